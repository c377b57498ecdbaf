using SkiaSharp;

namespace Vandory.Content.Kit;

/// <summary>A compiled model picture: the PNG, where the model's origin falls in it, and its outline for colliders.</summary>
/// <summary>Glow, when the model lights up at night, is a PNG of the same size and pivot to lay untinted on top.</summary>
public sealed record ModelSprite(string Name, int Width, int Height, SKPoint Pivot, IReadOnlyList<SKPoint> Outline, byte[] Png, byte[]? Glow = null);

/// <summary>Draws compiled parts into a cropped sprite at a pixel scale.</summary>
public static class ModelRender
{
    private const int Pad = 2;

    /// <summary>Records the parts once, in design px around the origin; the ink bounds and solid points come with it.</summary>
    public static (SKPicture Picture, SKRect Ink, IReadOnlyList<SKPoint> Solid) Record(IReadOnlyList<Action<IsoPen>> steps, bool turned = false)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(-4000, -4000, 4000, 4000));
        if (turned)
        {
            canvas.Scale(-1, 1);
        }

        using var pen = new IsoPen(canvas) { Turned = turned };
        foreach (var step in steps)
        {
            step(pen);
        }

        var ink = pen.Ink;
        var solid = pen.Solid.ToList();
        if (turned)
        {
            ink = new SKRect(-ink.Right, ink.Top, -ink.Left, ink.Bottom);
            solid = solid.Select(p => new SKPoint(-p.X, p.Y)).ToList();
        }

        return (recorder.EndRecording(), ink, solid);
    }

    /// <summary>
    /// The floor a look's solids stand on, in cells of world x and y around its origin; a turned look is mirrored
    /// on the screen, which swaps x and y.
    /// </summary>
    public static SKRect Base(ModelLook look)
    {
        using var recorder = new SKPictureRecorder();
        SKRect floor;
        using (var pen = new IsoPen(recorder.BeginRecording(new SKRect(-4000, -4000, 4000, 4000))))
        {
            foreach (var step in look.Steps)
            {
                step(pen);
            }

            floor = pen.Base;
        }

        recorder.EndRecording().Dispose();
        return look.Turned ? new SKRect(floor.Top, floor.Left, floor.Bottom, floor.Right) : floor;
    }

    public static ModelSprite Sprite(string name, IReadOnlyList<Action<IsoPen>> steps, float scale, bool turned = false,
        IReadOnlyList<Action<IsoPen>>? glow = null, float[]? footprint = null)
    {
        var (picture, ink, solid) = Record(steps, turned);
        if (footprint is [var w, var d])
        {
            // A vehicle collides with what it covers on the road, so that a car in the next lane is not in the way.
            var m = turned ? -1 : 1;
            solid = [.. new[] { (-w / 2, -d / 2), (w / 2, -d / 2), (w / 2, d / 2), (-w / 2, d / 2) }
                .Select(c => Iso.Project(c.Item1, c.Item2)).Select(p => new SKPoint(p.X * m, p.Y))];
        }

        var (glowPicture, glowInk, _) = glow is { Count: > 0 } ? Record(glow, turned) : (null, SKRect.Empty, []);
        using (picture)
        using (glowPicture)
        {
            if (!glowInk.IsEmpty)
            {
                ink = ink.IsEmpty ? glowInk : SKRect.Union(ink, glowInk);
            }

            if (ink.IsEmpty)
            {
                ink = new SKRect(-1, -1, 1, 1);
            }

            var width = (int)Math.Ceiling(ink.Width * scale) + (2 * Pad);
            var height = (int)Math.Ceiling(ink.Height * scale) + (2 * Pad);
            var pivot = new SKPoint((-ink.Left * scale) + Pad, (-ink.Top * scale) + Pad);
            var outline = Hull.Convex(solid).Select(p => new SKPoint((float)Math.Round((p.X * scale) + pivot.X, 1), (float)Math.Round((p.Y * scale) + pivot.Y, 1))).ToList();
            return new ModelSprite(name, width, height, pivot, outline, Png(picture, width, height, pivot, scale),
                glowPicture is null ? null : Png(glowPicture, width, height, pivot, scale));
        }
    }

    private static byte[] Png(SKPicture picture, int width, int height, SKPoint pivot, float scale)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(pivot.X, pivot.Y);
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}

/// <summary>Convex hull (monotone chain), counter-clockwise on screen, for sprite colliders.</summary>
public static class Hull
{
    public static IReadOnlyList<SKPoint> Convex(IEnumerable<SKPoint> points)
    {
        var p = points.Distinct().OrderBy(q => q.X).ThenBy(q => q.Y).ToArray();
        if (p.Length < 3)
        {
            return p;
        }

        var hull = new SKPoint[2 * p.Length];
        var k = 0;
        for (var i = 0; i < p.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p[i]) <= 0)
            {
                k--;
            }

            hull[k++] = p[i];
        }

        for (int i = p.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p[i]) <= 0)
            {
                k--;
            }

            hull[k++] = p[i];
        }

        return hull[..(k - 1)];
    }

    private static float Cross(SKPoint o, SKPoint a, SKPoint b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
}
