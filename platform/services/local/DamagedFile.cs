namespace Platform.Services;

/// <summary>
/// Moves a file that could not be read out of the way, to a name no earlier damaged copy holds, so the fresh file
/// written in its place never overwrites what the player had.
/// </summary>
public static class DamagedFile
{
    public const string Suffix = ".damaged";

    /// <summary>
    /// True when a file is at the path. A folder standing there is set aside first, whole, as a fresh file is about to
    /// be written in its place: a folder is no missing file.
    /// </summary>
    public static bool FileExists(string path)
    {
        if (Directory.Exists(path))
        {
            SetAside(path);
        }

        return File.Exists(path);
    }

    /// <summary>The name it (a file, or a folder in a file's place) was kept under; null when it was not there or could not be moved.</summary>
    public static string? SetAside(string path)
    {
        try
        {
            var isFolder = Directory.Exists(path);
            if (!isFolder && !File.Exists(path))
            {
                return null;
            }

            var target = FreeName(path);
            if (isFolder)
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }

            Platform.Engine.EngineLog.LogWarning($"{Path.GetFileName(path)} could not be read; kept as {target} and started afresh.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Engine.EngineLog.LogWarning($"Could not set aside {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Keeps a copy of a file that reads as a whole but holds a damaged part, before the fresh part is written over
    /// it. The name it was kept under; null when it was not there or could not be copied.
    /// </summary>
    public static string? KeepCopy(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var target = FreeName(path);
            File.Copy(path, target);
            Platform.Engine.EngineLog.LogWarning($"Part of {Path.GetFileName(path)} could not be read; the file as it was is kept as {target}.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Engine.EngineLog.LogWarning($"Could not keep a copy of {path}: {e.Message}");
            return null;
        }
    }

    private static string FreeName(string path)
    {
        var target = path + Suffix;
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{path}{Suffix}{n}";
        }

        return target;
    }
}
