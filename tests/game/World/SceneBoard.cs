using Platform.Engine;

namespace Game.Tests.World;

/// <summary>
/// A mini-game's real scene from the compiled content, alone in a headless engine at 30 frames a second. A board
/// sets up its game's own hooks around it and lets go of them in <see cref="Release"/>.
/// </summary>
internal abstract class SceneBoard : IDisposable
{
    private readonly BundleFile mBundle;
    private readonly ContentResolver mResolver;

    /// <param name="beforeScene">Runs once the bundle is open, before the scene is made.</param>
    protected SceneBoard(int nSeed, string rBundlePath, string rAssetName, Action? beforeScene = null)
    {
        Host = new HeadlessHost(seed: nSeed) { FrameSeconds = 1.0 / 30 };
        var folder = GameRun.ContentFolder;
        mBundle = BundleFile.Open(Path.Combine(folder, rBundlePath));
        // As the game does: the bundles are the content list's copies, and the sounds the game's own clips of it.
        var listed = (string bundlePath) => GameRun.ListedFile(folder, bundlePath);
        mResolver = new ContentResolver(folder, listed, SoundClipSource.FromFile(listed(SoundClipSource.BundleName)).GetClip);
        beforeScene?.Invoke();
        Root = SceneObject.Instantiate(mBundle.ReadPrefab(rAssetName, mResolver)!);
    }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public void Seconds(double fSeconds) => Host.RunFrames((int)Math.Ceiling(fSeconds / Host.FrameSeconds));

    /// <summary>Set VANDORY_SHOTS to a folder to look at the board.</summary>
    public void Shot(string rName)
    {
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            Host.Draw();
            Host.Screenshot(Path.Combine(folder, rName + ".png"));
        }
    }

    /// <summary>The game's hooks, let go of before its scene goes.</summary>
    protected abstract void Release();

    /// <summary>What the game keeps after its scene has gone.</summary>
    protected virtual void AfterScene()
    {
    }

    public void Dispose()
    {
        Release();
        Root.Destroy();
        Host.RunFrames(1);
        mResolver.Dispose();
        mBundle.Dispose();
        Host.Dispose();
        AfterScene();
    }
}
