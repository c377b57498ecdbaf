/*
 * Queues pointer events in the engine of a bare card board and checks whether a card turns: a
 * still tap by pointer 0 does it, a release 60 units away or a tap by pointer 1 does not.
 */
using System.Numerics;
using Platform.Engine;

namespace Game.Tests.Ceremony;

/// <summary>Touches on the card board, through the engine's input as the window sends them.</summary>
[Collection("Singletons")]
public sealed class CardMatchTouchTests
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 60, false)]
    [InlineData(1, 0, false)]
    public void A_touch_that_ends_near_where_it_began_turns_the_card_under_it(int nPointer, float fWander, bool bTurns)
    {
        using var board = new CardMatchBoard();
        PairsGameController.StartGame(1, 6, 60);
        board.Host.RunFrames(1);
        var card = board.Cards.First(c => c.OnClick is not null);
        var engine = board.Host.Engine;
        var screen = board.Game.boardCamera!.WorldToScreenPoint(card.Transform.Position);
        // Input events carry surface coordinates, so the card's screen point is converted before
        // it is queued.
        var at = engine.Viewport.ScreenToSurface(new Vector2(screen.X, screen.Y));

        engine.Enqueue(new InputEvent(InputEventKind.PointerDown, at.X, at.Y, nPointer));
        board.Host.RunFrames(1);
        engine.Enqueue(new InputEvent(InputEventKind.PointerUp, at.X + fWander, at.Y, nPointer));
        board.Seconds(0.4);

        Assert.Equal(bTurns, card.FaceUp);
    }
}
