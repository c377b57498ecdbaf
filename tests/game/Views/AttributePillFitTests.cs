/*
 * Checks that attribute pills show a name beside their value without overflow, shrinking or
 * overlap, and that a pill too narrow for a name drops it. The language test loads each language's
 * attribute names, builds the cards, puts several values into their pills and gathers what the
 * measuring helper reports. The localization must be set before a pill is shown, since the
 * missing-name check reads the text it then holds. A second test measures a lone pill outside any
 * list.
 */
using Game.UI.CitizenPackage;
using Game.UI.CommonPackage;
using Game.UI.ZooPackage;
using Ombrix.Core;
using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>The attribute pills of the citizen's and the animal's cards, in every language.</summary>
public sealed class AttributePillFitTests() : LayoutFitTest(["CitizenPackage", "ZooPackage"], () =>
{
    CitizenPackageBinder.BindAll();
    ZooPackageBinder.BindAll();
})
{
    // From shortest to longest: the last draws as 120+15, while the color tags add characters to
    // the string but no width.
    private static readonly string[] sValues = ["5", "11[color=#3AA64C]+3[/color]", "120[color=#3AA64C]+15[/color]"];

    // The pills showed a flower, a book, an apple and a palette beside "5+1", "11+3": nothing said what they were.
    [Fact]
    public void Each_card_pill_names_its_attribute_beside_its_value_at_a_readable_size_in_any_language()
    {
        using var tables = ContentTables.Use();
        string[] icons = [GameConst.ActorAttrCHRIcon, GameConst.ActorAttrINTIcon, GameConst.ActorAttrVITIcon, GameConst.ActorAttrCREIcon];
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            // A text missing in a language falls back to its own key, such as
            // UI_ExplanationAttributeDialog_Vit, which Faults recognises by its UI_ prefix and
            // reports as a missing name.
            LocalizationTool.Instance.Initialize(new TableLocalization(icons.Select(i => UIAttributeItem.NameKeyOf(i)!)
                .ToDictionary(k => k, k => texts.Get(language, k) ?? k)));
            foreach (var (card, pills) in Cards())
            {
                for (var i = 0; i < pills.Count; i++)
                {
                    var pill = pills[i];
                    foreach (var value in sValues)
                    {
                        // The same pill is reused for the next value, so its faults must be read
                        // before the next Show; AddRange runs the lazy iterator at once.
                        pill.Show(icons[i % icons.Length], value);
                        problems.AddRange(Faults($"{language}, {card} pill {i}", pill));
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // A baby's pills are too narrow for a name: they keep the icon and the value alone.
    [Fact]
    public void A_narrow_pill_keeps_to_its_icon_and_value()
    {
        using var tables = ContentTables.Use();
        var pill = UIAttributeItem.CreateInstance()!;
        pill.Show(GameConst.ActorAttrCHRIcon, "5");
        Assert.False(pill.NameLabel.IsShownInTree);
        Assert.True(pill.AttrValueLabel.RootBounds.Right <= pill.RootBounds.Right + .5f);
        Assert.Null(UIAttributeItem.NameKeyOf(""));
        Assert.Equal("UI_ExplanationAttributeDialog_Vit", UIAttributeItem.NameKeyOf(GameConst.ActorAttrVITIcon));
    }

    // The citizen card's four pills and the animal card's two, as their lists size them.
    private static IEnumerable<(string Card, List<UIAttributeItem> Pills)> Cards()
    {
        var citizen = (UICitizenDetail)UIPackage.CreateObject("CitizenPackage", "CitizenDetail")!;
        yield return ("citizen card", Pills(citizen.AttributeList, 4));
        var animal = (UIAnimalDetail)UIPackage.CreateObject("ZooPackage", "AnimalDetail")!;
        // An animal trains two attributes; the other two pills stay out of sight.
        animal.AttributeList.GetChildAt(2).Visible = false;
        animal.AttributeList.GetChildAt(3).Visible = false;
        yield return ("animal card", Pills(animal.AttributeList, 2));
    }

    private static List<UIAttributeItem> Pills(ListView rList, int nCount) =>
        [.. Enumerable.Range(0, nCount).Select(i => (UIAttributeItem)rList.GetChildAt(i))];

    // Yields a line for each fault of the pill as it stands now, and nothing for a good one.
    // Without a name it stops early, as there is nothing to measure against.
    private static IEnumerable<string> Faults(string rWhere, UIAttributeItem rPill)
    {
        var name = rPill.NameLabel;
        var value = rPill.AttrValueLabel;
        if (!name.IsShownInTree || name.Text.Length == 0 || name.Text.StartsWith("UI_", StringComparison.Ordinal))
        {
            yield return $"{rWhere}: no name shown (\"{name.Text}\", {rPill.Width:0} wide)";
            yield break;
        }

        foreach (var field in new TextField[] { name, value })
        {
            var fit = field.TextFit!.Value;
            // The floor is the smaller of the label's own size and the smallest readable size,
            // less half a unit: with a font of 18 and a smallest of 20, anything under 17.5 is a
            // fault.
            if (fit.Overflows || fit.DrawnSize < Math.Min(field.FontSize, SmallText.Smallest) - .5f)
            {
                yield return $"{rWhere}: \"{field.Text}\" drawn at {fit.DrawnSize:0.#} of {field.FontSize:0}";
            }
        }

        var pill = rPill.RootBounds;
        var (n, v, icon) = (name.RootBounds, value.RootBounds, rPill.AttrIconLoader.RootBounds);
        // Right-to-left languages mirror the row to value, name, icon. Neighbours may overlap by
        // up to half a unit, so rounding in the layout is no fault.
        var apart = UIConfig.RightToLeft ? v.Right <= n.Left + .5f && n.Right <= icon.Left + .5f : n.Right <= v.Left + .5f && icon.Right <= n.Left + .5f;
        if (!apart || v.Left < pill.Left - .5f || v.Right > pill.Right + .5f)
        {
            yield return $"{rWhere}: icon {icon}, name {n} and value {v} are not side by side in the pill {pill}";
        }
    }
}
