/*
 * Starts a level from the puzzle's home page in one of three ways and hands out the day's two
 * gifts. Each start first asks CanStart, then counts itself under its start type, opens the game
 * dialog and closes this page; the video start is split in two, its second half running when the
 * ad calls back. A gift passes its claimed flag and the gold cap check before its claim method
 * pays it, marks the day's record and requests a save. Starts and gifts share the Ladder record,
 * while Content can be null and guards the view steps.
 */
using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>The three ways to start a level and the two gifts of the day.</summary>
public sealed partial class TileMatchGameStartPageViewController
{
    // Without a stage for today's level no start is taken, so nothing is paid for a game that cannot begin.
    private static bool CanStart()
    {
        if (Host?.CurrentStages is not null)
        {
            return true;
        }

        ToastManager.Instance.ShowToast(Text("UI_TileMatch_NoStage"));
        return false;
    }

    private static void CountStart(string rStartType)
    {
        // The count is raised before it is reported, so the start after two earlier ones is sent
        // as 3. The level goes out less one: with CurDayLastTileMatchLevel at 3 the event carries
        // 2.
        var ladder = Ladder;
        ladder.CurDayTileMatchStartCount++;
        AnalyticsManager.Instance.TrackEvent_TileMatchStart(rStartType, ladder.CurDayTileMatchStartCount, ladder.CurDayLastTileMatchLevel - 1);
    }

    private static void OpenGameDialog()
    {
        AdvertisementManager.Instance.ShowBannerAD(BannerAdScenarioType.TileMatchGame, BannerAdSourceType.TileMatchGameDialog);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(TileMatchGameManager.ModuleName, TileMatchGameManager.PackageName,
            TileMatchGameDialogViewController.ViewName, FUIViewLayer.Popup, GameDialogOrder, null));
    }

    public void OnClick_StartGameDirect()
    {
        if (!CanStart())
        {
            return;
        }

        CountStart(StartFree);
        CloseSelf();
        OpenGameDialog();
    }

    public void OnClick_StartGameDemand()
    {
        if (!CanStart())
        {
            return;
        }

        var cost = GameConst.TileMatchDemandCost;
        // The balance is checked before CountStart, so a click without enough diamonds leaves the
        // day's count untouched and the page open.
        if (!LogicTool.CheckResource(cost, null))
        {
            ToastManager.Instance.ShowToast(Text("UI_TileMatchPowerUpDialog_Button2_NotEnoughDemandToast"));
            Model.Instance.RechargeRes(ResourceItemType.Demond, 0, RechargeOrder);
            return;
        }

        CountStart(StartDiamond);
        LogicTool.CostResource(cost, null, ResourceUpdatePathType.TileMatchStart);
        CloseSelf();
        OpenGameDialog();
    }

    public void OnClick_StartGameVideo()
    {
        // Only the ad is requested here. Counting and opening wait for WatchRewardAdCallBack, so a
        // video that fails uses up no start.
        if (CanStart())
        {
            AdvertisementManager.Instance.ShowRewardedAd(WatchRewardAdCallBack, RewardAdScenarioType.TileMatchStart, RewardAdSourceType.TileMatchStartPage);
        }
    }

    public void WatchRewardAdCallBack(bool bSuc)
    {
        if (!bSuc)
        {
            return;
        }

        // The video can end after the city changed under the page: with no puzzle open there is no board to start.
        if (Host is not { IsOpen: true })
        {
            CloseSelf();
            return;
        }

        CountStart(StartVideo);
        OpenGameDialog();
        CloseSelf();
        // OnClose releases the same listener. Whichever runs first sets the field to null, and the
        // other then has nothing to unbind.
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
            mRewardedAdStatusChange = null;
        }
    }

    public void OnClick_GiftLittleBtn()
    {
        // ClaimLittleGift sets this flag, not the click, so a player who leaves the gold limit
        // dialog unconfirmed can click the gift again.
        if (Ladder.IsObtainLevel3Reward)
        {
            return;
        }

        ClaimOrAskGoldLimit(GameConst.TileMatchLittleRewardList, ClaimLittleGift);
    }

    public void OnClick_GiftBigBtn()
    {
        if (Ladder.IsObtainLevel5Reward)
        {
            return;
        }

        ClaimOrAskGoldLimit(GameConst.TileMatchBigRewardList, ClaimBigGift);
    }

    // Gold beyond the cap would be lost: the player is asked first.
    private static void ClaimOrAskGoldLimit(int[] rRewards, Action rClaim)
    {
        // Within the cap the claim runs inside this call. Otherwise the delegate travels with the
        // dialog as ActionConfirm, and nothing is paid or marked until it is invoked.
        if (!Model.Instance.CheckIsGoldLimit(GetRewardGoldNum(rRewards)))
        {
            rClaim();
            return;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, GoldLimitDialogOrder, new CommonDialogParamObject { Type = CommonDialogType.GoldLimitTip, ActionConfirm = rClaim }));
    }

    /// <summary>The gold in a list of rewards: earning-speed gold by its value, fixed gold by its amount.</summary>
    public static int GetRewardGoldNum(int[] rRewardIDs)
    {
        var gold = 0;
        foreach (var id in rRewardIDs)
        {
            if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, id) is not { } row)
            {
                continue;
            }

            // For an EarningGold row worth 300, an Item row with ItemID 2 and Amount 500, and an
            // Item row with ItemID 5, the sum is 300 + 500 + 0 = 800. Ids without a row were
            // skipped above, so a list of unknown ids gives 0.
            gold += (RewardType)row.Type switch
            {
                RewardType.EarningGold => RewardManager.Instance.GetRewardNum(row),
                RewardType.Item when row.ItemID == 2 => row.Amount,
                _ => 0,
            };
        }

        return gold;
    }

    public void ClaimLittleGift()
    {
        // The claim may come from the gold limit dialog. Without page content only the view steps
        // are skipped; the reward is still paid.
        if (Content is { } content)
        {
            content.LevelBar.GiftBtn1.Visible = false;
        }

        // Not awaited, so the grant below does not wait for the flight. Fly reads the balances
        // after the flight, which lets the counters show the new amount when it lands.
        AsyncWrap.WrapErrors(StartAnimation1());
        AnalyticsManager.Instance.TrackEvent_TileMatchProgressReward(GameConst.TileMatchLittleRewardLevel);
        Ladder.IsObtainLevel3Reward = true;
        LogicTool.RewardResource(GameConst.TileMatchLittleRewardList, ResourceUpdatePathType.TileMatchProgressReward);
        // Requested once the flag and the reward are both in the model, so that they are saved
        // together and the gift cannot be kept while its flag is lost.
        GameSaveManager.Instance.SaveRequest();
        Host?.UpdateSpecialEvent();
    }

    public void ClaimBigGift()
    {
        if (Content is { } content)
        {
            content.LevelBar.GiftBtn2.Visible = false;
        }

        AsyncWrap.WrapErrors(StartAnimation2());
        Ladder.IsObtainLevel5Reward = true;
        AnalyticsManager.Instance.TrackEvent_TileMatchProgressReward(GameConst.TileMatchBigRewardLevel);
        // Remembers whether a granted row was diamonds, so the diamond flight plays once however
        // many such rows the list holds.
        var diamonds = false;
        foreach (var id in GameConst.TileMatchBigRewardList)
        {
            if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, id) is not { } row)
            {
                continue;
            }

            RewardManager.Instance.GetReward(id, ResourceUpdatePathType.TileMatchProgressReward, ActorAddExpType.GM, 1);
            // The |= keeps a true from an earlier row. An ItemID missing from ResItemConfigTypes
            // counts as no diamonds.
            diamonds |= (RewardType)row.Type == RewardType.Item && Model.Instance.ResItemConfigTypes.TryGetValue(row.ItemID, out var kind)
                && kind == ResourceItemType.Demond;
        }

        if (diamonds)
        {
            AsyncWrap.WrapErrors(StartAnimation3());
        }

        // The day's parcels are loaded: the Logistics Center's truck drives off.
        World.Instance.SceneLevelMap?.TrafficCityManager?.StartTruck();
        GameSaveManager.Instance.SaveRequest();
        Host?.UpdateSpecialEvent();
    }

    public Task StartAnimation1() => Fly(ResourceItemType.Gold, "reward_gold");

    public Task StartAnimation2() => Fly(ResourceItemType.Gold, "reward_gold");

    public Task StartAnimation3() => Fly(ResourceItemType.Demond, "reward_diamond");

    private async Task Fly(ResourceItemType rType, string rSound)
    {
        if (Content is not { } content)
        {
            return;
        }

        SoundManager.Instance.ForcePlayMulti(rSound, false, Host?.ClickVolume ?? 0);
        var icon = rType == ResourceItemType.Gold ? content.GoldResInfo.IconLoader : content.DemondResInfo.IconLoader;
        await PropertyFlyManager.Instance.StartFlyAnim(icon.LocalToGlobal(Vector2.Zero), rType, (mTileMatchGameStartPage?.SortingOrder ?? 0) + 10);
        // The page may have closed during the flight, so Content is read anew instead of writing
        // to the component captured before the await.
        if (Content is { } after)
        {
            after.GoldResInfo.SetResInfo(ResourceItemType.Gold, Model.Instance.GetRes(ResourceItemType.Gold));
            after.DemondResInfo.SetResInfo(ResourceItemType.Demond, Model.Instance.GetRes(ResourceItemType.Demond));
        }
    }
}
