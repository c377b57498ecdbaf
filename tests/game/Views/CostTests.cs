/*
 * Pins how LogicTool checks and pays a cost given as a base [id, amount] pair plus extra pairs:
 * amounts of one resource are summed before they are compared with the player's stock. The test
 * sets the stock on a started game's model, runs the checks, then pays and reads the balances
 * back.
 */
using Game.Tests.Model;

namespace Game.Tests.Views;

[Collection("Singletons")]
public sealed class CostTests : IDisposable
{
    private readonly ModelFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void A_resource_named_twice_needs_both_amounts_and_the_first_short_one_is_named()
    {
        var model = ModelFixture.StartGame();
        // Costs name a resource by its config id while the stock is keyed by type, so the ids are
        // looked up here.
        var gold = model.ResItemConfigTypes.First(p => p.Value == ResourceItemType.Gold).Key;
        var diamond = model.ResItemConfigTypes.First(p => p.Value == ResourceItemType.Demond).Key;
        model.Player.ResItems![ResourceItemType.Gold].Number = 150;
        model.Player.ResItems[ResourceItemType.Demond].Number = 5;

        Assert.True(LogicTool.CheckResource([gold, 100], null));
        // 100 + 80 gold is more than the 150 held, though each alone would pass.
        Assert.False(LogicTool.CheckResourceResult([gold, 100], [[gold, 80]], out var shortOf));
        Assert.Equal(ResourceItemType.Gold, shortOf);
        // Gold (200 of 150) and diamonds (9 of 5) are both short; the first in the cost is
        // reported.
        Assert.False(LogicTool.CheckResourceResult([gold, 200], [[diamond, 9]], out shortOf));
        Assert.Equal(ResourceItemType.Gold, shortOf);
        // 150 gold and 5 diamonds equal the stock exactly, and that is enough.
        Assert.True(LogicTool.CheckResourceResult([gold, 70], [[gold, 80], [diamond, 5]], out shortOf));
        Assert.Null(shortOf);

        LogicTool.CostResource([gold, 70], [[gold, 80], [diamond, 5]], ResourceUpdatePathType.TimeResult);
        Assert.Equal(0, model.GetRes(ResourceItemType.Gold));
        Assert.Equal(0, model.GetRes(ResourceItemType.Demond));
    }
}
