/*
 * Drives a camera and its controller on a headless host, without a city. The constructor resets
 * the input manager, builds the scene object and sets the limits that the tests rely on. Tests
 * then aim the camera with Focus, at once or as a glide, or queue pointer events and run frames.
 * Results are read from the camera's transform once it has moved, or from the controller's target
 * values before that.
 */
using System.Numerics;
using Platform.Engine;

namespace Game.Tests.World;

[Collection("Singletons")]
public sealed class CameraTests : IDisposable
{
    // A 9:16 screen: the half width of the view is 0.5625 x its size.
    private readonly HeadlessHost mHost = new(width: 540, height: 960);
    private readonly CameraController mController;
    private readonly Camera mCamera;

    public CameraTests()
    {
        // The input manager is a singleton that outlives a test, so it is torn down and made anew
        // for each one.
        InputManager.Instance.Destroy();
        InputManager.Instance.Initialize();
        var go = new SceneObject("MapCamera");
        mCamera = go.AddComponent<Camera>();
        mController = go.AddComponent<CameraController>();
        mController.SetCameraSettings(new CameraSettings { SizeMin = new(-20, -10), SizeMax = new(20, 30) });
        mHost.RunFrames(1);
    }

    public void Dispose()
    {
        InputManager.Instance.Destroy();
        mHost.Dispose();
    }

    /// <summary>
    /// At size 10 the view reaches 10 up and down and 5.625 to each side. The limits of 20 and 30
    /// therefore stop its centre at 20 - 5.625 = 14.375 and 30 - 10 = 20. The last row passes size
    /// 0, which keeps the current size of 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0, 0)]
    [InlineData(100, 100, 10, 14.375f, 20)]
    [InlineData(-100, -100, 10, -14.375f, 0)]
    [InlineData(3, 4, 0, 3, 4)]
    public void Focus_keeps_the_view_inside_the_limits(float fX, float fY, float fSize, float fWantX, float fWantY)
    {
        mController.Focus(new Vector2(0, 0), 10, true);
        mController.Focus(new Vector2(fX, fY), fSize, true);
        Assert.Equal(new Vector2(fWantX, fWantY), new Vector2(mCamera.Transform.Position.X, mCamera.Transform.Position.Y));
        Assert.Equal(10, mCamera.OrthographicSize);
    }

    [Fact]
    public void An_axis_narrower_than_the_view_is_centred_wherever_the_target_is()
    {
        // The limits are 10 wide and the view is 11.25, so x rests at their middle, (-4 + 6) / 2 =
        // 1. The y axis still has room and follows its target.
        mController.SetCameraSettings(new CameraSettings { SizeMin = new(-4, -10), SizeMax = new(6, 30) });
        foreach (var x in new[] { -40f, 0, 40 })
        {
            mController.Focus(new Vector2(x, 5), 10, true);
            Assert.Equal(1, mCamera.Transform.Position.X, 4);
        }

        Assert.Equal(5, mCamera.Transform.Position.Y);
    }

    [Fact]
    public void Zoom_steps_stay_in_the_range()
    {
        mController.Focus(Vector2.Zero, 10, true);
        // A positive step makes the view smaller and a negative one larger. The second step goes
        // on from the size the first one left.
        Twist(8);
        Assert.Equal(5, mController.TargetSize);
        Twist(-30);
        Assert.Equal(19.2f, mController.TargetSize);
    }

    [Fact]
    public void The_spring_closes_a_tenth_a_frame_and_the_focus_flag_clears_on_arrival()
    {
        mController.Focus(Vector2.Zero, 10, true);
        // The last argument makes this a glide: one frame covers a tenth of the 10 units, which is
        // the 1 checked below.
        mController.Focus(new Vector2(10, 0), 0, false);
        Assert.True(mController.IsCameraFollowing);
        mHost.RunFrames(1);
        Assert.Equal(1, mCamera.Transform.Position.X, 3);
        Assert.True(mHost.RunUntil(() => !mController.IsCameraFollowing, 600));
        Assert.Equal(10, mCamera.Transform.Position.X, 2);
    }

    [Fact]
    public void A_drag_moves_the_view_against_the_finger()
    {
        mController.Focus(Vector2.Zero, 10, true);
        // Queued pointer events reach the controller through the input manager, which the
        // constructor does not tie to the host's frames.
        mHost.Engine.Update += InputManager.Instance.Update;
        mHost.Engine.Enqueue(new InputEvent(InputEventKind.PointerDown, 270, 480));
        mHost.RunFrames(1);
        // 48 surface pixels are one world unit at size 10 on a 960 px high screen.
        mHost.Engine.Enqueue(new InputEvent(InputEventKind.PointerMove, 222, 480));
        mHost.RunFrames(1);
        Assert.Equal(1, mController.TargetPos.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_touch_stops_the_glide_a_drag_left_but_not_a_focus(bool bAfterDrag)
    {
        mController.Focus(Vector2.Zero, 10, true);
        mHost.Engine.Update += InputManager.Instance.Update;
        if (bAfterDrag)
        {
            mHost.Engine.Enqueue(new InputEvent(InputEventKind.PointerDown, 270, 480));
            mHost.RunFrames(1);
            // 240 pixels at 48 to the unit aim the camera 5 units to the right, the same target as
            // the focus in the other case.
            mHost.Engine.Enqueue(new InputEvent(InputEventKind.PointerMove, 30, 480));
            mHost.RunFrames(1);
            mHost.Engine.Enqueue(new InputEvent(InputEventKind.PointerUp, 30, 480));
        }
        else
        {
            mController.Focus(new Vector2(5, 0), 0, false);
        }

        mHost.RunFrames(2);
        var pressed = mCamera.Transform.Position.X;
        // Proves the camera has set off but not arrived; at rest, the comparison after the touch
        // would show nothing.
        Assert.InRange(pressed, 0.1f, 4.5f);

        // The next touch comes down while the camera still glides: what lay under the finger as it came down lies
        // there when it lifts, so a tap on a floor cannot land on the building gliding in next to it.
        mHost.Engine.Enqueue(new InputEvent(InputEventKind.PointerDown, 400, 300));
        mHost.RunFrames(6);
        mHost.Engine.Enqueue(new InputEvent(InputEventKind.PointerUp, 400, 300));
        mHost.RunFrames(1);
        if (bAfterDrag)
        {
            Assert.Equal(pressed, mCamera.Transform.Position.X, 3);
        }
        else
        {
            // A focus the game asked for (a guide's, a building's) goes on to its target.
            Assert.True(mHost.RunUntil(() => !mController.IsCameraFollowing, 600));
            Assert.Equal(5, mCamera.Transform.Position.X, 2);
        }
    }

    private void Twist(float fStep)
    {
        // The handler is not public and is found by its name, so renaming it breaks this test only
        // when it runs.
        var method = typeof(CameraController).GetMethod("OnTouchTwist", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        method.Invoke(mController, [fStep]);
    }
}
