using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Vector3Int = Ombrix.Core.Vector3Int;

namespace Game;

/// <summary>
/// One room of a building, the live side of one saved room record: its interior tiles and furniture slots, its
/// map points and walk grid, its work positions, its attribute totals, and its level and experience.
/// </summary>
public sealed partial class BuildingRoom
{
    public Building Building = null!;
    public GameSaveMapRoomSlot RoomSlotModel = null!;
    public BuildingInfoConfig BuildingInfoConfig = null!;
    public SceneLevelMapData? SceneLevelMapData;
    public PathFindingGridData? PathFindingGridData;
    public List<SceneLevelMapSlotData>? TileMapSlots;

    /// <summary>Staff work positions by work slot id; kept, with their workers, across re-initialisation.</summary>
    public Dictionary<int, BuildingWorkPos>? WorkPoses;

    public string? TileAsset;
    public SceneObject? TileInstantiatedGo;
    public SceneObject? TileColliderGo;
    public SceneLevelMapBuildingColliderConfig? TileColliderConfig;

    /// <summary>Residents who have locked their home; while above 0 the home is closed to visitors.</summary>
    public int IsBuildingLockedCount;

    /// <summary>The room's behaviour-tree slot; null until a room tree starts.</summary>
    public BuildingAIBehaviorManager? AIBehaviorManager;

    public BuildingInnerStruct? RoomMainInnerStruct;
    public Dictionary<int, BuildingInnerStruct> InnerStructs = [];
    public Dictionary<int, BuildingInnerStruct> SlotTypeInnerStructs = [];
    public BuildingAttManager AttManager = new();

    /// <summary>The running level-up flash of the interior.</summary>
    public Tween? InnerStructLevelUpAnimHandle;

    // The variant the room left in its last switch, so that its supply is booked as a difference.
    private BuildingInfoConfig? mLeftBuildingInfoConfig;

    private BuildingInnerType InnerType => (BuildingInnerType)Building.BuildingConfig.InnerType;

    private int BlockID => Building.MapBlockID;

    public bool Initialize(Building rBuilding, GameSaveMapRoomSlot rRoomSlotModel)
    {
        Building = rBuilding;
        RoomSlotModel = rRoomSlotModel;
        if (BuildingTables.BuildingInfo(rRoomSlotModel.BuildingInfoID) is not { } info)
        {
            LogManager.LogError($"BuildingRoom.Initialize: can not find BuildingInfoID: {rRoomSlotModel.BuildingInfoID}.");
            return false;
        }

        BuildingInfoConfig = info;
        if (!InitializeTiles())
        {
            return false;
        }

        BuildBuildingMapPoints();
        AdjustPathFindingNodes();
        CreateTileCollider();
        CreateWorkPoses();
        StartRoomBehaviorTree();
        AttManager = new BuildingAttManager();
        AttManager.Initialize(this);
        return true;
    }

    /// <summary>The tile shown for the slot's state: the room's own once built, else the initial or grey one.</summary>
    public string? GetStateTileName()
    {
        var slot = Building.MapSlotModel;
        if (slot.BuildingRebuildCount >= 1)
        {
            return BuildingInfoConfig.TileName;
        }

        return slot.Status is MapSlotStatusType.Lock or MapSlotStatusType.LevelLimit
            ? BuildingInfoConfig.TileInitialGray
            : BuildingInfoConfig.TileInitial;
    }

    private bool InitializeTiles()
    {
        var tileName = GetStateTileName();
        if (string.IsNullOrEmpty(tileName))
        {
            LogManager.LogError(
                $"BuildingRoom.Initialize: can not find TileName, Building: {Building.BuildingConfig.ID}, Room: {RoomSlotModel.RoomIndex}.");
            return false;
        }

        switch (InnerType)
        {
            case BuildingInnerType.HaveInnerStruct:
                InitializeInnerStructs(tileName);
                break;
            case BuildingInnerType.NohaveInnerStruct:
                InitializePlainTile(tileName);
                break;
        }

        return true;
    }

    private void InitializeInnerStructs(string rStateTileName)
    {
        var map = BuildingMaps.Map;
        SceneLevelMapData = map.GetSceneLevelMapData(BuildingInfoConfig.TileName);
        PathFindingGridData = new PathFindingGridData();
        if (SceneLevelMapData is { } design)
        {
            PathFindingGridData.Clone(design.PathFindingGridData);
        }

        InnerStructs = [];
        SlotTypeInnerStructs = [];
        RoomMainInnerStruct = null;
        var isFirstRoom = RoomSlotModel.RoomIndex == 1;
        foreach (var slot in RoomSlotModel.InnerStructs ?? [])
        {
            var inner = new BuildingInnerStruct();
            inner.Initialize(this, slot);
            if (inner.IsMainAsset)
            {
                RoomMainInnerStruct = inner;
                if (isFirstRoom)
                {
                    Building.MainInnerStruct = inner;
                }
            }

            if (isFirstRoom && inner.InnerStructData is { IsInitialTile: true })
            {
                Building.InitialInnerStruct = inner;
            }

            InnerStructs[slot.InnerStructID] = inner;
            if (slot.SlotTypeID != 0)
            {
                SlotTypeInnerStructs[slot.SlotTypeID] = inner;
            }
        }

        PlaceInnerStructs(rStateTileName, isFirstRoom);
    }

    private void PlaceInnerStructs(string rStateTileName, bool bIsFirstRoom)
    {
        if (Building.MapSlotModel.BuildingRebuildCount != 0)
        {
            foreach (var (id, inner) in InnerStructs)
            {
                if (inner == Building.InitialInnerStruct)
                {
                    DeleteInnerStructTile(id);
                }
                else
                {
                    SetInnerStructTile(id, inner.TileAsset, false);
                }
            }
        }
        else if (bIsFirstRoom && Building.InitialInnerStruct is { } initial)
        {
            SetInnerStructTile(initial.InnerStructSlotModel.InnerStructID, rStateTileName, false);
        }
    }

    private void InitializePlainTile(string rStateTileName)
    {
        var map = BuildingMaps.Map;
        TileMapSlots = map.GetTileMapSlots(BuildingInfoConfig.TileName);
        TileAsset = rStateTileName;
        var cell = Building.MapSlotData.CellPosition;
        map.SetTile(BlockID, rStateTileName, cell, Building.TileLightLayer);
        TileInstantiatedGo = map.GetTileInstantiatedObject(BlockID, cell);
        TileInstantiatedGo?.SetActive(map.IsLightOn());
    }

    private void CreateTileCollider()
    {
        if (TileColliderGo is { } old)
        {
            old.Destroy();
            TileColliderGo = null;
            TileColliderConfig = null;
        }

        if (BuildingMaps.Map.GetTileCollider(TapShapeName()) is not { } template)
        {
            return;
        }

        var position = Building.GetWorldPosition();
        if (InnerType == BuildingInnerType.HaveInnerStruct && Building.MainInnerStruct is not null && RoomMainInnerStruct is { } main)
        {
            position = Building.GetInnerStructWorldPosition(main.InnerStructSlotModel.SlotTypeID, RoomSlotModel.RoomIndex);
        }

        TileColliderGo = SceneObject.Instantiate(template, position, Quaternion.Identity);
        TileColliderConfig = TileColliderGo.GetComponent<SceneLevelMapBuildingColliderConfig>();
        if (TileColliderConfig is not null)
        {
            TileColliderConfig.BuildingRoom = this;
        }
    }

    /// <summary>The tap shape of what the room draws: its own walls and floor once built, else the plot's sand and sign.</summary>
    private string? TapShapeName()
    {
        if (Building.IsValiable() || Building.MapSlotModel.BuildingRebuildCount >= 1)
        {
            return BuildingInfoConfig.TileCollider;
        }

        // Only the room that carries the plot's picture draws anything before the first build.
        return ReferenceEquals(Building.InitialInnerStruct?.BuildingRoom, this) ? ColliderOf(BuildingInfoConfig.TileInitial) : null;
    }

    /// <summary>The name of the tap shape the content build makes for one picture (a plot, an open-air room).</summary>
    public static string ColliderOf(string? rTile) => $"collider_{rTile}";

    private void CreateWorkPoses()
    {
        if (BuildingInfoConfig.WorkPos is not { } ids)
        {
            return;
        }

        WorkPoses ??= [];
        foreach (var id in ids)
        {
            if (BuildingTables.BuildingWorkInfo(id) is { } config && !WorkPoses.ContainsKey(config.SlotID))
            {
                var workPos = new BuildingWorkPos();
                if (workPos.Initialize(id, this))
                {
                    WorkPoses[config.SlotID] = workPos;
                }
            }
        }
    }

    public BuildingWorkPos? GetBuildingWorkPos(int nWorkSlotID) => WorkPoses?.GetValueOrDefault(nWorkSlotID);

    /// <summary>Switches the room to the variant with that id before a rebuild or reassignment.</summary>
    public void RebuildModel(int nNextBuildID)
    {
        if (BuildingTables.BuildingInfo(nNextBuildID) is not { } next)
        {
            LogManager.LogError($"SceneLevelManager.Rebuild: can not find BuildingInfoID: {nNextBuildID}.");
            return;
        }

        mLeftBuildingInfoConfig = BuildingInfoConfig;
        BuildingInfoConfig = next;
        BuildingMaps.Map.RemoveBuildingRoomGrid(this);
        var saved = RoomSlotModel.InnerStructs ?? [];
        for (var i = saved.Count - 1; i >= 0; i--)
        {
            DeleteInnerStructTile(saved[i].InnerStructID);
        }

        Model.Instance.RebuildRoomSlotModel(RoomSlotModel, nNextBuildID);
    }

    public void RebuildModel() => RebuildModel(BuildingInfoConfig.RebuildNextID);

    /// <summary>The attribute row of the variant the room left in its last switch, once; null without one.</summary>
    public BuildingAttConfig? TakeLeftVariantAttConfig()
    {
        var left = mLeftBuildingInfoConfig;
        mLeftBuildingInfoConfig = null;
        return left is null ? null : BuildingTables.BuildingAtt(left.BuildingAttID);
    }

    /// <summary>The centre of the room's cell: the slot cell, moved by the room's main slot from the building's.</summary>
    public Vector3 GetWorldPosition()
    {
        var cell = Building.MapSlotData.CellPosition;
        if (RoomMainInnerStruct?.InnerStructData is { } room && Building.MainInnerStruct?.InnerStructData is { } main)
        {
            cell = new Vector3Int(cell.x + room.CellPosition.x - main.CellPosition.x, cell.y + room.CellPosition.y - main.CellPosition.y,
                cell.z + room.CellPosition.z - main.CellPosition.z);
        }

        return BuildingMaps.Map.GetBuildingCellCenterToWorldPosition(BlockID, cell);
    }

    public Vector3 GetLevelPointPosition() => LevelPoint?.GetWorldPosition() ?? GetWorldPosition();

    public Building? GetParentBuilding() =>
        Building.MapSlotModel.ParentMapSlotID == 0 ? null : BuildingMaps.Map.GetBuilding(Building.MapSlotModel.ParentMapSlotID);

    /// <summary>The room's own tree (lights, business, work), for a usable building in an unlocked block.</summary>
    private void StartRoomBehaviorTree()
    {
        var design = AIBehaviorAssetLoader.Instance.GetAsset(BuildingInfoConfig.AIBehaviorTree);
        if (design is null || !Building.IsValiable() || !Building.IsMapBlockUnlocked())
        {
            return;
        }

        if (AIBehaviorManager is { } manager)
        {
            manager.StopBehaviorTree();
        }
        else
        {
            AIBehaviorManager = new BuildingAIBehaviorManager();
            AIBehaviorManager.Initialize(this);
        }

        AIBehaviorManager.StartBehaviorTree(design);
    }

    /// <summary>Every frame: a zoo enclosure's bowl is emptied once its digestion is over.</summary>
    public void Update(float rDeltaTime)
    {
        var slot = RoomSlotModel;
        if (slot.DigestionEndTime <= 0)
        {
            return;
        }

        var now = TimeManager.Instance.GetRealServerTimeUTCSeconds();
        var capacity = AttManager.TotalBuildingAtt.AnimalFoodBowlCapacity;
        if (now >= slot.DigestionEndTime || (slot.FeedFoods?.Count ?? 0) < capacity)
        {
            slot.DigestionEndTime = 0;
            slot.FeedFoods?.Clear();
            EventManager.Instance.Distribute(typeof(GameEventZooFeedDigestionDone));
        }
    }

    public void Destroy()
    {
        DestroyDebugMapPoints();
        AIBehaviorManager?.Destroy();
        AIBehaviorManager = null;
        if (TileColliderGo is { } collider)
        {
            collider.Destroy();
            TileColliderGo = null;
        }

        InnerStructLevelUpAnimHandle?.Kill();
        foreach (var inner in InnerStructs.Values)
        {
            inner.Destroy();
        }
    }
}
