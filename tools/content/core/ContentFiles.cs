namespace Vandory.Content;

/// <summary>File listing shared by the stages: ordinal order, so that builds repeat byte for byte.</summary>
public static class ContentFiles
{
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
