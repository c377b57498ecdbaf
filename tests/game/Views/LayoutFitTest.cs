using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.UI.Packages;
using Vandory.Content.Text;

namespace Game.Tests.Views;

/// <summary>
/// What the tests of one compiled package's layouts share: the common package and that one, loaded where no other
/// test has them and bound, and at the end only those let go and the toolkit back in English, since a test may
/// follow any language; and, as Arabic turns the toolkit's right-to-left mode on, they run alone.
/// </summary>
[Collection(RightToLeftCollection.Name)]
public abstract class LayoutFitTest : IDisposable
{
    private readonly MissingPackages mPackages;

    /// <param name="rPackage">The package the layouts are in.</param>
    /// <param name="rBind">Its binder, where the test reads the layouts' typed children.</param>
    protected LayoutFitTest(string rPackage, Action? rBind = null)
        : this([rPackage], rBind)
    {
    }

    /// <param name="rPackages">The packages the layouts are in.</param>
    /// <param name="rBind">Their binders, where the test reads the layouts' typed children.</param>
    protected LayoutFitTest(string[] rPackages, Action? rBind = null)
    {
        // The game's own theme, not the toolkit's stand-in: the sizes measured are those the player sees.
        ThemeLoader.Load(Packages.Find("theme.bin"));
        mPackages = new(["CommonPackage", .. rPackages]);
        CommonPackageBinder.BindAll();
        rBind?.Invoke();
    }

    /// <summary>Every language the game has, each one followed by the toolkit before the loop's body reads it.</summary>
    protected static IEnumerable<MultiLanguageType> EveryLanguage()
    {
        foreach (var language in LocalizationTool.ByCode.Values)
        {
            LanguageSwitch.FollowLanguage(language);
            yield return language;
        }
    }

    /// <summary>The longest of a language's texts whose ids start so, leaving out those whose ids hold <paramref name="rLeaving"/>.</summary>
    protected static string Longest(TextSource rTexts, MultiLanguageType rLanguage, string rPrefix, string? rLeaving = null) =>
        rTexts.Ids.Where(id => id.StartsWith(rPrefix, StringComparison.Ordinal) && (rLeaving == null || !id.Contains(rLeaving, StringComparison.Ordinal)))
            .Select(id => rTexts.Get(rLanguage, id) ?? "").MaxBy(n => n.Length) ?? "";

    public void Dispose()
    {
        mPackages.Dispose();
        LanguageSwitch.FollowLanguage(MultiLanguageType.English);
        GC.SuppressFinalize(this);
    }
}
