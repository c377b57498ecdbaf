using Game.UI.BuildingPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// Pays for a building on an empty slot, or for the next rebuild of a finished one: shows what it will be, what it
/// costs and how long it takes. A short resource is named in a toast and the player is led towards it; for water and
/// power the producing building's sheet opens and closing it brings the player back here.
/// </summary>
public sealed class BuildingCreateDialogViewController : FUIDialogViewController
{
    public const string ViewName = "BuildingCreateDialog";

    private UIBuildingCreateDialog? mCreateDialog;
    private readonly OrderedDictionary<ResourceItemType, int> mTempNeedResDict = [];
    private BuildingRoom? mResLessRoom;

    // The room this dialog was opened for: another sheet opened over it (a guide can) clears the map's selection when it closes.
    private BuildingRoom? mRoom;

    /// <summary>The view's component; guides point at its build button.</summary>
    public UIBuildingCreateDialog? BuildingCreateDialog => mCreateDialog;

    private UIBuildingCreateContent? Content => mCreateDialog?.Content;

    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    public override void OnEscape() => OnClick_CloseBtn();

    protected override void OnOpenInitialize()
    {
        BlockMapInput();
        EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), false);
        mCreateDialog = View.Widget as UIBuildingCreateDialog;
    }

    protected override async Task OnOpenAfterInitialize()
    {
        if (Map?.SelectBuildingRoom is not { } room || Content is not { } content || mCreateDialog is null)
        {
            LogManager.LogError("SelectBuildingRoom is null");
            return;
        }

        mRoom = room;
        var building = room.Building;
        if (building.FuncType == BuildingFuncType.Portal && (BuildingType)building.BuildingConfig.BuildingType == BuildingType.ZooPortal)
        {
            building.IsShowBuildPop = true;
        }

        var rebuild = building.MapSlotModel.Status == MapSlotStatusType.CanRebuild;
        var info = rebuild ? building.GetNextRebuildLevelInfo(1) : room.BuildingInfoConfig;
        AnalyticsManager.Instance.TrackEvent_UILaunch(rebuild ? "建筑进阶弹窗" : "建筑建造弹窗");
        content.TitleLabel.Text = Text(rebuild ? "UI_BuildingCreateDialog_Title_Rebuild" : "UI_BuildingCreateDialog_Title");
        content.BuildingNameLabel.Text = info is null ? "" : rebuild ? info.Name : BuildingListDialogViewController.ListedNameOf(building);
        content.BuildingIconLoader.Url = info?.Pic ?? "";
        content.TipsLabel.Text = info?.Desc ?? "";
        if (!rebuild)
        {
            AnalyticsManager.Instance.TrackEvent_BuildingCreate(Model.Instance.GetCurMapID(), building.MapSlotModel.MapSlotID,
                building.BuildingConfig.ID, "show");
        }

        var button = content.BuildBtn;
        button.OnClick.Clear();
        button.TitleLabel.Text = Text(rebuild ? "UI_BuildingCreateDialog_BuildBtn_Rebuild" : "UI_BuildingCreateDialog_BuildBtn");
        if (rebuild)
        {
            UpdateRequestInfoAndBuildBtn(room.BuildingInfoConfig.RebuildCostResource, room.BuildingInfoConfig.RebuildCostGold);
            button.OnClick.Add(OnClick_BuildBtn_Rebuild);
        }
        else
        {
            UpdateRequestInfoAndBuildBtn(building.MapSlotConfig.CostResource, building.MapSlotConfig.CostGold);
            button.OnClick.Add(OnClick_BuildBtn);
        }

        content.RequestResInfo.TimeGroup.Visible = !rebuild;
        content.RequestResInfo.TimeLabel.Text = TimeManager.FormatTimeToHHMMSS(building.MapSlotConfig.CostTime);
        content.RequestResInfo.Group.EnsureBoundsCorrect();
        // A rebuild takes no time; asking for nothing but its price, it would leave an empty well above the button.
        content.RequestResInfo.Visible = !rebuild || content.RequestResInfo.RewardGroup.Visible;
        FitToRequest(content);
        await PopIn(content, mCreateDialog.Mask, OnClick_CloseBtn, content.ExitBtn, PopInMotion.Unfold);
    }

    /// <summary>The space between the well of what a build asks for and the button below it.</summary>
    public const float ButtonGap = 18;

    /// <summary>The space between the description's last line and the well below it.</summary>
    public const float TextGap = 40;

    /// <summary>The cream below the button, as the layout has it.</summary>
    public const float BottomMargin = 38;

    /// <summary>
    /// The well stands below the description's last line, however many lines it takes; the button stands below the
    /// well, or where the well would be when the build asks for nothing besides its price, and the card ends below
    /// the button: no empty band between the description and the button, and a long description never sits on the
    /// well.
    /// </summary>
    public static void FitToRequest(UIBuildingCreateContent rContent)
    {
        var well = rContent.RequestResInfo;
        var button = rContent.BuildBtn;
        well.Y = CardFit.TextBottom(rContent.TipsLabel) + TextGap;
        button.Y = well.Y + (well.Visible ? well.Height : 0) + ButtonGap;
        CardFit.EndBelow(rContent, button.Y + button.Height, BottomMargin);
    }

    protected override void OnCloseDialog()
    {
        ReleasePopIn();
        if (mCreateDialog is { } dialog)
        {
            dialog.Content.BuildBtn.OnClick.Clear();
        }

        EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), true);
        Map?.SetSelectBuilding(null, false);
        mRoom = null;
    }

    /// <summary>The price on the button and up to two more resources above it, red when the player is short.</summary>
    public void UpdateRequestInfoAndBuildBtn(int[][]? rCostResource, int[]? rCostGold)
    {
        if (Content is not { } content)
        {
            return;
        }

        var button = content.BuildBtn;
        var hasGold = rCostGold is { Length: > 1 };
        button.IconLoader.Visible = hasGold;
        button.ResNumberLabel.Visible = hasGold;
        // The price well under the amount (the button's first, unnamed part) goes with it.
        if (button.GetChildAt(0) is { } well && well != button.TitleLabel)
        {
            well.Visible = hasGold;
        }

        if (hasGold)
        {
            button.IconLoader.Url = LogicTool.GetResIconName(rCostGold![0]);
            button.ResNumberLabel.Text = LogicTool.FormatNumberLittle(rCostGold[1]);
            button.state.SelectedIndex = Model.Instance.GetRes(rCostGold[0]) < rCostGold[1] ? 1 : 0;
        }

        var info = content.RequestResInfo;
        info.TitleLabel.Text = Text("UI_BuildingCreateDialog_RequestInfo_Title");
        // The title stays over the time alone too ("It also takes 00:00:30"): without it the well's top half is bare.
        if (rCostResource is not { Length: > 0 })
        {
            info.RewardGroup.Visible = false;
            return;
        }

        info.RewardGroup.Visible = true;
        info.R1Group.Visible = false;
        info.R2Group.Visible = false;
        ShowCost(rCostResource[0], info.R1Group, info.RequestIconLoader1, info.RequestNumberLabel1, info.stateR1);
        if (rCostResource.Length > 1)
        {
            ShowCost(rCostResource[1], info.R2Group, info.RequestIconLoader2, info.RequestNumberLabel2, info.stateR2);
        }

        info.RewardGroup.EnsureBoundsCorrect();
    }

    private static void ShowCost(int[] rPair, Platform.UI.Group rGroup, Platform.UI.Loader rIcon, Platform.UI.TextField rLabel,
        Platform.UI.Controller rState)
    {
        rGroup.Visible = true;
        rIcon.Url = LogicTool.GetResIconName(rPair[0]);
        rLabel.Text = rPair[1].ToString();
        rState.SelectedIndex = Model.Instance.GetRes(rPair[0]) < rPair[1] ? 1 : 0;
    }

    public bool CheckBuildingCanBuild(Building rBuilding) =>
        rBuilding.MapSlotModel.Status == MapSlotStatusType.CanBuild &&
        CheckCost(rBuilding.MapSlotConfig.CostGold, rBuilding.MapSlotConfig.CostResource, BuildingMaps.IsZoo);

    public bool CheckBuildingCanRebuild(Building rBuilding) =>
        rBuilding.MapSlotModel.Status == MapSlotStatusType.CanRebuild && rBuilding.GetFirstRoom() is { } room &&
        CheckCost(room.BuildingInfoConfig.RebuildCostGold, room.BuildingInfoConfig.RebuildCostResource, false);

    /// <summary>Fills the cost list and finds the first resource the player is short of; that one alone is handled.</summary>
    private bool CheckCost(int[]? rCostGold, int[][]? rCostResource, bool bOfferTopUp)
    {
        mTempNeedResDict.Clear();
        AddCost(rCostGold);
        foreach (var pair in rCostResource ?? [])
        {
            AddCost(pair);
        }

        foreach (var (type, amount) in mTempNeedResDict)
        {
            if (Model.Instance.GetRes(type) >= amount)
            {
                continue;
            }

            SpecialEventManager.Instance.ReduceSpecialEventTriggerCDByResNotEnough(type, 0, true);
            ToastManager.Instance.ShowToast(Text("UI_Toast_ResLess_" + type));
            if (bOfferTopUp)
            {
                Model.Instance.RechargeRes(type, 0, (View.Widget?.SortingOrder ?? 0) + 10);
            }

            ResLessGuide(type);
            return false;
        }

        return true;
    }

    private void AddCost(int[]? rPair)
    {
        if (rPair is { Length: > 1 } && Model.Instance.ResItemConfigTypes.TryGetValue(rPair[0], out var type))
        {
            mTempNeedResDict[type] = rPair[1];
        }
    }

    public void OnClick_BuildBtn()
    {
        if (mRoom is not { } room)
        {
            LogManager.LogError("SelectBuilding is null");
            return;
        }

        var building = room.Building;
        AnalyticsManager.Instance.TrackEvent_BuildingCreate(Model.Instance.GetCurMapID(), building.MapSlotModel.MapSlotID,
            building.BuildingConfig.ID, "click");
        if (!CheckBuildingCanBuild(building))
        {
            return;
        }

        Pay(ResourceUpdatePathType.BuildingCreate);
        building.StartBuild();
        CloseSelf();
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageBuildingListRedDot));
    }

    public void OnClick_BuildBtn_Rebuild()
    {
        if (mRoom is not { } room)
        {
            LogManager.LogError("SelectBuilding is null");
            return;
        }

        if (!CheckBuildingCanRebuild(room.Building))
        {
            return;
        }

        Pay(ResourceUpdatePathType.BuildingUpgrade);
        AsyncWrap.WrapErrors(room.Building.Rebuild());
        CloseSelf();
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageBuildingListRedDot));
    }

    private void Pay(ResourceUpdatePathType rPath)
    {
        foreach (var (type, amount) in mTempNeedResDict)
        {
            Model.Instance.UpdateRes(type, -amount, rPath);
        }
    }

    /// <summary>Leads towards a short resource: the top-up offer for gold, the producing building for water and power.</summary>
    public void ResLessGuide(ResourceItemType rType)
    {
        mResLessRoom = mRoom;
        switch (rType)
        {
            case ResourceItemType.Gold:
                Model.Instance.RechargeRes(ResourceItemType.Gold, 0, 2400);
                break;
            case ResourceItemType.Electric or ResourceItemType.Water:
                EnergyRedirect.Open(rType, View.GUID, mResLessRoom is { } room ? () => AsyncWrap.WrapErrors(ReturnToOtherView(room)) : null);
                break;
        }
    }

    /// <summary>One frame after the energy building's sheet closed: back to the dialog that fits the room now.</summary>
    public static async Task ReturnToOtherView(BuildingRoom rRoom)
    {
        await Loop.NextFrame();
        Map?.SetSelectBuilding(rRoom, false);
        var view = !rRoom.Building.IsValiable() ? ViewName
            : rRoom.Building.FuncType == BuildingFuncType.House ? "BuildingHouseDetailDialog" : BuildingDetailDialogViewController.ViewName;
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", view, FUIViewLayer.Popup,
            BuildingSelectManager.ViewCanvasOrder, null));
    }

    public void OnClick_CloseBtn()
    {
        BringGoldGiftForward();
        CloseSelf();
    }

    // Walking away from a first-block plot the player cannot pay for brings the gold gift nearer.
    private void BringGoldGiftForward()
    {
        if (Map?.SelectBuildingRoom?.Building is not { } building || building.MapSlotConfig.MapBlock != 2 ||
            building.MapSlotModel.Status != MapSlotStatusType.CanBuild ||
            building.MapSlotConfig.CostGold is not { Length: > 1 } gold ||
            !Model.Instance.ResItemConfigTypes.TryGetValue(gold[0], out var type) || Model.Instance.GetRes(type) >= gold[1])
        {
            return;
        }

        SpecialEventManager.Instance.ReduceSpecialEventTriggerCDByResNotEnough(type, GameConst.SpecialEventGoldReduceCDByCloseBuildingCreateDialog, false);
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
