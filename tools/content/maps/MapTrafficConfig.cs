using Game;

namespace Vandory.Content.Maps;

/// <summary>The road tool's last step: an authored node becomes a node of the road asset, its links turned into ids.</summary>
public static class MapTrafficConfig
{
    public static TrafficCityNodeData ToData(TrafficCityNodeConfig rConfig)
    {
        var data = new TrafficCityNodeData
        {
            NextNodes = [.. rConfig.NextNodeConfigs.Select(n => n.NodeID)],
            PrevNodes = [.. rConfig.PrevNodeConfigs.Select(n => n.NodeID)],
            Corners = [.. rConfig.CornerConfigs.Select(ToData)],
        };
        rConfig.CopyNodeFieldsTo(data);
        return data;
    }

    public static TrafficCityCornerData ToData(TrafficCityCornerConfig rCorner)
    {
        var data = new TrafficCityCornerData { PrevNode = rCorner.PrevNode?.NodeID ?? 0, NextNode = rCorner.NextNode?.NodeID ?? 0 };
        rCorner.CopyCornerFieldsTo(data);
        return data;
    }
}
