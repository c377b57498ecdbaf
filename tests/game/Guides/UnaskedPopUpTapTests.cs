using System.Numerics;
using Game.Tests.World;
using Ombrix.Core;
using Platform.UI;
using static Game.Tests.Guides.GuideCity;

namespace Game.Tests.Guides;

/// <summary>
/// A dialog that opens by itself (the calendar, the rating prompt, the paper after a block opens; the speed offer when
/// the clock's budget runs dry) comes up under a hand already on its way to the screen it covers: for its first half
/// second taps go through to that screen, and for a while after a tap beside it does not close it. Its own close
/// answers, and the same dialog opened by the player's tap closes at a tap beside it at once.
/// </summary>
[Collection("Singletons")]
public sealed class UnaskedPopUpTapTests : DataFolderTest
{
    internal static Vector2 Beside(FUIView rView)
    {
        // High on the screen, over the mask and clear of every card.
        var box = rView.Widget!.RootBounds;
        return new Vector2(box.MidX, box.Top + (box.Height * 0.05f));
    }

    internal static void TapAt(GameRun rRun, Vector2 rUi)
    {
        var point = rRun.Engine.Viewport.UiToSurface(rUi);
        rRun.Host.Tap(point.X, point.Y);
        rRun.Host.RunFrames(2);
    }

    /// <summary>The speed-up started and its budget run dry, which brings the offer by itself.</summary>
    internal static FUIView RunSpeedUpDry(GameRun rRun)
    {
        var model = Game.Model.Instance;
        model.Player.UnLockedSpeedUp = true;
        model.GameSpeedUp();
        Assert.True(model.IsSpeedUpStart);
        model.Player.TimeSpeedUpCurTime = 0;
        Assert.True(rRun.Host.RunUntil(() => FUIViewManager.Instance.GetView(SpeedAllDialogViewController.ViewName) is { IsOpen: true }, 300));
        return FUIViewManager.Instance.GetView(SpeedAllDialogViewController.ViewName)!;
    }

    internal static int Frames(GameRun rRun, double fSeconds) => (int)Math.Ceiling(fSeconds / rRun.Host.FrameSeconds);

    private static FUIView? OpenPopUp() =>
        FUIViewManager.Instance.OpenViews.FirstOrDefault(v => v.ViewConfig.Layer == FUIViewLayer.Popup);

    /// <summary>The dialog just came: early taps pass under it, a tap beside it a moment later is dropped, a late one is its own.</summary>
    private static void TapsAsItComes(GameRun rRun, FUIView rView, string rName, List<string> rFaults)
    {
        var widget = rView.Widget!;
        rRun.Host.RunFrames(12);
        if (UIRoot.Current!.Panel.HitTestAt(Beside(rView)) is { } early && early.IsDescendantOf(widget))
        {
            rFaults.Add($"{rName}: a tap as it came up landed on it");
        }

        rRun.Host.RunFrames(Frames(rRun, 1.7) - 12);
        TapAt(rRun, Beside(rView));
        if (!rView.IsOpen)
        {
            rFaults.Add($"{rName}: a tap beside it 1.7 s in, aimed at the screen under it, closed it");
        }
    }

    [Fact]
    public void Dialogs_that_come_by_themselves_at_a_block_s_opening_keep_the_taps_aimed_at_the_city()
    {
        using var run = new GameRun(mData);
        Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type)]);
        var block = Game.World.Instance.SceneLevelMap!.GetMapBlock(GameConst.RateDialogOpenMapBlockID)!;
        Game.Model.Instance.UpdateRes(ResourceItemType.Gold, block.GetMapBlockConfig().CostGold![1], ResourceUpdatePathType.GM);
        DevelopTool.RaisePlayerLevel(5);
        Assert.True(run.Host.RunUntil(() => MainPageViewController.IsLevelShown, 600));
        AsyncWrap.WrapErrors(MapBlockUnlockDialogViewController.PlayUnlockAnim(block));

        var faults = new List<string>();
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(run.Host.RunUntil(() => OpenPopUp() is { IsOpen: true }, 3000), $"after {string.Join(", ", seen)} nothing came");
            var view = OpenPopUp()!;
            var name = view.ViewConfig.ViewName;
            seen.Add(name);
            Assert.True(view.ViewController!.IsUnasked, $"{name} came by itself but was not told so");
            TapsAsItComes(run, view, name, faults);
            view.ViewController!.OnEscape();
            Assert.True(run.Host.RunUntil(() => !view.IsOpen, 600), $"{name} did not close at Escape");
        }

        Assert.Equal([NewsDialogViewController.ViewName, RateDialogViewController.ViewName, SevenDaysSignInDialogViewController.ViewName], seen.Order());
        Assert.Empty(faults);
        Assert.True(run.Quit());
    }

    [Fact]
    public void The_speed_offer_when_the_budget_runs_dry_keeps_the_tap_and_the_calendar_opened_by_hand_closes_at_once()
    {
        using var run = new GameRun(mData);
        Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type)]);
        run.Host.RunFrames(30);
        var offer = RunSpeedUpDry(run);
        Assert.True(offer.ViewController!.IsUnasked);
        var faults = new List<string>();
        TapsAsItComes(run, offer, "the speed offer", faults);
        Assert.Empty(faults);

        // Seen a while, a tap beside it closes it as ever.
        run.Host.RunFrames(Frames(run, FUIViewController.UnaskedMaskGuardSeconds));
        TapAt(run, Beside(offer));
        Assert.True(run.Host.RunUntil(() => !offer.IsOpen, 120), "a tap beside the offer it had stood for a while did not close it");

        // The calendar opened by the player's own tap: a tap beside it closes it once it is in, guard or none.
        AsyncWrap.WrapErrors(SevenDaysSignInDialogViewController.OpenAndWait());
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(SevenDaysSignInDialogViewController.ViewName) is { IsOpen: true }, 300));
        var calendar = FUIViewManager.Instance.GetView(SevenDaysSignInDialogViewController.ViewName)!;
        Assert.False(calendar.ViewController!.IsUnasked);
        run.Host.RunFrames(Frames(run, 1.0));
        TapAt(run, Beside(calendar));
        Assert.True(run.Host.RunUntil(() => !calendar.IsOpen, 120), "a tap beside the calendar opened by hand did not close it");
        Assert.True(run.Quit());
    }

    // The calendar had opened by itself when the speed-up's budget ran dry, and the offer came over it: a tap beside
    // the offer, once it has been seen, ends it for good, as its own close does, and the calendar under it keeps its
    // own taps.
    [Fact]
    public void The_speed_offer_over_the_calendar_closes_for_good_at_a_tap_beside_it_and_the_calendar_still_answers()
    {
        using var run = new GameRun(mData);
        Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type)]);
        run.Host.RunFrames(30);
        AsyncWrap.WrapErrors(FUIViewManager.OpenUnasked(SevenDaysSignInDialogViewController.OpenAndWait));
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(SevenDaysSignInDialogViewController.ViewName) is { IsOpen: true }, 300));
        var calendar = FUIViewManager.Instance.GetView(SevenDaysSignInDialogViewController.ViewName)!;
        run.Host.RunFrames(Frames(run, FUIViewController.UnaskedMaskGuardSeconds));

        var offer = RunSpeedUpDry(run);
        run.Host.RunFrames(Frames(run, FUIViewController.UnaskedMaskGuardSeconds));

        TapAt(run, Beside(offer));
        Assert.True(run.Host.RunUntil(() => !offer.IsOpen, 120), "a tap beside the offer did not close it");
        run.Host.RunFrames(Frames(run, 3));
        Assert.False(FUIViewManager.Instance.GetView(SpeedAllDialogViewController.ViewName) is { IsOpen: true }, "the offer came back after a tap beside it");
        Assert.True(calendar.IsOpen, "the tap beside the offer reached the calendar under it");

        // The calendar under it still closes at its own tap beside it.
        TapAt(run, Beside(calendar));
        Assert.True(run.Host.RunUntil(() => !calendar.IsOpen, 120), "the calendar no longer answered after the offer went");
        Assert.True(run.Quit());
    }

    // The paper stood open when the speed-up's budget ran dry: the offer came under it, where only its dim showed,
    // and the back key then closed the offer the player could not see.
    [Fact]
    public void The_speed_offer_when_the_budget_runs_dry_comes_over_a_dialog_already_open_and_the_back_key_closes_it_first()
    {
        using var run = new GameRun(mData);
        Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type)]);
        run.Host.RunFrames(30);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", CitizenListDialogViewController.ViewName,
            FUIViewLayer.Popup, CityNewsManager.NewsPopUpSortingOrder, null));
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(CitizenListDialogViewController.ViewName) is { IsOpen: true }, 300));
        var list = FUIViewManager.Instance.GetView(CitizenListDialogViewController.ViewName)!;
        var offer = RunSpeedUpDry(run);
        Assert.True(offer.Widget!.SortingOrder > list.Widget!.SortingOrder, $"offer {offer.Widget.SortingOrder}, list {list.Widget.SortingOrder}");
        run.Host.RunFrames(Frames(run, 1.0));
        FUIViewManager.Instance.EscapeCloseView();
        Assert.True(run.Host.RunUntil(() => !offer.IsOpen, 300), "the back key did not close the offer on top");
        Assert.True(list.IsOpen);
        Assert.True(run.Quit());
    }
    // The offer came up over the tile board as the clock ran dry, and the next tap on a tile landed on its video button.
    [Fact]
    public void The_speed_offer_waits_for_the_city_while_a_mini_game_board_is_up()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var views = FUIViewManager.Instance;
        Assert.True(run.OpenTileBoard(), "the board never stood");

        var model = Game.Model.Instance;
        model.Player.UnLockedSpeedUp = true;
        model.GameSpeedUp();
        Assert.True(model.IsSpeedUpStart);
        model.Player.TimeSpeedUpCurTime = 0;
        run.Host.RunFrames(Frames(run, 1));
        Assert.False(model.IsSpeedUpStart);
        Assert.Null(views.GetView(SpeedAllDialogViewController.ViewName));
        Assert.True(LoginPopUIOrderManager.Instance.IsWaiting(SpeedAllDialogViewController.ViewName), "the offer was dropped, not kept for the city");
        Assert.True(run.Quit());
    }
}
