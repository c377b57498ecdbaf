/*
 * Trades diamonds or a rewarded video for a ticket, in a ceremony, raffle or zoo form.
 * OnOpenInitialize caches the widget and the opening parameter, then OnOpenAfterInitialize fills
 * the card, binds the game events and plays the pop-in; OnCloseDialog undoes the bindings. A
 * ceremony ticket ends in GetTicket whether paid by diamonds or by video, and both ways raise the
 * one counter kept in the player's save. A raffle spin is instead handed to the opener through the
 * callback in the parameter. IsZooVariant sends both filling and buying down a path of their own.
 */
using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// Sells one ticket: a ceremony ticket for diamonds or a video within a daily limit both ways share, or a roulette
/// spin for diamonds. Every exchange that succeeds closes the dialog.
/// </summary>
public sealed partial class TicketDialogViewController : FUIDialogViewController
{
    public const string ModuleName = "Common";
    public const string PackageName = "CommonPackage";
    public const string ViewName = "TicketDialog";

    /// <summary>Pages of the content's <c>type</c>.</summary>
    public const int PageRaffle = 0, PageCeremony = 1, PageStamina = 2;

    public const string CeremonyTicketIcon = "ui://ImageGameResource/ticket_icon";
    public const string RaffleTicketIcon = "ui://ImageGameResource/rouletteticket_icon";

    /// <summary>
    /// Null when the opened widget is of another type; the methods that use it test for that first.
    /// </summary>
    public UITicketDialog? mTicketDialog;
    private TicketDialogParam? mParam;
    /// <summary>
    /// Both event objects are kept because Unbind is given the same instances that were bound; null
    /// means nothing is bound.
    /// </summary>
    private GameEventRewardedAdStatusChange? mRewardedAdStatusChange;
    private GameEventResNumberChange? mGameEventResNumberChange;

    /// <summary>
    /// The first access creates the record and stores it in the player's model, so callers get no
    /// null and a count raised through it stays with the player.
    /// </summary>
    private static GameSaveCeremony Ceremony => Model.Instance.Player.Ceremony ??= new GameSaveCeremony();

    /// <summary>Opens the dialog over its opener at the given order within the popup layer.</summary>
    public static Task<FUIView?> Open(TicketDialogParam rParam, int nSortingOrder) =>
        FUIViewManager.Instance.Open(ModuleName, PackageName, ViewName, FUIViewLayer.Popup, nSortingOrder, rParam);

    private int SortingOrder => View.Widget?.SortingOrder ?? 0;

    protected override void OnOpenInitialize()
    {
        BlockMapInput();
        mTicketDialog = View.Widget as UITicketDialog;
        mParam = View.UIParam as TicketDialogParam;
    }

    protected override async Task OnOpenAfterInitialize()
    {
        // Without the widget or its content nothing is filled and no listener is bound.
        if (mTicketDialog is not { Content: { } content } dialog)
        {
            return;
        }

        // The zoo form fills the content itself and returns, so none of the ceremony and raffle
        // settings below apply to it; listeners, mask and close button work as in the other forms.
        if (IsZooVariant)
        {
            CardFit.Restore(content);
            FillZooVariant(dialog, content);
            BindListeners(content);
            await PopIn(content, dialog.Mask, OnClick_Mask, content.CloseButton);
            return;
        }

        // Any item type other than ceremony tickets, or no parameter, gives the raffle look.
        var ceremony = mParam?.ResourceItemType == ResourceItemType.CeremonyTickets;
        content.type.SelectedIndex = ceremony ? PageCeremony : PageRaffle;
        content.ImgLoader.Url = ceremony ? CeremonyTicketIcon : RaffleTicketIcon;
        // The key's end is the enum member's name, as in UI_Ticket_Title_RaffleTickets, so
        // renaming the member also changes the text key.
        content.TitleLabel.Text = Text("UI_Ticket_Title_" + (ceremony ? nameof(ResourceItemType.CeremonyTickets) : nameof(ResourceItemType.RaffleTickets)));
        dialog.DemondResInfo.Visible = false;
        dialog.PhysicalInfo.Visible = false;

        content.LimitLabel.Visible = ceremony;
        if (ceremony)
        {
            // Shows what is left of the day: with a limit of 5 and 2 tickets taken it says 3. It
            // is written only on opening, which is enough because a successful exchange closes the
            // dialog.
            content.LimitLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_Ticket_Limit"),
                GameConst.CeremonyAdDiamondGetTicketLimit - Ceremony.AdDiamondGetTicketCount);
        }

        content.QuantityLabel.Text = "x1";
        content.DiamondBtn.type.SelectedIndex = UIButton.PageDiamond;
        content.DiamondBtn.OnClick.Set(OnClick_Diamond);
        content.DiamondBtn.IconLabel.Text = Text("UI_Ticket_Exchange");
        content.DiamondBtn.DiamondNumberLabel.Text = (ceremony ? GameConst.CeremonyTicketCostDiamond : GameConst.RouletteDiamondCost)
            .ToString(CultureInfo.InvariantCulture);

        content.VideoBtn.Visible = ceremony;
        if (ceremony)
        {
            content.VideoBtn.OnClick.Set(OnClick_Ad);
            content.VideoBtn.IconLabel.Text = Text("UI_Ticket_Exchange");
            content.VideoBtn.InitializeRewardAdBtn(RewardAdScenarioType.GetCeremonyTicket, RewardAdSourceType.CeremonyTicketDialog, false);
            // The listener bound below hears only of later changes, so the present readiness is
            // drawn once here.
            content.VideoBtn.RefreshAdRewardedStatus();
        }

        // The card ends below its last button: the wheel's ticket has no video, and left a bare third below its price.
        var last = content.VideoBtn.Visible ? content.VideoBtn : content.DiamondBtn;
        // Has to follow the setting of VideoBtn.Visible, which picks the last button; one at Y 400
        // with height 80 ends the card at 480.
        CardFit.EndBelow(content, last.Y + last.Height);
        BindListeners(content);
        // Awaited last, so the card is filled and already listening while it pops in.
        await PopIn(content, dialog.Mask, OnClick_Mask, content.CloseButton);
    }

    /// <summary>
    /// Drops earlier bindings first, so a second call can't leave one event bound twice. Both forms
    /// of filling pass through here, which is why the close label is set here too.
    /// </summary>
    private void BindListeners(UITicketContent rContent)
    {
        UnbindListeners();
        mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(rContent.VideoBtn.RefreshAdRewardedStatus);
        EventManager.Instance.Bind(mRewardedAdStatusChange);
        mGameEventResNumberChange = new GameEventResNumberChange(GameEvent_ResourcesUpdate);
        EventManager.Instance.Bind(mGameEventResNumberChange);
        rContent.CloseButton.TipsLabel.Text = Text("UI_Dialog_Close");
    }

    public void OnClick_Diamond()
    {
        switch (mParam?.ResourceItemType)
        {
            case ResourceItemType.RaffleTickets:
                if (!HasDiamonds(GameConst.RouletteDiamondCost))
                {
                    return;
                }

                // No raffle ticket is added here: the diamonds go, and the opener's callback does
                // the rest. The save is requested last, after the callback has run.
                Model.Instance.UpdateRes(ResourceItemType.Demond, -GameConst.RouletteDiamondCost, ResourceUpdatePathType.GetRaffleTicket);
                mParam.RouletteGetTicketCallBack?.Invoke();
                CloseSelf();
                GameSaveManager.Instance.SaveRequest();
                break;
            case ResourceItemType.CeremonyTickets:
                // The limit is tested before the price, so a player who has used up the day is not
                // offered diamonds for a ticket that can't be had.
                if (Ceremony.AdDiamondGetTicketCount >= GameConst.CeremonyAdDiamondGetTicketLimit)
                {
                    ToastManager.Instance.ShowToast(Text("UI_Ticket_LimitToast"));
                    return;
                }

                if (!HasDiamonds(GameConst.CeremonyTicketCostDiamond))
                {
                    return;
                }

                // Takes only the price; GetTicket then adds the ticket, counts it and closes the
                // dialog.
                Model.Instance.UpdateRes(ResourceItemType.Demond, -GameConst.CeremonyTicketCostDiamond, ResourceUpdatePathType.GetCeremonyTicket);
                GetTicket(ResourceUpdatePathType.DiamondShop);
                break;
            default:
                if (IsZooVariant)
                {
                    BuyZooGameVit();
                }

                break;
        }
    }

    // Diamonds are offered above this dialog.
    private bool HasDiamonds(long nPrice) => DiamondCheck.HasDiamonds(nPrice, SortingOrder + 10);

    /// <summary>One ceremony ticket, counted against the day's limit.</summary>
    public void GetTicket(ResourceUpdatePathType rPath)
    {
        // Does not test the limit itself: both callers do so beforehand. Ticket and counter rise
        // by one together.
        Model.Instance.UpdateRes(ResourceItemType.CeremonyTickets, 1, rPath);
        Ceremony.AdDiamondGetTicketCount += 1;
        // Already closed when a video outlasts the dialog.
        if (!IsClosed)
        {
            CloseSelf();
        }

        // Sent after ticket and counter have changed, so listeners read the new numbers.
        EventManager.Instance.Distribute(typeof(GameEventUpdateCeremonyTicketNum));
    }

    /// <summary>
    /// Tests the limit before the video starts, so none is watched for nothing. OnRewardedAdDone
    /// tests it again, as the counter may have risen while the video ran.
    /// </summary>
    public void OnClick_Ad()
    {
        if (Ceremony.AdDiamondGetTicketCount >= GameConst.CeremonyAdDiamondGetTicketLimit)
        {
            ToastManager.Instance.ShowToast(Text("UI_Ticket_LimitToast"));
            return;
        }

        AdvertisementManager.Instance.ShowRewardedAd(OnRewardedAdDone, RewardAdScenarioType.GetCeremonyTicket, RewardAdSourceType.CeremonyTicketDialog);
    }

    public void OnRewardedAdDone(bool bSuccess)
    {
        // A video that ends after the dialog was closed another way still pays its ticket.
        if (bSuccess && Ceremony.AdDiamondGetTicketCount < GameConst.CeremonyAdDiamondGetTicketLimit)
        {
            GetTicket(ResourceUpdatePathType.AdVideoCeremonyTicket);
        }
    }

    /// <summary>
    /// Ignores which resource changed and by how much, and reads the diamonds afresh from the
    /// model.
    /// </summary>
    public void GameEvent_ResourcesUpdate(ResourceItemType rType, long nNumber)
    {
        if (mTicketDialog is { } dialog && !IsClosed)
        {
            dialog.DemondResInfo.SetResInfo(ResourceItemType.Demond, Model.Instance.GetRes(ResourceItemType.Demond));
        }
    }

    public void OnClick_Mask() => CloseSelf();

    public override void OnEscape() => OnClick_Mask();

    protected override void OnCloseDialog()
    {
        ReleasePopIn();
        UnbindListeners();
        mTicketDialog?.PhysicalInfo.Release();
    }

    /// <summary>
    /// Clears each field once unbound, so a repeated call does nothing; BindListeners and
    /// OnCloseDialog both rely on that.
    /// </summary>
    private void UnbindListeners()
    {
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
            mRewardedAdStatusChange = null;
        }

        if (mGameEventResNumberChange is not null)
        {
            EventManager.Instance.Unbind(mGameEventResNumberChange);
            mGameEventResNumberChange = null;
        }
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
