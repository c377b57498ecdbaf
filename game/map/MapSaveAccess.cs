namespace Game;

/// <summary>What the live map reads of the saved map shown: its slots and its unlocked blocks.</summary>
internal static class MapSaveAccess
{
    public static List<GameSaveMapSlot>? MapSlots() => Model.Instance.GetCurMapModel()?.MapSlots;

    public static bool IsBlockUnlocked(int nBlockID) => Model.Instance.GetCurMapModel()?.UnlockMapBlocks?.ContainsKey(nBlockID) == true;
}
