using Platform.Engine;

namespace Game;

/// <summary>One block's loaded assets: its row, its object and scene component, its data and slot indexes.</summary>
public sealed class SceneLevelMapBlockAsset
{
    public MapBlockConfig Config = null!;
    public SceneObject? RootGo;
    public SceneLevelConfig? LevelConfig;
    public SceneLevelMapData? MapData;

    /// <summary>Slot records by map slot ID, then by rebuild level.</summary>
    public Dictionary<int, Dictionary<int, SceneLevelMapSlotData>> BuildingMapSlotDatas = [];

    /// <summary>Every loaded interior's slot records by interior name, then by slot ID.</summary>
    public Dictionary<string, Dictionary<int, SceneLevelMapSlotData>> HouseMapSlotDatas = new(StringComparer.Ordinal);

    /// <summary>The city-event points of the block as compiled with its tilemaps.</summary>
    public List<DynamicEventPointData> DynamicEventPoints = [];
}
