/*
 * Draws one particle around the canvas origin, which ParticleEmitter.Draw has already moved and
 * turned into place. Circles, squares, rings and coins are built from the radius directly, while
 * star, heart and spark are unit-sized paths made once and scaled for each draw. The caller's
 * paint is changed on the way (style, stroke width and, for a coin, the colour), so the emitter
 * sets the colour anew for each particle.
 */
using SkiaSharp;

namespace Platform.Engine;

/// <summary>The built-in particle pictures: drawn as vectors, centred, to a radius in canvas pixels.</summary>
internal static class ParticleShapes
{
    private static readonly SKPath sStar = Star();
    private static readonly SKPath sHeart = SKPath.ParseSvgPathData("M0 0.9C-0.9 0.3 -1.1 -0.3 -0.8 -0.7C-0.5 -1 -0.1 -0.9 0 -0.5C0.1 -0.9 0.5 -1 0.8 -0.7C1.1 -0.3 0.9 0.3 0 0.9Z");
    private static readonly SKPath sSpark = SKPath.ParseSvgPathData("M0 -1L0.22 -0.22L1 0L0.22 0.22L0 1L-0.22 0.22L-1 0L-0.22 -0.22Z");

    public static void Draw(SKCanvas canvas, ParticleShape shape, float radius, SKPaint paint, SKImage? image)
    {
        // A ring or coin drawn earlier leaves the shared paint set to stroke.
        paint.Style = SKPaintStyle.Fill;
        switch (shape)
        {
            case ParticleShape.Circle:
                canvas.DrawCircle(0, 0, radius, paint);
                break;
            case ParticleShape.Square:
                canvas.DrawRect(-radius, -radius, radius * 2, radius * 2, paint);
                break;
            case ParticleShape.Ring:
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = radius * 0.25f;
                // The stroke straddles the circle, so it reaches 0.85 + 0.125 = 0.975 of the
                // radius and stays inside it.
                canvas.DrawCircle(0, 0, radius * 0.85f, paint);
                break;
            case ParticleShape.Coin:
                // Kept because the rim and the highlight both derive from the face colour after
                // paint.Color is overwritten.
                var face = paint.Color;
                canvas.DrawCircle(0, 0, radius, paint);
                paint.Color = new SKColor((byte)(face.Red * 0.8f), (byte)(face.Green * 0.62f), (byte)(face.Blue * 0.5f), face.Alpha);
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = radius * 0.22f;
                canvas.DrawCircle(0, 0, radius * 0.82f, paint);
                paint.Color = SKColors.White.WithAlpha((byte)(face.Alpha * 0.55f));
                paint.StrokeWidth = radius * 0.16f;
                // Angles run clockwise from the right, so 190 to 260 degrees puts the highlight at
                // the upper left.
                canvas.DrawArc(new SKRect(-radius * 0.5f, -radius * 0.5f, radius * 0.5f, radius * 0.5f), 190, 70, false, paint);
                break;
            // With no picture this case does not match, and the default branch draws a spark
            // instead.
            case ParticleShape.Image when image is not null:
                using (var tint = SKColorFilter.CreateBlendMode(paint.Color, SKBlendMode.Modulate))
                {
                    var filter = paint.ColorFilter;
                    paint.ColorFilter = tint;
                    canvas.DrawImage(image, SKRect.Create(-radius, -radius, radius * 2, radius * 2), new SKSamplingOptions(SKFilterMode.Linear), paint);
                    // The paint outlives the tint, which is disposed with this block, so its
                    // former filter goes back first.
                    paint.ColorFilter = filter;
                }

                break;
            default:
                var path = shape switch
                {
                    ParticleShape.Star => sStar,
                    ParticleShape.Heart => sHeart,
                    _ => sSpark,
                };
                canvas.Save();
                canvas.Scale(radius);
                canvas.DrawPath(path, paint);
                canvas.Restore();
                break;
        }
    }

    private static SKPath Star()
    {
        using var builder = new SKPathBuilder();
        // Ten corners, 36 degrees apart from straight up, alternate between radius 1 and 0.45,
        // which makes five points.
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 1f : 0.45f;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            if (i == 0)
            {
                builder.MoveTo(r * MathF.Cos(a), r * MathF.Sin(a));
            }
            else
            {
                builder.LineTo(r * MathF.Cos(a), r * MathF.Sin(a));
            }
        }

        builder.Close();
        return builder.Detach();
    }
}
