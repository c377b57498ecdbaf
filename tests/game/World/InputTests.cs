/*
 * Feeds pointer and wheel events through a headless engine and checks what the input manager
 * reports as drags and twists, and how its enable counter behaves. The constructor starts the
 * singleton anew, records its events in two lists and ties its Update to the engine's; Dispose
 * destroys it again.
 */
using System.Numerics;
using Platform.Engine;

namespace Game.Tests.World;

[Collection("Singletons")]
public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost mHost = new(width: 540, height: 960);
    private readonly List<Vector2> mDrags = [];
    private readonly List<float> mTwists = [];

    public InputTests()
    {
        var input = InputManager.Instance;
        // The singleton may carry state from earlier tests, so it is torn down before being
        // initialised.
        input.Destroy();
        input.Initialize();
        input.OnTouch0Drag += (_, delta) => mDrags.Add(delta);
        input.OnTouchTwist += mTwists.Add;
        mHost.Engine.Update += input.Update;
    }

    public void Dispose()
    {
        InputManager.Instance.Destroy();
        mHost.Dispose();
    }

    [Fact]
    public void The_counter_needs_as_many_opens_as_closes_and_decoration_mode_overrides_it()
    {
        // The count goes 1, 0, -1 with two closes; one open gives 0, still disabled, and the next
        // gives 1.
        var input = InputManager.Instance;
        Assert.True(input.IsEnabled);
        input.SetEnabled(false);
        input.SetEnabled(false);
        input.SetEnabled(true);
        Assert.False(input.IsEnabled);
        input.SetEnabled(true);
        Assert.True(input.IsEnabled);

        input.DiyModeEnable(true);
        input.SetEnabled(false);
        Assert.True(input.IsEnabled);
        input.DiyModeEnable(false);
        // The close made during decoration mode was counted all the same and takes effect once the
        // mode ends.
        Assert.False(input.IsEnabled);
        input.Reset();
        Assert.True(input.IsEnabled);
        Assert.Equal(1, input.EnableCount);
    }

    [Fact]
    public void A_drag_moves_by_its_delta_a_pinch_zooms_and_the_wheel_suppresses_the_drag()
    {
        Send(InputEventKind.PointerDown, 100, 100);
        Send(InputEventKind.PointerMove, 100.005f, 100);
        Assert.Empty(mDrags);
        Send(InputEventKind.PointerMove, 110, 100);
        // The 0.005 px move raised no drag but still became the last position: 110 - 100.005 =
        // 9.995.
        Assert.Equal(9.995f, Assert.Single(mDrags).X, 3);

        mHost.Engine.Enqueue(new InputEvent(InputEventKind.Wheel, 110, 100, Wheel: -2));
        mHost.Engine.Enqueue(new InputEvent(InputEventKind.PointerMove, 150, 100));
        mHost.RunFrames(1);
        Assert.Equal([-2f], mTwists);
        Assert.Single(mDrags);

        // A second finger 100 px away, then spread to 110 px: one zoom-in step of 0.5.
        Send(InputEventKind.PointerDown, 250, 100, pointer: 1);
        Send(InputEventKind.PointerMove, 260, 100, pointer: 1);
        Assert.Equal(0.5f, mTwists[^1], 3);
        Send(InputEventKind.PointerUp, 260, 100, pointer: 1);
        mDrags.Clear();
        Send(InputEventKind.PointerMove, 155, 100);
        // The drag swallowed by the wheel had moved the finger to 150, so 155 gives 5.
        Assert.Equal(new Vector2(5, 0), Assert.Single(mDrags));

        Send(InputEventKind.PointerUp, 155, 100);
        Assert.False(InputManager.Instance.GetTouch0Position(out var at));
        Assert.Equal(Vector2.Zero, at);
    }

    private void Send(InputEventKind rKind, float fX, float fY, int pointer = 0)
    {
        mHost.Engine.Enqueue(new InputEvent(rKind, fX, fY, Pointer: pointer));
        mHost.RunFrames(1);
    }
}
