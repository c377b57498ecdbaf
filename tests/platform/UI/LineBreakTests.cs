using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>
/// Where long lines break: Korean between words only, while text being typed keeps its letters as typed; Chinese
/// leaves no character alone on its last line; a word too wide for a field that shrinks makes the text smaller.
/// </summary>
public sealed class LineBreakTests
{
    [Fact]
    public void Korean_breaks_between_words_and_never_inside_one()
    {
        if (!Shots.FontsPresent())
        {
            return;
        }

        var word = new TextField { Text = "가져왔어요", AutoSize = TextAutoSize.Both };
        var room = word.Width * 1.75f;

        // Three words of five syllables where one and three quarters fit: one word a line, none cut.
        var field = new TextField { Text = "안녕하세요 반갑습니다 가져왔어요", AutoSize = TextAutoSize.Height };
        field.SetSize(room, 10);
        Assert.Equal(3, field.Layout.LineCount);
        Assert.True(field.Layout.Width <= room + 1);

        // A line of Chinese still breaks between characters.
        var han = new TextField { Text = "欢迎来到我们的小镇市长大人", AutoSize = TextAutoSize.Height };
        han.SetSize(room, 10);
        Assert.True(han.Layout.LineCount >= 2);

        var typed = new TextInput { Text = "가져왔어요" };
        typed.SetSize(room, 60);
        Assert.Equal("가져왔어요", typed.Text);
        Assert.Equal(1, typed.Layout.LineCount);
    }

    [Fact]
    public void A_short_hyphenated_word_moves_down_whole_rather_than_break_at_its_hyphen()
    {
        if (!Shots.FontsPresent())
        {
            return;
        }

        float WidthOf(string text) => new TextField { Text = text, AutoSize = TextAutoSize.Both }.Width;

        // "stand-" fits the first line but "stand-in" does not: the whole word goes below.
        var room = WidthOf("This is a stand-") + 2;
        var field = new TextField { Text = "This is a stand-in", AutoSize = TextAutoSize.Height };
        field.SetSize(room, 10);
        Assert.Equal(2, field.Layout.LineCount);
        Assert.True(field.Layout.Width < WidthOf("This is a stand"), $"the first line is {field.Layout.Width:0} wide in {room:0}");
    }

    [Fact]
    public void Chinese_leaves_no_character_alone_on_the_last_line()
    {
        if (!Shots.FontsPresent())
        {
            return;
        }

        var one = new TextField { Text = "镇", AutoSize = TextAutoSize.Both };
        var c = one.Width;

        // Twelve characters fit a line; the thirteenth and the full stop would stand alone below.
        var room = c * 12.5f;
        var field = new TextField { Text = "建造天蓝小屋小镇一直给它的。", AutoSize = TextAutoSize.Height };
        field.SetSize(room, 10);
        Assert.Equal(2, field.Layout.LineCount);
        Assert.True(field.Layout.Width <= c * 11 + 1, $"the first line still holds {field.Layout.Width / c:0.0} characters");
    }

    [Fact]
    public void A_word_wider_than_its_field_shrinks_the_text_rather_than_break_in_two()
    {
        if (!Shots.FontsPresent())
        {
            return;
        }

        var word = new TextField { Text = "Zoomünzen", AutoSize = TextAutoSize.Both };
        var room = word.Width * 0.8f;

        // Two lines of height would let it break after "Zoomünze"; it stays whole on one line, smaller.
        var shrunk = new TextField { Text = "Zoomünzen" };
        shrunk.SetSize(room, word.Height * 2.2f);
        Assert.Equal(1, shrunk.Layout.LineCount);
        Assert.True(shrunk.Layout.Width <= room + 1);
        Assert.True(shrunk.Layout.FontScale < 1);

        // Words that fit on their own still wrap at full size, and Chinese still breaks between characters.
        var words = new TextField { Text = "Zoo Münzen" };
        words.SetSize(room, word.Height * 2.2f);
        Assert.Equal(1, words.Layout.FontScale);
        var han = new TextField { Text = "欢迎来到我们的小镇市长大人" };
        var hanWidth = new TextField { Text = "欢迎来到我们的小镇市长大人", AutoSize = TextAutoSize.Both }.Width;
        han.SetSize(hanWidth * 0.6f, 400);
        Assert.Equal(1, han.Layout.FontScale);
        Assert.True(han.Layout.LineCount >= 2);
    }
}
