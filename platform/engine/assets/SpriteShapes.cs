using System.Numerics;
using Newtonsoft.Json;

namespace Platform.Engine;

/// <summary>
/// A sprite's physics outlines as stored beside its picture (asset "name.shapes", kind "json"): paths of
/// [x, y] points in sprite units, y up, around the pivot. The art compiler writes them for vehicle frames.
/// </summary>
public sealed class SpriteShapes
{
    public List<List<float[]>> Paths = [];

    public static SpriteShapes From(IEnumerable<Vector2[]> paths) =>
        new() { Paths = [.. paths.Select(p => p.Select(v => new[] { v.X, v.Y }).ToList())] };

    public IReadOnlyList<Vector2[]> ToPaths() => [.. Paths.Select(p => p.Select(v => new Vector2(v[0], v[1])).ToArray())];

    public byte[] ToJson() => System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(this));
}
