/*
 * Pins down the plain data behind a map: slot and point lookups, JSON round trips, the step from
 * cells to the walk grid, pivot entries and the light spans of a day. Each test builds its own
 * small records and compares values, without a host or shared instances, so the class needs no
 * place in the Singletons collection. The numbers are picked so that a wrong match, a lost field
 * or a rounding slip changes the result.
 */
using System.Numerics;
using Newtonsoft.Json;
using Ombrix.Core;

namespace Game.Tests.Map;

public sealed class MapDataTests
{
    /// <summary>
    /// Both slots share ID 5 and differ in z only, and both points share one cell, so each lookup
    /// has to choose. Every call builds a new instance, so a test may change what it gets.
    /// </summary>
    private static SceneLevelMapData Data() => new()
    {
        MapSlots =
        [
            new SceneLevelMapSlotData { MapSlotID = 5, RebuildLevel = 0, CellPosition = new Vector3Int(3, 4, 1), TileAssetName = "first" },
            new SceneLevelMapSlotData { MapSlotID = 5, RebuildLevel = 1, CellPosition = new Vector3Int(3, 4, 0), TileAssetName = "second" },
        ],
        MapPoints =
        [
            new SceneLevelMapPoint { ID = 1, CellPosition = new Vector3Int(2, 2, 0) },
            new SceneLevelMapPoint { ID = 2, CellPosition = new Vector3Int(2, 2, 0) },
        ],
    };

    [Fact]
    public void Lookups_take_the_first_match_and_need_all_three_cell_components()
    {
        var data = Data();
        Assert.Equal("first", data.GetMapSlotData(5)!.TileAssetName);
        Assert.Equal("second", data.GetMapSlotData(new Vector3Int(3, 4, 0))!.TileAssetName);
        // The x and y match both slots, but no slot has z 2, so nothing is found.
        Assert.Null(data.GetMapSlotData(new Vector3Int(3, 4, 2)));
        Assert.Null(data.GetMapSlotData(6));

        var points = data.GetMapPoints(new Vector3Int(2, 2, 0))!;
        Assert.Equal([1, 2], points.Select(p => p.ID));
        // The matches come in a list of their own, so the caller does not hold the map's list.
        Assert.NotSame(data.MapPoints, points);
        Assert.Empty(data.GetMapPoints(new Vector3Int(9, 9, 0))!);

        var empty = new SceneLevelMapData();
        // Without lists the lookups give null instead of throwing. For points this differs from a
        // cell that has none, which gives an empty list, so callers must handle both.
        Assert.Null(empty.GetMapSlotData(5));
        Assert.Null(empty.GetMapSlotData(new Vector3Int(3, 4, 1)));
        Assert.Null(empty.GetMapPoints(new Vector3Int(2, 2, 0)));
    }

    [Fact]
    public void A_copied_slot_keeps_place_and_names_but_not_rotation_or_main_mark()
    {
        // Every field gets a value other than its default, so one that the copy leaves out shows
        // up as zero or false.
        var copy = new SceneLevelMapSlotData(new SceneLevelMapSlotData
        {
            MapSlotID = 7,
            RebuildLevel = 2,
            TileAssetName = "t",
            CellPosition = new Vector3Int(1, 2, 3),
            PositionOffset = new Vector3(0.5f, 0, 0),
            RotationOffset = new Vector3(0, 0, 90),
            IsInitialTile = true,
            IsMainAsset = true,
            AnimName = "anim_rotate_1",
            SoundName = "s",
        });
        Assert.Equal((7, 2, "t", new Vector3Int(1, 2, 3), new Vector3(0.5f, 0, 0), true, "anim_rotate_1", "s"),
            (copy.MapSlotID, copy.RebuildLevel, copy.TileAssetName, copy.CellPosition, copy.PositionOffset, copy.IsInitialTile, copy.AnimName, copy.SoundName));
        Assert.Equal(Vector3.Zero, copy.RotationOffset);
        Assert.False(copy.IsMainAsset);
    }

    [Fact]
    public void Map_data_survives_its_json_asset_form()
    {
        var data = Data();
        data.PathFindingGridData.Width = 9;
        // The constructor takes grid index, grid position, world position, cell position, walkable
        // count and flag, in that order; the two integers at the end are easy to swap, so they
        // differ here.
        data.PathFindingGridData.Nodes.Add(new PathFindingNode(12, new Vector2Int(3, 1), new Vector3(1, 2, 0), new Vector3Int(3, 1, 0), 1, 2));
        var back = JsonConvert.DeserializeObject<SceneLevelMapData>(JsonConvert.SerializeObject(data))!;
        var node = Assert.Single(back.PathFindingGridData.Nodes);
        Assert.Equal((12, new Vector2Int(3, 1), new Vector3(1, 2, 0), new Vector3Int(3, 1, 0), 1, 2),
            (node.GridIndex, node.GridPosition, node.WorldPosition, node.CellPosition, node.WalkableCount, node.Flag));
        Assert.Equal(9, back.PathFindingGridData.Width);
        Assert.Equal(new Vector3Int(3, 4, 1), back.GetMapSlotData(5)!.CellPosition);
    }

    [Fact]
    public void Tile_cells_and_walk_nodes_read_field_by_field_as_the_serializer_wrote_them()
    {
        var tiles = new MapBlockTilemapData { Background = [new MapTileCell(1, -2, 3, "ground_grass")], TilemapDeco = [new MapTileCell(0, 0, 0, null!)] };
        var back = JsonConvert.DeserializeObject<MapBlockTilemapData>(JsonConvert.SerializeObject(tiles))!;
        Assert.Equal(new MapTileCell(1, -2, 3, "ground_grass"), Assert.Single(back.Background));
        // A cell without a tile name must come back as null, not as an empty string.
        Assert.Null(Assert.Single(back.TilemapDeco).Tile);

        // Fields it does not know are passed over, however deep; a wrong value or a cut file is a JSON error.
        var node = JsonConvert.DeserializeObject<PathFindingNode>(
            "{\"FCost\":4,\"GridIndex\":7,\"GridPosition\":{\"x\":1,\"w\":{\"a\":[1,{}]},\"y\":2},\"GCost\":3,\"Flag\":5}")!;
        // The unknown w stands between x and y, so reading y as 2 shows that the reader leaves the
        // nested value at the right depth.
        Assert.Equal((7, new Vector2Int(1, 2), 3, 5), (node.GridIndex, node.GridPosition, node.GCost, node.Flag));
        // The three failures are text where a number belongs, input that ends after a comma, and
        // an array where a number belongs. Each must surface as a JsonException, so a caller can
        // catch that one type.
        Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<PathFindingNode>("{\"GridIndex\":\"seven\"}"));
        Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<PathFindingNode>("{\"GridIndex\":7,"));
        Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<MapBlockTilemapData>("{\"Background\":[{\"X\":[1]}]}"));
    }

    /// <summary>
    /// Half of z, rounded up, is added to both x and y: z 3 adds 2, so 5 becomes 7, while z -1 adds
    /// 0 and leaves 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0, 5, 5)]
    [InlineData(4, 4, 2, 5, 5)]   // (x, y, 0) and (x - 1, y - 1, 2) are one spot
    [InlineData(5, 5, 1, 6, 6)]   // an odd z rounds up
    [InlineData(5, 5, -1, 5, 5)]
    [InlineData(5, 5, 3, 7, 7)]
    public void Cells_land_on_the_walk_grid_by_half_their_height(int x, int y, int z, int gx, int gy)
    {
        var origin = new Vector2Int(-4, -4);
        // The origin is subtracted, so -4 moves each coordinate up by 4 and keeps cells left of or
        // below zero on the grid.
        Assert.Equal(new Vector2Int(gx + 4, gy + 4), MapCells.ToGrid(new Vector3Int(x, y, z), origin));
        // Indexes run row by row: with a width of 30, cell (5, 5, 0) lands on (9, 9) and gives 9 +
        // 9 * 30 = 279.
        Assert.Equal(gx + 4 + ((gy + 4) * 30), MapCells.ToGridIndex(new Vector3Int(x, y, z), origin, 30));
        Assert.Equal(new PathFindingGridData { Origin = origin }.GridByCellPosition(new Vector3Int(x, y, z)), MapCells.ToGrid(new Vector3Int(x, y, z), origin));
    }

    [Fact]
    public void Pivot_entries_update_by_exact_name_and_a_missing_name_gives_nothing()
    {
        var pivots = new PivotDataConfig();
        pivots.AddOrUpdateEntry("Lamp", new Vector2(1, 2), 100);
        pivots.AddOrUpdateEntry("Lamp", new Vector2(3, 4), 50);
        // Names are case-sensitive, so this adds a second entry, while the call before it
        // overwrote the first in place.
        pivots.AddOrUpdateEntry("lamp", new Vector2(5, 6), 100);
        Assert.Equal(2, pivots.DataEntries.Count);
        Assert.Equal(new Vector2(3, 4), pivots.GetPosition("Lamp"));
        Assert.Equal(50, pivots.DataEntries[0].PixelsPerUnit);
        Assert.Null(pivots.GetPosition("Bench"));
    }

    [Fact]
    public void The_day_has_its_seven_spans_with_lamps_from_nine_to_six()
    {
        const int hour = 30_000;
        var spans = SceneLevelLightTimeQuantum.DaySpans(hour, ["music_day"]);
        Assert.Equal(7, spans.Count);
        // The list passed in replaces the daytime music only; with a single name given, the night
        // spans keep music_night.
        Assert.Equal(["music_night", "music_night", "music_day", "music_day", "music_day", "music_night", "music_night"], spans.Select(s => s.Music));
        Assert.Equal([true, true, false, false, false, false, true], spans.Select(s => s.IsLightOn));
        Assert.Equal("town", SceneLevelLightTimeQuantum.DaySpans(hour, ["town", "moon"])[2].Music);

        var eight = SceneLevelLightTimeQuantum.Find(spans, 20 * hour)!;
        Assert.False(eight.IsLightOn);
        // At 20:00 the lamps are still off, yet the colour is already blended: it is the mean of
        // dusk and night.
        var half = eight.ColorAt(20 * hour);
        var dusk = SceneLevelLightTimeQuantum.DuskColor;
        var night = SceneLevelLightTimeQuantum.NightColor;
        Assert.Equal((dusk.R + night.R) / 2, half.R, 4);
        // A span's end is exclusive: 719,999 is still in the last span, but 720,000 belongs to
        // none and does not wrap to the first.
        Assert.Same(spans[6], SceneLevelLightTimeQuantum.Find(spans, (24 * hour) - 1));
        Assert.Null(SceneLevelLightTimeQuantum.Find(spans, 24 * hour));
    }
}
