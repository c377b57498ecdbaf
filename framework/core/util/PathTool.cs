/*
 * Wraps disk access so that a missing file is an ordinary case: reads give empty text or null, the
 * size is 0 and a delete does nothing. The writers and the copy call CreateDirectory first,
 * because opening a file in a missing folder would throw. Other disk errors still reach the
 * caller.
 */
using System.Text;

namespace Ombrix.Core;

/// <summary>File and path helpers; every path result uses "/".</summary>
public static class PathTool
{
    /// <summary>
    /// A rooted later part drops those before it: "a" and "/b" give "/b".
    /// </summary>
    public static string Combine(params string[] rParts) => ReplaceSlash(Path.Combine(rParts.Select(p => p.Replace('\\', '/')).ToArray()));

    /// <summary>
    /// The null that GetDirectoryName gives for a root becomes empty text in ReplaceSlash.
    /// </summary>
    public static string GetParentPath(string rPath) => ReplaceSlash(Path.GetDirectoryName(rPath.Replace('\\', '/')));

    public static string ReadFileText(string rFilePath) =>
        File.Exists(rFilePath) ? File.ReadAllText(rFilePath, Encoding.UTF8) : string.Empty;

    public static byte[]? ReadFileBytes(string rFilePath) => File.Exists(rFilePath) ? File.ReadAllBytes(rFilePath) : null;

    /// <summary>
    /// Takes a file's path, not a folder's: "a/b/c.txt" creates "a/b", but "a/b" creates just "a".
    /// </summary>
    public static void CreateDirectory(string rFilePath)
    {
        var folder = Path.GetDirectoryName(rFilePath);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }

    public static void WriteFile(string rFilePath, byte[] rBytes)
    {
        CreateDirectory(rFilePath);
        File.WriteAllBytes(rFilePath, rBytes);
    }

    public static void WriteFile(string rFilePath, string rText)
    {
        CreateDirectory(rFilePath);
        // The false leaves out the byte order mark.
        File.WriteAllText(rFilePath, rText, new UTF8Encoding(false));
    }

    public static void CopyFile(string rSource, string rDestination)
    {
        CreateDirectory(rDestination);
        File.Copy(rSource, rDestination, overwrite: true);
    }

    public static long GetFileSize(string rFilePath) => File.Exists(rFilePath) ? new FileInfo(rFilePath).Length : 0;

    public static void DeleteFile(string rFilePath)
    {
        if (File.Exists(rFilePath))
        {
            File.Delete(rFilePath);
        }
    }

    public static string ReplaceSlash(string? rPath) => string.IsNullOrEmpty(rPath) ? string.Empty : rPath.Replace('\\', '/');
}
