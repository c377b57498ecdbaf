using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>The Cake Festival's tier cards.</summary>
public sealed class CakeCardTests() : LayoutFitTest("CakeEventPackage")
{
    // The tier button stood 4 units from the card's right edge, against the 14 its number tag keeps on the left.
    [Fact]
    public void A_tier_card_s_button_keeps_the_tag_s_margin_and_clears_the_rewards()
    {
        var card = (Panel)UIPackage.CreateObject("CakeEventPackage", "CakeListItem")!;
        var tag = card.GetChild("NameLabel")!;
        var button = card.GetChild("Btn")!;
        var rewards = card.GetChild("List")!;
        var right = card.Width - (button.X + (button.Width * button.ScaleX));
        Assert.True(right >= tag.X, $"the button keeps {right} from the right edge, the tag {tag.X} from the left");
        Assert.True(button.X >= rewards.X + rewards.Width, $"the button at {button.X} covers the rewards ending at {rewards.X + rewards.Width}");
    }
}
