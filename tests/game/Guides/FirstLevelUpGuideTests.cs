using Game.Tests.World;

namespace Game.Tests.Guides;

/// <summary>
/// At city level 1 only a resident's level-up raises the city: the main screen starts the level-up guide itself once
/// a resident is ready and nothing else is open, and the player who follows it reaches level 2.
/// </summary>
[Collection("Singletons")]
public sealed class FirstLevelUpGuideTests : DataFolderTest
{
    private static ForceGuideType Current => GuideCity.Save.CurrentForceGuide;

    private static void Populate(GameRun rRun)
    {
        var task = DevelopTool.MakeLivedInCity();
        Assert.True(rRun.Host.RunUntil(() => task.IsCompleted, 1800));
        Assert.True(task.Result > 0);
    }

    [Fact]
    public void A_ready_resident_at_level_one_brings_the_level_up_guide_on_the_quiet_map_and_following_it_reaches_level_two()
    {
        using var run = new GameRun(mData);
        GuideCity.StartAllBut(run, ForceGuideType.CitizenLevelUp);
        Populate(run);
        var player = GameSaveManager.Instance.Player!;
        player.Level = 1;
        run.Host.RunFrames(30);
        Assert.Equal(ForceGuideType.None, Current);

        DevelopTool.TrainResidents(false);
        Assert.NotNull(ActorManager.Current!.GetCanLevelUpCitizen());

        // A sheet the player has open is left alone; the guide waits for the map.
        var house = Game.World.Instance.SceneLevelMap!.GetBuilding(GameConst.MapFirstCanBuildSlotTypeID)!.GetFirstRoom()!;
        Game.World.Instance.SceneLevelMap!.SetSelectBuilding(house, false);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, new BuildingHouseDetailDialogParam { Type = EBuildingHouseDetailDialogType.BuildingHouseBuildingTab }));
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName) is { IsOpen: true }, 120));
        run.Host.RunFrames(60);
        Assert.Equal(ForceGuideType.None, Current);

        // Past level 1 the city has other ways up, and the list button keeps the guide.
        player.Level = 2;
        FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName)!.ViewController!.OnEscape();
        run.Host.RunFrames(60);
        Assert.True(FUIViewManager.Instance.CheckIsOnlyFixedView());
        Assert.Equal(ForceGuideType.None, Current);

        player.Level = 1;
        Assert.True(run.Host.RunUntil(() => Current == ForceGuideType.CitizenLevelUp, 30));
        var guide = new GuidePlayer(run);
        Assert.True(guide.PlayUntil(() => ForceGuideManager.Instance.CheckIsGuideFinished(ForceGuideType.CitizenLevelUp) && Current == ForceGuideType.None, 1800),
            guide.Seen());
        Assert.Equal(2, player.Level);
        Assert.Contains(player.ActorDetailInfos!.Values, a => a.Level > 0);
        Assert.True(run.Quit());
    }

    [Fact]
    public void While_the_guide_waits_for_the_city_s_level_up_the_citizen_list_s_close_answers_and_the_guide_still_ends()
    {
        using var run = new GameRun(mData);
        var (guide, player) = PlayToTheLevelUpWait(run);
        Assert.Null(FUIViewManager.Instance.GetView(GuidePageViewController.ViewName));

        // The player opens the list again from the screen's button in the wait, and its close answers.
        guide.TapWhenUncovered(MainScreen().Content.CitizenlistBtn);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(CitizenListDialogViewController.ViewName) is { IsOpen: true }, 120),
            guide.Seen());
        var list = (CitizenListDialogViewController)FUIViewManager.Instance.GetView(CitizenListDialogViewController.ViewName)!.ViewController!;
        Assert.Null(FUIViewManager.Instance.GetView(GuidePageViewController.ViewName));
        guide.TapWhenUncovered(list.CitizenListDialog.Content.ExitBtn);
        Assert.Equal(2, GuideCity.Save.ForceGuideStep);
        Assert.True(run.Host.RunUntil(() => list.IsClosed, 120), "the list's close did not answer");

        // The word comes over the map once the plate shows the new level, and the guide ends as before.
        Assert.True(run.Host.RunUntil(() => GuidePlayer.OpenPageStep == 2, 600), guide.Seen());
        Assert.True(guide.PlayUntil(() => ForceGuideManager.Instance.CheckIsGuideFinished(ForceGuideType.CitizenLevelUp) && Current == ForceGuideType.None, 1800),
            guide.Seen());
        Assert.Equal(2, player.Level);
        Assert.True(run.Quit());
    }

    [Fact]
    public void After_the_card_s_level_up_the_guide_goes_back_to_the_map_so_its_word_never_comes_up_over_the_list_s_close()
    {
        using var run = new GameRun(mData);
        var (guide, player) = PlayToTheLevelUpWait(run);

        // The list the guide opened is gone with the card: the star lands on a plate in sight, and a tap where the list's
        // close stood cannot be taken by the word coming up over it.
        Assert.Null(FUIViewManager.Instance.GetView(CitizenListDialogViewController.ViewName));
        var plate = MainScreen().Content.PlayerAvatar;
        var centre = new System.Numerics.Vector2(plate.RootBounds.MidX, plate.RootBounds.MidY);
        Assert.True(Platform.UI.UIRoot.Current!.Panel.HitTestAt(centre)?.IsDescendantOf(plate) == true, "the mayor's plate is covered");

        Assert.True(run.Host.RunUntil(() => GuidePlayer.OpenPageStep == 2, 600), guide.Seen());
        Assert.True(MainPageViewController.IsLevelShown);
        Assert.Null(FUIViewManager.Instance.GetView(CitizenListDialogViewController.ViewName));
        Assert.True(guide.PlayUntil(() => ForceGuideManager.Instance.CheckIsGuideFinished(ForceGuideType.CitizenLevelUp) && Current == ForceGuideType.None, 1800),
            guide.Seen());
        Assert.Equal(2, player.Level);
        Assert.True(run.Quit());
    }

    [Fact]
    public void A_sheet_the_player_opens_while_the_guide_waits_for_the_level_up_keeps_the_guide_s_word_off_until_it_closes()
    {
        using var run = new GameRun(mData);
        var (guide, player) = PlayToTheLevelUpWait(run);

        // In the wait the player opens a house's sheet from the map; the celebration ends under it.
        var house = Game.World.Instance.SceneLevelMap!.GetBuilding(GameConst.MapFirstCanBuildSlotTypeID)!.GetFirstRoom()!;
        Game.World.Instance.SceneLevelMap!.SetSelectBuilding(house, false);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, new BuildingHouseDetailDialogParam { Type = EBuildingHouseDetailDialogType.BuildingHouseBuildingTab }));
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName) is { IsOpen: true }, 120));
        Assert.True(run.Host.RunUntil(() => MainPageViewController.IsLevelShown, 600));
        run.Host.RunFrames(60);
        Assert.Null(FUIViewManager.Instance.GetView(GuidePageViewController.ViewName));

        FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName)!.ViewController!.OnEscape();
        Assert.True(run.Host.RunUntil(() => GuidePlayer.OpenPageStep == 2, 600), guide.Seen());
        Assert.True(guide.PlayUntil(() => ForceGuideManager.Instance.CheckIsGuideFinished(ForceGuideType.CitizenLevelUp) && Current == ForceGuideType.None, 1800),
            guide.Seen());
        Assert.Equal(2, player.Level);
        Assert.True(run.Quit());
    }

    private static Game.UI.MainPackage.UIMainPage MainScreen() =>
        (Game.UI.MainPackage.UIMainPage)FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.Widget!;

    /// <summary>
    /// Plays the citizen level-up guide until the card's level-up is pressed and the city levels up: the guide's last
    /// word then waits for the celebration.
    /// </summary>
    [Fact]
    public void In_a_new_game_the_level_up_guide_comes_at_once_when_the_first_resident_has_learnt_at_the_bistro_after_the_gift()
    {
        using var run = new GameRun(mData, bGuides: true);
        var guide = new GuidePlayer(run);
        Assert.True(run.Host.RunUntil(() => Game.World.Instance.IsInitialized || SituationalDialogManager.Instance.CurSituationalDialog is not null, 1800),
            run.Entry.StartFailure);
        Assert.True(guide.PlayUntil(() => ForceGuideManager.Instance.CheckIsGuideFinished(ForceGuideType.GoldEvent) && Current == ForceGuideType.None, 3600),
            guide.Seen());

        // Nothing else holds the guide once she is ready: no start-up pop-up, no leftover screen, no pop-up sequence.
        // (She learns only at what she uses; in a play whose gift ends at dusk she sleeps, and the guide waits for
        // her first morning visit.)
        var player = GameSaveManager.Instance.Player!;
        var resident = player.ActorDetailInfos!.Values.Single();
        var rosa = ActorManager.Current!.GetActorByCitizenID(resident.CitizenID)!;
        var bistro = Game.World.Instance.SceneLevelMap!.GetBuildingBySlotTypeID(GameConst.MapFirstRestaurantSlotTypeID)!;
        var before = resident.Experience;
        rosa.AddExp(bistro, ActorAddExpType.BuildingInteract);
        Assert.True(resident.Experience > before, $"a meal at the bistro taught her nothing ({before} -> {resident.Experience})");
        Assert.True(run.Host.RunUntil(() => Current == ForceGuideType.CitizenLevelUp, 120), guide.Seen());
        Assert.True(guide.PlayUntil(() => ForceGuideManager.Instance.CheckIsGuideFinished(ForceGuideType.CitizenLevelUp) && Current == ForceGuideType.None, 1800),
            guide.Seen());
        Assert.Equal(2, player.Level);
        Assert.True(run.Quit());
    }

    [Fact]
    public void A_bistro_visit_tried_before_the_bistro_stands_stays_on_the_first_resident_s_day_so_she_learns_there_the_same_day()
    {
        using var run = new GameRun(mData, bGuides: true);
        var guide = new GuidePlayer(run);
        Assert.True(run.Host.RunUntil(() => Game.World.Instance.IsInitialized || SituationalDialogManager.Instance.CurSituationalDialog is not null, 1800),
            run.Entry.StartFailure);
        Assert.True(guide.PlayUntil(() => Current == ForceGuideType.Restaurant, 3600), guide.Seen());

        // Her day's list was set before there was a bistro: a visit she tries now finds nothing open.
        var player = GameSaveManager.Instance.Player!;
        var resident = player.ActorDetailInfos!.Values.Single();
        var rosa = ActorManager.Current!.GetActorByCitizenID(resident.CitizenID)!;
        var day = rosa.AIBehaviorManager!;
        Assert.True(run.Host.RunUntil(() => day.GetTaskBehaviorTask("Citizen_Visit_Restaurant") is not null, 3600), "her day never began");
        var visit = day.GetTaskBehaviorTask("Citizen_Visit_Restaurant")!;
        Assert.True(day.StartActorBehaviorTree(ActorAIBehaviorType.Task, visit.BehaviorName));
        Assert.True(run.Host.RunUntil(() => visit.StatusType != AIBehaviorTaskExecuteStatusType.Running, 600), $"the visit ran on ({visit.StatusType})");
        Assert.NotEqual(AIBehaviorTaskExecuteStatusType.Failure, visit.StatusType);

        // Once the guide has built it, she eats there before her first night.
        Assert.True(guide.PlayUntil(() => ForceGuideManager.Instance.CheckIsGuideFinished(ForceGuideType.GoldEvent) && Current == ForceGuideType.None, 3600),
            guide.Seen());
        Assert.True(run.Host.RunUntil(() => resident.Experience > 0 || TimeManager.Instance.CurHour >= 22, 30000));
        Assert.True(resident.Experience > 0, $"she had learnt nothing by {TimeManager.Instance.CurHour}:00");
        Assert.True(run.Quit());
    }

    private static (GuidePlayer Guide, GameSavePlayer Player) PlayToTheLevelUpWait(GameRun rRun)
    {
        GuideCity.StartAllBut(rRun, ForceGuideType.CitizenLevelUp);
        Populate(rRun);
        var player = GameSaveManager.Instance.Player!;
        player.Level = 1;
        DevelopTool.TrainResidents(false);
        Assert.True(rRun.Host.RunUntil(() => Current == ForceGuideType.CitizenLevelUp, 120));
        var guide = new GuidePlayer(rRun);
        Assert.True(guide.PlayUntil(() => GuideCity.Save.ForceGuideStep == 2 && !MainPageViewController.IsLevelShown, 1800), guide.Seen());
        return (guide, player);
    }
}
