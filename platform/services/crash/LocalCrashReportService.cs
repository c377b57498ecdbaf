using Newtonsoft.Json.Linq;

namespace Platform.Services;

/// <summary>
/// The crash-report stand-in: app-analytics events and exceptions go to "crash/reports.jsonl" (size-capped).
/// Once the default app exists, the engine's unobserved errors are recorded too.
/// </summary>
public sealed class LocalCrashReportService : ICrashReportService
{
    private readonly Func<DateTime> mUtcNow;
    private bool mAppCreated;

    public LocalCrashReportService(string dataFolder, Func<DateTime> utcNow, long capBytes = JsonLinesFile.DefaultCapBytes)
    {
        mUtcNow = utcNow;
        Reports = new JsonLinesFile(Path.Combine(dataFolder, "crash", "reports.jsonl"), capBytes);
    }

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

        Write(new JObject { ["#kind"] = "event", ["name"] = name, ["parameters"] = props });
    }

    public void RecordException(Exception exception, bool fatal) =>
        Write(new JObject
        {
            ["#kind"] = fatal ? "fatal" : "non_fatal",
            ["type"] = exception.GetType().FullName,
            ["message"] = exception.Message,
            ["stack"] = exception.StackTrace ?? "",
        });

    private void Write(JObject record)
    {
        record["#time"] = mUtcNow().ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        Reports.Append(record);
    }
}
