using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>Which where-to-get the dialog shows.</summary>
public enum GetWayType
{
    Collection = 1,
    CitizenGetExp = 2,
}

/// <summary>What the where-to-get dialog is about: a decoration item, or a citizen who needs experience.</summary>
public class GetWayDialogParam : FUIViewParam
{
    public int CityDiyItemID;
    public Actor? Actor;
    public GetWayType GetWayType;

    /// <summary>Runs first whenever a go button of the experience rows is pressed.</summary>
    public Action? GetWayClickCallBack;
}

/// <summary>
/// How to get what is short, and the way there: a decoration item's ways and the exchange of universal fragments
/// for a copy, or a citizen's ways to experience.
/// </summary>
public sealed class GetWayDialogViewController : FUIViewController
{
    public const string ViewName = "GetWayDialog";

    /// <summary>Pages of the content's type.</summary>
    public const int PageExp = 0;
    public const int PageCollection = 1;

    /// <summary>The exchange button's look.</summary>
    public const int ExchangePage = 3;

    public const int WayRecommendedWork = 6;
    public const int WayWork = 7;
    public const int WayCeremony = 8;

    public const string FragmentIcon = "ui://ImageGameResource/fragment_icon";

    /// <summary>The room between the collection's last row and the exchange button.</summary>
    public const float RowsToButton = 30;

    public UI.CommonPackage.UIGetWayDialog mGetWayDialog = null!;
    public GetWayDialogParam? mParam;

    private UI.CommonPackage.UIGetWayContent Content => mGetWayDialog.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        BlockMapInput();
        mGetWayDialog = (UI.CommonPackage.UIGetWayDialog)View.Widget!;
        mParam = View.UIParam as GetWayDialogParam;
        Content.CloseButton.TipsLabel.Text = Text("UI_SpeedDialog_CloseBtn_Tips");
        if (mParam?.GetWayType == GetWayType.Collection)
        {
            Content.type.SelectedIndex = PageCollection;
            mGetWayDialog.FragmentResInfo.Visible = true;
            UpdateCollectionView();
        }
        else
        {
            Content.type.SelectedIndex = PageExp;
            mGetWayDialog.FragmentResInfo.Visible = false;
            UpdateGetExp();
        }

        var list = Content.List;
        list.Height = list.NumChildren == 0 ? 0 : list.NumChildren * list.GetChildAt(0)!.Height;
        list.EnsureBoundsCorrect();
        Content.GetWay.Height = list.Height;
        FitToRows();
        await PopIn(Content, mGetWayDialog.Mask, OnClick_Close, Content.CloseButton);
    }

    /// <summary>
    /// The card ends below its rows: a citizen at the first level has one way to experience, an item few ways, and
    /// the layout is drawn for three. The exchange button follows the collection's rows.
    /// </summary>
    private void FitToRows()
    {
        var content = Content;
        var bottom = content.List.Y + content.List.Height;
        if (content.type.SelectedIndex == PageCollection)
        {
            content.ResourceBtn.Y = bottom + RowsToButton;
            bottom = content.ResourceBtn.Y + content.ResourceBtn.Height;
        }

        CardFit.EndBelow(content, bottom);
    }

    public override void OnClose()
    {
        ReleasePopIn();
        Content.ResourceBtn.OnClick.Clear();
    }

    public override void OnEscape() => OnClick_Close();

    /// <summary>The item, the copies it still needs, its ways and the exchange of fragments for one copy.</summary>
    public void UpdateCollectionView()
    {
        var id = mParam?.CityDiyItemID ?? 0;
        var fragments = Model.Instance.GetRes(ResourceItemType.UniversalFragments);
        mGetWayDialog.FragmentResInfo.NumberLabel.Text = fragments.ToString(CultureInfo.InvariantCulture);
        mGetWayDialog.FragmentResInfo.AddBtn.Visible = false;
        var content = Content;
        content.TitleLabel.Text = Text("UI_CollectionTipsDialog_Tips");
        content.Label.Text = Text("UI_CollectionTipsDialog_NotEnough");
        content.Collection.Initialize(id);

        var owned = OwnedItem(id);
        var info = owned is null ? null : SaveConfig.CityDIYItemInfo(owned.CityDiyItemInfoID);
        if (owned is null)
        {
            content.Number.Text = "";
        }
        else if (info is { NextInfoID: not 0 } && info.LevelUpCost - owned.ItemRepeatCount > 0)
        {
            content.Number.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", info.LevelUpCost - owned.ItemRepeatCount);
        }

        content.List.RemoveChildrenToPool();
        var config = SaveConfig.Find(GameConfig.Instance.CityDIYItem?.Table, id);
        var ways = (owned is null ? config?.Way2Get : config?.Way2Get2) ?? [];
        for (var i = 0; i < ways.Length; i++)
        {
            if (ways[i] == 0)
            {
                continue;
            }

            var row = (UI.CommonPackage.UIGetWayItem)content.List.AddItemFromPool();
            row.InitUIGetWayItem(ways[i], i != ways.Length - 1, id);
        }

        var button = content.ResourceBtn;
        button.OnClick.Clear();
        button.IconLoader.Url = FragmentIcon;
        if (owned is null || config is null || QualityRow(config) is not { } quality)
        {
            return;
        }

        var price = quality.CostUniversal2Single;
        button.type.SelectedIndex = ExchangePage;
        button.IconLabel.Text = string.Format(CultureInfo.InvariantCulture, "x{0} {1}", price, Text("UI_CityDiyItem_Ex"));
        button.OnClick.Add(() =>
        {
            if (Model.Instance.GetRes(ResourceItemType.UniversalFragments) < price)
            {
                OnClick_NotEnough();
            }
            else
            {
                OnClick_Change();
            }
        });
    }

    /// <summary>One copy for the item's price in universal fragments; the dialog closes once the level's need is met.</summary>
    public void OnClick_Change()
    {
        var id = mParam?.CityDiyItemID ?? 0;
        if (OwnedItem(id) is not { } owned || SaveConfig.CityDIYItemInfo(owned.CityDiyItemInfoID) is not { } info ||
            SaveConfig.Find(GameConfig.Instance.CityDIYItem?.Table, id) is not { } config || QualityRow(config) is not { } quality)
        {
            return;
        }

        var price = quality.CostUniversal2Single;
        if (Model.Instance.GetRes(ResourceItemType.UniversalFragments) < price)
        {
            return;
        }

        owned.ItemRepeatCount += 1;
        Model.Instance.UpdateRes(ResourceItemType.UniversalFragments, -price, ResourceUpdatePathType.ExchangeFacilities);
        AnalyticsManager.Instance.TrackEvent_ExchangeUniversalFrag(id.ToString(CultureInfo.InvariantCulture));
        GameSaveManager.Instance.SaveRequest();
        ToastManager.Instance.ShowToast(Text("UI_CollectionTipsDialog_ExchangeSuccessful"));
        if (owned.ItemRepeatCount < info.LevelUpCost)
        {
            UpdateCollectionView();
        }
        else
        {
            CloseSelf();
        }

        EventManager.Instance.Distribute(typeof(GameEventDiyCityItemExchangeDone), id);
    }

    public void OnClick_NotEnough() => ToastManager.Instance.ShowToast(Text("UI_CollectionTipsDialog_ExchangeNotEnough"));

    /// <summary>The citizen's ways to experience: the work building or a recommended one, and the ceremony.</summary>
    public void UpdateGetExp()
    {
        var content = Content;
        content.TitleLabel.Text = Text("UI_GetWay_ExpTitle");
        content.List.RemoveChildrenToPool();
        var actor = mParam?.Actor;
        var ways = GameConfig.Instance.GetWay?.Table;
        if (actor?.WorkBuildingRoom is { } work)
        {
            if (SaveConfig.Find(ways, WayWork) is { } row)
            {
                AddExpRow(row.Icon, row.Way2Get, () => GoToWork(work.Building, BuildingDetailDialogTabType.Building));
            }
        }
        else if (SaveConfig.Find(ways, WayRecommendedWork) is { } row)
        {
            if (actor?.GetBestWorkPos() is { } best)
            {
                AddExpRow(row.Icon, row.Way2Get, () => GoToWork(best.Building, BuildingDetailDialogTabType.Staff));
            }
            else
            {
                ToastManager.Instance.ShowToast(Text("UI_CitizenDetailDialog_NoWorkPos"));
            }
        }

        if (SaveConfig.Find(ways, WayCeremony) is { } ceremonyRow && CeremonyBuilding() is { } ceremony)
        {
            AddExpRow(ceremonyRow.Icon, Text("UI_CollectionTipsDialog_Ceremony"),
                () => GoToCeremony(ceremony));
        }

        if (content.List.NumChildren > 0)
        {
            ((UI.CommonPackage.UIGetWayItem)content.List.GetChildAt(content.List.NumChildren - 1)!).HideBottoms();
        }
    }

    public void OnClick_Close()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

    private static void GoToCeremony(Building rCeremony)
    {
        World.Instance.SceneLevelMap?.SetSelectBuilding(rCeremony.GetFirstRoom(), false);
        if (World.Instance.CeremonyShowManager?.CheckIsCeremonyShowing() != true)
        {
            AsyncWrap.WrapErrors(CardMatchGameManager.Instance.OpenGame());
        }
    }

    private void AddExpRow(string rIcon, string rText, Action rGo)
    {
        var row = (UI.CommonPackage.UIGetWayItem)Content.List.AddItemFromPool();
        row.state.SelectedIndex = UI.CommonPackage.UIGetWayItem.PageAvailable;
        row.ShowBottoms();
        row.IconLoader.Url = rIcon;
        row.Label.Text = rText;
        row.GoBtn.TitleLabel.Text = Text("UI_CollectionTipsDialog_Goto");
        row.GoBtn.Visible = true;
        row.GoBtn.OnClick.Clear();
        row.GoBtn.OnClick.Add(() =>
        {
            mParam?.GetWayClickCallBack?.Invoke();
            rGo();
            OnClick_Close();
        });
    }

    /// <summary>
    /// Selects the building and opens its detail on the tab; on the building tab it points at the first furniture,
    /// open at the room's level, whose use teaches something.
    /// </summary>
    private static void GoToWork(Building rBuilding, BuildingDetailDialogTabType rTab)
    {
        var room = rBuilding.GetFirstRoom();
        World.Instance.SceneLevelMap?.SetSelectBuilding(room, false);
        var param = new BuildingDetailDialogParamObject { TabType = rTab };
        if (rTab == BuildingDetailDialogTabType.Building && room is not null && TeachingFurniture(room) is { } furniture)
        {
            param.IsTipGuide = true;
            param.TipGuideInnerStructID = furniture;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", "BuildingDetailDialog", FUIViewLayer.Popup, 2000, param));
    }

    /// <summary>The config id of the room's first furniture, unlocked at its level, that gives experience a use.</summary>
    private static int? TeachingFurniture(BuildingRoom rRoom)
    {
        var level = rRoom.RoomSlotModel.BuildingLevel;
        foreach (var inner in rRoom.InnerStructs.Values)
        {
            if (inner.InnerStructConfig is { } config && level >= config.UnlockBuildingLevel && inner.InnerStructInfoConfig is { } info &&
                SaveConfig.BuildingAtt(info.BuildingAttID) is { CitizenExpPerInteract: > 0 })
            {
                return config.ID;
            }
        }

        return null;
    }

    /// <summary>The ceremony building, when it is built, usable and in an unlocked block.</summary>
    private static Building? CeremonyBuilding() =>
        World.Instance.SceneLevelMap?.GetBuildingByBuildingType(BuildingFuncType.Production, BuildingType.Ceremony) is { } building &&
        building.GetFirstRoom() is not null && building.IsValiable() && building.IsMapBlockUnlocked()
            ? building
            : null;

    private static GameSaveCityDiyItem? OwnedItem(int nItemID) =>
        Model.Instance.Player.DiyCityModel?.CityDiyItems?.GetValueOrDefault(nItemID);

    private static CityDIYItemQualityConfig? QualityRow(CityDIYItemConfig rConfig) =>
        SaveConfig.Find(GameConfig.Instance.CityDIYItemQuality?.Table, rConfig.Quality);

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
