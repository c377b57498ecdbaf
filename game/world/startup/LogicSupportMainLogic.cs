using Ombrix.Core;
using Ombrix.Framework.LogicSupport;

namespace Game;

/// <summary>
/// The logic root, created by name. Its start-up brings up the services, the config tables, sounds and the UI and
/// then logs in; each frame it drives the save, the world and the back key; it writes the saves when the game
/// goes to the background.
/// </summary>
public sealed class LogicSupportMainLogic : ILogicSupportMainLogic
{
    public async Task Initialize()
    {
        var analytics = AnalyticsManager.Instance;
        await analytics.Initialize();
        analytics.FirstOpenApp_SetUserProperty(GameVersion.Instance.GetChannelCode().ToString(System.Globalization.CultureInfo.InvariantCulture));
        analytics.StartAdd_SetUserProperty();
        analytics.TrackEvent_GameLoading("start_loading");
        await InitializeSDK();
        GameVersion.Instance.Initialize();
        await GameConfig.Instance.Initialize();
        GameUi.LoadSounds();
        GameUi.Initialize();
        FullScreenClickManager.Instance.Initialize();
        await Login.Instance.Initialize();
    }

    public void Update(float fDeltaTime)
    {
        World.Instance.Update(fDeltaTime);
        GameSaveManager.Instance.Update(fDeltaTime);
    }

    public void LateUpdate(float fDeltaTime) => World.Instance.LateUpdate(fDeltaTime);

    public void EarlyUpdate(float fDeltaTime) => SDKLoginManager.Instance.Update();

    public void Destroy()
    {
    }

    /// <summary>Queues a write of every changed save file; the writer carries them out on the next frames.</summary>
    public void ApplicationToBackground()
    {
        if (!World.Instance.IsInitialized)
        {
            return;
        }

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

    public async Task CheckOfflineEarningAndShow()
    {
        await World.Instance.OpenEarningView(true);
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
