namespace Game;

/// <summary>What makes a player save that reads whole still unplayable.</summary>
public partial class GameSavePlayer
{
    public override string? Unplayable() =>
        UnknownMap(MapID) is { } city ? $"it names a city the game does not have ({city})"
        : UnknownMap(Zoo?.Map?.MapID ?? 0) is { } zoo ? $"it names a zoo the game does not have ({zoo})"
        : null;

    // Zero is a map not set yet; without the tables there is nothing to judge by.
    private static int? UnknownMap(int nMapID) =>
        nMapID != 0 && GameConfig.Instance.Map?.Table is { } maps && !maps.ContainsKey(nMapID) ? nMapID : null;
}
