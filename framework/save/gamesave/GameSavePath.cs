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
}
