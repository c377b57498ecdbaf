using System.Text.RegularExpressions;
using Platform.UI;

namespace Game.Tests.Views;

/// <summary>
/// The display face kerns a space before "V" (and a few other capitals) almost to nothing, so a title that needs
/// that space writes it as a no-break space, which the face leaves its full width.
/// </summary>
public sealed partial class TitleSpaceTests
{
    [Theory]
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
        if (Fonts.Families.Count == 0)
        {
            return;
        }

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

    [GeneratedRegex(@"[ \u00A0]")]
    private static partial Regex Spaces();
}
