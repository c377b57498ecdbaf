/*
 * Plays the city's random events in a real game run, from their trigger through bubble, dialogue
 * or dialog to the solve. CityEventRun.LivedIn prepares a populated city with no event running,
 * and its Start places one chosen event and returns it. The first class covers the timer, time
 * away and a restart, and the second takes the kinds of event one by one. Game work advances when
 * the host runs frames, so tests wait with RunUntil or Await and then compare the event object,
 * the save and the map. Config rows and managers are shared singletons.
 */
using Game.Tests.World;

namespace Game.Tests.CityEvents;

/// <summary>The city's random events in the lived-in city of the real game: when they start, and one from start to solve.</summary>
[Collection("Singletons")]
public sealed class CityEventTests : DataFolderTest
{
    /// <summary>
    /// Row ID of the event in which a citizen finds an item; it must start as a
    /// DynamicEventObject_CitizenFindItem, since the restart test casts to that type.
    /// </summary>
    private const int FindItemEventID = 501;

    private static DynamicEventManager Events => DynamicEventManager.Instance;

    private static DynamicEventTriggerManager Triggers => DynamicEventTriggerManager.Instance;

    /// <summary>
    /// Looked up anew at each use instead of being held in a field, because the restart test goes
    /// through two game runs and must read the save of the current one.
    /// </summary>
    private static GameSaveDynamicEvent Saved => GameSaveManager.Instance.Player!.DynamicEvent!;

    private static GameSaveDynamicEventStats Stats => GameSaveManager.Instance.Player!.DynamicEventStats!;

    [Fact]
    public void Every_reward_an_event_grants_can_be_shown_in_the_reward_dialog()
    {
        using var run = CityEventRun.LivedIn(mData);
        var errors = new List<string>();
        // SetSink returns the sink it replaces. The finally block puts that one back, or later
        // tests would go on logging into this test's list.
        var old = Platform.Engine.EngineLog.SetSink((level, text) =>
        {
            if (level >= Platform.Engine.LogLevel.Error)
            {
                errors.Add(text);
            }
        });
        try
        {
            // The solve dialog, the dialogue's answers and the reward dialog all show what they grant by name and picture.
            foreach (var info in GameConfig.Instance.DynamicEventInfo!.Table.Values)
            {
                // An event without rewards has a null list, which counts as empty here.
                foreach (var id in info.RewardID ?? [])
                {
                    Assert.True(GetRewardDialogViewController.TryGetRewardName(id, out _), $"event {info.ID}: reward {id} has no name");
                    Assert.True(GetRewardDialogViewController.TryGetRewardIcon(id, out _), $"event {info.ID}: reward {id} has no picture");
                }
            }
        }
        finally
        {
            Platform.Engine.EngineLog.SetSink(old);
        }

        // The lookups can return true and still log an error on the way, so the log is checked as
        // well as their results.
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("free", true)]
    [InlineData("daily limit reached", false)]
    [InlineData("cap reached", false)]
    [InlineData("inside the no-repeat window", false)]
    public void The_timer_starts_an_event_only_within_its_limits(string rCase, bool bStarts)
    {
        using var run = CityEventRun.LivedIn(mData);
        var repeated = 0;
        // The case named "free" matches no branch and leaves the city as LivedIn made it.
        switch (rCase)
        {
            case "daily limit reached":
                Saved.DailySolveCount1 = GameConst.DynamicEventDailySolveCount;
                break;
            case "cap reached":
                for (var i = 0; i < GameConst.DynamicCityEventMaxCount; i++)
                {
                    // These records go straight into the save and not into the manager, so the
                    // refusal rests on the saved list, where completed records count as well.
                    // Indices from 9000 up keep clear of those given to running events.
                    Saved.DynamicEventObjects!.Add(new GameSaveDynamicEventObject { Index = 9000 + i, ID = FindItemEventID, StatusType = DynamicEventStatusType.Completed });
                }

                break;
            case "inside the no-repeat window":
                CityEventRun.Await(run, Triggers.Trigger());
                // One event has been triggered since LivedIn initialised the trigger manager, so
                // the history holds a single entry, the row ID that must not come again.
                repeated = Assert.Single(Triggers.HistoryType);
                break;
        }

        // In the no-repeat case an event is already running, so what is new can only be told by
        // comparing with the keys from before.
        var before = Events.DynamicEventObjects!.Keys.ToHashSet();
        // The counter is set one past the gap, so an update with no elapsed time is enough to
        // fire. It goes back to 0 whether or not a limit stops the start.
        Triggers.EventCDCal = GameConst.DynamicCityEventTriggerGapTime + 1;
        Triggers.Update(0);
        Assert.Equal(0f, Triggers.EventCDCal);
        // The start does not finish inside Update, so a few frames pass before the events are
        // compared.
        run.Host.RunFrames(5);
        var started = Events.DynamicEventObjects!.Where(p => !before.Contains(p.Key)).Select(p => p.Value).ToList();
        // Another kind of event may start here, or none, depending on the draw. The one firm rule
        // is that the repeated row is not among them.
        if (rCase == "inside the no-repeat window")
        {
            Assert.DoesNotContain(started, e => e.DynamicEventConfig.ID == repeated);
            return;
        }

        Assert.Equal(bStarts, started.Count == 1);
    }

    [Fact]
    public void Time_away_is_caught_up_within_the_cap_and_only_the_first_event_keeps_its_video()
    {
        using var run = CityEventRun.LivedIn(mData);
        // The citizens' comment holds its building, which another event drawn after it may need: it would keep the
        // count of starts below the cap by chance, so this count leaves it out.
        GameConfig.Instance.DynamicEvent!.Table.Remove(CityEventRun.ProsperityEventID);
        var gap = GameConst.DynamicCityEventTriggerGapTime;
        // Three whole gaps and five seconds away. The whole gaps are turned into starts up to the
        // cap, and the five seconds left over stay on the counter, which is what the assert on
        // EventCDCal checks.
        Game.Model.Instance.LastOfflineTime = TimeManager.Instance.GetRealServerTimeUTCSeconds() - (3 * gap) - 5;
        CityEventRun.Await(run, Triggers.OffLineTrigger());
        var started = Events.DynamicEventObjects!.Values.ToList();
        Assert.Equal(GameConst.DynamicCityEventMaxCount, started.Count);
        // With a precision of 0 both numbers are rounded to whole seconds, which leaves room for a
        // fraction of a second on the real clock between the two readings.
        Assert.Equal(5f, Triggers.EventCDCal, 0);
        Assert.False(started[0].NoAdsReward);
        // Prosperity events are let through whatever their flag says.
        Assert.True(started.Skip(1).All(e => e.NoAdsReward || e.Type == DynamicEventType.CityProsperityEvent));

        // The cap is reached: the timer stands still at nought and nothing more starts.
        Triggers.EventCDCal = gap + 1;
        Triggers.Update(0);
        Assert.Equal(0f, Triggers.EventCDCal);
        Assert.Equal(started.Count, Events.DynamicEventObjects!.Count);
    }

    [Fact]
    public void A_found_purse_survives_a_restart_and_is_solved_once_for_its_reward_and_mission()
    {
        // Plain numbers are carried over the restart, because the event and actor objects belong
        // to the first run.
        int index, actorIndex, pointID;
        using (var first = CityEventRun.LivedIn(mData))
        {
            var item = (DynamicEventObject_CitizenFindItem)first.Start(FindItemEventID);
            index = item.DynamicEventIndex;
            var record = Assert.Single(Saved.DynamicEventObjects!);
            (actorIndex, pointID) = (Assert.Single(record.ActorIndices!), record.ItemPointID);
            Assert.Equal((index, item.ItemPointID, DynamicEventStatusType.Starting), (record.Index, pointID, record.StatusType));
            Assert.True(item.GetActor(0)!.IsInDynamicEvent);
            Assert.NotNull(item.SceneBubbleObject);
            Assert.NotNull(item.ItemEffectGo);
            Assert.Equal(1, Stats.DynamicEventStatus![FindItemEventID]);
            // Quit comes last in the block, and the second run opens the same data folder, so
            // whatever is restored below has come through the save.
            Assert.True(first.Quit());
        }

        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var restored = Assert.IsType<DynamicEventObject_CitizenFindItem>(Events.GetDynamicEventObject(index));
        Assert.Equal(DynamicEventStatusType.Starting, restored.StatusType);
        Assert.Equal((actorIndex, pointID), (restored.GetActor(0)!.Index, restored.ItemPointID));
        Assert.True(restored.GetActor(0)!.IsInDynamicEvent);
        Assert.True(Game.World.Instance.SceneLevelMap!.GetDynamicEventPointConfig(pointID)!.IsUsed);
        // The next index must lie beyond the restored one, or a new event would take the same key
        // in the manager's dictionary.
        Assert.True(DynamicEventManager.NextEventIndex > index);
        // Planted before the solve, because progress is counted at the moment of solving.
        var mission = CityEventRun.WithResolveMission();

        // The item is tapped, then its bubble: the solve dialog offers the plain solve for the second reward.
        Events.TriggerItemBubble(index);
        Events.TriggerItemBubble(index);
        Assert.NotNull(restored.ItemBubbleObject);
        CityEventRun.Look(run, restored.ItemEffectGo!.Transform.Position, "event-finditem-map");
        restored.ItemClickBubble();
        var dialog = CityEventRun.OpenSolveDialog(run);
        run.Host.RunFrames(30);
        CityEventRun.Shot(run, "event-finditem-dialog");
        // The plain solve pays the second entry of RewardID, index 1. Gold and the daily count are
        // read before the click, so that the asserts compare differences and not totals.
        var reward = GameConfig.Instance.Reward!.Table[restored.DynamicEventInfoConfig.RewardID![1]];
        var gold = Game.Model.Instance.GetRes(ResourceItemType.Gold);
        var solved = Saved.DailySolveCount1;
        // The click does its work before it returns; the asserts below run without another frame.
        dialog.mTrafficDialog.Content.GetBtn.OnClick.Call();
        Assert.Equal(RewardManager.Instance.GetRewardNum(reward), Game.Model.Instance.GetRes(ResourceItemType.Gold) - gold);
        Assert.Equal(solved + 1, Saved.DailySolveCount1);
        Assert.Equal(1, Stats.SolveCount);
        Assert.Equal(1, mission.Progress);
        Assert.Empty(Saved.DynamicEventObjects!);
        Assert.Null(Events.GetDynamicEventObject(index));
        // Solving gives back what the event had taken: its point on the map is free for another
        // event, and the citizen is no longer marked as busy.
        Assert.False(Game.World.Instance.SceneLevelMap!.GetDynamicEventPointConfig(pointID)!.IsUsed);
        Assert.False(ActorManager.Current!.GetActorByIndex(actorIndex)!.IsInDynamicEvent);

        // A second solve of the same event counts nothing.
        Events.Complete(index);
        // The index has left the manager, so the repeated call finds nothing to solve: daily
        // count, total and mission progress stay where the first solve put them.
        Assert.Equal((solved + 1, 1, 1), (Saved.DailySolveCount1, Stats.SolveCount, mission.Progress));
    }
}

/// <summary>Each kind of city event in the lived-in city, from its start to its solve.</summary>
[Collection("Singletons")]
public sealed partial class CityEventKindTests : DataFolderTest
{
    private static GameSaveDynamicEventStats Stats => GameSaveManager.Instance.Player!.DynamicEventStats!;

    [Fact]
    public void A_fire_burns_in_a_shop_until_its_sequence_and_dialogue_put_it_out()
    {
        using var run = CityEventRun.LivedIn(mData);
        var fire = (DynamicEventObject_BuildingStateChange)run.Start(701);
        var building = fire.Building!;
        var room = building.GetFirstRoom()!;
        Assert.Contains(building.MapSlotModel.SlotTypeID, fire.DynamicEventConfig.MapSlotType!);
        Assert.True(building.IsInDynamicEvent);
        Assert.True(BTDecoratorCheckBuildingHasActorIsInFire.IsInFire(building));
        // The lock is a count, not a flag. The event adds one and must take it back, as the 0 at
        // the end of this test checks; a missed release would keep the room shut.
        Assert.Equal(1, room.IsBuildingLockedCount);
        Assert.NotNull(fire.BuildingStateEffectGo);
        CityEventRun.Look(run, building.GetWorldPosition(), "event-fire-map");

        var gold = Game.Model.Instance.GetRes(ResourceItemType.Gold);
        // Tapping the bubble removes it at once and begins the closing sequence. The dialogue
        // follows some frames later, which is why the next step waits for it.
        fire.SceneBubbleObject!.BubbleComp.IconLoader.OnClick.Call();
        Assert.Null(fire.SceneBubbleObject);
        Assert.True(fire.IsCompleteExecuteStarted);
        Assert.True(run.Host.RunUntil(() => SituationalDialogManager.Instance.CurSituationalDialog is not null, 300));
        // The building and its effect are released by the time the dialogue appears, but the event
        // is not completed until the dialogue has been finished.
        Assert.False(building.IsInDynamicEvent);
        Assert.Null(fire.BuildingStateEffectGo);
        Assert.True(run.FinishDialogue());
        Assert.True(Game.Model.Instance.GetRes(ResourceItemType.Gold) > gold);
        Assert.Equal(DynamicEventStatusType.Completed, fire.StatusType);
        Assert.Equal(1, Stats.SolveCount);
        Assert.Equal(0, room.IsBuildingLockedCount);
        Assert.Null(DynamicEventManager.Instance.GetDynamicEventObject(fire.DynamicEventIndex));
    }
}

/// <summary>Each kind of city event in the lived-in city, from its start to its solve (continued).</summary>
public sealed partial class CityEventKindTests
{
    /// <summary>A fire has no talk of its own: its row in the events list shows the fire on the map, where its bubble solves it.</summary>
    [Fact]
    public void The_events_list_row_of_a_fire_turns_the_camera_to_its_bubble_and_closes_the_list()
    {
        using var run = CityEventRun.LivedIn(mData);
        var fire = run.Start(701);
        var map = Game.World.Instance.SceneLevelMap!;
        // Moves the camera 30 units away on both axes, so the nearness check further down cannot
        // be met before the row is tapped. The scale stays as it was.
        map.SetCameraFocus(fire.BubbleWorldPosition + new System.Numerics.Vector3(30, 30, 0), map.CurrentCameraScale(), true);
        run.Host.RunFrames(5);

        ProsperityViews.Open(SpecialCityEventDialogViewController.ViewName, SpecialCityEventDialogViewController.SortingOrder);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(SpecialCityEventDialogViewController.ViewName) is { IsOpen: true }, 600));
        var list = (SpecialCityEventDialogViewController)FUIViewManager.Instance.GetView(SpecialCityEventDialogViewController.ViewName)!.ViewController!;
        Assert.Single(list.Items).OnClick_Talk();

        // The closed list is dropped from the view manager, so GetView returns null instead of a
        // view that is not open.
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(SpecialCityEventDialogViewController.ViewName) is null, 300));
        Assert.True(run.Host.RunUntil(() =>
        {
            var at = map.GetCameraPosition();
            return MathF.Abs(at.X - fire.BubbleWorldPosition.X) < 1 && MathF.Abs(at.Y - fire.BubbleWorldPosition.Y) < 1;
        }, 600), "the camera stayed at " + map.GetCameraPosition() + ", the fire's bubble is at " + fire.BubbleWorldPosition);
        // Tapping the row shows the place and no more: no dialogue has begun, and the bubble is
        // still there to be tapped.
        Assert.Null(SituationalDialogManager.Instance.CurSituationalDialog);
        Assert.NotNull(fire.SceneBubbleObject);
    }

    [Fact]
    public void A_citizen_with_an_idea_is_followed_by_the_bubble_and_heard_out_in_the_dialogue()
    {
        using var run = CityEventRun.LivedIn(mData);
        var opinion = (DynamicEventObject_CitizenOpinion)run.Start(401);
        var citizen = Assert.Single(opinion.Actors!.Keys);
        Assert.True(citizen.IsInDynamicEvent);
        run.Host.RunFrames(60);
        // Compared after 60 frames in which the citizen was free to move, so a bubble left at its
        // starting place would show up here as a different position.
        Assert.Equal(citizen.AvatarManager!.GetHeadPointWorldPos(), opinion.BubbleWorldPosition);
        CityEventRun.Look(run, citizen.Position, "event-opinion-map");

        opinion.SceneBubbleObject!.BubbleComp.IconLoader.OnClick.Call();
        Assert.True(run.Host.RunUntil(() => SituationalDialogManager.Instance.CurSituationalDialog is not null, 300));
        // The opinion is completed by finishing the dialogue, and that also frees the citizen and
        // takes the bubble away.
        Assert.True(run.FinishDialogue());
        Assert.Equal(DynamicEventStatusType.Completed, opinion.StatusType);
        Assert.False(citizen.IsInDynamicEvent);
        Assert.Null(opinion.SceneBubbleObject);
        Assert.Equal(1, Stats.SolveCount);
    }

    [Fact]
    public void A_lost_teddy_waits_unseen_until_tapped_and_its_bubble_solves_it()
    {
        using var run = CityEventRun.LivedIn(mData);
        var teddy = (DynamicEventObject_MapFindItem)run.Start(601);
        var point = Game.World.Instance.SceneLevelMap!.GetDynamicEventPointConfig(teddy.ItemPointID)!;
        Assert.True(point.IsUsed);
        // The item lies on the map from the start, but neither kind of bubble exists until it is
        // tapped.
        Assert.Null(teddy.SceneBubbleObject);
        Assert.Null(teddy.ItemBubbleObject);
        // The collider on the item carries the event's index, the same number that
        // TriggerItemBubble takes, so a touched item can be traced back to its event.
        Assert.Equal(teddy.DynamicEventIndex, teddy.ItemEffectGo!.GetComponentInChildren<DynamicEventColliderConfig>()!.EventIndex);

        DynamicEventManager.Instance.TriggerItemBubble(teddy.DynamicEventIndex);
        var bubble = teddy.ItemBubbleObject;
        DynamicEventManager.Instance.TriggerItemBubble(teddy.DynamicEventIndex);
        // A second tap keeps the very same bubble object and does not stack another on top of it.
        Assert.Same(bubble, teddy.ItemBubbleObject);
        CityEventRun.Look(run, teddy.ItemEffectGo.Transform.Position, "event-teddy-map");
        teddy.ItemClickBubble();
        var dialog = CityEventRun.OpenSolveDialog(run);
        CityEventRun.Shot(run, "event-teddy-dialog");
        dialog.mTrafficDialog.Content.GetBtn.OnClick.Call();
        Assert.Equal(DynamicEventStatusType.Completed, teddy.StatusType);
        Assert.False(point.IsUsed);
        Assert.Null(teddy.ItemBubbleObject);
        Assert.Equal(1, Stats.SolveCount);
    }

    [Fact]
    public void A_comment_on_a_building_waits_as_a_prosperity_choice_and_the_answer_solves_it()
    {
        using var run = CityEventRun.LivedIn(mData);
        // Its choice dialog is still to come, so no row of the game starts this kind yet: a row of the test's own.
        var table = GameConfig.Instance.DynamicEvent!.Table;
        // The row must be in the table before Start asks for its ID. It borrows the info row 401,
        // and the finally block takes it out of the shared table even when an assert fails.
        table[201] = new DynamicEventConfig { ID = 201, Type = 2, TriggerType = 1, DynamicEventInfoID = 401, ItemEffectName = "", SolveEffectName = "", AIBehaviourTree = "" };
        try
        {
            var comment = (DynamicEventObject_ProserityEvent)run.Start(201);
            var building = comment.Building!;
            Assert.True(building.IsInDynamicEvent);
            // The event copies the slot type and the building kind from the building it was placed
            // on, so the two pairs must agree.
            Assert.Equal((building.MapSlotModel.SlotTypeID, building.BuildingConfig.FuncType), (comment.SlotTypID, comment.BuildingType));
            Assert.Contains(comment.AppraiseType, new[] { 1, 2 });
            Assert.NotNull(comment.SceneBubbleObject);
            Assert.True(DynamicEventManager.Instance.CheckHaveEvent(building.GetFirstRoom()!));
            var choice = comment.ChoiceEvent!;

            // The answer goes to the prosperity manager and not to the event. The event is
            // completed within that call, as the asserts that follow run without another frame.
            Game.World.Instance.ProsperityManager!.SetChoiceEventResult(choice.EventID, 0);
            Assert.Equal(DynamicEventStatusType.Completed, comment.StatusType);
            Assert.False(building.IsInDynamicEvent);
            Assert.Null(comment.SceneBubbleObject);
            Assert.Equal(1, Stats.SolveCount);
        }
        finally
        {
            table.Remove(201);
        }
    }

    [Fact]
    public void A_broken_stove_shuts_its_kitchen_until_the_repair_and_dialogue_mend_it()
    {
        using var run = CityEventRun.LivedIn(mData);
        var broken = (DynamicEventObject_InnerStructStateChange)run.Start(801);
        var building = broken.Building!;
        var room = building.GetFirstRoom()!;
        // Two different slot types are compared: 2 is that of the building on the map, 1 that of
        // the broken fitting inside it.
        Assert.Equal((2, 1), (building.MapSlotModel.SlotTypeID, broken.GetInnerStructMapSlotType()));
        Assert.True(building.IsInDynamicEvent);
        Assert.Equal(1, room.IsBuildingLockedCount);
        Assert.NotNull(broken.BuildingStateEffectGo);
        // The fitting's slot type is also written to the saved record, which is the part of the
        // event that outlasts the session.
        Assert.Equal(1, Assert.Single(GameSaveManager.Instance.Player!.DynamicEvent!.DynamicEventObjects!).InnerStructSlotType);
        CityEventRun.Look(run, building.GetWorldPosition(), "event-broken-map");

        broken.SceneBubbleObject!.BubbleComp.IconLoader.OnClick.Call();
        Assert.Null(broken.SceneBubbleObject);
        Assert.True(run.Host.RunUntil(() => SituationalDialogManager.Instance.CurSituationalDialog is not null, 300));
        // The damage effect is gone once the dialogue is up. The release of building and room is
        // checked after the dialogue has ended.
        Assert.Null(broken.BuildingStateEffectGo);
        Assert.True(run.FinishDialogue());
        Assert.Equal(DynamicEventStatusType.Completed, broken.StatusType);
        Assert.False(building.IsInDynamicEvent);
        Assert.Equal(0, room.IsBuildingLockedCount);
        Assert.Equal(1, Stats.SolveCount);
    }

    [Fact]
    public void A_party_gathers_dances_and_goes_home_when_solved()
    {
        using var run = CityEventRun.LivedIn(mData);
        // The first city's event building is still to come: the party is held at the corner restaurant.
        var row = GameConfig.Instance.DynamicEvent!.Table[101];
        // The old values are kept because the row belongs to the shared config. The finally block
        // writes them back, so later tests meet the row as it was.
        var (slots, look) = (row.MapSlotType, row.BuildingInfoID);
        (row.MapSlotType, row.BuildingInfoID) = ([2], 3101);
        try
        {
            var party = (DynamicEventObject_RandomBuildingWithActor)run.Start(101);
            var crowd = party.Actors!.Keys.ToList();
            Assert.Equal(3, crowd.Count);
            Assert.True(crowd.All(a => a.IsInDynamicEvent && a.CurrentDynamicEventBuilding == party.Building));
            Assert.True(party.Building!.IsInDynamicEvent);
            // Guests have to reach the party first, so the wait is generous and ends as soon as
            // one of them has a dance.
            Assert.True(run.Host.RunUntil(() => party.Actors!.Values.Any(a => a.DanceSequencerConfig is not null), 1800), "nobody danced");
            Assert.Single(party.EffectObjects[1].EffectGoList);
            CityEventRun.Look(run, party.Building.GetWorldPosition(), "event-party-map");

            party.SceneBubbleObject!.BubbleComp.IconLoader.OnClick.Call();
            var dialog = CityEventRun.OpenSolveDialog(run);
            // The party ends through the solve dialog. Guests, building and effects are let go
            // within the click, with no further frames run.
            dialog.mTrafficDialog.Content.GetBtn.OnClick.Call();
            Assert.Equal(DynamicEventStatusType.Completed, party.StatusType);
            Assert.True(crowd.All(a => !a.IsInDynamicEvent));
            Assert.False(party.Building.IsInDynamicEvent);
            Assert.Empty(party.EffectObjects);
            Assert.Equal(1, Stats.SolveCount);
        }
        finally
        {
            (row.MapSlotType, row.BuildingInfoID) = (slots, look);
        }
    }
    // A party at a venue with fewer free places than guests (the corner restaurant before its second table is bought)
    // left the guest without a place standing still at the door until the mayor ended it. Each guest dances, on a
    // place or in the line at the door, and the night finds every one of them at home.
    // A guest promoted mid-party got its own day's trees back and walked off while the party still counted it.
    [Theory]
    [InlineData(2, 3101)]      // the corner restaurant in its own look: two places for three guests
    [InlineData(6, 11101)]     // the nightclub's floor on a plot of the first city
    public void Every_guest_of_a_party_dances_and_is_home_for_the_night(int nSlot, int nLook)
    {
        using var run = CityEventRun.LivedIn(mData);
        var row = GameConfig.Instance.DynamicEvent!.Table[101];
        var (slots, look) = (row.MapSlotType, row.BuildingInfoID);
        (row.MapSlotType, row.BuildingInfoID) = ([nSlot], nLook);
        try
        {
            var party = (DynamicEventObject_RandomBuildingWithActor)run.Start(101);
            var crowd = party.Actors!.Keys.ToList();
            // A guest promoted on the way in (a new career, and new trees) comes to the party all the same.
            var promoted = crowd.First(a => a.Config!.CitizenInfo!.Length > a.Model.ProfessionalLevel + 1);
            // The guest was picked for having a career step left above the present one. The high
            // level then satisfies CheckCanTransfer, so Transfer really changes the career.
            promoted.Model.Level = 99;
            Assert.True(promoted.CheckCanTransfer());
            promoted.Transfer();
            // The promotion must not swap the party's behaviour tree for an everyday one, or the
            // guest would walk off while still being counted as present.
            Assert.Equal("Event_Party", promoted.AIBehaviorManager!.GetTaskBehaviorTreeName());
            run.Host.RunFrames(600);
            // A guest may be between two dances at any single moment. Six looks, 45 frames apart,
            // are therefore added up, and being seen in the Interact state once is enough.
            var danced = new HashSet<Actor>();
            for (var i = 0; i < 6; i++)
            {
                run.Host.RunFrames(45);
                danced.UnionWith(crowd.Where(a => a.StateManager!.CurrentState == ActorStateType.Interact));
            }

            Assert.All(crowd, a => Assert.True(danced.Contains(a), $"guest {a.Index} stands idle at the party"));
            CityEventRun.Look(run, party.Building!.GetWorldPosition(), $"event-party-{nSlot}");

            // The evening comes while they dance; the mayor sends them home, and by midnight each is in bed or washing.
            TimeManager.Instance.AdjustTime(21, 30);
            // Gives the guests a moment to live with the new hour before the party is ended
            // directly by its index, without bubble or dialog.
            run.Host.RunFrames(30);
            DynamicEventManager.Instance.Complete(party.DynamicEventIndex);
            Assert.True(run.Host.RunUntil(() => TimeManager.Instance.CurHour == 0, 3 * 30 * GameConst.TimeRealInterval), $"{TimeManager.Instance.CurHour} o'clock");
            // The "or" joins two patterns of the same "is" test, so either tree name will do,
            // while the conditions before it must hold in both cases.
            Assert.All(crowd, a => Assert.True(!a.CheckIsInDynamicEvent(DynamicEventType.RandomBuildingWithActor) && a.CheckIsInHome()
                && a.AIBehaviorManager!.GetTaskBehaviorTreeName() is "Citizen_Sleep" or "Citizen_Home_Wash",
                $"guest {a.Index} at midnight: {a.AIBehaviorManager!.GetTaskBehaviorTreeName()}, {a.StateManager!.CurrentState}, at home {a.CheckIsInHome()}"));
        }
        finally
        {
            (row.MapSlotType, row.BuildingInfoID) = (slots, look);
        }
    }
}

/// <summary>What the city-event tests share: a lived-in city with no event running, and the ways to reach an event.</summary>
internal static class CityEventRun
{
    /// <summary>The citizens' comment on a building, which puts a question to the mayor.</summary>
    public const int ProsperityEventID = 201;

    /// <summary>
    /// Starts a game on the given data folder, fills the city and returns the run with events
    /// allowed and none in progress. The caller owns the run and disposes it. The order matters:
    /// running events are completed first, then the trigger manager is initialised again and the
    /// daily count set to 0, so that solves made while clearing up do not eat into the daily limit.
    /// </summary>
    public static GameRun LivedIn(string rData)
    {
        var run = new GameRun(rData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var task = DevelopTool.MakeLivedInCity();
        Assert.True(run.Host.RunUntil(() => task.IsCompleted, 1800));
        // The task has finished by now, so reading Result does not block; if it failed, its
        // exception surfaces here.
        Assert.True(task.Result > 0);
        // The city's events run once their tutorial is done.
        var guides = ForceGuideManager.Instance.GuideModel.FinishedForceGuides ??= [];
        // The guide is added if it is not marked as finished, so the save never gets a second
        // record of it from here.
        if (!ForceGuideManager.Instance.CheckIsGuideFinished(ForceGuideType.DynamicEvent))
        {
            guides.Add(new GameSaveForceGuide { ForceGuide = ForceGuideType.DynamicEvent });
        }

        // Whatever the timer started while the city filled up goes, so that each test begins from none.
        DynamicEventManager.Instance.CompleteAll();
        DynamicEventTriggerManager.Instance.Initialize();
        GameSaveManager.Instance.Player!.DynamicEvent!.DailySolveCount1 = 0;
        return run;
    }

    /// <summary>Starts the event directly and returns it, placed.</summary>
    public static DynamicEventObject Start(this GameRun rRun, int nEventID)
    {
        // The trigger does not hand back the event it made, so the new one is found as the single
        // key that was not there before. Starting two at once, or none, fails the test.
        var before = DynamicEventManager.Instance.DynamicEventObjects!.Keys.ToHashSet();
        Await(rRun, DynamicEventTriggerManager.Instance.DirectTrigger(nEventID));
        var item = Assert.Single(DynamicEventManager.Instance.DynamicEventObjects!, p => !before.Contains(p.Key)).Value;
        Assert.Equal(DynamicEventStatusType.Starting, item.StatusType);
        return item;
    }

    /// <summary>
    /// Runs frames until the task is done, since the game's asynchronous work needs them to move
    /// on. A failed task also counts as completed, so GetResult follows to throw its own exception,
    /// not one wrapped in an AggregateException.
    /// </summary>
    public static void Await(GameRun rRun, Task rTask)
    {
        Assert.True(rRun.Host.RunUntil(() => rTask.IsCompleted, 900));
        rTask.GetAwaiter().GetResult();
    }

    /// <summary>Today's missions hold one that counts solved city events.</summary>
    public static GameSaveDailyMission WithResolveMission()
    {
        var row = GameConfig.Instance.DailyMission!.Table.Values.First(r => r.Type == (int)DailyMissionType.ResolveEvent);
        var mission = new GameSaveDailyMission { State = (int)DailyMissionStateType.Unfinished };
        // Stored under the row's ID, so it takes the place of an entry already there. The same
        // object is returned, and a test can read its Progress after the solve.
        Game.Model.Instance.Player.Mission!.DailyMissionDict![row.ID] = mission;
        return mission;
    }

    public static TrafficDialogViewController OpenSolveDialog(GameRun rRun)
    {
        TrafficDialogViewController? dialog = null;
        // The view must be both open and of the right controller type before it is taken. The
        // assert fails after 600 frames without one, so the value returned below is not null.
        Assert.True(rRun.Host.RunUntil(() =>
            (dialog = FUIViewManager.Instance.GetView(TrafficDialogViewController.ViewName) is { IsOpen: true, ViewController: TrafficDialogViewController d } ? d : null) is not null, 600));
        return dialog!;
    }

    /// <summary>A shot of the map around the point, when shots are asked for.</summary>
    public static void Look(GameRun rRun, System.Numerics.Vector3 rPosition, string rName)
    {
        // Without the variable the camera is not moved either, so an ordinary run is not disturbed
        // by these calls.
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 })
        {
            Game.World.Instance.SceneLevelMap!.SetCameraFocus(rPosition, 1f, true);
            Shot(rRun, rName);
        }
    }

    public static void Shot(GameRun rRun, string rName)
    {
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            // Lets the picture settle after the camera has moved. These frames advance the game
            // too, so a run with shots is a little further on than one without.
            rRun.Host.RunFrames(20);
            rRun.Host.Screenshot(Path.Combine(folder, rName + ".png"));
        }
    }
}
