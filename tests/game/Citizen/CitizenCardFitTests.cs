using Game.Tests.Views;
using Game.UI.CitizenPackage;
using Platform.UI.Packages;

namespace Game.Tests.Citizen;

/// <summary>The citizen card's figures in every language.</summary>
public sealed class CitizenCardFitTests() : LayoutFitTest("CitizenPackage", CitizenPackageBinder.BindAll)
{
    // "100%" on the card's experience bar read small beside the earnings under it.
    [Fact]
    public void The_experience_bars_share_reads_at_the_size_of_the_cards_figures_in_any_language()
    {
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var card = (UICitizenDetailDialogContent)UIPackage.CreateObject("CitizenPackage", "CitizenDetailDialogContent")!;
            var figures = card.GoldValueLabel.FontSize;
            var label = card.EXpBar.Title;
            foreach (var share in new[] { "0%", "100%" })
            {
                label.Text = share;
                var fit = label.TextFit!.Value;
                if (fit.Overflows || fit.DrawnSize < figures - .5f)
                {
                    problems.Add($"{language}: \"{share}\" drawn at {fit.DrawnSize:0.#}, the earnings at {figures:0}");
                }
            }

            var bar = card.EXpBar.RootBounds;
            var words = label.RootBounds;
            if (words.Top < bar.Top - .5f || words.Bottom > bar.Bottom + .5f)
            {
                problems.Add($"{language}: the share's box {words} leaves the bar {bar}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The citizen card's "Level up" was sky while the animal card's is green.
    [Fact]
    public void The_citizen_cards_level_up_wears_the_animal_cards_green()
    {
        var citizen = CardLevelUp();
        var animal = Game.UI.CommonPackage.UIButton.CreateInstance()!;
        animal.type.SelectedIndex = Game.ZooViews.ButtonGreen;
        Assert.Equal(Faces(animal), Faces(citizen));
    }

    // The home's "Level up" was sky while the card it opens says "Level up" in green, and its plain look at the card
    // was green: a level-up is progress, green on both; a look at the card costs nothing and goes, sky.
    [Fact]
    public void The_home_s_level_up_wears_the_card_s_green_and_its_look_at_the_card_is_sky()
    {
        var citizen = CardLevelUp();
        var sky = Game.UI.CommonPackage.UIButton.CreateInstance()!;
        sky.type.SelectedIndex = Game.ZooViews.ButtonSky;
        foreach (var (canLevelUp, look) in new[] { (true, (Platform.UI.Panel)citizen), (false, sky) })
        {
            var home = Game.UI.CommonPackage.UIButton.CreateInstance()!;
            home.type.SelectedPage = Game.BuildingHouseDetailDialogViewController.ActionLook(false, canLevelUp).Page;
            Assert.Equal(Faces(look), Faces(home));
        }
    }

    /// <summary>A new citizen card's "Level up" button, in the look it wears when the citizen can level up.</summary>
    private static UIActionBtn CardLevelUp()
    {
        var card = (UICitizenDetailDialogContent)UIPackage.CreateObject("CitizenPackage", "CitizenDetailDialogContent")!;
        var button = (UIActionBtn)card.UpgardeBtn;
        button.type.SelectedIndex = Game.CitizenDetailDialogViewController.LookLevelUp;
        return button;
    }

    private static List<Platform.UI.ThemeStyle?> Faces(Platform.UI.Panel rButton) =>
        [.. Enumerable.Range(0, rButton.NumChildren).Select(rButton.GetChildAt).OfType<Platform.UI.Image>().Where(i => i.IsShown).Select(i => i.Background)];
}
