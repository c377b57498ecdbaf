using Ombrix.Core;
using Ombrix.Framework.Assetbundle;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;

namespace Game;

/// <summary>
/// The UI root over the map with the theme and the shared pictures, and the sound clips.
/// </summary>
public static class GameUi
{
    /// <summary>The packaged content's folder.</summary>
    public static string ContentRoot => ABPlatform.StreamingAssetsPath;

    private static Task<List<KeyValuePair<string, Picture>>[]>? sSharedPictures;

    public static UIRoot Root => UIRoot.Current ?? throw new InvalidOperationException("The UI root does not exist yet.");

    /// <summary>The UI packages' bundle folder, as the asset loader names bundles.</summary>
    public static string PackageFolder => "ui";

    /// <summary>Where the fonts would lie in a bundle; they ship as files beside the content.</summary>
    public static string FontFolder => Path.Combine(ContentRoot, "fonts");

    /// <summary>
    /// The screens' theme, read from its copy in the content list as every bundle is: the copy the start checks, and
    /// the only one that ships. One cut or missing is the game's content at fault, which starting again cannot mend.
    /// </summary>
    private static void LoadTheme()
    {
        var name = PackageFolder + "/theme.bin";
        ReadContentFile(name, () => ThemeLoader.Load(AssetLoader.ListedFile(name) is { Length: > 0 } listed
            ? listed
            : throw new FileNotFoundException("the content list does not name it")));
    }

    /// <summary>The shipped fonts, each checked whole: a cut one would leave words undrawn, and nothing said.</summary>
    private static void CheckFonts()
    {
        if (!Directory.Exists(FontFolder))
        {
            return;
        }

        foreach (var path in Directory.EnumerateFiles(FontFolder, "*.ttf", SearchOption.AllDirectories))
        {
            var name = "fonts/" + Path.GetRelativePath(FontFolder, path).Replace(Path.DirectorySeparatorChar, '/');
            ReadContentFile(name, () =>
            {
                Fonts.CheckWhole(path);
                return name;
            });
        }
    }

    private static T ReadContentFile<T>(string rName, Func<T> rRead)
    {
        try
        {
            return rRead();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new Ombrix.Framework.Assetbundle.ContentFault(
                $"The game's content is incomplete. {rName} could not be loaded: {e.InnerException?.Message ?? e.Message}");
        }
    }

    /// <summary>Makes the root (once per engine) with the theme and the shared pictures; screens load their packages.</summary>
    public static UIRoot CreateRoot()
    {
        var engine = Engine.Current;
        if (UIRoot.Current is not { } root || root.Engine != engine)
        {
            root = new UIRoot();
            root.Attach(engine);
        }

        // The view framework puts its screens on this root.
        if (FUIRoot.Instance?.Root != root)
        {
            _ = new FUIRoot(root);
        }

        // A safe area short of the whole screen (a notch) is kept in pixels; the whole screen is the root's own
        // default, which follows the window as it is resized, where a kept copy would go stale.
        var safe = Screen.SafeArea;
        root.SafeAreaPixels = safe.XMin == 0 && safe.YMin == 0 && safe.Width >= Screen.Width && safe.Height >= Screen.Height
            ? null
            : new SkiaSharp.SKRect(safe.XMin, Screen.Height - safe.YMin - safe.Height, safe.XMin + safe.Width, Screen.Height - safe.YMin);
        // Map input ignores touches that a widget takes.
        InputHub.For(engine).PointerOverUi = p => root.HitTest(root.ScreenPointToRoot(p)) != null;

        LoadTheme();
        CheckFonts();
        sSharedPictures = ReadSharedPictures();
        if (!BackgroundJob.RunsWorkOffLoop)
        {
            AddRead(sSharedPictures);
        }

        return root;
    }

    /// <summary>
    /// Adds the shared pictures, which the window reads on workers while start-up goes on; the screens' layouts
    /// need them, so this comes before the first screen is built.
    /// </summary>
    public static async Task AddSharedPictures()
    {
        if (sSharedPictures is { } reading)
        {
            await reading;
            AddRead(reading);
        }
    }

    // The icons, the citizens' head pictures drawn from their skins and the buildings' drawn from their models; last
    // the furniture's drawings, which double as the pictures of their cells in the building sheets. One worker each.
    private static Task<List<KeyValuePair<string, Picture>>[]> ReadSharedPictures() =>
        Task.WhenAll(new[] { "icons.bundle", "heads.bundle", "buildings.bundle", "models.bundle" }.Select(name => BackgroundJob.OffLoop(() =>
        {
            // A missing one is the content at fault too: every picture of it would be a gap on the screens.
            var path = Path.Combine(ContentRoot, "art", name);
            return ReadContentFile("art/" + name, () =>
            {
                using var bundle = BundleFile.Open(path);
                return UIPackage.ReadPictures(bundle);
            });
        })));

    // Once, in the bundles' order: a later picture of the same name wins, as when they were added one by one.
    private static void AddRead(Task<List<KeyValuePair<string, Picture>>[]> reading)
    {
        if (ReferenceEquals(sSharedPictures, reading))
        {
            sSharedPictures = null;
            foreach (var pictures in reading.GetAwaiter().GetResult())
            {
                UIPackage.AddPictures(pictures);
            }
        }
    }

    /// <summary>The clips of every sound effect and both music loops, each read from its bundle when first played.</summary>
    public static void LoadSounds()
    {
        // The world's asset kinds are taught before any bundle of theirs is read.
        MapAssetDecoders.Register();
        SoundManager.Instance.Clips = SoundClipSource.FromContentList();
    }
}
