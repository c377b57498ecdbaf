namespace Platform.Engine;

/// <summary>Frame time as the game sees it: scaled by <see cref="TimeScale"/>, and unscaled.</summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game is told about; a stall never becomes a leap.</summary>
    public const float MaxDelta = 0.25f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(double realDelta)
    {
        var unscaled = (float)Math.Clamp(realDelta, 0, MaxDelta);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * TimeScale;
        UnscaledTime += unscaled;
        Time += DeltaTime;
        FrameCount++;
    }
}
