using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// A tile asset: a sprite drawn at a cell's centre, a colour and a transform of its own, and optionally a template
/// object that the tilemap clones into the cell when the tile is set (a lamp, a bird spot, an effect anchor).
/// </summary>
public class Tile(string name, Sprite? sprite = null)
{
    public string Name { get; } = name;

    public Sprite? Sprite { get; set; } = sprite;

    public Color Color { get; set; } = Color.White;

    /// <summary>Applied in the cell before the cell's own matrix.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>Cloned synchronously under the tilemap at the cell's centre when the tile is set.</summary>
    public SceneObject? Template { get; set; }

    public override string ToString() => Name;
}
