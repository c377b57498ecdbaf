using Platform.Engine;

namespace Game;

/// <summary>The engine's shared random range for picks over map content: lower bound in, upper bound out.</summary>
internal static class MapRandom
{
    // Without a running engine (tools, tests of plain logic) one fixed seed keeps draws repeatable.
    private static readonly GameRandom sFallback = new(1);

    private static GameRandom Shared => Engine.Exists ? Engine.Current.Random : sFallback;

    public static int Range(int nMin, int nMax) => nMax <= nMin ? nMin : Shared.Next(nMin, nMax);

    /// <summary>A generator of the map's own, seeded from the shared one.</summary>
    public static GameRandom Fork() => new(Shared.Next(0, int.MaxValue));
}
