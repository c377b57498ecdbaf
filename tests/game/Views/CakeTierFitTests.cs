using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>A Cake Festival tier card's row of rewards.</summary>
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
}
