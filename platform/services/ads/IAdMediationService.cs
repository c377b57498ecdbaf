namespace Platform.Services;

/// <summary>What the mediation service tells of one ad.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);

/// <summary>Why an ad could not load or show.</summary>
public enum AdErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    AdLoadFailed = -5001,
    NetworkError = -1000,
    NoNetwork = -1009,
    FullscreenAdAlreadyShowing = -23,
    FullscreenAdNotReady = -24,
    DontKeepActivitiesEnabled = -5602,
}

/// <summary>An error of the mediation service.</summary>
public sealed record AdErrorInfo(AdErrorCode Code, string Message);

/// <summary>Where the banner sits.</summary>
public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}

/// <summary>
/// Ad mediation: one SDK start, rewarded videos and banners by ad unit id. Notifications come on the game's
/// loop, on a frame after the call that caused them.
/// </summary>
public interface IAdMediationService
{
    event Action? Initialized;

    event Action<string, AdInfo>? RewardedLoaded;

    event Action<string, AdErrorInfo>? RewardedLoadFailed;

    event Action<string, AdErrorInfo, AdInfo>? RewardedDisplayFailed;

    event Action<string, AdInfo>? RewardedDisplayed;

    event Action<string, AdInfo>? RewardedClicked;

    event Action<string, AdInfo>? RewardedHidden;

    /// <summary>The reward label and amount are the service's own and carry nothing for the game.</summary>
    event Action<string, string, int, AdInfo>? RewardedRewardGranted;

    event Action<string, AdInfo>? RewardedRevenuePaid;

    event Action<string, AdInfo>? BannerLoaded;

    event Action<string, AdErrorInfo>? BannerLoadFailed;

    event Action<string, AdInfo>? BannerClicked;

    event Action<string, AdInfo>? BannerRevenuePaid;

    event Action<string, AdInfo>? BannerExpanded;

    event Action<string, AdInfo>? BannerCollapsed;

    void SetSdkKey(string sdkKey);

    void SetTestDeviceAdvertisingIds(IReadOnlyList<string> ids);

    void InitializeSdk();

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null);

    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, float r, float g, float b, float a);

    void StartBannerAutoRefresh(string adUnitId);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    /// <summary>The banner's height for a width (-1: the full screen width), in UI units.</summary>
    float GetAdaptiveBannerHeight(float width);

    void ShowMediationDebugger();
}
