using Ombrix.Core;

namespace Game;

/// <summary>
/// The city's prosperity per tracked building function type and in total, and the prosperity choice events: pending
/// questions and the timed results the player's answers start. Each map manager owns one; all share the save record.
/// </summary>
public sealed partial class ProsperityManager
{
    private GameSaveProsperityEvent mProsperityEventModel = null!;
    private List<GameSaveProsperityEventResult> mChoiceEventResultModels = [];
    private readonly List<ProsperityEventResultConfig> mChoiceEventResultConfigs = [];
    private OrderedDictionary<int, ProsperityIndex> mProsperityIndexDict = [];
    private int mTotalProsperityIndex;
    private readonly List<int> mTempList;
    private readonly List<float> mFactorTempList;

    // The buildings of the map shown; the map manager hands in its own live map.
    private readonly Func<IEnumerable<Building>?> mBuildings;

    public ProsperityManager()
        : this(() => World.Instance.SceneLevelMap?.MapBuildings?.Values)
    {
    }

    public ProsperityManager(Func<IEnumerable<Building>?> rBuildings)
    {
        mBuildings = rBuildings;
        mTempList = [];
        mFactorTempList = [];
    }

    public int TotalProsperityIndex => mTotalProsperityIndex;

    public OrderedDictionary<int, ProsperityIndex> ProsperityIndexDict => mProsperityIndexDict;

    /// <summary>The rows of the active results, index for index with the saved list (0 is the newest).</summary>
    public List<ProsperityEventResultConfig> ChoiceEventResultConfigs => mChoiceEventResultConfigs;

    /// <summary>The saved active results, newest first.</summary>
    public List<GameSaveProsperityEventResult> ChoiceEventResultModels => mChoiceEventResultModels;

    /// <summary>The questions waiting for the player's answer.</summary>
    public List<GameSaveProsperityChoiceEvent> ChoiceEvents => mProsperityEventModel.ChoiceEvents ??= [];

    public void Initialize()
    {
        var player = GameSaveManager.Instance.Player!;
        mProsperityEventModel = player.ProsperityEvent ??= new GameSaveProsperityEvent();
        mChoiceEventResultModels = mProsperityEventModel.ChoiceEventResults ??= [];
        LoadResults();

        mProsperityIndexDict = [];
        foreach (var type in GameConst.ProsperityBuildingFuncTypes)
        {
            mProsperityIndexDict.TryAdd(type, new ProsperityIndex());
        }

        CalculateProsperityIndex();
    }

    /// <summary>
    /// Pairs every saved result with its row. A result whose row is gone can never age out nor be addressed, so it
    /// leaves the save here; otherwise the two lists would disagree index for index.
    /// </summary>
    private void LoadResults()
    {
        mChoiceEventResultConfigs.Clear();
        var dropped = false;
        for (var i = 0; i < mChoiceEventResultModels.Count; i++)
        {
            if (ResultRow(mChoiceEventResultModels[i].EventResultID) is { } row)
            {
                mChoiceEventResultConfigs.Add(row);
                continue;
            }

            LogManager.LogWarning($"Prosperity result {mChoiceEventResultModels[i].EventResultID} has no row; it is dropped.");
            mChoiceEventResultModels.RemoveAt(i--);
            dropped = true;
        }

        if (dropped)
        {
            GameSaveManager.Instance.SaveRequest();
        }
    }

    private static ProsperityEventResultConfig? ResultRow(int nID) =>
        GameConfig.Instance.ProsperityEventResult?.Table.GetValueOrDefault(nID);

    /// <summary>Ages the results by the frame time and ends those that have run their game days.</summary>
    public void Update(float fDeltaTime)
    {
        var day = TimeManager.Instance.OneDaySeconds;
        for (var i = mChoiceEventResultModels.Count - 1; i >= 0; i--)
        {
            if (i >= mChoiceEventResultConfigs.Count)
            {
                continue;
            }

            var model = mChoiceEventResultModels[i];
            model.Duration += fDeltaTime;
            if (model.Duration >= (float)mChoiceEventResultConfigs[i].Duration * day)
            {
                ClearChoiceEventResult(i);
            }
        }
    }
}
