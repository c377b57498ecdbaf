/*
 * Gives scene behaviour trees their common base and their short tasks and checks, such as rewards,
 * facing, complaints and taking in a partner. At tree start a node fetches the trigger from the
 * container component on the tree's object, and from then on reads actors and room through it
 * instead of keeping its own copies. Tasks that cannot find what they need mostly return Failure,
 * while those built on BTTaskMultiInteractAction succeed regardless. The decorators have a
 * different base class, so they repeat the trigger lookup themselves.
 */
using System.Numerics;
using Newtonsoft.Json;
using Ombrix.Core;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Base of the scene nodes: at tree start they find their trigger through the container on the tree's object.</summary>
public abstract class BTTaskMultiInteractNode : BTTaskBase
{
    /// <summary>
    /// Stays null when the tree's object has no container or the container has no trigger; the
    /// properties below then give null too, so nodes test them before use.
    /// </summary>
    [JsonIgnore]
    protected AIMultiInteractTriggerBase? mMultiInteractTrigger;

    /// <summary>
    /// A node that overrides this must call the base, or Origin, MainTarget and TriggerRoom stay
    /// null.
    /// </summary>
    protected override void OnStart() =>
        mMultiInteractTrigger = _actor?.GetComponent<AIMultiInteractBehaviorTreeContainer>()?.InteractTrigger;

    protected Actor? Origin => mMultiInteractTrigger?.OriginActor;

    protected Actor? MainTarget => mMultiInteractTrigger?.MainTargetActor;

    /// <summary>
    /// Looked up in the map on each access, so a method that needs the room more than once should
    /// keep it in a local, as the nodes here do with a pattern variable.
    /// </summary>
    protected BuildingRoom? TriggerRoom => mMultiInteractTrigger is { } t
        ? AINodeTarget.Map?.GetBuildingRoomBySlotTypeID(t.BuildingSlotType, t.BuildingRoomIndex)
        : null;

    /// <summary>The actors an actor-type field names: origin, main target, or both in that order.</summary>
    protected List<Actor> Select(MultiInteractActorType rType)
    {
        var list = new List<Actor>();
        // The "or" is part of the pattern, so the null check covers both cases. A missing actor is
        // left out, which makes the list shorter or empty, never one with null entries.
        if (rType is MultiInteractActorType.Origin or MultiInteractActorType.Both && Origin is { } origin)
        {
            list.Add(origin);
        }

        if (rType is MultiInteractActorType.Target or MultiInteractActorType.Both && MainTarget is { } target)
        {
            list.Add(target);
        }

        return list;
    }

    /// <summary>
    /// Works on X and Y alone: from (0, 0) to (3, 4) gives (0.6, 0.8). Points that practically
    /// coincide give the zero vector, because normalising a zero offset would yield NaN.
    /// </summary>
    protected static Vector2 Towards(Vector3 rFrom, Vector3 rTo)
    {
        var offset = new Vector2(rTo.X - rFrom.X, rTo.Y - rFrom.Y);
        return offset.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(offset);
    }

    /// <summary>
    /// Any nature but Outer, a missing InfoConfig included, takes the inner ID. The result is null
    /// when no interaction has that ID, so callers must check it.
    /// </summary>
    protected static InteractionConfig? ByNature(Actor rActor, int nOuter, int nInner) =>
        Interactions.Find(rActor.InfoConfig?.Nature == (int)ActorNatureType.Outer ? nOuter : nInner);
}

/// <summary>Base of the scene nodes that do one thing and succeed at once.</summary>
public abstract class BTTaskMultiInteractAction : BTTaskMultiInteractNode
{
    /// <summary>
    /// Sealed so that subclasses supply only Act. Success does not depend on what Act achieved:
    /// without a trigger the null-conditional calls in the subclasses do nothing and the tree still
    /// moves on.
    /// </summary>
    protected sealed override BTNodeState OnUpdate()
    {
        Act();
        return BTNodeState.Success;
    }

    protected abstract void Act();
}

/// <summary>The origin and every partner gain experience.</summary>
public sealed class BTTaskMultiInteractAddExp : BTTaskMultiInteractAction
{
    public int mAddExp;

    public override string Name => "增加经验";

    protected override void Act() => mMultiInteractTrigger?.AddExp(mAddExp);
}

/// <summary>A scene never changes the city's earning speed.</summary>
public sealed class BTTaskMultiInteractAddEarningSpeed : BTTaskMultiInteractAction
{
    public int mAddEarningSpeed;
    public float mDuration;

    public override string Name => "增加赚钱速度";

    protected override void Act() => mMultiInteractTrigger?.AddEarningSpeed(mAddEarningSpeed, mDuration);
}

/// <summary>The couple of the scene's room grows closer (or, with a negative value, less close).</summary>
public sealed class BTTaskMultiInteractAddLoveValue : BTTaskMultiInteractAction
{
    public int mAddLoveValue;

    public override string Name => "增加亲密度";

    protected override void Act() => TriggerRoom?.AddIntimacyVal(mAddLoveValue, false);
}

/// <summary>Ends the scene; the trigger completes on its next update.</summary>
public sealed class BTTaskMultiInteractStopBehaviorTree : BTTaskMultiInteractAction
{
    public override string Name => "多人交互: 停止行为树";

    /// <summary>
    /// Only passes the request to the trigger; this node itself still reports Success in the same
    /// update.
    /// </summary>
    protected override void Act() => mMultiInteractTrigger?.StopBehaviorTree();
}

/// <summary>The origin faces the scene's room.</summary>
public sealed class BTTaskMultiInteractActorSetDirectionForwardBuildingCenter : BTTaskMultiInteractNode
{
    public override string Name => "设置角色方向朝建筑中心";

    protected override BTNodeState OnUpdate()
    {
        if (Origin is not { } origin || TriggerRoom is not { } room)
        {
            return BTNodeState.Failure;
        }

        // The room's world position is taken as the target, and only its X and Y count.
        origin.SetDirection(Towards(origin.Position, room.GetWorldPosition()));
        return BTNodeState.Success;
    }
}

/// <summary>The origin faces its partner.</summary>
public sealed class BTTaskMultiInteractActorSetDirectionForwardTarget : BTTaskMultiInteractNode
{
    public override string Name => "设置角色方向朝向目标";

    protected override BTNodeState OnUpdate()
    {
        if (Origin is not { } origin || MainTarget is not { } target)
        {
            return BTNodeState.Failure;
        }

        origin.SetDirection(Towards(origin.Position, target.Position));
        return BTNodeState.Success;
    }
}

/// <summary>The chosen actor complains that it could not be served.</summary>
public sealed class BTTaskMultiInteractActorComplaint : BTTaskMultiInteractNode
{
    public MultiInteractActorType mActorType = MultiInteractActorType.Origin;

    [JsonIgnore]
    private Actor? mPicked;

    public override string Name => "角色投诉建筑";

    /// <summary>
    /// The previous pick is passed in because PickOne returns it unchanged for a type other than
    /// Origin or Target.
    /// </summary>
    protected override void OnEnter() => mPicked = PickOne(mActorType, mPicked);

    protected override BTNodeState OnUpdate()
    {
        if (mPicked is null)
        {
            LogManager.LogError("没有找到对应的角色");
            return BTNodeState.Failure;
        }

        // The complaint needs a room to be lodged against, so a scene whose room cannot be found
        // fails even with an actor picked.
        if (TriggerRoom is not { } room)
        {
            LogManager.LogError("没有找到对应的建筑");
            return BTNodeState.Failure;
        }

        mPicked.ComplaintBuilding(room, BuildingSatisfactionTriggerType.CannotQueue);
        return BTNodeState.Success;
    }

    /// <summary>Origin or main target; with Both the earlier pick stays.</summary>
    internal Actor? PickOne(MultiInteractActorType rType, Actor? rEarlier) => rType switch
    {
        MultiInteractActorType.Origin => Origin,
        MultiInteractActorType.Target => MainTarget,
        _ => rEarlier,
    };
}

/// <summary>After a delay, the chosen actor reports a finished interaction, which may start a further scene.</summary>
public sealed class BTTaskMultiInteractActorTriggerInteract : BTTaskMultiInteractNode
{
    public MultiInteractActorType mActorType = MultiInteractActorType.Origin;
    public float mDelayTime;
    public int mInteractID;

    [JsonIgnore]
    private Actor? mPicked;

    public override string Name => "角色触发多人交互";

    protected override void OnEnter() => mPicked = mActorType switch
    {
        MultiInteractActorType.Origin => Origin,
        MultiInteractActorType.Target => MainTarget,
        _ => mPicked,
    };

    protected override BTNodeState OnUpdate()
    {
        if (mPicked is not { } actor || mMultiInteractTrigger is not { } trigger)
        {
            LogManager.LogError("没有找到对应的角色");
            return BTNodeState.Failure;
        }

        if (mDelayTime > 0)
        {
            // The values are copied now because the callback runs later, when the trigger may have
            // ended or changed; the event then still describes the scene that scheduled it.
            var (slot, room, point, id) = (trigger.BuildingSlotType, trigger.BuildingRoomIndex, trigger.MapPointID, mInteractID);
            TimerManager.Instance.StartTimer(mDelayTime, () => EventManager.Instance.Distribute(
                typeof(GameEventActorMultiInteractTrigger), ActorMultiInteractTriggerType.PlayCompleteInteractAnim, actor, slot, room, point, (Actor?)null, id));
        }

        // Returned without waiting for the timer, so the tree goes on while the event is still
        // pending.
        return BTNodeState.Success;
    }
}

/// <summary>Waits for a free resident at home and takes it in as the partner.</summary>
public sealed class BTTaskMultiInteractActorWaitAnimComplete : BTTaskMultiInteractNode
{
    public override string Name => "等待角色当前交互动画完成";

    protected override BTNodeState OnUpdate()
    {
        if (TriggerRoom is not { } room)
        {
            LogManager.LogError("没有找到对应的建筑");
            return BTNodeState.Failure;
        }

        // An empty home fails the node, whereas a home whose residents are all busy keeps it
        // Running, since one of them may become free.
        if (!room.CheckHasActorInHome())
        {
            return BTNodeState.Failure;
        }

        // Takes the first resident that is at home and not in an interaction; a missing resident
        // list counts as empty.
        foreach (var resident in room.StayInActors?.Values ?? Enumerable.Empty<Actor>())
        {
            if (resident.CheckIsInHome() && !resident.IsInInteractAnimation)
            {
                // The trigger cannot be null here, because TriggerRoom gives a room only when
                // there is one.
                mMultiInteractTrigger!.SetTargetActor(resident);
                // The resident's own AI is paused and its current task stopped, so that they do
                // not compete with the scene for the actor.
                resident.PauseAI();
                resident.StopTaskAIBehavior();
                return BTNodeState.Success;
            }
        }

        return BTNodeState.Running;
    }
}

/// <summary>Removes the origin from the scene point it was sent to.</summary>
public sealed class BTTaskMultiInteractPointRemoveActor : BTTaskMultiInteractNode
{
    public BBKeySelectorInt32 mBBKeySelectorMultiInteractPointID = new();

    public override string Name => "多人交互: 移除互动点上的角色";

    protected override BTNodeState OnUpdate()
    {
        // The point ID comes from the blackboard, where
        // BTTaskMultiInteractMoveToMultiInteractPoint writes it, so that node has to run first and
        // use the same key. A missing origin, room or point ends in Failure.
        if (Origin is not { } origin || TriggerRoom?.GetMapPoint(mBBKeySelectorMultiInteractPointID.Value(_blackboard!)) is not { } point)
        {
            return BTNodeState.Failure;
        }

        point.RemoveActor(origin);
        return BTNodeState.Success;
    }
}

/// <summary>Holds when the origin's nature is the given one.</summary>
public sealed class BTDecoratorMultiInteractCheckActorNature : BTDecoratorBase
{
    public ActorNatureType mActorNatureType = ActorNatureType.Outer;

    [JsonIgnore]
    private AIMultiInteractTriggerBase? mMultiInteractTrigger;

    public override string Name => "检测角色的性格属性";

    protected override void OnStart() =>
        mMultiInteractTrigger = _actor?.GetComponent<AIMultiInteractBehaviorTreeContainer>()?.InteractTrigger;

    /// <summary>
    /// When the trigger, origin or InfoConfig is missing, the left side is null, which equals no
    /// nature, so the check does not hold.
    /// </summary>
    protected override BTDecoState OnEvaluate() =>
        (mMultiInteractTrigger?.OriginActor?.InfoConfig?.Nature == (int)mActorNatureType).ToBTDecoState();
}

/// <summary>Compares whether anyone is at home in the scene's room with the expected answer.</summary>
public sealed class BTDecoratorMultiInteractCheckHomeHasActor : BTDecoratorBase
{
    public bool mIsHasActor;

    [JsonIgnore]
    private AIMultiInteractTriggerBase? mMultiInteractTrigger;

    public override string Name => "检测角色住宅中是否有人";

    protected override void OnStart() =>
        mMultiInteractTrigger = _actor?.GetComponent<AIMultiInteractBehaviorTreeContainer>()?.InteractTrigger;

    protected override BTDecoState OnEvaluate()
    {
        var room = mMultiInteractTrigger is { } t ? AINodeTarget.Map?.GetBuildingRoomBySlotTypeID(t.BuildingSlotType, t.BuildingRoomIndex) : null;
        // Without a room the check fails whichever answer was expected, so a false mIsHasActor
        // does not turn a missing home into an empty one.
        if (room is null)
        {
            LogManager.LogError("BTDecoratorMultiInteractCheckHomeHasActor: 找不到对应的房间");
            return BTDecoState.FAILURE;
        }

        // Holds when both sides agree: an empty home passes with mIsHasActor false and is rejected
        // with it true.
        return (room.CheckHasActorInHome() == mIsHasActor).ToBTDecoState();
    }
}
