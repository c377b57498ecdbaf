/*
 * Keeps a queue of aged points, oldest first, and draws it as a chain of round-capped lines.
 * Update ages the points, drops expired ones and then may append the head; Draw only reads them.
 * Points enter at age 0 and age by the same step, so queue order is also age order.
 */
using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>
/// A ribbon left behind a moving point: points older than <see cref="Time"/> fall away; width and colour run from
/// head to tail. Points are world units.
/// </summary>
public sealed class Trail
{
    private readonly Queue<(Vector2 Point, float Age)> mPoints = new();
    /// <summary>
    /// Draw copies the queue here because it needs neighbouring points by index; reusing the list
    /// saves an allocation per call.
    /// </summary>
    private readonly List<(Vector2 Point, float Age)> mScratch = [];

    public float Time { get; set; } = 0.4f;
    public float StartWidth { get; set; } = 0.12f;
    public float EndWidth { get; set; }
    public SKColor StartColor { get; set; } = SKColors.White;
    public SKColor EndColor { get; set; } = SKColors.White.WithAlpha(0);

    /// <summary>A new point is added only after the head has moved this far.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    public bool Emitting { get; set; } = true;
    public int SortingOrder { get; set; }
    public int PointCount => mPoints.Count;

    public void Clear() => mPoints.Clear();

    /// <summary>Ages the trail and adds the head's position.</summary>
    public void Update(Vector2 head, float deltaSeconds)
    {
        // The count is fixed first because survivors go back in at the tail: one full turn visits
        // each point once and keeps the order.
        var count = mPoints.Count;
        for (var i = 0; i < count; i++)
        {
            var (p, age) = mPoints.Dequeue();
            // With Time at 0.4 and a step of 0.1, a point aged 0.25 stays at 0.35 and is dropped
            // on the next update.
            if (age + deltaSeconds < Time)
            {
                mPoints.Enqueue((p, age + deltaSeconds));
            }
        }

        // The empty check comes first because Last has no real point to return then.
        if (Emitting && (mPoints.Count == 0 || Vector2.Distance(Last(), head) >= MinVertexDistance))
        {
            mPoints.Enqueue((head, 0));
        }
    }

    public void Draw(SKCanvas canvas, SKMatrix worldToCanvas, SKPaint paint)
    {
        if (mPoints.Count < 2)
        {
            return;
        }

        mScratch.Clear();
        mScratch.AddRange(mPoints);
        // The root of the determinant's size is the matrix's mean scale, unaffected by rotation or
        // mirroring: scales of 100 and -100 give 100. It turns world widths into canvas widths.
        var scale = MathF.Sqrt(MathF.Abs(worldToCanvas.ScaleX * worldToCanvas.ScaleY - worldToCanvas.SkewX * worldToCanvas.SkewY));
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeCap = SKStrokeCap.Round;
        for (var i = 1; i < mScratch.Count; i++)
        {
            // The segment takes the age of its newer end. By default an age of 0.1 gives t = 0.25
            // and a world width of 0.09.
            var t = Math.Clamp(mScratch[i].Age / Time, 0, 1);
            var a = worldToCanvas.MapPoint(mScratch[i - 1].Point.X, mScratch[i - 1].Point.Y);
            var b = worldToCanvas.MapPoint(mScratch[i].Point.X, mScratch[i].Point.Y);
            paint.StrokeWidth = (EndWidth + (StartWidth - EndWidth) * (1 - t)) * scale;
            paint.Color = Lerp(StartColor, EndColor, t);
            canvas.DrawLine(a, b, paint);
        }
    }

    private Vector2 Last()
    {
        var last = Vector2.Zero;
        foreach (var (p, _) in mPoints)
        {
            last = p;
        }

        return last;
    }

    /// <summary>
    /// Keep t within 0 to 1, so that each channel stays between its two ends and fits a byte; the
    /// cast drops the fraction.
    /// </summary>
    private static SKColor Lerp(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
