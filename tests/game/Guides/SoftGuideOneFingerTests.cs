using System.Numerics;
using Game.Tests.World;

namespace Game.Tests.Guides;

/// <summary>
/// A hint's finger: one at a time, the other coming when the first is followed; pointing at a gift without hiding
/// it; and none over a dialog that covers its button.
/// </summary>
[Collection("Singletons")]
public sealed class SoftGuideOneFingerTests : DataFolderTest
{
    private static List<SoftGuideObject> Fingers() =>
    [
        .. GameConfig.Instance.SoftGuide!.Table.Values.Select(r => r.GuideSet).Distinct()
            .Select(s => SoftGuideManager.Instance.GetExecutor(s)?.SoftGuideProcessing).OfType<SoftGuideObject>(),
    ];

    // Every guide done and the city at the level where the missions' button comes.
    private static MainPageViewController StartWithTheTaskButton(GameRun run)
    {
        GuideCity.Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type)]);
        var main = (MainPageViewController)FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.ViewController!;
        GuideCity.ReachLevel(Math.Max(GameConst.MainMissionOpenLevel, 2));
        Assert.True(run.Host.RunUntil(() => main.MainPage!.Content.TaskBtn.Visible && !PlayerLevelUpAnimManager.Instance.HasAnim, 300));
        return main;
    }

    // The missions' button in sight and its hint's finger showing over it.
    private static (MainPageViewController Main, Game.UI.CommonPackage.UIFinger Finger) StartWithTheTaskHint(GameRun run)
    {
        var main = StartWithTheTaskButton(run);
        SoftGuideManager.Instance.TriggerSoftGuide(ESoftGuideKeyType.GuideKeyTask);
        run.Host.RunFrames(10);
        var finger = Assert.Single(Fingers()).Finger!;
        Assert.True(finger.Visible, "the task hint's finger did not show");
        return (main, finger);
    }

    [Fact]
    public void The_task_hint_and_a_diamond_gift_hint_never_show_two_fingers_at_once()
    {
        using var run = new GameRun(mData);
        var main = StartWithTheTaskButton(run);

        SoftGuideManager.Instance.TriggerSoftGuide(ESoftGuideKeyType.GuideKeyTask);
        SpecialEventManager.Instance.TriggerSpecialEvent(SpecialEventType.Demond, 600, Vector3.Zero);
        run.Host.RunFrames(10);
        Assert.True(main.CanSoftGuideProcessing(ESoftGuideKeyType.GuideKeyFirstSpecialEventDiamondGift));
        var first = Assert.Single(Fingers());
        Assert.Equal((int)ESoftGuideKeyType.GuideKeyTask, first.SoftGuideConfig!.ID);

        // Followed: the gift's finger comes next, still alone.
        main.OnClick_TaskBtn();
        run.Host.RunFrames(10);
        var next = Assert.Single(Fingers());
        Assert.Equal((int)ESoftGuideKeyType.GuideKeyFirstSpecialEventDiamondGift, next.SoftGuideConfig!.ID);

        // It points at the gift from above, its tip on the gift's edge, and leaves the gift in sight.
        FUIViewManager.Instance.Close(FUIViewManager.Instance.GetView(MissionDialogViewController.ViewName)!.GUID);
        run.Host.RunFrames(30);
        Assert.True(next.Finger!.Visible, "the gift's hint finger did not show");
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath("gift-hint.png"));
        var hand = next.Finger!.FingerIcon.RootBounds;
        var gift = (next.FollowPanel ?? next.FollowObject!.FollowPanel)!.RootBounds;
        Assert.True(hand.Bottom > gift.Top && hand.Bottom < gift.MidY && hand.Top < gift.Top, $"the hand {hand} does not point at the gift {gift} from above");
        Assert.True(hand.Left > gift.Left && hand.Right < gift.Right, $"the hand {hand} points beside the gift {gift}");
        Assert.True(run.Quit());
    }

    [Fact]
    public void A_hints_finger_waits_while_a_new_buildings_finger_is_in_sight()
    {
        using var run = new GameRun(mData);
        var (_, finger) = StartWithTheTaskHint(run);

        // A building not opened yet, in the middle of the screen, wears its own finger: two hands asked for two
        // taps at once.
        var map = Game.World.Instance.SceneLevelMap!;
        var building = NewBuildingWithAFinger();
        map.SetCameraFocus(building.GetWorldPosition(), 0, true);
        run.Host.RunFrames(5);
        Assert.True(building.BuildingFinger is { IsShownInTree: true }, "the new building wears no finger");
        Assert.False(finger.Visible, "the hint's finger showed beside the new building's");

        building.ClearFinger();
        run.Host.RunFrames(5);
        Assert.True(finger.Visible, "the hint's finger did not come back once the building was opened");
        Assert.True(run.Quit());
    }

    [Fact]
    public void One_hand_at_a_time_a_missions_first_then_a_new_buildings_then_the_hints()
    {
        using var run = new GameRun(mData);
        var (_, hint) = StartWithTheTaskHint(run);

        // A mission's "Go" or tip finger stands on the root panel; a new building in the middle wears its own.
        var root = Platform.UI.UIRoot.Current!;
        var mission = Game.UI.CommonPackage.UIFinger.CreateInstance()!;
        root.Panel.AddChild(mission);
        mission.SetPosition(root.Width / 2, root.Height / 2);
        var building = NewBuildingWithAFinger();
        Game.World.Instance.SceneLevelMap!.SetCameraFocus(building.GetWorldPosition(), 0, true);
        run.Host.RunFrames(5);
        Assert.False(hint.Visible, "the hint's finger showed beside a mission's");
        Assert.False(building.BuildingFinger!.Visible, "the new building's finger showed beside a mission's");

        mission.RemoveFromParent();
        mission.Dispose();
        run.Host.RunFrames(5);
        Assert.True(building.BuildingFinger!.IsShownInTree, "the new building's finger did not come back once the mission's went");
        Assert.False(hint.Visible, "the hint's finger showed beside the new building's");

        building.ClearFinger();
        run.Host.RunFrames(5);
        Assert.True(hint.Visible, "the hint's finger did not come back once the others went");
        Assert.True(run.Quit());
    }

    // A language change rebuilds the screens under a showing hint: its hand stood on where the old button had been,
    // pointing at nothing, and stayed after the rebuilt button was pressed.
    [Fact]
    public void A_hints_finger_goes_with_its_gone_button_and_comes_back_on_the_one_showing()
    {
        using var run = new GameRun(mData);
        var (main, finger) = StartWithTheTaskHint(run);
        var hint = Assert.Single(Fingers());
        var gone = new Platform.UI.Widget();
        hint.FollowPanel = gone;
        gone.Dispose();

        run.Host.RunFrames(5);
        Assert.True(finger.IsDisposed, "the hint's finger stayed after its button was gone");
        var again = Assert.Single(Fingers());
        Assert.Equal((int)ESoftGuideKeyType.GuideKeyTask, again.SoftGuideConfig!.ID);
        Assert.Same(main.MainPage!.Content.TaskBtn, again.FollowPanel);
        Assert.True(again.Finger!.Visible, "the hint's finger did not come back on the button showing");
        Assert.True(run.Quit());
    }

    // A hint showing when the player went to the zoo never came back in the city: the city's main screen opened
    // before the hints were set up again, and nothing asked for them after. The zoo's own main screen has the task
    // button but no train notice: the train's hint waits in the queue there and comes back with the city.
    [Theory]
    [InlineData(ESoftGuideKeyType.GuideKeyTask, true)]
    [InlineData(ESoftGuideKeyType.GuideKeyFirstSpecialEventTrainArrive, false)]
    public void A_hint_showing_before_a_zoo_trip_is_back_on_its_target_in_the_city_and_only_where_the_zoo_has_it(ESoftGuideKeyType rKey, bool bInTheZoo)
    {
        using var run = new GameRun(mData);
        var main = StartWithTheTaskButton(run);
        if (rKey == ESoftGuideKeyType.GuideKeyFirstSpecialEventTrainArrive)
        {
            SpecialEventManager.Instance.TriggerSpecialEvent(SpecialEventType.TrainComming, 3600, Vector3.Zero);
        }

        SoftGuideManager.Instance.TriggerSoftGuide(rKey);
        run.Host.RunFrames(10);
        Assert.True(main.CanSoftGuideProcessing(rKey));
        Assert.True(Assert.Single(Fingers()).Finger!.Visible, "the hint's finger did not show in the city");

        // Looked at before the task hint's idle ask (three quiet seconds) could bring it back by chance.
        SoftGuideObject? Shown(MainPageViewController rMain)
        {
            Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.CheckIsOnlyFixedView(), 300), "the switch left a page over the map");
            run.Host.RunFrames(10);
            var shown = Fingers().Where(f => f.SoftGuideConfig!.ID == (int)rKey).ToList();
            Assert.All(shown, f => Assert.True(f.FollowPanel is { IsDisposed: false } p && p.IsDescendantOf(rMain.MainPage!), "the hint's finger follows a gone screen"));
            return shown.SingleOrDefault(f => f.Finger is { Visible: true, IsDisposed: false });
        }

        MainPageViewController Main() => (MainPageViewController)FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.ViewController!;
        Assert.Equal(1, DevelopTool.MakeZoo());
        Assert.True(run.SwitchMap(MapType.Zoo));
        var zoo = Main();
        // The enclosure just built is new and wears its own finger, which goes first.
        foreach (var building in Game.World.Instance.SceneLevelMap!.GetBuildings())
        {
            building.ClearFinger();
        }

        Assert.Equal(bInTheZoo, zoo.CanSoftGuideProcessing(rKey));
        var inZoo = Shown(zoo);
        Assert.True(bInTheZoo == inZoo is not null, bInTheZoo ? "the hint did not show on the zoo's own button" : "a city hint showed in the zoo");

        Assert.True(run.SwitchMap(MapType.MainCity));
        var city = Main();
        var back = Shown(city);
        Assert.True(back is not null, "the hint did not come back in the city");
        Platform.UI.Widget target = rKey == ESoftGuideKeyType.GuideKeyTask ? city.MainPage!.Content.TaskBtn : city.MainPage!.Content.List;
        Assert.True(back.FollowPanel == target || back.FollowPanel!.IsDescendantOf(target), $"the hint's finger is back on {back.FollowPanel?.Name}");

        Assert.Single(Fingers());
        Assert.True(run.Quit());
    }

    // After the move to the next city every building was new, and a hand stood over each one in sight.
    [Fact]
    public void Of_the_new_buildings_in_sight_one_wears_its_finger_at_a_time_and_the_next_when_it_is_opened()
    {
        using var run = new GameRun(mData);
        StartWithTheTaskButton(run);
        var map = Game.World.Instance.SceneLevelMap!;
        var fresh = map.GetBuildings().Where(b => b.IsValiable() && b.GetFirstRoom() is not null).ToList();
        foreach (var b in fresh)
        {
            b.GetFirstRoom()!.RoomSlotModel.IsClicked = false;
            b.InitFinger(true);
        }

        var pair = fresh.Where(b => b.BuildingFinger is not null).SelectMany(a => fresh.Where(b => b != a && b.BuildingFinger is not null), (a, b) => (a, b))
            .MinBy(p => Vector3.Distance(p.a.GetWorldPosition(), p.b.GetWorldPosition()));
        map.SetCameraFocus((pair.a.GetWorldPosition() + pair.b.GetWorldPosition()) / 2, 0, true);
        run.Host.RunFrames(5);
        var screen = Platform.UI.UIRoot.Current!.Panel.RootBounds;
        List<Building> Pointed() => [.. fresh.Where(b => b.BuildingFinger is { IsShownInTree: true } f && f.RootBounds.IntersectsWith(screen))];
        Assert.All(new[] { pair.a, pair.b }, b => Assert.True(b.BuildingFinger!.RootBounds.IntersectsWith(screen), "a new building's finger stands off the screen"));
        var first = Assert.Single(Pointed());

        first.ClearFinger();
        run.Host.RunFrames(5);
        var next = Assert.Single(Pointed());
        Assert.NotEqual(first, next);
        Assert.True(run.Quit());
    }

    private static Building NewBuildingWithAFinger() =>
        Game.World.Instance.SceneLevelMap!.GetBuildings().First(b =>
        {
            if (!b.IsValiable() || b.GetFirstRoom() is not { } room)
            {
                return false;
            }

            room.RoomSlotModel.IsClicked = false;
            b.InitFinger(true);
            return b.BuildingFinger is not null;
        });

    [Fact]
    public void A_hints_finger_hides_while_a_dialog_covers_its_button_and_comes_back_after()
    {
        using var run = new GameRun(mData);
        var (main, finger) = StartWithTheTaskHint(run);

        main.OnClick_BtnSetting();
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(SettingDialogViewController.ViewName) is { IsOpen: true }, 300));
        run.Host.RunFrames(30);
        Assert.False(finger.Visible, "the hint's finger stood over the settings dialog");

        FUIViewManager.Instance.Close(FUIViewManager.Instance.GetView(SettingDialogViewController.ViewName)!.GUID);
        Assert.True(run.Host.RunUntil(() => finger.Visible, 300), "the hint's finger did not come back");
        Assert.True(run.Quit());
    }

    [Fact]
    public void A_hints_finger_hides_while_it_would_cover_a_map_bubble_and_comes_back_when_the_bubble_moves_clear()
    {
        using var run = new GameRun(mData);
        var (_, finger) = StartWithTheTaskHint(run);

        var bubble = Game.UI.MainPackage.UIClickBubble.CreateInstance()!;
        GlobalRootUIManager.Instance.AddNode(bubble, 10);
        var hand = finger.RootBounds;
        bubble.SetPosition(hand.MidX - (bubble.Width / 2), hand.MidY - (bubble.Height / 2));
        run.Host.RunFrames(5);
        Assert.False(finger.Visible, "the hint's finger stood over a map bubble");

        bubble.SetPosition(hand.Left - (3 * bubble.Width), hand.Top - (3 * bubble.Height));
        run.Host.RunFrames(5);
        Assert.True(finger.Visible, "the hint's finger did not come back once the bubble moved clear");
        GlobalRootUIManager.Instance.RemoveNode(bubble);
        bubble.Dispose();
        Assert.True(run.Quit());
    }

    [Fact]
    public void The_fast_clock_started_while_another_hint_shows_is_done_and_its_finger_never_comes()
    {
        using var run = new GameRun(mData);
        var (main, _) = StartWithTheTaskHint(run);
        // The clock comes while the task hint's finger shows: its own hint waits in the queue.
        Game.Model.Instance.Player.UnLockedSpeedUp = true;
        main.GameEvent_RefreshUnlockSpeedBtn();
        run.Host.RunFrames(10);
        Assert.True(main.MainPage!.Content.SpeedBtn.Visible, "the fast clock did not show");
        Assert.Equal((int)ESoftGuideKeyType.GuideKeyTask, Assert.Single(Fingers()).SoftGuideConfig!.ID);

        // The clock started under the task hint's finger: that hint is the next to go, and the clock's never shows.
        new GuidePlayer(run).TapWhenUncovered(main.MainPage.Content.SpeedBtn);
        Assert.True(Game.Model.Instance.IsSpeedUpStart);
        main.OnClick_TaskBtn();
        FUIViewManager.Instance.Close(FUIViewManager.Instance.GetView(MissionDialogViewController.ViewName)!.GUID);
        run.Host.RunFrames(30);
        Assert.DoesNotContain(Fingers(), f => f.SoftGuideConfig!.ID == (int)ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp);
        Assert.Contains(GameSaveManager.Instance.Player!.Guide!.FinishedSoftGuideList!, f => f.SoftGuide == (int)ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp);
        Assert.True(run.Quit());
    }
}
