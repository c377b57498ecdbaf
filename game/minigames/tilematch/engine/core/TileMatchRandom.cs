using Platform.Engine;

namespace Game.TileMatch;

/// <summary>
/// The puzzle's own random source. Boards are dealt from it, not from the engine's shared stream, so nothing the
/// city draws (its buildings, citizens, particles) changes which tiles a level deals or where they lie.
/// </summary>
public static class TileMatchRandom
{
    private static Random sRandom = new(0);
    private static int sDeals;

    /// <summary>A fresh sequence for the level about to load: from the run's seed, the level and how many boards were dealt.</summary>
    public static void StartLevel(int nLevelIndex)
    {
        var seed = Engine.Exists ? Engine.Current.Random.Seed : 0;
        sRandom = new Random(DealSeed(seed, nLevelIndex, sDeals++));
    }

    /// <summary>
    /// The seed of one deal. Not <see cref="HashCode"/>: that is salted afresh in every process, so a seeded run
    /// dealt other boards each time it was started.
    /// </summary>
    public static int DealSeed(int nRunSeed, int nLevelIndex, int nDeal) =>
        (int)(Mix(Mix((uint)nRunSeed, nLevelIndex), nDeal) & int.MaxValue);

    private static uint Mix(uint nSoFar, int nPart)
    {
        var mixed = unchecked((nSoFar ^ (uint)nPart) * 0x9E3779B1u);
        return mixed ^ (mixed >> 15);
    }

    public static int Next(int minInclusive, int maxExclusive) => sRandom.Next(minInclusive, maxExclusive);

    public static float Range(float min, float max) => min + ((float)sRandom.NextDouble() * (max - min));

    public static double NextDouble() => sRandom.NextDouble();
}
