using Game.Tests.World;
using Platform.Engine;

namespace Game.Tests.Ceremony;

/// <summary>
/// The real card-match scene from the compiled content, alone in a headless engine at 30 frames a second, with
/// the three events counted.
/// </summary>
internal sealed class CardMatchBoard : IDisposable
{
    private readonly BundleFile mBundle;
    private readonly ContentResolver mResolver;

    public CardMatchBoard(int nSeed = 3)
    {
        Host = new HeadlessHost(seed: nSeed) { FrameSeconds = 1.0 / 30 };
        var folder = GameRun.ContentFolder;
        mBundle = BundleFile.Open(Path.Combine(folder, CardMatchAssetManager.ABPath));
        mResolver = new ContentResolver(folder);
        Root = SceneObject.Instantiate(mBundle.ReadPrefab(CardMatchAssetManager.AssetName, mResolver)!);
        PairsGameController.BannerHeight = 0;
        PairsGameController.OnEventUpdateTimer = t => Timer.Add(t);
        PairsGameController.OnEventUpdateScore = n => Scores.Add(n);
        PairsGameController.OnEventGameOver = () => Ends++;
        Host.RunFrames(2);
        Game = PairsGameController.instance!;
    }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public PairsGameController Game { get; }

    public List<float> Timer { get; } = [];

    public List<int> Scores { get; } = [];

    public int Ends { get; private set; }

    public List<PairsCard> Cards => Game.Cards();

    public void Seconds(double fSeconds) => Host.RunFrames((int)Math.Ceiling(fSeconds / Host.FrameSeconds));

    /// <summary>Two cards of one picture, or of two different pictures.</summary>
    public (PairsCard, PairsCard) Pair(bool bSame)
    {
        var open = Cards.Where(c => c.OnClick is not null).ToList();
        var first = open[0];
        return (first, open.Skip(1).First(c => (c.Name == first.Name) == bSame));
    }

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

    public void Dispose()
    {
        PairsGameController.OnEventUpdateTimer = null;
        PairsGameController.OnEventUpdateScore = null;
        PairsGameController.OnEventGameOver = null;
        Root.Destroy();
        Host.RunFrames(1);
        mResolver.Dispose();
        mBundle.Dispose();
        Host.Dispose();
    }
}
