/*
 * Feeds raw pointer, wheel and key events into an InputHub and checks what its action maps report,
 * by event and by value. The first class works on a bare hub with its own screen conversion. The
 * second goes through a headless host, where a tap reaches the map once a frame runs.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Tests.Sim;

public sealed class InputTests
{
    [Fact]
    public void GodMapReportsTouchesWheelAndMoveKeys()
    {
        var hub = new InputHub();
        // Turns y over, as screen y runs upwards: a pointer at 900 reads as 60, and one at 880 as
        // 80.
        hub.Devices.ToScreen = p => new Vector2(p.X, 960 - p.Y);
        var god = hub.CreateGodMap();
        var other = hub.CreateMap("Citizen");
        var tap = other.Add("Tap", InputActionType.Button, "pointer0/press");
        god.Enable();
        var log = new List<string>();
        god["Touch0Contact"].Started += c => log.Add("contact started");
        god["Touch0Contact"].Canceled += c => log.Add("contact canceled");
        // Reading the position inside the handler shows that it is already up to date when the
        // press is announced.
        god["Touch0Button"].Started += c => log.Add("button started " + god["Touch0Position"].ReadValue());
        god["Touch0Button"].Canceled += c => log.Add("button canceled");
        tap.Started += _ => log.Add("tap");

        hub.Feed(new InputEvent(InputEventKind.PointerDown, 100, 900));
        hub.Feed(new InputEvent(InputEventKind.PointerMove, 120, 880));
        Assert.Equal(new Vector2(120, 80), god["Touch0Position"].ReadValue());
        hub.Feed(new InputEvent(InputEventKind.PointerUp, 120, 880));
        // No "tap" appears, since the other map is not enabled yet.
        Assert.Equal(["contact started", "button started <100, 60>", "contact canceled", "button canceled"], log);

        hub.Feed(new InputEvent(InputEventKind.Wheel, Wheel: -2));
        Assert.Equal(new Vector2(0, -2), god["MouseScroll"].ReadValue());
        // The wheel is a movement within one frame, so EndFrame sets it back to zero, unlike held
        // keys.
        hub.EndFrame();
        Assert.Equal(Vector2.Zero, god["MouseScroll"].ReadValue());

        hub.Feed(new InputEvent(InputEventKind.KeyDown, Key: Key.W));
        hub.Feed(new InputEvent(InputEventKind.KeyDown, Key: Key.Left));
        Assert.Equal(new Vector2(0, 1), god["Move"].ReadValue());
        god.Disable();
        Assert.Equal(Vector2.Zero, god["Move"].ReadValue());

        // A map enabled later starts from what is held already; the other map stayed off throughout.
        other.Enable();
        hub.Feed(new InputEvent(InputEventKind.PointerDown, 1, 1));
        Assert.Equal("tap", log[^1]);
        // The last pointer was at (1, 1), which converts to y 959 and so lies over the UI.
        hub.PointerOverUi = p => p.Y > 900;
        Assert.True(hub.IsPointerOverUi());
    }
}

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other.
/// </summary>
[Collection("Singletons")]
public sealed class EngineInputTests
{
    [Fact]
    public void TouchesReachTheGodMapInViewportScreenPixels()
    {
        using var host = new HeadlessHost(width: 400, height: 400);
        var god = InputHub.For(host.Engine).CreateGodMap();
        god.Enable();
        var taps = new List<Vector2>();
        god["Touch0Button"].Started += _ => taps.Add(god["Touch0Position"].ReadValue());
        host.Tap(200, 300);
        host.RunFrames(1);
        var viewport = host.Engine.Viewport;
        // The expected point comes from the viewport, as surface and screen pixels need not be the
        // same.
        Assert.Equal([viewport.SurfaceToScreen(200, 300)], taps);
        Assert.False(god["Touch0Contact"].IsPressed);
    }
}
