namespace Platform.Engine;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's own log. Packages that sit beside the framework (behaviour trees) write here; the host decides where
/// lines go and may count errors (journeys fail on any).
/// </summary>
public static class EngineLog
{
    private static Action<LogLevel, string> sSink = static (level, text) =>
        (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine($"[{level}] {text}");

    /// <summary>Replaces where lines go; returns the previous sink so callers can chain or restore.</summary>
    public static Action<LogLevel, string> SetSink(Action<LogLevel, string> sink)
    {
        var previous = sSink;
        sSink = sink;
        return previous;
    }

    /// <summary>
    /// Rewrites every line before any sink sees it (the services mask their secrets here): a filter, not a sink, so
    /// that hosts and tests may replace and restore sinks in any order without bypassing or looping through it.
    /// </summary>
    public static Func<string, string>? Filter { get; set; }

    public static void Log(string text) => sSink(LogLevel.Info, Apply(text));

    public static void LogWarning(string text) => sSink(LogLevel.Warning, Apply(text));

    public static void LogError(string text) => sSink(LogLevel.Error, Apply(text));

    private static string Apply(string text) => Filter is { } filter ? filter(text) : text;
}
