/*
 * Pins which widget a point belongs to, and how points and taps travel between window, root and
 * widget. The tests build a small tree under a UIRoot, send taps and moves through its Input or
 * ask HitTest directly, then change visibility, touchability, masks or order and ask again at the
 * same point. Later tests cover the coordinate conversions, the fitting of the root to a window,
 * and a root attached to a running engine, where taps arrive in window pixels.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

[Collection("Singletons")]
public class HitTestTests
{
    /// <summary>
    /// The window is 1080 wide like the root, so window and root points coincide. The button covers
    /// x 440 to 640 and y 900 to 1000; the opaque dialog fills the rest, so a point that misses the
    /// button still meets the dialog.
    /// </summary>
    private static (UIRoot Root, Panel Dialog, Button Ok) Scene()
    {
        var root = new UIRoot();
        root.Resize(new PixelSize(1080, 1920));
        var dialog = new Panel { Name = "Dialog", Opaque = true };
        dialog.SetSize(1080, 1920);
        root.Panel.AddChild(dialog);
        var ok = new Button { Name = "Ok" };
        ok.SetSize(200, 100);
        ok.SetPosition(440, 900);
        dialog.AddChild(ok);
        return (root, dialog, ok);
    }

    [Fact]
    public void ClicksReachTheButtonAndBubble_HiddenAndUntouchableLetThrough()
    {
        var (root, dialog, ok) = Scene();
        var clicks = new List<string>();
        ok.OnClick.Add(() => clicks.Add("ok"));
        dialog.OnClick.Add(() => clicks.Add("dialog"));

        root.Input.Tap(new Vector2(500, 950));
        // The order matters: the button hears the click first, then its parent.
        Assert.Equal(["ok", "dialog"], clicks);
        Assert.True(root.IsOverUI(new Vector2(500, 950)));

        ok.Visible = false;
        Assert.Same(dialog, root.HitTest(new Vector2(500, 950)));
        dialog.Touchable = false;
        // The button is still hidden here, and the root's own panel doesn't count as a hit, so
        // nothing is left at this point.
        Assert.Null(root.HitTest(new Vector2(500, 950)));
    }

    // A quick mouse click presses and lets go within one frame; the map reads the touch only at the frame's end, after
    // the button that took the click hid itself. That release must still read as the UI's, or the map takes it too.
    [Fact]
    public void AReleaseOnAButtonThatHidItselfStaysTheUIsUntilThePointerMovesOrPressesAgain()
    {
        var root = new UIRoot();
        root.Resize(new PixelSize(1080, 1920));
        var go = new Button { Name = "Go" };
        go.SetSize(200, 100);
        go.SetPosition(440, 900);
        root.Panel.AddChild(go);
        go.OnClick.Add(() => go.Visible = false);

        root.Input.Tap(new Vector2(500, 950));
        Assert.False(go.Visible);
        Assert.True(root.IsPointerOverUI, "the click that hid its button reads as a tap on the map");

        // Still inside the area the button had: a move asks afresh what lies there, and a hidden
        // button is no answer.
        root.Input.PointerMove(0, new Vector2(502, 950));
        Assert.False(root.IsPointerOverUI);
        root.Input.Tap(new Vector2(500, 950));
        Assert.False(root.IsPointerOverUI, "a tap on nothing reads as the UI's");
    }

    // A tip over the map waits while the pointer rests on it: the pointer rests where a mouse moved or a finger let go.
    [Fact]
    public void ThePointerRestsOnWhatItMovedOntoOrLetGoOf_UntilItLeavesOrThatHides()
    {
        var (root, dialog, ok) = Scene();
        var icon = new Image { Name = "Icon", Touchable = true };
        icon.SetSize(100, 50);
        ok.AddChild(icon);

        Assert.False(root.IsPointerOn(ok), "a pointer that never moved rests nowhere");
        // The icon sits at the button's corner and covers x 440 to 540, y 900 to 950, so this
        // point meets the icon first and the button through it.
        root.Input.PointerMove(0, new Vector2(450, 910));
        Assert.Same(icon, root.HitTest(new Vector2(450, 910)));
        Assert.True(root.IsPointerOn(ok), "resting on a child is resting on its button");
        Assert.True(root.IsPointerOn(dialog));

        root.Input.PointerMove(0, new Vector2(100, 100));
        Assert.False(root.IsPointerOn(ok));
        Assert.True(root.IsPointerOn(dialog));

        root.Input.Tap(new Vector2(500, 950));
        Assert.True(root.IsPointerOn(ok), "a finger rests where it let go");
        ok.Visible = false;
        root.Input.PointerMove(0, new Vector2(500, 950));
        Assert.False(root.IsPointerOn(ok), "a hidden button has nothing on it");
        Assert.False(root.IsPointerOn(null));
    }

    // A bubble riding a walker moves under the finger: a touch just off it that meets nothing else is its, while a
    // touch on a neighbour stays the neighbour's and one beyond its reach falls through to the map.
    [Fact]
    public void ATouchReachCatchesNearMissesThatMeetNothingElse()
    {
        var root = new UIRoot();
        root.Resize(new PixelSize(1080, 1920));
        var bubble = new Panel { Name = "Bubble", SortingOrder = 1 };
        bubble.SetSize(100, 60);
        bubble.SetPosition(500, 500);
        // A reach of 0.5 adds half the button's own size on each side: 50 across and 30 up and
        // down. The button at x 500 to 600, y 500 to 560 thus catches x 450 to 650, y 470 to 590.
        var content = new Button { Name = "Content", TouchReach = 0.5f };
        content.SetSize(100, 60);
        bubble.AddChild(content);
        var neighbour = new Button { Name = "Neighbour" };
        neighbour.SetSize(100, 60);
        neighbour.SetPosition(380, 500);
        root.Panel.AddChild(neighbour);
        root.Panel.AddChild(bubble);
        var clicks = new List<string>();
        content.OnClick.Add(() => clicks.Add("bubble"));
        neighbour.OnClick.Add(() => clicks.Add("neighbour"));

        foreach (var near in (Vector2[])[new(640, 530), new(550, 475), new(550, 580), new(495, 530)])
        {
            Assert.Same(content, root.HitTest(near));
        }

        root.Input.Tap(new Vector2(645, 585));
        // Within the bubble's reach, which starts at x 450, but also inside the neighbour, which
        // ends at 480. A direct hit beats a reach, even that of a bubble sorted higher.
        root.Input.Tap(new Vector2(470, 530));
        Assert.Equal(["bubble", "neighbour"], clicks);
        Assert.Null(root.HitTest(new Vector2(655, 530)));
        Assert.Null(root.HitTest(new Vector2(550, 595)));
        Assert.False(root.IsOverUI(new Vector2(550, 440)));

        content.Visible = false;
        Assert.Null(root.HitTest(new Vector2(640, 530)));
    }

    [Fact]
    public void InvertedMaskWithACutOut_LetsTouchesThroughTheHoleOnly()
    {
        var (root, dialog, ok) = Scene();
        var guide = new Panel { Name = "Guide", Opaque = true, InvertMask = true, SortingOrder = 10000 };
        guide.SetSize(1080, 1920);
        // The ellipse spans x 430 to 650, y 890 to 1010, centred on the button at 540, 950.
        var hole = new Shape { Kind = ShapeKind.Ellipse };
        hole.SetSize(220, 120);
        hole.SetPosition(430, 890);
        guide.AddChild(hole);
        guide.Mask = hole;
        root.Panel.AddChild(guide);

        Assert.Same(ok, root.HitTest(new Vector2(540, 950)));
        Assert.Same(guide, root.HitTest(new Vector2(100, 100)));

        // Without the inversion the same shape turns round: the guide takes touches inside the
        // ellipse and lets those outside through to the dialog.
        guide.InvertMask = false;
        Assert.Same(dialog, root.HitTest(new Vector2(100, 100)));
        Assert.Same(guide, root.HitTest(new Vector2(540, 950)));
    }

    [Fact]
    public void SortingOrderAndReAddingDecideWhatIsOnTop()
    {
        var (root, dialog, _) = Scene();
        var toast = new Panel { Name = "Toast", Opaque = true, SortingOrder = 120000 };
        toast.SetSize(1080, 200);
        var page = new Panel { Name = "Page", Opaque = true, SortingOrder = 2010 };
        page.SetSize(1080, 1920);
        // The toast goes in before the page, so the order of adding alone would bury it; its
        // higher SortingOrder keeps it on top where the two overlap, in the upper 200 units.
        root.Panel.AddChild(toast);
        root.Panel.AddChild(page);
        Assert.Same(toast, root.HitTest(new Vector2(10, 10)));
        Assert.Same(page, root.HitTest(new Vector2(10, 1000)));

        page.SortingOrder = 0;
        // The dialog is a child already, so adding it again moves it to the end. The child index
        // follows the order of adding: the dialog comes last although the toast sorts above it.
        root.Panel.AddChild(dialog);
        Assert.Equal(root.Panel.NumChildren - 1, root.Panel.GetChildIndex(dialog));
    }

    [Fact]
    public void PointsConvertThroughRotationNegativeScaleAndPivotAnchors()
    {
        var parent = new Panel();
        parent.SetSize(200, 200);
        parent.SetPosition(100, 100);
        var child = new Panel();
        child.SetSize(100, 50);
        // With the pivot as anchor, SetPosition places the child's centre and not its corner: 100,
        // 100 in the parent, which is 200, 200 in the root.
        child.SetPivot(.5f, .5f, true);
        child.SetPosition(100, 100);
        child.SetScale(-1, 1);
        parent.AddChild(child);

        // Unscaled, the corner would be at 150, 175. The mirroring about the centre at x 200
        // carries it to 250 and leaves y alone.
        var left = child.LocalToRoot(Vector2.Zero);
        Assert.Equal(250, left.X, 2);
        Assert.Equal(175, left.Y, 2);
        var back = child.RootToLocal(left);
        Assert.Equal(0, back.X, 2);

        child.SetScale(1, 1);
        child.Rotation = 90;
        // The middle of the top edge lies 25 above the centre; a quarter turn clockwise puts it 25
        // to the right, at 225, 200.
        var p = child.LocalToRoot(new Vector2(50, 0));
        Assert.Equal(225, p.X, 2);
        Assert.Equal(200, p.Y, 2);
    }

    [Fact]
    public void RootFollowsThePortraitViewport()
    {
        var root = new UIRoot();
        root.Resize(new PixelSize(1920, 1080));
        Assert.Equal(1080, root.Width);
        // A 9 to 16 viewport in a window 1080 high is 607.5 wide and starts at 656.25. The ranges
        // leave room for whole pixels: a width of 608 gives a height of 1918.4.
        Assert.InRange(root.Height, 1915, 1922);
        Assert.InRange(root.ViewportRect.Left, 655, 659);

        root.Resize(new PixelSize(900, 2100));
        // In a window taller than 9 to 16 the width stays 1080 and the height grows: 2100 * 1080 /
        // 900 = 2520.
        Assert.Equal(2520, root.Height, 0);
    }
}

[Collection("Singletons")]
public class EngineHostingTests
{
    [Fact]
    public void RootDrawsAsALayerAndTakesTheEnginesTaps()
    {
        // Half the root's size, so a mix-up of window pixels and root units shows. The button, at
        // x 340 to 740 and y 890 to 1030 in the root, is drawn at x 170 to 370 and y 445 to 515.
        using var host = new HeadlessHost(width: 540, height: 960);
        var root = new UIRoot();
        root.Attach(host.Engine);
        var button = new Button { Background = Theme.Current.Style("button-green"), Title = "Buy" };
        button.SetSize(400, 140);
        button.SetPosition(340, 890);
        root.Panel.AddChild(button);
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        host.Tap(270, 480);
        host.Draw();

        Assert.Equal(1, clicks);
        var pixel = host.Bitmap.GetPixel(270, 470);
        Assert.True(pixel.Green > pixel.Red, $"the button is drawn, got {pixel}");
        var screen = root.RootToScreenPoint(new Vector2(540, 960));
        Assert.Equal(new Vector2(540, 960), root.ScreenPointToRoot(screen));
        Assert.Equal(480, screen.Y, 1);
    }
}

public class TouchDefaultsTests
{
    [Fact]
    public void PicturesAndTextsTakeTouchesOnlyWhenListenedTo()
    {
        var panel = new Panel();
        var icon = new Image();
        icon.SetSize(100, 100);
        panel.AddChild(icon);
        Assert.Null(panel.HitTestAt(new System.Numerics.Vector2(50, 50)));

        // Adding a listener is enough to make the picture a target; Touchable set to false
        // afterwards wins over the listener, which is still there.
        icon.OnClick.Add(() => { });
        Assert.Same(icon, panel.HitTestAt(new System.Numerics.Vector2(50, 50)));
        icon.Touchable = false;
        Assert.Null(panel.HitTestAt(new System.Numerics.Vector2(50, 50)));
    }
}
