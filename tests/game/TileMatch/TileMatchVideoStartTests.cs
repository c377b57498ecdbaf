/*
 * Calls the start page's video callback directly with success while no puzzle is open, and checks
 * that no start is counted and no game dialog opens.
 */
using Game.Tests.Model;

namespace Game.Tests.TileMatch;

/// <summary>A level bought with a video, when the puzzle was taken down while the video played.</summary>
[Collection("Singletons")]
public sealed class TileMatchVideoStartTests
{
    [Fact]
    public void A_video_that_ends_with_no_puzzle_open_takes_no_start_and_opens_no_board()
    {
        using var fixture = new ModelFixture();
        var model = ModelFixture.StartGame();
        Assert.False(Game.World.Instance.TileMatchGameManager is { IsOpen: true });
        // A player without puzzle data counts as 0 starts, both before and after the callback.
        var before = model.Player.TileMatch?.CurDayTileMatchStartCount ?? 0;
        var page = new TileMatchGameStartPageViewController { View = new FUIView() };
        page.WatchRewardAdCallBack(true);
        Assert.Equal(before, model.Player.TileMatch?.CurDayTileMatchStartCount ?? 0);
        Assert.Null(FUIViewManager.Instance.GetView(TileMatchGameDialogViewController.ViewName));
    }
}
