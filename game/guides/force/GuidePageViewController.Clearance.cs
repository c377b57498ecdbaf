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
    /// lies in it are left out.
    /// </summary>
    private List<SKRect> ControlsBeneath() => Beneath(root =>
    {
        var found = new List<SKRect>();
        var target = mParamObject.Target is { IsDisposed: false } t ? t : null;
        foreach (var control in root.Input.Keys.Buttons(root.Panel))
        {
            if (target is not null && (control.IsDescendantOf(target) || target.IsDescendantOf(control)))
            {
                continue;
            }

            found.Add(TipClearance.OnPage(control.RootBounds, mGuidePage!));
        }

        return found;
    });

    /// <summary>
    /// The words of the screens under the page that the player sees (a sheet's title, a list's count, a line under a
    /// name), in page units: a tip or the way out over them hides what the guide speaks of as surely as over a button.
    /// Words under another screen (the counters under a list's sheet), or wholly behind the dialogue's own sheet (a
    /// late city's event buttons low on the main screen), are out of sight already and left out. With plates, words
    /// drawn on a plate of their own (a map label's pill) stand for the whole plate.
    /// </summary>
    private List<SKRect> WordsBeneath(bool bWithPlates = false) => Beneath(root =>
    {
        var found = new List<SKRect>();
        var page = mGuidePage!;
        var sheet = page.Npc.BgImage.IsShownInTree ? TipClearance.OnPage(page.Npc.BgImage.RootBounds, page) : SKRect.Empty;
        foreach (var field in ShownWords(root.Panel, page))
        {
            if ((ForceGuideManager.Instance.GuideRoot is { IsDisposed: false } layer && field.IsDescendantOf(layer))
                || mParamObject.SaysAlso.Any(field.IsDescendantOf))
            {
                continue;
            }

            var (left, right, top, bottom) = TextBox(page, field);
            var middle = page.LocalToRoot(new Vector2((left + right) / 2, (top + bottom) / 2));
            var box = bWithPlates && field.Background is not null
                ? TipClearance.OnPage(field.RootBounds, page)
                : new SKRect(left, top, right, bottom);
            if (!sheet.Contains(box) && InSight(field, root.Panel.HitTestAt(middle), root.Panel))
            {
                found.Add(box);
            }
        }

        return found;
    });

    /// <summary>
    /// Whether words are in sight, given what a tap at their middle reaches: nothing, what holds them, or something
    /// beside them in their own panel. Anything else of their screen is drawn over them (a sheet's other tab under the
    /// rows shown), and another screen covers them whole.
    /// </summary>
    public static bool InSight(Widget rWords, Widget? rOver, Widget rRoot) =>
        rOver is null || (ReferenceEquals(ScreenOf(rOver, rRoot), ScreenOf(rWords, rRoot))
            && (rWords.IsDescendantOf(rOver) || (rWords.Parent is { } parent && rOver.IsDescendantOf(parent))));

    /// <summary>
    /// The small pictures of the screens under the page that the player sees (a citizen's stars, a row's padlock), in
    /// page units: the way out, which may stand anywhere in a corner, keeps clear of them too.
    /// </summary>
    private List<SKRect> PicturesBeneath() => Beneath(root =>
    {
        var found = new List<SKRect>();
        var page = mGuidePage!;
        var layer = ForceGuideManager.Instance.GuideRoot is { IsDisposed: false } g ? g : null;
        foreach (var picture in ShownPictures(root.Panel, page))
        {
            var box = TipClearance.OnPage(picture.RootBounds, page);
            if ((layer is null || !picture.IsDescendantOf(layer)) && box.Width * box.Height < page.Width * page.Height * LargestPictureOnPage
                && (root.Panel.HitTestAt(new Vector2(picture.RootBounds.MidX, picture.RootBounds.MidY)) is not { } over
                    || ReferenceEquals(ScreenOf(over, root.Panel), ScreenOf(picture, root.Panel))))
            {
                found.Add(box);
            }
        }

        return found;
    });

    /// <summary>
    /// The bars of the screens under the page that the player sees, in page units: a bar half under the way out reads
    /// as a count cut short, though no word or small picture of it is covered.
    /// </summary>
    private List<SKRect> BarsBeneath() => Beneath<List<SKRect>>(root =>
    {
        var page = mGuidePage!;
        var layer = ForceGuideManager.Instance.GuideRoot is { IsDisposed: false } g ? g : null;
        return [.. ShownBars(root.Panel, page)
            .Where(b => (layer is null || !b.IsDescendantOf(layer))
                && (root.Panel.HitTestAt(new Vector2(b.RootBounds.MidX, b.RootBounds.MidY)) is not { } over
                    || ReferenceEquals(ScreenOf(over, root.Panel), ScreenOf(b, root.Panel))))
            .Select(b => TipClearance.OnPage(b.RootBounds, page))];
    });

    // Pictures smaller than this share of the page are kept in sight by the way out; larger ones are backdrops.
    private const float LargestPictureOnPage = 1 / 40f;

    /// <summary>What the screens under the page show, looked at with the page and the guides' layer made untouchable: they lie over them all.</summary>
    private T Beneath<T>(Func<UIRoot, T> rLook) where T : new()
    {
        var page = mGuidePage!;
        if (UIRoot.Current is not { } root)
        {
            return new T();
        }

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
            return rLook(root);
        }
        finally
        {
            page.Touchable = touchable;
            if (guideRoot is not null)
            {
                guideRoot.Touchable = holds;
            }
        }
    }

    /// <summary>The screen a widget belongs to: its ancestor that the root holds.</summary>
    private static Widget ScreenOf(Widget rWidget, Widget rRoot)
    {
        var screen = rWidget;
        while (screen.Parent is { } parent && !ReferenceEquals(parent, rRoot))
        {
            screen = parent;
        }

        return screen;
    }

    /// <summary>
    /// Across, where a tip stands on the page: within the sheet that holds what it points at (a dialog's card), so it
    /// does not run past the dialog's edge; the whole page for a target on the map or on a screen as wide as the page.
    /// </summary>
    private SKRect TipRoom()
    {
        var page = mGuidePage!;
        var whole = new SKRect(0, 0, page.Width, page.Height);
        if (mParamObject.Target is not { IsDisposed: false } target || UIRoot.Current is not { } root)
        {
            return whole;
        }

        var screen = ScreenOf(target, root.Panel);
        var sheet = target;
        while (sheet.Parent is { } parent && !ReferenceEquals(parent, screen))
        {
            sheet = parent;
        }

        var box = TipClearance.OnPage(sheet.RootBounds, page);
        return ReferenceEquals(sheet, screen) || box.Width >= TipClearance.OnPage(screen.RootBounds, page).Width - 1 || box.Width < page.Width / 2
            ? whole
            : new SKRect(MathF.Max(0, box.Left), 0, MathF.Min(page.Width, box.Right), page.Height);
    }

    /// <summary>
    /// Where a tip's middle goes: at the first of its heights (below what it points at, then above) where, slid
    /// across within its room no further than its tail still reaches the point, or a little further from the point or
    /// nearer, it covers none of the screen's controls and words; else, for a tip whose push is limited, the nearest
    /// place up or down the screen that is clear (the hand still points); where none is clear, where it covers least
    /// of them, controls weighing more than words. Each height says which way is away from the point: down (1) below
    /// it, up (-1) above it. Given the point's height, a place whose tail would cross another control on its way to the
    /// point's column (the next row's button under the one pointed at) is not clear: it would seem to point at that
    /// control.
    /// What this step does not need (the screen dimmed round the lit target, the target's own caption) may be covered
    /// at a small cost: a near place over it goes before a clear one far from the target, for a tip far away reads as
    /// another control's; the dimmed words given apart (a list's header) cost as much as lit ones under the tip. The
    /// target itself is never covered.
    /// </summary>
    public static Vector2 PlaceTip(IReadOnlyList<(float Y, float Away)> rHeights, float fPointX, Vector2 rTipSize, SKRect rRoom, IReadOnlyList<SKRect> rControls,
        IReadOnlyList<SKRect>? rWords = null, float fMaxPush = MaxTipPush, float? fPointY = null, (float Left, float Right)? rColumn = null,
        IReadOnlyList<SKRect>? rSpare = null, SKRect? rTarget = null, IReadOnlyList<SKRect>? rDimWords = null)
    {
        IReadOnlyList<SKRect> words = rWords ?? [];
        IReadOnlyList<SKRect> dimWords = rDimWords ?? [];
        IReadOnlyList<SKRect> spare = rSpare ?? [];
        var home = TipCentreX(fPointX, rTipSize.X, (rRoom.Left, rRoom.Right));
        var aimedAt = rTarget is { IsEmpty: false } target ? target : SKRect.Create(fPointX, fPointY ?? (rHeights.Count > 0 ? rHeights[0].Y : 0), 0, 0);
        Vector2? least = null, nearSpared = null, farClear = null, farSpared = null;
        var (leastCovered, nearSparedCost) = (float.MaxValue, float.MaxValue);
        // Near the point at each height in turn, then anywhere up or down at all of them, nearest first.
        var edges = rControls.Concat(words).Concat(spare).ToList();
        var passes = rHeights.Select(h => Places(h, home, rTipSize, fMaxPush, edges));
        if (fMaxPush < AnyPush)
        {
            passes = passes.Append(rHeights.SelectMany(h => Places(h, home, rTipSize, AnyPush, edges)
                .Select(p => (Place: p, Far: MathF.Abs(p.X - home) + MathF.Abs(p.Y - h.Y)))).OrderBy(p => p.Far).Select(p => p.Place));
        }

        foreach (var places in passes)
        {
            foreach (var place in places)
            {
                var box = SKRect.Create(place.X - (rTipSize.X / 2), place.Y - (rTipSize.Y / 2), rTipSize.X, rTipSize.Y);
                var reaches = fPointX >= box.Left + TailInset && fPointX <= box.Right - TailInset;
                var inRoom = box.Left >= rRoom.Left + TipSideMargin - 1e-3f && box.Right <= rRoom.Right - TipSideMargin + 1e-3f;
                var onScreen = box.Top >= rRoom.Top - 1e-3f && box.Bottom <= rRoom.Bottom + 1e-3f;
                if ((place.X != home && (!reaches || !inRoom)) || (!onScreen && !rHeights.Any(h => h.Y == place.Y))
                    || (rTarget is { IsEmpty: false } own && box.IntersectsWith(own)))
                {
                    continue;
                }

                // A control between the tip and its target (a sheet's round buttons under the button named) makes the
                // tip read as its own: it weighs half what the tip would hide over it. Words between weigh less: hidden
                // under the tip they are lost, beyond it only passed.
                var between = Between(box, aimedAt);
                var covered = (ControlWeight * Covered(box, rControls)) + Covered(box, words) + Covered(box, dimWords)
                    + (BetweenWeight * ControlWeight * Covered(between, rControls)) + (WordsBetweenWeight * (Covered(between, words) + Covered(between, dimWords)));
                var spared = Covered(box, spare) + (WordsBetweenWeight * Covered(between, spare));
                if (fPointY is { } pointY)
                {
                    // A tail over another control is worse than a tip over one: the player reads the tip as that
                    // control's. Over words it hides a little of them, as the tip would; over the dim, little.
                    var point = new Vector2(fPointX, pointY);
                    if (TailAim(box, point, rColumn ?? (fPointX, fPointX), rControls, words) is { } aim)
                    {
                        covered += aim.Crossed;
                        spared += Covered(TailWay(box, point with { X = aim.X }), spare);
                    }
                    else
                    {
                        covered += ControlWeight * box.Width * box.Height;
                    }
                }

                var near = Gap(box, aimedAt) <= MaxTipGap;
                if (covered <= 0 && spared <= 0 && near)
                {
                    return place;
                }

                if (covered <= 0)
                {
                    var cost = (spared * SpareWeight) + Gap(box, aimedAt);
                    if (near && cost < nearSparedCost)
                    {
                        (nearSpared, nearSparedCost) = (place, cost);
                    }
                    else if (!near && spared <= 0)
                    {
                        farClear ??= place;
                    }
                    else if (!near)
                    {
                        farSpared ??= place;
                    }
                }

                if (covered + (spared * SpareWeight) < leastCovered)
                {
                    (least, leastCovered) = (place, covered + (spared * SpareWeight));
                }
            }
        }

        return nearSpared ?? farClear ?? farSpared ?? least ?? new Vector2(home, rHeights.Count > 0 ? rHeights[0].Y : 0);
    }

    /// <summary>The band between a tip and its target, across the tip's width; empty where they meet or stand side by side.</summary>
    private static SKRect Between(SKRect rTip, SKRect rTarget)
    {
        var (top, bottom) = rTip.MidY > rTarget.MidY ? (rTarget.Bottom, rTip.Top) : (rTip.Bottom, rTarget.Top);
        return bottom - top <= BetweenInset * 2 ? SKRect.Empty : new SKRect(rTip.Left + BetweenInset, top + BetweenInset, rTip.Right - BetweenInset, bottom - BetweenInset);
    }

    // A hair's overlap at the band's edges (a row's shadow under the tip) does not count.
    private const float BetweenInset = 4;

    // A control between a tip and its target weighs this share of what the tip would hide over it; words, the other.
    private const float BetweenWeight = .5f;
    private const float WordsBetweenWeight = .1f;

    /// <summary>How far apart two boxes stand, edge to edge; none where they touch.</summary>
    public static float Gap(SKRect rA, SKRect rB)
    {
        var across = MathF.Max(0, MathF.Max(rB.Left - rA.Right, rA.Left - rB.Right));
        var down = MathF.Max(0, MathF.Max(rB.Top - rA.Bottom, rA.Top - rB.Bottom));
        return MathF.Sqrt((across * across) + (down * down));
    }

    /// <summary>
    /// The furthest a tip stands from what it names, edge to edge, with the hand between them: further off it reads as
    /// another control's, so a near place over what the step does not need goes first.
    /// </summary>
    public const float MaxTipGap = 340;

    // What the step does not need (the dim, the target's caption) weighs this much of its area, in units of the
    // tip's distance: a tip over a dimmed card beside the lit one goes before one a card's height further off.
    private const float SpareWeight = 1 / 200f;

    /// <summary>
    /// The places tried at one height, nearest first: lined up across with an edge of a control, words or the dim's, or up or
    /// down with one, pushed away from the point no further than the push given, or pulled a little nearer.
    /// </summary>
    private static IEnumerable<Vector2> Places((float Y, float Away) rHeight, float fHome, Vector2 rTipSize, float fMaxPush, IReadOnlyList<SKRect> rEdges)
    {
        var (y, away) = rHeight;
        var (width, height) = (rTipSize.X, rTipSize.Y);
        var xs = new List<float> { fHome };
        var ys = new List<float> { y };
        foreach (var control in rEdges)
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
                if ((y - nearer) * away is > 0 and var pull && pull <= MaxTipPull)
                {
                    ys.Add(nearer);
                }
            }
        }

        return xs.Distinct().SelectMany(x => ys.Distinct().Select(cy => new Vector2(x, cy))).OrderBy(p => MathF.Abs(p.X - fHome) + MathF.Abs(p.Y - y));
    }

    // The furthest a tip moves away from what it points at to clear a control: a tail longer than that reads as
    // pointing at something else.
    private const float MaxTipPush = 120;

    // The nearest a tip comes to what it points at: the tip of its tail a few units clear of the hand.
    private const float MaxTipPull = TipGap - 8;

    /// <summary>How far a tip the guide placed itself may move to clear a control: anywhere up or down the screen.</summary>
    public const float AnyPush = float.MaxValue;

    // Where a tip cannot keep clear of everything, a control under it (a tap the player cannot see to make) weighs this
    // many times the words it would hide.
    private const float ControlWeight = 4;

    /// <summary>
    /// Where across the tail of a tip placed at the box points, and how much of the words it crosses on its way: at the
    /// point, or, where its way there crosses another control or words (a sheet's close button or title between the tip
    /// and a button under it), as near it as the control pointed at (its column) lets the way be clear of controls and
    /// cross the least of the words; null where every way crosses a control. The words on that control are its own.
    /// </summary>
    public static (float X, float Crossed)? TailAim(SKRect rTip, Vector2 rPoint, (float Left, float Right) rColumn, IReadOnlyList<SKRect> rControls,
        IReadOnlyList<SKRect>? rWords = null)
    {
        var target = rControls.FirstOrDefault(c => c.Contains(rPoint.X, rPoint.Y));
        List<SKRect> words = [.. (rWords ?? []).Where(w => !w.IntersectsWith(target))];
        var (low, high) = (MathF.Max(rColumn.Left + TailHalfWidth, rTip.Left + TailInset), MathF.Min(rColumn.Right - TailHalfWidth, rTip.Right - TailInset));
        float[] xs = low <= high ? [rPoint.X, (low + high) / 2, low, high] : [rPoint.X];
        (float X, float Crossed)? best = null;
        foreach (var x in xs.Where(x => x == rPoint.X || (x >= low && x <= high)).OrderBy(x => MathF.Abs(x - rPoint.X)))
        {
            var way = TailWay(rTip, new Vector2(x, rPoint.Y));
            if (way.IsEmpty || !rControls.Any(c => c != target && c.IntersectsWith(way)))
            {
                var crossed = way.IsEmpty ? 0 : Covered(way, words);
                if (crossed <= 0)
                {
                    return (x, 0);
                }

                if (best is null || crossed < best.Value.Crossed)
                {
                    best = (x, crossed);
                }
            }
        }

        return best;
    }

    /// <summary>The tail's way, as wide as the tail, from the tip's edge nearer the point to the point; empty when the tip reaches it.</summary>
    private static SKRect TailWay(SKRect rTip, Vector2 rPoint)
    {
        var (top, bottom) = rTip.MidY > rPoint.Y ? (rPoint.Y, rTip.Top) : (rTip.Bottom, rPoint.Y);
        return bottom <= top ? SKRect.Empty : new SKRect(rPoint.X - TailHalfWidth, top, rPoint.X + TailHalfWidth, bottom);
    }

    // Half the width of a tip's tail at its base, with room on each side: a tail that passes a control's edge by a
    // hair still reads as pointing at it.
    private const float TailHalfWidth = 13 + (TipClearance.Margin / 2);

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
    /// Shows the way out where the layout puts it (the top right) unless that covers the screen's controls, words, small
    /// pictures, bars or counters, the lit target, the hand or the tip: then in the first other corner clear of them, else the shortest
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
        obstacles.AddRange(WordsBeneath());
        obstacles.AddRange(PicturesBeneath());
        obstacles.AddRange(BarsBeneath());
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
