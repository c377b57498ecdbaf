/*
 * Lists every citizen of the citizen table as rows under a bar of how many have been met. Opening
 * binds five events and calls UpdateCitizenList, which takes the order from CitizenRoster, stores
 * it in mCitizenList and has the list widget fill each row by index through
 * ItemRender_CitizenList. Two of the events rebuild the rows and the other three close the dialog.
 * A click on a recruited citizen opens CitizenDetailDialogViewController in switch mode. The
 * renderer and GetCitizenListItem both look rows up in mCitizenList by position, so it must be
 * replaced before the widget is given its new count.
 */
using System.Globalization;
using Game.UI.CitizenPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>One row of the citizen list.</summary>
public sealed class UICitizenObject
{
    public CitizenConfig Config = null!;
    /// <summary>
    /// Looked up from the first id of the row's CitizenInfo; null when that array is null or empty.
    /// </summary>
    public CitizenInfoConfig? FirstInfoConfig;
    /// <summary>
    /// Null until the citizen is recruited, and that null is what makes the renderer lock the row.
    /// </summary>
    public Actor? Actor;
    public FUIView View = null!;

    /// <summary>The card of this citizen, stepping through the others in the list's order.</summary>
    public void OnClick_OpenDetailView()
    {
        // The card builds its own order from CitizenRoster and finds this actor there by
        // Model.Index, so no row position is passed along.
        var param = new CitizenDetailDialogParam { Actor = Actor, Type = ECitizenDetailDialogType.SwitchCitizenDetail };
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", CitizenDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2010, param));
    }

    public static void OnClick_NoRecruit() => ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_NoRecruit_Toast"));
}

/// <summary>
/// Every citizen of the game: the ones living in the city by their arrival, with what can be done for them, then
/// the ones still to meet, locked. A bar counts how many the player has met.
/// </summary>
public sealed class CitizenListDialogViewController : FUIViewController
{
    public const string ViewName = "CitizenListDialog";
    public const string UnknownCitizenPic = "ui://ImageCitizenIconPackage/citizen_unknown_1_1";

    private UICitizenListDialog mCitizenListDialog = null!;
    /// <summary>
    /// Replaced whole by each UpdateCitizenList, so a row position holds only until the next
    /// rebuild.
    /// </summary>
    private List<UICitizenObject> mCitizenList = [];
    /// <summary>
    /// The listeners are kept in fields because OnClose has to hand the same instances to
    /// UnbindAll.
    /// </summary>
    private GameEventActorAddExp? mGameEventActorAddExp;
    private GameEventCloseThisViewOpenBuildingHouseDetailDialog? mGameEventCloseThisViewOpenBuildingHouseDetailDialog;
    private GameEventCloseThisViewCloseCitizenTransferDialog? mGameEventCloseThisViewCloseCitizenTransferDialog;
    private GameEventFocusPageOpen? mGameEventFocusPageOpen;
    private GameEventRefreshMainPageCitizenListRedDot? mGameEventRefreshMainPageCitizenListRedDot;

    public UICitizenListDialog CitizenListDialog => mCitizenListDialog;

    /// <summary>The rows in display order.</summary>
    public IReadOnlyList<UICitizenObject> Rows => mCitizenList;

    private UICitizenListContent Content => mCitizenListDialog.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("公民列表");
        // Set ahead of the bindings and the first fill, as both reach the widgets through Content.
        mCitizenListDialog = (UICitizenListDialog)View.Widget!;
        BlockMapInput();
        var events = EventManager.Instance;
        events.Bind(mGameEventActorAddExp = new GameEventActorAddExp(OnGameEvent_ActorAddExp));
        events.Bind(mGameEventCloseThisViewOpenBuildingHouseDetailDialog = new GameEventCloseThisViewOpenBuildingHouseDetailDialog(OnClick_ExitBtn));
        events.Bind(mGameEventCloseThisViewCloseCitizenTransferDialog = new GameEventCloseThisViewCloseCitizenTransferDialog(OnClick_ExitBtn));
        events.Bind(mGameEventFocusPageOpen = new GameEventFocusPageOpen(OnGameEvent_OpenFocusPage));
        events.Bind(mGameEventRefreshMainPageCitizenListRedDot = new GameEventRefreshMainPageCitizenListRedDot(GameEvent_UpdateCitizenList));
        var content = Content;
        content.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_CitizenListDialog_Title");
        content.Label.Text = LocalizationTool.Instance.GetLanguage("UI_CitizenListDialog_RecActorNum");
        UpdateCitizenList(true);
        // The rows are already filled when the motion starts; ReleasePopIn in OnClose is the other
        // half of this call.
        await PopIn(content, mCitizenListDialog.Mask, OnClick_ExitBtn, content.ExitBtn, PopInMotion.Unfold);
    }

    public override void OnClose()
    {
        ReleasePopIn();
        var events = EventManager.Instance;
        events.UnbindAll(
            mGameEventActorAddExp, mGameEventCloseThisViewOpenBuildingHouseDetailDialog, mGameEventCloseThisViewCloseCitizenTransferDialog,
            mGameEventFocusPageOpen, mGameEventRefreshMainPageCitizenListRedDot);

        mGameEventActorAddExp = null;
        mGameEventCloseThisViewOpenBuildingHouseDetailDialog = null;
        mGameEventCloseThisViewCloseCitizenTransferDialog = null;
        mGameEventFocusPageOpen = null;
        mGameEventRefreshMainPageCitizenListRedDot = null;
    }

    public override void OnEscape() => OnClick_ExitBtn();

    public void OnClick_ExitBtn() => FUIViewManager.Instance.Close(View.GUID);

    /// <summary>The focus page opening or closing takes the list away.</summary>
    public void OnGameEvent_OpenFocusPage(bool bOpenState) => OnClick_ExitBtn();

    public void OnGameEvent_CloseViewInCitizenUpgradeDialog() => OnClick_ExitBtn();

    /// <summary>
    /// Neither argument is read: whichever citizen gained, the whole list is rebuilt, without the
    /// jump to the top.
    /// </summary>
    public void OnGameEvent_ActorAddExp(Actor rActor, int nExp) => UpdateCitizenList(false);

    public void GameEvent_UpdateCitizenList() => UpdateCitizenList(false);

    /// <summary>Rebuilds the rows, the bar and the counter; only opening scrolls back to the top.</summary>
    public void UpdateCitizenList(bool bToTop)
    {
        var entries = CitizenRoster.InDisplayOrder();
        mCitizenList = entries.Select(e => new UICitizenObject { Config = e.Config, FirstInfoConfig = e.FirstInfo, Actor = e.Actor, View = View }).ToList();
        var recruited = mCitizenList.Count(e => e.Actor is not null);
        var list = Content.CitizenList;
        if (bToTop)
        {
            list.ScrollPane?.ScrollTop();
        }

        list.ItemRenderer = ItemRender_CitizenList;
        list.NumItems = mCitizenList.Count;
        // The count says nothing of a change inside a row, such as a new level or red dot, so a
        // refresh is asked for as well.
        list.RefreshVirtualList();
        var total = mCitizenList.Count;
        // The cast keeps the fraction: 7 met of 20 gives 35, where whole-number division would
        // give 0. An empty table gives 0 instead of dividing zero by zero.
        Content.Bar.Value = total == 0 ? 0 : recruited / (double)total * 100;
        Content.ProgressLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{recruited}/{total}");
    }

    /// <summary>Fills one row; a reused row is reset first, so it never shows the citizen it showed before.</summary>
    public void ItemRender_CitizenList(int nIndex, Widget rRow)
    {
        // A widget of another type, or an index outside the present mCitizenList, is left
        // untouched.
        if (rRow is not UICitizenListItem row || nIndex < 0 || nIndex >= mCitizenList.Count)
        {
            return;
        }

        var entry = mCitizenList[nIndex];
        var state = row.GetController("state");
        // Page 2 is for a citizen without a workplace and for a locked row; the last block of this
        // method changes it to 1 or 0 for one who works.
        row.work.SetSelectedIndexSilently(2);
        // Without this a reused row would gather handlers, and one click would act for earlier
        // citizens too.
        row.OnClick.Clear();
        var head = (Game.UI.CommonPackage.UIHead1)row.CitizenLoader;
        row.RedDot.Visible = false;
        head.CitizenLoader.Url = UnknownCitizenPic;
        row.JobLabel.Text = string.Empty;
        if (entry.Actor is not { } actor)
        {
            state?.SetSelectedIndexSilently(1);
            row.JobLabel.Text = LocalizationTool.Instance.GetLanguage("UI_CitizenListItem_Lock_CareerName");
            row.OnClick.Add(UICitizenObject.OnClick_NoRecruit);
            return;
        }

        var info = actor.InfoConfig;
        // Needs both the career and its quality entry. A missing career is logged as quality 0; in
        // either case the row keeps the unknown picture and gets no click handler.
        if (info is null || Model.Instance.CitizenQualityRelateInfoConfigDic?.GetValueOrDefault(info.Quality) is not { } quality)
        {
            LogManager.LogError(string.Format(CultureInfo.InvariantCulture, "[CitizenListDialogViewController]：未统计到品质:{0}", info?.Quality ?? 0));
            return;
        }

        // The quality number serves directly as the page index, here and on Caste, so the page
        // order in both widgets has to follow the quality numbers.
        row.GetController("type")?.SetSelectedIndexSilently(quality.Quality);
        row.Caste.GetController("state")?.SetSelectedIndexSilently(quality.Quality);
        // Page 0 marks a level reached and page 1 one still ahead: at level 3, Star1 to Star3 get
        // 0 and Star4 to Star9 get 1.
        var stars = new Widget[] { row.Star.Star1, row.Star.Star2, row.Star.Star3, row.Star.Star4, row.Star.Star5, row.Star.Star6, row.Star.Star7, row.Star.Star8, row.Star.Star9 };
        for (var k = 1; k <= stars.Length; k++)
        {
            (stars[k - 1] as Panel)?.GetController("state")?.SetSelectedIndexSilently(actor.Model.Level < k ? 1 : 0);
        }

        row.NameLabel.Text = actor.Config?.Name ?? string.Empty;
        row.JobLabel.Text = info.CareerName;
        head.CitizenLoader.Url = info.PicMax;
        // Not awaited, so the rest of the row is filled without waiting for the next frame.
        AsyncWrap.WrapErrors(SetPic(head.CitizenLoader, info.PicMax));
        state?.SetSelectedIndexSilently(0);
        row.OnClick.Add(entry.OnClick_OpenDetailView);
        var transferring = World.Instance.CurMapManager?.ActorManager?.ActorTransferTaskManager?.IsTransferIng() == true;
        // A possible level-up shows the dot at any time, a possible career change only while no
        // transfer is running. A null map or manager above counts as none running.
        row.RedDot.Visible = actor.CheckCanLevelUp() || (actor.CheckCanTransfer() && !transferring);
        if (actor.WorkBuildingRoom is { } work)
        {
            var funcType = work.Building.BuildingConfig.FuncType;
            row.work.SetSelectedIndexSilently(actor.CheckIsSatisfiedWork(funcType) ? 1 : 0);
            // Chosen by page name, which is the function's number as text, not by page position as
            // the other controllers here are.
            row.BuildingType.GetController("type")?.SetSelectedPageSilently(funcType.ToString(CultureInfo.InvariantCulture));
            ((UITimes)row.Times).TimesLabel.Text = GameConst.FitBuildingTypeCitizenExpFactor.ToString(CultureInfo.InvariantCulture) + "X";
        }
    }

    /// <summary>
    /// Sets the loader's picture once more a frame later, when the row has settled; a row given to another citizen
    /// in between keeps that citizen's picture.
    /// </summary>
    public static async Task SetPic(Loader rLoader, string rUrl)
    {
        await Loop.NextFrame();
        // The dialog may have closed during the wait, so disposal is tested before the address is
        // read.
        if (!rLoader.IsDisposed && rLoader.Url == rUrl)
        {
            rLoader.Url = rUrl;
        }
    }

    /// <summary>The row of that citizen, or null; the guides point at it.</summary>
    public UICitizenListItem? GetCitizenListItem(Actor rActor)
    {
        // Matched by reference, so the caller must pass the same Actor object the row holds;
        // locked rows hold null and cannot match.
        var at = mCitizenList.FindIndex(e => ReferenceEquals(e.Actor, rActor));
        if (at < 0)
        {
            return null;
        }

        var list = Content.CitizenList;
        // A virtual list has widgets only for the rows around the view, so the row position is
        // turned into a child position. A row scrolled far away falls outside the range tested
        // below and gives null.
        var child = list.IsVirtual ? list.ItemIndexToChildIndex(at) : at;
        return child >= 0 && child < list.NumChildren ? list.GetChildAt(child) as UICitizenListItem : null;
    }
}
