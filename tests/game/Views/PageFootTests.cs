using Game.Tests.World;
using Platform.UI;

namespace Game.Tests.Views;

/// <summary>The pages over the whole screen spread their cards down to its foot, with no bare band below them.</summary>
[Collection("Singletons")]
public sealed class PageFootTests : DataFolderTest
{
    // The mayor's page and the puzzle's home ended an eighth of the screen above its foot, over bare ground.
    [Theory]
    [InlineData(FamePageViewController.ViewName)]
    [InlineData(TileMatchGameStartPageViewController.ViewName)]
    public void A_full_screen_page_reaches_down_to_the_screen_s_foot(string rView)
    {
        using var run = new GameRun(mData, nWidth: 546, nHeight: 972);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var registry = new ViewConfig();
        registry.Initialize();
        var (module, config) = registry.ViewModuleConfigs.SelectMany(m => m.Value.ViewConfigs.Values.Select(v => (m.Key, v))).First(e => e.v.ViewName == rView);
        _ = FUIViewManager.Instance.Open(module, config.PackageName, config.ViewName, config.Layer, 2000, null);
        FUIView? view = null;
        Assert.True(run.Host.RunUntil(() => (view = FUIViewManager.Instance.GetView(rView)) is { IsOpen: true }, 600), rView + " did not open");
        run.Host.RunFrames(30);
        var content = (Panel)((Panel)view!.Widget!).GetChildAt(0);
        var root = UIRoot.Current!;
        // The backdrops that fill the page are not its cards.
        var lowest = content.Children.Where(c => c.IsShown && c.RootBounds.Height < root.Height * .9f).Max(c => c.RootBounds.Bottom);
        Assert.InRange(lowest, root.Height * 15 / 16, root.Height - 20);
    }
}
