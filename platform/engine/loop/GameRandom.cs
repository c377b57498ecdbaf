namespace Platform.Engine;

/// <summary>The engine's random source, seeded by the host so that a run repeats.</summary>
public sealed class GameRandom(int seed)
{
    private readonly Random mRandom = new(seed);

    public int Seed { get; } = seed;

    public int Next(int minInclusive, int maxExclusive) => mRandom.Next(minInclusive, maxExclusive);

    public float Range(float min, float max) => min + (float)mRandom.NextDouble() * (max - min);

    public double NextDouble() => mRandom.NextDouble();

    /// <summary>A child source for a subsystem that needs its own independent sequence.</summary>
    public Random Fork() => new(mRandom.Next());
}
