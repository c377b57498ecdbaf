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

        public string GetLanguage(string rLanuageID) => "text of " + rLanuageID;

        public string GetLocalLanguage(string rLanuageID) => rLanuageID;

        public Task LoadLanguageConfig(string rConfigABPath, string rConfigName) => Task.CompletedTask;
    }

    [Fact]
    public void Suffixes_fonts_and_device_languages()
    {
        var tool = LocalizationTool.Instance;
        tool.Initialize(new FakeProvider());
        Assert.Equal("UI_CommonDialog_SelectLanguage#lan_zh-TW", tool.GetLocalizationSuffix("UI_CommonDialog_SelectLanguage"));
        Assert.Equal("UI_CommonDialog_SelectLanguage#lan_zh-tw", tool.GetLocalizationSuffixLower("UI_CommonDialog_SelectLanguage"));
        Assert.Equal(("_ja", ""), (tool.GetFontI18NName(MultiLanguageType.Japanese), tool.GetFontI18NName(MultiLanguageType.German)));
        Assert.Equal("text of Name_1", tool.GetLanguage("Name_1"));
        // A row that names no text (a reward without a name) has none, rather than failing in the provider.
        Assert.Equal("", tool.GetLanguage(null));
        Assert.Equal("", tool.GetLanguage(""));

        var device = LocalizationTool.DeviceLanguage;
        try
        {
            LocalizationTool.DeviceLanguage = SystemLanguage.Dutch;
            Assert.False(LocalizationTool.SystemLanguageToMultiLanguageType(SystemLanguage.Dutch, out var dutch));
            Assert.Equal(MultiLanguageType.English, dutch);
            Assert.True(LocalizationTool.SystemLanguageToMultiLanguageType(SystemLanguage.ChineseTraditional, out var tw));
            Assert.Equal(MultiLanguageType.ChineseTraditional, tw);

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
}
