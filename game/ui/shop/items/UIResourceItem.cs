/*
 * Fills a shop row that sells gold or diamonds for money, or gold for diamonds. The two Initialize
 * overloads choose between these uses: each sets its own config and clears the other's, and the
 * tap handlers check that config before acting. For a pack, the discount and first-purchase steps
 * settle the product and texts before UpdateBuyBtn paints the price or the sold-out page.
 * Countdown then works from the button's page alone, so it can be called on a row in any state.
 */
using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game.UI.IapPackage;

/// <summary>
/// A gold or diamond pack (a daily limit, a doubled first purchase, a countdown once sold out), or an exchange of
/// diamonds for gold that pays at once.
/// </summary>
public partial class UIResourceItem
{
    /// <summary>Pages of <c>type</c>.</summary>
    public const int PageGold = 0, PageExchange = 1, PageDiamond = 2;

    /// <summary>The buy button's pages: a price, sold out until tomorrow, a diamond cost.</summary>
    public const int BuyPagePrice = 6, BuyPageSoldOut = 5, BuyPageDiamondCost = 10;

    /// <summary>
    /// Set for a pack and null for an exchange, which keeps OnClick_Buy from acting on an exchange
    /// row.
    /// </summary>
    public PackConfig? mPackConfig;
    public PackDiscountConfig? mDiscountConfig;
    /// <summary>
    /// The product to charge, the discount's or the pack's own. An exchange does not use it.
    /// </summary>
    public IapConfig? mIapConfig;
    public ExchangeGoldConfig? mExchangeGoldConfig;

    private UIButton Buy => (UIButton)BuyBtn;

    private static RewardConfig? Reward(int nID) => SaveConfig.Find(GameConfig.Instance.Reward?.Table, nID);

    public void Initialize(PackConfig rPack)
    {
        var iap = IapManager.Instance;
        mPackConfig = rPack;
        mExchangeGoldConfig = null;
        var gold = rPack.Type == (int)PackType.Gold;
        type.SelectedIndex = gold ? PageGold : PageDiamond;
        // Both marks start hidden, because the widget may have shown a first-purchase offer
        // before.
        tag.SelectedIndex = 0;
        isFirstPurchase.SelectedIndex = 0;
        mDiscountConfig = iap.GetAvailableDiscountConfig(rPack.ID);
        var record = iap.GetPackRecord(rPack.ID);
        isPurchaseLimit.SelectedIndex = rPack.PurchaseLimitNum > 0 ? 1 : 0;
        if (rPack.PurchaseLimitNum > 0)
        {
            // With a daily limit of 5 and 2 bought, the label gets 3.
            PurchaseLimitLabel.Text = ShopText.Format("UI_IapShop_DailyPurchaseLimit", rPack.PurchaseLimitNum - record.PurchaseCount);
        }

        // A discount applies here when it has at least one description. With an empty or missing
        // list the pack's own product is charged.
        if (mDiscountConfig is { DiscountDesc: [var first, ..] } discount)
        {
            TagLabel.Text = first;
            mIapConfig = SaveConfig.Find(GameConfig.Instance.Iap?.Table, discount.IapID);
        }
        else
        {
            mIapConfig = SaveConfig.Find(GameConfig.Instance.Iap?.Table, rPack.IapID);
        }

        ResourceIconLoader.Icon.Url = rPack.ResName;
        // The row shows the first reward of the pack; an empty or missing list gives null and
        // leaves the amount unset.
        var regular = rPack.RewardIDs is [var id, ..] ? Reward(id) : null;
        if (regular is not null)
        {
            var amount = RewardManager.Instance.GetRewardNum(regular);
            // Gold goes through the short number format, while diamonds are written out in full.
            QuantityLabel.Text = gold ? LogicTool.FormatNumberLittle(amount) : amount.ToString(CultureInfo.InvariantCulture);
        }

        TimeLabel.Text = rPack.Name;
        // This tests the total number of purchases, whereas the daily limit uses PurchaseCount.
        if (rPack.Type == (int)PackType.Diamond && record.TotalPurchaseCount == 0)
        {
            tag.SelectedIndex = 1;
            isFirstPurchase.SelectedIndex = 1;
            // Replaces a discount's text on the tag if there was one; the product chosen above
            // stays.
            TagLabel.Text = LocalizationTool.Instance.GetLanguage("UI_IapShop_FirstPurchase");
            DiscountLabel.Text = regular?.Amount.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
            // Has to follow the label's new text, since the stroke is measured from it.
            CrossOff();
            if (rPack.FirstRewardIDs is [var firstID, ..] && Reward(firstID) is { } firstReward)
            {
                // The first-purchase amount takes the main place and the regular one stands
                // crossed out beside it. Two rows of 100 of the same item show 200; rows of
                // another item are left out.
                QuantityLabel.Text = FirstPurchaseAmount(rPack, firstReward).ToString(CultureInfo.InvariantCulture);
            }
        }

        UpdateBuyBtn();
    }

    // The stroke through the regular amount is as long as the amount, on the side its text starts from.
    private void CrossOff()
    {
        // Text narrower than its label sets the length, and longer text is cut to the label. For a
        // label 120 wide at X 10 with text 80 wide, the stroke is 80 long and starts at 10, or at
        // 10 + 120 − 80 = 50 when right-aligned.
        var width = Math.Min(DiscountLabel.Width, DiscountLabel.Layout.Width);
        line.SetSize(width, line.Height);
        line.X = DiscountLabel.Align == Platform.UI.TextAlign.Right ? DiscountLabel.X + DiscountLabel.Width - width : DiscountLabel.X;
    }

    // A first purchase grants every row of its own list; the shown amount is their sum when they are one item.
    private static long FirstPurchaseAmount(PackConfig rPack, RewardConfig rFirst) =>
        rPack.FirstRewardIDs!.Select(Reward).Where(r => r is not null && r.ItemID == rFirst.ItemID).Sum(r => r!.Amount);

    /// <summary>
    /// Shows the price, then replaces it with the countdown if the limit is used up. A sold-out
    /// button ends without a handler, so taps buy nothing.
    /// </summary>
    public void UpdateBuyBtn()
    {
        var button = Buy;
        button.Label.Text = mIapConfig is { } product ? IapManager.Instance.GetIapPrice(product.ID) : string.Empty;
        button.OnClick.Clear();
        // PurchaseLimitType 0 means the pack does not sell out here. With a limit of 5 the fifth
        // purchase closes it.
        if (mPackConfig is { } pack && pack.PurchaseLimitType > 0 && IapManager.Instance.GetPackRecord(pack.ID).PurchaseCount >= pack.PurchaseLimitNum)
        {
            button.type.SelectedIndex = BuyPageSoldOut;
            // Called at once so the price does not stay until the next tick. The page must be set
            // first, as Countdown tests it.
            Countdown();
            return;
        }

        button.type.SelectedIndex = BuyPagePrice;
        button.OnClick.Add(OnClick_Buy);
    }

    /// <summary>While sold out, the time to tomorrow; the shop calls this on every row once a second.</summary>
    public void Countdown()
    {
        // Rows showing a price or a diamond cost are left as they are.
        if (Buy.type.SelectedIndex == BuyPageSoldOut)
        {
            Buy.Label.Text = Game.ShopViews.DayRemainText();
        }
    }

    public void OnClick_Buy()
    {
        if (mPackConfig is { } pack && mIapConfig is { } product)
        {
            AsyncWrap.WrapErrors(IapManager.Instance.PurchasePackAndShowReward(pack.ID, product.ID, IapEntranceScenario.IapShopPage, IapEntranceSource.Null, null));
        }
    }

    /// <summary>
    /// Sets up an exchange, whose cost is in diamonds and whose button needs no store product.
    /// </summary>
    public void Initialize(ExchangeGoldConfig rExchange)
    {
        mExchangeGoldConfig = rExchange;
        mPackConfig = null;
        tag.SelectedIndex = 0;
        type.SelectedIndex = PageExchange;
        ResourceIconLoader.Icon.Url = rExchange.ResName;
        if (Reward(rExchange.RewardID) is { } reward)
        {
            QuantityLabel.Text = LogicTool.FormatNumberLittle(RewardManager.Instance.GetRewardNum(reward));
        }

        TimeLabel.Text = rExchange.Name;
        var button = Buy;
        button.type.SelectedIndex = BuyPageDiamondCost;
        button.IconLoader.Url = LogicTool.GetResIconName(ResourceItemType.Demond);
        button.MiniLabel.Text = rExchange.CostDiamond.ToString(CultureInfo.InvariantCulture);
        button.OnClick.Set(OnClick_Exchange);
    }

    public void OnClick_Exchange()
    {
        if (mExchangeGoldConfig is not { } exchange)
        {
            return;
        }

        // The balance is read at the tap, since it may have changed after the row was drawn. A
        // balance equal to the cost is enough.
        if (Model.Instance.GetRes(ResourceItemType.Demond) < exchange.CostDiamond)
        {
            ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_Toast_ResLess_" + nameof(ResourceItemType.Demond)));
            return;
        }

        // The diamonds are taken before the reward dialog opens. The gold is not added here; it is
        // handed to the dialog as one reward set under the same update path.
        Model.Instance.UpdateRes(ResourceItemType.Demond, -exchange.CostDiamond, ResourceUpdatePathType.DiamondExchangeGold);
        var param = new GetRewardDialogParamObject
        {
            RewardSet = [new RewardSet { RewardIDs = [exchange.RewardID], RewardCount = 1 }],
            ResourceUpdatePathType = ResourceUpdatePathType.DiamondExchangeGold,
        };
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", GetRewardDialogViewController.ViewName,
            FUIViewLayer.Popup, RewardManager.PopUpOrder, param));
        EventManager.Instance.Distribute(typeof(GameEventCloseRechargeResDialog));
    }
}
