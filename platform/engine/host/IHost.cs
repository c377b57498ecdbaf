namespace Platform.Engine;

/// <summary>What a host (the desktop window or the headless runner) lends the engine.</summary>
public interface IHost
{
    /// <summary>The wall clock. Game code never reads the system clock directly.</summary>
    IClock Clock { get; }

    /// <summary>The seed of every random source above the platform.</summary>
    int Seed { get; }

    /// <summary>The one folder the game may write to (saves, preferences, caches, logs).</summary>
    string DataFolder { get; }

    /// <summary>Size of the drawable area in physical pixels.</summary>
    PixelSize SurfaceSize { get; }

    /// <summary>Opens an address in the system browser; false when refused.</summary>
    bool OpenUrl(string url);

    /// <summary>Plain-text clipboard.</summary>
    string ClipboardText { get; set; }
}

/// <summary>A width and height in physical pixels.</summary>
public readonly record struct PixelSize(int Width, int Height);

/// <summary>The host's time source: wall time in UTC for the game's calendar.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

/// <summary>A clock that only moves when told to; headless runs and tests use it.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => UtcNow += by;
}
