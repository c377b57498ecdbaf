using Game.UI.IapPackage;
using Ombrix.Core;

namespace Game;

/// <summary>What the shortage dialog offers: diamonds, or gold.</summary>
public sealed class RechargeResDialogParam : FUIViewParam
{
    public ResourceItemType ResType;
}

/// <summary>
/// Offered on a shortage of diamonds or gold: the diamond packs, or the gold packs (the exchanges for diamonds when
/// every gold pack is sold out), with the two counters that lead to the shop. A purchase or an exchange closes it.
/// </summary>
public sealed class RechargeResDialogViewController : FUIViewController
{
    public const string ViewName = "RechargeResDialog";

    /// <summary>The shop opens above this dialog.</summary>
    public const int ShopOrder = 2410;

    public UIRechargeResDialog? mRechargeResDialog;
    public RechargeResDialogParam? mParamObject;
    private GameEventResNumberChange? mResNumberChange;
    private GameEventRefreshIapShopPage? mRefreshIapShopPage;
    private GameEventCloseRechargeResDialog? mCloseRechargeResDialog;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        if (View.Widget is not UIRechargeResDialog dialog)
        {
            return;
        }

        mRechargeResDialog = dialog;
        mParamObject = View.UIParam as RechargeResDialogParam;
        BlockMapInput();
        EventManager.Instance.Distribute(typeof(GameEventSetRoleSortingOrder), 0);
        RefreshCounters();
        dialog.GoldInfo.OnClick.Set(() => ShopViews.OpenShop(ShopOrder, EOpenType.Gold));
        dialog.DiamondInfo.OnClick.Set(() => ShopViews.OpenShop(ShopOrder, EOpenType.Diamond));
        dialog.GoldInfo.ElectricResInfo.Visible = false;
        dialog.GoldInfo.WaterResInfo.Visible = false;

        var type = mParamObject?.ResType ?? ResourceItemType.Demond;
        var content = dialog.Content;
        content.TitleLabel.Text = ShopViews.Text("UI_RechargeRes_Title" + type);
        content.List.RemoveChildrenToPool();
        switch (type)
        {
            case ResourceItemType.Demond:
                FillDiamonds(content.List);
                content.state.SelectedIndex = 0;
                break;
            case ResourceItemType.Gold:
                FillGold(content.List);
                content.state.SelectedIndex = 1;
                break;
        }

        content.List.ResizeToFit();
        // Two gold offers filled a sheet drawn for more and left its lower half bare: it ends below its rows.
        CardFit.EndBelow(content, content.List.Y + (content.List.Height * content.List.ScaleY));
        var close = (Game.UI.CommonPackage.UICloseButton)content.CloseBtn;
        close.TipsLabel.Text = ShopViews.Text("UI_Dialog_Close");
        close.TipsLabel.Visible = true;
        await PopIn(content, dialog.Mask, CloseSelf, close);
        if (IsClosed)
        {
            return;
        }

        mResNumberChange = new GameEventResNumberChange((_, _) => RefreshCounters());
        mRefreshIapShopPage = new GameEventRefreshIapShopPage(CloseSelf);
        mCloseRechargeResDialog = new GameEventCloseRechargeResDialog(CloseSelf);
        EventManager.Instance.Bind(mResNumberChange);
        EventManager.Instance.Bind(mRefreshIapShopPage);
        EventManager.Instance.Bind(mCloseRechargeResDialog);
    }

    private void RefreshCounters()
    {
        if (mRechargeResDialog is { } dialog)
        {
            dialog.GoldInfo.SetResInfo(ResourceItemType.Gold, Model.Instance.GetRes(ResourceItemType.Gold));
            dialog.DiamondInfo.SetResInfo(ResourceItemType.Demond, Model.Instance.GetRes(ResourceItemType.Demond));
        }
    }

    public static void FillDiamonds(Platform.UI.ListView rList)
    {
        foreach (var pack in IapManager.Instance.GetAvailablePacks(PackType.Diamond))
        {
            ((UIResourceItem)rList.AddItemFromPool()).Initialize(pack);
        }
    }

    /// <summary>The gold packs while one can still be bought, else the exchanges: never both.</summary>
    public static void FillGold(Platform.UI.ListView rList)
    {
        var iap = IapManager.Instance;
        var packs = iap.GetAvailablePacks(PackType.Gold);
        if (packs.Exists(p => p.PurchaseLimitNum == 0 || iap.GetPackRecord(p.ID).PurchaseCount < p.PurchaseLimitNum))
        {
            foreach (var pack in packs)
            {
                ((UIResourceItem)rList.AddItemFromPool()).Initialize(pack);
            }

            return;
        }

        foreach (var exchange in iap.GetExchangeGoldConfigs())
        {
            ((UIResourceItem)rList.AddItemFromPool()).Initialize(exchange);
        }
    }

    public override void OnEscape() => CloseSelf();

    public override void OnClose()
    {
        ReleasePopIn();
        EventManager.Instance.UnbindAll(mResNumberChange, mRefreshIapShopPage, mCloseRechargeResDialog);
        mResNumberChange = null;
        mRefreshIapShopPage = null;
        mCloseRechargeResDialog = null;
        EventManager.Instance.Distribute(typeof(GameEventSetRoleSortingOrder), 1000);
    }
}
