/*
 * Runs a worker's shift at a bus terminal as one long tree node. OnEnter checks the duty, building
 * and point, finds the line of the worker's post and hides the actor. OnUpdate advances the node's
 * own clock to the shift end, moves the actor along with the bus, and restarts the head when a
 * live bus is back. EndShift, called on exit and on stop, shows the actor and returns it to its
 * point.
 */
using Newtonsoft.Json;
using Ombrix.Core;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>
/// A bus terminal's shift: the worker drives its line's bus, hidden in it, with its head over the bus until the
/// shift ends; a bus that goes takes the head with it, and the next bus of the line brings it back.
/// </summary>
public sealed class BTTaskActorWorkInBusTerminal : BTTaskActorNode
{
    private const float HeadScale = 0.5f;

    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();

    [JsonIgnore]
    private TrafficCityBusLine? mTrafficCityBusLine;

    /// <summary>
    /// Starts at the used seconds of the game day and then grows by DeltaTime. It isn't read from
    /// the day clock again, so it can run past midnight without dropping to zero.
    /// </summary>
    [JsonIgnore]
    private float mCurWorkTime;

    /// <summary>
    /// On the same scale as mCurWorkTime. With 60-second hours, a shift from 22 to 6 ends at (6 +
    /// 24) * 60 = 1800, and a worker who enters at 22 starts at 1320. Without a post it stays 0, so
    /// the first update ends the shift.
    /// </summary>
    [JsonIgnore]
    private float mEndWorkTime;

    [JsonIgnore]
    private CancellationTokenSource? mCTS;

    /// <summary>
    /// Remembers that the bus was gone at the last check, so the head is cancelled once per loss
    /// and started once per return, not on each update.
    /// </summary>
    [JsonIgnore]
    private bool mIsBusDead;

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    [JsonIgnore]
    private BuildingMapPoint? mBuildingMapPoint;

    public override string Name => "角色: 在公交总站上班";

    public float CurWorkTime => mCurWorkTime;

    public float EndWorkTime => mEndWorkTime;

    protected override void OnEnter()
    {
        mIsBusDead = false;
        mIsNodeCanExecute = true;
        mTrafficCityBusLine = null;
        mBuildingMapPoint = null;
        mEndWorkTime = 0;
        if (mActor is not { } actor || !actor.CheckNeedToWork(AINodeTarget.CurrentHour))
        {
            Refuse(null);
            return;
        }

        var slot = mBBKeySelectorBuildingMapSlotType.Value(Board);
        var pointId = mBBKeySelectorBuildingMapPointID.Value(Board);
        if (AINodeTarget.GetBuilding(slot) is not { } building)
        {
            Refuse($"BTTaskActorWorkInBusTerminal: Building is null, Building: {slot}, MapPoint: {pointId}");
            return;
        }

        // A point key of -1 is refused before the lookup, without an error in the log.
        if (!RoomTests.IsUsableUnlocked(building) || pointId == -1)
        {
            Refuse(null);
            return;
        }

        mBuildingMapPoint = building.GetMapPoint(pointId, mBBKeySelectorBuildingRoomIndex.Value(Board));
        if (mBuildingMapPoint is null)
        {
            Refuse($"BTTaskActorWorkInBusTerminal: BuildingMapPoint is null, Building: {slot}, MapPoint: {pointId}");
            return;
        }

        // A post without a line waits out its shift hidden in the terminal.
        if (actor.BuildingWorkPos is { } post)
        {
            mTrafficCityBusLine = World.Instance.SceneLevelMap?.TrafficCityManager?.GetBusLine(post);
            mEndWorkTime = ShiftEnd(post.StartTimeHour, post.EndTimeHour, TimeManager.Instance.IntervalHourSeconds);
        }

        actor.SetVisible(false);
        // The clock and the shift end must both be set before ShowHead, which plays the head for
        // the difference between them.
        mCurWorkTime = TimeManager.Instance.OneDayUsedSeconds;
        // No line, no bus and a dead bus all come here: the actor idles, and OnUpdate starts the
        // head if a live bus appears.
        if (mTrafficCityBusLine?.VehicleBus is not { IsDead: false } bus)
        {
            SwitchIdle();
            return;
        }

        ShowHead(bus);
        FollowBus(bus);
    }

    /// <summary>The second of the game day at which a shift ends; a shift across midnight ends on the next day.</summary>
    public static float ShiftEnd(int nStartHour, int nEndHour, int nHourSeconds) =>
        (nEndHour < nStartHour ? nEndHour + 24 : nEndHour) * (float)nHourSeconds;

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute)
        {
            return BTNodeState.Failure;
        }

        var bus = mTrafficCityBusLine?.VehicleBus;
        if (!mIsBusDead && bus is not { IsDead: false })
        {
            mCTS?.Cancel();
            mIsBusDead = true;
        }

        if (mIsBusDead && bus is { IsDead: false })
        {
            mIsBusDead = false;
            ShowHead(bus);
        }

        if (mCurWorkTime >= mEndWorkTime)
        {
            return BTNodeState.Success;
        }

        if (bus is not null)
        {
            FollowBus(bus);
        }

        mCurWorkTime += DeltaTime;
        return BTNodeState.Running;
    }

    protected override void OnExit() => EndShift();

    protected override void OnStop() => EndShift();

    /// <summary>
    /// Makes OnUpdate fail and puts the actor in idle. Null stands for an ordinary refusal, such as
    /// being off duty; a text is logged as an error.
    /// </summary>
    private void Refuse(string? rError)
    {
        if (rError is not null)
        {
            LogManager.LogError(rError);
        }

        mIsNodeCanExecute = false;
        SwitchIdle();
    }

    private void ShowHead(VehicleActor rBus)
    {
        // A cancelled source can't be reset for reuse, so each showing of the head gets a new one.
        mCTS = new CancellationTokenSource();
        // The animation isn't awaited here, so the tree goes on while it plays. At clock 1320 with
        // the end at 1800 it is given 480.
        AsyncWrap.WrapErrors(ActorAvatarHeadManager.Instance.PlayAnimByVehicle(rBus, HeadScale, mActor?.InfoConfig?.Pic ?? string.Empty,
            mEndWorkTime - mCurWorkTime, mCTS.Token));
    }

    private void FollowBus(VehicleActor rBus)
    {
        if (mActor is not null && rBus.GetAvatarTrans() is { } avatar)
        {
            mActor.SetPosition(avatar.Position);
        }
    }

    // The head is not taken down here: it ends with its own time.
    private void EndShift()
    {
        if (mActor is not { } actor)
        {
            return;
        }

        actor.SetVisible(true);
        // The point is set only when entry got as far as finding it, so a shift refused earlier
        // just makes the actor visible. Clearing it keeps a second call from placing the actor
        // again.
        if (mBuildingMapPoint is { } point)
        {
            point.RemoveActor(actor);
            AINodeTarget.PlaceOn(actor, point);
            mBuildingMapPoint = null;
        }
    }
}
