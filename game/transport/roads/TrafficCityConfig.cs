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

/// <summary>One authored node: the node's own fields, and its neighbours and turns as records.</summary>
public sealed class TrafficCityNodeConfig : TrafficCityNodeFields
{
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
public sealed class TrafficCityCornerConfig : TrafficCityCornerFields
{
    public const int DefaultArcSegmentDegree = 20;

    public TrafficCityNodeConfig? PrevNode;

    public TrafficCityNodeConfig? ThisNode;

    public TrafficCityNodeConfig? NextNode;

    /// <summary>Radius of the arc, in world units; 0 for a straight run through.</summary>
    public float ArcRadius;

    /// <summary>Degrees of arc per point along the turn.</summary>
    public int ArcSegmentDegree = DefaultArcSegmentDegree;

    public Vector3 Center;

    public Vector3 StartPos;

    public Vector3 EndPos;
}

/// <summary>Marks an authored object as belonging to a map block.</summary>
public sealed class TrafficCityBlockConfig
{
    public int BlockID;
}
