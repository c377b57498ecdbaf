/*
 * Keeps named snapshots of the game's data folder, puts them back, and wipes saves and
 * preferences. Saving and reverting both turn the cache name in 缓存注释 into a folder under CacheRoot
 * and run the same recursive copy in opposite directions. Because CacheRoot lies inside the data
 * folder being copied, saving has to skip it. Emptying the caches goes through DeleteAllExcept,
 * which checks paths before it deletes. File errors in the cache operations are logged rather than
 * thrown to the caller.
 */
using Ombrix.Core;
using Ombrix.Framework.GameSave;
using Platform.Engine;
using Platform.Services;

namespace Game;

/// <summary>
/// Save tools for developers. Copies of the data folder ("caches") are kept in a folder of the game's own,
/// inside its data folder, so that these tools never touch anything outside the game.
/// </summary>
public sealed partial class DevelopTool
{
    public const string CacheFolderName = "dev-caches";

    private static string DataFolder => UtilTellurTool.GetAndroidHideDataRoot();

    private static string CacheRoot => Path.Combine(DataFolder, CacheFolderName);

    public static void ClearGameSaveData()
    {
        GameSavePath.Initialize();
        var saves = GameSavePath.SavePathRoot;
        if (Directory.Exists(saves))
        {
            Directory.Delete(saves, recursive: true);
        }

        FilePreferenceStore.Current?.DeleteAll();
        FilePreferenceStore.Current?.Save();
    }

    /// <summary>
    /// Creates the folder first so there is something to open. The path must be absolute: Uri turns
    /// it into an escaped file address and throws UriFormatException on a relative one, which is
    /// logged here.
    /// </summary>
    public static void OpenSaveDirectory()
    {
        try
        {
            Directory.CreateDirectory(DataFolder);
            Engine.Current.Host.OpenUrl(new Uri(DataFolder).AbsoluteUri);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or UriFormatException)
        {
            LogManager.LogError("打开目录失败：" + e.Message);
        }
    }

    public void SaveCurrentCache()
    {
        if (string.IsNullOrEmpty(缓存注释))
        {
            LogManager.LogError("缓存需要填写缓存注释哦！");
            return;
        }

        try
        {
            var target = CacheFolder(缓存注释);
            if (Directory.Exists(DataFolder))
            {
                // Without the skip, the copy would descend into the cache it is writing and nest
                // dev-caches inside itself over and over. Saving again under the same name
                // overwrites matching files and leaves the others there.
                CopyDirectory(DataFolder, target, skip: CacheRoot);
            }
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            LogManager.LogError("缓存失败：" + e.Message);
        }
    }

    /// <summary>
    /// Merges the cache over the live data: files of the same name are overwritten, and files the
    /// cache lacks stay as they are.
    /// </summary>
    public void RevertCache()
    {
        try
        {
            var source = CacheFolder(缓存注释);
            if (Directory.Exists(DataFolder) && Directory.Exists(source))
            {
                CopyDirectory(source, DataFolder, skip: null);
            }
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            LogManager.LogError("应用存档失败：" + e.Message);
        }
    }

    /// <summary>Deletes every cache; only the game's own cache folder is emptied.</summary>
    public static void DeleteAllCache()
    {
        try
        {
            if (Directory.Exists(CacheRoot))
            {
                DeleteAllExcept(CacheRoot, null);
            }
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            LogManager.LogError("删除失败：" + e.Message);
        }
    }

    public static void CopyDirectory(string rSourceDir, string rDestDirName) => CopyDirectory(rSourceDir, rDestDirName, skip: null);

    /// <summary>
    /// The skip path is compared in full at each depth, so only that one folder is left out, not
    /// others sharing its name.
    /// </summary>
    private static void CopyDirectory(string rSourceDir, string rDestDirName, string? skip)
    {
        Directory.CreateDirectory(rDestDirName);
        foreach (var file in Directory.GetFiles(rSourceDir))
        {
            File.Copy(file, Path.Combine(rDestDirName, Path.GetFileName(file)), overwrite: true);
        }

        foreach (var folder in Directory.GetDirectories(rSourceDir))
        {
            if (skip is null || !SamePath(folder, skip))
            {
                CopyDirectory(folder, Path.Combine(rDestDirName, Path.GetFileName(folder)), skip);
            }
        }
    }

    /// <summary>
    /// Deletes what is directly in the folder, but the excluded subfolder. The folder must lie inside the game's
    /// data folder; anything else is refused.
    /// </summary>
    public static void DeleteAllExcept(string rSourceDirFullPath, string? rExcludeSubDirFullPath)
    {
        var source = Path.GetFullPath(rSourceDirFullPath);
        if (!Directory.Exists(source))
        {
            throw new DirectoryNotFoundException("源目录不存在: " + source);
        }

        if (!IsInside(source, DataFolder))
        {
            LogManager.LogError("Refused to delete outside the game's folder: " + source);
            return;
        }

        var exclude = rExcludeSubDirFullPath is null ? null : Path.GetFullPath(rExcludeSubDirFullPath);
        if (exclude is not null && !IsInside(exclude, source))
        {
            LogManager.LogError("排除目录必须是源目录的子目录");
            return;
        }

        foreach (var file in Directory.GetFiles(source))
        {
            TryDelete(() => File.Delete(file));
        }

        foreach (var folder in Directory.GetDirectories(source))
        {
            if (exclude is null || !SamePath(folder, exclude))
            {
                TryDelete(() => Directory.Delete(folder, recursive: true));
            }
        }
    }

    /// <summary>A cache lives under a plain name: no separators, no "." or "..".</summary>
    private static string CacheFolder(string rName)
    {
        // Separators are tested by hand because the invalid characters differ by platform; on Unix
        // a backslash is not among them. "." would mean CacheRoot itself and ".." the data folder.
        if (rName.Length == 0 || rName is "." or ".." || rName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || rName.Contains('/') || rName.Contains('\\'))
        {
            throw new ArgumentException("A cache name is a plain folder name: " + rName);
        }

        return Path.Combine(CacheRoot, rName);
    }

    /// <summary>
    /// Both paths end in one separator before the prefix test, so /data/save2 does not count as
    /// inside /data/save. A folder counts as inside itself.
    /// </summary>
    private static bool IsInside(string rPath, string rFolder)
    {
        var folder = Path.GetFullPath(rFolder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(rPath).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return path.StartsWith(folder, StringComparison.OrdinalIgnoreCase);
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar), StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Drops the failure so that one locked or protected entry does not stop the rest from being
    /// deleted; the caller is not told.
    /// </summary>
    private static void TryDelete(Action rDelete)
    {
        try
        {
            rDelete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// ArgumentException is included so that a name refused by CacheFolder is logged like a disk
    /// error.
    /// </summary>
    private static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or NotSupportedException;
}
