namespace Vandory.Desktop;

/// <summary>Picks the one folder the game writes to: saves, preferences, caches and the log.</summary>
public static class DataFolder
{
    public const string Name = "vandory";

    /// <summary>
    /// <paramref name="overridePath"/> (from <c>--data</c>) wins; on Linux <c>XDG_DATA_HOME</c>, else ~/.local/share;
    /// elsewhere the user's local application data.
    /// </summary>
    public static string Resolve(string? overridePath, Func<string, string?> environment, bool isLinux, string home, string localAppData)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        if (isLinux)
        {
            // A relative XDG_DATA_HOME is to be ignored, as desktops do.
            var xdg = environment("XDG_DATA_HOME");
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(root, Name);
        }

        return Path.Combine(localAppData, Name);
    }

    /// <summary>
    /// The folder for this process, from its environment. A home folder that does not exist yet is still the home
    /// folder: asked to verify, the system answers nothing, and the data would land beside the working folder.
    /// </summary>
    public static string Resolve(string? overridePath) => Resolve(
        overridePath,
        Environment.GetEnvironmentVariable,
        OperatingSystem.IsLinux(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));
}
