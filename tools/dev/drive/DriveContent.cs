using Ombrix.Framework.Assetbundle;
using Vandory.Content;

namespace Vandory.Dev.Drive;

/// <summary>The built content a headless game reads: compiled (incrementally) into artifacts/content, as `./dev content` does.</summary>
public static class DriveContent
{
    private static readonly object sLock = new();
    private static string? sReady;

    /// <summary>Builds the content once per process and points the game's packaged-data folder at it.</summary>
    public static void Use()
    {
        lock (sLock)
        {
            sReady ??= RepoContent.Build(Repo.Root);
            ABPlatform.StreamingAssetsPath = sReady;
        }
    }
}
