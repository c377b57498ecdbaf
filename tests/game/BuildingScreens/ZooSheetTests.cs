/*
 * Checks that the zoo sheet sorts animal kinds by falling rarity, using a three-row animal table
 * that replaces the shared one until Dispose.
 */
namespace Game.Tests.BuildingScreens;

/// <summary>The order of the zoo area sheet's missing kinds.</summary>
[Collection("Singletons")]
public sealed class ZooSheetTests : IDisposable
{
    private readonly AnimalConfigTable? mSaved = GameConfig.Instance.Animal;

    public ZooSheetTests()
    {
        var table = new OrderedDictionary<int, AnimalConfig>
        {
            [1] = new AnimalConfig { ID = 1, RarityLevel = 1 },
            [2] = new AnimalConfig { ID = 2, RarityLevel = 3 },
            [3] = new AnimalConfig { ID = 3, RarityLevel = 3 },
        };
        GameConfig.Instance.Animal = new AnimalConfigTable { Table = table };
    }

    public void Dispose() => GameConfig.Instance.Animal = mSaved!;

    [Fact]
    public void Missing_kinds_come_rarest_first_ties_keep_their_order_and_an_unknown_kind_counts_as_least()
    {
        // Kind 99 has no row and ends up last. Kinds 3 and 2 share rarity 3 and enter in that
        // order, so a sort that broke ties by ID would return 2 first.
        var kinds = new[] { 1, 99, 3, 2 }.Select(id => new CitizenConfig { ID = 100 + id, AnimalID = id }).ToList();

        var sorted = BuildingZooDetailDialogViewController.SortAnimalConfigs(kinds).Select(c => c.AnimalID);

        Assert.Equal([3, 2, 1, 99], sorted);
    }
}
