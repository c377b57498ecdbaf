/*
 * Runs the growth fund one stage at a time and works out several shop red dots from saved data.
 * OpenFundStage caches the first uncompleted stage with its tiers, ClaimFundReward fills two saved
 * claim lists until the stage is complete, and OpenNextFundStage then clears both lists and the
 * cache before opening the following stage. Claiming here only records ids; it grants nothing.
 */
using Game.UI.IapPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The growth fund's stages and the shop's red dots.</summary>
public sealed partial class IapManager
{
    /// <summary>Opens the fund at its level and, when none is current, the first stage not completed.</summary>
    public void OpenFundStage()
    {
        if (mIapInfoModel is null)
        {
            return;
        }

        if (GameSaveManager.Instance.Player!.Level >= GameConst.FundOpenLimitLevel)
        {
            mIapInfoModel.IsFundOpened = true;
        }

        // A cached stage stays current even after completion, until ClearCurFundStage drops it;
        // opening again over it would append its tiers a second time.
        if (!mIapInfoModel.IsFundOpened || mCurFundStageConfig is not null)
        {
            return;
        }

        var complete = mIapInfoModel.CompleteFundStageIDs ??= [];
        // Table order decides: with stages 1, 2, 3 and 1 completed, stage 2 opens. When all are
        // completed this is null and the tier list stays empty.
        mCurFundStageConfig = GameConfig.Instance.FundStage?.Table.Values.FirstOrDefault(s => !complete.Contains(s.ID));
        if (mCurFundStageConfig is { } stage)
        {
            CurFundInfoConfigs.AddRange((GameConfig.Instance.FundInfo?.Table.Values ?? Enumerable.Empty<FundInfoConfig>()).Where(i => i.FundStageID == stage.ID));
        }

        EventManager.Instance.Distribute(typeof(GameEventUpdateFund));
    }

    /// <summary>
    /// The current stage counts too while it is uncompleted, so true means a following stage only
    /// once the current one is recorded as complete.
    /// </summary>
    public bool CheckIsNextFundStage()
    {
        var complete = mIapInfoModel.CompleteFundStageIDs ?? [];
        return GameConfig.Instance.FundStage?.Table.Keys.Any(id => !complete.Contains(id)) == true;
    }

    /// <summary>
    /// The claim lists hold tier ids of the current stage only, and completion compares their
    /// counts, so leftovers would distort the next stage. Saving is left to the caller.
    /// </summary>
    public void ClearCurFundStage()
    {
        mIapInfoModel.ClaimedFreeRewardFundInfoIDs?.Clear();
        mIapInfoModel.ClaimedPayRewardFundInfoIDs?.Clear();
        mCurFundStageConfig = null;
        CurFundInfoConfigs.Clear();
        EventManager.Instance.Distribute(typeof(GameEventUpdateFund));
    }

    /// <summary>Records a claimed tier reward; the stage completes once every free and paid reward is claimed.</summary>
    public void ClaimFundReward(int nFundInfoID, bool bIsFree)
    {
        var free = mIapInfoModel.ClaimedFreeRewardFundInfoIDs ??= [];
        var paid = mIapInfoModel.ClaimedPayRewardFundInfoIDs ??= [];
        var list = bIsFree ? free : paid;
        if (!list.Contains(nFundInfoID))
        {
            list.Add(nFundInfoID);
        }

        // Ids are added once, so counts suffice: with 10 tiers, 10 free and 9 paid claims leave
        // the stage open.
        if (CurFundStageConfig is { } stage && CurFundInfoConfigs.Count > 0 && free.Count == CurFundInfoConfigs.Count &&
            paid.Count == CurFundInfoConfigs.Count)
        {
            var complete = mIapInfoModel.CompleteFundStageIDs ??= [];
            if (!complete.Contains(stage.ID))
            {
                complete.Add(stage.ID);
            }
        }

        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventUpdateFundRedDot));
    }

    public void OpenNextFundStage()
    {
        // After the last stage nothing is cleared, so it stays current with its claims.
        if (CurFundStageConfig is not { } stage || !CheckIsNextFundStage() || mIapInfoModel.CompleteFundStageIDs?.Contains(stage.ID) != true)
        {
            return;
        }

        // Clearing must come first, because OpenFundStage returns early while a stage is cached.
        ClearCurFundStage();
        OpenFundStage();
        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventUpdateFundRedDot));
    }

    public bool CheckCurFundStagePurchased() => CurFundStageConfig is { } stage && Record(stage.PackID).PurchaseCount > 0;

    public bool CheckIsShowFundRedDot()
    {
        var level = GameSaveManager.Instance.Player!.Level;
        var free = mIapInfoModel.ClaimedFreeRewardFundInfoIDs ?? [];
        var paid = mIapInfoModel.ClaimedPayRewardFundInfoIDs ?? [];
        var purchased = CheckCurFundStagePurchased();
        // A reached tier lights the dot for an unclaimed free reward, or for an unclaimed paid one
        // if the stage's pack was bought.
        return CurFundInfoConfigs.Exists(t => t.PlayerLevel <= level && (!free.Contains(t.ID) || (purchased && !paid.Contains(t.ID))));
    }

    /// <summary>Free diamonds are left today, or, once in a run until the ad button was seen, ad diamonds.</summary>
    public bool CheckIsShowHotSaleRedDot()
    {
        var claimed = mIapInfoModel.ClaimDiamondCount;
        var free = GameConst.ClaimDiamondFreeCount;
        // With 1 free and 3 ad claims, say, a count of 0 shows the dot, 1 to 3 depend on the flag,
        // and 4 hides it.
        return claimed < free || (claimed < free + GameConst.ClaimDiamondAdCount && IsShowDiamondAdRedDot);
    }

    /// <summary>After the fame guide and until the blind-box tab is visited in this run, while some blind box still has its daily ad draw.</summary>
    public bool CheckIsShowBlindBoxRedDot()
    {
        var player = GameSaveManager.Instance.Player!;
        if (player.Guide?.FinishedForceGuides?.Exists(g => g.ForceGuide == ForceGuideType.FamePage) != true ||
            player.CityDiyBlindBox is not { } box || UIBlindBoxContent.AdChecked)
        {
            return false;
        }

        var drawn = box.AdRaffledBlindBoxID ?? [];
        return GameConfig.Instance.CityDiyBlindBox?.Table.Values.Any(b => b.ContrainsAdRaffle == 1 && !drawn.Contains(b.ID)) == true;
    }
}
