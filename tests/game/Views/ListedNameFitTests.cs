using Game.UI.BuildingPackage;
using Platform.UI;
using Vandory.Content;
using Vandory.Content.Buildings;

namespace Game.Tests.Views;

/// <summary>Long names of every language where lists show them: the building list's slots, the decoration cards, the blind box's tabs.</summary>
public sealed class ListedNameFitTests() : LayoutFitTest(["BuildingPackage", "IapPackage"], () =>
{
    BuildingPackageBinder.BindAll();
    Game.UI.IapPackage.IapPackageBinder.BindAll();
})
{
    // "Шалфейный таунхаус 5" shrank on the slot still to build, well below the names of the slots around it; on a
    // built row, "Stazione della metro Luminosa 5" drew at 27 of 44.
    [Fact]
    public void A_long_name_keeps_its_size_in_the_building_list_and_on_a_decoration_card()
    {
        var texts = ContentTexts.Read();
        var numbered = NumberedNames();
        // Every name, or the longest alone: a building's katakana name never breaks, and shrinks on its slot. A share
        // of the style's size, or of the shortest name's in its place, where a script's tall lines (Arabic) shrink all.
        (string Prefix, Func<string, string> Suffix, Func<TextField> Field, float Share, bool Every, bool OfShortest)[] places =
        [
            ("Building_", _ => " 5", () => Slot("canbuild").NameLabel, .95f, false, false),
            // One line above the button, with its number where the list gives one; beside a public building's badge
            // the longest ("Stazione della metro Luminosa 5") shrink a little.
            ("Building_", id => numbered.Contains(id) ? " 5" : "", () => Slot("built").NameLabel, .9f, true, true),
            // "Подсолнуховый лабиринт" shrank to 19 on the decoration card of the fame page, the shop's boxes and their
            // results; one long word ("Regenbogennebel") may shrink a little.
            ("Diy_Item_", _ => "", () => Game.UI.CommonPackage.UICollectionItem.CreateInstance()!.NameLabel, .9f, true, false),
            // "Сокровища города" shrank on the shop's blind box tab, chosen (its letters outlined) or not.
            ("BlindBox_Theme_", _ => "", () => Tab(false), .9f, true, false),
            ("BlindBox_Theme_", _ => "", () => Tab(true), .9f, true, false),
        ];
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            foreach (var (prefix, suffix, make, share, every, ofShortest) in places)
            {
                var names = texts.Ids.Where(id => id.StartsWith(prefix, StringComparison.Ordinal) && !id.Contains("Desc", StringComparison.Ordinal))
                    .Select(id => (texts.Get(language, id) ?? "") + suffix(id)).ToList();
                var field = make();
                field.Text = names.MinBy(n => n.Length)!;
                var size = ofShortest ? field.TextFit!.Value.DrawnSize : field.FontSize;
                foreach (var name in every ? names : [names.MaxBy(n => n.Length)!])
                {
                    field.Text = name;
                    var fit = field.TextFit!.Value;
                    if (fit.Overflows || fit.DrawnSize < (size * share) - .5f)
                    {
                        problems.Add($"{language}: \"{name}\" drawn at {fit.DrawnSize:0.#} of {size:0.#}");
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // "シュワシュワコーナー 7" and "Meadow Enclosure 7" wrapped before their number on a slot still to build.
    [Fact]
    public void No_line_of_a_listed_name_is_its_number_alone()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            foreach (var state in (string[])["canbuild", "built"])
            {
                var field = Slot(state).NameLabel;
                foreach (var id in texts.Ids.Where(id => id.StartsWith("Building_", StringComparison.Ordinal) && !id.Contains("Desc", StringComparison.Ordinal)))
                {
                    foreach (var number in (string[])[" 7", " 12"])
                    {
                        field.Text = texts.Get(language, id) + number;
                        var lines = field.Layout.LineTexts().ToList();
                        if (lines.Count > 1 && lines[^1].Trim().All(char.IsDigit))
                        {
                            problems.Add($"{language} {state}: {string.Join(" | ", lines)}");
                        }
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The names the list gives a number: those of a building with two or more plots in one city (slots 1001 on are the second's).</summary>
    private static HashSet<string> NumberedNames()
    {
        var context = new ContentContext(Path.Combine(RepoFolder.Root, "content"), Path.Combine(RepoFolder.Root, "artifacts", "content"));
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(context.Source("buildings"), "*.yaml"))
        {
            if (ContentYaml.Read<BuildingRecipe>(context, file) is { } recipe && recipe.Slots.GroupBy(s => s / 1000).Any(city => city.Count() > 1))
            {
                names.UnionWith(recipe.Rooms.SelectMany(r => r.Levels).Select(l => l.Name));
            }
        }

        Assert.NotEmpty(names);
        return names;
    }

    private static UIBuildingListItem Slot(string rState)
    {
        var slot = UIBuildingListItem.CreateInstance()!;
        slot.state.SelectedPage = rState;
        return slot;
    }

    private static TextField Tab(bool bChosen)
    {
        var tab = Game.UI.IapPackage.UITabBanner.CreateInstance()!;
        tab.Selected = bChosen;
        return tab.TitleLabel;
    }
}
