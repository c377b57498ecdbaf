using Game.TileMatch;

namespace Game.Tests.TileMatch;

/// <summary>Boards where crates and ice are all that is left within reach still play on to an end.</summary>
[Collection("Singletons")]
public sealed class TileMatchStuckTests
{
    [Fact]
    public void When_the_last_free_tile_is_picked_the_ice_it_leaves_breaks_open()
    {
        using var board = new TileMatchBoard();
        board.Start(0);
        var tiles = LevelController.LevelRepresentation!.Tiles;
        var free = tiles.First(t => t.IsPickable);
        var ice = LevelController.GetTileEffect(TileEffectType.Ice)!;
        // Ice on every tile but one: its pick only cracks the uncovered ice a stage, and no other pick is possible.
        foreach (var tile in tiles.Where(t => t != free).ToList())
        {
            ice.ApplyEffect(tile);
        }

        board.Tap(free);
        board.Seconds(1);
        Assert.True(tiles.Count == 0 || tiles.Exists(t => t.IsPickable), $"{tiles.Count} tiles left and none can be picked");

        var ends = board.Ends;
        for (var s = 0; s < 600 && board.Ends == ends; s++)
        {
            if (DockBehavior.Slots.All(x => x.SlotCase is not { IsMoving: true } and not { IsBeingRemoved: true }) && TileMatchAutoPlayer.ChooseTile() is { } next)
            {
                board.Tap(next);
            }

            board.Seconds(0.1);
        }

        Assert.Equal(ends + 1, board.Ends);
    }
}
