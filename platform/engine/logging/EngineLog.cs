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

    public static void Log(string text) => sSink(LogLevel.Info, text);

    public static void LogWarning(string text) => sSink(LogLevel.Warning, text);

    public static void LogError(string text) => sSink(LogLevel.Error, text);
}
