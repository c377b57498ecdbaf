using Ombrix.Framework.Assetbundle;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;

namespace Game;

/// <summary>
/// The UI root over the map, the theme, the shared pictures and the "Common" package; and the sound clips. All
/// come from the packaged content beside the program.
/// </summary>
public static class GameUi
{
    private static readonly string[] sCommonPackages = ["CommonPackage", "ImageGameResource"];

    /// <summary>The packaged content's folder.</summary>
    public static string ContentRoot => ABPlatform.StreamingAssetsPath;

    public static UIRoot Root => UIRoot.Current ?? throw new InvalidOperationException("The UI root does not exist yet.");

    /// <summary>Makes the root (once per process), then the theme, pictures and the packages every screen uses.</summary>
    public static void Initialize()
    {
        var engine = Engine.Current;
        if (UIRoot.Current is not { } root || root.Engine != engine)
        {
            root = new UIRoot();
            root.Attach(engine);
        }

        var safe = Screen.SafeArea;
        root.SafeAreaPixels = new SkiaSharp.SKRect(safe.XMin, Screen.Height - safe.YMin - safe.Height, safe.XMin + safe.Width, Screen.Height - safe.YMin);
        // Map input ignores touches that a widget takes.
        InputHub.For(engine).PointerOverUi = p => root.HitTest(root.ScreenPointToRoot(p)) != null;

        ThemeLoader.Load(Path.Combine(ContentRoot, "ui", "theme.bin"));
        var icons = Path.Combine(ContentRoot, "art", "icons.bundle");
        if (File.Exists(icons))
        {
            using var bundle = BundleFile.Open(icons);
            UIPackage.AddPictures(bundle);
        }

        foreach (var name in sCommonPackages)
        {
            if (UIPackage.GetByName(name) is null)
            {
                UIPackage.AddPackage(Path.Combine(ContentRoot, "ui", name.ToLowerInvariant() + ".bin"));
            }
        }

        UI.CommonPackage.CommonPackageBinder.BindAll();
    }

    /// <summary>The clips of every sound effect and both music loops.</summary>
    public static void LoadSounds()
    {
        var path = Path.Combine(ContentRoot, SoundClipSource.BundleName);
        SoundManager.Instance.Clips = SoundClipSource.FromBundle(BundleFile.Open(path));
    }
}
