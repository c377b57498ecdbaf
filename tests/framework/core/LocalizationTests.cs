/*
 * Checks how LocalizationTool turns languages into suffixes, font names and codes, and how the
 * start language is chosen from the device, the configuration or the locale variables.
 * FakeProvider stands in for the text source, so the results depend on the tool and not on
 * language files. The tool and its DeviceLanguage are shared by the whole process, so a test that
 * changes the device language must put it back.
 */
using Ombrix.Core;

namespace Ombrix.Tests.Core;

[Collection("Singletons")]
public sealed class LocalizationTests
{
    private sealed class FakeProvider : ILocalization
    {
        public MultiLanguageType CurLanguageType { get; set; } = MultiLanguageType.ChineseTraditional;

        public MultiLanguageType DefaultLanguageType => MultiLanguageType.English;

        public List<MultiLanguageType> SupportedLanguageTypes { get; } = [MultiLanguageType.English];

        public string DefaultFontName => "Nunito";

        /// <summary>
        /// The added words reveal whether the provider was asked: an empty ID that reached it would
        /// give "text of " and not an empty string.
        /// </summary>
        public string GetLanguage(string rLanuageID) => "text of " + rLanuageID;

        public string GetLocalLanguage(string rLanuageID) => rLanuageID;

        public Task LoadLanguageConfig(string rConfigABPath, string rConfigName) => Task.CompletedTask;
    }

    [Fact]
    public void Suffixes_fonts_and_device_languages()
    {
        var tool = LocalizationTool.Instance;
        tool.Initialize(new FakeProvider());
        // The suffix comes from the provider's current language, Traditional Chinese, and not from
        // its English default.
        Assert.Equal("UI_CommonDialog_SelectLanguage#lan_zh-TW", tool.GetLocalizationSuffix("UI_CommonDialog_SelectLanguage"));
        Assert.Equal("UI_CommonDialog_SelectLanguage#lan_zh-tw", tool.GetLocalizationSuffixLower("UI_CommonDialog_SelectLanguage"));
        // Japanese has a font suffix of its own; German gets an empty string, not null.
        Assert.Equal(("_ja", ""), (tool.GetFontI18NName(MultiLanguageType.Japanese), tool.GetFontI18NName(MultiLanguageType.German)));
        Assert.Equal("text of Name_1", tool.GetLanguage("Name_1"));
        // A row that names no text (a reward without a name) has none, rather than failing in the provider.
        Assert.Equal("", tool.GetLanguage(null));
        Assert.Equal("", tool.GetLanguage(""));

        var device = LocalizationTool.DeviceLanguage;
        try
        {
            LocalizationTool.DeviceLanguage = SystemLanguage.Dutch;
            // An unsupported language returns false, yet the out value is still a usable language.
            Assert.False(LocalizationTool.SystemLanguageToMultiLanguageType(SystemLanguage.Dutch, out var dutch));
            Assert.Equal(MultiLanguageType.English, dutch);
            Assert.True(LocalizationTool.SystemLanguageToMultiLanguageType(SystemLanguage.ChineseTraditional, out var tw));
            Assert.Equal(MultiLanguageType.ChineseTraditional, tw);

            // Korean is not among the supported languages below, so the configured default,
            // Japanese, is chosen even though English comes first in the list.
            LocalizationTool.DeviceLanguage = SystemLanguage.Korean;
            var config = new LocalizationConfig
            {
                DefaultLanguageType = MultiLanguageType.Japanese,
                SupportedLanguageTypes = [MultiLanguageType.English, MultiLanguageType.Japanese],
            };
            Assert.Equal(MultiLanguageType.Japanese, LocalizationTool.ChooseStartLanguage(config));
        }
        finally
        {
            LocalizationTool.DeviceLanguage = device;
        }
    }

    [Fact]
    public void Every_language_has_one_code_that_every_table_of_codes_reads()
    {
        var tool = LocalizationTool.Instance;
        foreach (var language in Enum.GetValues<MultiLanguageType>())
        {
            // The picker, the server's "lang" and the text folders all read this one code.
            var code = tool.I18NDict[language];
            Assert.Equal(language, LocalizationTool.ByCode[code]);
            Assert.Equal("#lan_" + code, tool.SuffixDict[language]);
            // The culture's own name must match exactly, so a code in another casing, such as
            // zh-tw, would fail.
            Assert.Equal(code, System.Globalization.CultureInfo.GetCultureInfo(code).Name);
            Assert.True(tool.GameIconSuffixDict.ContainsKey(language));
        }

        // The loop shows that each language finds its way back from its code; equal counts then
        // rule out extra codes that no language uses.
        Assert.Equal(Enum.GetValues<MultiLanguageType>().Length, LocalizationTool.ByCode.Count);
    }

    /// <summary>
    /// LC_ALL goes before LC_MESSAGES, and that before LANG; an empty value counts as not set, so
    /// the third row takes zh_TW. The encoding after the dot does not matter, but the region does,
    /// as it separates Traditional from Simplified Chinese. Languages without a match, the "C"
    /// locale and missing variables give Unknown.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("pt_BR.UTF-8", "fr_FR", "en_US.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("", "zh_TW.UTF-8", "en_GB", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "zh_CN.GB18030", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, "sr_RS@latin", SystemLanguage.Unknown)]
    [InlineData(null, null, "C.UTF-8", SystemLanguage.Unknown)]
    [InlineData(null, null, null, SystemLanguage.Unknown)]
    public void WithoutCultureDataTheDeviceLanguageComesFromTheLocaleVariables(string? all, string? messages, string? lang, SystemLanguage expected)
    {
        // Replaces the real environment, so the result does not depend on the machine; a name
        // missing here reads as null, like an unset variable.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, LocalizationTool.FromLocale(name => variables.GetValueOrDefault(name)));
    }
}
