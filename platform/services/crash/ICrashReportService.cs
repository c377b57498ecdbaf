namespace Platform.Services;

/// <summary>Whether the app-analytics service can run here.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdating = 5,
    UnavailableUpdaterequired = 6,
    UnavailableOther = 7,
}

/// <summary>One named parameter of an app-analytics event: text or a number.</summary>
public sealed record AnalyticsParameter(string Name, object Value);

/// <summary>App analytics and crash reports.</summary>
public interface ICrashReportService
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Creates the default app instance, which completes the service's start.</summary>
    void CreateDefaultApp();

    /// <summary>Whether uncaught exceptions are recorded as fatal.</summary>
    bool ReportUncaughtExceptionsAsFatal { get; set; }

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    /// <summary>Records a caught or uncaught exception.</summary>
    void RecordException(Exception exception, bool fatal);
}
