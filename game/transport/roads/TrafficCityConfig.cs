using System.Numerics;

namespace Game;

/// <summary>
/// The road graph as it is authored, before the road tool turns it into a <see cref="TrafficCityData"/>: nodes
/// that point at one another, the roads between them and the turns through each. The content compiler builds
/// these from the city plan; the game reads only the asset made from them.
/// </summary>
public sealed class TrafficCityConfig
{
    /// <summary>The colours the editor draws node kinds in: blue, green, yellow, cyan, magenta (RGBA).</summary>
    public static readonly Vector4[] Colors =
    [
        new(0, 0, 1, 1), new(0, 1, 0, 1), new(1, 0.92156863f, 0.015686275f, 1), new(0, 1, 1, 1), new(1, 0, 1, 1),
    ];

    public List<TrafficCityNodeConfig> NodeConfigs = [];

    public List<TrafficCityRoadConfig> RoadConfigs = [];
}

/// <summary>One authored node: its id, block, kind, stop, and its neighbours and turns as records.</summary>
public sealed class TrafficCityNodeConfig
{
    public int NodeID;

    /// <summary>The map block whose unlocking opens the node to traffic.</summary>
    public int BlockID;

    public TrafficCityNodeType NodeType = TrafficCityNodeType.Normal;

    /// <summary>The bus stop (its config id) served at this node; 0 for none.</summary>
    public int BusStationID;

    /// <summary>World position of the node.</summary>
    public Vector3 Position;

    public List<TrafficCityNodeConfig> NextNodeConfigs = [];

    public List<TrafficCityNodeConfig> PrevNodeConfigs = [];

    public List<TrafficCityCornerConfig> CornerConfigs = [];
}

/// <summary>One authored road, from a node to the next.</summary>
public sealed class TrafficCityRoadConfig
{
    public TrafficCityNodeConfig? StartNodeConfig;

    public TrafficCityNodeConfig? EndNodeConfig;
}

/// <summary>One authored turn through a node: the arc from the previous node's road onto the next one's.</summary>
public sealed class TrafficCityCornerConfig
{
    public const int DefaultArcSegmentDegree = 20;

    public TrafficCityNodeConfig? PrevNode;

    public TrafficCityNodeConfig? ThisNode;

    public TrafficCityNodeConfig? NextNode;

    /// <summary>Radius of the arc, in world units; 0 for a straight run through.</summary>
    public float ArcRadius;

    /// <summary>How far before and after the node the turn starts and ends, in world units.</summary>
    public float SmoothRadius;

    /// <summary>The smoothing the arc really got, where the roads were too short for the asked one.</summary>
    public float ActualSmoothRadius;

    /// <summary>Degrees of arc per point along the turn.</summary>
    public int ArcSegmentDegree = DefaultArcSegmentDegree;

    /// <summary>0 an ordinary turn; 1 a fallback, taken only when no ordinary turn is open.</summary>
    public int Priority;

    public Vector3 Center;

    public Vector3 StartPos;

    public Vector3 EndPos;

    /// <summary>The arc's points in driving order.</summary>
    public List<Vector3> Points = [];
}

/// <summary>Marks an authored object as belonging to a map block.</summary>
public sealed class TrafficCityBlockConfig
{
    public int BlockID;
}
