namespace Platform.Services;

/// <summary>The kinds of event the analytics service can track by itself.</summary>
[Flags]
public enum AutoTrackEventType
{
    None = 0,
    AppStart = 1,
    AppEnd = 2,
    AppCrash = 4,
    AppInstall = 8,
    SceneLoad = 16,
    SceneUnload = 32,
    All = AppStart | AppEnd | AppCrash | AppInstall | SceneLoad | SceneUnload,
}

/// <summary>Supplies properties that the analytics service adds to every event it tracks.</summary>
public interface IDynamicSuperProperties
{
    Dictionary<string, object> GetDynamicSuperProperties();
}

/// <summary>Product analytics: named events with typed properties, and per-user properties.</summary>
public interface IProductAnalyticsService
{
    void Configure(string appId, string serverUrl);

    void Initialize();

    void EnableAutoTrack(AutoTrackEventType events);

    /// <summary>The anonymous id of this installation.</summary>
    string GetDistinctId();

    /// <summary>The device id the service uses.</summary>
    string GetDeviceId();

    void Login(string accountId);

    void SetDynamicSuperProperties(IDynamicSuperProperties handler);

    void Track(string eventName, Dictionary<string, object> properties);

    void UserSet(Dictionary<string, object> properties);

    /// <summary>Keeps the first value ever received for each key.</summary>
    void UserSetOnce(Dictionary<string, object> properties);

    /// <summary>Adds each number to the stored one; a key not yet stored counts as 0.</summary>
    void UserAdd(Dictionary<string, object> properties);
}
