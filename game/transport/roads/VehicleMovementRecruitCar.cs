using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The recruit car: drives a house's fixed route, stops at the door, honks and lets the newcomer out, then drives
/// off and ends the show. It moves at its row's speed whatever the frame rate, and without a road it still hands
/// over the newcomer and ends the show.
/// </summary>
public sealed class VehicleMovementRecruitCar : VehicleMovementBase
{
    private const int MaxPointsPerFrame = 256;

    private TrafficCityRoad? mCurCityRoad;
    private TrafficCityManager? mTrafficCityManager;
    private int mCurRoadIndex;
    private bool mIsCurRoadArrived;
    private bool mIsMoveCompleted;
    private bool mWaitActorDone;
    private bool mIsCreateActorCallBackInvoked;
    private Vector3 mCurRoadDirection;
    private int[]? mMoveNodeDataArray;
    private int mStopNodeID;
    private int mMoveIndex;
    private float mWaitActorGetOffCarTimeCal;
    private Func<Actor?>? mCreateActorCallBack;
    private Action<Actor?>? mStartDialogCallBack;
    private bool mBrakeAudio;
    private bool mHonkingAudio;
    private bool mStartAudio;
    private SoundPlayer? mSoundPlayer;

    /// <summary>What the camera draws while the recruit car drives: the town and the show, no other traffic or citizens.</summary>
    public static int ShowCullingMask => Layers.Mask("Default", "Building", "RecruitShow");

    public bool IsMoveCompleted => mIsMoveCompleted;

    public bool IsCreateActorCallBackInvoked => mIsCreateActorCallBackInvoked;

    protected override void OnInitialize() => mTrafficCityManager = mVehicleActor.Traffic ?? CurrentTraffic;

    public override void SetRecruitShowMove(int[][]? rMoveNodeDataArray, Func<Actor?>? rCreateRecruitActorCallBack, Action<Actor?>? rStartDialogCallBack)
    {
        // The newcomer is handed over even when the route is wrong, so the callbacks are kept either way.
        mCreateActorCallBack = rCreateRecruitActorCallBack;
        mStartDialogCallBack = rStartDialogCallBack;
        if (rMoveNodeDataArray is not { Length: 2 } || rMoveNodeDataArray[1] is not { Length: > 0 })
        {
            LogManager.LogError("VehicleMovementRecruitCar.SetRecruitShowMove: Config Wrong");
            return;
        }

        mMoveNodeDataArray = rMoveNodeDataArray[0];
        mStopNodeID = rMoveNodeDataArray[1][0];
        mBrakeAudio = mHonkingAudio = mStartAudio = false;
        mSoundPlayer = mVehicleActor.AvatarManager?.AvatarGo?.GetComponent<SoundPlayer>();
        if (mSoundPlayer is not null)
        {
            mSoundPlayer.Enabled = true;
        }
    }

    protected override void OnStartMove(TrafficCityNodeData? rStartNodeData)
    {
        mWaitActorGetOffCarTimeCal = 0;
        mCurRoadIndex = 0;
        mIsCurRoadArrived = mIsMoveCompleted = mWaitActorDone = mIsCreateActorCallBackInvoked = false;
        if (mMoveNodeDataArray is not { Length: > 0 } nodes)
        {
            LogManager.LogError("VehicleMovementRecruitCar.OnStartMove: not find move node data array, array null or array count 0");
            EndWithoutRoad();
            return;
        }

        mCurRoadIndex = 0;
        mMoveIndex = 1;
        mCurCityRoad = nodes.Length > 1 && mTrafficCityManager?.GetNodeData(nodes[0]) is { } first
            ? mTrafficCityManager.GetRecruitShowRoad(first, nodes[1], nodes.Length > 2 ? nodes[2] : -1)
            : null;
        if (mCurCityRoad is not { PathPoints.Count: >= 2 } road)
        {
            EndWithoutRoad();
            return;
        }

        mVehicleActor.SetPosition(road.PathPoints[0]);
        var towards = road.PathPoints[1] - road.PathPoints[0];
        mVehicleActor.SetDirection(towards.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(towards));
        if (mTrafficCityManager?.Map is { } map)
        {
            map.ForceSetCullingMask(ShowCullingMask);
            if (mVehicleActor.GetAvatarTrans() is { } avatar)
            {
                map.SetCameraControllerFollower(avatar, 10);
            }
        }
    }

    protected override void OnUpdate(float fDeltaTime)
    {
        // The car covers its whole step each frame, on through points and stretches, so the show lasts as long at
        // any frame rate.
        var budget = mVehicleActor.Config.MoveSpeed / 100f * fDeltaTime;
        for (var guard = 0; guard < MaxPointsPerFrame && mCurCityRoad is { } road && !mIsMoveCompleted; guard++)
        {
            if (!mIsCurRoadArrived)
            {
                budget = Drive(road, budget);
                if (!mIsCurRoadArrived)
                {
                    return;
                }

                continue;
            }

            var atStop = mMoveNodeDataArray is { } nodes && mMoveIndex < nodes.Length && nodes[mMoveIndex] == mStopNodeID;
            if (atStop && !mWaitActorDone)
            {
                WaitAtStop(fDeltaTime);
                return;
            }

            DriveOn(road);
        }
    }

    /// <summary>Moves along the stretch by up to <paramref name="fBudget"/>; what is left when the stretch ends.</summary>
    private float Drive(TrafficCityRoad rRoad, float fBudget)
    {
        while (mCurRoadIndex < rRoad.PathPoints.Count)
        {
            var target = rRoad.PathPoints[mCurRoadIndex];
            var position = mVehicleActor.GetPosition();
            var offset = target - position;
            var distance = offset.Length();
            if (distance > 0.00001f)
            {
                mCurRoadDirection = offset / distance;
                mVehicleActor.SetDirection(mCurRoadDirection);
            }

            if (distance > fBudget)
            {
                mVehicleActor.SetPosition(position + (mCurRoadDirection * fBudget));
                return 0;
            }

            mVehicleActor.SetPosition(target);
            fBudget -= distance;
            mCurRoadIndex++;
        }

        mIsCurRoadArrived = true;
        return fBudget;
    }

    private void DriveOn(TrafficCityRoad rRoad)
    {
        mMoveIndex++;
        if (mMoveNodeDataArray is not { } nodes || mMoveIndex >= nodes.Length)
        {
            Complete();
            return;
        }

        mCurCityRoad = rRoad.EndNodeData is { } end ? mTrafficCityManager?.GetRecruitShowRoad(end, nodes[mMoveIndex], mMoveIndex + 1 < nodes.Length ? nodes[mMoveIndex + 1] : -1) : null;
        mCurRoadIndex = 0;
        mIsCurRoadArrived = false;
        if (mCurCityRoad is null)
        {
            // The way on is broken: hand the newcomer over (if not yet) and end here rather than stand for ever.
            HandOver();
            Complete();
        }
    }

    private void WaitAtStop(float fDeltaTime)
    {
        var stopTime = GameConst.RecruitCarStopTime;
        if (!mIsCreateActorCallBackInvoked && (mWaitActorGetOffCarTimeCal > stopTime * 2 / 3 || stopTime < fDeltaTime))
        {
            Honk();
            HandOver();
        }

        mWaitActorGetOffCarTimeCal += fDeltaTime;
        if (mWaitActorGetOffCarTimeCal > stopTime)
        {
            mWaitActorDone = true;
            var engine = GameConst.RecruitCarEngineAudioAssetName;
            if (!mStartAudio && !string.IsNullOrEmpty(engine))
            {
                mStartAudio = true;
                SoundManager.Instance.PlayMulti3D(engine, mVehicleActor.GetPosition());
            }
        }
    }

    private void Honk()
    {
        var honk = GameConst.RecruitCarHonkingAudioAssetName;
        if (mHonkingAudio || string.IsNullOrEmpty(honk))
        {
            return;
        }

        mHonkingAudio = true;
        if (mSoundPlayer is not null)
        {
            mSoundPlayer.Enabled = false;
        }

        SoundManager.Instance.PlayMulti3D(honk, mVehicleActor.GetPosition());
    }

    /// <summary>The newcomer steps out and the caller's dialog starts, once per show.</summary>
    private void HandOver()
    {
        if (mIsCreateActorCallBackInvoked)
        {
            return;
        }

        mIsCreateActorCallBackInvoked = true;
        if (mCreateActorCallBack is { } create)
        {
            mTrafficCityManager?.Map?.StopCameraControllerFollower();
            mCreateActorCallBack = null;
            var actor = create();
            var dialog = mStartDialogCallBack;
            mStartDialogCallBack = null;
            dialog?.Invoke(actor);
        }
    }

    private void EndWithoutRoad()
    {
        HandOver();
        Complete();
    }

    private void Complete()
    {
        mIsMoveCompleted = true;
        mCurCityRoad = null;
        mTrafficCityManager?.FinishRecruitShow();
    }
}
