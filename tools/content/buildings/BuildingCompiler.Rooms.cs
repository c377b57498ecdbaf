using System.Numerics;
using Game;
using Ombrix.Core;

namespace Vandory.Content.Buildings;

public static partial class BuildingCompiler
{
    private static readonly Dictionary<string, SceneLevelMapPointType> sKinds = new(StringComparer.Ordinal)
    {
        ["interact"] = SceneLevelMapPointType.BuildingInteract,
        ["work"] = SceneLevelMapPointType.BuildingWork,
        ["multi"] = SceneLevelMapPointType.BuildingMultiInteract,
        ["idle"] = SceneLevelMapPointType.BuildingMultiInteractIdle,
        ["metro"] = SceneLevelMapPointType.MapMetroPoint,
        ["sleep"] = SceneLevelMapPointType.HotelOnlySleep,
        ["bowl"] = SceneLevelMapPointType.ZooBuildingFoodBowl,
        ["portal"] = SceneLevelMapPointType.BuildingPortalWaitPoint,
    };

    // Points every room gets from its shape; their ids start here.
    private const int AutoPointId = 900;

    // The station's point the camera moves to as its train or plane arrives.
    private const int CameraFocusPointId = 9991;

    // Sub points of a use (its places side by side) are numbered from here: 100 + 10 x the use's id + n.
    private const int SubPointId = 100;

    /// <summary>How far below a selected room the camera looks, in camera sizes (half the screen's height).</summary>
    private const float SheetShift = 0.85f;

    // A figure set down on its piece shares the piece's cell, so a hair nearer the viewer draws it over the piece.
    private static readonly Vector3 OnPieceNudge = new(0, -0.01f, 0);

    private static bool Covers(RecipeFurniture f, int[] at)
    {
        var (x0, y0) = (f.At[0] - ((f.Size[0] - 1) / 2), f.At[1] - ((f.Size[1] - 1) / 2));
        return at[0] >= x0 && at[0] < x0 + f.Size[0] && at[1] >= y0 && at[1] < y0 + f.Size[1];
    }

    /// <summary>World units from a cell's centre to a place a fraction of a cell away, drawn as recipes are.</summary>
    private static Vector3 CellShift(float dx, float dy) => new((dx - dy) * 0.5f, -(dx + dy) * 0.25f, 0);

    /// <summary>A sub point's cell and how far its place lies from that cell's centre: a double bed's sides are half cells.</summary>
    private static (int[] Cell, Vector3 Shift) SubPlace(float[] at)
    {
        if (at.Length != 2)
        {
            return ([.. at.Select(v => (int)MathF.Round(v))], default);
        }

        int x = (int)MathF.Round(at[0]), y = (int)MathF.Round(at[1]);
        return ([x, y], CellShift(at[0] - x, at[1] - y));
    }

    private static int[] SubIds(RecipeUse use) => [.. Enumerable.Range(1, use.Subs?.Count ?? 0).Select(n => SubPointId + (10 * use.Id) + n)];

    // Each rebuild level has its own rows of a piece, so that a rebuilt room is furnished anew.
    private sealed record Piece(RecipeFurniture Spec, int Slot, int Index, string[] Tiles, Turning? Turns = null);

    private static void CompileRoom(ContentContext context, string file, string name, BuildingRecipe recipe, BuildingFuncType func,
        int room, RecipeRoom spec, ModelPainterSource models, CompiledBuilding result)
    {
        void Error(int line, string message) => context.Error(file, line, message);
        if (spec.Size.Length != 2 || spec.Size[0] < 3 || spec.Size[1] < 3 || spec.Size[0] > 12 || spec.Size[1] > 12)
        {
            Error(spec.Line, "a room's size is [width, depth], 3 to 12 cells each");
            return;
        }

        int w = spec.Size[0], d = spec.Size[1];
        var home = func == BuildingFuncType.House;
        var door = spec.Door ?? [(w / 2) - 1, w / 2];
        foreach (var x in door.Where(x => x < 0 || x >= w))
        {
            Error(spec.Line, $"door cell x {x} is outside the room (0 to {w - 1})");
        }

        var blocked = new bool[w, d];
        var slotsAt = new Dictionary<(int, int), string>();
        slotsAt[(0, 0)] = "the room's walls";
        if (room == 1)
        {
            slotsAt[(0, d - 1)] = "the plot sign";
        }

        var pieces = new List<Piece>();
        var slotTypes = new Dictionary<int, int>();
        for (var i = 0; i < spec.Furniture.Count; i++)
        {
            var f = spec.Furniture[i];
            var slot = f.Slot > 0 ? f.Slot : i + 1;
            if (slot >= ShellSlot)
            {
                Error(f.Line, $"slot types from {ShellSlot} up are the room's own");
            }
            else if (!slotTypes.TryAdd(slot, f.Line))
            {
                Error(f.Line, $"slot type {slot} is used twice in room {room} (also line {slotTypes[slot]})");
            }

            // Models stand centred on their cell, so a footprint spreads around it.
            var (x0, y0) = f.At.Length == 2 && f.Size.Length == 2 ? (f.At[0] - ((f.Size[0] - 1) / 2), f.At[1] - ((f.Size[1] - 1) / 2)) : (-1, -1);
            if (f.At.Length != 2 || f.Size.Length != 2 || x0 < 0 || y0 < 0 || x0 + f.Size[0] > w || y0 + f.Size[1] > d)
            {
                Error(f.Line, $"'{f.Model}' at [{string.Join(", ", f.At)}] does not fit in the {w}x{d} room");
                continue;
            }

            if (!slotsAt.TryAdd((f.At[0], f.At[1]), f.Model))
            {
                Error(f.Line, $"'{f.Model}' stands on the cell of {slotsAt[(f.At[0], f.At[1])]}: each slot needs a cell of its own");
            }

            if (!f.Walkable)
            {
                for (var x = x0; x < x0 + f.Size[0]; x++)
                {
                    for (var y = y0; y < y0 + f.Size[1]; y++)
                    {
                        blocked[x, y] = true;
                    }
                }
            }

            var looks = models.Looks(f.Model).Where(l => l.Name.StartsWith(f.Model + "_", StringComparison.Ordinal)
                && int.TryParse(l.Name.AsSpan(f.Model.Length + 1), out _)).ToList();
            if (looks.Count == 0)
            {
                Error(f.Line, $"no model '{f.Model}' in art/models");
                continue;
            }

            var suffix = f.Turned ? "_turned" : "";
            var numbers = f.Looks ?? [.. Enumerable.Range(1, looks.Count)];
            var names = numbers.Select(n => $"{f.Model}_{n}{suffix}").ToArray();
            var all = models.Looks(f.Model);
            var missing = names.FirstOrDefault(n => all.All(l => l.Name != n));
            if (missing != null)
            {
                Error(f.Line, $"'{f.Model}' has no look '{missing}' (it has {string.Join(", ", looks.Select(l => l.Name))})");
                continue;
            }

            if (names.Length < 3)
            {
                Error(f.Line, $"'{f.Model}' needs three or more looks over its levels, not {names.Length}");
            }

            if (f.From < 1 || f.From > spec.Levels.Count || f.Start is < 0 or > 1)
            {
                Error(f.Line, $"'from' is a rebuild level (1 to {spec.Levels.Count}) and 'start' 0 or 1");
            }

            pieces.Add(new Piece(f, slot, i + 1, names, CompileTurning(context, file, f, slot, numbers, w, d, slotsAt, models, result)));
            foreach (var tile in names)
            {
                var look = tile;
                result.Tiles.Add(new TileJob(tile, file, f.Line, m => m.Looks(f.Model).First(l => l.Name == look)));
            }
        }

        foreach (var x in door.Where(x => x >= 0 && x < w && blocked[x, d - 1]))
        {
            Error(spec.Line, $"room {room}: the door cell [{x}, {d - 1}] is blocked by furniture");
        }

        var points = FurniturePoints(context, file, recipe, room, spec, pieces, blocked, home);
        var reach = CheckReachable(context, file, room, spec, w, d, door, blocked, points);
        result.Points.AddRange(points.Select(p => (p.Point, file, p.Line)));
        AddAutoPoints(spec, w, d, door, reach, home, points);
        if (pieces.Count > 9)
        {
            Error(spec.Line, $"room {room} has {pieces.Count} pieces of furniture; at most 9 fit its ids");
        }

        var couple = home ? Couple(context, file, spec, pieces) : null;
        // The room keeps its level through a rebuild, so each rebuild level's steps follow the earlier ones': the
        // room climbs on from where it stood, and the next rebuild waits until it has climbed this level's steps too.
        var steps = new List<int>();
        for (var k = 1; k <= spec.Levels.Count; k++)
        {
            steps.AddRange(spec.Levels[k - 1].Exp);
            CompilePieces(recipe, room, k, spec.Levels[k - 1], pieces.Where(p => p.Spec.From <= k).ToList(), file, result, home, couple);
            var level = spec.Levels[k - 1];
            var tile = TileName(name, room, k);
            var present = pieces.Where(p => p.Spec.From <= k).ToList();
            var presentPoints = points.Where(p => p.Piece is null || p.Piece.Spec.From <= k).Select(p => p.Point).ToList();
            result.Designs[tile] = Design(room, w, d, present, presentPoints, tile, blocked, home);
            var shellLevel = level;
            var collider = level.Walls == RoomShell.Outdoor ? ColliderName(tile) : ColliderName(w, d);
            result.Tiles.Add(new TileJob(tile + "_shell", file, level.Line, _ => RoomShell.Look(tile + "_shell", w, d, shellLevel, e => Error(level.Line, e)), Collider: collider));
            if (level.Walls == RoomShell.Outdoor)
            {
                result.Colliders.Add(new ColliderJob(collider, w, d, Placed(present)));
            }

            var next = k < spec.Levels.Count ? spec.Levels[k] : null;
            var staff = spec.Staff.Select((s, i) => WorkId(recipe.Id, room, i + 1)).ToArray();
            result.Rows.Add(new DerivedRow("BuildingInfo", new BuildingInfoConfig
            {
                ID = InfoId(recipe.Id, room, k),
                Name_Lan = level.Name,
                Desc_Lan = level.Name + "_Desc",
                TileName = tile,
                TileInitial = PlotTile(w, d),
                TileInitialGray = PlotTile(w, d) + "_gray",
                TileCollider = collider,
                InnerStruct = [.. present.Select(p => new[] { PieceId(recipe, room, k, p), StartLevel(p, k, couple) })],
                DecoStruct = room == 1 ? [ShellSlot, InitialSlot] : [ShellSlot],
                BuildingAttID = InfoId(recipe.Id, room, k),
                LevelExp = steps.Count > 0 ? [.. steps] : null,
                RebuildNextID = next is null ? 0 : InfoId(recipe.Id, room, k + 1),
                RebuildCostGold = next is { Rebuild: > 0 } ? [2, next.Rebuild] : null,
                RebuildCondition = next is { Earning: > 0 } ? [[EarningCondition(recipe), (int)Math.Min(next.Earning, int.MaxValue)]] : null,
                RebuildNeedLevel = next?.NeedLevel ?? 0,
                RebuildNeedBuildingLevel = next is null ? 0 : Math.Max(1, steps.Count),
                WorkPos = staff.Length > 0 ? staff : null,
                CitizenSlot = home ? 2 : 0,
                SecondCitizenRequiredInnerStruct = couple is { } c && present.FirstOrDefault(p => p.Slot == c.Slot) is { } bed
                    ? [[PieceId(recipe, room, k, bed), c.Level]] : null,
                ChildBornPoint = home ? spec.ChildBorn : 0,
                AIBehaviorTree = recipe.Tree,
                Pic = BuildingIcons.Url(name, k),
                // The detail sheets cover the lower half of the screen, so the camera looks below the room to keep
                // it in the upper half, where the player sees the furniture they buy.
                CameraFocusPos = [((w - d) * 0.25f), ((w + d) * 0.125f) + 0.5f - (SheetShift * Math.Max(w, d) * 0.9f) + (0.1f * Rise(present))],
                CameraFocusScale = (Math.Max(w, d) * 0.9f) + (0.75f * Rise(present)),
            }, file, level.Line));
            result.Rows.Add(new DerivedRow("BuildingAtt", new BuildingAttConfig
            {
                ID = InfoId(recipe.Id, room, k),
                InteractionNum = 1,
                GoldPerInteract = level.Gold,
                CitizenExpPerInteract = level.CitizenExp,
                QueueSpots = spec.Queue,
                ProsperityIndex = level.Prosperity,
                WaterNum = level.Water,
                ElectricNum = level.Electric,
                TouristNum = level.Tourists,
                TouristEarning = level.TouristGold,
                MaxTouristEarning = level.EarningCap,
                MaxEarningTime = level.EarningMinutes,
                ZooAreaAnimalNum = level.Zoo?.Animals ?? 0,
                AnimalFoodBowlCapacity = level.Zoo?.Bowl ?? 0,
                MaxZooAreaEarning = level.Zoo?.Earning ?? 0,
                MaxZooGold = level.Zoo?.Gold ?? 0,
                AnimalSickProbability = level.Zoo?.Sick ?? 0,
                AnimalFeedExp = level.Zoo?.FeedExp ?? 0,
            }, file, level.Line));
        }

        for (var i = 0; i < spec.Staff.Count; i++)
        {
            var s = spec.Staff[i];
            if (s.Hours.Length != 2 || s.Hours[0] < 1 || s.Hours[1] > 24 || s.Hours[0] >= s.Hours[1])
            {
                Error(s.Line, "a shift is [start, end) with 1 <= start < end <= 24");
            }

            result.Rows.Add(new DerivedRow("BuildingWorkInfo", new BuildingWorkInfoConfig
            {
                ID = WorkId(recipe.Id, room, i + 1),
                SlotID = i + 1,
                UnlockBuildingLevel = s.Level,
                WorkHours = s.Hours,
            }, file, s.Line));
        }

        if (!result.Tiles.Any(t => t.Tile == PlotTile(w, d)))
        {
            result.Tiles.Add(new TileJob(PlotTile(w, d), file, spec.Line, _ => RoomShell.Plot(PlotTile(w, d), w, d)));
            result.Tiles.Add(new TileJob(PlotTile(w, d) + "_gray", file, spec.Line, _ => RoomShell.Plot(PlotTile(w, d) + "_gray", w, d), Grey: true));
            result.Colliders.Add(new ColliderJob(ColliderName(w, d), w, d));
            // An unbuilt plot takes taps on its sand and sign; its picture stands on the plot's front-left cell.
            result.Colliders.Add(new ColliderJob(ColliderName(PlotTile(w, d)), w, d, [new PlacedTile(PlotTile(w, d), Cell(0, d - 1))]));
        }
    }

    /// <summary>Where a room draws a picture placed on that cell of its plan, in world units around the room's cell.</summary>
    private static Vector2 Cell(float x, float y) =>
        new(Kit.Iso.Project(x, y).X / Platform.Engine.ContentResolver.PixelsPerUnit, -Kit.Iso.Project(x, y).Y / Platform.Engine.ContentResolver.PixelsPerUnit);

    /// <summary>Every look of the pieces, and of their turning parts, where the room draws them.</summary>
    private static List<PlacedTile> Placed(List<Piece> pieces)
    {
        var placed = pieces.SelectMany(p => p.Tiles.Select(t => new PlacedTile(t, Cell(p.Spec.At[0], p.Spec.At[1])))).ToList();
        foreach (var t in pieces.Select(p => p.Turns).OfType<Turning>())
        {
            var hub = Cell(t.Cell.X, t.Cell.Y) + new Vector2(t.Offset.X, t.Offset.Y);
            placed.AddRange(t.Tiles.Select(tile => new PlacedTile(tile, hub, Turns: true)));
        }

        return placed;
    }

    private static (int Slot, int Level)? Couple(ContentContext context, string file, RecipeRoom spec, List<Piece> pieces)
    {
        var (slot, level) = spec.Couple is [var s, var l] ? (s, l) : (pieces.FirstOrDefault()?.Slot ?? 0, 2);
        if (pieces.FirstOrDefault(p => p.Slot == slot) is not { } piece || level < 1 || level > piece.Tiles.Length)
        {
            context.Error(file, spec.Line, $"couple names furniture slot {slot} at level {level}, which the room does not have");
            return null;
        }

        return (piece.Slot, level);
    }

    private sealed record PlacedPoint(SceneLevelMapPoint Point, Piece? Piece, int Line);

    private static List<PlacedPoint> FurniturePoints(ContentContext context, string file, BuildingRecipe recipe, int room, RecipeRoom spec,
        List<Piece> pieces, bool[,] blocked, bool home)
    {
        var result = new List<PlacedPoint>();
        var ids = new Dictionary<int, int>();
        int w = spec.Size[0], d = spec.Size[1];

        void Add(int id, string kind, int[] at, string facing, int interaction, int flag, bool hidden, Piece? piece, int line, Vector3 shift = default)
        {
            if (id <= 0 || id >= AutoPointId || (kind == "sub") != (id >= SubPointId))
            {
                context.Error(file, line, $"point ids run from 1 to {SubPointId - 1}; sub points take 100 + 10 x id + n, the room's own start at {AutoPointId}");
                return;
            }

            if (!ids.TryAdd(id, line))
            {
                context.Error(file, line, $"point id {id} is used twice in room {room} (also line {ids[id]})");
                return;
            }

            if (!sKinds.TryGetValue(kind, out var type) && kind != "sub")
            {
                context.Error(file, line, $"unknown point kind '{kind}' ({string.Join(", ", sKinds.Keys)})");
                return;
            }

            if (!Enum.TryParse<ActorAnimationDirectionType>(facing, out var direction))
            {
                context.Error(file, line, $"unknown facing '{facing}' ({string.Join(", ", Enum.GetNames<ActorAnimationDirectionType>())})");
                return;
            }

            if (at.Length != 2 || at[0] < 0 || at[1] < 0 || at[0] >= w || at[1] >= d)
            {
                context.Error(file, line, $"point {id} at [{string.Join(", ", at)}] is outside the {w}x{d} room");
                return;
            }

            // A sub point is a place on its piece (a side of a bed), where the figure is set down, never walked to.
            var onPiece = kind == "sub" && piece is not null && Covers(piece.Spec, at);
            if (blocked[at[0], at[1]] && !onPiece)
            {
                context.Error(file, line, $"point {id} at [{at[0]}, {at[1]}] stands inside furniture");
                return;
            }

            if (shift != default && !onPiece)
            {
                context.Error(file, line, $"point {id}: a place between cells must lie on its own piece");
                return;
            }

            result.Add(new PlacedPoint(new SceneLevelMapPoint
            {
                ID = id,
                PointType = kind == "sub" ? SceneLevelMapPointType.BuildingInteractAnim : type,
                InteractionID = interaction,
                DirectionType = direction,
                CellPosition = new Vector3Int(at[0], at[1], 0),
                EffectScale = Vector3.One,
                IsDisplayHeadAnim = hidden,
                Flag = flag,
                PosOffset = onPiece ? OnPieceNudge + shift : default,
            }, piece, line));
        }

        foreach (var piece in pieces)
        {
            foreach (var use in piece.Spec.Uses)
            {
                var flag = use.Flag != 0 || !home ? use.Flag : (int)PathFindingNodeFlag.Home;
                Add(use.Id, use.Kind, use.At, use.Facing, use.Interaction, flag, use.Hidden, piece, use.Line);
                var subs = SubIds(use);
                for (var i = 0; i < subs.Length; i++)
                {
                    var (cell, shift) = SubPlace(use.Subs![i]);
                    Add(subs[i], "sub", cell, use.Facing, use.Interaction, flag, use.Hidden, piece, use.Line, shift);
                }

                if (subs.Length > 0 && result.LastOrDefault(p => p.Point.ID == use.Id) is { } main)
                {
                    main.Point.InteractAnimPoints = [.. subs];
                }
            }
        }

        foreach (var staff in spec.Staff)
        {
            Add(staff.Id, "work", staff.At, staff.Facing, staff.Interaction, 0, false, null, staff.Line);
        }

        if (home && spec.ChildBorn != 0 && !ids.ContainsKey(spec.ChildBorn))
        {
            context.Error(file, spec.Line, $"childBorn names point {spec.ChildBorn}, which room {room} does not have");
        }

        if (!result.Any(p => p.Point.PointType == SceneLevelMapPointType.BuildingInteract))
        {
            context.Error(file, spec.Line, $"room {room} has no interact point: nobody could use it");
        }

        return result;
    }

    // Queue, patrol, head, level badge, effects and (homes) the unlocked point come from the room's shape.
    private static void AddAutoPoints(RecipeRoom spec, int w, int d, int[] door, bool[,] reach, bool home, List<PlacedPoint> points)
    {
        var taken = points.Select(p => (p.Point.CellPosition.x, p.Point.CellPosition.y)).ToHashSet();
        var free = new List<(int X, int Y)>();
        for (var y = d - 1; y >= 0; y--)
        {
            for (var x = 0; x < w; x++)
            {
                if (reach[x, y] && !taken.Contains((x, y)))
                {
                    free.Add((x, y));
                }
            }
        }

        var doorX = door.Length > 0 ? door.Average() : w / 2.0;
        var queue = free.OrderByDescending(c => c.Y).ThenBy(c => Math.Abs(c.X - doorX)).Take(Math.Max(1, spec.Queue + 1))
            .Reverse().ToList(); // the head of the line (lowest id) stands deepest in the room
        var patrol = free.Except(queue).OrderBy(c => c.Y).ThenBy(c => c.X).Where((_, i) => i % 3 == 0).Take(3).ToList();
        var id = AutoPointId;

        void Add(SceneLevelMapPointType type, (int X, int Y) cell, Vector3 offset = default) => points.Add(new PlacedPoint(new SceneLevelMapPoint
        {
            ID = id++,
            PointType = type,
            CellPosition = new Vector3Int(cell.X, cell.Y, 0),
            PosOffset = offset,
            EffectScale = Vector3.One,
        }, null, spec.Line));

        foreach (var cell in queue)
        {
            Add(SceneLevelMapPointType.BuildingWaiting, cell);
        }

        foreach (var cell in patrol)
        {
            Add(SceneLevelMapPointType.BuildingPatrol, cell);
        }

        var centre = (w / 2, d / 2);
        Add(SceneLevelMapPointType.BuildingHeadPoint, centre, new Vector3(0, 1.9f, 0));
        Add(SceneLevelMapPointType.BuildingLevelUIPoint, (0, 0), new Vector3(0, 1.7f, 0));
        Add(SceneLevelMapPointType.BuildingEffect, centre);
        Add(SceneLevelMapPointType.BuildingBuffEffectPoint, centre, new Vector3(0, 1.2f, 0));
        if (home && queue.Count > 0)
        {
            Add(SceneLevelMapPointType.BuildingUnlockedPoint, queue[0]);
        }

        if (spec.Focus is [var fx, var fy])
        {
            var cx = Math.Clamp((int)MathF.Floor(fx), 0, w - 1);
            var cy = Math.Clamp((int)MathF.Floor(fy), 0, d - 1);
            id = CameraFocusPointId;
            Add(SceneLevelMapPointType.BuildingEffect, (cx, cy), CellShift(fx - cx, fy - cy));
        }
    }

    /// <summary>The cells walkers reach from the door; points people walk to on other cells are reported.</summary>
    private static bool[,] CheckReachable(ContentContext context, string file, int room, RecipeRoom spec, int w, int d, int[] door, bool[,] blocked, List<PlacedPoint> points)
    {
        var seen = new bool[w, d];
        var open = new Queue<(int X, int Y)>();
        foreach (var x in door.Where(x => x >= 0 && x < w && !blocked[x, d - 1]))
        {
            seen[x, d - 1] = true;
            open.Enqueue((x, d - 1));
        }

        if (open.Count == 0)
        {
            context.Error(file, spec.Line, $"room {room} has no way to the street: no open door cell on its front row (y {d - 1})");
            return seen;
        }

        while (open.TryDequeue(out var c))
        {
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int x = c.X + dx, y = c.Y + dy;
                if (x >= 0 && y >= 0 && x < w && y < d && !blocked[x, y] && !seen[x, y])
                {
                    seen[x, y] = true;
                    open.Enqueue((x, y));
                }
            }
        }

        // A place on a piece is reached through its use point, which is checked itself.
        foreach (var p in points.Where(p => !seen[p.Point.CellPosition.x, p.Point.CellPosition.y]
            && !(p.Point.PointType == SceneLevelMapPointType.BuildingInteractAnim && blocked[p.Point.CellPosition.x, p.Point.CellPosition.y])))
        {
            context.Error(file, p.Line, $"room {room}: point {p.Point.ID} at [{p.Point.CellPosition.x}, {p.Point.CellPosition.y}] has no way to the street");
        }

        return seen;
    }

    /// <summary>The decoration tab a home's furniture is chosen on: bedroom, living room, kitchen, bathroom, nursery.</summary>
    private static int DiyKind(string model) => model switch
    {
        "bed" => 1,
        "table" or "stove" or "fridge" or "chair" or "counter" => 3,
        "tub" => 4,
        "crib" => 5,
        _ => 2,
    };

    /// <summary>
    /// The points a level of a piece opens. The unlock rule looks up a sub point's own id, so a use with places side by
    /// side opens those; a single one (a home's bed below the level that lets the second resident in) opens only its first
    /// place, so two residents are never laid in one single bed.
    /// </summary>
    private static int[] OpenedPoints(RecipeFurniture f, bool single) =>
        [.. f.Uses.Where(u => u.Kind is "interact" or "sleep").SelectMany(u => u.Subs is { Count: > 0 } ? SubIds(u).Take(single ? 1 : u.Subs.Count) : [u.Id])];

    /// <summary>
    /// The level a piece stands at when its rebuild level furnishes the room. A rebuild comes once the furniture has filled
    /// the room's steps, so a home's couple has shared a double bed before it: the new bed starts at the couple level, and
    /// the two go on sleeping side by side in the improved house rather than one of them being left without a place.
    /// </summary>
    private static int StartLevel(Piece piece, int k, (int Slot, int Level)? couple) =>
        k > piece.Spec.From && piece.Spec.Id == 0 && couple is { } c && c.Slot == piece.Slot ? Math.Max(piece.Spec.Start, c.Level) : piece.Spec.Start;

    /// <summary>A home's crib is listed only once the couple has married (the rooms' couple rules).</summary>
    private static bool WaitsForWedding(RecipeFurniture f, bool home) => home && f.Model == "crib";

    /// <summary>The piece's <c>InnerStruct</c> id: its fixed one, or the one made from the building's.</summary>
    private static int PieceId(BuildingRecipe recipe, int room, int level, Piece piece) =>
        piece.Spec.Id > 0 ? piece.Spec.Id : StructId(recipe.Id, room, level, piece.Index);

    private static void CompilePieces(BuildingRecipe recipe, int room, int k, RecipeLevel level, List<Piece> pieces, string file, CompiledBuilding result,
        bool home, (int Slot, int Level)? couple)
    {
        // Furniture experience is scaled so that buying every level fills the room's experience steps; the crib is
        // left out of that, so that a rebuild never waits for a wedding.
        var plain = pieces.Where(p => !WaitsForWedding(p.Spec, home))
            .Select(p => (p, Start: StartLevel(p, k, couple)))
            .Sum(s => s.p.Spec.Exp * Enumerable.Range(s.Start + 1, Math.Max(0, s.p.Tiles.Length - s.Start)).Sum());
        var factor = plain > 0 ? Math.Max(1, (int)Math.Ceiling(level.Exp.Sum() / (double)plain)) : 1;
        var growth = recipe.Price.Length > 1 ? recipe.Price[1] : 1.8;
        var enclosure = recipe.Func == nameof(BuildingFuncType.ZooArea);
        foreach (var piece in pieces)
        {
            var f = piece.Spec;
            var id = PieceId(recipe, room, k, piece);
            // A shared piece's rows are written once, at the first rebuild level that has it.
            if (f.Id > 0 && k > f.From)
            {
                continue;
            }

            if (f.Id > 0)
            {
                result.Shared.Add(new SharedPiece(f.Id, piece.Slot, piece.Tiles, file, f.Line));
            }

            var levels = Enumerable.Range(1, piece.Tiles.Length).ToList();
            result.Rows.Add(new DerivedRow("InnerStruct", new InnerStructConfig
            {
                ID = id,
                SlotTypeID = piece.Slot,
                Type = f.Service ? 2 : 1,
                Name_Lan = f.Name,
                LevelInfo = [.. levels.Select(l => (id * 10) + l)],
                DiyType = home ? DiyKind(f.Model) : 0,
                UnlockType = WaitsForWedding(f, home) ? 1 : 0,
                AffiliatedSlotTypeID = piece.Turns is { } turns ? [turns.Slot] : null,
            }, file, f.Line));
            foreach (var l in levels)
            {
                var cost = recipe.Price[0] * Math.Pow(growth, l - 1) * (1 + (1.5 * (k - 1)));
                result.Rows.Add(new DerivedRow("InnerStructInfo", new InnerStructInfoConfig
                {
                    ID = (id * 10) + l,
                    Name_Lan = f.Name,
                    Desc_Lan = "",
                    TileName = piece.Tiles[l - 1],
                    AffiliatedTileName = piece.Turns is { } turning ? [turning.Tiles[l - 1]] : null,
                    BuildingExp = f.Exp * l * factor,
                    BuildingAttID = (id * 10) + l,
                    CostGold = [2, Math.Max(10, (int)Math.Round(cost / 10) * 10)],
                    RequiredLevel = l + (2 * (k - 1)),
                    CostResource = SupplyCost(recipe, f, l),
                    Pic = "ui://ImageGameResource/" + (piece.Turns is { } turned ? PiecePicture(result, piece, turned, l) : piece.Tiles[l - 1]),
                }, file, f.Line));
                result.Rows.Add(new DerivedRow("BuildingAtt", new BuildingAttConfig
                {
                    ID = (id * 10) + l,
                    // An enclosure's visitors only look over its rail: nobody pays or learns at its pieces.
                    GoldPerInteract = enclosure ? 0 : f.Gold * l * k,
                    CitizenExpPerInteract = enclosure ? 0 : l,
                    QueueSpots = f.Queue * l,
                    ProsperityIndex = l * k,
                    WaterNum = f.Water * l * k,
                    ElectricNum = f.Electric * l * k,
                    AnimalFoodBowlCapacity = f.Bowl * l,
                    MaxZooAreaEarning = f.ZooEarning * l * k,
                    MapPointID = OpenedPoints(f, couple is { } c && c.Slot == piece.Slot && l < c.Level) is { Length: > 0 } opened ? opened : null,
                }, file, f.Line));
            }
        }
    }

    private static SceneLevelMapData Design(int room, int w, int d, List<Piece> pieces, List<SceneLevelMapPoint> points, string tile, bool[,] blocked, bool home)
    {
        var slots = new List<SceneLevelMapSlotData>
        {
            new() { MapSlotID = ShellSlot, TileAssetName = tile + "_shell", CellPosition = new Vector3Int(0, 0, 0), IsMainAsset = true },
        };
        if (room == 1)
        {
            slots.Add(new SceneLevelMapSlotData { MapSlotID = InitialSlot, TileAssetName = PlotTile(w, d), CellPosition = PlanCells.ToGrid(0, d - 1), IsInitialTile = true });
        }

        slots.AddRange(pieces.Select(p => new SceneLevelMapSlotData
        {
            MapSlotID = p.Slot,
            TileAssetName = p.Tiles[0],
            CellPosition = PlanCells.ToGrid(p.Spec.At[0], p.Spec.At[1]),
        }));
        slots.AddRange(pieces.Where(p => p.Turns is not null).Select(p => TurningSlotData(p.Turns!)));

        var grid = new PathFindingGridData
        {
            CellSize = new Vector3(1, 0.5f, 1),
            CellBounds = PlanCells.Bounds(w, d),
            Width = d,
            Height = w,
            Origin = new Vector2Int(-(d - 1), -(w - 1)),
        };
        var flag = (int)(home ? PathFindingNodeFlag.Home : PathFindingNodeFlag.Ground);
        for (var y = 0; y < d; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (!blocked[x, y])
                {
                    grid.Nodes.Add(new PathFindingNode(d - 1 - y + ((w - 1 - x) * d), new Vector2Int(d - 1 - y, w - 1 - x), PlanCells.Centre(x, y), PlanCells.ToGrid(x, y), 1, flag));
                }
            }
        }

        return new SceneLevelMapData { MapSlots = slots, MapPoints = [.. points.Select(OnGrid)], PathFindingGridData = grid };
    }

    /// <summary>A copy of a point compiled on the drawn room, on the game's grid.</summary>
    private static SceneLevelMapPoint OnGrid(SceneLevelMapPoint p) => new()
    {
        ID = p.ID,
        PointType = p.PointType,
        InteractionID = p.InteractionID,
        PosOffset = p.PosOffset,
        DirectionType = p.DirectionType,
        CellPosition = PlanCells.ToGrid(p.CellPosition.x, p.CellPosition.y, p.CellPosition.z),
        EffectScale = p.EffectScale,
        IsDisplayHeadAnim = p.IsDisplayHeadAnim,
        TransportConnectPointID = p.TransportConnectPointID,
        InteractAnimPoints = p.InteractAnimPoints,
        Flag = p.Flag,
    };

    // Item ids of the supplies (the ResList parameter row: diamond, gold, power, water, ...).
    private const int PowerItem = 3;
    private const int WaterItem = 4;

    /// <summary>
    /// What a level of a piece takes of the city's water and power: the energy buildings make them (their pieces'
    /// figures are supply), every other building uses them up when it buys a level.
    /// </summary>
    private static int[][]? SupplyCost(BuildingRecipe recipe, RecipeFurniture f, int l)
    {
        if (recipe.Func is nameof(BuildingFuncType.WaterEnergy) or nameof(BuildingFuncType.ElectricEnergy))
        {
            return null;
        }

        var cost = new List<int[]>();
        if (f.Water > 0)
        {
            cost.Add([WaterItem, f.Water * l]);
        }

        if (f.Electric > 0)
        {
            cost.Add([PowerItem, f.Electric * l]);
        }

        return cost.Count > 0 ? [.. cost] : null;
    }

    /// <summary>Whose total earning a station's rebuild waits for: the airport's, or the train station's.</summary>
    private static int EarningCondition(BuildingRecipe recipe) =>
        (int)(recipe.Type == nameof(BuildingType.Airport) ? RebuildConditionType.AirPortEarning : RebuildConditionType.TrainStationEarning);

    /// <summary>
    /// The picture of a kind of building on screens: its function's (the kit's kind emblems, as the kind badges wear them);
    /// stations, buses, the metro and the ceremony hall their own.
    /// </summary>
    internal static string BuildingPicture(string rType, BuildingFuncType func) => rType switch
    {
        nameof(BuildingType.TrainStation) => "ui://ImageGameResource/emblem_train",
        nameof(BuildingType.Airport) => "ui://ImageGameResource/emblem_plane",
        // The hall of flowered arch and long rug is counted with production, whose parcel would say nothing of it.
        nameof(BuildingType.Ceremony) => "ui://ImageGameResource/ring",
        nameof(BuildingType.BusTerminal) or nameof(BuildingType.BusStation) => "ui://ImageGameResource/bus",
        nameof(BuildingType.SubwayStation) or nameof(BuildingType.SubwayCompany) => "ui://ImageGameResource/emblem_metro",
        _ => FuncPicture(func),
    };

    private static string FuncPicture(BuildingFuncType func) => "ui://ImageGameResource/" + func switch
    {
        BuildingFuncType.House => "home_icon",
        BuildingFuncType.Food => "emblem_food",
        BuildingFuncType.IT => "emblem_tech",
        BuildingFuncType.Sports => "emblem_sport",
        BuildingFuncType.Entertainment => "party_popper",
        BuildingFuncType.Traffic => "car_2",
        BuildingFuncType.Business => "emblem_business",
        BuildingFuncType.ElectricEnergy => "physical_icon",
        BuildingFuncType.WaterEnergy => "water_icon",
        BuildingFuncType.ZooArea => "zoo_icon",
        BuildingFuncType.Chronicle => "emblem_chronicle",
        BuildingFuncType.Production => "emblem_production",
        _ => "house_icon",
    };
}
