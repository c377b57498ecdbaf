using Ombrix.Core;
using Platform.Engine;

namespace Game.UI.BuildingPackage;

public partial class UIUnitDetails
{
    /// <summary>Buys the next level of the selected piece, or names the first resource the player is short of.</summary>
    public void OnClick_FurnitureBtn()
    {
        // Disarmed at once, so a double tap buys one level.
        if (!mCanFurniture || mSelectInnerStruct is not { } selected || mSelectBuildingRoom is not { } room)
        {
            return;
        }

        mCanFurniture = false;
        foreach (var (type, amount) in mFurnitureCostResDic)
        {
            if (Model.Instance.GetRes(type) < amount)
            {
                OnShortOf(type);
                mCanFurniture = true;
                return;
            }
        }

        var innerStruct = selected.InnerStruct;
        var path = innerStruct.InnerStructConfig?.Type == 1 ? ResourceUpdatePathType.InnerStructLevelUp : ResourceUpdatePathType.ServiceLevelUp;
        foreach (var (type, amount) in mFurnitureCostResDic)
        {
            Model.Instance.UpdateRes(type, -amount, path);
        }

        AsyncWrap.WrapErrors(innerStruct.InnerStructLevelUp(UpdateSelectInnerStructItem));
        mSelectedInnerStructUnbuild = null;
        FillCell(selected.UnitItem, innerStruct, innerStruct.InnerStructInfoConfig!);
        selected.UnitItem.LevelLabel.Text = innerStruct.InnerStructSlotModel.InnerStructLevel.ToString();
        room.RefreshStayInActorsAIBehaviorState();
        RefreshInfoBlockAfterLevelUp(room.Building);
        EventManager.Instance.Distribute(typeof(GameEventInnerStructLevelUp), innerStruct);
        EventManager.Instance.Distribute(typeof(GameEventUpdateMissionProgress));
        if (mIsAutoSelectItem)
        {
            SelectInnerStructItem(GetMinLevelInnerStructItem(), true);
        }

        StartDispatchGuide(room);
        AsyncWrap.WrapErrors((Map?.SelectBuildingRoom ?? room).PlayInnerStructLevelUpAnim());
        SoundManager.Instance.PlayMulti("building_buy_innerstruct");
        PlayBuyBounce(selected);
        LevelStar.Visible = !room.Building.CheckIsMaxLevel();
    }

    /// <summary>
    /// The first upgrade after which the room has a work place its level opens teaches staffing: the sheet closes and
    /// the guide takes the player through it. The level-up animation and sound go on beneath the guide.
    /// </summary>
    private void StartDispatchGuide(BuildingRoom rRoom)
    {
        if (!ForceGuideManager.Instance.CheckGuide(ForceGuideType.Dispatch) || !TeachesStaffing(rRoom))
        {
            return;
        }

        FUIViewManager.Instance.Close(mViewGUID);
        ForceGuideManager.Instance.GuideModel.GuideDispatchBuildingSlotID = rRoom.Building.MapSlotConfig.ID;
        ForceGuideManager.Instance.TryStartGuide(ForceGuideType.Dispatch);
    }

    /// <summary>
    /// Whether the room's level opens one of its work places and nobody fills it yet: a place already staffed (by a
    /// Hire! bubble) leaves the guide nothing to send anyone to.
    /// </summary>
    public static bool HasUnlockedWorkPos(BuildingRoom rRoom) =>
        rRoom.WorkPoses?.Values.Any(w => w.WorkConfig.UnlockBuildingLevel <= rRoom.RoomSlotModel.BuildingLevel && w.Actor is null) == true;

    /// <summary>
    /// Whether the staffing guide can be played here: a place to fill, and a sheet whose staff tab it points at (the
    /// waterworks' hire is on its bubble, its sheet has no such tab).
    /// </summary>
    public static bool TeachesStaffing(BuildingRoom rRoom) =>
        HasUnlockedWorkPos(rRoom) && BuildingDetailDialogViewController.ShowsStaffTab(rRoom.Building);

    // The bought cell squashes and springs back, so the purchase is felt where the finger was.
    private void PlayBuyBounce(UIBuildingInnerStructItem rItem)
    {
        rItem.UnitItem.ani_iconShake.Play();
        SelectItem.ani_iconShake.Play();
    }

    /// <summary>The first short resource alone: its toast, then the producing building for water and power, else the top-up offer.</summary>
    private void OnShortOf(ResourceItemType rType)
    {
        SpecialEventManager.Instance.ReduceSpecialEventTriggerCDByResNotEnough(rType, 0, true);
        ToastManager.Instance.ShowToast(Text("UI_Toast_ResLess_" + rType));
        if (rType is ResourceItemType.Water or ResourceItemType.Electric)
        {
            var room = Map?.SelectBuildingRoom ?? mSelectBuildingRoom;
            var innerStruct = mSelectInnerStruct?.InnerStruct;
            var auto = mIsAutoSelectItem;
            if (room is not null)
            {
                EnergyRedirect.Open(rType, mViewGUID, () => AsyncWrap.WrapErrors(ReturnToOtherView(room, innerStruct, auto)));
            }

            return;
        }

        Model.Instance.RechargeRes(rType, 0, 2400);
    }

    /// <summary>One frame after the energy building's sheet closed: the first sheet again, on the same piece.</summary>
    public static async Task ReturnToOtherView(BuildingRoom rRoom, BuildingInnerStruct? rInnerStruct, bool bIsAutoSelectItem)
    {
        await Loop.NextFrame();
        Map?.SetSelectBuilding(rRoom, false);
        if ((Game.BuildingType)rRoom.Building.BuildingConfig.BuildingType is Game.BuildingType.TrainStation or Game.BuildingType.Airport)
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("TrainStation", "BuildingPackage", BuildingStationDetailDialogViewController.ViewName,
                FUIViewLayer.Popup, BuildingSelectManager.ViewCanvasOrder, null));
            return;
        }

        if (rRoom.Building.FuncType == BuildingFuncType.ZooArea)
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingZooDetailDialogViewController.ViewName,
                FUIViewLayer.Popup, BuildingSelectManager.ViewCanvasOrder, new BuildingZooDetailDialogParam { BuildingInnerStruct = rInnerStruct }));
            return;
        }

        if (rRoom.Building.FuncType == BuildingFuncType.House)
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", "BuildingHouseDetailDialog", FUIViewLayer.Popup,
                BuildingSelectManager.ViewCanvasOrder, new BuildingHouseDetailDialogParam
                {
                    Type = EBuildingHouseDetailDialogType.BuildingHouseBuildingTab,
                    SelectInnerStruct = rInnerStruct,
                    IsAutoSelectItem = bIsAutoSelectItem,
                }));
            return;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, BuildingSelectManager.ViewCanvasOrder, new BuildingDetailDialogParamObject
            {
                TabType = BuildingDetailDialogTabType.Building,
                SelectInnerStruct = rInnerStruct,
                IsAutoSelectItem = bIsAutoSelectItem,
            }));
    }

    private void RefreshInfoBlockAfterLevelUp(Building rBuilding)
    {
        var func = rBuilding.FuncType;
        var type = (Game.BuildingType)rBuilding.BuildingConfig.BuildingType;
        if (func is BuildingFuncType.WaterEnergy or BuildingFuncType.ElectricEnergy)
        {
            UpdateEnergyBuildingInfo();
        }
        else if (type == Game.BuildingType.Airport)
        {
            UpdateAirportBuildingInfo();
        }
        else if (type == Game.BuildingType.TrainStation)
        {
            UpdateTrainStationBuildingInfo();
        }
        else if (func == BuildingFuncType.House)
        {
        }
        else if (func == BuildingFuncType.ZooArea)
        {
            UpdateZooAreaBuildingInfo();
        }
        else
        {
            UpdatePublicBuildingInfo(true);
        }
    }

    /// <summary>The kind badge of a public building explains that kind, over this sheet.</summary>
    public void OnClickBuildingType()
    {
        if (mSelectBuildingRoom is not { } room)
        {
            return;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", ExplanationBuildingDialogViewController.ViewName,
            FUIViewLayer.Popup, 2020, new ExplanationBuildingDialogParam { BuildingFuncTypeList = [room.Building.BuildingConfig.FuncType] }));
    }

    /// <summary>The upgrade button: a station opens its own rebuild dialog; any other building the build dialog.</summary>
    public void OnClick_UpgradeBtn()
    {
        // A sheet opened over this one (the staff list) may have cleared the map's selection; the panel keeps its room.
        if ((Map?.SelectBuildingRoom ?? mSelectBuildingRoom) is not { } room || Map is null)
        {
            LogManager.LogError("SelectBuilding  is null");
            return;
        }

        var type = (Game.BuildingType)room.Building.BuildingConfig.BuildingType;
        if (type is Game.BuildingType.TrainStation or Game.BuildingType.Airport)
        {
            // The station's sheet stays open under its rebuild dialog, which closes both when the rebuild starts.
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("TrainStation", "BuildingPackage", BuildingStationRebuildDialogViewController.ViewName,
                FUIViewLayer.Popup, BuildingSelectManager.ViewCanvasOrder, new BuildingStationRebuildDialogParamObject { Building = room.Building }));
            return;
        }

        FUIViewManager.Instance.Close(mViewGUID);
        Map?.SetSelectBuilding(room, false);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingCreateDialogViewController.ViewName,
            FUIViewLayer.Popup, BuildingSelectManager.ViewCanvasOrder, null));
    }
}
