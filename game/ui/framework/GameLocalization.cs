using System.Reflection;
using Newtonsoft.Json;
using Ombrix.Core;
using Platform.UI;
using Platform.UI.Packages;

namespace Game;

/// <summary>
/// The game's text provider: picks the language at start (the device's when offered, else the default), answers
/// texts from the config's Language table, and the few start-up texts from the table built into the game.
/// </summary>
public sealed class GameLocalization : ILocalization
{
    /// <summary>The built-in table, a resource of the game assembly.</summary>
    public const string LocalLanguageResource = "LocalLanguage";

    /// <summary>The bundle and asset of the language settings.</summary>
    public const string ConfigABPath = "game/config/localization.bin";

    public const string ConfigName = "LocalizationConfig";

    private MultiLanguageType mCurLanguage;
    private MultiLanguageType mSystemLanguage;
    private bool mHasSupportSystemLanguage;
    private LocalizationConfig? mLanguageConfig;
    private readonly Dictionary<string, LanguageConfig> mLocalLanguageConfigs;

    public GameLocalization()
    {
        mLocalLanguageConfigs = ReadLocalLanguage();
    }

    public MultiLanguageType CurLanguageType
    {
        get => mCurLanguage;
        set
        {
            mCurLanguage = value;
            Fonts.HanPreference = HanPreferenceOf(value);
        }
    }

    public MultiLanguageType DefaultLanguageType
    {
        get => Config.DefaultLanguageType;
        set => Config.DefaultLanguageType = value;
    }

    public List<MultiLanguageType> SupportedLanguageTypes => Config.SupportedLanguageTypes;

    public string DefaultFontName
    {
        get => Config.DefaultFontName;
        set => Config.DefaultFontName = value;
    }

    public bool HasSupportSystemLanguage => mHasSupportSystemLanguage;

    public MultiLanguageType SystemLanguage => mSystemLanguage;

    private LocalizationConfig Config => mLanguageConfig ?? throw new InvalidOperationException("The language config is not loaded.");

    /// <summary>The text in the current language; a language offered before its texts are written reads English.</summary>
    public string GetLanguage(string rLanuageID)
    {
        var config = GameConfig.Instance;
        var text = config.GetLanguage(mCurLanguage, rLanuageID);
        return text.Length == 0 && mCurLanguage != MultiLanguageType.English ? config.GetLanguage(MultiLanguageType.English, rLanuageID) : text;
    }

    public string GetLocalLanguage(string rLanuageID)
    {
        if (!mLocalLanguageConfigs.TryGetValue(rLanuageID, out var row))
        {
            return rLanuageID;
        }

        var text = GameConfig.TextOf(row, mCurLanguage);

        // A language the table has no words for reads English rather than a blank.
        return string.IsNullOrEmpty(text) ? row.English ?? rLanuageID : text;
    }

    public async Task LoadLanguageConfig(string rConfigABPath, string rConfigName)
    {
        var config = await LoadConfig(rConfigABPath, rConfigName);
        if (config is null)
        {
            LogManager.LogErrorFormat("Load Language Config Failed, ABPath: {0}, ConfigName: {1}", rConfigABPath, rConfigName);
            return;
        }

        mLanguageConfig = config;
        var mapped = LocalizationTool.SystemLanguageToMultiLanguageType(LocalizationTool.DeviceLanguage, out mSystemLanguage);
        mHasSupportSystemLanguage = mapped && config.SupportedLanguageTypes.Contains(mSystemLanguage);
        CurLanguageType = mHasSupportSystemLanguage ? mSystemLanguage : config.DefaultLanguageType;
    }

    /// <summary>Installs the provider and lets layouts' text keys read through it.</summary>
    public static GameLocalization Install()
    {
        var localization = new GameLocalization();
        LocalizationTool.Instance.Initialize(localization);
        UIPackage.TextResolver = static key => ResolveLayoutText(key);
        return localization;
    }

    /// <summary>A layout's text key: the Language table's text, else the built-in table's (the screens shown before the tables load).</summary>
    public static string ResolveLayoutText(string rKey)
    {
        var text = LocalizationTool.Instance.GetLanguage(rKey);
        return text == rKey ? LocalizationTool.Instance.GetLocalLanguage(rKey) : text;
    }

    /// <summary>Which CJK face comes first for Han characters in a language.</summary>
    public static string HanPreferenceOf(MultiLanguageType rLanguage) => rLanguage switch
    {
        MultiLanguageType.Japanese => "JP",
        MultiLanguageType.Korean => "KR",
        MultiLanguageType.ChineseTraditional => "TC",
        _ => "SC",
    };

    private static async Task<LocalizationConfig?> LoadConfig(string rConfigABPath, string rConfigName)
    {
        if (AssetLoader.Instance is not { } loader)
        {
            return null;
        }

        var request = loader.LoadAssetAsync<string>(rConfigABPath, rConfigName, loader.IsSimulate(ABSimuluateType.GUI));
        await request.Task;
        try
        {
            return request.Asset is { } json ? JsonConvert.DeserializeObject<LocalizationConfig>(json) : null;
        }
        catch (JsonException e)
        {
            LogManager.LogError(rConfigABPath + ": the language config is damaged (" + e.Message + ")");
            return null;
        }
    }

    private static Dictionary<string, LanguageConfig> ReadLocalLanguage()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(LocalLanguageResource);
        if (stream is null)
        {
            LogManager.LogError("The built-in text table " + LocalLanguageResource + " is missing.");
            return [];
        }

        using var reader = new StreamReader(stream);
        return JsonConvert.DeserializeObject<Dictionary<string, LanguageConfig>>(reader.ReadToEnd()) ?? [];
    }
}
