/*
 * Builds a small, complete game world around one house for the building tests. The constructor
 * starts the model, makes a test map current, and fills the shared GameConfig with tables that
 * refer to each other by the IDs below. Create then writes a save slot and initialises a building
 * from it, and Run advances the host's frames so that the building can act. Start runs
 * asynchronous game work so that it continues on those frames. Dispose destroys the created
 * buildings before the map and the host go away.
 */
using Game.Tests.Model;
using Ombrix.Core;
using Platform.Engine;
using Vector3Int = Ombrix.Core.Vector3Int;

namespace Game.Tests.Buildings;

/// <summary>
/// A house of one room on a test tilemap: a floor (the main slot), a bed with three looks, a table whose second
/// level lifts the room, a lamp that turns, and the initial plot picture; a second variant for the rebuild.
/// </summary>
public sealed class BuildingFixture : IDisposable
{
    /// <summary>
    /// The IDs tie the tables, the saved slots and the design together, so a changed value must
    /// still match in all three.
    /// </summary>
    public const int SlotID = 500;
    public const int HouseID = 1;
    public const int RoomInfo = 101;
    public const int RebuiltInfo = 102;
    public const int Floor = 1;
    public const int Bed = 2;
    public const int Table = 3;
    public const int Lamp = 4;
    /// <summary>
    /// Exists in the design and in the save, as decoration, but has no row in the furniture tables.
    /// </summary>
    public const int Plot = 9;

    /// <summary>
    /// Away from the origin and with unequal X and Y, so a design cell mistaken for a map cell, or
    /// swapped axes, gives a different result.
    /// </summary>
    public static readonly Vector3Int SlotCell = new(10, 20, 0);

    private readonly ModelFixture mModel = new();

    public HeadlessHost Host => mModel.Host;

    public Game.Model Model { get; }

    public TestBuildingMap Map { get; } = new();

    /// <summary>
    /// Null until SaveSlot or Create runs; each call replaces it, so it refers to the latest save
    /// only.
    /// </summary>
    public GameSaveMapSlot Slot { get; private set; } = null!;

    // Colliders join one process-wide physics world; tearing the buildings down takes them out again.
    private readonly List<Building> mBuildings = [];

    public BuildingFixture()
    {
        Host.FrameSeconds = 0.05;
        // A fresh UI root: one left by an earlier test may still hold its last release as over the UI.
        _ = new FUIRoot(new Platform.UI.UIRoot());
        // The game starts first; the tables assigned below then replace what the shared config
        // holds.
        Model = ModelFixture.StartGame();
        BuildingMaps.Current = Map;
        var config = GameConfig.Instance;
        config.Building = new BuildingConfigTable
        {
            Table = new()
            {
                [HouseID] = new BuildingConfig
                {
                    ID = HouseID,
                    FuncType = (int)BuildingFuncType.House,
                    BuildingType = (int)BuildingType.House,
                    InnerType = (int)BuildingInnerType.HaveInnerStruct,
                    BusinessHours = [[8, 12], [10, 14], [22, 6]],
                    NeedDisplayStatus = 1,
                    SizeType = "M",
                    TagBuildingType = "house",
                    Name_Lan = "",
                    Pic = "",
                },
            },
        };
        // RebuildInfo has one list of rooms per rebuild level: RoomInfo for the first, RebuiltInfo
        // for the second, which matches the maximum of 2.
        config.MapSlot = new MapSlotConfigTable
        {
            Table = new()
            {
                [SlotID] = new MapSlotConfig
                {
                    ID = SlotID,
                    MapBlock = TestBuildingMap.BlockID,
                    BuildingID = HouseID,
                    RebuildInfo = [[RoomInfo], [RebuiltInfo]],
                    MaxRebuildLevel = 2,
                    BuildEffects = ["build_dust"],
                    CostTime = 60,
                    BuildingName = ["House_1", "House_2"],
                },
            },
        };
        // The first row's next ID leads to the second; the second ends the chain with 0.
        config.BuildingInfo = new BuildingInfoConfigTable
        {
            Table = new()
            {
                [RoomInfo] = Info(RoomInfo, "house_a", 10, RebuiltInfo),
                [RebuiltInfo] = Info(RebuiltInfo, "house_b", 20, 0),
            },
        };
        // The numbers after the ID are the level rows in order, so a bed at level 2 uses the
        // second one, 1202. Only the bed has three levels.
        config.InnerStruct = new InnerStructConfigTable
        {
            Table = new()
            {
                [Floor] = Inner(Floor, 1101),
                [Bed] = Inner(Bed, 1201, 1202, 1203),
                [Table] = Inner(Table, 1301, 1302),
                [Lamp] = Inner(Lamp, 1401),
            },
        };
        // The arguments are the row ID, the tile, the experience and the attribute row. Only the
        // bed's levels give experience and attributes; zeros mean none.
        config.InnerStructInfo = new InnerStructInfoConfigTable
        {
            Table = new()
            {
                [1101] = Level(1101, "floor_1", 0, 0),
                [1201] = Level(1201, "bed_1", 40, 11),
                [1202] = Level(1202, "bed_2", 40, 12),
                [1203] = Level(1203, "bed_3", 40, 13),
                [1301] = Level(1301, "table_1", 0, 0),
                [1302] = Level(1302, "table_2", 0, 0, bIsLevelUp: true),
                [1401] = Level(1401, "lamp_1", 0, 0),
            },
        };
        // Rows 10 and 20 belong to the two rooms, 11 to 13 to the bed's levels. The tests add them
        // up: room row 10 and bed row 11 give 7 + 3 gold.
        config.BuildingAtt = new BuildingAttConfigTable
        {
            Table = new()
            {
                [10] = new BuildingAttConfig { ID = 10, GoldPerInteract = 7, QueueSpots = 2, MapPointID = [1, 11] },
                [11] = new BuildingAttConfig { ID = 11, GoldPerInteract = 3, QueueSpots = 1, ZooAreaAnimalNum = 1 },
                [12] = new BuildingAttConfig { ID = 12, GoldPerInteract = 5, QueueSpots = 2, ZooAreaAnimalNum = 2, MapPointID = [2] },
                [13] = new BuildingAttConfig { ID = 13, GoldPerInteract = 9, QueueSpots = 3 },
                [20] = new BuildingAttConfig { ID = 20, GoldPerInteract = 11, QueueSpots = 3, MapPointID = [1] },
            },
        };
        config.BuildingWorkInfo = new BuildingWorkInfoConfigTable { Table = [] };

        // Every tile named in the tables or the design is listed here; a new tile name needs an
        // entry too.
        foreach (var name in new[] { "house_initial", "house_gray", "plot", "floor_1", "bed_1", "bed_2", "bed_3", "table_1", "table_2", "lamp_1" })
        {
            Map.AddTile(name);
        }

        Map.Colliders["house_collider"] = ColliderTemplate();
        // Each look gets its own design object, so a change to one does not reach the other.
        Map.Designs["house_a"] = Design();
        Map.Designs["house_b"] = Design();
        // Keyed by slot and rebuild level; both levels stand on the same cell, so a rebuild does
        // not move the house.
        Map.SlotData[(SlotID, 1)] = new SceneLevelMapSlotData { MapSlotID = SlotID, RebuildLevel = 1, CellPosition = SlotCell };
        Map.SlotData[(SlotID, 2)] = new SceneLevelMapSlotData { MapSlotID = SlotID, RebuildLevel = 2, CellPosition = SlotCell };
    }

    /// <summary>
    /// Both rooms share the furniture, the collider and the level steps; only the tile, the
    /// attribute row and the next rebuild differ. The rebuild needs building level 3, while saved
    /// rooms start at level 1.
    /// </summary>
    private static BuildingInfoConfig Info(int nID, string rTile, int nAtt, int nNext) => new()
    {
        ID = nID,
        TileName = rTile,
        TileInitial = "house_initial",
        TileInitialGray = "house_gray",
        BuildingAttID = nAtt,
        RebuildNeedBuildingLevel = 3,
        InnerStruct = [[Floor, 1], [Bed, 1], [Table, 1], [Lamp, 1]],
        LevelExp = [100, 200, 300],
        RebuildNextID = nNext,
        AIBehaviorTree = "",
        TileCollider = "house_collider",
        Name_Lan = "",
        Desc_Lan = "",
        Pic = "",
    };

    /// <summary>The collider on a child on the buildings' layer, the room link on the root.</summary>
    private static SceneObject ColliderTemplate()
    {
        var root = SceneObject.CreateTemplate("house_collider");
        root.AddComponent<SceneLevelMapBuildingColliderConfig>();
        var child = SceneObject.CreateTemplate("collider");
        child.Transform.SetParent(root.Transform);
        // Takes the layer name from the select manager, so the collider sits on the layer that the
        // manager names for buildings.
        child.Layer = Layers.NameToLayer(BuildingSelectManager.BuildingLayerName);
        child.AddComponent<BoxCollider2D>().Size = new System.Numerics.Vector2(2, 2);
        return root;
    }

    /// <summary>
    /// One ID serves as both the furniture ID and its slot type, which lets the save and the design
    /// use the same constants.
    /// </summary>
    private static InnerStructConfig Inner(int nID, params int[] rLevels) =>
        new() { ID = nID, Type = 1, SlotTypeID = nID, LevelInfo = rLevels, Name_Lan = "" };

    private static InnerStructInfoConfig Level(int nID, string rTile, int nExp, int nAtt, bool bIsLevelUp = false) => new()
    {
        ID = nID,
        TileName = rTile,
        BuildingExp = nExp,
        BuildingAttID = nAtt,
        IsBuildingLevelUp = bIsLevelUp ? 1 : 0,
        Name_Lan = "",
        Desc_Lan = "",
        Pic = "",
    };

    /// <summary>The interior: design cells relative to the floor at (0, 0, 0).</summary>
    private static SceneLevelMapData Design() => new()
    {
        PathFindingGridData = DesignGrid(),
        MapSlots =
        [
            new() { MapSlotID = Floor, TileAssetName = "floor_1", CellPosition = new(0, 0, 0), IsMainAsset = true },
            new() { MapSlotID = Bed, CellPosition = new(2, 1, 0) },
            new() { MapSlotID = Table, CellPosition = new(3, 3, 0) },
            new() { MapSlotID = Lamp, CellPosition = new(1, 4, 0), AnimName = BuildingInnerStruct.RotateAnimName, SoundName = "fan" },
            new() { MapSlotID = Plot, TileAssetName = "plot", CellPosition = new(4, 0, 0), IsInitialTile = true },
        ],
        MapPoints =
        [
            new() { ID = 1, PointType = SceneLevelMapPointType.BuildingInteract, CellPosition = new(2, 3, 1), InteractAnimPoints = [11], Flag = 1 },
            new() { ID = 2, PointType = SceneLevelMapPointType.BuildingInteract, CellPosition = new(3, 2, 0), Flag = 2 },
            new() { ID = 11, PointType = SceneLevelMapPointType.BuildingInteractAnim, CellPosition = new(2, 2, 0) },
            new() { ID = 7, PointType = SceneLevelMapPointType.BuildingWaiting, CellPosition = new(5, 1, 0) },
            new() { ID = 3, PointType = SceneLevelMapPointType.BuildingWaiting, CellPosition = new(5, 2, 0) },
            new() { ID = 5, PointType = SceneLevelMapPointType.BuildingWaiting, CellPosition = new(5, 3, 0) },
            new() { ID = 4, PointType = SceneLevelMapPointType.BuildingPatrol, CellPosition = new(1, 1, 0) },
            new() { ID = 15, PointType = SceneLevelMapPointType.BuildingHeadPoint, CellPosition = new(2, 2, 2) },
            new() { ID = 20, PointType = SceneLevelMapPointType.BuildingEffect, CellPosition = new(1, 1, 0) },
        ],
    };

    /// <summary>Two walkable cells of the interior, in design cells.</summary>
    private static PathFindingGridData DesignGrid()
    {
        // A node's index is y x width + x, so grid cell (1, 1) has index 1 x 4 + 1 = 5. Its design
        // cell is (2, 2, 1), so grid and design coordinates differ by one here.
        var grid = new PathFindingGridData { Width = 4, Height = 4 };
        grid.AddNode(new PathFindingNode(0, new Ombrix.Core.Vector2Int(0, 0), default, new Vector3Int(1, 1, 0), 1, 0));
        grid.AddNode(new PathFindingNode(5, new Ombrix.Core.Vector2Int(1, 1), default, new Vector3Int(2, 2, 1), 1, 1));
        return grid;
    }

    /// <summary>A saved slot with one room; every furniture slot at the given level.</summary>
    public GameSaveMapSlot SaveSlot(MapSlotStatusType rStatus = MapSlotStatusType.Normal, int nRebuildCount = 1, int nLevel = 1)
    {
        // The room always starts from RoomInfo at building level 1; the rebuild count changes only
        // the slot's own field. Level 0 saves the furniture as not yet built, and the plot
        // decoration takes no level.
        Slot = new GameSaveMapSlot
        {
            MapSlotID = SlotID,
            SlotTypeID = 5,
            BuildingID = HouseID,
            Status = rStatus,
            BuildingRebuildCount = nRebuildCount,
            RoomSlots =
            [
                new GameSaveMapRoomSlot
                {
                    RoomIndex = 1, BuildingInfoID = RoomInfo, BuildingLevel = 1,
                    InnerStructs =
                    [
                        Saved(Floor, nLevel), Saved(Bed, nLevel), Saved(Table, nLevel), Saved(Lamp, nLevel),
                        new GameSaveMapInnerStructSlot { SlotTypeID = Plot, InnerStructID = Plot, IsDeco = true },
                    ],
                },
            ],
        };
        return Slot;
    }

    private static GameSaveMapInnerStructSlot Saved(int nID, int nLevel) =>
        new() { SlotTypeID = nID, InnerStructID = nID, InnerStructLevel = nLevel };

    /// <summary>
    /// Fails the test at once if the building refuses its save. A building made here is destroyed
    /// by Dispose, so tests need not do it.
    /// </summary>
    public Building Create(MapSlotStatusType rStatus = MapSlotStatusType.Normal, int nRebuildCount = 1, int nLevel = 1)
    {
        var building = new Building();
        Assert.True(building.Initialize(true, SaveSlot(rStatus, nRebuildCount, nLevel)));
        mBuildings.Add(building);
        return building;
    }

    /// <summary>The map cell of a design cell of the house.</summary>
    public static Vector3Int Cell(int x, int y, int z = 0) => new(SlotCell.x + x, SlotCell.y + y, SlotCell.z + z);

    /// <summary>Starts game work under the loop's context, so that its awaits resume on the frames.</summary>
    public Task Start(Func<Task> rWork)
    {
        // An await resumes on the context that was current when it began, so the loop's context is
        // set only while the work starts. The old one returns even if the work throws. The task
        // may still be unfinished then, and needs Run to move on.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.Engine.SyncContext);
        try
        {
            return rWork();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Rounds up to whole frames of 0.05 seconds: 0.12 seconds runs 3 frames, and 0 runs none.
    /// </summary>
    public void Run(double fSeconds) => Host.RunFrames((int)Math.Ceiling(fSeconds / Host.FrameSeconds));

    /// <summary>
    /// The buildings are destroyed while the map is still current and the host still alive, and the
    /// model fixture goes last.
    /// </summary>
    public void Dispose()
    {
        foreach (var building in mBuildings)
        {
            building.Destroy();
        }

        BuildingMaps.Current = null;
        mModel.Dispose();
    }
}
