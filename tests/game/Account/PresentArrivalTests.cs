/*
 * Follows presents from the server's store to the player's screen and save, through two game runs
 * on one data folder. The presents are made on a LocalGameServer before the first run, which then
 * opens the same folder. The first run shows and grants two of them; the second must show none and
 * leave the resources unchanged.
 */
using Game.Tests.World;
using Platform.Engine;
using Platform.Services.Server;

namespace Game.Tests.Account;

/// <summary>The local server's presents reach a new city through the real start-up, each once, also across a restart.</summary>
[Collection("Singletons")]
public sealed class PresentArrivalTests : DataFolderTest
{
    [Fact]
    public void Each_present_made_on_the_server_arrives_once_with_its_dialog_and_not_again_after_a_restart()
    {
        var server = LocalGameServer.Open(mData, new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)));
        var welcome = server.MakePresent(1, [1, 4], [], 1, 2, "Welcome to town!");
        // The pair [1, 20] grants 20 of resource 1, which the later comparison with "before + 20"
        // relies on. The fourth argument is the level gate: 1 here, 10 for the present that has to
        // wait.
        var sorry = server.MakePresent(2, [], [[1, 20], [2, 500]], 1, 1, "Sorry for the roadworks: a small compensation.");
        var later = server.MakePresent(2, [], [[1, 50]], 10, 2, "Level 10!");
        long gems;
        using (var first = new GameRun(mData))
        {
            Assert.True(first.StartCity(), first.Entry.StartFailure);
            var before = Game.Model.Instance.GetRes(1);
            var shown = new List<string>();
            // The two presents of level 1 come one after the other; the one of level 10 waits.
            GetRewardDialogParamObject? last = null;
            for (var i = 0; i < 2; i++)
            {
                GetRewardDialogViewController? controller = null;
                // Comparing with the last parameter object keeps the second round from counting
                // the first dialog again while it is still open. In the first round "last" is
                // null, so any open reward dialog will do.
                Assert.True(first.Host.RunUntil(() => (controller = OpenDialog()) is not null && controller.mParamObject != last, 900),
                    "present " + (i + 1) + " did not show");
                last = controller!.mParamObject;
                shown.Add(controller.mParamObject.TopTips);
                // Granted and recorded as it opens, before the player has closed it.
                Assert.Equal(i + 1, Game.Model.Instance.Player.ServerRewards!.Count(id => id == welcome || id == sorry));
                // The condition is never true, so this plays on for the full 90 before the dialog
                // is closed.
                first.Host.RunUntil(() => false, 90);
                controller.OnEscape();
            }

            Assert.Collection(shown, t => Assert.Contains("Welcome", t), t => Assert.Contains("compensation", t));
            first.Host.RunUntil(() => false, 300);
            Assert.Null(OpenDialog());
            // Read after both dialogs have closed and before quitting, so the second run has a
            // settled amount to match.
            gems = Game.Model.Instance.GetRes(1);
            Assert.True(gems >= before + 20, $"{before} -> {gems}");
            Assert.DoesNotContain(later, Game.Model.Instance.Player.ServerRewards!);
            Assert.True(first.Quit());
        }

        using var second = new GameRun(mData);
        Assert.True(second.StartCity(), second.Entry.StartFailure);
        // Here false is the wanted result: the whole wait of 600 must pass without a reward
        // dialog.
        Assert.False(second.Host.RunUntil(() => OpenDialog() is not null, 600));
        Assert.Equal(gems, Game.Model.Instance.GetRes(1));
        Assert.Equal(2, Game.Model.Instance.Player.ServerRewards!.Count(id => id == welcome || id == sorry));
    }

    /// <summary>
    /// Gives null when the view is missing, closed or has another controller, so callers can poll
    /// it from the first frame.
    /// </summary>
    private static GetRewardDialogViewController? OpenDialog() =>
        FUIViewManager.Instance.GetView(GetRewardDialogViewController.ViewName) is { IsOpen: true, ViewController: GetRewardDialogViewController c } ? c : null;
}
