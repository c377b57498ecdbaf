namespace Ombrix.Core;

/// <summary>The languages the game can offer.</summary>
public enum MultiLanguageType
{
    ChineseSimplified = 1,
    English = 2,
    Japanese = 3,
    Indonesian = 4,
    Korean = 5,
    Malay = 6,
    Thai = 7,
    Arabic = 8,
    ChineseTraditional = 9,
    Vietnamese = 10,
    German = 11,
    Russian = 12,
    French = 13,
    Portuguese = 14,
    Turkish = 15,
    Spanish = 16,
    Italian = 17,
}

/// <summary>The device's language, as the platform names it.</summary>
public enum SystemLanguage
{
    Unknown,
    Arabic,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Dutch,
    English,
    French,
    German,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Malay,
    Portuguese,
    Russian,
    Spanish,
    Thai,
    Turkish,
    Vietnamese,
}

/// <summary>The language settings of a build: default, default font, offered languages.</summary>
public sealed class LocalizationConfig
{
    public MultiLanguageType DefaultLanguageType = MultiLanguageType.English;
    public string DefaultFontName = string.Empty;
    public List<MultiLanguageType> SupportedLanguageTypes = [];
}

/// <summary>The text provider the game installs behind the facade.</summary>
public interface ILocalization
{
    MultiLanguageType CurLanguageType { get; set; }

    MultiLanguageType DefaultLanguageType { get; }

    List<MultiLanguageType> SupportedLanguageTypes { get; }

    string DefaultFontName { get; }

    string GetLanguage(string rLanuageID);

    string GetLocalLanguage(string rLanuageID);

    Task LoadLanguageConfig(string rConfigABPath, string rConfigName);
}
