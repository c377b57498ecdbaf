/*
 * Checks two parts of the map on small data made by hand, without loading a city: the merged
 * path-finding grid and the timed map events. The grid test adds and removes blocks and rooms and
 * follows each node's WalkableCount. The event test fills a config table, sends hour changes
 * through EventManager and steps MapEventManager.Update to let the events run out.
 */
using Ombrix.Core;
using Platform.Engine;
using Vector2Int = Ombrix.Core.Vector2Int;
using Vector3Int = Ombrix.Core.Vector3Int;

namespace Game.Tests.Map;

[Collection("Singletons")]
public sealed class GridAndEventTests
{
    /// <summary>
    /// Builds a 20 by 20 grid holding only the given cells. Every grid here has the same size and
    /// origin, so equal cells land on equal indices.
    /// </summary>
    private static PathFindingGridData BlockGrid(params (int X, int Y, int Z)[] cells)
    {
        var grid = new PathFindingGridData { Width = 20, Height = 20, Origin = new Vector2Int(-2, -2) };
        foreach (var (x, y, z) in cells)
        {
            var cell = new Vector3Int(x, y, z);
            // The node's index is its column plus its row times the width: grid position (5, 5)
            // gets 5 + 5 × 20 = 105.
            var at = MapCells.ToGrid(cell, grid.Origin);
            grid.AddNode(new PathFindingNode(at.x + (at.y * grid.Width), at, default, cell, 1, 0));
        }

        return grid;
    }

    [Fact]
    public void Blocks_and_rooms_count_the_sources_of_each_walkable_cell()
    {
        var grids = new SceneLevelPathFindingGridData();
        grids.Initialize();
        grids.UpdateMapGrid(true, BlockGrid((3, 3, 0), (4, 4, 0)));
        // (x, y, 0) and (x - 1, y - 1, 2) are one spot; an odd z rounds up.
        grids.UpdateMapGrid(false, BlockGrid((2, 2, 2), (5, 5, 1)));
        var map = grids.MapGridData;
        Assert.Equal(20, map.Width);
        // Two sources meet here, (3, 3, 0) from the first grid and (2, 2, 2) from the second, so
        // the count is 2.
        Assert.Equal(2, map.GetNode(MapCells.ToGridIndex(new Vector3Int(3, 3, 0), map.Origin, map.Width))!.WalkableCount);
        // The cell (5, 5, 1) is treated as z 2, which is the spot (6, 6, 0).
        Assert.NotNull(map.GetNode(MapCells.ToGridIndex(new Vector3Int(6, 6, 0), map.Origin, map.Width)));

        // The room shares (4, 4, 0) with the first block and has (9, 9, 0) to itself, so the two
        // nodes show both ways a removal can end.
        var room = new BuildingRoom { PathFindingGridData = BlockGrid((4, 4, 0), (9, 9, 0)), SceneLevelMapData = new SceneLevelMapData() };
        grids.UpdateBuildingRoomGrid(room);
        var shared = map.GetNode(MapCells.ToGridIndex(new Vector3Int(4, 4, 0), map.Origin, map.Width))!;
        var own = map.GetNode(MapCells.ToGridIndex(new Vector3Int(9, 9, 0), map.Origin, map.Width))!;
        Assert.Equal(2, shared.WalkableCount);
        Assert.Same(room, ((PathFindingNodeUserData)shared.UserData!).BuildingRoom);
        grids.RemoveBuildingRoomGrid(room);
        // Removing the room takes back only its own count: the shared cell stays walkable through
        // the block, while the room's own cell falls to 0 but keeps its node. The shared node also
        // goes on naming the room in its user data.
        Assert.Equal(1, shared.WalkableCount);
        Assert.Same(room, ((PathFindingNodeUserData)shared.UserData!).BuildingRoom);
        Assert.Equal(0, own.WalkableCount);

        // An interior entered through a transport point keeps a grid and a search of its own.
        var hotel = new BuildingRoom { PathFindingGridData = BlockGrid((1, 1, 0)), SceneLevelMapData = new SceneLevelMapData { IsNeedTransportPoint = true } };
        // IsNeedTransportPoint makes the difference: the room's grid is stored as the same object
        // under the room, with a path finder beside it, and removal empties the grid dictionary
        // again.
        grids.UpdateBuildingRoomGrid(hotel);
        Assert.Same(hotel.PathFindingGridData, grids.BuildingRoomGridDataDict[hotel]);
        Assert.True(grids.BuildingRoomAStarPathFinderDict.ContainsKey(hotel));
        grids.RemoveBuildingRoomGrid(hotel);
        Assert.Empty(grids.BuildingRoomGridDataDict);
    }

    [Fact]
    public void Map_events_open_at_their_hour_take_over_their_points_and_close_after_their_time()
    {
        using var host = new HeadlessHost();
        EventManager.Instance.Initialize();
        var errors = new List<string>();
        // Errors are collected only while the manager initializes; the previous sink is put back
        // straight afterwards.
        var old = EngineLog.SetSink((level, text) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        });
        // Row 1 is tied to building type 5 and point 7, row 2 names no building or point, and row
        // 3 has a type without a trigger, so it must be logged and left out.
        GameConfig.Instance.MapEvent = new MapEventConfigTable
        {
            Table = new OrderedDictionary<int, MapEventConfig>
            {
                [1] = new() { ID = 1, Type = 1, TriggerHour = 10, TriggerRate = 10000, TotalSecond = 2, TriggerBuildingType = 5, TriggerMapPointID = [7] },
                [2] = new() { ID = 2, Type = 3, TriggerHour = 10, TriggerRate = 10000, TotalSecond = 2 },
                [3] = new() { ID = 3, Type = 9 },
            },
        };
        var events = new MapEventManager();
        events.Initialize();
        EngineLog.SetSink(old);
        Assert.Equal([1, 2], events.Triggers.Keys);
        Assert.Equal(["Can not find event trigger type: 9."], errors);

        var building = new Building { BuildingConfig = new BuildingConfig { BuildingType = 5 } };
        var room = new BuildingRoom { Building = building };
        var point = new BuildingMapPoint(new SceneLevelMapPoint { ID = 7 }, 1, room);
        var other = new BuildingMapPoint(new SceneLevelMapPoint { ID = 8 }, 1, room);
        Assert.False(events.CheckEventIsTrigger(room, point, out _));

        // Hour 9 must leave the event shut and hour 10 open it, as its row says TriggerHour 10.
        EventManager.Instance.Distribute(typeof(GemeEventTimeHourChange), 9);
        Assert.False(events.CheckEventIsTrigger(room, point, out _));
        EventManager.Instance.Distribute(typeof(GemeEventTimeHourChange), 10);
        Assert.True(events.CheckEventIsTrigger(room, point, out var trigger));
        Assert.Same(events.Triggers[1], trigger);
        // Point 8 is in the same room, but the row lists only point 7, so the event does not take
        // it over.
        Assert.False(events.CheckEventIsTrigger(room, other, out _));
        // A map without random points: the random event opens and shows nothing.
        Assert.Null(((MapEventTriggerMapRandomEvent)events.Triggers[2]).TriggerMapPointObject);

        // 25 steps of 0.1 make 2.5 seconds, past the event's TotalSecond of 2.
        for (var i = 0; i < 25; i++)
        {
            events.Update(0.1f);
        }

        Assert.False(events.CheckEventIsTrigger(room, point, out _));
        events.Destroy();
        // Sent once more after Destroy, the opening hour must bring no trigger back.
        EventManager.Instance.Distribute(typeof(GemeEventTimeHourChange), 10);
        Assert.Empty(events.Triggers);
    }
}
