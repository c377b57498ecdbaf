using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Where long lines break: Korean between words only, while text being typed keeps its letters as typed.</summary>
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
}
