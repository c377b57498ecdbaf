using SkiaSharp;

namespace Platform.Engine;

/// <summary>
/// A host without a window: a manual clock, a fixed seed, a data folder, and a bitmap to draw into. It steps the
/// same loop and draws with the same renderer as the desktop, as fast as the processor allows.
/// </summary>
public sealed class HeadlessHost : IHost, IDisposable
{
    private SKBitmap mBitmap;
    private SKCanvas mCanvas;
    private int mUndrawn;

    public HeadlessHost(int seed = 1, string? dataFolder = null, int width = 540, int height = 960, DateTime? start = null)
    {
        Seed = seed;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "vandory-headless");
        ManualClock = new ManualClock(start ?? new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc));
        (mBitmap, mCanvas) = MakeTarget(width, height);
        Engine = new Engine(this);
    }

    public Engine Engine { get; }

    public ManualClock ManualClock { get; }

    public IClock Clock => ManualClock;

    public int Seed { get; }

    public string DataFolder { get; }

    public PixelSize SurfaceSize => new(mBitmap.Width, mBitmap.Height);

    /// <summary>The last drawn frame.</summary>
    public SKBitmap Bitmap => mBitmap;

    public string ClipboardText { get; set; } = "";

    /// <summary>Addresses the game asked to open; nothing is opened.</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <summary>Seconds per frame that <see cref="RunFrames"/> steps by.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>
    /// <see cref="RunFrames"/> and <see cref="RunUntil"/> draw one frame in this many, and always the frame they end on.
    /// A long run that watches the logic sets it above 1: a drawn frame costs several of logic.
    /// </summary>
    public int DrawEvery { get; set; } = 1;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    /// <summary>A new surface size, like a resized window.</summary>
    public void Resize(int width, int height)
    {
        mCanvas.Dispose();
        mBitmap.Dispose();
        (mBitmap, mCanvas) = MakeTarget(width, height);
    }

    /// <summary>Steps and draws frames at the fixed rate, moving the clock with them.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            StepFrame();
            if (i == count - 1 || mUndrawn >= DrawEvery)
            {
                Draw();
            }
        }
    }

    /// <summary>One frame of logic without drawing it, for runs that only look now and then.</summary>
    public void StepFrame()
    {
        ManualClock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        Engine.Step(FrameSeconds);
        mUndrawn++;
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 3600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                DrawIfBehind();
                return true;
            }

            StepFrame();
            if (mUndrawn >= DrawEvery)
            {
                Draw();
            }
        }

        DrawIfBehind();
        return condition();
    }

    // The picture a run ends on is the game as it stands, whatever frames were skipped on the way.
    private void DrawIfBehind()
    {
        if (DrawEvery > 1 && mUndrawn > 0)
        {
            Draw();
        }
    }

    public void Draw()
    {
        mUndrawn = 0;
        mCanvas.ResetMatrix();
        Engine.Render(mCanvas, SurfaceSize);
        mCanvas.Flush();
    }

    /// <summary>A tap at surface pixels: down, then up on the next frame.</summary>
    public void Tap(float x, float y)
    {
        Engine.Enqueue(new InputEvent(InputEventKind.PointerDown, x, y));
        RunFrames(1);
        Engine.Enqueue(new InputEvent(InputEventKind.PointerUp, x, y));
        RunFrames(1);
    }

    /// <summary>Writes the last frame as PNG.</summary>
    public void Screenshot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var image = SKImage.FromBitmap(mBitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>The frame's pixels, for comparing two runs.</summary>
    public byte[] PixelBytes() => mBitmap.Bytes;

    public void Dispose()
    {
        mCanvas.Dispose();
        mBitmap.Dispose();
    }

    private static (SKBitmap, SKCanvas) MakeTarget(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul));
        return (bitmap, new SKCanvas(bitmap));
    }
}
