namespace Platform.Services;

/// <summary>
/// Moves a file that could not be read out of the way, to a name no earlier damaged copy holds, so the fresh file
/// written in its place never overwrites what the player had.
/// </summary>
public static class DamagedFile
{
    public const string Suffix = ".damaged";

    /// <summary>The name it was kept under; null when it was not there or could not be moved.</summary>
    public static string? SetAside(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var target = path + Suffix;
            for (var n = 1; File.Exists(target); n++)
            {
                target = $"{path}{Suffix}{n}";
            }

            File.Move(path, target);
            Platform.Engine.EngineLog.LogWarning($"{Path.GetFileName(path)} could not be read; kept as {target} and started afresh.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Engine.EngineLog.LogWarning($"Could not set aside {path}: {e.Message}");
            return null;
        }
    }
}
