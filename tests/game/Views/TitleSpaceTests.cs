using System.Text.RegularExpressions;
using Platform.UI;

namespace Game.Tests.Views;

/// <summary>
/// The display face kerns a space before "V" (and a few other capitals) almost to nothing, so a title that needs
/// that space writes it as a no-break space, which the face leaves its full width.
/// </summary>
public sealed partial class TitleSpaceTests
{
    [FontsTheory]
    [InlineData("fr", "news.yaml", "UI_NewsDialog_DailyCity")]
    [InlineData("en", "news.yaml", "UI_NewsDialog_DailyCity")]
    [InlineData("de", "news.yaml", "UI_NewsDialog_DailyCity")]
    [InlineData("es", "news.yaml", "UI_NewsDialog_DailyCity")]
    [InlineData("it", "news.yaml", "UI_NewsDialog_DailyCity")]
    [InlineData("pt", "news.yaml", "UI_NewsDialog_DailyCity")]
    [InlineData("tr", "news.yaml", "UI_NewsDialog_DailyCity")]
    [InlineData("id", "news.yaml", "UI_NewsDialog_DailyCity")]
    [InlineData("ms", "news.yaml", "UI_NewsDialog_DailyCity")]
    [InlineData("vi", "news.yaml", "UI_NewsDialog_DailyCity")]
    public void Every_space_in_a_title_keeps_its_room(string rLanguage, string rFile, string rKey)
    {
        var entry = new Regex($"^\"?{rKey}\"?:\\s*\"?(.*?)\"?$");
        var title = File.ReadLines(Path.Combine(RepoFolder.Root, "content", "text", rLanguage, rFile))
            .Select(l => entry.Match(l)).Single(m => m.Success).Groups[1].Value;
        title = Regex.Unescape(title);
        float WidthOf(string text) => new TextField { Text = text, AutoSize = TextAutoSize.Both, Format = new TextFormat { Font = Fonts.Title, Size = 64 } }.Width;
        var space = WidthOf("a a") - WidthOf("aa");
        foreach (var gap in Spaces().Matches(title).Select(m => m.Index))
        {
            var room = WidthOf(title) - WidthOf(title[..gap]) - WidthOf(title[(gap + 1)..]);
            Assert.True(room > space * .6f, $"the space before '{title[(gap + 1)..]}' is {room:0.0} wide, a plain space {space:0.0}");
        }
    }

    // Every text of these languages, as the title face lays it: each pair of letters around a space (the face kerns
    // by pairs) keeps the space's room, whatever letter comes after it.
    [FontsTheory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("ru")]
    [InlineData("tr")]
    public void Every_space_of_every_text_keeps_its_room_in_the_title_face(string rLanguage)
    {
        var pairs = Directory.EnumerateFiles(Path.Combine(RepoFolder.Root, "content", "text", rLanguage), "*.yaml")
            .SelectMany(File.ReadLines).Select(l => Entry().Match(l)).Where(m => m.Success)
            .Select(m => Regex.Unescape(m.Groups[1].Value))
            .SelectMany(t => Spaces().Matches(t).Where(m => m.Index > 0 && m.Index < t.Length - 1).Select(m => t.Substring(m.Index - 1, 3)))
            .Where(p => char.IsLetter(p[0]) && char.IsLetter(p[2])).Distinct().ToList();
        Assert.NotEmpty(pairs);
        float WidthOf(string text) => new TextField { Text = text, AutoSize = TextAutoSize.Both, Format = new TextFormat { Font = Fonts.Title, Size = 64 } }.Width;
        var space = WidthOf("a a") - WidthOf("aa");
        var eaten = pairs.Select(p => (Pair: p, Room: WidthOf(p) - WidthOf(p[..1]) - WidthOf(p[2..]))).Where(p => p.Room < space * .6f).ToList();
        Assert.True(eaten.Count == 0, $"a plain space is {space:0.0} wide; " + string.Join(", ", eaten.Select(p => $"'{p.Pair}' keeps {p.Room:0.0}")));

        // The kept space still lets a title wrap there.
        var title = new TextFormat { Font = Fonts.Title, Size = 64 };
        Assert.Equal(2, TextLayoutCache.Get("Vandory Ville", title, TextLayoutCache.Get("Vandory", title, null).Width * 1.2f).LineCount);
    }

    [GeneratedRegex(@"^""?\w+""?:\s*""?(.*?)""?$")]
    private static partial Regex Entry();

    [GeneratedRegex(@"[ \u00A0]")]
    private static partial Regex Spaces();
}
