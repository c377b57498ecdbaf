using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.UI;
using SkiaSharp;

namespace Game;

/// <summary>
/// Where a tip over the map may stand: inside the screen with a margin, and off the main screen's own buttons and
/// counters, moved the shortest way from where its plot puts it.
/// </summary>
public static class TipClearance
{
    /// <summary>Room kept between a tip and the screen's edge or a button, in UI units.</summary>
    public const float Margin = 16;

    /// <summary>
    /// How far to move a tip so that it stands clear; zero when it already does. A tip whose tail points at a spot
    /// across (its padlock) goes, where it can, where its tail still reaches that spot: further than the tail's reach
    /// from its ends (the rounded corners) it would point past it, at whatever lies there.
    /// </summary>
    public static Vector2 Shift(SKRect rTip, SKRect rPage, IReadOnlyList<SKRect> rObstacles, float? fAimX = null, float fReach = 0)
    {
        var inside = Inside(rTip, rPage);
        if (!Hits(inside, rObstacles))
        {
            return Offset(rTip, inside);
        }

        // Each way out lines the tip up with an edge of some obstacle, across or down, or leaves that axis as it is;
        // across, also with its tail's reach at the spot it points at.
        var width = inside.Width;
        var height = inside.Height;
        var lefts = new List<float> { inside.Left };
        var tops = new List<float> { inside.Top };
        if (fAimX is { } aim)
        {
            lefts.Add(aim - fReach);
            lefts.Add(aim + fReach - width);
        }

        foreach (var obstacle in rObstacles)
        {
            lefts.Add(obstacle.Left - Margin - width);
            lefts.Add(obstacle.Right + Margin);
            tops.Add(obstacle.Top - Margin - height);
            tops.Add(obstacle.Bottom + Margin);
        }

        SKRect? best = null;
        var bestDistance = float.MaxValue;
        // Where nothing is clear, covering less is weighed against going far from the plot: moving four units costs
        // as much as covering a strip of the tip's width one unit high.
        var least = inside;
        var leastCost = Covered(inside, rObstacles) + (Distance(rTip, inside) * width / 4);
        foreach (var left in lefts)
        {
            foreach (var top in tops)
            {
                var placed = SKRect.Create(left, top, width, height);
                if (Inside(placed, rPage) != placed)
                {
                    continue;
                }

                // A place the tail cannot point from counts as a screen's height further.
                var misses = fAimX is { } x && (x < placed.Left + fReach - 0.5f || x > placed.Right - fReach + 0.5f);
                var distance = Distance(rTip, placed) + (misses ? rPage.Height : 0);
                var covered = Covered(placed, rObstacles);
                if (covered <= 0 && distance < bestDistance)
                {
                    best = placed;
                    bestDistance = distance;
                }
                else if (covered + (distance * width / 4) is var cost && cost < leastCost)
                {
                    (least, leastCost) = (placed, cost);
                }
            }
        }

        // Nowhere is clear (a wide tip on a screen crowded with buttons): the near place that covers least of them,
        // so that the fewest words and buttons are lost under one another.
        return Offset(rTip, best ?? least);
    }

    /// <summary>How much of the obstacles the box covers, in square units.</summary>
    private static float Covered(SKRect rBox, IReadOnlyList<SKRect> rObstacles)
    {
        var area = 0f;
        foreach (var obstacle in rObstacles)
        {
            var overlap = SKRect.Intersect(rBox, obstacle);
            area += overlap.IsEmpty ? 0 : overlap.Width * overlap.Height;
        }

        return area;
    }

    /// <summary>The bounds, in the page's units, of what the main screen shows over the map.</summary>
    public static List<SKRect> Obstacles(Widget? rScreen, Widget rPage)
    {
        var found = new List<SKRect>();
        if (rScreen is { IsShownInTree: true })
        {
            Collect(rScreen, rPage, found, rPage.Width * rPage.Height / 2);
        }

        // A button's picture and words lie within the button: only the outermost boxes count.
        return Outermost(found);
    }

    /// <summary>
    /// The screen's own widgets over the map: the main screen's content, or, while a citizen is followed and the main
    /// screen is hidden, the follow view's way back, clock, speed button and words.
    /// </summary>
    public static Widget? MainScreen =>
        FUIViewManager.Instance.GetView(FocusPageViewController.ViewName) is { IsOpen: true, Widget: Game.UI.CitizenPackage.UIFocusPage follow }
            ? follow.Content
            : (FUIViewManager.Instance.GetView(MainPageViewController.ViewName)?.ViewController as MainPageViewController)?.MainPage?.Content;

    // The follow view's hand over its citizen is a marker on the map, not one of the screen's buttons: it moves with the
    // citizen, and a bubble kept clear of it would wander with every step.
    private static bool IsNoObstacle(Widget rChild) =>
        !rChild.IsShown || rChild.Alpha <= 0 || rChild is Shape or Group or Game.UI.CitizenPackage.UIFocusArrow;

    /// <summary>
    /// An overlay that stands on a map point and takes taps (a block's label, the Logistics Centre's bubble, the zoo's
    /// bubbles): under the main screen's counters and buttons, which are drawn over it, or past the screen's edge, it
    /// moves the shortest way clear of them, as a plot's tips do, while its point is on the screen; off it, it goes with
    /// its point. Its shown parts that reach out of it
    /// (a label's picture tip and go bubble above it) move with it and are kept clear too. It is placed in the page's units.
    /// </summary>
    public static void KeepOffScreenButtons(Widget rOverlay, Vector2 rPoint, Widget rPage, params Widget[] rParts)
    {
        if (rPoint.X < 0 || rPoint.Y < 0 || rPoint.X > rPage.Width || rPoint.Y > rPage.Height)
        {
            return;
        }

        var screen = MainScreen;
        var box = OnPage(rOverlay.RootBounds, rPage);
        foreach (var part in rParts)
        {
            if (part.IsShownInTree)
            {
                box.Union(OnPage(part.RootBounds, rPage));
            }
        }

        // Clear of the buttons it still keeps within the screen's edges, so that it is never cut.
        var shift = Shift(box, new SKRect(0, 0, rPage.Width, rPage.Height), MeetsScreen(box, screen, rPage) ? Obstacles(screen, rPage) : []);
        rOverlay.SetPosition(rOverlay.X + shift.X, rOverlay.Y + shift.Y);
    }

    /// <summary>
    /// A bubble over a map point (a building's head bubble, the zoo's): whole on the screen and clear of its buttons
    /// while its point is in sight, and hidden once the point has left it, rather than hanging cut at the edge.
    /// Says whether it shows.
    /// </summary>
    public static bool ShowWholeOnScreen(Widget rBubble, Vector2 rPoint, Widget rPage)
    {
        if (rPoint.X < 0 || rPoint.Y < 0 || rPoint.X > rPage.Width || rPoint.Y > rPage.Height)
        {
            return false;
        }

        KeepOffScreenButtons(rBubble, rPoint, rPage);
        if (OverlayPlacement.PieceArrow is { } arrow)
        {
            KeepOffMarker(rBubble, arrow, rPage);
        }

        return true;
    }

    /// <summary>
    /// Moves an overlay the shortest way clear of another world marker (in root units) and of the piece under it,
    /// still clear of the screen's buttons and within its edges: two markers over one room never touch.
    /// </summary>
    public static void KeepOffMarker(Widget rOverlay, SKRect rMarker, Widget rPage)
    {
        var box = OnPage(rOverlay.RootBounds, rPage);
        var marker = OnPage(rMarker, rPage);
        if (!box.IntersectsWith(SKRect.Inflate(marker, Margin, Margin)))
        {
            return;
        }

        // The marker stands on its piece: the overlay does not move down onto what it points at.
        marker.Bottom += marker.Height;
        var obstacles = Obstacles(MainScreen, rPage);
        obstacles.Add(marker);
        var shift = Shift(box, new SKRect(0, 0, rPage.Width, rPage.Height), obstacles);
        rOverlay.SetPosition(rOverlay.X + shift.X, rOverlay.Y + shift.Y);
    }

    /// <summary>
    /// Whether the main screen's counters or buttons, drawn over the map, cover any of the overlay. A finger there
    /// would point at them, or, moved aside, at nothing: it waits until what it points at is in the open.
    /// </summary>
    public static bool UnderScreenButtons(Widget rOverlay, Widget rPage) => MeetsScreen(OnPage(rOverlay.RootBounds, rPage), MainScreen, rPage);

    /// <summary>
    /// Whether the box, in the page's units, meets anything the main screen shows over the map: what <see cref="Obstacles"/>
    /// gathers, looked at without gathering, so that an overlay clear of the screen's buttons costs nothing each frame.
    /// </summary>
    public static bool MeetsScreen(SKRect rBox, Widget? rScreen, Widget rPage) =>
        rScreen is { IsShownInTree: true } && MeetsWithin(rBox, rScreen, rPage, rPage.Width * rPage.Height / 2);

    private static bool MeetsWithin(SKRect rBox, Widget rWidget, Widget rPage, float fLargest)
    {
        if (rWidget is not Panel panel)
        {
            return false;
        }

        for (var i = 0; i < panel.NumChildren; i++)
        {
            var child = panel.GetChildAt(i);
            if (IsNoObstacle(child))
            {
                continue;
            }

            var bounds = OnPage(child.RootBounds, rPage);
            if ((bounds.Width * bounds.Height is > 0 and var area && area < fLargest && Meets(rBox, bounds)) || MeetsWithin(rBox, child, rPage, fLargest))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The bounds, in the page's units, of a widget and of what it shows beyond itself (a name tag).</summary>
    public static List<SKRect> Boxes(Widget rWidget, Widget rPage)
    {
        var found = new List<SKRect>();
        if (rWidget.IsShownInTree)
        {
            found.Add(OnPage(rWidget.RootBounds, rPage));
            Collect(rWidget, rPage, found, float.MaxValue);
        }

        return Outermost(found);
    }

    private static List<SKRect> Outermost(List<SKRect> rFound) => [.. rFound.Distinct().Where(r => !rFound.Any(o => o != r && o.Contains(r)))];

    private static void Collect(Widget rWidget, Widget rPage, List<SKRect> rFound, float fLargest)
    {
        if (rWidget is not Panel panel)
        {
            return;
        }

        // Whole-screen layers hold buttons but are none; what they hold still counts.
        foreach (var bounds in panel.Descendants(IsNoObstacle).Select(w => OnPage(w.RootBounds, rPage)))
        {
            if (bounds.Width * bounds.Height is > 0 and var area && area < fLargest)
            {
                rFound.Add(bounds);
            }
        }
    }

    /// <summary>
    /// Points a bubble's tail at a spot across it, as a share of its width from the left, kept within its rounded
    /// body: a tip moved clear of a button still points at what it speaks of, not at whatever lies under its middle.
    /// </summary>
    public static void AimTail(Widget rBubble, float fAt, float fInset = 0)
    {
        if (OwnStyle(rBubble) is { } own)
        {
            own.TailAt = Math.Clamp(fAt, fInset, 1 - fInset);
        }
    }

    /// <summary>
    /// Turns a bubble's tail to its top edge, for a bubble standing below what it speaks of, or back to the bottom; its
    /// words and pictures move with the body, away from the tail.
    /// </summary>
    public static void TurnTail(Widget rBubble, bool bUp)
    {
        var side = bUp ? TailSide.Top : TailSide.Bottom;
        if (rBubble.Background is not { Shape: StyleShape.Bubble, Tail: TailSide.Bottom or TailSide.Top } style || style.Tail == side
            || OwnStyle(rBubble) is not { } own)
        {
            return;
        }

        own.Tail = side;
        if (rBubble is Panel panel)
        {
            var shift = bUp ? ThemePainter.BubbleTail : -ThemePainter.BubbleTail;
            foreach (var child in panel.Children)
            {
                child.Y += shift;
            }
        }
    }

    /// <summary>
    /// How near a bubble's ends its tail can stand, in the page's units for the bubble's box on the page: its rounded
    /// corners and the tail's own base.
    /// </summary>
    public static float TailReach(Widget rBubble, SKRect rBubbleOnPage)
    {
        if (rBubble.Background is not { Shape: StyleShape.Bubble } style || rBubble.Width <= 0)
        {
            return 0;
        }

        var local = new SKRect(0, 0, rBubble.Width, rBubble.Height);
        return ThemePainter.BubbleTailX(local, style.Radius, 0) * rBubbleOnPage.Width / rBubble.Width;
    }

    /// <summary>Whether a bubble's tail stands on its top edge.</summary>
    public static bool TailsUp(Widget rBubble) => rBubble.Background is { Tail: TailSide.Top };

    /// <summary>
    /// Points a bubble's tail at a point on the page: from its top when the bubble stands below the point, else from
    /// its bottom, across at the point as near as the rounded body lets it.
    /// </summary>
    public static void PointTailAt(Widget rBubble, SKRect rBubbleOnPage, Vector2 rPoint, float fInset = 0)
    {
        if (rBubbleOnPage.Width <= 0)
        {
            return;
        }

        TurnTail(rBubble, rBubbleOnPage.MidY > rPoint.Y);
        AimTail(rBubble, (rPoint.X - rBubbleOnPage.Left) / rBubbleOnPage.Width, fInset);
    }

    // The theme's bubble style is shared by every bubble: one that aims or turns its tail takes its own copy.
    private static ThemeStyle? OwnStyle(Widget rBubble)
    {
        if (rBubble.Background is not { } style)
        {
            return null;
        }

        if (!sOwnTails.TryGetValue(rBubble, out var own) || !ReferenceEquals(own, style))
        {
            own = style.Clone();
            rBubble.Background = own;
            sOwnTails.AddOrUpdate(rBubble, own);
        }

        return own;
    }

    private static readonly ConditionalWeakTable<Widget, ThemeStyle> sOwnTails = [];

    /// <summary>A box in root units as the page's units.</summary>
    public static SKRect OnPage(SKRect rRoot, Widget rPage)
    {
        var a = rPage.RootToLocal(new Vector2(rRoot.Left, rRoot.Top));
        var b = rPage.RootToLocal(new Vector2(rRoot.Right, rRoot.Bottom));
        return new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>The tip moved inside the page; a tip wider or taller than the page keeps that axis.</summary>
    private static SKRect Inside(SKRect rTip, SKRect rPage)
    {
        var dx = Into(rTip.Left, rTip.Right, rPage.Left + Margin, rPage.Right - Margin);
        var dy = Into(rTip.Top, rTip.Bottom, rPage.Top + Margin, rPage.Bottom - Margin);
        var moved = rTip;
        moved.Offset(dx, dy);
        return moved;
    }

    private static float Into(float fLow, float fHigh, float fMin, float fMax) =>
        fHigh - fLow > fMax - fMin ? 0 : fLow < fMin ? fMin - fLow : fHigh > fMax ? fMax - fHigh : 0;

    private static bool Hits(SKRect rTip, IReadOnlyList<SKRect> rObstacles) => rObstacles.Any(o => Meets(rTip, o));

    private static bool Meets(SKRect rTip, SKRect rObstacle) =>
        rTip.Left < rObstacle.Right && rObstacle.Left < rTip.Right && rTip.Top < rObstacle.Bottom && rObstacle.Top < rTip.Bottom;

    private static float Distance(SKRect rFrom, SKRect rTo) => Vector2.Distance(new(rFrom.MidX, rFrom.MidY), new(rTo.MidX, rTo.MidY));

    private static Vector2 Offset(SKRect rFrom, SKRect rTo) => new(rTo.Left - rFrom.Left, rTo.Top - rFrom.Top);
}
