using Newtonsoft.Json;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The tilemaps of one map block as compiled from its plan: what each of the block's tilemaps holds, cell by cell,
/// and the block's city-event points. The map asset manager builds the block object from it.
/// </summary>
public sealed class MapBlockTilemapData
{
    /// <summary>The ground: grass, streets, water, rail; grey while the block is locked, brightening as it unlocks.</summary>
    public List<MapTileCell> Background = [];

    /// <summary>The scenery while unlocked: trees and lamps, which light at night.</summary>
    public List<MapTileCell> TilemapDeco = [];

    /// <summary>The scenery while locked, drawn grey.</summary>
    public List<MapTileCell> TilemapDecoLock = [];

    /// <summary>Walk-collider cells; they only give the walk nodes their cell centres.</summary>
    public List<MapTileCell> TilemapColliderRole = [];

    /// <summary>City-event points of the block: map-unique ID and the slot type they stand for (0 for none).</summary>
    public List<DynamicEventPointData> DynamicEventPoints = [];
}

/// <summary>One tile on one cell.</summary>
[JsonConverter(typeof(MapTileCellConverter))]
public sealed record MapTileCell(int X, int Y, int Z, string Tile);

/// <summary>Reads a tile cell field by field: a block has thousands. Writing stays the serializer's own.</summary>
public sealed class MapTileCellConverter : JsonConverter<MapTileCell>
{
    private static readonly string[] Axes = [nameof(MapTileCell.X), nameof(MapTileCell.Y), nameof(MapTileCell.Z)];

    public override bool CanWrite => false;

    public override void WriteJson(JsonWriter writer, MapTileCell? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Tile cells are written by the serializer itself.");

    public override MapTileCell? ReadJson(JsonReader reader, Type objectType, MapTileCell? existingValue, bool hasExistingValue,
        JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        Span<int> at = stackalloc int[3];
        string? tile = null;
        foreach (var name in JsonFieldReader.Properties(reader))
        {
            var axis = Array.IndexOf(Axes, name);
            if (axis >= 0)
            {
                at[axis] = JsonFieldReader.Int(reader);
            }
            else if (name == nameof(MapTileCell.Tile))
            {
                // A city's blocks name a few dozen tiles some 26,000 times: one string per name, not per cell.
                tile = JsonFieldReader.String(reader) is { } read ? string.Intern(read) : null;
            }
        }

        // As the serializer did: a cell without a tile name keeps null.
        return new MapTileCell(at[0], at[1], at[2], tile!);
    }
}

/// <summary>A city-event point of a block.</summary>
public sealed record DynamicEventPointData(int ID, int MapSlotType, int X, int Y, int Z);
