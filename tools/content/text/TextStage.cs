using System.Text.Json;
using Ombrix.Core;
using Platform.Engine;

namespace Vandory.Content.Text;

/// <summary>
/// Writes the localisation bundle: which languages the game offers, the default one and the font. The texts themselves travel in the config bundle's <c>Language</c> table.
/// </summary>
public sealed class TextStage : IContentStage
{
    public const string BundlePath = "game/config/localization.bin";
    public const string AssetName = "LocalizationConfig";
    public const string DefaultFontName = "Nunito";

    public string Name => "text";

    public void Run(ContentContext context)
    {
        var texts = TextSource.Read(context);
        if (context.HasErrors)
        {
            return;
        }

        var supported = texts.OfferedLanguages();

        var json = JsonSerializer.SerializeToUtf8Bytes(new
        {
            DefaultLanguageType = (int)MultiLanguageType.English,
            DefaultFontName,
            SupportedLanguageTypes = supported.Select(l => (int)l).ToArray(),
        });
        new BundleWriter().Add(AssetName, "json", json).Save(context.Output(BundlePath));
        context.Count("texts", texts.Ids.Count);
    }
}
