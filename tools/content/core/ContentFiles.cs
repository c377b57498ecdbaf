namespace Vandory.Content;

/// <summary>
/// File listing and writing shared by the stages: ordinal order, so that builds repeat byte for byte, and outputs that
/// are renamed into place whole.
/// </summary>
public static class ContentFiles
{
    /// <summary>
    /// Writes the file beside its target and renames it into place: a game that has the old one open keeps reading it
    /// whole, and nobody ever sees half of the new one.
    /// </summary>
    public static void Replace(string target, Action<string> writeTemp)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
        var temp = $"{target}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            writeTemp(temp);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    public static void WriteAllText(string target, string text) => Replace(target, temp => File.WriteAllText(temp, text));

    public static void Copy(string source, string target) => Replace(target, temp => File.Copy(source, temp, overwrite: true));

    /// <summary>Every file under a folder (none when it is absent), skipping hidden ones.</summary>
    public static IEnumerable<string> Under(string folder, string pattern = "*")
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        return Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
            .Where(f => !Path.GetFileName(f).StartsWith('.'))
            .Order(StringComparer.Ordinal);
    }
}
