using System.Buffers;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Ombrix.Core;

namespace Ombrix.Framework.GameSave;

/// <summary>Marks a save record class.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class GameSaveAttribute : Attribute;

/// <summary>Marks a property of the save manager that is one save file, by its file name.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class GameSaveFileAttribute(string rFileName) : Attribute
{
    public string FileName { get; } = rFileName;
}

/// <summary>Base of every save object: its JSON text, scrambled, is one file.</summary>
public class GameSaveData
{
    private static readonly JsonSerializerSettings Settings = new() { TypeNameHandling = TypeNameHandling.None };

    // As Encoding.UTF8 writes a string: no byte-order mark, a lone surrogate as the replacement character.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    protected bool mIsDirty;

    public void MarkDirty() => mIsDirty = true;

    public void ClearDirty() => mIsDirty = false;

    public bool IsDirty() => mIsDirty;

    /// <summary>The setter of a root record's member: stores the value and marks the file changed.</summary>
    protected void SetAndMark<T>(ref T rField, T rValue)
    {
        rField = rValue;
        mIsDirty = true;
    }

    /// <summary>The UTF-8 bytes of this object's JSON text.</summary>
    public byte[] Serialize()
    {
        var (rented, length) = SerializeRented();
        var bytes = rented.AsSpan(0, length).ToArray();
        ArrayPool<byte>.Shared.Return(rented);
        return bytes;
    }

    /// <summary>
    /// The same bytes in an array of the shared pool, which the caller returns, and their length. A city's save is
    /// some hundred kilobytes and written every few seconds: as one string and its copies it would leave holes in the
    /// large-object heap that the collector never closes, so the text is kept in small pieces and encoded once.
    /// </summary>
    public (byte[] Bytes, int Length) SerializeRented()
    {
        var text = new StringBuilder(4096);
        using (var writer = new StringWriter(text, CultureInfo.InvariantCulture))
        using (var json = new JsonTextWriter(writer))
        {
            var serializer = JsonSerializer.CreateDefault(Settings);
            json.Formatting = serializer.Formatting;
            serializer.Serialize(json, this);
        }

        var encoder = Utf8.GetEncoder();
        var length = 0;
        foreach (var chunk in text.GetChunks())
        {
            length += encoder.GetByteCount(chunk.Span, flush: false);
        }

        length += encoder.GetByteCount([], flush: true);
        encoder.Reset();
        var bytes = ArrayPool<byte>.Shared.Rent(length);
        var written = 0;
        foreach (var chunk in text.GetChunks())
        {
            written += encoder.GetBytes(chunk.Span, bytes.AsSpan(written), flush: false);
        }

        written += encoder.GetBytes([], bytes.AsSpan(written), flush: true);
        return (bytes, written);
    }

    /// <summary>
    /// Why a record that reads as whole JSON still cannot be played, or null. A flipped bit turns one digit into
    /// another and leaves the JSON whole: a save naming a map the game does not have would show an empty world.
    /// </summary>
    public virtual string? Unplayable() => null;

    /// <summary>Fills this object from JSON text; members absent from the text keep their constructed values.</summary>
    public virtual void Deserialize(ReadOnlySpan<byte> rBytes)
    {
        if (rBytes.IsEmpty)
        {
            return;
        }

        JsonConvert.PopulateObject(Encoding.UTF8.GetString(rBytes), this, Settings);
    }

    /// <summary>
    /// Fills the object from whole JSON text whose parts do not all fit the record (a record of the wrong shape, a
    /// value of the wrong kind): those parts are left at their defaults and their paths returned. Text that is not
    /// whole JSON (cut, scrambled) throws, as <see cref="Deserialize"/> does: no half of a file is guessed at.
    /// </summary>
    public IReadOnlyList<string> DeserializeSalvaging(ReadOnlySpan<byte> rBytes)
    {
        var whole = WholeJson(Encoding.UTF8.GetString(rBytes));
        var dropped = new List<string>();
        var settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.None,
            Error = (_, e) =>
            {
                // Only the innermost failure is the damaged part; the records around it report it again.
                if (e.CurrentObject == e.ErrorContext.OriginalObject)
                {
                    dropped.Add(e.ErrorContext.Path ?? "");
                }

                e.ErrorContext.Handled = true;
            },
        };
        // Read from the parsed tree: a list or record where text stood is then skipped whole, where the text reader
        // lost its place and with it every record after.
        using (var reader = whole.CreateReader())
        {
            JsonSerializer.CreateDefault(settings).Populate(reader, this);
        }

        return dropped;
    }

    /// <summary>The text as one JSON value, its texts left as they stand (not read as dates); throws unless whole.</summary>
    private static Newtonsoft.Json.Linq.JToken WholeJson(string rText)
    {
        using var reader = new JsonTextReader(new StringReader(rText)) { DateParseHandling = DateParseHandling.None };
        var whole = Newtonsoft.Json.Linq.JToken.ReadFrom(reader);
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                throw new JsonReaderException("More text follows the save's JSON.");
            }
        }

        return whole;
    }

    /// <summary>Fills the object from the file; a missing file leaves it untouched. Parse errors reach the caller.</summary>
    public static void Load(string rFilePath, GameSaveData rData)
    {
        if (!File.Exists(rFilePath))
        {
            return;
        }

        rData.Deserialize(ReadAll(rFilePath));
    }

    /// <summary>The unscrambled bytes of a save file.</summary>
    public static byte[] ReadAll(string rFilePath)
    {
        using var stream = new GameSaveDecryptFileStream(rFilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    /// <summary>
    /// Replaces the file whole: the bytes go to a temporary file that is flushed to disk, then renamed over the
    /// old one, which stays beside it as the previous good save. A failure leaves the old file as it was. A folder
    /// standing at any of the three paths is set aside first, as a damaged file would be.
    /// </summary>
    public static void Save(string rFilePath, ReadOnlySpan<byte> rBytes)
    {
        var temp = rFilePath + GameSavePath.TempSuffix;
        var backup = rFilePath + GameSavePath.BackupSuffix;
        foreach (var path in (ReadOnlySpan<string>)[temp, rFilePath, backup])
        {
            if (GameSavePath.SetAsideFolderAt(path) is { } aside)
            {
                LogManager.LogWarning($"A folder stood at {path}; kept as {aside}.");
            }
        }

        var disk = GameSaveDisk.Current;
        try
        {
            using (var stream = new GameSaveDecryptFileStream(disk.Create(temp)))
            {
                stream.Write(rBytes);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(rFilePath))
            {
                disk.Replace(temp, rFilePath, backup);
            }
            else
            {
                disk.Move(temp, rFilePath);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string rPath)
    {
        try
        {
            File.Delete(rPath);
        }
        catch (IOException e)
        {
            LogManager.LogWarning($"Could not remove {rPath}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            LogManager.LogWarning($"Could not remove {rPath}: {e.Message}");
        }
    }
}
