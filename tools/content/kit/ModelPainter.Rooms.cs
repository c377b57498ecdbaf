/*
 * Builds the drawing steps for a room's shell: the floor on its plinth and the two back walls.
 * Both take 'at' as the back corner and size as width and depth in cells, so the same values make
 * them meet along the floor's back edges. Fields are checked before the closure is returned, and
 * the closure then paints solid boxes first and flat detail on their faces afterwards.
 */
using SkiaSharp;

namespace Vandory.Content.Kit;

/// <summary>Room floors and walls.</summary>
public sealed partial class ModelPainter
{
    /// <summary>A room's floor, its back corner at <c>at</c>: a sand plinth, the floor, its pattern, and shade from the walls.</summary>
    private Action<IsoPen> Floor(PartSpec p)
    {
        var (x, y, z) = At(p);
        var (w, d) = Size2(p);
        var c = Colour(p.Colour, "colour");
        var pattern = p.Pattern ?? "none";
        if (pattern is not ("none" or "planks" or "tiles"))
        {
            throw new PartException($"unknown floor pattern '{pattern}' (none, planks, tiles)");
        }

        return pen => pen.At(x, y, z * Iso.CellWidth, () =>
        {
            // The box is placed by its centre, hence the halves. It starts 12 px down and is 12 px
            // high, so its top is level with the floor, and it juts out .15 cells on each side.
            pen.Box(w / 2, d / 2, w + .3f, d + .3f, 12, Named("sand"), -12, Named("cream"));
            pen.In(Iso.Floor(), () =>
            {
                using (var ground = IsoPen.Polygon(Band(0, 0, w, d)))
                {
                    pen.Fill(ground, c);
                }

                if (pattern == "planks")
                {
                    // Planks are half a cell deep, so there are two rows to a cell.
                    for (var j = 0; j < d * 2; j++)
                    {
                        using var plank = IsoPen.Polygon(Band(0, j / 2f, w, .5f));
                        // The shade cycles through three tones by row: j * 7 % 3 gives 0, 1, 2, so
                        // the paling is 0, .09, .18 and then repeats.
                        pen.Fill(plank, Palette.Pale(c, j * 7 % 3 * .09), Palette.Dark(c, .12), .02f);
                        // Joints are three cells apart and start at 1, 3, 2 in successive rows, so
                        // those of neighbouring planks do not line up.
                        for (var i = 1 + (j * 2 % 3); i < w; i += 3)
                        {
                            using var seam = IsoPen.Svg($"M{i} {j / 2f}v.5");
                            pen.Stroke(seam, Palette.Dark(c, .12), .02f);
                        }
                    }
                }
                else if (pattern == "tiles")
                {
                    for (var i = 0; i < w; i++)
                    {
                        // Paints every second cell; the ground colour filled earlier shows through
                        // as the other tiles.
                        for (var j = i % 2; j < d; j += 2)
                        {
                            using var tile = IsoPen.Polygon(Band(i, j, 1, 1));
                            pen.Fill(tile, Palette.Pale(c, .62));
                        }
                    }
                }

                // Three L-shaped bands along the back edges overlap, so the shade fades in steps:
                // three layers up to .15 cells from a wall, two up to .35 and one up to .6.
                foreach (var reach in new[] { .15f, .35f, .6f })
                {
                    using var shade = IsoPen.Svg($"M0 0H{w}V{reach}H{reach}V{d}H0Z");
                    pen.Fill(shade, Palette.Shade, alpha: .055f, solid: false);
                }
            });
        });
    }

    /// <summary>The two back walls of a roofless room: trim posts, pale striped paper, wainscot, skirting and a cream cap.</summary>
    private Action<IsoPen> Walls(PartSpec p)
    {
        var (x, y, z) = At(p);
        var (w, d) = Size2(p);
        var c = Colour(p.Colour, "colour");
        var trim = Colour(p.Trim, "trim");
        var height = (p.Height ?? 1.4f) * Iso.CellWidth;
        return pen => pen.At(x, y, z * Iso.CellWidth, () =>
        {
            const float t = .24f;
            // This wall runs from -t to d, one thickness past the floor's back edge, to fill the
            // corner between the two walls. Both boxes stand outside the floor, with their inner
            // faces on its edges.
            pen.Box(-t / 2, (d / 2) - (t / 2), t, d + t, height, trim);
            pen.Box(w / 2, -t / 2, w, t, height, trim);
            // Lengths turn from cells into face px at 50 to a cell, and k darkens each colour on
            // the side wall so that the two walls read as separate planes.
            foreach (var (plane, length, k) in new[] { (Iso.Side(0), d * 50, .15), (Iso.Front(0), w * 50, 0.0) })
            {
                pen.In(plane, () =>
                {
                    Rect(pen, 0, -height, length, height, Palette.Dark(c, k));
                    // A two-cell wall is 100 px long and gets four stripes, at 0, 25, 50 and 75.
                    for (var u = 0f; u < length; u += 25)
                    {
                        Rect(pen, u, -height, 12, height, SKColors.White, .17f);
                    }

                    // Up is negative on a face, so these strips are measured from the floor. The
                    // cream rail spans 43 to 38 px and must follow the wainscot, whose top 2 px it
                    // covers.
                    Rect(pen, 0, -40, length, 40, Palette.Dark(Palette.Pale(trim, .2), k));
                    Rect(pen, 0, -43, length, 5, Palette.Dark(Named("cream"), k));
                    Rect(pen, 0, -6, length, 6, Palette.Dark(trim, k + .12));
                });
            }

            // One L-shaped outline around the tops of both walls, so no seam shows at the corner;
            // it lies 1 px above the boxes.
            SKPoint[] cap = [new(-t, -t), new(w, -t), new(w, 0), new(0, 0), new(0, d), new(-t, d)];
            pen.Poly(cap.Select(q => Iso.Project(q.X, q.Y, height + 1)).ToArray(), Named("cream"), Palette.Dark(trim, .2), 2.5f);
        });
    }
}
