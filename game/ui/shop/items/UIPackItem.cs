/*
 * Fills a pack row and starts its purchase. Initialize looks up the pack's discount and picks the
 * store product to charge, which the buy button's price and OnClick_Buy then share through
 * mIapConfig.
 */
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game.UI.IapPackage;

/// <summary>An ordinary pack of the shop: its look, rewards, limit, discount and buy button.</summary>
public partial class UIPackItem
{
    public PackConfig? mPackConfig;
    public PackDiscountConfig? mDiscountConfig;
    /// <summary>
    /// The product that will be charged: the discount's when there is one, otherwise the pack's
    /// own.
    /// </summary>
    public IapConfig? mIapConfig;

    public void Initialize(PackConfig rPack)
    {
        var iap = IapManager.Instance;
        mPackConfig = rPack;
        resName.SelectedPage = rPack.ResName ?? string.Empty;
        mDiscountConfig = iap.GetAvailableDiscountConfig(rPack.ID);
        tag.SelectedIndex = isDiscount.SelectedIndex = mDiscountConfig is null ? 0 : 1;
        isPurchaseLimit.SelectedIndex = rPack.PurchaseLimitNum > 0 ? 1 : 0;
        if (rPack.PurchaseLimitNum > 0)
        {
            // Shows what is left, not the limit: a limit of 3 with 1 bought gives 2.
            PurchaseLimitLabel.Text = ShopText.Format("UI_IapShop_PurchaseLimit", rPack.PurchaseLimitNum - iap.GetPackRecord(rPack.ID).PurchaseCount);
        }

        mIapConfig = SaveConfig.Find(GameConfig.Instance.Iap?.Table, rPack.IapID);
        if (mDiscountConfig is { } discount)
        {
            ShopText.FillSaleTag((UISaleTag)SaleTag, discount);
            // The regular price is shown beside the offer, while the button below takes its price
            // from the discount's product.
            SaleLabel.Text = iap.GetIapPrice(rPack.IapID);
            mIapConfig = SaveConfig.Find(GameConfig.Instance.Iap?.Table, discount.IapID);
        }

        NameLabel.Text = rPack.Name;
        UpdateItemList();
        var buy = (UIButton)BuyBtn;
        buy.type.SelectedIndex = UIButton.PageGreen;
        buy.Label.Text = mIapConfig is { } product ? iap.GetIapPrice(product.ID) : string.Empty;
        buy.OnClick.Set(OnClick_Buy);
    }

    public void UpdateItemList()
    {
        ItemList.RemoveChildrenToPool();
        foreach (var id in mPackConfig?.RewardIDs ?? [])
        {
            ((UIPackRewardItem)ItemList.AddItemFromPool()).Initialize(id);
        }

        // Centred after the cells are added, since their number decides the row's width.
        RowCentre.Centre(ItemList);
    }

    public void OnClick_Buy()
    {
        // The pack stays the same under a discount; just the product differs. Without a product
        // the tap does nothing.
        if (mPackConfig is { } pack && mIapConfig is { } product)
        {
            AsyncWrap.WrapErrors(IapManager.Instance.PurchasePackAndShowReward(pack.ID, product.ID, IapEntranceScenario.IapShopPage, IapEntranceSource.Null, null));
        }
    }
}
