namespace Platform.Services;

/// <summary>Files that only the user may read: the stand-ins' keys and the sign-in tokens they keep.</summary>
public static class PrivateFile
{
    /// <summary>Writes the text through a temporary file made readable by the user alone, then renames it into place.</summary>
    public static void WriteAllText(string path, string text)
    {
        var temp = path + ".tmp";
        DamagedFile.FileExists(temp);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(text);
        }

        // A file left by an older build keeps its mode through a create: set it on the one renamed into place.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        File.Move(temp, path, overwrite: true);
    }
}
