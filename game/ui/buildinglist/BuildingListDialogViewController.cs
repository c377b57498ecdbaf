using Game.UI.BuildingPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// Every listed building slot of the shown map on two tabs (homes, public buildings; one tab on the zoo map),
/// slots the player can build or rebuild first. Each entry's button turns the camera to the building and opens
/// the dialog that acts on it.
/// </summary>
public sealed partial class BuildingListDialogViewController : FUIViewController
{
    public const string ViewName = "BuildingListDialog";

    /// <summary>The list's height in the main city, whatever its count.</summary>
    public const float CityListHeight = 1410;

    private UIBuildingListDialog? mBuildingListDialog;
    private UpdaterObject? mUpdaterObject;
    private readonly EventListeners mListeners = new();

    private List<BuildingListItem> mHouseBuildingList = [];
    private List<BuildingListItem> mPublicBuildingList = [];

    /// <summary>The first tab's entries: homes in the city, every listed building on the zoo map.</summary>
    public IReadOnlyList<BuildingListItem> HouseBuildingList => mHouseBuildingList;

    /// <summary>The second tab's entries: the city's other buildings.</summary>
    public IReadOnlyList<BuildingListItem> PublicBuildingList => mPublicBuildingList;

    /// <summary>One entry: its building and the dialog its buttons close.</summary>
    public sealed class BuildingListItem(Building rBuilding, Guid rViewGUID)
    {
        public Building Building { get; } = rBuilding;

        public Guid ViewGUID { get; } = rViewGUID;

        public void OnClick_BuildBtn() => CloseAndOpen(this, "Main", "BuildingPackage", "BuildingCreateDialog", null);

        public void OnClick_SpeedUpBtn() => CloseAndOpen(this, "Common", "CommonPackage", "SpeedDialog", null);

        public void OnClick_CheckBtn()
        {
            var type = (BuildingType)Building.BuildingConfig.BuildingType;
            var func = (BuildingFuncType)Building.BuildingConfig.FuncType;
            // "Play" and "Go" go where the building's own tap goes: the puzzle, the ceremony, the zoo. Left at the
            // camera's focus, the button read as dead.
            if (type is BuildingType.LogisticsCenter or BuildingType.Ceremony or BuildingType.ZooPortal)
            {
                CloseAndOpen(this, null, null, null, null);
                BuildingSelectManager.RunClickAction(Building);
            }
            else if (func == BuildingFuncType.House)
            {
                CloseAndOpen(this, "Main", "BuildingPackage", "BuildingHouseDetailDialog", null);
            }
            else if (type is BuildingType.TrainStation or BuildingType.Airport)
            {
                CloseAndOpen(this, "TrainStation", "BuildingPackage", "BuildingStationDetailDialog", null);
            }
            else if (func == BuildingFuncType.ZooArea)
            {
                var animal = Building.GetFirstRoom()?.RoomSlotModel.CheckIsActorCanLevelUp(Game.Model.Instance.CurActiveMapType) == true;
                CloseAndOpen(this, "Main", "BuildingPackage", "BuildingZooDetailDialog", new BuildingZooDetailDialogParam
                {
                    TabType = animal ? BuildingZooDetailDialogTabType.Animal : BuildingZooDetailDialogTabType.Building,
                });
            }
            else
            {
                CloseAndOpen(this, "Main", "BuildingPackage", "BuildingDetailDialog", null);
            }
        }
    }

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("建筑列表");
        mBuildingListDialog = View.Widget as UIBuildingListDialog;
        BlockMapInput();
        mUpdaterObject = UpdaterManager.Instance.Register(Update);
        mListeners.Bind(new GameEventBuildingCreateFinish(OnGameEvent_BuildingCreateFinish));
        mListeners.Bind(new GameEventBuildingAddExp(OnGameEvent_BuildingAddExp));
        if (mBuildingListDialog is not { } dialog)
        {
            return;
        }

        var content = dialog.Content;
        var tabs = content.TabList;
        var houseTab = (UITabButton)tabs.GetChildAt(0)!;
        var publicTab = (UITabButton)tabs.GetChildAt(1)!;
        foreach (var tab in new[] { houseTab, publicTab })
        {
            tab.RedDot.Visible = false;
            tab.TouchAnimBinding();
        }

        tabs.OnClickItem.Clear();
        tabs.SelectionController = content.type;
        if (IsZoo)
        {
            houseTab.TitleLabel.Text = Text("UI_BuildingListDialog_ZooBuildingTabTitle");
            publicTab.Visible = false;
        }
        else
        {
            houseTab.TitleLabel.Text = Text("UI_BuildingListDialog_HouseBuildingTabTitle");
            publicTab.TitleLabel.Text = Text("UI_BuildingListDialog_PublicBuildingTabTitle");
            publicTab.Visible = true;
            tabs.OnClickItem.Add(OnClickItem_TabList);
        }

        content.type.SelectedIndex = 0;
        tabs.SelectedIndex = 0;
        BuildLists();
        var list = content.BuildingList;
        list.ScrollPane?.ScrollTop();
        list.SetVirtual();
        list.ItemRenderer = ItemRender_BuildingList;
        list.NumItems = mHouseBuildingList.Count;
        UpdateTabRedDot();
        RefreshBuildingListHeight();
        await PopIn(content, dialog.Mask, OnClick_ExitBtn, content.ExitBtn, PopInMotion.Unfold);
    }

    public override void OnClose()
    {
        ReleasePopIn();
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;

        mListeners.UnbindAll();

        base.OnClose();
    }

    public override void OnEscape() => OnClick_ExitBtn();

    public void OnClick_ExitBtn() => CloseSelf();

    /// <summary>The newly selected tab's list, sorted, from its top.</summary>
    public void OnClickItem_TabList()
    {
        if (mBuildingListDialog is not { } dialog)
        {
            return;
        }

        var entries = CurrentList;
        SortBuildingList(entries);
        var list = dialog.Content.BuildingList;
        list.NumItems = entries.Count;
        list.ScrollPane?.ScrollTop();
    }

    private static bool IsZoo => Game.Model.Instance.CurActiveMapType == MapType.Zoo;

    private List<BuildingListItem> CurrentList =>
        mBuildingListDialog?.Content.type.SelectedIndex == 1 ? mPublicBuildingList : mHouseBuildingList;

    /// <summary>Every listed slot of the shown map, homes (or zoo buildings) apart from the rest, each sorted.</summary>
    private void BuildLists()
    {
        mHouseBuildingList = [];
        mPublicBuildingList = [];
        var zoo = IsZoo;
        foreach (var building in ListedBuildings())
        {
            var entry = new BuildingListItem(building, View.GUID);
            if (zoo || building.BuildingConfig.FuncType == (int)BuildingFuncType.House)
            {
                mHouseBuildingList.Add(entry);
            }
            else
            {
                mPublicBuildingList.Add(entry);
            }
        }

        NameEntries();
        SortBuildingList(mHouseBuildingList);
        SortBuildingList(mPublicBuildingList);
    }

    private void Update(float fDeltaTime)
    {
        if (mBuildingListDialog is not { } dialog)
        {
            return;
        }

        var list = dialog.Content.BuildingList;
        for (var i = 0; i < list.NumChildren; i++)
        {
            if (list.GetChildAt(i) is UIBuildingListItem { Data: BuildingListItem entry } item
                && entry.Building.MapSlotModel.Status == MapSlotStatusType.Building && item.TimeInfo is Game.UI.CommonPackage.UITimerInfo timer)
            {
                timer.TimeLabel.Text = entry.Building.MapSlotModel.GetBuildingRemainTimeStr();
            }
        }
    }

    // A finished rebuild changes a name, and with it the numbers of the names it leaves and joins.
    private void OnGameEvent_BuildingCreateFinish(Building rBuilding)
    {
        NameEntries();
        mBuildingListDialog?.Content.BuildingList.RefreshVirtualList();
    }

    private void OnGameEvent_BuildingAddExp(BuildingRoom rRoom, int nExp) => mBuildingListDialog?.Content.BuildingList.RefreshVirtualList();

    /// <summary>Closes the list, turns the camera to the building and opens the next dialog, when one is named.</summary>
    private static void CloseAndOpen(BuildingListItem rEntry, string? rModule, string? rPackage, string? rView, FUIViewParam? rParam)
    {
        FUIViewManager.Instance.Close(rEntry.ViewGUID);
        if (rEntry.Building.GetFirstRoom() is { } room)
        {
            World.Instance.SceneLevelMap?.SetSelectBuilding(room, false);
        }

        if (rModule is not null && rPackage is not null && rView is not null)
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(rModule, rPackage, rView, FUIViewLayer.Popup, 2000, rParam));
        }
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
