/*
 * Parses a JSON object that maps picture names to rows, using one forward-only reader. Read walks
 * the outer object, ReadEntry one row, and ReadPoint and ReadPoints the arrays inside it. The
 * reader is a struct passed by ref, so the methods that advance it share one position. Each of
 * them stops on the last token of what it read, and the caller's next call to Next moves past it.
 */
using System.Text.Json;

namespace Platform.Engine;

/// <summary>One picture's row in the model kit's "sprites" list: its pivot and outline, in its own pixels, y down.</summary>
internal sealed class SpriteEntry
{
    /// <summary>
    /// Empty when the row has no pivot or a null one, so check the length before indexing.
    /// </summary>
    public float[] Pivot = [];

    public List<float[]> Outline = [];
}

/// <summary>
/// Reads the model kit's "sprites" list, which every prefab's first picture waits for. Read token by token: through
/// the object mapper, a few thousand small arrays cost the start over a hundred milliseconds on the loop.
/// </summary>
internal static class SpriteTable
{
    public const string AssetName = "sprites";

    /// <summary>
    /// A bundle without the asset gives an empty table, while a malformed one throws.
    /// </summary>
    public static Dictionary<string, SpriteEntry> Read(BundleFile bundle)
    {
        var table = new Dictionary<string, SpriteEntry>(StringComparer.Ordinal);
        if (bundle.ReadBytes(AssetName) is not { } bytes)
        {
            return table;
        }

        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
            Expect(ref reader, JsonTokenType.StartObject);
            // After a complete value only another name or the object's end can follow, so any
            // other token ends the loop.
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                // If a name occurs twice, the later row wins.
                table[name] = ReadEntry(ref reader);
            }

            return table;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            // GetSingle reports a token that is not a number as InvalidOperationException, hence
            // its place in the filter beside the JSON errors.
            throw new InvalidDataException($"{bundle.Path}: asset '{AssetName}' is damaged ({e.Message})", e);
        }
    }

    private static SpriteEntry ReadEntry(ref Utf8JsonReader reader)
    {
        var entry = new SpriteEntry();
        Expect(ref reader, JsonTokenType.StartObject);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("pivot"u8))
            {
                entry.Pivot = ReadPoint(ref reader);
            }
            else if (reader.ValueTextEquals("outline"u8))
            {
                entry.Outline = ReadPoints(ref reader);
            }
            else
            {
                // Steps from the unknown key to its value; Skip then passes over a whole object or
                // array and does nothing on a plain value.
                Next(ref reader);
                reader.Skip();
            }
        }

        return entry;
    }

    private static List<float[]> ReadPoints(ref Utf8JsonReader reader)
    {
        var points = new List<float[]>();
        if (Next(ref reader) == JsonTokenType.Null)
        {
            return points;
        }

        Require(reader, JsonTokenType.StartArray);
        while (Next(ref reader) != JsonTokenType.EndArray)
        {
            // Next has already consumed the inner array's start, which is where ReadNumbers
            // expects to stand. [[1,2],[3,4]] gives two arrays of two.
            points.Add(ReadNumbers(ref reader));
        }

        return points;
    }

    private static float[] ReadPoint(ref Utf8JsonReader reader) => Next(ref reader) == JsonTokenType.Null ? [] : ReadNumbers(ref reader);

    // The reader stands on the array's start.
    private static float[] ReadNumbers(ref Utf8JsonReader reader)
    {
        Require(reader, JsonTokenType.StartArray);
        // Two is only the starting capacity, enough for an x and y pair; longer arrays are kept
        // whole.
        var numbers = new List<float>(2);
        while (Next(ref reader) != JsonTokenType.EndArray)
        {
            numbers.Add(reader.GetSingle());
        }

        return [.. numbers];
    }

    /// <summary>
    /// Throwing at the end of input keeps the loops that wait for an array's end from running
    /// forever.
    /// </summary>
    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("the list ends early");

    /// <summary>
    /// Moves first, then checks; Require checks the current token without moving.
    /// </summary>
    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type)
    {
        Next(ref reader);
        Require(reader, type);
    }

    private static void Require(in Utf8JsonReader reader, JsonTokenType type)
    {
        if (reader.TokenType != type)
        {
            throw new JsonException($"{type} expected at byte {reader.TokenStartIndex}, found {reader.TokenType}");
        }
    }
}
