using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>The Cake Festival page's words: a tier card's row of rewards, the tray's plate.</summary>
public sealed class CakeTierFitTests() : LayoutFitTest("CakeEventPackage")
{
    // The amounts stood 108 wide over rewards 82 apart, so "x250" touched the next one's "x".
    [Theory]
    [InlineData("x250")]
    [InlineData("x2500")]
    public void A_tiers_amounts_keep_apart_at_a_readable_size(string rAmount)
    {
        var card = (Panel)UIPackage.CreateObject("CakeEventPackage", "CakeListItem")!;
        var amounts = ((Panel)card.GetChild("List")!).Children.OfType<Panel>().Select(i => (TextField)i.GetChild("NumLabel")!).ToList();
        Assert.Equal(3, amounts.Count);
        foreach (var amount in amounts)
        {
            amount.Text = rAmount;
            Assert.True(amount.TextFit!.Value.DrawnSize >= 24, $"{rAmount} drawn at {amount.TextFit!.Value.DrawnSize:0.#}");
        }

        var boxes = amounts.Select(WordsInSight.Box).OrderBy(b => b.Left).ToList();
        foreach (var (left, right) in boxes.Zip(boxes.Skip(1)))
        {
            Assert.True(right.Left - left.Right >= 6, $"{rAmount}: the amounts are {right.Left - left.Right:0.#} apart");
        }
    }

    // With no cake items held, the tray's plate reads "Get more" and squeezed it to a third of every other plate's words.
    [Fact]
    public void The_trays_get_more_plate_keeps_the_plates_own_size_in_every_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var tray = (Panel)UIPackage.CreateObject("CakeEventPackage", "SubmitBtn")!;
            tray.GetController("held")!.SelectedPage = "none";
            var plate = (TextField)tray.GetChild("NumLabel")!;
            plate.Text = texts.Get(language, "UI_CakeEvent_Get") ?? "";
            var fit = plate.TextFit!.Value;
            if (fit.DrawnSize < plate.Format.Size - .01f || fit.Overflows)
            {
                problems.Add($"{language}: \"{plate.Text}\" at {fit.DrawnSize:0.#} of {plate.Format.Size}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
