using Game.Tests.World;

namespace Game.Tests.Ceremony;

/// <summary>
/// The real card-match scene from the compiled content, alone in a headless engine at 30 frames a second, with
/// the three events counted.
/// </summary>
internal sealed class CardMatchBoard : SceneBoard
{
    public CardMatchBoard(int nSeed = 3)
        : base(nSeed, CardMatchAssetManager.ABPath, CardMatchAssetManager.AssetName)
    {
        PairsGameController.BannerHeight = 0;
        PairsGameController.OnEventUpdateTimer = t => Timer.Add(t);
        PairsGameController.OnEventUpdateScore = n => Scores.Add(n);
        PairsGameController.OnEventGameOver = () => Ends++;
        Host.RunFrames(2);
        Game = PairsGameController.instance!;
    }

    public PairsGameController Game { get; }

    public List<float> Timer { get; } = [];

    public List<int> Scores { get; } = [];

    public int Ends { get; private set; }

    public List<PairsCard> Cards => Game.Cards();

    /// <summary>Two cards of one picture, or of two different pictures.</summary>
    public (PairsCard, PairsCard) Pair(bool bSame)
    {
        var open = Cards.Where(c => c.OnClick is not null).ToList();
        var first = open[0];
        return (first, open.Skip(1).First(c => (c.Name == first.Name) == bSame));
    }

    protected override void Release()
    {
        PairsGameController.OnEventUpdateTimer = null;
        PairsGameController.OnEventUpdateScore = null;
        PairsGameController.OnEventGameOver = null;
    }
}
