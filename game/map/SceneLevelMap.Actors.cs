using Ombrix.Core;

namespace Game;

/// <summary>What actors ask of the live map: its buildings, its walk searches and meetings, its points and camera.</summary>
public sealed partial class SceneLevelMap : IActorMap
{
    private BuildingSatisfactionManager? mBuildingSatisfactionManager;

    /// <summary>Building satisfaction of the map; made when the map is initialised.</summary>
    public BuildingSatisfactionManager? BuildingSatisfactionManager => mBuildingSatisfactionManager;

    public IEnumerable<Building> GetBuildings() => Buildings;

    public float MetroMoveTime => GetMapConfig()?.TrafficMetroMoveTime ?? 0f;

    public Actor? HasActorMeetInMap(int nActorIndex, PathFindingNode rPathNode, int nCheckRadius) =>
        mRuntimeGridData?.HasActorMeetInMap(nActorIndex, rPathNode, nCheckRadius);

    public AStarPathFinder? GetRoomAStarPathFinder(BuildingRoom rRoom) =>
        mRuntimeGridData?.BuildingRoomAStarPathFinderDict.GetValueOrDefault(rRoom);

    /// <summary>Every building places the actors who live or work there, in map order.</summary>
    public void InitializeBuildingActors()
    {
        foreach (var building in Buildings)
        {
            building.InitializeActors();
        }
    }

    public void InitializeBuildingStayInActorsAIBehavior()
    {
        foreach (var building in Buildings)
        {
            building.InitializeStayInActorsAIBehavior();
        }
    }

    private void InitializeSatisfaction()
    {
        mBuildingSatisfactionManager = new BuildingSatisfactionManager();
        mBuildingSatisfactionManager.Initialize();
    }
}
