using System.Numerics;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game.UI.BuildingPackage;

/// <summary>
/// The building panel that every detail sheet embeds: name, level and experience, the rebuild state, the figures of
/// the building's kind, its furniture and services as cells with one selected, and the purchase of the next level.
/// On the map the selected piece pulses (or, not built yet, shows as a pale preview) under a floating arrow.
/// </summary>
public partial class UIUnitDetails
{
    /// <summary>A cell of the list and the piece it shows.</summary>
    public sealed class UIBuildingInnerStructItem(BuildingInnerStruct rInnerStruct, UIUnitItem rUnitItem)
    {
        public BuildingInnerStruct InnerStruct { get; } = rInnerStruct;

        public UIUnitItem UnitItem { get; } = rUnitItem;
    }

    private static readonly Vector3 sArrowHidden = new(10000, 10000, 10000);

    private UIBuildingInnerStructItem? mSelectInnerStruct;
    private readonly List<UIBuildingInnerStructItem> mBuildingInnerStructItems = [];
    private BuildingRoom? mSelectBuildingRoom;
    private Guid mViewGUID;
    private Tween? mSelectMotionHandle;
    private Vector3 mArrowFollowWorldPos = sArrowHidden;
    private const int FurnitureArrowSortingOrder = 600;
    private UIFurnitureArrow? mFurnitureArrow;
    private UpdaterObject? mUpdaterObject;
    private BuildingInnerStruct? mSelectedInnerStructUnbuild;
    private readonly OrderedDictionary<ResourceItemType, int> mFurnitureCostResDic = [];
    private GameEventRefreshBuildingSatisfaction? mRefreshBuildingSatisfactionEvent;
    private Tween? mExpValueMotionHandle;
    private bool mIsPublicBuilding;
    private bool mIsAutoSelectItem = true;
    private bool mCanFurniture;

    public IReadOnlyList<UIBuildingInnerStructItem> BuildingInnerStructItems => mBuildingInnerStructItems;

    public UIBuildingInnerStructItem? SelectedItem => mSelectInnerStruct;

    public BuildingRoom? SelectBuildingRoom => mSelectBuildingRoom;

    public bool IsAutoSelectItem => mIsAutoSelectItem;

    public bool CanFurniture => mCanFurniture;

    /// <summary>Whether the arrow over the selected piece is up on the map.</summary>
    public bool IsArrowShown => mFurnitureArrow is { Visible: true };

    public IReadOnlyDictionary<ResourceItemType, int> FurnitureCost => mFurnitureCostResDic;

    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    partial void OnConstructed()
    {
        LevelBar.TitleType = Platform.UI.ProgressTitle.None;
        LevelPreBar.TitleType = Platform.UI.ProgressTitle.None;
        LevelBar.Max = 100;
        LevelPreBar.Max = 100;
        CitizenExpItem.type.SelectedIndex = 0;
        MoneyItem.type.SelectedIndex = 1;
    }

    /// <summary>Binds the panel to a room and to the view that hosts it; call once per opening.</summary>
    public void Initialize(BuildingRoom rRoom, Guid rViewGUID)
    {
        // The arrow marks a piece in the world, so it lives with the other map overlays, under the screen's own
        // widgets: a piece near the top of the view must not put it over the HUD.
        if (mFurnitureArrow is not { IsDisposed: false } && UIFurnitureArrow.CreateInstance() is { } arrow)
        {
            mFurnitureArrow = arrow;
            arrow.Touchable = false;
            arrow.SetPivot(0.5f, 1f, true);
            GlobalRootUIManager.Instance.AddNode(arrow, FurnitureArrowSortingOrder);
        }

        if (mFurnitureArrow is not null)
        {
            mFurnitureArrow.Visible = false;
        }

        mArrowFollowWorldPos = sArrowHidden;
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = UpdaterManager.Instance.Register(UpdateFurnitureUpdate);
        mViewGUID = rViewGUID;
        mSelectBuildingRoom = rRoom;
        var building = rRoom.Building;
        BuildingNameLabel.Text = BuildingListDialogViewController.ListedNameOf(building);
        InitializeInfoBlock(building);
        mIsAutoSelectItem = true;
        UpgradeBtn.TitleLabel.Text = Text("UI_BuildingListDialog_Item_UpgradeBtn_Title");
        UpgradeBtn.OnClick.Clear();
        UpgradeBtn.OnClick.Add(OnClick_UpgradeBtn);
        if (mRefreshBuildingSatisfactionEvent is null)
        {
            mRefreshBuildingSatisfactionEvent = new GameEventRefreshBuildingSatisfaction(UpdateBuildingSatisfaction);
            EventManager.Instance.Bind(mRefreshBuildingSatisfactionEvent);
        }

        LevelStar.Visible = !building.CheckIsMaxLevel();
    }

    private void InitializeInfoBlock(Building rBuilding)
    {
        var func = rBuilding.FuncType;
        var type = (Game.BuildingType)rBuilding.BuildingConfig.BuildingType;
        if (func == BuildingFuncType.WaterEnergy || func == BuildingFuncType.ElectricEnergy)
        {
            var water = func == BuildingFuncType.WaterEnergy;
            building_type.SelectedIndex = 2;
            Power.type.SelectedIndex = water ? 1 : 0;
            Power.Label.Text = Text(water ? "UI_Power_Label_Water" : "UI_Power_Label_Electric");
            // The mill and the waterworks wear their own model, as a shop does, so the header is never bare.
            BuildingType.ShowBuilding(rBuilding);
            BuildingType.OnClick.Set(OnClickBuildingType);
            UpdateEnergyBuildingInfo();
        }
        else if (func == BuildingFuncType.House)
        {
            building_type.SelectedIndex = 0;
            WearBuilding(rBuilding);
        }
        else if (type == Game.BuildingType.Airport || type == Game.BuildingType.TrainStation)
        {
            building_type.SelectedIndex = type == Game.BuildingType.Airport ? 4 : 3;
            StationTips.type.SelectedIndex = type == Game.BuildingType.Airport ? 1 : 0;
            SetStationName(rBuilding);
            WearBuilding(rBuilding);
            if (type == Game.BuildingType.Airport)
            {
                UpdateAirportBuildingInfo();
            }
            else
            {
                UpdateTrainStationBuildingInfo();
            }
        }
        else if (func == BuildingFuncType.ZooArea)
        {
            building_type.SelectedIndex = 5;
            SetStationName(rBuilding);
            WearBuilding(rBuilding);
            UpdateZooAreaBuildingInfo();
        }
        else
        {
            building_type.SelectedIndex = 1;
            BuildingType.ShowBuilding(rBuilding);
            BuildingType.OnClick.Set(OnClickBuildingType);
            UpdatePublicBuildingInfo(false);
        }
    }

    // A home's, a station's and an enclosure's header wear the building as drawn, as a shop's does; they have no
    // kind to explain, so the picture answers no tap.
    private void WearBuilding(Building rBuilding)
    {
        BuildingType.ShowBuilding(rBuilding);
        BuildingType.OnClick.Clear();
    }

    private void SetStationName(Building rBuilding)
    {
        StationNameLabel.Text = rBuilding.GetBuildingName();
        StationLevelLabel.Text = "Lv." + rBuilding.MapSlotModel.BuildingRebuildCount;
        StationNameGroup.EnsureBoundsCorrect();
    }

    /// <summary>Shows a room: its level, rebuild state, cells and the selection (the given piece, or the automatic one).</summary>
    public void UpdatePanel(BuildingRoom rRoom, bool bIsPublicBuilding, BuildingInnerStruct? rSelect, bool? bIsAutoSelectItem)
    {
        if (bIsAutoSelectItem.HasValue)
        {
            mIsAutoSelectItem = bIsAutoSelectItem.Value;
        }

        mIsPublicBuilding = bIsPublicBuilding;
        StopSelection();
        mSelectBuildingRoom = rRoom;
        LevelBar.Value = ExpPercent(rRoom, rRoom.RoomSlotModel.BuildingLevelExp);
        UpdateBuildingExp();

        mSelectInnerStruct = null;
        UnitList.RemoveChildrenToPool();
        UnitList.ScrollPane?.ScrollTop();
        mBuildingInnerStructItems.Clear();
        foreach (var innerStruct in rRoom.InnerStructs.Values)
        {
            if (!IsListed(rRoom, innerStruct) || UnitList.AddItemFromPool() is not UIUnitItem cell)
            {
                continue;
            }

            var item = new UIBuildingInnerStructItem(innerStruct, cell);
            FillCell(cell, innerStruct, innerStruct.InnerStructInfoConfig!);
            cell.LevelLabel.Text = innerStruct.InnerStructSlotModel.InnerStructLevel == 0
                ? Text("UI_BuildingHouseDetailDialog_InnerStructLevel0")
                : innerStruct.InnerStructSlotModel.InnerStructLevel.ToString();
            cell.state.SelectedIndex = 0;
            cell.OnClick.Clear();
            cell.OnClick.Add(() => SelectInnerStructItem(item, false));
            mBuildingInnerStructItems.Add(item);
        }

        if (mBuildingInnerStructItems.Count == 0)
        {
            HasInnerStruct.SelectedIndex = 1;
        }
        else
        {
            mSelectInnerStruct = (rSelect is null ? null : GetInnerStructItem(rSelect)) ?? GetMinLevelInnerStructItem();
            mSelectInnerStruct.UnitItem.ani_iconShake.Play();
            UpdateSelectInnerStructItem();
            HasInnerStruct.SelectedIndex = 0;
        }

        SelectItem.type.SelectedIndex = bIsPublicBuilding ? 1 : 0;
    }

    /// <summary>Pieces without their configs, of another kind, or a crib not yet earned get no cell.</summary>
    public static bool IsListed(BuildingRoom rRoom, BuildingInnerStruct rInnerStruct)
    {
        if (rInnerStruct.InnerStructConfig is not { } config || rInnerStruct.InnerStructInfoConfig is null || config.Type is not (1 or 2))
        {
            return false;
        }

        return config.UnlockType != 1 || rRoom.RoomSlotModel.Intimacy is not { IsUnlockBabyCrib: false };
    }

    private void FillCell(UIUnitItem rCell, BuildingInnerStruct rInnerStruct, InnerStructInfoConfig rShown)
    {
        if (mIsPublicBuilding)
        {
            rCell.PublicIconLock.Url = rShown.Pic;
            rCell.PublicIconLoader.Url = rShown.Pic;
        }
        else
        {
            rCell.IconLoader.Url = rShown.Pic;
        }

        rCell.type.SelectedIndex = mIsPublicBuilding ? 1 : 0;
        rCell.Build.SelectedIndex = BuildState(rInnerStruct);
        // Each cell names its piece, so the player need not pick one to learn what it is.
        rCell.named.SelectedIndex = 1;
        rCell.NameLabel.Text = rShown.Name;
    }

    /// <summary>
    /// The cell's build state: 1 locked by the city level, 2 not built, 3 at its best, 4 built but its next level
    /// waits for the city level (no up arrow: the panel says what it waits for), else 0.
    /// </summary>
    public static int BuildState(BuildingInnerStruct rInnerStruct)
    {
        var level = GameSaveManager.Instance.Player?.Level ?? 0;
        if (rInnerStruct.InnerStructInfoConfig is { } info && level < info.RequiredLevel)
        {
            return 1;
        }

        if (rInnerStruct.InnerStructSlotModel.InnerStructLevel == 0)
        {
            return 2;
        }

        if (rInnerStruct.CheckIsMaxLevel())
        {
            return 3;
        }

        return NextWaitsForCity(rInnerStruct, level) ? 4 : 0;
    }

    /// <summary>Whether the room's sheet lists a piece that can be bought or raised at the city's level now.</summary>
    public static bool HasPieceForSale(BuildingRoom rRoom) =>
        rRoom.InnerStructs.Values.Any(s => IsListed(rRoom, s) && BuildState(s) is 0 or 2);

    /// <summary>Whether the piece's next level needs a higher city level than the mayor has.</summary>
    public static bool NextWaitsForCity(BuildingInnerStruct rInnerStruct, int nPlayerLevel) =>
        rInnerStruct.GetNextInnerStructInfoConfig() is { } next && nPlayerLevel < next.RequiredLevel;

    /// <summary>Selects a cell; a choice by hand stops the automatic selection after purchases.</summary>
    public void SelectInnerStructItem(UIBuildingInnerStructItem rItem, bool bAuto)
    {
        if (mSelectInnerStruct is { } old)
        {
            old.UnitItem.state.SelectedIndex = 0;
            if (old != rItem && !bAuto)
            {
                mIsAutoSelectItem = false;
            }
        }

        StopSelection();
        if (mSelectInnerStruct?.InnerStruct.InnerStructConfig?.ID != rItem.InnerStruct.InnerStructConfig?.ID)
        {
            rItem.UnitItem.ani_iconShake.Play();
        }

        mSelectInnerStruct = rItem;
        UpdateSelectInnerStructItem();
    }

    /// <summary>Stops the pulse and the arrow and takes away a preview tile.</summary>
    private void StopSelection()
    {
        if (mSelectMotionHandle is { IsKilled: false } pulse)
        {
            pulse.Kill();
        }

        // A previewed piece has no pulse, yet its arrow shows too: left up after the sheet closed, it would stand
        // still on the screen while the map moves under it.
        if (mFurnitureArrow is not null)
        {
            mFurnitureArrow.Visible = false;
        }

        OverlayPlacement.PieceArrow = null;
        mArrowFollowWorldPos = sArrowHidden;
        mSelectMotionHandle = null;
        if (mSelectedInnerStructUnbuild is { } unbuilt)
        {
            // A piece bought while it was previewed now owns its tile: only a piece still unbought loses it.
            var id = unbuilt.InnerStructSlotModel.InnerStructID;
            if (unbuilt.InnerStructSlotModel.InnerStructLevel == 0)
            {
                unbuilt.BuildingRoom.DeleteInnerStructTile(id);
            }
            else
            {
                unbuilt.BuildingRoom.SetInnerStructTileColor(id, Color.White);
            }

            mSelectedInnerStructUnbuild = null;
        }
    }

    public void ClearSelectInnerStructMotion() => StopSelection();

    /// <summary>A level-up while the panel is open sends the mayor's stars from its level star.</summary>
    public void PlayerLevelUpAnim() => PlayerLevelUpAnimManager.Instance.SetInitialTarget(LevelStar);

    /// <summary>The earliest cell of lowest level among those that can level up now; the first cell when none can.</summary>
    public UIBuildingInnerStructItem GetMinLevelInnerStructItem()
    {
        var best = mBuildingInnerStructItems[0];
        foreach (var item in mBuildingInnerStructItems)
        {
            if (item.InnerStruct.CheckLevelUp() && (!best.InnerStruct.CheckLevelUp() ||
                item.InnerStruct.InnerStructSlotModel.InnerStructLevel < best.InnerStruct.InnerStructSlotModel.InnerStructLevel))
            {
                best = item;
            }
        }

        ScrollTo(best);
        return best;
    }

    /// <summary>The cell whose next level costs least, or null when every piece is at its best.</summary>
    public UIUnitItem? GetMinCostInnerStructItem()
    {
        UIBuildingInnerStructItem? best = null;
        var cost = int.MaxValue;
        foreach (var item in mBuildingInnerStructItems)
        {
            if (item.InnerStruct.GetNextInnerStructInfoConfig() is { CostGold: { Length: > 1 } gold } && gold[1] < cost)
            {
                cost = gold[1];
                best = item;
            }
        }

        if (best is not null)
        {
            ScrollTo(best);
        }

        return best?.UnitItem;
    }

    public UIBuildingInnerStructItem? GetInnerStructItem(BuildingInnerStruct rInnerStruct)
    {
        var item = mBuildingInnerStructItems.Find(i => i.InnerStruct == rInnerStruct);
        if (item is not null)
        {
            ScrollTo(item);
        }

        return item;
    }

    public UIUnitItem? GetInnerStructItem(int nInnerStructID)
    {
        var item = mBuildingInnerStructItems.Find(i => i.InnerStruct.InnerStructConfig?.ID == nInnerStructID);
        if (item is not null)
        {
            ScrollTo(item);
        }

        return item?.UnitItem;
    }

    private void ScrollTo(UIBuildingInnerStructItem rItem) => UnitList.ScrollToView(mBuildingInnerStructItems.IndexOf(rItem));

    /// <summary>The selected cell's look and gains, its tile pulsing on the map (or a preview), and the arrow over it.</summary>
    public void UpdateSelectInnerStructItem()
    {
        UpdateLevelPreBar();
        if (mSelectInnerStruct is not { } selected)
        {
            return;
        }

        // A second call (the shown tab tapped again) would leave the first pulse running unseen, and the piece it
        // tints pale once the sheet has closed.
        StopSelection();
        selected.UnitItem.state.SelectedIndex = 1;
        SelectItem.Visible = true;
        SelectItem.state.SelectedIndex = 1;
        UpdateSelectInnerStructItemLevelInfo();
        var innerStruct = selected.InnerStruct;
        if (innerStruct.InnerStructData is null)
        {
            return;
        }

        var room = innerStruct.BuildingRoom;
        var id = innerStruct.InnerStructSlotModel.InnerStructID;
        if (innerStruct.InnerStructSlotModel.InnerStructLevel > 0)
        {
            var start = Inverse(Color.FromHex("#AEF2FF2E"));
            var end = Inverse(Color.FromHex("#AEF2FFCC"));
            // The pulse tints the piece it started on and gives that piece its colour back, whatever is selected then.
            mSelectMotionHandle = Tween.Float(0, 1, 1.4f, v => room.SetInnerStructTileColor(id, Lerp(start, end, PulseCurve(v))))
                .SetLoops(-1).OnKill(() => room.SetInnerStructTileColor(id, Color.White));
        }
        else
        {
            mSelectedInnerStructUnbuild = innerStruct;
            room.SetInnerStructTile(id, innerStruct.TileAsset, true);
            room.SetInnerStructTileColor(id, Inverse(Color.FromHex("#CDDFD1A5")));
        }

        mArrowFollowWorldPos = room.GetInnerStructArrowPosition(innerStruct.InnerStructSlotModel.SlotTypeID);
        if (mFurnitureArrow is not null)
        {
            mFurnitureArrow.Visible = true;
        }
    }

    /// <summary>Up in the first half of the pulse, down in the second.</summary>
    public static float PulseCurve(float v) => v < 0.5f ? Math.Clamp(2 * v, 0, 1) : Math.Clamp(2 * (1 - v), 0, 1);

    private static Color Inverse(Color c) => new(1 - c.R, 1 - c.G, 1 - c.B, 1 - c.A);

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private void UpdateFurnitureUpdate(float fDeltaTime)
    {
        if (mFurnitureArrow is not { Visible: true } arrow || Map is null)
        {
            OverlayPlacement.PieceArrow = null;
            return;
        }

        var local = LogicTool.GetUIPos(mArrowFollowWorldPos, arrow.Parent);
        arrow.SetPosition(local.X, local.Y);
        // A piece above the picture (the room is framed over the sheet) would put its arrow on the HUD's pills: the
        // arrow shows only while it stands below them.
        arrow.Alpha = local.Y - arrow.Height >= HudBottom ? 1 : 0;
        OverlayPlacement.PieceArrow = arrow.Alpha > 0 ? arrow.RootBounds : null;
    }

    /// <summary>The foot of the HUD's pills and level badge, in the root's design pixels.</summary>
    private const float HudBottom = 270;

    protected override void OnDispose()
    {
        mFurnitureArrow?.Dispose();
        mFurnitureArrow = null;
        OverlayPlacement.PieceArrow = null;
        base.OnDispose();
    }

    private void UpdateBuildingSatisfaction(Building rBuilding)
    {
    }

    /// <summary>Releases what the panel holds; call once from the hosting dialog's close.</summary>
    public void OnClose()
    {
        StopSelection();
        UnitList.RemoveChildrenToPool();
        mBuildingInnerStructItems.Clear();
        if (mSelectInnerStruct is { } selected)
        {
            selected.UnitItem.state.SelectedIndex = 0;
        }

        mSelectInnerStruct = null;
        mCanFurniture = false;
        t1.Stop();
        UpgradeBtn.OnClick.Clear();
        BuildingType.OnClick.Clear();
        Power.t0.Stop();
        mExpValueMotionHandle?.Kill();
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        if (mRefreshBuildingSatisfactionEvent is not null)
        {
            EventManager.Instance.Unbind(mRefreshBuildingSatisfactionEvent);
            mRefreshBuildingSatisfactionEvent = null;
        }
    }

    private static float ExpPercent(BuildingRoom rRoom, int nExp)
    {
        var max = rRoom.GetCurrentLevelUpMaxExp();
        return max <= 0 ? 0 : (float)nExp / max * 100;
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
