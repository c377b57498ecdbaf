/*
 * Draws the citizen slots inside one row of the building list and keeps the dialog's tab dots,
 * list height and jump to a prerequisite. FillSlots rebuilds a row's slots from the building's
 * rooms; a tap on an empty place goes through OpenForRoom, which leaves the list for the dialog
 * that fills it. The dots and the jump read the two entry lists that BuildLists fills, so they
 * come after it, and the height comes after the list has its item count. These three do nothing
 * until OnOpen has set mBuildingListDialog.
 */
using System.Globalization;
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;
using Platform.UI;

namespace Game;

public sealed partial class BuildingListDialogViewController
{
    /// <summary>A home's resident places room by room, or a public building's work places in its first room.</summary>
    private void FillSlots(ListView rList, Building rBuilding)
    {
        rList.RemoveChildrenToPool();
        var player = GameSaveManager.Instance.Player;
        if (rBuilding.BuildingConfig.FuncType == (int)BuildingFuncType.House)
        {
            // Residents take the first places and the rest are empty: with CitizenSlot 3 and one
            // resident, k = 0 shows a head while k = 1 and 2 invite a tap. A null resident list
            // leaves the whole room empty.
            foreach (var room in rBuilding.Rooms.Values)
            {
                var residents = room.RoomSlotModel.ActorInfos;
                for (var k = 0; k < room.BuildingInfoConfig.CitizenSlot; k++)
                {
                    var slot = (UICitizenRecruitItem)rList.AddItemFromPool();
                    // A pooled slot can still carry the handler of its last use. An occupied place
                    // sets none of its own, so without this a tap would open another room's page.
                    slot.OnClick.Clear();
                    if (residents is not null && k < residents.Count)
                    {
                        slot.state.SelectedIndex = 0;
                        // The picture takes two lookups: the resident's Index finds the player's
                        // record, whose CityzenInfoID finds the config row. A miss at either step
                        // gives a null picture, not an error.
                        var info = player?.GetActorDetailInfo(residents[k].Index);
                        var profile = info is null ? null : GameConfig.Instance.CitizenInfo?.Table.GetValueOrDefault(info.CityzenInfoID);
                        SetHead(slot, profile?.PicMax);
                    }
                    else
                    {
                        slot.state.SelectedIndex = 1;
                        SetHead(slot, null);
                        var target = room;
                        slot.OnClick.Set(() => OpenHouseBuildingActorDetailDialog(target));
                    }
                }
            }

            return;
        }

        if (rBuilding.GetFirstRoom() is not { } first)
        {
            return;
        }

        foreach (var workPos in first.WorkPoses?.Values ?? Enumerable.Empty<BuildingWorkPos>())
        {
            var slot = (UICitizenRecruitItem)rList.AddItemFromPool();
            slot.OnClick.Clear();
            var unlockLevel = workPos.WorkConfig.UnlockBuildingLevel;
            // A place opens at its own level: unlock level 3 in a level 2 building shows "Lv.3"
            // and takes no tap, while at level 3 it is open. The check comes before the worker
            // check, so a locked place is drawn as locked whoever is in it.
            if (unlockLevel > first.RoomSlotModel.BuildingLevel)
            {
                slot.NameLabel.Text = "Lv." + unlockLevel.ToString(CultureInfo.InvariantCulture);
                slot.state.SelectedIndex = 2;
                SetHead(slot, null);
                continue;
            }

            if (workPos.Actor is { } worker)
            {
                SetHead(slot, worker.InfoConfig?.PicMax);
                // State 3 marks a worker who has a satisfaction entry for this building's
                // FuncType, state 0 one who has not. The multiplier text is written in both cases.
                slot.state.SelectedIndex = worker.GetSatisfactionConfig(rBuilding.BuildingConfig.FuncType) is not null ? 3 : 0;
                slot.Times.TimesLabel.Text = GameConst.FitBuildingTypeCitizenExpFactor.ToString(CultureInfo.InvariantCulture) + "X";
            }
            else
            {
                slot.state.SelectedIndex = 1;
                SetHead(slot, null);
                slot.OnClick.Set(() => OpenPublicBuildingStaffDetailDialog(first));
            }
        }
    }

    private static void SetHead(UICitizenRecruitItem rSlot, string? rPicture)
    {
        // The loader is written even without a picture, so a reused slot does not keep the face it
        // showed before.
        if (rSlot.citizen is UIHead1 head)
        {
            head.CitizenLoader.Url = rPicture ?? "";
        }
    }

    /// <summary>An empty resident place: the home's citizen page for that room.</summary>
    public void OpenHouseBuildingActorDetailDialog(BuildingRoom rRoom) =>
        OpenForRoom(rRoom, "BuildingHouseDetailDialog", new BuildingHouseDetailDialogParam { Type = EBuildingHouseDetailDialogType.BuildingHouseCitizenTab });

    /// <summary>An empty open work place: the building's staff tab.</summary>
    public void OpenPublicBuildingStaffDetailDialog(BuildingRoom rRoom) =>
        OpenForRoom(rRoom, "BuildingDetailDialog", new BuildingDetailDialogParamObject { TabType = BuildingDetailDialogTabType.Staff });

    /// <summary>
    /// The parameter names only a page or tab, not the room. The room is passed on by selecting it
    /// on the map, which therefore comes before the dialog opens.
    /// </summary>
    private void OpenForRoom(BuildingRoom rRoom, string rView, FUIViewParam rParam)
    {
        CloseSelf();
        World.Instance.SceneLevelMap?.SetSelectBuilding(rRoom, false);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", rView, FUIViewLayer.Popup, 2000, rParam));
    }

    /// <summary>Dots the tabs whose lists hold a slot in an open block where the player can act.</summary>
    public void UpdateTabRedDot()
    {
        // Dots are only switched on below; OnOpen hides both before it calls this.
        if (mBuildingListDialog is not { } dialog)
        {
            return;
        }

        var map = World.Instance.SceneLevelMap;
        // Enough resources for either a build or a rebuild will do, but the block must be
        // unlocked; without a map the answer is false.
        bool CanAct(BuildingListItem rEntry) => rEntry.Building.IsMapBlockUnlocked() && map is not null
            && (map.CheckResourceEnough2BuildBuilding(rEntry.Building) || map.CheckResourceEnough2ReBuildBuilding(rEntry.Building));
        var zooDot = GameSaveManager.Instance.Player?.Zoo?.CheckZooBuildingListRedDot() == true;
        var tabs = dialog.Content.TabList;
        // The zoo's dot is one answer for the whole zoo, yet it still needs a listed entry in an
        // unlocked block to show.
        if (mHouseBuildingList.Exists(e => CanAct(e) || (e.Building.IsMapBlockUnlocked() && (e.Building.CheckCanRecruitActor() || zooDot))))
        {
            ((UITabButton)tabs.GetChildAt(0)!).RedDot.Visible = true;
        }

        if (mPublicBuildingList.Exists(e => CanAct(e) || (e.Building.IsMapBlockUnlocked() && (CardMatchGameManager.Instance.CheckIsShowRedDot()
            || World.Instance.TileMatchGameManager?.CheckIsShowRedDot() == true))))
        {
            ((UITabButton)tabs.GetChildAt(1)!).RedDot.Visible = true;
        }
    }

    /// <summary>The main city's list has a fixed height; the zoo's follows its count (0 when empty).</summary>
    public void RefreshBuildingListHeight()
    {
        if (mBuildingListDialog is not { } dialog)
        {
            return;
        }

        var list = dialog.Content.BuildingList;
        if (World.Instance.CurMapManager?.MapType != MapType.Zoo)
        {
            list.Height = CityListHeight;
            return;
        }

        // The first drawn row gives the height for all. Rows 200 high with gaps of 10 make 3 × 200
        // + 2 × 10 = 620 for three items.
        list.Height = ListHeight(list.NumChildren > 0 ? list.GetChildAt(0)!.Height : 0, list.NumItems, list.LineGap);
    }

    /// <summary>Rows and the gaps between them; an empty list is 0 high.</summary>
    public static float ListHeight(float fItemHeight, int nCount, float fLineGap) =>
        nCount <= 0 ? 0 : (fItemHeight * nCount) + (fLineGap * (nCount - 1));

    /// <summary>Shows the entry of a prerequisite slot, on whichever tab holds it.</summary>
    public void GoToPreBuildingItem(MapSlotConfig rPre)
    {
        if (mBuildingListDialog is not { } dialog)
        {
            return;
        }

        var content = dialog.Content;
        foreach (var (page, entries) in new[] { (0, mHouseBuildingList), (1, mPublicBuildingList) })
        {
            // The page is set first because OnClickItem_TabList picks its list by it. That call
            // also sorts the list, so the index is looked up only afterwards; an index taken
            // earlier could scroll to the wrong row.
            content.type.SelectedIndex = page;
            content.TabList.SelectedIndex = page;
            OnClickItem_TabList();
            var index = entries.FindIndex(e => e.Building.MapSlotConfig.ID == rPre.ID);
            if (index >= 0)
            {
                content.BuildingList.ScrollToView(index);
                return;
            }
        }
    }
}
