using Game.Tests.Buildings;
using Ombrix.Core;
using Platform.Engine;
using Vector2Int = Ombrix.Core.Vector2Int;
using Vector3Int = Ombrix.Core.Vector3Int;

namespace Game.Tests.Actors;

/// <summary>
/// One citizen kind with two career stages and its AI and animation rows, living in the test house of the
/// building tests; the house's room gets a walk grid of its own over its cells.
/// </summary>
public sealed class ActorFixture : IDisposable
{
    public const int CitizenID = 100;
    public const int FirstCareer = 1001;
    public const int SecondCareer = 1002;
    public const int Quality = 1;
    private const int GridSize = 10;

    public BuildingFixture Houses { get; } = new();

    public HeadlessHost Host => Houses.Host;

    public TestWalkSearches Searches { get; } = new();

    public ActorFixture()
    {
        EventManager.Instance.Initialize();
        var config = GameConfig.Instance;
        var parameters = new OrderedDictionary<int, ParameterConfig?>();
        for (var id = 1000; id < 1400; id++)
        {
            parameters[id] = null;
        }

        config.Parameter = new ParameterConfigTable { Table = parameters };
        config.Citizen = new CitizenConfigTable
        {
            Table = new()
            {
                [CitizenID] = new CitizenConfig
                {
                    ID = CitizenID,
                    Type = (int)ActorCitizenType.Citizen,
                    CitizenInfo = [FirstCareer, SecondCareer],
                    Name_Lan = "",
                    Desc_Lan = "",
                },
            },
        };
        config.CitizenInfo = new CitizenInfoConfigTable
        {
            Table = new()
            {
                [FirstCareer] = Career(FirstCareer),
                [SecondCareer] = Career(SecondCareer),
            },
        };
        config.AIParameter = new AIParameterConfigTable { Table = new() { [1] = new AIParameterConfig { ID = 1, WalkSpeed = 200 } } };
        config.Animation = new AnimationConfigTable { Table = new() { [1] = new AnimationConfig { ID = 1, Idle = "idle", Walk = "walk" } } };
        config.CitizenQualityRelateInfo = new CitizenQualityRelateInfoConfigTable
        {
            Table = new() { [1] = new CitizenQualityRelateInfoConfig { ID = 1, Quality = Quality, MaxLevel = 3 } },
        };
        config.CitizenRecruitOrder = new CitizenRecruitOrderConfigTable { Table = [] };
        config.Speaking = new SpeakingConfigTable { Table = [] };
        config.Satisfaction = new SatisfactionConfigTable { Table = [] };

        var model = Game.Model.Instance;
        model.AnimationConfigs["Idle"] = new() { [1] = "idle" };
        model.AnimationConfigs["Walk"] = new() { [1] = "walk" };
        model.CitizenQualityRelateInfoConfigDic = new() { [Quality] = config.CitizenQualityRelateInfo.Table[1] };
    }

    /// <summary>A career row: levels need 10, 20 and 30 experience; attributes and salary rise by level.</summary>
    private static CitizenInfoConfig Career(int nID) => new()
    {
        ID = nID,
        Quality = Quality,
        AIParameterID = 1,
        AnimationID = [1],
        MapGridType = [0],
        LevelExp = [10, 20, 30],
        AttVIT = [1, 2, 3, 4],
        AttINT = [2, 3, 4, 5],
        AttCHR = [3, 4, 5, 6],
        AttCRE = [4, 5, 6, 7],
        AttSalary = [10, 20, 30, 40],
        RolePic = "",
        RoleSkin = "",
        Pic = "",
        PicMax = "",
        TimeSheduleBehavior = "",
        CareerName_Lan = "",
    };

    /// <summary>The test house with a walk grid of its own over its cells, and that grid's search.</summary>
    public (BuildingRoom Room, AStarPathFinder Search) HouseWithGrid(int nFurnitureLevel = 1)
    {
        var room = Houses.Create(nLevel: nFurnitureLevel).GetFirstRoom()!;
        // A room's own grid is framed by its main furniture slot: its cells are the design's.
        var origin = new Vector2Int(-2, -2);
        var grid = new PathFindingGridData { Width = GridSize, Height = GridSize, Origin = origin };
        for (var y = 0; y < GridSize; y++)
        {
            for (var x = 0; x < GridSize; x++)
            {
                var cell = new Vector3Int(origin.x + x, origin.y + y, 0);
                var world = Houses.Map.GetBuildingCellCenterToWorldPosition(TestBuildingMap.BlockID, BuildingFixture.Cell(cell.x, cell.y));
                grid.AddNode(new PathFindingNode(x + (y * GridSize), new Vector2Int(x, y), world, cell, 1, 0)
                {
                    UserData = new PathFindingNodeUserData { NodeType = PathFindingNodeTypeType.Room, BuildingRoom = room },
                });
            }
        }

        room.PathFindingGridData = grid;
        var search = new AStarPathFinder();
        search.Initialize(grid);
        return (room, search);
    }

    /// <summary>A citizen placed on a map point, planning on the fixture's searches.</summary>
    public Actor Citizen(BuildingMapPoint? rPoint = null, int nLevel = 0, int nExp = 0, int nIndex = 1)
    {
        var actor = new Actor();
        var record = new GameSaveActorDetailInfo { Index = nIndex, CitizenID = CitizenID, Level = nLevel, Experience = nExp };
        actor.Initialize(record, 0, 0, 0, rPoint, 7);
        actor.PathMoveContainer!.Initialize(actor, Searches);
        return actor;
    }

    /// <summary>Steps frames, updating the actor as the map would, until it arrives or the time is up.</summary>
    public bool WalkUntilArrived(Actor rActor, float fMaxSeconds)
    {
        var dt = (float)Host.FrameSeconds;
        for (var t = 0f; t < fMaxSeconds; t += dt)
        {
            Host.RunFrames(1);
            rActor.Update(dt);
            if (rActor.IsArrived())
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose() => Houses.Dispose();
}

/// <summary>Searches a test can change while actors live: a map search and room searches by room.</summary>
public sealed class TestWalkSearches : IActorWalkSearches
{
    public AStarPathFinder? Map { get; set; }

    public Dictionary<BuildingRoom, AStarPathFinder> Rooms { get; } = [];

    public AStarPathFinder? GetMapAStarPathFinder() => Map;

    public AStarPathFinder? GetRoomAStarPathFinder(BuildingRoom rRoom) => Rooms.GetValueOrDefault(rRoom);

    public BuildingMapPoint? GetTransportConnectPoint(BuildingRoom rRoom, int nConnectPointID) => null;
}
