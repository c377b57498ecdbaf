/*
 * Shows the monthly or weekly card and lets the player buy it or claim its gift.
 * InitializeSubsMonth and InitializeSubsWeek each fill their own layout, look up the card's pack
 * and finish with UpdateState, which picks the button's page and handler from the card's status in
 * IapManager. The reward blocks of both layouts go through UpdateRewardListList. The pack kept in
 * mPackConfig is what the tap handlers buy or claim for.
 */
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game.UI.IapPackage;

/// <summary>
/// A card in the shop's cards' tab: what it does, what it brings and its daily gift. While it does not run its
/// button buys it; while it runs the button claims today's gift, and once that is claimed it shows the days left.
/// </summary>
public partial class UISubscribeItem
{
    /// <summary>Pages of <c>state</c>: not running, today's gift to claim, claimed today.</summary>
    public const int StateBuy = 0, StateClaim = 1, StateEffect = 2;

    // The orange look with a plain label that follows the button's size.
    private const int PageClaim = 7;

    /// <summary>
    /// The order of the view holding the card. Dialogs opened from here add 10 to it so that they
    /// lie above: 100 gives 110.
    /// </summary>
    public int ParentSortingOrder;
    /// <summary>
    /// Null when there is no pack for the card; the reward blocks are then not filled and both tap
    /// handlers do nothing.
    /// </summary>
    private PackConfig? mPackConfig;

    /// <summary>
    /// Fills the monthly layout, page 0 of type. The parent's order is stored for the dialogs that
    /// the gift and terms buttons open later.
    /// </summary>
    public void InitializeSubsMonth(int nMonthParentSortingOrder)
    {
        ParentSortingOrder = nMonthParentSortingOrder;
        MonthlyTitleLabel.Text = CardRewardCells.Text("UI_IapShop_MonthPop_Title");
        type.SelectedIndex = 0;
        var gift = (UIMonthlyGift)Icon;
        gift.Title.Text = CardRewardCells.Format("UI_IapShop_SubsMonthExtralGift2", IapManager.Instance.GetMonthGiftDaysLeft());
        gift.TipsBtn.OnClick.Set(OpenRewardProbabilityDialog);
        Title.Text = CardRewardCells.Format("UI_IapShop_MonthPop_Desc2", GameConst.SubscribeOffLineEarningUpAddTime / 60);
        StepTitle.Text = CardRewardCells.Format("UI_IapShop_MonthPop_Desc5", GameConst.ZoomGameMonthCardAddStep);
        // True asks for the monthly card's pack and false for the weekly one's.
        mPackConfig = IapManager.CardPack(true);
        if (mPackConfig is { } pack)
        {
            var reward = (UIRawards)Reward;
            reward.Title.Text = CardRewardCells.Text("UI_IapShop_MonthPop_Desc3");
            UpdateRewardListList(CardRewardCells.Brings(pack, true), reward);
            FillDaily(pack);
        }

        var clause = (UIAgreementBtn)ClauseBtn;
        clause.Lable.Text = CardRewardCells.Text("UI_IapShop_MonthPop_TermsTitle");
        clause.OnClick.Set(OpenMonthTermsDialog);
        // Comes last because it reads mPackConfig, which is looked up above.
        UpdateState();
    }

    /// <summary>
    /// Fills the weekly layout, page 1 of type. It shares the daily block, the terms button and the
    /// state handling with the monthly card.
    /// </summary>
    public void InitializeSubsWeek(int nWeekParentSortingOrder)
    {
        ParentSortingOrder = nWeekParentSortingOrder;
        WeeklyTitleLabel.Text = Title.Text = CardRewardCells.Text("UI_IapShop_SubsWeek_Title");
        type.SelectedIndex = 1;
        // The two benefit rows are expected as children of the list; with fewer, the step is
        // skipped instead of failing on a missing child.
        if (RawardList.NumChildren >= 2)
        {
            FillWeekly((UIWeeklyRaward)RawardList.GetChildAt(0), "ui://ImageGameResource/diamond_icon", "UI_IapShop_SubsWeek_Desc1");
            FillWeekly((UIWeeklyRaward)RawardList.GetChildAt(1), "ui://ImageGameResource/rouletteticket_icon", "UI_IapShop_SubsWeek_Desc2");
        }

        RowCentre.Centre(RawardList);

        mPackConfig = IapManager.CardPack(false);
        if (mPackConfig is { } pack)
        {
            var reward = (UIRawards)WeekReward;
            reward.Title.Text = CardRewardCells.Text("UI_IapShop_MonthPop_Desc3");
            // The weekly block uses two cells, where the monthly one keeps the default of three.
            UpdateRewardListList(CardRewardCells.Brings(pack, false), reward, 2);
            FillDaily(pack);
        }

        var clause = (UIAgreementBtn)ClauseBtn;
        clause.Lable.Text = CardRewardCells.Text("UI_IapShop_WeekPop_TermsTitle");
        clause.OnClick.Set(OpenWeekTermsDialog);
        UpdateState();
    }

    private static void FillWeekly(UIWeeklyRaward rRow, string rIcon, string rTitleKey)
    {
        rRow.icon.Url = rIcon;
        rRow.Title.Text = CardRewardCells.Text(rTitleKey);
    }

    /// <summary>
    /// The daily gift has the same block in both layouts, with two cells in use.
    /// </summary>
    private void FillDaily(PackConfig rPack)
    {
        var daily = (UIRawards)DailyReward;
        daily.Title.Text = CardRewardCells.Text("UI_IapShop_MonthPop_Desc4");
        UpdateRewardListList(CardRewardCells.Daily(rPack), daily, 2);
    }

    /// <summary>Fills the cells of a reward block in order, at most <paramref name="nCells"/> of them.</summary>
    public static void UpdateRewardListList(IEnumerable<int> rRewardIDs, UIRawards rRewards, int nCells = 3)
    {
        UIPackRewardItem[] cells = [(UIPackRewardItem)rRewards.Item1, (UIPackRewardItem)rRewards.Item2, (UIPackRewardItem)rRewards.Item3];
        // With nCells 2 the first two cells are filled and the third is hidden below, so it cannot
        // show an old reward.
        var used = cells.Take(nCells).ToArray();
        CardRewardCells.Fill(used, rRewardIDs);
        rRewards.Item3.Visible = nCells >= 3;
        // All three cells are passed, after the third one's visibility is settled, and are centred
        // within the block's width.
        RowCentre.Centre(cells, rRewards.Width);
    }

    // The card not running offers its price, running it claims or tells the days left.
    private void UpdateState()
    {
        var iap = IapManager.Instance;
        var buy = (UIButton)BuyBtn;
        // Without a pack there is nothing to price or claim, so the card shows the plain running
        // text and no handler is set.
        if (mPackConfig is not { } pack)
        {
            state.SelectedIndex = StateEffect;
            EffectLabel.Text = CardRewardCells.Text("UI_IapShop_SubsEffect");
            return;
        }

        // Running is tested before the daily gift, so a card that has run out offers its price and
        // not a claim.
        if (!iap.IsCardActive(pack.ID))
        {
            state.SelectedIndex = StateBuy;
            buy.type.SelectedIndex = UIButton.PageGreen;
            buy.Label.Text = iap.GetPackPrice(pack.ID);
            // The same button serves buying and claiming, so the handler is set here and replaced
            // in the claim branch rather than added to.
            buy.OnClick.Set(OnClick_Buy);
            return;
        }

        var days = iap.GetCardDaysLeft(pack.ID);
        if (iap.CanClaimCardDaily(pack.ID))
        {
            state.SelectedIndex = StateClaim;
            // While a gift waits, the label joins the running text and the days left, for the
            // button is taken up by the claim.
            EffectLabel.Text = CardRewardCells.Text("UI_IapShop_SubsEffect") + " · " + CardRewardCells.Format("UI_IapShop_SubsDaysLeft", days);
            buy.type.SelectedIndex = PageClaim;
            buy.Label.Text = CardRewardCells.Text("UI_IapShop_SubsClaim");
            buy.OnClick.Set(OnClick_Claim);
            return;
        }

        state.SelectedIndex = StateEffect;
        // Today's gift is taken, so the days left go into the claimed text and the button gets no
        // new handler.
        EffectLabel.Text = CardRewardCells.Format("UI_IapShop_SubsClaimed", days);
    }

    public void OnClick_Buy()
    {
        if (mPackConfig is { } pack)
        {
            // The two cards share this handler, so the pack's ID decides which entrance is
            // reported with the purchase.
            var scenario = pack.ID == GameConst.SubsMonthPackID ? IapEntranceScenario.MonthlySubsPopDialog : IapEntranceScenario.WeeklySubsPopDialog;
            AsyncWrap.WrapErrors(IapManager.Instance.PurchasePackAndShowReward(pack.ID, pack.IapID, scenario, IapEntranceSource.Null, null));
        }
    }

    public void OnClick_Claim()
    {
        if (mPackConfig is { } pack)
        {
            // Claims through the manager by pack ID. The gift's contents are not passed from the
            // cells shown here.
            AsyncWrap.WrapErrors(IapManager.Instance.ClaimCardDailyAndShow(pack.ID));
        }
    }

    public void OpenRewardProbabilityDialog() => CardRewardCells.OpenGiftOdds(ParentSortingOrder + 10);

    public void OpenMonthTermsDialog() =>
        SubscriptionTermsDialogViewController.Open("UI_IapShop_MonthPop_TermsTitle", "UI_IapShop_MonthPop_TermsContent", ParentSortingOrder + 10);

    public void OpenWeekTermsDialog() =>
        SubscriptionTermsDialogViewController.Open("UI_IapShop_WeekPop_TermsTitle", "UI_IapShop_WeekPop_TermsContent", ParentSortingOrder + 10);
}
