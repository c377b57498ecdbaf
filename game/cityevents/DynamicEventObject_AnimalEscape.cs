/*
 * Runs one escaped-animal event from a fresh trigger (OnExecute) or a saved record
 * (OnRevertExecute). Both need an animal and a point, then meet in Place, which creates the actor,
 * starts the walk and lets OnUpdate begin work. Each frame the animal takes a step towards the
 * current target on a circle round the spawn point, and the bubble, if a tap has raised one, is
 * moved after it. OnComplete sends the animal home and frees the point; OnDestroy only takes the
 * scene objects away, so the event can be restored.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// An animal of the zoo has got out: its copy wanders slowly round a free event point of the city until the player
/// taps it, and its bubble solves the event; the animal then goes home. The event survives a restart.
/// </summary>
public sealed class DynamicEventObject_AnimalEscape : DynamicEventObject
{
    /// <summary>A new target is chosen once the animal comes this close to the one it walks to.</summary>
    public const float ArriveDistance = 0.5f;

    /// <summary>
    /// Below this length Towards gives zero, because normalizing a zero-length vector would yield
    /// NaN and spoil the position.
    /// </summary>
    private const float MinDistance = 0.00001f;

    private Actor? mAnimalActor;
    /// <summary>
    /// Where the bubble floats: the animal's position raised by ItemBubbleLift, not the position of
    /// the animal itself.
    /// </summary>
    private Vector3 mAnimalWorldPosition;
    private TrafficAccidentBubbleObject? mAnimalBubbleObject;
    /// <summary>
    /// Set as the last step of Place; until then OnUpdate leaves the animal alone.
    /// </summary>
    private bool mIsCompleteExecute;
    /// <summary>
    /// Centre of the walking circle. It stays put while the animal moves, so the walk cannot drift
    /// across the city.
    /// </summary>
    private Vector3 mSpawnPoint;
    private Vector3 mTargetPosition;
    private bool mIsMoving;
    private readonly float mMoveSpeed;
    private readonly float mCircleRadius;

    public DynamicEventObject_AnimalEscape()
    {
        // World units per unit of delta time: a step of 0.02 moves the animal 0.01.
        mMoveSpeed = 0.5f;
        // Larger than ArriveDistance, so a target drawn while the animal stands at the centre is 1
        // away and does not count as reached at once.
        mCircleRadius = 1;
        mType = DynamicEventType.AniamlEscape;
    }

    public Actor? AnimalActor => mAnimalActor;

    public Vector3 SpawnPoint => mSpawnPoint;

    public Vector3 TargetPosition => mTargetPosition;

    public bool IsMoving => mIsMoving;

    public TrafficAccidentBubbleObject? AnimalBubbleObject => mAnimalBubbleObject;

    public override Actor? GetActor(int nActorIndex) => nActorIndex == 0 ? mAnimalActor : null;

    protected override async Task OnExecute()
    {
        await base.OnExecute();
        mIsCompleteExecute = false;
        if (TakeEventAnimal() is not { } animal)
        {
            return;
        }

        // A null point ends the start here, before an actor exists or the animal is flagged as
        // being out.
        if (PointOrGiveUp(OrForcedPoint(GetRandomValiableDynamicEventPointConfig())) is not { } point)
        {
            return;
        }

        Place(animal, point);
    }

    protected override async Task OnRevertExecute(GameSaveDynamicEventObject rRecord)
    {
        await base.OnRevertExecute(rRecord);
        mIsCompleteExecute = false;
        if (TakeEventAnimal(rRecord) is not { } animal)
        {
            return;
        }

        // Looks the saved point up by ID only; unlike the random pick it does not ask whether the
        // point is free.
        if (CurrentMap?.GetDynamicEventPointConfig(rRecord.ItemPointID) is not { } point)
        {
            // The saved flag would keep the animal out for good: it is back in its enclosure.
            animal.AnimalInfo?.IsInDynamicEvent1 = false;
            GiveUp(NoPoint, mDynamicEventConfig.ID);
            return;
        }

        Place(animal, point);
    }

    /// <summary>A listed event point that is free, searched round from a random start; none for an empty list.</summary>
    public DynamicEventPointConfigObject? GetRandomValiableDynamicEventPointConfig()
    {
        var ids = mDynamicEventConfig.MapSlotType ?? [];
        if (ids.Length == 0 || CurrentMap is not { } map)
        {
            return null;
        }

        // The random start spreads the events over the list, and the modulo below wraps round it:
        // with 3 ids and start 2, the indexes tried are 2, 0, 1.
        var start = Engine.Current.Random.Next(0, ids.Length);
        for (var k = start; k < start + ids.Length; k++)
        {
            // An id the map does not know is skipped just like a point in use, so the search goes
            // on to the next one.
            if (map.GetDynamicEventPointConfig(ids[k % ids.Length]) is { } point && map.CheckHasValiableDynamicEventPoint(point))
            {
                return point;
            }
        }

        return null;
    }

    private void Place(GameSaveActorDetailInfo rAnimal, DynamicEventPointConfigObject rPoint)
    {
        // Kept in the field because OnComplete frees the point by this ID.
        mItemPointID = rPoint.Config.ID;
        CurrentMap?.SetDynamicEventPointConfigUsed(mItemPointID, true);
        if (ActorManager.Current is not { } actors)
        {
            return;
        }

        mAnimalActor = actors.CreateAnimalActorInMainCity(rAnimal);
        mSpawnPoint = PointWorldPosition(rPoint);
        mAnimalActor.SetPosition(mSpawnPoint);
        // Has to follow SetPosition: the first direction is worked out from where the animal
        // stands.
        StartAnimalMovement();
        // The map's tap route looks for event items on the buildings' layer.
        if (mAnimalActor.AvatarManager?.AvatarGo?.GetComponentInChildren<BoxCollider2D>(true) is { } box)
        {
            UtilTellurTool.ReceiveComponent<DynamicEventColliderConfig>(box.SceneObject).EventIndex = mDynamicEventIndex;
            box.SceneObject.Layer = Layers.NameToLayer(BuildingSelectManager.BuildingLayerName);
        }

        // Set only once the actor exists. OnComplete clears the flag again, while OnDestroy leaves
        // it set.
        rAnimal.AnimalInfo?.IsInDynamicEvent1 = true;
        mIsCompleteExecute = true;
    }

    /// <summary>A point on the circle round the spawn point, at a random angle.</summary>
    public void GenerateRandomTargetPosition()
    {
        // The upper bound is a full turn in radians. An angle of a quarter turn, for example, puts
        // the target at the spawn point plus (0, 1, 0).
        var a = Engine.Current.Random.Range(0, 6.2831855f);
        mTargetPosition = mSpawnPoint + (new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * mCircleRadius);
    }

    public void StartAnimalMovement()
    {
        if (mAnimalActor is not { } animal)
        {
            return;
        }

        mIsMoving = true;
        GenerateRandomTargetPosition();
        // Only the facing is set here; the walking itself starts with the next
        // UpdateAnimalMovement.
        var dir = Towards(animal.Position, mTargetPosition);
        animal.SetDirection(new Vector2(dir.X, dir.Y));
    }

    public void StopAnimalMovement()
    {
        mIsMoving = false;
        mAnimalActor?.SetMoveDirection(Vector2.Zero);
    }

    /// <summary>
    /// Unit vector from one point to the other, so speed does not depend on distance: from (0, 0,
    /// 0) to (3, 4, 0) it is (0.6, 0.8, 0).
    /// </summary>
    private static Vector3 Towards(Vector3 rFrom, Vector3 rTo) =>
        Vector3.Distance(rFrom, rTo) > MinDistance ? Vector3.Normalize(rTo - rFrom) : Vector3.Zero;

    public void UpdateAnimalMovement(float fDeltaTime)
    {
        if (mAnimalActor is not { } animal)
        {
            return;
        }

        var p = animal.Position;
        var dir = Towards(p, mTargetPosition);
        // The direction is worked out again for the new target, so this same frame already walks
        // towards it. Should the new target also lie within ArriveDistance, the next frame draws
        // another.
        if (Vector3.Distance(p, mTargetPosition) < ArriveDistance)
        {
            GenerateRandomTargetPosition();
            dir = Towards(p, mTargetPosition);
        }

        animal.SetMoveDirection(new Vector2(dir.X, dir.Y));
        animal.SetPosition(p + (dir * mMoveSpeed * fDeltaTime));
    }

    protected override void OnUpdate(float fDeltaTime)
    {
        if (!mIsCompleteExecute || mAnimalActor is not { } animal)
        {
            return;
        }

        animal.Update(fDeltaTime);
        if (mIsMoving)
        {
            UpdateAnimalMovement(fDeltaTime);
        }

        // Comes after the movement so that the bubble uses this frame's position and does not
        // trail one step behind.
        if (mAnimalBubbleObject is { } bubble)
        {
            mAnimalWorldPosition = animal.Position + new Vector3(0, ItemBubbleLift, 0);
            TrafficAccidentBubbleManager.Instance.UpdatePosition(bubble, mAnimalWorldPosition);
        }
    }

    protected override void OnTriggerItemBubble()
    {
        // A second tap must not create another bubble: it would overwrite the field, and the first
        // could no longer be moved or freed.
        if (mAnimalBubbleObject is not null || mAnimalActor is not { } animal)
        {
            return;
        }

        mAnimalWorldPosition = animal.Position + new Vector3(0, ItemBubbleLift, 0);
        mAnimalBubbleObject = CreateIconBubble(mAnimalWorldPosition, ItemClickBubble);
    }

    /// <summary>The animal's bubble: the solve, by dialogue or by the solve dialog.</summary>
    public void ItemClickBubble() => StartSolveUnfaced();

    protected override void OnComplete()
    {
        StopAnimalMovement();
        if (mAnimalActor is { } animal)
        {
            // The flag is reached through the actor's model, so it is cleared before the actor is
            // destroyed and the field emptied.
            animal.Model.AnimalInfo?.IsInDynamicEvent1 = false;
            ActorManager.Current?.RemoveActor(animal);
            animal.Destroy();
            mAnimalActor = null;
        }

        FreeBubble(ref mAnimalBubbleObject);
        CurrentMap?.SetDynamicEventPointConfigUsed(mItemPointID, false);
    }

    protected override void OnDestroy()
    {
        // Unlike OnComplete, this neither clears the animal's flag nor frees the point, as the
        // event is not over.
        StopAnimalMovement();
        if (mAnimalActor is { } animal)
        {
            ActorManager.Current?.RemoveActor(animal);
            animal.Destroy();
            mAnimalActor = null;
        }

        FreeBubble(ref mAnimalBubbleObject);
    }
}
