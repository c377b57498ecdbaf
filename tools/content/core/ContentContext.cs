using System.Collections.Concurrent;

namespace Vandory.Content;

/// <summary>What a compiler stage gets: where the sources are, where bundles go, and where errors are told.</summary>
public sealed class ContentContext(string contentRoot, string outputRoot)
{
    private readonly ConcurrentBag<ContentError> mErrors = [];
    private readonly ConcurrentDictionary<string, int> mCounts = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> mOutputs = new(StringComparer.Ordinal);

    /// <summary>The <c>content/</c> folder.</summary>
    public string ContentRoot { get; } = Path.GetFullPath(contentRoot);

    /// <summary>Where bundles are written, mirroring their bundle paths ("game/config/...").</summary>
    public string OutputRoot { get; } = Path.GetFullPath(outputRoot);

    public IReadOnlyCollection<ContentError> Errors => mErrors;

    public bool HasErrors => !mErrors.IsEmpty;

    /// <summary>What the stage made, by kind ("rows", "views", "pictures", "sounds"), for the build's summary.</summary>
    public IReadOnlyDictionary<string, int> Counts => mCounts;

    /// <summary>Reports a fault as <c>file:line: what is wrong</c>; the build fails at the end of the stage.</summary>
    public void Error(string file, int line, string message) =>
        mErrors.Add(new ContentError(string.IsNullOrEmpty(file) ? "." : Path.GetRelativePath(ContentRoot, Path.GetFullPath(file, ContentRoot)), line, message));

    /// <summary>Adds to a summary count; stages may call it from several threads.</summary>
    public void Count(string kind, int amount = 1) => mCounts.AddOrUpdate(kind, amount, (_, n) => n + amount);

    public string Source(string relative) => Path.Combine(ContentRoot, relative);

    /// <summary>Where a bundle goes. The build remembers it: a stage whose outputs have gone missing runs again.</summary>
    public string Output(string bundlePath)
    {
        mOutputs.TryAdd(bundlePath, true);
        return Path.Combine(OutputRoot, bundlePath);
    }

    /// <summary>The bundle paths asked of <see cref="Output"/> so far.</summary>
    public IReadOnlyCollection<string> Outputs => [.. mOutputs.Keys];
}

/// <summary>One fault in a content file.</summary>
public sealed record ContentError(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}

/// <summary>Thrown by a stage for a fault in one file; the driver reports it as <c>file:line: message</c>.</summary>
public sealed class ContentException(string file, int line, string message) : Exception(message)
{
    public string File { get; } = file;

    public int Line { get; } = line;
}
