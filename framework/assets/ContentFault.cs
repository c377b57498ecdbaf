using System.Collections.Concurrent;

namespace Ombrix.Framework.Assetbundle;

/// <summary>A file of the game's own content that is missing or damaged: the game cannot start without it.</summary>
public sealed class ContentFault(string rMessage) : Exception(rMessage);

/// <summary>
/// Loads that failed since the loader started. The start turns them into a <see cref="ContentFault"/>, so that a
/// missing file the game needs stops it with its name instead of leaving a gap in the city.
/// </summary>
public static class ABLoadFailures
{
    private static readonly ConcurrentQueue<string> sFailures = new();

    public static int Count => sFailures.Count;

    public static void Clear() => sFailures.Clear();

    public static void Add(string rBundle, string rReason) => sFailures.Enqueue($"{rBundle} could not be loaded: {rReason}");

    public static void ThrowIfAny()
    {
        if (sFailures.TryPeek(out var first))
        {
            var more = sFailures.Count > 1 ? $" ({sFailures.Count - 1} more files too)" : string.Empty;
            throw new ContentFault($"The game's content is incomplete. {first}{more}");
        }
    }
}
