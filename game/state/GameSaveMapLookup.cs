namespace Game;

/// <summary>
/// The saved collections of a map type, read straight from the player root: the main city's live at its top
/// level, the zoo's in the zoo record.
/// </summary>
internal static class GameSaveMapLookup
{
    public static Dictionary<int, GameSaveActorDetailInfo>? ActorDetailInfos(MapType rMapType, GameSavePlayer? rPlayer = null)
    {
        var player = rPlayer ?? GameSaveManager.Instance.Player;
        return rMapType switch
        {
            MapType.MainCity => player?.ActorDetailInfos,
            MapType.Zoo => player?.Zoo?.Map?.ActorDetailInfos,
            _ => null,
        };
    }

    public static List<GameSaveMapSlot>? MapSlots(MapType rMapType, GameSavePlayer? rPlayer = null)
    {
        var player = rPlayer ?? GameSaveManager.Instance.Player;
        return rMapType switch
        {
            MapType.MainCity => player?.MapSlots,
            MapType.Zoo => player?.Zoo?.Map?.MapSlots,
            _ => null,
        };
    }

    public static Dictionary<int, GameSaveMapBlock>? UnlockMapBlocks(MapType rMapType, GameSavePlayer? rPlayer = null)
    {
        var player = rPlayer ?? GameSaveManager.Instance.Player;
        return rMapType switch
        {
            MapType.MainCity => player?.UnlockMapBlocks,
            MapType.Zoo => player?.Zoo?.Map?.UnlockMapBlocks,
            _ => null,
        };
    }
}
