/*
 * Builds the room's map points from the interior design and answers which of them an actor may
 * use. BuildBuildingMapPoints creates each point, moves it from design cells to map cells, files
 * it by kind and finally links sub points to their owners. AdjustPathFindingNodes applies the same
 * shift to the room's walk nodes. MapPoints holds the points by id, the id lists group them by
 * kind, and the lookups below read both.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Vector3Int = Ombrix.Core.Vector3Int;

namespace Game;

/// <summary>The room's typed map points, filed by kind, and its own walk grid moved onto the map.</summary>
public sealed partial class BuildingRoom
{
    private const float DebugMarkerScale = 0.3f;

    public OrderedDictionary<int, BuildingMapPoint> MapPoints = [];
    public List<int> InteractMapPointIDs = [];
    public List<int> WaitingMapPointIDs = [];
    public List<int> BuildingPatrolPointIDs = [];
    public List<int> BuildingWorkPointIDs = [];
    public List<int> BuildingMultiInteractPointIDs = [];
    public List<int> BuildingMultiInteractIdlePointIDs = [];
    public List<int> BuildingUnlockedPointIDs = [];
    public List<int> BuildingPortalWaitPointIDs = [];
    public BuildingMapPoint? TransportPoint;
    public BuildingMapPoint? HeadPoint;
    public BuildingMapPoint? LevelPoint;
    public BuildingMapPoint? BuffEffectPoint;
    public BuildingMapPoint? FoodBowlPoint;
    public List<SceneObject> DebugMapPoints = [];

    /// <summary>The reference cell of the design: the main slot's for furniture rooms, the first tile's otherwise.</summary>
    private Vector3Int? GetReferenceCell() => InnerType switch
    {
        BuildingInnerType.HaveInnerStruct => Building.MainInnerStruct?.InnerStructData?.CellPosition,
        BuildingInnerType.NohaveInnerStruct => TileMapSlots is [var first, ..] ? first.CellPosition : null,
        _ => null,
    };

    /// <summary>
    /// Rooms of an invalid building or of another inner type get no points. A missing design
    /// returns before anything is cleared, so points built earlier then stay in place.
    /// </summary>
    private void BuildBuildingMapPoints()
    {
        if (!Building.IsValiable() || InnerType is not (BuildingInnerType.HaveInnerStruct or BuildingInnerType.NohaveInnerStruct))
        {
            return;
        }

        var map = BuildingMaps.Map;
        var designPoints = map.GetSceneLevelPoints(BuildingInfoConfig.TileName, InnerType != BuildingInnerType.NohaveInnerStruct);
        if (designPoints is null)
        {
            return;
        }

        DestroyDebugMapPoints();
        ClearMapPoints();
        var reference = GetReferenceCell();
        foreach (var config in designPoints.Values)
        {
            var point = new BuildingMapPoint(config, BlockID, this);
            // The shift is slot cell + design cell − reference cell: slot (40, 12), design (7, 5)
            // and reference (4, 3) give (43, 14). Without a reference cell the point is still
            // filed, with its cells at their default.
            if (reference is { } cell)
            {
                point.SetCells(Building.MapSlotData.CellPosition, cell);
            }

            // Has to follow SetCells, because the marker is placed at the point's world position.
            AddDebugMarker(point);
            MapPoints[config.ID] = point;
            FilePoint(point);
        }

        // Puts the queue points in ascending id order; the other lists keep the order of the
        // design.
        WaitingMapPointIDs.Sort();
        // Needs a complete MapPoints: an owner may name a sub point that comes later in the
        // design, and TransportPoint may also be found late.
        LinkSubPoints();
    }

    /// <summary>
    /// Assigns new collections instead of emptying the old ones, so anyone still holding an old
    /// list keeps the old ids.
    /// </summary>
    private void ClearMapPoints()
    {
        MapPoints = [];
        InteractMapPointIDs = [];
        WaitingMapPointIDs = [];
        BuildingPatrolPointIDs = [];
        BuildingWorkPointIDs = [];
        BuildingMultiInteractPointIDs = [];
        BuildingMultiInteractIdlePointIDs = [];
        BuildingUnlockedPointIDs = [];
        BuildingPortalWaitPointIDs = [];
    }

    /// <summary>
    /// Kinds that can occur many times go into id lists. Kinds with a single field keep the last
    /// point found, and kinds not named here are reachable only through MapPoints.
    /// </summary>
    private void FilePoint(BuildingMapPoint rPoint)
    {
        var id = rPoint.Config.ID;
        switch (rPoint.PointType)
        {
            case SceneLevelMapPointType.BuildingInteract: InteractMapPointIDs.Add(id); break;
            case SceneLevelMapPointType.BuildingWaiting: WaitingMapPointIDs.Add(id); break;
            case SceneLevelMapPointType.BuildingPatrol: BuildingPatrolPointIDs.Add(id); break;
            case SceneLevelMapPointType.BuildingWork: BuildingWorkPointIDs.Add(id); break;
            case SceneLevelMapPointType.BuildingMultiInteract: BuildingMultiInteractPointIDs.Add(id); break;
            case SceneLevelMapPointType.BuildingMultiInteractIdle: BuildingMultiInteractIdlePointIDs.Add(id); break;
            case SceneLevelMapPointType.BuildingUnlockedPoint: BuildingUnlockedPointIDs.Add(id); break;
            case SceneLevelMapPointType.BuildingPortalWaitPoint: BuildingPortalWaitPointIDs.Add(id); break;
            case SceneLevelMapPointType.BuildingTransport: TransportPoint = rPoint; break;
            case SceneLevelMapPointType.BuildingHeadPoint: HeadPoint = rPoint; break;
            case SceneLevelMapPointType.BuildingBuffEffectPoint: BuffEffectPoint = rPoint; break;
            case SceneLevelMapPointType.BuildingLevelUIPoint: LevelPoint = rPoint; break;
            case SceneLevelMapPointType.ZooBuildingFoodBowl: FoodBowlPoint = rPoint; break;
            // This case and the metro one also hand the point to an object outside the room, so
            // every rebuild hands it over again.
            case SceneLevelMapPointType.BuildingTransportConnect: BuildingMaps.Map.AddTransportConnectPoint(this, rPoint); break;
            // When the current map is not a SceneLevelMap or has no metro manager, the point is
            // simply not registered there.
            case SceneLevelMapPointType.MapMetroPoint: (BuildingMaps.Current as SceneLevelMap)?.MetroManager?.AddNodeInBuilding(rPoint); break;
        }
    }

    private void LinkSubPoints()
    {
        var needsTransport = SceneLevelMapData?.IsNeedTransportPoint == true;
        foreach (var point in MapPoints.Values)
        {
            // Only interact and work points can own sub points or receive the transport point.
            if (point.PointType is not (SceneLevelMapPointType.BuildingInteract or SceneLevelMapPointType.BuildingWork))
            {
                continue;
            }

            foreach (var subID in point.Config.InteractAnimPoints ?? [])
            {
                // Ids missing from the room are skipped. If two owners name the same sub point,
                // both list it, but ParentPoint keeps the later owner.
                if (MapPoints.TryGetValue(subID, out var sub))
                {
                    sub.ParentPoint = point;
                    point.InteractAnimPoints.Add(sub);
                }
            }

            if (needsTransport)
            {
                point.TransportPoint = TransportPoint;
            }
        }
    }

    private void AddDebugMarker(BuildingMapPoint rPoint)
    {
        // Markers appear only when the develop tool exists, its map point switch is on and it has
        // a template object.
        if (DevelopTool.Instance is not { IsDebugMapPoint: true, PointDebugGo: { } template } tool)
        {
            return;
        }

        var marker = SceneObject.Instantiate(template, tool.SceneObject.Transform);
        marker.SetActive(true);
        marker.Transform.LocalScale = new Vector3(DebugMarkerScale);
        // Inactive children are searched too, so a sprite hidden in the template still gets the
        // blue colour.
        if (marker.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } sprite)
        {
            sprite.Color = new Color(0, 0, 1, 1);
        }

        marker.Transform.Position = rPoint.GetWorldPosition();
        DebugMapPoints.Add(marker);
    }

    private void DestroyDebugMapPoints()
    {
        foreach (var marker in DebugMapPoints)
        {
            marker.Destroy();
        }

        DebugMapPoints.Clear();
    }

    /// <summary>Moves the copied walk nodes onto the map's cells; only furniture rooms with a main slot have a frame.</summary>
    private void AdjustPathFindingNodes()
    {
        // Without the main slot's cell there is no frame to shift by, so the nodes keep their
        // design cells.
        if (PathFindingGridData is not { } grid || InnerType != BuildingInnerType.HaveInnerStruct ||
            Building.MainInnerStruct?.InnerStructData is not { } main)
        {
            return;
        }

        var slotCell = Building.MapSlotData.CellPosition;
        var map = BuildingMaps.Map;
        var needsTransport = SceneLevelMapData?.IsNeedTransportPoint == true;
        // Only the nodes' fields change, not their keys in WalkableNodes.
        // BuildingMapPoint.GetPathNode does the reverse shift, adding the main cell and
        // subtracting the slot cell, before it asks a room grid for an index.
        foreach (var node in grid.WalkableNodes.Values)
        {
            // The new cell is computed from the old one in place, so this must run once on freshly
            // copied nodes; a second run would shift them again.
            node.CellPosition = BuildingCells.ToBuildingCell(node.CellPosition, slotCell, main.CellPosition);
            // Uses the cell just moved, so the two assignments cannot be swapped.
            node.WorldPosition = map.GetColliderTilemapCellCenterWorldPosition(BlockID, node.CellPosition);
            // Each node stores the TransportPoint held at this moment, so the map points have to
            // be built before the nodes are adjusted. Each node also gets an actor list of its
            // own.
            if (needsTransport)
            {
                // An interior entered through a transport point: its nodes know their room and the way out.
                node.UserData = new PathFindingNodeUserData
                {
                    NodeType = PathFindingNodeTypeType.Room,
                    BuildingRoom = this,
                    Actors = [],
                    TransportPoint = TransportPoint,
                };
            }
        }
    }

    public BuildingMapPoint? GetMapPoint(int nMapPointID) => MapPoints.GetValueOrDefault(nMapPointID);

    public BuildingMapPoint? GetFirstInteractMapPoint() =>
        MapPoints.Values.FirstOrDefault(p => p.PointType == SceneLevelMapPointType.BuildingInteract);

    /// <summary>
    /// The index is a position in design order, not a point id; anything out of range gives null.
    /// </summary>
    public BuildingMapPoint? GetInteractMapPointByIndex(int nIndex) =>
        nIndex >= 0 && nIndex < InteractMapPointIDs.Count ? GetMapPoint(InteractMapPointIDs[nIndex]) : null;

    /// <summary>
    /// Interact points are opened by furniture: a room's own row and every built furniture level list the ids they
    /// open. A child building uses its parent's first room. Every other kind is always open.
    /// </summary>
    public bool CheckMapPointIsUnlock(BuildingMapPoint rPoint)
    {
        // If the parent building or its first room is missing, the room's own list of opened ids
        // is used.
        var opened = GetParentBuilding()?.GetFirstRoom()?.AttManager.TotalMapPointIDs ?? AttManager.TotalMapPointIDs;
        // An animation sub point is judged by its owner's kind, so one under a work point is open.
        // This relies on LinkSubPoints having set ParentPoint.
        var kind = rPoint.PointType == SceneLevelMapPointType.BuildingInteractAnim && rPoint.ParentPoint is { } parent
            ? parent.PointType
            : rPoint.PointType;
        // The id looked up is the point's own, also for a sub point whose kind came from its
        // owner.
        return kind != SceneLevelMapPointType.BuildingInteract || opened.Contains(rPoint.Config.ID);
    }

    /// <summary>A random interact point whose flag is in the list, trying each once from a random start.</summary>
    public BuildingMapPoint? GetRandomInteractMapPointWithFlag(int[]? rFlagList)
    {
        // Only the flag is compared; whether the point is unlocked is left to the caller.
        var count = InteractMapPointIDs.Count;
        if (count == 0)
        {
            return null;
        }

        var start = Engine.Current.Random.Next(0, count);
        for (var i = 0; i < count; i++)
        {
            // The remainder wraps the search round the list: with 4 points and start 2 it tries 2,
            // 3, 0, 1. Null comes back only after all have failed.
            var point = GetMapPoint(InteractMapPointIDs[(start + i) % count]);
            if (point is not null && ArrayTool.Contains(rFlagList, point.Config.Flag))
            {
                return point;
            }
        }

        return null;
    }

    /// <summary>
    /// The upper bound of Next is exclusive, so every entry can be drawn; an empty list is answered
    /// with null before any index is taken.
    /// </summary>
    public BuildingMapPoint? GetRandomBuildingMultiInteractIdlePoint() =>
        BuildingMultiInteractIdlePointIDs.Count == 0
            ? null
            : GetMapPoint(BuildingMultiInteractIdlePointIDs[Engine.Current.Random.Next(0, BuildingMultiInteractIdlePointIDs.Count)]);
}
