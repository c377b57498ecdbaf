namespace Vandory.Content.Art;

/// <summary>Copies the game's fonts out of node_modules into <c>OUT/fonts/</c>, each family with its licence.</summary>
public sealed class FontsStage : IContentStage
{
    /// <summary>Package and file inside it; the file keeps its name (family_weight), which the font loader reads. Fredoka titles, Nunito text, Noto for the other scripts.</summary>
    private static readonly (string Package, string File)[] sFonts =
    [
        ("@expo-google-fonts/fredoka", "600SemiBold/Fredoka_600SemiBold.ttf"),
        ("@expo-google-fonts/nunito", "800ExtraBold/Nunito_800ExtraBold.ttf"),
        ("@expo-google-fonts/nunito", "700Bold/Nunito_700Bold.ttf"),
        ("@expo-google-fonts/noto-sans-sc", "700Bold/NotoSansSC_700Bold.ttf"),
        ("@expo-google-fonts/noto-sans-tc", "700Bold/NotoSansTC_700Bold.ttf"),
        ("@expo-google-fonts/noto-sans-jp", "700Bold/NotoSansJP_700Bold.ttf"),
        ("@expo-google-fonts/noto-sans-kr", "700Bold/NotoSansKR_700Bold.ttf"),
        ("@expo-google-fonts/noto-sans-arabic", "700Bold/NotoSansArabic_700Bold.ttf"),
        ("@expo-google-fonts/noto-sans-thai", "700Bold/NotoSansThai_700Bold.ttf"),
    ];

    public string Name => "fonts";

    public IEnumerable<string> Inputs(ContentContext context) =>
        sFonts.Select(f => Path.Combine(NodeModules.Package(context, f.Package), f.File))
            .Concat(sFonts.Select(f => Path.Combine(NodeModules.Package(context, f.Package), "LICENSE_FONT")));

    public void Run(ContentContext context)
    {
        var folder = context.Output("fonts");
        Directory.CreateDirectory(Path.Combine(folder, "licences"));
        // Fonts dropped from the list leave the output too, so the game never loads a stale face.
        var wanted = sFonts.Select(f => Path.GetFileName(f.File)).ToHashSet(StringComparer.Ordinal);
        foreach (var stale in Directory.EnumerateFiles(folder, "*.ttf").Where(f => !wanted.Contains(Path.GetFileName(f))))
        {
            File.Delete(stale);
        }

        foreach (var (package, file) in sFonts)
        {
            if (!NodeModules.Require(context, package))
            {
                continue;
            }

            var source = Path.Combine(NodeModules.Package(context, package), file);
            if (!File.Exists(source))
            {
                context.Error(context.Source("package.json"), 1, $"{package} has no {file}: is the pinned version installed ('npm ci')?");
                continue;
            }

            // A cut-short download would otherwise ship and fail only when text is drawn.
            using (var face = SkiaSharp.SKTypeface.FromFile(source))
            {
                if (face is null || face.GlyphCount == 0)
                {
                    context.Error(source, 1, "is not a readable font: reinstall with 'npm ci' in content/");
                    continue;
                }
            }

            // Renamed into place: a running game may have the old font open.
            ContentFiles.Copy(source, Path.Combine(folder, Path.GetFileName(file)));
            var licence = Path.Combine(NodeModules.Package(context, package), "LICENSE_FONT");
            if (File.Exists(licence))
            {
                ContentFiles.Copy(licence, Path.Combine(folder, "licences", package.Split('/')[^1] + ".txt"));
            }

            context.Count("fonts");
        }
    }
}
