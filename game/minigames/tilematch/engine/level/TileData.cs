using Platform.Engine;

namespace Game.TileMatch;

/// <summary>
/// One tile type: its template (the tile object with its face and icon), its picture, the first level that may
/// use it and its picture collection. Tiles are taken from the type's pool.
/// </summary>
public sealed class TileData : Component
{
    /// <summary>The tile object the pool copies; it carries a <see cref="TileBehavior"/>.</summary>
    public SceneObject? prefab;

    /// <summary>The type's picture, set on the copy's icon.</summary>
    public Sprite? icon;

    public int availableFromLevel;

    public int collectionID;

    public ObjectPool? pool { get; private set; }

    public int index { get; private set; }

    /// <summary>Groups the dock's tiles for the hint: equal for tiles of one type.</summary>
    public int GetHash() => index * (collectionID + 1);

    public void Init(int nIndex, Transform? rContainer)
    {
        index = nIndex;
        pool = prefab is null ? null : new ObjectPool(prefab, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Tile_{0}_{1}", prefab.Name, nIndex), rContainer);
    }

    public void Unload()
    {
        pool?.Destroy();
        pool = null;
    }
}

/// <summary>A background the board may stand on, from a level on.</summary>
public sealed class BackgroundData : Component
{
    /// <summary>The background object; it carries a <see cref="BackgroundBehavior"/>.</summary>
    public SceneObject? prefab;

    public int availableFromLevel;

    public int collectionId;
}

/// <summary>The game-wide tile settings.</summary>
public sealed class GameData : Component
{
    public bool showTutorial = true;

    /// <summary>Upper bound of a tile's world size.</summary>
    public float maxTileSize = 1.5f;

    /// <summary>Tile proportions; each side within 1 and <see cref="maxTileSize"/>.</summary>
    public System.Numerics.Vector2 tileSize = new(1, 1);

    /// <summary>Read by the level map: whether the level list goes on for ever.</summary>
    public bool infiniteLevels;

    /// <summary>The proportions with the smaller side 1.</summary>
    public System.Numerics.Vector2 TileSize => tileSize / MathF.Max(1e-4f, MathF.Min(tileSize.X, tileSize.Y));
}

/// <summary>A hand-placed board: each tile's cell, type and effect.</summary>
public sealed class PreloadedLevelData
{
    public sealed class Tile
    {
        public ElementPosition elementPosition;
        public int tileID;
        public TileEffectType effectType;
        public TileData? tileData;
    }

    public Tile[] tiles = [];

    /// <summary>Resolves every tile's type from its id; an id outside the list gives none.</summary>
    public void Init()
    {
        foreach (var tile in tiles)
        {
            tile.tileData = LevelController.Database?.GetTile(tile.tileID);
        }
    }
}
