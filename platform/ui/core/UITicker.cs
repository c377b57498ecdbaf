namespace Platform.UI;

/// <summary>Advances running transitions each frame; the root drives it, tests call Advance.</summary>
public static class UITicker
{
    private static readonly List<Transition> sRunning = [];

    internal static void Register(Transition transition)
    {
        if (!sRunning.Contains(transition))
        {
            sRunning.Add(transition);
        }
    }

    internal static void Unregister(Transition transition) => sRunning.Remove(transition);

    /// <summary>One frame: scaled seconds (game time) and real seconds.</summary>
    public static void Advance(float scaledDelta, float unscaledDelta)
    {
        foreach (var t in sRunning.ToArray())
        {
            t.Tick(scaledDelta, unscaledDelta);
        }
    }

    public static void Advance(float delta) => Advance(delta, delta);
}
