/*
 * Counts the presses that reach a listener on the full-screen click manager while map input and
 * the manager itself are switched off and on. One listener is added at the start and its list of
 * presses grows through the whole test, so each expected count builds on the steps before it.
 */
using System.Numerics;
using Platform.Engine;

namespace Game.Tests.World;

[Collection("Singletons")]
public sealed class ClickFeedbackTests : DataFolderTest
{
    [Fact]
    public void Every_press_reaches_the_listeners_through_a_dialog_and_a_rebuild_but_not_while_switched_off()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var clicks = FullScreenClickManager.Instance;
        var presses = new List<Vector2>();
        clicks.AddClickStartedAction(presses.Add);

        // A dialog holding map input off does not stop the ring.
        InputManager.Instance.SetEnabled(false);
        Press(run, 100, 200);
        Assert.Single(presses);
        Assert.True(clicks.ClickAni!.Visible);
        InputManager.Instance.SetEnabled(true);

        // Torn down and made again (a language change): the listener stays, and the ring is one ring.
        clicks.Destroy();
        clicks.Initialize();
        Press(run, 300, 400);
        Assert.Equal(2, presses.Count);
        // Searches the root panel, where a ring left behind by Destroy would show up as a second
        // one.
        Assert.Single(Platform.UI.UIRoot.Current!.Panel.Children, c => c is UI.CommonPackage.UIClickAni);

        clicks.SetEnabled(false);
        Press(run, 300, 400);
        Assert.Equal(2, presses.Count);
        clicks.SetEnabled(true);
        Press(run, 300, 400);
        Assert.Equal(3, presses.Count);
    }

    /// <summary>
    /// Down and up are queued in separate frames, so each is handled before the next press begins.
    /// </summary>
    private static void Press(GameRun rRun, float fX, float fY)
    {
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.PointerDown, fX, fY));
        rRun.Host.RunFrames(1);
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.PointerUp, fX, fY));
        rRun.Host.RunFrames(1);
    }
}
