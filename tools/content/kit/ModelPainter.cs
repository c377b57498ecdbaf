using System.Reflection;
using SkiaSharp;

namespace Vandory.Content.Kit;

/// <summary>Turns a model's parts into drawing steps, checking each field; a fault is reported with the part's line.</summary>
public sealed class ModelPainter(Action<int, string> error)
{
    private static readonly Dictionary<string, string[]> sFields = new(StringComparer.Ordinal)
    {
        ["box"] = ["At", "Size", "Colour", "Colours", "Top", "Taper", "Repeat"],
        ["cylinder"] = ["At", "Radius", "RadiusTop", "Height", "Colour", "Colours", "Top", "Repeat", "Glow", "Halo"],
        ["roof"] = ["At", "Size", "Rise", "Colour", "Gable"],
        ["wedge"] = ["At", "Size", "Colour", "Top", "Repeat"],
        ["legs"] = ["At", "Size", "Colour", "Thickness"],
        ["plate"] = ["At", "Size", "Colour", "Colours", "Radius", "Pattern", "PatternColour", "Width", "Outline", "Alpha", "Repeat"],
        ["decal"] = ["At", "Face", "Path", "Rect", "Disc", "Oval", "Radius", "Colour", "Colours", "Outline", "Width", "Alpha", "Rotate", "Zoom", "Repeat", "Glow", "Halo"],
        ["stroke"] = ["At", "Face", "Path", "Colour", "Width", "Alpha", "Rotate", "Zoom", "Repeat"],
        ["window"] = ["At", "Face", "Rect", "Colour", "Repeat", "Halo"],
        ["foliage"] = ["At", "Blobs", "Colour"],
        ["shadow"] = ["At", "Size", "Radius"],
        ["floor"] = ["At", "Size", "Colour", "Pattern"],
        ["walls"] = ["At", "Size", "Height", "Colour", "Trim"],
        ["light"] = ["At", "Face", "Size", "Alpha"],
    };

    private static readonly PropertyInfo[] sProperties = typeof(PartSpec).GetProperties()
        .Where(p => p.Name != nameof(PartSpec.Line)).ToArray();

    public static IReadOnlyCollection<string> Kinds => sFields.Keys;

    /// <summary>The day steps and the night glow steps of a part list, or null when any part is wrong (each fault reported).</summary>
    public CompiledParts? Compile(IEnumerable<Dictionary<string, PartSpec>> parts)
    {
        var steps = new List<Action<IsoPen>>();
        var glow = new List<Action<IsoPen>>();
        var ok = true;
        foreach (var entry in parts)
        {
            if (entry.Count != 1)
            {
                error(entry.Values.FirstOrDefault()?.Line ?? 0, $"a part is one of {string.Join(", ", Kinds)}, each on its own '- ' line");
                ok = false;
                continue;
            }

            var (kind, part) = entry.First();
            part ??= new PartSpec();
            if (!sFields.TryGetValue(kind, out var allowed))
            {
                error(part.Line, $"unknown part '{kind}' (expected {string.Join(", ", Kinds)})");
                ok = false;
                continue;
            }

            foreach (var extra in sProperties.Where(p => p.GetValue(part) is not null && !allowed.Contains(p.Name)))
            {
                error(part.Line, $"a {kind} has no '{char.ToLowerInvariant(extra.Name[0])}{extra.Name[1..]}'");
                ok = false;
            }

            try
            {
                Add(kind, part, steps, glow);
            }
            catch (PartException e)
            {
                error(part.Line, $"{kind}: {e.Message}");
                ok = false;
            }
        }

        return ok ? new CompiledParts(steps, glow) : null;
    }

    private void Add(string kind, PartSpec p, List<Action<IsoPen>> steps, List<Action<IsoPen>> glow)
    {
        if (kind == "light")
        {
            glow.Add(Light(p));
            return;
        }

        var copies = Copies(p);
        for (var i = 0; i < copies.Count; i++)
        {
            var (dx, dy, dz) = copies[i];
            var colour = p.Colours is { Count: > 0 } list ? Colour(list[i % list.Count], "colours") : Optional(p.Colour, "colour");
            steps.Add(kind switch
            {
                "box" => Box(p, dx, dy, dz, colour),
                "cylinder" => Cylinder(p, dx, dy, dz, colour),
                "roof" => Roof(p),
                "wedge" => Wedge(p, dx, dy, dz, colour),
                "legs" => Legs(p),
                "plate" => Plate(p, dx, dy, dz, colour),
                "decal" => Decal(p, dx, dy, dz, colour),
                "stroke" => StrokePart(p, dx, dy, dz),
                "window" => Window(p, dx, dy, dz, night: false),
                "foliage" => Foliage(p),
                "shadow" => Shadow(p),
                "floor" => Floor(p),
                _ => Walls(p),
            });
            if (Glowing(kind, p, dx, dy, dz) is { } lit)
            {
                glow.Add(lit);
            }
        }
    }

    // ------------------------------------------------------------------ night

    /// <summary>The part as it looks lit at night, or null when it does not light up.</summary>
    private Action<IsoPen>? Glowing(string kind, PartSpec p, float dx, float dy, float dz)
    {
        var halo = p.Halo;
        if (kind == "window")
        {
            // Lit panes with their frames, bars and curtains over them, as the room shows them at night.
            return Window(p, dx, dy, dz, night: true);
        }

        if (p.Glow is null)
        {
            return halo is null ? null : throw new PartException("a halo needs a glow colour");
        }

        var lit = Colour(p.Glow, "glow");
        var copy = new PartSpec
        {
            At = p.At,
            Size = p.Size,
            Colour = p.Glow,
            Radius = p.Radius,
            RadiusTop = p.RadiusTop,
            Height = p.Height,
            Face = p.Face,
            Path = p.Path,
            Rect = p.Rect,
            Disc = p.Disc,
            Oval = p.Oval,
            Rotate = p.Rotate,
            Zoom = p.Zoom,
            Outline = p.Outline is null ? null : "gold",
            Width = p.Width,
            Top = null,
        };
        var draw = kind == "cylinder" ? Cylinder(copy, dx, dy, dz, lit) : Decal(copy, dx, dy, dz, lit);
        var plane2 = Plane(p, dx, dy, dz);
        var centre = kind == "cylinder" ? new SKPoint(0, -(p.Height ?? 0) * Iso.CellWidth / 2) : ShapeCentre(p);
        return pen =>
        {
            if (halo is { } h)
            {
                pen.In(plane2, () => pen.Halo(centre.X, centre.Y, h, h));
            }

            draw(pen);
        };
    }

    /// <summary>A pool of light on the floor (or a face) at night only: <c>size</c> is its radii in cells (or px on a face).</summary>
    private static Action<IsoPen> Light(PartSpec p)
    {
        var (rx, ry) = p.Size is { Length: 2 } s ? (s[0], s[1]) : throw new PartException("needs size: [radius x, radius y]");
        var alpha = p.Alpha ?? .55f;
        var (x, y, z) = At(p);
        var face = p.Face ?? "floor";
        var plane = face == "floor" ? Iso.Floor(z * Iso.CellWidth) : Plane(p);
        return face == "floor" ? pen => pen.In(plane, () => pen.Halo(x, y, rx, ry, alpha)) : pen => pen.In(plane, () => pen.Halo(0, 0, rx, ry, alpha));
    }

    private static SKPoint ShapeCentre(PartSpec p)
    {
        using var path = Shape(p)();
        return new SKPoint(path.Bounds.MidX, path.Bounds.MidY);
    }

    // ------------------------------------------------------------------ solids

    private Action<IsoPen> Box(PartSpec p, float dx, float dy, float dz, SKColor? colour)
    {
        var (x, y, z) = At(p);
        var (w, d, h) = Size3(p);
        var c = colour ?? throw new PartException("needs a colour");
        var top = Optional(p.Top, "top");
        var taper = p.Taper ?? 0;
        return pen => pen.Box(x + dx, y + dy, w, d, h * Iso.CellWidth, c, (z + dz) * Iso.CellWidth, top, taper);
    }

    private Action<IsoPen> Cylinder(PartSpec p, float dx, float dy, float dz, SKColor? colour)
    {
        var (x, y, z) = At(p);
        var r = (p.Radius ?? throw new PartException("needs a radius (cell widths)")) * Iso.CellWidth;
        var h = (p.Height ?? throw new PartException("needs a height (cell widths)")) * Iso.CellWidth;
        float? q = p.RadiusTop * Iso.CellWidth;
        var c = colour ?? throw new PartException("needs a colour");
        var top = Optional(p.Top, "top");
        return pen => pen.Cylinder(x + dx, y + dy, r, h, c, (z + dz) * Iso.CellWidth, top, q);
    }

    private Action<IsoPen> Roof(PartSpec p)
    {
        var (x, y, z) = At(p);
        var (w, d) = Size2(p);
        var rise = (p.Rise ?? throw new PartException("needs a rise (cell widths)")) * Iso.CellWidth;
        var c = Colour(p.Colour, "colour");
        var gable = Optional(p.Gable, "gable") ?? Palette.Sun;
        return pen => pen.Roof(x, y, w, d, z * Iso.CellWidth, rise, c, gable);
    }

    private Action<IsoPen> Wedge(PartSpec p, float dx, float dy, float dz, SKColor? colour)
    {
        var (x, y, z) = At(p);
        var (w, d, h) = Size3(p);
        var c = colour ?? throw new PartException("needs a colour");
        var top = Optional(p.Top, "top");
        return pen => pen.Wedge(x + dx, y + dy, w, d, h * Iso.CellWidth, c, (z + dz) * Iso.CellWidth, top);
    }

    private Action<IsoPen> Legs(PartSpec p)
    {
        var (x, y, z) = At(p);
        var (w, d, h) = Size3(p);
        var c = Colour(p.Colour, "colour");
        var t = p.Thickness ?? .08f;
        return pen =>
        {
            foreach (var (i, j) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            {
                pen.Box(x + (i * w / 2), y + (j * d / 2), t, t, h * Iso.CellWidth, c, z * Iso.CellWidth);
            }
        };
    }

    private Action<IsoPen> Foliage(PartSpec p)
    {
        var (x, y, z) = At(p);
        var c = Colour(p.Colour, "colour");
        var blobs = (p.Blobs ?? throw new PartException("needs blobs: [[x, y, radius], ...] in px"))
            .Select(b => b.Length == 3 ? (X: b[0], Y: b[1], R: b[2]) : throw new PartException("a blob is [x, y, radius]")).ToList();
        return pen => pen.At(x, y, z * Iso.CellWidth, () =>
        {
            var rim = Palette.Mix(Palette.Dark(c, .4), c, .1);
            foreach (var (bx, by, r) in blobs)
            {
                using var o = IsoPen.Oval(Circle(bx, by, r + 1.6f));
                pen.Fill(o, rim);
            }

            foreach (var (bx, by, r) in blobs)
            {
                using var mass = IsoPen.Oval(Circle(bx, by, r));
                pen.Fill(mass, Palette.Dark(c, .17));
                using var mid = IsoPen.Oval(Circle(bx - (r * .1f), by - (r * .14f), r * .83f));
                pen.Fill(mid, c);
                using var light = IsoPen.Oval(new SKRect(bx - (r * .66f), by - (r * .69f), bx + (r * .1f), by - (r * .15f)));
                pen.Fill(light, Palette.Pale(c, .3));
            }
        });
    }

    private Action<IsoPen> Shadow(PartSpec p)
    {
        var (x, y, _) = At(p);
        if (p.Radius is { } r)
        {
            return pen => pen.At(x, y, 0, () => pen.RoundShadow(r * Iso.CellWidth));
        }

        var (w, d) = Size2(p);
        return pen => pen.Shadow(w, d, x, y);
    }

    // ------------------------------------------------------------------ flat things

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
        var spacing = p.Width ?? .36f;
        if (pattern is not ("none" or "checks" or "gingham" or "dots" or "border" or "stripes"))
        {
            throw new PartException($"unknown pattern '{pattern}' (none, checks, gingham, dots, stripes, border)");
        }

        return pen => pen.In(Iso.Floor((z + dz) * Iso.CellWidth), () =>
        {
            var area = new SKRect(x + dx - (w / 2), y + dy - (d / 2), x + dx + (w / 2), y + dy + (d / 2));
            using var plate = IsoPen.RoundRect(area, radius);
            pen.Fill(plate, c, outline, .03f, alpha);
            PlatePattern(pen, area, pattern, second, spacing, alpha);
        });
    }

    private static void PlatePattern(IsoPen pen, SKRect area, string pattern, SKColor second, float spacing, float alpha)
    {
        switch (pattern)
        {
            case "checks":
                for (var i = 0; area.Left + (i * spacing) < area.Right - .001f; i++)
                {
                    for (var j = i % 2; area.Top + (j * spacing) < area.Bottom - .001f; j += 2)
                    {
                        using var tile = IsoPen.Polygon(Cell(area, i, j, spacing));
                        pen.Fill(tile, second, alpha: alpha);
                    }
                }

                break;
            case "gingham":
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
                for (var t = 0f; t < area.Width - .001f; t += spacing * 2)
                {
                    using var band = IsoPen.Polygon(Band(area.Left + t, area.Top, Math.Min(spacing, area.Width - t), area.Height));
                    pen.Fill(band, second, alpha: alpha);
                }

                break;
            case "dots":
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
                var inner = area;
                inner.Inflate(-.16f, -.16f);
                using (var ring = IsoPen.RoundRect(inner, .2f))
                {
                    pen.Stroke(ring, second, .06f, alpha);
                }

                break;
        }
    }

    private Action<IsoPen> Decal(PartSpec p, float dx, float dy, float dz, SKColor? colour)
    {
        var plane = Plane(p, dx, dy, dz);
        var c = colour ?? throw new PartException("needs a colour");
        var outline = Optional(p.Outline, "outline");
        var width = p.Width ?? 1.5f;
        var alpha = p.Alpha ?? 1;
        var shape = Shape(p);
        return pen => pen.In(plane, () =>
        {
            using var path = shape();
            pen.Fill(path, c, outline, width, alpha);
        });
    }

    private Action<IsoPen> StrokePart(PartSpec p, float dx, float dy, float dz)
    {
        var plane = Plane(p, dx, dy, dz);
        var c = Colour(p.Colour, "colour");
        var width = p.Width ?? 2;
        var alpha = p.Alpha ?? 1;
        var data = p.Path ?? throw new PartException("needs a path (SVG path data in face px)");
        CheckPath(data);
        return pen => pen.In(plane, () =>
        {
            using var path = SKPath.ParseSvgPathData(data)!;
            pen.Stroke(path, c, width, alpha);
        });
    }

    /// <summary>A framed window with a sky-glass pane, a glint, glazing bars and optional curtains.</summary>
    private Action<IsoPen> Window(PartSpec p, float dx, float dy, float dz, bool night)
    {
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

            if (night && p.Halo is { } halo)
            {
                pen.Halo(u + (w / 2), top + (h / 2), halo, halo);
            }

            using (var pane = IsoPen.RoundRect(new SKRect(u, top, u + w, top + h), 3))
            {
                pen.Fill(pane, Named(night ? "lamp" : "glass"));
            }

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
                foreach (var (x, s) in new[] { (u - 8, 1f), (u + w + 8, -1f) })
                {
                    using var drape = IsoPen.Svg($"M{x} {top - 6}h{22 * s}q0 30 {-14 * s} 42l{4 * s} 26h{-12 * s}Z");
                    pen.Fill(drape, cc, Palette.Dark(cc), 1.2f);
                }

                using var rail = IsoPen.Svg($"M{u - 11} {top - 7}h{w + 22}");
                pen.Stroke(rail, Named("walnut"), 4);
            }
        });
    }

    // ------------------------------------------------------------------ rooms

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
            pen.Box(w / 2, d / 2, w + .3f, d + .3f, 12, Named("sand"), -12, Named("cream"));
            pen.In(Iso.Floor(), () =>
            {
                using (var ground = IsoPen.Polygon(Band(0, 0, w, d)))
                {
                    pen.Fill(ground, c);
                }

                if (pattern == "planks")
                {
                    for (var j = 0; j < d * 2; j++)
                    {
                        using var plank = IsoPen.Polygon(Band(0, j / 2f, w, .5f));
                        pen.Fill(plank, Palette.Pale(c, j * 7 % 3 * .09), Palette.Dark(c, .12), .02f);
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
                        for (var j = i % 2; j < d; j += 2)
                        {
                            using var tile = IsoPen.Polygon(Band(i, j, 1, 1));
                            pen.Fill(tile, Palette.Pale(c, .62));
                        }
                    }
                }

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
            pen.Box(-t / 2, (d / 2) - (t / 2), t, d + t, height, trim);
            pen.Box(w / 2, -t / 2, w, t, height, trim);
            foreach (var (plane, length, k) in new[] { (Iso.Side(0), d * 50, .15), (Iso.Front(0), w * 50, 0.0) })
            {
                pen.In(plane, () =>
                {
                    Rect(pen, 0, -height, length, height, Palette.Dark(c, k));
                    for (var u = 0f; u < length; u += 25)
                    {
                        Rect(pen, u, -height, 12, height, SKColors.White, .17f);
                    }

                    Rect(pen, 0, -40, length, 40, Palette.Dark(Palette.Pale(trim, .2), k));
                    Rect(pen, 0, -43, length, 5, Palette.Dark(Named("cream"), k));
                    Rect(pen, 0, -6, length, 6, Palette.Dark(trim, k + .12));
                });
            }

            SKPoint[] cap = [new(-t, -t), new(w, -t), new(w, 0), new(0, 0), new(0, d), new(-t, d)];
            pen.Poly(cap.Select(q => Iso.Project(q.X, q.Y, height + 1)).ToArray(), Named("cream"), Palette.Dark(trim, .2), 2.5f);
        });
    }

    // ------------------------------------------------------------------ fields

    private static List<(float X, float Y, float Z)> Copies(PartSpec p)
    {
        var count = p.Repeat?.Count ?? 1;
        if (count is < 1 or > 200)
        {
            throw new PartException("repeat count must be 1 to 200");
        }

        var step = p.Repeat?.Step ?? [];
        float S(int i) => i < step.Length ? step[i] : 0;
        return Enumerable.Range(0, count).Select(i => (S(0) * i, S(1) * i, S(2) * i)).ToList();
    }

    private static (float X, float Y, float Z) At(PartSpec p) => p.At switch
    {
        null => (0, 0, 0),
        { Length: 2 } a => (a[0], a[1], 0),
        { Length: 3 } a => (a[0], a[1], a[2]),
        _ => throw new PartException("at is [x, y] or [x, y, z]"),
    };

    private static (float W, float D, float H) Size3(PartSpec p) => p.Size is { Length: 3 } s
        ? (s[0], s[1], s[2]) : throw new PartException("needs size: [width, depth, height] (cells, cells, cell widths)");

    private static (float W, float D) Size2(PartSpec p) => p.Size is { Length: >= 2 } s
        ? (s[0], s[1]) : throw new PartException("needs size: [width, depth] (cells)");

    /// <summary>The face a decal lies in, its origin at <c>at</c>, then turned and scaled within the face.</summary>
    private static SKMatrix Plane(PartSpec p, float dx = 0, float dy = 0, float dz = 0)
    {
        var (x, y, z) = At(p);
        var origin = Iso.Project(x + dx, y + dy, (z + dz) * Iso.CellWidth);
        var move = SKMatrix.CreateTranslation(origin.X, origin.Y);
        var face = (p.Face ?? "screen") switch
        {
            "front" => move.PreConcat(Iso.Front(0)),
            "side" => move.PreConcat(Iso.Side(0)),
            "floor" => move.PreConcat(Iso.Floor()),
            "screen" => move,
            var f => throw new PartException($"unknown face '{f}' (front, side, floor, screen)"),
        };
        return face.PreConcat(SKMatrix.CreateRotationDegrees(p.Rotate ?? 0)).PreConcat(SKMatrix.CreateScale(p.Zoom ?? 1, p.Zoom ?? 1));
    }

    private static Func<SKPath> Shape(PartSpec p)
    {
        var given = new[] { p.Path is not null, p.Rect is not null, p.Disc is not null, p.Oval is not null }.Count(b => b);
        if (given != 1)
        {
            throw new PartException("needs exactly one of path, rect, disc, oval");
        }

        if (p.Path is { } data)
        {
            CheckPath(data);
            return () => SKPath.ParseSvgPathData(data)!;
        }

        if (p.Rect is { } r)
        {
            var radius = p.Radius ?? 0;
            return r.Length == 4 ? () => IsoPen.RoundRect(new SKRect(r[0], r[1], r[0] + r[2], r[1] + r[3]), radius)
                : throw new PartException("rect is [left, top, width, height]");
        }

        if (p.Disc is { } c)
        {
            return c.Length == 3 ? () => IsoPen.Oval(Circle(c[0], c[1], c[2])) : throw new PartException("disc is [x, y, radius]");
        }

        var o = p.Oval!;
        return o.Length == 4 ? () => IsoPen.Oval(new SKRect(o[0] - o[2], o[1] - o[3], o[0] + o[2], o[1] + o[3]))
            : throw new PartException("oval is [x, y, radius x, radius y]");
    }

    private static void CheckPath(string data)
    {
        using var path = SKPath.ParseSvgPathData(data);
        if (path is null || path.IsEmpty)
        {
            throw new PartException($"'{data}' is not SVG path data");
        }
    }

    private static SKColor Colour(string? text, string field) =>
        Optional(text, field) ?? throw new PartException($"needs a {field}");

    private static SKColor? Optional(string? text, string field)
    {
        if (text is null)
        {
            return null;
        }

        return Palette.TryParse(text, out var c) ? c
            : throw new PartException($"{field} '{text}' is not a colour: a palette name or #RRGGBB, then optionally 'pale T' or 'dark T'");
    }

    private static SKColor Named(string name) => Palette.TryParse(name, out var c) ? c : SKColors.Magenta;

    private static SKRect Circle(float x, float y, float r) => new(x - r, y - r, x + r, y + r);

    private static SKPoint[] Band(float x, float y, float w, float h) => [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];

    private static SKPoint[] Cell(SKRect area, int i, int j, float size)
    {
        var x = area.Left + (i * size);
        var y = area.Top + (j * size);
        return Band(x, y, Math.Min(size, area.Right - x), Math.Min(size, area.Bottom - y));
    }

    private static void Rect(IsoPen pen, float x, float y, float w, float h, SKColor c, float alpha = 1)
    {
        using var path = IsoPen.Polygon(Band(x, y, w, h));
        pen.Fill(path, c, alpha: alpha);
    }

    private sealed class PartException(string message) : Exception(message);
}

/// <summary>A part list compiled: how it is drawn by day, and what lights up at night (empty when nothing does).</summary>
public sealed record CompiledParts(IReadOnlyList<Action<IsoPen>> Steps, IReadOnlyList<Action<IsoPen>> Glow);
