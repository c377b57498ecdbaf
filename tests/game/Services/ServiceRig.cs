/*
 * Sets up what a service test needs: a headless host with its own data folder, loop managers
 * driven by that host's updates, a UI root, and local services put into PlatformServices. The host
 * must come first, because services belong to the host they are set under and several take their
 * time from its clock. Tests act through the singletons and read results through the service
 * properties, Lines or AdSteps. Disposing ends the host and deletes the folder.
 */
using Newtonsoft.Json.Linq;
using Ombrix.Core;
using Platform.Engine;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Services;

/// <summary>A headless host with a UI root, the framework's loop managers and fresh local services.</summary>
internal sealed class ServiceRig : IDisposable
{
    public ServiceRig()
    {
        Folder = Path.Combine(Path.GetTempPath(), "vandory-services-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(dataFolder: Folder, width: 540, height: 1200) { FrameSeconds = 0.1 };
        UpdaterManager.Instance.Initialize();
        TimerManager.Instance.Initialize();
        EventManager.Instance.Initialize();
        Host.Engine.Update += dt => UpdaterManager.Instance.Update(dt);
        Host.Engine.LateUpdate += dt => UpdaterManager.Instance.LateUpdate(dt);
        // The placement texts live beside the parameters, whose class initialiser reads one row.
        var parameters = (GameConfig.Instance.Parameter ??= new ParameterConfigTable { Table = [] }).Table;
        // The table hangs on a singleton and may still hold this row from an earlier rig; TryAdd
        // then leaves it alone, where Add would throw.
        parameters.TryAdd(1171, null);
        // The bottom banner asks whether the no-ads pack was bought.
        parameters.TryAdd(1162, null);
        Root = new UIRoot();
        Root.Attach(Host.Engine);

        // The clock is read on each call, so services see the time after a test has advanced it.
        Func<DateTime> now = () => Host.Clock.UtcNow;
        ServiceSettings.Current = new ServiceSettings();
        PlatformServices.Ads = Ads = new LocalAdMediationService(() => Root);
        PlatformServices.Analytics = Analytics = new LocalProductAnalyticsService(Folder, now);
        PlatformServices.Attribution = Attribution = new LocalAttributionService(Folder, now);
        PlatformServices.CrashReport = Crash = new LocalCrashReportService(Folder, now);
        PlatformServices.Social = new LocalSocialService(Folder, now);
        PlatformServices.Consent = new LocalConsentService(new FilePreferenceStore(Folder));
        PlatformServices.MobileAds = new LocalMobileAdsService();

        // An earlier test may have changed these settings on the singleton, so each rig puts them
        // back to a closed gate.
        var analytics = AnalyticsManager.Instance;
        analytics.IsAnalyticsGrayscale = false;
        analytics.IsAnalyticsAllCountryWhite = false;
        analytics.AnalyticsExcludedAreas = null;
        analytics.AnalyticsCountryWhiteList = null;
        analytics.AnalyticsEventWhiteList = null;
        analytics.CountryCodeSource = () => "DE";
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public UIRoot Root { get; }

    public LocalAdMediationService Ads { get; }

    public LocalProductAnalyticsService Analytics { get; }

    public LocalAttributionService Attribution { get; }

    public LocalCrashReportService Crash { get; }

    /// <summary>Runs work on the loop, as game code runs.</summary>
    public void Post(Action work) => Host.Engine.SyncContext.Post(_ => work(), null);

    public static List<JObject> Lines(JsonLinesFile file) => [.. file.ReadLines().Select(JObject.Parse)];

    /// <summary>The "ad_event_type" of every "ad_events" line so far.</summary>
    public List<string> AdSteps() =>
    [
        .. Lines(Analytics.Events)
            .Where(l => (string?)l["#event_name"] == "ad_events")
            .Select(l => (string)l["properties"]!["ad_event_type"]!),
    ];

    public void Dispose()
    {
        // The host goes first, so that it is no longer running on the folder when that is deleted.
        Host.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
