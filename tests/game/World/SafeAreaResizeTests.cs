/*
 * Opens one page in a running city and measures it after each change of window size, then closes
 * it and opens it anew at a size already set. Open and Check are shared by both halves, so the
 * reopened page meets the same two conditions as the resized one.
 */
using Platform.UI;

namespace Game.Tests.World;

/// <summary>A page in the safe area spans the window's height through resizes, and one opened after a resize too.</summary>
[Collection("Singletons")]
public sealed class SafeAreaResizeTests : DataFolderTest
{
    [Fact]
    public void A_safe_area_page_keeps_its_bottom_row_at_the_bottom_as_the_window_is_resized_and_reopened()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var root = UIRoot.Current!;
        Panel Open()
        {
            // The posted call runs only as the host runs frames, so the view is looked up after 30
            // of them.
            run.Engine.SyncContext.Post(_ => FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(TileMatchGameManager.ModuleName,
                TileMatchGameManager.PackageName, TileMatchGameStartPageViewController.ViewName, FUIViewLayer.Popup, TileMatchGameManager.StartPageOrder, null)), null);
            run.Host.RunFrames(30);
            return (Panel)FUIViewManager.Instance.GetView(TileMatchGameStartPageViewController.ViewName)!.Widget!;
        }

        void Check(Panel rPage, string rWhen)
        {
            var content = (Panel)rPage.GetChild("Content")!;
            // The root's height is read again at each check, so the page is held to the current
            // window.
            Assert.True(Math.Abs(rPage.Y + rPage.Height - root.Height) < 0.5f, $"{rWhen}: the page ends at {rPage.Y + rPage.Height}, the window at {root.Height}");
            // The time to the next ladder stays 140 over the bottom edge, as drawn.
            Assert.Equal(140, content.Height - content.GetChild("Label")!.Y, 1);
        }

        var page = Open();
        Check(page, "at first");
        foreach (var (w, h) in new[] { (1920, 1040), (546, 972), (500, 1100), (1080, 1920) })
        {
            run.Host.Resize(w, h);
            run.Host.RunFrames(3);
            Check(page, $"at {w}x{h}");
        }

        // The loop ended at 1080x1920, so resizing before the close lets the new page start at
        // 500x1100.
        run.Host.Resize(500, 1100);
        run.Host.RunFrames(3);
        run.Engine.SyncContext.Post(_ => FUIViewManager.Instance.Close(FUIViewManager.Instance.GetView(TileMatchGameStartPageViewController.ViewName)!.GUID), null);
        run.Host.RunFrames(10);
        Check(Open(), "opened again at 500x1100");
    }
}
