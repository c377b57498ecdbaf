namespace Game;

/// <summary>
/// What makes a player save that reads whole still unplayable: values the game never writes, as one flipped bit in a
/// digit makes. The save has no digest to check (an older save must load as it is), so these are judged against the
/// tables: a map, plot or building the game does not have, or a city level below zero (zero is a city not made yet).
/// </summary>
public partial class GameSavePlayer
{
    public override string? Unplayable() =>
        UnknownMap(MapID) is { } city ? $"it names a city the game does not have ({city})"
        : UnknownMap(Zoo?.Map?.MapID ?? 0) is { } zoo ? $"it names a zoo the game does not have ({zoo})"
        : Level < 0 ? $"its city level is {Level}"
        : UnknownSlot(MapSlots) ?? UnknownSlot(Zoo?.Map?.MapSlots);

    // Zero is a map not set yet; without the tables there is nothing to judge by.
    private static int? UnknownMap(int nMapID) =>
        nMapID != 0 && GameConfig.Instance.Map?.Table is { } maps && !maps.ContainsKey(nMapID) ? nMapID : null;

    private static string? UnknownSlot(List<GameSaveMapSlot>? rSlots)
    {
        if (rSlots is null || GameConfig.Instance.MapSlot?.Table is not { } plots || GameConfig.Instance.Building?.Table is not { } buildings)
        {
            return null;
        }

        foreach (var slot in rSlots)
        {
            if (!plots.ContainsKey(slot.MapSlotID))
            {
                return $"it names a plot the game does not have ({slot.MapSlotID})";
            }

            if (slot.BuildingID != 0 && !buildings.ContainsKey(slot.BuildingID))
            {
                return $"plot {slot.MapSlotID} holds a building the game does not have ({slot.BuildingID})";
            }
        }

        return null;
    }
}
