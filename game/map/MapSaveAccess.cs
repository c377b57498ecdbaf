namespace Game;

/// <summary>What the live map reads of the saved map: its slots, its unlocked blocks and the interiors they need.</summary>
internal static class MapSaveAccess
{
    public static List<GameSaveMapSlot>? MapSlots(MapType rMapType) => GameSaveMapLookup.MapSlots(rMapType);

    public static bool IsBlockUnlocked(MapType rMapType, int nBlockID) =>
        GameSaveMapLookup.UnlockMapBlocks(rMapType)?.ContainsKey(nBlockID) == true;

    /// <summary>Adds the block to the unlocked blocks of the map; the table is made when the save has none.</summary>
    public static void UnlockBlock(MapType rMapType, int nBlockID)
    {
        var player = GameSaveManager.Instance.Player;
        if (player is null)
        {
            return;
        }

        var blocks = GameSaveMapLookup.UnlockMapBlocks(rMapType, player);
        if (blocks is null)
        {
            blocks = [];
            if (rMapType == MapType.MainCity)
            {
                player.UnlockMapBlocks = blocks;
            }
            else if (player.Zoo?.Map is { } zoo)
            {
                zoo.UnlockMapBlocks = blocks;
            }
        }

        blocks.TryAdd(nBlockID, new GameSaveMapBlock { MapBlockID = nBlockID });
    }

    /// <summary>The interior names of every room the saved slots show at their rebuild stage, each once.</summary>
    public static IEnumerable<string> HouseAssetNames(MapType rMapType)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var slot in MapSlots(rMapType) ?? [])
        {
            if (SaveConfig.MapSlot(slot.MapSlotID)?.RebuildInfo is not { Length: > 0 } stages)
            {
                continue;
            }

            var n = slot.BuildingRebuildCount;
            foreach (var infoID in stages[Math.Clamp(n == 0 ? 0 : n - 1, 0, stages.Length - 1)])
            {
                if (SaveConfig.BuildingInfo(infoID)?.TileName is { Length: > 0 } name)
                {
                    names.Add(name);
                }
            }

            foreach (var room in slot.RoomSlots ?? [])
            {
                if (SaveConfig.BuildingInfo(room.BuildingInfoID)?.TileName is { Length: > 0 } name)
                {
                    names.Add(name);
                }
            }
        }

        return names;
    }
}
