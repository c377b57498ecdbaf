/*
 * Follows a locked map block from its label over the city, through the unlock dialog, to the
 * opened block, and checks the gold and the saved state along the way. Helpers set gold and player
 * level directly, open the dialog by clicking the label's button, and play frames while dismissing
 * scripted dialogue. The unlock runs on after the dialog has closed, so several tests change
 * something in that gap and then play past its end. The scale theories at the end call static
 * functions and need no running game.
 */
using Game.UI.BuildingPackage;
using Ombrix.Core;

namespace Game.Tests.World;

/// <summary>The block labels over the city and the unlock dialog, in the real game on the real content.</summary>
[Collection("Singletons")]
public sealed class MapBlockUnlockTests : DataFolderTest
{
    private const int BlockID = 2;
    // The block's price as its row gives it, so tuning the content does not break these.
    private static int Price => GameConfig.Instance.MapBlock!.Table[BlockID].CostGold![1];
    private static int OpenLevel => GameConfig.Instance.MapBlock!.Table[BlockID].OpenLevel;

    /// <summary>
    /// Fetched from the current map at each read, so after a restart it gives the new run's block
    /// and not the old one.
    /// </summary>
    private static SceneLevelMapBlock Block => Game.World.Instance.SceneLevelMap!.GetMapBlock(BlockID)!;

    private static MapBlockStatusPageViewController Page =>
        (MapBlockStatusPageViewController)FUIViewManager.Instance.GetView(MapBlockStatusPageViewController.ViewName)!.ViewController!;

    private static long Gold => Game.Model.Instance.GetRes(ResourceItemType.Gold);

    /// <summary>
    /// UpdateRes takes a change, not a total, so the present amount is subtracted: from 700 to 300
    /// it passes -400.
    /// </summary>
    private static void SetGold(long nGold) =>
        Game.Model.Instance.UpdateRes(ResourceItemType.Gold, nGold - Gold, ResourceUpdatePathType.GM);

    private static void ReachLevel(int nLevel)
    {
        // The level is written first because listeners to the event below may read it; writing it
        // alone would not tell the labels to refresh.
        GameSaveManager.Instance.Player!.Level = nLevel;
        EventManager.Instance.Distribute(typeof(GameEventPlayerLevelUp), System.Numerics.Vector3.Zero, nLevel);
    }

    /// <summary>Plays frames, reading through any scripted dialogue on the way as a player would.</summary>
    private static void Play(GameRun rRun, int nFrames)
    {
        // One frame at a time, so a dialogue that opens midway is dismissed before the next frame
        // instead of blocking the rest of the wait.
        for (var i = 0; i < nFrames; i++)
        {
            if (SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is { IsOpen: true, ViewController: { } dialogue })
            {
                dialogue.OnEscape();
            }

            rRun.Host.RunFrames(1);
        }
    }

    /// <summary>
    /// Calls the button's click handler directly, so it works even when the label no longer accepts
    /// touches. The 30 extra frames carry the dialog past its pop-in.
    /// </summary>
    private static UIMapBlockUnlockDialog? OpenDialog(GameRun rRun)
    {
        Page.GetMapBlockStatusObject(Block)!.UnlockBtn.OnClick.Call();
        Assert.True(rRun.Host.RunUntil(() => FUIViewManager.Instance.GetView(MapBlockUnlockDialogViewController.ViewName) is { IsOpen: true }, 120));
        rRun.Host.RunFrames(30);
        return FUIViewManager.Instance.GetView(MapBlockUnlockDialogViewController.ViewName)?.Widget as UIMapBlockUnlockDialog;
    }

    [Fact]
    public void A_label_moves_from_level_bar_to_unlock_button_and_the_unlock_takes_the_price_once_and_survives_a_restart()
    {
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            var label = Page.GetMapBlockStatusObject(Block)!;
            Assert.True(label.GroupLevelInfo.Visible);
            Assert.False(label.UnlockBtn.Visible);
            Assert.Equal($"1/{OpenLevel}", label.LevelDescLabel.Text);
            // Blocks behind a locked block show their name and lock only.
            var later = Page.GetMapBlockStatusObject(Game.World.Instance.SceneLevelMap!.GetMapBlock(3)!)!;
            Assert.False(later.GroupLevelInfo.Visible || later.UnlockBtn.Visible);

            // Level 3 has to reach the block's OpenLevel, or the unlock button would not appear.
            ReachLevel(3);
            SetGold(Price - 1);
            Assert.True(label.UnlockBtn.Visible);
            // One coin short, the button already shows but without its red dot: the level decides
            // the button, the gold decides the dot.
            Assert.False(label.UnlockBtn.RedDot.Visible);
            SetGold(Price);
            Assert.True(label.UnlockBtn.RedDot.Visible);

            var dialog = OpenDialog(run)!;
            Assert.Contains("Harbour Lane", dialog.Content.SubheadingLabel.Text, StringComparison.Ordinal);
            Assert.Equal($"{OpenLevel}", dialog.Content.PlayerAvatar.LevelLabel.Text);
            Assert.True(Block.IsShowBuildPop);
            Assert.False(InputManager.Instance.IsEnabled);

            // Exactly the price is enough; the dialog closes and the block opens a moment later.
            dialog.Content.UnlockBtn.OnClick.Call();
            // The dialog is gone within the click itself, while the block is still locked; the
            // label refuses touches during that gap.
            Assert.Null(FUIViewManager.Instance.GetView(MapBlockUnlockDialogViewController.ViewName));
            Assert.False(label.Touchable);
            Assert.False(Block.IsUnlocked);

            // A second unlock while the first plays is refused, however it is reached.
            SetGold(Price * 2);
            // Gold for two unlocks is on hand, so a second one would not fail for lack of money.
            // Ending with exactly one Price shows that only one was charged.
            var again = OpenDialog(run)!;
            again.Content.UnlockBtn.OnClick.Call();
            Play(run, 150);
            Assert.True(Block.IsUnlocked);
            Assert.Equal(Price, Gold);
            Assert.False(label.Visible);
            // The block's paper comes up first; the second block's unlock asks for stars once, but only after the
            // paper has closed, never under it. Closed by its cross, the city takes taps again.
            Play(run, 60);
            var news = FUIViewManager.Instance.GetView(CityNewsManager.NewsPopUp);
            Assert.True(news is { IsOpen: true });
            Assert.Null(FUIViewManager.Instance.GetView(RateDialogViewController.ViewName));
            // The rating request must already be queued while the paper is open, not merely
            // absent; it may appear only after the paper closes.
            Assert.True(LoginPopUIOrderManager.Instance.IsWaiting(MapBlockUnlockDialogViewController.RatePopUp));
            news!.ViewController!.OnEscape();
            Play(run, 60);
            var rate = FUIViewManager.Instance.GetView(RateDialogViewController.ViewName);
            Assert.True(rate is { IsOpen: true });
            Assert.Null(FUIViewManager.Instance.GetView(CityNewsManager.NewsPopUp));

            var cross = ((Game.UI.RatePackage.UIRateDialog)rate!.Widget!).Content.CloseBtn;
            var at = cross.RootBounds;
            Assert.True(cross.IsShownInTree);
            // Calling the click handler would succeed even if something covered the cross, so a
            // hit test at its centre first proves that a real tap would land on it.
            var hit = Platform.UI.UIRoot.Current!.Panel.HitTestAt(new System.Numerics.Vector2(at.MidX, at.MidY));
            Assert.True(hit is not null && hit.IsDescendantOf(cross), hit?.Name);
            cross.OnClick.Call();
            Play(run, 30);
            Assert.True(InputManager.Instance.IsEnabled);
            // The restart below reads the same data folder, so what this run has saved by now is
            // all it will know.
            Assert.True(run.Quit());
        }

        using var restart = new GameRun(mData);
        Assert.True(restart.StartCity(), restart.Entry.StartFailure);
        Assert.True(Block.IsUnlocked);
        // An unlocked block gets no label at load, whereas in the session that unlocked it the
        // label remained as a hidden object.
        Assert.Null(Page.GetMapBlockStatusObject(Block));
        Assert.Equal(Price, Gold);
    }

    [Fact]
    public void Gold_spent_while_the_unlock_plays_leaves_the_block_locked_and_its_label_tappable()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        ReachLevel(3);
        SetGold(Price);
        OpenDialog(run)!.Content.UnlockBtn.OnClick.Call();
        // The click does not charge; gold is checked and taken when the unlock finishes. Dropping
        // to half the price in between must therefore cancel it, with nothing deducted.
        SetGold(Price / 2);
        Play(run, 150);

        Assert.False(Block.IsUnlocked);
        Assert.Equal(Price / 2, Gold);
        var label = Page.GetMapBlockStatusObject(Block)!;
        Assert.True(label.Visible && label.Touchable);
        // The mark that refuses a second unlock must be cleared after a failed one too, or the
        // block could not be tried again.
        Assert.False(MapBlockUnlockDialogViewController.IsUnlocking(Block));
    }

    [Fact]
    public void Leaving_for_the_zoo_while_the_unlock_plays_keeps_the_gold_and_files_the_block_under_no_map()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        ReachLevel(3);
        SetGold(Price);
        OpenDialog(run)!.Content.UnlockBtn.OnClick.Call();
        Task? visit = null;
        // Posted so that the switch starts on the engine's own context; visit stays null until the
        // post has run, which the wait below allows for.
        run.Engine.SyncContext.Post(_ => visit = Game.World.Instance.SwitchMap(MapType.Zoo, null), null);
        Assert.True(run.Host.RunUntil(() => visit is { IsCompleted: true }, 1800));
        // A task that failed also counts as completed, so success is checked separately.
        Assert.True(visit!.IsCompletedSuccessfully);
        // Plays beyond the time the unlock needs, so that a late finish would show up in the
        // checks below.
        Play(run, 150);

        Assert.Equal(Price, Gold);
        // The zoo's list may be null when nothing is unlocked there; comparing with true treats
        // that as not containing the block.
        Assert.False(Game.Model.Instance.GetMapModel(MapType.Zoo)!.UnlockMapBlocks?.ContainsKey(BlockID) == true);
        Assert.False(Game.Model.Instance.CheckMapBlockIsUnlocked(BlockID));
    }

    [Fact]
    public void Short_of_gold_the_dialog_stays_open_and_the_mask_closes_it_only_after_the_pop_in()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        ReachLevel(3);
        SetGold(Price - 1);
        var input = InputManager.Instance.EnableCount;
        // Opened by hand instead of through OpenDialog, whose extra 30 frames would already have
        // passed the pop-in that is examined here.
        Page.GetMapBlockStatusObject(Block)!.UnlockBtn.OnClick.Call();
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(MapBlockUnlockDialogViewController.ViewName) is { IsOpen: true }, 120));
        var dialog = (UIMapBlockUnlockDialog)FUIViewManager.Instance.GetView(MapBlockUnlockDialogViewController.ViewName)!.Widget!;
        // During the pop-in the mask does nothing.
        Assert.True(dialog.Mask.OnClick.IsEmpty);
        run.Host.RunFrames(30);

        dialog.Content.UnlockBtn.OnClick.Call();
        // A refused click must leave the dialog open and the gold untouched; only the mask click
        // afterwards closes it.
        Assert.NotNull(FUIViewManager.Instance.GetView(MapBlockUnlockDialogViewController.ViewName));
        Assert.Equal(Price - 1, Gold);
        dialog.Mask.OnClick.Call();
        Assert.Null(FUIViewManager.Instance.GetView(MapBlockUnlockDialogViewController.ViewName));
        Assert.False(Block.IsUnlocked);
        Assert.Equal(input, InputManager.Instance.EnableCount);
    }

    /// <summary>
    /// The expected values fit 0.48 times reference over camera, with a floor of 0.75: 12 / 4 gives
    /// 1.44 and 12 / 6 gives 0.96, while 12 / 10 would give 0.576 and is held at 0.75.
    /// </summary>
    [Theory]
    [InlineData(12, 4, 19.2f, 1.44f)]
    [InlineData(12, 6, 19.2f, 0.96f)]
    [InlineData(12, 10, 19.2f, 0.75f)]
    [InlineData(12, 40, 19.2f, 0.75f)]
    public void Labels_shrink_as_the_camera_zooms_out_but_stay_readable(float fReference, float fCamera, float fZoomMax, float fScale) =>
        Assert.Equal(fScale, MapBlockStatusPageViewController.LabelScaleAt(fReference, fCamera, fZoomMax), 3);

    // A plot's padlock, opening level and go bubble: sized with the zoom near in, held at their focus size far out
    // (the second city, seen whole, drew them too small to read).
    [Theory]
    [InlineData(6, MapSlotStatusType.Lock, 0.96f)]
    [InlineData(12, MapSlotStatusType.Lock, 0.48f)]
    [InlineData(19.2f, MapSlotStatusType.Lock, 0.48f)]
    [InlineData(19.2f, MapSlotStatusType.LevelLimit, 0.48f)]
    [InlineData(8, MapSlotStatusType.CanBuild, 1.26f)]
    [InlineData(19.2f, MapSlotStatusType.CanBuild, 0.84f)]
    public void Plot_widgets_keep_a_readable_size_when_the_camera_zooms_out(float fCamera, MapSlotStatusType rStatus, float fScale) =>
        Assert.Equal(fScale, BuildingStatusPageViewController.SlotScaleAt(12, fCamera, rStatus), 3);
}
