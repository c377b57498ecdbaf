using SkiaSharp;

namespace Platform.Engine;

/// <summary>
/// Plays a video file onto the sprite renderer of its object. The game's videos are animated pictures (GIF or
/// WebP) that the drawing library decodes itself, so no codec of our own is needed. A play runs once and holds its
/// last frame; whoever wants a loop plays it again.
/// </summary>
public sealed class VideoPlayer : Component
{
    // A missing or broken file is reported once, not every time a playlist comes back to it.
    private static readonly HashSet<string> sReported = [];

    private SKCodec? mCodec;
    private SKBitmap? mFrame;
    private int[] mFrameEnds = [];
    private int mShownFrame = -1;
    private SKImage? mShown;

    /// <summary>The file to play: a path, or a file address ("file:///...").</summary>
    public string Url { get; set; } = "";

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the play.</summary>
    public double Time { get; private set; }

    /// <summary>Length in seconds of the file last played; 0 for a still picture or a file that could not be read.</summary>
    public double Length { get; private set; }

    /// <summary>Opens <see cref="Url"/> and starts it from its first frame.</summary>
    public void Play()
    {
        Close();
        Time = 0;
        Length = 0;
        var path = LocalPath(Url);
        if (!TryOpen(path, out var codec, out var reason))
        {
            if (sReported.Add(path))
            {
                EngineLog.LogError($"Cannot play video {path}: {reason}");
            }

            return;
        }

        mCodec = codec;
        mFrame = new SKBitmap(codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Premul));
        mFrameEnds = FrameEnds(codec);
        Length = mFrameEnds.Length == 0 ? 0 : mFrameEnds[^1] / 1000.0;
        IsPlaying = true;
        Show(0);
    }

    public void Stop()
    {
        IsPlaying = false;
        Close();
    }

    /// <summary>Moves the play on by some seconds; the loop calls it every frame.</summary>
    public void Advance(double seconds)
    {
        if (!IsPlaying)
        {
            return;
        }

        Time += seconds;
        if (Time >= Length)
        {
            IsPlaying = false;
            Show(mFrameEnds.Length - 1);
            return;
        }

        Show(FrameAt(Time));
    }

    /// <summary>The path behind a file address; a plain path stands as it is.</summary>
    public static string LocalPath(string url)
    {
        if (!url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            return url;
        }

        var rest = "/" + url["file://".Length..].TrimStart('/');
        // "/C:/..." is a Windows drive path.
        return rest.Length > 2 && rest[2] == ':' ? rest[1..] : rest;
    }

    protected override void Update() => Advance(Loop.DeltaTime);

    protected override void OnDestroy()
    {
        Close();
        if (mShown is not null && GetComponent<SpriteRenderer>() is { } renderer && renderer.Sprite?.Image == mShown)
        {
            renderer.Sprite = null;
        }

        mShown?.Dispose();
        mShown = null;
    }

    private static bool TryOpen(string path, out SKCodec codec, out string reason)
    {
        codec = null!;
        if (!File.Exists(path))
        {
            reason = "the file is missing";
            return false;
        }

        var opened = SKCodec.Create(path, out var result);
        if (opened is null)
        {
            reason = $"not a picture the game can decode ({result})";
            return false;
        }

        codec = opened;
        reason = "";
        return true;
    }

    /// <summary>When each frame ends, in milliseconds from the start; a still picture has one frame of no length.</summary>
    private static int[] FrameEnds(SKCodec codec)
    {
        var frames = codec.FrameInfo;
        if (frames.Length == 0)
        {
            return [0];
        }

        var ends = new int[frames.Length];
        var total = 0;
        for (var i = 0; i < frames.Length; i++)
        {
            total += Math.Max(0, frames[i].Duration);
            ends[i] = total;
        }

        return ends;
    }

    private int FrameAt(double time)
    {
        var ms = time * 1000.0;
        var index = Array.FindIndex(mFrameEnds, end => ms < end);
        return index < 0 ? mFrameEnds.Length - 1 : index;
    }

    private void Show(int index)
    {
        if (index == mShownFrame || mCodec is null || mFrame is null)
        {
            return;
        }

        // Without a prior frame the codec decodes whatever earlier frames this one builds on.
        var result = mCodec.GetPixels(mFrame.Info, mFrame.GetPixels(), new SKCodecOptions(index));
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            EngineLog.LogError($"Cannot play video {LocalPath(Url)}: frame {index} does not decode ({result})");
            Stop();
            return;
        }

        mShownFrame = index;
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            var previous = mShown;
            mShown = SKImage.FromBitmap(mFrame);
            renderer.Sprite = new Sprite(mShown, name: Path.GetFileName(LocalPath(Url)));
            previous?.Dispose();
        }
    }

    private void Close()
    {
        mCodec?.Dispose();
        mCodec = null;
        mFrame?.Dispose();
        mFrame = null;
        mFrameEnds = [];
        mShownFrame = -1;
    }
}
