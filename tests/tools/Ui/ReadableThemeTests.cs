using Platform.UI;
using Platform.UI.Packages;
using SkiaSharp;
using Vandory.Content.Ui;

namespace Tools.Tests.Ui;

/// <summary>
/// The game's own theme keeps its text readable in a default window on a 1080p screen (546 px wide, so 28 units is
/// 14 px), and the small text in colour stands out from the grounds it is set on by 4.5:1 or more.
/// </summary>
[Collection("Singletons")]
public sealed class ReadableThemeTests
{
    private const float Smallest = 28;

    // What small coloured text lies on: dialogs, sand panels, cells and the wells sunk in dialogs.
    private static readonly string[] sGrounds = ["cream", "sand", "white", "well"];

    private static readonly Lazy<Theme> sTheme = new(() =>
    {
        var path = Path.Combine(RepoFolder.Root, "content", "ui", "theme.xml");
        var errors = new List<string>();
        var data = ThemeCompiler.Compile(path, File.ReadAllText(path), (line, message) => errors.Add($"{line}: {message}"));
        Assert.Empty(errors);
        return ThemeLoader.Load(data);
    });

    [Fact]
    public void No_text_style_is_under_28()
    {
        var small = sTheme.Value.TextStyles.Where(static t => t.Value.Size < Smallest).Select(static t => $"{t.Key} {t.Value.Size}");
        Assert.Empty(small);
    }

    [Theory]
    [InlineData("caption")]
    [InlineData("body-muted")]
    [InlineData("section")]
    [InlineData("tab")]
    [InlineData("body")]
    public void Small_text_reads_at_four_and_a_half_to_one_on_every_light_ground(string style)
    {
        var theme = sTheme.Value;
        var colour = theme.Text(style).Color;
        foreach (var ground in sGrounds)
        {
            var background = ground == "well" ? theme.Style("well").Fill : theme.Color(ground);
            var contrast = Contrast(colour, background);
            Assert.True(contrast >= 4.5, $"{style} on {ground}: {contrast:0.00}:1");
        }
    }

    private static double Contrast(SKColor a, SKColor b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + .05) / (Math.Min(la, lb) + .05);
    }

    private static double Luminance(SKColor c)
    {
        static double Channel(byte v)
        {
            var s = v / 255.0;
            return s <= .03928 ? s / 12.92 : Math.Pow((s + .055) / 1.055, 2.4);
        }

        return (.2126 * Channel(c.Red)) + (.7152 * Channel(c.Green)) + (.0722 * Channel(c.Blue));
    }
}
