/*
 * Binds one saved interior slot to its design data and config records, then answers level, upgrade
 * and salary questions from them. Initialize has to run first: it stores the room and the save
 * model, looks up the slot's map data and config, and lets BindLevel pick the level record and the
 * skin. The tile name and affiliated slots are filled only once that has succeeded. The queries
 * read the level live from the save model, but InnerStructInfoConfig is a bound copy of the
 * lookup, so raising the saved level does not by itself change it.
 */
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// One furniture or service slot of a room: its saved level and skin, its configs and its place in the interior
/// design. It puts its tiles on the building tilemap, switches their lights and effects, and raises its level.
/// </summary>
public sealed partial class BuildingInnerStruct
{
    public BuildingRoom BuildingRoom = null!;
    public GameSaveMapInnerStructSlot InnerStructSlotModel = null!;
    public InnerStructConfig? InnerStructConfig;
    public InnerStructInfoConfig? InnerStructInfoConfig;
    public SceneLevelMapSlotData? InnerStructData;
    /// <summary>
    /// Entry i belongs to entry i of the config's AffiliatedSlotTypeID; an entry may be null.
    /// </summary>
    public List<SceneLevelMapSlotData?> AffiliatedInnerStructData = [];
    public InnerStructInfoConfig? UsingInnerStructInfoConfig;
    public string? TileAsset;
    public string CurTileAsset = "";
    public bool IsMainAsset;
    public SceneObject? TileInstantiatedGo;
    public Light2D[] TileLight2DList = [];
    public Dictionary<int, SceneObject> TileInstantiatedGoDic = [];
    public Dictionary<int, Light2D[]> TileLight2DListDic = [];
    public bool IsLightGlobalActive;
    public bool IsLocalActive;

    /// <summary>The last rotation started for the slot's tiles.</summary>
    public Tween? MotionHandle;

    private int BlockID => BuildingRoom.Building.MapBlockID;

    private Building Building => BuildingRoom.Building;

    /// <summary>
    /// Deco slots need no config and skip the level binding. For other slots a missing config or a
    /// bad level logs an error and returns early, leaving TileAsset, IsLocalActive and the
    /// affiliated list untouched.
    /// </summary>
    public void Initialize(BuildingRoom rBuildingRoom, GameSaveMapInnerStructSlot rInnerStructSlotModel)
    {
        BuildingRoom = rBuildingRoom;
        InnerStructSlotModel = rInnerStructSlotModel;
        var tileName = rBuildingRoom.BuildingInfoConfig.TileName;
        var map = BuildingMaps.Map;
        InnerStructData = map.GetBuildingInnerStructSlotData(BlockID, tileName, rInnerStructSlotModel.SlotTypeID);
        InnerStructConfig = BuildingTables.InnerStruct(rInnerStructSlotModel.InnerStructID);
        if (InnerStructConfig is null && !rInnerStructSlotModel.IsDeco)
        {
            LogManager.LogError($"InnerStructConfig not found for slot id: {rInnerStructSlotModel.InnerStructID}");
            return;
        }

        IsMainAsset = InnerStructData?.IsMainAsset ?? false;
        if (!rInnerStructSlotModel.IsDeco && !BindLevel())
        {
            return;
        }

        IsLocalActive = true;
        // A deco slot takes its picture from the map design, a levelled slot from its skin or
        // level record, so BindLevel has to come before this.
        TileAsset = rInnerStructSlotModel.IsDeco ? InnerStructData?.TileAssetName : ShownInfo?.TileName;
        CurTileAsset = "";
        AffiliatedInnerStructData = [];
        foreach (var slotType in InnerStructConfig?.AffiliatedSlotTypeID ?? [])
        {
            AffiliatedInnerStructData.Add(map.GetBuildingInnerStructSlotData(BlockID, tileName, slotType));
        }
    }

    /// <summary>
    /// Runs only for non-deco slots, after Initialize has checked InnerStructConfig for null. A
    /// false result stops the rest of Initialize.
    /// </summary>
    private bool BindLevel()
    {
        var slot = InnerStructSlotModel;
        var levels = InnerStructConfig!.LevelInfo ?? [];
        // Level equal to the array length is valid, because levels count from 1 while the array
        // counts from 0.
        if (slot.InnerStructLevel < 0 || slot.InnerStructLevel > levels.Length)
        {
            LogManager.LogError($"InnerStructLevel not found for slot id: {slot.InnerStructID}, level: {slot.InnerStructLevel}");
            return false;
        }

        // Level 0 (not built) and level 1 both bind the first record; level 3 binds levels[2].
        // With no levels the lookup uses id 0.
        var record = levels.Length == 0 ? 0 : levels[Math.Max(slot.InnerStructLevel, 1) - 1];
        InnerStructInfoConfig = BuildingTables.InnerStructInfo(record);
        if (InnerStructInfoConfig is null)
        {
            LogManager.LogError(
                $"InnerStructInfoConfig not found for slot id: {slot.InnerStructID}, level: {slot.InnerStructLevel}, struct id: {record}");
            return false;
        }

        // A built slot without a skin gets its current record's id written into the save model.
        // That id is then no longer 0, so later bindings at a higher level keep it until something
        // else changes it.
        if (slot.InnerStructLevel >= 1 && slot.UsingInnerStructInfoID == 0)
        {
            slot.UsingInnerStructInfoID = record;
        }

        UsingInnerStructInfoConfig = slot.UsingInnerStructInfoID == 0 ? null : BuildingTables.InnerStructInfo(slot.UsingInnerStructInfoID);
        return true;
    }

    /// <summary>The record whose picture is shown: the chosen skin, else the current level's.</summary>
    private InnerStructInfoConfig? ShownInfo => UsingInnerStructInfoConfig ?? InnerStructInfoConfig;

    /// <summary>Stops the slot's rotations and looped sounds.</summary>
    public void Destroy() => StopAllDynamicEffects();

    /// <summary>
    /// The saved level serves directly as the index of the next record: at level 2 of 3 it reads
    /// levels[2], at level 3 it returns null. At level 0 it gives the same record that BindLevel
    /// bound.
    /// </summary>
    public InnerStructInfoConfig? GetNextInnerStructInfoConfig()
    {
        var levels = InnerStructConfig?.LevelInfo;
        var level = InnerStructSlotModel.InnerStructLevel;
        return levels is null || level >= levels.Length ? null : BuildingTables.InnerStructInfo(levels[level]);
    }

    /// <summary>
    /// A slot with no config or no levels counts as being at its maximum.
    /// </summary>
    public bool CheckIsMaxLevel() => InnerStructSlotModel.InnerStructLevel >= (InnerStructConfig?.LevelInfo?.Length ?? 0);

    /// <summary>Whether the building dialog offers the slot as upgradable now; the cost check is the dialog's.</summary>
    public bool CheckLevelUp()
    {
        if (CheckIsMaxLevel() || InnerStructInfoConfig is not { } current)
        {
            return false;
        }

        var playerLevel = GameSaveManager.Instance.Player?.Level ?? 0;
        // The player level is checked against the bound record, the cost against the next one. A
        // cost whose first value is 1 rules the upgrade out, while a null or empty cost does not.
        var nextCost = GetNextInnerStructInfoConfig()?.CostGold;
        return playerLevel >= current.RequiredLevel && !(nextCost is { Length: > 0 } && nextCost[0] == 1);
    }

    /// <summary>
    /// The level check matters because a level 0 slot already has the first record bound and would
    /// otherwise report its salary.
    /// </summary>
    public int GetInnerStructAttSalary() =>
        InnerStructConfig is not null && InnerStructInfoConfig is { } info && InnerStructSlotModel.InnerStructLevel > 0
            ? info.AttSalary
            : 0;
}
