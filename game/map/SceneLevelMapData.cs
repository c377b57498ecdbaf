using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The read-only layout of one map block or house interior: slot placements, its walk grid and its typed points.
/// Compiled from a map plan (or a building recipe) and loaded as a JSON asset; the game never writes it.
/// </summary>
public sealed class SceneLevelMapData
{
    /// <summary>Interiors only: the interior keeps its own walk grid and is entered through a transport point.</summary>
    public bool IsNeedTransportPoint;

    public List<SceneLevelMapSlotData>? MapSlots;

    public PathFindingGridData PathFindingGridData = new();

    public List<SceneLevelMapPoint>? MapPoints;

    /// <summary>The first record, in list order, for the slot ID; null when none or no list.</summary>
    public SceneLevelMapSlotData? GetMapSlotData(int nMapSlotID) =>
        MapSlots?.FirstOrDefault(s => s.MapSlotID == nMapSlotID);

    /// <summary>The first record on the cell (all three components equal); null when none or no list.</summary>
    public SceneLevelMapSlotData? GetMapSlotData(Vector3Int rCellPosition) =>
        MapSlots?.FirstOrDefault(s => s.CellPosition == rCellPosition);

    /// <summary>A new list of the points on the cell, in list order; null only when the point list is absent.</summary>
    public List<SceneLevelMapPoint>? GetMapPoints(Vector3Int rCellPosition) =>
        MapPoints?.Where(p => p.CellPosition == rCellPosition).ToList();
}

/// <summary>One placement of a slot's tile at one rebuild level (block), or one furniture slot (interior).</summary>
public sealed class SceneLevelMapSlotData
{
    public int MapSlotID;
    public int RebuildLevel;
    public string TileAssetName = "";
    public Vector3Int CellPosition;
    public Vector3 PositionOffset;
    public Vector3 RotationOffset;
    public bool IsInitialTile;
    public bool IsMainAsset;
    public string AnimName = "";
    public string SoundName = "";

    public SceneLevelMapSlotData()
    {
    }

    /// <summary>A copy for handing out: rotation zero and never the main slot, as its readers expect.</summary>
    public SceneLevelMapSlotData(SceneLevelMapSlotData rOther)
    {
        MapSlotID = rOther.MapSlotID;
        RebuildLevel = rOther.RebuildLevel;
        TileAssetName = rOther.TileAssetName;
        CellPosition = rOther.CellPosition;
        PositionOffset = rOther.PositionOffset;
        IsInitialTile = rOther.IsInitialTile;
        AnimName = rOther.AnimName;
        SoundName = rOther.SoundName;
    }
}

/// <summary>One typed point of a block or interior.</summary>
public sealed class SceneLevelMapPoint
{
    public int ID;
    public SceneLevelMapPointType PointType;
    public int InteractionID;
    public Vector3 PosOffset;
    public ActorAnimationDirectionType DirectionType;
    public Vector3Int CellPosition;
    public Vector3 EffectScale;
    public bool IsDisplayHeadAnim;
    public int TransportConnectPointID;
    public List<int>? InteractAnimPoints;
    public int Flag;
}

/// <summary>The kinds of map points; block data uses the map-level kinds, interiors the building kinds.</summary>
public enum SceneLevelMapPointType
{
    MapRandom = 0,
    BuildingInteract = 1,
    BuildingWaiting = 2,
    BuildingInteractAnim = 3,
    BuildingPatrol = 4,
    MapTransfer = 5,
    MapEdge = 6,
    BuildingEffect = 7,
    BuildingTransport = 8,
    BuildingWork = 9,
    BuildingTransportConnect = 10,
    MapBlockInitial = 11,
    BuildingMultiInteract = 12,
    BuildingMultiInteractIdle = 13,
    BuildingRecruitActor = 14,
    BuildingHeadPoint = 15,
    MapMetroPoint = 16,
    HotelOnlySleep = 17,
    BuildingBuffEffectPoint = 18,
    BuildingLevelUIPoint = 19,
    BuildingUnlockedPoint = 20,
    ZooBuildingFoodBowl = 21,
    BuildingPortalWaitPoint = 22,
}
