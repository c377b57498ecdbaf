using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>The UI font: a shipped family registered under the alias the layouts' text styles name.</summary>
public sealed partial class FUIViewManager
{
    private string? mFontRequest;
    private string? mFontAlias;
    private string? mDynamicFont;
    private string? mFontBefore;

    /// <summary>The family registered by <see cref="RegisterFonts"/>, or null.</summary>
    public string? DynamicFont => mDynamicFont;

    /// <summary>
    /// Points <paramref name="rDefaultFontName"/> at the shipped family <paramref name="rRealFontName"/>. Fonts ship
    /// as files beside the content rather than in a bundle, so <paramref name="rFontABPath"/> only names where they
    /// would be; a family that is not shipped changes nothing.
    /// </summary>
    public Task RegisterFonts(string rFontABPath, string rRealFontName, string rDefaultFontName)
    {
        if (!Fonts.Families.Contains(rRealFontName, StringComparer.OrdinalIgnoreCase))
        {
            return Task.CompletedTask;
        }

        mFontRequest = rFontABPath + "/" + rRealFontName;
        mFontAlias = rDefaultFontName;
        mFontBefore = Fonts.FamilyOf(rDefaultFontName);
        mDynamicFont = rRealFontName;
        Fonts.SetAlias(rDefaultFontName, rRealFontName);
        LogManager.LogRelease("UI font " + mFontRequest + " registered as " + rDefaultFontName);
        return Task.CompletedTask;
    }

    public void UnRegisterFonts()
    {
        if (mDynamicFont is null || mFontAlias is null)
        {
            return;
        }

        if (mFontBefore is not null && !string.Equals(mFontBefore, mFontAlias, StringComparison.OrdinalIgnoreCase))
        {
            Fonts.SetAlias(mFontAlias, mFontBefore);
        }

        mDynamicFont = null;
        mFontRequest = null;
        mFontAlias = null;
        mFontBefore = null;
    }
}
