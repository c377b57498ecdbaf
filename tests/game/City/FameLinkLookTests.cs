using Game.Tests.Common;
using Game.Tests.Views;
using Game.UI.ProsperityPackage;
using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.City;

/// <summary>The fame page's round links wear the kit's colour for going somewhere, over the compiled package.</summary>
[Collection("Singletons")]
public sealed class FameLinkLookTests : IDisposable
{
    public FameLinkLookTests()
    {
        ThemeLoader.Load(Packages.Find("theme.bin"));
        CommonPackageFile.Add();
        UIPackage.AddPackage(Packages.Find("prosperitypackage.bin"));
        ProsperityPackageBinder.BindAll();
    }

    public void Dispose()
    {
        UIPackage.RemovePackage("ProsperityPackage");
        UIPackage.RemovePackage("CommonPackage");
    }

    // The newspaper and ranking links and the face changer were green, the colour that buys, though each only opens a page.
    [Theory]
    [InlineData("news")]
    [InlineData("ranking")]
    [InlineData("face")]
    public void Each_round_link_is_sky_as_a_button_that_goes(string rLink)
    {
        Widget face;
        if (rLink == "face")
        {
            face = UIChangeBtn.CreateInstance()!.bg;
        }
        else
        {
            var link = UINewsPaperBtn.CreateInstance()!;
            link.type.SelectedPage = rLink;
            face = link.GetChildAt(0)!;
        }

        Assert.Equal("button-round-sky", face.Background?.Name);
    }
}
