using Game.UI.CommonPackage;
using Game.UI.RankingListPackage;
using Platform.UI;

namespace Game.Tests.Views;

/// <summary>The level in the ranking's rows, the podium and the sign-in invitation.</summary>
public sealed class RankingLevelFitTests() : LayoutFitTest("RankingListPackage", RankingListPackageBinder.BindAll)
{
    // A four-figure level drawn on its star shrank to a third of the fame figures on the next tab.
    [Theory]
    [InlineData("1346")]
    [InlineData("12")]
    public void A_level_reads_at_the_size_of_the_fame_beside_it_and_keeps_inside_its_place(string rLevel)
    {
        var row = UIRankingListItem.CreateInstance()!;
        var podium = UIRankSpecialItem.CreateInstance()!;
        var hosts = new (string Name, UIPlayerAvatar Star, TextField Fame, float Right)[]
        {
            ("row", row.DataBtn.Star, row.DataBtn.NumLabel, row.DataBtn.Width),
            ("podium", podium.Star, podium.NumLabel, podium.Width),
            // The invitation's column ends where the player's head starts.
            ("invitation", row.Star, row.NumLabel, row.Avatar.X),
        };
        var problems = new List<string>();
        foreach (var (name, star, fame, right) in hosts)
        {
            star.LevelLabel.Text = rLevel;
            var fit = star.LevelLabel.TextFit!.Value;
            var end = star.X + star.LevelLabel.X + fit.Layout.Width;
            if (fit.Overflows || fit.DrawnSize < fame.FontSize - .5f || end > right + .5f)
            {
                problems.Add($"{name}: \"{rLevel}\" at {fit.DrawnSize:0.#} beside fame at {fame.FontSize:0.#}, ending at {end:0} of {right:0}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
