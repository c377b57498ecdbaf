using Newtonsoft.Json;

namespace Platform.Services;

/// <summary>
/// The deployment's values for the outside services: app ids, keys, ad units, receiver addresses and event
/// tokens. They are never written into code; a deployment puts them in "services.json" in the data folder.
/// Without that file every value is a local placeholder and nothing leaves the machine.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    private static readonly JsonSerializerSettings sJson = new() { NullValueHandling = NullValueHandling.Ignore };

    private static ServiceSettings? sCurrent;

    public string AnalyticsAppId = "local";

    /// <summary>Candidate analytics receivers in probe order; empty: events stay in the local file.</summary>
    public List<string> AnalyticsReceivers = [];

    public string AdSdkKey = "local";

    public string RewardedAdUnitId = "local-rewarded";

    public string BannerAdUnitId = "local-banner";

    /// <summary>Test device of development builds when the platform gives no advertising id.</summary>
    public string DebugTestDeviceId = "local-test-device";

    public string AttributionAppToken = "local";

    /// <summary>Attribution event name to token; a name missing here gets a local placeholder token.</summary>
    public Dictionary<string, string> AttributionEventTokens = [];

    /// <summary>The running process's settings, read once from the host's data folder.</summary>
    public static ServiceSettings Current
    {
        get => sCurrent ??= Platform.Engine.Engine.Exists
            ? Load(Platform.Engine.Engine.Current.Host.DataFolder)
            : new ServiceSettings();
        set => sCurrent = value;
    }

    public static ServiceSettings Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            return new ServiceSettings();
        }

        try
        {
            // A value left out as null keeps its local default: a null list or table would fail the first service to use it.
            return JsonConvert.DeserializeObject<ServiceSettings>(File.ReadAllText(path), sJson) ?? new ServiceSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Platform.Engine.EngineLog.LogError(path + " could not be read, local services are used: " + e.Message);
            return new ServiceSettings();
        }
    }

    /// <summary>A stable placeholder token of 6 lower-case letters and digits for an event name.</summary>
    public string AttributionToken(string eventName)
    {
        if (AttributionEventTokens.TryGetValue(eventName, out var token))
        {
            return token;
        }

        const string alphabet = "abcdefghijklmnopqrstuvwxyz0123456789";
        var hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(eventName));
        var chars = new char[6];
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = alphabet[hash[i] % alphabet.Length];
        }

        return new string(chars);
    }
}
