namespace Vandory.Dev;

/// <summary>The checkout this tool was built in.</summary>
public static class Repo
{
    /// <summary>The folder holding Vandory.slnx, found upwards from the tool's own folder.</summary>
    public static string Root { get; } = Find(AppContext.BaseDirectory) ?? Find(Environment.CurrentDirectory)
        ?? throw new InvalidOperationException("not inside a Vandory checkout (no Vandory.slnx above)");

    private static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vandory.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
