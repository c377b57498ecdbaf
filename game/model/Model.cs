using Ombrix.Core;

namespace Game;

/// <summary>
/// The one door to the player's state: forwards the loaded save records, keeps caches built once from the config
/// and carries out the changes that must stay consistent (resources, maps and slots, level, speed-up).
/// </summary>
public sealed partial class Model : TSingleton<Model>
{
    private const float SnapshotPeriod = 300f;

    private float mTimeSpeedLeft;
    private float mCurTime;
    private float mTotalTime;
    private bool mIsAfterLogin;
    private MapType mCurActiveMapType;
    private readonly Dictionary<MapType, GameSaveMap> mMapModels = [];

    public Dictionary<ResourceItemType, ItemConfig> ResTypeItemConfigs = [];
    public Dictionary<int, ResourceItemType> ResItemConfigTypes = [];
    public Dictionary<string, Dictionary<int, string>> AnimationConfigs = [];
    public Dictionary<int, CitizenQualityRelateInfoConfig>? CitizenQualityRelateInfoConfigDic;
    public long LastOfflineTime;
    public bool IsSpeedUpStart;
    public bool IsTileMatchGameOpened;

    private Model()
    {
    }

    /// <summary>The loaded player record; the save files are loaded before anything asks.</summary>
    public GameSavePlayer Player =>
        GameSaveManager.Instance.Player ?? throw new InvalidOperationException("The player save is not loaded.");

    public GameSaveLocalPlayer LocalPlayer =>
        GameSaveManager.Instance.LocalPlayer ?? throw new InvalidOperationException("The device save is not loaded.");

    /// <summary>The game-server addresses; the server client owns them.</summary>
    public List<string> ServerUrlList => GameServerClient.Instance.ServerUrlList;

    public bool IsLoginFlowFinished => GameServerClient.Instance.IsLoginFlowFinished;

    public float TimeSpeedLeft => mTimeSpeedLeft;

    public MapType CurActiveMapType
    {
        get => mCurActiveMapType;
        set => mCurActiveMapType = value;
    }

    public IReadOnlyDictionary<MapType, GameSaveMap> MapModels => mMapModels;

    /// <summary>Builds the config caches once the save files are loaded.</summary>
    public void Initialize()
    {
        mCurTime = 0;
        mTotalTime = SnapshotPeriod;
        mIsAfterLogin = false;
        IsSpeedUpStart = false;
        ResTypeItemConfigs = [];
        ResItemConfigTypes = [];
        InitializeConfigs();
        InitializeResourceItemConfigs();
        InitializeAnimationConfigs();

        var player = Player;
        player.Login ??= new GameSaveLogin();
        if (player.IsLogined)
        {
            LastOfflineTime = player.LastOfflineTime;
        }
        else if (ServerUrlList.Count > 0)
        {
            player.Login.CurrentServer = ServerUrlList[0];
        }

        InitializeResourceUpdatePathType();
    }

    /// <summary>Rebuilds the quality lookup; the first row of a quality wins.</summary>
    public void InitializeConfigs()
    {
        CitizenQualityRelateInfoConfigDic ??= [];
        CitizenQualityRelateInfoConfigDic.Clear();
        foreach (var row in GameConfig.Instance.CitizenQualityRelateInfo?.Table.Values ?? Enumerable.Empty<CitizenQualityRelateInfoConfig>())
        {
            CitizenQualityRelateInfoConfigDic.TryAdd(row.Quality, row);
        }
    }

    private void InitializeResourceItemConfigs()
    {
        var ids = GameConst.ResList;
        var items = GameConfig.Instance.Item?.Table;
        foreach (var type in Enum.GetValues<ResourceItemType>().OrderBy(t => (int)t))
        {
            var index = (int)type;
            if (index >= ids.Length || SaveConfig.Find(items, ids[index]) is not { } item)
            {
                continue;
            }

            ResTypeItemConfigs[type] = item;
            ResItemConfigTypes[ids[index]] = type;
        }
    }

    /// <summary>Column name, then animation row, then the clip to play.</summary>
    private void InitializeAnimationConfigs()
    {
        AnimationConfigs = [];
        var columns = typeof(AnimationConfig).GetFields()
            .Where(f => f.FieldType == typeof(string) && f.Name != nameof(AnimationConfig.ID))
            .ToArray();
        foreach (var row in GameConfig.Instance.Animation?.Table.Values ?? Enumerable.Empty<AnimationConfig>())
        {
            foreach (var column in columns)
            {
                if (!AnimationConfigs.TryGetValue(column.Name, out var byRow))
                {
                    byRow = [];
                    AnimationConfigs[column.Name] = byRow;
                }

                byRow[row.ID] = (string?)column.GetValue(row) ?? string.Empty;
            }
        }
    }

    /// <summary>Every frame with the scaled frame time; idle until the login step has completed the state.</summary>
    public void Update(float fDeltaTime)
    {
        if (!mIsAfterLogin)
        {
            return;
        }

        if (mCurTime > mTotalTime)
        {
            CheckAnalyticsSnapshot();
            mCurTime = 0;
        }

        mCurTime += fDeltaTime;
        UpdateSpeedUp();
        GameServerClient.Instance.UpdateAllRankInterval(fDeltaTime);
        UpdateZooGameVit(fDeltaTime);
    }

    private void UpdateZooGameVit(float fDeltaTime)
    {
        if (Player.Zoo?.ZooGame is { } game)
        {
            game.Update(fDeltaTime);
        }
    }

    private static void Distribute(Type rEventType) => EventManager.Instance.Distribute(rEventType);
}
