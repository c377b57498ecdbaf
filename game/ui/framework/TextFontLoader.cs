using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// The language's text font, registered under one alias so that every text naming the alias draws in the current
/// language's face. Fonts ship as files beside the content; a font name maps to the shipped family that holds it.
/// </summary>
public sealed class TextFontLoader : TSingleton<TextFontLoader>
{
    /// <summary>The alias every language's font is registered under.</summary>
    public const string FontAlias = "Text_Main";

    private readonly string mTextFontABPath = "text/fonts/textfont.bin";
    private readonly string mTextUIFontABPath = "text/fonts/uifonts.bin";
    private IReadOnlyCollection<string>? mTextSettings;
    private string? mTextUIFontAssetRequest;
    private string? mTextUIFontAsset;
    private string? mTextFont;

    private TextFontLoader()
    {
    }

    /// <summary>The family registered under the alias now, or null.</summary>
    public string? TextFont => mTextFont;

    /// <summary>Shipped families by font name: the language fonts are the Noto faces of their script.</summary>
    public static string FamilyOf(string rFontName) => rFontName switch
    {
        FontAlias + "_ja" => "NotoSansJP",
        FontAlias + "_ko" => "NotoSansKR",
        FontAlias + "_th" => "NotoSansThai",
        FontAlias + "_ar" => "NotoSansArabic",
        _ => "Nunito",
    };

    public async Task Initialize()
    {
        mTextSettings = LoadTextSettings();
        LogManager.LogRelease("Text Settings Load Success: " + (mTextSettings is not null ? "True" : "False"));
        LogManager.LogRelease("Text settings: the shipped font families stand in for " + mTextFontABPath);
        await InitializeFontAsset(LocalizationTool.Instance.CurrentLanguage);
    }

    public Task InitializeFontAsset(MultiLanguageType rLanguageType)
    {
        var name = FontAlias + LocalizationTool.Instance.GetFontI18NName(rLanguageType);
        var family = FamilyOf(name);
        mTextUIFontAssetRequest = mTextUIFontABPath + "/" + name;
        if (mTextSettings is null || !mTextSettings.Contains(family, StringComparer.OrdinalIgnoreCase))
        {
            LogManager.LogError("Text Font Asset Load Failed: " + name);
            return Task.CompletedTask;
        }

        mTextUIFontAsset = family;
        Fonts.SetAlias(FontAlias, family);
        mTextFont = family;
        LogManager.LogRelease(name);
        return Task.CompletedTask;
    }

    public void UnloadFontAsset()
    {
        if (mTextFont is not null)
        {
            Fonts.SetAlias(FontAlias, Fonts.FamilyOf(Fonts.Body));
            mTextFont = null;
        }

        if (mTextUIFontAssetRequest is not null)
        {
            mTextUIFontAssetRequest = null;
            mTextUIFontAsset = null;
        }
    }

    /// <summary>The shipped families, or null when no font folder was found.</summary>
    private static IReadOnlyCollection<string>? LoadTextSettings()
    {
        var families = Fonts.Families;
        return families.Count > 0 ? families : null;
    }
}
