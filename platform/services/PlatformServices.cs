namespace Platform.Services;

/// <summary>
/// The outside services the game calls. Each defaults to its local stand-in on the running host's data folder
/// and clock; a deployment or a test may put another in its place.
/// </summary>
public static class PlatformServices
{
    private static IAdMediationService? sAds;
    private static IConsentService? sConsent;
    private static IMobileAdsService? sMobileAds;
    private static IProductAnalyticsService? sAnalytics;
    private static IAttributionService? sAttribution;
    private static ICrashReportService? sCrashReport;
    private static ISocialService? sSocial;

    public static IAdMediationService Ads
    {
        get => sAds ??= new LocalAdMediationService();
        set => sAds = value;
    }

    public static IConsentService Consent
    {
        get => sConsent ??= new LocalConsentService(FilePreferenceStore.Current);
        set => sConsent = value;
    }

    public static IMobileAdsService MobileAds
    {
        get => sMobileAds ??= new LocalMobileAdsService();
        set => sMobileAds = value;
    }

    public static IProductAnalyticsService Analytics
    {
        get => sAnalytics ??= new LocalProductAnalyticsService(DataFolder, UtcNow);
        set => sAnalytics = value;
    }

    public static IAttributionService Attribution
    {
        get => sAttribution ??= new LocalAttributionService(DataFolder, UtcNow);
        set => sAttribution = value;
    }

    public static ICrashReportService CrashReport
    {
        get => sCrashReport ??= new LocalCrashReportService(DataFolder, UtcNow);
        set => sCrashReport = value;
    }

    public static ISocialService Social
    {
        get => sSocial ??= new LocalSocialService(DataFolder, UtcNow);
        set => sSocial = value;
    }

    private static string DataFolder => Engine.Engine.Exists
        ? Engine.Engine.Current.Host.DataFolder
        : throw new InvalidOperationException("No host is running: set the service before using it.");

    private static DateTime UtcNow() => Engine.Engine.Current.Host.Clock.UtcNow;
}
