using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The hints that do not block: a finger over one button until the player presses it. Keys are grouped in sets; a
/// set shows one finger at a time and keeps the rest queued in the save, so a hint asked for once comes back, also
/// after a restart, until it is followed.
/// </summary>
public sealed class SoftGuideManager : TSingleton<SoftGuideManager>
{
    /// <summary>Each set's rows by key; sets in the order of their first row in the table.</summary>
    public OrderedDictionary<int, Dictionary<int, SoftGuideConfig>> SoftGuideSetDict = [];

    private readonly OrderedDictionary<int, SoftGuideExecutor> mSoftGuideSetExecutorDict = [];
    private UpdaterObject? mUpdater;
    private bool mIsVisible = true;
    private readonly DeveloperKeyReader mDeveloperKeys = new(InputEventKind.KeyUp);

    private SoftGuideManager()
    {
    }

    /// <summary>Whether new fingers start visible.</summary>
    public bool IsVisible => mIsVisible;

    public void Initialize()
    {
        mIsVisible = true;
        SoftGuideSetDict = [];
        foreach (var row in (IEnumerable<SoftGuideConfig>?)GameConfig.Instance.SoftGuide?.Table.Values ?? [])
        {
            if (!SoftGuideSetDict.TryGetValue(row.GuideSet, out var set))
            {
                SoftGuideSetDict[row.GuideSet] = set = [];
            }

            set.TryAdd(row.ID, row);
        }

        foreach (var nSet in SoftGuideSetDict.Keys)
        {
            if (!mSoftGuideSetExecutorDict.ContainsKey(nSet))
            {
                var executor = new SoftGuideExecutor();
                mSoftGuideSetExecutorDict[nSet] = executor;
                executor.Initialize(this, nSet);
            }
        }

        UpdaterManager.Instance.Unregister(mUpdater);
        mUpdater = UpdaterManager.Instance.Register(Update);
        BindDeveloperKeys();
    }

    /// <summary>Fingers go; the saved queues and the shown keys stay for the next map.</summary>
    public void Destroy()
    {
        foreach (var executor in mSoftGuideSetExecutorDict.Values)
        {
            executor.Destroy();
        }

        mSoftGuideSetExecutorDict.Clear();
        SoftGuideSetDict.Clear();
        UpdaterManager.Instance.Unregister(mUpdater);
        mUpdater = null;
        UnbindDeveloperKeys();
    }

    /// <summary>The executor of a set, or null.</summary>
    public SoftGuideExecutor? GetExecutor(int nGuideSet) => mSoftGuideSetExecutorDict.GetValueOrDefault(nGuideSet);

    public void SetVisible(bool bVisible)
    {
        mIsVisible = bVisible;
        foreach (var executor in mSoftGuideSetExecutorDict.Values)
        {
            executor.SetVisible(bVisible);
        }
    }

    /// <summary>Asks for a hint: queued unless followed already, and shown when its set is free and its target shows.</summary>
    public void TriggerSoftGuide(ESoftGuideKeyType rKey)
    {
        var nKey = (int)rKey;
        if (GameSaveManager.Instance.Player?.Guide?.FinishedSoftGuideList?.Exists(f => f.SoftGuide == nKey) == true)
        {
            return;
        }

        if (FindRow(nKey) is not { } row)
        {
            LogManager.LogWarningFormat("Can not find soft guide by id: {0}", rKey);
            return;
        }

        GetExecutor(row.GuideSet)?.StartGuide(nKey);
    }

    /// <summary>The player followed the hint.</summary>
    public void CompleteSoftGuide(ESoftGuideKeyType rKey)
    {
        if (FindRow((int)rKey) is { } row)
        {
            GetExecutor(row.GuideSet)?.CompleteSoftGuide(row.ID);
        }
    }

    /// <summary>The targets went away: their fingers go, the keys stay queued, and every set shows its next.</summary>
    public void CloseSoftGuide(IEnumerable<int> rKeys)
    {
        foreach (var nKey in rKeys)
        {
            if (FindRow(nKey) is { } row)
            {
                GetExecutor(row.GuideSet)?.CloseSoftGuide(nKey);
            }
        }

        StartNextEverywhere();
    }

    public void CloseSoftGuide(int nKey) => CloseSoftGuide([nKey]);

    /// <summary>After loading: every set asks again for what it showed or queued.</summary>
    public void RevertSoftGuide()
    {
        foreach (var executor in mSoftGuideSetExecutorDict.Values.ToList())
        {
            executor.RevertCachedSoftGuide();
        }
    }

    public void Update(float fDeltaTime)
    {
        foreach (var executor in mSoftGuideSetExecutorDict.Values.ToList())
        {
            executor.Update(fDeltaTime);
        }

        mDeveloperKeys.Read(DevelopTool.Instance?.IsDebugSoftGuide == true, OnDeveloperKey);
    }

    /// <summary>The developer keys: F1 and F2 raise the events a hint points at, F4 asks again, F5 forgets all.</summary>
    public void OnDeveloperKey(Key rKey)
    {
        switch (rKey)
        {
            case Key.F1:
                var station = World.Instance?.SceneLevelMap?.GetBuildingByBuildingType(BuildingFuncType.Production, BuildingType.TrainStation);
                var head = station?.GetFirstRoom()?.HeadPoint?.GetWorldPosition() ?? Vector3.Zero;
                SpecialEventManager.Instance.TriggerSpecialEvent(SpecialEventType.ClaimTrainStationReward, 0, head);
                break;
            case Key.F2:
                // Thirty game minutes, in real seconds.
                SpecialEventManager.Instance.TriggerSpecialEvent(SpecialEventType.TrainComming, 30f / (60f / GameConst.TimeRealInterval), Vector3.Zero);
                break;
            case Key.F4:
                StartNextEverywhere();
                break;
            case Key.F5:
                if (GameSaveManager.Instance.Player?.Guide is { } guide)
                {
                    guide.FinishedSoftGuideList?.Clear();
                    guide.SoftGuideInProcess?.Clear();
                    foreach (var queue in (IEnumerable<GameSaveSoftGuidQueue>?)guide.SoftGuideInQueue?.Values ?? [])
                    {
                        queue.SoftGuideQueue?.Clear();
                    }

                    GameSaveManager.Instance.SaveRequest();
                }

                break;
        }
    }

    private void StartNextEverywhere()
    {
        foreach (var executor in mSoftGuideSetExecutorDict.Values.ToList())
        {
            executor.StartGuide(0);
        }
    }

    private void BindDeveloperKeys() => mDeveloperKeys.Bind();

    private void UnbindDeveloperKeys() => mDeveloperKeys.Unbind();

    private static SoftGuideConfig? FindRow(int nKey) =>
        GameConfig.Instance.SoftGuide?.Table is { } table && table.TryGetValue(nKey, out var row) ? row : null;
}
