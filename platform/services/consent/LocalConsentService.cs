namespace Platform.Services;

/// <summary>
/// The consent stand-in. It always answers. On the first run the status is Required and the form accepts at
/// once; from then on Obtained is kept in the preferences. The privacy form is required whenever consent was
/// asked, so the settings can offer it; showing it keeps the consent.
/// </summary>
public sealed class LocalConsentService : IConsentService
{
    public const string StatusKey = "consent.status";

    private readonly IPreferenceStore? mPreferences;
    private ConsentStatus mStatus;

    public LocalConsentService(IPreferenceStore? preferences)
    {
        mPreferences = preferences;
        mStatus = preferences?.GetInt(StatusKey, 0) == (int)ConsentStatus.Obtained ? ConsentStatus.Obtained : ConsentStatus.Unknown;
    }

    /// <summary>Makes the next update answer with this error, once (for tests of the failure path).</summary>
    public string? NextUpdateError { get; set; }

    public ConsentStatus ConsentStatus => mStatus;

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus =>
        mStatus is ConsentStatus.Required or ConsentStatus.Obtained
            ? PrivacyOptionsRequirementStatus.Required
            : PrivacyOptionsRequirementStatus.Unknown;

    public bool CanRequestAds => mStatus == ConsentStatus.Obtained;

    public void Update(ConsentRequestParameters parameters, Action<string?> onDone)
    {
        if (NextUpdateError is { } error)
        {
            NextUpdateError = null;
            onDone(error);
            return;
        }

        if (mStatus != ConsentStatus.Obtained)
        {
            mStatus = ConsentStatus.Required;
        }

        onDone(null);
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed)
    {
        if (mStatus == ConsentStatus.Required)
        {
            // No form is drawn here: the local game serves no personalised ads, so consent is given at once.
            mStatus = ConsentStatus.Obtained;
            mPreferences?.SetInt(StatusKey, (int)ConsentStatus.Obtained);
        }

        onDismissed(null);
    }

    public void ShowPrivacyOptionsForm(Action<string?> onDismissed) =>
        onDismissed(mStatus == ConsentStatus.Unknown ? "No consent has been asked yet." : null);

    // Nothing personal is served or sent, so there is no choice to draw a form for.
    public bool DrawsPrivacyForm => false;

    public void Reset()
    {
        mStatus = ConsentStatus.Unknown;
        mPreferences?.DeleteKey(StatusKey);
    }
}

/// <summary>The mobile-ads stand-in: starts at once with one ready local adapter.</summary>
public sealed class LocalMobileAdsService : IMobileAdsService
{
    public bool Started { get; private set; }

    public IReadOnlyList<string> TestDeviceIds { get; private set; } = [];

    public void SetPauseAppInBackground(bool pause)
    {
    }

    public void SetRaiseAdEventsOnMainThread(bool onMainThread)
    {
    }

    public void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds) => TestDeviceIds = testDeviceIds;

    public void Initialize(Action<MobileAdsInitStatus?> onDone)
    {
        Started = true;
        onDone(new MobileAdsInitStatus(new Dictionary<string, AdapterState> { ["LocalAdapter"] = AdapterState.Ready }));
    }
}
