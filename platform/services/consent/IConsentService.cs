namespace Platform.Services;

/// <summary>The player's ad-consent status.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

/// <summary>Whether the privacy options form must be offered.</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}

/// <summary>What a consent information update is asked with.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, bool DebugGeographyEnabled, IReadOnlyList<string> TestDeviceHashedIds);

/// <summary>Consent management; each handler receives an error message or null.</summary>
public interface IConsentService
{
    ConsentStatus ConsentStatus { get; }

    PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; }

    bool CanRequestAds { get; }

    void Update(ConsentRequestParameters parameters, Action<string?> onDone);

    void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed);

    void ShowPrivacyOptionsForm(Action<string?> onDismissed);

    /// <summary>Whether <see cref="ShowPrivacyOptionsForm"/> puts a form in front of the player.</summary>
    bool DrawsPrivacyForm { get; }

    void Reset();
}

/// <summary>The state of one mediation adapter after the mobile-ads start.</summary>
public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}

/// <summary>The mobile-ads service's answer to its start: each adapter's state.</summary>
public sealed record MobileAdsInitStatus(IReadOnlyDictionary<string, AdapterState> Adapters);

/// <summary>The mobile-ads service that consent gates.</summary>
public interface IMobileAdsService
{
    void SetPauseAppInBackground(bool pause);

    void SetRaiseAdEventsOnMainThread(bool onMainThread);

    void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds);

    /// <summary>Starts the service; the handler receives null when the start failed.</summary>
    void Initialize(Action<MobileAdsInitStatus?> onDone);
}
