using Game;

namespace Vandory.Content.Maps;

/// <summary>The road tool's last step: an authored node becomes a node of the road asset, its links turned into ids.</summary>
public static class MapTrafficConfig
{
    public static TrafficCityNodeData ToData(TrafficCityNodeConfig rConfig) => new()
    {
        NodeID = rConfig.NodeID,
        BlockID = rConfig.BlockID,
        NodeType = rConfig.NodeType,
        BusStationID = rConfig.BusStationID,
        Position = rConfig.Position,
        NextNodes = [.. rConfig.NextNodeConfigs.Select(n => n.NodeID)],
        PrevNodes = [.. rConfig.PrevNodeConfigs.Select(n => n.NodeID)],
        Corners = [.. rConfig.CornerConfigs.Select(ToData)],
    };

    public static TrafficCityCornerData ToData(TrafficCityCornerConfig rCorner) => new()
    {
        PrevNode = rCorner.PrevNode?.NodeID ?? 0,
        NextNode = rCorner.NextNode?.NodeID ?? 0,
        SmoothRadius = rCorner.SmoothRadius,
        ActualSmoothRadius = rCorner.ActualSmoothRadius,
        Priority = rCorner.Priority,
        Points = [.. rCorner.Points],
    };
}
