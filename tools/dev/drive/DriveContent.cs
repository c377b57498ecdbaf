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
            if (sReady is null)
            {
                var output = Path.Combine(Repo.Root, "artifacts", "content");
                var build = new ContentBuild(Path.Combine(Repo.Root, "content"), output, StageOrder.Find(typeof(ContentBuild).Assembly))
                {
                    Out = TextWriter.Null,
                };
                if (build.Run() != 0)
                {
                    throw new InvalidOperationException("The content does not build; run ./dev content to see why.");
                }

                sReady = output;
            }

            ABPlatform.StreamingAssetsPath = sReady;
        }
    }
}
