using Game.Tests.Views;
using Game.UI.ZooPackage;

namespace Game.Tests.Zoo;

/// <summary>The animal card's row of friendliness and zoo coins: both names read on one line in every language.</summary>
public sealed class AnimalFriendlyRowFitTests() : LayoutFitTest("ZooPackage", ZooPackageBinder.BindAll)
{
    // "Monedas del zoo" broke after "del", leaving "zoo" alone under it beside the figure.
    [Fact]
    public void Both_names_take_one_line_at_a_readable_size_in_every_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in texts.Languages)
        {
            var row = UIAnimalFriendlyGroup.CreateInstance()!;
            row.FrirendlyLabel.Text = texts.Get(language, "UI_AnimalDetail_Friendly") ?? "";
            row.GoldTitleLabel.Text = texts.Get(language, "UI_AnimalDetail_Gold") ?? "";
            foreach (var label in new[] { row.FrirendlyLabel, row.GoldTitleLabel })
            {
                var fit = label.TextFit!.Value;
                if (fit.Layout.LineCount > 1 || fit.TooSmall || fit.Overflows)
                {
                    problems.Add($"{language}: \"{label.Text}\" in {fit.Layout.LineCount} lines at {fit.DrawnSize:0.#}");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
