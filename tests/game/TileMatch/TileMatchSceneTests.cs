/*
 * Drives the puzzle's dock, power-ups, countdown and random level choice, with a new
 * TileMatchBoard for each test. A test starts a level by index, acts through the static
 * controllers or taps a tile, then lets board.Seconds pass so that moves and removals finish
 * before it looks again. Results come from the static state the game itself uses, and from the
 * board's counts of losses and ends. That state is shared, so the class sits in the "Singletons"
 * collection, whose tests xUnit does not run in parallel.
 */
using Game.TileMatch;

namespace Game.Tests.TileMatch;

/// <summary>The dock, the power-ups and the countdown on the real scene.</summary>
[Collection("Singletons")]
public sealed class TileMatchSceneTests
{
    /// <summary>
    /// Kinds in slot order with empty slots skipped, so a gap between tiles does not show in the
    /// result.
    /// </summary>
    private static List<int> DockTypes() =>
        [.. DockBehavior.Slots.Where(s => s.IsOccupied).Select(s => ((TileBehavior)s.SlotCase!.Behavior).TileData!.index)];

    [Fact]
    public void A_tile_joins_its_kind_in_the_dock_and_three_alike_leave_then_the_rest_slides_left()
    {
        using var board = new TileMatchBoard();
        board.Start(0);
        LevelController.SpawnDockTile(0);
        LevelController.SpawnDockTile(0);
        LevelController.SpawnDockTile(1);
        board.Seconds(0.2);
        Assert.Equal([0, 0, 1], DockTypes());
        // The third 0 goes in before the 1, giving [0, 0, 0, 1]. The order is checked with no time
        // passed, as the removal that leaves [1] needs time to run.
        LevelController.SpawnDockTile(0);
        Assert.Equal([0, 0, 0, 1], DockTypes());
        board.Seconds(1);
        Assert.Equal([1], DockTypes());
        Assert.Equal(DockBehavior.DefaultSlots, DockBehavior.Slots.Count);
        Assert.Equal(0, board.Losses);
    }

    [Fact]
    public void Seven_kinds_fill_the_dock_and_lose_the_level_once()
    {
        using var board = new TileMatchBoard();
        board.Start(1);
        // Seven different kinds never make three alike, so nothing leaves and the dock stays full.
        for (var i = 0; i < 7; i++)
        {
            LevelController.SpawnDockTile(i);
        }

        board.Seconds(1);
        Assert.Equal(1, board.Losses);
        Assert.True(LevelController.Dock!.IsFilled);
        // Reports the full dock a second time by hand; the count must stay at 1.
        LevelController.Instance!.OnSlotsFilled();
        Assert.Equal(1, board.Losses);
    }

    [Fact]
    public void Undo_gives_the_last_tile_back_to_its_cell_and_each_power_up_refuses_what_it_cannot_do()
    {
        using var board = new TileMatchBoard();
        board.Start(0);
        // Nothing has been picked, so there is nothing to undo. The refusal must leave the board
        // idle and open to taps, or the player would be locked out.
        Assert.False(PUController.CanUsePowerUp(PUType.Undo));
        Assert.False(PUController.UsePowerUp(PUType.Undo));
        Assert.False(LevelController.IsBusy);
        Assert.True(RaycastController.IsActive);
        var tile = TileMatchAutoPlayer.ChooseTile()!;
        var cell = tile.ElementPosition;
        board.Tap(tile);
        board.Seconds(0.5);
        Assert.Single(DockTypes());
        Assert.True(PUController.UsePowerUp(PUType.Undo));
        board.Seconds(0.8);
        Assert.Empty(DockTypes());
        Assert.Same(tile, LevelController.GetTile(cell));
        Assert.False(tile.IsSubmitted);
        Assert.False(LevelController.IsBusy);
    }

    [Fact]
    public void Hint_completes_the_docks_strongest_kind_and_shuffle_keeps_the_occupied_cells()
    {
        using var board = new TileMatchBoard();
        board.Start(1);
        // Sorted cell positions, so the comparison ignores which tile lies where and the order of
        // the list.
        var before = LevelController.LevelRepresentation!.Tiles.Select(t => (t.ElementPosition.x, t.ElementPosition.y, t.ElementPosition.layerId)).Order().ToList();
        Assert.True(PUController.UsePowerUp(PUType.Shuffle));
        Assert.False(PUController.UsePowerUp(PUType.Hint));
        board.Seconds(1.5);
        var after = LevelController.LevelRepresentation!.Tiles.Select(t => (t.ElementPosition.x, t.ElementPosition.y, t.ElementPosition.layerId)).Order().ToList();
        Assert.Equal(before, after);
        Assert.True(RaycastController.IsActive);
        var tile = TileMatchAutoPlayer.ChooseTile()!;
        board.Tap(tile);
        board.Seconds(0.5);
        Assert.True(PUController.CanUsePowerUp(PUType.Hint));
        Assert.True(PUController.UsePowerUp(PUType.Hint));
        board.Seconds(1.5);
        Assert.Empty(DockTypes());
        // The tapped tile and the two the hint adds make three, all taken from the board.
        Assert.Equal(before.Count - 3, LevelController.LevelRepresentation!.Tiles.Count);
    }

    [Fact]
    public void A_countdown_left_by_a_level_does_not_fail_the_next_and_waits_while_the_host_pauses()
    {
        using var board = new TileMatchBoard();
        var timed = LevelController.Database!.GetLevel(2)!;
        timed.timerEnabled = true;
        timed.timerValue = 2;
        board.Start(2);
        // Three seconds pass against a two-second countdown, so a loss here would mean it ran on
        // during the pause.
        GameController.IsGamePaused = true;
        board.Seconds(3);
        Assert.Equal(0, board.Losses);
        GameController.IsGamePaused = false;
        GameController.ReturnToMenu();
        board.Start(3);
        board.Seconds(4);
        Assert.Equal(0, board.Losses);
        // The same level without a pause does lose, which shows that the zeros above do not come
        // from a dead countdown.
        board.Start(2);
        board.Seconds(4);
        Assert.Equal(1, board.Losses);
    }

    [Fact]
    public void A_level_number_without_a_board_and_no_stand_in_is_refused_rather_than_drawn_for_ever()
    {
        using var board = new TileMatchBoard();
        var database = LevelController.Database!;
        Assert.Equal(3, database.GetRandomLevelIndex(3, 7, false));
        // Index 99 has no board, so another is drawn, and only from levels marked for the
        // randomizer.
        var index = database.GetRandomLevelIndex(99, -1, false);
        Assert.True(database.GetLevel(index)!.useInRandomizer);
        foreach (var level in database.Levels)
        {
            level.useInRandomizer = false;
        }

        Assert.Throws<InvalidOperationException>(() => database.GetRandomLevelIndex(99, -1, false));
    }

    [Fact]
    public void A_board_played_after_an_undo_a_hint_and_a_shuffle_still_ends()
    {
        using var board = new TileMatchBoard();
        board.Start(0);
        // Two picks, so that one tile is still docked after the undo and gives the hint a kind to
        // complete.
        for (var i = 0; i < 2; i++)
        {
            board.Tap(TileMatchAutoPlayer.ChooseTile()!);
            board.Seconds(0.5);
        }

        Assert.True(PUController.UsePowerUp(PUType.Undo));
        board.Seconds(1);
        Assert.True(PUController.UsePowerUp(PUType.Hint));
        board.Seconds(1.5);
        Assert.True(PUController.UsePowerUp(PUType.Shuffle));
        board.Seconds(1.5);
        board.PlayOut();
        Assert.Equal(1, board.Ends);
    }
}
