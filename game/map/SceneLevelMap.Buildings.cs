/*
 * Creates the map's buildings from the saved slots and indexes them by slot, slot type, building
 * ID, function type and building type, and sorts the blocks' map-level points into four tables.
 * InitializeBuildings publishes this map as BuildingMaps.Current, and DestroyBuildings withdraws
 * it. Room walk grids go to mRuntimeGridData, which must exist before InitializeBuildings runs, or
 * the grids are silently skipped.
 */
using System.Diagnostics;
using Ombrix.Core;

namespace Game;

public sealed partial class SceneLevelMap
{
    /// <summary>
    /// Null before InitializeBuildings and after it finds no slots; DestroyBuildings empties it
    /// without making it null, so an empty table is not the same as null.
    /// </summary>
    private Dictionary<int, Building>? mMapBuildings;
    private Dictionary<int, Building> mSlotTypeMapBuildings = [];
    private Dictionary<int, List<Building>> mBuildingIDsList = [];
    private Dictionary<int, List<Building>> mBuildingFuncTypesList = [];
    private Dictionary<int, List<Building>> mBuildingBuildingTypesList = [];
    /// <summary>
    /// Set by SetSelectBuilding, also when there is no camera controller, and reset by
    /// DestroyBuildings.
    /// </summary>
    private BuildingRoom? mSelectBuildingRoom;
    private Dictionary<int, BuildingMapPoint> mMapRandomPoints = [];
    private Dictionary<int, BuildingMapPoint> mMapTransferPoints = [];
    private Dictionary<int, BuildingMapPoint> mMapEdgePoints = [];
    private Dictionary<int, BuildingMapPoint> mMapRecruitActorBornPoints = [];

    public BuildingRoom? SelectBuildingRoom => mSelectBuildingRoom;

    /// <summary>Every building of the map by map slot ID, built or not; null until the map has its buildings.</summary>
    public IReadOnlyDictionary<int, Building>? MapBuildings => mMapBuildings;

    public IReadOnlyDictionary<int, BuildingMapPoint> MapRandomPoints => mMapRandomPoints;

    public IReadOnlyDictionary<int, List<Building>> BuildingFuncTypesList => mBuildingFuncTypesList;

    public IReadOnlyDictionary<int, List<Building>> BuildingBuildingTypesList => mBuildingBuildingTypesList;

    /// <summary>One building per saved slot in five indexes; built buildings lay their rooms' walk grids.</summary>
    private bool InitializeBuildings(Stopwatch rWatch)
    {
        mMapBuildings = [];
        mSlotTypeMapBuildings = [];
        mBuildingIDsList = [];
        mBuildingFuncTypesList = [];
        mBuildingBuildingTypesList = [];
        if (MapSaveAccess.MapSlots() is not { } slots)
        {
            LogManager.LogError("SceneLevelMap Initialize Step2 Can not find map slots");
            // Back to null, so that readers see a map without buildings rather than one with an
            // empty set.
            mMapBuildings = null;
            return false;
        }

        // Set before the loop, so code that reaches the map through BuildingMaps.Current while a
        // building initialises finds this one.
        BuildingMaps.Current = this;
        foreach (var slot in slots)
        {
            var building = new Building();
            // A building that refuses its slot enters none of the indexes, and loading goes on
            // with the next slot.
            if (!building.Initialize(true, slot))
            {
                continue;
            }

            // TryAdd keeps the building that came first. When the slot ID is already taken, ||
            // stops there and the slot type is not tried. A repeat is logged but doesn't end the
            // loading.
            if (!mMapBuildings.TryAdd(slot.MapSlotID, building) || !mSlotTypeMapBuildings.TryAdd(slot.SlotTypeID, building))
            {
                LogManager.LogErrorFormat("SceneLevelMap: map slot {0} or slot type {1} is saved twice", slot.MapSlotID, slot.SlotTypeID);
                mMapBuildings.TryAdd(slot.MapSlotID, building);
            }

            // These lists take unbuilt buildings as well, in the order of the saved slots, so
            // users who need built ones must test IsValiable themselves.
            Append(mBuildingIDsList, slot.BuildingID, building);
            Append(mBuildingFuncTypesList, building.BuildingConfig.FuncType, building);
            Append(mBuildingBuildingTypesList, building.BuildingConfig.BuildingType, building);
            if (building.IsValiable())
            {
                foreach (var room in building.Rooms.Values)
                {
                    mRuntimeGridData?.UpdateBuildingRoomGrid(room);
                }
            }
        }

        LogManager.LogRelease($"SceneLevelMap Initialize Step2 Cost Time: {rWatch.ElapsedMilliseconds} ms");
        // The caller's stopwatch is shared between steps; restarting it makes the next step's time
        // start at zero.
        rWatch.Restart();
        DebugGridData();
        return true;
    }

    /// <summary>
    /// Makes the list at a key's first building and adds to it afterwards: two buildings with key 3
    /// end up in one list of two. It doesn't look for repeats.
    /// </summary>
    private static void Append(Dictionary<int, List<Building>> rIndex, int nKey, Building rBuilding)
    {
        if (!rIndex.TryGetValue(nKey, out var list))
        {
            list = [];
            rIndex[nKey] = list;
        }

        list.Add(rBuilding);
    }

    /// <summary>Registers a block's map-level points: random, transfer, edge and recruit points, by ID.</summary>
    public void UpdateMapPoints(SceneLevelMapBlock rBlock, SceneLevelMapData rMapData)
    {
        foreach (var config in rMapData.MapPoints ?? [])
        {
            var table = config.PointType switch
            {
                SceneLevelMapPointType.MapRandom => mMapRandomPoints,
                SceneLevelMapPointType.MapTransfer => mMapTransferPoints,
                SceneLevelMapPointType.MapEdge => mMapEdgePoints,
                SceneLevelMapPointType.BuildingRecruitActor => mMapRecruitActorBornPoints,
                _ => null,
            };
            // Kinds without a map-level table are passed over without an error.
            if (table is null)
            {
                continue;
            }

            // Both real positions are the configured cell itself, with no building offset added.
            var point = new BuildingMapPoint(config, rBlock.ID, null) { RealCellPosition = config.CellPosition, RealCellPositionWithZ = config.CellPosition };
            // IDs must be unique within a kind across the map's blocks, because they share the
            // table; two kinds may use the same ID. The first point stays.
            if (!table.TryAdd(config.ID, point))
            {
                LogManager.LogErrorFormat("SceneLevelMap: map point {0} of kind {1} is placed twice", config.ID, config.PointType);
            }
        }
    }

    /// <summary>
    /// Needed before blocks register their points again, since TryAdd would refuse each ID still in
    /// a table. The tables are replaced, so a MapRandomPoints reference taken earlier keeps the old
    /// points.
    /// </summary>
    private void ClearPoints()
    {
        mMapRandomPoints = [];
        mMapTransferPoints = [];
        mMapEdgePoints = [];
        mMapRecruitActorBornPoints = [];
    }

    public void UpdateBuildingRoomGrid(BuildingRoom rBuildingRoom) => mRuntimeGridData?.UpdateBuildingRoomGrid(rBuildingRoom);

    public void RemoveBuildingRoomGrid(BuildingRoom rBuildingRoom)
    {
        // Matches InitializeBuildings, which lays grids for built buildings only.
        if (rBuildingRoom.Building.IsValiable())
        {
            mRuntimeGridData?.RemoveBuildingRoomGrid(rBuildingRoom);
        }
    }

    /// <summary>Every building switches its own light objects with the night lights.</summary>
    public void SetBuildingLightGoActive(bool bIsLightOn)
    {
        foreach (var building in mMapBuildings?.Values ?? Enumerable.Empty<Building>())
        {
            building.SetTileLightGoActive(bIsLightOn);
        }
    }

    public int GetRebuildingBuildingCount() => mMapBuildings?.Values.Count(b => b.IsRebuilding) ?? 0;

    private void DestroyBuildings()
    {
        // Buildings are destroyed before the table is cleared, as it is what the loop walks.
        foreach (var building in mMapBuildings?.Values ?? Enumerable.Empty<Building>())
        {
            building.Destroy();
        }

        mMapBuildings?.Clear();
        mSlotTypeMapBuildings.Clear();
        mBuildingIDsList.Clear();
        mSelectBuildingRoom = null;
        // Another map may have become current meanwhile; only this map's own registration is
        // withdrawn.
        if (BuildingMaps.Current == this)
        {
            BuildingMaps.Current = null;
        }
    }
}
