using System.Globalization;
using Game.UI.RoulettePackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The lucky wheel: a free first spin, then spins by ticket, by diamonds or after a video; every few spins a free
/// big spin that lands only on the big slots. Each spin picks and grants its slot before the wheel turns.
/// </summary>
public sealed partial class RouletteDialogViewController : FUIViewController
{
    public const string ModuleName = "Roulette";
    public const string PackageName = "RoulettePackage";
    public const string ViewName = "RouletteDialog";

    /// <summary>Opened from the main screen; a mission's go button opens it at 2020.</summary>
    public const int SortingOrder = 2000, MissionSortingOrder = 2020;

    /// <summary>
    /// Pages of the common button's <c>type</c>: free, ticket price, video, countdown. A free spin (the first, and the
    /// big one) is a free claim, in the orange every claim wears, its words alone.
    /// </summary>
    private const int ButtonFree = UI.CommonPackage.UIButton.PageClaim, ButtonTicket = 3, ButtonVideo = 1,
        ButtonCountdown = UI.CommonPackage.UIButton.PageCountdown;

    public const float SpinSeconds = 2.5f;
    public const int SlotDegrees = 40;

    public UIRouletteDialog? mRouletteDialog;
    public bool mRotating;
    public readonly List<UIRouletteItemInfo> mRouletteItems = [];
    public readonly List<UIRouletteItemInfo> mBigRouletteItems = [];
    public int mTotalWeight;
    public XorShiftRandom mRandom = new(1);
    private UpdaterObject? mUpdaterObject;
    private float mCurTime;
    public UIRouletteItemInfo? mReward;
    private GameEventRewardedAdStatusChange? mRewardedAdStatus;
    private GameEventResNumberChange? mResNumber;
    private SoundPoolItem? mSoundPoolItem;
    private float? mPairedFreeX;
    public int mLastRewardIndex;

    private static GameSaveRoulette Record => Model.Instance.Player.Roulette ??= new GameSaveRoulette();

    private int Order => View?.Widget?.SortingOrder ?? SortingOrder;

    public static Task<FUIView?> OpenDialog(int nOrder = SortingOrder) =>
        FUIViewManager.Instance.Open(ModuleName, PackageName, ViewName, FUIViewLayer.Popup, nOrder, null);

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mRouletteDialog = View.Widget as UIRouletteDialog;
        if (mRouletteDialog is not { } dialog)
        {
            return;
        }

        var content = dialog.Content;
        mRotating = false;
        dialog.BreakAniBtn.Visible = false;
        mLastRewardIndex = 0;
        DataProcess();
        UpdateView();
        RevertRouletteRotate();
        // The header band is laid after the cross: the cross is drawn, and tapped, above it.
        content.CloseBtn.SortingOrder = 1;
        content.CloseBtn.OnClick.Set(OnClick_Close);
        mUpdaterObject = UpdaterManager.Instance.Register(Update);
        content.TitleLabel1.Text = content.TitleLabel2.Text = Text("UI_Raffle_Title");
        content.TipsLabel.Text = Text("UI_Raffle_Tips");
        content.VideoBtn.IconLabel.Text = Text("UI_Raffle_Free");
        var video = content.VideoBtn;
        EventManager.Instance.Bind(mRewardedAdStatus = new GameEventRewardedAdStatusChange(video.RefreshAdRewardedStatus));
        EventManager.Instance.Bind(mResNumber = new GameEventResNumberChange(ResChanged));
        dialog.BreakAniBtn.OnClick.Set(OnClick_InterruptRoulette);
        mRandom = XorShiftRandom.FromClock();
        if (IsVideoAvailable())
        {
            video.InitializeRewardAdBtn(RewardAdScenarioType.Roulette, RewardAdSourceType.RouletteDialog, false);
        }
    }

    public override void OnClose()
    {
        base.OnClose();
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        mPairedFreeX = null;
        if (mRewardedAdStatus is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatus);
            mRewardedAdStatus = null;
        }

        if (mResNumber is not null)
        {
            EventManager.Instance.Unbind(mResNumber);
            mResNumber = null;
        }

        if (mSoundPoolItem is not null)
        {
            SoundManager.Instance.StopSoundMulti(mSoundPoolItem);
            mSoundPoolItem = null;
        }

        // A spin closed mid-turn has granted and saved already; only its dialog is not shown.
        mRotating = false;
        EventManager.Instance.Distribute(typeof(GameEventRefreshRouletteState));
    }

    public override void OnEscape()
    {
        if (!mRotating)
        {
            OnClick_Close();
        }
    }

    public void OnClick_Close()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

    /// <summary>Builds the slot records from the table, in its order.</summary>
    public void DataProcess()
    {
        mRouletteItems.Clear();
        mBigRouletteItems.Clear();
        mTotalWeight = 0;
        foreach (var row in GameConfig.Instance.Roulette?.Table.Values ?? Enumerable.Empty<RouletteConfig>())
        {
            mTotalWeight += row.Weight;
            var info = new UIRouletteItemInfo { ParentOrder = Order, RouletteConfig = row, WeightCal = mTotalWeight };
            mRouletteItems.Add(info);
            if (row.IsBigReward == 1)
            {
                mBigRouletteItems.Add(info);
            }
        }
    }

    /// <summary>Binds the nine slots to their cells and draws them; any other count leaves the wheel undrawn.</summary>
    public void UpdateRouletteView()
    {
        if (mRouletteItems.Count != 9 || mRouletteDialog?.Content.LotteryComponent is not { } panel)
        {
            return;
        }

        UIRouletteItem[] cells = [panel.Item1, panel.Item2, panel.Item3, panel.Item4, panel.Item5, panel.Item6, panel.Item7, panel.Item8, panel.Item9];
        for (var i = 0; i < cells.Length; i++)
        {
            mRouletteItems[i].UIRouletteItem = cells[i];
            mRouletteItems[i].InitItem();
        }
    }

    /// <summary>In big-spin mode the slots the big spin cannot reach are dimmed.</summary>
    public void UpdateRouletteState()
    {
        if (mRouletteItems.Count != 9)
        {
            return;
        }

        var big = IsBigRewardMode();
        for (var i = 0; i < mRouletteItems.Count; i++)
        {
            if (mRouletteItems[i].UIRouletteItem is { } cell)
            {
                cell.state.SelectedIndex = big && i % 3 != 0 ? 1 : 0;
            }
        }
    }

    public static bool IsBigRewardMode() =>
        Record is { FirstDone: true, RouletteCount: >= 1 } record && record.RouletteCount % GameConst.SpRouletteCount == 0;

    /// <summary>Redraws counters, wheel, progress and the spin buttons for the mode the save is in.</summary>
    public void UpdateView()
    {
        if (mRouletteDialog is not { } dialog || dialog.IsDisposed)
        {
            return;
        }

        UpdateCounters(dialog);
        UpdateRouletteView();
        UpdateRouletteState();
        var content = dialog.Content;
        var record = Record;
        var limit = GameConst.SpRouletteCount;
        content.Bar.Value = record.RouletteCount == limit ? 100 : (float)record.RouletteCount / limit * 100;
        content.Bar.Title.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", record.RouletteCount, limit);
        var free = content.FreeBtn;
        if (!record.FirstDone)
        {
            SetMode(content, 0, 0);
            free.Label.Text = Text("UI_Raffle_Free");
            free.OnClick.Set(OnClick_RotateFree);
        }
        else if (IsBigRewardMode())
        {
            SetMode(content, 1, 1);
            free.type.SelectedIndex = ButtonFree;
            free.IconLabel.Text = "";
            free.Label.Text = Text("UI_Raffle_Free");
            free.OnClick.Set(OnClick_RotateFree);
        }
        else
        {
            SetMode(content, 0, 0);
            free.type.SelectedIndex = ButtonTicket;
            free.IconLoader.Url = TicketDialogViewController.RaffleTicketIcon;
            free.IconLabel.Text = "x1";
            free.Label.Text = "";
            free.OnClick.Set(Model.Instance.GetRes(ResourceItemType.RaffleTickets) >= 1 ? OnClick_RotateByTicket : OnClick_RotateByDiamonds);
            content.VideoBtn.type.SelectedIndex = ButtonVideo;
            content.VideoBtn.RefreshAdRewardedStatus();
            content.VideoBtn.OnClick.Set(OnClick_RotateByAd);
        }

        Update(1);
    }

    // The first spin and the big spin are one free button; the video button belongs to ordinary spins. Alone, the
    // free button stands in the middle of the sheet.
    private void SetMode(UIRouletteContent rContent, int nType, int nRoulette)
    {
        rContent.type.SelectedIndex = nType;
        rContent.roulette.SelectedIndex = nRoulette;
        rContent.VideoBtn.Visible = Record.FirstDone && nType == 0;
        var free = rContent.FreeBtn;
        mPairedFreeX ??= free.X;
        free.X = rContent.VideoBtn.Visible ? mPairedFreeX.Value : (rContent.Width - (free.Width * free.ScaleX)) / 2;
        if (!Record.FirstDone)
        {
            rContent.FreeBtn.type.SelectedIndex = ButtonFree;
        }
    }

    private void UpdateCounters(UIRouletteDialog rDialog)
    {
        var model = Model.Instance;
        rDialog.RouletteTicketResInfo.SetResInfo(ResourceItemType.RaffleTickets, model.GetRes(ResourceItemType.RaffleTickets));
        rDialog.GoldInfo.SetResInfo(ResourceItemType.Gold, model.GetRes(ResourceItemType.Gold));
        // Electricity and water are the main screen's, which stays in view under the wheel.
        rDialog.GoldInfo.ElectricResInfo.Visible = rDialog.GoldInfo.WaterResInfo.Visible = false;
        rDialog.DemondResInfo.SetResInfo(ResourceItemType.Demond, model.GetRes(ResourceItemType.Demond));
        // The month card brings tickets, so the ticket counter leads to the shop's cards.
        rDialog.RouletteTicketResInfo.OnClick.Set(OnClick_GoShopPrivilege);
        rDialog.GoldInfo.OnClick.Set(OnClick_GoShopCash);
        rDialog.DemondResInfo.OnClick.Set(OnClick_GoShopDiamond);
    }

    /// <summary>The shop just above the wheel, at its gold.</summary>
    public void OnClick_GoShopCash() => ShopViews.OpenShop(ShopOrder, EOpenType.Gold);

    public void OnClick_GoShopDiamond() => ShopViews.OpenShop(ShopOrder, EOpenType.Diamond);

    public void OnClick_GoShopPrivilege() => ShopViews.OpenShop(ShopOrder, EOpenType.Privilege);

    private int ShopOrder => (View?.Widget?.SortingOrder - (int)FUIViewLayer.Popup ?? SortingOrder) + 10;

    public void ResChanged(ResourceItemType rType, long nNum)
    {
        if (rType == ResourceItemType.RaffleTickets)
        {
            UpdateView();
        }
        else if (rType is ResourceItemType.Demond or ResourceItemType.Gold && mRouletteDialog is { IsDisposed: false } dialog)
        {
            UpdateCounters(dialog);
        }
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
