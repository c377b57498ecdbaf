using System.IO.Compression;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>
/// A bundle is a zip: one entry per asset, named "asset name" + "." + kind ("bytes", "png", "json", ...).
/// This is the raw container; typed assets are decoded from its entries.
/// </summary>
public sealed partial class BundleFile : IDisposable
{
    private readonly ZipArchive mZip;
    private readonly Dictionary<string, ZipArchiveEntry> mByName = new(StringComparer.Ordinal);

    private BundleFile(string path, ZipArchive zip)
    {
        Path = path;
        mZip = zip;
        foreach (var entry in zip.Entries)
        {
            mByName[AssetName(entry.FullName)] = entry;
        }
    }

    public string Path { get; }

    /// <summary>Asset names in the order they were written.</summary>
    public IEnumerable<string> AssetNames => mZip.Entries.Select(e => AssetName(e.FullName));

    /// <summary>Opens a bundle; a file that is not a readable bundle throws <see cref="InvalidDataException"/> naming it.</summary>
    public static BundleFile Open(string path)
    {
        try
        {
            // Unbuffered: an open bundle would otherwise hold a 16 KB buffer all session (some 4 MB for all of them),
            // and the archive reads its directory and entries in blocks of its own.
            var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            try
            {
                return new BundleFile(path, new ZipArchive(file, ZipArchiveMode.Read));
            }
            catch
            {
                file.Dispose();
                throw;
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            var fault = new InvalidDataException($"{path}: not a readable bundle ({e.Message})", e);
            fault.Data[DamagedFileKey] = path;
            throw fault;
        }
    }

    // Where Open's fault keeps the file it could not read.
    private const string DamagedFileKey = "bundle file";

    /// <summary>The file that <see cref="Open"/> found unreadable, when that is what failed; a reader that opened it from inside another can name it.</summary>
    public static string? DamagedFileOf(Exception rError) => rError.Data[DamagedFileKey] as string;

    public bool Contains(string assetName) => mByName.ContainsKey(assetName);

    /// <summary>The asset's kind: the extension it was stored under, or null when absent.</summary>
    public string? KindOf(string assetName) =>
        mByName.TryGetValue(assetName, out var e) ? System.IO.Path.GetExtension(e.FullName).TrimStart('.') : null;

    public byte[]? ReadBytes(string assetName) => Read(assetName, static (stream, length) =>
    {
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    });

    /// <summary>
    /// The asset's bytes straight into the drawing library's memory: a picture's encoded bytes stay there for as long
    /// as the picture lives, and a managed copy would only pass through the large-object heap on the way.
    /// </summary>
    public SKData? ReadData(string assetName) => Read(assetName, static (stream, length) =>
    {
        var data = SKData.Create(length);
        try
        {
            stream.ReadExactly(Writable(data));
            return data;
        }
        catch
        {
            data.Dispose();
            throw;
        }
    });

    private static unsafe Span<byte> Writable(SKData data) => new((void*)data.Data, checked((int)data.Size));

    private T? Read<T>(string assetName, Func<Stream, long, T> read)
        where T : class
    {
        if (!mByName.TryGetValue(assetName, out var entry))
        {
            return null;
        }

        try
        {
            // The archive reads one entry at a time; assets of one bundle may be decoded on several workers.
            lock (mZip)
            {
                using var stream = entry.Open();
                return read(stream, entry.Length);
            }
        }
        // A reader's own complaint already names the bundle and the asset.
        catch (Exception e) when (e is EndOfStreamException || (e is InvalidDataException && !e.Message.StartsWith(Path, StringComparison.Ordinal)))
        {
            throw new InvalidDataException($"{Path}: asset '{assetName}' is damaged ({e.Message})", e);
        }
    }

    public void Dispose() => mZip.Dispose();

    private static string AssetName(string entryName)
    {
        var dot = entryName.LastIndexOf('.');
        return dot > 0 ? entryName[..dot] : entryName;
    }
}

/// <summary>Writes a bundle; entries keep the order they are added in, and the output is byte-for-byte repeatable.</summary>
public sealed class BundleWriter
{
    private readonly List<(string Name, string Kind, byte[] Data, bool Compress)> mEntries = [];

    /// <summary>Adds an entry; <paramref name="compress"/> false stores it as it is, for data that barely shrinks.</summary>
    public BundleWriter Add(string assetName, string kind, byte[] data, bool compress = true)
    {
        mEntries.Add((assetName, kind, data, compress));
        return this;
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        using (var file = File.Create(temp))
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            foreach (var (name, kind, data, compress) in mEntries)
            {
                var entry = zip.CreateEntry(name + "." + kind, compress ? CompressionLevel.Fastest : CompressionLevel.NoCompression);
                entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using var stream = entry.Open();
                stream.Write(data);
            }
        }

        File.Move(temp, path, overwrite: true);
    }
}
