using Ombrix.Core;

namespace Ombrix.Framework.Assetbundle;

/// <summary>
/// Reads the packaged and writable version lists at start-up and builds the load table. Bundles are never
/// downloaded: the game ships whole, so there is no server update flow.
/// </summary>
public sealed class ABUpdater : TSingleton<ABUpdater>
{
    public const string VersionFileName = "ABVersion.bin";
    public const string VersionMD5FileName = "ABVersionMD5.bin";

    private string mABVersionMD5_Streaming = string.Empty;
    private string mABVersionMD5_Persistent = string.Empty;
    private readonly List<(string Name, string File, string Damage)> mDamagedBundles = [];

    // What the last check found, by file name, kept after the list is handed over; replaced whole, as a worker asks.
    private IReadOnlySet<string> mFoundDamaged = new HashSet<string>();
    private ABVersion? mABVersion_Streaming;
    private ABVersion? mABVersion_Persistent;
    private string mABVersion_PersistentPath = string.Empty;
    private string mABVersionMD5_PersistentPath = string.Empty;

    private ABUpdater()
    {
    }

    public async Task Initialize()
    {
        var platform = ABPlatform.Instance;
        var code = platform.CdnVersionCode;
        var develop = AssetLoader.Instance?.IsDevelopMode == true;
        if (!develop)
        {
            mABVersionMD5_Streaming = await WebRequestTool.ReadContent(ABPlatform.GetStreamingUrl(platform.CurRuntimePlatform, VersionMD5FileName));
        }

        mABVersionMD5_PersistentPath = ABPlatform.GetPersistentFile(platform.CurRuntimePlatform, code, VersionMD5FileName);
        mABVersionMD5_Persistent = PathTool.ReadFileText(mABVersionMD5_PersistentPath);

        mABVersion_PersistentPath = ABPlatform.GetPersistentFile(platform.CurRuntimePlatform, code, VersionFileName);
        mABVersion_Persistent = ReadList(PathTool.ReadFileBytes(mABVersion_PersistentPath), mABVersion_PersistentPath, false);

        if (!develop)
        {
            var url = ABPlatform.GetStreamingUrl(platform.CurRuntimePlatform, VersionFileName);
            mABVersion_Streaming = ReadList(await WebRequestTool.ReadContentBytes(url), url, true);
        }

        GenerateABLoadEntryVersion();
        CheckBundles();
    }

    /// <summary>
    /// Every bundle of the load table is there, at the size its list gives, and ends as a whole bundle does: a bundle
    /// first read long after the start (a far block, the sounds, a screen package) that is missing, cut, emptied or
    /// zeroed is found here. Sizes and each file's last bytes cost a few milliseconds; the digests would read it all.
    /// </summary>
    private void CheckBundles()
    {
        mDamagedBundles.Clear();
        var found = new HashSet<string>(StringComparer.Ordinal);
        var content = Path.GetFullPath(ABPlatform.StreamingAssetsPath);
        foreach (var entry in ABLoadVersion.Instance.Entries.Values)
        {
            if (DamageOf(entry) is { } damage)
            {
                var path = Path.GetFullPath(entry.ABPath);
                var shown = path.StartsWith(content, StringComparison.Ordinal) ? Path.GetRelativePath(content, path) : path;
                mDamagedBundles.Add((entry.ABName, shown.Replace('\\', '/'), damage));
                found.Add(entry.ABName);
            }
        }

        mFoundDamaged = found;
    }

    /// <summary>
    /// Whether the start's check found the bundle at that path damaged: a reader that meets the damage too leaves the
    /// telling to the check's card, which names the part of the game in the player's language.
    /// </summary>
    public bool WasFoundDamaged(string rABPath) => mFoundDamaged.Contains(ABLoadVersion.GetABFileName(rABPath));

    /// <summary>
    /// The bundles the start's check found damaged, by bundle name, file and damage, handed over once: the game asks
    /// after the start has read what it reads itself, so a bundle it read fails first under its own name.
    /// </summary>
    public IReadOnlyList<(string Name, string File, string Damage)> TakeDamagedBundles()
    {
        var damaged = mDamagedBundles.ToList();
        mDamagedBundles.Clear();
        return damaged;
    }

    // A bundle is a zip written without a comment: it ends with the 22 bytes of its directory's end record.
    private const int ZipEndLength = 22;
    private const uint ZipEndSignature = 0x06054b50;

    private static string? DamageOf(ABLoadEntry rEntry)
    {
        try
        {
            var file = new FileInfo(rEntry.ABPath);
            if (!file.Exists)
            {
                return "the file is missing";
            }

            if (rEntry.Size > 0 && file.Length != rEntry.Size)
            {
                return $"it holds {file.Length} bytes, not the {rEntry.Size} its list gives";
            }

            if (!rEntry.IsAssetBundle)
            {
                return null;
            }

            Span<byte> end = stackalloc byte[ZipEndLength];
            using var stream = new FileStream(rEntry.ABPath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            if (stream.Length < ZipEndLength)
            {
                return "it is too short to be a bundle";
            }

            stream.Seek(-ZipEndLength, SeekOrigin.End);
            stream.ReadExactly(end);
            return System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(end) == ZipEndSignature ? null : "it does not end as a bundle does";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    public bool GetABEntryInABVersion(ABVersion? rVersion, string rABName, out ABEntry? rEntry)
    {
        rEntry = null;
        return rVersion?.Entries is { } entries && entries.TryGetValue(rABName, out rEntry);
    }

    public void GenerateABLoadEntryVersion()
    {
        if (AssetLoader.Instance?.IsDevelopMode == true)
        {
            return;
        }

        var table = ABLoadVersion.Instance;
        table.Initialize();
        foreach (var (name, packaged) in mABVersion_Streaming?.Entries ?? [])
        {
            if (GetABEntryInABVersion(mABVersion_Persistent, name, out var writable) && writable!.Version > packaged.Version)
            {
                if (!writable.IsDeleteAB)
                {
                    table.AddEntry(writable, ABLoadSpace.Presistent);
                }

                continue;
            }

            table.AddEntry(packaged, ABLoadSpace.Streaming);
        }

        foreach (var (name, writable) in mABVersion_Persistent?.Entries ?? [])
        {
            if (mABVersion_Streaming?.Entries?.ContainsKey(name) != true && !writable.IsDeleteAB)
            {
                table.AddEntry(writable, ABLoadSpace.Presistent);
            }
        }
    }

    /// <summary>Sets the two lists directly; the packer's tests and tools build tables without files.</summary>
    public void SetVersions(ABVersion? rStreaming, ABVersion? rPersistent)
    {
        mABVersion_Streaming = rStreaming;
        mABVersion_Persistent = rPersistent;
    }

    private static ABVersion? ReadList(byte[]? rBytes, string rWhere, bool bRequired)
    {
        if (rBytes is null)
        {
            // Without the packaged list no bundle can be found: the start stops here, naming it, and not later at
            // whichever bundle happens to be asked for first.
            return bRequired ? throw new ContentFault($"The game's content list {Shown(rWhere)} is missing.") : null;
        }

        try
        {
            var version = new ABVersion();
            new Serializer.TSerializerBinaryReadWriteHelper().Read(version, rBytes);
            return version;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or ArgumentException
                                      or FormatException)
        {
            // A damaged writable list counts as absent; a damaged packaged one stops the start.
            if (bRequired)
            {
                throw new ContentFault($"The game's content list {Shown(rWhere)} is damaged ({e.Message}).");
            }

            LogManager.LogWarning($"Ignoring the damaged writable version list {rWhere}: {e.Message}");
            return null;
        }
    }

    private static string Shown(string rWhere)
    {
        var prefix = ABPlatform.Instance.GetPlatformPrefix_CurPlatform();
        return prefix.Length > 0 && rWhere.StartsWith(prefix, StringComparison.Ordinal) ? rWhere[prefix.Length..] : rWhere;
    }
}
