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
