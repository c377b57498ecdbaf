namespace Game;

/// <summary>
/// The game's tuning values. Each parameter reads its <c>Parameter</c> row on every call; a present row is used as it
/// stands (0 and empty included) and only an empty row gives the built-in value. Read only after the tables loaded.
/// </summary>
public static partial class GameConst
{
    /// <summary>The map a new game starts on when the debug-map switch is on.</summary>
    public const int InitialDebugMapID = 1004;

    /// <summary>The game server's answer that asks for an update of the app.</summary>
    public const int ForceUpdateErrorCode = 405;

    /// <summary>The store pages of the app; deployment settings, set at start-up.</summary>
    public static string ForceUpdateGooglePlayAppUrl { get; set; } = string.Empty;

    public static string ForceUpdateAppleStoreAppUrl { get; set; } = string.Empty;

    /// <summary>The text of a building function; function types without a text of their own get one by name.</summary>
    public static string GetBuildingFuncTypeLan(BuildingFuncType rType) =>
        Ombrix.Core.LocalizationTool.Instance.GetLanguage(BuildingFuncTypeLanKey.TryGetValue(rType, out var key) ? key : "BuildingFuncType_" + rType);

    /// <summary>The text of a building type; types without a text of their own get one by name.</summary>
    public static string GetBuildingTypeLan(BuildingType rType) =>
        Ombrix.Core.LocalizationTool.Instance.GetLanguage(BuildingTypeLanKey.TryGetValue(rType, out var key) ? key : "BuildingType_" + rType);

    private static ParameterConfig? Row(int nID)
    {
        var table = GameConfig.Instance.Parameter?.Table
            ?? throw new InvalidOperationException($"GameConst read parameter {nID} before the config tables were loaded.");
        return table[nID];
    }

    private static ParameterConfig Required(int nID, string rName) =>
        Row(nID) ?? throw new InvalidDataException($"Parameter {nID} ({rName}) is empty and has no built-in value.");

    private static T Element<T>(T[]? rValues, int nIndex, int nID, string rName) =>
        rValues != null && nIndex < rValues.Length
            ? rValues[nIndex]
            : throw new InvalidDataException($"Parameter {nID} ({rName}) needs at least {nIndex + 1} values.");
}
