using Game.Tests.World;
using Game.UI.CommonPackage;
using Platform.UI;

namespace Game.Tests.Shop;

/// <summary>
/// The diamond box that pops up when a citizen's level-up or transfer drops diamonds into it stood over the dialog
/// that came with the drop ("A new career"). It waits for the main screen, as the cake counter does, and a screen
/// that opens while it plays sends it away until the main screen is back.
/// </summary>
[Collection("Singletons")]
public sealed class DiamondBoxCounterTests : CityTest
{
    [Theory]
    [InlineData(34, 40, "34/120", "40/120")]
    [InlineData(120, 120, "120/120", "120/120")]
    public void The_box_waits_for_the_main_screen_and_a_screen_opened_while_it_plays_sends_it_away(int nBefore, int nHeld, string sFirst, string sLast)
    {
        using var run = StartPastOpening();
        run.Host.RunFrames(30);
        var box = Game.Model.Instance.Player.DiamondBox ??= new GameSaveDiamondBox();
        box.CurrentCalCount = nHeld;

        // A drop made while a dialog is open: nothing until it is closed.
        OpenCitizenList(run);
        var counter = DiamondBoxFlyManager.Instance.ShowFlyDiamond(nBefore, 120);
        Assert.False(run.Host.RunUntil(() => ShownBox() is not null, 120), "the box stood over the citizen list");
        Assert.False(counter.IsCompleted);

        FUIViewManager.Instance.Close(View(CitizenListDialogViewController.ViewName)!.GUID);
        Assert.True(run.Host.RunUntil(() => ShownBox() is not null, 30));
        Assert.Equal(sFirst, ShownBox()!.Label.Text);

        // A screen opened over it sends it away; it plays again, from the old count, once the screen is closed.
        OpenCitizenList(run);
        Assert.True(run.Host.RunUntil(() => ShownBox() is null, 3), "the box stayed as a screen opened over it");
        Assert.False(run.Host.RunUntil(() => ShownBox() is not null, 120), "the box stood over the citizen list");
        Assert.False(counter.IsCompleted);

        FUIViewManager.Instance.Close(View(CitizenListDialogViewController.ViewName)!.GUID);
        Assert.True(run.Host.RunUntil(() => ShownBox() is not null, 30));
        Assert.Equal(sFirst, ShownBox()!.Label.Text);
        Assert.True(run.Host.RunUntil(() => counter.IsCompleted, 240));
        Assert.Equal(sLast, LastBox()!.Label.Text);
        Assert.True(run.Host.RunUntil(() => ShownBox() is null, 60));
    }

    private static void OpenCitizenList(GameRun run)
    {
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", CitizenListDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, null));
        WaitOpen(run, CitizenListDialogViewController.ViewName, 10);
    }

    // The box of the diamond fly last played (the cake's fly stays on its first page), seen or not.
    private static UICakeBtn? LastBox() =>
        UIRoot.Current!.Panel.Children.OfType<UICakeFly>().Where(f => f.state.SelectedIndex != 0)
            .Select(f => f.state.SelectedIndex == DiamondBoxFlyManager.PageFull ? f.FullBox : f.DiamondBox).LastOrDefault();

    private static UICakeBtn? ShownBox() => LastBox() is { Alpha: > 0 } box && box.Parent!.Visible ? box : null;
}
