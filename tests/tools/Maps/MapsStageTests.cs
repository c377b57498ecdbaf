/*
 * Tests how map plans in YAML compile to bundles, and how faults in a plan or its tables are
 * reported. Run writes a plan and its table rows to a temporary content folder, runs MapsStage on
 * them and returns the context, whose Errors the tests read by line and message. Other tests call
 * MapTiles, MapCompiler or MapsStage.Build directly, some on the repository's own maps. Several
 * tests change the shared Plan by replacing exact text, so a change to its wording or spacing can
 * leave a replacement without effect.
 */
using Game;
using Platform.Engine;
using Vandory.Content;
using Vandory.Content.Maps;
using PathFindingNode = Ombrix.Core.PathFindingNode;
using Vector2Int = Ombrix.Core.Vector2Int;

namespace Tools.Tests.Maps;

public sealed class MapsStageTests : IDisposable
{
    // Two blocks side by side under one street (rows 0-5: pavement, road, pavement).
    private const string Plan = """
        scene: Test
        map: 1001
        size: [20, 14]
        margin: 4
        blocks:
          - { id: 1, prefab: A, rect: [0, 0, 10, 14] }
          - { id: 2, prefab: B, rect: [10, 0, 10, 14] }
        streets:
          - { at: [0, 0], length: 20, along: x }
        plots:
          - { slot: 1, at: [1, 7], size: [3, 2], levels: 2 }
          - { slot: 2, at: [12, 7], size: [3, 2] }
        water:
          - { rect: [6, 12, 3, 2] }
        trees:
          - { at: [5, 8] }
        lamps:
          - { at: [2, 0] }
        points:
          - { kind: 11, id: 1, at: [2, 5] }
          - { kind: 0, id: 1, at: [3, 5] }
          - { kind: 6, id: 1, at: [0, 5] }
          - { kind: 14, id: 1, at: [4, 5] }
          - { kind: 11, id: 2, at: [12, 5] }
        events:
          - { id: 1, at: [13, 5], slotType: 0 }
        """;

    private const string Blocks = """
        - { ID: 1, PrefabName: A }
        - { ID: 2, PrefabName: B, PreUnlockID: [1] }
        """;

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's files.
    /// </summary>
    private readonly string mRoot = Directory.CreateTempSubdirectory("maps").FullName;

    public void Dispose() => Directory.Delete(mRoot, true);

    private string Content => Path.Combine(mRoot, "content");

    /// <summary>
    /// Plan faults come back in the context's Errors and are not thrown, so the caller must look
    /// there. The table files are written anew at each call: a test that needs another Map row has
    /// to write it after Run.
    /// </summary>
    private ContentContext Run(string plan, string blocks = Blocks)
    {
        Write("maps/test.yaml", plan);
        Write("tables/Map.yaml", "- { ID: 1001, Scene: Test, MapBlocks: [1, 2] }\n");
        Write("tables/MapBlock.yaml", blocks);
        Write("tables/MapSlot.yaml", """
            - { ID: 1, MapID: 1001, MapBlock: 1, SlotTypeID: 1, MaxRebuildLevel: 1 }
            - { ID: 2, MapID: 1001, MapBlock: 2, SlotTypeID: 2 }
            """);
        var context = new ContentContext(Content, Path.Combine(mRoot, "out"));
        new MapsStage().Run(context);
        return context;
    }

    private string Write(string relative, string text)
    {
        var path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    // The camera's backdrop, the ground beyond the map's edge, was a lighter green than the grass tiles, and the
    // recruit show's glide to the edge showed where the map was cut off.
    [Fact]
    public void The_ground_beyond_the_maps_edge_is_the_grass_tiles_colour()
    {
        // The backdrop's channels are floats from 0 to 1, so each is scaled by 255 and rounded to
        // compare with the tile's bytes.
        var backdrop = Color.FromHex(new MapRootData().BackgroundColor);
        var grass = MapTiles.Colour(MapGround.Grass);
        Assert.Equal((grass.Red, grass.Green, grass.Blue), ((byte)MathF.Round(backdrop.R * 255), (byte)MathF.Round(backdrop.G * 255), (byte)MathF.Round(backdrop.B * 255)));
    }

    // A pond was a flat sheet of water tiles, each with its grid line, and no edge where it met the grass.
    [Fact]
    public void Water_wears_a_bank_on_each_side_that_meets_land_and_the_maps_edge_counts_as_more_water()
    {
        // A 4 x 3 pond in grass, and a river along the map's right edge.
        var ground = new MapGround[8, 5];
        // A new array holds the enum's zero value, which is grass as the (0, 0) case shows, so
        // only the water has to be set.
        for (var x = 1; x <= 4; x++)
        {
            for (var y = 1; y <= 3; y++)
            {
                ground[x, y] = MapGround.Water;
            }
        }

        for (var y = 0; y < 5; y++)
        {
            ground[7, y] = MapGround.Water;
        }

        (int X, int Y, string Tile)[] cases =
        [
            (1, 1, "ground_water_bankwn"), (4, 1, "ground_water_banken"), (2, 3, "ground_water_banks"), (4, 3, "ground_water_bankes"),
            (2, 2, "ground_water"), (7, 0, "ground_water_bankw"), (0, 0, "ground_grass"),
        ];
        // The letters after bank name the sides with land: w is x - 1, e is x + 1, n is y - 1 and
        // s is y + 1. Cell (1, 1) has grass at (0, 1) and (1, 0), hence wn. River cell (7, 0) gets
        // only w, because its north and east lie off the map.
        foreach (var (x, y, tile) in cases)
        {
            Assert.Equal(tile, MapTiles.Name(ground, x, y));
            Assert.True(MapTiles.IsGround(tile), tile);
        }

        // Somewhere in open water a lily pad floats, and its tile draws as water too.
        var open = new MapGround[20, 20];
        for (var x = 0; x < 20; x++)
        {
            for (var y = 0; y < 20; y++)
            {
                open[x, y] = MapGround.Water;
            }
        }

        // With no land in the array no tile has a bank, so another name can only be a lily pad.
        // First throws if none of the 400 cells has one.
        var lily = Enumerable.Range(0, 400).Select(i => MapTiles.Name(open, i % 20, i / 20)).First(n => n != "ground_water");
        Assert.True(MapTiles.IsGround(lily), lily);
        Assert.NotEmpty(MapTiles.Png(lily));
        Assert.NotEmpty(MapTiles.Png("ground_water_bankwnes"));
    }

    [Fact]
    public void A_small_plan_compiles_to_its_slots_points_and_walk_grid()
    {
        var context = Run(Plan);
        Assert.Empty(context.Errors);

        // The bundle's file name is in lower case, while the entry inside keeps the case of scene
        // and prefab.
        using var configs = BundleFile.Open(Path.Combine(mRoot, "out/game/scene/configs/test_a_config.bin"));
        var data = configs.ReadJson<SceneLevelMapData>("Test_A_Config")!;
        // The plan's "levels: 2" gives slot 1 two entries, rebuild levels 0 and 1. Slot 2 is
        // absent because it belongs to block 2.
        Assert.Equal([(1, 0), (1, 1)], data.MapSlots!.Select(s => (s.MapSlotID, s.RebuildLevel)));
        Assert.Equal(PlanCells.ToGrid(1, 7), data.GetMapSlotData(1)!.CellPosition);
        Assert.Equal([SceneLevelMapPointType.MapBlockInitial, SceneLevelMapPointType.MapRandom, SceneLevelMapPointType.MapEdge, SceneLevelMapPointType.BuildingRecruitActor],
            data.MapPoints!.Select(p => p.PointType));

        var grid = data.PathFindingGridData;
        // The grid turns the drawn 20 x 14 map on its side: 14 + 2 margins across, 20 + 2 down, from (-13 - 4, -19 - 4).
        Assert.Equal((22, 28, new Vector2Int(-17, -23)), (grid.Width, grid.Height, grid.Origin));
        // Keyed by plan cell, so the checks below can use the plan's own coordinates. ToDictionary
        // throws on a repeated key, so two nodes on one cell would fail here.
        var nodes = grid.Nodes.ToDictionary(n => PlanCells.FromGrid(n.CellPosition));
        // Plan cell (x, y) is grid cell (-y, -x): (2, 0) gives (0, -2), and less the origin (-17,
        // -23) that is column 17, row 21. Rows are 22 wide, so the index is 17 + 21 * 22 = 479.
        Assert.Equal(17 + (21 * 22), nodes[(2, 0)].GridIndex);
        Assert.Equal(-0.25f, nodes[(2, 0)].WorldPosition.Y);
        Assert.Equal((int)PathFindingNodeFlag.Ground, nodes[(2, 0)].Flag);
        Assert.Equal((int)PathFindingNodeFlag.Ground, nodes[(1, 9)].Flag);   // the row before a door is street, not home
        Assert.Equal((int)PathFindingNodeFlag.Tree, nodes[(5, 8)].Flag);
        // The water covers [6, 12] to [8, 13]. Cell (6, 12) touches land and stays walkable; (7,
        // 13) has only water and the map's edge around it.
        Assert.Equal((int)PathFindingNodeFlag.Water, nodes[(6, 12)].Flag);
        Assert.False(nodes.ContainsKey((7, 13)));  // water off the shore: nobody wades across
        Assert.False(nodes.ContainsKey((2, 2)));   // road: the cars'
        Assert.False(nodes.ContainsKey((1, 7)));   // the plot: its rooms make it walkable
        Assert.False(nodes.ContainsKey((12, 5)));  // the other block's
        Assert.All(grid.Nodes, n => Assert.Equal(1, n.WalkableCount));

        using var tilemaps = BundleFile.Open(Path.Combine(mRoot, "out/game/scene/tilemaps/test_b.bin"));
        var tiles = tilemaps.ReadJson<MapBlockTilemapData>("Test_B")!;
        // Block 2 has 10 x 14 cells with one background tile each. In grid cells, X 0, Y -10 is
        // plan cell (10, 0), X -3, Y -10 is (10, 3), and the event at [13, 5] lands on -5, -13.
        Assert.Equal(10 * 14, tiles.Background.Count);
        Assert.Contains(tiles.Background, t => t is { X: 0, Y: -10, Tile: "ground_pavement" });
        Assert.Equal([new DynamicEventPointData(1, 0, -5, -13, 0)], tiles.DynamicEventPoints);
        Assert.Contains(tiles.Background, t => t is { X: -3, Y: -10, Tile: "ground_road_line_x" });
        using var grass = BundleFile.Open(Path.Combine(mRoot, "out/game/scene/buildings/ground_grass_tile.bin"));
        // A missing image gives (0, 0), so it fails as a wrong size and not as a null reference.
        Assert.Equal((100, 50), grass.ReadImage("ground_grass") is { } image ? (image.Width, image.Height) : default);
        var pictures = MapsStage.RenderPictures(context, mRoot, null).ToList();
        Assert.Equal(["map-test.png", "map-test_start.png"], pictures.Select(Path.GetFileName));
    }

    [Fact]
    public void Crossings_lie_beside_the_junction_of_two_roads()
    {
        var context = new ContentContext(Content, Path.Combine(mRoot, "out"));
        var plan = new MapPlan
        {
            Size = [12, 12],
            Blocks = [new PlanBlock { Id = 1, Prefab = "A", Rect = [0, 0, 12, 12] }],
            Streets = [new PlanStreet { At = [0, 3], Length = 12, Along = "x" }, new PlanStreet { At = [3, 0], Length = 12, Along = "y" }],
        };
        // A plan without points yields errors and a null map, so the result may be used only after
        // a check.
        var map = MapCompiler.Compile(context, "test.yaml", plan);
        Assert.Contains(context.Errors, e => e.Message.Contains("kind 11", StringComparison.Ordinal));
        Assert.Null(map);

        plan.Points = [new PlanPoint { Kind = 11, At = [0, 0] }, new PlanPoint { Kind = 0, At = [0, 1] }, new PlanPoint { Kind = 6, At = [0, 2] }, new PlanPoint { Kind = 14, At = [1, 0] }];
        // A context keeps the errors it has gathered, so the second compile needs a new one.
        context = new ContentContext(Content, Path.Combine(mRoot, "out"));
        map = MapCompiler.Compile(context, "test.yaml", plan)!;
        Assert.Empty(context.Errors);
        // Both streets are six cells wide and start at 3, so they cover 3 to 8. Cell [5, 5] is
        // road in both. [3, 5] is road in one and pavement in the other, hence a crossing, and [3,
        // 3] is pavement in both.
        Assert.Equal(MapGround.Junction, map.Ground[5, 5]);
        Assert.Equal(MapGround.Crossing, map.Ground[3, 5]);   // the other street's pavement line, now a zebra
        Assert.Equal(MapGround.Crossing, map.Ground[5, 3]);
        Assert.Equal(MapGround.Pavement, map.Ground[3, 3]);   // corners stay pavement
        Assert.Equal(MapGround.RoadLine, map.Ground[10, 6]);
    }

    /// <summary>
    /// Each row breaks one rule. At [2, 8] slot 2 shares cells [2, 8] and [3, 8] with slot 1; at
    /// [18, 7] it needs column 20, where the last is 19. A missing point has no line of its own, so
    /// its block's line is named. The line text is found by first match, which is why the doubled
    /// slot is sought with its position: "slot: 1" alone would find the first plot.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // what is changed, the new line, the text on the line the error must name, and the message
        { "  - { slot: 2, at: [12, 7], size: [3, 2] }", "  - { slot: 2, at: [2, 8], size: [3, 2] }", "slot: 2", "overlaps the plot of slot 1" },
        { "  - { slot: 2, at: [12, 7], size: [3, 2] }", "  - { slot: 2, at: [18, 7], size: [3, 2] }", "slot: 2", "off the 20x14 grid" },
        { "  - { slot: 2, at: [12, 7], size: [3, 2] }", "  - { slot: 1, at: [12, 7], size: [3, 2] }", "slot: 1, at: [12", "slot 1 is used twice" },
        { "  - { slot: 2, at: [12, 7], size: [3, 2] }", "  - { slot: 2, at: [12, 3], size: [3, 2] }", "slot: 2", "lies on road" },
        { "  - { kind: 14, id: 1, at: [4, 5] }", "", "id: 1, prefab: A", "no point of kind 14" },
        { "  - { kind: 0, id: 1, at: [3, 5] }", "  - { kind: 0, id: 1, at: [3, 5] }\n  - { kind: 0, id: 1, at: [13, 5] }", "at: [13, 5]", "used twice" },
        { "  - { kind: 11, id: 2, at: [12, 5] }", "  - { kind: 11, id: 2, at: [12, 3] }", "at: [12, 3]", "not on a walkable cell" },
        { "  - { id: 1, at: [13, 5], slotType: 0 }", "  - { id: 1, at: [13, 5], slotType: 9 }", "slotType: 9", "slot type 9" },
        { "size: [20, 14]", "size: [20, 14]\nplotz: []", "plotz", "plotz" },
        { "water:\n  - { rect: [6, 12, 3, 2] }", "rail:\n  - { rect: [0, 9, 20, 2] }", "slot: 2", "no way to the street" },
        // Just behind a back wall, level with or in front of the room's back corner: the wall would be drawn under it.
        { "  - { at: [5, 8] }", "  - { at: [5, 8] }\n  - { at: [11, 8] }", "at: [11, 8]", "just behind a back wall of slot 2" },
        { "  - { at: [5, 8] }", "  - { at: [5, 8] }\n  - { at: [13, 6] }", "at: [13, 6]", "just behind a back wall of slot 2" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_plan_fault_names_its_line(string from, string to, string lineText, string message)
    {
        // The raw string does not end in a newline, so one is added to let its last line match
        // too. An empty replacement removes the whole line and leaves no blank one.
        var plan = (Plan + "\n").Replace(from + "\n", to.Length == 0 ? "" : to + "\n", StringComparison.Ordinal);
        // Catches a row whose text no longer occurs in Plan, which would otherwise run the plan
        // unchanged.
        Assert.NotEqual(Plan + "\n", plan);
        var context = Run(plan);
        // FindIndex counts from 0 and the errors' lines from 1.
        var line = Array.FindIndex(plan.Split('\n'), l => l.Contains(lineText, StringComparison.Ordinal)) + 1;
        Assert.Contains(context.Errors, e => e.Line == line && e.Message.Contains(message, StringComparison.Ordinal));
        // A faulty plan must leave no bundle behind.
        Assert.False(File.Exists(Path.Combine(mRoot, "out/game/scene/configs/test_a_config.bin")));
    }

    /// <summary>
    /// The wall reaches over the four columns left of slot 2, while slot 1 fills columns 1 to 3. At
    /// x 7 the strip is 3 to 6 and touches column 3; at x 6 it starts at 2. At x 4 it would start
    /// at 0, so slot 1's first column is named. At x 8 it is 4 to 7 and clear.
    /// </summary>
    [Theory]
    [InlineData(true, 4, "reaches [1, 7]")]
    [InlineData(false, 4, null)]
    // Two cells apart is still too close: a wall 1.4 cells high covers 2.8 cells behind it, and reaches one cell
    // deeper into the neighbour. Three left the wall on the neighbour's floor edge, with its thickness and cap.
    [InlineData(true, 6, "reaches [2, 7]")]
    [InlineData(true, 7, "reaches [3, 7]")]
    [InlineData(true, 8, null)]
    public void Where_rooms_keep_apart_a_plot_in_the_strip_behind_a_neighbours_back_wall_is_named(bool apart, int x, string? reach)
    {
        // Slot 2's back wall rises over the cells just in front of slot 1's right side; rooms six deep, as the city's.
        var plan = Plan.Replace("margin: 4", "margin: 4" + (apart ? "\nroomsApart: true" : ""), StringComparison.Ordinal)
            .Replace("  - { slot: 1, at: [1, 7], size: [3, 2], levels: 2 }", "  - { slot: 1, at: [1, 7], size: [3, 6], levels: 2 }", StringComparison.Ordinal)
            .Replace("  - { slot: 2, at: [12, 7], size: [3, 2] }", $"  - {{ slot: 2, at: [{x}, 7], size: [3, 6] }}", StringComparison.Ordinal)
            .Replace("trees:\n  - { at: [5, 8] }", "trees:\n  - { at: [9, 10] }", StringComparison.Ordinal);
        // The tree was moved away because at x 6 its old cell [5, 8] would lie behind slot 2's
        // wall, as [11, 8] does for a plot at [12, 7], and raise the same message.
        var context = Run(plan);
        var line = Array.FindIndex(plan.Split('\n'), l => l.Contains("slot: 1,", StringComparison.Ordinal)) + 1;
        var named = context.Errors.Where(e => e.Message.Contains("just behind a back wall of slot 2", StringComparison.Ordinal)).ToList();
        // The error belongs on the line of the plot that lies behind, slot 1, and not on that of
        // the plot whose wall rises.
        Assert.Equal(reach is null ? [] : [line], named.Select(e => e.Line));
        Assert.Contains(reach ?? "", named.FirstOrDefault()?.Message ?? "");
    }

    // A plot took its size from the plan while its building was drawn from the recipe at every rebuild level, so a
    // room bigger than its plot ran into the neighbour unchecked. The check now takes the recipes' rooms.
    [Theory]
    [InlineData(2, false)]
    [InlineData(6, true)]
    public void The_rooms_of_every_rebuild_level_keep_apart_as_the_recipes_draw_them(int depth, bool clash)
    {
        // Slot 1 gets a 3x6 room in two levels, slot 2 a room of the case's depth. Both must be on
        // disk before Run, which writes only the plan and the tables.
        Write("buildings/test.yaml", "id: 1\nslots: [1]\nrooms:\n  - { size: [3, 6], levels: [{ name: A }, { name: B }] }\n");
        Write("buildings/other.yaml", $"id: 2\nslots: [2]\nrooms:\n  - {{ size: [3, {depth}], levels: [{{ name: C }}] }}\n");
        // Four cells right of slot 1, slot 2's plot is clear of it; a deeper room's back wall rises over its corner.
        var plan = Plan.Replace("margin: 4", "margin: 4\nroomsApart: true", StringComparison.Ordinal)
            .Replace("  - { slot: 1, at: [1, 7], size: [3, 2], levels: 2 }", "  - { slot: 1, at: [1, 7], size: [3, 6], levels: 2 }", StringComparison.Ordinal)
            .Replace("  - { slot: 2, at: [12, 7], size: [3, 2] }", "  - { slot: 2, at: [7, 7], size: [3, 2] }", StringComparison.Ordinal)
            .Replace("trees:\n  - { at: [5, 8] }", "trees:\n  - { at: [9, 10] }", StringComparison.Ordinal);
        var lines = plan.Split('\n');
        var slot1 = Array.FindIndex(lines, l => l.Contains("slot: 1,", StringComparison.Ordinal)) + 1;
        var slot2 = Array.FindIndex(lines, l => l.Contains("slot: 2,", StringComparison.Ordinal)) + 1;

        var found = Run(plan).Errors.Where(e => e.Message.Contains("too small", StringComparison.Ordinal) || e.Message.Contains("back wall", StringComparison.Ordinal))
            .Select(e => (e.Line, e.Message)).ToList();

        (int, string)[] expected = clash
            ?
            [
                (slot2, "plot of slot 2 at rebuild level 1 (other.yaml, 3x6) is too small for that room: its plot is 3x2, so give it size: [3, 6]"),
                (slot1, "plot of slot 1 at rebuild level 1 (test.yaml, 3x6) reaches [3, 7], just behind a back wall of slot 2 at rebuild level 1 (other.yaml, 3x6) "
                    + $"(line {slot2}), which would be drawn over its room: keep 4 cells between them"),
            ]
            : [];
        // Both sides are sorted, since the expected list starts with slot 2 although slot 1 has
        // the lower line. Comparing whole lists also shows that slot 1's two levels give one clash
        // message, not two.
        Assert.Equal(expected.Order(), found.Order());
    }

    /// <summary>
    /// Block 1 must have an empty PreUnlockID and block 2 must name block 1. The fault sits in the
    /// table, yet the error names the block's line in the plan.
    /// </summary>
    [Theory]
    [InlineData("- { ID: 1, PrefabName: A }\n- { ID: 2, PrefabName: B }\n", "id: 2, prefab: B", "must unlock right after block 1")]
    [InlineData("- { ID: 1, PrefabName: A, PreUnlockID: [2] }\n- { ID: 2, PrefabName: B, PreUnlockID: [1] }\n", "id: 1, prefab: A", "PreUnlockID must be empty")]
    [InlineData("- { ID: 1, PrefabName: A }\n- { ID: 2, PrefabName: C, PreUnlockID: [1] }\n", "id: 2, prefab: B", "PrefabName is 'C'")]
    public void Plan_and_block_rows_must_agree_on_a_strict_chain(string blocks, string lineText, string message)
    {
        var context = Run(Plan, blocks);
        var line = Array.FindIndex(Plan.Split('\n'), l => l.Contains(lineText, StringComparison.Ordinal)) + 1;
        Assert.Contains(context.Errors, e => e.Line == line && e.Message.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// The accepted limits fit the 20 x 14 plan drawn as a diamond: 14 / 2 = 7 to the left, 20 / 2
    /// = 10 to the right and (20 + 14) / 4 = 8.5 down. A left limit of -8 goes past that, as does a
    /// camera at x 11.
    /// </summary>
    [Theory]
    [InlineData("CameraSize: [-7, -8.5, 10, 0], CameraPos: [2, -3]", null)]
    [InlineData("CameraSize: [-8, -8.5, 10, 0]", "CameraSize must be")]
    [InlineData("CameraSize: [-7, -8.5, 10, 0], CameraPos: [11, -3]", "CameraPos [11, -3] lies outside")]
    public void The_camera_limits_lie_on_the_drawn_map(string camera, string? message)
    {
        // Run must come first, as it writes the plain Map row that the next line replaces. Its own
        // context shows the plan to be without errors, so those in the second context come from
        // the camera values.
        var context = Run(Plan);
        Write("tables/Map.yaml", $"- {{ ID: 1001, Scene: Test, MapBlocks: [1, 2], {camera} }}\n");
        var errors = new ContentContext(Content, Path.Combine(mRoot, "out"));
        MapsStage.Build(errors, Path.Combine(Content, "maps/test.yaml"), MapRows.Read(errors));
        Assert.Empty(context.Errors);
        if (message is null)
        {
            Assert.Empty(errors.Errors);
        }
        else
        {
            Assert.Contains(errors.Errors, e => e.File.EndsWith("Map.yaml", StringComparison.Ordinal) && e.Line == 1 && e.Message.Contains(message, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_first_city_passes_its_own_checks()
    {
        var root = RepoFolder.Root;

        var context = new ContentContext(Path.Combine(root, "content"), Path.Combine(mRoot, "out"));
        var map = MapsStage.Build(context, Path.Combine(root, "content/maps/city.yaml"), MapRows.Read(context));
        // Turned to text so that a failure prints the errors, and checked before the map is used,
        // which may be null after a fault.
        Assert.Empty(context.Errors.Select(e => e.ToString()));
        Assert.Equal([1, 2, 3, 4, 5, 6], map!.Blocks.Select(b => b.Plan.Id));
        Assert.InRange(map.Plan.Plots.Count, 45, 55);
        var first = map.Blocks[0].Data;
        Assert.NotNull(first.GetMapSlotData(1));
        Assert.NotNull(first.GetMapSlotData(2));
        Assert.All(map.Blocks, b => Assert.NotEmpty(b.Tiles.DynamicEventPoints));
    }

    // The row before every door was flagged as home, so a newcomer walking home past a neighbour's door "came home"
    // there and its follow view ended in the street. Only a home's own rooms carry the flag; the maps' own nodes never.
    [Theory]
    [InlineData("city")]
    [InlineData("city2")]
    [InlineData("zoo")]
    public void No_walk_node_of_a_shipped_map_is_home_ground(string name)
    {
        var root = RepoFolder.Root;
        var context = new ContentContext(Path.Combine(root, "content"), Path.Combine(mRoot, "out"));
        var map = MapsStage.Build(context, Path.Combine(root, $"content/maps/{name}.yaml"), MapRows.Read(context));
        Assert.Empty(context.Errors.Select(e => e.ToString()));
        Assert.DoesNotContain(map!.Blocks.SelectMany(b => b.Data.PathFindingGridData.Nodes), n => n.Flag == (int)PathFindingNodeFlag.Home);
    }

    /// <summary>
    /// The first case plants a home node on the street cell before the door, the second one inside
    /// the room. [1, 9] is grid cell (-9, -1), which less the origin (-17, -23) gives the 8, 22 of
    /// the message.
    /// </summary>
    [Theory]
    [InlineData(1, 9, "block 1: the walk node at [1, 9] (grid 8, 22) carries the home flag but lies in no building room")]   // before slot 1's door
    [InlineData(2, 8, null)]   // in slot 1's room
    public void A_home_node_outside_every_building_room_is_named(int x, int y, string? message)
    {
        var context = new ContentContext(Content, Path.Combine(mRoot, "out"));
        // Read from a file and not built in code, so that the blocks carry the line checked at the
        // end.
        var plan = ContentYaml.Read<MapPlan>(context, Write("maps/test.yaml", Plan))!;
        var map = MapCompiler.Compile(context, "test.yaml", plan)!;
        Assert.Empty(context.Errors);
        var grid = map.Blocks[0].Data.PathFindingGridData;
        var cell = PlanCells.ToGrid(x, y);
        var at = new Vector2Int(cell.x - grid.Origin.x, cell.y - grid.Origin.y);
        // Compile already made a street node at [1, 9], so it goes first and the cell keeps one
        // node. Inside the plot there is none to remove.
        grid.Nodes.RemoveAll(n => n.GridPosition == at);
        grid.Nodes.Add(new PathFindingNode(at.x + (at.y * grid.Width), at, PlanCells.Centre(x, y), cell, 1, (int)PathFindingNodeFlag.Home));

        MapCompiler.CheckHomeNodes(context, "test.yaml", map, plan.Plots.SelectMany(new PlotRooms().Of));

        if (message is null)
        {
            Assert.Empty(context.Errors);
            return;
        }

        // Single also fails on a second error. The node has no line in the plan, so its block's
        // line is named.
        var error = Assert.Single(context.Errors);
        Assert.Equal(plan.Blocks[0].Line, error.Line);
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }
}
