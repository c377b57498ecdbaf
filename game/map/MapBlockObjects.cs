using Platform.Engine;

namespace Game;

/// <summary>Builds a block's object, as the map asset manager loads it, from the block's compiled tilemaps.</summary>
public static class MapBlockObjects
{
    public const string TilemapBuildingsName = "TilemapBuildings";
    public const string TilemapColliderRoleName = "TilemapColliderRole";
    public const string TilemapDecoName = "TilemapDeco";
    public const string TilemapDecoLockName = "TilemapDecoLock";
    public const string SpotLightsName = "SpotLights";
    public const string BackgroundName = "BGRoot";

    /// <summary>The ground draws first, the lamps' pools over it, then everything standing (order 0).</summary>
    public const int GroundOrder = -10;

    /// <summary>
    /// The sorting layer of what stands on the map: rooms, furniture, trees and lamps share it with the citizens and
    /// vehicles (their prefabs name it), so that all of them sort by depth together.
    /// </summary>
    public const string StandingLayer = "Buildings";

    public const int LightPoolOrder = -5;

    /// <summary>
    /// A template object named <paramref name="rName"/> with its ground (the background) and its four tilemaps filled from the data; a tile name that
    /// <paramref name="rTiles"/> cannot give is left empty and reported to <paramref name="rMissing"/>.
    /// </summary>
    public static SceneObject Build(string rName, MapBlockTilemapData rData, Func<string, Tile?> rTiles, Action<string>? rMissing = null)
    {
        var root = SceneObject.CreateTemplate(rName);
        var config = root.AddComponent<SceneLevelConfig>();
        config.TilemapBuildings = Child(root, TilemapBuildingsName);
        // The building material's colours: the furniture flash and selection pulse pass one minus the tint they show.
        config.TilemapBuildings.ColorMode = TileColorMode.Inverted;
        config.TilemapRendererBuildings = config.TilemapBuildings;
        // Rooms glow warm at night, not street-blue.
        config.TilemapBuildings.LightLayer = MapLightLayers.Rooms;
        config.TilemapColliderRole = Child(root, TilemapColliderRoleName);
        config.TilemapColliderRole.SceneObject.SetActive(false);
        config.TilemapDeco = Child(root, TilemapDecoName);
        config.TilemapDecoLock = Child(root, TilemapDecoLockName);
        foreach (var standing in new[] { config.TilemapBuildings, config.TilemapDeco, config.TilemapDecoLock })
        {
            standing.SortingLayerName = StandingLayer;
        }
        config.SpotLightsRootGo = SceneObject.CreateTemplate(SpotLightsName);
        config.SpotLightsRootGo.Transform.SetParent(root.Transform);
        var background = Child(root, BackgroundName);
        background.SortingOrder = GroundOrder;
        config.BGRootGo = background.SceneObject;

        var cache = new Dictionary<string, Tile?>(StringComparer.Ordinal);
        Fill(background, rData.Background, Lookup);
        Fill(config.TilemapDeco, rData.TilemapDeco, Lookup);
        // Locked scenery is a grey picture only: no lamp of a locked block lights.
        var still = new Dictionary<Tile, Tile>();
        Fill(config.TilemapDecoLock, rData.TilemapDecoLock, name => Lookup(name) is { } tile ? Still(tile) : null);
        // The collider cells need no picture; one shared blank tile marks them.
        var collider = new Tile("collider");
        Fill(config.TilemapColliderRole, rData.TilemapColliderRole, _ => collider);
        return root;

        Tile Still(Tile tile)
        {
            if (tile.Template is null)
            {
                return tile;
            }

            if (!still.TryGetValue(tile, out var copy))
            {
                copy = still[tile] = new Tile(tile.Name, tile.Sprite) { Color = tile.Color, Transform = tile.Transform, Flags = tile.Flags };
            }

            return copy;
        }

        Tile? Lookup(string name)
        {
            if (!cache.TryGetValue(name, out var tile))
            {
                tile = cache[name] = rTiles(name);
                if (tile is null)
                {
                    rMissing?.Invoke(name);
                }
            }

            return tile;
        }
    }

    private static Tilemap Child(SceneObject root, string name)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(root.Transform);
        return child.AddComponent<Tilemap>();
    }

    private static void Fill(Tilemap tilemap, List<MapTileCell> cells, Func<string, Tile?> tiles)
    {
        foreach (var cell in cells)
        {
            if (tiles(cell.Tile) is { } tile)
            {
                tilemap.SetTile(new Vector3Int(cell.X, cell.Y, cell.Z), tile);
            }
        }
    }
}
