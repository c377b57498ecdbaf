/*
 * Answers questions about the city and zoo maps, and about dynamic event counts, from the values
 * held in the player save. Slot queries get the list for a map type from GameSaveMapLookup, walk
 * it in order, and join each slot to its table row through SaveConfig. A missing list counts as
 * empty and a slot whose row is missing is passed over, so absent data gives null, false or zero.
 */
namespace Game;

/// <summary>Queries over the saved maps that many features share.</summary>
public partial class GameSavePlayer
{
    /// <summary>
    /// Hands out the stored dictionary itself, so a change to its entries changes the save without
    /// running the property's setter.
    /// </summary>
    public Dictionary<BuildingFuncType, GameSaveBuildingFuncTypeSatisfactionCalSlot>? GetBuildingFuncTypeSatisfaction() =>
        BuildingFuncTypeSatisfactionCal;

    public TransferTaskInfo? GetActorTransferTaskInfo() => TransferTaskInfo;

    public GameSaveMapSlot? GetMapSlot(MapType rMapType, int nMapSlotID) =>
        GameSaveMapLookup.MapSlots(rMapType, this)?.FirstOrDefault(s => s.MapSlotID == nMapSlotID);

    /// <summary>
    /// Where several slots share the slot type, the first in list order is returned.
    /// </summary>
    public GameSaveMapSlot? GetMapSlotBySlotTypeID(MapType rMapType, int nSlotTypeID) =>
        GameSaveMapLookup.MapSlots(rMapType, this)?.FirstOrDefault(s => s.SlotTypeID == nSlotTypeID);

    /// <summary>
    /// Null means the block is not among the map's unlocked blocks, which
    /// CheckMapBlockBuildingIsAllBuilt takes as not built.
    /// </summary>
    public GameSaveMapBlock? GetMapBlock(MapType rMapType, int nBlockID) =>
        GameSaveMapLookup.UnlockMapBlocks(rMapType, this) is { } blocks && blocks.TryGetValue(nBlockID, out var block)
            ? block
            : null;

    /// <summary>The first slot, over the main city and then the zoo, whose building is of that kind.</summary>
    public GameSaveMapSlot? GetMapSlotByBuildingType(BuildingFuncType rFuncType, BuildingType rBuildingType)
    {
        foreach (var mapType in (ReadOnlySpan<MapType>)[MapType.MainCity, MapType.Zoo])
        {
            foreach (var slot in GameSaveMapLookup.MapSlots(mapType, this) ?? [])
            {
                // The tables keep both kinds as plain integers, hence the casts, and both must
                // match.
                if (SaveConfig.Building(slot.BuildingID) is { } building && building.FuncType == (int)rFuncType &&
                    building.BuildingType == (int)rBuildingType)
                {
                    return slot;
                }
            }
        }

        return null;
    }

    /// <summary>Whether every top-level slot of the block (the zoo portal aside) is built.</summary>
    public bool CheckMapBlockBuildingIsAllBuilt(MapType rMapType, int nBlockID)
    {
        // Without this check a locked block with no unbuilt slot in the list would fall through to
        // true.
        if (GetMapBlock(rMapType, nBlockID) is null)
        {
            return false;
        }

        foreach (var slot in GameSaveMapLookup.MapSlots(rMapType, this) ?? [])
        {
            // Slots with a parent are skipped, so only slots whose ParentMapSlotID is 0 can hold
            // the block back.
            if (slot.ParentMapSlotID != 0 || SaveConfig.Building(slot.BuildingID) is { } b && SaveConfig.IsZooPortal(b))
            {
                continue;
            }

            // The block number comes from the slot's table row, not from the save. A slot without
            // a row, or in another block, is ignored, so an unlocked block with no counted slots
            // is reported as built.
            if (SaveConfig.MapSlot(slot.MapSlotID) is { } row && row.MapBlock == nBlockID && !slot.IsBuilt())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// An event with no entry gives false even for an nCount of 0; after ResetDynamicEventCount the
    /// entry holds 0 and the same call gives true.
    /// </summary>
    public bool CheckDynamicEventCount(int nEventID, int nCount) =>
        DynamicEventStats?.DynamicEventStatus is { } counts && counts.TryGetValue(nEventID, out var value) &&
        value >= nCount;

    public void ResetDynamicEventCount(int nEventID)
    {
        if (DynamicEventStats is { } stats)
        {
            stats.DynamicEventStatus ??= [];
            stats.DynamicEventStatus[nEventID] = 0;
        }
    }

    /// <summary>The map's earning speed: houses on the main city, zoo areas on the zoo.</summary>
    public int CalcTotalEarningSpeed(MapType rMapType)
    {
        // A map type other than these two has no earning building kind, and the method returns 0
        // for it.
        var funcType = rMapType switch
        {
            MapType.MainCity => BuildingFuncType.House,
            MapType.Zoo => BuildingFuncType.ZooArea,
            _ => (BuildingFuncType?)null,
        };
        if (funcType is null)
        {
            return 0;
        }

        var sum = 0;
        foreach (var slot in GameSaveMapLookup.MapSlots(rMapType, this) ?? [])
        {
            // A slot counts only once its rebuild count is above zero: a house at count 0 adds
            // nothing, at count 1 it adds its full speed.
            if (slot.BuildingRebuildCount > 0 && SaveConfig.Building(slot.BuildingID) is { } building &&
                building.FuncType == (int)funcType)
            {
                sum += slot.CalcTotalEarningSpeed(rMapType);
            }
        }

        return sum;
    }
}
