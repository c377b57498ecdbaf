/*
 * Runs the ceremony show in a populated city and follows it from gathering through dancing to the
 * end, where the hall's look and the citizens' behaviour trees are handed back. Most tests share
 * one path: LivedInCity builds the city and, unless told otherwise, the hall; Citizens picks
 * participants; Play starts the show and waits for the call to finish, not for the show itself.
 * From there frames are run until the show's status changes. Other tests cover refused starts, a
 * change of map, a show replacing another, a passer-by joining, and the pausing of behaviour
 * trees.
 */
using System.Numerics;
using Game.Tests.World;
using Ombrix.Core;
using Platform.Engine;

namespace Game.Tests.Ceremony;

/// <summary>The ceremony show in the lived-in city of the real game, started the developer panel's way.</summary>
[Collection("Singletons")]
public sealed class ShowTests : DataFolderTest
{
    private const int CeremonyID = 1;
    private const int HallSlotID = 26;
    private const int ShowLookID = 23103;

    private static CeremonyShowManager Show => Game.World.Instance.CeremonyShowManager!;

    private static SceneLevelMap Map => Game.World.Instance.SceneLevelMap!;

    private static CeremonyConfig Ceremony => GameConfig.Instance.Ceremony.Table[CeremonyID];

    private static GameRun LivedInCity(string rData, bool bBuildHall = true)
    {
        var run = new GameRun(rData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var task = DevelopTool.MakeLivedInCity();
        // The city is made while frames run, so the task is polled here; blocking on it would stop
        // the frames it may need.
        Assert.True(run.Host.RunUntil(() => task.IsCompleted, 1800));
        Assert.True(task.Result > 0);
        if (bBuildHall)
        {
            var hall = Map.GetBuilding(HallSlotID)!;
            // The block is unlocked before building starts, and finishing is called directly, so
            // no building time has to pass.
            Map.GetMapBlock(hall.MapBlockID)!.Unlock();
            hall.StartBuild();
            hall.OnBuildFinish();
            run.Host.RunFrames(10);
        }

        return run;
    }

    /// <summary>
    /// Looked up anew at each use, so it gives the map's present room even after the look has
    /// changed.
    /// </summary>
    private static BuildingRoom Hall => Map.GetBuilding(HallSlotID)!.GetFirstRoom()!;

    /// <summary>
    /// Takes citizens free of dynamic events, in the order the dictionary yields them, and fixes
    /// them in a list. If too few are free, the list is shorter than asked.
    /// </summary>
    private static List<Actor> Citizens(int nCount) =>
        ActorManager.Current!.CitizenIDActors.Values.Where(static a => !a.IsInDynamicEvent).Take(nCount).ToList();

    private static void Play(GameRun rRun, List<Actor> rActors, int nCeremonyID = CeremonyID)
    {
        var play = Show.PlayShow(nCeremonyID, rActors);
        Assert.True(rRun.Host.RunUntil(() => play.IsCompleted, 300));
        // Rethrows what PlayShow threw; the wait above would take a failed task as finished too.
        play.GetAwaiter().GetResult();
    }

    private static List<string> CatchErrors(out Action<LogLevel, string> rOld)
    {
        var errors = new List<string>();
        // Setting a sink returns the one it replaces. Callers keep that and put it back in a
        // finally block, because the sink outlives a single test. Lower levels are dropped while
        // this one is in place.
        rOld = EngineLog.SetSink((level, text) =>
        {
            if (level >= LogLevel.Error)
            {
                errors.Add(text);
            }
        });
        return errors;
    }

    [Fact]
    public void A_show_gathers_its_dancers_drops_a_latecomer_dances_pays_a_tap_a_second_and_gives_everything_back()
    {
        using var run = LivedInCity(mData);
        var errors = CatchErrors(out var sink);
        try
        {
            var actors = Citizens(4);
            var ownTrees = actors.ToDictionary(a => a, a => a.AIBehaviorManager!.GetTaskBehaviorTreeName());
            Play(run, actors);

            // The hall wears the ceremony's look and the participants run the ceremony's tree.
            Assert.Equal(ShowLookID, Hall.BuildingInfoConfig.ID);
            Assert.Equal(CeremonyShowStatusType.Start, Show.CeremonyShowStatus);
            Assert.True(Show.CheckIsCeremonyShowing());
            Assert.All(actors, a => Assert.True(a.IsInCeremonyShow));
            Assert.All(actors, a => Assert.Equal(Ceremony.AIBehaviourTree, a.AIBehaviorManager!.GetTaskBehaviorTreeName()));

            // One never sets off: it is let go once the gathering has lasted the show time.
            var latecomer = actors[^1];
            // With its behaviour stopped it cannot walk to its spot, so the gathering never
            // completes by itself and has to run into its time limit.
            latecomer.StopAllAIBehavior();
            // The limit is the show time plus a margin of 5, times 60 frames: a show time of 10
            // would allow 900.
            Assert.True(run.Host.RunUntil(() => Show.CeremonyShowStatus == CeremonyShowStatusType.Running, (Ceremony.ShowTime + 5) * 60),
                $"no dance: {Show.CeremonyShowStatus} " + string.Join(" | ", errors));
            Assert.False(latecomer.IsInCeremonyShow);
            Assert.False(Show.ShowActors.ContainsKey(latecomer));
            // The latecomer was the last of the four, so the first three are expected to dance.
            var dancers = actors[..^1];
            foreach (var dancer in dancers)
            {
                Assert.True(Show.ShowActors.ContainsKey(dancer), $"actor {dancer.Index} was dropped: " +
                    string.Join(" | ", actors.Select(a => $"{a.Index} {a.IsInCeremonyShow} {a.StateManager?.CurrentState} {a.Position}")));
                var record = Show.ShowActors[dancer];
                Assert.NotNull(record.DanceSequencerConfig);
                // Height is left out of the distance; half a unit in the plane counts as being on
                // the spot.
                Assert.True(Vector2.Distance(Flat(dancer.Position), Flat(record.BuildingMapPoint!.GetWorldPosition())) < 0.5f,
                    $"actor {dancer.Index} is not on its spot");
            }

            Assert.True(SpecialEventManager.Instance.TryGetSpecialEventObject(SpecialEventType.CeremonyShowStart, out _));
            Shot(run, "ceremony-show");

            // A tap in the first second pays nothing; of two taps within a second only the first pays.
            var reward = GameConfig.Instance.Reward.Table[GameConst.CeremonyClickBubbleRewardID];
            var gold = Game.Model.Instance.GetRes(reward.ItemID);
            run.Host.RunFrames(2);
            var page = (BuildingStatusPageViewController)Game.World.Instance.CurMapManager!.BuildingStatusView!.ViewController!;
            var bubble = Assert.IsType<Game.UI.MainPackage.UITipBubble>(page.GetStatusObject(Hall)!.Widget);
            Assert.True(bubble.Visible);
            Assert.Equal(BuildingStatusPageViewController.TipBubbleState.Show, bubble.Content.state.SelectedIndex);
            // Only two frames have run since the balance was read, so the tap falls inside the
            // opening second and the balance must not move.
            bubble.OnClick.Call();
            Assert.Equal(gold, Game.Model.Instance.GetRes(reward.ItemID));
            // Lets more than the one-second lock pass before the next taps.
            run.Host.RunFrames(70);
            // Counted from just before the taps: the city's own earnings go on meanwhile.
            var beforeTaps = Game.Model.Instance.GetRes(reward.ItemID);
            bubble.OnClick.Call();
            bubble.OnClick.Call();
            var paid = Game.Model.Instance.GetRes(reward.ItemID) - beforeTaps;
            // Both taps were made without a frame between them, so a payment for the second would
            // show as twice the reward.
            Assert.Equal(RewardManager.Instance.GetRewardNum(reward), paid);
            Assert.True(paid > 0);
            run.Host.RunFrames(20);
            Shot(run, "ceremony-show-fountain");

            // The dance starts again when it ends, until the show time is over: a dancer keeps getting moves.
            var moves = new HashSet<(Actor, InteractionConfig)>();
            var seen = 0;
            InteractionConfig? last = null;
            Assert.True(run.Host.RunUntil(() =>
            {
                var now = dancers[0].StateManager?.InteractionConfig;
                // Counts changes to another interaction object. Gaps with no interaction are
                // passed over without clearing the last one, so a move that resumes after a gap is
                // not counted twice.
                if (!ReferenceEquals(now, last) && now is not null)
                {
                    seen++;
                    last = now;
                }

                return Show.CeremonyShowStatus == CeremonyShowStatusType.Finish;
            }, (Ceremony.ShowTime + 5) * 60));
            // The count is held against the shortest sequence in the table, so a sequence of 4
            // moves would call for at least 5 changes.
            var sequence = Show.CeremonyConfig is not null ? GameConfig.Instance.DanceSequencer.Table.Values.Min(d => d.Sequence!.Length) : 0;
            Assert.True(seen > sequence, $"the dance did not repeat: {seen} moves");

            // Over: the hall gets its own look back and everyone their own tree.
            Assert.False(Show.CheckIsCeremonyShowing());
            Assert.Empty(Show.ShowActors);
            run.Host.RunFrames(2);
            // With tickets still to be had, the bubble goes back to asking for the next ceremony.
            Assert.True(!bubble.Visible || bubble.Content.state.SelectedIndex == BuildingStatusPageViewController.TipBubbleState.Tickets);
            // The look is given back some frames after the status turns to finished, so it is
            // waited for.
            Assert.True(run.Host.RunUntil(() => Hall.BuildingInfoConfig.ID != ShowLookID, 300));
            // The first entry of the slot's rebuild info is the look the hall was built with.
            Assert.Equal(Map.GetBuilding(HallSlotID)!.MapSlotConfig.RebuildInfo![0][0], Hall.BuildingInfoConfig.ID);
            Assert.All(actors, a => Assert.False(a.IsInCeremonyShow));
            Assert.All(actors, a => Assert.NotEqual(Ceremony.AIBehaviourTree, a.AIBehaviorManager!.GetTaskBehaviorTreeName()));
            Assert.Empty(errors);
        }
        finally
        {
            // Put back even when a check fails, so later tests do not log into this list.
            EngineLog.SetSink(sink);
        }
    }

    [Theory]
    [InlineData(999, true, "Cannot find Ceremony id: 999")]
    [InlineData(CeremonyID, false, "Cannot find building room with: Production")]
    public void A_show_without_its_row_or_its_hall_does_not_start(int nCeremonyID, bool bBuildHall, string rError)
    {
        using var run = LivedInCity(mData, bBuildHall);
        var errors = CatchErrors(out var sink);
        try
        {
            var actors = Citizens(2);
            // Play would rethrow an exception, so a refused start has to show only as a logged
            // error and a status left at none.
            Play(run, actors, nCeremonyID);
            Assert.Equal(CeremonyShowStatusType.None, Show.CeremonyShowStatus);
            Assert.False(Show.CheckIsCeremonyShowing());
            Assert.All(actors, a => Assert.False(a.IsInCeremonyShow));
            // Exactly one error is expected: a second message, or a different text, fails the
            // case.
            Assert.Equal([rError], errors);
        }
        finally
        {
            EngineLog.SetSink(sink);
        }
    }

    [Fact]
    public void A_trip_to_the_zoo_during_a_show_brings_the_town_back_with_every_picture_of_its_hall()
    {
        using var run = LivedInCity(mData);
        var errors = CatchErrors(out var sink);
        try
        {
            Play(run, Citizens(3));
            foreach (var map in new[] { MapType.Zoo, MapType.MainCity })
            {
                Task? trip = null;
                // The switch is posted to the engine's context instead of being called here. Until
                // the callback has run, trip is null, which the wait below treats as not finished.
                run.Engine.SyncContext.Post(_ => trip = Game.World.Instance.SwitchMap(map, null), null);
                Assert.True(run.Host.RunUntil(() => trip is { IsCompleted: true }, 1800), $"the way to {map} never ended");
                Assert.True(trip!.IsCompletedSuccessfully);
                // Further frames after the switch, so that errors raised while the new map is
                // drawn are caught as well.
                run.Host.RunFrames(60);
            }

            Assert.Empty(errors);
        }
        finally
        {
            EngineLog.SetSink(sink);
        }
    }

    [Fact]
    public void Citizens_in_a_city_event_are_left_out_the_others_take_the_patrol_points_in_turn_and_a_new_show_lets_them_go()
    {
        using var run = LivedInCity(mData);
        var actors = Citizens(6);
        var busy = actors[1];
        // Puts the second citizen into an event after it was picked, since Citizens itself would
        // have left it out.
        busy.StartDynamicEvent_RandomBuildingWithActor(4242, null, null, null, false);
        Play(run, actors);

        var taken = actors.Where(a => a != busy).ToList();
        // Compares order as well as content: the show keeps its participants as they were passed,
        // with the busy one skipped.
        Assert.Equal(taken, Show.ShowActors.Keys);
        Assert.False(busy.IsInCeremonyShow);
        var patrol = Ceremony.BuildingPatrolPointIDs!;
        for (var k = 0; k < taken.Count; k++)
        {
            // Points are handed out in turn and start over: with 4 points, participants 0 to 3
            // take one each and participant 4 shares the first.
            var point = Hall.GetMapPoint(patrol[k % patrol.Length])!;
            Assert.True(Vector2.Distance(Flat(taken[k].Position), Flat(point.GetWorldPosition())) < 0.25f, $"participant {k} is not on patrol point {point.Config.ID}");
        }

        // Ends the event so that this citizen can be taken by the next show.
        busy.StopDynamicEvent_RandomBuildingWithActor(null, false);

        // A new show while this one gathers lets its participants go before it takes its own.
        List<Actor> next = [taken[0], busy];
        Play(run, next);
        Assert.Equal(next, Show.ShowActors.Keys);
        // The first participant is skipped because it is in the new show too; the other four must
        // have been let go.
        Assert.All(taken.Skip(1), a => Assert.False(a.IsInCeremonyShow));
        Assert.Equal(ShowLookID, Hall.BuildingInfoConfig.ID);
        // Stops the show while it still gathers and waits for the hall's own look to return.
        Show.StopShow();
        Assert.True(run.Host.RunUntil(() => Hall.BuildingInfoConfig.ID != ShowLookID, 300));
    }

    [Fact]
    public void A_passer_by_in_the_hall_joins_the_show_only_while_it_dances()
    {
        using var run = LivedInCity(mData);
        var citizens = Citizens(4);
        var passer = citizens[^1];
        var scenes = Game.World.Instance.CurMapManager!.AIMultiInteractManager!;
        var slot = Hall.Building.MapSlotModel.SlotTypeID;
        // Triggers the scene up to nTries times and stops at the first success. The same number of
        // tries is used without a show and with one, so the two results can be compared.
        bool WalksIn(int nTries)
        {
            for (var i = 0; i < nTries; i++)
            {
                if (Walk())
                {
                    return true;
                }
            }

            return false;
        }

        bool Walk()
        {
            scenes.OnEventActorMultiInteractTrigger(ActorMultiInteractTriggerType.InBuildingForCeremony, passer, slot, Hall.RoomSlotModel.RoomIndex, -1, null, 0);
            // The trigger call's own result is not used; success means that a running ceremony
            // scene has this passer-by as its origin.
            return scenes.RunningTriggers.OfType<AIMultiInteractTriggerCeremonyStart>().Any(t => t.OriginActor == passer);
        }

        // Every scene row cools for a while after the map starts. Then the hall's own look has no place to stand
        // and watch, and no show dances.
        Assert.True(run.Host.RunUntil(() => !scenes.CheckIsInMultiInteractObjectCD(801), 600));
        Assert.False(WalksIn(40));

        // The passer-by is left out of the participants, so a scene it joins cannot come from
        // being one of them.
        Play(run, citizens[..^1]);
        Assert.True(run.Host.RunUntil(() => Show.CeremonyShowStatus == CeremonyShowStatusType.Running, (Ceremony.ShowTime + 5) * 60));
        // The row is drawn with a chance, so the passer-by walks in a few times.
        Assert.True(WalksIn(40));
        // Expects a single ceremony scene to be running, then follows it through triggering to
        // completion.
        var scene = scenes.RunningTriggers.OfType<AIMultiInteractTriggerCeremonyStart>().Single();
        Assert.True(run.Host.RunUntil(() => scene.CurState == AIMultiInteractTriggerStateType.Triggering, 120));
        Assert.True(run.Host.RunUntil(() => scene.CurState == AIMultiInteractTriggerStateType.TriggerComplete, 3600));
        // Watching the show does not make the passer-by a participant, not even once the scene is
        // complete.
        Assert.False(passer.IsInCeremonyShow);
        Show.StopShow();
        Assert.True(run.Host.RunUntil(() => Hall.BuildingInfoConfig.ID != ShowLookID, 300));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_red_light_gives_back_only_the_trees_it_held(bool bHeldByScene)
    {
        // No show is played here, so the hall is left unbuilt.
        using var run = LivedInCity(mData, false);
        var walker = Citizens(1)[0];
        if (bHeldByScene)
        {
            // Holds the tree before the general pause does.
            walker.PauseAI();
        }

        walker.PauseAllAI();
        Assert.False(walker.AIBehaviorManager!.IsRunning);
        walker.ResumeAllAI();
        // Resuming must start the tree only if the general pause was what stopped it; one already
        // paused stays paused.
        Assert.Equal(!bHeldByScene, walker.AIBehaviorManager.IsRunning);
    }

    /// <summary>
    /// Drops z, so distances are measured on the map's plane.
    /// </summary>
    private static Vector2 Flat(Vector3 rPosition) => new(rPosition.X, rPosition.Y);

    private static void Shot(GameRun rRun, string rName)
    {
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            var hall = Hall;
            // The camera is moved to the hall first, then 20 frames are run before the picture is
            // taken, so a run with pictures differs slightly in time and view from one without.
            Map.SetCameraFocus(hall.GetWorldPosition(), hall.BuildingInfoConfig.CameraFocusScale, true);
            rRun.Host.RunFrames(20);
            rRun.Host.Screenshot(Path.Combine(folder, rName + ".png"));
        }
    }
}
