/*
 * Answers the actors' map questions through explicit interface members, so callers reach them only
 * through an IActorMap reference. The satisfaction service is built once and kept in a field,
 * while the other members read the map's data at the call and return null or an empty sequence
 * when it is missing.
 */
using Ombrix.Core;

namespace Game;

/// <summary>The live map as the actors see it.</summary>
public sealed partial class SceneLevelMap : IActorMap
{
    private BuildingSatisfactionManager? mActorSatisfactionService;

    /// <summary>The map's satisfaction and comment service, set up on first use.</summary>
    BuildingSatisfactionManager? IActorMap.BuildingSatisfactionManager
    {
        get
        {
            if (mActorSatisfactionService == null)
            {
                // The field is set before the two setup calls, so a request made while they run
                // gets this same instance.
                mActorSatisfactionService = new BuildingSatisfactionManager();
                mActorSatisfactionService.Initialize();
                mActorSatisfactionService.DataPreprocessing();
            }

            return mActorSatisfactionService;
        }
    }

    IEnumerable<Building> IActorMap.GetBuildings() => MapBuildings?.Values ?? Enumerable.Empty<Building>();

    AStarPathFinder? IActorMap.GetRoomAStarPathFinder(BuildingRoom rRoom) =>
        GetBuildingRoomAStarPathFinderDict()?.GetValueOrDefault(rRoom);

    /// <summary>Another actor on the map-grid nodes within the radius of the node, or null.</summary>
    Actor? IActorMap.HasActorMeetInMap(int nActorIndex, PathFindingNode rNode, int nRadius)
    {
        var grid = RuntimeGridData?.MapGridData;
        if (grid == null)
        {
            return null;
        }

        var centre = rNode.GridPosition;
        // Scans a square, not a circle: radius 1 covers 9 nodes, corners included. The first actor
        // in scan order is returned, which need not be the nearest.
        for (var dy = -nRadius; dy <= nRadius; dy++)
        {
            for (var dx = -nRadius; dx <= nRadius; dx++)
            {
                var x = centre.x + dx;
                var y = centre.y + dy;
                // The bounds are tested first, so GetNode is not asked for coordinates outside the
                // grid.
                if (x < 0 || y < 0 || x >= grid.Width || y >= grid.Height ||
                    grid.GetNode(x, y)?.UserData is not PathFindingNodeUserData { Actors: { Count: > 0 } actors })
                {
                    continue;
                }

                foreach (var (index, actor) in actors)
                {
                    if (index != nActorIndex)
                    {
                        return actor;
                    }
                }
            }
        }

        return null;
    }
}
