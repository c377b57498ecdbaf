namespace Game.Tests.Ceremony;

[Collection("Singletons")]
public sealed class CardMatchGameLabelTests
{
    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(0.4f, "0")]
    [InlineData(59.6f, "60")]
    // The frame that runs out overshoots below zero: the label must not read "-0".
    [InlineData(-0.02f, "0")]
    public void The_timer_label_shows_whole_seconds_halves_to_even(float fTimeLeft, string rShown) =>
        Assert.Equal(rShown, PairsGameController.TimerLabel(fTimeLeft));

    [Fact]
    public void The_board_shows_its_round_an_eased_padded_score_and_the_seconds_left()
    {
        using var board = new CardMatchBoard();
        var game = board.Game;
        Assert.Equal("000", game.scoreTextPadding);
        Assert.Equal("000", game.scoreText!.Text);

        PairsGameController.StartGame(2, 6, 30);
        board.Host.RunFrames(1);
        // The round in the player's language when the texts are in, the scene's own "ROUND 1" when not.
        Assert.Contains(game.levelText!.Text, new[] { "ROUND 1", "Round 1" });
        Assert.Equal("30", game.timerText!.Text);

        var (a, b) = board.Pair(bSame: true);
        a.Click();
        b.Click();
        board.Seconds(0.5);
        // Easing towards the new score rounds up: the first frame after the match already shows a gain.
        Assert.NotEqual("000", game.scoreText.Text);
        board.Seconds(2);
        Assert.Equal("010", game.scoreText.Text);
        Assert.Equal("27", game.timerText.Text);
        Assert.InRange(game.timerBar!.Transform.LocalScale.X, 0.88f, 0.92f);
        board.Shot("cardmatch-labels");
    }

    [Fact]
    public void A_name_card_shows_its_picture_name_in_place_of_the_picture_and_matches_its_partner()
    {
        using var board = new CardMatchBoard();
        board.Game.matchImageToName = true;
        PairsGameController.StartGame(1, 3, 60);

        var names = board.Cards.Where(c => c.FrontText!.SceneObject.ActiveSelf).ToList();
        var pictures = board.Cards.Where(c => c.FrontImage!.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, names.Count);
        Assert.Equal(3, pictures.Count);
        Assert.All(names, c => Assert.Equal(c.Name, c.FrontText!.Text));
        Assert.All(pictures, c => Assert.Equal("", c.FrontText!.Text));

        var partner = pictures.First(c => c.Name == names[0].Name);
        names[0].Click();
        partner.Click();
        board.Seconds(1);
        Assert.Equal([2], board.Scores);
        board.Shot("cardmatch-names");
    }
}
