/*
 * Draws one fund level and carries out its claims. Initialize paints the row, then UpdateFreeAward
 * and UpdatePayAward choose the state and tap handler of their cells from the player's level, the
 * claimed lists and the purchase. A free tap may pass a gold-limit question and a video before it
 * reaches ClaimReward, while a paid tap goes there directly. ClaimReward pays out, records the
 * claim, repaints the cell and lastly lets IapManager move to the next stage. Progress is kept in
 * IapManager and the player model, so a widget can be filled again for another level.
 */
using Ombrix.Core;

namespace Game.UI.FundPackage;

/// <summary>
/// One level of the growth fund: the level, the bar to the next, the free reward (some after a video) and the paid
/// reward, each locked, to take, or taken. A tap takes what the cell offers.
/// </summary>
public partial class UIAwardItem
{
    /// <summary>Pages of a cell's <c>state</c>, and of the free cell's <c>videoState</c>.</summary>
    public const int CellLocked = 0, CellClaimable = 1, CellTaken = 2, VideoReady = 0, VideoLoading = 2;

    /// <summary>The gold-limit question opens at this order.</summary>
    public const int GoldLimitOrder = 2210;

    /// <summary>The main page's resource fly plays above the fund dialog.</summary>
    public const int FlyOrder = 6000;

    public FundInfoConfig? mConfig;

    private static int PlayerLevel => Model.Instance.Player.Level;

    private static GameSaveIap Iap => IapManager.Instance.Model;

    /// <summary>
    /// Gives null for an ID without a reward row; the cell then gets no tap handler.
    /// </summary>
    private static RewardConfig? Reward(int nID) => SaveConfig.Find(GameConfig.Instance.Reward?.Table, nID);

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    /// <summary>
    /// Runs whenever the list renders the entry. A null next level marks the top of the fund, which
    /// has no bar range to set.
    /// </summary>
    public void Initialize(FundInfoConfig rConfig, FundInfoConfig? rNextConfig)
    {
        mConfig = rConfig;
        LevelLabel.Text = rConfig.PlayerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (rNextConfig is not null)
        {
            isLast.SelectedIndex = 0;
            // The bar runs from this level to the next. For levels 10 and 15 Max is 5, and a
            // player at level 12 gets the value 2.
            Bar.Max = rNextConfig.PlayerLevel - rConfig.PlayerLevel;
        }
        else
        {
            isLast.SelectedIndex = 1;
        }

        Bar.Value = PlayerLevel > rConfig.PlayerLevel ? PlayerLevel - rConfig.PlayerLevel : 0;
        // Reaching the level exactly is enough to light the row, although the bar still stands at
        // 0 then.
        state.SelectedIndex = PlayerLevel >= rConfig.PlayerLevel ? 1 : 0;
        UpdateFreeAward(rConfig);
        UpdatePayAward(rConfig);
    }

    public void UpdateFreeAward(FundInfoConfig rConfig)
    {
        var cell = FreeAward;
        cell.get_ani.Stop();
        // The cell is repainted after a claim and when the widget is filled again, so old handlers
        // must go or a tap would run an earlier level's claim.
        cell.OnClick.Clear();
        if (Reward(rConfig.FreeRewardID) is not { } reward)
        {
            return;
        }

        cell.Loader.Url = RewardIcon(reward);
        cell.Label.Text = RewardManager.Instance.GetRewardNumDesc(reward);
        // The level is tested before the claimed list. The last case, reached but not yet taken,
        // is the one that gets a claim handler.
        if (PlayerLevel < rConfig.PlayerLevel)
        {
            cell.state.SelectedIndex = CellLocked;
            cell.OnClick.Add(() => ToastManager.Instance.ShowToast(Text("UI_Fund_NotEnoughLevel")));
        }
        else if (Iap.ClaimedFreeRewardFundInfoIDs?.Contains(rConfig.ID) == true)
        {
            // No handler is added here, so a tap cannot claim the reward a second time.
            cell.state.SelectedIndex = CellTaken;
        }
        else
        {
            cell.get_ani.Play(null, -1);
            cell.state.SelectedIndex = CellClaimable;
            cell.OnClick.Add(() => OnClick_Free(rConfig, reward));
        }

        cell.isVideo.SelectedIndex = rConfig.IsAdReward == 1 ? 1 : 0;
        UpdateFreeAwardVideoState();
    }

    // A reward row without its own picture shows its item's.
    private static string RewardIcon(RewardConfig rReward) =>
        !string.IsNullOrEmpty(rReward.Icon) ? rReward.Icon : SaveConfig.Find(GameConfig.Instance.Item?.Table, rReward.ItemID)?.Icon ?? string.Empty;

    private void OnClick_Free(FundInfoConfig rConfig, RewardConfig rReward)
    {
        // The gold limit is asked about before any video starts. The claim continues from the
        // dialog's confirm action; without that nothing is paid or recorded.
        if (rReward.ItemID == 2 && Model.Instance.CheckIsGoldLimit(RewardManager.Instance.GetRewardNum(rReward)))
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
                FUIViewLayer.Popup, GoldLimitOrder,
                new CommonDialogParamObject { Type = CommonDialogType.GoldLimitTip, ActionConfirm = () => FreeClaimReward(rConfig, rReward) }));
            return;
        }

        FreeClaimReward(rConfig, rReward);
    }

    /// <summary>
    /// A level with IsAdReward equal to 1 pays after a successful video, others at once. If the
    /// video fails, nothing is recorded and the cell stays claimable.
    /// </summary>
    public void FreeClaimReward(FundInfoConfig rConfig, RewardConfig rRewardConfig)
    {
        if (rConfig.IsAdReward != 1)
        {
            ClaimReward(rConfig, rRewardConfig, true);
            return;
        }

        AdvertisementManager.Instance.ShowRewardedAd(bSuccess =>
        {
            if (bSuccess)
            {
                ClaimReward(rConfig, rRewardConfig, true);
            }
        }, RewardAdScenarioType.FundFreeReward, RewardAdSourceType.FundDialog);
    }

    /// <summary>Claimable once the stage is bought and its level reached.</summary>
    public void UpdatePayAward(FundInfoConfig rConfig)
    {
        var cell = PayAward;
        cell.get_ani.Stop();
        cell.OnClick.Clear();
        if (Reward(rConfig.PayRewardID) is not { } reward)
        {
            return;
        }

        cell.Loader.Url = RewardIcon(reward);
        // An avatar is a single thing, so its cell shows no amount.
        cell.Label.Text = (RewardType)reward.Type == RewardType.HeadAvatar ? string.Empty : RewardManager.Instance.GetRewardNumDesc(reward);
        var bought = IapManager.Instance.CheckCurFundStagePurchased();
        if (PlayerLevel < rConfig.PlayerLevel)
        {
            // Too low a level is reported before a missing purchase, so a player short of both
            // sees the level message.
            cell.state.SelectedIndex = CellLocked;
            cell.OnClick.Add(() => ToastManager.Instance.ShowToast(Text("UI_Fund_NotEnoughLevel")));
        }
        else if (Iap.ClaimedPayRewardFundInfoIDs?.Contains(rConfig.ID) == true)
        {
            cell.state.SelectedIndex = CellTaken;
        }
        else if (!bought)
        {
            // The paid row waits for the stage's purchase: the tap says what to buy.
            cell.state.SelectedIndex = CellLocked;
            // The name is taken when the cell is painted, so the message names the stage the row
            // belongs to.
            var stage = IapManager.Instance.CurFundStageConfig?.Name ?? string.Empty;
            cell.OnClick.Add(() => ToastManager.Instance.ShowToast(string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("UI_Fund_NotPurchase"), stage)));
        }
        else
        {
            cell.get_ani.Play(null, -1);
            cell.state.SelectedIndex = CellClaimable;
            cell.OnClick.Add(() => ClaimReward(rConfig, reward, false));
        }
    }

    /// <summary>
    /// Pays one reward and records it. The callers have already settled level, purchase, gold limit
    /// and video; this method does not check them again.
    /// </summary>
    public void ClaimReward(FundInfoConfig rConfig, RewardConfig rRewardConfig, bool bIsFree)
    {
        var iap = IapManager.Instance;
        // A failure in analytics is logged and swallowed, so it cannot keep the player from the
        // reward.
        try
        {
            AnalyticsManager.Instance.TrackEvent_FundStageClaim(iap.CurFundStageConfig?.ID ?? 0, rConfig.PlayerLevel,
                bIsFree ? (rConfig.IsAdReward == 1 ? "广告" : "免费") : "付费");
        }
        catch (Exception e)
        {
            LogManager.LogError(e.Message);
        }

        var path = bIsFree ? ResourceUpdatePathType.FundFreeReward : ResourceUpdatePathType.FundPayReward;
        if ((RewardType)rRewardConfig.Type is RewardType.Item or RewardType.EarningGold)
        {
            // Earning gold is paid as item 2, gold, whatever item its row names.
            var item = (RewardType)rRewardConfig.Type == RewardType.EarningGold ? 2 : rRewardConfig.ItemID;
            Model.Instance.UpdateRes(item, RewardManager.Instance.GetRewardNum(rRewardConfig), path);
            // Item IDs start one above the enum's values: item 2 becomes value 1.
            EventManager.Instance.Distribute(typeof(GameEventPlayResFlyAnimInMainPage), (ResourceItemType)(item - 1), FlyOrder);
        }
        else
        {
            // Other reward types go through the pop-up. It is not awaited, so the claim below is
            // recorded without waiting for it to finish.
            AsyncWrap.WrapErrors(RewardManager.Instance.ClaimRewardsPopUp([rRewardConfig.ID], path, 1, ActorAddExpType.GM));
        }

        // Must come before the repaint, which reads the claimed list to show the cell as taken.
        iap.ClaimFundReward(rConfig.ID, bIsFree);
        if (bIsFree)
        {
            UpdateFreeAward(rConfig);
        }
        else
        {
            UpdatePayAward(rConfig);
        }

        // Comes last because it can change the current stage, which the analytics call and the
        // paid cell's repaint read.
        iap.OpenNextFundStage();
    }

    public void UpdateFreeAwardVideoState() =>
        FreeAward.videoState.SelectedIndex = AdvertisementManager.Instance.IsRewardedAdRead ? VideoReady : VideoLoading;
}
