/*
 * Puts the building list in display order and draws its rows. SortBuildingList reorders a list in
 * place, and ItemRender_BuildingList fills the row for an index of CurrentList, so that index must
 * refer to the list as it stands at that moment. Order and look both start from EffectiveStatus,
 * so a plot in a locked block sorts and draws as locked whatever its own slot says. The renderer
 * first clears what an earlier drawing may have left on the row, then sets only what the status
 * needs, handing level-limited, locked and built rows to their own methods.
 */
using System.Globalization;
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;
using Platform.UI;

namespace Game;

public sealed partial class BuildingListDialogViewController
{
    /// <summary>The sort level of a building without levels: after every levelled building of its class.</summary>
    public const long NoLevelSortValue = 10000;

    /// <summary>A slot's status, with any slot of a locked block counted as locked.</summary>
    public static MapSlotStatusType EffectiveStatus(Building rBuilding) =>
        rBuilding.IsMapBlockUnlocked() ? rBuilding.MapSlotModel.Status : MapSlotStatusType.Lock;

    /// <summary>Buildable first, then rebuildable, under construction, built, waiting for a level, locked; lower levels first.</summary>
    public static long SortValue(MapSlotStatusType rStatus, int nLevel, bool bHasLevels)
    {
        // A status not named here falls back to its own enum number, so its place among these
        // groups depends on that value.
        long group = rStatus switch
        {
            MapSlotStatusType.CanBuild => 1,
            MapSlotStatusType.CanRebuild => 2,
            MapSlotStatusType.Building => 3,
            MapSlotStatusType.Normal => 4,
            MapSlotStatusType.LevelLimit => 9,
            MapSlotStatusType.Lock => 10,
            _ => (long)rStatus,
        };
        // The group outweighs the level: a buildable plot at level 3 gets 1,000,000,003, one
        // without levels 1,000,010,000, and a rebuildable one at level 0 gets 2,000,000,000.
        // Levelled buildings come before those without levels only while their level stays under
        // NoLevelSortValue.
        return (group * 1_000_000_000L) + (bHasLevels ? nLevel : NoLevelSortValue);
    }

    /// <summary>By <see cref="SortValue"/>; rows alike in that come in the order their plots open, so the next one leads.</summary>
    public static void SortBuildingList(List<BuildingListItem> rList)
    {
        // The query runs only when ToList is called, so it must be finished before rList is
        // cleared; otherwise it would read an empty list. The slot ID settles what is still equal,
        // which keeps the order the same from one sort to the next.
        var sorted = rList.OrderBy(Key).ThenBy(e => UnlockChainLength(e.Building.MapSlotConfig)).ThenBy(e => e.Building.MapSlotConfig.ID).ToList();
        rList.Clear();
        rList.AddRange(sorted);
    }

    private static long Key(BuildingListItem rEntry) =>
        SortValue(EffectiveStatus(rEntry.Building), rEntry.Building.GetTotalLevel(), HasLevels(rEntry.Building));

    /// <summary>
    /// Only a LevelExp table that begins with 0 marks a building without levels. A building with no
    /// room, or with a null or empty table, fails the pattern and so counts as having levels.
    /// </summary>
    private static bool HasLevels(Building rBuilding) =>
        rBuilding.GetFirstRoom()?.BuildingInfoConfig.LevelExp is not [0, ..];

    public void ItemRender_BuildingList(int nIndex, Widget rItem)
    {
        var entries = CurrentList;
        // An index past either end of the list, or a widget of another type, leaves the row
        // untouched.
        if (rItem is not UIBuildingListItem item || nIndex < 0 || nIndex >= entries.Count)
        {
            return;
        }

        var entry = entries[nIndex];
        var building = entry.Building;
        var map = World.Instance.SceneLevelMap;
        var firstRoom = building.GetFirstRoom();
        item.BuildingIconLoader.Url = firstRoom?.BuildingInfoConfig.Pic ?? "";
        item.NameLabel.Text = ListedName(building);
        item.Data = entry;
        var build = (UIMiniBtn)item.BuildBtn;
        var check = (UIMiniBtn)item.CheckBtn;
        var speed = (UIMiniBtn)item.SpeedBtn;
        build.RedDot.Visible = false;
        check.RedDot.Visible = false;
        // Each status below sets only the handlers it uses, so without this a row drawn again for
        // another building would still answer taps for the former one.
        build.OnClick.Clear();
        check.OnClick.Clear();
        speed.OnClick.Clear();
        item.OnClick.Clear();

        // A public building's badge: its function's page, wearing its own kind's emblem as the build sheet does, so
        // the bus terminal shows a bus and the metro a train where both would wear the traffic car.
        var func = building.BuildingConfig.FuncType;
        // The page is looked up by the function's number written as text, so a function without a
        // page of its own shows no badge. Houses are left out even if such a page exists.
        var badge = func != (int)BuildingFuncType.House && item.BuildingType.type.PageNames.Contains(func.ToString(CultureInfo.InvariantCulture));
        item.isResidence.SelectedIndex = badge ? 1 : 0;
        if (badge)
        {
            item.BuildingType.ShowKind(building);
        }

        switch (EffectiveStatus(building))
        {
            case MapSlotStatusType.CanBuild:
                item.state.SelectedIndex = 1;
                build.TitleLabel.Text = Text("UI_BuildingListDialog_Item_BuildBtn_Title");
                build.OnClick.Set(entry.OnClick_BuildBtn);
                // With no map loaded the comparison with true gives false, so the dot stays off.
                build.RedDot.Visible = map?.CheckResourceEnough2BuildBuilding(building) == true;
                break;
            case MapSlotStatusType.Building:
                item.state.SelectedIndex = 2;
                item.BuildingLabel.Text = Text("UI_BuildingListDialog_Item_BuildingLabel_Building");
                if (item.TimeInfo is UITimerInfo timer)
                {
                    timer.TimeLabel.Text = building.MapSlotModel.GetBuildingRemainTimeStr();
                }

                speed.OnClick.Set(entry.OnClick_SpeedUpBtn);
                speed.TitleLabel.Text = Text("UI_BuildingListDialog_Item_SpeedUpBtn_Title");
                break;
            case MapSlotStatusType.LevelLimit:
                RenderLevelLimit(item, building);
                break;
            case MapSlotStatusType.Lock:
                RenderLock(item, building);
                break;
            // Normal and CanRebuild land here, as does any status without a case above.
            default:
                RenderBuilt(item, entry);
                break;
        }
    }

    private static void RenderLevelLimit(UIBuildingListItem rItem, Building rBuilding)
    {
        rItem.state.SelectedIndex = 3;
        var badge = (UI.BuildingPackage.UIPlayerAvatar)rItem.Level;
        badge.LoaderBGImage.Visible = false;
        var player = GameSaveManager.Instance.Player;
        var slot = rBuilding.MapSlotModel;
        // A zoo area has two gates, the player's level first. While the level is short it falls
        // through to the level text below; once reached, the animals' friendliness is compared
        // instead. A missing player counts as level 0.
        if (rBuilding.BuildingConfig.FuncType == (int)BuildingFuncType.ZooArea && (player?.Level ?? 0) >= slot.GetOpenLevel())
        {
            var friendly = player?.Zoo?.GetTotalAnimalFriendly() ?? 0;
            if (friendly < rBuilding.MapSlotConfig.OpenFriendlyLevel)
            {
                rItem.LevelOpenLabel.Text = Text("UI_BuildingListDialog_Item_BuildingLabel_LevelLimit");
                badge.LevelLabel.Text = friendly.ToString(CultureInfo.InvariantCulture);
                badge.LoaderIconImage.Url = "ui://BuildingPackage/heart";
                badge.LevelLabel.SetPosition(38, 20);
            }

            return;
        }

        rItem.LevelOpenLabel.Text = Text("UI_BuildingListDialog_Item_BuildingLabel_LevelLimit");
        badge.LevelLabel.Text = slot.GetOpenLevel().ToString(CultureInfo.InvariantCulture);
        badge.LoaderIconImage.Url = "ui://CommonPackage/level_icon";
        // The heart and the level icon need different label offsets, so each case sets its own; a
        // reused badge would otherwise keep the other's.
        badge.LevelLabel.SetPosition(0, 38);
    }

    private void RenderLock(UIBuildingListItem rItem, Building rBuilding)
    {
        rItem.state.SelectedIndex = 4;
        var pre = rBuilding.MapSlotConfig.PreMapSlot;
        // Without a table row for the preceding slot there is nothing to name, so the row shows no
        // reason and takes no tap.
        if (GameConfig.Instance.MapSlot?.Table is not { } slots || !slots.TryGetValue(pre, out var preRow))
        {
            rItem.LevelOpenLabel.Text = "";
            return;
        }

        var map = World.Instance.SceneLevelMap;
        var preBuilding = map?.GetBuilding(pre);
        if (preBuilding is null || !preBuilding.IsValiable())
        {
            // The same kind of building may stand elsewhere already, so the one waited for is named as its own row
            // is (numbered where several rows share its name) and by its block.
            var name = preBuilding is not null && mNames.TryGetValue(pre, out var listed)
                ? listed
                : Text(preRow.BuildingName is [var first, ..] ? first : "");
            // An empty block name, or a building absent from the map, selects the shorter text
            // that names the building alone.
            var where = preBuilding is null ? "" : map?.GetMapBlock(preBuilding.MapBlockID)?.GetMapBlockConfig().Name ?? "";
            rItem.LevelOpenLabel.Text = where.Length == 0
                ? Text("UI_BuildingListDialog_Item_UnlockBuilding").Replace("{0}", name, StringComparison.Ordinal)
                : Text("UI_BuildingListDialog_Item_UnlockBuildingIn").Replace("{0}", name, StringComparison.Ordinal).Replace("{1}", where, StringComparison.Ordinal);
            rItem.OnClick.Set(() => GoToPreBuildingItem(preRow));
            return;
        }

        // The preceding building is in place here, so the text names this plot's block as what to
        // unlock.
        var block = map?.GetMapBlock(rBuilding.MapBlockID)?.GetMapBlockConfig().Name ?? "";
        rItem.LevelOpenLabel.Text = Text("UI_BuildingListDialog_Item_UnlockBlock").Replace("{0}", block, StringComparison.Ordinal);
    }

    private void RenderBuilt(UIBuildingListItem rItem, BuildingListItem rEntry)
    {
        var building = rEntry.Building;
        var map = World.Instance.SceneLevelMap;
        rItem.state.SelectedIndex = 0;
        var check = (UIMiniBtn)rItem.CheckBtn;
        // Visiting goes somewhere and buys nothing: sky, not the buying green.
        check.color.SelectedPage = "sky";
        check.TitleLabel.Text = Text((BuildingType)building.BuildingConfig.BuildingType switch
        {
            BuildingType.LogisticsCenter or BuildingType.Ceremony => "UI_BuildingListDialog_Item_PlayBtn_Title",
            BuildingType.ZooPortal => "UI_BuildingListDialog_Item_GoBtn_Title",
            _ => "UI_BuildingListDialog_Item_CheckBtn_Title",
        });
        check.OnClick.Set(rEntry.OnClick_CheckBtn);
        if ((BuildingType)building.BuildingConfig.BuildingType == BuildingType.Ceremony)
        {
            check.RedDot.Visible = CardMatchGameManager.Instance.CheckIsShowRedDot();
        }
        else if ((BuildingType)building.BuildingConfig.BuildingType == BuildingType.LogisticsCenter)
        {
            check.RedDot.Visible = World.Instance.TileMatchGameManager?.CheckIsShowRedDot() == true;
        }

        var mapType = Game.Model.Instance.CurActiveMapType;
        // This only ever turns the dot on, so a dot already lit by a mini-game above survives.
        if (map?.CheckResourceEnough2ReBuildBuilding(building) == true || building.CheckCanRecruitActor()
            || (building.BuildingConfig.FuncType == (int)BuildingFuncType.ZooArea && building.MapSlotModel.CheckIsActorCanLevelUp(mapType)))
        {
            check.RedDot.Visible = true;
        }

        var rooms = building.Rooms.Values.ToList();
        // One room gives page 0, three give page 2, and five also give page 2 with only the first
        // three labelled. No rooms gives page 0 and no labels are written.
        rItem.type.SelectedIndex = Math.Clamp(rooms.Count - 1, 0, 2);
        for (var i = 1; i <= rooms.Count && i <= 3; i++)
        {
            var room = rooms[i - 1];
            if (rItem.GetChild("LevelLabel" + i) is TextField label)
            {
                // A room stored at level 4 shows Lv.4, but Lv.5 once it counts as being at its
                // maximum.
                var level = room.RoomSlotModel.BuildingLevel + (room.CheckIsMaxLevel() ? 1 : 0);
                label.Text = "Lv." + level.ToString(CultureInfo.InvariantCulture);
            }
        }

        // This must follow the choice by room count, which would otherwise overwrite page 3.
        if (!HasLevels(building))
        {
            rItem.type.SelectedIndex = 3;
        }

        FillSlots(rItem.CitizenRecruitList, building);
    }
}
