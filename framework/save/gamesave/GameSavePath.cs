using Ombrix.Core;

namespace Ombrix.Framework.GameSave;

/// <summary>Where save files live: "save_datas" under the data folder.</summary>
public static class GameSavePath
{
    public const string Extension = ".bin";
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".previous";
    public const string DamagedSuffix = ".damaged";

    public static string SavePathRoot { get; private set; } = string.Empty;

    public static void Initialize() => SavePathRoot = UtilTellurTool.GetAndroidHideDataRoot() + "/save_datas/";

    public static string GetSavePath(string rFileName)
    {
        var path = SavePathRoot + rFileName + Extension;
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }

        return path;
    }

    /// <summary>
    /// Renames a damaged file, or a folder standing where a file belongs, to a damaged name that is not taken yet,
    /// so no earlier damaged copy is lost. Returns the new name.
    /// </summary>
    public static string SetAside(string rPath)
    {
        var target = rPath + DamagedSuffix;
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{rPath}{DamagedSuffix}{n}";
        }

        if (Directory.Exists(rPath))
        {
            Directory.Move(rPath, target);
        }
        else
        {
            File.Move(rPath, target);
        }

        return target;
    }

    /// <summary>Sets aside a folder that stands where a save file belongs; the new name, or null when there was none.</summary>
    public static string? SetAsideFolderAt(string rPath) => Directory.Exists(rPath) ? SetAside(rPath) : null;
}
