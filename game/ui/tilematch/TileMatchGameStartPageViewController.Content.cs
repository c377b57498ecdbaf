using System.Globalization;
using Game.UI.CommonPackage;
using Game.UI.TileMatchPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The page built from the day's ladder: its state, counters, start buttons and gifts.</summary>
public sealed partial class TileMatchGameStartPageViewController
{
    public enum StartState
    {
        Free = 0,
        Paid = 1,
        Finished = 2,
    }

    /// <summary>What the start buttons offer at a ladder level.</summary>
    public static StartState StateOf(int nLevel) => StateOf(nLevel, GameConst.TileMatchLittleRewardLevel, GameConst.TileMatchBigRewardLevel);

    /// <summary>Free below the little gift's level, paid from it up to the big gift's level, finished beyond.</summary>
    public static StartState StateOf(int nLevel, int nLittleLevel, int nBigLevel) =>
        nLevel >= 1 && nLevel < nLittleLevel ? StartState.Free
        : nLevel >= nLittleLevel && nLevel <= nBigLevel ? StartState.Paid
        : StartState.Finished;

    /// <summary>Rebuilds the whole page from the day's ladder.</summary>
    public void UpdateContentData()
    {
        if (Content is not { } content)
        {
            return;
        }

        var ladder = Ladder;
        if (ladder.CurDayLastTileMatchLevel > FinishedLevel)
        {
            ladder.CurDayLastTileMatchLevel = FinishedLevel;
        }

        var level = ladder.CurDayLastTileMatchLevel;
        content.LevelBar.state.SelectedIndex = Math.Clamp(level - 1, 0, content.LevelBar.state.PageCount - 1);
        content.GoldResInfo.SetResInfo(ResourceItemType.Gold, Model.Instance.GetRes(ResourceItemType.Gold));
        content.DemondResInfo.SetResInfo(ResourceItemType.Demond, Model.Instance.GetRes(ResourceItemType.Demond));
        ResourceCounter.ShowAmountsOnly(content.GoldResInfo, content.DemondResInfo);
        content.ReturnBtn.OnClick.Set(OnClick_ReturnBtn);
        var state = StateOf(level);
        content.LevelLabel.Text = state == StartState.Finished
            ? Text("UI_TileMatchGameStartPage_AllDone")
            : string.Format(CultureInfo.InvariantCulture, Text("UI_TileMatchGameStartPage_Level"), level, GameConst.TileMatchBigRewardLevel);
        FillGift(content.LevelBar.GiftBtn1, 0, GameConst.TileMatchLittleRewardList);
        FillGift(content.LevelBar.GiftBtn2, 1, GameConst.TileMatchBigRewardList);
        content.LevelBar.GiftBtn2.GiftItem2.OnClick.Set(OnClick_BigGiftSecondItem);
        BindStartButtons(content, state);
        BindGifts(content.LevelBar, ladder);
    }

    /// <summary>Fills a gift of the ladder, little (0) or big (1), with its rewards; its bubble stays hidden.</summary>
    public static void FillGift(UIGiftBtn rGift, int nType, int[] rRewards)
    {
        rGift.RedDot.Visible = false;
        rGift.type.SelectedIndex = nType;
        rGift.Pop.Visible = false;
        rGift.t0.Stop();
        rGift.Visible = true;
        FillGiftItem(rGift.GiftItem1, rRewards.Length > 0 ? rRewards[0] : 0);
        rGift.GiftItem2.Visible = nType == 1 && rRewards.Length >= 2;
        if (rGift.GiftItem2.Visible)
        {
            FillGiftItem(rGift.GiftItem2, rRewards[1]);
        }
        else if (nType == 1)
        {
            // A lone reward stands in the middle of the big gift's bubble rather than in its left half.
            rGift.GiftItem1.X = rGift.PopBg.X + ((rGift.PopBg.Width - rGift.GiftItem1.Width) / 2);
        }
    }

    private static void FillGiftItem(UIGiftItem rItem, int nRewardID)
    {
        if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, nRewardID) is not { } row)
        {
            rItem.Visible = false;
            return;
        }

        rItem.Visible = true;
        rItem.IconLoader.Url = string.IsNullOrEmpty(row.Icon) ? LogicTool.GetResIconName(row.ItemID) : row.Icon;
        rItem.Label.Text = LogicTool.FormatNumberLittle(RewardManager.Instance.GetRewardNum(row));
    }

    private void BindStartButtons(UITileMatchGameStartContent rContent, StartState rState)
    {
        var start = (UIButton)rContent.Btn;
        var video = (UIButton)rContent.Btn2;
        start.OnClick.Clear();
        video.OnClick.Clear();
        rContent.state.SelectedIndex = rState == StartState.Paid ? 1 : 0;
        start.Enabled = rState != StartState.Finished;
        start.RedDot.Visible = rState == StartState.Free;
        if (rState == StartState.Paid)
        {
            start.type.SelectedIndex = UIButton.PageDiamond;
            start.IconLabel.Text = Text("UI_TileMatchGameStartPage_StartBtn_Desc1");
            var cost = GameConst.TileMatchDemandCost;
            if (cost.Length >= 2)
            {
                start.ResourceIconLoader.Url = LogicTool.GetResIconName(cost[0]);
                start.DiamondNumberLabel.Text = cost[1].ToString(CultureInfo.InvariantCulture);
            }

            start.OnClick.Add(OnClick_StartGameDemand);
            video.type.SelectedIndex = UIButton.PageVideo;
            video.IconLabel.Text = Text("UI_TileMatchGameStartPage_StartBtn_Desc1");
            video.InitializeRewardAdBtn(RewardAdScenarioType.TileMatchStart, RewardAdSourceType.TileMatchStartPage, false);
            video.LoadingBtn.Visible = false;
            video.RefreshAdRewardedStatus();
            video.OnClick.Add(OnClick_StartGameVideo);
            Unbind(ref mRewardedAdStatusChange);
            mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(video.RefreshAdRewardedStatus);
            EventManager.Instance.Bind(mRewardedAdStatusChange);
            return;
        }

        start.type.SelectedIndex = 0;
        start.Label.Text = Text(rState == StartState.Free ? "UI_TileMatchGameStartPage_StartBtn_Desc1" : "UI_TileMatchGameStartPage_StartBtn_Desc2");
        if (rState == StartState.Free)
        {
            start.OnClick.Add(OnClick_StartGameDirect);
        }
    }

    private void BindGifts(UI.TileMatchPackage.UILevelBar rBar, GameSaveTileMatch rLadder)
    {
        var level = rLadder.CurDayLastTileMatchLevel;
        var little = rBar.GiftBtn1;
        var big = rBar.GiftBtn2;
        little.OnClick.Clear();
        big.OnClick.Clear();
        if (level <= 0)
        {
            return;
        }

        if (level <= GameConst.TileMatchLittleRewardLevel)
        {
            little.OnClick.Add(SmallGiftNotReachTips);
            big.OnClick.Add(BigGiftNotReachTips);
        }
        else if (level <= GameConst.TileMatchBigRewardLevel)
        {
            if (rLadder.IsObtainLevel3Reward)
            {
                little.Visible = false;
            }
            else
            {
                MakeClaimable(little, OnClick_GiftLittleBtn);
            }

            big.OnClick.Add(BigGiftNotReachTips);
        }
        else
        {
            if (rLadder.IsObtainLevel3Reward)
            {
                little.Visible = false;
            }
            else
            {
                MakeClaimable(little, OnClick_GiftLittleBtn);
            }

            if (rLadder.IsObtainLevel5Reward)
            {
                big.Visible = false;
            }
            else
            {
                MakeClaimable(big, OnClick_GiftBigBtn);
            }
        }
    }

    private static void MakeClaimable(UIGiftBtn rGift, Action rHandler)
    {
        rGift.Visible = true;
        rGift.Pop.Visible = true;
        // The bubble may lean aside (the little gift's, off the level arrow): its tail still points at the gift.
        if (rGift.PopBg.NumChildren > 0 && rGift.Pop.Width > 0)
        {
            TipClearance.AimTail(rGift.PopBg.GetChildAt(0)!, ((rGift.Width / 2) - rGift.Pop.X) / rGift.Pop.Width);
        }

        rGift.t0.Stop();
        rGift.t0.Play(null, -1);
        rGift.OnClick.Clear();
        rGift.OnClick.Add(rHandler);
        rGift.RedDot.Visible = true;
    }

    /// <summary>
    /// The decoration pack whose odds a tap on the big gift's second reward shows, or 0: none while the gift waits
    /// to be claimed (the tap claims it then), and none unless that reward is a pack drawn at random.
    /// </summary>
    public static int OddsPackOf(int[] rBigRewards, GameSaveTileMatch rLadder)
    {
        if (rLadder.CurDayLastTileMatchLevel > GameConst.TileMatchBigRewardLevel && !rLadder.IsObtainLevel5Reward)
        {
            return 0;
        }

        return rBigRewards.Length >= 2 && SaveConfig.Find(GameConfig.Instance.Reward?.Table, rBigRewards[1]) is { } row
            && (RewardType)row.Type == RewardType.RandCityDiyItem ? row.ItemID : 0;
    }

    /// <summary>Shows the odds of the big gift's decoration pack; false when there are none to show.</summary>
    public bool OpenRewardProbability()
    {
        var pack = OddsPackOf(GameConst.TileMatchBigRewardList, Ladder);
        if (pack == 0)
        {
            return false;
        }

        RewardProbabilityDialogViewController.OpenForDiyPack(pack, (mTileMatchGameStartPage?.SortingOrder ?? 0) + 10);
        return true;
    }

    // The odds answer the tap; the gift button under the item would otherwise toast "not reached" over them.
    private void OnClick_BigGiftSecondItem(Platform.UI.EventContext rContext)
    {
        if (OpenRewardProbability())
        {
            rContext.StopPropagation();
        }
    }

    public void SmallGiftNotReachTips() => ToastManager.Instance.ShowToast(Text("UI_TileMatch_SmallGiftTips"));

    public void BigGiftNotReachTips() => ToastManager.Instance.ShowToast(Text("UI_TileMatch_BigGiftTips"));
}
