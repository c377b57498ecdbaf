/*
 * Stands in for the game's map so that building code can run against one engine tilemap without a
 * full scene. A test fills the tile, design, slot and collider tables, and lookups answer from
 * them, mostly with null for an unknown key. Tile calls write to the real tilemap, while effects,
 * merged grids and selections are recorded in lists for the test to inspect. Only the two block
 * queries look at the block id; every other method ignores it.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Vector3Int = Ombrix.Core.Vector3Int;

namespace Game.Tests.Buildings;

/// <summary>A one-block map for buildings: a real buildings tilemap, designs by tile name and a counting effect pool.</summary>
public sealed class TestBuildingMap : IBuildingMap
{
    public const int BlockID = 1;

    public MapConfig Config { get; } = new() { ID = 1001, MapType = (int)MapType.MainCity };

    public Tilemap Tilemap { get; }

    public Dictionary<string, Tile> Tiles { get; } = [];

    /// <summary>
    /// Keyed by tile name, separately from the tiles: a tile registered through AddTile has no
    /// slots or points until a design is added here under the same name.
    /// </summary>
    public Dictionary<string, SceneLevelMapData> Designs { get; } = [];

    /// <summary>
    /// Levels start at 1 here, because the lookup raises lower levels to 1; an entry stored under
    /// level 0 would never be found.
    /// </summary>
    public Dictionary<(int Slot, int Level), SceneLevelMapSlotData> SlotData { get; } = [];

    public List<string> AllocatedEffects { get; } = [];

    public List<string> FreedEffects { get; } = [];

    /// <summary>
    /// Holds the rooms merged at the moment, not a history: removing a room's grid takes out one
    /// entry.
    /// </summary>
    public List<BuildingRoom> MergedGrids { get; } = [];

    public bool IsBlockUnlocked { get; set; } = true;

    public bool LightOn { get; set; }

    /// <summary>What the next tile load does; a faulted task stands for a bundle that failed to load.</summary>
    public Func<Task> LoadTiles { get; set; } = () => Task.CompletedTask;

    public TestBuildingMap()
    {
        // The tilemap is a component, so it needs a scene object to live on.
        var root = new SceneObject("TilemapBuildings");
        Tilemap = root.AddComponent<Tilemap>();
    }

    /// <summary>
    /// Registering a name again replaces the earlier tile for later placements.
    /// </summary>
    public Tile AddTile(string rName, SceneObject? rTemplate = null)
    {
        var tile = new Tile(rName) { Template = rTemplate };
        Tiles[rName] = tile;
        return tile;
    }

    /// <summary>
    /// Null when the cell is empty, which includes a cell set with a name that was never
    /// registered.
    /// </summary>
    public string? TileAt(Vector3Int rCell) => Tilemap.GetTile(ToEngine(rCell))?.Name;

    /// <summary>
    /// The game and the engine each have their own Vector3Int; every cell passes through here on
    /// its way to the tilemap.
    /// </summary>
    private static Platform.Engine.Vector3Int ToEngine(Vector3Int rCell) => new(rCell.x, rCell.y, rCell.z);

    public MapConfig? GetMapConfig() => Config;

    public bool HasMapBlock(int nBlockID) => nBlockID == BlockID;

    public bool IsMapBlockUnlocked(int nBlockID) => nBlockID == BlockID && IsBlockUnlocked;

    /// <summary>
    /// Levels 0 and 1 share one entry: slot 4 at level 0 is looked up as (4, 1), while level 2 is
    /// looked up as (4, 2).
    /// </summary>
    public SceneLevelMapSlotData? GetBuildingSlotData(int nBlockID, int nMapSlotID, int nRebuildLevel) =>
        SlotData.GetValueOrDefault((nMapSlotID, Math.Max(nRebuildLevel, 1)));

    public SceneLevelMapSlotData? GetBuildingInnerStructSlotData(int nBlockID, string rHouseName, int nSlotTypeID) =>
        Designs.GetValueOrDefault(rHouseName)?.GetMapSlotData(nSlotTypeID);

    public SceneLevelMapData? GetSceneLevelMapData(string rTileName) => Designs.GetValueOrDefault(rTileName);

    public List<SceneLevelMapSlotData>? GetTileMapSlots(string rTileName) => Designs.GetValueOrDefault(rTileName)?.MapSlots?.ToList();

    /// <summary>
    /// Points are given for inner structures only; a building's own tile, an unknown name and a
    /// design without points all give null rather than an empty table.
    /// </summary>
    public OrderedDictionary<int, SceneLevelMapPoint>? GetSceneLevelPoints(string rTileName, bool bIsInnerStruct)
    {
        if (!bIsInnerStruct || Designs.GetValueOrDefault(rTileName)?.MapPoints is not { Count: > 0 } points)
        {
            return null;
        }

        var table = new OrderedDictionary<int, SceneLevelMapPoint>();
        foreach (var point in points)
        {
            // The indexer lets a repeated id overwrite the earlier point instead of throwing as
            // Add would.
            table[point.ID] = point;
        }

        return table;
    }

    public void SetTile(int nBlockID, string? rTileName, Vector3Int rCellPosition, int nLightLayer = -1)
    {
        // A null, empty or unregistered name clears the cell without an error, so a forgotten
        // AddTile shows up as a missing tile.
        Tilemap.SetTile(ToEngine(rCellPosition), string.IsNullOrEmpty(rTileName) ? null : Tiles.GetValueOrDefault(rTileName));
        Tilemap.SetLightLayer(ToEngine(rCellPosition), nLightLayer);
    }

    public void DeleteTile(int nBlockID, Vector3Int rCellPosition) => Tilemap.SetTile(ToEngine(rCellPosition), null);

    public SceneObject? GetTileInstantiatedObject(int nBlockID, Vector3Int rCellPosition) =>
        Tilemap.GetInstantiatedObject(ToEngine(rCellPosition));

    public void SetTileTRSMatrix(int nBlockID, Matrix4x4 rMatrix, Vector3Int rCellPosition) =>
        Tilemap.SetTransformMatrix(ToEngine(rCellPosition), rMatrix);

    public Matrix4x4 GetTileTRSMatrix(int nBlockID, Vector3Int rCellPosition) => Tilemap.GetTransformMatrix(ToEngine(rCellPosition));

    /// <summary>
    /// Only the colour reaches the tilemap; both offsets are dropped, so they cannot be checked
    /// through this map.
    /// </summary>
    public void SetColor(int nBlockID, Vector3Int rCellPosition, Color rColor, Vector3 rPositionOffset, Vector3 rRotationOffset) =>
        Tilemap.SetColor(ToEngine(rCellPosition), rColor);

    public Vector3 GetBuildingCellCenterToWorldPosition(int nBlockID, Vector3Int rCellPosition) =>
        Tilemap.GetCellCenterWorld(ToEngine(rCellPosition));

    /// <summary>
    /// There is no separate collider tilemap, so collider cells share the positions of building
    /// cells.
    /// </summary>
    public Vector3 GetColliderTilemapCellCenterWorldPosition(int nBlockID, Vector3Int rCellPosition) =>
        Tilemap.GetCellCenterWorld(ToEngine(rCellPosition));

    public bool IsLightOn() => LightOn;

    /// <summary>
    /// No building can be reached by slot id here, so code that looks up a neighbouring plot takes
    /// its not-found path.
    /// </summary>
    public Building? GetBuilding(int nMapSlotID) => null;

    public void UpdateBuildingRoomGrid(BuildingRoom rBuildingRoom) => MergedGrids.Add(rBuildingRoom);

    public void RemoveBuildingRoomGrid(BuildingRoom rBuildingRoom) => MergedGrids.Remove(rBuildingRoom);

    public void AddTransportConnectPoint(BuildingRoom rBuildingRoom, BuildingMapPoint rMapPoint)
    {
    }

    /// <summary>
    /// True comes back only for a null room, along with new, empty grid data. For an actual room
    /// the out value is that room's own data and the result is false, so callers must not read
    /// false as having no data.
    /// </summary>
    public bool GetPathFindingGridData(BuildingRoom? rBuildingRoom, out PathFindingGridData rGridData)
    {
        rGridData = rBuildingRoom?.PathFindingGridData ?? new PathFindingGridData();
        return rBuildingRoom is null;
    }

    /// <summary>
    /// Rebuild and assign run the same LoadTiles delegate, which is called afresh for each load and
    /// stays in force until the test replaces it.
    /// </summary>
    public Task BuildingRebuildLoadTiles(Building rBuilding, int nRebuildCount) => LoadTiles();

    public Task BuildingAssignLoadTiles(Building rBuilding, int[] rBuildingInfoIDs) => LoadTiles();

    public SceneObject? AllocEffect(string? rEffectName)
    {
        if (string.IsNullOrEmpty(rEffectName))
        {
            return null;
        }

        // The name is logged only after the empty check, so the list counts effects really handed
        // out.
        AllocatedEffects.Add(rEffectName);
        var effect = new SceneObject(rEffectName);
        // A copy handed out again by the pool: its play-on-awake ran long ago, so only an explicit play starts it.
        var particles = effect.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Effect = LoopingDust;
        // The node points at the particle system just made, which lets building code start the
        // loop through it.
        effect.AddComponent<BuildEffectNode>().LoopNode = particles;
        return effect;
    }

    /// <summary>The looping effect behind every allocated effect, shared as a loaded one is.</summary>
    public ParticleEffect LoopingDust { get; } = new()
    {
        Name = "build_dust",
        Emitters = [new EmitterData { Loop = true, Rate = 20, Lifetime = [0.5f, 0.5f] }],
    };

    /// <summary>
    /// Only the name is recorded; the object is neither destroyed nor reused, and a null name is
    /// logged as an empty string.
    /// </summary>
    public void FreeEffect(string? rEffectName, SceneObject rEffect) => FreedEffects.Add(rEffectName ?? "");

    public Dictionary<string, SceneObject> Colliders { get; } = [];

    public List<BuildingRoom> Selected { get; } = [];

    public SceneObject? GetTileCollider(string? rColliderName) =>
        rColliderName is null ? null : Colliders.GetValueOrDefault(rColliderName);

    /// <summary>
    /// Every tile reports that it has no pivot of its own, leaving the caller to its fallback.
    /// </summary>
    public bool TryGetTilePivot(string rTileName, out Vector2 rPivot)
    {
        rPivot = Vector2.Zero;
        return false;
    }

    public void SetSelectBuilding(BuildingRoom rBuildingRoom, bool bIsDirect) => Selected.Add(rBuildingRoom);

    /// <summary>
    /// Screen units are taken as world units with no camera transform: a tap at (100, 50) gives a
    /// ray from (100, 50, -10) straight along +Z.
    /// </summary>
    public Ray CameraScreenPointToRay(Vector2 rScreenPosition) => new(new Vector3(rScreenPosition, -10), Vector3.UnitZ);
}
