using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Vandory.Content;

/// <summary>What a stage's last clean run saw (its input hash) and made (its counts).</summary>
public sealed record Stamp(string Hash, Dictionary<string, int> Counts, List<string>? Outputs = null)
{
    /// <summary>Whether everything the stage wrote last time is still there.</summary>
    public bool OutputsExist(string outputRoot) =>
        (Outputs ?? []).All(o => File.Exists(Path.Combine(outputRoot, o)) || Directory.Exists(Path.Combine(outputRoot, o)));
}

/// <summary>
/// Stamps under <c>OUT/.stamps/</c>. An input is known by its path, size and write time, which keeps an unchanged
/// build to a directory walk; the stage's own code counts as an input too, by its source and not by the compiled copy
/// that runs, so that two builds of one checkout's tool (the normal one and the bench's) agree on what is current.
/// </summary>
public sealed class StampStore(string folder)
{
    public Stamp? Read(string stage)
    {
        try
        {
            return JsonSerializer.Deserialize<Stamp>(File.ReadAllText(PathOf(stage)));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(string stage, Stamp stamp) => ContentFiles.WriteAllText(PathOf(stage), JsonSerializer.Serialize(stamp));

    public void Delete(string stage)
    {
        if (File.Exists(PathOf(stage)))
        {
            File.Delete(PathOf(stage));
        }
    }

    public static string Hash(IContentStage stage, ContentContext context, IEnumerable<string> dependencyHashes)
    {
        var text = new StringBuilder();
        text.Append(stage.GetType().FullName).Append('|').Append(ToolSource.Identity(stage.GetType().Assembly)).Append('\n');
        foreach (var hash in dependencyHashes)
        {
            text.Append("dep ").Append(hash).Append('\n');
        }

        foreach (var file in stage.Inputs(context).Select(Path.GetFullPath).Distinct().Order(StringComparer.Ordinal))
        {
            var info = new FileInfo(file);
            text.Append(Path.GetRelativePath(context.ContentRoot, file)).Append('|')
                .Append(info.Exists ? info.Length : -1).Append('|')
                .Append(info.Exists ? info.LastWriteTimeUtc.Ticks : 0).Append('\n');
        }

        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    private string PathOf(string stage) => Path.Combine(folder, stage + ".json");
}
