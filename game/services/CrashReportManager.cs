/*
 * Connects the game to the crash-report and analytics service and to the social network.
 * CrashReportManager checks the service's dependencies without blocking and creates the app only
 * if they are available; ad revenue goes out as an analytics event. SocialManager either starts
 * its service or, if it already runs, reports an activation.
 */
using Ombrix.Core;
using Platform.Services;

namespace Game;

/// <summary>Starts the app-analytics and crash-report service and reports each paid rewarded impression.</summary>
public sealed class CrashReportManager : TSingleton<CrashReportManager>
{

    private CrashReportManager()
    {
    }

    private ICrashReportService Service => PlatformServices.CrashReport;

    /// <summary>
    /// Returns at the first pending await, so the app may not exist yet when the caller goes on.
    /// </summary>
    public void Initialize() => AsyncWrap.WrapErrors(InitializeAsync());

    /// <summary>
    /// The currency is fixed, so Revenue has to be in US dollars.
    /// </summary>
    public void TrackEvent_AdRevenue(AdInfo impressionData) =>
        Service.LogEvent("ad_impression",
        [
            new AnalyticsParameter("ad_platform", "Mediation"),
            new AnalyticsParameter("ad_source", impressionData.NetworkName),
            new AnalyticsParameter("ad_unit_name", impressionData.AdUnitIdentifier),
            new AnalyticsParameter("ad_format", impressionData.AdFormat),
            new AnalyticsParameter("value", impressionData.Revenue),
            new AnalyticsParameter("currency", "USD"),
        ]);

    private async Task InitializeAsync()
    {
        var status = await Service.CheckAndFixDependenciesAsync();
        // Any other status ends the start here, before the default app is created.
        if (status != DependencyStatus.Available)
        {
            LogManager.LogErrorFormat("Could not resolve all crash-report dependencies: {0}", status);
            return;
        }

        Service.CreateDefaultApp();
        Service.ReportUncaughtExceptionsAsFatal = false;
    }
}

/// <summary>Starts the social-network service, or reports an app activation when it already runs.</summary>
public sealed class SocialManager : TSingleton<SocialManager>
{

    private SocialManager()
    {
    }

    private ISocialService Service => PlatformServices.Social;

    public void Initialize()
    {
        if (Service.IsInitialized)
        {
            Service.ActivateApp();
            return;
        }

        Service.Initialize(OnInitComplete);
    }

    // The start needs nothing further.
    public void OnInitComplete()
    {
    }
}
