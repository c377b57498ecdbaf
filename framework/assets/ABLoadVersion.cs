using Ombrix.Core;
using Platform.Engine;

namespace Ombrix.Framework.Assetbundle;

/// <summary>Where a load-table entry comes from.</summary>
public enum ABLoadSpace
{
    Streaming = 0,
    Presistent = 1,
    Server = 2,
}

/// <summary>One bundle of the load table with its run-time state.</summary>
public sealed class ABLoadEntry
{
    public string ABPath = string.Empty;
    public string ABName = string.Empty;
    public string MD5 = string.Empty;

    /// <summary>The file's length in bytes as the list gives it; 0 when the list does not say.</summary>
    public long Size;
    public ABLoadSpace LoadSpace;
    public List<string> Dependencies = [];
    public bool IsAssetBundle;
    public List<string>? AssetList;
    public BundleFile? CacheAsset;
    public bool IsLoadCompleted;
    public bool IsLoading;
    public bool IsLock;
    public int RefCount;

    /// <summary>Objects made from the bundle's assets; they go when the bundle is unloaded.</summary>
    public List<EngineObject> LoadedObjects = [];
}

/// <summary>The load table: every bundle of the build by file name, reached by bundle path.</summary>
public sealed class ABLoadVersion : TSingleton<ABLoadVersion>
{
    private Dictionary<string, string>? mABMD5Dict;
    private Dictionary<string, ABLoadEntry>? mEntryDict;

    private ABLoadVersion()
    {
    }

    public IReadOnlyDictionary<string, ABLoadEntry> Entries => mEntryDict ?? [];

    public void Initialize()
    {
        mABMD5Dict ??= [];
        mEntryDict ??= [];
        mABMD5Dict.Clear();
        mEntryDict.Clear();
    }

    public void AddEntry(ABEntry rEntry, ABLoadSpace rLoadSpace)
    {
        var platform = ABPlatform.Instance;
        mEntryDict ??= [];
        mEntryDict[rEntry.ABPath] = new ABLoadEntry
        {
            ABName = rEntry.ABPath,
            ABPath = rLoadSpace switch
            {
                ABLoadSpace.Presistent => ABPlatform.GetPersistentFile(platform.CurRuntimePlatform, platform.CdnVersionCode, rEntry.ABPath),
                ABLoadSpace.Streaming => ABPlatform.GetStreamingFile(platform.CurRuntimePlatform, rEntry.ABPath),
                _ => string.Empty,
            },
            MD5 = rEntry.MD5,
            Size = rEntry.Size,
            LoadSpace = rLoadSpace,
            IsAssetBundle = rEntry.IsAssetBundle,
            Dependencies = [.. rEntry.Dependencies],
            AssetList = rEntry.AssetList is null ? null : [.. rEntry.AssetList],
        };
    }

    public bool TryGetValue(string rABPath, out ABLoadEntry? rEntry)
    {
        rEntry = null;
        return mEntryDict is not null && mEntryDict.TryGetValue(FileNameOf(rABPath), out rEntry);
    }

    public bool TryGetValueMD5Path(string rABName, out ABLoadEntry? rEntry)
    {
        rEntry = null;
        return mEntryDict is not null && mEntryDict.TryGetValue(rABName, out rEntry);
    }

    public string GetABPathWithSpace(ABLoadSpace rLoadSpace, string rABPath)
    {
        if (mEntryDict is null)
        {
            return string.Empty;
        }

        var name = FileNameOf(rABPath);
        if (!mEntryDict.ContainsKey(name))
        {
            return string.Empty;
        }

        var platform = ABPlatform.Instance;
        return rLoadSpace switch
        {
            ABLoadSpace.Presistent => ABPlatform.GetPersistentFile(platform.CurRuntimePlatform, platform.CdnVersionCode, name),
            ABLoadSpace.Streaming => ABPlatform.GetStreamingFile(platform.CurRuntimePlatform, name),
            _ => rABPath,
        };
    }

    /// <summary>The bundle file name of a bundle path: the lower-case MD5 of the path, then its extension.</summary>
    public static string GetABFileName(string rABPath) =>
        MD5Tool.ToHEXLowerString(MD5Tool.GetStringMD5(rABPath)) + Path.GetExtension(rABPath);

    /// <summary>
    /// The bundle path of a listed file's name, for telling it by the path the game asked for; null for a name no path
    /// has been asked by (the list keeps only the hashed names).
    /// </summary>
    public string? BundlePathOf(string rFileName) =>
        mABMD5Dict?.FirstOrDefault(p => string.Equals(p.Value, rFileName, StringComparison.Ordinal)).Key;

    private string FileNameOf(string rABPath)
    {
        mABMD5Dict ??= [];
        if (!mABMD5Dict.TryGetValue(rABPath, out var name))
        {
            name = GetABFileName(rABPath);
            mABMD5Dict[rABPath] = name;
        }

        return name;
    }
}
