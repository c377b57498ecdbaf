/*
 * Serves texts from the dictionary handed to it, with English as the one supported language and a
 * load that finishes at once without reading anything.
 */
using Ombrix.Core;

namespace Game.Tests;

/// <summary>Texts from a table; a key it lacks reads empty.</summary>
internal sealed class TableLocalization(Dictionary<string, string> rTexts) : ILocalization
{
    /// <summary>
    /// Can be set, but the lookup ignores it, so switching language leaves the texts unchanged.
    /// </summary>
    public MultiLanguageType CurLanguageType { get; set; } = MultiLanguageType.English;

    public MultiLanguageType DefaultLanguageType => MultiLanguageType.English;

    public List<MultiLanguageType> SupportedLanguageTypes { get; } = [MultiLanguageType.English];

    public string DefaultFontName => "Nunito";

    public string GetLanguage(string rLanuageID) => rTexts.GetValueOrDefault(rLanuageID, string.Empty);

    public string GetLocalLanguage(string rLanuageID) => GetLanguage(rLanuageID);

    public Task LoadLanguageConfig(string rConfigABPath, string rConfigName) => Task.CompletedTask;
}
