namespace Vandory.Tests;

/// <summary>The checkout the tests run in: the first folder above the test binaries that holds Vandory.slnx.</summary>
internal static class RepoFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vandory.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("no Vandory.slnx above " + AppContext.BaseDirectory);
    }
}
