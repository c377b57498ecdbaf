/*
 * Drives marriage proposals through the running game: one played to either outcome, one carried
 * over a restart, and starts that are refused. Each test fills a city with LivedInCity, picks a
 * couple's room and starts the proposal through RunStart, then advances the host until the state
 * it waits for appears. The proposal manager, the save and the engine log's sink are shared static
 * state, so tests that replace the sink put the earlier one back in a finally block.
 */
using System.Numerics;
using Game.Tests.World;
using Ombrix.Core;
using Platform.Engine;

namespace Game.Tests.CityEvents;

/// <summary>A whole marriage proposal in the lived-in city of the real game, from the start to its end.</summary>
[Collection("Singletons")]
public sealed class ProposalTests : DataFolderTest
{
    private static ProposeMarriageManager Proposal => ProposeMarriageManager.Instance;

    /// <summary>
    /// Looked up on each access, so it follows the save that is loaded at that moment, also after a
    /// second GameRun has started. It needs a loaded player.
    /// </summary>
    private static GameSaveProposeMarriage Saved => GameSaveManager.Instance.Player!.ProposeMarriage!;

    /// <summary>The city's first house room with a couple living in it.</summary>
    private static BuildingRoom CoupleRoom() =>
        Game.World.Instance.SceneLevelMap!.MapBuildings!.Values
            .Where(b => b.BuildingConfig.FuncType == (int)BuildingFuncType.House)
            .SelectMany(b => b.Rooms.Values)
            .First(r => r.StayInActors is { Count: 2 });

    /// <summary>
    /// Starts the city and advances the host until the filling task completes; its result is read
    /// only then and must be above zero. The caller owns the returned run and disposes it.
    /// </summary>
    private static GameRun LivedInCity(string rData)
    {
        var run = new GameRun(rData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var task = DevelopTool.MakeLivedInCity();
        Assert.True(run.Host.RunUntil(() => task.IsCompleted, 1800));
        Assert.True(task.Result > 0);
        return run;
    }

    /// <summary>
    /// Null unless a situational dialogue is open right now, so callers can poll it while lines
    /// come and go.
    /// </summary>
    private static SituationalDialogViewController? OpenDialogue =>
        SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is { IsOpen: true, ViewController: SituationalDialogViewController d } ? d : null;

    /// <summary>
    /// The answer only moves the rate; the outcome is forced later in the test, so the rows pair
    /// the two freely.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_proposal_plays_from_its_start_to_its_end(int nAnswer, bool bSuccess)
    {
        using var run = LivedInCity(mData);
        // The news of the outcome needs the city's second block.
        Game.World.Instance.SceneLevelMap!.GetMapBlock(GameConst.NewsTriggerUnlockMapBlockID)!.Unlock();
        var room = CoupleRoom();
        var couple = room.StayInActors!.Values.ToList();
        var errors = new List<string>();
        // SetSink hands back the sink it replaces, which the finally block needs. Only errors are
        // collected here; they also go into the message if the question never comes.
        var sink = EngineLog.SetSink((level, text) =>
        {
            if (level >= LogLevel.Error)
            {
                errors.Add(text);
            }
        });
        try
        {
            Assert.Equal(ProposeMarriageErrorType.Success, RunStart(run, room));
            // The save identifies the couple's home by slot type and room index; the pair is back
            // at (0, 0) once the proposal is over.
            Assert.Equal((room.Building.MapSlotModel.SlotTypeID, room.RoomSlotModel.RoomIndex), (Saved.ActorMapSlotType, Saved.ActorRoomIndex));
            Assert.True(couple.All(a => a.IsInDynamicEvent && Proposal.CheckActorIsInProposeMarriage(a)));
            Assert.Equal(ProposeMarriageErrorType.AlReadyHasProposeMarriage, RunStart(run, room));

            // The couple waits at the venue under a heart; a tap on it starts the tree.
            var item = (DynamicEventObject_ProposeMarriage)Proposal.DynamicEventObject!;
            var venue = item.BuildingRoom!;
            // Two different rooms are in play: the manager's BuildingRoom is the couple's home,
            // while the event's own BuildingRoom is the venue.
            Assert.Equal(room, Proposal.BuildingRoom);
            Assert.Equal(venue, Proposal.GetProposeMarriageBuildingRoom());
            Assert.True(venue.Building.IsInDynamicEvent);
            Game.World.Instance.SceneLevelMap!.SetCameraFocus(venue.GetWorldPosition(), venue.BuildingInfoConfig.CameraFocusScale, true);
            Shot(run, "proposal-bubble", bSuccess);
            var bubble = item.SceneBubbleObject!;
            bubble.BubbleComp.IconLoader.OnClick.Call();
            Assert.Null(item.SceneBubbleObject);
            // Held now, because whether it was destroyed is checked after the event has ended.
            var treeObject = item.AIBehaviorTreeContainer!.SceneObject;

            // They greet and step into the room; then the question comes up and the player answers it.
            var walked = new HashSet<Actor>();
            // The condition does work on every poll: it notes who is walking and escapes each
            // dialogue line until the choice is up. It turns true only with the question on
            // screen.
            Assert.True(run.Host.RunUntil(() =>
            {
                // Gathered on each poll, since an actor that has arrived is no longer in the Move
                // state when the question appears.
                walked.UnionWith(couple.Where(a => a.StateManager?.CurrentState == ActorStateType.Move));
                if (OpenDialogue is not { SituationalDialog: { } lines } open)
                {
                    return false;
                }

                // A SelectedIndex of 0 marks the line that asks the player; escaping that one
                // would skip the answer the test wants to give.
                if (lines.eventChoice.SelectedIndex == 0)
                {
                    return true;
                }

                open.OnEscape();
                return false;
            }, 1200), "the proposal's question never came: " + string.Join(" | ", errors) + $" dialog={SituationalDialogManager.Instance.CurSituationalDialog?.GetCurrentDialog()?.ID} open={OpenDialogue is not null} walked={walked.Count} states={string.Join(",", couple.Select(a => a.StateManager?.CurrentState))} done={item.AIBehaviorTreeContainer?.IsBehaviorTreeComplete()}");
            // Each walks to its place at the front, unless a customer stands there already.
            foreach (var (actor, pointID) in new[] { (item.GetActor(0)!, 902), (item.GetActor(1)!, 900) })
            {
                var point = venue.GetMapPoint(pointID)!;
                // An actor seen walking must stand within 0.5 of its point. One that never walked
                // is accepted only if somebody outside the couple is using that point.
                Assert.True(walked.Contains(actor) ? Vector2.Distance(Flat(actor.Position), Flat(point.GetWorldPosition())) < 0.5f
                    : point.UsingActors.Any(a => !couple.Contains(a)), $"actor {actor.Index} did not reach point {pointID}");
            }

            Shot(run, "proposal-question", bSuccess);
            var dialog = OpenDialogue!.SituationalDialog!;
            (nAnswer == 0 ? dialog.Choose1Btn.Choose1Btn : dialog.Choose1Btn.Choose2Btn).OnClick.Call();
            Assert.True(run.FinishDialogue());

            // The one asked weighs the answers by sex; the roll is then made certain either way.
            var female = item.GetActor(0)!.Config!.Sex == (int)CitizenSexType.SexFemale;
            // Answer 0 gives 8000 when actor 0 is female and 4000 otherwise; answer 1 gives the
            // reverse. For example, answer 1 with a male actor 0 compares false with false, so
            // 8000 is expected.
            Assert.Equal((nAnswer == 0) == female ? 8000 : 4000, Proposal.ProposeMarriageRate);
            // The same shift goes into both value arguments, and its size exceeds either starting
            // rate: 4000 or 8000 cannot outweigh 20000 down.
            Proposal.AddRate(0, bSuccess ? 10000 : -20000, bSuccess ? 10000 : -20000);
            // Cleared so that the toast compared at the end can only have come from this outcome.
            ToastManager.Instance.mUIToast = null;
            var history = GameSaveManager.Instance.Player!.CityNews!.HistoryList!.Count;

            // Stops at the news if it shows before the event is gone, so the screenshot can catch
            // it; the next wait covers the real end.
            Assert.True(run.Host.RunUntil(() => Proposal.DynamicEventObject is null || Proposal.CityNews is not null, 1800), "no outcome");
            Shot(run, "proposal-outcome-" + (bSuccess ? "yes" : "no"), true);
            Assert.True(run.Host.RunUntil(() => Proposal.DynamicEventObject is null, 1800), "the proposal never ended");
            Assert.Equal(bSuccess, room.RoomSlotModel.Intimacy!.ProposeMarriage);
            Assert.Equal((0, 0), (Saved.ActorMapSlotType, Saved.ActorRoomIndex));
            var outcome = (int)(bSuccess ? CityNewsEventType.ProposeMarriageSuccess : CityNewsEventType.ProposeMarriageFailure);
            // Only entries added since the count was taken are searched. An event ID absent from
            // the config table yields null and matches no outcome.
            var news = Assert.Single(GameSaveManager.Instance.Player!.CityNews!.HistoryList!.Skip(history), n => n.Events!.Any(e =>
                GameConfig.Instance.CityNewsEvent.Table.GetValueOrDefault(e.ID)?.Type == outcome));
            Assert.False(news.HasDisplayImmediately);
            // Compares two truths: after a success the toast must carry this text, after a failure
            // there may be no toast at all or one with another text.
            Assert.Equal(bSuccess, ToastManager.Instance.mUIToast?.Label.Text == LocalizationTool.Instance.GetLanguage("UI_Intimacy_ProposeMarriageSuc"));

            // Everything is let go: the tree's object, the couple, the venue and its points.
            Assert.True(treeObject.IsDestroyed);
            Assert.Equal(DynamicEventStatusType.Completed, item.StatusType);
            Assert.Null(Proposal.BuildingRoom);
            Assert.False(venue.Building.IsInDynamicEvent);
            Assert.True(couple.All(a => !a.IsInDynamicEvent && !Proposal.CheckActorIsInProposeMarriage(a)));
            Assert.DoesNotContain(venue.MapPoints.Values, p => p.UsingActors.Any(couple.Contains));
            // Checked last, so errors logged while the event was being torn down count too.
            Assert.Empty(errors);
        }
        finally
        {
            EngineLog.SetSink(sink);
        }
    }

    [Fact]
    public void A_proposal_under_way_when_the_game_closes_starts_again_at_the_next_start()
    {
        int slot, index;
        // The block disposes the first run before the second one opens the same data folder; slot
        // and index are declared outside to outlive it.
        using (var first = LivedInCity(mData))
        {
            var room = CoupleRoom();
            (slot, index) = (room.Building.MapSlotModel.SlotTypeID, room.RoomSlotModel.RoomIndex);
            Assert.Equal(ProposeMarriageErrorType.Success, RunStart(first, room));
            Assert.True(first.Quit());
        }

        using var second = new GameRun(mData);
        Assert.True(second.StartCity(), second.Entry.StartFailure);
        // No start is requested in this run: the bubble can only come from the saved record.
        Assert.True(second.Host.RunUntil(() => Proposal.DynamicEventObject?.SceneBubbleObject is not null, 300));
        Assert.Equal((slot, index), (Proposal.BuildingRoom!.Building.MapSlotModel.SlotTypeID, Proposal.BuildingRoom.RoomSlotModel.RoomIndex));

        // Abandoned, it does not come back.
        IntimacyManager.Instance.StopProposeMarriage();
        Assert.Null(Proposal.DynamicEventObject);
        Assert.Equal(0, Saved.ActorMapSlotType);
    }

    [Fact]
    public void Starts_that_cannot_run_are_refused_and_leave_the_manager_idle()
    {
        using var run = LivedInCity(mData);
        var room = CoupleRoom();
        var partner = room.StayInActors!.Values.First();
        // Serves as the room without a couple.
        var restaurant = Game.World.Instance.SceneLevelMap!.GetBuildingBySlotTypeID(2)!.GetFirstRoom()!;
        var logged = new List<string>();
        var sink = EngineLog.SetSink((_, text) => logged.Add(text));
        try
        {
            // The player's start: a room without a couple, and a couple one of whom is taken up elsewhere.
            var cases = new (string Name, Action Arrange, BuildingRoom Room, ProposeMarriageErrorType Expected, Action Undo)[]
            {
                ("no couple", () => { }, restaurant, ProposeMarriageErrorType.BuildingNotValiable, () => { }),
                ("busy", () => partner.StartDynamicEvent_RandomBuildingWithActor(77, null, null, "", false), room,
                    ProposeMarriageErrorType.ActorBusy, () => partner.StopDynamicEvent_RandomBuildingWithActor(null, true)),
            };
            foreach (var (name, arrange, target, expected, undo) in cases)
            {
                arrange();
                Assert.True(expected == RunStart(run, target), name);
                // Frees the partner again; the same couple has to start successfully further down.
                undo();
                Assert.Null(Proposal.BuildingRoom);
                Assert.Null(Proposal.DynamicEventObject);
                // The record stays, so that the next start-up tries again.
                Assert.Equal(target.Building.MapSlotModel.SlotTypeID, Saved.ActorMapSlotType);
            }

            // A saved proposal whose building or room is gone: refused at the restart, nothing runs.
            foreach (var (slot, index, line) in new[] { (999, 1, "Building MapSlotType 999 not found"), (room.Building.MapSlotModel.SlotTypeID, 9, "not found room 9") })
            {
                (Saved.ActorMapSlotType, Saved.ActorRoomIndex) = (slot, index);
                // Initialize reads the record just written, as a start-up would. Each row expects
                // a different log text, so a message from the first cannot satisfy the second.
                Proposal.Initialize();
                run.Host.RunFrames(2);
                Assert.Contains(logged, t => t.Contains(line, StringComparison.Ordinal));
                Assert.Null(Proposal.BuildingRoom);
            }

            // A second start leaves the running one as it was, its saved record too.
            Assert.Equal(ProposeMarriageErrorType.Success, RunStart(run, room));
            var item = Proposal.DynamicEventObject;
            // Needs a second couple living elsewhere in the city; First throws if there is none.
            var other = Game.World.Instance.SceneLevelMap!.MapBuildings!.Values.SelectMany(b => b.Rooms.Values)
                .First(r => r != room && r.StayInActors is { Count: 2 });
            Assert.Equal(ProposeMarriageErrorType.AlReadyHasProposeMarriage, RunStart(run, other));
            Assert.Same(item, Proposal.DynamicEventObject);
            Assert.Equal(room, Proposal.BuildingRoom);
            Assert.Equal(room.Building.MapSlotModel.SlotTypeID, Saved.ActorMapSlotType);
            Assert.True(Proposal.IsInProposeMarriageState(room) && Proposal.HasOtherProposeMarriage(other));
        }
        finally
        {
            EngineLog.SetSink(sink);
        }
    }

    // Set VANDORY_SHOTS to a folder to look at the proposal.
    private static void Shot(GameRun rRun, string rName, bool bTake)
    {
        // Does nothing without the variable. Callers pass bSuccess for scenes common to both rows,
        // so those are taken once.
        if (bTake && Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            // These frames advance the game too, so a run with screenshots is 20 frames further on
            // after each one.
            rRun.Host.RunFrames(20);
            rRun.Host.Screenshot(Path.Combine(folder, rName + ".png"));
        }
    }

    /// <summary>
    /// Leaves out Z, so only the distance in the X-Y plane counts.
    /// </summary>
    private static Vector2 Flat(Vector3 rPosition) => new(rPosition.X, rPosition.Y);

    /// <summary>
    /// Start returns a task that is completed by advancing the host; the result is read only after
    /// that, so reading it cannot block.
    /// </summary>
    private static ProposeMarriageErrorType RunStart(GameRun rRun, BuildingRoom rRoom)
    {
        var start = Proposal.Start(rRoom);
        Assert.True(rRun.Host.RunUntil(() => start.IsCompleted, 300));
        return start.Result;
    }
}
