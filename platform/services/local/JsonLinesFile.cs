using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Platform.Services;

/// <summary>
/// An append-only file of one JSON object a line, capped in size: when a line would pass the cap, the file is
/// moved aside as "*.old.jsonl" (replacing the previous one) and a new file begins. Registered secrets are
/// masked in every line before it is written.
/// </summary>
public sealed class JsonLinesFile
{
    public const long DefaultCapBytes = 1024 * 1024;

    private readonly object mLock = new();

    public JsonLinesFile(string path, long capBytes = DefaultCapBytes)
    {
        Path = path;
        OldPath = System.IO.Path.ChangeExtension(path, null) + ".old.jsonl";
        CapBytes = Math.Max(256, capBytes);
    }

    public string Path { get; }

    /// <summary>Where the previous lines go once the cap is reached.</summary>
    public string OldPath { get; }

    public long CapBytes { get; }

    /// <summary>Writes one record as a line; a failing disk loses the line, never the game.</summary>
    public void Append(JObject record)
    {
        var line = Secrets.Mask(record.ToString(Formatting.None)) + "\n";
        var bytes = Encoding.UTF8.GetBytes(line);
        lock (mLock)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                var size = File.Exists(Path) ? new FileInfo(Path).Length : 0;
                if (size > 0 && size + bytes.Length > CapBytes)
                {
                    File.Move(Path, OldPath, overwrite: true);
                }

                using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
                file.Write(bytes);
            }
            catch (IOException e)
            {
                Platform.Engine.EngineLog.LogWarning("Could not write " + Path + ": " + e.Message);
            }
            catch (UnauthorizedAccessException e)
            {
                Platform.Engine.EngineLog.LogWarning("Could not write " + Path + ": " + e.Message);
            }
        }
    }

    /// <summary>The lines of the current file, oldest first (for tools and tests).</summary>
    public IReadOnlyList<string> ReadLines()
    {
        lock (mLock)
        {
            return File.Exists(Path) ? File.ReadAllLines(Path) : [];
        }
    }
}
