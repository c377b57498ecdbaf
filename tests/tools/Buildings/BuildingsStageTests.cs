/*
 * Runs the stage that compiles YAML building recipes into game files, then reads those files back
 * to check them. Most tests give Run a recipe, often Recipe with a few words swapped; it writes
 * the recipe into a temporary content folder, runs the stage and returns the context, whose Errors
 * hold the faults found. Scenes, tiles, colliders and icons are opened as bundles under Out, and
 * table rows are read from one JSON file. The last four tests build the repository's own recipes
 * and check rules of play on them. Disposing deletes the temporary folder.
 */
using Game;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using Vandory.Content;
using Vandory.Content.Buildings;
using Vandory.Content.Tables;

namespace Tools.Tests.Buildings;

public sealed class BuildingsStageTests : IDisposable
{
    // A 5x4 room, door at x 1-2 of the front row (y 3); the second cube comes with the second rebuild level.
    private const string Recipe = """
        id: 5
        type: Restaurant
        func: Food
        slots: [7]
        rooms:
          - levels:
              - { name: L1, exp: [10], gold: 2 }
              - { name: L2, exp: [20], gold: 4, rebuild: 100, needLevel: 3 }
            size: [5, 4]
            furniture:
              - { name: F, model: cube, at: [2, 1], uses: [{ id: 1, at: [2, 2], facing: Up, interaction: 3 }] }
              - { name: F, model: cube, at: [4, 0], from: 2, start: 0 }
            staff:
              - { id: 7, at: [3, 1], hours: [9, 17] }
        """;

    /// <summary>
    /// The looks become the tiles cube_1, cube_2 and cube_3, one for each level of a piece. A piece
    /// needs at least three, so removing one here would make the recipe fail.
    /// </summary>
    private const string Cube = """
        looks:
          - parts: [{ box: { size: [0.8, 0.8, 0.4], colour: oak } }]
          - parts: [{ box: { size: [0.8, 0.8, 0.5], colour: teal } }]
          - parts: [{ box: { size: [0.8, 0.8, 0.6], colour: gold } }]
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has a folder of its own,
    /// which Dispose removes with everything in it.
    /// </summary>
    private readonly string mRoot = Directory.CreateTempSubdirectory("buildings").FullName;

    public void Dispose() => Directory.Delete(mRoot, true);

    private string Out => Path.Combine(mRoot, "out");

    /// <summary>
    /// Faults do not throw but gather in the returned context, so a caller has to look at Errors. A
    /// second call in one test overwrites the recipe and starts with a new context, while other
    /// content files the test has written stay and are read again.
    /// </summary>
    private ContentContext Run(string recipe)
    {
        Write("art/models/cube.yaml", Cube);
        Write("buildings/test.yaml", recipe);
        var context = new ContentContext(Path.Combine(mRoot, "content"), Out);
        new BuildingsStage().Run(context);
        return context;
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(mRoot, "content", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void A_small_recipe_compiles_to_its_rows_slots_points_and_walk_grid()
    {
        var context = Run(Recipe);
        Assert.Empty(context.Errors.Select(e => e.ToString()));

        using var configs = BundleFile.Open(Path.Combine(Out, "game/scene/configs/test_1_2_config.bin"));
        // The name holds the recipe's file, its room and the rebuild level. The second level is
        // read here because the second cube, marked "from: 2", is missing from the first.
        var design = configs.ReadJson<SceneLevelMapData>("test_1_2_Config")!;
        // The shell is the main asset and the empty plot is the tile shown at first. The two cubes
        // stand in slots 1 and 2, numbered in the order the recipe lists them.
        Assert.Equal([(100, "test_1_2_shell", true, false), (101, "plot_5x4", false, true), (1, "cube_1", false, false), (2, "cube_1", false, false)],
            design.MapSlots!.Select(s => (s.MapSlotID, s.TileAssetName, s.IsMainAsset, s.IsInitialTile)));
        Assert.Equal(PlanCells.ToGrid(0, 3), design.GetMapSlotData(101)!.CellPosition);

        var points = design.MapPoints!;
        // Ids must differ across all kinds of points taken together, not just within one kind.
        Assert.Equal(points.Count, points.Select(p => p.ID).Distinct().Count());
        var interact = Assert.Single(points, p => p.PointType == SceneLevelMapPointType.BuildingInteract);
        // The id, interaction, facing and cell are those written in the recipe. The cell is turned
        // back from grid to plan coordinates, as scene files hold grid cells.
        Assert.Equal((1, 3, ActorAnimationDirectionType.Up, (2, 2)), (interact.ID, interact.InteractionID, interact.DirectionType, PlanCells.FromGrid(interact.CellPosition)));
        Assert.Equal(7, Assert.Single(points, p => p.PointType == SceneLevelMapPointType.BuildingWork).ID);
        var waiting = points.Where(p => p.PointType == SceneLevelMapPointType.BuildingWaiting).OrderBy(p => p.ID).ToList();
        Assert.Equal(3, waiting.Count);
        // Plan rows count up towards the door's row, 3, so a smaller y is deeper in the room.
        Assert.True(PlanCells.FromGrid(waiting[0].CellPosition).Y <= PlanCells.FromGrid(waiting[^1].CellPosition).Y, "the head of the line stands deepest in the room");
        Assert.All(new[] { SceneLevelMapPointType.BuildingPatrol, SceneLevelMapPointType.BuildingHeadPoint, SceneLevelMapPointType.BuildingLevelUIPoint, SceneLevelMapPointType.BuildingEffect },
            type => Assert.Contains(points, p => p.PointType == type));

        // Every cell but the two cubes' is walkable, on the room's own frame, which the grid turns on its side.
        var grid = design.PathFindingGridData;
        // A room 5 wide and 4 deep gives a grid 4 wide and 5 high. Of its 20 cells the cubes take
        // two, which leaves 18, and the door cell [1, 3] has to be one of them.
        Assert.Equal((4, 5), (grid.Width, grid.Height));
        Assert.Equal(18, grid.Nodes.Count);
        Assert.DoesNotContain(grid.Nodes, n => PlanCells.FromGrid(n.CellPosition) is (2, 1) or (4, 0));
        Assert.Contains(grid.Nodes, n => PlanCells.FromGrid(n.CellPosition) == (1, 3) && n.GridIndex == 12 && n.Flag == 0);

        // The file holds one flat list in which each entry names its table. Grouping keeps the
        // order within a table, and the checks by position below rely on that.
        var rows = JObject.Parse(File.ReadAllText(Path.Combine(Out, BuildingRows.Path)))["Rows"]!
            .GroupBy(r => (string)r["Table"]!).ToDictionary(g => g.Key, g => g.Select(r => r["Record"]!).ToList());
        var infos = rows["BuildingInfo"];
        Assert.Equal([5101, 5102], infos.Select(r => (int)r["ID"]!));
        // The recipe writes needLevel 3 on L2, but it ends up in the row of L1: a row holds what
        // it takes to leave it for the next one.
        Assert.Equal((5102, "test_1_1", 3), ((int)infos[0]["RebuildNextID"]!, (string)infos[0]["TileName"]!, (int)infos[0]["RebuildNeedLevel"]!));
        // Each pair is a piece's id and the level it starts at, which is 1 unless the recipe says
        // otherwise; "start: 0" gives the second piece its 0. The last two digits of an id are the
        // rebuild level and the piece, so 50122 is the second piece at the second level.
        Assert.Equal("[[50111,1]]", infos[0]["InnerStruct"]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal("[[50121,1],[50122,0]]", infos[1]["InnerStruct"]!.ToString(Newtonsoft.Json.Formatting.None));
        // The id of a piece's level is the piece's id times ten plus the level: 50111 at level 2
        // is 501112.
        Assert.Equal([501111, 501112, 501113], rows["InnerStruct"][0]["LevelInfo"]!.Select(v => (int)v));
        var att = rows["BuildingAtt"].Single(r => (int)r["ID"]! == 501112);
        Assert.Equal((2, "[1]"), ((int)att["GoldPerInteract"]!, att["MapPointID"]!.ToString(Newtonsoft.Json.Formatting.None)));
        Assert.Equal("[9,17]", rows["BuildingWorkInfo"].Single()["WorkHours"]!.ToString(Newtonsoft.Json.Formatting.None));

        // A tile's pivot is its cell's centre, low in the picture; the locked plot is grey.
        using var tile = BundleFile.Open(Path.Combine(Out, "game/scene/buildings/cube_2_tile.bin"));
        var pivot = tile.ReadJson<MapTileMeta>("cube_2_tile")!.Pivot!;
        Assert.InRange(pivot[0], 0.45f, 0.55f);
        Assert.InRange(pivot[1], 0.05f, 0.45f);
        using var grey = BundleFile.Open(Path.Combine(Out, "game/scene/buildings/plot_5x4_gray_tile.bin"));
        using var picture = SkiaSharp.SKBitmap.FromImage(grey.ReadImage("plot_5x4_gray")!);
        // Only fully opaque pixels are compared; the soft edges of the picture are left out.
        Assert.All(picture.Pixels.Where(p => p.Alpha == 255), p => Assert.True(p.Red == p.Green && p.Green == p.Blue));
        using var colliders = BundleFile.Open(Path.Combine(Out, "game/scene/colliders.bin"));
        var collider = colliders.ReadPrefab("collider_5x4", new ContentResolver(Out))!;
        Assert.NotNull(collider.GetComponent<SceneLevelMapBuildingColliderConfig>());
        var child = Assert.Single(collider.Transform.Children).SceneObject;
        Assert.Equal("Building", child.LayerName);
        // Both rebuild levels have the same size and share one collider, named after that size, so
        // it has to cover both shells.
        AssertCovers(child.GetComponent<PolygonCollider2D>()!, default, "test_1_1_shell", "test_1_2_shell");
        // An unbuilt plot's shape covers its sand and sign, drawn on the plot's front-left cell, and none of the space
        // above its back corner where a room's walls would rise (and the plot behind would take the tap).
        var plot = Assert.Single(colliders.ReadPrefab("collider_plot_5x4", new ContentResolver(Out))!.Transform.Children).SceneObject.GetComponent<PolygonCollider2D>()!;
        var front = Vandory.Content.Kit.Iso.Project(0, 3);
        // Project gives picture coordinates, in pixels with y downwards. World points have y
        // upwards and are in units, so y changes sign and both are divided by PixelsPerUnit.
        AssertCovers(plot, new System.Numerics.Vector2(front.X, -front.Y) / ContentResolver.PixelsPerUnit, "plot_5x4");
        // Cells are centred on whole numbers, so -0.5 on both axes is the outer back corner of the
        // room. A point 40 pixels above it must miss the plot, and one 10 pixels below it must
        // hit.
        var back = Vandory.Content.Kit.Iso.Project(-0.5f, -0.5f);
        Assert.False(plot.OverlapPoint(new System.Numerics.Vector2(back.X, -back.Y + 40) / ContentResolver.PixelsPerUnit), "the plot reaches over the room behind it");
        Assert.True(plot.OverlapPoint(new System.Numerics.Vector2(back.X, -back.Y - 10) / ContentResolver.PixelsPerUnit), "the plot's back corner is off its shape");
        using var pivots = BundleFile.Open(Path.Combine(Out, "game/scene/pivotconfig.bin"));
        Assert.True(pivots.ReadJson<PivotDataConfig>("PivotDataConfig")!.GetPosition("cube_3")!.Value.Y > 0);

        // Each rebuild level is pictured by its own furnished room, drawn to a square that it fills across.
        Assert.Equal(["ui://ImageGameResource/building_test_1", "ui://ImageGameResource/building_test_2"], infos.Select(r => (string)r["Pic"]!));
        using var icons = BundleFile.Open(Path.Combine(Out, BuildingIcons.BundlePath));
        foreach (var level in new[] { 1, 2 })
        {
            using var icon = SkiaSharp.SKBitmap.FromImage(icons.ReadImage(BuildingIcons.Picture("test", level))!);
            Assert.Equal((BuildingIcons.Size, BuildingIcons.Size), (icon.Width, icon.Height));
            // Lists the columns with at least one clearly drawn pixel; the distance from the first
            // to the last is the room's width in the icon. The pixel near the top middle must be
            // empty, so the room does not fill the square's height.
            var drawn = Enumerable.Range(0, icon.Width).Where(x => Enumerable.Range(0, icon.Height).Any(y => icon.GetPixel(x, y).Alpha > 128)).ToList();
            Assert.True(drawn[^1] - drawn[0] > icon.Width * 0.8, $"level {level}'s room spans only {drawn[^1] - drawn[0]} px of its icon");
            Assert.Equal(0, icon.GetPixel(icon.Width / 2, 2).Alpha);
        }
    }

    // A tap on any drawn pixel of a room, floor and walls alike, lands on its collider; a tap below its floor does not.
    private void AssertCovers(PolygonCollider2D rCollider, System.Numerics.Vector2 rAt, params string[] rShells)
    {
        foreach (var shell in rShells)
        {
            using var bundle = BundleFile.Open(Path.Combine(Out, $"game/scene/buildings/{shell}_tile.bin"));
            var pivot = bundle.ReadJson<MapTileMeta>(shell + "_tile")!.Pivot!;
            using var picture = SkiaSharp.SKBitmap.FromImage(bundle.ReadImage(shell)!);
            // The pivot is a fraction of the picture measured from the bottom left, while pixels
            // count from the top, so its y is turned over.
            var (px, py) = (pivot[0] * picture.Width, (1 - pivot[1]) * picture.Height);
            // Turns a picture pixel into a world point: its distance from the pivot, with y
            // flipped and scaled to units, is added to the place where the pivot stands.
            System.Numerics.Vector2 World(float x, float y) => rAt + new System.Numerics.Vector2((x - px) / ContentResolver.PixelsPerUnit, (py - y) / ContentResolver.PixelsPerUnit);
            var missed = 0;
            // Looks at every third pixel each way, a ninth of them all, at its centre. Pixels no
            // more than half opaque count as not drawn.
            for (var y = 0; y < picture.Height; y += 3)
            {
                for (var x = 0; x < picture.Width; x += 3)
                {
                    missed += picture.GetPixel(x, y).Alpha > 128 && !rCollider.OverlapPoint(World(x + 0.5f, y + 0.5f)) ? 1 : 0;
                }
            }

            Assert.True(missed == 0, $"{missed} drawn pixels of {shell} are off its collider");
            // The point lies straight under the pivot, 20 pixels below the picture's lower edge,
            // so a collider that is merely too large fails here.
            Assert.False(rCollider.OverlapPoint(World(px, picture.Height + 20)), "below the floor is off the room");
        }
    }

    [Theory]
    [InlineData("uses: [{ id: 1, at: [2, 2]", "size: [5, 1], uses: [{ id: 1, at: [2, 0]", 11, "point 1 at [2, 0] has no way to the street")]
    [InlineData("model: cube, at: [4, 0]", "model: cube, looks: [1, 2, 4], at: [4, 0]", 12, "'cube' has no look 'cube_4'")]
    [InlineData("model: cube, at: [4, 0]", "model: cube, looks: [1, 2], at: [4, 0]", 12, "needs three or more looks")]
    [InlineData("model: cube, at: [4, 0]", "model: sphere, at: [4, 0]", 12, "no model 'sphere'")]
    [InlineData("from: 2, start: 0 }", "from: 2, start: 0, uses: [{ id: 1, at: [3, 0] }] }", 12, "point id 1 is used twice")]
    [InlineData("from: 2, start: 0 }", "from: 2, start: 0, slot: 1 }", 12, "slot type 1 is used twice")]
    [InlineData("at: [4, 0], from", "at: [2, 1], from", 12, "each slot needs a cell of its own")]
    [InlineData("{ id: 7, at: [3, 1]", "{ id: 7, at: [2, 1]", 14, "stands inside furniture")]
    [InlineData("size: [5, 4]", "size: [5, 4]\n    door: [2]", 6, "the door cell [2, 3] is blocked")]
    [InlineData("rebuild: 100, needLevel: 3", "earning: 100, needLevel: 3", 8, "'earning' is for the train station and the airport")]
    [InlineData("type: Restaurant", "type: TrainStation", 8, "a station rebuilds for free")]
    [InlineData("at: [2, 1], uses", "at: [2, 1], turning: { model: cube, at: [2, 1], hub: [0, 0, 1] }, uses", 11, "is sorted on the cell of cube")]
    [InlineData("at: [2, 1], uses", "at: [2, 1], turning: { model: sphere, at: [1, 1], hub: [0, 0, 1] }, uses", 11, "'sphere' has no look 'sphere_1'")]
    [InlineData("at: [2, 1], uses", "at: [2, 1], turning: { model: cube, at: [1, 1] }, uses", 11, "has its 'hub' at [x, y, z]")]
    public void A_recipe_fault_names_its_line(string from, string to, int line, string message)
    {
        // Replace leaves the text as it is when it finds no match, so after a change to Recipe's
        // wording a case can fail simply because its fault was never put in.
        var recipe = Recipe.Replace(from, to, StringComparison.Ordinal);
        // The door case needs two changes: the door moves to column 2, and the second cube moves
        // to [2, 3] to stand in it. The fault is reported on the line where the room begins.
        if (message.Contains("door", StringComparison.Ordinal))
        {
            recipe = recipe.Replace("{ name: F, model: cube, at: [4, 0], from: 2, start: 0 }", "{ name: F, model: cube, at: [2, 3], from: 2, start: 0 }", StringComparison.Ordinal);
        }

        var context = Run(recipe);
        // Other errors may come with the expected one, as a single fault can break more than one
        // rule.
        Assert.Contains(context.Errors, e => e.File == "buildings/test.yaml" && e.Line == line && e.Message.Contains(message, StringComparison.Ordinal));
    }

    // An open-air room whose first piece has a turning part, sorted on the cell in front of it, its hub a cell width up.
    private static readonly string sOpenAir = Recipe.Replace("exp: [10]", "walls: none, exp: [10]", StringComparison.Ordinal)
        .Replace("exp: [20]", "walls: none, exp: [20]", StringComparison.Ordinal)
        .Replace("at: [2, 1], uses", "at: [2, 1], turning: { model: cube, at: [1, 1], hub: [0, 0, 1] }, uses", StringComparison.Ordinal);

    [Fact]
    public void A_turning_part_is_its_own_lifted_tile_that_the_piece_changes_by_level_and_the_open_air_collider_covers_at_every_angle()
    {
        var context = Run(sOpenAir);
        Assert.Empty(context.Errors.Select(e => e.ToString()));
        using var configs = BundleFile.Open(Path.Combine(Out, "game/scene/configs/test_1_1_config.bin"));
        // The part has a slot of its own, numbered from TurningSlot by its piece, so this is the
        // part of the first piece.
        var slot = configs.ReadJson<SceneLevelMapData>("test_1_1_Config")!.GetMapSlotData(BuildingCompiler.TurningSlot + 1)!;
        // The hub, [2, 1] a cell width up, is half a cell right of and 0.75 above the centre of [1, 1].
        Assert.Equal(("cube_1", PlanCells.ToGrid(1, 1), BuildingInnerStruct.RotateAnimName), (slot.TileAssetName, slot.CellPosition, slot.AnimName));
        // One cell along x is half a unit right and a quarter down, and the hub's lift of one cell
        // width is a whole unit up, so the height is 1 - 0.25 = 0.75.
        Assert.Equal(new System.Numerics.Vector3(0.5f, 0.75f, 0), slot.PositionOffset);

        var rows = JObject.Parse(File.ReadAllText(Path.Combine(Out, BuildingRows.Path)))["Rows"]!;
        // Single throws unless there is exactly one match, so each lookup also shows that the row
        // exists and is not doubled.
        JToken Row(string table, int id) => rows.Single(r => (string)r["Table"]! == table && (int)r["Record"]!["ID"]! == id)["Record"]!;
        Assert.Equal("[111]", Row("InnerStruct", 50111)["AffiliatedSlotTypeID"]!.ToString(Newtonsoft.Json.Formatting.None));
        // The part changes its tile together with its piece, one look for each of the three
        // levels.
        Assert.Equal(["cube_1", "cube_2", "cube_3"], Enumerable.Range(1, 3).Select(l => (string)Row("InnerStructInfo", (50111 * 10) + l)["AffiliatedTileName"]![0]!));
        Assert.True(Row("InnerStruct", 50122)["AffiliatedSlotTypeID"] is null or { Type: JTokenType.Null }, "the second piece turns nothing");
        // A room without walls gets a collider named after itself and its rebuild level, instead
        // of the one shared by rooms of its size.
        Assert.Equal("collider_test_1_1", (string)Row("BuildingInfo", 5101)["TileCollider"]!);
        // Its card shows the piece with the part, drawn together.
        Assert.Equal("ui://ImageGameResource/piece_cube_2", (string)Row("InnerStructInfo", 501112)["Pic"]!);
        using (var icons = BundleFile.Open(Path.Combine(Out, BuildingIcons.BundlePath)))
        {
            Assert.NotNull(icons.ReadImage(BuildingIcons.PiecePicture("cube_2")));
        }

        using var colliders = BundleFile.Open(Path.Combine(Out, "game/scene/colliders.bin"));
        var collider = Assert.Single(colliders.ReadPrefab("collider_test_1_1", new ContentResolver(Out))!.Transform.Children).SceneObject.GetComponent<PolygonCollider2D>()!;
        // Takes the tallest of the three looks for the sweep.
        using var bundle = BundleFile.Open(Path.Combine(Out, "game/scene/buildings/cube_3_tile.bin"));
        var pivot = bundle.ReadJson<MapTileMeta>("cube_3_tile")!.Pivot!;
        using var picture = SkiaSharp.SKBitmap.FromImage(bundle.ReadImage("cube_3")!);
        // The first vector is the centre of cell [1, 1] from that of [0, 0]: half a unit right and
        // half left cancel out, and two quarters go down. The second is the slot's offset checked
        // above.
        var hub = new System.Numerics.Vector2(0, -0.5f) + new System.Numerics.Vector2(0.5f, 0.75f);
        for (var k = 0; k < 8; k++)
        {
            // Drawn pixels are measured from the tile's pivot, turned about it and then moved to
            // the hub. Eight steps of 45 degrees make a full turn, so the collider has to cover
            // the whole sweep and not just the part at rest.
            var turn = System.Numerics.Matrix3x2.CreateRotation(k * MathF.PI / 4);
            var missed = Enumerable.Range(0, picture.Width / 3).SelectMany(i => Enumerable.Range(0, picture.Height / 3).Select(j => (X: i * 3, Y: j * 3)))
                .Where(p => picture.GetPixel(p.X, p.Y).Alpha > 128)
                .Select(p => new System.Numerics.Vector2((p.X - (pivot[0] * picture.Width)) / ContentResolver.PixelsPerUnit, ((1 - pivot[1]) * picture.Height - p.Y) / ContentResolver.PixelsPerUnit))
                .Count(p => !collider.OverlapPoint(System.Numerics.Vector2.Transform(p, turn) + hub));
            Assert.True(missed == 0, $"{missed} drawn pixels of the turning part at {k * 45} degrees are off the collider");
        }
    }

    [Fact]
    public void A_use_with_places_side_by_side_gets_sub_points_that_its_furniture_opens()
    {
        var context = Run(Recipe.Replace("interaction: 3 }", "interaction: 3, subs: [[2, 2], [1, 2]] }", StringComparison.Ordinal));
        Assert.Empty(context.Errors.Select(e => e.ToString()));
        using var configs = BundleFile.Open(Path.Combine(Out, "game/scene/configs/test_1_1_config.bin"));
        var points = configs.ReadJson<SceneLevelMapData>("test_1_1_Config")!.MapPoints!;
        // A place's id is 100 plus ten times the use's id plus its number, so the places of use 1
        // are 111 and 112.
        Assert.Equal([111, 112], points.Single(p => p.ID == 1).InteractAnimPoints!);
        Assert.Equal([(111, 2), (112, 1)], points.Where(p => p.PointType == SceneLevelMapPointType.BuildingInteractAnim).Select(p => (p.ID, PlanCells.FromGrid(p.CellPosition).X)));
        var rows = JObject.Parse(File.ReadAllText(Path.Combine(Out, BuildingRows.Path)))["Rows"]!;
        // The furniture's row now lists the places and no longer point 1, which it lists when a
        // use has no places of its own.
        Assert.Equal("[111,112]", rows.Single(r => (string)r["Table"]! == "BuildingAtt" && (int)r["Record"]!["ID"]! == 501111)["Record"]!["MapPointID"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void A_place_on_its_own_piece_is_set_down_on_it_a_hair_in_front_and_one_on_another_piece_is_refused()
    {
        // A bed's places: one on the piece itself, one on the floor beside it.
        var context = Run(Recipe.Replace("interaction: 3 }", "interaction: 3, subs: [[2, 1], [1, 2]] }", StringComparison.Ordinal));
        Assert.Empty(context.Errors.Select(e => e.ToString()));
        using var configs = BundleFile.Open(Path.Combine(Out, "game/scene/configs/test_1_1_config.bin"));
        var subs = configs.ReadJson<SceneLevelMapData>("test_1_1_Config")!.MapPoints!
            .Where(p => p.PointType == SceneLevelMapPointType.BuildingInteractAnim).OrderBy(p => p.ID).ToList();
        // The place on the piece's own cell [2, 1] is moved slightly down the picture, towards the
        // viewer, so that it sorts in front of the piece. The place on the floor gets no such
        // nudge.
        Assert.Equal([((2, 1), true), ((1, 2), false)], subs.Select(p => (PlanCells.FromGrid(p.CellPosition), p.PosOffset.Y < 0)));
        Assert.Equal(0, subs[0].PosOffset.X);

        // Cell [4, 0] belongs to the second cube, which is not the piece in use. That the cube
        // comes only with the second rebuild level does not help, and the fault is reported once.
        var error = Assert.Single(Run(Recipe.Replace("interaction: 3 }", "interaction: 3, subs: [[4, 0]] }", StringComparison.Ordinal)).Errors);
        Assert.Contains("stands inside furniture", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_two_sides_of_a_double_bed_lie_between_cells_on_it_and_a_place_between_cells_off_its_piece_is_refused()
    {
        var context = Run(Recipe.Replace("interaction: 3 }", "interaction: 3, subs: [[1.7, 1], [2.3, 1]] }", StringComparison.Ordinal));
        Assert.Empty(context.Errors.Select(e => e.ToString()));
        using var configs = BundleFile.Open(Path.Combine(Out, "game/scene/configs/test_1_1_config.bin"));
        var sides = configs.ReadJson<SceneLevelMapData>("test_1_1_Config")!.MapPoints!
            .Where(p => p.PointType == SceneLevelMapPointType.BuildingInteractAnim).OrderBy(p => p.ID).ToList();
        // Both on the piece's cell, 0.3 of a cell either way along x: half a unit of x and a quarter of y to a cell.
        Assert.All(sides, p => Assert.Equal((2, 1), PlanCells.FromGrid(p.CellPosition)));
        // For 1.7 the shift is -0.3 of a cell: -0.15 across and 0.075 up, less 0.01 for the nudge
        // to the front, gives 0.065. For 2.3 it is 0.15 across and -0.075 - 0.01 = -0.085.
        Assert.Equal([(-0.15f, 0.065f), (0.15f, -0.085f)], sides.Select(p => (MathF.Round(p.PosOffset.X, 3), MathF.Round(p.PosOffset.Y, 3))));

        // The place at [1.3, 2] is nearest to cell [1, 2], which is bare floor. Whole cells on the
        // floor are allowed, but a place between cells has to be on the piece.
        var error = Assert.Single(Run(Recipe.Replace("interaction: 3 }", "interaction: 3, subs: [[1.3, 2]] }", StringComparison.Ordinal)).Errors);
        Assert.Contains("must lie on its own piece", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Points_name_written_interactions()
    {
        // Interactions are checked only when this table exists, which is why the other tests can
        // use 3 without writing it. The file stays for the second run, where 4 is not in it.
        Write("tables/Interaction.yaml", "- { ID: 3 }\n");
        Assert.Empty(Run(Recipe).Errors);
        var error = Assert.Single(Run(Recipe.Replace("interaction: 3", "interaction: 4", StringComparison.Ordinal)).Errors);
        Assert.Equal((11, "point 1 plays interaction 4, which tables/Interaction.yaml does not have"), (error.Line, error.Message));
    }

    /// <summary>
    /// With no slot written, the shared piece is second in both rooms and so takes slot 2 in each.
    /// Giving it slot 3 in the other room makes the two disagree, and the error names both recipe
    /// lines.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("slot: 3, ", "test.yaml:12: furniture id 9001 is also at other.yaml:9, in slot 3")]
    public void A_piece_with_a_fixed_id_shares_one_set_of_rows_with_every_room_that_has_it(string rOther, string rError)
    {
        // Two dollar signs make doubled braces mark the inserted text, so the single braces of the
        // YAML stand as they are.
        Write("buildings/other.yaml", $$"""
            id: 6
            type: Restaurant
            func: Food
            slots: [8]
            rooms:
              - levels: [{ name: O1, exp: [10] }]
                furniture:
                  - { name: F, model: cube, at: [2, 1], uses: [{ id: 1, at: [2, 2], facing: Up, interaction: 3 }] }
                  - { name: F, model: cube, id: 9001, {{rOther}}at: [4, 1], start: 0 }
            """);
        var context = Run(Recipe.Replace("at: [4, 0], from: 2", "id: 9001, at: [4, 0], from: 2", StringComparison.Ordinal));
        var errors = context.Errors.Select(e => $"{Path.GetFileName(e.File)}:{e.Line}: {e.Message}").ToList();
        if (rError.Length > 0)
        {
            Assert.Contains(errors, e => e.StartsWith(rError, StringComparison.Ordinal));
            return;
        }

        Assert.Empty(errors);
        var rows = JObject.Parse(File.ReadAllText(Path.Combine(Out, BuildingRows.Path)))["Rows"]!
            .GroupBy(r => (string)r["Table"]!).ToDictionary(g => g.Key, g => g.Select(r => r["Record"]!).ToList());
        // The filter keeps repeated ids, so a second copy of the row, made for the other room,
        // would fail the check.
        Assert.Equal([9001], rows["InnerStruct"].Select(r => (int)r["ID"]!).Where(id => id == 9001));
        Assert.Equal([90011, 90012, 90013], rows["InnerStructInfo"].Select(r => (int)r["ID"]!).Where(id => id / 10 == 9001));
        var infos = rows["BuildingInfo"].ToDictionary(r => (int)r["ID"]!, r => r["InnerStruct"]!.ToString(Newtonsoft.Json.Formatting.None));
        // Both rooms point at the same 9001, while their other pieces have ids made from their own
        // building. The level it starts at is written in each room's pair.
        Assert.Equal("[[50121,1],[9001,0]]", infos[5102]);
        Assert.Equal("[[60111,1],[9001,0]]", infos[6101]);
    }

    [Fact]
    public void Derived_rows_join_the_tables_and_fill_the_slots_they_stand_on()
    {
        // Running the stage first puts the recipe and its output where the new context below looks
        // for them.
        Assert.Empty(Run(Recipe).Errors);
        var slots = new TableFile(TableSchema.Of("MapSlot"), "tables/MapSlot.yaml");
        // Slot 7 is the one the recipe claims. It starts without a building, and joining must fill
        // in this same object, which is checked directly afterwards.
        var slot = new MapSlotConfig { ID = 7, MaxRebuildLevel = 1 };
        slots.Rows.Add(new TableRow(7, slot, 3));
        slots.Keys.Add(7);
        var infos = new TableFile(TableSchema.Of("BuildingInfo"), "tables/BuildingInfo.yaml");
        // This hand-written row 5102 has the id the recipe makes for its second level, so it is
        // there to clash; the 2 is the line that the error quotes.
        infos.Rows.Add(new TableRow(5102, new BuildingInfoConfig { ID = 5102 }, 2));
        infos.Keys.Add(5102);
        var files = new Dictionary<string, TableFile> { ["MapSlot"] = slots, ["BuildingInfo"] = infos, ["Building"] = new(TableSchema.Of("Building"), "tables/Building.yaml") };

        var context = new ContentContext(Path.Combine(mRoot, "content"), Out);
        BuildingRows.Join(context, files);

        Assert.Equal((5, "[[5101]]", "L1"), (slot.BuildingID, Newtonsoft.Json.JsonConvert.SerializeObject(slot.RebuildInfo), slot.BuildingName!.Single()));
        Assert.Equal(5, ((BuildingConfig)files["Building"].Rows.Single().Record!).ID);
        // The last 19 characters are exactly "buildings/test.yaml"; what comes before depends on
        // the temporary folder, and the slashes are made alike for every system.
        Assert.Equal("buildings/test.yaml", files["Building"].Rows.Single().FileOf(files["Building"]).Replace('\\', '/')[^19..]);
        var clash = Assert.Single(context.Errors);
        Assert.Equal(("buildings/test.yaml", 8), (clash.File, clash.Line));
        Assert.Contains("BuildingInfo 5102 is made by this recipe and also written at BuildingInfo.yaml:2", clash.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_recipes_cover_every_building_type_and_join_the_tables()
    {
        var root = RepoFolder.Root;

        var context = new ContentContext(Path.Combine(root, "content"), Out);
        // The tables join the rows the citizen files make.
        new Vandory.Content.Citizens.CitizensStage().Run(context);
        // Buildings run before the tables, which join the rows made here. The content is the
        // repository's own, but the output goes to the temporary folder.
        new BuildingsStage().Run(context);
        new TablesStage().Run(context);
        Assert.Empty(context.Errors.Select(e => e.ToString()));

        // Build gives the compiled buildings as objects, with their rows and slots, so the rules
        // below can be checked without parsing files.
        var built = BuildingsStage.Build(new ContentContext(Path.Combine(root, "content"), Out));
        var buildings = built.SelectMany(b => b.Rows).Select(r => r.Record).OfType<BuildingConfig>().ToList();
        // Shared pieces (the crib) have their rows in the first recipe that has them.
        var all = built.SelectMany(b => b.Rows).Select(r => r.Record).ToList();
        // ToDictionary throws on a repeated key, so a shared piece written by two recipes would
        // already fail here.
        var kinds = all.OfType<InnerStructConfig>().ToDictionary(s => s.ID);
        var exp = all.OfType<InnerStructInfoConfig>().ToDictionary(i => i.ID, i => i.BuildingExp);
        // The first set is the one that must be contained: building types 1 to 23 all have to
        // occur, and further ones are allowed.
        Assert.Superset(Enumerable.Range(1, 23).ToHashSet(), buildings.Select(b => b.BuildingType).ToHashSet());
        Assert.True(buildings.Count(b => b.BuildingType == (int)BuildingType.House) >= 3, "houses come in several styles");
        foreach (var building in built)
        {
            var records = building.Rows.Select(r => r.Record).ToList();
            var infos = records.OfType<BuildingInfoConfig>().ToList();
            Assert.InRange(infos.Max(i => i.InnerStruct!.Length), 5, 9);

            // Buying every furniture level of a variant fills the experience steps it adds to its room's, so every
            // rebuild can be reached; the room keeps its level through a rebuild, so a rebuild waits for all steps so
            // far, and never for the crib, which waits for a wedding.
            var byId = infos.ToDictionary(i => i.ID);
            Assert.All(infos, info =>
            {
                // Finds the room that is rebuilt into this one; a first room has none and starts
                // with no steps. A rebuilt room must repeat the earlier steps unchanged at the
                // front of its own list.
                var before = byId.Values.FirstOrDefault(i => i.RebuildNextID == info.ID)?.LevelExp ?? [];
                var steps = info.LevelExp ?? [];
                Assert.Equal(before, steps.Take(before.Length));
                var open = info.InnerStruct!.Where(pair => kinds[pair[0]].UnlockType != 1);
                // Skips the levels a piece already starts with, as they are not bought: a piece of
                // three levels starting at 1 adds the experience of levels 2 and 3. The sum must
                // reach the steps that are new in this room.
                Assert.True(open.Sum(pair => kinds[pair[0]].LevelInfo!.Skip(pair[1]).Sum(l => exp[l])) >= steps.Skip(before.Length).Sum(), $"BuildingInfo {info.ID}");
                // The last room of a chain needs no level. Any other needs as many levels as it
                // has steps, and at least 1 when it has none.
                Assert.Equal(info.RebuildNextID == 0 ? 0 : Math.Max(1, steps.Length), info.RebuildNeedBuildingLevel);
            });
        }

        // Every house room, at every rebuild level, has the crib the couple rules look for, waiting for the wedding.
        var parameters = TableYaml.Read(context, TableSchema.Of("Parameter"), Path.Combine(root, "content/tables/Parameter.yaml"));
        // The key is held as an object, so it is compared with Equals; == would not compare the
        // numbers.
        int Parameter(int nID) => ((ParameterConfig)parameters.Rows.Single(r => r.Key.Equals(nID)).Record!).Param1;
        var crib = kinds[Parameter(1113)];
        Assert.Equal((1, BuildingHouseDiyDialogViewController.NurseryDiyType), (crib.UnlockType, crib.DiyType));
        Assert.True(crib.LevelInfo!.Length > Parameter(1114), "the love page shows the crib level a child needs");
        var houses = buildings.Where(b => b.BuildingType == (int)BuildingType.House).Select(b => b.ID).ToHashSet();
        // A room's id divided by 1000 is its building's id: 5101 belongs to building 5.
        var homes = all.OfType<BuildingInfoConfig>().Where(i => houses.Contains(i.ID / 1000)).ToList();
        Assert.NotEmpty(homes);
        // The pattern wants a pair whose second number is 0, so the crib has to be there and not
        // yet bought.
        Assert.All(homes, i => Assert.Contains(i.InnerStruct!, pair => pair is [var id, 0] && id == crib.ID));

        // Every home's sleepers lie on their bed, set down on its own cells, not on the floor beside it.
        foreach (var file in new[] { "house", "house_townhouse", "house_villa", "apartment" })
        {
            using var configs = BundleFile.Open(Path.Combine(Out, $"game/scene/configs/{file}_1_1_config.bin"));
            var beds = configs.ReadJson<SceneLevelMapData>($"{file}_1_1_Config")!.MapPoints!
                .Where(p => p.PointType == SceneLevelMapPointType.BuildingInteractAnim && p.InteractionID == 1).ToList();
            Assert.NotEmpty(beds);
            // Only a place on its piece is moved off its cell's centre: nudged, and for a double bed's sides, across it.
            Assert.All(beds, p => Assert.True(p.PosOffset != default, $"{file}: sleep place {p.ID} is not on its bed"));
        }

        // Whoever sleeps, sits or soaks is set down on the piece itself (a bed, a seat, a tub), in every building: a
        // place on the floor beside it left sitters in the air and bathers sunk into the floor.
        int[] onPiece = [1, 2, 12, 14];
        // Counts the uses checked, so that the loop cannot pass by finding nothing to look at.
        var uses = 0;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "content/buildings"), "*.yaml").Select(Path.GetFileNameWithoutExtension))
        {
            var config = Path.Combine(Out, $"game/scene/configs/{file}_1_1_config.bin");
            // A recipe with no scene under this name is passed over, and the count at the end
            // guards against passing over too many.
            if (!File.Exists(config))
            {
                continue;
            }

            using var configs = BundleFile.Open(config);
            var points = configs.ReadJson<SceneLevelMapData>($"{file}_1_1_Config")!.MapPoints!;
            foreach (var use in points.Where(p => p.PointType == SceneLevelMapPointType.BuildingInteract && onPiece.Contains(p.InteractionID)))
            {
                // Turns the numbering of places around: whole division takes 111 and 112 back to
                // use 1.
                var places = points.Where(p => p.PointType == SceneLevelMapPointType.BuildingInteractAnim && (p.ID - 100) / 10 == use.ID).ToList();
                Assert.True(places.Count > 0, $"{file}: point {use.ID} has no place on its piece");
                Assert.All(places, p => Assert.True(p.PosOffset != default, $"{file}: place {p.ID} is not on its piece"));
                uses++;
            }
        }

        Assert.True(uses > 30, $"only {uses} places to sleep, sit or soak");

        Assert.Contains(built.SelectMany(b => b.Slots), s => s.Slot == 1 && s.Variants.Count == 4);
        var slots = TableYaml.Read(context, TableSchema.Of("MapSlot"), Path.Combine(root, "content/tables/MapSlot.yaml")).Keys.Cast<int>();
        // Comparing both lists in order finds a slot that no recipe fills, one that two recipes
        // claim and one that the table lacks.
        Assert.Equal(slots.Order(), built.SelectMany(b => b.Slots).Select(s => s.Slot).Order());
    }

    [Fact]
    public void No_furniture_level_bought_carries_its_room_over_two_steps_so_one_purchase_raises_the_city_one_level_at_most()
    {
        // A purchase adds its experience to the room, carrying it through as many steps as it fills, and each step is a
        // city level: a piece worth more than a step would raise the city twice at one tap.
        var built = BuildingsStage.Build(new ContentContext(Path.Combine(RepoFolder.Root, "content"), Out));
        var all = built.SelectMany(b => b.Rows).Select(r => r.Record).ToList();
        var kinds = all.OfType<InnerStructConfig>().ToDictionary(s => s.ID);
        var exp = all.OfType<InnerStructInfoConfig>().ToDictionary(i => i.ID, i => i.BuildingExp);
        var infos = all.OfType<BuildingInfoConfig>().ToList();
        // Maps a rebuilt room's id to the room it replaces. Rooms with no next one carry 0 and are
        // left out, since several zeros would be repeated keys.
        var byNext = infos.Where(i => i.RebuildNextID != 0).ToDictionary(i => i.RebuildNextID);
        var faults = new List<string>();
        foreach (var info in infos.Where(i => i.LevelExp is { Length: > 0 }))
        {
            // The list of steps begins with those of the room before, so they are skipped and only
            // the new ones count: after [10], a list [10, 20] leaves 20.
            var steps = info.LevelExp!.Skip(byNext.TryGetValue(info.ID, out var before) ? before.LevelExp?.Length ?? 0 : 0).ToList();
            var bought = info.InnerStruct!.SelectMany(pair => kinds[pair[0]].LevelInfo!.Skip(pair[1])).ToList();
            // The counts are tested first because Max and Min throw on an empty list. The "is var"
            // part always matches and just names the largest gain. A gain equal to the smallest
            // step is allowed, and a larger one is a fault.
            if (steps.Count > 0 && bought.Count > 0 && bought.Max(l => exp[l]) is var most && most > steps.Min())
            {
                faults.Add($"BuildingInfo {info.ID}: a piece gives {most}, its smallest step is {steps.Min()}");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void A_rebuilt_home_starts_its_new_bed_where_the_couple_living_there_both_have_a_place()
    {
        // A rebuild furnishes the room anew. The couple shared the old house's double bed, so the new bed may not come
        // as a single that leaves the second of them without a place for the night; a first house's bed still does.
        var built = BuildingsStage.Build(new ContentContext(Path.Combine(RepoFolder.Root, "content"), Out));
        var infos = built.SelectMany(b => b.Rows).Select(r => r.Record).OfType<BuildingInfoConfig>().ToList();
        // The ids that some room is rebuilt into; a home not among them is a first house, for
        // which a single bed is allowed.
        var rebuilt = infos.Select(i => i.RebuildNextID).Where(id => id != 0).ToHashSet();
        var faults = new List<string>();
        var (homes, first) = (0, 0);
        foreach (var info in infos.Where(i => i.SecondCitizenRequiredInnerStruct is { Length: > 0 }))
        {
            foreach (var need in info.SecondCitizenRequiredInnerStruct!)
            {
                // A need is a pair of a piece's id and the level at which it has room for two.
                // First throws if the room lacks that piece, so a need naming missing furniture
                // fails as well.
                var start = info.InnerStruct!.First(pair => pair[0] == need[0])[1];
                if (!rebuilt.Contains(info.ID))
                {
                    first += start < need[1] ? 1 : 0;
                }
                else if (start < need[1])
                {
                    faults.Add($"BuildingInfo {info.ID}: its bed {need[0]} starts at level {start}, the second resident needs {need[1]}");
                }
            }

            homes++;
        }

        // These minimums keep the test from passing on empty data: enough homes must be seen, and
        // at least two first houses must really start below the level needed.
        Assert.True(homes >= 8 && first >= 2, $"{homes} homes seen, {first} first houses with a single bed");
        Assert.Empty(faults);
    }

    [Fact]
    public void No_work_place_opens_in_a_building_that_stands_while_the_city_waits_on_its_first_level()
    {
        // A worker learns only when a shift ends, hours later, so a place open at city level 1 would take the first
        // resident off the visits that bring level 2. A room's second level needs furniture that waits for level 2.
        var root = RepoFolder.Root;
        var context = new ContentContext(Path.Combine(root, "content"), Out);
        var built = BuildingsStage.Build(context);
        var slots = TableYaml.Read(context, TableSchema.Of("MapSlot"), Path.Combine(root, "content/tables/MapSlot.yaml")).Rows
            .Select(r => (MapSlotConfig)r.Record!).ToList();
        // The first city is taken to be the map of the slot with the lowest id.
        var firstCity = slots.MinBy(s => s.ID)!.MapID;
        // Every plot of the first block can stand at level 1: the bistro the first guide builds, the mill, waterworks
        // and City Hall that stand from the start, and the grocery, bus terminal and park a mayor may build there.
        var opening = slots.Where(s => s.MapID == firstCity && s.MapBlock == 1 && s.OpenLevel <= 1)
            .Select(s => s.ID).ToHashSet();
        // One slot among the opening ones is enough to bring in a building, and then the work
        // places of all its rooms are checked, later rebuilds included.
        var places = built.Where(b => b.Slots.Any(s => opening.Contains(s.Slot)))
            .SelectMany(b => b.Rows).Select(r => r.Record).OfType<BuildingWorkInfoConfig>().ToList();

        // Assert.All passes on an empty list, so the count makes sure that there are work places
        // to check.
        Assert.True(places.Count >= 7, $"the first block's seven workplaces have work places, found {places.Count}");
        Assert.All(places, p => Assert.True(p.UnlockBuildingLevel >= 2, $"BuildingWorkInfo {p.ID} opens at building level {p.UnlockBuildingLevel}"));
    }
}
