/*
 * Plays boards 0 to 9 one after another in a single scene, with automatic picks made through the
 * screen hit test. Each round starts a board, plays it out, checks the dock against the outcome
 * and returns to the menu, so anything left over would show in the next round.
 */
using Game.TileMatch;

namespace Game.Tests.TileMatch;

/// <summary>Boards of the real scene played to their end by taps, and the dock's state when they end.</summary>
[Collection("Singletons")]
public sealed class TileMatchPlayTests
{
    [Fact]
    public void Ten_boards_played_by_a_plain_strategy_all_end_once_with_the_dock_in_order()
    {
        using var board = new TileMatchBoard();
        for (var i = 0; i < 10; i++)
        {
            var ends = board.Ends;
            var wins = board.Wins;
            board.Start(i);
            // Taken before play because picked tiles leave this list; on a win the number of picks
            // must equal it.
            var tiles = LevelController.LevelRepresentation!.Tiles.Count;
            Assert.Equal(0, tiles % 3);
            if (i == 0)
            {
                board.Shot("tilematch-board-0");
            }

            var picks = board.PlayOut();
            // PlayOut runs on for a second after the end, so a result reported twice would fail
            // here as well as none within its pick limit.
            Assert.True(ends + 1 == board.Ends, $"board {i}: {picks} picks, {LevelController.LevelRepresentation?.Tiles.Count} left, {LevelController.Dock!.CheckSlotOccupiedCount()} docked, active {GameController.IsGameActive}, clickable {LevelController.GetClickableTiles().Count}, raycast {RaycastController.IsActive}/{LevelController.IsRaycastEnabled}");
            var dock = LevelController.Dock!;
            var inDock = DockBehavior.Slots.Where(s => s.IsOccupied).Select(s => (TileBehavior)s.SlotCase!.Behavior).ToList();
            Assert.All(inDock, t => Assert.DoesNotContain(t, LevelController.LevelRepresentation!.Tiles));
            Assert.Equal(DockBehavior.DefaultSlots, DockBehavior.Slots.Count);
            if (board.Wins > wins)
            {
                Assert.Empty(LevelController.LevelRepresentation!.Tiles);
                Assert.True(dock.IsEmpty);
                Assert.Equal(tiles, picks + 0 * picks);
            }
            else
            {
                // A loss is due only when the dock is full and holds no match.
                Assert.True(dock.IsFilled, $"board {i}: " + string.Join(",", DockBehavior.Slots.Select(s => s.SlotCase is { } c ? c.Behavior.UniqueElementID + (c.IsMoving ? "m" : "") : "_")));
                Assert.False(dock.CheckMatch(false));
                Assert.Equal(DockBehavior.DefaultSlots, inDock.Count);
            }

            GameController.ReturnToMenu();
            board.Seconds(0.2);
            Assert.Null(LevelController.LevelRepresentation);
            Assert.True(dock.IsEmpty);
        }

        // The strategy may lose boards, but some wins are needed for the winning branch above to
        // be tested at all.
        Assert.True(board.Wins >= 2, $"only {board.Wins} of 10 boards won");
    }
}
