/*
 * Walks one gain row through the names of its state pages in each language and collects those
 * drawn shrunk or cut. Unlike a plain text lookup, it switches the running language first, so the
 * row is laid out under that language's settings. That switch outlives the test, which is why
 * disposal puts English back.
 */
using Game.UI.BuildingPackage;
using Ombrix.Core;

namespace Game.Tests.Views;

/// <summary>The names of a zoo enclosure's gain rows, in every language.</summary>
[Collection(RightToLeftCollection.Name)]
public sealed class ZooRowNameFitTests : IDisposable
{
    private readonly MissingPackages mPackages = new("CommonPackage", "BuildingPackage");

    public ZooRowNameFitTests()
    {
        Game.UI.CommonPackage.CommonPackageBinder.BindAll();
        BuildingPackageBinder.BindAll();
    }

    public void Dispose()
    {
        mPackages.Dispose();
        LanguageSwitch.FollowLanguage(MultiLanguageType.English);
    }

    // The look's smallest words.
    private const float Readable = 24;

    // In one line of the row nearly every language shrank ("Limite guadagni", "Capienza ciotola"; Russian to 16).
    [Fact]
    public void Every_zoo_row_name_is_drawn_whole_at_its_own_readable_size_in_every_language()
    {
        var texts = ContentTexts.Read();
        var row = UIZooAttItem.CreateInstance()!;
        // Guards the comparison below, which is only relative to the font size: a label set small
        // would otherwise pass without shrinking.
        Assert.True(row.NameLabel.FontSize >= Readable, $"names are set at {row.NameLabel.FontSize}");
        var shrunk = new List<string>();
        foreach (var language in LocalizationTool.ByCode.Values)
        {
            LanguageSwitch.FollowLanguage(language);
            foreach (var name in row.state.PageNames)
            {
                // A missing text becomes an empty string, which the next assertion rejects at once
                // instead of adding it to the list.
                row.ShowName(texts.Get(language, UIUnitDetails.ZooAttributeNameKey + name) ?? "");
                Assert.NotEqual("", row.NameLabel.Text);
                // A label with no TextFit value counts as fitting; otherwise it must reach its own
                // font size, within .01, without overflow.
                if (row.NameLabel.TextFit is { } fit && (fit.DrawnSize < row.NameLabel.FontSize - .01f || fit.Overflows))
                {
                    shrunk.Add($"{language}: \"{row.NameLabel.Text}\" at {fit.DrawnSize:0.#}");
                }
            }
        }

        Assert.True(shrunk.Count == 0, string.Join("\n", shrunk));
    }
}
