using System.Numerics;
using Game;
using Newtonsoft.Json.Linq;
using Platform.Engine;

namespace Vandory.Content.Maps;

/// <summary>What a plan's traffic compiles to: the road graph, the crossings and stops, and the rows they imply.</summary>
public sealed class CompiledTraffic
{
    public TrafficCityData Data { get; } = new();

    public PrefabData FootWay { get; set; } = new();

    /// <summary>The authored graph the road data was made from.</summary>
    public TrafficCityConfig Config { get; } = new();

    /// <summary>Derived rows (table, record, plan line), appended to the hand-written ones by the tables stage.</summary>
    public List<(string Table, object Record, int Line)> Rows { get; } = [];

    /// <summary>Each slot's recruit route: the node ids to drive through, and the node to stop at.</summary>
    public SortedDictionary<int, int[][]> Recruit { get; } = [];
}

/// <summary>
/// Lays the road graph over a plan's streets, right-hand traffic: one lane each way, a node where two lanes cross,
/// a node on the lane before every plot, entries and exits where a street runs off the map. Right turns sweep wide,
/// left turns turn inside the junction. Each junction gets a vehicle area and four crossings; each stop a trigger;
/// and from the graph come the bus and truck lines for every set of open blocks and each house's recruit route.
/// </summary>
public static class MapTraffic
{
    private const int StreetWidth = 6;
    private const float RightTurn = 2;
    private const float LeftTurn = 1;
    private const int ArcSteps = 5;

    /// <summary>World length of one cell along either axis of the plan.</summary>
    private static readonly float sCell = new Vector2(0.5f, -0.25f).Length();

    private sealed class Node(int id, float u, float v)
    {
        public int Id { get; } = id;
        public float U { get; } = u;
        public float V { get; } = v;
        public List<Node> Next { get; } = [];
        public List<Node> Prev { get; } = [];

        /// <summary>Turns by (previous id, next id): 0 straight, 1 right, 2 left.</summary>
        public Dictionary<(int, int), int> Turns { get; } = [];

        /// <summary>The node's authored record, which holds its block, kind and stop, and which the asset is made from.</summary>
        public TrafficCityNodeConfig Config { get; } = new() { NodeID = id, Position = World(u, v) };

        public int Block { get => Config.BlockID; set => Config.BlockID = value; }

        public TrafficCityNodeType Type { get => Config.NodeType; set => Config.NodeType = value; }

        public int Station { get => Config.BusStationID; set => Config.BusStationID = value; }
    }

    private sealed record Street(int Key, int Start, int End);

    public static Vector3 World(float u, float v) => new((u - v) / 2, 0.5f - ((u + v) / 4), 0);

    public static CompiledTraffic? Build(ContentContext context, string file, CompiledMap map, MapRows rows)
    {
        var plan = map.Plan;
        var xs = Merge(plan.Streets.Where(s => s.Along == "x" && s.At.Length == 2).Select(s => new Street(s.At[1], s.At[0], s.At[0] + s.Length)));
        var ys = Merge(plan.Streets.Where(s => s.Along == "y" && s.At.Length == 2).Select(s => new Street(s.At[0], s.At[1], s.At[1] + s.Length)));
        if (xs.Count + ys.Count == 0)
        {
            return null;
        }

        var junctions = (from x in xs
                         from y in ys
                         where x.Start <= y.Key && y.Key + StreetWidth <= x.End && y.Start <= x.Key && x.Key + StreetWidth <= y.End
                         select (X: y.Key, Y: x.Key)).ToList();
        var nodes = new List<Node>();
        var shared = new Dictionary<(float, float), Node>();
        Node At(float u, float v)
        {
            if (!shared.TryGetValue((u, v), out var node))
            {
                node = New(u, v);
                shared[(u, v)] = node;
            }

            return node;
        }

        Node New(float u, float v)
        {
            var node = new Node(nodes.Count + 1, u, v) { Block = BlockAt(map, u, v) };
            nodes.Add(node);
            return node;
        }

        var plotStops = PlotStops(map, xs, ys, junctions, At, map.Plan.Traffic.Stops.Select(st => st.Slot).ToHashSet());
        var lanes = new List<List<Node>>();
        foreach (var street in xs)
        {
            var on = junctions.Where(j => j.Y == street.Key).ToList();
            lanes.Add(Lane(street, on.SelectMany(j => new[] { At(j.X + 2, j.Y + 4), At(j.X + 4, j.Y + 4) }), shared, n => n.V == street.Key + 4 && n.U > street.Start && n.U < street.End,
                n => n.U, forward: true, map.Width, (t, _) => New(t, street.Key + 4)));
            lanes.Add(Lane(street, on.SelectMany(j => new[] { At(j.X + 2, j.Y + 2), At(j.X + 4, j.Y + 2) }), shared, n => n.V == street.Key + 2 && n.U > street.Start && n.U < street.End,
                n => n.U, forward: false, map.Width, (t, _) => New(t, street.Key + 2)));
        }

        foreach (var street in ys)
        {
            var on = junctions.Where(j => j.X == street.Key).ToList();
            lanes.Add(Lane(street, on.SelectMany(j => new[] { At(j.X + 2, j.Y + 2), At(j.X + 2, j.Y + 4) }), shared, n => n.U == street.Key + 2 && n.V > street.Start && n.V < street.End,
                n => n.V, forward: true, map.Height, (t, _) => New(street.Key + 2, t)));
            lanes.Add(Lane(street, on.SelectMany(j => new[] { At(j.X + 4, j.Y + 2), At(j.X + 4, j.Y + 4) }), shared, n => n.U == street.Key + 4 && n.V > street.Start && n.V < street.End,
                n => n.V, forward: false, map.Height, (t, _) => New(street.Key + 4, t)));
        }

        Link(lanes);
        var traffic = new CompiledTraffic();
        var stops = Stops(context, file, plan, rows, plotStops, traffic);
        foreach (var node in nodes)
        {
            var config = node.Config;
            config.NextNodeConfigs = [.. node.Next.Select(n => n.Config)];
            config.PrevNodeConfigs = [.. node.Prev.Select(n => n.Config)];
            traffic.Config.NodeConfigs.Add(config);
            traffic.Config.RoadConfigs.AddRange(node.Next.Select(n => new TrafficCityRoadConfig { StartNodeConfig = config, EndNodeConfig = n.Config }));
            traffic.Data.NodeDatas.Add(MapTrafficConfig.ToData(config));
            if (node.Type == TrafficCityNodeType.Import)
            {
                traffic.Data.ImportNodeIDs.Add(node.Id);
            }
            else if (node.Type == TrafficCityNodeType.Export)
            {
                traffic.Data.ExportNodeIDs.Add(node.Id);
            }
        }

        Lines(context, file, plan, stops, plotStops, nodes, traffic);
        Recruit(plan, plotStops, nodes, traffic);
        traffic.FootWay = FootWay(plan, junctions, stops);
        return traffic;
    }

    /// <summary>Streets along one axis at the same offset that touch or overlap are one street.</summary>
    private static List<Street> Merge(IEnumerable<Street> streets)
    {
        var merged = new List<Street>();
        foreach (var group in streets.GroupBy(s => s.Key).OrderBy(g => g.Key))
        {
            Street? open = null;
            foreach (var s in group.OrderBy(s => s.Start))
            {
                if (open is not null && s.Start <= open.End)
                {
                    open = open with { End = Math.Max(open.End, s.End) };
                    continue;
                }

                if (open is not null)
                {
                    merged.Add(open);
                }

                open = s;
            }

            if (open is not null)
            {
                merged.Add(open);
            }
        }

        return merged;
    }

    private static int BlockAt(CompiledMap map, float u, float v)
    {
        var x = Math.Clamp((int)MathF.Floor(u), 0, map.Width - 1);
        var y = Math.Clamp((int)MathF.Floor(v), 0, map.Height - 1);
        return map.Owner[x, y];
    }

    /// <summary>
    /// A lane in driving order: its junction nodes and the plot nodes on it, with an entry where it comes in from
    /// the map's edge and an exit where it runs off it.
    /// </summary>
    private static List<Node> Lane(Street rStreet, IEnumerable<Node> rJunctionNodes, Dictionary<(float, float), Node> rShared, Func<Node, bool> rOnLane,
        Func<Node, float> rAlong, bool forward, int nLimit, Func<float, int, Node> rNew)
    {
        var inner = rJunctionNodes.Concat(rShared.Values.Where(rOnLane)).Distinct().OrderBy(rAlong).ToList();
        if (!forward)
        {
            inner.Reverse();
        }

        var lane = new List<Node>();
        var startEdge = rStreet.Start == 0;
        var endEdge = rStreet.End == nLimit;
        if (forward ? startEdge : endEdge)
        {
            var entry = rNew(forward ? -1 : nLimit + 1, 0);
            entry.Type = TrafficCityNodeType.Import;
            lane.Add(entry);
        }

        lane.AddRange(inner);
        if (forward ? endEdge : startEdge)
        {
            var exit = rNew(forward ? nLimit + 1 : -1, 0);
            exit.Type = TrafficCityNodeType.Export;
            lane.Add(exit);
        }

        return lane;
    }

    /// <summary>Next and previous nodes along every lane, the straight corners, and the turns where lanes cross.</summary>
    private static void Link(List<List<Node>> rLanes)
    {
        var through = new Dictionary<Node, List<(List<Node> Lane, int Index)>>();
        foreach (var lane in rLanes.Where(l => l.Count >= 2))
        {
            for (var i = 0; i < lane.Count; i++)
            {
                var node = lane[i];
                if (!through.TryGetValue(node, out var list))
                {
                    through[node] = list = [];
                }

                list.Add((lane, i));
                if (i + 1 < lane.Count)
                {
                    node.Next.Add(lane[i + 1]);
                    lane[i + 1].Prev.Add(node);
                }
            }
        }

        foreach (var (node, places) in through)
        {
            foreach (var (inLane, i) in places)
            {
                foreach (var (outLane, j) in places)
                {
                    var prev = i > 0 ? inLane[i - 1] : null;
                    var next = j + 1 < outLane.Count ? outLane[j + 1] : null;
                    if (ReferenceEquals(inLane, outLane) || (prev is not null && next is not null))
                    {
                        Corner(node, prev, next);
                    }
                }
            }
        }
    }

    private static void Corner(Node rNode, Node? rPrev, Node? rNext)
    {
        if (rPrev is null && rNext is null)
        {
            return;
        }

        var corner = new TrafficCityCornerConfig
        {
            PrevNode = rPrev?.Config,
            ThisNode = rNode.Config,
            NextNode = rNext?.Config,
            ArcSegmentDegree = 90 / ArcSteps,
            Center = World(rNode.U, rNode.V),
            StartPos = World(rNode.U, rNode.V),
            EndPos = World(rNode.U, rNode.V),
        };
        var kind = 0;
        if (rPrev is not null && rNext is not null)
        {
            var inLeg = new Vector2(rNode.U - rPrev.U, rNode.V - rPrev.V);
            var outLeg = new Vector2(rNext.U - rNode.U, rNext.V - rNode.V);
            var d1 = Vector2.Normalize(inLeg);
            var d2 = Vector2.Normalize(outLeg);
            var cross = (d1.X * d2.Y) - (d1.Y * d2.X);
            if (MathF.Abs(cross) > 0.5f)
            {
                // The plan's y runs down the screen, so a positive cross product turns to the right.
                kind = cross > 0 ? 1 : 2;
                var r = Math.Min(kind == 1 ? RightTurn : LeftTurn, Math.Min(inLeg.Length(), outLeg.Length()) / 2);
                corner.ArcRadius = corner.SmoothRadius = corner.ActualSmoothRadius = r * sCell;
                var centre = new Vector2(rNode.U, rNode.V) - (d1 * r) + (d2 * r);
                var start = new Vector2(rNode.U, rNode.V) - (d1 * r);
                var end = new Vector2(rNode.U, rNode.V) + (d2 * r);
                (corner.Center, corner.StartPos, corner.EndPos) = (World(centre.X, centre.Y), World(start.X, start.Y), World(end.X, end.Y));
                for (var k = 1; k <= ArcSteps; k++)
                {
                    var t = k * MathF.PI / 2 / ArcSteps;
                    var p = centre - (d2 * r * MathF.Cos(t)) + (d1 * r * MathF.Sin(t));
                    corner.Points.Add(World(p.X, p.Y));
                }
            }
        }

        if (rNode.Turns.TryAdd((rPrev?.Id ?? 0, rNext?.Id ?? 0), kind))
        {
            rNode.Config.CornerConfigs.Add(corner);
        }
    }

    /// <summary>
    /// The lane point before each plot where cars stop for it: on the nearest lane of its own block, level with the
    /// plot's middle and clear of the junctions, the street before its door winning unless another is 2 cells nearer
    /// (a plot beside a side street stops at its door, not round its corner). A bus stops only on a street
    /// before or behind its plot: a side street's near lane may run out of the block, where the bus finds no loop back.
    /// </summary>
    private static Dictionary<int, Node> PlotStops(CompiledMap map, List<Street> xs, List<Street> ys, List<(int X, int Y)> junctions, Func<float, float, Node> rAt,
        HashSet<int> busSlots)
    {
        var result = new Dictionary<int, Node>();
        foreach (var plot in map.Plan.Plots.Where(p => p.At.Length == 2 && p.Size.Length == 2))
        {
            var cu = plot.At[0] + (plot.Size[0] / 2f);
            var cv = plot.At[1] + (plot.Size[1] / 2f);
            var door = plot.At[1] + plot.Size[1];
            var block = map.Owner[plot.At[0], plot.At[1]];
            (float Score, float U, float V)? best = null;
            void Consider(float u, float v, float distance, bool doorSide)
            {
                if (BlockAt(map, u, v) != block)
                {
                    return;
                }

                var score = distance + (doorSide ? 0 : 2f);
                if (best is null || score < best.Value.Score)
                {
                    best = (score, u, v);
                }
            }

            foreach (var street in xs.Where(s => cu > s.Start + 1 && cu < s.End - 1 && !junctions.Any(j => j.Y == s.Key && cu > j.X - 2 && cu < j.X + StreetWidth + 2)))
            {
                foreach (var v in new float[] { street.Key + 2, street.Key + 4 })
                {
                    Consider(cu, v, MathF.Abs(v - cv), street.Key >= door);
                }
            }

            foreach (var street in ys.Where(s => !busSlots.Contains(plot.Slot) && cv > s.Start + 1 && cv < s.End - 1 && !junctions.Any(j => j.X == s.Key && cv > j.Y - 2 && cv < j.Y + StreetWidth + 2)))
            {
                foreach (var u in new float[] { street.Key + 2, street.Key + 4 })
                {
                    Consider(u, cv, MathF.Abs(u - cu), false);
                }
            }

            if (best is { } found)
            {
                result[plot.Slot] = rAt(found.U, found.V);
            }
        }

        return result;
    }

    private sealed record Stop(PlanStop Plan, Node Node, int SlotType);

    private static List<Stop> Stops(ContentContext context, string file, MapPlan plan, MapRows rows, Dictionary<int, Node> plotStops, CompiledTraffic traffic)
    {
        var stops = new List<Stop>();
        var index = 0;
        foreach (var stop in plan.Traffic.Stops)
        {
            if (!plotStops.TryGetValue(stop.Slot, out var node))
            {
                context.Error(file, stop.Line, $"bus stop {stop.Id}: slot {stop.Slot} has no plot beside a street of its block");
                continue;
            }

            if (rows.Slots.FirstOrDefault(r => r.Int("ID") == stop.Slot) is not { } slot)
            {
                context.Error(file, stop.Line, $"bus stop {stop.Id}: slot {stop.Slot} has no row in tables/MapSlot.yaml");
                continue;
            }

            node.Type = TrafficCityNodeType.BusStop;
            node.Station = stop.Id;
            stops.Add(new Stop(stop, node, slot.Int("SlotTypeID")));
            traffic.Rows.Add(("BusStation", new BusStationConfig
            {
                ID = stop.Id,
                Index = ++index,
                IsTerminal = stop.Terminal ? 1 : 0,
                MapID = plan.Map,
                MapSlotType = slot.Int("SlotTypeID"),
                RoadNodeID = node.Id,
            }, stop.Line));
        }

        if (stops.Count > 0 && stops.Count(s => s.Plan.Terminal) != 1)
        {
            context.Error(file, plan.Traffic.Line, "the bus stops need exactly one terminal");
        }

        return stops;
    }

    /// <summary>
    /// The shortest way over the graph from the start states to a goal node, turning only where a corner allows it
    /// and never turning left twice in a row (that would be a U-turn in the junction); null when none exists.
    /// </summary>
    private static List<Node>? Route(IEnumerable<(Node? Prev, Node Node)> rStarts, Func<Node, bool> rGoal, Func<Node, bool> rAllowed, bool bSkipStart = false)
    {
        var seen = new HashSet<(int, int, bool)>();
        var back = new Dictionary<(int, int, bool), (int, int, bool)?>();
        var byId = new Dictionary<int, Node>();
        var queue = new Queue<(Node? Prev, Node Node, bool Left)>();
        foreach (var (prev, node) in rStarts)
        {
            var key = (prev?.Id ?? 0, node.Id, false);
            if (seen.Add(key))
            {
                back[key] = null;
                byId[node.Id] = node;
                queue.Enqueue((prev, node, false));
                if (!bSkipStart && rGoal(node))
                {
                    return [node];
                }
            }
        }

        while (queue.TryDequeue(out var state))
        {
            var key = (state.Prev?.Id ?? 0, state.Node.Id, state.Left);
            foreach (var next in state.Node.Next)
            {
                if (!rAllowed(next) || !state.Node.Turns.TryGetValue((state.Prev?.Id ?? 0, next.Id), out var kind) || (kind == 2 && state.Left))
                {
                    continue;
                }

                var nextKey = (state.Node.Id, next.Id, kind == 2);
                if (rGoal(next))
                {
                    // A round ends on the state it began with, so the goal is tested before the seen states.
                    var path = new List<Node> { next };
                    for (var at = ((int, int, bool)?)key; at is { } k; at = back[k])
                    {
                        path.Add(byId[k.Item2]);
                    }

                    path.Reverse();
                    return path;
                }

                if (!seen.Add(nextKey))
                {
                    continue;
                }

                back[nextKey] = key;
                byId[next.Id] = next;

                queue.Enqueue((state.Node, next, kind == 2));
            }
        }

        return null;
    }

    /// <summary>Every set of blocks the unlock chain can reach: the first block, then each next one added.</summary>
    private static List<int[]> BlockSets(MapPlan plan) =>
        [.. Enumerable.Range(1, plan.Blocks.Count).Select(n => plan.Blocks.Take(n).Select(b => b.Id).ToArray())];

    private static void Lines(ContentContext context, string file, MapPlan plan, List<Stop> stops, Dictionary<int, Node> plotStops, List<Node> nodes, CompiledTraffic traffic)
    {
        // Lines of every map share one table: each city's are numbered in a thousand of their own (1001: 1-999).
        var id = Math.Max(0, (plan.Map % 1000) - 1) * 1000;
        if (stops.FirstOrDefault(s => s.Plan.Terminal) is { } terminal)
        {
            foreach (var set in BlockSets(plan).Where(s => s.Contains(terminal.Node.Block)))
            {
                if (Loop(nodes, terminal.Node, set) is not { } loop)
                {
                    context.Error(file, terminal.Plan.Line, $"the bus from slot {terminal.Plan.Slot} finds no loop back over blocks {string.Join(", ", set)}");
                    return;
                }

                var lead = Route(nodes.Where(n => n.Type == TrafficCityNodeType.Import && set.Contains(n.Block)).Select(n => ((Node?)null, n)),
                    n => ReferenceEquals(n, terminal.Node), n => set.Contains(n.Block)) ?? [terminal.Node];
                foreach (var hour in plan.Traffic.Hours)
                {
                    traffic.Rows.Add(("BusTrafficLine", new BusTrafficLineConfig
                    {
                        ID = ++id,
                        Type = 1,
                        MapID = plan.Map,
                        UnlockBlocks = set,
                        StartTimeHour = hour,
                        StartLineNodes = [.. lead.Select(n => n.Id)],
                        LineNodes = [.. loop.Select(n => n.Id)],
                    }, plan.Traffic.Line));
                }
            }
        }

        if (plan.Traffic.Truck != 0 && plotStops.TryGetValue(plan.Traffic.Truck, out var depot))
        {
            foreach (var set in BlockSets(plan).Where(s => s.Contains(depot.Block)))
            {
                if (Loop(nodes, depot, set) is { } loop)
                {
                    traffic.Rows.Add(("BusTrafficLine", new BusTrafficLineConfig
                    {
                        ID = ++id,
                        Type = 2,
                        MapID = plan.Map,
                        UnlockBlocks = set,
                        StartLineNodes = [depot.Id],
                        LineNodes = [.. loop.Select(n => n.Id)],
                    }, plan.Traffic.Line));
                }
            }
        }
    }

    /// <summary>The shortest round from a lane node back to itself over the given blocks.</summary>
    private static List<Node>? Loop(List<Node> nodes, Node rStart, int[] rBlocks)
    {
        var prev = rStart.Prev.FirstOrDefault();
        var route = Route([(prev, rStart)], n => ReferenceEquals(n, rStart), n => rBlocks.Contains(n.Block), bSkipStart: true);
        return route is { Count: > 2 } ? route : null;
    }

    /// <summary>Each slot's recruit car: in from the nearest entry, a stop before the plot, out at the nearest exit.</summary>
    private static void Recruit(MapPlan plan, Dictionary<int, Node> plotStops, List<Node> nodes, CompiledTraffic traffic)
    {
        var imports = nodes.Where(n => n.Type == TrafficCityNodeType.Import).Select(n => ((Node?)null, n)).ToList();
        foreach (var (slot, stop) in plotStops.OrderBy(p => p.Key))
        {
            if (Route(imports, n => ReferenceEquals(n, stop), _ => true) is not { Count: >= 2 } inbound)
            {
                continue;
            }

            var outbound = Route([(inbound[^2], stop)], n => n.Type == TrafficCityNodeType.Export, _ => true, bSkipStart: true);
            if (outbound is not { Count: >= 2 })
            {
                continue;
            }

            traffic.Recruit[slot] = [[.. inbound.Concat(outbound.Skip(1)).Select(n => n.Id)], [stop.Id]];
        }
    }

    /// <summary>
    /// The foot-way object: per junction a vehicle area over it and a crossing on each arm (walkers' feet on the
    /// zebra, vehicles on the lane coming in); per bus stop a trigger that only buses set off.
    /// </summary>
    private static PrefabData FootWay(MapPlan plan, List<(int X, int Y)> junctions, List<Stop> stops)
    {
        var root = new PrefabNode { Name = plan.Scene + "_FootWay" };
        var lights = plan.Traffic.Lights is [var green, var greenFlicker, var red, var redFlicker] ? (green, greenFlicker, red, redFlicker) : (5f, 2f, 10f, 2f);
        foreach (var (x, y) in junctions)
        {
            var name = $"Junction_{x}_{y}";
            var junction = new PrefabNode { Name = name };
            root.Children.Add(junction);
            junction.Children.Add(Area("Area", x, y, StreetWidth, StreetWidth, $"{name}/Area", TriggerComponent(), new PrefabComponent
            {
                Type = nameof(TrafficCityVehicleArea),
                Fields = { ["vehicleColliderTrigger"] = $"{name}/Area/Shape" },
            }));

            // West, north, east and south arms: the zebra, the row of road cells between the pavements' ends and the
            // junction, and the lane that comes in towards it.
            var arms = new (string Arm, float U, float V, float W, float D, float LaneU, float LaneV, float LaneW, float LaneD)[]
            {
                ("West", x, y + 1, 1, 4, x - 2.6f, y + 3, 1.5f, 2),
                ("North", x + 1, y, 4, 1, x + 1, y - 2.6f, 2, 1.5f),
                ("East", x + StreetWidth - 1, y + 1, 1, 4, x + StreetWidth + 1.1f, y + 1, 1.5f, 2),
                ("South", x + 1, y + StreetWidth - 1, 4, 1, x + 3, y + StreetWidth + 1.1f, 2, 1.5f),
            };
            var block = BlockOf(plan, x + 3, y + 3);
            foreach (var arm in arms)
            {
                var path = $"{name}/{arm.Arm}";
                var crossing = new PrefabNode { Name = arm.Arm };
                crossing.Components.Add(new PrefabComponent
                {
                    Type = nameof(TrafficCityFootWay),
                    Fields =
                    {
                        ["blockID"] = block,
                        ["trafficGreenLightTime"] = lights.Item1,
                        ["trafficGreenFlickerTime"] = lights.Item2,
                        ["trafficRedLightTime"] = lights.Item3,
                        ["trafficRedFlickerTime"] = lights.Item4,
                        ["trafficLightState"] = nameof(TrafficLightStateType.Red),
                        ["actorColliderTrigger"] = $"{path}/Walk/Shape",
                        ["vehicleColliderTrigger"] = $"{path}/Lane/Shape",
                    },
                });
                crossing.Children.Add(Area("Walk", arm.U, arm.V, arm.W, arm.D, $"{path}/Walk", TriggerComponent(ActorAvatarManager.FeetTag)));
                crossing.Children.Add(Area("Lane", arm.LaneU, arm.LaneV, arm.LaneW, arm.LaneD, $"{path}/Lane", TriggerComponent()));
                junction.Children.Add(crossing);
            }
        }

        foreach (var stop in stops)
        {
            var name = $"Stop_{stop.Plan.Id}";
            var node = Area(name, stop.Node.U - 0.75f, stop.Node.V - 0.75f, 1.5f, 1.5f, name, TriggerComponent("Bus"), new PrefabComponent
            {
                Type = nameof(TrafficCityBusStationArea),
                Fields = { ["busStationID"] = stop.Plan.Id, ["vehicleColliderTrigger"] = $"{name}/Shape" },
            });
            root.Children.Add(node);
        }

        return new PrefabData { Name = root.Name, Root = root };
    }

    private static int BlockOf(MapPlan plan, int x, int y) =>
        plan.Blocks.FirstOrDefault(b => b.Rect is [var bx, var by, var bw, var bh] && x >= bx && y >= by && x < bx + bw && y < by + bh)?.Id ?? 0;

    private static PrefabComponent TriggerComponent(string rFilter = "") => new()
    {
        Type = nameof(TrafficCityFootWayColliderTrigger),
        Fields = { ["filterTag"] = rFilter },
    };

    /// <summary>
    /// A plan rectangle as a trigger: the object stands at its world centre and squashes its child by half, and the
    /// child's box, turned by 45 degrees, becomes the rectangle's diamond on the screen.
    /// </summary>
    private static PrefabNode Area(string rName, float u, float v, float w, float d, string rPath, PrefabComponent rTrigger, PrefabComponent? rOwner = null)
    {
        var centre = World(u + (w / 2), v + (d / 2));
        var node = new PrefabNode { Name = rName, Position = [centre.X, centre.Y, 0], Scale = [1, 0.5f, 1] };
        if (rOwner is not null)
        {
            node.Components.Add(rOwner);
        }

        var side = MathF.Sqrt(0.5f);
        var shape = new PrefabNode { Name = "Shape", Rotation = -45 };
        shape.Components.Add(new PrefabComponent
        {
            Type = nameof(BoxCollider2D),
            Fields = { ["size"] = new JArray(w * side, d * side), ["isTrigger"] = true },
        });
        shape.Components.Add(rTrigger);
        node.Children.Add(shape);
        _ = rPath;
        return node;
    }
}
