using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>Gaining, submitting and claiming, the main screen's badge and the closing reminders.</summary>
public sealed partial class CakeEventManager
{
    private const string ActionSubmitted = "提交但未达成";
    private const string ActionReached = "达成";
    private const string ActionClaimed = "领取";

    /// <summary>Adds the period's items for the path while the event is open and below its cap; the next save keeps them.</summary>
    public void UpdateCakeItem(UpdateCakeItemPathType rPathType)
    {
        var model = mCakeEventModel;
        if (model is null || GetCakeEventState() != CakeEventStateType.Open || model.CakeItemNum >= mMaxCakeItemNum ||
            mCakeEventScheduleConfig is not { } schedule)
        {
            return;
        }

        var before = model.CakeItemNum;
        var gain = rPathType == UpdateCakeItemPathType.Ad ? schedule.AdGetNum : schedule.InnerStructGetNum;
        model.CakeItemNum = Math.Min(before + Math.Max(0, gain), mMaxCakeItemNum);
        AsyncWrap.WrapErrors(CakeFlyManager.Instance.ShowCakeFly(before));
    }

    /// <summary>
    /// Moves held items into the tier being filled, never past it; the callback runs only when the tier is reached.
    /// </summary>
    public void SubmitCakeItem(Action? rRefreshCallback)
    {
        var model = mCakeEventModel;
        if (mCurCakeEventRewardConfig is not { } tier || model.CakeItemNum <= 0)
        {
            return;
        }

        var moved = Math.Min(model.CakeItemNum, tier.RequireCakeItemAmount - model.SubmittedCakeItemNum);
        moved = Math.Max(0, moved);
        model.CakeItemNum -= moved;
        model.SubmittedCakeItemNum += moved;
        mMaxCakeItemNum -= moved;
        if (model.SubmittedCakeItemNum < tier.RequireCakeItemAmount)
        {
            Track(ActionSubmitted, TierAtOrLast(model.ReachingRewardIndex));
        }
        else
        {
            model.SubmittedCakeItemNum -= tier.RequireCakeItemAmount;
            Track(ActionReached, tier.ID);
            model.ReachingRewardIndex += 1;
            var index = model.ReachingRewardIndex;
            mCurCakeEventRewardConfig = index < mCakeEventRewardConfigs.Count ? mCakeEventRewardConfigs[index] : null;
            rRefreshCallback?.Invoke();
        }

        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>Records the tier as claimed; the caller grants its rewards or its pack.</summary>
    public void ClaimReward(CakeEventRewardConfig rConfig)
    {
        var claimed = mCakeEventModel.ClaimedRewardIDs ??= [];
        // A second tap must not claim twice: the record is what grants stand on.
        if (claimed.Contains(rConfig.ID))
        {
            return;
        }

        claimed.Add(rConfig.ID);
        GameSaveManager.Instance.SaveRequest();
        Track(ActionClaimed, TierAtOrLast(mCakeEventModel.ReachingRewardIndex - 1));
    }

    public bool IsClaimed(CakeEventRewardConfig rConfig) => mCakeEventModel.ClaimedRewardIDs?.Contains(rConfig.ID) == true;

    /// <summary>The main screen's badge: the page not opened today, items held, or the first unclaimed tier free and reached.</summary>
    public bool CheckIsShowRedDot()
    {
        var model = mCakeEventModel;
        if (!model.IsCakeEventPageOpened || model.CakeItemNum > 0)
        {
            return true;
        }

        var claimedCount = model.ClaimedRewardIDs?.Count ?? 0;
        if (model.ReachingRewardIndex - 1 >= claimedCount && claimedCount < mCakeEventRewardConfigs.Count)
        {
            var tier = mCakeEventRewardConfigs[claimedCount];
            return !IsClaimed(tier) && tier.RewardType == 1;
        }

        return false;
    }

    /// <summary>The period is running and its tips dialog has not been shown.</summary>
    public bool CheckIsOpenCakeTipsDialog() => GetCakeEventState() != CakeEventStateType.Close && !mCakeEventModel.IsCakeTipsDialogOpened;

    /// <summary>Whether a closing reminder is due; every due entry is recorded, so each pops once a period.</summary>
    public bool CheckIsPopCakeEventCountdown()
    {
        var hours = GameConfig.Instance.Parameter?.Table.ContainsKey(1217) == true ? GameConst.CakeEventCloseCountdownPopHours : null;
        if (GetCakeEventState() == CakeEventStateType.Close || hours is not { Length: > 0 })
        {
            return false;
        }

        var popped = mCakeEventModel.CakeEventCountdownPoppedHours ??= [];
        var left = mCakeEventModel.ClaimEndTime - Now;
        var due = false;
        foreach (var h in hours)
        {
            if (!popped.Contains(h) && h * 3600L >= left)
            {
                popped.Add(h);
                due = true;
            }
        }

        return due;
    }

    private int TierAtOrLast(int nIndex)
    {
        if (mCakeEventRewardConfigs.Count == 0)
        {
            return 0;
        }

        return nIndex >= 0 && nIndex < mCakeEventRewardConfigs.Count ? mCakeEventRewardConfigs[nIndex].ID : mCakeEventRewardConfigs[^1].ID;
    }

    private void Track(string rAction, int nTierID)
    {
        var model = mCakeEventModel;
        try
        {
            var days = LogicTool.GetDaysBetween(model.OpenStartTime, Now);
            var claimed = model.ClaimedRewardIDs ?? [];
            var claimedID = claimed.Count > 0 ? TierAtOrLast(claimed.Count - 1) : 0;
            AnalyticsManager.Instance.TrackEvent_7FCake(model.ScheduleID.ToString(CultureInfo.InvariantCulture), rAction, nTierID, days,
                claimedID, days, model.CakeItemNum);
        }
        catch (Exception e)
        {
            LogManager.LogError("Cake event analytics failed: " + e.Message);
        }
    }
}
