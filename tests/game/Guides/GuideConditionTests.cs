using Game.Tests.World;
using Ombrix.Core;

namespace Game.Tests.Guides;

/// <summary>When the feature guides may start, and what a guide resumed without its target does.</summary>
[Collection("Singletons")]
public sealed class GuideConditionTests : DataFolderTest
{
    private static ForceGuideManager Guides => GuideCity.Guides;

    private static GameSaveGuide Save => GuideCity.Save;

    private static SceneLevelMap Map => Game.World.Instance.SceneLevelMap!;

    private static MainPageViewController Main =>
        (MainPageViewController)FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.ViewController!;

    // The first two guides done, so the restaurant's does not come by itself.
    private static GameRun SettledCity(string rData)
    {
        var run = new GameRun(rData);
        GuideCity.Start(run, ForceGuideType.Build, ForceGuideType.Restaurant);
        return run;
    }

    [Fact]
    public void The_block_guide_waits_for_the_level_a_quiet_screen_and_guides_being_allowed_and_the_feature_guides_for_their_own_rules()
    {
        using var run = SettledCity(mData);
        Assert.False(Guides.CheckGuide(ForceGuideType.UnlockMapBlock));
        GuideCity.ReachLevel(3);
        // While the level-up is celebrated the mayor's plate and the block's label still show the old level.
        Assert.False(Guides.CheckGuide(ForceGuideType.UnlockMapBlock));
        // Held off meanwhile, so that the main screen does not start it as soon as it may.
        Guides.SetCanShowGuide(false);
        Assert.True(run.Host.RunUntil(() => Main.ShownLevel == 3, 600));
        // A level with no celebration on its way (the save changed under the city) shows at once and holds nothing.
        GameSaveManager.Instance.Player!.Level = 4;
        run.Host.RunFrames(2);
        Assert.Equal(4, Main.ShownLevel);
        Assert.True(MainPageViewController.IsLevelShown);
        Guides.SetCanShowGuide(true);
        Assert.True(Guides.CheckGuide(ForceGuideType.UnlockMapBlock));

        // A dialog over the map holds it back.
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", CitizenListDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, null));
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(CitizenListDialogViewController.ViewName) is { IsOpen: true }, 120));
        Assert.False(Guides.CheckGuide(ForceGuideType.UnlockMapBlock));
        FUIViewManager.Instance.Close(FUIViewManager.Instance.GetView(CitizenListDialogViewController.ViewName)!.GUID);
        Assert.True(run.Host.RunUntil(() => Guides.CheckGuide(ForceGuideType.UnlockMapBlock), 60));

        Guides.SetCanShowGuide(false);
        Assert.False(Guides.CheckGuide(ForceGuideType.UnlockMapBlock));
        Guides.SetCanShowGuide(true);

        // No gold gift is live before the restaurant; nobody can level up or change careers in an empty town.
        Assert.False(Guides.CheckGuide(ForceGuideType.GoldEvent));
        Assert.False(Guides.CheckGuide(ForceGuideType.CitizenLevelUp));
        Assert.False(Guides.CheckGuide(ForceGuideType.CitizenTransfer));
        Assert.False(Guides.TryStartCitizenGuide(1));
        Assert.Equal(0, Save.ForceGuideStep);
        // The callers of these test their own situation.
        Assert.True(Guides.CheckGuide(ForceGuideType.Dispatch));
        Assert.True(Guides.CheckGuide(ForceGuideType.Electric));
    }

    [Fact]
    public void A_skipped_level_up_guide_still_lets_the_mayors_plate_show_the_new_level_before_the_block_guide_starts()
    {
        using var run = new GameRun(mData);
        // Every guide but these two is done, so that none comes between.
        GuideCity.Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type)
            .Where(g => g is not (ForceGuideType.CitizenLevelUp or ForceGuideType.UnlockMapBlock))]);
        GuideCity.Populate(run);
        DevelopTool.TrainResidents(false);
        Assert.True(run.Host.RunUntil(() => MainPageViewController.IsLevelShown, 600));
        Assert.Equal(1, Game.Model.Instance.Player.Level);
        Assert.True(Guides.TryStartGuide(ForceGuideType.CitizenLevelUp, 1), Save.CurrentForceGuide.ToString());
        Assert.True(run.Host.RunUntil(() => GuidePlayer.OpenPageStep == 1, 600));
        run.Host.RunFrames(10);

        // A tap beside the card's button brings out the way out, which is taken.
        var page = ((GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!).GuidePage!;
        Platform.UI.UIRoot.Current!.Input.Tap(new System.Numerics.Vector2(40, 300));
        run.Host.RunFrames(2);
        new GuidePlayer(run).TapWhenUncovered(page.SkipBtn);
        Assert.True(run.Host.RunUntil(() => !Guides.IsGuiding, 120));
        // The skipped step still pressed the button: the citizen's star took the city to level 2.
        Assert.Equal(2, Game.Model.Instance.Player.Level);

        var lagged = false;
        for (var frame = 0; frame < 900 && Save.CurrentForceGuide != ForceGuideType.UnlockMapBlock; frame++)
        {
            lagged |= Main.ShownLevel < 2;
            run.Host.RunFrames(1);
        }

        Assert.True(lagged, "the plate never showed the old level, so nothing was waited for");
        Assert.Equal(ForceGuideType.UnlockMapBlock, Save.CurrentForceGuide);
        Assert.Equal(2, Main.ShownLevel);
        Assert.Equal("Lv.2", ((Game.UI.MainPackage.UIMainPage)FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.Widget!).Content.PlayerAvatar.LevelLabel.Text);
    }

    [Fact]
    public void Skipping_the_block_guide_at_its_unlock_button_buys_nothing_and_leaves_the_dialog_to_the_player()
    {
        using var run = new GameRun(mData);
        GuideCity.StartAllBut(run, ForceGuideType.UnlockMapBlock);
        GuideCity.ReachLevel(3);
        // The block's price in hand, so that a press of the button would buy it.
        Game.Model.Instance.UpdateRes(ResourceItemType.Gold, GameConfig.Instance.MapBlock!.Table[2].CostGold![1], ResourceUpdatePathType.GM);
        var player = new GuidePlayer(run);
        Assert.True(player.PlayUntil(() => Save.CurrentForceGuide == ForceGuideType.UnlockMapBlock && GuidePlayer.OpenPageStep == 2), player.Seen());
        run.Host.RunFrames(10);
        var gold = Game.Model.Instance.GetRes(ResourceItemType.Gold);

        var page = ((GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!).GuidePage!;
        Platform.UI.UIRoot.Current!.Input.Tap(new System.Numerics.Vector2(40, 300));
        run.Host.RunFrames(2);
        player.TapWhenUncovered(page.SkipBtn);
        Assert.True(run.Host.RunUntil(() => !Guides.IsGuiding, 120));
        run.Host.RunFrames(60);

        Assert.False(Map.GetMapBlock(2)!.IsUnlocked);
        Assert.Equal(gold, Game.Model.Instance.GetRes(ResourceItemType.Gold));
        Assert.True(FUIViewManager.Instance.GetView(MapBlockUnlockDialogViewController.ViewName) is { IsOpen: true });
        Assert.True(Guides.CheckIsGuideFinished(ForceGuideType.UnlockMapBlock));
    }

    [Fact]
    public void A_furniture_upgrade_teaches_staffing_only_once_the_rooms_level_opens_a_work_place()
    {
        using var run = SettledCity(mData);
        var room = Map.GetBuilding(GameConst.MapFirstRestaurantSlotTypeID)!.GetFirstRoom()!;
        var first = room.WorkPoses!.Values.Min(w => w.WorkConfig.UnlockBuildingLevel);
        var level = room.RoomSlotModel.BuildingLevel;
        try
        {
            foreach (var (roomLevel, opens) in new[] { (first - 1, false), (first, true), (first + 1, true) })
            {
                room.RoomSlotModel.BuildingLevel = roomLevel;
                Assert.Equal(opens, Game.UI.BuildingPackage.UIUnitDetails.HasUnlockedWorkPos(room));
            }

            // Every open place already staffed: nobody to send, so no guide asks for a Send that is not there.
            var open = room.WorkPoses.Values.Where(w => w.WorkConfig.UnlockBuildingLevel <= room.RoomSlotModel.BuildingLevel).ToList();
            // The place only asks whether someone holds it; the settled city has no citizen out yet.
            var worker = (Game.Actor)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(Game.Actor));
            open.ForEach(w => w.AddActor(worker));
            Assert.False(Game.UI.BuildingPackage.UIUnitDetails.HasUnlockedWorkPos(room));
            open.ForEach(w => w.RemoveActor());

            // The waterworks' place opens at its level too, but its hire is on its bubble and its sheet has no staff
            // tab: the guide pointed at a blank where the tab would be.
            room.RoomSlotModel.BuildingLevel = first;
            Assert.True(Game.UI.BuildingPackage.UIUnitDetails.TeachesStaffing(room));
            var water = Waterworks.GetFirstRoom()!;
            var waterLevel = water.RoomSlotModel.BuildingLevel;
            water.RoomSlotModel.BuildingLevel = water.WorkPoses!.Values.Min(w => w.WorkConfig.UnlockBuildingLevel);
            Assert.True(Game.UI.BuildingPackage.UIUnitDetails.HasUnlockedWorkPos(water));
            Assert.False(Game.UI.BuildingPackage.UIUnitDetails.TeachesStaffing(water));
            water.RoomSlotModel.BuildingLevel = waterLevel;
        }
        finally
        {
            room.RoomSlotModel.BuildingLevel = level;
        }
    }

    private static Building Waterworks => Map.BuildingFuncTypesList[(int)BuildingFuncType.WaterEnergy][0];

    [Theory]
    [InlineData(ForceGuideType.Task, 0)]
    [InlineData(ForceGuideType.UnlockMapBlock, 1)]
    [InlineData(ForceGuideType.CitizenTransfer, 3)]
    [InlineData(ForceGuideType.Dispatch, 2)]
    [InlineData(ForceGuideType.Dispatch, 1, true)]
    public void A_guide_resumed_with_nothing_to_teach_ends_at_once_is_finished_and_frees_the_screen(ForceGuideType rGuide, int nStep,
        bool bOnWaterworks = false)
    {
        // The guide's own complaints only; the log is also written from the save's thread.
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var previous = Platform.Engine.EngineLog.SetSink((level, text) =>
        {
            if (level == Platform.Engine.LogLevel.Error && text.Contains("Guide", StringComparison.OrdinalIgnoreCase))
            {
                errors.Enqueue(text);
            }
        });
        try
        {
            using var run = SettledCity(mData);
            // A town at level 1 has no block to open and nobody to train; the dispatch plot is not built.
            Guides.GuideModel.GuideDispatchBuildingSlotID = 9999;
            if (bOnWaterworks)
            {
                // Saved by an older game on the waterworks, whose sheet has no staff tab to point at.
                Guides.GuideModel.GuideDispatchBuildingSlotID = Waterworks.MapSlotConfig.ID;
            }

            Save.CurrentForceGuide = rGuide;
            Save.ForceGuideStep = nStep;
            run.Engine.SyncContext.Post(_ => AsyncWrap.WrapErrors(Guides.ShowCurrentGuide()), null);
            Assert.True(run.Host.RunUntil(() => Guides.CheckIsGuideFinished(rGuide), 120));
            Assert.True(run.Host.RunUntil(() => GuideCity.Free, 60),
                $"guiding {Guides.IsGuiding}, root {Guides.GuideRoot?.Opaque}, input {InputManager.Instance.EnableCount}, views {string.Join(",", FUIViewManager.Instance.OpenViews.Select(v => v.ViewConfig.ViewName))}");
            Assert.Equal(ForceGuideType.None, Save.CurrentForceGuide);
            Assert.Null(FUIViewManager.Instance.GetView(GuidePageViewController.ViewName));
            Assert.Empty(errors);
        }
        finally
        {
            Platform.Engine.EngineLog.SetSink(previous);
        }
    }
}
