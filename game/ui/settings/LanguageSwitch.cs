using Ombrix.Core;

namespace Game;

/// <summary>
/// Switches the whole game to another language: the world stops, every screen goes, the fonts follow the language,
/// the choice is stored, and the screens come back in the new language. A step that fails puts the old language,
/// fonts and choice back and rebuilds the screens, so the player is never left behind a spinner on a dead city.
/// </summary>
public static class LanguageSwitch
{
    /// <summary>A switch is under way; a second one waits for nothing and is refused.</summary>
    public static bool IsSwitching { get; private set; }

    /// <summary>A step of the switch, replaceable so that a failure can be shown.</summary>
    public static Func<MultiLanguageType, Task>? BeforeViewsReload { get; set; }

    public static async Task Switch(MultiLanguageType rLanguage)
    {
        var localization = LocalizationTool.Instance;
        var old = localization.CurrentLanguage;
        if (rLanguage == old || IsSwitching)
        {
            return;
        }

        IsSwitching = true;
        var world = World.Instance;
        var wasInitialized = world.IsInitialized;
        world.IsInitialized = false;
        try
        {
            world.UnloadAllViews();
            LoadingManager.Instance.ShowLoading();
            await Apply(rLanguage);
            if (BeforeViewsReload is { } hook)
            {
                await hook(rLanguage);
            }

            await world.LoadAllViews();
        }
        catch (Exception e)
        {
            LogManager.LogError("The language switch to " + rLanguage + " failed; back to " + old + ": " + e.Message);
            await Restore(old);
        }
        finally
        {
            world.IsInitialized = wasInitialized;
            LoadingManager.Instance.HideLoading();
            IsSwitching = false;
        }
    }

    /// <summary>Fonts first, then the stored choice, the language, its direction and branch, then the word to the screens still open.</summary>
    private static async Task Apply(MultiLanguageType rLanguage)
    {
        var localization = LocalizationTool.Instance;
        var views = FUIViewManager.Instance;
        TextFontLoader.Instance.UnloadFontAsset();
        views.UnRegisterFonts();
        await views.RegisterFonts(GameUi.FontFolder, LogicSupportMainLogic.UiFontName + localization.GetFontI18NName(rLanguage),
            LogicSupportMainLogic.UiFontName);
        await TextFontLoader.Instance.InitializeFontAsset(rLanguage);
        PlayerPrefsManager.Instance.SetLanguageSelect((int)rLanguage);
        localization.CurrentLanguage = rLanguage;
        var wasRightToLeft = Platform.UI.UIConfig.RightToLeft;
        FollowLanguage(rLanguage);
        if (Platform.UI.UIConfig.RightToLeft != wasRightToLeft)
        {
            // Screens are built mirrored right to left: those kept from the other direction are built again when they open.
            views.DestroyClosedViews();
        }

        EventManager.Instance.Distribute(typeof(GameEventLanguageChanged));
    }

    /// <summary>
    /// The arrows to what comes next (go, next, back). Right to left, where what comes next stands on the left, they
    /// are drawn mirrored, so that a moved button's arrow points the way it goes.
    /// </summary>
    public static readonly IReadOnlySet<string> WayPictures = new HashSet<string>(StringComparer.Ordinal) { "go_icon", "arrow_next" };

    /// <summary>
    /// The toolkit follows the language: right-to-left layout exactly for Arabic, and the packages' branch is the
    /// language's code, so items with a variant for it use that variant. Set before any view of the language is built.
    /// </summary>
    public static void FollowLanguage(MultiLanguageType rLanguage)
    {
        Platform.UI.Pictures.Ways = WayPictures;
        Platform.UI.UIConfig.RightToLeft = rLanguage == MultiLanguageType.Arabic;
        Platform.UI.Packages.UIPackage.Branch = LocalizationTool.Instance.I18NDict.GetValueOrDefault(rLanguage);
    }

    /// <summary>The old language back, and whatever screens can be built; a second failure is only logged.</summary>
    private static async Task Restore(MultiLanguageType rOld)
    {
        var world = World.Instance;
        try
        {
            world.UnloadAllViews();
            await Apply(rOld);
            await world.LoadAllViews();
        }
        catch (Exception e)
        {
            LogManager.LogError("The language could not be put back to " + rOld + ": " + e.Message);
        }
    }
}
