using Platform.UI.Packages;

namespace Game.Tests.Common;

/// <summary>Finds and adds the compiled common package, as the start-up does.</summary>
public static class CommonPackageFile
{
    public static void Add()
    {
        UIPackage.AddPackage(Find());
        UI.CommonPackage.CommonPackageBinder.BindAll();
    }

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "artifacts", "content", "ui", "commonpackage.bin");
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException("Build the content first: commonpackage.bin is missing.");
    }
}
