/*
 * Checks how the game settles on its language at start and which texts it can show before its
 * config is loaded. The first two tests set the device language, run Start to play the start-up
 * through, and then compare the language in use with the number stored in the preferences. The
 * last one only installs the localization and reads texts from it directly. Device language and
 * current preference store are static, so the constructor points the store at a temporary folder
 * and Dispose puts the device language back.
 */
using Newtonsoft.Json;
using Ombrix.Core;
using Platform.Services;

namespace Game.Tests.Views;

[Collection("Singletons")]
public sealed class LanguageTests : IDisposable
{
    private readonly ViewFixture mFix = new();
    /// <summary>
    /// xUnit builds a new instance for each test and each inline row, so the Guid gives every case
    /// an empty folder and thus a true first start.
    /// </summary>
    private readonly string mPrefs = Path.Combine(Path.GetTempPath(), "vandory-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read in the initializer, before a test body can overwrite the static value, so that Dispose
    /// can restore it.
    /// </summary>
    private readonly SystemLanguage mDevice = LocalizationTool.DeviceLanguage;

    public LanguageTests()
    {
        Directory.CreateDirectory(mPrefs);
        FilePreferenceStore.Current = new FilePreferenceStore(mPrefs);
    }

    public void Dispose()
    {
        LocalizationTool.DeviceLanguage = mDevice;
        FilePreferenceStore.Current = null;
        Directory.Delete(mPrefs, recursive: true);
        mFix.Dispose();
    }

    /// <summary>
    /// Start offers English, German and French: German is taken as it is, while Dutch and Japanese
    /// fall to the config's default, English. The stored number is read through a new store on the
    /// same folder, so it must have reached the disk.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, MultiLanguageType.German)]
    [InlineData(SystemLanguage.Dutch, MultiLanguageType.English)]
    [InlineData(SystemLanguage.Japanese, MultiLanguageType.English)]
    public void The_first_start_takes_the_device_language_when_offered_and_remembers_it(SystemLanguage rDevice, MultiLanguageType rExpected)
    {
        LocalizationTool.DeviceLanguage = rDevice;
        Start();
        Assert.Equal(rExpected, LocalizationTool.Instance.CurrentLanguage);
        Assert.Equal((int)rExpected, new FilePreferenceStore(mPrefs).GetInt(PlayerPrefsManager.Key_LanguageSelect));
    }

    [Fact]
    public void The_chosen_language_survives_a_restart_and_beats_the_device()
    {
        // German on the device, English as default and French as the choice all differ, so a
        // French result can only come from the stored number.
        LocalizationTool.DeviceLanguage = SystemLanguage.German;
        Start();
        PlayerPrefsManager.Instance.SetLanguageSelect((int)MultiLanguageType.French);

        // A new process: a fresh store reads the file, and the device still says German.
        FilePreferenceStore.Current = new FilePreferenceStore(mPrefs);
        Start();
        Assert.Equal(MultiLanguageType.French, LocalizationTool.Instance.CurrentLanguage);
        Assert.Equal((int)MultiLanguageType.French, PlayerPrefsManager.Instance.LanguageType);

        // A stored number that is no language keeps the start's choice and is replaced.
        FilePreferenceStore.Current.SetInt(PlayerPrefsManager.Key_LanguageSelect, 99);
        Start();
        Assert.Equal(MultiLanguageType.German, LocalizationTool.Instance.CurrentLanguage);
        Assert.Equal((int)MultiLanguageType.German, FilePreferenceStore.Current.GetInt(PlayerPrefsManager.Key_LanguageSelect));
    }

    [Fact]
    public void Start_up_texts_come_from_the_built_in_table_before_the_config_loads()
    {
        var localization = GameLocalization.Install();
        Assert.Equal("Fluffing the cushions and waking the baker...", localization.GetLocalLanguage("UI_Loading_Tips_1"));
        Assert.Equal("Small town, big heart", GameLocalization.ResolveLayoutText("UI_Logo_Motto"));
        Assert.Equal("No_Such_Key", localization.GetLocalLanguage("No_Such_Key"));
        localization.CurLanguageType = MultiLanguageType.German;
        Assert.Equal("Kleine Stadt, großes Herz", localization.GetLocalLanguage("UI_Logo_Motto"));
        localization.CurLanguageType = MultiLanguageType.Arabic;
        Assert.Equal("بلدة صغيرة وقلب كبير", localization.GetLocalLanguage("UI_Logo_Motto"));
        // A language the table lacks (the name has one spelling) reads English rather than a blank.
        localization.CurLanguageType = MultiLanguageType.Thai;
        Assert.Equal("Vandory", localization.GetLocalLanguage("UI_Logo_Name"));
    }

    /// <summary>
    /// The loader's key is the two arguments of LoadLanguageConfig joined by a slash; change them
    /// together. The config is loaded before the preferences are initialized, so the supported
    /// languages are known by then.
    /// </summary>
    private void Start()
    {
        mFix.Loader.Texts["game/config/localization.bin/LocalizationConfig"] = JsonConvert.SerializeObject(new LocalizationConfig
        {
            DefaultLanguageType = MultiLanguageType.English,
            DefaultFontName = "Nunito",
            SupportedLanguageTypes = [MultiLanguageType.English, MultiLanguageType.German, MultiLanguageType.French],
        });
        GameLocalization.Install();
        mFix.Run(LocalizationTool.Instance.LoadLanguageConfig("game/config/localization.bin", "LocalizationConfig"));
        PlayerPrefsManager.Instance.Initialize();
    }
}
