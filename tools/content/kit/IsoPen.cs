using SkiaSharp;

namespace Vandory.Content.Kit;

/// <summary>
/// Draws the kit's solids on a Skia canvas in design px (a cell is 100x50), lit the look's way, and remembers
/// what it covered: the ink bounds for cropping and the solid points for the collider outline.
/// </summary>
public sealed class IsoPen(SKCanvas canvas) : IDisposable
{
    private readonly SKPaint mPaint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
    private readonly List<SKPoint> mSolid = [];
    private readonly SKMatrix mBase = canvas.TotalMatrix;
    private SKMatrix mLocal = SKMatrix.Identity;
    private SKRect mInk = SKRect.Empty;
    private SKRect mFloor = SKRect.Empty;

    /// <summary>Mirrors the model left to right; the sun stays on the left, so the side faces swap shades.</summary>
    public bool Turned { get; set; }

    /// <summary>Everything drawn, in design px around the model's origin (strokes included).</summary>
    public SKRect Ink => mInk;

    /// <summary>Projected points of the solids (not shadows), for the collider.</summary>
    public IReadOnlyList<SKPoint> Solid => mSolid;

    /// <summary>
    /// The floor under the solids drawn at the model's origin (boxes, wedges, cylinders), in cells of world x and y:
    /// what a walker must go round. Shadows, plates and decals lie flat and are left out.
    /// </summary>
    public SKRect Base => mFloor;

    /// <summary>Puts the canvas matrix back as the pen found it.</summary>
    public void Dispose()
    {
        canvas.SetMatrix(mBase);
        mPaint.Dispose();
    }

    public Faces FacesOf(SKColor c, SKColor? top = null) => Faces.Of(c, top, Turned);

    // ------------------------------------------------------------------ flat shapes in the current plane

    public void Fill(SKPath path, SKColor fill, SKColor? line = null, float width = 2, float alpha = 1, bool solid = true)
    {
        Apply();
        mPaint.Shader = null;
        mPaint.Style = SKPaintStyle.Fill;
        mPaint.Color = fill.WithAlpha((byte)(fill.Alpha * alpha));
        canvas.DrawPath(path, mPaint);
        if (line is { } l)
        {
            mPaint.Style = SKPaintStyle.Stroke;
            mPaint.StrokeWidth = width;
            mPaint.Color = l.WithAlpha((byte)(l.Alpha * alpha));
            canvas.DrawPath(path, mPaint);
        }

        Track(path, line is null ? 0 : width / 2, solid);
    }

    public void Stroke(SKPath path, SKColor colour, float width, float alpha = 1)
    {
        Apply();
        mPaint.Shader = null;
        mPaint.Style = SKPaintStyle.Stroke;
        mPaint.StrokeWidth = width;
        mPaint.Color = colour.WithAlpha((byte)(colour.Alpha * alpha));
        canvas.DrawPath(path, mPaint);
        Track(path, width / 2, solid: false);
    }

    public void Poly(ReadOnlySpan<SKPoint> points, SKColor fill, SKColor? line = null, float width = 2, float alpha = 1)
    {
        using var path = Polygon(points);
        Fill(path, fill, line, width, alpha);
    }

    public static SKPath Polygon(ReadOnlySpan<SKPoint> points, bool close = true)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(points, close);
        return builder.Detach();
    }

    /// <summary>An SVG path (the sketches' notation) in the current plane; invariant numbers.</summary>
    public static SKPath Svg(FormattableString data) =>
        SKPath.ParseSvgPathData(FormattableString.Invariant(data)) ?? throw new ArgumentException($"bad path data: {data}");

    public static SKPath Oval(SKRect bounds)
    {
        using var builder = new SKPathBuilder();
        builder.AddOval(bounds, SKPathDirection.Clockwise);
        return builder.Detach();
    }

    public static SKPath RoundRect(SKRect bounds, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(bounds, radius, radius, SKPathDirection.Clockwise);
        return builder.Detach();
    }

    /// <summary>Runs drawing in another plane (floor, front or side face) or at another origin.</summary>
    public void In(SKMatrix plane, Action draw)
    {
        var before = mLocal;
        mLocal = mLocal.PreConcat(plane);
        try
        {
            draw();
        }
        finally
        {
            mLocal = before;
        }
    }

    /// <summary>Moves the origin to world (x, y, z); z in px.</summary>
    public void At(float x, float y, float z, Action draw)
    {
        var p = Iso.Project(x, y, z);
        In(SKMatrix.CreateTranslation(p.X, p.Y), draw);
    }

    // ------------------------------------------------------------------ solids

    /// <summary>A box centred on (x, y) standing on z px; w, d in cells, h in px; taper narrows the top along x.</summary>
    public void Box(float x, float y, float w, float d, float h, SKColor c, float z = 0, SKColor? top = null, float taper = 0)
    {
        float a = x - (w / 2), b = x + (w / 2), e = y - (d / 2), f = y + (d / 2), t = z + h;
        Stand(new SKRect(a, e, b, f));
        var back = Iso.Project(a + taper, e, t);
        var right = Iso.Project(b - taper, e, t);
        var near = Iso.Project(b - taper, f, t);
        var left = Iso.Project(a + taper, f, t);
        var faces = FacesOf(c, top);
        // The outline is the silhouette stroked at twice the width under the faces, so only its outer half shows.
        Poly([back, right, Iso.Project(b, e, z), Iso.Project(b, f, z), Iso.Project(a, f, z), left], c, faces.Outline, 3);
        Poly([left, near, Iso.Project(b, f, z), Iso.Project(a, f, z)], faces.Left);
        Poly([right, near, Iso.Project(b, f, z), Iso.Project(b, e, z)], faces.Right);
        Poly([back, right, near, left], faces.Top);
        using var edge = Polygon([left, near, right], close: false);
        Stroke(edge, faces.Edge, 1.5f);
    }

    /// <summary>An upright cylinder or cone standing on z px at (x, y); radii and height in px.</summary>
    public void Cylinder(float x, float y, float r, float h, SKColor c, float z = 0, SKColor? top = null, float? rTop = null)
    {
        var q = rTop ?? r;
        // A circle of radius r cells spans r * 50 * sqrt 2 px across the screen.
        var cells = Math.Max(r, q) / (50 * MathF.Sqrt(2));
        Stand(new SKRect(x - cells, y - cells, x + cells, y + cells));
        At(x, y, z, () =>
        {
            using (var body = Svg($"M{-q} {-h}L{-r} 0A{r} {r / 2} 0 0 0 {r} 0L{q} {-h}Z"))
            {
                Fill(body, Palette.Dark(c, .07), Palette.Dark(c, .45), 1.5f);
            }

            // The shaded flank is on the right, or on the left when turned.
            In(SKMatrix.CreateScale(Turned ? -1 : 1, 1), () =>
            {
                using var flank = Svg($"M{q * .3f} {-h + (q * .47f)}L{r * .3f} {r * .477f}A{r} {r / 2} 0 0 0 {r} 0L{q} {-h}Z");
                Fill(flank, Palette.Dark(c, .23));
            });
            using var cap = Oval(new SKRect(-q, -h - (q / 2), q, -h + (q / 2)));
            Fill(cap, top ?? Palette.Pale(c, .2), Palette.Dark(c, .3), 1.2f);
        });
    }

    /// <summary>A gable roof over a w x d footprint centred on (x, y), eaves at z px, ridge along x, rise px above.</summary>
    public void Roof(float x, float y, float w, float d, float z, float rise, SKColor c, SKColor gable)
    {
        float a = (w / 2) + .2f, b = (d / 2) + .2f;
        SKPoint P(float px, float py, float pz) => Iso.Project(x + px, y + py, pz);
        var line = Palette.Dark(c, .4);
        Poly([P(-a, -b, z), P(a, -b, z), P(a, 0, z + rise), P(-a, 0, z + rise)], Palette.Dark(c), line, 4);
        Poly([P(w / 2, -d / 2, z - 2), P(w / 2, d / 2, z - 2), P(w / 2, 0, z + rise)], Palette.Dark(gable));
        Poly([P(-a, b, z), P(a, b, z), P(a, 0, z + rise), P(-a, 0, z + rise)], c, line, 4);
        foreach (var t in new[] { .25f, .5f, .75f })
        {
            using var tile = Polygon([P(-a, b * t, z + (rise * (1 - t))), P(a, b * t, z + (rise * (1 - t)))], close: false);
            Stroke(tile, Palette.Pale(c, .3), 3);
        }

        using var ridge = Polygon([P(a, b, z), P(a, 0, z + rise), P(a, -b, z)], close: false);
        Stroke(ridge, Palette.Mix(Palette.Sun, c, .05f), 6);
    }

    /// <summary>A ramp: full height h px at the back (-y), down to z at the front (+y).</summary>
    public void Wedge(float x, float y, float w, float d, float h, SKColor c, float z = 0, SKColor? top = null)
    {
        float a = x - (w / 2), b = x + (w / 2), e = y - (d / 2), f = y + (d / 2);
        Stand(new SKRect(a, e, b, f));
        var faces = FacesOf(c, top);
        Poly([Iso.Project(a, e, z + h), Iso.Project(b, e, z + h), Iso.Project(b, e, z), Iso.Project(b, f, z), Iso.Project(a, f, z)], c, faces.Outline, 3);
        Poly([Iso.Project(b, e, z + h), Iso.Project(b, e, z), Iso.Project(b, f, z)], faces.Right);
        Poly([Iso.Project(a, e, z + h), Iso.Project(b, e, z + h), Iso.Project(b, f, z), Iso.Project(a, f, z)], faces.Top);
        using var edge = Polygon([Iso.Project(a, f, z), Iso.Project(b, f, z), Iso.Project(b, e, z + h)], close: false);
        Stroke(edge, faces.Edge, 1.5f);
    }

    // ------------------------------------------------------------------ shadows

    /// <summary>A soft violet contact shadow under a w x d footprint, a little towards the right (the sun is upper left).</summary>
    public void Shadow(float w, float d, float x = 0, float y = 0)
    {
        In(Iso.Floor(), () =>
        {
            foreach (var grow in new[] { .04f, .11f, .18f })
            {
                using var path = RoundRect(new SKRect(x - (w / 2) - grow + .07f, y - (d / 2) - grow, x + (w / 2) + grow + .07f, y + (d / 2) + grow), .25f);
                Fill(path, Palette.Shade, alpha: .07f, solid: false);
            }
        });
    }

    /// <summary>A round soft shadow of radius r px, for round things standing on the ground (trees, plants, lamps).</summary>
    public void RoundShadow(float r, float x = 0)
    {
        Apply();
        using var shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 1,
            [Palette.Shade.WithAlpha(69), Palette.Shade.WithAlpha(69), Palette.Shade.WithAlpha(0)], [0, .4f, 1], SKShaderTileMode.Clamp,
            SKMatrix.CreateScale(r, r / 2).PostConcat(SKMatrix.CreateTranslation(x, 1)));
        mPaint.Shader = shader;
        mPaint.Style = SKPaintStyle.Fill;
        mPaint.Color = SKColors.White;
        using var path = Oval(new SKRect(x - r, 1 - (r / 2), x + r, 1 + (r / 2)));
        canvas.DrawPath(path, mPaint);
        mPaint.Shader = null;
        Track(path, 0, solid: false);
    }

    /// <summary>Warm lamp light fading out from (x, y) in the current plane over radii rx, ry: windows, lamps and rooms at night.</summary>
    public void Halo(float x, float y, float rx, float ry, float alpha = 1)
    {
        Apply();
        using var shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 1,
            [new SKColor(0xFF, 0xE0, 0x8A, 204), new SKColor(0xFF, 0xC5, 0x6B, 97), new SKColor(0xFF, 0xB8, 0x60, 23), new SKColor(0xFF, 0xB0, 0x60, 0)],
            [0, .4f, .75f, 1], SKShaderTileMode.Clamp, SKMatrix.CreateScale(rx, ry).PostConcat(SKMatrix.CreateTranslation(x, y)));
        mPaint.Shader = shader;
        mPaint.Style = SKPaintStyle.Fill;
        mPaint.Color = SKColors.White.WithAlpha((byte)(255 * Math.Clamp(alpha, 0, 1)));
        using var path = Oval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        canvas.DrawPath(path, mPaint);
        mPaint.Shader = null;
        Track(path, 0, solid: false);
    }

    // ------------------------------------------------------------------ bookkeeping

    private void Apply() => canvas.SetMatrix(mBase.PreConcat(mLocal));

    // Only solids drawn at the model's own origin: inside another plane or origin the floor cells are not known.
    private void Stand(SKRect floor)
    {
        if (mLocal.IsIdentity)
        {
            mFloor = mFloor.IsEmpty ? floor : SKRect.Union(mFloor, floor);
        }
    }

    private void Track(SKPath path, float pad, bool solid)
    {
        var points = path.Points;
        var mapped = mLocal.MapPoints(points);
        var bounds = mLocal.MapRect(path.Bounds);
        bounds.Inflate(pad + 1, pad + 1);
        mInk = mInk.IsEmpty ? bounds : SKRect.Union(mInk, bounds);
        if (solid)
        {
            // Arcs keep only their end and control points; the bounds' corners cover their bulge.
            mSolid.AddRange(mapped);
            if (path.Verbs().Any(v => v is SKPathVerb.Conic or SKPathVerb.Cubic or SKPathVerb.Quad))
            {
                var b = mLocal.MapRect(path.Bounds);
                mSolid.AddRange(Ellipse(b));
            }
        }
    }

    private static IEnumerable<SKPoint> Ellipse(SKRect b)
    {
        for (var i = 0; i < 16; i++)
        {
            var a = i * Math.PI / 8;
            yield return new SKPoint(b.MidX + (float)(Math.Cos(a) * b.Width / 2), b.MidY + (float)(Math.Sin(a) * b.Height / 2));
        }
    }
}

internal static class PathVerbs
{
    public static IEnumerable<SKPathVerb> Verbs(this SKPath path)
    {
        using var iterator = path.CreateRawIterator();
        var points = new SKPoint[4];
        SKPathVerb verb;
        while ((verb = iterator.Next(points)) != SKPathVerb.Done)
        {
            yield return verb;
        }
    }
}
