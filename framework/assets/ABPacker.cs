using Ombrix.Core;
using Platform.Engine;

namespace Ombrix.Framework.Assetbundle;

/// <summary>
/// Writes packaged bundles the way the loader reads them: each bundle a zip named by the MD5 of its bundle path,
/// in the platform folder, listed in "ABVersion.bin" with "ABVersionMD5.bin" beside it. The content compiler
/// calls it once per build.
/// </summary>
public sealed class ABPacker
{
    private readonly string mPlatformFolder;
    private readonly Dictionary<string, ABEntry> mEntries = [];

    /// <summary>Packs into the platform folder under <paramref name="rStreamingRoot"/>.</summary>
    public ABPacker(string rStreamingRoot, ABPlatformType rPlatform)
    {
        mPlatformFolder = PathTool.Combine(rStreamingRoot, ABPlatform.GetCurPlatformABDir(rPlatform));
        Directory.CreateDirectory(mPlatformFolder);
    }

    /// <summary>
    /// Writes one bundle. <paramref name="rDependencies"/> are bundle paths; <paramref name="nVersion"/> rises when
    /// a bundle changes. Returns the bundle's file name.
    /// </summary>
    public string AddBundle(string rABPath, IEnumerable<(string Name, string Kind, byte[] Data)> rAssets,
        IEnumerable<string>? rDependencies = null, int nVersion = 1, bool bWithAssetList = true)
    {
        var fileName = ABLoadVersion.GetABFileName(rABPath);
        var writer = new BundleWriter();
        var names = new List<string>();
        foreach (var (name, kind, data) in rAssets)
        {
            writer.Add(name, kind, data);
            names.Add(name);
        }

        var path = PathTool.Combine(mPlatformFolder, fileName);
        writer.Save(path);
        mEntries[fileName] = new ABEntry
        {
            ABPath = fileName,
            AssetList = bWithAssetList ? names : null,
            Dependencies = [.. (rDependencies ?? []).Select(ABLoadVersion.GetABFileName)],
            IsAssetBundle = true,
            MD5 = MD5Tool.ToHEXLowerString(MD5Tool.GetBytesMD5(File.ReadAllBytes(path))),
            Size = new FileInfo(path).Length,
            Version = nVersion,
        };
        return fileName;
    }

    /// <summary>Writes the version list and its digest; bundles left from earlier builds are removed.</summary>
    public ABVersion Finish()
    {
        var version = new ABVersion { Entries = mEntries.OrderBy(e => e.Key, StringComparer.Ordinal).ToDictionary() };
        var bytes = version.ToBytes();
        PathTool.WriteFile(PathTool.Combine(mPlatformFolder, ABUpdater.VersionFileName), bytes);
        PathTool.WriteFile(PathTool.Combine(mPlatformFolder, ABUpdater.VersionMD5FileName),
            MD5Tool.ToHEXLowerString(MD5Tool.GetBytesMD5(bytes)));
        foreach (var stale in Directory.GetFiles(mPlatformFolder))
        {
            var name = Path.GetFileName(stale);
            if (name != ABUpdater.VersionFileName && name != ABUpdater.VersionMD5FileName && !mEntries.ContainsKey(name))
            {
                File.Delete(stale);
            }
        }

        return version;
    }
}
