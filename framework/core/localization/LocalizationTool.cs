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

    // Every language the game knows, one row each: its code (the text folder, the server's "lang", the "#lan_" name
    // text and the "language_" picture), the loading logo's suffix and its face's branch where the script needs one.
    private static readonly (MultiLanguageType Type, string Code, string Logo, string? Font)[] Table =
    [
        (MultiLanguageType.ChineseSimplified, "zh-CN", "cn", null),
        (MultiLanguageType.English, "en", "en", null),
        (MultiLanguageType.Japanese, "ja", "jp", "_ja"),
        (MultiLanguageType.Indonesian, "id", "en", null),
        (MultiLanguageType.Korean, "ko", "kr", "_ko"),
        (MultiLanguageType.Malay, "ms", "en", null),
        (MultiLanguageType.Thai, "th", "th", "_th"),
        (MultiLanguageType.Arabic, "ar", "ar", "_ar"),
        (MultiLanguageType.ChineseTraditional, "zh-TW", "cn", null),
        (MultiLanguageType.Vietnamese, "vi", "vn", "_vi"),
        (MultiLanguageType.German, "de", "de", null),
        (MultiLanguageType.Russian, "ru", "ru", null),
        (MultiLanguageType.French, "fr", "en", null),
        (MultiLanguageType.Portuguese, "pt", "pt", null),
        (MultiLanguageType.Turkish, "tr", "en", null),
        (MultiLanguageType.Spanish, "es", "es", null),
        (MultiLanguageType.Italian, "it", "it", null),
    ];

    /// <summary>Every language the game knows, by its code, in the table's order.</summary>
    public static readonly IReadOnlyDictionary<string, MultiLanguageType> ByCode =
        Table.ToDictionary(r => r.Code, r => r.Type, StringComparer.Ordinal);

    private LocalizationTool()
    {
        foreach (var (type, code, logo, font) in Table)
        {
            SuffixDict[type] = "#lan_" + code;
            SuffixLowerDict[type] = "#lan_" + code.ToLowerInvariant();
            I18NDict[type] = code;
            GameIconSuffixDict[type] = logo;
            if (font is not null)
            {
                FontI18NDict[type] = font;
            }
        }
    }

    /// <summary>
    /// The device's language, from the system's culture at start; where the runtime carries no culture data (the
    /// game on Linux is published without it), from the locale the environment names, as the C library reads it.
    /// </summary>
    public static SystemLanguage DeviceLanguage { get; set; } = CultureInfo.CurrentUICulture.Name.Length > 0
        ? FromCulture(CultureInfo.CurrentUICulture)
        : FromLocale(Environment.GetEnvironmentVariable);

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

    /// <summary>The text of a key in the current language; a row without a key has no text.</summary>
    public string GetLanguage(string? rLanguageID) =>
        string.IsNullOrEmpty(rLanguageID) ? string.Empty : mLocalization?.GetLanguage(rLanguageID) ?? string.Empty;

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
    public static SystemLanguage FromCulture(CultureInfo rCulture) => FromName(rCulture.Name);

    /// <summary>
    /// The device language of the POSIX locale for messages: LC_ALL, else LC_MESSAGES, else LANG, such as
    /// "de_DE.UTF-8"; "C" and "POSIX" name none.
    /// </summary>
    public static SystemLanguage FromLocale(Func<string, string?> rEnvironment)
    {
        var locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(rEnvironment).FirstOrDefault(v => !string.IsNullOrEmpty(v)) ?? "";
        var name = locale.Split('.', '@')[0].Replace('_', '-');
        return name is "C" or "POSIX" ? SystemLanguage.Unknown : FromName(name);
    }

    // "zh-TW", "pt-BR", "de": the language before the first dash picks the entry.
    private static SystemLanguage FromName(string rName)
    {
        if (rName.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            return rName.Contains("TW", StringComparison.OrdinalIgnoreCase) ||
                   rName.Contains("HK", StringComparison.OrdinalIgnoreCase) ||
                   rName.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        }

        return rName.Split('-')[0].ToLowerInvariant() switch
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
}
