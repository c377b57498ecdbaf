using System.Reflection;
using Ombrix.Core;
using Ombrix.Framework.Assetbundle;
using Ombrix.Framework.Graphics;
using Ombrix.Framework.LogicSupport;
using Platform.Engine;

namespace Game;

/// <summary>
/// The game's entry object: sets up the process and the framework, loads the logic assemblies by name, creates the
/// logic root, and from the first frame on drives the framework's per-frame services and the logic.
/// </summary>
public sealed class Init : IDisposable
{
    /// <summary>A developer console placed beside the entry; removed at start.</summary>
    public SceneObject? DebugConsole;

    private readonly Engine mEngine;
    private bool mIsFrameworkReady;
    private Action<float>? mAnalyticsUpdate;
    private Action? mRedPointUpdate;
    private bool mDisposed;

    public Init(Engine rEngine)
    {
        mEngine = rEngine;
        rEngine.Update += Update;
        rEngine.LateUpdate += LateUpdate;
        rEngine.BackgroundChanged += OnBackgroundChanged;
        LogicSupportStartup.Failed += Fail;
        // The start routine runs on the loop, like all game code; nobody awaits it.
        rEngine.SyncContext.Post(_ => StartRoutine = Start(), null);
    }

    /// <summary>The start routine; faulted when a step of it failed.</summary>
    public Task? StartRoutine { get; private set; }

    /// <summary>Why the start failed, shown to the player; null while it runs or once it succeeded.</summary>
    public string? StartFailure { get; private set; }

    /// <summary>What the failure's card tells the player to do.</summary>
    public string? StartAdvice { get; private set; }

    private async Task Start()
    {
        try
        {
            await StartSteps();
        }
        catch (Exception e)
        {
            Fail(e);
            throw;
        }
    }

    /// <summary>Tells the player why the start failed and what to do; the first failure is the one told.</summary>
    private void Fail(Exception rError)
    {
        LogManager.LogError("The game could not start: " + rError);
        if (StartFailure is not null)
        {
            return;
        }

        var (reason, advice) = StartFailureText.Explain(rError, mEngine.Host.DataFolder, ABPlatform.StreamingAssetsPath);
        StartFailure = reason;
        StartAdvice = advice;
        mEngine.AddLayer(new StartFailureLayer(StartFailureText.TitleOf(rError), reason, advice));
    }

    private async Task StartSteps()
    {
        DebugConsole?.Destroy();
        DebugConsole = null;
        RenderResolutionSetting.Initialize();
        RenderResolutionSetting.SetResolutionWidth(1080);
        // Frames are paced by the display; the game runs on at full speed while it is not in front.
        mEngine.Time.TimeScale = 1;

        InstantiateManager.Instance.Initialize();
        UpdaterManager.Instance.Initialize();
        EventManager.Instance.Initialize();
        TimerManager.Instance.Initialize();
        ABPlatform.Instance.Initialize();
        var loader = new ABLoaderManager();
        AssetLoader.Instance = loader;
        loader.Initialize(ABLoaderManager.SimulateConfigPath, ABLoaderManager.BuilderConfigPath);
        mIsFrameworkReady = true;

        await ABUpdater.Instance.Initialize();

        var logic = LogicSupportManager.Instance;
        logic.Initialize(LogicSupportStartup.LogicModules);
        await logic.Load();
        var types = TypeResolveManager.Instance;
        types.Initialize();
        types.AddAssembly(LogicSupportStartup.PlainModule, false);
        foreach (var module in LogicSupportStartup.LogicModules)
        {
            types.AddAssembly(module, true);
        }

        mAnalyticsUpdate = FindUpdate<Action<float>>(types, "Game.AnalyticsManager", [typeof(float)]);
        mRedPointUpdate = FindUpdate<Action>(types, "Game.RedPointManager", []);
        await MainLogic.Instance.Initialize();
    }

    /// <summary>The per-frame update of a logic singleton, found by name: the entry does not link the logic.</summary>
    private static T? FindUpdate<T>(TypeResolveManager rTypes, string rTypeName, Type[] rParameters)
        where T : Delegate
    {
        var type = rTypes.GetType(rTypeName);
        var instance = type?.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)?.GetValue(null);
        var method = type?.GetMethod("Update", rParameters);
        return instance is null || method is null ? null : method.CreateDelegate<T>(instance);
    }

    private void Update(float fDeltaTime)
    {
        if (!mIsFrameworkReady)
        {
            return;
        }

        InstantiateManager.Instance.Update();
        UpdaterManager.Instance.Update(fDeltaTime);
        mRedPointUpdate?.Invoke();
        AssetLoader.Instance?.Update();
        MainLogic.Instance.Update(fDeltaTime);
        mAnalyticsUpdate?.Invoke(fDeltaTime);
    }

    private void LateUpdate(float fDeltaTime)
    {
        if (!mIsFrameworkReady)
        {
            return;
        }

        MainLogic.Instance.LateUpdate(fDeltaTime);
        UpdaterManager.Instance.LateUpdate(fDeltaTime);
    }

    private void OnBackgroundChanged(bool bBackground)
    {
        if (mIsFrameworkReady)
        {
            MainLogic.Instance.OnApplicationFocus(bBackground);
        }
    }

    /// <summary>Logged by the bundle update check, which this game never runs: the game ships whole.</summary>
    public static Task<bool> UpdateCheck(int nFileCount, long nTotalSize)
    {
        LogManager.LogRelease(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Total Update File Count1: {0}, Total Update File Size: {1}", nFileCount, nTotalSize));
        return Task.FromResult(true);
    }

    public static void UpdateProgress(long nTotalSize, long nCurDownloadSize, long nABSize, float fUpdateProgress) =>
        LogManager.LogRelease("TotalProgress: " + ((nABSize * (double)fUpdateProgress + nCurDownloadSize) / nTotalSize).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Dispose()
    {
        if (mDisposed)
        {
            return;
        }

        mDisposed = true;
        mEngine.Update -= Update;
        mEngine.LateUpdate -= LateUpdate;
        mEngine.BackgroundChanged -= OnBackgroundChanged;
        LogicSupportStartup.Failed -= Fail;
        if (mIsFrameworkReady)
        {
            MainLogic.Instance.Destroy();
            EventManager.Instance.Destroy();
            TimerManager.Instance.Destroy();
        }
    }
}
