/*
 * Offers one fixed pack, found by GameConst.ZooPackID, in a pop-up. OnOpen keeps the dialog, its
 * parameter and the pack's row in fields, which UpdateView and OnClick_Buy read later; both do
 * nothing while the row is missing. Escape and the handler given to PopIn end in CloseSelf, which
 * a purchase also gets as its callback.
 */
using Game.UI.CommonPackage;
using Game.UI.IapPackage;
using Ombrix.Core;

namespace Game;

/// <summary>Where the zoo pack was offered from; it travels with a purchase.</summary>
public sealed class ZooPackDialogViewParma : FUIViewParam
{
    public IapEntranceSource EntranceSource;
}

/// <summary>The zoo pack, offered when animal gold keeps running short: its rewards and its price.</summary>
public sealed class ZooPackDialogViewController : FUIViewController
{
    public const string ViewName = "ZooPackDialog";

    public UIZooPackDialog? mZooPackDialog;
    public ZooPackDialogViewParma? mParam;
    public PackConfig? mPackConfig;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        if (View.Widget is not UIZooPackDialog dialog)
        {
            return;
        }

        mZooPackDialog = dialog;
        // A missing parameter, or one of another type, leaves this null; OnClick_Buy then falls
        // back to a default source.
        mParam = View.UIParam as ZooPackDialogViewParma;
        ShopViews.TrackLaunch("动物园礼包");

        BlockMapInput();
        var content = dialog.Content;
        var close = (UICloseButton)content.close_btn;
        ShopViews.ShowCloseTips(close);
        content.title_label.Text = ShopViews.Text("UI_ZooPack_Title");
        mPackConfig = SaveConfig.Find(GameConfig.Instance.Pack?.Table, GameConst.ZooPackID);
        var buy = (UIButton)content.BuyBtn;
        if (mPackConfig is { } pack)
        {
            buy.type.SelectedIndex = UIButton.PageGreen;
            buy.Label.Text = IapManager.Instance.GetPackPrice(pack.ID);
            buy.OnClick.Set(OnClick_Buy);
            UpdateView();
        }
        else
        {
            LogManager.LogErrorFormat("ZooPackDialogViewController OnOpen packConfig not found id:{0}", GameConst.ZooPackID);
            // Without a row there is no price or click handler, so the button goes, but the dialog
            // still opens and can be closed.
            buy.Visible = false;
        }

        await PopIn(content, dialog.mask, OnClick_Close, close);
    }

    public void UpdateView()
    {
        if (mZooPackDialog?.Content is not { } content || mPackConfig is not { } pack)
        {
            return;
        }

        // Earlier cells go back to the pool first, so a second call doesn't double the row; null
        // RewardIDs leave it empty.
        content.ItemList.RemoveChildrenToPool();
        foreach (var id in pack.RewardIDs ?? [])
        {
            ((UIPackRewardItem)content.ItemList.AddItemFromPool()).Initialize(id);
        }

        RowCentre.Centre(content.ItemList);
    }

    public void OnClick_Buy()
    {
        if (mPackConfig is not { } pack)
        {
            return;
        }

        var source = mParam?.EntranceSource ?? IapEntranceSource.NovicePopGoldLess;
        // CloseSelf runs only when the purchase reports success, so a failed or cancelled one
        // leaves the offer open.
        AsyncWrap.WrapErrors(IapManager.Instance.PurchasePackAndShowReward(pack.ID, pack.IapID, IapEntranceScenario.ZooPackPopDialog, source, CloseSelf));
    }

    public void OnClick_Close() => CloseSelf();

    public override void OnEscape() => OnClick_Close();

    public override void OnClose()
    {
        ReleasePopIn();
    }
}
