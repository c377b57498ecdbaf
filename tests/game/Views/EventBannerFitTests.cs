using Game.UI.MainPackage;

namespace Game.Tests.Views;

/// <summary>The map's banner that tells of city events, in every language.</summary>
public sealed class EventBannerFitTests() : LayoutFitTest("MainPackage", MainPackageBinder.BindAll)
{
    // The Portuguese "Tem algo rolando na cidade!" shrank to 18 units, 9 px in the default window.
    [Fact]
    public void The_event_banners_words_read_at_a_normal_size_in_every_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var banner = UIEventBtn.CreateInstance()!;
            banner.TitleLabel.Text = texts.Get(language, "UI_MainPage_SpecialEventTips") ?? "UI_MainPage_SpecialEventTips";
            var fit = banner.TitleLabel.TextFit!.Value;
            if (fit.Overflows || fit.DrawnSize < SmallText.Smallest - .5f)
            {
                problems.Add($"{language}: \"{banner.TitleLabel.Text}\" at {fit.DrawnSize:0.#}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
