using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>
/// Whether a decoration type's place may be dressed on the map shown: the player's level, then the building that
/// holds the place and its block. The detail dialog and the dress-up mode ask the same and toast the same.
/// </summary>
public static class DiyTypeAvailability
{
    /// <summary>Slot type to the first map slot row of that type, over every map.</summary>
    public static Dictionary<int, MapSlotConfig> FirstSlotRows(Dictionary<int, MapSlotConfig>? rInto = null)
    {
        var rows = rInto ?? [];
        rows.Clear();
        foreach (var row in GameConfig.Instance.MapSlot?.Table.Values ?? Enumerable.Empty<MapSlotConfig>())
        {
            rows.TryAdd(row.SlotTypeID, row);
        }

        return rows;
    }

    /// <summary>Level reached and the place's building standing in an open block.</summary>
    public static bool IsUnlock(CityDIYTypeConfig rType) =>
        Model.Instance.Player.Level >= rType.LevelLimit &&
        World.Instance.SceneLevelMap?.GetBuildingBySlotTypeID(rType.UnlockSlotTypeID) is { } building && building.IsMapBlockUnlocked();

    /// <summary>
    /// True when the type may be dressed; otherwise false, and <paramref name="rToast"/> says why (null when the
    /// place is on no map at all).
    /// </summary>
    public static bool Check(CityDIYTypeConfig rType, IReadOnlyDictionary<int, MapSlotConfig> rSlotRows, out string? rToast)
    {
        rToast = null;
        var text = LocalizationTool.Instance;
        if (Model.Instance.Player.Level < rType.LevelLimit)
        {
            rToast = Format(text.GetLanguage("UI_DIYCity_LevelLimit"), rType.LevelLimit);
            return false;
        }

        var map = World.Instance.SceneLevelMap;
        if (map?.GetBuildingBySlotTypeID(rType.UnlockSlotTypeID) is { } building)
        {
            if (building.IsMapBlockUnlocked())
            {
                return true;
            }

            rToast = Format(text.GetLanguage("UI_DIYCity_BlockUnlock"), map.GetMapBlock(building.MapBlockID) is { } locked ? BlockName(locked) : string.Empty);
            return false;
        }

        if (!rSlotRows.TryGetValue(rType.UnlockSlotTypeID, out var slot))
        {
            return false;
        }

        var block = map?.GetMapBlock(slot.MapBlock);
        rToast = block is null || block.IsUnlocked
            ? Format(text.GetLanguage("UI_DIYCity_BuildingUnlock"), text.GetLanguage(slot.BuildingName?.FirstOrDefault() ?? string.Empty))
            : Format(text.GetLanguage("UI_DIYCity_BlockUnlock"), BlockName(block));
        return false;
    }

    /// <summary>Checks and shows the reason as a toast.</summary>
    public static bool CheckWithToast(CityDIYTypeConfig rType, IReadOnlyDictionary<int, MapSlotConfig> rSlotRows)
    {
        var ok = Check(rType, rSlotRows, out var toast);
        if (toast is not null)
        {
            ToastManager.Instance.ShowToast(toast);
        }

        return ok;
    }

    private static string BlockName(SceneLevelMapBlock rBlock) => LocalizationTool.Instance.GetLanguage(rBlock.GetMapBlockConfig().Name_Lan);

    private static string Format(string rFormat, object rArg) => string.Format(CultureInfo.InvariantCulture, rFormat, rArg);
}
