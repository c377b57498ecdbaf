/*
 * Gives building code one place to fetch config rows by id, forwarding each lookup to SaveConfig,
 * so callers test the result for null before using it.
 */
namespace Game;

/// <summary>Row lookups for the buildings: a missing table or row is null, never an exception.</summary>
internal static class BuildingTables
{
    public static MapSlotConfig? MapSlot(int nID) => SaveConfig.MapSlot(nID);

    public static BuildingConfig? Building(int nID) => SaveConfig.Building(nID);

    public static BuildingInfoConfig? BuildingInfo(int nID) => SaveConfig.BuildingInfo(nID);

    public static BuildingAttConfig? BuildingAtt(int nID) => SaveConfig.BuildingAtt(nID);

    public static InnerStructConfig? InnerStruct(int nID) => SaveConfig.InnerStruct(nID);

    public static InnerStructInfoConfig? InnerStructInfo(int nID) => SaveConfig.InnerStructInfo(nID);

    /// <summary>
    /// The table itself may be null here and is handed to Find as it is.
    /// </summary>
    public static BuildingWorkInfoConfig? BuildingWorkInfo(int nID) =>
        SaveConfig.Find(GameConfig.Instance.BuildingWorkInfo?.Table, nID);
}
