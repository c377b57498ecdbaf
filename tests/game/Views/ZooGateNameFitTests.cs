/*
 * Tries the gate's names in each language on the locked plot, the level label, the build sheet and
 * the building list's slot in five states. Each place is a function that makes its own object and
 * hands back the text field, so one loop can measure them alike. Misfits are collected and
 * reported together at the end.
 */
using Game.UI.BuildingPackage;
using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>The zoo gate's names ("Hayvanat bahçesi kapısı") on every screen of the city that shows them.</summary>
public sealed class ZooGateNameFitTests() : LayoutFitTest("BuildingPackage", BuildingPackageBinder.BindAll)
{
    [Fact]
    public void The_zoo_gates_name_keeps_a_readable_size_and_its_box_in_any_language()
    {
        var texts = ContentTexts.Read();
        // The gate and its rebuilt look, and the kind names the zoo map's own door goes by.
        string[] ids = ["Building_ZooPortal_1", "Building_ZooPortal_2", "BuildingType_ZooDoor", "BuildingType_ZooPortal", "BuildingFuncType_ZooDoor"];
        (string Place, Func<TextField> Field)[] places =
        [
            ("the locked plot's label", () => UIBuildingStatusIcon.CreateInstance()!.AreaNameLabel),
            ("the plot's level label", () => UIBuildingStatusLevelInfo.CreateInstance()!.AreaNameLabel),
            ("the build sheet", () => ((UIBuildingCreateContent)UIPackage.CreateObject("BuildingPackage", "BuildingCreateContent")!).BuildingNameLabel),
            .. new[] { "built", "canbuild", "building", "levellimit", "lock" }.Select(page => ($"the building list's {page} slot", (Func<TextField>)(() =>
            {
                var slot = UIBuildingListItem.CreateInstance()!;
                // The state is set before the label is handed over, so the name is measured as
                // that page lays it out.
                slot.state.SelectedPage = page;
                return slot.NameLabel;
            }))),
        ];
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            foreach (var (place, make) in places)
            {
                // One field per place and language serves all the ids; its fit is read again after
                // each change of text.
                var field = make();
                foreach (var id in ids)
                {
                    field.Text = texts.Get(language, id) ?? id;
                    var fit = field.TextFit!.Value;
                    // The floor is the smaller of the field's own size and SmallText.Smallest, so
                    // a label designed below that limit is held only to its own size, with half a
                    // unit of tolerance.
                    if (fit.Overflows || fit.DrawnSize < Math.Min(field.FontSize, SmallText.Smallest) - .5f)
                    {
                        problems.Add($"{language}, {place}: \"{field.Text}\" drawn at {fit.DrawnSize:0.#} of {field.FontSize:0}");
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
