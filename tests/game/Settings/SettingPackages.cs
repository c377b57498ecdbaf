/*
 * Walks from the test's base directory up through its parents and returns the first existing
 * artifacts/content/ui file of the given name, passed without its extension; past the root it
 * throws, with a hint to build the content.
 */
namespace Game.Tests.Settings;

/// <summary>The game's compiled UI packages, found from the test's folder up.</summary>
public static class SettingPackages
{
    public static string Find(string rName)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "artifacts", "content", "ui", rName + ".bin");
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException($"Build the content first: {rName}.bin is missing.");
    }
}
