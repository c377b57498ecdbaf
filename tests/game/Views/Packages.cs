namespace Game.Tests.Views;

/// <summary>Finds the compiled UI packages of the game's own content.</summary>
public static class Packages
{
    public static string Find(string rName)
    {
        var path = Path.Combine(RepoFolder.Root, "artifacts", "content", "ui", rName);
        return File.Exists(path) ? path : throw new FileNotFoundException("Build the content first: " + rName + " is missing.");
    }
}
