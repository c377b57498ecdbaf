/*
 * Plays the main screen against a running city, checking what the player sees after level-ups,
 * taps, hidden displays and idle time. Each test makes its own GameRun over the data folder and
 * must get through StartCity before Screen can find the page. Tests then change the model or
 * distribute game events, and run host frames so that animations, layout and input take effect
 * before anything is asserted. Managers and the model are singletons reached through Instance, so
 * tests clear or restore what they borrow, such as the toast, the language and the sound source.
 */
using System.Numerics;
using Game.Tests.World;
using Ombrix.Core;
using Platform.Engine;

namespace Game.Tests.Main;

/// <summary>The main screen over the real new city: buttons earned by level, the soft guides' fingers, the idle hint.</summary>
[Collection("Singletons")]
public sealed class MainScreenTests : DataFolderTest
{
    /// <summary>
    /// Looks the controller up again at each call; the null-forgiving steps hold only once the city
    /// has started and opened the main page.
    /// </summary>
    private static MainPageViewController Screen() =>
        (MainPageViewController)FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.ViewController!;

    /// <summary>
    /// Reads through to the player's save at each use, so asserts see the guide lists as they stand
    /// at that moment.
    /// </summary>
    private static GameSaveGuide Guide => GameSaveManager.Instance.Player!.Guide!;

    /// <summary>
    /// Raises the city as the game does and returns once the celebration is over. It cannot be used
    /// where something holds the celebration back, since it fails if an animation is still there
    /// after 300 frames.
    /// </summary>
    private static void LevelUp(GameRun rRun, int nLevel)
    {
        // The model gets the level before the event goes out, so a handler that reads the model
        // instead of the event's argument sees the same number.
        Game.Model.Instance.Player.Level = nLevel;
        EventManager.Instance.Distribute(typeof(GameEventPlayerLevelUp), Vector3.Zero, nLevel);
        Assert.True(rRun.Host.RunUntil(() => !PlayerLevelUpAnimManager.Instance.HasAnim, 300));
        // Extra frames let the buttons settle after the animation, as callers compare positions
        // straight away.
        rRun.Host.RunFrames(30);
    }

    [Fact]
    public void The_citizen_list_stands_from_the_start_and_a_level_up_reveals_the_building_list_as_the_bar_closes_up()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var content = Screen().MainPage!.Content;
        // Guards the premise: if a new city already stood at this level, the hidden button below
        // would prove nothing.
        Assert.True(Game.Model.Instance.Player.Level < GameConst.OpenBuildingListPlayerLevel);
        Assert.False(content.BuildingListBtn.Visible);
        // Its dot is a newcomer's cue that the first resident can level up, so it is there from level 1.
        Assert.Equal(1, GameConst.OpenActorListPlayerLevel);
        Assert.True(content.CitizenlistBtn.Visible);

        LevelUp(run, GameConst.OpenBuildingListPlayerLevel);
        Assert.True(content.BuildingListBtn.Visible);
        Assert.True(content.CitizenlistBtn.Visible);
        // The shown buttons of the bar stand centred as a group (the others, such as the shop, are there from their own levels).
        var shown = new Platform.UI.Widget[] { content.TaskBtn, content.BuildingListBtn, content.CitizenlistBtn, content.AnimalsBtn, content.ExploreBtn,
            content.ProsperityBtn, content.ShopBtn }.Where(b => b.Visible).ToList();
        // X is a left edge, so the group's right end is the largest X plus one button's width. The
        // midpoint of both ends must be the middle of the screen, to one decimal.
        Assert.Equal(content.Width / 2, (shown.Min(b => b.X) + shown.Max(b => b.X) + content.BuildingListBtn.Width) / 2, 1);
        Assert.NotEqual(content.BuildingListBtn.X, content.CitizenlistBtn.X);
        // One step apart means the two are neighbours, with no gap kept between them for a hidden
        // button.
        Assert.Equal(MainPageColumns.BottomStep, Math.Abs(content.CitizenlistBtn.X - content.BuildingListBtn.X), 1);

        // The button opens its list.
        content.BuildingListBtn.OnClick.Call();
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingListDialogViewController.ViewName) is { IsOpen: true }, 120));
    }

    /// <summary>
    /// Visibility has two causes here, the level and the hidden display. The level is passed while
    /// the display is hidden, and the button must still be there when the display returns.
    /// </summary>
    [Fact]
    public void The_shops_level_reached_while_a_dialog_hides_the_display_leaves_the_shop_button_in_the_bar()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var content = Screen().MainPage!.Content;
        Assert.False(content.ShopBtn.Visible);

        // A furniture purchase in a building sheet raises the city while the sheet hides the display's parts.
        EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), false);
        // The higher of the two levels unlocks both the shop and the building list, whichever
        // opens first.
        LevelUp(run, Math.Max(GameConst.OpenIapShopPlayerLevel, GameConst.OpenBuildingListPlayerLevel));
        EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), true);
        run.Host.RunFrames(2);

        Assert.True(content.ShopBtn.Visible);
        Assert.True(content.GoldInfo.AddBtn.Visible);
        var shown = new Platform.UI.Widget[] { content.TaskBtn, content.BuildingListBtn, content.CitizenlistBtn, content.ShopBtn }.Where(b => b.Visible).ToList();
        // Being visible is not enough: the shop button must also have been counted when the row
        // was centred.
        Assert.Equal(content.Width / 2, (shown.Min(b => b.X) + shown.Max(b => b.X) + content.ShopBtn.Width) / 2, 1);
    }

    [Fact]
    public void A_level_up_sends_the_stars_from_the_open_sheets_level_star_once_and_else_from_the_middle()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var levelUp = PlayerLevelUpAnimManager.Instance;
        var root = Platform.UI.UIRoot.Current!;
        // The fallback start point, in root coordinates, for a celebration that no open sheet
        // claims.
        var middle = new Vector2(root.Width * 0.5f, root.Height * 0.5f);
        var level = Game.Model.Instance.Player.Level;

        var map = Game.World.Instance.SceneLevelMap!;
        var house = map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!;
        // A house that is not ready is taken through its build at once, so that it has a room to
        // select.
        if (!house.IsValiable())
        {
            house.StartBuild();
            house.OnBuildFinish();
        }

        // The dialog's parameter below names no building, so the selection has to be made before
        // the sheet opens.
        map.SetSelectBuilding(house.GetFirstRoom(), true);
        var views = FUIViewManager.Instance;
        FUIViewManagerExpand.WrapErrors(views.Open("Main", "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName, FUIViewLayer.Popup, 2000,
            new BuildingHouseDetailDialogParam()));
        Assert.True(run.Host.RunUntil(() => views.GetView(BuildingHouseDetailDialogViewController.ViewName) is { IsOpen: true }, 600));
        run.Host.RunFrames(10);
        var sheet = (BuildingHouseDetailDialogViewController)views.GetView(BuildingHouseDetailDialogViewController.ViewName)!.ViewController!;
        // Taken while the sheet is open, because its position is needed for the comparison after
        // the level-up.
        var star = sheet.BuildingHouseDetailDialog!.Content.UnitDetails.LevelStar;

        LevelUp(run, level + 1);
        // The star's centre is converted from its own space to the root's, the space in which the
        // start point is kept.
        Assert.Equal(star.LocalToRoot(new Vector2(star.Width * 0.5f, star.Height * 0.5f)), levelUp.LastStart);
        // The knot differs by start, (2, 2) from a sheet's star and (7, 6) from the middle, so it
        // confirms which of the two routes was taken.
        Assert.Equal(new Vector2(2, 2), levelUp.LastKnot);

        // Closed, the sheet no longer names the start: the next celebration comes from the middle again.
        sheet.OnClick_ExitBtn();
        // Closing takes frames; levelling up before the sheet is gone could still find its star.
        Assert.True(run.Host.RunUntil(() => views.GetView(BuildingHouseDetailDialogViewController.ViewName) is not { IsOpen: true }, 600));
        LevelUp(run, level + 2);
        Assert.Equal(middle, levelUp.LastStart);
        Assert.Equal(new Vector2(7, 6), levelUp.LastKnot);
    }

    // The glow and its stars played over "A new career", in the middle of its words, when a citizen's level-up on
    // the card raised the city.
    [Fact]
    public void A_level_up_from_the_middle_waits_for_the_card_over_it_and_then_sends_its_stars()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var root = Platform.UI.UIRoot.Current!;
        var level = Game.Model.Instance.Player.Level;
        var views = FUIViewManager.Instance;
        FUIViewManagerExpand.WrapErrors(views.Open("Main", "CitizenPackage", CitizenDetailDialogViewController.ViewName, FUIViewLayer.Popup, 2000,
            new CitizenDetailDialogParam { Type = ECitizenDetailDialogType.SwitchCitizenDetail }));
        Assert.True(run.Host.RunUntil(() => views.GetView(CitizenDetailDialogViewController.ViewName) is { IsOpen: true }, 120));

        // Done by hand and not through LevelUp, which waits for the celebration to finish, while
        // here it must stay pending under the card.
        Game.Model.Instance.Player.Level = level + 1;
        EventManager.Instance.Distribute(typeof(GameEventPlayerLevelUp), Vector3.Zero, level + 1);
        // A long wait, so that a celebration that is merely late would have shown up by now.
        run.Host.RunFrames(300);
        Assert.Null(root.Panel.GetChild(PlayerLevelUpAnimManager.EffectName));
        // The model is already one level ahead; the badge keeps the old number until the
        // celebration has played.
        Assert.Equal(level, Screen().ShownLevel);

        views.Close(views.GetView(CitizenDetailDialogViewController.ViewName)!.GUID);
        // Closing the card is the only thing done here, so the effect's appearance shows that the
        // level-up was held and not dropped.
        Assert.True(run.Host.RunUntil(() => root.Panel.GetChild(PlayerLevelUpAnimManager.EffectName) is not null, 120));
        // The badge catches up some time after the effect appears, hence a second and longer wait.
        Assert.True(run.Host.RunUntil(() => Screen().ShownLevel == level + 1, 600));
        Assert.Equal(new Vector2(7, 6), PlayerLevelUpAnimManager.Instance.LastKnot);
    }

    [Fact]
    public void The_next_levels_pill_names_what_opens_there_and_a_tap_lists_it_all()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var map = Game.World.Instance.SceneLevelMap!;
        var next = map.GetMapNextOpenLevel();
        Assert.True(next > Game.Model.Instance.Player.Level);
        // All that opens at that level, in order: the pill has room for the first name, the toast
        // must carry each of them.
        var names = map.GetMapOpenNamesAt(next);
        Assert.NotEmpty(names);
        var pill = Screen().MainPage!.Content.PlayerAvatar.Target.TitleLabel;
        Assert.Equal($"{names[0]} opens at Lv.{next}", pill.Text);
        // The text must fit its label without overflowing or shrinking too far; a label with no
        // fit result passes.
        Assert.False(pill.TextFit is { } fit && (fit.Overflows || fit.TooSmall), pill.Text);
        // With no names to show, the sentence falls back to the level alone.
        Assert.Equal("Opens at Lv.14", MainPageViewController.TargetText(14, []));
        // Clears any earlier toast, so the text read below can only come from the tap.
        ToastManager.Instance.mUIToast = null;

        Screen().MainPage!.Content.PlayerAvatar.Target.OnClick.Call();
        run.Host.RunFrames(5);
        var toast = ToastManager.Instance.mUIToast?.Label.Text ?? "";
        Assert.Contains("Lv." + next, toast, StringComparison.Ordinal);
        Assert.All(names, n => Assert.Contains(n, toast, StringComparison.Ordinal));
    }

    // In French the mayor's badge said "Lv.5" while the pill beside it said "Niv. 14".
    [Fact]
    public void The_mayors_badge_writes_the_level_as_the_pill_beside_it_does_in_the_players_language()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var text = LocalizationTool.Instance;
        // Holds whatever language was set on entry; the finally block puts it back, since the
        // localization tool is shared with other tests.
        var english = text.CurrentLanguage;
        try
        {
            // The language changes before the level does, so the labels written on the level-up
            // come out in French.
            text.CurrentLanguage = MultiLanguageType.French;
            var level = Game.Model.Instance.Player.Level + 1;
            LevelUp(run, level);
            var avatar = Screen().MainPage!.Content.PlayerAvatar;
            Assert.Equal($"Niv. {level}", avatar.LevelLabel.Text);
            Assert.Contains("Niv. ", avatar.Target.TitleLabel.Text, StringComparison.Ordinal);
            Assert.False(avatar.LevelLabel.TextFit is { } fit && (fit.Overflows || fit.TooSmall), avatar.LevelLabel.Text);
        }
        finally
        {
            text.CurrentLanguage = english;
        }
    }

    [Fact]
    public void Before_the_shops_level_a_tap_on_the_gold_or_diamond_counter_says_when_the_shop_opens()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(Game.Model.Instance.Player.Level < GameConst.OpenIapShopPlayerLevel);
        var content = Screen().MainPage!.Content;
        foreach (var counter in new Platform.UI.Widget[] { content.GoldInfo, content.DemondResInfo })
        {
            // Reset for each counter, otherwise the second one would pass on the toast left by the
            // first.
            ToastManager.Instance.mUIToast = null;
            counter.OnClick.Call();
            run.Host.RunFrames(5);
            Assert.Equal($"The shop opens at city Lv.{GameConst.OpenIapShopPlayerLevel}.", ToastManager.Instance.mUIToast?.Label.Text);
        }
    }

    [Fact]
    public void The_speed_up_hint_shows_a_finger_that_hides_with_the_screen_and_goes_for_good_once_followed()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var main = Screen();
        var speed = main.MainPage!.Content.SpeedBtn;
        // The guide's table row names its set; the set picks the executor and is also the key of
        // the in-process entry in the save.
        var set = GameConfig.Instance.SoftGuide.Table[(int)ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp].GuideSet;
        var executor = SoftGuideManager.Instance.GetExecutor(set)!;

        // Hidden button: the hint waits in the saved queue without a finger.
        Game.Model.Instance.Player.UnLockedSpeedUp = false;
        speed.Visible = false;
        SoftGuideManager.Instance.TriggerSoftGuide(ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp);
        // Triggering only queues the guide here: with its button out of sight there is nothing to
        // point at, so no guide becomes current.
        Assert.Null(executor.SoftGuideProcessing);
        Assert.Contains(executor.GuideQueue!.SoftGuideQueue!, q => q.SoftGuide == (int)ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp);

        // Shown: the next ask points a finger at it, and the save knows.
        Game.Model.Instance.Player.UnLockedSpeedUp = true;
        // The same refresh that reveals the button also asks for the queued guide again, so no
        // second trigger is needed.
        main.GameEvent_RefreshUnlockSpeedBtn();
        Assert.True(speed.Visible);
        var finger = executor.SoftGuideProcessing?.Finger;
        Assert.NotNull(finger);
        Assert.Same(speed, executor.SoftGuideProcessing!.FollowPanel);
        // The save is written as soon as the finger appears, not when the guide is finished.
        Assert.Equal((int)ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp, Guide.SoftGuideInProcess![set].SoftGuide);
        // Frames are needed before the finger's place is read, as it follows the button over time.
        run.Host.RunFrames(2);
        Assert.True(finger.Visible);
        // On the button's corner, moved by the row's offset.
        var onButton = speed.LocalToRoot(Vector2.Zero);
        var offset = executor.SoftGuideProcessing.FingerOffset;
        // Both corners are taken to root coordinates, since finger and button have different
        // parents.
        Assert.Equal(onButton.X + offset.X, finger.LocalToRoot(Vector2.Zero).X, 1);
        Assert.Equal(onButton.Y + offset.Y, finger.LocalToRoot(Vector2.Zero).Y, 1);
        // The hand stays on the hourglass, clear of the budget's figure under it.
        var hand = finger.FingerIcon.RootBounds;
        // Y grows downwards, so the hand's bottom plus a gap of 14 must not pass the top of the
        // bar.
        Assert.True(hand.Bottom + 14 <= speed.SpeedBar.RootBounds.Top, $"the hand {hand} covers the bar {speed.SpeedBar.RootBounds}");

        // The hide toggle takes the finger away with the screen, and gives it back.
        main.OnClick_BtnHide();
        run.Host.RunFrames(2);
        Assert.False(finger.Visible);
        main.OnClick_BtnHide();
        run.Host.RunFrames(2);
        Assert.True(finger.Visible);

        // A new mayor's budget is full, and its gauge says so; an empty one reads nothing left.
        Assert.Equal("100%", speed.SpeedBar.TitleText);

        // Pressed: finished, out of the queue, and never asked again.
        main.OnClick_SpeedBtn();
        Assert.Null(executor.SoftGuideProcessing);
        Assert.True(finger.IsDisposed);
        Assert.Contains(Guide.FinishedSoftGuideList!, f => f.SoftGuide == (int)ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp);
        Assert.DoesNotContain(executor.GuideQueue!.SoftGuideQueue!, q => q.SoftGuide == (int)ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp);
        // Three records change together when the guide ends: it joins the finished list, leaves
        // the queue and frees its set.
        Assert.False(Guide.SoftGuideInProcess!.ContainsKey(set));
        // The call that brought the finger out earlier is repeated; this time the finished list
        // must keep it away.
        main.GameEvent_RefreshUnlockSpeedBtn();
        Assert.Null(executor.SoftGuideProcessing);

        // Running, the button plays one effect however often its state is refreshed; a budget run dry ends it.
        Assert.True(Game.Model.Instance.IsSpeedUpStart);
        // Asks for a refresh while the effect is already playing; Assert.Single below fails if
        // that adds a second one.
        main.OnGameEvent_RefreshTimeSpeedUpState();
        run.Host.RunFrames(2);
        Assert.True(main.HasSpeedUpEffect);
        Assert.Equal(MainPageViewController.SpeedUpEffect, Assert.Single(speed.Effect.Children).Name);
        // Only the budget is emptied; the running frames must notice it, stop the speed-up and
        // remove the effect.
        Game.Model.Instance.Player.TimeSpeedUpCurTime = 0;
        run.Host.RunFrames(2);
        Assert.Equal("0%", speed.SpeedBar.TitleText);
        Assert.False(Game.Model.Instance.IsSpeedUpStart);
        Assert.False(main.HasSpeedUpEffect);
        Assert.Empty(speed.Effect.Children);
    }

    [Fact]
    public void Three_untouched_seconds_on_the_bare_map_ask_for_the_task_hint_and_a_touch_starts_the_count_again()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var main = Screen();
        var queue = SoftGuideManager.Instance.GetExecutor(GameConfig.Instance.SoftGuide.Table[(int)ESoftGuideKeyType.GuideKeyTask].GuideSet)!
            .GuideQueue!.SoftGuideQueue!;
        // Searches the live saved queue at each call, so it stays right after entries are removed.
        bool Asked() => queue.Exists(q => q.SoftGuide == (int)ESoftGuideKeyType.GuideKeyTask);
        // Drops a hint that may already be queued from the city's start, so that any later match
        // is a new request.
        queue.RemoveAll(q => q.SoftGuide == (int)ESoftGuideKeyType.GuideKeyTask);

        // Before the restaurant's tutorial is done the count does not run.
        run.Host.RunFrames(200);
        // Sixty frames stand for two seconds in this test, so 200 are more than twice the
        // three-second limit.
        Assert.False(Asked());
        // Marking this tutorial as finished is what lets the idle count run from here on.
        ForceGuideManager.Instance.GuideModel.FinishedForceGuides!.Add(new GameSaveForceGuide { ForceGuide = ForceGuideType.Restaurant });

        // A press every two seconds keeps the count under three.
        for (var i = 0; i < 4; i++)
        {
            run.Host.RunFrames(60);
            // A bare stretch of map: the chronicle in the middle of the screen opens the journal when touched.
            Press(run, 100, 700);
            // Press itself takes two frames, so the count is near zero but not exactly zero.
            Assert.True(main.InactivityTime < 0.2f);
        }

        // About eight seconds have passed in all, yet no single pause reached three.
        Assert.False(Asked());
        // The count needs the map to be bare, so an open dialog would make the next wait fail for
        // another reason.
        Assert.True(FUIViewManager.Instance.CheckIsOnlyFixedView());
        // 100 frames are about 3.3 seconds, just past the limit.
        run.Host.RunFrames(100);
        Assert.True(Asked());

        // A dialog over the map holds the count where it is.
        queue.RemoveAll(q => q.SoftGuide == (int)ESoftGuideKeyType.GuideKeyTask);
        // Restarts the count, so that it is still below the limit when the dialog opens.
        Press(run, 100, 700);
        main.OnClick_BuildingList();
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingListDialogViewController.ViewName) is { IsOpen: true }, 120));
        // Read only after the dialog is open, since the count may still move during its opening.
        var held = main.InactivityTime;
        run.Host.RunFrames(120);
        // 120 frames would add four seconds; exact equality shows that the count is frozen, not
        // just slowed.
        Assert.Equal(held, main.InactivityTime);
        Assert.False(Asked());
    }

    [Fact]
    public void Claimed_offline_earnings_stream_into_their_button_which_shows_as_they_land_and_a_dismissal_hides_it()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var main = Screen();
        var button = main.MainPage!.Content.EarningBtn;
        var root = Platform.UI.UIRoot.Current!.Panel;
        Assert.False(button.Visible);

        // True stands for earnings that were claimed, false further down for a dismissal.
        EventManager.Instance.Distribute(typeof(GameEventEarningOfflineDialogClose), true);
        run.Host.RunFrames(2);
        Assert.Contains(root.Children, c => c.Name == MainPageViewController.EarningOfflineEffect);
        // The effect is already on the root panel while the button stays hidden: it must not
        // appear before the stream arrives.
        Assert.False(button.Visible);
        // The button shows first and the effect is removed after it, so the two are awaited in
        // that order.
        Assert.True(run.Host.RunUntil(() => button.Visible, 60));
        Assert.True(run.Host.RunUntil(() => root.Children.All(c => c.Name != MainPageViewController.EarningOfflineEffect), 60));

        // The hide toggle keeps it out of sight; a dismissal takes it away for good.
        main.OnClick_BtnHide();
        Assert.False(button.Visible);
        main.OnClick_BtnHide();
        // Showing the display again restores the button, because hiding did not cancel its claim
        // to be seen.
        Assert.True(button.Visible);
        EventManager.Instance.Distribute(typeof(GameEventEarningOfflineDialogClose), false);
        Assert.False(button.Visible);

        // The ribbons take two instances and give both back.
        var ribbons = main.PlayFullScreenRibbonEffect();
        Assert.True(run.Host.RunUntil(() => ribbons.IsCompleted, 300));
        // IsCompleted is also true for a failed or cancelled task, so success is checked
        // separately.
        Assert.True(ribbons.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_hours_gold_rises_under_the_earning_counter_clear_of_its_text_with_the_tills_ring_while_the_city_is_shown()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var page = Screen().MainPage!;
        var sound = SoundManager.Instance;
        // Kept for the finally block, since the sound manager outlives this test.
        var (clips, wasOn) = (sound.Clips, sound.IsSoundOn);
        var asked = new List<string>();
        // Records each clip name asked for and passes the request on to the previous source, or
        // returns null if there was none.
        sound.Clips = new SoundClipSource(name =>
        {
            asked.Add(name);
            return clips?.GetClip(name);
        });
        sound.IsSoundOn = true;
        try
        {
            EventManager.Instance.Distribute(typeof(GameEventHourResultResource), 120);
            run.Host.RunFrames(2);
            Assert.Contains("get_house_gold", asked);
            // Single also proves that one hour's gold raises one visible number and no more.
            var rise = page.Children.OfType<UI.CommonPackage.UIResourceAquisition>().Single(c => c.Visible);
            Assert.Equal("120", rise.FlyNumberLabel.Text);
            // Under the counter and centred on it; at the top of its rise (60 up) it still clears the counter's text.
            var counter = page.Content.Earning;
            // The counter sits deeper in the page than the rising number, so its corners are
            // converted to the page's space before they are compared.
            var top = page.GlobalToLocal(counter.LocalToGlobal(Vector2.Zero));
            var bottom = page.GlobalToLocal(counter.LocalToGlobal(new Vector2(counter.Width, counter.Height)));
            // The label's own top inside the component, with the full rise of 60 taken off, gives
            // the highest point the digits reach.
            var risen = rise.Y - 60 + rise.FlyNumberLabel.Y;
            Assert.True(risen >= bottom.Y, $"the rising gold reaches {risen}, the counter ends at {bottom.Y}");
            // Half the sum of the counter's two edges is its centre, which must match the number's
            // centre.
            Assert.Equal((top.X + bottom.X) / 2, rise.X + (rise.Width / 2), 1);

            // Away from the city the hour passes quietly.
            asked.Clear();
            // The same event with the same amount is sent again; only the active map differs.
            Game.Model.Instance.CurActiveMapType = MapType.Zoo;
            EventManager.Instance.Distribute(typeof(GameEventHourResultResource), 120);
            Assert.DoesNotContain("get_house_gold", asked);
            Game.Model.Instance.CurActiveMapType = MapType.MainCity;
        }
        finally
        {
            (sound.Clips, sound.IsSoundOn) = (clips, wasOn);
        }
    }

    [Fact]
    public void A_reloaded_click_bubble_keeps_its_visibility_and_takes_the_new_tap_and_a_finger_on_its_holder_follows_it()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var holder = new UIClickBubbleObject();
        // Destroying a holder that has never loaded a bubble must do no harm.
        holder.Destroy();
        var taps = new List<string>();
        holder.Reload(() => taps.Add("old"), 4000);
        var old = holder.ClickBubble!;
        // Hidden on purpose: a fresh bubble that ignored the old state would come up visible and
        // be caught below.
        old.Visible = false;

        holder.Reload(() => taps.Add("new"), 4000);
        Assert.True(old.IsDisposed);
        Assert.NotSame(old, holder.ClickBubble);
        Assert.False(holder.ClickBubble!.Visible);
        holder.ClickBubble.OnClick.Call();
        // The old callback must be gone, not joined by the new one, so the list holds a single
        // entry.
        Assert.Equal(["new"], taps);
        holder.ClickBubble.Visible = true;
        // A reload without a tap callback is allowed and still carries the visible state over.
        holder.Reload(null, 4000);
        Assert.True(holder.ClickBubble!.Visible);
        // The follow target has to be the current bubble; one left on the disposed bubble would
        // strand a guide's finger.
        Assert.Same(holder.ClickBubble, holder.FollowPanel);
        holder.Destroy();
        Assert.Null(holder.ClickBubble);
    }

    [Fact]
    public void The_hide_toggle_takes_the_plates_and_bubbles_too_and_a_dialog_that_comes_by_itself_brings_the_display_back()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var main = Screen();
        var content = main.MainPage!.Content;
        var status = (BuildingStatusPageViewController)FUIViewManager.Instance.GetView(BuildingStatusPageViewController.ViewName)!.ViewController!;
        var bubbles = UIInteractBubbleManager.Instance;
        // The three roots lie outside the main page's content, so hiding that content alone would
        // leave them on screen.
        Platform.UI.Panel?[] overlays = [status.LevelRoot, bubbles.HeadRoot, bubbles.InteractRoot];
        // The pattern fails on null as well, which is why the later checks may use the
        // null-forgiving operator.
        Assert.All(overlays, o => Assert.True(o is { Visible: true }));

        main.OnClick_BtnHide();
        Assert.False(content.TopGroup.Visible);
        Assert.All(overlays, o => Assert.False(o!.Visible));
        Assert.False(SoftGuideManager.Instance.IsVisible);

        // The paper (or any pop-up) arriving while the player looks at the bare city: the display is back under it.
        bool? shownUnder = null;
        LoginPopUIOrderManager.Instance.PopUpWhenFree(new LoginPopUIOrderManager.PopUp("TestPaper", () => true, () =>
        {
            // Sampled inside the pop-up's own opening, so it shows that the display returned
            // before the pop-up and not after it.
            shownUnder = content.TopGroup.Visible;
            return Task.CompletedTask;
        }));
        // The test never presses the toggle again, so only the arriving pop-up can bring the
        // display back.
        Assert.True(run.Host.RunUntil(() => shownUnder is not null, 300));
        Assert.True(shownUnder);
        Assert.True(main.IsMainPageTotalVisible);
        Assert.All(overlays, o => Assert.True(o!.Visible));
        Assert.True(SoftGuideManager.Instance.IsVisible);
        // The toggle must return to its hide state too, or the next press would try to show what
        // is already shown.
        Assert.Equal(MainPageViewController.PageHide, content.HideBtn.type.SelectedIndex);
    }

    /// <summary>
    /// Sends a tap at a screen point through the engine's input queue, the route real touches take,
    /// and not by calling a widget's click.
    /// </summary>
    private static void Press(GameRun rRun, float fX, float fY)
    {
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.PointerDown, fX, fY));
        // Down and up go into separate frames, so the press is handled before its release arrives.
        rRun.Host.RunFrames(1);
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.PointerUp, fX, fY));
        rRun.Host.RunFrames(1);
    }
}
