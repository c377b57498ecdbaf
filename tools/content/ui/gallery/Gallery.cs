/*
 * Turns built content into PNG sheets, from the command line down to the files. Run builds the
 * content, lets Load make the theme, pictures and packages current, sets the language, and only
 * then asks ThemeSheet, LayoutSheet and the others for panels, which Save renders and disposes.
 * The theme, the loaded packages, the text resolver and the font preference are static state that
 * the sheet builders read, so this order matters. Run leaves its language settings in place when
 * it returns. TextFitWalk shares Load.
 */
using System.CommandLine;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using SkiaSharp;
using UiPalette = Platform.UI.Palette;

namespace Vandory.Content.Ui.Gallery;

/// <summary>
/// Draws the theme and every layout (each controller page) to PNG sheets, headless, at 1080 and 540 px wide:
/// <c>theme.png</c>, one sheet per package, and the common dialog over a backdrop. Builds the content first, so
/// the sheets show what the game loads.
/// </summary>
public static class Gallery
{
    /// <summary>The widths sheets are drawn at, in pixels.</summary>
    public static readonly int[] Widths = [1080, 540];

    /// <summary><c>gallery DIR [FILTER]</c>, for the developer command table.</summary>
    public static Command Command()
    {
        var dir = new Argument<DirectoryInfo>("DIR") { Description = "Where the PNG sheets go" };
        // Arity zero or one lets FILTER be left out; it then arrives as null, which Run takes as
        // "draw everything".
        var filter = new Argument<string?>("FILTER") { Description = "Only packages and items whose name contains this", Arity = ArgumentArity.ZeroOrOne };
        var language = new Option<string>("--language") { Description = "The language of the layouts' own words (a code such as de or ja; samples stay English)", DefaultValueFactory = _ => "en" };
        var command = new Command("gallery", "Draws the theme and every layout (each controller page) to PNG sheets at 1080 and 540 px") { dir, filter, language };
        // The number Run returns becomes the exit code of the command.
        command.SetAction(parse => Run(parse.GetValue(dir)!.FullName, parse.GetValue(filter), parse.GetValue(language)!));
        return command;
    }

    /// <summary>Writes the sheets into <paramref name="outDir"/>; <paramref name="filter"/> keeps packages and items whose name contains it.</summary>
    public static int Run(string outDir, string? filter, string language = "en")
    {
        // The code is checked before the build, so a mistyped language fails at once. Exit codes:
        // 2 for a wrong language or place, 1 for a failed build, 0 when the sheets are written.
        if (!Vandory.Content.Text.TextSource.Codes.TryGetValue(language, out var words))
        {
            Console.Error.WriteLine($"gallery: '{language}' is not a language code ({string.Join(", ", Vandory.Content.Text.TextSource.Codes.Keys)})");
            return 2;
        }

        var root = FindRoot();
        if (root == null)
        {
            Console.Error.WriteLine("gallery: not inside a Vandory checkout (no Vandory.slnx above)");
            return 2;
        }

        var content = Path.Combine(root, "content");
        var output = Path.Combine(root, "artifacts", "content");
        var build = new ContentBuild(content, output, StageOrder.Find(typeof(ContentBuild).Assembly));
        if (build.Run() != 0)
        {
            return 1;
        }

        // Load reads the bundles the build has just written, so it may not move above it.
        Load(output);
        // Fixed words without a sample show as the player reads them, not as their keys.
        var texts = Vandory.Content.Text.TextSource.Read(new ContentContext(content, output));
        // A key missing in the chosen language falls back to English, and one missing there too
        // shows as the key itself. The resolver is set before the first sheet is built, since the
        // layouts' words are looked up through it.
        UIPackage.TextResolver = key => texts.Get(words, key) ?? texts.Get(Ombrix.Core.MultiLanguageType.English, key) ?? key;
        // As the game follows a language switch: direction, the packages' branch and the Han face.
        Game.LanguageSwitch.FollowLanguage(words);
        Fonts.HanPreference = Game.GameLocalization.HanPreferenceOf(words);
        Directory.CreateDirectory(outDir);
        var written = new List<string>();
        // The filter is a part of a name, in any case: "The" or "hem" both draw the theme sheet.
        if (filter == null || "theme".Contains(filter, StringComparison.OrdinalIgnoreCase))
        {
            written.AddRange(Save(outDir, "theme", ThemeSheet.Build()));
        }

        foreach (var package in UIPackage.Loaded.OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            // A match on the package name keeps all its items; otherwise each item has to match by
            // its own name. A package left with no items gets no sheet.
            var items = package.Items
                .Where(i => filter == null || package.Name.Contains(filter, StringComparison.OrdinalIgnoreCase) ||
                    i.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
                .OrderBy(i => i.Name, StringComparer.Ordinal)
                .ToList();
            if (items.Count > 0)
            {
                written.AddRange(Save(outDir, package.Name, LayoutSheet.Build(package, items)));
            }
        }

        // This sheet comes on top of the package's own one. The filter is held against the item
        // name here, so "dialog" draws it and "CommonPackage" does not.
        if (UIPackage.GetByName("CommonPackage")?.GetItem("CommonDialog") != null &&
            (filter == null || "CommonDialog".Contains(filter, StringComparison.OrdinalIgnoreCase)))
        {
            written.AddRange(Save(outDir, "dialog", LayoutSheet.Screen("CommonPackage", "CommonDialog")));
        }

        if (UIPackage.GetByName("LoadingPackage")?.GetItem("LoadingPage") != null &&
            (filter == null || "LoadingPackage".Contains(filter, StringComparison.OrdinalIgnoreCase)))
        {
            written.AddRange(Save(outDir, "loading", LayoutSheet.Screen("LoadingPackage", "LoadingPage")));
        }

        written.AddRange(Vandory.Content.Maps.MapsStage.RenderPictures(new ContentContext(content, output), outDir, filter));
        if (filter == null || "citizens".Contains(filter, StringComparison.OrdinalIgnoreCase))
        {
            written.AddRange(RigSheet.Draw(new ContentContext(content, output), outDir));
        }
        foreach (var file in written)
        {
            Console.WriteLine(file);
        }

        return 0;
    }

    /// <summary>Makes the built theme, pictures and packages current, with sample texts shown.</summary>
    internal static void Load(string output)
    {
        // The theme comes first, then pictures, then packages, so what a later step refers to is
        // already there.
        ThemeLoader.Load(Path.Combine(output, UiStage.ThemeBundle));
        foreach (var name in new[] { "icons.bundle", "heads.bundle", "buildings.bundle", "models.bundle" })
        {
            var pictures = Path.Combine(output, "art", name);
            // A picture bundle that was not built is passed over.
            if (File.Exists(pictures))
            {
                using var bundle = BundleFile.Open(pictures);
                UIPackage.AddPictures(bundle);
            }
        }

        // Ordinal order makes the packages load in the same sequence on every machine.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(output, "ui"), "*.bin").Order(StringComparer.Ordinal))
        {
            // The theme bundle lies in the same folder but holds a "theme" entry instead of a
            // "package" one, and it is loaded above.
            if (!file.EndsWith(Path.GetFileName(UiStage.ThemeBundle), StringComparison.Ordinal))
            {
                UIPackage.AddPackage(file);
            }
        }

        UIPackage.ShowSamples = true;
    }

    /// <summary>
    /// Looks upward from the working directory first, then from the program's own folder, so the
    /// command also works when started from elsewhere.
    /// </summary>
    private static string? FindRoot() => FindRoot(Directory.GetCurrentDirectory()) ?? FindRoot(AppContext.BaseDirectory);

    private static string? FindRoot(string start)
    {
        // Parent is null at the top of the drive, which ends the climb and gives null.
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vandory.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }

    /// <summary>Renders the sheet at each width; the sheet is laid out 1080 units wide.</summary>
    private static IEnumerable<string> Save(string outDir, string name, Panel sheet)
    {
        // The files are gathered in a list, not yielded, so all drawing is done and the sheet
        // disposed by the time the caller gets the names.
        var files = new List<string>();
        var ui = new UIRoot { ViewportProvider = size => new SKRectI(0, 0, size.Width, size.Height) };
        ui.Panel.AddChild(sheet);
        foreach (var width in Widths)
        {
            // Keeps the sheet's proportions: 1920 units give 960 px at a width of 540. Rounding up
            // keeps a last partial row of pixels from being cut off.
            var height = (int)MathF.Ceiling(sheet.Height * width / UIRoot.DesignWidth);
            ui.Advance(0, 0);
            using var bitmap = ui.RenderToBitmap(new PixelSize(width, height), UiPalette.Sand);
            var file = Path.Combine(outDir, width == 1080 ? name + ".png" : name + "@" + width + ".png");
            using (var stream = File.Create(file))
            {
                bitmap.Encode(stream, SKEncodedImageFormat.Png, 100);
            }

            files.Add(file);
        }

        // Save owns the sheet it is given. It is disposed after the last width, so callers must
        // hand over a fresh panel and not use it again.
        sheet.Dispose();
        return files;
    }
}
