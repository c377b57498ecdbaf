/*
 * Builds the drawing steps for parts that lie in a single plane: floor plates, decals, strokes and
 * windows. Each builder reads and checks its fields first and captures the results, then returns a
 * closure that enters the plane through the pen and paints from back to front. Paths are created
 * and disposed inside that closure, so a step holds only plain values and can run repeatedly.
 * Plates work in floor cells around their centre, while the other parts use the matrix from Plane,
 * whose unit depends on the face.
 */
using SkiaSharp;

namespace Vandory.Content.Kit;

/// <summary>Plates, decals, strokes and windows.</summary>
public sealed partial class ModelPainter
{
    private Action<IsoPen> Plate(PartSpec p, float dx, float dy, float dz, SKColor? colour)
    {
        var (x, y, z) = At(p);
        var (w, d) = Size2(p);
        var c = colour ?? throw new PartException("needs a colour");
        var radius = p.Radius ?? 0;
        var pattern = p.Pattern ?? "none";
        var second = Optional(p.PatternColour, "patternColour") ?? Palette.Pale(c, .62f);
        var outline = Optional(p.Outline, "outline");
        var alpha = p.Alpha ?? 1;
        // A plate has no stroke width of its own to set, so the width field serves as the
        // pattern's spacing in cells.
        var spacing = p.Width ?? .36f;
        if (pattern is not ("none" or "checks" or "gingham" or "dots" or "border" or "stripes"))
        {
            throw new PartException($"unknown pattern '{pattern}' (none, checks, gingham, dots, stripes, border)");
        }

        // Only the height goes into the plane; x and y are added to the rectangle below, because
        // floor coordinates are already cells.
        return pen => pen.In(Iso.Floor((z + dz) * Iso.CellWidth), () =>
        {
            var area = new SKRect(x + dx - (w / 2), y + dy - (d / 2), x + dx + (w / 2), y + dy + (d / 2));
            using var plate = IsoPen.RoundRect(area, radius);
            pen.Fill(plate, c, outline, .03f, alpha);
            PlatePattern(pen, area, pattern, second, spacing, alpha);
        });
    }

    /// <summary>
    /// Paints over a plate that is already filled, so the gaps show the plate's own colour. The
    /// pattern "none" matches no case and adds nothing.
    /// </summary>
    private static void PlatePattern(IsoPen pen, SKRect area, string pattern, SKColor second, float spacing, float alpha)
    {
        switch (pattern)
        {
            case "checks":
                // The .001 margin keeps float rounding from adding a sliver of a tile when the
                // spacing divides the side evenly.
                for (var i = 0; area.Left + (i * spacing) < area.Right - .001f; i++)
                {
                    // Odd columns start one row lower and both step by two, which gives the
                    // checkerboard.
                    for (var j = i % 2; area.Top + (j * spacing) < area.Bottom - .001f; j += 2)
                    {
                        using var tile = IsoPen.Polygon(Cell(area, i, j, spacing));
                        pen.Fill(tile, second, alpha: alpha);
                    }
                }

                break;
            case "gingham":
                // Bands start half a spacing in and repeat every two: at spacing .36 they begin at
                // .18 and .9, each .198 wide. They are painted at half strength so that the
                // crossings with the second set come out denser, as in woven cloth.
                for (var t = spacing / 2; t < area.Width; t += spacing * 2)
                {
                    using var band = IsoPen.Polygon(Band(area.Left + t, area.Top, spacing * .55f, area.Height));
                    pen.Fill(band, second, alpha: .5f * alpha);
                }

                for (var t = spacing / 2; t < area.Height; t += spacing * 2)
                {
                    using var band = IsoPen.Polygon(Band(area.Left, area.Top + t, area.Width, spacing * .55f));
                    pen.Fill(band, second, alpha: .5f * alpha);
                }

                break;
            case "stripes":
                // The last stripe is cut to the plate: at spacing .36 and width 1, stripes start
                // at 0 and .72, and the second is only .28 wide.
                for (var t = 0f; t < area.Width - .001f; t += spacing * 2)
                {
                    using var band = IsoPen.Polygon(Band(area.Left + t, area.Top, Math.Min(spacing, area.Width - t), area.Height));
                    pen.Fill(band, second, alpha: alpha);
                }

                break;
            case "dots":
                // Dot centres sit half a spacing in from the left and top edges, with a radius of
                // a fifth of the spacing.
                for (var v = area.Top + (spacing / 2); v < area.Bottom; v += spacing)
                {
                    for (var u = area.Left + (spacing / 2); u < area.Right; u += spacing)
                    {
                        using var dot = IsoPen.Oval(Circle(u, v, spacing * .2f));
                        pen.Fill(dot, second, alpha: alpha);
                    }
                }

                break;
            case "border":
                // SKRect is a struct, so this is a copy and shrinking it leaves the plate's area
                // unchanged.
                var inner = area;
                inner.Inflate(-.16f, -.16f);
                using (var ring = IsoPen.RoundRect(inner, .2f))
                {
                    pen.Stroke(ring, second, .06f, alpha);
                }

                break;
        }
    }

    /// <summary>
    /// The colour comes from the caller and not from the part, which lets Glowing draw the same
    /// shape in its glow colour.
    /// </summary>
    private Action<IsoPen> Decal(PartSpec p, float dx, float dy, float dz, SKColor? colour)
    {
        var plane = Plane(p, dx, dy, dz);
        var c = colour ?? throw new PartException("needs a colour");
        var outline = Optional(p.Outline, "outline");
        var width = p.Width ?? 1.5f;
        var alpha = p.Alpha ?? 1;
        var shape = Shape(p);
        // The outline is built once here just to measure it, so an oversized floor shape is
        // refused at compile time.
        if (p.Face == "floor")
        {
            using var path = shape();
            CheckFloorReach(path.Bounds, p.Zoom ?? 1);
        }

        return pen => pen.In(plane, () =>
        {
            using var path = shape();
            pen.Fill(path, c, outline, width, alpha);
        });
    }

    // The floor face is measured in cells, the others in px: a shape written in px on the floor lands tens of cells
    // away as a huge flat blot, and an open-air room's tap area grows to take it in.
    private const float FloorReach = 4;

    private static void CheckFloorReach(SKRect bounds, float zoom)
    {
        // Takes the coordinate farthest from the origin, in either direction, times the zoom:
        // bounds from -1 to 3 at zoom 2 reach 6 and are refused, while exactly 4 passes. The place
        // given by 'at' plays no part.
        var reach = zoom * new[] { bounds.Left, bounds.Top, bounds.Right, bounds.Bottom }.Max(Math.Abs);
        if (reach > FloorReach)
        {
            throw new PartException($"on the floor face a shape is measured in cells, and this one reaches {reach:0.#} cells from its place (px belong to the front, side and screen faces)");
        }
    }

    private Action<IsoPen> StrokePart(PartSpec p, float dx, float dy, float dz)
    {
        var plane = Plane(p, dx, dy, dz);
        var c = Colour(p.Colour, "colour");
        var width = p.Width ?? 2;
        var alpha = p.Alpha ?? 1;
        var data = p.Path ?? throw new PartException("needs a path (SVG path data in face px)");
        // Having parsed once here, the text can be parsed again in the closure without a null
        // check.
        CheckPath(data);
        if (p.Face == "floor")
        {
            using var path = SKPath.ParseSvgPathData(data)!;
            CheckFloorReach(path.Bounds, p.Zoom ?? 1);
        }

        return pen => pen.In(plane, () =>
        {
            using var path = SKPath.ParseSvgPathData(data)!;
            pen.Stroke(path, c, width, alpha);
        });
    }

    /// <summary>A framed window with a sky-glass pane, a glint, glazing bars and optional curtains.</summary>
    private Action<IsoPen> Window(PartSpec p, float dx, float dy, float dz, bool night)
    {
        // The rect is measured from the plane's origin, and everything below is painted in
        // overlapping layers, so the order matters: frame, halo, pane, glint, bars, curtains,
        // rail.
        var plane = Plane(p, dx, dy, dz);
        var r = p.Rect is { Length: 4 } rect ? rect : throw new PartException("needs rect: [left, top, width, height] in face px");
        var curtain = Optional(p.Colour, "colour");
        return pen => pen.In(plane, () =>
        {
            float u = r[0], top = r[1], w = r[2], h = r[3];
            var white = SKColors.White;
            using (var frame = IsoPen.RoundRect(new SKRect(u - 4, top - 4, u + w + 4, top + h + 4), 6))
            {
                pen.Fill(frame, white, Palette.Dark(Named("sand")), 1.2f);
            }

            // The halo comes after the frame and before the pane, so its light spills over the
            // frame while the pane stays evenly lit. Without a halo value a night window still
            // gets its lamp-coloured pane.
            if (night && p.Halo is { } halo)
            {
                pen.Halo(u + (w / 2), top + (h / 2), halo, halo);
            }

            using (var pane = IsoPen.RoundRect(new SKRect(u, top, u + w, top + h), 3))
            {
                pen.Fill(pane, Named(night ? "lamp" : "glass"));
            }

            // A slanted band whose corners follow the pane's width: at w = 40 it runs from 5 to
            // 13.2 along the bottom and from 20 to 30 along the top.
            using (var glint = IsoPen.Polygon([new(u + 5, top + h), new(u + (w * .5f), top), new(u + (w * .75f), top), new(u + (w * .33f), top + h)]))
            {
                pen.Fill(glint, white, alpha: night ? .25f : .45f);
            }

            using (var bars = IsoPen.Svg($"M{u + (w / 2)} {top}v{h}M{u} {top + (h / 2)}h{w}"))
            {
                pen.Stroke(bars, white, 3);
            }

            if (curtain is { } cc)
            {
                // The factor s mirrors the drape: each horizontal step is multiplied by it, so the
                // right one hangs inward from its outer edge like the left. The steps 22, -14, 4
                // and -12 add up to 0, which makes the closing edge vertical. A drape is 68 px
                // long whatever the window's height.
                foreach (var (x, s) in new[] { (u - 8, 1f), (u + w + 8, -1f) })
                {
                    using var drape = IsoPen.Svg($"M{x} {top - 6}h{22 * s}q0 30 {-14 * s} 42l{4 * s} 26h{-12 * s}Z");
                    pen.Fill(drape, cc, Palette.Dark(cc), 1.2f);
                }

                // Drawn last so that it covers the top edges of both drapes.
                using var rail = IsoPen.Svg($"M{u - 11} {top - 7}h{w + 22}");
                pen.Stroke(rail, Named("walnut"), 4);
            }
        });
    }
}
