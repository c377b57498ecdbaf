/*
 * Runs the steps of a scene between an origin and its main target. Each node clears its run state
 * in OnEnter, ends its step by what OnUpdate returns, and gives back in OnStop whatever it still
 * holds. OnEnter returns nothing, so a node whose setup can fail leaves a flag that the first
 * OnUpdate turns into Failure. Cleanup nulls the held reference after freeing it, so the several
 * paths that reach it do not free the same object twice. Public fields carry the design's
 * settings, while the private ones stay out of the JSON.
 */
using System.Numerics;
using Newtonsoft.Json;
using Ombrix.Core;
using Platform.Engine;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>The origin joins the dance its main target leads at its work position, for a number of dances.</summary>
public sealed class BTTaskMultiInteractActorAddDance : BTTaskMultiInteractNode
{
    public int mDanceCount;
    public BBKeySelectorInt32 mBBKeySelectorMultiInteractPointID = new();

    /// <summary>
    /// True only once the post, the room and the point have all been found; while it is false,
    /// OnUpdate answers Failure.
    /// </summary>
    [JsonIgnore]
    private bool mIsNodeCanExecute;

    [JsonIgnore]
    private BuildingWorkPos? mWorkPos;

    [JsonIgnore]
    private BuildingMapPoint? mPoint;

    public override string Name => "角色加入跳舞";

    protected override void OnEnter()
    {
        mIsNodeCanExecute = false;
        mWorkPos = null;
        mPoint = null;
        if (Origin is not { } origin || MainTarget is not { } target)
        {
            return;
        }

        if (target.BuildingWorkPos is not { } post)
        {
            LogManager.LogErrorFormat("{0} 没有找到跳舞的工作位置", target.Index);
            return;
        }

        if (TriggerRoom is not { } room)
        {
            LogManager.LogErrorFormat("{0} 没有找到房间", mMultiInteractTrigger?.BuildingSlotType ?? 0);
            return;
        }

        var pointId = mBBKeySelectorMultiInteractPointID.Value(_blackboard!);
        if (room.GetMapPoint(pointId) is not { } point)
        {
            LogManager.LogErrorFormat("{0} 没有找到多人交互点", pointId);
            return;
        }

        (mWorkPos, mPoint, mIsNodeCanExecute) = (post, point, true);
        // The origin joins only after the lookups have passed, so a failed OnEnter leaves no
        // dancer behind. Without a DanceManager nothing is added and the next OnUpdate ends in
        // Success, not Failure.
        World.Instance.DanceManager?.AddActorDance(post, origin, mDanceCount);
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute || Origin is not { } origin || MainTarget is not { } target || mWorkPos is not { } post)
        {
            return BTNodeState.Failure;
        }

        // The main target's working hours bound the dance: once it is off work the step succeeds,
        // even if the origin has dances left.
        if (!target.CheckNeedToWork(AINodeTarget.CurrentHour))
        {
            return BTNodeState.Success;
        }

        // The node counts no dances itself. It runs while the DanceManager lists the origin at
        // this post, and dropping off that list is what ends the step.
        return World.Instance.DanceManager?.HasActor(post, origin) == true ? BTNodeState.Running : BTNodeState.Success;
    }

    protected override void OnExit() => Leave();

    protected override void OnStop() => Leave();

    private void Leave()
    {
        // mPoint is null after a failed OnEnter or an earlier Leave, so OnExit followed by OnStop
        // removes the actor once.
        if (mPoint is not null && Origin is { } origin)
        {
            mPoint.RemoveActor(origin);
        }

        mPoint = null;
    }
}

/// <summary>An effect at the scene's place, above the origin; waited out or left to end by itself.</summary>
public sealed class BTTaskMultiInteractPlayEffect : BTTaskMultiInteractNode
{
    public string mEffectName = "";
    public float mDuration;
    public bool mNeedWaitAnimFinish;

    /// <summary>
    /// Set only in the waiting mode, where this node must give the effect back; otherwise PlayFor
    /// frees it and this stays null.
    /// </summary>
    [JsonIgnore]
    private SceneObject? mEffect;

    [JsonIgnore]
    private float mCurTime;

    public override string Name => "播放特效";

    protected override void OnEnter()
    {
        mCurTime = 0;
        if (mNeedWaitAnimFinish)
        {
            mEffect = Play();
            return;
        }

        // Play runs at once and PlayFor only waits and frees, so the node can succeed on its next
        // update while the effect plays on. An mDuration of 1.5 becomes 1500 here and 1.5 seconds
        // again for the delay.
        AsyncWrap.WrapErrors(PlayFor(mEffectName, Play(), (int)(mDuration * 1000)));
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mNeedWaitAnimFinish)
        {
            return BTNodeState.Success;
        }

        // Time is tested before it is added: with mDuration 0.25 and a DeltaTime of 0.1, three
        // updates see 0, 0.1 and 0.2 and keep running, and the fourth sees 0.3 and succeeds. A
        // missing effect does not shorten the wait.
        if (mCurTime < mDuration)
        {
            mCurTime += DeltaTime;
            return BTNodeState.Running;
        }

        Free();
        return BTNodeState.Success;
    }

    protected override void OnStop() => Free();

    private SceneObject? Play()
    {
        // The trigger is tested first, so without one nothing is taken from the pool that would
        // have to go back.
        if (mMultiInteractTrigger is not { } trigger || EffectPoolManager.Instance.AllocEffect(mEffectName) is not { } effect)
        {
            return null;
        }

        effect.Transform.Position = trigger.GetTriggerPosition();
        effect.SetActive(true);
        // One above the trigger's own order, so 5 gives 6. It is set on each play because a pooled
        // effect may last have served another trigger.
        var order = trigger.GetSortingOrder() + 1;
        foreach (var renderer in effect.GetComponentsInChildren<Renderer>(true))
        {
            renderer.SortingOrder = order;
        }

        return effect;
    }

    /// <summary>
    /// Name and effect come in as arguments, so the delayed free does not depend on the node's
    /// fields, which may belong to a later run by then. Stopping the node does not cut this effect
    /// short.
    /// </summary>
    private static async Task PlayFor(string rName, SceneObject? rEffect, int nMilliseconds)
    {
        if (rEffect is null)
        {
            return;
        }

        await Loop.Delay(nMilliseconds / 1000.0);
        EffectPoolManager.Instance.FreeEffect(rName, rEffect);
    }

    private void Free()
    {
        if (mEffect is { } effect)
        {
            EffectPoolManager.Instance.FreeEffect(mEffectName, effect);
        }

        mEffect = null;
    }
}

/// <summary>The pair vanishes into a building and a pop with both their faces shows the time it takes.</summary>
public sealed class BTTaskMultiInteractPlayInteractUIAnim : BTTaskMultiInteractNode
{
    public BuildingFuncType mBuildingFuncType;
    public BuildingType mBuildingType;
    public int mBuildingMapPointID;
    public float mAnimDuration;
    public bool mNeedWaitAnimFinish;

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    [JsonIgnore]
    private MultiInteractBuildingPopObject? mPop;

    [JsonIgnore]
    private float mCurTime;

    public override string Name => "多人交互: 播放角色交互UI动画";

    protected override void OnEnter()
    {
        mIsNodeCanExecute = false;
        mPop = null;
        mCurTime = 0;
        if (Origin is not { } origin || MainTarget is not { } target)
        {
            return;
        }

        // For a House the room is the one the origin belongs to and mBuildingType is ignored; for
        // other types it is the first usable room that matches both settings.
        var room = mBuildingFuncType == BuildingFuncType.House
            ? AINodeTarget.Map?.GetBuildingRoomBySlotTypeID(origin.BelongMapSlotType, origin.BelongMapRoomIndex)
            : BTTaskMultiInteractMoveToBuildingMapPoint.FirstUsableRoom(mBuildingFuncType, mBuildingType);
        if (room is null)
        {
            LogManager.LogError("Can not find building or building is not valiable.");
            return;
        }

        var point = room.GetMapPoint(mBuildingMapPointID);
        // Falls back to the configured point when it offers no anim point, so the error below
        // means that the room has no point of this id, not that its anim points are taken.
        point = point?.GetAvailableInteractAnimPoint(origin) ?? point;
        if (point is null)
        {
            LogManager.LogError("Can not find available interact anim point.");
            return;
        }

        mIsNodeCanExecute = true;
        mPop = MultiInteractBuildingPopManager.Instance.CreateBubble(point.GetWorldPosition(), origin, target, mAnimDuration);
        // Hiding comes after the lookups that can return early, so a failed OnEnter hides nobody.
        origin.SetVisible(false);
        target.SetVisible(false);
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute)
        {
            ShowBoth();
            FreePop();
            return BTNodeState.Failure;
        }

        if (!mNeedWaitAnimFinish)
        {
            return BTNodeState.Success;
        }

        if (mCurTime < mAnimDuration)
        {
            mCurTime += DeltaTime;
            return BTNodeState.Running;
        }

        ShowBoth();
        FreePop();
        return BTNodeState.Success;
    }

    protected override void OnStop() => FreePop();

    private void ShowBoth()
    {
        Origin?.SetVisible(true);
        MainTarget?.SetVisible(true);
    }

    private void FreePop()
    {
        if (mPop is not null)
        {
            MultiInteractBuildingPopManager.Instance.FreeBubble(mPop);
        }

        mPop = null;
    }
}

/// <summary>A timed bubble over the scene that the player may tap; a tap in time succeeds, a missed one fails.</summary>
public sealed class BTTaskWaitPlayerClickMultiInteractBubble : BTTaskMultiInteractNode
{
    public MultiInteractBubbleAnimType mUIAnimType;
    public float mDuration;
    public Vector3 mPositionOffset;
    public SpecialEventType mSpecialEventType;

    [JsonIgnore]
    private MultiInteractBubbleObject? mBubble;

    [JsonIgnore]
    private bool mIsClicked;

    [JsonIgnore]
    private float mCurTime;

    public override string Name => "等待玩家点击多交互气泡";

    public bool IsShown => mBubble is not null;

    protected override void OnEnter()
    {
        mIsClicked = false;
        mCurTime = 0;
        // Without a trigger the bubble lands at the world's zero point plus the offset.
        var at = (mMultiInteractTrigger?.GetTriggerPosition() ?? Vector3.Zero) + mPositionOffset;
        mBubble = MultiInteractBubbleManager.Instance.CreateBubble(at, mUIAnimType, mDuration, OnClick);
        SpecialEventManager.Instance.TriggerSpecialEvent(mSpecialEventType, mDuration, at);
    }

    /// <summary>The player's tap on the bubble.</summary>
    public void OnClick()
    {
        // Only marks the tap. The bubble is freed by the next OnUpdate, not from inside its own
        // callback.
        mIsClicked = true;
        if (SpecialEventManager.Instance.TryGetSpecialEventObject(mSpecialEventType, out var live) && live is not null)
        {
            SpecialEventManager.Instance.SetSpecialEventExecuted(live);
        }

        if (mMultiInteractTrigger?.Config?.TagTriggerType is { Length: > 0 } tag)
        {
            AnalyticsManager.Instance.TrackEvent_MultiInteractReward(tag, "完成");
        }
    }

    protected override BTNodeState OnUpdate()
    {
        // The tap is tested before the timeout, so one that arrives after the last running update
        // still succeeds.
        if (mIsClicked)
        {
            Free();
            return BTNodeState.Success;
        }

        if (mCurTime >= mDuration)
        {
            Free();
            return BTNodeState.Failure;
        }

        mCurTime += DeltaTime;
        return BTNodeState.Running;
    }

    protected override void OnStop() => Free();

    private void Free()
    {
        if (mBubble is not null)
        {
            MultiInteractBubbleManager.Instance.FreeBubble(mBubble);
        }

        mBubble = null;
    }
}
