namespace Game;

/// <summary>
/// The tilemaps of one map block as compiled from its plan: what each of the block's tilemaps holds, cell by cell,
/// and the block's city-event points. The map asset manager builds the block object from it.
/// </summary>
public sealed class MapBlockTilemapData
{
    /// <summary>The look while unlocked: ground, streets, water, trees and lamps.</summary>
    public List<MapTileCell> TilemapDeco = [];

    /// <summary>The look while locked: the same ground without the living scenery.</summary>
    public List<MapTileCell> TilemapDecoLock = [];

    /// <summary>Walk-collider cells; they only give the walk nodes their cell centres.</summary>
    public List<MapTileCell> TilemapColliderRole = [];

    /// <summary>City-event points of the block: map-unique ID and the slot type they stand for (0 for none).</summary>
    public List<DynamicEventPointData> DynamicEventPoints = [];
}

/// <summary>One tile on one cell.</summary>
public sealed record MapTileCell(int X, int Y, int Z, string Tile);

/// <summary>A city-event point of a block.</summary>
public sealed record DynamicEventPointData(int ID, int MapSlotType, int X, int Y, int Z);
