namespace Game.Tests.Views;

/// <summary>Finds the compiled UI packages of the game's own content.</summary>
public static class Packages
{
    public static string Find(string rName)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "artifacts", "content", "ui", rName);
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException("Build the content first: " + rName + " is missing.");
    }
}
