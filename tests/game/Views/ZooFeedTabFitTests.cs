using Game.UI.ZooPackage;

namespace Game.Tests.Views;

/// <summary>The feeding card's kind-of-eater tabs, chosen and not, in every language.</summary>
public sealed class ZooFeedTabFitTests() : LayoutFitTest("ZooPackage", ZooPackageBinder.BindAll)
{
    /// <summary>The tab's own colour kept free either side of its name.</summary>
    private const float Padding = 12;

    // The chosen tab's "Pflanzenfresser" ran from one end of the orange to the other.
    [Fact]
    public void A_tabs_name_keeps_off_its_ends_at_a_readable_size_in_every_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            foreach (var id in new[] { "UI_ZooFeed_CarnivoreTab", "UI_ZooFeed_HerbivoreTab", "UI_ZooFeed_OmnivoreTab" })
            {
                foreach (var page in new[] { "up", "selected" })
                {
                    var tab = UIZooFeedTabBtn.CreateInstance()!;
                    tab.button.SelectedPage = page;
                    var name = tab.TitleLabel;
                    name.Text = texts.Get(language, id) ?? id;
                    var fit = name.TextFit!.Value;
                    var left = name.X + ((name.Width - fit.Layout.Width) / 2);
                    var right = tab.Width - (name.X + ((name.Width + fit.Layout.Width) / 2));
                    if (fit.Overflows || fit.TooSmall || Math.Min(left, right) < Padding - .5f)
                    {
                        problems.Add($"{language} {page}: \"{name.Text}\" at {fit.DrawnSize:0.#}, {left:0} and {right:0} from the tab's ends");
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
