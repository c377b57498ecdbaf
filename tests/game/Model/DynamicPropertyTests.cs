/*
 * Checks that the properties sent along with analytics events mirror the current player and game
 * version.
 */
namespace Game.Tests.Model;

[Collection("Singletons")]
public sealed class DynamicPropertyTests : IDisposable
{
    private readonly ModelFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void Events_carry_the_players_level_map_block_resources_and_ad_count()
    {
        var model = ModelFixture.StartGame();
        // Set before the properties are built, so the 3 must come from the live player; the other
        // values are those of a fresh save.
        model.Player.TotalAdWatch = 3;
        var properties = new AnalyticsDynamicProperty().GetDynamicSuperProperties();

        Assert.Equal((1, 1001, 1), ((int)properties["current_player_level"], (int)properties["current_map"], (int)properties["current_block"]));
        Assert.Equal(500L, properties["resources_status_gold"]);
        Assert.Equal(3, properties["total_ad_watch"]);
        Assert.Equal(GameVersion.Instance.GetVersionCode(), properties["current_version"]);
    }
}
