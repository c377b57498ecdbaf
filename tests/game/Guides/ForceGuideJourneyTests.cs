using Game.Tests.World;
using Ombrix.Core;

namespace Game.Tests.Guides;

/// <summary>A new player's first tutorials in the real game, by taps alone, with quits and faults along the way.</summary>
[Collection("Singletons")]
public sealed class ForceGuideJourneyTests : DataFolderTest
{
    private static ForceGuideManager Guides => ForceGuideManager.Instance;

    private static GameSaveGuide Save => GameSaveManager.Instance.Player!.Guide!;

    private static SceneLevelMap Map => Game.World.Instance.SceneLevelMap!;

    private static bool Finished(ForceGuideType rGuide) => Guides.CheckIsGuideFinished(rGuide);

    /// <summary>What a stalled journey tapped, what is open and what the citizens do.</summary>
    private static string Seen(GuidePlayer rPlayer) =>
        string.Join(", ", rPlayer.Tapped) + " | open: " + string.Join(", ", FUIViewManager.Instance.OpenViews.Select(v => v.ViewConfig.Name))
        + " | citizens: " + string.Join("; ", ActorManager.Current?.Actors.Values.Select(a => $"{a.Index} {a.ActorActionState} at {a.Position}") ?? []);

    private static bool Free => !Guides.IsGuiding && InputManager.Instance.IsEnabled && Guides.GuideRoot is { Opaque: false };

    private static int FurnitureLevels(Building rBuilding) => rBuilding.GetFirstRoom()!.InnerStructs.Values.Sum(s => s.InnerStructSlotModel.InnerStructLevel);

    [Fact]
    public void From_an_empty_folder_the_player_builds_furnishes_recruits_and_opens_a_restaurant_by_taps_alone()
    {
        using var run = new GameRun(mData, bGuides: true);
        var player = new GuidePlayer(run);
        Assert.True(run.Host.RunUntil(() => Game.World.Instance.IsInitialized || SituationalDialogManager.Instance.CurSituationalDialog is not null, 1800),
            run.Entry.StartFailure);

        // The opening dialogue holds the clock; the first guide's first page lets it run.
        Assert.True(player.PlayUntil(() => Guides.IsGuiding && GuidePlayer.OpenPageStep == 0), Seen(player));
        Assert.True(TimeManager.Instance.TimeStop);
        Assert.False(InputManager.Instance.IsEnabled);
        Assert.True(Guides.GuideRoot!.Opaque);

        // Escape during a forced step was dropped, so the tutorial looked stuck: it shows the way out, and the step
        // stays where it was.
        var guide = ((GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!).GuidePage!;
        Assert.False(guide.SkipBtn.IsShownInTree);
        player.Back();
        Assert.True(guide.SkipBtn.IsShownInTree, Seen(player));
        Assert.Equal(0, GuidePlayer.OpenPageStep);
        Assert.True(Guides.IsGuiding);

        // The cottage's sofa is the one piece for sale at city level 1: the guide points at its buy button while
        // the player can pay, the sofa is bought, and only then is it praised.
        var pages = new HashSet<int>();
        var house = Map.GetBuilding(GameConst.MapFirstCanBuildSlotTypeID)!;
        var before = -1;
        Assert.True(player.PlayUntil(() =>
        {
            pages.Add(GuidePlayer.OpenPageStep);
            if (GuidePlayer.OpenPageStep == 4 && before < 0)
            {
                before = FurnitureLevels(house);
            }

            return Finished(ForceGuideType.Build);
        }), Seen(player));
        Assert.False(TimeManager.Instance.TimeStop);
        Assert.True(house.IsValiable());
        Assert.Equal(1, GameSaveManager.Instance.Player!.Level);
        Assert.Subset(new HashSet<int> { -1, 0, 1, 2, 3, 4, 5, 6, 7, 8 }, pages);
        Assert.Contains(5, pages);
        Assert.Contains(7, pages);
        Assert.True(before >= 0, "the guide never pointed at the furniture's buy button");
        Assert.Equal(before + 1, FurnitureLevels(house));
        Assert.True(house.GetFirstRoom()!.InnerStructs.Values.All(s => s.InnerStructSlotModel.InnerStructLevel <= 1));

        // The newcomer's arrival holds the next guide back; then the restaurant's comes by itself.
        Assert.True(player.PlayUntil(() => Save.CurrentForceGuide == ForceGuideType.Restaurant && GuidePlayer.OpenPageStep == 3),
            Seen(player));
        var restaurant = Map.GetBuilding(GameConst.MapFirstRestaurantSlotTypeID)!;
        Assert.True(restaurant.IsValiable());
        var furniture = FurnitureLevels(restaurant);
        Assert.True(player.PlayUntil(() => Finished(ForceGuideType.Restaurant)), Seen(player));
        Assert.Equal(furniture + 3, FurnitureLevels(restaurant));
        Assert.NotEmpty(house.GetFirstRoom()!.RoomSlotModel.ActorInfos!);
        // The gold gift goes live with the restaurant: its guide comes next, and then the city is free.
        Assert.True(player.PlayUntil(() => Free && Save.CurrentForceGuide == ForceGuideType.None), Seen(player));
        Assert.Equal(ForceGuideType.None, Save.CurrentForceGuide);
        Assert.Equal(0, Save.ForceGuideStep);
        Assert.True(run.Quit());
    }

    [Fact]
    public void Quitting_in_the_middle_of_a_guide_resumes_it_at_that_step_and_it_still_ends()
    {
        using (var run = new GameRun(mData, bGuides: true))
        {
            var player = new GuidePlayer(run);
            Assert.True(player.PlayUntil(() => GuidePlayer.OpenPageStep == 7), Seen(player));
            Assert.True(run.Quit());
        }

        using (var again = new GameRun(mData, bGuides: true))
        {
            var player = new GuidePlayer(again);
            Assert.True(again.StartCity(), again.Entry.StartFailure);
            // The house dialog is opened again and the page points at its residents tab.
            Assert.True(player.PlayUntil(() => GuidePlayer.OpenPageStep == 7, 600));
            Assert.NotNull(FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName));
            Assert.Equal(ForceGuideType.Build, Save.CurrentForceGuide);
            Assert.True(player.PlayUntil(() => Finished(ForceGuideType.Build)), Seen(player));
            Assert.True(again.Quit());
        }

        // Quit between the guides: the next start is free, and the restaurant's guide comes when the city is quiet.
        using var third = new GameRun(mData, bGuides: true);
        Assert.True(third.StartCity(), third.Entry.StartFailure);
        var player3 = new GuidePlayer(third);
        Assert.True(player3.PlayUntil(() => Finished(ForceGuideType.Restaurant)), Seen(player3));
        Assert.True(player3.PlayUntil(() => Free && Save.CurrentForceGuide == ForceGuideType.None), Seen(player3));
    }

    [Fact]
    public void A_guide_whose_target_is_missing_is_logged_ended_and_frees_the_screen_also_after_a_restart()
    {
        var row = GameConfig.Instance.Parameter?.Table.GetValueOrDefault(1031);
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            Assert.True(run.FinishDialogue());
            Assert.True(run.Host.RunUntil(() => InputManager.Instance.IsEnabled, 300));

            // The content names a restaurant plot the map does not have.
            GameConfig.Instance.Parameter!.Table[1031] = new ParameterConfig { ID = 1031, Param1 = 9999 };
            Save.FinishedForceGuides!.Add(new GameSaveForceGuide { ForceGuide = ForceGuideType.Build });
            Guides.SetCanShowGuide(true);
            run.Engine.SyncContext.Post(_ => AsyncWrap.WrapErrors(Guides.ShowCurrentGuide()), null);
            Assert.True(run.Host.RunUntil(() => Finished(ForceGuideType.Restaurant), 300));
            Assert.True(Free);
            Assert.Equal(ForceGuideType.None, Save.CurrentForceGuide);
            Assert.True(run.Quit());
        }

        if (row is not null)
        {
            GameConfig.Instance.Parameter!.Table[1031] = row;
        }

        using var again = new GameRun(mData, bGuides: true);
        Assert.True(again.StartCity(), again.Entry.StartFailure);
        again.Host.RunFrames(60);
        Assert.True(Finished(ForceGuideType.Restaurant));
        Assert.True(Free);
    }
}
