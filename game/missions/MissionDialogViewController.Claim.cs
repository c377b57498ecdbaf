/*
 * Pays out a main mission whose reward is ready and moves the chain on. Gold claims enter at
 * GetGoldReward, which asks first when the gold limit is hit, diamond claims at GetDoubleReward,
 * and both end in GetReward. There the mission's state guards against a second payment, so it has
 * to change to Finish in the same call that grants. Gold also feeds the pool through ClaimGold
 * before UpdateData redraws the dialog, and that redraw plays the pool's fill motion.
 */
using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>Claiming a finished main mission: the grant, the gold pool's share, the fly to the counter, the next mission.</summary>
public sealed partial class MissionDialogViewController
{
    public void GetGoldReward(MissionTask rMissionTask)
    {
        if (rMissionTask.RewardConfig is { } reward && Model.Instance.CheckIsGoldLimit(reward.Amount))
        {
            // The claim runs only from the confirm action, so until then the mission stays
            // RewardReady and its row can still be claimed.
            var param = new CommonDialogParamObject { Type = CommonDialogType.GoldLimitTip, ActionConfirm = () => GetDoubleReward(rMissionTask) };
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
                FUIViewLayer.Popup, 2210, param));
        }
        else
        {
            GetDoubleReward(rMissionTask);
        }

        if (mUIMissionDialog?.Content.GetChild("Finger") is { } finger)
        {
            finger.RemoveFromParent();
            finger.Dispose();
        }
    }

    public void GetDoubleReward(MissionTask rMissionTask) =>
        GetReward(rMissionTask, rMissionTask.MissionConfig.IsDiamondDouble == 1 ? GameConst.MissionClaimDiamondWatchAdRate : 1);

    /// <summary>Grants the reward times the rate and finishes the mission; the chain then moves on.</summary>
    public void GetReward(MissionTask rMissionTask, int nRate)
    {
        // A second tap on a row already claimed, before it is drawn again, must not pay twice.
        if (rMissionTask.RewardConfig is not { } reward || rMissionTask.MissionState != EMissionStateType.RewardReady)
        {
            return;
        }

        switch (GameConfig.Instance.Item?.Table.GetValueOrDefault(reward.ItemID)?.ID)
        {
            case 2:
                ClaimGold(rMissionTask, nRate);
                break;
            case 1:
                // Widening to long before the multiplication keeps a large amount times the rate
                // from overflowing int.
                Model.Instance.UpdateRes(ResourceItemType.Demond, (long)nRate * reward.Amount, ResourceUpdatePathType.MissionComplete, true);
                AsyncWrap.WrapErrors(StartAnimationDiamond());
                break;
        }

        AnalyticsManager.Instance.TrackEvent_MissionComplete(rMissionTask.MissionConfig.ID);
        // Finish is set before the save and the step to the next mission, so both work on a
        // mission already done.
        rMissionTask.MissionState = EMissionStateType.Finish;
        if (Missions is { } missions)
        {
            missions.SaveMissionCache();
            missions.CheckMissionTask2Next();
        }

        AsyncWrap.WrapErrors(DiamondBoxManager.Instance.AddDiamondBox(DiamondBoxType.MainMission));
        UpdateData();
    }

    public void ClaimGold(MissionTask rMissionTask, int nRate)
    {
        if (rMissionTask.RewardConfig is not { ItemID: 2 } reward)
        {
            return;
        }

        var gold = (long)nRate * reward.Amount;
        // The cast drops the fraction, so a share of 12.7 adds 12. The pool must be fed before
        // CheckGoldPoolTip, which reads the count and amount raised here.
        AddGoldBox((int)(GameConst.MissionCashTaskReward2GoldPoolRate * gold));
        Model.Instance.UpdateRes(ResourceItemType.Gold, gold, ResourceUpdatePathType.MissionComplete, true);
        AsyncWrap.WrapErrors(StartAnimationGold());
        CheckGoldPoolTip();
    }

    public Task StartAnimationGold() => Fly(mUIMissionDialog?.GoldInfo.IconLoader, ResourceItemType.Gold);

    public Task StartAnimationDiamond() => Fly(mUIMissionDialog?.DemondResInfo.IconLoader, ResourceItemType.Demond);

    private async Task Fly(Platform.UI.Widget? rIcon, ResourceItemType rType)
    {
        if (rIcon is { IsDisposed: false } icon && mUIMissionDialog is { } dialog)
        {
            await PropertyFlyManager.Instance.StartFlyAnim(icon.LocalToGlobal(Vector2.Zero), rType, dialog.SortingOrder + 10);
        }

        // With the icon or the dialog gone the flight is skipped, but the event still goes out so
        // that counters catch up.
        EventManager.Instance.Distribute(typeof(GameEventResNumberChange), rType, Model.Instance.GetRes(rType));
    }
}
