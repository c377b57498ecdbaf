/*
 * Runs the two zoo escape events, the lone runaway and the crowd, against a whole lived-in city.
 * Each test puts one animal in the zoo through CityWithZoo, starts an event and checks the live
 * event object, its saved record and the animal's IsInDynamicEvent1 flag together. A restart is
 * played by calling Destroy and then Initialize(false) on the DynamicEventManager, which rebuilds
 * events from the saved records. The flag outlives Destroy, so an event that ends, or that cannot
 * be restored, has to clear it or the animal would stay out.
 */
using System.Numerics;
using Game.Tests.CityEvents;
using Game.Tests.World;
using Platform.Engine;

namespace Game.Tests.Zoo;

/// <summary>An animal of the zoo out in the city: it wanders, a tap finds it, its bubble sends it home.</summary>
[Collection("Singletons")]
public sealed class ZooEscapeTests : DataFolderTest
{
    /// <summary>
    /// The ids choose the event's class: 1001 starts a DynamicEventObject_AnimalEscape, 1101 a
    /// DynamicEventObject_AnimalEscapeWithActor, and the tests cast to these.
    /// </summary>
    private const int EscapeEventID = 1001;
    private const int CrowdEventID = 1101;

    /// <summary>The lived-in city with the zoo's gate built and one animal at home in the meadow.</summary>
    private static (GameRun Run, GameSaveActorDetailInfo Animal) CityWithZoo(string rData)
    {
        // The caller owns the returned run and must dispose of it.
        var run = CityEventRun.LivedIn(rData);
        Assert.Equal(1, DevelopTool.MakeZoo());
        var animal = new GameSaveActorDetailInfo
        {
            Index = 90001,
            CitizenID = 50101,
            AnimalInfo = new GameSaveAnimalInfo { InBuildingState = AnimalInBuildingStateType.InBuilding, FriendlyLevel = 1 },
        };
        // The animal goes straight into the saved zoo map under its own Index, the number the
        // events later hold as AnimalIndex.
        Game.Model.Instance.Player.Zoo!.Map!.ActorDetailInfos![animal.Index] = animal;
        // Checks the setup itself: with the animal in its building, the escape event must be ready
        // to start.
        Assert.True(DynamicEventManager.Instance.CheckCanExecuteEvent(EscapeEventID));
        return (run, animal);
    }

    [Fact]
    public void A_runaway_wanders_round_its_point_is_found_by_a_tap_and_goes_home_when_solved()
    {
        var (run, animal) = CityWithZoo(mData);
        // A deconstructed tuple cannot be declared with using, so this second variable ties the
        // run's disposal to the end of the test.
        using var _ = run;
        var escape = (DynamicEventObject_AnimalEscape)run.Start(EscapeEventID);
        Assert.True(animal.AnimalInfo!.IsInDynamicEvent1);
        // With the animal already out, the same event must be refused.
        Assert.False(DynamicEventManager.Instance.CheckCanExecuteEvent(EscapeEventID));
        var actor = escape.AnimalActor!;
        Assert.Equal(animal.Index, escape.AnimalIndex);
        // The first target lies one unit from the spawn point, to three decimals; after 120 frames
        // of wandering the animal must still be within 1.5 units of it and moving.
        Assert.Equal(1f, Vector3.Distance(escape.SpawnPoint, escape.TargetPosition), 3);
        // The collider on the figure carries the event's index, which links what is tapped to this
        // event.
        Assert.Equal(escape.DynamicEventIndex, actor.AvatarManager!.AvatarGo!.GetComponentInChildren<DynamicEventColliderConfig>(true)!.EventIndex);
        run.Host.RunFrames(120);
        Assert.True(Vector3.Distance(escape.SpawnPoint, actor.Position) <= 1.5f);
        Assert.True(escape.IsMoving);

        DynamicEventManager.Instance.TriggerItemBubble(escape.DynamicEventIndex);
        var bubble = escape.AnimalBubbleObject;
        // A second tap must keep the bubble already shown instead of making another.
        DynamicEventManager.Instance.TriggerItemBubble(escape.DynamicEventIndex);
        Assert.NotNull(bubble);
        Assert.Same(bubble, escape.AnimalBubbleObject);
        escape.ItemClickBubble();
        var dialog = CityEventRun.OpenSolveDialog(run);
        dialog.mTrafficDialog.Content.GetBtn.OnClick.Call();

        // Solving undoes all that the start took: the animal's flag, its figure, its bubble and
        // the map point, which must be free for later events.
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
        // The saved record now names a point the map does not have, so the restore cannot place
        // the runaway.
        record.ItemPointID = 999;

        DynamicEventManager.Instance.Destroy();
        // Destroy alone leaves the animal marked as out; clearing the mark falls to the restore
        // below.
        Assert.True(animal.AnimalInfo!.IsInDynamicEvent1);
        CityEventRun.Await(run, DynamicEventManager.Instance.Initialize(false));

        Assert.False(animal.AnimalInfo.IsInDynamicEvent1);
        // The record must go as well as the flag, and the event must be able to start again.
        Assert.Null(GameSaveManager.Instance.Player.DynamicEvent.GetDynamicEventObject(escape.DynamicEventIndex));
        Assert.True(DynamicEventManager.Instance.CheckCanExecuteEvent(EscapeEventID));
    }

    /// <summary>The park of the first block, built at once: the crowd's meeting place.</summary>
    private static Building BuildPark()
    {
        // Slot type 12 is the number the crowd's record later keeps as BuildingSlotType. Calling
        // OnBuildFinish right after StartBuild skips the wait for the building work.
        var park = Game.World.Instance.SceneLevelMap!.GetBuildingBySlotTypeIDIgnoreValiable(12)!;
        park.StartBuild();
        park.OnBuildFinish();
        Assert.True(park.IsValiable());
        return park;
    }

    [Fact]
    public void A_runaway_draws_a_crowd_to_the_park_that_jumps_with_it_survives_a_restart_and_sends_it_home_when_solved()
    {
        var (run, animal) = CityWithZoo(mData);
        using var _ = run;
        var park = BuildPark();
        Assert.True(DynamicEventManager.Instance.CheckCanExecuteEvent(CrowdEventID));
        var crowd = (DynamicEventObject_AnimalEscapeWithActor)run.Start(CrowdEventID);
        Assert.Same(park, crowd.Building);
        Assert.True(park.IsInDynamicEvent);
        Assert.True(animal.AnimalInfo!.IsInDynamicEvent1);
        // The test holds on to this record because its Index finds the rebuilt event after the
        // restart, when crowd is only the old object.
        var record = GameSaveManager.Instance.Player!.DynamicEvent!.GetDynamicEventObject(crowd.DynamicEventIndex)!;
        Assert.Equal((animal.Index, 12), (record.AnimalIndex, record.BuildingSlotType));
        // The animal dances with the citizens but only the citizens are saved as its guests.
        Assert.Equal(2, record.ActorIndices!.Count);
        Assert.DoesNotContain(animal.Index, record.ActorIndices);
        // The dances do not begin with the event, so the city runs until each actor, the animal
        // included, has one.
        Assert.True(run.Host.RunUntil(() => crowd.Actors!.Values.All(a => a.DanceSequencerConfig is not null), 1800), "nobody danced");
        Assert.Single(crowd.EffectObjects[1].EffectGoList);
        CityEventRun.Look(run, park.GetWorldPosition(), "event-animal-crowd");

        // An unknown dance is logged and starts nothing; two effects under one id go back to their own pools.
        var lines = new List<string>();
        // SetSink returns the sink it replaces; the finally block puts that one back even if the
        // call throws, since the log is shared by the whole process.
        var previous = EngineLog.SetSink((_, text) => lines.Add(text));
        var point = park.GetFirstRoom()!.GetFirstInteractMapPoint()!;
        try
        {
            crowd.PlaySequenceAnim(point, 999, crowd.AnimalActor!);
        }
        finally
        {
            EngineLog.SetSink(previous);
        }

        Assert.Contains("Cannot find DanceSequencer id: 999", lines);
        Assert.False(crowd.DanceSequencers.ContainsKey(999));
        // The failed call must leave the animal in dance 3, which it was already doing.
        Assert.Equal(3, crowd.Actors![crowd.AnimalActor!].DanceSequencerConfig!.ID);
        crowd.PlayEffect(7, false, "particle_plot", Vector3.Zero);
        crowd.PlayEffect(7, false, "particle_appear", Vector3.Zero);
        // The list keeps the order of play: entry 0 came from "particle_plot", entry 1 from
        // "particle_appear".
        var (confetti, stars) = (crowd.EffectObjects[7].EffectGoList[0], crowd.EffectObjects[7].EffectGoList[1]);

        DynamicEventManager.Instance.Destroy();
        Assert.True(animal.AnimalInfo.IsInDynamicEvent1);
        CityEventRun.Await(run, DynamicEventManager.Instance.Initialize(false));
        var back = (DynamicEventObject_AnimalEscapeWithActor)DynamicEventManager.Instance.GetDynamicEventObject(record.Index)!;
        Assert.Same(park, back.Building);
        Assert.Equal(animal.Index, back.AnimalActor!.Index);
        // Three actors are the two saved citizens plus the animal, which is brought back through
        // the record's AnimalIndex.
        Assert.Equal(3, back.Actors!.Count);
        // Getting the very same objects back by name shows that Destroy returned each to the pool
        // it came from; a mix-up would hand out the other effect.
        Assert.Same(confetti, EffectPoolManager.Instance.AllocEffect("particle_plot"));
        Assert.Same(stars, EffectPoolManager.Instance.AllocEffect("particle_appear"));

        back.SceneBubbleObject!.BubbleComp.IconLoader.OnClick.Call();
        var dialog = CityEventRun.OpenSolveDialog(run);
        dialog.mTrafficDialog.Content.GetBtn.OnClick.Call();
        Assert.Equal(DynamicEventStatusType.Completed, back.StatusType);
        Assert.False(animal.AnimalInfo.IsInDynamicEvent1);
        Assert.Null(back.AnimalActor);
        Assert.False(park.IsInDynamicEvent);
        // The citizens must be released too, not only the animal and the park.
        Assert.True(ActorManager.Current!.CitizenActors.All(a => !a.IsInDynamicEvent));
    }

    [Fact]
    public void A_crowd_whose_citizens_are_all_gone_at_the_restore_sends_its_animal_home_not_kept_out_for_good()
    {
        var (run, animal) = CityWithZoo(mData);
        using var _ = run;
        BuildPark();
        var crowd = run.Start(CrowdEventID);
        var record = GameSaveManager.Instance.Player!.DynamicEvent!.GetDynamicEventObject(crowd.DynamicEventIndex)!;
        // No citizen has the index -5, so the restore finds nobody for the crowd although the park
        // and the animal are still there.
        record.ActorIndices = [-5];

        DynamicEventManager.Instance.Destroy();
        CityEventRun.Await(run, DynamicEventManager.Instance.Initialize(false));

        Assert.False(animal.AnimalInfo!.IsInDynamicEvent1);
        Assert.Null(GameSaveManager.Instance.Player.DynamicEvent.GetDynamicEventObject(crowd.DynamicEventIndex));
        // The animal must count again as one that an event may choose.
        Assert.True(Game.Model.Instance.Player.Zoo!.CheckHasValiableDynamicEventAnimal());
    }
}
