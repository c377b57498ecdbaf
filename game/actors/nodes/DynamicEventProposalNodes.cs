using System.Numerics;
using Newtonsoft.Json;
using Ombrix.Core;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Rolls the proposal's chance once and records the outcome on the couple.</summary>
public sealed class BTTaskDynamicEventProposeMarriageResult : BTTaskDynamicEventNode
{
    public override string Name => "动态事件：求婚结果";

    protected override BTNodeState OnUpdate()
    {
        var room = CoupleRoom();
        var success = ProposeMarriageManager.Instance.ResultRate();
        if (room is not null)
        {
            if (success)
            {
                IntimacyManager.Instance.ProposeMarriageSuccess(room);
            }
            else
            {
                IntimacyManager.Instance.ProposeMarriageFailed(room);
            }
        }

        return BTNodeState.Success;
    }
}

/// <summary>Holds when the proposal's roll came out as the field expects; a proposal not running has not passed.</summary>
public sealed class BTDecoratorDynamicEventCheckProposeMarriageRate : BTDecoratorBase
{
    public bool mIsPassed;

    public override string Name => "动态事件: 检测求婚概率是否通过";

    protected override BTDecoState OnEvaluate() =>
        (ProposeMarriageManager.Instance.CheckProposeMarriageRate() == mIsPassed).ToBTDecoState();
}

/// <summary>The couple grows closer: the love animation over the venue, then the love number between the two.</summary>
public sealed class BTTaskDynamicEventAddLoveValue : BTTaskDynamicEventNode
{
    public const string LoveIconUrl = "ui://CommonPackage/love_level_bg";

    public int mAddLoveValue;

    [JsonIgnore]
    private bool mIsCompleted;

    [JsonIgnore]
    private int mGeneration;

    public override string Name => "动态事件：增加亲密度";

    protected override void OnEnter()
    {
        mIsCompleted = false;
        CoupleRoom()?.AddIntimacyVal(mAddLoveValue, false);
        var generation = ++mGeneration;
        AsyncWrap.WrapErrors(Present(generation));
    }

    // Whatever the presentation meets, the node completes: a tree must never hang on it.
    private async Task Present(int nGeneration)
    {
        try
        {
            if (mDynamicEventObject?.BuildingRoom is { } room)
            {
                await MultiInteractBubbleManager.Instance.PlayMarriageLoveAni(room.Building.GetWorldPosition(), mAddLoveValue >= 0);
            }

            if (mAddLoveValue != 0 && mDynamicEventObject?.Actors is { Count: > 1 } && mDynamicEventObject.GetActor(0) is { } a &&
                mDynamicEventObject.GetActor(1) is { } b)
            {
                var roots = GlobalRootUIManager.Instance;
                var p = roots.GetPosition((a.Position + b.Position) / 2);
                var root = roots.Root;
                await RewardManager.Instance.PlayReward(root, p + new Vector3(-30, -50, 0), LoveIconUrl, mAddLoveValue,
                    (root?.SortingOrder ?? 0) + 5, 0.8f);
            }
        }
        finally
        {
            if (nGeneration == mGeneration)
            {
                mIsCompleted = true;
            }
        }
    }

    protected override BTNodeState OnUpdate() => mIsCompleted ? BTNodeState.Success : BTNodeState.Running;

    protected override void OnExit()
    {
        mIsCompleted = false;
        mGeneration++;
    }
}

/// <summary>Ends the proposal: the success toast after a roll that passed, the news let go, the event completed.</summary>
public sealed class BTTaskDynamicEventStopProposeMarriage : BTTaskDynamicEventNode
{
    public const string SuccessToastKey = "UI_Intimacy_ProposeMarriageSuc";

    public override string Name => "动态事件：结束求婚";

    protected override BTNodeState OnUpdate()
    {
        var manager = ProposeMarriageManager.Instance;
        if (manager.CheckProposeMarriageRate())
        {
            ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage(SuccessToastKey));
        }

        manager.SetCityNewsDisplayImmediately(false);
        manager.SetCityNews(null);
        manager.Stop();
        return BTNodeState.Success;
    }
}
