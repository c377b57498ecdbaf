using Ombrix.Core;
using Ombrix.Framework.Assetbundle;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;

namespace Game;

/// <summary>
/// The UI root over the map, the theme, the shared pictures and the view framework; and the sound clips. All
/// come from the packaged content beside the program.
/// </summary>
public static class GameUi
{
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

    }

    /// <summary>The view registry and manager, the UI font under the body alias, and the "Common" module.</summary>
    public static async Task InitializeViews()
    {
        var views = new ViewConfig();
        views.Initialize();
        FUIViewModelManager.Instance.Initialize();
        FUIViewManager.Instance.Initialize(Path.Combine(ContentRoot, "ui"), views);
        var localization = LocalizationTool.Instance;
        await FUIViewManager.Instance.RegisterFonts(Path.Combine(ContentRoot, "fonts"),
            localization.DefaultFontName + localization.GetFontI18NName(localization.CurrentLanguage), Fonts.Body);
        await FUIViewManager.Instance.PrelaodViewModules("Common");
    }

    /// <summary>The clips of every sound effect and both music loops.</summary>
    public static void LoadSounds()
    {
        var path = Path.Combine(ContentRoot, SoundClipSource.BundleName);
        SoundManager.Instance.Clips = SoundClipSource.FromBundle(BundleFile.Open(path));
    }
}
