using Platform.Engine;

namespace Vandory.Dev.Drive;

/// <summary>
/// The host of a scripted run: a clock that moves only with the frames, a fixed seed, a portrait 1080x1920 screen
/// and a clipboard of its own, so that two runs with one seed play and draw alike.
/// </summary>
public sealed class DriveHost(string dataFolder, int seed, DateTime start) : IHost
{
    public static readonly PixelSize Screen = new(1080, 1920);

    /// <summary>Where a run's clock starts unless a restart carries it over.</summary>
    public static readonly DateTime DefaultStart = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    public ManualClock ManualClock { get; } = new(start);

    public IClock Clock => ManualClock;

    public int Seed { get; } = seed;

    public string DataFolder { get; } = dataFolder;

    public PixelSize SurfaceSize => Screen;

    public string ClipboardText { get; set; } = "";

    /// <summary>Addresses the game asked to open; a run never starts a browser.</summary>
    public List<string> OpenedUrls { get; } = [];

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }
}
