using System.Collections.Concurrent;

namespace Vandory.Content;

/// <summary>What a compiler stage gets: where the sources are, where bundles go, and where errors are told.</summary>
public sealed class ContentContext(string contentRoot, string outputRoot)
{
    private readonly ConcurrentBag<ContentError> mErrors = [];

    /// <summary>The <c>content/</c> folder.</summary>
    public string ContentRoot { get; } = Path.GetFullPath(contentRoot);

    /// <summary>Where bundles are written, mirroring their bundle paths ("game/config/...").</summary>
    public string OutputRoot { get; } = Path.GetFullPath(outputRoot);

    public IReadOnlyCollection<ContentError> Errors => mErrors;

    public bool HasErrors => !mErrors.IsEmpty;

    /// <summary>Reports a fault as <c>file:line: what is wrong</c>; the build fails at the end of the stage.</summary>
    public void Error(string file, int line, string message) =>
        mErrors.Add(new ContentError(Path.GetRelativePath(ContentRoot, Path.GetFullPath(file)), line, message));

    public string Source(string relative) => Path.Combine(ContentRoot, relative);

    public string Output(string bundlePath) => Path.Combine(OutputRoot, bundlePath);
}

/// <summary>One fault in a content file.</summary>
public sealed record ContentError(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}
