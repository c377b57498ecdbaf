/*
 * Builds the blind box panel from the compiled package and checks, for one button name per case,
 * that a hit test at the button's centre lands on it. The constructor adds the common package and
 * the shop package for CreateObject to draw on, and Dispose removes both so that neither stays
 * registered for the next test.
 */
using Game.Tests.Common;
using Game.Tests.Views;
using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Shop;

/// <summary>The blind box's buttons over the compiled package: a tap at each one's middle reaches it.</summary>
[Collection("Singletons")]
public sealed class BlindBoxTapTests : IDisposable
{
    public BlindBoxTapTests()
    {
        CommonPackageFile.Add();
        UIPackage.AddPackage(Packages.Find("iappackage.bin"));
    }

    public void Dispose()
    {
        UIPackage.RemovePackage("IapPackage");
        UIPackage.RemovePackage("CommonPackage");
    }

    [Theory]
    [InlineData("TipsBtn")]
    [InlineData("VideoBtn")]
    [InlineData("Lottery1Btn")]
    [InlineData("Lottery2Btn")]
    [InlineData("Gift")]
    public void A_tap_at_the_middle_of_a_button_reaches_it(string rName)
    {
        var content = (Panel)UIPackage.CreateObject("IapPackage", "BlindBoxContent")!;
        var button = content.GetChild(rName)!;

        var hit = content.HitTestAt(button.LocalToRoot(new System.Numerics.Vector2(button.Width / 2, button.Height / 2)));

        // A hit on something nested inside the button counts as well; no hit at all fails.
        Assert.True(hit == button || hit?.IsDescendantOf(button) == true, $"the tap reaches {hit?.Parent?.Name}/{hit?.Name}");
    }
}
