using Newtonsoft.Json;

namespace Ombrix.Core;

/// <summary>
/// Reads a walk node field by field: a map's walk grids hold thousands, and the serializer's path for a type built
/// through its constructor made them the slowest asset of a launch. Writing stays the serializer's own.
/// </summary>
public sealed class PathFindingNodeConverter : JsonConverter<PathFindingNode>
{
    public override bool CanWrite => false;

    public override void WriteJson(JsonWriter writer, PathFindingNode? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Walk nodes are written by the serializer itself.");

    public override PathFindingNode? ReadJson(JsonReader reader, Type objectType, PathFindingNode? existingValue, bool hasExistingValue,
        JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        int gridIndex = 0, walkable = 0, flag = 0, g = 0, h = 0;
        Vector2Int grid = default;
        System.Numerics.Vector3 world = default;
        Vector3Int cell = default;
        PathFindingNode? parent = null;
        foreach (var name in JsonFieldReader.Properties(reader))
        {
            switch (name)
            {
                case nameof(PathFindingNode.GridIndex):
                    gridIndex = JsonFieldReader.Int(reader);
                    break;
                case nameof(PathFindingNode.GridPosition):
                    grid = JsonFieldReader.Vector2Int(reader);
                    break;
                case nameof(PathFindingNode.WorldPosition):
                    world = JsonFieldReader.Vector3(reader);
                    break;
                case nameof(PathFindingNode.CellPosition):
                    cell = JsonFieldReader.Vector3Int(reader);
                    break;
                case nameof(PathFindingNode.WalkableCount):
                    walkable = JsonFieldReader.Int(reader);
                    break;
                case nameof(PathFindingNode.Flag):
                    flag = JsonFieldReader.Int(reader);
                    break;
                case nameof(PathFindingNode.GCost):
                    g = JsonFieldReader.Int(reader);
                    break;
                case nameof(PathFindingNode.HCost):
                    h = JsonFieldReader.Int(reader);
                    break;
                case nameof(PathFindingNode.Parent):
                    parent = ReadJson(reader, objectType, null, false, serializer);
                    break;
            }
        }

        return new PathFindingNode(gridIndex, grid, world, cell, walkable, flag) { GCost = g, HCost = h, Parent = parent };
    }
}
