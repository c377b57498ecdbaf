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
        // Drawn 160 x 104, the grid runs 104 across: the map lies on its side.
        Assert.Equal(104 + 8, grid.Width);
        Assert.NotEmpty(grid.WalkableNodes);
        Assert.All(grid.WalkableNodes.Values, n => Assert.True(-n.CellPosition.y < 75 && -n.CellPosition.x < 42));
        Assert.NotEmpty(map.DynamicEventPointConfigs);
        Assert.Contains(map.DynamicEventPointConfigs, p => p.Config.BlockID == 2);
        // The ground and the scenery found their tiles.
        var block1 = assets.GetMapBlockAsset(1)!.LevelConfig!;
        Assert.True(block1.BGRootGo!.GetComponent<Tilemap>()!.TileCount > 1000);
        Assert.NotEqual(0, block1.TilemapDeco!.TileCount);
        // One building per saved slot whose building is configured.
        Assert.Equal(rig.Player.MapSlots!.Count, map.MapBuildings!.Count);

        // Map points of open blocks only; random picks avoid the point given.
        Assert.Equal(6, map.MapRandomPoints.Count);
        Assert.NotNull(map.GetMapRandomPoint(1));
        Assert.Null(map.GetMapRandomPoint(7));
        Assert.NotNull(map.GetRandomMapEdgePoint());
        var avoid = map.GetMapRandomPoint(1);
        Assert.All(Enumerable.Range(0, 20), _ => Assert.NotSame(avoid, map.GetRandomMapRandomPoint(avoid)));
        Assert.NotNull(map.GetMapBlock(2)!.GetBlockInitialPoint());

        // City-event points of locked blocks are known, yet only those of open blocks are free.
        var free = map.GetRandomValiableDynamicEventPointConfig()!;
        Assert.Equal(1, free.Config.BlockID);
        map.SetDynamicEventPointConfigUsed(free.Config.ID, true);
        Assert.False(map.CheckHasValiableDynamicEventPoint(free.Config.ID, out _));
        Assert.Contains(map.DynamicEventPointConfigs, p => p.Config.BlockID == 2 && !map.CheckHasValiableDynamicEventPoint(p));

        // Slots 1 and 2 wait to be built: found only when unbuilt ones are asked for.
        Assert.Null(map.GetBuildingBySlotTypeID(1));
        Assert.NotNull(map.GetBuildingBySlotTypeIDIgnoreValiable(1));
        var gate = map.GetMapBlock(2)!.GetMapBlockConfig().OpenLevel;
        Assert.True(gate > rig.Player.Level);
        Assert.Equal(gate, map.GetMapNextOpenLevel());
        Assert.Null(map.GetCanUnlockMapBlock());
        rig.Player.Level = gate;
        Assert.Same(map.GetMapBlock(2), map.GetCanUnlockMapBlock());
        Assert.False(map.CheckNextMapUnlock());
        map.Destroy();
    }

    [Fact]
    public void A_decoration_swap_loads_the_new_tile_first_and_the_old_one_is_swept_a_second_after()
    {
        using var rig = new CityRig();
        rig.NewCitySave();
        var map = rig.LoadCity();
        var tiles = map.AssetManager!.TileAssetLoadManager!;
        var users = tiles.GetRefCount("tree");
        var lamps = tiles.GetRefCount("street_lamp");
        Assert.True(users > 0);
        rig.Run(() => map.DIYLoadTiles("tree", "street_lamp"));
        Assert.Equal(users - 1, tiles.GetRefCount("tree"));
        Assert.Equal(lamps + 1, tiles.GetRefCount("street_lamp"));

        // With no user left a tile is unloaded at the first sweep, a second of idle frames later.
        while (tiles.GetRefCount("tree") > 0)
        {
            rig.Run(() => map.DIYLoadTiles("tree", "street_lamp"));
        }

        Assert.NotNull(tiles.GetTile("tree"));
        for (var i = 0; i < 12; i++)
        {
            map.Update(0.1f);
        }

        Assert.Null(tiles.GetTile("tree"));
        Assert.NotNull(tiles.GetTile("street_lamp"));
        map.Destroy();
    }
}
