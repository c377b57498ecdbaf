using Platform.Engine;

namespace Ombrix.Core;

/// <summary>Engine-side helpers: the data folder.</summary>
public static partial class UtilTellurTool
{
    /// <summary>Overrides the data folder (tests, tools); null uses the host's.</summary>
    public static string? DataRootOverride { get; set; }

    /// <summary>The absolute path of the game's private data folder, as the host reports it.</summary>
    public static string GetAndroidHideDataRoot()
    {
        var root = DataRootOverride ?? Engine.Current?.Host.DataFolder
            ?? throw new InvalidOperationException("No data folder: no engine host is running.");
        return Path.GetFullPath(root).Replace('\\', '/').TrimEnd('/');
    }
}
