namespace Platform.Services;

/// <summary>The social-network service: started once, then told of each app activation.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    void Initialize(Action onInitComplete);

    void ActivateApp();
}

/// <summary>The social stand-in: starts at once and notes activations in "social/events.jsonl".</summary>
public sealed class LocalSocialService(string dataFolder, Func<DateTime> utcNow) : ISocialService
{
    public JsonLinesFile Events { get; } = new(Path.Combine(dataFolder, "social", "events.jsonl"), 64 * 1024);

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitComplete)
    {
        IsInitialized = true;
        Write("initialize");
        onInitComplete();
    }

    public void ActivateApp() => Write("activate_app");

    private void Write(string kind) => Events.Append(new Newtonsoft.Json.Linq.JObject
    {
        ["#kind"] = kind,
        ["#time"] = utcNow().ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
    });
}
