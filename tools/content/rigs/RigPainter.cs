using Platform.Engine;
using SkiaSharp;

namespace Vandory.Content;

/// <summary>Draws a rig's figure in a skin and a moment of a clip, as the game draws it: round joins, no tint.</summary>
public static class RigPainter
{
    /// <summary>Paints the figure with its feet at <paramref name="foot"/>, scaled from rig pixels.</summary>
    public static void Draw(SKCanvas canvas, SkeletonData data, string skin, string clip, float time, SKPoint foot, float scale)
    {
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(skin);
        skeleton.SetToSetupPose();
        var state = new AnimationState(data);
        if (data.HasClip(clip))
        {
            state.SetAnimation(0, clip, loop: true);
            state.Update(time);
            state.Apply(skeleton);
        }

        skeleton.UpdateWorldTransform();
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        var toCanvas = SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(foot.X, foot.Y));
        skeleton.Draw(canvas, toCanvas, new SkeletonDrawStyle(paint));
    }

    /// <summary>
    /// A square picture of the whole figure of a skin standing, as the world draws it, shadow and all: as large as
    /// the square allows with a small margin, centred, so a long elephant and a tall lion fill their cards alike.
    /// </summary>
    public static byte[] Figure(SkeletonData data, string skin, int size)
    {
        // Drawn once large to find where the figure reaches, then again fitted to the square.
        const int Probe = 512;
        const float ProbeScale = 3;
        var bounds = Reach(data, skin, Probe, ProbeScale);
        var span = Math.Max(bounds.Width, bounds.Height) / ProbeScale;
        var scale = size * (1 - (2 * FigureMargin)) / Math.Max(span, 1);
        var middle = new SKPoint((bounds.MidX - (Probe / 2f)) / ProbeScale, (bounds.MidY - (Probe * 0.75f)) / ProbeScale);
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        Draw(surface.Canvas, data, skin, "idle", 0, new SKPoint((size / 2f) - (middle.X * scale), (size / 2f) - (middle.Y * scale)), scale);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>The share of a figure picture's side left clear on each side.</summary>
    public const float FigureMargin = 0.06f;

    // The box of the pixels the figure covers, drawn with its feet three quarters down a square.
    private static SKRectI Reach(SkeletonData data, string skin, int size, float scale)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            Draw(canvas, data, skin, "idle", 0, new SKPoint(size / 2f, size * 0.75f), scale);
        }

        int left = size, top = size, right = -1, bottom = -1;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha > 8)
                {
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }

        return right < 0 ? new SKRectI(0, 0, size, size) : new SKRectI(left, top, right + 1, bottom + 1);
    }

    /// <summary>A square head-and-shoulders picture of a skin, for the citizen screens and the picture frames.</summary>
    public static byte[] Head(SkeletonData data, string skin, int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // Rig px: the chin is at -57, the crown at -120 and a hat's top at -140; the picture spans -146 to -42.
        var scale = size / 104f;
        Draw(canvas, data, skin, "idle", 0, new SKPoint(size / 2f, size + (42 * scale)), scale);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
