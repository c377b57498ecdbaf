/*
 * Fills one row with a furniture kind's name and looks, or with the reason it is locked.
 * Initialize stores the kind and room and gathers the look configs before it sets the list's
 * count, because ItemRender_List fills the cells from those fields. UpdateDiyItem has the list
 * render again after a look was changed.
 */
using Ombrix.Core;
using Platform.UI;

namespace Game.UI.BuildingPackage;

/// <summary>One furniture kind of the decoration dialog and its looks, or why they are not open yet.</summary>
public partial class UIDiyListItem
{
    private InnerStructConfig? mInnerStructConfig;
    private BuildingRoom? mSelectBuildingRoom;
    private readonly List<InnerStructInfoConfig> mInnerStructInfoConfigs = [];

    public void Initialize(InnerStructConfig rInnerStructConfig, BuildingRoom rSelectBuildingRoom)
    {
        mInnerStructConfig = rInnerStructConfig;
        mSelectBuildingRoom = rSelectBuildingRoom;
        NameLabel.Text = rInnerStructConfig.Name;
        List.SetVirtual();
        List.ItemRenderer = ItemRender_List;
        // Falls back to 0 when the room has no such piece; if no look matches, usingIndex stays 0
        // and the list scrolls to its first cell.
        var using_ = rSelectBuildingRoom.InnerStructs.GetValueOrDefault(rInnerStructConfig.ID)?.InnerStructSlotModel.UsingInnerStructInfoID ?? 0;
        mInnerStructInfoConfigs.Clear();
        var usingIndex = 0;
        var table = GameConfig.Instance.InnerStructInfo?.Table;
        foreach (var id in rInnerStructConfig.LevelInfo ?? [])
        {
            if (table?.GetValueOrDefault(id) is { } info)
            {
                mInnerStructInfoConfigs.Add(info);
                if (info.ID == using_)
                {
                    // This is a cell index, not a position in LevelInfo, since IDs missing from
                    // the table are left out: of [11, 12, 13] without 12, look 13 is cell 1.
                    usingIndex = mInnerStructInfoConfigs.Count - 1;
                }
            }
        }

        List.NumItems = mInnerStructInfoConfigs.Count;
        // The rebuild check goes first, so a kind absent from the room's present level shows the
        // building that brings it, whatever the intimacy says.
        var current = rSelectBuildingRoom.BuildingInfoConfig.InnerStruct ?? [];
        if (!current.Any(r => r is [var first, ..] && first == rInnerStructConfig.ID))
        {
            state.SelectedIndex = 1;
            LockLabel.Text = LocalizationTool.Instance.GetLanguage("UI_DiyLock_Rebuild")
                .Replace("{0}", GetUnlockInnerStructBuildingName(rInnerStructConfig), StringComparison.Ordinal);
        }
        else if (rInnerStructConfig.UnlockType == 1 && rSelectBuildingRoom.RoomSlotModel.Intimacy is { IsUnlockBabyCrib: false })
        {
            // Only an Intimacy whose flag is false locks the row; a null one leaves it open.
            state.SelectedIndex = 1;
            LockLabel.Text = LocalizationTool.Instance.GetLanguage("UI_DiyLock_Intimacy");
        }
        else
        {
            state.SelectedIndex = 0;
            List.ScrollToView(usingIndex);
        }
    }

    /// <summary>Refreshes the looks when the changed furniture is this row's.</summary>
    public void UpdateDiyItem(InnerStructConfig rInnerStructConfig)
    {
        // Compared by reference: the caller must pass the very config object this row was
        // initialized with.
        if (ReferenceEquals(rInnerStructConfig, mInnerStructConfig))
        {
            List.RefreshVirtualList();
        }
    }

    private void ItemRender_List(int nIndex, Widget rCell)
    {
        if (rCell is UIDiyItem cell && mInnerStructConfig is { } kind && mSelectBuildingRoom is { } room && nIndex < mInnerStructInfoConfigs.Count)
        {
            cell.Initialize(kind, mInnerStructInfoConfigs[nIndex], room);
        }
    }

    /// <summary>The name of the rebuild level whose rooms first hold this furniture; empty when none does.</summary>
    private string GetUnlockInnerStructBuildingName(InnerStructConfig rInnerStructConfig)
    {
        if (mSelectBuildingRoom is not { } room)
        {
            return "";
        }

        var slot = room.Building.MapSlotConfig;
        var infos = GameConfig.Instance.BuildingInfo?.Table;
        var levels = slot.RebuildInfo ?? [];
        for (var i = 0; i < levels.Length; i++)
        {
            // RoomIndex counts from 1, so room 2 reads entry 1 of each level; a level with too few
            // rooms or an unknown ID is skipped.
            var index = room.RoomSlotModel.RoomIndex - 1;
            if (index < 0 || index >= levels[i].Length || infos?.GetValueOrDefault(levels[i][index]) is not { } info)
            {
                continue;
            }

            if ((info.InnerStruct ?? []).Any(r => r is [var first, ..] && first == rInnerStructConfig.ID))
            {
                var names = slot.BuildingName ?? [];
                // Names pair with levels by index, and the last name serves any levels beyond the
                // list: with two names, index 3 takes names[1].
                return names.Length == 0 ? "" : LocalizationTool.Instance.GetLanguage(names[Math.Min(i, names.Length - 1)]);
            }
        }

        return "";
    }
}
