/*
 * Fills one where-to-get row from a way's number: picture, text, open or locked state, and a go
 * button. InitUIGetWayItem reads the config row, judges the way's condition, then looks for an
 * action, first in its own switch, then in ShopGo, then in the branches for fame, the Logistics
 * Center and the cake event. The button is hidden before that search and comes back only where an
 * action is attached. The Go methods then open the target screens, while the Logistics Center
 * first closes what stands over the main page.
 */
using Ombrix.Core;

namespace Game.UI.CommonPackage;

/// <summary>
/// One way to get something: its picture and text, and a go button when the way can be reached from here. Ways
/// whose screens the game does not have yet show as information only, without a button.
/// </summary>
public partial class UIGetWayItem
{
    /// <summary>Pages of <c>state</c>.</summary>
    public const int PageAvailable = 0;
    public const int PageLocked = 1;

    /// <summary>
    /// The layout's child is looked up by this name, so the two must stay equal.
    /// </summary>
    private const string BottomLineName = "n43";
    private const int CakeWay = 10, FameWay = 3, BlindBoxWay = 11;
    private const int LogisticsCenterWay = 2;
    private const int GetWayOrder = 2010;

    /// <summary>
    /// Only the cake way reads nDiyItemID, to check that the event gives that item.
    /// </summary>
    public void InitUIGetWayItem(int nWay2Get, bool bShowBottomLine, int nDiyItemID)
    {
        _ = nDiyItemID;
        // Paths below that find no action attach none, so a handler from an earlier fill must go
        // first.
        GoBtn.OnClick.Clear();
        // Every way leads somewhere: the sky of going, never the green of buying.
        GoBtn.color.SelectedIndex = UIMiniBtn.PageSky;
        GoBtn.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_CollectionTipsDialog_Goto");
        var row = SaveConfig.Find(GameConfig.Instance.GetWay?.Table, nWay2Get);
        if (row is not null)
        {
            IconLoader.Url = row.Icon;
            Label.Text = row.Way2Get;
            GoBtn.Visible = row.CanGoto == 1;
        }

        var player = Model.Instance.Player;
        // Null means no condition is listed here, and the state page is left alone; the Logistics
        // Center sets its own later. For way 5, a level one below the limit gives false: the
        // locked page, no action and no button.
        bool? met = nWay2Get switch
        {
            1 => player.Level >= GameConst.RouletteLevelLimit,
            3 => true,
            5 => player.Level >= GameConst.SevenDaysSignLevelLimit,
            4 => IsNoviceOfferRunning(),
            MonthCardWay => player.Level >= GameConst.SevenDaysSignLevelLimit,
            11 => true,
            12 => player.Level >= GameConst.DiamondOpenLimitLevel && !DiamondBoxManager.Instance.IsAllDone(),
            _ => null,
        };
        if (met is { } condition)
        {
            state.SelectedIndex = condition ? PageAvailable : PageLocked;
        }

        // Ways whose screens the game does not have yet inform without a button that leads nowhere.
        var shown = GoBtn.Visible;
        // The visibility read just before is kept in shown, and most branches below bring it back
        // only together with an action.
        GoBtn.Visible = false;
        Action? go = met == true ? nWay2Get switch
        {
            RouletteWay => GoRoulette,
            SevenDaysSignInWay => GoSevenDaysSignIn,
            _ => null,
        } : null;
        // ShopGo is asked only when the first switch gave nothing, the condition is met and the
        // row allows going.
        go ??= met == true && row?.CanGoto == 1 ? ShopGo(nWay2Get) : null;
        if (go is not null)
        {
            GoBtn.Visible = shown;
            GoBtn.OnClick.Set(go);
        }
        else if (nWay2Get == FameWay)
        {
            // Fame arrives here although its condition is true, because neither switch has an
            // action for way 3.
            GoBtn.Visible = SaveConfig.Find(GameConfig.Instance.GetWay?.Table, nWay2Get)?.CanGoto == 1;
            GoBtn.OnClick.Set(GoFameRewardDialog);
        }
        else if (nWay2Get == LogisticsCenterWay)
        {
            InitLogisticsCenterWay(shown);
        }
        else if (nWay2Get == CakeWay)
        {
            InitCakeWay(SaveConfig.Find(GameConfig.Instance.GetWay?.Table, nWay2Get), nDiyItemID);
        }

        if (bShowBottomLine)
        {
            ShowBottoms();
        }
        else
        {
            HideBottoms();
        }
    }

    // The Logistics Center is a way once it stands and can be used: its puzzle gives the gold.
    private void InitLogisticsCenterWay(bool bCanGoto)
    {
        // The building must exist, pass its own check and the puzzle must be open; failing one of
        // these locks the row and hides the button.
        var usable = TileMatchGameManager.LogisticsCenter is { } building && building.IsValiable() && TileMatchGameManager.CanOpen;
        state.SelectedIndex = usable ? PageAvailable : PageLocked;
        GoBtn.Visible = bCanGoto && usable;
        if (GoBtn.Visible)
        {
            GoBtn.OnClick.Set(() => AsyncWrap.WrapErrors(GotoLogisticsCenter()));
        }
    }

    /// <summary>Closes the screens back to the main page, goes to the Logistics Center and opens its puzzle.</summary>
    public static async Task GotoLogisticsCenter()
    {
        if (TileMatchGameManager.LogisticsCenter is not { } building || World.Instance.TileMatchGameManager is not { } host)
        {
            return;
        }

        var views = FUIViewManager.Instance;
        // The count taken at the start bounds the loop, so it ends even if a close removes
        // nothing. With four cached views and the main page lowest, k runs 3, 2, 1 and three views
        // close. The inner count test keeps the last-element read valid.
        for (var k = views.EscapeCaches.Count - 1; k > 0 && views.EscapeCaches.Count > 0 && views.EscapeCaches[^1].ViewName != MainPageViewController.ViewName; k--)
        {
            views.EscapeCloseView();
        }

        World.Instance.SceneLevelMap?.SetSelectBuilding(building.GetFirstRoom(), false);
        await host.OpenGame(GetWayOrder);
    }

    /// <summary>The cake event is a way while it runs and its top tier gives the item; otherwise it is not on.</summary>
    private void InitCakeWay(GetWayConfig? rRow, int nDiyItemID)
    {
        // This text stands through each early exit and is replaced only once a matching reward is
        // found.
        Label.Text = LocalizationTool.Instance.GetLanguage("UI_GetWay_ActivityNotAvailable");
        // The empty check also protects the last-element read below.
        if (World.Instance.CakeEventManager is not { } cake || cake.GetCakeEventState() == CakeEventStateType.Close ||
            cake.CakeEventRewardConfigs.Count == 0)
        {
            return;
        }

        // Only the last tier's free rewards are searched; a null list is treated as empty.
        foreach (var id in cake.CakeEventRewardConfigs[^1].FreeRewardIDs ?? [])
        {
            if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, id) is { } reward && GivesItem(reward, nDiyItemID))
            {
                GoBtn.Visible = true;
                Label.Text = rRow?.Way2Get ?? Label.Text;
                GoBtn.OnClick.Set(GoCakePop);
                return;
            }
        }
    }

    /// <summary>
    /// A direct reward must be the very item, while a pack counts as soon as its set contains it.
    /// Other reward types never match.
    /// </summary>
    private static bool GivesItem(RewardConfig rReward, int nDiyItemID) => (RewardType)rReward.Type switch
    {
        RewardType.CityDiyItem => rReward.ItemID == nDiyItemID,
        RewardType.RandCityDiyItem => DiyCityManager.TryGetRewardsByCityDiyPack(rReward.ItemID, out _, out var set) &&
            set.Exists(w => w.DiyCityItemID == nDiyItemID),
        _ => false,
    };

    public static void GoBlindBoxPop() => ShopViews.OpenShop(2040, EOpenType.DiyBlindBox);

    public static void GoFameRewardDialog() => ProsperityViews.Open(FameRewardDialogViewController.ViewName, 2040);

    private const int RouletteWay = 1, SevenDaysSignInWay = 5, MonthCardWay = 9;

    /// <summary>Screens opened from a where-to-get row stand above the collection dialogs.</summary>
    private const int GoOrder = 2040;

    private static void GoRoulette() => FUIViewManagerExpand.WrapErrors(RouletteDialogViewController.OpenDialog(GoOrder));

    public static void GoSevenDaysSignIn() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(SevenDaysSignInDialogViewController.ModuleName,
            SevenDaysSignInDialogViewController.PackageName, SevenDaysSignInDialogViewController.ViewName, FUIViewLayer.Popup, GoOrder, null));

    /// <summary>
    /// A missing building or record gives false. A record counts with a nonzero end time and at
    /// most two claimed days, so a third claim ends the offer.
    /// </summary>
    private static bool IsNoviceOfferRunning() =>
        World.Instance.SceneLevelMap?.GetBuildingBySlotTypeID(IapManager.NoviceDiscountSlotType) is { } park && park.IsValiable() &&
        IapManager.Instance.GetNovicePackRecord() is { DiscountEndTime: not 0, ClaimedDayCount: <= 2 };

    /// <summary>
    /// Hands back the action without running it, or null for a way that has no screen here.
    /// </summary>
    private static Action? ShopGo(int nWay2Get) => nWay2Get switch
    {
        4 => () => NovicePackDialogViewController.Open(IapEntranceSource.CollectionGetWay, GoOrder),
        MonthCardWay => () => SubscribeDialogViewController.Open(SubscribeDialogType.Month, IapEntranceSource.CollectionGetWay, 0, GoOrder),
        11 => GoBlindBoxPop,
        12 => GoDiamondBoxPop,
        _ => null,
    };


    private static void GoDiamondBoxPop() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(DiamondBoxPageViewController.ModuleName, DiamondBoxPageViewController.PackageName,
            DiamondBoxPageViewController.ViewName, FUIViewLayer.Popup, GoOrder, null));

    private static void GoCakePop() => FUIViewManagerExpand.WrapErrors(CakeEventPageViewController.Open(2040));

    public void ShowBottoms() => SetBottomLine(true);

    public void HideBottoms() => SetBottomLine(false);

    private void SetBottomLine(bool bVisible)
    {
        // A layout without the line is left as it is.
        if (GetChild(BottomLineName) is { } line)
        {
            line.Visible = bVisible;
        }
    }
}
