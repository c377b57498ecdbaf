using System.Numerics;
using Newtonsoft.Json;

namespace Game;

/// <summary>What a road node is for; only <see cref="Export"/> changes how cars behave.</summary>
public enum TrafficCityNodeType
{
    Export = 1,
    Import = 2,
    Normal = 3,
    BusStop = 4,
    CarParking = 5,
}

/// <summary>A map's road graph, as the content compiler writes it from the plan.</summary>
public sealed class TrafficCityData
{
    public List<int> ImportNodeIDs = [];

    public List<int> ExportNodeIDs = [];

    public List<TrafficCityNodeData> NodeDatas = [];

    /// <summary>The graph from its JSON text; null (with the fault logged) when the text is damaged.</summary>
    public static TrafficCityData? Parse(string? rJson)
    {
        if (string.IsNullOrWhiteSpace(rJson))
        {
            return null;
        }

        try
        {
            return JsonConvert.DeserializeObject<TrafficCityData>(rJson);
        }
        catch (JsonException e)
        {
            Ombrix.Core.LogManager.LogError("TrafficCityData: the road graph cannot be read: " + e.Message);
            return null;
        }
    }
}

/// <summary>What a road node is, in the asset and in the authored records alike: its id, block, kind, stop and place.</summary>
public abstract class TrafficCityNodeFields
{
    public int NodeID;

    /// <summary>The map block whose unlocking opens the node to traffic.</summary>
    public int BlockID;

    public TrafficCityNodeType NodeType = TrafficCityNodeType.Normal;

    /// <summary>The bus stop (its config id) served at this node; 0 for none.</summary>
    public int BusStationID;

    /// <summary>World position of the node.</summary>
    public Vector3 Position;

    /// <summary>Copies these fields onto another node record.</summary>
    public void CopyNodeFieldsTo(TrafficCityNodeFields rTo)
    {
        rTo.NodeID = NodeID;
        rTo.BlockID = BlockID;
        rTo.NodeType = NodeType;
        rTo.BusStationID = BusStationID;
        rTo.Position = Position;
    }
}

/// <summary>What a turn through a node is, in the asset and in the authored records alike: its smoothing, rank and arc.</summary>
public abstract class TrafficCityCornerFields
{
    /// <summary>How far before and after the node the turn starts and ends, in world units.</summary>
    public float SmoothRadius;

    /// <summary>The smoothing the arc really got, where the roads were too short for the asked one.</summary>
    public float ActualSmoothRadius;

    /// <summary>0 an ordinary turn; 1 a fallback, taken only when no ordinary turn is open.</summary>
    public int Priority;

    /// <summary>The arc's points in driving order.</summary>
    public List<Vector3> Points = [];

    /// <summary>Copies these fields onto another corner record; the points are copied, not shared.</summary>
    public void CopyCornerFieldsTo(TrafficCityCornerFields rTo)
    {
        rTo.SmoothRadius = SmoothRadius;
        rTo.ActualSmoothRadius = ActualSmoothRadius;
        rTo.Priority = Priority;
        rTo.Points = [.. Points];
    }
}

/// <summary>One node of the road graph: where it lies, where one may drive next and the turns through it.</summary>
public sealed class TrafficCityNodeData : TrafficCityNodeFields
{
    public List<int> NextNodes = [];

    public List<int> PrevNodes = [];

    public List<TrafficCityCornerData> Corners = [];
}

/// <summary>A turn through a node, from one neighbour (its id) to another, with its arc in driving order.</summary>
public sealed class TrafficCityCornerData : TrafficCityCornerFields
{
    public int PrevNode;

    public int NextNode;
}

/// <summary>One stretch a vehicle drives: from a node to the next, ending in the turn it takes there.</summary>
public sealed class TrafficCityRoad
{
    public TrafficCityNodeData? StartNodeData;

    public TrafficCityNodeData? EndNodeData;

    public TrafficCityCornerData? CornerData;

    public List<Vector3> PathPoints = [];

    public int CornerIndex;
}

/// <summary>The pool of road stretches, so that steady traffic allocates none.</summary>
public sealed class TrafficCityRoadPool
{
    private Ombrix.Core.TObjectPool<TrafficCityRoad>? mPool;

    public void Initialize() => mPool = new Ombrix.Core.TObjectPool<TrafficCityRoad>(static () => new TrafficCityRoad(), static r =>
    {
        r.StartNodeData = null;
        r.EndNodeData = null;
        r.CornerData = null;
    }, null);

    public TrafficCityRoad Alloc() => mPool?.Alloc() ?? new TrafficCityRoad();

    public void Free(TrafficCityRoad? rRoad)
    {
        if (rRoad is not null)
        {
            mPool?.Free(rRoad);
        }
    }

    public void Destroy() => mPool = null;
}
