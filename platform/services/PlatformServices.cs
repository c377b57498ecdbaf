using Platform.Services.Server;

namespace Platform.Services;

/// <summary>
/// The outside services the game calls. Each defaults to its local stand-in on the running host's data folder
/// and clock; a deployment or a test may put another in its place.
/// </summary>
public static class PlatformServices
{
    private static readonly HostSlot<IAdMediationService> sAds = new(() => new LocalAdMediationService());
    private static readonly HostSlot<IConsentService> sConsent = new(() => new LocalConsentService(FilePreferenceStore.Current));
    private static readonly HostSlot<IMobileAdsService> sMobileAds = new(() => new LocalMobileAdsService());
    private static readonly HostSlot<IProductAnalyticsService> sAnalytics = new(() => new LocalProductAnalyticsService(DataFolder, UtcNow));
    private static readonly HostSlot<IAttributionService> sAttribution = new(() => new LocalAttributionService(DataFolder, UtcNow));
    private static readonly HostSlot<ICrashReportService> sCrashReport = new(() => new LocalCrashReportService(DataFolder, UtcNow));
    private static readonly HostSlot<ISocialService> sSocial = new(() => new LocalSocialService(DataFolder, UtcNow));
    private static readonly HostSlot<IStoreService> sStore = new(() => new LocalStoreService(utcNow: UtcNow, dataFolder: DataFolder));
    private static readonly HostSlot<IReviewService> sReview = new(() => new LocalReviewService());
    private static readonly HostSlot<IGalleryService> sGallery = new(() => new LocalGalleryService(DataFolder));
    private static readonly HostSlot<IShareService> sShare = new(() => new LocalShareService());
    private static readonly HostSlot<IPlatformSignIn> sSignIn = new(() => new LocalSignIn(Path.Combine(DataFolder, LocalSignIn.FolderName)));

    public static IAdMediationService Ads
    {
        get => sAds.Get();
        set => sAds.Set(value);
    }

    public static IConsentService Consent
    {
        get => sConsent.Get();
        set => sConsent.Set(value);
    }

    public static IMobileAdsService MobileAds
    {
        get => sMobileAds.Get();
        set => sMobileAds.Set(value);
    }

    public static IProductAnalyticsService Analytics
    {
        get => sAnalytics.Get();
        set => sAnalytics.Set(value);
    }

    public static IAttributionService Attribution
    {
        get => sAttribution.Get();
        set => sAttribution.Set(value);
    }

    public static ICrashReportService CrashReport
    {
        get => sCrashReport.Get();
        set => sCrashReport.Set(value);
    }

    public static ISocialService Social
    {
        get => sSocial.Get();
        set => sSocial.Set(value);
    }

    public static IStoreService Store
    {
        get => sStore.Get();
        set => sStore.Set(value);
    }

    public static IReviewService Review
    {
        get => sReview.Get();
        set => sReview.Set(value);
    }

    /// <summary>The device's picture gallery.</summary>
    public static IGalleryService Gallery
    {
        get => sGallery.Get();
        set => sGallery.Set(value);
    }

    /// <summary>The system share sheet.</summary>
    public static IShareService Share
    {
        get => sShare.Get();
        set => sShare.Set(value);
    }

    /// <summary>The device's games-platform sign-in.</summary>
    public static IPlatformSignIn SignIn
    {
        get => sSignIn.Get();
        set => sSignIn.Set(value);
    }

    private static string DataFolder => Engine.Engine.Exists
        ? Engine.Engine.Current.Host.DataFolder
        : throw new InvalidOperationException("No host is running: set the service before using it.");

    private static DateTime UtcNow() => Engine.Engine.Current.Host.Clock.UtcNow;

    /// <summary>
    /// One service, kept for the engine it was made or set under. A later engine in the process (a restarted game, the
    /// next test) gets a fresh stand-in on its own folder and clock, not the consent or files of the one before. One set
    /// before any engine runs is kept for the process.
    /// </summary>
    private sealed class HostSlot<T>(Func<T> make) where T : class
    {
        private T? mValue;
        private Engine.Engine? mOwner;
        private bool mPinned;

        public T Get()
        {
            var engine = Engine.Engine.Exists ? Engine.Engine.Current : null;
            if (mValue is null || (!mPinned && !ReferenceEquals(mOwner, engine)))
            {
                mValue = make();
                mOwner = engine;
            }

            return mValue;
        }

        public void Set(T value)
        {
            mValue = value;
            mOwner = Engine.Engine.Exists ? Engine.Engine.Current : null;
            mPinned = mOwner is null;
        }
    }
}
