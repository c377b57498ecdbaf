/*
 * Shows the gift bubble while the player's claimed flag is unset and a reward row exists, and pays
 * the reward out when the bubble is clicked. A click claims at once, or first asks for
 * confirmation when the gold limit check answers true. Claiming sets the flag and then runs
 * UpdateRankDailyReward again, which hides the bubble.
 */
using Ombrix.Core;

namespace Game;

/// <summary>The ranking's daily gift: a bubble of gold, once a day.</summary>
public sealed partial class RankingListDialogViewController
{
    /// <summary>
    /// Null when the reward table is not there or has no row of that ID; the bubble then stays
    /// hidden and a click does nothing.
    /// </summary>
    private static RewardConfig? DailyRewardRow => GameConfig.Instance.Reward?.Table.GetValueOrDefault(GameConst.RankDailyRewardID);

    public void UpdateRankDailyReward()
    {
        if (Content?.Bubble is not { } bubble)
        {
            return;
        }

        // Hidden first, so that the early return below leaves no bubble on view.
        bubble.Visible = false;
        if (Model.Instance.Player.IsRankDailyRewardClaimed || DailyRewardRow is not { } row)
        {
            return;
        }

        bubble.Visible = true;
        bubble.Label.Text = Number(RewardManager.Instance.GetRewardNum(row));
        bubble.wave_ani.Play(times: -1);
    }

    public void OnClick_Bubble()
    {
        if (DailyRewardRow is not { } row)
        {
            return;
        }

        if (Model.Instance.CheckIsGoldLimit(RewardManager.Instance.GetRewardNum(row)))
        {
            // Nothing is paid yet: the claim runs only if the callback gets true, so declining
            // leaves the gift for another click.
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
                FUIViewLayer.Popup, 2210, new CommonDialogParamObject
                {
                    Type = CommonDialogType.GoldLimitTip,
                    OnConfirmCallback = confirmed =>
                    {
                        if (confirmed)
                        {
                            ClaimRankDailyReward();
                        }
                    },
                }));
            return;
        }

        ClaimRankDailyReward();
    }

    /// <summary>The gold flies to the main screen's counter; the bubble goes until tomorrow.</summary>
    public void ClaimRankDailyReward()
    {
        if (DailyRewardRow is { } row)
        {
            Model.Instance.UpdateRes(row.ItemID, RewardManager.Instance.GetRewardNum(row), ResourceUpdatePathType.RankDailyReward);
            EventManager.Instance.Distribute(typeof(GameEventPlayResFlyAnimInMainPage), ResourceItemType.Gold, 6000);
        }

        // The flag must be set before the save request and before UpdateRankDailyReward, which
        // reads it to decide whether the bubble stays.
        Model.Instance.Player.IsRankDailyRewardClaimed = true;
        GameSaveManager.Instance.SaveRequest();
        UpdateRankDailyReward();
        EventManager.Instance.Distribute(typeof(GameEventUpdateRankRedDot));
    }
}
