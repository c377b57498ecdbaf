using System.Reflection;
using Game.Tests.CityEvents;
using Game.Tests.World;
using Ombrix.Core;

namespace Game.Tests.Transport;

/// <summary>A traffic jam in the lived-in city: its bubble, the solve dialog it opens, and what each way of solving pays.</summary>
[Collection("Singletons")]
public sealed class TrafficJamTests : DataFolderTest
{
    private static TrafficAccidentManager Accidents => TrafficAccidentManager.Instance;

    private static GameSaveDynamicEvent Saved => GameSaveManager.Instance.Player!.DynamicEvent!;

    private static TrafficCityManager Traffic => Game.World.Instance.SceneLevelMap!.TrafficCityManager!;

    /// <summary>Two cars of the city that each see the other ahead and have stood longer than a jam needs.</summary>
    private static (VehicleActor, VehicleActor) JamTwoCars(GameRun rRun)
    {
        Assert.True(rRun.Host.RunUntil(() => Traffic.VehicleCarActors.Count(c => !c.IsDead && !Accidents.HaveAccidentVehicle(c)) >= 2, 3600), "too few cars");
        var cars = Traffic.VehicleCarActors.Where(c => !c.IsDead && !Accidents.HaveAccidentVehicle(c)).Take(2).ToArray();
        Block(cars[0], cars[1]);
        Block(cars[1], cars[0]);
        return (cars[0], cars[1]);
    }

    // The vehicles' own update would clear this in their next frame: the manager looks before they move.
    private static void Block(VehicleActor rVehicle, VehicleActor rAhead)
    {
        static FieldInfo Field(string rName) => typeof(VehicleActor).GetField(rName, BindingFlags.Instance | BindingFlags.NonPublic)!;
        Field("mIsStoped").SetValue(rVehicle, true);
        Field("mStopTime").SetValue(rVehicle, GameConst.TrafficAccidentTriggerTime + 1);
        ((HashSet<VehicleActor>)Field("mColliderVehicleActors").GetValue(rVehicle)!).Add(rAhead);
    }

    /// <summary>A jam found and shown, its bubble tapped: the solve dialog in its traffic mode.</summary>
    private static (TrafficAccidentObject, TrafficDialogViewController) TapNewJam(GameRun rRun, bool bLook = false)
    {
        var (a, b) = JamTwoCars(rRun);
        var updates = 0;
        var listener = new GameEventUpdateDynamicEvent(() => updates++);
        EventManager.Instance.Bind(listener);
        Accidents.Update(0);
        EventManager.Instance.Unbind(listener);
        var jam = Assert.Single(Accidents.AccidentObjects, j => j.Contains(a));
        Assert.True(jam.Contains(b));
        Assert.Equal(1, updates);
        Assert.Equal(TrafficAccidentStatusType.Starting, jam.Status);
        Assert.True(Accidents.HaveTrafficAccidents());
        var bubble = jam.BubbleObject!.BubbleComp;
        Assert.True(bubble.Visible);
        Assert.True(bubble.IconLoader.Touchable);
        Assert.NotNull(jam.EffectGo);
        if (bLook)
        {
            CityEventRun.Look(rRun, jam.Position, "traffic-jam-map");
        }

        bubble.IconLoader.OnClick.Call();
        var dialog = CityEventRun.OpenSolveDialog(rRun);
        Assert.Equal(TrafficDialogOpenType.TrafficAccident, dialog.mTrafficDialogParam.OpenType);
        Assert.Same(jam, dialog.mTrafficDialogParam.AccidentObject);
        Assert.Equal(GameConst.TrafficDynamicCityEventID, dialog.mDynamicEventConfig!.ID);
        return (jam, dialog);
    }

    private static long Gold => Game.Model.Instance.GetRes(ResourceItemType.Gold);

    private static long RewardOf(int nIndex, TrafficDialogViewController rDialog) =>
        RewardManager.Instance.GetRewardNum(GameConfig.Instance.Reward!.Table[rDialog.mDynamicEventInfoConfig!.RewardID![nIndex]]);

    /// <summary>The jam is ended, its bubble and cars gone, and the next update drops it.</summary>
    private static void AssertCleared(GameRun rRun, TrafficAccidentObject rJam, TrafficDialogViewController rDialog, (VehicleActor, VehicleActor)? rCars = null)
    {
        Assert.Equal(TrafficAccidentStatusType.Ended, rJam.Status);
        Assert.Null(rJam.BubbleObject);
        Assert.Null(rJam.EffectGo);
        Assert.Empty(rJam.AccidentVehicles!);
        Assert.False(rDialog.View.IsOpen);
        Assert.True(Accidents.HaveTrafficAccidents());
        Accidents.Update(0);
        Assert.DoesNotContain(rJam, Accidents.AccidentObjects);
        rRun.Host.RunFrames(2);
        if (rCars is var (a, b))
        {
            Assert.DoesNotContain(a, Traffic.VehicleCarActors);
            Assert.DoesNotContain(b, Traffic.VehicleCarActors);
        }
    }

    [Fact]
    public void A_jam_is_solved_from_its_bubble_directly_for_the_days_reward_then_for_nothing_and_by_video_always_paid()
    {
        using var run = CityEventRun.LivedIn(mData);
        Assert.Equal(1, GameConst.TrafficAccidentSolveRewardCount);

        // The first jam of the day pays the direct reward; the bubble's cars leave the road.
        var (jam, dialog) = TapNewJam(run, true);
        var cars = (jam.AccidentVehicles!.First(), jam.AccidentVehicles!.Last());
        CityEventRun.Shot(run, "traffic-jam-dialog");
        var gold = Gold;
        dialog.mTrafficDialog.Content.GetBtn.OnClick.Call();
        Assert.Equal(RewardOf(1, dialog), Gold - gold);
        Assert.Equal(1, Saved.DailySolveTrafficAccidentCount);
        AssertCleared(run, jam, dialog, cars);

        // The second is cleared all the same, unpaid.
        (jam, dialog) = TapNewJam(run);
        gold = Gold;
        dialog.mTrafficDialog.Content.GetBtn.OnClick.Call();
        Assert.Equal(0, Gold - gold);
        Assert.Equal(2, Saved.DailySolveTrafficAccidentCount);
        AssertCleared(run, jam, dialog);

        // A video pays its own reward whatever the count, and does not raise it.
        (jam, dialog) = TapNewJam(run);
        Assert.True(run.Host.RunUntil(() => AdvertisementManager.Instance.IsRewardedAdRead, 600), "no video ready");
        gold = Gold;
        dialog.mTrafficDialog.Content.VideoBtn.OnClick.Call();
        Assert.True(run.Host.RunUntil(() => jam.Status == TrafficAccidentStatusType.Ended, 900), "the video did not end");
        Assert.Equal(RewardOf(0, dialog), Gold - gold);
        Assert.Equal(2, Saved.DailySolveTrafficAccidentCount);
        AssertCleared(run, jam, dialog);

        // The next day the direct solve pays again.
        Game.Model.Instance.Player.DailyResetTime -= 2 * 86400;
        run.Host.RunFrames(2);
        Assert.Equal(0, Saved.DailySolveTrafficAccidentCount);
        (jam, dialog) = TapNewJam(run);
        gold = Gold;
        dialog.mTrafficDialog.Content.GetBtn.OnClick.Call();
        Assert.Equal(RewardOf(1, dialog), Gold - gold);
        Assert.Equal(1, Saved.DailySolveTrafficAccidentCount);
        AssertCleared(run, jam, dialog);
    }

    [Fact]
    public void A_jam_left_unsolved_keeps_its_bubble_and_the_map_going_drops_it()
    {
        using var run = CityEventRun.LivedIn(mData);
        var (jam, dialog) = TapNewJam(run);
        dialog.OnEscape();
        Assert.True(run.Host.RunUntil(() => !dialog.View.IsOpen, 120));
        run.Host.RunFrames(30);
        Assert.Equal(TrafficAccidentStatusType.Starting, jam.Status);
        Assert.NotNull(jam.BubbleObject);

        Accidents.Destroy();
        Assert.Null(jam.BubbleObject);
        Assert.False(Accidents.HaveTrafficAccidents());
    }
}
