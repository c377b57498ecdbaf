/*
 * Turns values into text and hands each line to the engine's log at one of three levels. The
 * public methods build the line through TextOf, WithContext or string.Format, and Write picks the
 * engine call. When a caller is compiled without the switch, the whole call goes, arguments
 * included, so an argument must not have a side effect the program needs.
 */
using System.Diagnostics;
using System.Globalization;
using Platform.Engine;

namespace Ombrix.Core;

/// <summary>
/// The one logging facade over the engine's log. Each operation is compiled into its callers only under its
/// build switch; the desktop build sets them all (Directory.Build.props).
/// </summary>
public static class LogManager
{

    [Conditional("ENABLE_LOG_RELEASE")]
    public static void LogRelease(object? text) => Write(LogLevel.Info, TextOf(text));

    /// <summary>
    /// Writes at the same Info level as LogRelease; only the build switch differs.
    /// </summary>
    [Conditional("ENABLE_DEBUG_LOG")]
    public static void Log(object? text) => Write(LogLevel.Info, TextOf(text));

    [Conditional("ENABLE_DEBUG_LOG")]
    public static void Log(object? message, object? context) => Write(LogLevel.Info, WithContext(message, context));

    /// <summary>
    /// A placeholder without an argument throws FormatException, as "{1}" does with a single
    /// argument, so text that may hold stray braces belongs in Log.
    /// </summary>
    [Conditional("ENABLE_DEBUG_LOG")]
    public static void LogFormat(string format, params object?[] args) =>
        Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, format, args));

    [Conditional("ENABLE_DEBUG_WARNING")]
    public static void LogWarning(object? text) => Write(LogLevel.Warning, TextOf(text));

    [Conditional("ENABLE_DEBUG_WARNING")]
    public static void LogWarning(object? text, object? rAsset) => Write(LogLevel.Warning, WithContext(text, rAsset));

    [Conditional("ENABLE_DEBUG_WARNING")]
    public static void LogWarningFormat(string format, params object?[] args) =>
        Write(LogLevel.Warning, string.Format(CultureInfo.InvariantCulture, format, args));

    [Conditional("ENABLE_DEBUG_ERROR")]
    public static void LogError(object? text) => Write(LogLevel.Error, TextOf(text));

    [Conditional("ENABLE_DEBUG_ERROR")]
    public static void LogError(object? message, object? context) =>
        Write(LogLevel.Error, WithContext(message, context));

    [Conditional("ENABLE_DEBUG_ERROR")]
    public static void LogErrorFormat(string text, params object?[] args) =>
        Write(LogLevel.Error, string.Format(CultureInfo.InvariantCulture, text, args));

    [Conditional("ENABLE_DEBUG_ERROR")]
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>
    /// The exception goes through TextOf to its ToString, so the context follows after the stack
    /// trace, not after the message.
    /// </summary>
    [Conditional("ENABLE_DEBUG_ERROR")]
    public static void LogException(Exception e, object? context) => Write(LogLevel.Error, WithContext(e, context));

    /// <summary>Writes nothing, as in every build of the game.</summary>
    [Conditional("ENABLE_DEBUG_ASSERT")]
    public static void Assert(bool condition, string message)
    {
        _ = condition;
        _ = message;
    }

    /// <summary>
    /// Null comes first so that the later arms can use the value. The invariant culture keeps 1.5
    /// as "1.5" on a device whose language writes a decimal comma.
    /// </summary>
    private static string TextOf(object? value) => value switch
    {
        null => "Null",
        Type type => type.FullName ?? type.Name,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>
    /// "Loaded" with the context "map" gives "Loaded (map)"; a null context leaves the brackets
    /// out.
    /// </summary>
    private static string WithContext(object? message, object? context) =>
        context is null ? TextOf(message) : $"{TextOf(message)} ({context})";

    /// <summary>
    /// Error has no case of its own: it takes the default branch, as would any level added later.
    /// </summary>
    private static void Write(LogLevel level, string line)
    {
        switch (level)
        {
            case LogLevel.Info:
                EngineLog.Log(line);
                break;
            case LogLevel.Warning:
                EngineLog.LogWarning(line);
                break;
            default:
                EngineLog.LogError(line);
                break;
        }
    }
}
