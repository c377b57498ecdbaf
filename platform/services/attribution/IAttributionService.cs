namespace Platform.Services;

/// <summary>How the attribution service is started.</summary>
public sealed record AttributionConfig(string AppToken, string Environment, string LogLevel);

/// <summary>One attribution event: a token, and optionally a revenue with its currency.</summary>
public sealed record AttributionEvent(string Token, double? Revenue = null, string? Currency = null);

/// <summary>The revenue of one paid ad impression.</summary>
public sealed record AttributionAdRevenue(string Source, double Revenue, string Currency, string AdUnit, string Network, string Placement);

/// <summary>The partner data-sharing declaration: a sharing state and per-partner options.</summary>
public sealed record AttributionThirdPartySharing(bool? Enabled, Dictionary<string, Dictionary<string, string>> PartnerOptions);

/// <summary>Mobile attribution: start, data-sharing, events, ad revenue and the device's ids.</summary>
public interface IAttributionService
{
    void Start(AttributionConfig config);

    void TrackThirdPartySharing(AttributionThirdPartySharing sharing);

    void TrackEvent(AttributionEvent attributionEvent);

    void TrackAdRevenue(AttributionAdRevenue revenue);

    void AddGlobalCallbackParameter(string name, string value);

    void GetAdid(Action<string> callback);

    void GetGoogleAdId(Action<string> callback);

    /// <summary>The app's first-install time in Unix milliseconds, 0 when unknown.</summary>
    long GetFirstInstallTimeMilliseconds();
}
