using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>
/// Where long lines break: Korean between words only, while text being typed keeps its letters as typed; Chinese
/// leaves no character alone on its last line; Japanese and Chinese keep katakana words and their marks together;
/// a word too wide for a field that shrinks makes the text smaller.
/// </summary>
public sealed class LineBreakTests
{
    /// <summary>The text on one line at full size, as wide and tall as it is drawn.</summary>
    private static TextField Whole(string text) => new() { Text = text, AutoSize = TextAutoSize.Both };

    private static float WidthOf(string text) => Whole(text).Width;

    /// <summary>The text in a box of that width and height, wrapping then shrinking to fit as a layout's text does.</summary>
    private static TextField Fitted(string text, float fWidth, float fHeight)
    {
        var field = new TextField { Text = text };
        field.SetSize(fWidth, fHeight);
        return field;
    }

    /// <summary>
    /// The text fitted into ever wider boxes, from <paramref name="fFrom"/> of its width to all of it in
    /// <paramref name="nSteps"/> steps, each <paramref name="fLines"/> of its lines tall.
    /// </summary>
    private static IEnumerable<(float Room, TextField Field)> Narrowed(string text, float fFrom, int nSteps, float fLines)
    {
        var full = WidthOf(text);
        var height = Whole(text).Height * fLines;
        for (var room = full * fFrom; room < full; room += full / nSteps)
        {
            yield return (room, Fitted(text, room, height));
        }
    }

    /// <summary>Lines of the shop, missions and papers, with the longest run that may not break.</summary>
    public static readonly (string Text, string Longest)[] CjkLines =
    [
        ("月間パスは受け取った日から30日間有効です。期間中は毎日1回、ショップの「パス」タブでその日のプレゼントを受け取れます。", "プレゼント"),
        ("新市長のウェルカムバスケットとダイヤボックスをチェック！", "ウェルカムバスケット"),
        ("同じ種類の建物をアップグレードする", "アップグレード"),
        ("お引っ越しの日！ソファに気をつけて、階段にはうるさいんです。", "ソファ"),
        ("毎日ルーレットチケット（x3）をゲット", "ルーレットチケット"),
        // A citizen's name breaks after the dot between its two names, and nowhere else.
        ("ノヴァ・ジョイスティック", "ジョイスティック"),
        ("转一次幸运转盘（x3），市长说：“欢迎来到我们的小镇！”今天有3人搬进了天蓝小屋。", "（x3），"),
    ];

    [FontsFact]
    public void Japanese_and_Chinese_break_between_words_as_a_reader_expects()
    {
        foreach (var (text, longest) in CjkLines)
        {
            var full = WidthOf(text);
            var step = WidthOf("の") / 3;
            for (var room = WidthOf(longest) + 2; room < full; room += step)
            {
                var field = new TextField { Text = text, AutoSize = TextAutoSize.Height };
                field.SetSize(room, 10);
                var lines = field.Layout.LineTexts().ToList();
                Assert.Equal(text, string.Concat(lines));
                for (var i = 1; i < lines.Count; i++)
                {
                    var (end, start) = (lines[i - 1][^1], lines[i][0]);
                    var at = $"{lines[i - 1]} | {lines[i]} in {room:0}";
                    Assert.False(IsKatakana(end) && IsKatakana(start) && end != '・', $"a katakana word broken: {at}");
                    Assert.False("ァィゥェォッャュョーぁぃぅぇぉっゃゅょ、。，！？）」”：".Contains(start), $"a line starts with a mark that closes: {at}");
                    Assert.False("（「“".Contains(end), $"a line ends with a mark that opens: {at}");
                    Assert.False(char.IsDigit(end) && start > '\u3000', $"a number parted from what it counts: {at}");
                }
            }
        }
    }

    private static bool IsKatakana(char c) => c is >= '\u30A1' and <= '\u30FF';

    [FontsFact]
    public void Korean_breaks_between_words_and_never_inside_one()
    {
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

    [FontsFact]
    public void A_short_hyphenated_word_moves_down_whole_rather_than_break_at_its_hyphen()
    {

        // "stand-" fits the first line but "stand-in" does not: the whole word goes below.
        var room = WidthOf("This is a stand-") + 2;
        var field = new TextField { Text = "This is a stand-in", AutoSize = TextAutoSize.Height };
        field.SetSize(room, 10);
        Assert.Equal(2, field.Layout.LineCount);
        Assert.True(field.Layout.Width < WidthOf("This is a stand"), $"the first line is {field.Layout.Width:0} wide in {room:0}");
    }

    /// <summary>Hyphenated words: up to twelve letters, kept whole (shrunk when even one line is too narrow); longer, broken after a hyphen at full size.</summary>
    public static readonly (string Word, string? FirstLine)[] HyphenatedWords =
    [
        ("Korallen-Stadthaus", "Korallen-"),
        ("Sonnenblumen-Labyrinth", "Sonnenblumen-"),
        ("Северо-Западный", "Северо-"),
        ("Hôtel-Dieu", null),
        ("Zoo-Eingang", null),
        ("Ferris-wheel", null),
    ];

    [FontsFact]
    public void A_long_hyphenated_word_breaks_after_its_hyphen_and_a_short_one_stays_whole()
    {
        foreach (var (word, firstLine) in HyphenatedWords)
        {
            var hyphen = word.IndexOf('-', StringComparison.Ordinal) + 1;
            var (head, tail) = (word[..hyphen], word[hyphen..]);
            var field = Fitted(word, MathF.Max(WidthOf(head), WidthOf(tail)) + 2, Whole(word).Height * 2.2f);
            var lines = field.Layout.LineTexts().ToList();
            if (firstLine is null)
            {
                Assert.True(lines.Count == 1 && field.Layout.FontScale < 1, $"{word}: {string.Join(" | ", lines)} at {field.Layout.FontScale:0.00}");
            }
            else
            {
                Assert.True(lines is [var first, _] && first == firstLine && field.Layout.FontScale == 1, $"{word}: {string.Join(" | ", lines)} at {field.Layout.FontScale:0.00}");
            }
        }
    }

    /// <summary>Dates, times and ranges of numbers, alone and in a line, with the run that may not break.</summary>
    public static readonly (string Text, string Whole)[] NumberRuns =
    [
        ("2026/06/01-09:00", "2026/06/01-09:00"),
        ("2027/12/31-23:59", "2027/12/31-23:59"),
        ("09:00-17:30", "09:00-17:30"),
        ("Open 10-20 daily", "10-20"),
        ("Ежедневно 2026/06/01-09:00", "2026/06/01-09:00"),
        ("Lv.12/450", "12/450"),
    ];

    // "2026/06/01-" stood over "09:00" beside the journal's button.
    [FontsFact]
    public void A_date_time_or_range_of_numbers_never_breaks_and_shrinks_when_too_wide()
    {
        foreach (var (text, whole) in NumberRuns)
        {
            foreach (var (room, field) in Narrowed(text, .4f, 30, 2.2f))
            {
                var lines = field.Layout.LineTexts().ToList();
                var at = $"{string.Join(" | ", lines)} in {room:0} at {field.Layout.FontScale:0.00}";
                Assert.True(lines.Any(l => l.Contains(whole, StringComparison.Ordinal)), at);
                Assert.True(room >= WidthOf(whole) || field.Layout.FontScale < 1, at);
            }
        }
    }

    /// <summary>Names with their number, as lists show them, in scripts that break at spaces and that do not.</summary>
    public static readonly string[] NumberedNames =
    [
        "Meadow Enclosure 7", "Шалфейный таунхаус 5", "Sunny Bistro 12", "シュワシュワ\u200Bコーナー 7", "スターライト\u200Bクラブ 7",
        "地下鉄指令センター 7", "ティールのアパート 3", "汽水角落小店 7", "موقف حافلات مسقوف 7", "커다란 동물원 정문 7",
    ];

    [FontsFact]
    public void A_short_number_ending_a_name_never_stands_alone_on_its_line()
    {
        foreach (var name in NumberedNames)
        {
            foreach (var (room, field) in Narrowed(name, .3f, 40, 3.3f))
            {
                var lines = field.Layout.LineTexts().ToList();
                Assert.Equal(Letters(name), Letters(string.Concat(lines)));
                Assert.False(lines.Count > 1 && lines[^1].Trim().All(char.IsDigit), $"{string.Join(" | ", lines)} in {room:0}");
            }
        }
    }

    // A kerned space is laid as a no-break space and a zero-width space.
    private static string Letters(string text) => text.Replace("\u200B", "", StringComparison.Ordinal).Replace('\u00A0', ' ');

    [FontsFact]
    public void Chinese_leaves_no_character_alone_on_the_last_line()
    {
        var one = new TextField { Text = "镇", AutoSize = TextAutoSize.Both };
        var c = one.Width;

        // Twelve characters fit a line; the thirteenth and the full stop would stand alone below.
        var room = c * 12.5f;
        var field = new TextField { Text = "建造天蓝小屋小镇一直给它的。", AutoSize = TextAutoSize.Height };
        field.SetSize(room, 10);
        Assert.Equal(2, field.Layout.LineCount);
        Assert.True(field.Layout.Width <= c * 11 + 1, $"the first line still holds {field.Layout.Width / c:0.0} characters");
    }

    [FontsFact]
    public void A_word_wider_than_its_field_shrinks_the_text_rather_than_break_in_two()
    {
        // Two lines of height would let it break after "Zoomünze" or "ウェルカムバス"; it stays whole on one line, smaller.
        foreach (var text in (string[])["Zoomünzen", "ウェルカムバスケット"])
        {
            var whole = new TextField { Text = text, AutoSize = TextAutoSize.Both };
            var shrunk = new TextField { Text = text };
            shrunk.SetSize(whole.Width * 0.8f, whole.Height * 2.2f);
            Assert.Equal(1, shrunk.Layout.LineCount);
            Assert.True(shrunk.Layout.Width <= whole.Width * 0.8f + 1);
            Assert.True(shrunk.Layout.FontScale < 1);
        }

        var word = new TextField { Text = "Zoomünzen", AutoSize = TextAutoSize.Both };
        var room = word.Width * 0.8f;

        // Words that fit on their own still wrap at full size, and Chinese still breaks between characters.
        var words = new TextField { Text = "Zoo Münzen" };
        words.SetSize(room, word.Height * 2.2f);
        Assert.Equal(1, words.Layout.FontScale);
        // So do parts joined by a zero-width space, a place to break.
        var date = new TextField { Text = "2027/12/31-\u200B23:59" };
        date.SetSize(new TextField { Text = "2027/12/31-", AutoSize = TextAutoSize.Both }.Width + 2, word.Height * 2.2f);
        Assert.Equal(1, date.Layout.FontScale);
        Assert.Equal(2, date.Layout.LineCount);
        var han = new TextField { Text = "欢迎来到我们的小镇市长大人" };
        var hanWidth = new TextField { Text = "欢迎来到我们的小镇市长大人", AutoSize = TextAutoSize.Both }.Width;
        han.SetSize(hanWidth * 0.6f, 400);
        Assert.Equal(1, han.Layout.FontScale);
        Assert.True(han.Layout.LineCount >= 2);
    }
}
