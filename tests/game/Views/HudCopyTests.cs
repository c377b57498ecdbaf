using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>Dialogs that draw their own bright copy of the main screen's avatar and counters over the dimmed ones.</summary>
public sealed class HudCopyTests() : LayoutFitTest(["MainPackage", "FundPackage"])
{
    // The growth fund's avatar was the guides' smaller one, 8 and 18 units up and left, so two level plates showed.
    // The counters are the common ones, whose plus shows, so only their pills must lie on the main screen's.
    [Theory]
    [InlineData("FundPackage", "FundDialog", "PlayerAvatar", "PlayerAvatar", null)]
    [InlineData("FundPackage", "FundDialog", "GoldInfo", "GoldInfo", "bg")]
    [InlineData("FundPackage", "FundDialog", "DiamondInfo", "DemondResInfo", "bg")]
    public void A_dialog_s_copy_covers_the_main_screen_s_own_exactly(string rPackage, string rDialog, string rCopy, string rHud, string? rPart)
    {
        var hud = ((Panel)UIPackage.CreateObject("MainPackage", "MainPageContent")!).GetChild(rHud)!;
        var copy = ((Panel)UIPackage.CreateObject(rPackage, rDialog)!).GetChild(rCopy)!;
        if (rPart is null)
        {
            Assert.Equal(hud.Id, copy.Id);
            Assert.Equal(hud.RootBounds, copy.RootBounds);
        }
        else
        {
            Assert.Equal(((Panel)hud).GetChild(rPart)!.RootBounds, ((Panel)copy).GetChild(rPart)!.RootBounds);
        }
    }
}
