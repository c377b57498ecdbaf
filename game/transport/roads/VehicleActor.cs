using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// One road vehicle of the shown map: a car, bus, truck, recruit car or parked car. It holds its position and
/// direction, the flags by which crossings, areas and stops hold it, the forward check behind other vehicles, and
/// its passengers; its movement decides the way and its avatar shows it.
/// </summary>
public sealed partial class VehicleActor : IColliderEntity
{
    private const int MaxForwardHits = 2;

    private VehicleConfig mConfig = null!;
    private Vector3 mPosition;
    private Vector3 mDirection;
    private bool mIsDead;
    private bool mIsPaused;
    private bool mIsBusPaused;
    private bool mIsStoped;
    private bool mIsInvincible;
    private bool mIsInitialize;
    private float mStopTime;
    private VehicleMovementBase? mMovement;
    private VehicleActorAvatarManager? mAvatarManager;
    private ColliderEntityTag? mColliderEntityTag;
    private QueryFilter2D mContactFilter2D;
    private readonly RaycastHit2D[] mHits = new RaycastHit2D[MaxForwardHits];
    private HashSet<VehicleActor> mColliderVehicleActors = [];

    public VehicleConfig Config => mConfig;

    /// <summary>The traffic this vehicle belongs to; the shown map's when not given.</summary>
    public TrafficCityManager? Traffic { get; init; }

    public IReadOnlySet<VehicleActor> ColliderVehicleActors => mColliderVehicleActors;

    public bool IsDead
    {
        get => mIsDead;
        set => mIsDead = value;
    }

    public bool IsInvincible
    {
        get => mIsInvincible;
        set => mIsInvincible = value;
    }

    public bool IsStopped => mIsStoped;

    public float StopTime => mStopTime;

    public bool IsPaused => mIsPaused;

    public bool IsBusPaused => mIsBusPaused;

    public bool IsInitialize => mIsInitialize;

    public Vector3 Direction => mDirection;

    public VehicleMovementBase? Movement => mMovement;

    public VehicleActorAvatarManager? AvatarManager => mAvatarManager;

    /// <summary>Builds the vehicle from its row; false (logged) when the row or its kind is unknown.</summary>
    public bool Initialize(int nVehicleConfigID)
    {
        if (GameConfig.Instance.Vehicle?.Table.GetValueOrDefault(nVehicleConfigID) is not { } config)
        {
            LogManager.LogErrorFormat("VehicleActor Initialize failed, nVehicleConfigID: {0}", nVehicleConfigID);
            return false;
        }

        mConfig = config;
        mAvatarManager = new VehicleActorAvatarManager();
        mAvatarManager.Initialize(this);
        mMovement = (VehicleActorType)config.Type switch
        {
            VehicleActorType.Car => new VehicleMovementCar(),
            VehicleActorType.Bus => new VehicleMovementBus(),
            VehicleActorType.Truck => new VehicleMovementTruck(),
            VehicleActorType.RecruitCar => new VehicleMovementRecruitCar(),
            _ => null,
        };
        if (mMovement is null)
        {
            LogManager.LogErrorFormat("VehicleActor Initialize failed, nVehicleType: {0}", config.Type);
            return false;
        }

        mIsDead = false;
        mMovement.Initialize(this);
        mIsPaused = mIsBusPaused = mIsStoped = mIsInvincible = false;
        mIsInitialize = true;
        mStopTime = 0;
        if (mAvatarManager.AvatarGo is { } avatar)
        {
            mColliderEntityTag = avatar.GetOrAddComponent<ColliderEntityTag>();
            mColliderEntityTag.ColliderEntity = this;
        }

        mContactFilter2D = new QueryFilter2D(Layers.Mask("Vehicle", "VehicleBus"), IncludeTriggers: true);
        mPassengerActors = [];
        mNeedRemovePassengerActors = [];
        mColliderVehicleActors = [];
        TrafficAccidentManager.Instance.AddVehicleActor(this);
        return true;
    }

    public void Start() => mIsInitialize = true;

    public void Stop() => mIsInitialize = false;

    public void Pause() => mIsPaused = true;

    public void Resume() => mIsPaused = false;

    public void BusPause() => mIsBusPaused = true;

    public void BusResume() => mIsBusPaused = false;

    public void Update(float fDeltaTime)
    {
        if (mAvatarManager is not null)
        {
            mAvatarManager.SetLight(mIsInitialize);
            mAvatarManager.SetStopLight(!mIsInitialize && (Traffic?.Map ?? World.Instance.SceneLevelMap)?.IsLightOn() == true);
        }

        if (!mIsInitialize)
        {
            return;
        }

        if (mIsInvincible && !mIsBusPaused)
        {
            // Released by a junction it drives through whatever is ahead; a vehicle that drives is not stopped, so
            // it cannot count towards a jam with the one it passes.
            mMovement?.Update(fDeltaTime);
            mIsStoped = false;
            mColliderVehicleActors.Clear();
        }
        else
        {
            // The flag of the last frame holds the vehicle once more, so it never moves into what it just saw.
            if (!mIsStoped && !mIsPaused && !mIsBusPaused)
            {
                mMovement?.Update(fDeltaTime);
            }

            mIsStoped = CheckForwardHasCar() && !mIsPaused && !mIsBusPaused;
        }

        mStopTime = mIsStoped ? mStopTime + fDeltaTime : 0;
        UpdatePassengers();
    }

    /// <summary>
    /// Whether something of the vehicle layers lies on the way ahead: each stretch of it is cast in turn, nearest first,
    /// and the first that meets something answers. Casting only the last stretch left the near part of a turn unseen,
    /// and a car drove on into one standing there.
    /// </summary>
    public bool CheckForwardHasCar()
    {
        mColliderVehicleActors.Clear();
        if (mMovement?.GetCurrentForwardPath(mConfig.ForwardLength) is not { Count: >= 2 } path)
        {
            return false;
        }

        var ahead = path[^1];
        for (var i = 1; i < path.Count; i++)
        {
            if (CastForward(path[i - 1], path[i], ahead))
            {
                return true;
            }
        }

        return false;
    }

    private bool CastForward(Vector3 rFrom, Vector3 rTo, Vector3 rAhead)
    {
        var segment = new Vector2(rTo.X - rFrom.X, rTo.Y - rFrom.Y);
        var length = segment.Length();
        if (length <= 0.00001f)
        {
            return false;
        }

        var count = Physics2D.Raycast(new Vector2(rFrom.X, rFrom.Y), segment / length, length, mContactFilter2D, mHits);
        var own = mAvatarManager?.AvatarGo;
        var found = false;
        for (var i = 0; i < count; i++)
        {
            var collider = mHits[i].Collider;
            if (collider is null || (own is not null && ReferenceEquals(collider.SceneObject, own)))
            {
                continue;
            }

            if (collider.SceneObject.Transform.Root.SceneObject.GetComponent<ColliderEntityTag>()?.ColliderEntity is VehicleActor other)
            {
                // One that overlaps from behind is no reason to wait: it waits for this one, and two that each
                // wait for the other would stand for ever.
                if (IsBehind(other, rAhead))
                {
                    continue;
                }

                mColliderVehicleActors.Add(other);
            }

            found = true;
        }

        return found;
    }

    private bool IsBehind(VehicleActor rOther, Vector3 rAhead)
    {
        var heading = new Vector2(rAhead.X - mPosition.X, rAhead.Y - mPosition.Y);
        var offset = new Vector2(rOther.mPosition.X - mPosition.X, rOther.mPosition.Y - mPosition.Y);
        return Vector2.Dot(heading, offset) < 0;
    }

    public void StartMove(TrafficCityNodeData? rStartNodeData) => mMovement?.StartMove(rStartNodeData);

    public void StartMove(TrafficCityBusLine rBusLine) => mMovement?.StartMove(rBusLine);

    public void SetRecruitShowMove(int[][]? rMoveNodeDataArray, Func<Actor?>? rCreateRecruitActorCallBack, Action<Actor?>? rStartDialogCallBack) =>
        mMovement?.SetRecruitShowMove(rMoveNodeDataArray, rCreateRecruitActorCallBack, rStartDialogCallBack);

    public Vector3 GetPosition() => mPosition;

    public void SetPosition(Vector3 rPosition)
    {
        mPosition = rPosition;
        mAvatarManager?.SetPosition(rPosition);
    }

    public float GetSpeed() => mConfig.MoveSpeed;

    public void SetDirection(Vector3 rDirection)
    {
        mDirection = rDirection.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(rDirection);
        mAvatarManager?.SetDirection(rDirection);
    }

    public void SetDirection(int nDirectionFrame) => mAvatarManager?.SetDirection(nDirectionFrame);

    public void StopAnimator() => mAvatarManager?.StopAnimator();

    public Transform? GetAvatarTrans() => mAvatarManager?.GetAvatarTransform();

    public Transform? GetHeadTransform() => mAvatarManager?.GetHeadTransform() ?? GetAvatarTrans();

    public void SetWorkActorHead(Sprite? rHeadIcon, bool bIsActive) => mAvatarManager?.SetWorkActorHead(rHeadIcon, bIsActive);

    public void SetWorkActorHeadSlider(float fAngle) => mAvatarManager?.SetWorkActorHeadSlider(fAngle);

    public float GetDistance(int nBusStationID) => mMovement?.GetDistance(nBusStationID) ?? float.MaxValue;

    public bool CheckIsEndTime() => mMovement?.CheckIsEndTime() ?? false;

    public int BusLineStartHour() => mMovement?.BusLineStartHour() ?? 0;

    public void SetDead()
    {
        mIsDead = true;
        mMovement?.SetDead();
    }

    public void Destroy()
    {
        mAvatarManager?.Destroy();
        mAvatarManager = null;
        TrafficAccidentManager.Instance.RemoveVehicleActor(this);
    }
}
