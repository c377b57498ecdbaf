using Game.UI.CityJournalPackage;

namespace Game.Tests.Views;

/// <summary>The journal's rows with a button: the row's name, in every language, keeps clear of the button and stays readable.</summary>
public sealed class JournalRowFitTests() : LayoutFitTest("CityJournalPackage", CityJournalPackageBinder.BindAll)
{
    // "街をお引っ越し" touched the "Lv.450" button below it.
    [Fact]
    public void A_rows_name_never_meets_its_button_in_any_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var move = texts.Get(language, "UI_CityJournalPage_ExtensionBtn_Title") ?? "";
            var block = Longest(texts, language, "MapBlock_Name");
            foreach (var (state, name) in new[] { ("unlockable", block), ("canexpand", move), ("expandstar", move) })
            {
                var row = UICityJournalItem.CreateInstance()!;
                row.state.SelectedPage = state;
                var button = row.Btn;
                button.Label.Text = "Lv.450";
                row.Label.Text = name;
                var fit = row.Label.TextFit!.Value;
                if (row.Label.RootBounds.IntersectsWith(button.RootBounds) || fit.Overflows || fit.TooSmall)
                {
                    problems.Add($"{language} {state}: \"{name}\" at {fit.DrawnSize:0.#} in {row.Label.RootBounds} beside the button at {button.RootBounds}");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
