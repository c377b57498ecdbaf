/*
 * Decides whether a running main mission's button leads somewhere and takes the player there.
 * SetUpGoButton asks HasGoAction while a row is drawn and either wires the button to
 * UpdateMissionItemGoBtn or greys it. The click looks its target up again, since the city can have
 * changed after the drawing, then selects a room or moves the camera, opens a sheet or a tip, and
 * closes the dialog. Targets come from the mission's ParamInt and ParamInt1, whose meaning changes
 * with the mission type. Where a target is missing, some paths show a toast and others return with
 * the dialog left open.
 */
using Game.UI.CommonPackage;
using Game.UI.MissionPackage;

namespace Game;

/// <summary>
/// The go button of a running main mission: it leads to the mission's building, furniture or block, or shows
/// the mission finger there, and closes the dialog.
/// </summary>
public sealed partial class MissionDialogViewController
{
    /// <summary>
    /// Can be null: lookups through it then find nothing, and a go click returns at once.
    /// </summary>
    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    private void SetUpGoButton(MissionTask rMissionTask, UIButton rButton)
    {
        if (HasGoAction(rMissionTask))
        {
            rButton.type.SelectedIndex = UIMissionItem.PageGo;
            rButton.Label.Text = Text("UI_DoubleGetDialog_Goto");
            rButton.OnClick.Set(() => UpdateMissionItemGoBtn(rMissionTask));
            return;
        }

        // With no target the button shows the claim text in its inactive look and loses its
        // handler. The doubled text hangs on the same IsDiamondDouble flag that sets the rate at
        // the claim.
        rButton.type.SelectedIndex = PageInactive;
        rButton.Label.Text = Text(rMissionTask.MissionConfig.IsDiamondDouble == 1 ? "UI_DoubleGetDialog_Claimx2" : "UI_DoubleGetDialog_Claim");
        rButton.OnClick.Clear();
    }

    /// <summary>
    /// A missing array or a short one reads as 0 instead of throwing: with ParamInt [4, 10], index
    /// 1 gives 10 and index 2 gives 0. A negative index is not caught, so pass constants from 0 up.
    /// </summary>
    private static int P(MissionTask rTask, int nIndex) => rTask.MissionConfig.ParamInt is { } p && nIndex < p.Length ? p[nIndex] : 0;

    /// <summary>Whether the row's go button leads anywhere now; an expansion leads to the journal once the chronicle stands.</summary>
    public static bool HasGoAction(MissionTask rMissionTask) => rMissionTask.MissionType switch
    {
        EMissionType.CalExpandCityNum => Map?.GetBuildingByBuildingType(BuildingFuncType.Chronicle, BuildingType.ChronicleBuilding) is not null,
        EMissionType.FirstBuildBuilding or EMissionType.UpgradeSlotTypeBuilding or EMissionType.UnlockBlock or
            EMissionType.UpgradeTypeBuildingLevel or EMissionType.CalRecruitActorNum or EMissionType.RebuildBuilding => true,
        EMissionType.CalShopInnerStruct => FindShopMatch(rMissionTask) is not null,
        EMissionType.CalShopBuildingInnerStruct => Map?.GetBuildingBySlotTypeIDIgnoreValiable(P(rMissionTask, 0)) is { } b && b.IsValiable() &&
            FindBuildingMatch(rMissionTask, b) is not null,
        _ => false,
    };

    public void UpdateMissionItemGoBtn(MissionTask rMissionTask)
    {
        if (Map is not { } map)
        {
            return;
        }

        switch (rMissionTask.MissionType)
        {
            case EMissionType.FirstBuildBuilding:
                GoFirstBuild(map, rMissionTask);
                break;
            case EMissionType.CalShopInnerStruct:
                // The furniture matched at drawing time may have been raised since, so the search
                // runs again; with no match left the dialog stays open.
                if (FindShopMatch(rMissionTask) is { } shop)
                {
                    OpenBuildingDialog(map, shop.BuildingRoom, rMissionTask);
                    CloseSelf();
                }

                break;
            case EMissionType.CalShopBuildingInnerStruct:
                GoBuildingInnerStruct(map, rMissionTask);
                break;
            case EMissionType.UpgradeSlotTypeBuilding or EMissionType.RebuildBuilding:
                GoRebuild(map, rMissionTask);
                break;
            case EMissionType.UnlockBlock:
                GoBlock(map, rMissionTask);
                break;
            case EMissionType.UpgradeTypeBuildingLevel:
                // ParamInt holds the building type, then the total level wanted. The first
                // building still below that level gets the camera: for a target of 10 and totals
                // of 12, 10 and 7, it is the third.
                var level = P(rMissionTask, 1);
                if (map.BuildingBuildingTypesList.GetValueOrDefault(P(rMissionTask, 0))?.FirstOrDefault(b => b.IsValiable() && b.GetTotalLevel() < level)
                    is { } low)
                {
                    FocusFirstRoom(map, low);
                    CloseSelf();
                }

                break;
            case EMissionType.CalRecruitActorNum:
                GoRecruit(map);
                break;
            // The chronicle is tested again here, as in HasGoAction, because the journal is the
            // only place this mission leads to.
            case EMissionType.CalExpandCityNum when map.GetBuildingByBuildingType(BuildingFuncType.Chronicle, BuildingType.ChronicleBuilding) is not null:
                CloseSelf();
                CityJournalPageViewController.Open(1001, new CityJournalPageParam { MissionTask = rMissionTask });
                break;
        }
    }

    private void GoFirstBuild(SceneLevelMap rMap, MissionTask rMissionTask)
    {
        // This lookup also returns a building for which IsValiable is false, which a first build
        // needs: its place must be found before it stands.
        if (rMap.GetBuildingBySlotTypeIDIgnoreValiable(P(rMissionTask, 0)) is not { } building)
        {
            return;
        }

        FocusFirstRoom(rMap, building);
        // The tip is only for a building not yet standing, and only when the mission's config asks
        // for it; the camera move above happens either way.
        if (!building.IsValiable() && rMissionTask.MissionConfig.UseMissionTip == 1)
        {
            MissionGuideTip.Instance.StartTip(0, new MissionTipsFollower { FollowType = MissionTipsFollowType.Building, Building = building }, null);
        }

        CloseSelf();
    }

    /// <summary>Selecting and then clearing the room moves the camera to it without leaving a selection behind.</summary>
    private static void FocusFirstRoom(SceneLevelMap rMap, Building rBuilding)
    {
        rMap.SetSelectBuilding(rBuilding.GetFirstRoom(), false);
        rMap.SetSelectBuilding(null, false);
    }

    private void GoBuildingInnerStruct(SceneLevelMap rMap, MissionTask rMissionTask)
    {
        if (rMap.GetBuildingBySlotTypeID(P(rMissionTask, 0)) is not { } building)
        {
            ToastManager.Instance.ShowToast(Text("MissionTips_BuildingUnlock"));
            return;
        }

        // The first entry of ParamInt1 is the room index: [3, 7] gives room 3, while null or an
        // empty array gives room 1.
        var index = rMissionTask.MissionConfig.ParamInt1 is [var first, ..] ? first : 1;
        if (building.GetRoom(index) is not { } room)
        {
            return;
        }

        // The room is selected even when its furniture needs no more raising; in that case no
        // sheet opens and this dialog stays.
        rMap.SetSelectBuilding(room, false);
        if (FindBuildingMatch(rMissionTask, building) is not null)
        {
            OpenBuildingDialog(rMap, room, rMissionTask);
            CloseSelf();
        }
    }

    private void GoRebuild(SceneLevelMap rMap, MissionTask rMissionTask)
    {
        // A building without a first room is treated like one that is not found: the player gets
        // the toast and the dialog stays open.
        if (rMap.GetBuildingBySlotTypeID(P(rMissionTask, 0)) is not { } building || building.GetFirstRoom() is not { } first)
        {
            ToastManager.Instance.ShowToast(Text("MissionTips_BuildingUnlock"));
            return;
        }

        rMap.SetSelectBuilding(first, false);
        if (building.FuncType == BuildingFuncType.House)
        {
            var index = rMissionTask.MissionConfig.ParamInt1 is [var i, ..] ? i : 1;
            var room = building.GetRoom(index);
            // The first room was selected above, so it remains the selection when the house has no
            // room at the wanted index.
            if (room is not null)
            {
                rMap.SetSelectBuilding(room, false);
            }

            OpenHouse(EBuildingHouseDetailDialogType.BuildingHouseBuildingTab, null);
        }
        else if (IsStation(building))
        {
            // Only an airport's sheet receives the task; a train station's opens without one, as
            // do the house and detail sheets on this path.
            OpenStation((BuildingType)building.BuildingConfig.BuildingType == BuildingType.Airport ? rMissionTask : null);
        }
        else
        {
            OpenDetail(null);
        }

        CloseSelf();
    }

    private void GoBlock(SceneLevelMap rMap, MissionTask rMissionTask)
    {
        // The block must exist, still be locked, have its preceding block unlocked and offer a
        // point to look at. If one of these fails, nothing moves and the dialog stays open.
        if (rMap.GetMapBlock(P(rMissionTask, 0)) is not { } block || block.IsUnlocked ||
            !Model.Instance.Player.CheckPreBlockIsUnlocked(block.ID) || block.GetBlockInitialPoint() is not { } point)
        {
            return;
        }

        rMap.SetCameraFocus(point.GetWorldPosition(), 0, false);
        // The camera goes to the block at any level, but the tip waits for OpenLevel: with an
        // OpenLevel of 8, a level 7 player only sees the block, a level 8 player is also pointed
        // to it.
        if (Model.Instance.Player.Level >= block.GetMapBlockConfig().OpenLevel)
        {
            MissionGuideTip.Instance.StartTip(5020, new MissionTipsFollower { FollowType = MissionTipsFollowType.Block, MapBlock = block }, null);
        }

        CloseSelf();
    }

    /// <summary>
    /// A room that can invite now comes first; only when none can, the first free place, whose sheet shows the
    /// furniture its second resident waits for.
    /// </summary>
    private void GoRecruit(SceneLevelMap rMap)
    {
        var room = FindRecruitRoom(rMap);
        // Closing comes before the null check, so the dialog goes away even when the outcome is
        // only the toast.
        CloseSelf();
        if (room is null)
        {
            ToastManager.Instance.ShowToast(Text("UI_DoubleGetDialog_CannotRecruit"));
            return;
        }

        rMap.SetSelectBuilding(room, false);
        OpenHouse(EBuildingHouseDetailDialogType.BuildingHouseCitizenTab, null);
    }

    /// <summary>
    /// Returns null when no house standing has a free place. A place is free while the residents
    /// number fewer than the smaller of the room's CitizenSlot and the general maximum: with 4
    /// slots and a maximum of 2, a room with 2 residents is full. A room with no resident list
    /// counts as empty.
    /// </summary>
    public static BuildingRoom? FindRecruitRoom(SceneLevelMap rMap)
    {
        var limit = GameConst.BuildingCitizenSlotMax;
        var rooms = (rMap.BuildingFuncTypesList.GetValueOrDefault((int)BuildingFuncType.House) ?? [])
            .Where(b => b.IsValiable())
            .SelectMany(b => b.Rooms.Values)
            .Where(r => (r.StayInActors?.Count ?? 0) < Math.Min(r.BuildingInfoConfig.CitizenSlot, limit))
            .ToList();
        // Both searches run over the same list of rooms with a free place, so the fallback is
        // never a full room.
        return rooms.FirstOrDefault(r => r.CheckCanRecruitActor()) ?? rooms.FirstOrDefault();
    }

    /// <summary>The first furniture, over the standing buildings of the function, that the mission still wants raised.</summary>
    private static BuildingInnerStruct? FindShopMatch(MissionTask rMissionTask)
    {
        // For this mission type ParamInt1 lists furniture IDs, not a room index. When it is null
        // nothing can match, and HasGoAction then reports no target.
        var ids = rMissionTask.MissionConfig.ParamInt1 ?? [];
        var level = P(rMissionTask, 1);
        return Map?.BuildingFuncTypesList.GetValueOrDefault(P(rMissionTask, 0))?
            .Where(b => b.IsValiable())
            .SelectMany(b => b.Rooms.Values)
            .SelectMany(r => r.InnerStructs.Values)
            .FirstOrDefault(s => s.InnerStructConfig is { } c && ids.Contains(c.ID) && s.InnerStructSlotModel.InnerStructLevel < level);
    }

    /// <summary>
    /// Here the first entry of ParamInt1 is a room index. A given index with no such room leaves
    /// nothing to search and does not fall back to the first room; that room is used only when no
    /// index is given.
    /// </summary>
    private static BuildingInnerStruct? FindBuildingMatch(MissionTask rMissionTask, Building rBuilding)
    {
        IEnumerable<BuildingRoom> rooms = rMissionTask.MissionConfig.ParamInt1 is [var index, ..]
            ? rBuilding.GetRoom(index) is { } one ? [one] : []
            : rBuilding.GetFirstRoom() is { } first ? [first] : [];
        // The configured furniture is first mapped through the building, and the mapped ID is what
        // the room's furniture is compared with. The level test below is strict, so furniture
        // already at the target level does not match.
        var id = rBuilding.GetInnerStructInPlaceOf(P(rMissionTask, 2));
        var level = P(rMissionTask, 1);
        return rooms.SelectMany(r => r.InnerStructs.Values)
            .FirstOrDefault(s => s.InnerStructConfig?.ID == id && s.InnerStructSlotModel.InnerStructLevel < level);
    }

    private static bool IsStation(Building rBuilding) =>
        (BuildingType)rBuilding.BuildingConfig.BuildingType is BuildingType.TrainStation or BuildingType.Airport;

    /// <summary>
    /// Opens the room's own sheet for the furniture to raise. The sheet finds the furniture and points at it from the
    /// task; a station gets the task only for a building's own service mission.
    /// </summary>
    private static void OpenBuildingDialog(SceneLevelMap rMap, BuildingRoom rRoom, MissionTask rMissionTask)
    {
        // The openers below are given the task but not the room, so the selection has to be made
        // first to say which room is meant.
        rMap.SetSelectBuilding(rRoom, false);
        if (IsStation(rRoom.Building))
        {
            OpenStation(rMissionTask.MissionType == EMissionType.CalShopBuildingInnerStruct ? rMissionTask : null);
            return;
        }

        if (rRoom.Building.FuncType == BuildingFuncType.House)
        {
            OpenHouse(EBuildingHouseDetailDialogType.BuildingHouseBuildingTab, rMissionTask);
            return;
        }

        OpenDetail(rMissionTask);
    }

    private static void OpenHouse(EBuildingHouseDetailDialogType rTab, MissionTask? rMissionTask) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, new BuildingHouseDetailDialogParam { Type = rTab, MissionTask = rMissionTask }));

    private static void OpenDetail(MissionTask? rMissionTask) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, new BuildingDetailDialogParamObject { TabType = BuildingDetailDialogTabType.Building, MissionTask = rMissionTask }));

    /// <summary>
    /// Without a task the whole parameter is null, whereas the house and detail sheets still get a
    /// parameter object, because it also names their tab.
    /// </summary>
    private static void OpenStation(MissionTask? rMissionTask) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("TrainStation", "BuildingPackage", BuildingStationDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, rMissionTask is null ? null : new BuildingStationDetailDialogParamObject { MissionTask = rMissionTask }));
}
