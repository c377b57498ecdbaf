using Newtonsoft.Json;

namespace Vandory.Content;

/// <summary>
/// What one stage leaves for a later one (derived rows, citizen looks) as a JSON file among the outputs, so that the
/// later stage reads it without running the first again.
/// </summary>
public static class StageHandover
{
    public static void Write<T>(ContentContext context, string path, T value)
    {
        ContentFiles.WriteAllText(context.Output(path), JsonConvert.SerializeObject(value));
    }

    /// <summary>What the earlier stage left at the path; null when it has not run.</summary>
    public static T? Read<T>(ContentContext context, string path)
        where T : class
    {
        var full = Path.Combine(context.OutputRoot, path);
        return File.Exists(full) ? JsonConvert.DeserializeObject<T>(File.ReadAllText(full)) : null;
    }
}
