using Game.UI.CommonPackage;

namespace Game.Tests.Views;

/// <summary>The building names under their pictures in the help on a kind of building, in every language.</summary>
public sealed class KindPlaceNameFitTests() : LayoutFitTest(Array.Empty<string>())
{
    // On one 200-wide line long names shrank far below the smallest size: Turkish to 17.5, Russian to 14.9.
    [Fact]
    public void Every_building_name_draws_whole_at_the_smallest_size_inside_its_row_in_every_language()
    {
        var texts = ContentTexts.Read();
        var ids = texts.Ids.Where(id => id.StartsWith("Building_", StringComparison.Ordinal) && !id.EndsWith("_Desc", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(ids);
        var row = UIExplanationBuildingItem.CreateInstance()!;
        var place = (UIExplanationBuildingIconItem)row.List.AddItemFromPool();
        var problems = new List<string>();
        // The place, its name among it, stands inside the row's list and the well behind it.
        if (place.Label.Y + place.Label.Height > place.Height + .5f || row.List.Y + place.Height > row.List.Y + row.List.Height + .5f ||
            row.List.Y + row.List.Height > row.Well.Y + row.Well.Height + .5f || row.Well.Y + row.Well.Height > row.Height + .5f)
        {
            problems.Add($"the name ends at {place.Label.Y + place.Label.Height} of a place {place.Height} tall, in a list {row.List.Height} tall, " +
                $"a well ending at {row.Well.Y + row.Well.Height} and a row {row.Height} tall");
        }

        foreach (var language in EveryLanguage())
        {
            foreach (var id in ids)
            {
                place.Label.Text = texts.Get(language, id) ?? id;
                var fit = place.Label.TextFit!.Value;
                if (fit.Overflows || fit.DrawnSize < SmallText.Smallest - .5f)
                {
                    problems.Add($"{language}: \"{place.Label.Text}\" drawn at {fit.DrawnSize:0.#}");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
