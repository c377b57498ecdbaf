/*
 * Checks keyboard play on the real card-match board: arrows move the selection, Enter turns the
 * selected card, and a mouse move or a pause takes the keys' effect away. Keys go in as engine
 * input events, and frames must run before the game reacts to them. The last test covers the
 * button chooser that menus use to take the selection and hand it back.
 */
using Platform.Engine;

namespace Game.Tests.Ceremony;

[Collection("Singletons")]
public sealed class CardMatchGameKeyTests
{
    /// <summary>
    /// Key down and key up each get a frame of their own, so the game sees a full press and the
    /// next call starts with the key released.
    /// </summary>
    private static void Press(CardMatchBoard rBoard, Key eKey)
    {
        rBoard.Host.Engine.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: eKey));
        rBoard.Host.RunFrames(1);
        rBoard.Host.Engine.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: eKey));
        rBoard.Host.RunFrames(1);
    }

    [Fact]
    public void Arrows_move_the_cursor_over_open_cards_and_enter_turns_the_selected_one()
    {
        using var board = new CardMatchBoard();
        PairsGameController.StartGame(1, 6, 60);
        var game = board.Game;
        board.Host.RunFrames(1);
        // The last card dealt has the selection; the cursor waits for a key.
        Assert.NotNull(game.Selected);
        Assert.False(game.cursor!.ActiveSelf);

        var start = game.Selected!;
        // Several directions are tried because the starting card may lie at an edge, where some
        // arrows have nowhere to go.
        Press(board, Key.Left);
        Press(board, Key.Right);
        Press(board, Key.Up);
        var moved = game.Selected!;
        Assert.True(game.cursor.ActiveSelf);
        Assert.True(moved.Transform.Position.Y > start.Transform.Position.Y || moved != start);
        Assert.Equal(moved.Transform.Position.X, game.cursor.Transform.Position.X, 3);

        Press(board, Key.Enter);
        // Gives the card time to finish turning before its face is checked.
        board.Seconds(0.4);
        Assert.True(moved.FaceUp);
        board.Shot("cardmatch-cursor");

        // A mouse move hides the cursor; a pause stops keys as it stops touches.
        board.Host.Engine.Enqueue(new InputEvent(InputEventKind.PointerMove, 10, 10));
        board.Host.RunFrames(1);
        Assert.False(game.cursor.ActiveSelf);
        PairsGameController.PauseGame();
        var paused = game.Selected;
        Press(board, Key.Right);
        Assert.Equal(paused, game.Selected);
        PairsGameController.ResumeGame();
        Assert.Equal(paused, game.Selected);
    }

    [Fact]
    public void Solved_cards_are_skipped_by_the_arrows()
    {
        using var board = new CardMatchBoard();
        PairsGameController.StartGame(1, 2, 60);
        var (a, b) = board.Pair(bSame: true);
        a.Click();
        b.Click();
        // One of the two pairs is solved and two cards stay open. A solved card has no OnClick, so
        // a selection with one proves that the arrows passed over the solved pair.
        board.Seconds(1);
        foreach (var key in new[] { Key.Left, Key.Up, Key.Right, Key.Down, Key.Left })
        {
            Press(board, key);
            Assert.NotNull(board.Game.Selected!.OnClick);
        }
    }

    [Fact]
    public void A_select_button_picks_its_button_when_shown_forces_it_when_nothing_is_selected_and_reverts()
    {
        using var board = new CardMatchBoard();
        PairsGameController.StartGame(1, 3, 60);
        var events = board.Game.eventSystem!;
        var before = events.Selected;
        var target = board.Cards.First(c => c.SceneObject != before).SceneObject;

        var holder = new SceneObject("Menu");
        // The holder stays inactive until both fields are set, so the chooser already has its
        // target when activation makes it select.
        holder.SetActive(false);
        var chooser = holder.AddComponent<PairsSelectButton>();
        chooser.selectedButton = target;
        chooser.forceSelect = true;
        holder.SetActive(true);
        Assert.Equal(before, chooser.previousButton);
        Assert.Equal(target, events.Selected);

        // Clearing the selection leaves nothing selected, and forceSelect must restore the target
        // within one frame.
        events.Select(null);
        board.Host.RunFrames(1);
        Assert.Equal(target, events.Selected);

        chooser.RevertSelection();
        Assert.Equal(before, events.Selected);
        holder.Destroy();
    }
}
