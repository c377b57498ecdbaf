using System.Globalization;
using Ombrix.Core;

namespace Game;

public abstract partial class DynamicEventObject
{
    public const int GetRewardDialogOrder = 2020;

    /// <summary>Where the building's sounds and bubble stand: its first room's head point, else the building.</summary>
    protected System.Numerics.Vector3 BuildingHeadPosition() =>
        mBuilding!.GetFirstRoom()?.HeadPoint is { } head ? head.GetWorldPosition() : mBuilding.GetWorldPosition();

    /// <summary>The trigger sound loops at the building while the event waits.</summary>
    protected virtual void PlayTriggerSound()
    {
        if (mBuilding is null || string.IsNullOrEmpty(mDynamicEventInfoConfig.TriggerSound))
        {
            return;
        }

        mTriggerSound = SoundManager.Instance.PlayMulti3D(mDynamicEventInfoConfig.TriggerSound, BuildingHeadPosition(), true);
    }

    protected virtual void PlayCompleteSound()
    {
        StopTriggerSound();
        if (mBuilding is not null && !string.IsNullOrEmpty(mDynamicEventInfoConfig.SolveSound))
        {
            SoundManager.Instance.PlayMulti(mDynamicEventInfoConfig.SolveSound);
        }
    }

    protected void StopTriggerSound()
    {
        if (mTriggerSound is not null)
        {
            SoundManager.Instance.StopSoundMulti(mTriggerSound);
            mTriggerSound = null;
        }
    }

    /// <summary>The reward after a solving dialogue: the chosen branch's, granted once, shown, and the event solved.</summary>
    protected void DialogSolvedReward(int nSelectedIndex)
    {
        Analytics_DynamicEventSolve("对话直接解决");
        var rewards = mDynamicEventInfoConfig.RewardID ?? [];
        int rewardId;
        if (nSelectedIndex >= 0 && nSelectedIndex < rewards.Length)
        {
            rewardId = rewards[nSelectedIndex];
        }
        else
        {
            LogManager.LogError("带对话分支的对话没有配置对话奖励，DynamicEventInfoConfig.DialogRewardID，配置错误，奖励使用DynamicEventInfoConfig.RewardID代替");
            rewardId = rewards.Length > 0 ? rewards[0] : 0;
        }

        GrantAndShow(rewardId);
        mDynamicEventManager.Complete(mDynamicEventIndex);
    }

    /// <summary>Grants the reward once and shows it in the get-reward dialog, already claimed.</summary>
    public static void GrantAndShow(int nRewardID)
    {
        RewardManager.Instance.GetReward(nRewardID, ResourceUpdatePathType.DynamicEventSolve, ActorAddExpType.DynamicEventSolve, 1);
        var param = new GetRewardDialogParamObject();
        param.SetSingleReward([new RewardSet { RewardIDs = [nRewardID], RewardCount = 1 }], ResourceUpdatePathType.DynamicEventSolve, null, true);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", GetRewardDialogViewController.ViewName,
            FUIViewLayer.Popup, GetRewardDialogOrder, param));
    }

    public void Analytics_DynamicEventSolve(string rChoice) => TrackSolve(mDynamicEventConfig, rChoice);

    public static void TrackSolve(DynamicEventConfig rConfig, string rChoice)
    {
        try
        {
            AnalyticsManager.Instance.TrackEvent_DynamicEvent(rConfig.ID.ToString(CultureInfo.InvariantCulture),
                rConfig.Type.ToString(CultureInfo.InvariantCulture), rChoice);
        }
        catch (Exception e)
        {
            LogManager.LogError(e.ToString());
        }
    }

    /// <summary>The kinds without a solving dialogue are solved in the solve dialog.</summary>
    protected void OpenSolveDialog() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", TrafficDialogViewController.ViewName,
            FUIViewLayer.Popup, TrafficDialogViewController.SortingOrder,
            new TrafficDialogParam { OpenType = TrafficDialogOpenType.DynamicEvent, DynamicEventIndex = mDynamicEventIndex }));

    /// <summary>The event's running record in the player's save.</summary>
    protected GameSaveDynamicEventObject? SavedRecord => GameSaveManager.Instance.Player?.DynamicEvent?.GetDynamicEventObject(mDynamicEventIndex);

    /// <summary>Logs why the event cannot be placed and ends it without a solve.</summary>
    protected void GiveUp(string rFormat, int nValue)
    {
        LogManager.LogRelease(string.Format(CultureInfo.InvariantCulture, rFormat, nValue));
        mDynamicEventManager.CompleteDirect(mDynamicEventIndex);
    }
}
