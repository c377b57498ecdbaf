using SkiaSharp;

namespace Platform.Engine;

/// <summary>An off-screen picture a camera draws into; the UI shows it through <see cref="Image"/> or <see cref="Draw"/>.</summary>
public sealed class RenderTexture : IDisposable
{
    private SKImage? mSnapshot;
    private long mSnapshotVersion = -1;

    public RenderTexture(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul))
                  ?? throw new InvalidOperationException($"Cannot make a {Width}x{Height} render texture.");
        Surface.Canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }

    public int Height { get; }

    public SKSurface Surface { get; }

    /// <summary>Bumped after each camera draw into it.</summary>
    public long Version { get; private set; }

    /// <summary>The latest picture; the same object until the next draw into the texture.</summary>
    public SKImage Image
    {
        get
        {
            if (mSnapshot is null || mSnapshotVersion != Version)
            {
                mSnapshot?.Dispose();
                mSnapshot = Surface.Snapshot();
                mSnapshotVersion = Version;
            }

            return mSnapshot;
        }
    }

    /// <summary>Draws the texture scaled into a rectangle of the canvas.</summary>
    public void Draw(SKCanvas canvas, SKRect dest, SKPaint? paint = null)
    {
        canvas.Save();
        canvas.Translate(dest.Left, dest.Top);
        canvas.Scale(dest.Width / Width, dest.Height / Height);
        Surface.Draw(canvas, 0, 0, paint);
        canvas.Restore();
    }

    /// <summary>Reads the picture back, for screenshots.</summary>
    public SKBitmap ReadPixels()
    {
        var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        Surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return bitmap;
    }

    /// <summary>A texture of its own holding this one's picture as it is now.</summary>
    public RenderTexture Copy()
    {
        var copy = new RenderTexture(Width, Height);
        copy.Surface.Canvas.DrawImage(Image, 0, 0, SKSamplingOptions.Default);
        copy.Surface.Canvas.Flush();
        copy.MarkDrawn();
        return copy;
    }

    /// <summary>The picture as a PNG without alpha: what is transparent in it comes out black, as on a screen.</summary>
    public byte[] EncodePng()
    {
        using var opaque = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgb888x, SKAlphaType.Opaque));
        using (var canvas = new SKCanvas(opaque))
        {
            canvas.Clear(SKColors.Black);
            canvas.DrawImage(Image, 0, 0, SKSamplingOptions.Default);
        }

        using var data = opaque.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    internal void MarkDrawn() => Version++;

    /// <summary>Freed: cameras and loaders that still point at it draw nothing into it or from it.</summary>
    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        IsDisposed = true;
        mSnapshot?.Dispose();
        mSnapshot = null;
        Surface.Dispose();
    }
}
