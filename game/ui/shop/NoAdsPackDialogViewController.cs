/*
 * Sells the no-ads pack in a popup, or shows it as already purchased. OnOpen keeps the dialog,
 * takes the first available no-ads pack and works out which product to charge, then calls
 * UpdateContent. That method picks the page from these fields and the purchase state, and wires
 * the buy button to OnClick_Buy. A completed purchase calls UpdateContent again, so the fields
 * must be filled before it runs.
 */
using System.Globalization;
using Game.UI.IapPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The no-ads pass: what it stops and its price; once bought it thanks the player and ads stop.</summary>
public sealed class NoAdsPackDialogViewController : FUIViewController
{
    public const string ViewName = "NoAdsPackDialog";

    public UINoAdsPackDialog? mNoAdsPackDialog;
    public PackConfig? mPackConfig;
    /// <summary>
    /// The product that is priced and charged: the pack's own, or the discount's while one is
    /// available.
    /// </summary>
    public IapConfig? mIapConfig;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        if (View.Widget is not UINoAdsPackDialog dialog)
        {
            return;
        }

        mNoAdsPackDialog = dialog;
        ShopViews.TrackLaunch("免广告弹窗");

        BlockMapInput();
        var content = dialog.Content;
        content.title_label.Text = ShopViews.Text("UI_NoAds_Title");
        content.DescLabel.Text = ShopViews.Text("UI_NoAds_Desc");
        ShopViews.ShowCloseTips((Game.UI.CommonPackage.UICloseButton)content.CloseBtn);
        mPackConfig = IapManager.Instance.GetAvailablePacks(PackType.NoAds).FirstOrDefault();
        var lines = content.List.Children.OfType<UINoAdsPackItem>().ToList();
        // Row i counts from 0 but its text key from 1: the first row shows UI_NoAds_ItemDesc1 with
        // icon page 0.
        for (var i = 0; i < lines.Count; i++)
        {
            lines[i].DescLabel.Text = ShopViews.Text("UI_NoAds_ItemDesc" + (i + 1).ToString(CultureInfo.InvariantCulture));
            lines[i].Icon.SelectedIndex = i;
        }

        var buy = content.BuyBtn;
        buy.type.SelectedIndex = 1;
        if (mPackConfig is { } pack)
        {
            var iap = IapManager.Instance;
            mIapConfig = SaveConfig.Find(GameConfig.Instance.Iap?.Table, pack.IapID);
            // With a discount, SaleLabel keeps the pack's regular price while mIapConfig moves to
            // the discount's product, so the button's price and the charge both follow the
            // discount.
            if (iap.GetAvailableDiscountConfig(pack.ID) is { } discount)
            {
                buy.type.SelectedIndex = 0;
                mIapConfig = SaveConfig.Find(GameConfig.Instance.Iap?.Table, discount.IapID);
                buy.SaleLabel.Text = iap.GetIapPrice(pack.IapID);
                ShopText.FillSaleTag((Game.UI.CommonPackage.UISaleTag)buy.SaleTag, discount);
            }
        }

        UpdateContent();
        await PopIn(content, dialog.mask, CloseSelf, content.CloseBtn);
    }

    private static bool IsBought() => IapManager.Instance.IsNoAdsPurchased();

    /// <summary>The offer with its price, or once bought, the thank-you.</summary>
    public void UpdateContent()
    {
        if (mNoAdsPackDialog?.Content is not { } content)
        {
            return;
        }

        if (IsBought() || mPackConfig is null || mIapConfig is null)
        {
            content.isPurchased.SelectedIndex = 1;
            content.PurchasedLabel.Text = ShopViews.Text("UI_Iap_Purchased");
            return;
        }

        content.isPurchased.SelectedIndex = 0;
        content.BuyBtn.Label.Text = IapManager.Instance.GetIapPrice(mIapConfig.ID);
        content.BuyBtn.OnClick.Set(OnClick_Buy);
    }

    public void OnClick_Buy()
    {
        if (mPackConfig is not { } pack || mIapConfig is not { } product)
        {
            return;
        }

        // The purchase isn't awaited here. The pack ID stays the same with or without a discount,
        // and only the product ID differs. What must follow a purchase belongs in the callback:
        // redrawing the page, closing the banner and telling the listeners of
        // GameEventUpdateNoAds.
        AsyncWrap.WrapErrors(IapManager.Instance.PurchasePackAndShowReward(pack.ID, product.ID, IapEntranceScenario.NoAdsPopDialog, IapEntranceSource.NoAdsBtn, () =>
        {
            UpdateContent();
            ToastManager.Instance.ShowToast(ShopViews.Text("UI_NoAds_Toast"));
            AdvertisementManager.Instance.CloseBannerAD();
            EventManager.Instance.Distribute(typeof(GameEventUpdateNoAds));
        }));
    }

    public void OnClick_Close() => CloseSelf();

    public override void OnEscape() => OnClick_Close();

    public override void OnClose()
    {
        ReleasePopIn();
    }
}
