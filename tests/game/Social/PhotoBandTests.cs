using Game.Tests.Common;
using Game.Tests.Views;
using Platform.UI.Packages;

namespace Game.Tests.Social;

/// <summary>What the city photo lays over the city: the search line in its pill, and the band along the bottom.</summary>
[Collection("Singletons")]
public sealed class PhotoBandTests : IDisposable
{
    public PhotoBandTests()
    {
        ThemeLoader.Load(Packages.Find("theme.bin"));
        CommonPackageFile.Add();
        UIPackage.AddPackage(Packages.Find("sharepackage.bin"));
        UI.SharePackage.SharePackageBinder.BindAll();
    }

    public void Dispose()
    {
        UIPackage.RemovePackage("SharePackage");
        UIPackage.RemovePackage("CommonPackage");
    }

    [Fact]
    public void The_search_line_stands_in_the_middle_of_its_pill_and_the_band_is_square_along_the_edge()
    {
        var page = (UI.SharePackage.UIShareLogoAppPage)UIPackage.CreateObject("SharePackage", "ShareLogoAppPage")!;
        page.SearchLabel.Text = "Search for Vandory in your app store";
        var words = Game.Tests.WordsInSight.Box(page.SearchLabel);
        var pill = page.SearchBG.RootBounds;
        Assert.InRange(words.MidY, pill.MidY - 3, pill.MidY + 3);

        // Rounded, the band's ends looked cut off by the photo's frame.
        var band = page.FrameBG.Background!;
        Assert.Equal(0, band.Radius);
        Assert.Equal(page.Width, page.FrameBG.Width);
    }
}
