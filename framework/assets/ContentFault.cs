using System.Collections.Concurrent;

namespace Ombrix.Framework.Assetbundle;

/// <summary>A file of the game's own content that is missing or damaged: the game cannot start without it.</summary>
public sealed class ContentFault(string rMessage) : Exception(rMessage)
{
    /// <summary>The card's title in the player's language, when the game could say it so; else the start's own.</summary>
    public string? Title { get; init; }

    /// <summary>What to do, in the player's language, when the game could say it so; else <see cref="Advice"/>.</summary>
    public string? PlayerAdvice { get; init; }

    /// <summary>What the player can do about it; <paramref name="rContentFolder"/> is named when known.</summary>
    public static string Advice(string? rContentFolder) => rContentFolder is null
        ? "Reinstall the game; in a checkout of its source, rebuild the content with ./dev content."
        : $"Reinstall the game, so that its content is back in {rContentFolder}; in a checkout of its source, rebuild the content with ./dev content.";
}

/// <summary>
/// Loads that failed since the loader started. The start turns them into a <see cref="ContentFault"/>, so that a
/// missing file the game needs stops it with its name instead of leaving a gap in the city.
/// </summary>
public static class ABLoadFailures
{
    private static readonly ConcurrentQueue<(string Bundle, string Reason)> sFailures = new();

    public static int Count => sFailures.Count;

    private static int sTold;

    public static void Clear()
    {
        sFailures.Clear();
        Interlocked.Exchange(ref sTold, 0);
    }

    /// <summary>The bundles that failed since the last call, oldest first; empty when none did.</summary>
    public static IReadOnlyList<string> TakeUntold()
    {
        var count = sFailures.Count;
        var told = Interlocked.Exchange(ref sTold, count);
        return count > told ? [.. sFailures.Skip(told).Select(f => f.Bundle)] : [];
    }

    public static void Add(string rBundle, string rReason) => sFailures.Enqueue((rBundle, rReason));

    /// <summary>Every bundle that failed since the loader started, oldest first, each once.</summary>
    public static IReadOnlyList<string> Bundles() => [.. sFailures.Select(f => f.Bundle).Distinct()];

    public static void ThrowIfAny()
    {
        if (Describe() is { } fault)
        {
            throw new ContentFault(fault);
        }
    }

    /// <summary>The failures in one sentence, naming the first; null while there are none.</summary>
    public static string? Describe()
    {
        if (!sFailures.TryPeek(out var first))
        {
            return null;
        }

        var more = sFailures.Count > 1 ? $" ({sFailures.Count - 1} more files too)" : string.Empty;
        return $"The game's content is incomplete. {first.Bundle} could not be loaded: {first.Reason}{more}";
    }
}
