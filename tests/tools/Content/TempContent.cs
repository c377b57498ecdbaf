/*
 * Gives a content test its own folder under the system's temp path, with one part to read from and
 * one to write to, until Dispose deletes both.
 */
namespace Tools.Tests.Content;

/// <summary>A throwaway content folder and output folder, removed afterwards.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "vandory-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ContentRoot);
        Directory.CreateDirectory(OutputRoot);
    }

    public string Root { get; }

    public string ContentRoot => Path.Combine(Root, "content");

    public string OutputRoot => Path.Combine(Root, "out");

    /// <summary>
    /// Creates missing folders, replaces an earlier file of that name and returns the full path.
    /// </summary>
    public string Write(string relative, string text)
    {
        var path = Path.Combine(ContentRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
