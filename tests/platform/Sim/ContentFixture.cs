using Vandory.Content;

namespace Platform.Tests.Sim;

/// <summary>Finds the repository's content folder and writes small content trees for stage tests.</summary>
internal static class ContentFixture
{
    private static readonly string sTempRoot = Path.Combine(Path.GetTempPath(), "vandory-sim-" + Environment.ProcessId);

    static ContentFixture() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        try
        {
            Directory.Delete(sTempRoot, recursive: true);
        }
        catch (IOException)
        {
        }
    };

    /// <summary>A fresh folder that is removed when the test run ends.</summary>
    public static string TempDir()
    {
        var dir = Path.Combine(sTempRoot, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static ContentContext RealContent(string output) => new(Path.Combine(RepoFolder.Root, "content"), output);

    /// <summary>A throwaway content folder holding the given files (relative path, text).</summary>
    public static ContentContext Scratch(params (string Path, string Text)[] files)
    {
        var root = TempDir();
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(root, "content", path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }

        Directory.CreateDirectory(Path.Combine(root, "content"));
        return new ContentContext(Path.Combine(root, "content"), Path.Combine(root, "out"));
    }

    /// <summary>Where pictures for a person to look at go (artifacts/shots/sim).</summary>
    public static string ShotPath(string name)
    {
        var dir = Path.Combine(RepoFolder.Root, "artifacts", "shots", "sim");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }
}
