/*
 * Plays rounds on the real card-match board and checks dealing, matching, the countdown and the
 * end of the game. Each test builds a CardMatchBoard, starts a round through the static
 * PairsGameController, clicks cards and steps time by hand. The board collects the controller's
 * events, and each score event carries the number of pairs still to find. Because the controller's
 * settings and callbacks are static, the class belongs to the Singletons collection, whose tests
 * do not run in parallel.
 */
namespace Game.Tests.Ceremony;

[Collection("Singletons")]
public sealed class CardMatchGameTests
{
    [Theory]
    [InlineData(12, 6, 4)]
    [InlineData(3, 3, 2)]
    [InlineData(0, 0, 0)]
    public void A_board_deals_every_pair_and_repeats_pictures_when_pairs_outnumber_them(int nPairs, int nNames, int nMostCopies)
    {
        using var board = new CardMatchBoard();
        PairsGameController.StartGame(1, nPairs, 60);

        var names = board.Cards.GroupBy(c => c.Name).ToList();
        Assert.Equal(2 * nPairs, board.Cards.Count);
        Assert.Equal(nPairs, board.Game.pairsLeft);
        Assert.Equal(nNames, names.Count);
        // Twelve pairs over six pictures use each picture for two pairs, so four cards share it.
        // The empty board is handled apart because Max throws on an empty sequence.
        Assert.Equal(nMostCopies, names.Count == 0 ? 0 : names.Max(g => g.Count()));
        Assert.All(board.Cards, c => Assert.False(c.FaceUp));
    }

    [Fact]
    public void Many_pairs_beside_a_banner_get_small_cells()
    {
        using var board = new CardMatchBoard();
        var authored = board.Game.cardsGridObject!.CellSize;
        // The board's constructor sets the static banner height to 0, so the test has to set it
        // after building the board and before the deal.
        PairsGameController.BannerHeight = 1;
        PairsGameController.StartGame(1, 11, 60);
        Assert.Equal(authored, board.Game.cardsGridObject.CellSize);

        using var second = new CardMatchBoard();
        PairsGameController.BannerHeight = 1;
        PairsGameController.StartGame(1, 12, 60);
        // Eleven pairs keep the authored cell size, and the twelfth brings the change to 90 by 90.
        Assert.Equal(new System.Numerics.Vector2(90, 90), second.Game.cardsGridObject!.CellSize);
    }

    [Fact]
    public void A_match_stays_solved_and_a_miss_turns_back_while_taps_between_do_nothing()
    {
        using var board = new CardMatchBoard();
        PairsGameController.StartGame(1, 3, 60);

        var (a, b) = board.Pair(bSame: false);
        a.Click();
        b.Click();
        var (c, _) = board.Pair(bSame: true);
        // During the comparison no card takes a tap.
        c.Click();
        Assert.True(a.FaceUp || a.LastState == PairsCard.Select);
        board.Seconds(1.2);
        Assert.Empty(board.Scores);
        Assert.False(a.FaceUp);
        Assert.False(b.FaceUp);
        Assert.False(c.FaceUp);
        Assert.True(a.Interactable && b.Interactable);

        var (x, y) = board.Pair(bSame: true);
        x.Click();
        // A second tap on the same card must not count as the other half of the pair; firstOfPair
        // stays false while the game waits for a different card.
        x.Click();
        Assert.False(board.Game.firstOfPair);
        y.Click();
        board.Seconds(1);
        // One of three pairs is found, so the event reports 2 left.
        Assert.Equal([2], board.Scores);
        Assert.True(x.FaceUp && y.FaceUp);
        Assert.Null(x.OnClick);
        // A solved card ignores taps.
        x.Click();
        Assert.True(board.Game.firstOfPair);
    }

    [Fact]
    public void Clearing_the_board_ends_the_game_once_even_when_the_time_runs_out_in_the_finish()
    {
        using var board = new CardMatchBoard();
        PairsGameController.StartGame(1, 2, 60);
        var (a, b) = board.Pair(bSame: true);
        a.Click();
        b.Click();
        board.Seconds(0.8);
        // The last pair is found with a second to go: the finish outlasts the countdown.
        board.Game.timeLeft = 1;
        var (c, d) = board.Pair(bSame: true);
        c.Click();
        d.Click();
        // The clock had 1 second left and would have run out by now, yet the game has not ended.
        // The end comes from the finish, between 1.3 and 1.6 seconds after the last click, and the
        // later wait shows that the expired clock adds no second one.
        board.Seconds(1.3);
        Assert.Equal([1, 0], board.Scores);
        Assert.Equal(0, board.Ends);
        board.Seconds(0.3);
        Assert.Equal(1, board.Ends);
        board.Seconds(3);
        Assert.Equal(1, board.Ends);
    }

    [Fact]
    public void The_time_out_stops_touches_and_ends_the_game_half_a_second_later_and_a_pause_holds_the_clock()
    {
        using var board = new CardMatchBoard();
        PairsGameController.StartGame(1, 3, 2);
        board.Seconds(0.5);
        PairsGameController.PauseGame();
        var held = board.Game.timeLeft;
        var reports = board.Timer.Count;
        board.Seconds(3);
        Assert.Equal(held, board.Game.timeLeft);
        Assert.Equal(reports, board.Timer.Count);

        PairsGameController.ResumeGame();
        // With the 0.5 seconds before the pause this makes 2.1 seconds of a 2-second round: time
        // is up and touches are off, but the end event is still to come. At 2.7 seconds it has
        // arrived.
        board.Seconds(1.6);
        Assert.True(board.Timer[^1] <= 0);
        Assert.False(board.Game.IsRaycastEnabled);
        Assert.Equal(0, board.Ends);
        board.Seconds(0.6);
        Assert.Equal(1, board.Ends);
        board.Seconds(2);
        Assert.Equal(1, board.Ends);
        Assert.Empty(board.Scores);
    }

    [Fact]
    public void A_tap_on_the_screen_turns_the_card_under_it()
    {
        using var board = new CardMatchBoard();
        PairsGameController.StartGame(3, 6, 60);
        board.Host.RunFrames(1);
        var card = board.Cards[5];
        // Projecting the card's position through the board camera gives the screen point, so the
        // tap has to find the card by itself instead of calling Click on it.
        var screen = board.Game.boardCamera!.WorldToScreenPoint(card.Transform.Position);
        board.Game.TapAt(new System.Numerics.Vector2(screen.X, screen.Y));
        board.Seconds(0.5);
        Assert.True(card.FaceUp);
        Assert.All(board.Cards.Where(c => c != card), c => Assert.False(c.FaceUp));
        var partner = board.Cards.First(c => c != card && c.Name == card.Name);
        partner.Click();
        board.Seconds(0.45);
        board.Shot("cardmatch-board");
    }
}
