using Ombrix.Core;
using Ombrix.Framework.LogicSupport;
using Platform.Engine;
using Platform.UI.Packages;
using TQ.Serialization;

namespace Game;

/// <summary>
/// The logic root, created by name. Its start-up brings up localisation, the loading screen, the services, the
/// config tables, sounds and the UI and then logs in; each frame it drives the model, the clock, the world, the
/// save and the back key; it writes the saves when the game goes to the background.
/// </summary>
public sealed class LogicSupportMainLogic : ILogicSupportMainLogic
{
    public const string UiFontName = "GAME-SANS-MEDIUM";

    public async Task Initialize()
    {
        // What start-up reads as JSON later, worked out meanwhile on a worker.
        JsonContracts.Prepare(typeof(ThemeData), typeof(GameSavePlayer), typeof(GameSaveLocalPlayer), typeof(GameSaveSensitiveWords), typeof(PackageData),
            typeof(SceneLevelMapData), typeof(MapBlockTilemapData), typeof(MapRootData), typeof(PivotDataConfig), typeof(PrefabData), typeof(BTDesignFile),
            typeof(ParticleEffect), typeof(TrafficCityData));
        PrefabTypes.Prepare();
        GameServerDeployment.Prepare(Engine.Current.Host.DataFolder, Engine.Current.Host.Clock);
        GameLocalization.Install();
        await LocalizationTool.Instance.LoadLanguageConfig("game/config/localization.bin", "LocalizationConfig");
        // Without its texts every screen would show raw keys: a missing text bundle stops the start.
        Ombrix.Framework.Assetbundle.ABLoadFailures.ThrowIfAny();
        PlayerPrefsManager.Instance.Initialize();

        // Even the loading screen's tips read right to left in Arabic.
        LanguageSwitch.FollowLanguage(LocalizationTool.Instance.CurrentLanguage);
        await TextFontLoader.Instance.Initialize();
        var root = GameUi.CreateRoot();
        var loading = await GameLoading.Create(root);
        loading.Initialize();
        loading.StartLoading(GameLoading.Tips, 10, 8);

        var analytics = AnalyticsManager.Instance;
        await analytics.Initialize();
        analytics.FirstOpenApp_SetUserProperty(GameVersion.Instance.GetChannelCode().ToString(System.Globalization.CultureInfo.InvariantCulture));
        analytics.StartAdd_SetUserProperty();
        analytics.TrackEvent_GameLoading("start_loading");
        await InitializeSDK();
        GameVersion.Instance.Initialize();
        try
        {
            await GameConfig.Instance.Initialize();
        }
        catch (InvalidDataException e)
        {
            // The tables are the game's own content: a damaged bundle is reinstalled, and starting again would not help.
            DamagedContent.ThrowIfAnyFailed();
            throw new Ombrix.Framework.Assetbundle.ContentFault($"The game's content is damaged. {e.Message}");
        }

        // The saves' records take their defaults from the tables; login takes what a worker reads meanwhile.
        _ = Ombrix.Framework.GameSave.GameSaveManagerBase.Prepare(typeof(GameSaveManager));
        GameUi.LoadSounds();
        loading.UpdateLoading(GameLoading.Tips, 20, 3);

        await GameUi.AddSharedPictures();
        FUIViewModelManager.Instance.Initialize();
        var views = FUIViewManager.Instance;
        views.Initialize(GameUi.PackageFolder, new ViewConfig());
        DeveloperMode.CreateTools();
        var language = LocalizationTool.Instance.CurrentLanguage;
        await views.RegisterFonts(GameUi.FontFolder, UiFontName + LocalizationTool.Instance.GetFontI18NName(language), UiFontName);
        await views.PrelaodViewModules("Common");
        FullScreenClickManager.Instance.Initialize();
        loading.UpdateLoading(GameLoading.Tips, 30, 5);
        await Login.Instance.Initialize();
    }

    public void Update(float fDeltaTime)
    {
        Model.Instance.Update(fDeltaTime);
        TimeManager.Instance.Update(fDeltaTime);
        World.Instance.Update(fDeltaTime);
        GameSaveManager.Instance.Update(fDeltaTime);
        FUIViewManager.Instance.EscapeUpdate(fDeltaTime, ForceGuideManager.Instance.IsGuiding, ForceGuideManager.Instance.LetsViewsAnswer);
    }

    public void LateUpdate(float fDeltaTime) => World.Instance.LateUpdate(fDeltaTime);

    public void EarlyUpdate(float fDeltaTime) => SDKLoginManager.Instance.Update();

    /// <summary>
    /// The screens close and the running dialogue is dropped, so that a game started after this one in the same
    /// process meets none of them; a write still running on the worker finishes, so no file is left half written.
    /// </summary>
    public void Destroy()
    {
        SituationalDialogManager.Instance.Destroy();
        FUIViewManager.Instance.Destroy();
        World.Instance.IsInitialized = false;
        GameSaveManager.Instance.WaitForRunningWrite();
    }

    /// <summary>Queues a write of every changed save file; the writer carries them out on the next frames.</summary>
    public void ApplicationToBackground()
    {
        if (!World.Instance.IsInitialized)
        {
            return;
        }

        Model.Instance.LastOfflineTime = GameSaveManager.Instance.Player?.LastOfflineTime ?? 0;
        GameSaveManager.Instance.Save();
    }

    public void ApplicationToForeground()
    {
        if (!World.Instance.IsInitialized)
        {
            return;
        }

        AsyncWrap.WrapErrors(CheckOfflineEarningAndShow());
    }

    public static async Task CheckOfflineEarningAndShow()
    {
        await TimeManager.Instance.CheckOfflineEarning();
        await World.Instance.OpenEarningView(true);
        World.Instance.SceneLevelMap?.TrainManager?.ApplicationBack2Front();
    }

    public static async Task InitializeSDK()
    {
        await MobileAd.Instance.InitializeAsync();
        AsyncWrap.WrapErrors(MediationAd.Instance.InitializeAsync());
        CrashReportManager.Instance.Initialize();
        AttributionManager.Instance.Initialize();
        SocialManager.Instance.Initialize();
        AttributionManager.Instance.GetAdid();
        AttributionManager.Instance.GetAttributionAdid();
    }
}
