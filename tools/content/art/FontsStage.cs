namespace Vandory.Content.Art;

/// <summary>Copies the game's fonts out of node_modules into <c>OUT/fonts/</c>, each family with its licence.</summary>
public sealed class FontsStage : IContentStage
{
    /// <summary>Package, file inside it, name in the output. Fredoka titles, Nunito text, Noto for the other scripts.</summary>
    private static readonly (string Package, string File, string Output)[] sFonts =
    [
        ("@expo-google-fonts/fredoka", "600SemiBold/Fredoka_600SemiBold.ttf", "Fredoka-SemiBold.ttf"),
        ("@expo-google-fonts/nunito", "800ExtraBold/Nunito_800ExtraBold.ttf", "Nunito-ExtraBold.ttf"),
        ("@expo-google-fonts/nunito", "700Bold/Nunito_700Bold.ttf", "Nunito-Bold.ttf"),
        ("@expo-google-fonts/noto-sans-sc", "700Bold/NotoSansSC_700Bold.ttf", "NotoSansSC-Bold.ttf"),
        ("@expo-google-fonts/noto-sans-jp", "700Bold/NotoSansJP_700Bold.ttf", "NotoSansJP-Bold.ttf"),
        ("@expo-google-fonts/noto-sans-kr", "700Bold/NotoSansKR_700Bold.ttf", "NotoSansKR-Bold.ttf"),
        ("@expo-google-fonts/noto-sans-arabic", "700Bold/NotoSansArabic_700Bold.ttf", "NotoSansArabic-Bold.ttf"),
        ("@expo-google-fonts/noto-sans-thai", "700Bold/NotoSansThai_700Bold.ttf", "NotoSansThai-Bold.ttf"),
    ];

    public string Name => "fonts";

    public IEnumerable<string> Inputs(ContentContext context) =>
        sFonts.Select(f => Path.Combine(NodeModules.Package(context, f.Package), f.File))
            .Concat(sFonts.Select(f => Path.Combine(NodeModules.Package(context, f.Package), "LICENSE_FONT")));

    public void Run(ContentContext context)
    {
        var folder = context.Output("fonts");
        Directory.CreateDirectory(Path.Combine(folder, "licences"));
        foreach (var (package, file, output) in sFonts)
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

            File.Copy(source, Path.Combine(folder, output), overwrite: true);
            var licence = Path.Combine(NodeModules.Package(context, package), "LICENSE_FONT");
            if (File.Exists(licence))
            {
                File.Copy(licence, Path.Combine(folder, "licences", package.Split('/')[^1] + ".txt"), overwrite: true);
            }

            context.Count("fonts");
        }
    }
}
