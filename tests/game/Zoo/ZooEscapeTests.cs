using System.Numerics;
using Game.Tests.CityEvents;
using Game.Tests.World;

namespace Game.Tests.Zoo;

/// <summary>An animal of the zoo out in the city: it wanders, a tap finds it, its bubble sends it home.</summary>
[Collection("Singletons")]
public sealed class ZooEscapeTests : DataFolderTest
{
    private const int EscapeEventID = 1001;

    /// <summary>The lived-in city with the zoo's gate built and one animal at home in the meadow.</summary>
    private static (GameRun Run, GameSaveActorDetailInfo Animal) CityWithZoo(string rData)
    {
        var run = CityEventRun.LivedIn(rData);
        Assert.Equal(1, DevelopTool.MakeZoo());
        var animal = new GameSaveActorDetailInfo
        {
            Index = 90001,
            CitizenID = 50101,
            AnimalInfo = new GameSaveAnimalInfo { InBuildingState = AnimalInBuildingStateType.InBuilding, FriendlyLevel = 1 },
        };
        Game.Model.Instance.Player.Zoo!.Map!.ActorDetailInfos![animal.Index] = animal;
        Assert.True(DynamicEventManager.Instance.CheckCanExecuteEvent(EscapeEventID));
        return (run, animal);
    }

    [Fact]
    public void A_runaway_wanders_round_its_point_is_found_by_a_tap_and_goes_home_when_solved()
    {
        var (run, animal) = CityWithZoo(mData);
        using var _ = run;
        var escape = (DynamicEventObject_AnimalEscape)run.Start(EscapeEventID);
        Assert.True(animal.AnimalInfo!.IsInDynamicEvent1);
        Assert.False(DynamicEventManager.Instance.CheckCanExecuteEvent(EscapeEventID));
        var actor = escape.AnimalActor!;
        Assert.Equal(animal.Index, escape.AnimalIndex);
        Assert.Equal(1f, Vector3.Distance(escape.SpawnPoint, escape.TargetPosition), 3);
        Assert.Equal(escape.DynamicEventIndex, actor.AvatarManager!.AvatarGo!.GetComponentInChildren<DynamicEventColliderConfig>(true)!.EventIndex);
        run.Host.RunFrames(120);
        Assert.True(Vector3.Distance(escape.SpawnPoint, actor.Position) <= 1.5f);
        Assert.True(escape.IsMoving);

        DynamicEventManager.Instance.TriggerItemBubble(escape.DynamicEventIndex);
        var bubble = escape.AnimalBubbleObject;
        DynamicEventManager.Instance.TriggerItemBubble(escape.DynamicEventIndex);
        Assert.NotNull(bubble);
        Assert.Same(bubble, escape.AnimalBubbleObject);
        escape.ItemClickBubble();
        var dialog = CityEventRun.OpenSolveDialog(run);
        dialog.mTrafficDialog.Content.GetBtn.OnClick.Call();

        Assert.Equal(DynamicEventStatusType.Completed, escape.StatusType);
        Assert.False(animal.AnimalInfo.IsInDynamicEvent1);
        Assert.Null(escape.AnimalActor);
        Assert.Null(escape.AnimalBubbleObject);
        Assert.False(Game.World.Instance.SceneLevelMap!.GetDynamicEventPointConfig(escape.ItemPointID)!.IsUsed);
    }

    [Fact]
    public void A_runaway_whose_point_is_gone_at_the_restore_is_sent_home_not_kept_out_for_good()
    {
        var (run, animal) = CityWithZoo(mData);
        using var _ = run;
        var escape = (DynamicEventObject_AnimalEscape)run.Start(EscapeEventID);
        var record = GameSaveManager.Instance.Player!.DynamicEvent!.GetDynamicEventObject(escape.DynamicEventIndex)!;
        record.ItemPointID = 999;

        DynamicEventManager.Instance.Destroy();
        Assert.True(animal.AnimalInfo!.IsInDynamicEvent1);
        CityEventRun.Await(run, DynamicEventManager.Instance.Initialize(false));

        Assert.False(animal.AnimalInfo.IsInDynamicEvent1);
        Assert.Null(GameSaveManager.Instance.Player.DynamicEvent.GetDynamicEventObject(escape.DynamicEventIndex));
        Assert.True(DynamicEventManager.Instance.CheckCanExecuteEvent(EscapeEventID));
    }
}
