using Game.Tests.World;

namespace Game.Tests.Guides;

/// <summary>The train station's guide in the real game, by taps: it waits for the station, opens it and brings the first train.</summary>
[Collection("Singletons")]
public sealed class TrainGuideJourneyTests : DataFolderTest
{
    private static ForceGuideManager Guides => GuideCity.Guides;

    private static SceneLevelMap Map => Game.World.Instance.SceneLevelMap!;

    private static GameSavePlayer Player => Game.Model.Instance.Player;

    private static Building Station => Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Production, BuildingType.TrainStation)!;

    private static bool Finished => Guides.CheckIsGuideFinished(ForceGuideType.Train);

    private static void Shot(GameRun rRun, string rName)
    {
        // Set VANDORY_SHOTS to a folder to look at the guide's pages.
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            rRun.Host.RunFrames(20);
            rRun.Host.Screenshot(Path.Combine(folder, rName + ".png"));
        }
    }

    [Fact]
    public void The_guide_waits_for_the_station_then_opens_it_holds_the_clock_at_the_train_and_its_tap_lets_the_tourists_off()
    {
        using var run = new GameRun(mData);
        GuideCity.StartAllBut(run, ForceGuideType.Train);
        Map.GetMapBlock(Station.MapBlockID)?.Unlock();
        // The second block brings the newspaper's issue; it is read and closed first.
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(NewsDialogViewController.ViewName) is { IsOpen: true }, 900));
        run.Host.RunFrames(30);
        FUIViewManager.Instance.GetView(NewsDialogViewController.ViewName)!.ViewController!.OnEscape();
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(NewsDialogViewController.ViewName) is not { IsOpen: true }, 300));
        run.Host.RunFrames(60);
        // Not before the station stands, nor while it is being built.
        Assert.False(Guides.IsGuiding);
        Station.StartBuild();
        run.Host.RunFrames(30);
        Assert.False(Guides.IsGuiding);
        Assert.Equal(0, Player.TrainStationUnlockTime);

        Station.OnBuildFinish();
        // The station's opening is news: its extra issue is read and closed before the guide comes.
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(NewsExtraDialogViewController.ViewName) is { IsOpen: true }, 900));
        run.Host.RunFrames(30);
        FUIViewManager.Instance.GetView(NewsExtraDialogViewController.ViewName)!.ViewController!.OnEscape();
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(NewsExtraDialogViewController.ViewName) is not { IsOpen: true }, 300));
        var player = new GuidePlayer(run);
        Assert.True(player.PlayUntil(() => GuidePlayer.OpenPageStep == 0, 900), player.Seen());
        Shot(run, "guidetrain-0");
        Assert.True(player.PlayUntil(() => GuidePlayer.OpenPageStep == 1, 900), player.Seen());
        Shot(run, "guidetrain-1");
        // The first train stands at the platform under its bubble, and the clock waits for the tap.
        // The clock's offset is whole real seconds, two game minutes each: 08:30 lands within one of them.
        Assert.True(TimeManager.Instance.TimeStop);
        var held = (TimeManager.Instance.CurHour, TimeManager.Instance.CurMinute);
        Assert.Contains(held, new[] { (8, 30), (8, 31) });
        Assert.True(Map.TrainManager!.TrainStationBubble?.ClickBubble is { Visible: true });
        run.Host.RunFrames(120);
        Assert.Equal(held, (TimeManager.Instance.CurHour, TimeManager.Instance.CurMinute));
        Assert.Empty(Player.TrainTouristActorList ?? []);

        Assert.True(player.PlayUntil(() => Finished, 600), player.Seen());
        Assert.True(run.Host.RunUntil(() => GuideCity.Free, 300));
        Assert.Equal(-1, Player.TrainStationUnlockTime);
        Assert.NotEmpty(Player.TrainTouristActorList!);
        Assert.True(Map.TrainManager.TrainStationBubble?.ClickBubble is not { Visible: true });
        Assert.False(TimeManager.Instance.TimeStop);
        Assert.True(run.Host.RunUntil(() => TimeManager.Instance.CurMinute != held.Item2, 600));
        Assert.True(run.Host.RunUntil(() => ActorManager.Current!.TrainStationTourists.Any(), 900));
        // Once done it never comes again.
        Assert.False(Guides.CheckGuide(ForceGuideType.Train));
        run.Host.RunFrames(30);
        Assert.False(Guides.IsGuiding);
        Assert.True(run.Quit());
    }
}
