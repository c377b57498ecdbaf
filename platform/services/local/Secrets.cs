using System.Collections.Concurrent;

namespace Platform.Services;

/// <summary>
/// Values that must never reach a log or an analytics line (sign-in tokens, in plain or enciphered form).
/// Whoever holds one registers it; the local sinks and the engine's log mask each registered value.
/// </summary>
public static class Secrets
{
    public const string Masked = "***";

    // Shorter values would mask ordinary words and numbers.
    private const int MinLength = 8;

    private static readonly ConcurrentDictionary<string, byte> sValues = new(StringComparer.Ordinal);

    public static void Register(string? value)
    {
        if (!string.IsNullOrEmpty(value) && value.Length >= MinLength)
        {
            sValues[value] = 0;
            GuardEngineLog();
        }
    }

    /// <summary>Masks every engine log line, whatever sink a host or test puts in place later.</summary>
    public static void GuardEngineLog() => Platform.Engine.EngineLog.Filter = Mask;

    public static void Forget(string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            sValues.TryRemove(value, out _);
        }
    }

    public static string Mask(string text)
    {
        if (sValues.IsEmpty || string.IsNullOrEmpty(text))
        {
            return text;
        }

        // Longest first, so a secret that contains another is masked whole.
        foreach (var secret in sValues.Keys.OrderByDescending(s => s.Length))
        {
            text = text.Replace(secret, Masked, StringComparison.Ordinal);
            var escaped = Newtonsoft.Json.JsonConvert.ToString(secret)[1..^1];
            if (escaped != secret)
            {
                text = text.Replace(escaped, Masked, StringComparison.Ordinal);
            }
        }

        return text;
    }
}
