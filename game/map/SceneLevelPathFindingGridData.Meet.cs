using Ombrix.Core;

namespace Game;

public sealed partial class SceneLevelPathFindingGridData
{
    /// <summary>
    /// Another actor, out of its multi-interaction cool-down, on a plain map node within the radius of the node;
    /// nodes of rooms never report a meeting.
    /// </summary>
    public Actor? HasActorMeetInMap(int nActorIndex, PathFindingNode rPathNode, int nCheckRadius)
    {
        if (rPathNode.UserData is not PathFindingNodeUserData { NodeType: PathFindingNodeTypeType.Map, BuildingRoom: null })
        {
            return null;
        }

        var (gx, gy) = (rPathNode.GridPosition.x, rPathNode.GridPosition.y);
        for (var i = -nCheckRadius; i <= nCheckRadius; i++)
        {
            for (var j = -nCheckRadius; j <= nCheckRadius; j++)
            {
                if (mMapGridData.GetNode(gx + i + (mMapGridData.Width * (gy + j)))?.UserData is not PathFindingNodeUserData
                    { NodeType: PathFindingNodeTypeType.Map, BuildingRoom: null } data)
                {
                    continue;
                }

                foreach (var actor in data.Actors?.Values ?? Enumerable.Empty<Actor>())
                {
                    if (actor.Index != nActorIndex && !actor.CheckInMultiInteractCD())
                    {
                        return actor;
                    }
                }
            }
        }

        return null;
    }
}
