using System.Numerics;

namespace Platform.Engine;

/// <summary>What a tile lets a tilemap change at its cell.</summary>
[Flags]
public enum TileFlags
{
    None = 0,

    /// <summary>The tilemap's per-cell colour is ignored.</summary>
    LockColor = 1,

    /// <summary>The tilemap's per-cell matrix is ignored.</summary>
    LockTransform = 2,

    LockAll = LockColor | LockTransform,
}

/// <summary>What a tile draws at one cell, as the tile answers when it is set.</summary>
public struct TileData
{
    public Sprite? Sprite;
    public Color Color;
    public Matrix4x4 Transform;
    public SceneObject? Template;
    public TileFlags Flags;
}

/// <summary>
/// A tile asset: a sprite drawn at a cell's centre, a colour and a transform, and optionally a template object that
/// the tilemap clones into the cell when the tile is set (a lamp, a bird spot, an effect anchor). Subclasses answer
/// per cell through <see cref="GetTileData"/>.
/// </summary>
public class Tile(string name, Sprite? sprite = null)
{
    public string Name { get; } = name;

    public Sprite? Sprite { get; set; } = sprite;

    public Color Color { get; set; } = Color.White;

    /// <summary>The cell's starting matrix, applied around the cell's centre.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>Cloned synchronously under the tilemap at the cell's centre when the tile is set.</summary>
    public SceneObject? Template { get; set; }

    public TileFlags Flags { get; set; }

    /// <summary>What to draw at a cell; the tilemap asks when the tile is set or refreshed.</summary>
    public virtual void GetTileData(Vector3Int position, Tilemap tilemap, ref TileData data)
    {
        data.Sprite = Sprite;
        data.Color = Color;
        data.Transform = Transform;
        data.Template = Template;
        data.Flags = Flags;
    }

    public override string ToString() => Name;
}
