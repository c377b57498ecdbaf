using Platform.UI.Packages;

namespace Game.Tests.Settings;

/// <summary>The language picker's buttons: every language's own name, chosen or not, at one size inside its button's padding.</summary>
[Collection("Singletons")]
public sealed class LanguageButtonTests : LanguageSwitchFixture
{
    // The globe stands this far in from the button's left edge; the name keeps as much from the right.
    private const float Padding = 18;

    // The chosen look comes from the theme: without it the chosen state would show the plain one.
    public LanguageButtonTests() => Platform.UI.Packages.ThemeLoader.Load(Game.Tests.Views.Packages.Find("theme.bin"));

    [Fact]
    public void Every_name_chosen_or_not_is_drawn_at_one_size_clear_of_its_buttons_edge()
    {
        var drawn = new List<(string Name, float Size)>();
        var outside = new List<string>();
        foreach (var name in Names())
        {
            foreach (var chosen in new[] { false, true })
            {
                var button = (UI.SettingPackage.UILanguageButton)UIPackage.CreateObject("SettingPackage", "LanguageButton")!;
                button.state.SelectedIndex = chosen ? 1 : 0;
                button.NameLabel.Text = name;
                var fit = button.NameLabel.TextFit!.Value;
                drawn.Add((name + (chosen ? " (chosen)" : ""), fit.DrawnSize));
                var box = Game.Tests.WordsInSight.Box(button.NameLabel);
                var inButton = button.RootBounds;
                if (fit.Overflows || box.Right > inButton.Right - Padding + .5f || box.Left < button.Loader.RootBounds.Right)
                {
                    outside.Add($"{name}{(chosen ? " (chosen)" : "")}: {box.Left:0}-{box.Right:0} in a button {inButton.Left:0}-{inButton.Right:0}");
                }

                button.Dispose();
            }
        }

        Assert.True(drawn.Count >= 30, "only " + drawn.Count + " names were looked at");
        var sizes = drawn.Select(d => MathF.Round(d.Size, 1)).Distinct().ToList();
        Assert.True(sizes.Count == 1, "names at more than one size: " + string.Join(", ", drawn.Select(d => $"{d.Name} {d.Size:0.#}")));
        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }

    // Each language's name as the picker shows it, from the English texts.
    private static IEnumerable<string> Names() =>
        File.ReadLines(Path.Combine(RepoFolder.Root, "content", "text", "en", "common.yaml"))
            .Where(l => l.StartsWith("\"UI_CommonDialog_SelectLanguage#lan_", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf("\":", StringComparison.Ordinal) + 2)..].Trim());
}
