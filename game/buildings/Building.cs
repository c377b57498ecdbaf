using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Vector3Int = Ombrix.Core.Vector3Int;

namespace Game;

/// <summary>
/// The live model of one map slot of the shown map, built or not: its save record and configs, its rooms, its
/// business hours, its construction and rebuild, and the effects over it. An unbuilt slot only shows its initial
/// tile.
/// </summary>
public sealed partial class Building
{
    public GameSaveMapSlot MapSlotModel = null!;
    public MapSlotConfig MapSlotConfig = null!;
    public SceneLevelMapSlotData MapSlotData = null!;
    public BuildingConfig BuildingConfig = null!;
    public List<int> BusinessHours = [];

    /// <summary>The main-asset furniture slot of room 1; its cell is the frame of the rooms' own walk grids.</summary>
    public BuildingInnerStruct? MainInnerStruct;

    /// <summary>The furniture slot of room 1 that carries the slot's initial tile.</summary>
    public BuildingInnerStruct? InitialInnerStruct;

    public BuildingMapPoint? BuildingEffectPoint;
    public SceneObject? BuildEffectObj;
    public SoundPoolItem? mBuildingSoundPoolItem;
    public SceneObject? mGoldBuffEffectObj;
    public SceneObject? mCitizenExpBuffEffectObj;

    /// <summary>The rooms by room index (from 1), in the order of the saved room list.</summary>
    public OrderedDictionary<int, BuildingRoom> Rooms = null!;

    /// <summary>The block that holds the slot.</summary>
    public int MapBlockID;

    public Dictionary<int, int> mTempDic = [];

    /// <summary>True while a rebuild or reassignment runs: taps are ignored and rebuilding is refused.</summary>
    public bool IsRebuilding;

    public bool IsInDynamicEvent;
    public int DynamicEventIndex = -1;
    public bool IsShowBuildPop;

    public BuildingFuncType FuncType => (BuildingFuncType)BuildingConfig.FuncType;

    /// <summary>
    /// The light layer of the building's tiles: open ground (a plot not built on yet, the windmill's yard, enclosures,
    /// parks) darkens with the street at night; -1 leaves them under the rooms' warm light. The waterworks is a walled
    /// room, so stays warm.
    /// </summary>
    public int TileLightLayer =>
        MapSlotModel.Status is MapSlotStatusType.CanBuild or MapSlotStatusType.Lock or MapSlotStatusType.LevelLimit
        || FuncType is BuildingFuncType.ElectricEnergy or BuildingFuncType.ZooArea
        || (BuildingType)BuildingConfig.BuildingType == BuildingType.Park
            ? MapLightLayers.Outdoors
            : -1;

    /// <summary>Binds the building to its save slot; false leaves the slot out of the map.</summary>
    public bool Initialize(bool bIsNeedAddRebuildCount, GameSaveMapSlot rMapSlotModel)
    {
        MapSlotModel = rMapSlotModel;
        if (BuildingTables.MapSlot(rMapSlotModel.MapSlotID) is not { } slotConfig)
        {
            LogManager.LogError(
                $"SceneLevelManager.Initialize: MapSlotID: {rMapSlotModel.MapSlotID}, BuildingID: {rMapSlotModel.BuildingID}, BuildingRebuildCount: {rMapSlotModel.BuildingRebuildCount}");
            return false;
        }

        MapSlotConfig = slotConfig;
        if (BuildingTables.Building(rMapSlotModel.BuildingID) is not { } buildingConfig)
        {
            LogManager.LogError($"SceneLevelManager.Initialize: can not find BuildingID: {rMapSlotModel.BuildingID}.");
            return false;
        }

        BuildingConfig = buildingConfig;
        var count = rMapSlotModel.BuildingRebuildCount;
        if (slotConfig.RebuildInfo is { Length: > 0 } rows && rows.Length < count)
        {
            LogManager.LogError($"SceneLevelManager.Initialize: BuildingID: {buildingConfig.ID}, BuildingLevel: {count} out of range.");
            return false;
        }

        var map = BuildingMaps.Map;
        if (!map.HasMapBlock(slotConfig.MapBlock))
        {
            LogManager.LogError($"SceneLevelManager.Initialize: can not find MapBlock: {slotConfig.MapBlock}.");
            return false;
        }

        MapBlockID = slotConfig.MapBlock;
        if (map.GetBuildingSlotData(MapBlockID, rMapSlotModel.MapSlotID, count) is not { } slotData)
        {
            LogManager.LogError($"SceneLevelManager.Initialize: can not find MapSlotID: {rMapSlotModel.MapSlotID}.");
            return false;
        }

        MapSlotData = slotData;
        IsRebuilding = false;
        IsInDynamicEvent = false;
        IsShowBuildPop = false;
        DynamicEventIndex = -1;
        BindStatusListener();

        if (bIsNeedAddRebuildCount)
        {
            AddRoomsOfLevel(count);
        }

        if (!InitializeRooms(count))
        {
            return false;
        }

        RebuildBusinessHours();
        BuildBuildingEffectMapPoint();
        if (rMapSlotModel.Status == MapSlotStatusType.Building)
        {
            PlayBuildingEffect();
        }

        if (bIsNeedAddRebuildCount)
        {
            mTempDic = [];
            InitFinger(false);
        }

        return true;
    }

    private void AddRoomsOfLevel(int nRebuildCount)
    {
        if (GetLevelRow(nRebuildCount) is not { } row)
        {
            return;
        }

        var rooms = MapSlotModel.RoomSlots ??= [];
        for (var i = rooms.Count; i < row.Length; i++)
        {
            if (BuildingTables.BuildingInfo(row[i]) is { } info)
            {
                var room = Model.Instance.InitializeMapBuildingRoomSlot(i, BuildingConfig, info, MapSlotConfig);
                room.BuildingLevel = 1;
                rooms.Add(room);
            }
        }
    }

    /// <summary>The room ids of the current level: row count − 1 of the slot's rebuild rows, and row 0 before the first build.</summary>
    private int[]? GetLevelRow(int nRebuildCount) =>
        MapSlotConfig.RebuildInfo is { Length: > 0 } rows ? rows[Math.Max(nRebuildCount - 1, 0)] : null;

    private bool InitializeRooms(int nRebuildCount)
    {
        Rooms ??= [];
        foreach (var record in MapSlotModel.RoomSlots ?? [])
        {
            if (!Rooms.TryGetValue(record.RoomIndex, out var room))
            {
                room = new BuildingRoom();
                Rooms[record.RoomIndex] = room;
            }

            room.Initialize(this, record);
        }

        if (Rooms.Count == 0)
        {
            LogManager.LogError($"SceneLevelManager.Initialize: BuildingID: {BuildingConfig.ID}, BuildingLevel: {nRebuildCount} has no room.");
            return false;
        }

        return true;
    }

    private void RebuildBusinessHours()
    {
        BusinessHours.Clear();
        foreach (var row in BuildingConfig.BusinessHours ?? [])
        {
            if (row is not [var start, var end, ..])
            {
                continue;
            }

            for (var hour = start; hour < end; hour++)
            {
                if (!BusinessHours.Contains(hour))
                {
                    BusinessHours.Add(hour);
                }
            }
        }

        BusinessHours.Sort();
    }

    /// <summary>The slot's construction-effect point, placed by the slot cell and the design's base cell.</summary>
    private void BuildBuildingEffectMapPoint()
    {
        var inner = (BuildingInnerType)BuildingConfig.InnerType;
        if (inner is not (BuildingInnerType.HaveInnerStruct or BuildingInnerType.NohaveInnerStruct) || GetFirstRoom() is not { } room)
        {
            return;
        }

        var points = BuildingMaps.Map.GetSceneLevelPoints(room.BuildingInfoConfig.TileName, inner == BuildingInnerType.HaveInnerStruct);
        var config = points?.Values.FirstOrDefault(p => p.PointType == SceneLevelMapPointType.BuildingEffect);
        if (config is null)
        {
            return;
        }

        var point = new BuildingMapPoint(config, MapBlockID, null);
        Vector3Int? baseCell = inner == BuildingInnerType.HaveInnerStruct
            ? MainInnerStruct?.InnerStructData?.CellPosition
            : room.TileMapSlots is [var first, ..] ? first.CellPosition : null;
        if (baseCell is { } cell)
        {
            point.SetCells(MapSlotData.CellPosition, cell);
        }

        BuildingEffectPoint = point;
    }

    /// <summary>The map cell of a design cell of this building's interior.</summary>
    public Vector3Int ToBuildingCell(Vector3Int rDesignCell) =>
        BuildingCells.ToBuildingCell(rDesignCell, MapSlotData.CellPosition,
            MainInnerStruct?.InnerStructData?.CellPosition ?? default);

    public bool IsValiable() => MapSlotModel.Status is MapSlotStatusType.Normal or MapSlotStatusType.CanRebuild;

    public bool IsMapBlockUnlocked() => BuildingMaps.Map.IsMapBlockUnlocked(MapBlockID);

    public bool IsInBusiness(int nCurTimeHour) => IsValiable() && (BusinessHours.Count == 0 || BusinessHours.Contains(nCurTimeHour));

    public BuildingRoom? GetRoom(int nRoomIndex) => Rooms?.GetValueOrDefault(nRoomIndex);

    public BuildingRoom? GetFirstRoom() => Rooms is { Count: > 0 } ? Rooms.GetAt(0).Value : null;

    /// <summary>A room's point by id; never the construction-effect point, which no actor is given.</summary>
    public BuildingMapPoint? GetMapPoint(int nMapPointID, int nRoomIndex) =>
        BuildingEffectPoint?.Config.ID == nMapPointID ? null : GetRoom(nRoomIndex)?.GetMapPoint(nMapPointID);

    public Vector3 GetWorldPosition() =>
        BuildingMaps.Map.GetBuildingCellCenterToWorldPosition(MapBlockID, MapSlotData.CellPosition) + MapSlotData.PositionOffset;

    public Vector3 GetInnerStructWorldPosition(int nInnerStructSlotTypeID, int nRoomIndex) =>
        GetRoom(nRoomIndex)?.GetInnerStructWorldPosition(nInnerStructSlotTypeID) ?? Vector3.Zero;

    public Vector3Int GetCellPositionWithOutZ() => BuildingCells.Flatten(MapSlotData.CellPosition);

    public Vector3Int GetMainStructCellPositionWithOutZ() =>
        BuildingCells.Flatten(MainInnerStruct?.InnerStructData?.CellPosition ?? default);

    public string GetBuildingName() => GetBuildingNameByLevel(MapSlotModel.BuildingRebuildCount);

    public string GetBuildingNameByLevel(int nRebuildLevel)
    {
        if (MapSlotConfig.BuildingName is not { Length: > 0 } names)
        {
            return "";
        }

        return LocalizationTool.Instance.GetLanguage(names[Math.Clamp(nRebuildLevel - 1, 0, names.Length - 1)]);
    }

    public bool CheckIsMaxRebuildLevel() => MapSlotModel.BuildingRebuildCount >= MapSlotConfig.MaxRebuildLevel;

    public BuildingInfoConfig? GetNextRebuildLevelInfo(int nRoomIndex)
    {
        var rows = MapSlotConfig.RebuildInfo;
        var count = MapSlotModel.BuildingRebuildCount;
        if (rows is null || count >= rows.Length)
        {
            LogManager.LogError($"SceneLevelManager.GetNextRebuildLevelInfo: RebuildInfo is null or length is 0. BuildingID: {BuildingConfig.ID}.");
            return null;
        }

        return RoomInfoAt(rows[count], nRoomIndex);
    }

    public BuildingInfoConfig? GetMaxRebuildLevelInfo(int nRoomIndex) =>
        MapSlotConfig.RebuildInfo is { Length: > 0 } rows ? RoomInfoAt(rows[^1], nRoomIndex) : null;

    /// <summary>
    /// The id of the furniture that stands now where furniture <paramref name="nInnerStructID"/> of any rebuild level
    /// stood: a rebuild furnishes a room anew, so the piece in the same slot of the same room took its place. The id
    /// itself when it stands here, or when nothing took its place.
    /// </summary>
    public int GetInnerStructInPlaceOf(int nInnerStructID)
    {
        if (Rooms.Values.Any(r => r.InnerStructs.ContainsKey(nInnerStructID)) || BuildingTables.InnerStruct(nInnerStructID) is not { } config)
        {
            return nInnerStructID;
        }

        foreach (var level in MapSlotConfig.RebuildInfo ?? [])
        {
            var room = Array.FindIndex(level, info => BuildingTables.BuildingInfo(info)?.InnerStruct?.Any(p => p is [var id, ..] && id == nInnerStructID) == true);
            if (room >= 0)
            {
                return GetRoom(room + 1)?.SlotTypeInnerStructs.GetValueOrDefault(config.SlotTypeID)?.InnerStructSlotModel.InnerStructID ?? nInnerStructID;
            }
        }

        return nInnerStructID;
    }

    private static BuildingInfoConfig? RoomInfoAt(int[]? rRow, int nRoomIndex) =>
        rRow is not null && nRoomIndex >= 1 && nRoomIndex <= rRow.Length ? BuildingTables.BuildingInfo(rRow[nRoomIndex - 1]) : null;

    /// <summary>True as soon as one room is at its top level.</summary>
    public bool CheckIsMaxLevel() => Rooms.Values.Any(r => r.CheckIsMaxLevel());

    public int GetTotalLevel() => Rooms.Values.Sum(r => r.RoomSlotModel.BuildingLevel);

    public int GetTotalLevelExp() => Rooms.Values.Sum(r => r.RoomSlotModel.BuildingLevelExp);

    public int GetCurrentLevelUpMaxExp() => Rooms.Values.Sum(r => r.GetCurrentLevelUpMaxExp());

    public int GetTargetBuildingRoomLevel(int nIndex) => GetRoom(nIndex)?.RoomSlotModel.BuildingLevel ?? 0;

    public int GetMaxLevel(int nRoomIndex) => GetRoom(nRoomIndex)?.GetMaxLevel() ?? 0;

    public int GetTotalLevelUpMaxExp(int nRoomIndex) => GetRoom(nRoomIndex)?.GetTotalLevelUpMaxExp() ?? 0;

    public void AddExp(int[][]? rRewards, int nRoomIndex) => GetRoom(nRoomIndex)?.AddExp(rRewards);

    public int GetSatisfactionRate() => 0;

    /// <summary>The map's night lights switched.</summary>
    public void SetTileLightGoActive(bool bIsActive)
    {
        foreach (var room in Rooms.Values)
        {
            room.SetTileLightGoActive(bIsActive);
        }
    }

    public void Update(float fDeltaTime)
    {
        if (MapSlotModel.Status == MapSlotStatusType.Building &&
            TimeManager.Instance.GetRealServerTimeUTCSeconds() - MapSlotModel.StartTime >= MapSlotConfig.CostTime)
        {
            // The real server clock: speeding up game time does not shorten construction.
            OnBuildFinish();
        }

        foreach (var room in Rooms.Values)
        {
            room.Update(fDeltaTime);
        }

        UpdateFinger();
    }

    public void Destroy()
    {
        foreach (var room in Rooms?.Values ?? Enumerable.Empty<BuildingRoom>())
        {
            room.Destroy();
        }

        DisposeFinger();

        var map = BuildingMaps.Current;
        if (BuildEffectObj is { } build)
        {
            if (build.GetComponent<BuildEffectNode>() is { } node)
            {
                SetBuildEffectPlaying(node, false);
            }

            map?.FreeEffect(EffectPoolName(build), build);
            BuildEffectObj = null;
        }

        StopBuffLoop();
        FreeBuffEffect(ref mGoldBuffEffectObj);
        FreeBuffEffect(ref mCitizenExpBuffEffectObj);
        SoundManager.Instance.StopSoundMulti(mBuildingSoundPoolItem);
        mBuildingSoundPoolItem = null;
        mTempDic.Clear();
        UnbindStatusListener();
    }
}
