using System.Numerics;
using Platform.UI;
using SkiaSharp;

namespace Game;

public sealed partial class GuidePageViewController
{
    // How far in from the tip's ends its tail can stand (the bubble's rounded corners and the tail's base).
    private const float TailInset = 60;

    /// <summary>
    /// The controls of the screens under the page that a tap could reach (a sheet's round buttons, the main screen's
    /// Settings), in page units: what the guide's own tip and way out keep clear of. The target and what holds it or
    /// lies in it are left out; the page and the guides' layer are made untouchable while the taps are tried, since they lie over them all.
    /// </summary>
    private List<SKRect> ControlsBeneath()
    {
        var page = mGuidePage!;
        var found = new List<SKRect>();
        if (UIRoot.Current is not { } root)
        {
            return found;
        }

        var target = mParamObject.Target is { IsDisposed: false } t ? t : null;
        // The guides' own layer holds the city while they run: it lies over everything too.
        var guideRoot = ForceGuideManager.Instance.GuideRoot is { IsDisposed: false } g ? g : null;
        var (touchable, holds) = (page.Touchable, guideRoot?.Touchable ?? false);
        page.Touchable = false;
        if (guideRoot is not null)
        {
            guideRoot.Touchable = false;
        }

        try
        {
            foreach (var control in root.Input.Keys.Buttons(root.Panel))
            {
                if (target is not null && (control.IsDescendantOf(target) || target.IsDescendantOf(control)))
                {
                    continue;
                }

                found.Add(TipClearance.OnPage(control.RootBounds, page));
            }
        }
        finally
        {
            page.Touchable = touchable;
            if (guideRoot is not null)
            {
                guideRoot.Touchable = holds;
            }
        }

        return found;
    }

    /// <summary>
    /// Where a tip's middle goes: at the first of its heights (below what it points at, then above) where, slid
    /// across no further than its tail still reaches the point, or a little further from the point or nearer, it covers
    /// none of the screen's controls; where none is clear, where it covers least of them. Each height says which way
    /// is away from the point: down (1) below it, up (-1) above it.
    /// </summary>
    public static Vector2 PlaceTip(IReadOnlyList<(float Y, float Away)> rHeights, float fPointX, Vector2 rTipSize, float fPageWidth, IReadOnlyList<SKRect> rControls,
        float fMaxPush = MaxTipPush)
    {
        var (width, height) = (rTipSize.X, rTipSize.Y);
        var home = TipCentreX(fPointX, width, fPageWidth);
        Vector2? least = null;
        var leastCovered = float.MaxValue;
        foreach (var (y, away) in rHeights)
        {
            var xs = new List<float> { home };
            var ys = new List<float> { y };
            foreach (var control in rControls)
            {
                // Clear of each control with room to spare, or just clear of it where the room is tight.
                foreach (var margin in new[] { TipClearance.Margin, 0 })
                {
                    xs.Add(control.Left - margin - (width / 2));
                    xs.Add(control.Right + margin + (width / 2));
                    var beyond = away > 0 ? control.Bottom + margin + (height / 2) : control.Top - margin - (height / 2);
                    if ((beyond - y) * away is > 0 and var push && push <= fMaxPush)
                    {
                        ys.Add(beyond);
                    }

                    var nearer = away > 0 ? control.Top - margin - (height / 2) : control.Bottom + margin + (height / 2);
                    if ((y - nearer) * away is > 0 and var pull && pull <= (fMaxPush >= AnyPush ? AnyPush : MaxTipPull))
                    {
                        ys.Add(nearer);
                    }
                }
            }

            var places = xs.SelectMany(x => ys.Select(cy => new Vector2(x, cy))).OrderBy(p => MathF.Abs(p.X - home) + MathF.Abs(p.Y - y));
            foreach (var place in places)
            {
                var box = SKRect.Create(place.X - (width / 2), place.Y - (height / 2), width, height);
                var reaches = fPointX >= box.Left + TailInset && fPointX <= box.Right - TailInset;
                var onScreen = box.Left >= TipSideMargin - 1e-3f && box.Right <= fPageWidth - TipSideMargin + 1e-3f;
                if (place.X != home && (!reaches || !onScreen))
                {
                    continue;
                }

                var covered = Covered(box, rControls);
                if (covered <= 0)
                {
                    return place;
                }

                if (covered < leastCovered)
                {
                    (least, leastCovered) = (place, covered);
                }
            }
        }

        return least ?? new Vector2(home, rHeights.Count > 0 ? rHeights[0].Y : 0);
    }

    // The furthest a tip moves away from what it points at to clear a control: a tail longer than that reads as
    // pointing at something else.
    private const float MaxTipPush = 120;

    // The nearest a tip comes to what it points at: the tip of its tail a few units clear of the hand.
    private const float MaxTipPull = TipGap - 8;

    /// <summary>How far a tip the guide placed itself may move to clear a control: anywhere up or down the screen.</summary>
    public const float AnyPush = float.MaxValue;

    /// <summary>How much of the controls the box covers, as an area.</summary>
    private static float Covered(SKRect rBox, IReadOnlyList<SKRect> rControls)
    {
        var covered = 0f;
        foreach (var control in rControls)
        {
            var overlap = SKRect.Intersect(rBox, control);
            if (!overlap.IsEmpty)
            {
                covered += overlap.Width * overlap.Height;
            }
        }

        return covered;
    }

    /// <summary>
    /// Shows the way out where the layout puts it (the top right) unless that covers the screen's controls or
    /// counters, the lit target, the hand or the tip: then in the first other corner clear of them, else the shortest
    /// way clear of them.
    /// </summary>
    private void ShowSkip()
    {
        var page = mGuidePage!;
        var skip = page.SkipBtn;
        page.skip.SelectedIndex = 0;
        mSkipHome ??= new Vector2(skip.X, skip.Y);
        skip.SetPosition(mSkipHome.Value.X, mSkipHome.Value.Y);
        var obstacles = ControlsBeneath();
        obstacles.AddRange(TipClearance.Obstacles(TipClearance.MainScreen, page));
        if (mAreaSize.X > 0 && mAreaSize.Y > 0)
        {
            var (left, top, right, bottom) = AreaBox();
            obstacles.Add(new SKRect(left, top, right, bottom));
        }

        foreach (var own in new Widget[] { page.Tip, page.Finger })
        {
            if (own.IsShownInTree)
            {
                obstacles.Add(TipClearance.OnPage(own.RootBounds, page));
            }
        }

        // A way out is looked for in a corner: the layout's, then the others, then the nearest clear spot to it.
        var box = TipClearance.OnPage(skip.RootBounds, page);
        var (w, h) = (page.Width, page.Height);
        SKRect[] corners =
        [
            box,
            SKRect.Create(box.Left, h - box.Bottom, box.Width, box.Height),
            SKRect.Create(w - box.Right, box.Top, box.Width, box.Height),
            SKRect.Create(w - box.Right, h - box.Bottom, box.Width, box.Height),
        ];
        var corner = Array.Find(corners, c => !obstacles.Exists(o => SKRect.Intersect(c, o) is { IsEmpty: false }));
        var shift = corner.IsEmpty
            ? TipClearance.Shift(box, new SKRect(0, 0, w, h), obstacles)
            : new Vector2(corner.Left - box.Left, corner.Top - box.Top);
        skip.SetPosition(skip.X + shift.X, skip.Y + shift.Y);
    }

    private Vector2? mSkipHome;
}
