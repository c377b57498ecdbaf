using System.Globalization;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game.UI.BuildingPackage;

/// <summary>
/// A station's own panel: its name and rebuild level, its earning figures, the rebuild button and one row per service.
/// </summary>
public partial class UIBuildingStationDetail
{
    private BuildingRoom? mSelectBuildingRoom;
    private readonly List<BuildingInnerStruct> mBuildingInnerStructs = [];

    public IReadOnlyList<BuildingInnerStruct> BuildingInnerStructs => mBuildingInnerStructs;

    public void Initialize(BuildingRoom rRoom)
    {
        mSelectBuildingRoom = rRoom;
        mBuildingInnerStructs.Clear();
        mBuildingInnerStructs.AddRange(rRoom.InnerStructs.Values.Where(i => i.InnerStructConfig is { Type: 2 }));
        var building = rRoom.Building;
        NameLabel.Text = building.GetBuildingName();
        LevelLabel.Text = "Lv." + building.MapSlotModel.BuildingRebuildCount;
        UpdateAttPanel();
        UpdateUpgradeBtn();
        UpgradeBtn.OnClick.Set(OnClick_UpgradeBtn);
        var button = (CommonPackage.UIMiniBtn)UpgradeBtn;
        button.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_BuildingStationDetail_Rebuild");
        button.RedDot.Visible = building.MapSlotModel.CheckCanRebuild();
        UnitList.SetVirtual();
        UnitList.ItemRenderer = ItemRender_UnitList;
        UnitList.NumItems = mBuildingInnerStructs.Count;
        ShowNewInnerStruct();
    }

    /// <summary>The train station's tourist figures, or the airport's earning and longest stay.</summary>
    public void UpdateAttPanel()
    {
        if (mSelectBuildingRoom is not { } room)
        {
            return;
        }

        var att = room.AttManager.GetTotalBuildingAtt(true);
        if ((BuildingType)room.Building.BuildingConfig.BuildingType == BuildingType.TrainStation)
        {
            type.SelectedIndex = 0;
            EarningLabel.Text = LogicTool.FormatNumberLittle(att.TouristEarning);
            UpdateAttItem(AttList.GetChildAt(0) as UIStationAttItem, "TouristNum", att.TouristNum.ToString(CultureInfo.CurrentCulture));
            UpdateAttItem(AttList.GetChildAt(1) as UIStationAttItem, "MaxTouristEarning", att.MaxTouristEarning.ToString(CultureInfo.CurrentCulture));
            return;
        }

        type.SelectedIndex = 1;
        EarningLabel.Text = LogicTool.FormatNumberLittle(att.GoldPerInteract) + "/2min";
        NumLabel.Text = att.MaxEarningTime.ToString(CultureInfo.CurrentCulture) + "min";
    }

    public static void UpdateAttItem(UIStationAttItem? rItem, string rName, string rValue)
    {
        if (rItem is null)
        {
            return;
        }

        rItem.state.SelectedPage = rName;
        rItem.InitialLabel.Text = rValue;
    }

    /// <summary>2 at the last rebuild level, 1 when a rebuild is open now, else 0.</summary>
    public void UpdateUpgradeBtn()
    {
        if (mSelectBuildingRoom?.Building is not { } building)
        {
            return;
        }

        state.SelectedIndex = building.CheckIsMaxRebuildLevel() ? 2 : building.MapSlotModel.CheckCanRebuild() ? 1 : 0;
    }

    /// <summary>After a train station rebuild, the list opens at the newest service once.</summary>
    public void ShowNewInnerStruct()
    {
        if (mSelectBuildingRoom?.Building.BuildingConfig.BuildingType != (int)BuildingType.TrainStation ||
            GameSaveManager.Instance.Player?.TrainStationEarning is not { IsShowNewInnerStruct: true } earning || mBuildingInnerStructs.Count == 0)
        {
            return;
        }

        UnitList.ScrollToView(mBuildingInnerStructs.Count - 1);
        earning.IsShowNewInnerStruct = false;
    }

    public void OnClick_UpgradeBtn()
    {
        if (mSelectBuildingRoom?.Building is { } building)
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("TrainStation", "BuildingPackage", BuildingStationRebuildDialogViewController.ViewName,
                FUIViewLayer.Popup, 2000, new BuildingStationRebuildDialogParamObject { Building = building }));
        }
    }

    /// <summary>The mission's finger on the upgrade button of the service of the slot id it names.</summary>
    public Task UpdateMissionTipsCalShopBuildingInnerStruct(int nSortingOrder, MissionTask rTask) =>
        rTask.MissionType == EMissionType.CalShopBuildingInnerStruct ? PointAtService(nSortingOrder, rTask) : Task.CompletedTask;

    /// <summary>The mission's finger on the upgrade button of the first service whose slot id it lists.</summary>
    public Task UpdateMissionTipsCalShopInnerStruct(int nSortingOrder, MissionTask rTask) =>
        rTask.MissionType == EMissionType.CalShopInnerStruct ? PointAtService(nSortingOrder, rTask) : Task.CompletedTask;

    // The list is virtual: scroll the service into view, then find its row a frame later, once the list has drawn it.
    private async Task PointAtService(int nSortingOrder, MissionTask? rTask)
    {
        if (rTask is null || MissionTaskTips.FindTarget(rTask, mBuildingInnerStructs) is not { } target)
        {
            return;
        }

        UnitList.ScrollToView(mBuildingInnerStructs.IndexOf(target));
        await Loop.NextFrame();
        var id = target.InnerStructConfig!.ID;
        for (var i = 0; i < UnitList.NumChildren; i++)
        {
            if (UnitList.GetChildAt(i) is UIBuildingStationItem { BuildingInnerStruct.InnerStructConfig: { } config } item && config.ID == id)
            {
                MissionGuideTip.Instance.StartTip(nSortingOrder, MissionTaskTips.Follow(item.UpgradeBtn), rTask);
                return;
            }
        }
    }

    public void ItemRender_UnitList(int nIndex, Widget rItem)
    {
        if (rItem is UIBuildingStationItem item && nIndex >= 0 && nIndex < mBuildingInnerStructs.Count)
        {
            item.Initialize(mBuildingInnerStructs[nIndex]);
        }
    }
}
