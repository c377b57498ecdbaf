using System.Numerics;

namespace Game;

/// <summary>What a node of the metro graph stands for.</summary>
public enum MetroPathNodeType
{
    Start = 0,
    End = 1,
    Normal = 2,
}

/// <summary>One node of the metro graph: the walk's start or end, or a station.</summary>
public sealed record MetroPathNode(int PointID, Vector3 Position, MetroPathNodeType Type)
{
    public Vector3 Position { get; set; } = Position;

    public MetroPathNodeType Type { get; set; } = Type;
}
