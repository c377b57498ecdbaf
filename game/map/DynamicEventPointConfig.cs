namespace Game;

/// <summary>A city-event point as placed in a block: its map-unique ID, the slot type it stands for (0 none) and its block.</summary>
public sealed class DynamicEventPointConfig
{
    public int ID;
    public int MapSlotType;
    public int RebuildLevel;
    public int BlockID;
    public Ombrix.Core.Vector3Int CellPosition;
}

/// <summary>A registered city-event point and whether an event occupies it.</summary>
public sealed class DynamicEventPointConfigObject
{
    public DynamicEventPointConfig Config = null!;
    public bool IsUsed;
}
