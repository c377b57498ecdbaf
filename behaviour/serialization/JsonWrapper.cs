using Newtonsoft.Json;
using Platform.Engine;

namespace TQ.Serialization;

/// <summary>Reads and rewrites a JSON file whose one member "items" is an array.</summary>
public static class JsonWrapper
{
    /// <summary>The file's shape.</summary>
    public sealed class JsonArray<T>
    {
        public T[] items = [];
    }

    public static bool ReadJsonArray<T>(string rPath, out T[] rJson)
    {
        try
        {
            var parsed = JsonConvert.DeserializeObject<JsonArray<T>>(File.ReadAllText(rPath));
            rJson = parsed?.items ?? throw new JsonException($"{rPath}: no \"items\" array");
            return true;
        }
        catch (Exception e)
        {
            EngineLog.LogError(e.Message);
            rJson = [];
            return false;
        }
    }

    /// <summary>Replaces the file's items; the file must exist and hold valid JSON, so a wrong path is not created.</summary>
    public static bool OverwriteJsonArray<T>(string rPath, T[] rNewJson)
    {
        try
        {
            var previous = File.ReadAllText(rPath);
            var text = JsonConvert.SerializeObject(new JsonArray<T> { items = rNewJson }, Formatting.Indented);
            JsonConvert.PopulateObject(previous, new JsonArray<T>());
            EngineLog.Log(text);
            File.WriteAllText(rPath, text);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.LogError(e.Message);
            return false;
        }
    }
}

/// <summary>A stored value that code reads but does not change.</summary>
public sealed class ReadonlyVariable<T>
{
    [JsonProperty]
    private T _value = default!;

    public ReadonlyVariable()
    {
    }

    public ReadonlyVariable(T value) => _value = value;

    public T Value => _value;
}

/// <summary>Marks an int field as a layer mask for editors.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LayerMaskFieldAttribute : Attribute;

/// <summary>Marks a string field as a tag for editors.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TagFieldAttribute : Attribute;
