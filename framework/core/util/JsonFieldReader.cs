using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;

namespace Ombrix.Core;

/// <summary>
/// Reads small JSON objects field by field, for the converters of records that come by the thousand (walk nodes,
/// tile cells): the serializer's own path for types built through a constructor buffers every property first.
/// </summary>
public static class JsonFieldReader
{
    /// <summary>The object's property names, in order, each with the reader on its value; null for a JSON null.</summary>
    public static IEnumerable<string> Properties(JsonReader rReader)
    {
        if (rReader.TokenType != JsonToken.StartObject)
        {
            throw new JsonSerializationException($"Expected an object at {rReader.Path}, found {rReader.TokenType}.");
        }

        while (rReader.Read())
        {
            if (rReader.TokenType == JsonToken.EndObject)
            {
                yield break;
            }

            if (rReader.TokenType != JsonToken.PropertyName)
            {
                throw new JsonSerializationException($"Expected a property at {rReader.Path}, found {rReader.TokenType}.");
            }

            var name = (string)rReader.Value!;
            if (!rReader.Read())
            {
                break;
            }

            var depth = rReader.Depth;
            yield return name;
            // A value the caller did not read is skipped whole.
            if (rReader.Depth == depth && rReader.TokenType is JsonToken.StartObject or JsonToken.StartArray)
            {
                rReader.Skip();
            }
        }

        throw new JsonSerializationException($"Unexpected end of JSON in an object at {rReader.Path}.");
    }

    public static int Int(JsonReader rReader) => rReader.TokenType switch
    {
        JsonToken.Integer or JsonToken.Float => Convert.ToInt32(rReader.Value, CultureInfo.InvariantCulture),
        _ => throw Unexpected(rReader, "a number"),
    };

    public static float Float(JsonReader rReader) => rReader.TokenType switch
    {
        JsonToken.Integer or JsonToken.Float => Convert.ToSingle(rReader.Value, CultureInfo.InvariantCulture),
        _ => throw Unexpected(rReader, "a number"),
    };

    public static string? String(JsonReader rReader) => rReader.TokenType switch
    {
        JsonToken.String => (string)rReader.Value!,
        JsonToken.Null => null,
        _ => throw Unexpected(rReader, "a string"),
    };

    private static readonly string[] UpperXyz = ["X", "Y", "Z"];
    private static readonly string[] LowerXyz = ["x", "y", "z"];

    /// <summary>
    /// Reads the object's fields named in <paramref name="rNames"/> into the value at the same position; other
    /// fields are skipped, missing ones keep what the span held.
    /// </summary>
    public static void Fields<T>(JsonReader rReader, string[] rNames, Span<T> rValues, Func<JsonReader, T> rRead)
    {
        foreach (var name in Properties(rReader))
        {
            var i = Array.IndexOf(rNames, name);
            if (i >= 0 && i < rValues.Length)
            {
                rValues[i] = rRead(rReader);
            }
        }
    }

    /// <summary>{"X":..,"Y":..,"Z":..}, as the serializer writes a <see cref="Vector3"/>.</summary>
    public static Vector3 Vector3(JsonReader rReader)
    {
        Span<float> v = stackalloc float[3];
        Fields(rReader, UpperXyz, v, Float);
        return new Vector3(v);
    }

    /// <summary>{"x":..,"y":..}.</summary>
    public static Vector2Int Vector2Int(JsonReader rReader)
    {
        Span<int> v = stackalloc int[2];
        Fields(rReader, LowerXyz, v, Int);
        return new Vector2Int(v[0], v[1]);
    }

    /// <summary>{"x":..,"y":..,"z":..}.</summary>
    public static Vector3Int Vector3Int(JsonReader rReader)
    {
        Span<int> v = stackalloc int[3];
        Fields(rReader, LowerXyz, v, Int);
        return new Vector3Int(v[0], v[1], v[2]);
    }

    private static JsonSerializationException Unexpected(JsonReader rReader, string rWhat) =>
        new($"Expected {rWhat} at {rReader.Path}, found {rReader.TokenType}.");
}
