using Platform.UI;

namespace Game.Tests.World;

/// <summary>The Town Hall card: as tall as its message, never an empty band under a short one, never past the screen.</summary>
[Collection("Singletons")]
public sealed class WorldNoticeTests : DataFolderTest
{
    [Fact]
    public void The_card_grows_with_its_message_up_to_the_screen_and_its_button_stays_right_under_the_words()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var screen = UIRoot.Current!.Height;
        var messages = new[]
        {
            "Your city is safe.",
            string.Join(" ", Enumerable.Repeat("Part of your save could not be read, so the game loaded the copy before it.", 4)),
            string.Join(" ", Enumerable.Repeat("A very long explanation.", 400)),
        };
        var cards = messages.Select(m => (Panel)WorldNotice.Show("A Word from the Town Hall", m, "OK", null).GetChild("Card")!).ToList();

        Assert.True(cards[0].Height < cards[1].Height && cards[1].Height < cards[2].Height);
        foreach (var card in cards)
        {
            var message = (TextField)card.GetChild("DescLabel")!;
            var button = card.GetChild("ConfirmBtn")!;
            // Every line is in the card: grown to the words, or shrunk into what the screen leaves.
            Assert.True(message.Layout.Height <= message.Height + .5f && message.TextFit is not { Overflows: true }, $"{message.Text.Length} letters");
            // The button follows the words closely and the card ends just under it: no band on either side.
            Assert.InRange(button.Y - (message.Y + message.Height), 0, 60);
            Assert.InRange(card.Height - (button.Y + button.Height), 0, 60);
            Assert.InRange(card.Y, 0, screen);
            Assert.True(card.Y + card.Height <= screen, $"{card.Y + card.Height} > {screen}");
        }

        // A one-line message takes one line's room, not a fixed box.
        Assert.True(((TextField)cards[0].GetChild("DescLabel")!).Height < 80);
    }
}
