using Newtonsoft.Json;

namespace Ombrix.Core;

/// <summary>
/// Reads a walk node field by field: a map's walk grids hold thousands, and the serializer's path for a type built
/// through its constructor made them the slowest asset of a launch. Writing stays the serializer's own.
/// </summary>
public sealed class PathFindingNodeConverter : JsonConverter<PathFindingNode>
{
    private static readonly string[] Numbers =
    [
        nameof(PathFindingNode.GridIndex), nameof(PathFindingNode.WalkableCount), nameof(PathFindingNode.Flag),
        nameof(PathFindingNode.GCost), nameof(PathFindingNode.HCost),
    ];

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

        // The number fields by position in Numbers; the rest by name.
        Span<int> n = stackalloc int[Numbers.Length];
        Vector2Int grid = default;
        System.Numerics.Vector3 world = default;
        Vector3Int cell = default;
        PathFindingNode? parent = null;
        foreach (var name in JsonFieldReader.Properties(reader))
        {
            var number = Array.IndexOf(Numbers, name);
            if (number >= 0)
            {
                n[number] = JsonFieldReader.Int(reader);
                continue;
            }

            switch (name)
            {
                case nameof(PathFindingNode.GridPosition):
                    grid = JsonFieldReader.Vector2Int(reader);
                    break;
                case nameof(PathFindingNode.WorldPosition):
                    world = JsonFieldReader.Vector3(reader);
                    break;
                case nameof(PathFindingNode.CellPosition):
                    cell = JsonFieldReader.Vector3Int(reader);
                    break;
                case nameof(PathFindingNode.Parent):
                    parent = ReadJson(reader, objectType, null, false, serializer);
                    break;
            }
        }

        return new PathFindingNode(n[0], grid, world, cell, n[1], n[2]) { GCost = n[3], HCost = n[4], Parent = parent };
    }
}
