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
}
