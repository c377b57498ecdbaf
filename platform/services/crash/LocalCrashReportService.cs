using Newtonsoft.Json.Linq;

namespace Platform.Services;

/// <summary>
/// The app-analytics and crash-report stand-in. Its analytics events (the ad impressions) go to
/// "app-analytics/events.jsonl" and its crashes and exceptions to "crash/reports.jsonl", so that a "crash" folder
/// appears only once something crashed; both size-capped. Once the default app exists, the engine's unobserved errors are recorded too.
/// </summary>
public sealed class LocalCrashReportService : ICrashReportService
{
    private readonly Func<DateTime> mUtcNow;
    private bool mAppCreated;

    public LocalCrashReportService(string dataFolder, Func<DateTime> utcNow, long capBytes = JsonLinesFile.DefaultCapBytes)
    {
        mUtcNow = utcNow;
        Events = new JsonLinesFile(Path.Combine(dataFolder, "app-analytics", "events.jsonl"), capBytes);
        Reports = new JsonLinesFile(Path.Combine(dataFolder, "crash", "reports.jsonl"), capBytes);
    }

    /// <summary>The analytics events logged through the service.</summary>
    public JsonLinesFile Events { get; }

    /// <summary>The crashes and exceptions it recorded.</summary>
    public JsonLinesFile Reports { get; }

    /// <summary>What the dependency check answers; a test can make it fail.</summary>
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    public bool ReportUncaughtExceptionsAsFatal { get; set; } = true;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Status);

    public void CreateDefaultApp()
    {
        if (mAppCreated)
        {
            return;
        }

        mAppCreated = true;
        Platform.Engine.Engine.Error += e => RecordException(e, ReportUncaughtExceptionsAsFatal);
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var props = new JObject();
        foreach (var parameter in parameters)
        {
            props[parameter.Name] = JToken.FromObject(parameter.Value);
        }

        Write(Events, new JObject { ["#kind"] = "event", ["name"] = name, ["parameters"] = props });
    }

    public void RecordException(Exception exception, bool fatal) =>
        Write(Reports, new JObject
        {
            ["#kind"] = fatal ? "fatal" : "non_fatal",
            ["type"] = exception.GetType().FullName,
            ["message"] = exception.Message,
            ["stack"] = exception.StackTrace ?? "",
        });

    private void Write(JsonLinesFile file, JObject record)
    {
        record["#time"] = mUtcNow().ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        file.Append(record);
    }
}
