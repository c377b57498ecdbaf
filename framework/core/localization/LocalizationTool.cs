using System.Globalization;

namespace Ombrix.Core;

/// <summary>The one place that answers the current language and turns text keys into text.</summary>
public sealed class LocalizationTool : TSingleton<LocalizationTool>
{
    public readonly Dictionary<MultiLanguageType, string> SuffixDict = [];
    public readonly Dictionary<MultiLanguageType, string> SuffixLowerDict = [];
    public readonly Dictionary<MultiLanguageType, string> I18NDict = [];
    public readonly Dictionary<MultiLanguageType, string> GameIconSuffixDict = [];
    public readonly Dictionary<MultiLanguageType, string> FontI18NDict = [];
    private ILocalization? mLocalization;

    private LocalizationTool()
    {
        Row(MultiLanguageType.ChineseSimplified, "zh-CN", "cn", null);
        Row(MultiLanguageType.English, "en", "en", null);
        Row(MultiLanguageType.Japanese, "ja", "jp", "_ja");
        Row(MultiLanguageType.Indonesian, "id", "en", null);
        Row(MultiLanguageType.Korean, "ko", "kr", "_ko");
        Row(MultiLanguageType.Malay, "ms", "en", null);
        Row(MultiLanguageType.Thai, "th", "th", "_th");
        Row(MultiLanguageType.Arabic, "ar", "ar", "_ar");
        Row(MultiLanguageType.ChineseTraditional, "zh-TW", "cn", null);
        Row(MultiLanguageType.Vietnamese, "vi", "vn", "_vi");
        Row(MultiLanguageType.German, "de", "de", null);
        Row(MultiLanguageType.Russian, "ru", "ru", null);
        Row(MultiLanguageType.French, "fr", "en", null);
        Row(MultiLanguageType.Portuguese, "pt", "pt", null);
        Row(MultiLanguageType.Turkish, "tr", "en", null);
        Row(MultiLanguageType.Spanish, "es", "es", null);
        Row(MultiLanguageType.Italian, "it", "it", null);
    }

    /// <summary>The device's language; the host sets it from the system's culture at start.</summary>
    public static SystemLanguage DeviceLanguage { get; set; } = FromCulture(CultureInfo.CurrentUICulture);

    public MultiLanguageType CurrentLanguage
    {
        get => mLocalization?.CurLanguageType ?? MultiLanguageType.ChineseSimplified;
        set
        {
            if (mLocalization is not null)
            {
                mLocalization.CurLanguageType = value;
            }
        }
    }

    public MultiLanguageType DefaultLanguage => mLocalization?.DefaultLanguageType ?? MultiLanguageType.ChineseSimplified;

    public string DefaultFontName => mLocalization?.DefaultFontName ?? "Arial";

    public List<MultiLanguageType> SupportedLanguageTypes =>
        mLocalization?.SupportedLanguageTypes ?? throw new InvalidOperationException("No localisation is installed.");

    public void Initialize(ILocalization rLocalization) => mLocalization = rLocalization;

    public string GetLanguage(string rLanguageID) => mLocalization?.GetLanguage(rLanguageID) ?? string.Empty;

    public string GetLocalLanguage(string rLocalizationName) =>
        mLocalization?.GetLocalLanguage(rLocalizationName) ?? string.Empty;

    public Task LoadLanguageConfig(string rConfigABPath, string rConfigName) =>
        mLocalization?.LoadLanguageConfig(rConfigABPath, rConfigName) ?? Task.CompletedTask;

    public string GetLocalizationSuffix(string rLocalizationName) =>
        GetLocalizationSuffix(rLocalizationName, CurrentLanguage);

    public string GetLocalizationSuffix(string rLocalizationName, MultiLanguageType rLanguageType) =>
        rLocalizationName + SuffixDict[rLanguageType];

    public string GetLocalizationSuffixLower(string rLocalizationName) =>
        rLocalizationName + SuffixLowerDict[CurrentLanguage];

    public string GetFontI18NName(MultiLanguageType rLanguageType) =>
        FontI18NDict.TryGetValue(rLanguageType, out var suffix) ? suffix : string.Empty;

    /// <summary>Maps the device language to one of the game's; false leaves English.</summary>
    public static bool SystemLanguageToMultiLanguageType(SystemLanguage rSystemLanguage,
        out MultiLanguageType rMultiLanguageType)
    {
        if (DeviceLanguage.ToString().Contains("Malay", StringComparison.Ordinal))
        {
            rMultiLanguageType = MultiLanguageType.Malay;
            return true;
        }

        rMultiLanguageType = MultiLanguageType.English;
        MultiLanguageType? mapped = rSystemLanguage switch
        {
            SystemLanguage.Arabic => MultiLanguageType.Arabic,
            SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => MultiLanguageType.ChineseSimplified,
            SystemLanguage.ChineseTraditional => MultiLanguageType.ChineseTraditional,
            SystemLanguage.English => MultiLanguageType.English,
            SystemLanguage.French => MultiLanguageType.French,
            SystemLanguage.German => MultiLanguageType.German,
            SystemLanguage.Indonesian => MultiLanguageType.Indonesian,
            SystemLanguage.Italian => MultiLanguageType.Italian,
            SystemLanguage.Japanese => MultiLanguageType.Japanese,
            SystemLanguage.Korean => MultiLanguageType.Korean,
            SystemLanguage.Portuguese => MultiLanguageType.Portuguese,
            SystemLanguage.Russian => MultiLanguageType.Russian,
            SystemLanguage.Spanish => MultiLanguageType.Spanish,
            SystemLanguage.Thai => MultiLanguageType.Thai,
            SystemLanguage.Turkish => MultiLanguageType.Turkish,
            SystemLanguage.Vietnamese => MultiLanguageType.Vietnamese,
            _ => null,
        };
        if (mapped is null)
        {
            return false;
        }

        rMultiLanguageType = mapped.Value;
        return true;
    }

    /// <summary>The language a provider starts in: the device's when offered, else the configured default.</summary>
    public static MultiLanguageType ChooseStartLanguage(LocalizationConfig rConfig)
    {
        return SystemLanguageToMultiLanguageType(DeviceLanguage, out var device) &&
               rConfig.SupportedLanguageTypes.Contains(device)
            ? device
            : rConfig.DefaultLanguageType;
    }

    /// <summary>The device language of a culture, by its ISO name.</summary>
    public static SystemLanguage FromCulture(CultureInfo rCulture)
    {
        var name = rCulture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            return name.Contains("TW", StringComparison.OrdinalIgnoreCase) ||
                   name.Contains("HK", StringComparison.OrdinalIgnoreCase) ||
                   name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        }

        return rCulture.TwoLetterISOLanguageName switch
        {
            "ar" => SystemLanguage.Arabic,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "ms" => SystemLanguage.Malay,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }

    private void Row(MultiLanguageType rType, string rCode, string rIcon, string? rFont)
    {
        SuffixDict[rType] = "#lan_" + rCode;
        SuffixLowerDict[rType] = "#lan_" + rCode.ToLowerInvariant();
        I18NDict[rType] = rCode;
        GameIconSuffixDict[rType] = rIcon;
        if (rFont is not null)
        {
            FontI18NDict[rType] = rFont;
        }
    }
}
