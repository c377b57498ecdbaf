/*
 * Draws two contact sheets of the citizen rig as PNG files, one of people standing and one of
 * clips in motion. Draw compiles the rig together with the looks, so that each look is a skin
 * under its own name, and passes Save a callback that paints one cell and returns its caption.
 * Save owns the grid, background, floor ovals and captions, and knows nothing of rigs.
 */
using Ombrix.Core;
using SkiaSharp;
using Vandory.Content.Citizens;
using Vandory.Content.Text;

namespace Vandory.Content;

/// <summary>
/// The citizens for the gallery: every career's look standing, named (<c>citizens.png</c>), and every clip of the
/// citizen rig at three moments (<c>citizen-clips.png</c>), to hold beside the look's pictures.
/// </summary>
public static class RigSheet
{
    private const int Columns = 8;
    private const int CellWidth = 230;
    private const int CellHeight = 300;
    /// <summary>
    /// Canvas pixels per rig pixel: a hat's top 140 above the feet reaches 224, within the 248 that
    /// a cell leaves above them.
    /// </summary>
    private const float Scale = 1.6f;

    public static IReadOnlyList<string> Draw(ContentContext context, string outDir)
    {
        var looks = CitizenLook.Read(context);
        var rigFile = RigStage.Compile(context, context.Source("rigs/citizen.yaml"), looks);
        if (rigFile is null)
        {
            // No sheet is written when the rig does not compile.
            return [];
        }

        var data = rigFile.ToSkeletonData();
        var texts = TextSource.Read(context);
        // The font is read from the build's output, so captions fall back to the default typeface
        // until it is there.
        using var typeface = SKTypeface.FromFile(Path.Combine(context.OutputRoot, "fonts", "Nunito_800ExtraBold.ttf")) ?? SKTypeface.Default;
        var written = new List<string>();

        var people = looks.Where(l => l.Rig == "citizen").Select(l => (l.Name, Label(texts, l.Name))).ToList();
        // Added by hand, so the rig must have a skin named "mayor".
        people.Add(("mayor", "The Mayor"));
        written.Add(Save(Path.Combine(outDir, "citizens.png"), people.Count, typeface, (canvas, i, foot) =>
        {
            RigPainter.Draw(canvas, data, people[i].Name, "idle", 0.6f, foot, Scale);
            return people[i].Item2;
        }));

        var clips = data.Clips.Values.OrderBy(c => c.Name, StringComparer.Ordinal).ToList();
        var shown = new[] { "c1001_2", "c1008_1", "c1005_2" };
        // Nine columns put three clips on a row; keep the count a multiple of the skins shown, or
        // a clip's pictures break across rows.
        written.Add(Save(Path.Combine(outDir, "citizen-clips.png"), clips.Count * shown.Length, typeface, (canvas, i, foot) =>
        {
            var clip = clips[i / shown.Length];
            var k = i % shown.Length;
            // The moments are 0, 1/3 and 2/3 of the clip; the end is left out because a looping
            // clip is back at its start there. Cell 7 is clip 2 with k = 1, a third of the way in.
            RigPainter.Draw(canvas, data, shown[k], clip.Name, clip.Duration * k / shown.Length, foot, Scale);
            return k == 0 ? clip.Name : string.Empty;
        }, columns: 9));
        return written;
    }

    /// <summary>
    /// "c1001_2" becomes the English name of citizen 1001 followed by "(2)". Text of another shape
    /// is returned unchanged, and a missing name is replaced by the skin's.
    /// </summary>
    private static string Label(TextSource texts, string skin)
    {
        // Skins are c<citizen>_<career>: the citizen's name and that career's job.
        var parts = skin.TrimStart('c').Split('_');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var id))
        {
            return skin;
        }

        var name = texts.Get(MultiLanguageType.English, $"Citizen_{id}_Name") ?? skin;
        return $"{name} ({parts[1]})";
    }

    private static string Save(string path, int count, SKTypeface typeface, Func<SKCanvas, int, SKPoint, string> draw, int columns = Columns)
    {
        // Rounds up: 17 cells in 8 columns take 3 rows. With no cells the bitmap still gets one
        // row, as it cannot have zero height.
        var rows = (count + columns - 1) / columns;
        using var bitmap = new SKBitmap(columns * CellWidth, Math.Max(1, rows) * CellHeight);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0xFF, 0xF7, 0xE6));
        using var font = new SKFont(typeface, 17);
        using var ink = new SKPaint { Color = new SKColor(0x4A, 0x35, 0x48), IsAntialias = true };
        using var floor = new SKPaint { Color = new SKColor(0xF3, 0xE2, 0xC2), IsAntialias = true };
        for (var i = 0; i < count; i++)
        {
            // Evaluated left to right: cell 10 of 8 columns is column 2, row 1, so x = 460 and y =
            // 300.
            var x = i % columns * CellWidth;
            var y = i / columns * CellHeight;
            // Drawn before the figure so that it lies under the feet, which stand at y + 248.
            canvas.DrawOval(new SKRect(x + 40, y + 232, x + CellWidth - 40, y + 262), floor);
            var label = draw(canvas, i, new SKPoint(x + (CellWidth / 2f), y + 248));
            canvas.DrawText(label, x + (CellWidth / 2f), y + 288, SKTextAlign.Center, font, ink);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces an earlier sheet; the folder must already exist.
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }
}
