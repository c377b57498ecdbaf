using Game.UI.BuildingPackage;
using Platform.UI;

namespace Game.Tests.Views;

/// <summary>Long names of every language where lists show them: the building list's slots, the decoration cards, the blind box's tabs.</summary>
public sealed class ListedNameFitTests() : LayoutFitTest(["BuildingPackage", "IapPackage"], () =>
{
    BuildingPackageBinder.BindAll();
    Game.UI.IapPackage.IapPackageBinder.BindAll();
})
{
    // "Шалфейный таунхаус 5" shrank on the slot still to build, well below the names of the slots around it.
    [Fact]
    public void A_long_name_keeps_its_size_on_a_slot_still_to_build_and_a_decoration_card()
    {
        var texts = ContentTexts.Read();
        // Every name, or the longest alone: a building's katakana name never breaks, and shrinks on its slot.
        (string Prefix, string Suffix, Func<TextField> Field, float Share, bool Every)[] places =
        [
            ("Building_", " 5", () => { var slot = UIBuildingListItem.CreateInstance()!; slot.state.SelectedPage = "canbuild"; return slot.NameLabel; }, .95f, false),
            // "Подсолнуховый лабиринт" shrank to 19 on the decoration card of the fame page, the shop's boxes and their
            // results; one long word ("Regenbogennebel") may shrink a little.
            ("Diy_Item_", "", () => Game.UI.CommonPackage.UICollectionItem.CreateInstance()!.NameLabel, .9f, true),
            // "Сокровища города" shrank on the shop's blind box tab, chosen (its letters outlined) or not.
            ("BlindBox_Theme_", "", () => Tab(false), .9f, true),
            ("BlindBox_Theme_", "", () => Tab(true), .9f, true),
        ];
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            foreach (var (prefix, suffix, make, share, every) in places)
            {
                var names = texts.Ids.Where(id => id.StartsWith(prefix, StringComparison.Ordinal) && !id.Contains("Desc", StringComparison.Ordinal))
                    .Select(id => (texts.Get(language, id) ?? "") + suffix).ToList();
                var field = make();
                foreach (var name in every ? names : [names.MaxBy(n => n.Length)!])
                {
                    field.Text = name;
                    var fit = field.TextFit!.Value;
                    if (fit.Overflows || fit.DrawnSize < (field.FontSize * share) - .5f)
                    {
                        problems.Add($"{language}: \"{name}\" drawn at {fit.DrawnSize:0.#} of {field.FontSize:0}");
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static TextField Tab(bool bChosen)
    {
        var tab = Game.UI.IapPackage.UITabBanner.CreateInstance()!;
        tab.Selected = bChosen;
        return tab.TitleLabel;
    }
}
