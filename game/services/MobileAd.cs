/*
 * Asks for ad consent and then starts the mobile-ads service. InitializeAsync runs GatherConsent,
 * waits frame by frame until OnStartupConsentDone sets mFlowDone, then calls InitializeMobileAds
 * if requests are allowed, without waiting for its result. The flow and start flags are static and
 * so outlive an instance; sStartedService ties the start flag to the service it belongs to. Later,
 * OpenPrivacyOptions lets the player revisit the choice, and mPrivacyActive follows the
 * requirement status or an error.
 */
using Ombrix.Core;
using Platform.Engine;
using Platform.Services;

namespace Game;

/// <summary>
/// Gathers the player's ad consent, then starts the mobile-ads service; start-up waits for the consent flow
/// to end. The settings offer the privacy options form while consent is required or obtained.
/// </summary>
public sealed class MobileAd : TSingleton<MobileAd>
{
    private bool mPrivacyActive;
    /// <summary>
    /// Null until the start-up consent flow ends, then true, with or without an error.
    /// </summary>
    private static bool? mFlowDone;
    private static bool? mIsInitialized;
    private static IMobileAdsService? sStartedService;

    public static List<string> TestDeviceIds = ["SIMULATOR", ""];

    private MobileAd()
    {
    }

    public bool PrivacyActive => mPrivacyActive;

    public bool CanRequestAds => Consent.CanRequestAds;

    private IConsentService Consent => PlatformServices.Consent;

    private IMobileAdsService MobileAds => PlatformServices.MobileAds;

    public async Task InitializeAsync()
    {
        LogManager.LogRelease("MobAd:1" + ServiceClock.LocalStamp);
        Initialize();
        while (mFlowDone is null)
        {
            await Loop.NextFrame();
        }

        // Earlier consent may still allow requests after an error, so this asks the service and
        // not the outcome of the flow.
        if (Consent.CanRequestAds)
        {
            InitializeMobileAds();
        }

        LogManager.LogRelease("MobAd:2" + ServiceClock.LocalStamp);
    }

    public void Initialize()
    {
        // A game started before this one in the process gathered its own consent, not this one's.
        mFlowDone = null;
        // Release builds register no test device.
        TestDeviceIds = [];
        MobileAds.SetPauseAppInBackground(true);
        MobileAds.SetRaiseAdEventsOnMainThread(true);
        // Comes after the list is emptied, since both this call and GatherConsent pass it on.
        MobileAds.SetRequestConfiguration(TestDeviceIds);
        LogManager.Log("Google Mobile Ads gathering consent.");
        GatherConsent(OnStartupConsentDone);
    }

    public void GatherConsent(Action<string?>? rOnComplete)
    {
        LogManager.Log("Gathering consent.");
        // The caller hears first. UpdateErrorPopup follows UpdatePrivacyButton on each path, so
        // the true it sets on an error is not overwritten by the status.
        Action<string?> complete = e =>
        {
            rOnComplete?.Invoke(e);
            UpdateErrorPopup(e);
        };
        Consent.Update(new ConsentRequestParameters(false, false, TestDeviceIds), error =>
        {
            UpdatePrivacyButton();
            // No form is loaded after a failed update or when consent already allows requests; the
            // flow ends here with the error, or null.
            if (error is not null || Consent.CanRequestAds)
            {
                complete(error);
                return;
            }

            Consent.LoadAndShowConsentFormIfRequired(formError =>
            {
                UpdatePrivacyButton();
                complete(formError);
            });
        });
    }

    public void InitializeMobileAds()
    {
        // Started once per service: a later game in the process may run on a fresh one.
        if (mIsInitialized.HasValue && ReferenceEquals(sStartedService, MobileAds))
        {
            return;
        }

        sStartedService = MobileAds;
        // Set before the call, so a second InitializeMobileAds during the start returns at once.
        mIsInitialized = false;
        LogManager.Log("Google Mobile Ads Initializing.");
        MobileAds.Initialize(status =>
        {
            if (status is null)
            {
                LogManager.LogError("Google Mobile Ads initialization failed.");
                // Back to null, which lets a later call try the start again.
                mIsInitialized = null;
                return;
            }

            foreach (var (name, state) in status.Adapters)
            {
                LogManager.LogFormat("Adapter {0} is {1}", name, state);
            }

            LogManager.Log("Google Mobile Ads initialization complete.");
            mIsInitialized = true;
        });
    }

    public void ShowPrivacyOptionsForm(Action<string?>? rOnComplete)
    {
        LogManager.Log("Showing privacy options form.");
        Consent.ShowPrivacyOptionsForm(error =>
        {
            UpdatePrivacyButton();
            rOnComplete?.Invoke(error);
            UpdateErrorPopup(error);
        });
    }

    public void OpenPrivacyOptions()
    {
        // Does nothing unless consent is required or obtained; ShowPrivacyOptionsForm itself makes
        // no such check.
        if (!GetGdprActive())
        {
            return;
        }

        ShowPrivacyOptionsForm(error =>
        {
            if (!string.IsNullOrEmpty(error))
            {
                LogManager.LogError("Failed to show consent privacy form with error: " + error);
            }
            else
            {
                LogManager.Log("Privacy form opened successfully.");
            }
        });
    }

    public bool GetGdprActive() => Consent.ConsentStatus is ConsentStatus.Required or ConsentStatus.Obtained;

    public void UpdatePrivacyButton()
    {
        var status = Consent.PrivacyOptionsRequirementStatus;
        LogManager.LogFormat("[MobileAdConsent]：当前隐私选项需求状态: {0}", status);
        mPrivacyActive = status == PrivacyOptionsRequirementStatus.Required;
    }

    public void UpdateErrorPopup(string? rMessage)
    {
        if (string.IsNullOrEmpty(rMessage))
        {
            return;
        }

        LogManager.LogError("[MobileAdConsent]：" + rMessage);
        // An error turns the flag on even if the status does not require it; the next
        // UpdatePrivacyButton sets it from the status again.
        mPrivacyActive = true;
    }

    /// <summary>
    /// Resets the service's consent only; mPrivacyActive keeps its value until the next
    /// UpdatePrivacyButton.
    /// </summary>
    public void Reset()
    {
        Consent.Reset();
        LogManager.LogFormat("当前隐私选项需求状态: {0}", Consent.PrivacyOptionsRequirementStatus);
    }

    /// <summary>Whether the mobile-ads service has started (null: not started or failed; false: starting).</summary>
    public static bool? IsMobileAdsInitialized => ReferenceEquals(sStartedService, PlatformServices.MobileAds) ? mIsInitialized : null;

    private static void OnStartupConsentDone(string? rError)
    {
        if (!string.IsNullOrEmpty(rError))
        {
            LogManager.LogError("Failed to gather consent with error: " + rError);
        }
        else
        {
            LogManager.Log("Google Mobile Ads consent updated: " + PlatformServices.Consent.ConsentStatus);
        }

        // Also set after an error, or InitializeAsync would go on waiting.
        mFlowDone = true;
    }
}
