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

    private const string BottomLineName = "n43";
    private const int CakeWay = 10;

    public void InitUIGetWayItem(int nWay2Get, bool bShowBottomLine, int nDiyItemID)
    {
        _ = nDiyItemID;
        GoBtn.OnClick.Clear();
        GoBtn.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_CollectionTipsDialog_Goto");
        var row = SaveConfig.Find(GameConfig.Instance.GetWay?.Table, nWay2Get);
        if (row is not null)
        {
            IconLoader.Url = row.Icon;
            Label.Text = row.Way2Get;
            GoBtn.Visible = row.CanGoto == 1;
        }

        var player = Model.Instance.Player;
        bool? met = nWay2Get switch
        {
            1 => player.Level >= GameConst.RouletteLevelLimit,
            3 => true,
            5 => player.Level >= GameConst.SevenDaysSignLevelLimit,
            4 => IsNoviceOfferRunning(),
            11 => true,
            12 => player.Level >= GameConst.DiamondOpenLimitLevel && !DiamondBoxManager.Instance.IsAllDone(),
            _ => null,
        };
        if (met is { } condition)
        {
            state.SelectedIndex = condition ? PageAvailable : PageLocked;
        }

        // The shop's ways lead to its screens; the others' screens are not in the game yet, so their rows only inform.
        var go = met == true && row?.CanGoto == 1 ? ShopGo(nWay2Get) : null;
        GoBtn.Visible = go is not null;
        if (go is not null)
        {
            GoBtn.OnClick.Set(go);
        }

        if (nWay2Get == CakeWay)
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

    /// <summary>The cake event is a way while it runs and its top tier gives the item; otherwise it is not on.</summary>
    private void InitCakeWay(GetWayConfig? rRow, int nDiyItemID)
    {
        Label.Text = LocalizationTool.Instance.GetLanguage("UI_GetWay_ActivityNotAvailable");
        if (World.Instance.CakeEventManager is not { } cake || cake.GetCakeEventState() == CakeEventStateType.Close ||
            cake.CakeEventRewardConfigs.Count == 0)
        {
            return;
        }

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

    private static bool GivesItem(RewardConfig rReward, int nDiyItemID) => (RewardType)rReward.Type switch
    {
        RewardType.CityDiyItem => rReward.ItemID == nDiyItemID,
        RewardType.RandCityDiyItem => DiyCityManager.TryGetRewardsByCityDiyPack(rReward.ItemID, out _, out var set) &&
            set.Exists(w => w.DiyCityItemID == nDiyItemID),
        _ => false,
    };

    private static bool IsNoviceOfferRunning() =>
        World.Instance.SceneLevelMap?.GetBuildingBySlotTypeID(IapManager.NoviceDiscountSlotType) is { } park && park.IsValiable() &&
        IapManager.Instance.GetNovicePackRecord() is { DiscountEndTime: not 0, ClaimedDayCount: <= 2 };

    private static Action? ShopGo(int nWay2Get) => nWay2Get switch
    {
        4 => () => NovicePackDialogViewController.Open(IapEntranceSource.CollectionGetWay, GetWayOrder),
        11 => GoBlindBoxPop,
        12 => GoDiamondBoxPop,
        _ => null,
    };

    private const int GetWayOrder = 2040;

    private static void GoBlindBoxPop() => ShopViews.OpenShop(GetWayOrder, EOpenType.DiyBlindBox);

    private static void GoDiamondBoxPop() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(DiamondBoxPageViewController.ModuleName, DiamondBoxPageViewController.PackageName,
            DiamondBoxPageViewController.ViewName, FUIViewLayer.Popup, GetWayOrder, null));

    private static void GoCakePop() => FUIViewManagerExpand.WrapErrors(CakeEventPageViewController.Open(2040));

    public void ShowBottoms() => SetBottomLine(true);

    public void HideBottoms() => SetBottomLine(false);

    private void SetBottomLine(bool bVisible)
    {
        if (GetChild(BottomLineName) is { } line)
        {
            line.Visible = bVisible;
        }
    }
}
