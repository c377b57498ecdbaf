using Platform.UI;

namespace Platform.Services;

/// <summary>
/// The ad stand-in. It reports initialised, then a rewarded video loaded; a shown video is a modal animation of
/// <see cref="VideoSeconds"/> real seconds, clearly marked as a stand-in, that pays a pretend revenue and the
/// reward when it runs out and closes. Closing it early pays nothing. The banner is a labelled strip at the
/// bottom. Every notification comes on a later <see cref="Tick"/>; with an engine running, its frames tick it.
/// </summary>
public sealed class LocalAdMediationService : IAdMediationService
{
    public const float VideoSeconds = 6f;

    /// <summary>The pretend revenue of one impression, in US dollars; no money is involved.</summary>
    public const double PretendRevenue = 0.01;

    public const string NetworkName = "Local stand-in";

    private readonly Func<UIRoot?> mRoot;
    private readonly Queue<Action> mPending = new();
    private readonly HashSet<string> mLoaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BannerPosition> mBanners = new(StringComparer.Ordinal);
    private RewardedAdOverlay? mShowing;
    private BannerStrip? mBanner;
    private bool mHooked;

    public LocalAdMediationService(Func<UIRoot?>? root = null) => mRoot = root ?? (() => UIRoot.Current);

    public event Action? Initialized;

    public event Action<string, AdInfo>? RewardedLoaded;

    public event Action<string, AdErrorInfo>? RewardedLoadFailed;

    public event Action<string, AdErrorInfo, AdInfo>? RewardedDisplayFailed;

    public event Action<string, AdInfo>? RewardedDisplayed;

    // The stand-in's ads are never clicked, paid, expanded or collapsed.
    public event Action<string, AdInfo>? RewardedClicked
    {
        add { }
        remove { }
    }

    public event Action<string, AdInfo>? RewardedHidden;

    public event Action<string, string, int, AdInfo>? RewardedRewardGranted;

    public event Action<string, AdInfo>? RewardedRevenuePaid;

    public event Action<string, AdInfo>? BannerLoaded;

    public event Action<string, AdErrorInfo>? BannerLoadFailed
    {
        add { }
        remove { }
    }

    // The stand-in's ads are never clicked, paid, expanded or collapsed.
    public event Action<string, AdInfo>? BannerClicked
    {
        add { }
        remove { }
    }

    // The stand-in's ads are never clicked, paid, expanded or collapsed.
    public event Action<string, AdInfo>? BannerRevenuePaid
    {
        add { }
        remove { }
    }

    // The stand-in's ads are never clicked, paid, expanded or collapsed.
    public event Action<string, AdInfo>? BannerExpanded
    {
        add { }
        remove { }
    }

    // The stand-in's ads are never clicked, paid, expanded or collapsed.
    public event Action<string, AdInfo>? BannerCollapsed
    {
        add { }
        remove { }
    }

    /// <summary>Test switch: every load answers "no fill".</summary>
    public bool NoFill { get; set; }

    /// <summary>Test switch: every show fails to display.</summary>
    public bool DisplayFailure { get; set; }

    /// <summary>Height of the banner strip in UI units.</summary>
    public float BannerHeight { get; set; } = 120;

    public bool IsInitialized { get; private set; }

    /// <summary>The video on screen, if any.</summary>
    public RewardedAdOverlay? Showing => mShowing;

    public bool IsBannerVisible => mBanner is { Visible: true };

    public void SetSdkKey(string sdkKey)
    {
    }

    public void SetTestDeviceAdvertisingIds(IReadOnlyList<string> ids)
    {
    }

    public void InitializeSdk()
    {
        HookEngine();
        Post(() =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    public void LoadRewardedAd(string adUnitId) => Post(() =>
    {
        if (NoFill)
        {
            RewardedLoadFailed?.Invoke(adUnitId, new AdErrorInfo(AdErrorCode.NoFill, "No fill (stand-in switch)."));
            return;
        }

        mLoaded.Add(adUnitId);
        RewardedLoaded?.Invoke(adUnitId, Info(adUnitId, "REWARDED", 0));
    });

    public bool IsRewardedAdReady(string adUnitId) => mShowing is null && mLoaded.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null)
    {
        var info = Info(adUnitId, "REWARDED", 0);
        var root = mRoot();
        if (!IsRewardedAdReady(adUnitId) || DisplayFailure || root is null)
        {
            var error = mShowing is not null
                ? new AdErrorInfo(AdErrorCode.FullscreenAdAlreadyShowing, "A video is already showing.")
                : new AdErrorInfo(AdErrorCode.FullscreenAdNotReady, root is null ? "No screen to show the video on." : "No video is loaded.");
            Post(() => RewardedDisplayFailed?.Invoke(adUnitId, error, info));
            return;
        }

        mLoaded.Remove(adUnitId);
        mShowing = new RewardedAdOverlay(VideoSeconds);
        mShowing.Closed += early => Post(() => FinishVideo(adUnitId, early));
        root.Panel.AddChild(mShowing);
        mShowing.Fit(root);
        Post(() => RewardedDisplayed?.Invoke(adUnitId, info));
    }

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        mBanners[adUnitId] = position;
        Post(() => BannerLoaded?.Invoke(adUnitId, Info(adUnitId, "BANNER", 0)));
    }

    public void SetBannerBackgroundColor(string adUnitId, float r, float g, float b, float a)
    {
    }

    public void StartBannerAutoRefresh(string adUnitId)
    {
    }

    public void ShowBanner(string adUnitId)
    {
        if (!mBanners.ContainsKey(adUnitId) || mRoot() is not { } root)
        {
            return;
        }

        if (mBanner is null || mBanner.IsDisposed)
        {
            mBanner = new BannerStrip();
            root.Panel.AddChild(mBanner);
        }

        mBanner.Fit(root, BannerHeight);
        mBanner.Visible = true;
    }

    public void HideBanner(string adUnitId)
    {
        if (mBanner is not null)
        {
            mBanner.Visible = false;
        }
    }

    public float GetAdaptiveBannerHeight(float width) => BannerHeight;

    public void ShowMediationDebugger() =>
        Platform.Engine.EngineLog.Log("Ad stand-in: initialised " + IsInitialized + ", loaded units: " + string.Join(", ", mLoaded));

    /// <summary>Runs the notifications that are due and advances a showing video by real seconds.</summary>
    public void Tick(float realSeconds)
    {
        if (mShowing is not null)
        {
            // The window may have been resized while the video runs.
            if (mRoot() is { } root)
            {
                mShowing.Fit(root);
            }

            mShowing.Advance(realSeconds);
        }

        for (var n = mPending.Count; n > 0; n--)
        {
            mPending.Dequeue()();
        }
    }

    private void FinishVideo(string adUnitId, bool early)
    {
        var overlay = mShowing;
        mShowing = null;
        overlay?.Dispose();
        if (!early)
        {
            var paid = Info(adUnitId, "REWARDED", PretendRevenue);
            RewardedRevenuePaid?.Invoke(adUnitId, paid);
            RewardedRewardGranted?.Invoke(adUnitId, "reward", 1, paid);
        }

        RewardedHidden?.Invoke(adUnitId, Info(adUnitId, "REWARDED", 0));
    }

    private void Post(Action action) => mPending.Enqueue(action);

    private void HookEngine()
    {
        if (mHooked || !Platform.Engine.Engine.Exists)
        {
            return;
        }

        mHooked = true;
        var engine = Platform.Engine.Engine.Current;
        engine.Update += _ => Tick(engine.Time.UnscaledDeltaTime);
    }

    private static AdInfo Info(string adUnitId, string format, double revenue) =>
        new(adUnitId, format, NetworkName, "", revenue);
}
