/*
 * Measures laid-out text of the zoo package in each language and gathers misfits into one list, so
 * a single run reports them together instead of stopping at the first. The first test lets the
 * friendliness bubble resize itself to its words and checks that it stays centred and close to
 * them. The second fills the out-of-steps sheet with three cards, checks their bounds against the
 * sheet, then passes the animal names through the first card. Both depend on the package bindings
 * handed to the base class.
 */
using Game.UI.ZooPackage;
using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>The zoo's small words in every language: the friendliness bubble and the animals' names on the out-of-steps sheet.</summary>
public sealed class ZooCardWordsFitTests() : LayoutFitTest("ZooPackage", ZooPackageBinder.BindAll)
{
    // "なかよし度" sat at the left of a 300-wide bubble, leaving its right half empty.
    [Fact]
    public void The_friendliness_bubble_hugs_its_words_in_every_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var talk = UIFriendlyBtn.CreateInstance()!.Talk;
            // Read before ShowWords, which may change the bubble's width and position; the check
            // below compares the middle afterwards with this one.
            var middle = talk.X + (talk.Width / 2);
            talk.ShowWords(texts.Get(language, "UI_IllustratedHandbook_Friendly") ?? "");
            var label = talk.Label;
            var fit = label.TextFit!.Value;
            var spare = talk.Width - label.Layout.Width;
            // Spare room may be the padding on both sides plus 1 for rounding. A bubble already at
            // its smallest width passes whatever is spare, since short words cannot shrink it
            // further.
            var hugs = spare <= (2 * UIFriendlyTalk.SidePadding) + 1 || talk.Width <= UIFriendlyTalk.SmallestWidth;
            var centred = Math.Abs(label.X + (label.Width / 2) - (talk.Width / 2)) < .5f && label.Align == TextAlign.Center;
            if (fit.Overflows || fit.DrawnSize < label.FontSize - .01f || !hugs || !centred || Math.Abs(talk.X + (talk.Width / 2) - middle) > .5f)
            {
                problems.Add($"{language}: \"{label.Text}\" {label.Layout.Width:0} wide at {fit.DrawnSize:0.#} in a bubble {talk.Width:0} wide at {talk.X:0}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // "Woolly le mouton" drew at about 23 on the sheet's cards, below the sheet's own words.
    [Fact]
    public void Every_animal_s_name_reads_at_the_sheet_s_size_on_the_out_of_steps_cards()
    {
        var texts = ContentTexts.Read();
        // The names are picked by the pattern of their ids, so the check for a non-empty list
        // keeps the test from passing with nothing measured.
        var names = texts.Ids.Where(id => id.StartsWith("Citizen_50", StringComparison.Ordinal) && id.EndsWith("_Name", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(names);
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var sheet = (UITimesDeficiencyContent)UIPackage.CreateObject("ZooPackage", "TimesDeficiencyContent")!;
            var cards = Enumerable.Range(0, 3).Select(_ => (UIAnimalItem)sheet.AnimalList.AddItemFromPool()!).ToList();
            // The list must place its new cards before their bounds are read on the lines below.
            sheet.AnimalList.EnsureBoundsCorrect();
            var foot = cards.Max(c => c.RootBounds.Bottom);
            if (foot > sheet.StepLabel.RootBounds.Top || cards[^1].RootBounds.Right > sheet.RootBounds.Right)
            {
                problems.Add($"{language}: the cards reach {foot:0} over the steps line at {sheet.StepLabel.RootBounds.Top:0}, or out of the sheet");
            }

            foreach (var name in names.Select(id => texts.Get(language, id) ?? id))
            {
                cards[0].NameLabel.Text = name;
                if (cards[0].NameLabel.TextFit!.Value.Overflows)
                {
                    problems.Add($"{language}: \"{name}\" spills");
                }

                problems.AddRange(SmallText.Under(cards[0].NameLabel).Select(s => $"{language}: {s}"));
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
