using Platform.Engine;

namespace Game.Tests.Map;

/// <summary>Block objects are made in the active scene, which a running game steps: not beside one.</summary>
[Collection("Singletons")]
public sealed class MapBlockObjectsTests
{
    [Fact]
    public void A_block_object_carries_its_four_tilemaps_filled_from_the_compiled_lists()
    {
        var data = new MapBlockTilemapData
        {
            TilemapDeco = [new MapTileCell(0, 0, 0, "ground_grass"), new MapTileCell(0, 0, 1, "tree"), new MapTileCell(1, 0, 0, "ground_road")],
            TilemapDecoLock = [new MapTileCell(0, 0, 0, "ground_grass"), new MapTileCell(1, 0, 0, "ground_road")],
            TilemapColliderRole = [new MapTileCell(0, 0, 0, "collider")],
        };
        var tiles = new Dictionary<string, Tile> { ["ground_grass"] = new("ground_grass"), ["tree"] = new("tree") };
        var missing = new List<string>();

        var block = MapBlockObjects.Build("City_Block1", data, n => tiles.GetValueOrDefault(n), missing.Add);

        var config = block.GetComponent<SceneLevelConfig>()!;
        Assert.Equal("City_Block1", block.Name);
        Assert.Same(tiles["tree"], config.TilemapDeco!.GetTile(new Vector3Int(0, 0, 1)));
        Assert.Equal(2, config.TilemapDeco.TileCount);
        Assert.Equal(1, config.TilemapDecoLock!.TileCount);
        Assert.True(config.TilemapColliderRole!.HasTile(new Vector3Int(0, 0, 0)));
        Assert.False(config.TilemapColliderRole.SceneObject.ActiveSelf);
        Assert.Equal(0, config.TilemapBuildings!.TileCount);
        Assert.Same(config.TilemapBuildings, config.TilemapRendererBuildings);
        // Furniture flashes and pulses pass the building material's form; read as a multiply they turn rooms black.
        Assert.Equal(TileColorMode.Inverted, config.TilemapBuildings.ColorMode);
        Assert.Equal(["ground_road"], missing);

        // Rooms, furniture, trees and lamps sort by depth with the citizens and cars, so all stand on one layer: on
        // another, a car or a passer-by behind a tree or a wall would be drawn over it.
        Assert.All(new[] { config.TilemapBuildings, config.TilemapDeco, config.TilemapDecoLock },
            t => Assert.Equal(MapBlockObjects.StandingLayer, t.SortingLayerName));
        var movers = new[] { "vehicles.yaml", "actors.yaml" }
            .SelectMany(f => File.ReadLines(Path.Combine(Vandory.Tests.RepoFolder.Root, "content", "prefabs", f)))
            .Where(l => l.Contains("SpriteRenderer:", StringComparison.Ordinal) || l.Contains("SkeletonAnimation:", StringComparison.Ordinal))
            .Where(l => !l.Contains("_glow", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(movers);
        Assert.All(movers, l => Assert.Contains("sortingLayer: " + MapBlockObjects.StandingLayer, l, StringComparison.Ordinal));
    }
}
