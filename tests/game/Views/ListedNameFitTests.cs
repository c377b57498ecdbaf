using Game.UI.BuildingPackage;
using Platform.UI;

namespace Game.Tests.Views;

/// <summary>The longest building names of every language, where the building list shows them.</summary>
public sealed class ListedNameFitTests() : LayoutFitTest("BuildingPackage", BuildingPackageBinder.BindAll)
{
    // "Шалфейный таунхаус 5" shrank on the slot still to build, well below the names of the slots around it.
    [Fact]
    public void A_long_name_keeps_its_size_on_a_slot_still_to_build()
    {
        var texts = ContentTexts.Read();
        (string Prefix, string Suffix, Func<TextField> Field, float Share)[] places =
        [
            ("Building_", " 5", () => { var slot = UIBuildingListItem.CreateInstance()!; slot.state.SelectedPage = "canbuild"; return slot.NameLabel; }, .95f),
        ];
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            foreach (var (prefix, suffix, make, share) in places)
            {
                var longest = Longest(texts, language, prefix, "Desc") + suffix;
                var field = make();
                field.Text = longest;
                var fit = field.TextFit!.Value;
                if (fit.Overflows || fit.DrawnSize < (field.FontSize * share) - .5f)
                {
                    problems.Add($"{language}: \"{longest}\" drawn at {fit.DrawnSize:0.#} of {field.FontSize:0}");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
