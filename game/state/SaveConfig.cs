/*
 * Finds rows of the game's tables by ID for the save records. The row lookups hand their table to
 * Find, which turns a missing table or an unknown ID into null, so callers can test and read a row
 * in one pattern. IsZooPortal and At work on a row or list the caller already has.
 */
namespace Game;

/// <summary>Row lookups for the save records: a missing table or row is null, never an exception.</summary>
internal static class SaveConfig
{
    /// <summary>
    /// The ID is matched as a key, not as a position in the table's order. The class constraint is
    /// what lets null stand for no row.
    /// </summary>
    public static T? Find<T>(OrderedDictionary<int, T>? rTable, int nID) where T : class =>
        rTable is not null && rTable.TryGetValue(nID, out var row) ? row : null;

    public static CitizenConfig? Citizen(int nID) => Find(GameConfig.Instance.Citizen?.Table, nID);

    public static CitizenInfoConfig? CitizenInfo(int nID) => Find(GameConfig.Instance.CitizenInfo?.Table, nID);

    public static AnimalConfig? Animal(int nID) => Find(GameConfig.Instance.Animal?.Table, nID);

    public static MapSlotConfig? MapSlot(int nID) => Find(GameConfig.Instance.MapSlot?.Table, nID);

    public static BuildingConfig? Building(int nID) => Find(GameConfig.Instance.Building?.Table, nID);

    public static BuildingInfoConfig? BuildingInfo(int nID) => Find(GameConfig.Instance.BuildingInfo?.Table, nID);

    public static InnerStructConfig? InnerStruct(int nID) => Find(GameConfig.Instance.InnerStruct?.Table, nID);

    public static InnerStructInfoConfig? InnerStructInfo(int nID) =>
        Find(GameConfig.Instance.InnerStructInfo?.Table, nID);

    public static BuildingAttConfig? BuildingAtt(int nID) => Find(GameConfig.Instance.BuildingAtt?.Table, nID);

    public static CityDIYItemInfoConfig? CityDIYItemInfo(int nID) =>
        Find(GameConfig.Instance.CityDIYItemInfo?.Table, nID);

    /// <summary>The animal row of an animal citizen, through its citizen row.</summary>
    public static AnimalConfig? AnimalOfCitizen(int nCitizenID) =>
        Citizen(nCitizenID) is { } citizen ? Animal(citizen.AnimalID) : null;

    /// <summary>
    /// Both kinds must match; a portal of another building type gives false.
    /// </summary>
    public static bool IsZooPortal(BuildingConfig rBuilding) =>
        rBuilding.FuncType == (int)BuildingFuncType.Portal && rBuilding.BuildingType == (int)BuildingType.ZooPortal;

    /// <summary>
    /// With three entries, indexes 0 to 2 read the list, while -1 and 3 give 0, which a caller
    /// cannot tell from a stored 0.
    /// </summary>
    public static int At(int[]? rList, int nIndex) => rList is not null && nIndex >= 0 && nIndex < rList.Length ? rList[nIndex] : 0;
}
