using System.Numerics;

namespace Game;

/// <summary>The map's metro: the stations that building rooms register, and the choice between walking and one ride.</summary>
public sealed class MetroManager
{
    private MetroPathGraph? mPathGraph;
    private readonly Dictionary<int, BuildingMapPoint> mMetroPoints = [];

    public void Initialize()
    {
        mPathGraph = new MetroPathGraph();
        mPathGraph.Initialize(this);
        mMetroPoints.Clear();
    }

    /// <summary>A room's station, under its point id plus ten thousand times its slot type.</summary>
    public void AddNodeInBuilding(BuildingMapPoint rMapMetroPoint)
    {
        var slotType = rMapMetroPoint.BuildingRoom?.Building.MapSlotModel.SlotTypeID ?? 0;
        Add(rMapMetroPoint.Config.ID + (slotType * 10000), rMapMetroPoint);
    }

    /// <summary>A station under its point id alone.</summary>
    public void AddNode(BuildingMapPoint rMapMetroPoint) => Add(rMapMetroPoint.Config.ID, rMapMetroPoint);

    private void Add(int nID, BuildingMapPoint rPoint)
    {
        mPathGraph?.AddNode(nID, rPoint.GetWorldPosition(), MetroPathNodeType.Normal);
        mMetroPoints.TryAdd(nID, rPoint);
    }

    public List<int> FindShortestPath(Vector3 rStartPosition, Vector3 rEndPosition, out float fOutTotalCost)
    {
        if (mPathGraph is null)
        {
            fOutTotalCost = float.PositiveInfinity;
            return [];
        }

        mPathGraph.UpdateStartPoint(rStartPosition);
        mPathGraph.UpdateEndPoint(rEndPosition);
        return mPathGraph.FindBestPath(out fOutTotalCost);
    }

    public BuildingMapPoint? GetMapPoint(int nNodeID) => mMetroPoints.GetValueOrDefault(nNodeID);

    public Vector3 GetNodePosition(int nNodeID) => mPathGraph?.GetNodePosition(nNodeID) ?? Vector3.Zero;

    public void Destroy() => mPathGraph = null;
}
