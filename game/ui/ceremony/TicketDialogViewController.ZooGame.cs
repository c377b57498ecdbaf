using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The zoo game's variant: stamina for diamonds, a few times a day, beside the stamina and diamond counters.</summary>
public sealed partial class TicketDialogViewController
{
    public const string StaminaIcon = "ui://ImageGameResource/physical_icon";

    private bool IsZooVariant => mParam is { ResourceItemType: not (ResourceItemType.RaffleTickets or ResourceItemType.CeremonyTickets), ExchangeResourceType: ExchangeResourceType.ZooGameVit };

    private void FillZooVariant(UITicketDialog rDialog, UITicketContent rContent)
    {
        rContent.type.SelectedIndex = PageStamina;
        rContent.ImgLoader.Url = StaminaIcon;
        rContent.TitleLabel.Text = Text("UI_Ticket_Title_" + nameof(ExchangeResourceType.ZooGameVit));
        rDialog.DemondResInfo.Visible = true;
        rDialog.PhysicalInfo.Visible = true;
        rDialog.DemondResInfo.SetResInfo(ResourceItemType.Demond, Model.Instance.GetRes(ResourceItemType.Demond));
        rDialog.DemondResInfo.OnClick.Set(OnClick_Go2Shop);
        rDialog.PhysicalInfo.Initialize();
        PlaceCounters(rDialog, mParam?.StaminaPill);
        var save = Model.Instance.Player.Zoo?.ZooGame;
        rContent.LimitLabel.Visible = true;
        rContent.LimitLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_Ticket_Limit"),
            GameConst.ZooGameVitDiamondShopCountLimit - (save?.TodayZooGameDiamondTimeCal ?? 0));
        var price = ZooGameManager.GetGameDiamondCost(out var row);
        rContent.QuantityLabel.Text = "x" + (row?.AddVit ?? 0).ToString(CultureInfo.InvariantCulture);
        rContent.DiamondBtn.type.SelectedIndex = UIButton.PageDiamond;
        rContent.DiamondBtn.OnClick.Set(OnClick_Diamond);
        rContent.DiamondBtn.IconLabel.Text = Text("UI_Ticket_Exchange");
        rContent.DiamondBtn.DiamondNumberLabel.Text = price.ToString(CultureInfo.InvariantCulture);
        rContent.VideoBtn.Visible = false;
    }

    /// <summary>The gap between the stamina pill and the diamond counter under it.</summary>
    public const float CounterGap = 10;

    /// <summary>
    /// The stamina pill stands on the opener's own and the diamonds under it: in the corner of the layout they lay
    /// over the board's back and hint buttons, and the start page's pill showed twice.
    /// </summary>
    public static void PlaceCounters(UITicketDialog rDialog, Platform.UI.Widget? rStaminaPill)
    {
        if (rStaminaPill is not { IsDisposed: false, IsShownInTree: true })
        {
            return;
        }

        var at = rDialog.GlobalToLocal(rStaminaPill.LocalToGlobal(System.Numerics.Vector2.Zero));
        var pill = rDialog.PhysicalInfo;
        pill.SetPosition(at.X, at.Y);
        var diamonds = rDialog.DemondResInfo;
        diamonds.SetPosition(at.X + pill.Width - diamonds.Width, at.Y + pill.Height + CounterGap);
    }

    /// <summary>Today's next stamina purchase at its row's price.</summary>
    private void BuyZooGameVit()
    {
        var price = ZooGameManager.GetGameDiamondCost(out var row);
        if (Model.Instance.GetRes(ResourceItemType.Demond) < price || row is null || Model.Instance.Player.Zoo?.ZooGame is not { } save)
        {
            ToastManager.Instance.ShowToast(Text("UI_Toast_ResLess_" + nameof(ResourceItemType.Demond)));
            Model.Instance.RechargeRes(ResourceItemType.Demond, 0, SortingOrder + 10);
            return;
        }

        Model.Instance.UpdateRes(ResourceItemType.Demond, -row.DiamondCost, ResourceUpdatePathType.BuyZooGameVit);
        save.TodayZooGameDiamondTimeCal += 1;
        save.ZooGameVit += row.AddVit;
        EventManager.Instance.Distribute(typeof(GameEventZooGameVitUpdate));
        CloseSelf();
    }

    /// <summary>The diamond counter leads to the shop.</summary>
    public void OnClick_Go2Shop() => ShopViews.OpenShop(SortingOrder - 2990, EOpenType.Diamond);
}
