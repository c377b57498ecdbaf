namespace Vandory.Content.Art;

/// <summary>Where npm put the fonts and icons (<c>content/node_modules</c>), and the message when it did not.</summary>
internal static class NodeModules
{
    public static string Folder(ContentContext context) => context.Source("node_modules");

    public static string Package(ContentContext context, string package) => Path.Combine(Folder(context), package);

    /// <summary>Reports a missing package against package.json, which is where it is asked for.</summary>
    public static bool Require(ContentContext context, string package)
    {
        if (Directory.Exists(Package(context, package)))
        {
            return true;
        }

        context.Error(context.Source("package.json"), 1, $"{package} is not installed: run 'npm ci' in content/");
        return false;
    }
}
