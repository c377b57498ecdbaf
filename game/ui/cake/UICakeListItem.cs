/*
 * Fills a tier card from its config and answers its button. A tier with RewardType 1 is free and
 * lists its own rewards; any other value takes rewards and price from a pack. Initialize leaves
 * the page of state alone, and OnClick_Btn goes by that page, so it has to be set to match the
 * tier's progress. A claim ends in the callback given to Initialize.
 */
using System.Globalization;
using Ombrix.Core;

namespace Game.UI.CakeEventPackage;

/// <summary>A tier card: the tier's number, its rewards (free or a pack's) and the claim button.</summary>
public partial class UICakeListItem
{
    /// <summary>Pages of <c>state</c>.</summary>
    public const int StateClaimable = 0, StateWaiting = 1, StateLocked = 2, StateClaimed = 3;

    private CakeEventRewardConfig? mCakeEventRewardConfig;
    private PackConfig? mPackConfig;
    private Action? mClaimedCallback;

    public CakeEventRewardConfig? RewardConfig => mCakeEventRewardConfig;

    public void Initialize(int nIndex, CakeEventRewardConfig rConfig, Action? rClaimedCallback)
    {
        mCakeEventRewardConfig = rConfig;
        mClaimedCallback = rClaimedCallback;
        // Cleared first so that a card filled again for a free tier does not keep the earlier
        // tier's pack.
        mPackConfig = null;
        NameLabel.Text = "L" + nIndex.ToString(CultureInfo.InvariantCulture);
        Btn.OnClick.Set(OnClick_Btn);

        int[] shown;
        if (rConfig.RewardType == 1)
        {
            shown = rConfig.FreeRewardIDs ?? [];
            Btn.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_Fund_Free");
            Btn.color.SelectedIndex = 2;
            isFree.SelectedIndex = 1;
        }
        else
        {
            // An unknown pack leaves the card with no rewards and no price, and a tap on it in the
            // claimable state does nothing.
            mPackConfig = GameConfig.Instance.Pack?.Table.GetValueOrDefault(rConfig.PackID);
            shown = mPackConfig?.RewardIDs ?? [];
            Btn.TitleLabel.Text = mPackConfig is null ? string.Empty : IapManager.Instance.GetPackPrice(mPackConfig.ID);
            Btn.color.SelectedIndex = 0;
            isFree.SelectedIndex = 0;
        }

        // Counts filled cells apart from the ids, because an id without a reward row takes no
        // cell. With ids 5, 6 and 7, no row for 6 and four cells, 5 and 7 fill cells 0 and 1, and
        // cells 2 and 3 are hidden. Ids beyond the last cell are dropped.
        var cell = 0;
        foreach (var id in shown)
        {
            if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, id) is not { } reward || cell >= List.NumChildren)
            {
                continue;
            }

            if (List.GetChildAt(cell) is UICakeItem item)
            {
                CakeRewardCells.Fill(item, reward);
                // An earlier fill with fewer rewards may have hidden this cell.
                item.Visible = true;
            }

            cell++;
        }

        // Cells past the tier's rewards stay empty rather than show the layout's sample.
        for (; cell < List.NumChildren; cell++)
        {
            List.GetChildAt(cell).Visible = false;
        }
    }

    public void OnClick_Btn()
    {
        if (mCakeEventRewardConfig is not { } tier || World.Instance.CakeEventManager is not { } cake)
        {
            return;
        }

        var page = state.SelectedIndex;
        if (page != StateClaimable)
        {
            // The page number is part of the text key, so a waiting card reads
            // UI_CakeEvent_Toast1. Renumbering the state constants means renaming the keys too.
            ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_CakeEvent_Toast" + page.ToString(CultureInfo.InvariantCulture)));
            return;
        }

        if (tier.RewardType == 1)
        {
            // The claim is made before the callback runs, so the callback can count on it. The
            // pop-up is started but not awaited.
            cake.ClaimReward(tier);
            AsyncWrap.WrapErrors(RewardManager.Instance.ClaimRewardsPopUp(tier.FreeRewardIDs, ResourceUpdatePathType.CakeEvent, 1, ActorAddExpType.CakeEvent));
            mClaimedCallback?.Invoke();
            SoundManager.Instance.PlayMulti("ui_cake_build");
            return;
        }

        if (mPackConfig is { } pack)
        {
            // The claim sits in the action handed to the purchase, so the tap alone does not mark
            // the tier. The action holds on to this tier even if the card is filled with another
            // one meanwhile.
            AsyncWrap.WrapErrors(IapManager.Instance.PurchasePackAndShowReward(pack.ID, pack.IapID, IapEntranceScenario.CakeEventPage,
                IapEntranceSource.CakeEventBtn, () =>
                {
                    cake.ClaimReward(tier);
                    mClaimedCallback?.Invoke();
                }));
        }
    }
}

/// <summary>Fills one reward cell: its picture (the row's own, or what it gives) and its amount.</summary>
public static class CakeRewardCells
{
    public static void Fill(UICakeItem rItem, RewardConfig rReward)
    {
        rItem.IconLoader.Url = Icon(rReward);
        rItem.NumLabel.Text = RewardManager.Instance.GetRewardNumDesc(rReward);
    }

    /// <summary>
    /// An empty icon counts as missing, just as null does.
    /// </summary>
    public static string Icon(RewardConfig rReward) =>
        !string.IsNullOrEmpty(rReward.Icon) ? rReward.Icon : RewardManager.Describe(rReward.ID).Icon;
}
