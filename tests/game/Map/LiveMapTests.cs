using Platform.Engine;

namespace Game.Tests.Map;

[Collection("Singletons")]
public sealed class LiveMapTests
{
    [Fact]
    public void The_first_city_loads_from_its_bundles_with_slots_points_and_walk_grid()
    {
        using var rig = new CityRig();
        rig.NewCitySave();
        var errors = new List<string>();
        var old = EngineLog.SetSink((level, text) =>
        {
            if (level >= LogLevel.Warning)
            {
                errors.Add(text);
            }
        });
        var map = rig.LoadCity();
        EngineLog.SetSink(old);
        Assert.Empty(errors);

        var assets = map.AssetManager!;
        Assert.Equal("City", assets.MapConfig!.Scene);
        Assert.Equal(6, map.MapBlocks!.Count);
        Assert.True(map.GetMapBlock(1)!.IsUnlocked);
        Assert.False(map.GetMapBlock(2)!.IsUnlocked);
        // Slot 1 has three rebuild levels: counts 0 and 1 show level 0, count 3 level 2.
        Assert.Equal(0, assets.GetBuildingSlotData(1, 1, 0)!.RebuildLevel);
        Assert.Equal(2, assets.GetBuildingSlotData(1, 1, 3)!.RebuildLevel);
        Assert.Null(assets.GetBuildingSlotData(2, 1, 0));
        // Only block 1 walks yet; the first block's frame spans the whole map.
        var grid = map.RuntimeGridData!.MapGridData;
        Assert.Equal(160 + 8, grid.Width);
        Assert.NotEmpty(grid.WalkableNodes);
        Assert.All(grid.WalkableNodes.Values, n => Assert.True(n.CellPosition.x < 75 && n.CellPosition.y < 42));
        Assert.NotEmpty(map.DynamicEventPointConfigs);
        Assert.Contains(map.DynamicEventPointConfigs, p => p.Config.BlockID == 2);
        // The ground and the scenery found their tiles.
        var block1 = assets.GetMapBlockAsset(1)!.LevelConfig!;
        Assert.True(block1.BGRootGo!.GetComponent<Tilemap>()!.TileCount > 1000);
        Assert.NotEqual(0, block1.TilemapDeco!.TileCount);
        // One building per saved slot whose building is configured.
        Assert.Equal(rig.Player.MapSlots!.Count, map.MapBuildings!.Count);
        map.Destroy();
    }
}
