using Game.Tests.World;
using Platform.Engine;
using Platform.Services;

namespace Game.Tests.Shop;

/// <summary>The diamond box page over a real city.</summary>
[Collection("Singletons")]
public sealed class DiamondBoxPageTests : CityTest
{
    // The mark where the box can first be bought drew as a green speck beside the bar. It is a stop about as tall as
    // the bar, and the fill reaches its middle just as the count reaches that limit.
    [Fact]
    public void The_bars_mark_is_a_stop_that_the_fill_reaches_as_the_box_can_be_bought()
    {
        using var run = StartPastOpening();
        var box = DiamondBoxManager.Instance.Model;
        box.IsDiamondBoxOpened = true;
        box.CurrentCalCount = GameConfig.Instance.DiamondBox!.Table[box.CurrentDiamondBoxID].CanGetLimitNum;
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(DiamondBoxPageViewController.ModuleName, DiamondBoxPageViewController.PackageName,
            DiamondBoxPageViewController.ViewName, FUIViewLayer.Popup, 0, null));
        WaitOpen(run, DiamondBoxPageViewController.ViewName, 30);
        run.Host.RunFrames(60);

        var bar = ((Game.UI.DiamondBoxPackage.UIDiamondBoxPage)View(DiamondBoxPageViewController.ViewName)!.Widget!).Content.content.LevelBar;
        var mark = bar.Children[4].RootBounds;
        var track = bar.RootBounds;
        Assert.InRange(mark.Height, track.Height * 0.8f, track.Height * 1.3f);
        Assert.InRange(mark.Width, mark.Height * 0.8f, mark.Height * 1.2f);
        var fillEnd = track.Left + (track.Width * (float)(bar.Value / bar.Max));
        Assert.InRange(mark.MidX, fillEnd - 3, fillEnd + 3);
    }

    /// <summary>
    /// A bought box shows its reward; a page closed behind that reward (Escape) must not be drawn again when the
    /// reward closes: its lists went with it.
    /// </summary>
    [Fact]
    public void A_page_closed_behind_its_bought_boxs_reward_is_left_alone_when_the_reward_closes()
    {
        using var run = StartPastOpening();
        var box = DiamondBoxManager.Instance.Model;
        box.IsDiamondBoxOpened = true;
        var row = GameConfig.Instance.DiamondBox!.Table[box.CurrentDiamondBoxID];
        box.CurrentCalCount = row.SaveMaxNum;
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(DiamondBoxPageViewController.ModuleName, DiamondBoxPageViewController.PackageName,
            DiamondBoxPageViewController.ViewName, FUIViewLayer.Popup, 0, null));
        WaitOpen(run, DiamondBoxPageViewController.ViewName, 30);

        var errors = new List<string>();
        var old = EngineLog.SetSink((level, text) =>
        {
            if (level >= LogLevel.Error)
            {
                errors.Add(text);
            }
        });
        try
        {
            ((DiamondBoxPageViewController)View(DiamondBoxPageViewController.ViewName)!.ViewController!).OnClick_Buy();
            run.Host.RunFrames(2);
            ((LocalStoreService)PlatformServices.Store).Showing!.ConfirmButton.FireClick();
            WaitOpen(run, GetRewardDialogViewController.ViewName, 30);
            FUIViewManager.Instance.Close(View(DiamondBoxPageViewController.ViewName)!.GUID);
            run.Host.RunFrames(10);
            FUIViewManager.Instance.Close(View(GetRewardDialogViewController.ViewName)!.GUID);
            run.Host.RunFrames(60);
            Assert.Empty(errors);
            Assert.Null(View(DiamondBoxPageViewController.ViewName));
        }
        finally
        {
            EngineLog.SetSink(old);
        }
    }
}
