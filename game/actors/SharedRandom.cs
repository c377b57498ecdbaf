using Platform.Engine;

namespace Game;

/// <summary>
/// The engine's shared random source for draws that belong to no single actor (speech rolls, staff numbers).
/// Without a running engine (tools, tests) a fixed-seed source stands in, so runs stay repeatable.
/// </summary>
internal static class SharedRandom
{
    private static readonly Random sFallback = new(20261228);

    /// <summary>A uniform integer in [nMin, nMax).</summary>
    public static int Next(int nMin, int nMax) =>
        Engine.Exists ? Engine.Current.Random.Next(nMin, nMax) : sFallback.Next(nMin, nMax);

    /// <summary>A uniform value in [0, 1).</summary>
    public static double NextDouble() => Engine.Exists ? Engine.Current.Random.NextDouble() : sFallback.NextDouble();

    /// <summary>True with the probability rate out of 10000.</summary>
    public static bool IsProbably(int nRate10000) => Next(0, 10000) < nRate10000;
}
