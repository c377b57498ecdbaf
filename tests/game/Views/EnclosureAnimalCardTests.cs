using Game.UI.BuildingPackage;

namespace Game.Tests.Views;

/// <summary>The enclosure sheet's animal cards against the animal book's rarity look.</summary>
[Collection(RightToLeftCollection.Name)]
public sealed class EnclosureAnimalCardTests : IDisposable
{
    private readonly MissingPackages mPackages = new("CommonPackage", "BuildingPackage");

    public EnclosureAnimalCardTests()
    {
        Game.UI.CommonPackage.CommonPackageBinder.BindAll();
        BuildingPackageBinder.BindAll();
    }

    public void Dispose() => mPackages.Dispose();

    // The card's pages once ran five grades, so R and SR fell on bare cream pages and no tag showed.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_rarity_gets_its_own_page_and_tag(int nRarity)
    {
        var card = UIBuildingAnimalItem.CreateInstance()!;

        card.SetGrade(nRarity);

        Assert.Equal(ZooGrades.Text(nRarity), card.Grade.PageNames[card.Grade.SelectedIndex]);
        Assert.Equal(ZooGrades.Text(nRarity), card.GradeLabel.Text);
        Assert.True(card.GradeLabel.Visible);
    }

    // The card's friendliness was a plain bar printing "1 / 25" at 22 units, saying neither what it counted nor the
    // level the animal book's heart shows for the same animal.
    [Fact]
    public void A_living_animals_friendliness_is_the_animal_books_heart_and_steps_under_its_stars()
    {
        var card = UIBuildingAnimalItem.CreateInstance()!;
        card.state.SelectedPage = "living";

        var friendliness = Assert.IsType<Game.UI.CommonPackage.UIAnimalsFriendly>(card.Bar);
        Assert.True(friendliness.IsShown && friendliness.Icon.IsShown);
        var (box, stars, whole) = (friendliness.RootBounds, card.StarList.RootBounds, card.RootBounds);
        Assert.True(whole.Contains(box), $"the friendliness {box} leaves the card {whole}");
        Assert.True(box.Top >= stars.Top + (card.StarList.Height * card.StarList.ScaleY) - 1, $"the friendliness {box} meets the stars {stars}");
    }
}
