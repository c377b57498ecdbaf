using System.Numerics;
using Game;
using Ombrix.Core;

namespace Vandory.Content.Maps;

/// <summary>One block as compiled: its config row key, its map data and its tilemaps.</summary>
public sealed record CompiledBlock(PlanBlock Plan, SceneLevelMapData Data, MapBlockTilemapData Tiles);

/// <summary>A plan turned into ground, scenery and per-block data; faults go to the context with their lines.</summary>
public sealed class CompiledMap
{
    public required MapPlan Plan { get; init; }
    public required MapGround[,] Ground { get; init; }
    public required Dictionary<(int X, int Y), PlanThing> Things { get; init; }
    public List<CompiledBlock> Blocks { get; } = [];

    /// <summary>The road graph, crossings, stops and the rows they imply; null for a plan without streets.</summary>
    public CompiledTraffic? Traffic { get; set; }

    /// <summary>The block of every cell (0 outside every block).</summary>
    public int[,] Owner { get; set; } = new int[0, 0];

    /// <summary>The cells pedestrians may walk: grass, pavements, crossings and the shore of the water.</summary>
    public bool[,] Walk { get; set; } = new bool[0, 0];

    public int Width => Ground.GetLength(0);
    public int Height => Ground.GetLength(1);
}

/// <summary>Compiles a map plan: ground and crossings, then per block its slots, points, walk grid and tiles.</summary>
public static class MapCompiler
{
    private const int StreetWidth = 6;

    /// <summary>Map-level point kinds whose ids must be unique across the whole map.</summary>
    private static readonly int[] sMapWideKinds = [0, 5, 6, 14];

    /// <summary>Compiles the plan; <paramref name="rooms"/> gives the rooms of the recipes on its plots (none: each plot is its room).</summary>
    public static CompiledMap? Compile(ContentContext context, string file, MapPlan plan, PlotRooms? rooms = null)
    {
        rooms ??= new PlotRooms();
        if (plan.Size is not [> 0 and var width, > 0 and var height])
        {
            context.Error(file, 1, "size must be [width, height] in cells, both above 0");
            return null;
        }

        var errors = context.Errors.Count;
        var ground = new MapGround[width, height];
        var map = new CompiledMap { Plan = plan, Ground = ground, Things = [] };
        foreach (var area in plan.Water)
        {
            Fill(context, file, map, area, MapGround.Water, "water");
        }

        foreach (var area in plan.Rail)
        {
            Fill(context, file, map, area, MapGround.Rail, "rail");
        }

        foreach (var area in plan.Runway)
        {
            Fill(context, file, map, area, MapGround.Runway, "runway");
        }

        LayStreets(context, file, map);
        LayPlots(context, file, map);
        var drawn = map.Plan.Plots.SelectMany(rooms.Of).ToList();
        KeepRoomsOnPlots(context, file, drawn);
        if (map.Plan.RoomsApart)
        {
            KeepRoomsApart(context, file, drawn);
        }

        PlaceThings(context, file, map, drawn);
        map.Walk = WalkCells(map);
        CheckPoints(context, file, map);
        var owner = BlockOwners(context, file, map);
        map.Owner = owner;
        if (context.Errors.Count == errors)
        {
            CheckDoorsteps(context, file, map);
        }

        if (context.Errors.Count > errors)
        {
            return null;
        }

        foreach (var block in plan.Blocks)
        {
            map.Blocks.Add(new CompiledBlock(block, BlockData(map, block, owner), BlockTiles(map, block, owner)));
        }

        CheckHomeNodes(context, file, map, drawn);
        return context.Errors.Count > errors ? null : map;
    }

    /// <summary>
    /// Only a home's own rooms may carry the home flag: a citizen stepping from ground onto any home node counts as
    /// coming home, so a home node outside every room (once the row before each door) ended the newcomer's follow view
    /// in the street, and held walkers without the home kind off the row.
    /// </summary>
    internal static void CheckHomeNodes(ContentContext context, string file, CompiledMap map, IEnumerable<PlotRoom> rooms)
    {
        var inRooms = rooms.SelectMany(r => r.Cells()).ToHashSet();
        foreach (var block in map.Blocks)
        {
            foreach (var node in block.Data.PathFindingGridData.Nodes.Where(n => n.Flag == (int)PathFindingNodeFlag.Home))
            {
                var (x, y) = PlanCells.FromGrid(node.CellPosition);
                if (!inRooms.Contains((x, y)))
                {
                    context.Error(file, block.Plan.Line, $"block {block.Plan.Id}: the walk node at [{x}, {y}] (grid {node.GridPosition.x}, {node.GridPosition.y}) "
                        + "carries the home flag but lies in no building room; only a home's rooms may, or stepping on it counts as coming home");
                }
            }
        }
    }

    private static bool Inside(CompiledMap map, int x, int y) => x >= 0 && y >= 0 && x < map.Width && y < map.Height;

    private static bool Rect(ContentContext context, string file, CompiledMap map, int[] rect, int line, string what,
        out (int X, int Y, int W, int H) r)
    {
        r = default;
        if (rect is not [var x, var y, > 0 and var w, > 0 and var h])
        {
            context.Error(file, line, $"{what}: the rectangle must be [x, y, width, height] with a size above 0");
            return false;
        }

        r = (x, y, w, h);
        if (!Inside(map, x, y) || !Inside(map, x + w - 1, y + h - 1))
        {
            context.Error(file, line, $"{what} [{x}, {y}, {w}, {h}] lies off the {map.Width}x{map.Height} grid");
            return false;
        }

        return true;
    }

    private static bool Cell(ContentContext context, string file, CompiledMap map, int[] at, int line, string what, out (int X, int Y) cell)
    {
        cell = default;
        if (at is not [var x, var y])
        {
            context.Error(file, line, $"{what}: at must be [x, y]");
            return false;
        }

        cell = (x, y);
        if (!Inside(map, x, y))
        {
            context.Error(file, line, $"{what} at [{x}, {y}] lies off the {map.Width}x{map.Height} grid");
            return false;
        }

        return true;
    }

    private static void Fill(ContentContext context, string file, CompiledMap map, PlanArea area, MapGround ground, string what)
    {
        if (!Rect(context, file, map, area.Rect, area.Line, what, out var r))
        {
            return;
        }

        for (var x = r.X; x < r.X + r.W; x++)
        {
            for (var y = r.Y; y < r.Y + r.H; y++)
            {
                map.Ground[x, y] = ground;
            }
        }
    }

    /// <summary>Pavement, road and its centre line per street; where two roads meet a junction, and zebras beside it.</summary>
    private static void LayStreets(ContentContext context, string file, CompiledMap map)
    {
        var roads = new int[map.Width, map.Height];
        foreach (var street in map.Plan.Streets)
        {
            var alongX = street.Along switch
            {
                "x" => true,
                "y" => false,
                _ => (bool?)null,
            };
            if (alongX is null)
            {
                context.Error(file, street.Line, $"street: along must be x or y, not '{street.Along}'");
                continue;
            }

            var rect = alongX.Value ? new[] { At(street, 0), At(street, 1), street.Length, StreetWidth }
                : [At(street, 0), At(street, 1), StreetWidth, street.Length];
            if (street.At.Length != 2 || !Rect(context, file, map, rect, street.Line, "street", out var r))
            {
                if (street.At.Length != 2)
                {
                    context.Error(file, street.Line, "street: at must be [x, y]");
                }

                continue;
            }

            for (var x = r.X; x < r.X + r.W; x++)
            {
                for (var y = r.Y; y < r.Y + r.H; y++)
                {
                    var across = alongX.Value ? y - r.Y : x - r.X;
                    if (across is 0 or StreetWidth - 1)
                    {
                        if (map.Ground[x, y] is not (MapGround.Road or MapGround.RoadLine))
                        {
                            map.Ground[x, y] = MapGround.Pavement;
                        }

                        continue;
                    }

                    roads[x, y]++;
                    map.Ground[x, y] = across == StreetWidth / 2 ? MapGround.RoadLine : MapGround.Road;
                }
            }
        }

        for (var x = 0; x < map.Width; x++)
        {
            for (var y = 0; y < map.Height; y++)
            {
                if (roads[x, y] > 1)
                {
                    map.Ground[x, y] = MapGround.Junction;
                }
            }
        }

        for (var x = 0; x < map.Width; x++)
        {
            for (var y = 0; y < map.Height; y++)
            {
                if (roads[x, y] == 1 && NextToJunction(map, x, y))
                {
                    map.Ground[x, y] = MapGround.Crossing;
                }
            }
        }
    }

    private static int At(PlanStreet street, int i) => street.At.Length > i ? street.At[i] : 0;

    private static bool NextToJunction(CompiledMap map, int x, int y) =>
        (x > 0 && map.Ground[x - 1, y] == MapGround.Junction) || (y > 0 && map.Ground[x, y - 1] == MapGround.Junction) ||
        (x + 1 < map.Width && map.Ground[x + 1, y] == MapGround.Junction) ||
        (y + 1 < map.Height && map.Ground[x, y + 1] == MapGround.Junction);

    private static void LayPlots(ContentContext context, string file, CompiledMap map)
    {
        var taken = new Dictionary<(int, int), PlanPlot>();
        var slots = new Dictionary<int, PlanPlot>();
        foreach (var plot in map.Plan.Plots)
        {
            if (!slots.TryAdd(plot.Slot, plot))
            {
                context.Error(file, plot.Line, $"slot {plot.Slot} is used twice (first on line {slots[plot.Slot].Line})");
            }

            if (plot.Levels < 1)
            {
                context.Error(file, plot.Line, $"slot {plot.Slot}: levels must be 1 or more");
            }

            if (plot.At.Length != 2 || plot.Size.Length != 2)
            {
                context.Error(file, plot.Line, $"slot {plot.Slot}: at and size must be [x, y] and [width, height]");
                continue;
            }

            if (!Rect(context, file, map, [plot.At[0], plot.At[1], plot.Size[0], plot.Size[1]], plot.Line, $"plot of slot {plot.Slot}", out var r))
            {
                continue;
            }

            for (var x = r.X; x < r.X + r.W; x++)
            {
                for (var y = r.Y; y < r.Y + r.H; y++)
                {
                    if (taken.TryGetValue((x, y), out var other))
                    {
                        context.Error(file, plot.Line, $"plot of slot {plot.Slot} overlaps the plot of slot {other.Slot} (line {other.Line}) at [{x}, {y}]");
                        goto next;
                    }

                    if (map.Ground[x, y] != MapGround.Grass)
                    {
                        context.Error(file, plot.Line, $"plot of slot {plot.Slot} lies on {map.Ground[x, y].ToString().ToLowerInvariant()} at [{x}, {y}]");
                        goto next;
                    }
                }
            }

            for (var x = r.X; x < r.X + r.W; x++)
            {
                for (var y = r.Y; y < r.Y + r.H; y++)
                {
                    taken[(x, y)] = plot;
                    map.Ground[x, y] = MapGround.Plot;
                }
            }

        next:;
        }
    }

    /// <summary>Every room a recipe stands on a plot, at every rebuild level, lies on the plot, where nothing else is placed.</summary>
    private static void KeepRoomsOnPlots(ContentContext context, string file, List<PlotRoom> rooms)
    {
        foreach (var room in rooms.Where(r => r.Width > r.Plot.Size[0] || r.Depth > r.Plot.Size[1]))
        {
            context.Error(file, room.Plot.Line, $"plot of {room.Name} is too small for that room: its plot is {room.Plot.Size[0]}x{room.Plot.Size[1]}, "
                + $"so give it size: [{Math.Max(room.Width, room.Plot.Size[0])}, {Math.Max(room.Depth, room.Plot.Size[1])}]");
        }
    }

    /// <summary>
    /// No room, at any rebuild level, may lie in the strip behind another plot's back walls at any of its levels,
    /// where that wall is drawn over it; each pair of plots is named once, at the first pair of levels that clash.
    /// </summary>
    private static void KeepRoomsApart(ContentContext context, string file, List<PlotRoom> rooms)
    {
        var named = new HashSet<(PlanPlot, PlanPlot)>();
        foreach (var room in rooms)
        {
            foreach (var wall in rooms.Where(w => w.Plot != room.Plot && !named.Contains((room.Plot, w.Plot))))
            {
                var clash = room.Cells().FirstOrDefault(c => HiddenByBackWall(wall, c.X, c.Y));
                if (clash != default)
                {
                    named.Add((room.Plot, wall.Plot));
                    context.Error(file, room.Plot.Line, $"plot of {room.Name} reaches [{clash.X}, {clash.Y}], just behind a back wall of {wall.Name} "
                        + $"(line {wall.Plot.Line}), which would be drawn over its room: keep {RoomGapCells} cells between them");
                }
            }
        }
    }

    private static void PlaceThings(ContentContext context, string file, CompiledMap map, List<PlotRoom> rooms)
    {
        foreach (var (things, what, fallback) in new[] { (map.Plan.Trees, "tree", "tree"), (map.Plan.Lamps, "lamp", "street_lamp") })
        {
            foreach (var thing in things)
            {
                if (!Cell(context, file, map, thing.At, thing.Line, what, out var cell))
                {
                    continue;
                }

                if (map.Ground[cell.X, cell.Y] is not (MapGround.Grass or MapGround.Pavement))
                {
                    context.Error(file, thing.Line, $"{what} at [{cell.X}, {cell.Y}] must stand on grass or pavement, not {map.Ground[cell.X, cell.Y].ToString().ToLowerInvariant()}");
                    continue;
                }

                if (thing.Model.Length == 0)
                {
                    thing.Model = fallback;
                }

                if (!map.Things.TryAdd(cell, thing))
                {
                    context.Error(file, thing.Line, $"{what} at [{cell.X}, {cell.Y}] shares its cell with line {map.Things[cell].Line}");
                }

                if (rooms.FirstOrDefault(r => BehindBackWall(r, cell.X, cell.Y)) is { Plot: { } plot })
                {
                    context.Error(file, thing.Line, $"{what} at [{cell.X}, {cell.Y}] stands just behind a back wall of slot {plot.Slot}'s room, which "
                        + $"would be drawn under it: keep it {WallShadowCells + 1} cells behind the wall, or beyond the wall's ends");
                }
            }
        }
    }

    // A room's back walls rise about this many cells' depth up the screen; what stands closer behind them is hidden by
    // the wall but sorts after the room, whose place is its back corner, and so would be drawn over it.
    private const int WallShadowCells = 2;

    // A back wall 1.4 cells high, with its thickness and cap, covers about 3 cells behind it on the screen: a
    // neighbour's room 3 cells away had the edge of its floor and the end of its wall under that wall, which seemed to
    // stand on its floor; 4 leave a strip of grass between them.
    private const int RoomGapCells = 4;

    /// <summary>
    /// True for a cell up to <see cref="WallShadowCells"/> behind one of the room's two back walls that sorts at or
    /// after the room's back corner (its x + y at least the corner's).
    /// </summary>
    public static bool BehindBackWall(PlotRoom room, int x, int y)
    {
        var left = room.X - x;
        var back = room.Y - y;
        return (left is >= 1 and <= WallShadowCells && y >= room.Y + left && y < room.Y + room.Depth)
            || (back is >= 1 and <= WallShadowCells && x >= room.X + back && x < room.X + room.Width);
    }

    /// <summary>
    /// True for a cell up to <see cref="RoomGapCells"/> behind one of the room's back walls where that wall stands in
    /// front of it on the screen: a cell n cells behind lies under the part of the wall n cells further along.
    /// </summary>
    public static bool HiddenByBackWall(PlotRoom room, int x, int y)
    {
        var left = room.X - x;
        var back = room.Y - y;
        return (left is >= 1 and <= RoomGapCells && y + left >= room.Y && y + left < room.Y + room.Depth)
            || (back is >= 1 and <= RoomGapCells && x + back >= room.X && x + back < room.X + room.Width);
    }

    private static void CheckPoints(ContentContext context, string file, CompiledMap map)
    {
        var ids = new Dictionary<(int Kind, int Id), int>();
        foreach (var point in map.Plan.Points)
        {
            if (!Enum.IsDefined((SceneLevelMapPointType)point.Kind) || point.Kind is not (0 or 5 or 6 or 11 or 14))
            {
                context.Error(file, point.Line, $"point kind {point.Kind} is not a map kind (0 random, 5 transfer, 6 edge, 11 block start, 14 recruit)");
                continue;
            }

            if (Cell(context, file, map, point.At, point.Line, $"point {point.Id}", out var cell) && !map.Walk[cell.X, cell.Y])
            {
                context.Error(file, point.Line, $"point {point.Id} at [{cell.X}, {cell.Y}] is not on a walkable cell");
            }

            if (sMapWideKinds.Contains(point.Kind) && !ids.TryAdd((point.Kind, point.Id), point.Line))
            {
                context.Error(file, point.Line, $"point id {point.Id} of kind {point.Kind} is used twice (first on line {ids[(point.Kind, point.Id)]})");
            }
        }

        var events = new Dictionary<int, int>();
        foreach (var point in map.Plan.Events)
        {
            Cell(context, file, map, point.At, point.Line, $"event point {point.Id}", out _);
            if (!events.TryAdd(point.Id, point.Line))
            {
                context.Error(file, point.Line, $"event point id {point.Id} is used twice (first on line {events[point.Id]})");
            }
        }
    }

    /// <summary>The block of every cell; blocks may not overlap, and whatever a plan places must lie in one.</summary>
    private static int[,] BlockOwners(ContentContext context, string file, CompiledMap map)
    {
        var owner = new int[map.Width, map.Height];
        var ids = new HashSet<int>();
        foreach (var block in map.Plan.Blocks)
        {
            if (block.Id <= 0 || !ids.Add(block.Id))
            {
                context.Error(file, block.Line, $"block id {block.Id} must be above 0 and used once");
            }

            if (block.Prefab.Length == 0)
            {
                context.Error(file, block.Line, $"block {block.Id} needs a prefab name");
            }

            if (!Rect(context, file, map, block.Rect, block.Line, $"block {block.Id}", out var r))
            {
                continue;
            }

            for (var x = r.X; x < r.X + r.W; x++)
            {
                for (var y = r.Y; y < r.Y + r.H; y++)
                {
                    if (owner[x, y] != 0)
                    {
                        context.Error(file, block.Line, $"block {block.Id} overlaps block {owner[x, y]} at [{x}, {y}]");
                        goto next;
                    }

                    owner[x, y] = block.Id;
                }
            }

        next:;
        }

        if (map.Plan.Blocks.Count == 0)
        {
            context.Error(file, 1, "a map needs at least one block");
        }

        foreach (var plot in map.Plan.Plots.Where(p => p.At.Length == 2 && p.Size.Length == 2))
        {
            var corners = new[] { (plot.At[0], plot.At[1]), (plot.At[0] + plot.Size[0] - 1, plot.At[1] + plot.Size[1] - 1) };
            var blocks = corners.Where(c => Inside(map, c.Item1, c.Item2)).Select(c => owner[c.Item1, c.Item2]).Distinct().ToList();
            if (blocks.Count != 1 || blocks[0] == 0)
            {
                context.Error(file, plot.Line, $"plot of slot {plot.Slot} must lie inside one block");
            }
        }

        foreach (var block in map.Plan.Blocks)
        {
            var kinds = map.Plan.Points.Where(p => p.At.Length == 2 && Inside(map, p.At[0], p.At[1]) && owner[p.At[0], p.At[1]] == block.Id)
                .Select(p => p.Kind).ToHashSet();
            int[] needed = block == map.Plan.Blocks[0] ? [11, 0, 6, 14] : [11];
            foreach (var kind in needed.Where(k => !kinds.Contains(k)))
            {
                context.Error(file, block.Line, $"block {block.Id} has no point of kind {kind} ({(SceneLevelMapPointType)kind})");
            }
        }

        return owner;
    }

    /// <summary>Walkable ground; of the water only the row along its shore, so that nobody crosses the river.</summary>
    private static bool[,] WalkCells(CompiledMap map)
    {
        var walk = new bool[map.Width, map.Height];
        for (var x = 0; x < map.Width; x++)
        {
            for (var y = 0; y < map.Height; y++)
            {
                var ground = map.Ground[x, y];
                walk[x, y] = ground == MapGround.Water ? Neighbours(map, x, y).Any(n => map.Ground[n.X, n.Y] != MapGround.Water)
                    : MapGroundTiles.Walkable(ground);
            }
        }

        return walk;
    }

    private static IEnumerable<(int X, int Y)> Neighbours(CompiledMap map, int x, int y) =>
        new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) }.Where(c => Inside(map, c.Item1, c.Item2));

    /// <summary>Every plot's doorstep must be reachable on foot from the first block's start point.</summary>
    private static void CheckDoorsteps(ContentContext context, string file, CompiledMap map)
    {
        var start = map.Plan.Points.FirstOrDefault(p => p.Kind == (int)SceneLevelMapPointType.MapBlockInitial);
        if (start is null)
        {
            return;
        }

        var reached = new bool[map.Width, map.Height];
        var queue = new Queue<(int X, int Y)>([(start.At[0], start.At[1])]);
        reached[start.At[0], start.At[1]] = true;
        while (queue.TryDequeue(out var cell))
        {
            foreach (var next in Neighbours(map, cell.X, cell.Y).Where(n => map.Walk[n.X, n.Y] && !reached[n.X, n.Y]))
            {
                reached[next.X, next.Y] = true;
                queue.Enqueue(next);
            }
        }

        foreach (var plot in map.Plan.Plots)
        {
            var y = plot.At[1] + plot.Size[1];
            if (y >= map.Height || !Enumerable.Range(plot.At[0], plot.Size[0]).Any(x => reached[x, y]))
            {
                context.Error(file, plot.Line, $"plot of slot {plot.Slot} has no way to the street: the row before its door (y {y}) must be walkable and reach the town");
            }
        }
    }

    private static MapTileCell Cell(int x, int y, int z, string rName)
    {
        var cell = PlanCells.ToGrid(x, y, z);
        return new MapTileCell(cell.x, cell.y, cell.z, rName);
    }

    private static SceneLevelMapData BlockData(CompiledMap map, PlanBlock block, int[,] owner)
    {
        var plan = map.Plan;
        var grid = new PathFindingGridData
        {
            CellSize = new Vector3(1, 0.5f, 1),
            CellBounds = PlanCells.Bounds(map.Width, map.Height),
            Width = map.Height + (2 * plan.Margin),
            Height = map.Width + (2 * plan.Margin),
            Origin = new Vector2Int(-(map.Height - 1) - plan.Margin, -(map.Width - 1) - plan.Margin),
        };
        for (var y = 0; y < map.Height; y++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                if (owner[x, y] != block.Id || !map.Walk[x, y])
                {
                    continue;
                }

                var cell = PlanCells.ToGrid(x, y);
                var flag = map.Ground[x, y] == MapGround.Water ? PathFindingNodeFlag.Water
                    : map.Things.TryGetValue((x, y), out var thing) && plan.Trees.Contains(thing) ? PathFindingNodeFlag.Tree
                    : PathFindingNodeFlag.Ground;
                var gridPosition = MapCells.ToGrid(cell, grid.Origin);
                grid.Nodes.Add(new PathFindingNode(gridPosition.x + (gridPosition.y * grid.Width), gridPosition, PlanCells.Centre(x, y), cell, 1, (int)flag));
            }
        }

        return new SceneLevelMapData
        {
            MapSlots = [.. plan.Plots.Where(p => p.At.Length == 2 && owner[p.At[0], p.At[1]] == block.Id)
                .SelectMany(p => Enumerable.Range(0, p.Levels).Select(level => new SceneLevelMapSlotData
                {
                    MapSlotID = p.Slot,
                    RebuildLevel = level,
                    TileAssetName = p.Tile,
                    CellPosition = PlanCells.ToGrid(p.At[0], p.At[1]),
                }))],
            MapPoints = [.. plan.Points.Where(p => owner[p.At[0], p.At[1]] == block.Id).Select(p => new SceneLevelMapPoint
            {
                ID = p.Id,
                PointType = (SceneLevelMapPointType)p.Kind,
                CellPosition = PlanCells.ToGrid(p.At[0], p.At[1]),
                Flag = p.Flag,
            })],
            PathFindingGridData = grid,
        };
    }

    private static MapBlockTilemapData BlockTiles(CompiledMap map, PlanBlock block, int[,] owner)
    {
        var tiles = new MapBlockTilemapData();
        for (var y = 0; y < map.Height; y++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                if (owner[x, y] != block.Id)
                {
                    continue;
                }

                tiles.Background.Add(Cell(x, y, 0, MapTiles.Name(map.Ground, x, y)));
                if (map.Things.TryGetValue((x, y), out var thing))
                {
                    // Scenery takes the next height level of its cell so that it sorts over its ground tile.
                    tiles.TilemapDeco.Add(Cell(x, y, 1, thing.Model));
                    tiles.TilemapDecoLock.Add(Cell(x, y, 1, thing.Model));
                }

                if (map.Walk[x, y])
                {
                    tiles.TilemapColliderRole.Add(Cell(x, y, 0, "collider"));
                }
            }
        }

        tiles.DynamicEventPoints.AddRange(map.Plan.Events.Where(e => owner[e.At[0], e.At[1]] == block.Id)
            .Select(e => new DynamicEventPointData(e.Id, e.SlotType, -e.At[1], -e.At[0], 0)));
        return tiles;
    }
}
