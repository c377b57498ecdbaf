/*
 * Renders the loaded models into three PNGs: the scene by day, the scene by night and a labelled
 * catalogue. Draw loads the looks, reports scene names that match none of them, then calls Scene
 * twice and Catalogue once. Scene paints the ground through an IsoPen and hands the placed looks,
 * back to front, to Place, which records a look's drawing steps as a picture and plays it at its
 * projected cell. The pictures share only the looks and the scene table, since each call makes its
 * own bitmap.
 */
using SkiaSharp;

namespace Vandory.Content.Kit;

/// <summary>
/// A proof sheet of the model kit: a city block in the game's camera (a bistro room furnished with the models, the
/// furniture's three looks on the pavement, trees, lamps and cars on the road), to hold beside the look's pictures.
/// </summary>
public static class KitSheet
{
    /// <summary>
    /// X and Y are floor cells, and Depth is added to X + Y to form the paint order. The room's
    /// -100 puts it behind everything standing in it. Each name must equal a look's name exactly,
    /// including suffixes such as _turned.
    /// </summary>
    private static readonly (string Sprite, float X, float Y, float Depth)[] sScene =
    [
        ("room_bistro", 0, 0, -100),
        ("shelf_3", 1.1f, .3f, 0), ("plant_2", 6.55f, .45f, 0), ("shelf_1", 2.6f, .3f, 0), ("sofa_2", 5.2f, .55f, 0),
        ("table_3", 2.2f, 4.9f, 0), ("chair_3", 2.2f, 3.95f, 0), ("table_2", 5.6f, 4.5f, 0), ("chair_2", 5.6f, 3.55f, 0),
        ("bed_1", 1.1f, 1.9f, 0), ("plant_3", .5f, 5.5f, 0), ("table_1", 3.9f, 2.4f, 0), ("chair_1", 3.9f, 1.45f, 0),
        ("chair_1", 3.6f, 4.4f, 0), ("plant_1", 6.5f, 5.5f, 0),
        ("sofa_1", 9.6f, 1f, 0), ("sofa_3", 9.6f, 3.2f, 0), ("bed_3", 11.8f, 2.2f, 0), ("table_1", 9.6f, 5.2f, 0), ("table_3", 11.6f, 5.2f, 0),
        ("tree", -1.3f, 7.6f, 0), ("tree", 13.6f, -.6f, 0), ("pine", 8.4f, 7.4f, 0), ("street_lamp", 7.6f, -1.5f, 0),
        ("street_lamp", -1.9f, 5.6f, 0), ("street_lamp", 13.5f, 7.6f, 0), ("car_1", 4.5f, -3.6f, 0), ("car_2_turned", -3.6f, 5f, 0),
        ("car_3", 11f, 10.3f, 0), ("plant_2", 8.2f, 5.6f, 0), ("bush", 8.8f, -.9f, 0), ("bush", 2.6f, 7.3f, 0),
        ("bench", 10.6f, 7.6f, 0), ("crates", 13.2f, 3.4f, 0),
    ];

    /// <summary>
    /// Returns false without drawing if the context holds errors after loading. A scene name
    /// without a look also makes the result false, but the pictures are still written, with that
    /// sprite left out.
    /// </summary>
    public static bool Draw(ContentContext context, string png, int width = 1080, int height = 1080)
    {
        var looks = ModelLibrary.Load(context).ToDictionary(l => l.Name, StringComparer.Ordinal);
        if (context.HasErrors)
        {
            return false;
        }

        // Distinct gives one error per name, however often the scene places it; street_lamp stands
        // in three places.
        var missing = sScene.Where(s => !looks.ContainsKey(s.Sprite)).Select(s => s.Sprite).Distinct().ToList();
        foreach (var name in missing)
        {
            context.Error(ModelLibrary.Folder(context), 0, $"the kit sheet places '{name}', which no model makes");
        }

        // GetFullPath comes first so that a bare file name still yields a directory to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(png))!);
        Scene(looks, png, width, height, night: false);
        // Dropping the extension first turns kit.png into kit-night.png.
        Scene(looks, Path.ChangeExtension(png, null) + "-night.png", width, height, night: true);
        Catalogue(context, looks.Values.OrderBy(l => l.Name, StringComparer.Ordinal).ToList(), Path.ChangeExtension(png, null) + "-models.png");
        return missing.Count == 0;
    }

    /// <summary>
    /// The block by day, or by night as the game tints it: outdoors and rooms multiplied and lifted by the look's
    /// night rules, then every glow sprite laid on untinted.
    /// </summary>
    private static void Scene(Dictionary<string, ModelLook> looks, string png, int width, int height, bool night)
    {
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        // By day the filters are null and Place skips its tint layer. At night an outdoor red of
        // 200 becomes 200 * .34 + 6 = 74, while a blue of 200 becomes 200 * .54 + 36 = 144, hence
        // the cold cast.
        using var outdoors = new SKPaint { ColorFilter = night ? Tint(.34f, .42f, .54f, 6, 8, 36) : null };
        using var rooms = new SKPaint { ColorFilter = night ? Tint(1, .95f, .83f, 4, 0, 0) : null };
        using var traffic = new SKPaint { ColorFilter = night ? Tint(.78f, .73f, .76f, 0, 0, 20) : null };
        canvas.Clear(Named("road"));
        var zoom = .78f;
        var centre = Iso.Project(5.5f, 3.5f);
        // The translation is set before the scale, so it is in sheet pixels and the centre must be
        // zoomed by hand: cell (5.5, 3.5) projects to (100, 225), or (78, 175.5) at .78, which
        // lands mid-sheet.
        canvas.Translate((width / 2f) - (centre.X * zoom), (height / 2f) - (centre.Y * zoom));
        canvas.Scale(zoom);
        canvas.SaveLayer(outdoors);
        // The new layer starts transparent, so the road is filled again inside it; only what is in
        // the layer takes the outdoor tint on Restore.
        canvas.Clear(Named("road"));
        // The pen keeps the canvas matrix it finds when built, so the translation and zoom must
        // already be set.
        using (var pen = new IsoPen(canvas))
        {
            Ground(pen);
        }

        canvas.Restore();
        // Screen height grows with x + y, so a larger sum is nearer and must be painted later:
        // chair_3 at 2.2 + 3.95 goes before table_3 at 2.2 + 4.9.
        var placed = sScene.Where(s => looks.ContainsKey(s.Sprite)).OrderBy(s => s.X + s.Y + s.Depth).ToList();
        foreach (var (sprite, x, y, _) in placed)
        {
            var look = looks[sprite];
            // The room's floor counts as 7 by 6 cells, edges included, so the room itself at (0,
            // 0) takes the indoor tint.
            var inside = x is >= 0 and <= 7 && y is >= 0 and <= 6;
            Place(canvas, look.Steps, look.Turned, x, y, inside ? rooms : sprite.StartsWith("car", StringComparison.Ordinal) ? traffic : outdoors);
            // A glow follows its own model directly, so nearer models painted later can still
            // cover it.
            if (night && look.Glow.Count > 0)
            {
                Place(canvas, look.Glow, look.Turned, x, y, null);
            }
        }

        canvas.Flush();
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(png, data.ToArray());
    }

    private static void Place(SKCanvas canvas, IReadOnlyList<Action<IsoPen>> steps, bool turned, float x, float y, SKPaint? paint)
    {
        var (picture, _, _) = ModelRender.Record(steps, turned);
        using (picture)
        {
            var at = Iso.Project(x, y);
            canvas.Save();
            canvas.Translate(at.X, at.Y);
            // The layer gathers the whole model first, so the filter applies once to the finished
            // picture.
            if (paint?.ColorFilter is not null)
            {
                canvas.SaveLayer(paint);
                canvas.DrawPicture(picture);
                canvas.Restore();
            }
            else
            {
                canvas.DrawPicture(picture);
            }

            canvas.Restore();
        }
    }

    /// <summary>Multiplies each channel, then adds (in 0-255 units), as the game's night materials do.</summary>
    private static SKColorFilter Tint(float r, float g, float b, float ar, float ag, float ab) => SKColorFilter.CreateColorMatrix(
    [
        r, 0, 0, 0, ar / 255f,
        0, g, 0, 0, ag / 255f,
        0, 0, b, 0, ab / 255f,
        0, 0, 0, 1, 0,
    ]);

    /// <summary>Every sprite on a cream sheet, in rows of looks, named underneath: the catalogue beside the look's kit.</summary>
    public static void Catalogue(ContentContext context, IReadOnlyList<ModelLook> looks, string png, float scale = 1.2f)
    {
        const int cellWidth = 300, cellHeight = 300, columns = 4;
        var shown = looks.Where(l => !l.Turned).ToList();
        // Rounds up: 9 looks give (9 + 3) / 4 = 3 rows.
        var rows = (shown.Count + columns - 1) / columns;
        using var bitmap = new SKBitmap(cellWidth * columns, (cellHeight * rows) + 20);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Named("cream"));
        var font = Path.Combine(context.ContentRoot, "node_modules/@expo-google-fonts/nunito/800ExtraBold/Nunito_800ExtraBold.ttf");
        using var typeface = File.Exists(font) ? SKTypeface.FromFile(font) : SKTypeface.Default;
        using var text = new SKFont(typeface, 22);
        using var ink = new SKPaint { Color = Named("cocoa"), IsAntialias = true };
        for (var i = 0; i < shown.Count; i++)
        {
            var (picture, bounds, _) = ModelRender.Record(shown[i].Steps);
            using (picture)
            {
                float cx = (i % columns * cellWidth) + (cellWidth / 2f), top = (i / columns * cellHeight) + 20;
                // Shrinks large models to their cell but never enlarges beyond scale: bounds of
                // 540 by 200 give min(1.2, .5, 1.15) = .5.
                var fit = Math.Min(scale, Math.Min((cellWidth - 30) / bounds.Width, (cellHeight - 70) / bounds.Height));
                canvas.Save();
                // Subtracting the scaled middle of the bounds centres the ink, not the model's
                // origin, and leaves the cell's lowest 50 px for the name.
                canvas.Translate(cx - (bounds.MidX * fit), top + ((cellHeight - 50) / 2f) - (bounds.MidY * fit));
                canvas.Scale(fit);
                canvas.DrawPicture(picture);
                canvas.Restore();
                canvas.DrawText(shown[i].Name, cx, top + cellHeight - 24, SKTextAlign.Center, text, ink);
            }
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(png, data.ToArray());
    }

    /// <summary>A pavement block with a lawn, road markings and zebra crossings, as the map draws them.</summary>
    private static void Ground(IsoPen pen)
    {
        var pave = Named("pave");
        var grass = Named("grass");
        pen.In(Iso.Floor(), () =>
        {
            Rect(pen, -2.4f, -2.4f, 17.4f, 12.4f, Palette.Dark(pave, .3), .9f);
            // Covers the darker slab except for a .1 cell strip along the +x and +y sides, which
            // reads as the kerb.
            Rect(pen, -2.5f, -2.5f, 17.4f, 12.4f, pave, .8f);
            for (var i = -2; i < 15; i++)
            {
                using var seam = IsoPen.Svg($"M{i} -2.5v12.4");
                pen.Stroke(seam, Palette.Dark(pave, .08), .03f);
            }

            for (var j = -2; j < 10; j++)
            {
                using var seam = IsoPen.Svg($"M-2.5 {j}h17.4");
                pen.Stroke(seam, Palette.Dark(pave, .08), .03f);
            }

            // Painted after the seams so that the lawn hides them.
            Rect(pen, 8.3f, -1.5f, 5.6f, 10.4f, grass, .4f, Palette.Dark(grass, .14));
            for (var i = 8.8f; i < 13.5f; i += 2)
            {
                Rect(pen, i, -1.45f, 1, 10.3f, Palette.Pale(grass, .12), 0);
            }

            for (var k = 0; k < 6; k++)
            {
                Rect(pen, -1.8f + (k * .6f), -4.3f, .36f, 1.3f, Named("cream"), .05f);
                Rect(pen, -4.3f, -1.8f + (k * .6f), 1.3f, .36f, Named("cream"), .05f);
            }

            for (var k = 0; k < 8; k++)
            {
                Rect(pen, 1 + (k * 2.05f), -5.1f, 1.1f, .11f, Named("lamp"), 0);
                Rect(pen, -5.1f, 1 + (k * 2.05f), .11f, 1.1f, Named("lamp"), 0);
            }
        });
    }

    /// <summary>
    /// Sizes, radius and the .07 line width are in the pen's current plane, which is cells under
    /// Ground's floor matrix.
    /// </summary>
    private static void Rect(IsoPen pen, float x, float y, float w, float h, SKColor c, float r, SKColor? line = null)
    {
        using var path = IsoPen.RoundRect(new SKRect(x, y, x + w, y + h), r);
        pen.Fill(path, c, line, .07f);
    }

    /// <summary>
    /// An unknown colour name shows up as magenta instead of stopping the sheet.
    /// </summary>
    private static SKColor Named(string name) => Palette.TryParse(name, out var c) ? c : SKColors.Magenta;
}
