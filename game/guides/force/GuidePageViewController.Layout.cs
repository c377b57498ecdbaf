using System.Numerics;
using Ombrix.Core;
using Platform.UI;

namespace Game;

public sealed partial class GuidePageViewController
{
    /// <summary>The speaker's name, figure and words in the dialogue box.</summary>
    private void UpdateNpcGuide()
    {
        var npc = mGuidePage!.Npc;
        mGuidePage.Mask.Visible = false;
        if (ActorManager.GetInitialActorConfig(mParamObject.CitizenID) is { } citizen)
        {
            npc.NameTitleLabel.TitleLabel.Text = LocalizationTool.Instance.GetLanguage(citizen.Name_Lan);
        }

        // The speaker stands, live, as in the scripted dialogues, which share this box.
        if (ActorManager.Current?.GetInitialActorInfoConfig(mParamObject.CitizenID) is { } info)
        {
            npc.LeftLoader.SetSize(600, 1050);
            mLeftAvatarShowInfo = UIAvatarShowManager.Instance.ShowActor(SpeakerScale, info, npc.LeftLoader, "idle1", true, (0, 0));
            if (mLeftAvatarShowInfo is { } shown)
            {
                AsyncWrap.WrapErrors(KeepSpeakerOffWords(shown));
            }
        }

        npc.type.SelectedIndex = 0;
        npc.eventChoice.SelectedIndex = 1;
        npc.videoSee.SelectedIndex = 0;
        npc.ContentRichText.Text = mParamObject.Text ?? string.Empty;
        npc.Continue.ContinueLabel.Text = LocalizationTool.Instance.GetLanguage("UI_SituationalDialog_Continue");
        SoundManager.Instance.PlaySingle("talk_woman_1");
    }

    /// <summary>The finger on the target, mirrored near the bottom and right edges so it stays on the screen.</summary>
    private void UpdateClickGuide()
    {
        var page = mGuidePage!;
        var finger = page.Finger;
        var param = mParamObject;
        finger.Touchable = false;
        var point = AreaCentre();
        var x = point.X + param.FingerOffset.X;
        var y = point.Y + param.FingerOffset.Y;
        float sx = 1;
        float sy = 1;
        // At the top the hand, rising over its tip, would leave the screen: it turns over and points up from below.
        if (page.Height - finger.Height < y || y - HandRise < 0)
        {
            sy = -1;
        }

        if (page.Width - finger.Width < x && !param.IgnoreXReverse)
        {
            sx = -1;
        }

        if (param.FingerScale is { } scale)
        {
            (sx, sy) = (scale.X, scale.Y);
        }

        finger.SetPivot(FingerTip.X, FingerTip.Y, asAnchor: true);
        finger.SetScale(sx, sy);
        if (MathF.Abs(sy + 1) <= 1e-6f)
        {
            y -= 2 * param.FingerOffset.Y;
        }

        (x, y) = KeepTipOnTarget(x, y);
        (x, y, sy) = ClearOfWords(x, y, sx, sy);
        finger.SetScale(sx, sy);
        finger.SetPosition(x, y);
    }

    // The hand drawn in the finger's 120-pixel square: 80 wide, rising 90 above its tip and reaching 16 below it
    // (its press moves it down, the shadow under the tip).
    private const float HandHalfWidth = 40;
    private const float HandRise = 90;
    private const float HandDrop = 16;

    // Air between the hand and words it keeps clear of.
    private const float WordGap = 4;

    /// <summary>
    /// The hand rises over its tip, so on a button or a row it would hide the words ("…ll yours!", a citizen's name,
    /// a block's label), or a small picture (Invite's "+", a price's coin): the tip moves, on the lit area, to the
    /// nearest spot whose hand leaves every word and small picture there in sight, turning the hand over only when
    /// that is nearer; where no spot does, it stays.
    /// </summary>
    private (float X, float Y, float ScaleY) ClearOfWords(float x, float y, float sx, float sy)
    {
        var half = HandHalfWidth * MathF.Abs(sx);
        var words = WordsOnArea(half, HandRise);
        // A control's picture or two (a button's icon, a price's coin) stay in sight beside its words, and so does a
        // row of them (a citizen's stars), taken as one; where no spot leaves them in sight too, the words at least.
        var pictures = Runs(PicturesOnArea());
        return ClearOf(x, y, sy, half, [.. words, .. pictures]) ?? ClearOf(x, y, sy, half, words) ?? (x, y, sy);
    }

    // Pictures closer than this side by side make one run (the stars of a row).
    private const float RunGap = 12;

    /// <summary>Pictures side by side on one line, each run as one box.</summary>
    public static List<(float Left, float Right, float Top, float Bottom)> Runs(List<(float Left, float Right, float Top, float Bottom)> rPictures)
    {
        var runs = new List<(float Left, float Right, float Top, float Bottom)>(rPictures);
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < runs.Count && !merged; i++)
            {
                for (var j = i + 1; j < runs.Count && !merged; j++)
                {
                    var (a, b) = (runs[i], runs[j]);
                    if (a.Left <= b.Right + RunGap && b.Left <= a.Right + RunGap && a.Top < b.Bottom && b.Top < a.Bottom)
                    {
                        runs[i] = (MathF.Min(a.Left, b.Left), MathF.Max(a.Right, b.Right), MathF.Min(a.Top, b.Top), MathF.Max(a.Bottom, b.Bottom));
                        runs.RemoveAt(j);
                        merged = true;
                    }
                }
            }
        }

        return runs;
    }

    /// <summary>The nearest tip whose hand leaves every box in sight; null when there is none on the lit area.</summary>
    private (float X, float Y, float ScaleY)? ClearOf(float x, float y, float sy, float half, List<(float Left, float Right, float Top, float Bottom)> words)
    {
        var page = mGuidePage!;
        if (words.Count == 0 || HandClear(x, y, sy, half, words))
        {
            return (x, y, sy);
        }

        var (left, top, right, bottom) = AreaBox();
        var xs = new List<float> { x };
        var ys = new List<float> { y };
        foreach (var w in words)
        {
            xs.Add(w.Right + half + WordGap);
            xs.Add(w.Left - half - WordGap);
            // Hand up: over the words or above them; hand down: below them or under them.
            ys.Add(w.Top - HandDrop - WordGap);
            ys.Add(w.Bottom + HandRise + WordGap);
            ys.Add(w.Bottom + HandDrop + WordGap);
            ys.Add(w.Top - HandRise - WordGap);
        }

        (float X, float Y, float ScaleY)? best = null;
        var bestCost = float.MaxValue;
        foreach (var scaleY in new[] { sy, -sy })
        {
            foreach (var cx in xs)
            {
                foreach (var cy in ys)
                {
                    var inside = cx >= left + (half / 2) && cx <= right - (half / 2) && cy >= top && cy <= bottom;
                    var onScreen = scaleY > 0 ? cy - HandRise >= 0 : cy + HandRise <= page.Height;
                    if ((!inside && (cx != x || cy != y)) || !onScreen || !HandClear(cx, cy, scaleY, half, words))
                    {
                        continue;
                    }

                    // A tip moved the way its hand points goes past what it pointed at: under a button, a hand
                    // pointing down at the street below it.
                    var past = scaleY > 0 ? MathF.Max(0, cy - y) : MathF.Max(0, y - cy);
                    var cost = MathF.Abs(cx - x) + MathF.Abs(cy - y) + (2 * past) + (scaleY == sy ? 0 : HandRise)
                        + (2 * HandOutside(cx, cy, scaleY, (left, top, right, bottom)));
                    if (cost < bestCost)
                    {
                        (best, bestCost) = ((cx, cy, scaleY), cost);
                    }
                }
            }
        }

        return best;
    }

    /// <summary>
    /// How far the hand reaches out of an area big enough to hold it (a citizen's card): there it rests on what it
    /// points at, not on the bar above; a small button's area holds none of it, so nothing counts.
    /// </summary>
    private static float HandOutside(float x, float y, float sy, (float Left, float Top, float Right, float Bottom) rArea)
    {
        var (left, top, right, bottom) = rArea;
        if (bottom - top < HandRise + HandDrop || right - left < 2 * HandHalfWidth)
        {
            return 0;
        }

        var (handTop, handBottom) = sy < 0 ? (y - HandDrop, y + HandRise) : (y - HandRise, y + HandDrop);
        return MathF.Max(0, top - handTop) + MathF.Max(0, handBottom - bottom) + MathF.Max(0, left - (x - HandHalfWidth)) + MathF.Max(0, x + HandHalfWidth - right);
    }

    private static bool HandClear(float x, float y, float sy, float half, List<(float Left, float Right, float Top, float Bottom)> rWords)
    {
        var (top, bottom) = sy < 0 ? (y - HandDrop, y + HandRise) : (y - HandRise, y + HandDrop);
        return rWords.TrueForAll(w => x + half <= w.Left || x - half >= w.Right || bottom <= w.Top || top >= w.Bottom);
    }

    /// <summary>The lit area on the page: left, top, right and bottom.</summary>
    private (float Left, float Top, float Right, float Bottom) AreaBox()
    {
        var topLeft = mTargetPos - (mAreaSize * mAreaPivot);
        return (topLeft.X, topLeft.Y, topLeft.X + mAreaSize.X, topLeft.Y + mAreaSize.Y);
    }

    /// <summary>
    /// Where the words shown on the lit area stand on the page, whichever view draws them, with those within the
    /// given reach around it (a hand pointing into the area reaches a row's line over its button).
    /// </summary>
    private List<(float Left, float Right, float Top, float Bottom)> WordsOnArea(float fReachX = 0, float fReachY = 0)
    {
        var found = new List<(float Left, float Right, float Top, float Bottom)>();
        var page = mGuidePage!;
        var (left, top, right, bottom) = AreaBox();
        (left, top, right, bottom) = (left - fReachX, top - fReachY, right + fReachX, bottom + fReachY);
        if (mAreaSize.X <= 0 || mAreaSize.Y <= 0 || UIRoot.Current is not { } root)
        {
            return found;
        }

        foreach (var field in ShownWords(root.Panel, page))
        {
            var box = TextBox(page, field);
            if (box.Right > left && box.Left < right && box.Bottom > top && box.Top < bottom)
            {
                found.Add(box);
            }
        }

        return found;
    }

    /// <summary>
    /// Where the small pictures shown on the lit area stand on the page (Invite's "+", a price's coin): the hand leaves
    /// them in sight as it does the words. A picture that fills most of the area is the control itself (a coin bubble)
    /// and is pointed at, not around.
    /// </summary>
    private List<(float Left, float Right, float Top, float Bottom)> PicturesOnArea()
    {
        var found = new List<(float Left, float Right, float Top, float Bottom)>();
        var (left, top, right, bottom) = AreaBox();
        if (mAreaSize.X <= 0 || mAreaSize.Y <= 0 || UIRoot.Current is not { } root)
        {
            return found;
        }

        foreach (var picture in ShownPictures(root.Panel, mGuidePage!))
        {
            var box = TipClearance.OnPage(picture.RootBounds, mGuidePage!);
            var inside = SkiaSharp.SKRect.Intersect(box, new SkiaSharp.SKRect(left, top, right, bottom));
            if (!inside.IsEmpty && box.Width * box.Height < mAreaSize.X * mAreaSize.Y * LargestPictureShare)
            {
                found.Add((box.Left, box.Right, box.Top, box.Bottom));
            }
        }

        return found;
    }

    // Pictures smaller than this share of the lit area are kept in sight; larger ones are the control.
    private const float LargestPictureShare = .5f;

    /// <summary>Every shown picture under the panel, the guide page's own left out.</summary>
    public static IEnumerable<Widget> ShownPictures(Panel rPanel, Widget rSkip) =>
        rPanel.Descendants(w => !w.IsShown || w.Alpha <= 0 || ReferenceEquals(w, rSkip))
            .Where(static w => w is Image { Picture: not null } or Loader { Url.Length: > 0 });

    /// <summary>Every shown bar under the panel (a list's "Met so far" count), the guide page's own left out.</summary>
    public static IEnumerable<ProgressBar> ShownBars(Panel rPanel, Widget rSkip) =>
        rPanel.Descendants(w => !w.IsShown || w.Alpha <= 0 || ReferenceEquals(w, rSkip)).OfType<ProgressBar>();

    /// <summary>Every shown text with words under the panel, the guide page's own left out.</summary>
    public static IEnumerable<TextField> ShownWords(Panel rPanel, Widget rSkip) =>
        rPanel.Descendants(w => !w.IsShown || ReferenceEquals(w, rSkip)).OfType<TextField>().Where(static f => f.PlainText.Length > 0);

    /// <summary>Where the label's words stand on the page, as laid out in their field: left, right, top and bottom.</summary>
    private static (float Left, float Right, float Top, float Bottom) TextBox(Widget rPage, TextField rLabel)
    {
        var b = rLabel.RootBounds;
        var topLeft = rPage.RootToLocal(new Vector2(b.Left, b.Top));
        var bottomRight = rPage.RootToLocal(new Vector2(b.Right, b.Bottom));
        var scale = rLabel.Width > 0 ? (bottomRight.X - topLeft.X) / rLabel.Width : 1;
        var width = MathF.Min(rLabel.Layout.Width * scale, bottomRight.X - topLeft.X);
        var height = MathF.Min(rLabel.Layout.Height * scale, bottomRight.Y - topLeft.Y);
        var left = rLabel.Align switch
        {
            TextAlign.Left => topLeft.X,
            TextAlign.Right => bottomRight.X - width,
            _ => ((topLeft.X + bottomRight.X) / 2) - (width / 2),
        };
        var top = rLabel.VerticalAlign switch
        {
            VerticalAlign.Top => topLeft.Y,
            VerticalAlign.Bottom => bottomRight.Y - height,
            _ => ((topLeft.Y + bottomRight.Y) / 2) - (height / 2),
        };
        return (left, left + width, top, top + height);
    }

    /// <summary>
    /// The offsets were chosen for a bigger target than some get (a banner's small picture): the tip never leaves the
    /// middle of the tap area, so the finger cannot point beside what it asks for.
    /// </summary>
    private (float X, float Y) KeepTipOnTarget(float x, float y)
    {
        if (mAreaSize.X <= 0 || mAreaSize.Y <= 0)
        {
            return (x, y);
        }

        var centre = AreaCentre();
        var reach = mAreaSize * TipReach;
        return (Math.Clamp(x, centre.X - reach.X, centre.X + reach.X), Math.Clamp(y, centre.Y - reach.Y, centre.Y + reach.Y));
    }

    /// <summary>How far from the area's centre the tip may sit, as a fraction of the area's size.</summary>
    private static readonly Vector2 TipReach = new(0.25f, 0.25f);

    /// <summary>The tip placed, and the words it says again hidden where it stands over them.</summary>
    private void UpdateTipGuide()
    {
        ShowRestated();
        PlaceTipGuide();
        HideRestatedUnderTip();
    }

    /// <summary>The tip under the finger, or above it where the screen ends, always centred across.</summary>
    private void PlaceTipGuide()
    {
        var page = mGuidePage!;
        var tip = page.Tip;
        var finger = page.Finger;
        tip.Label.Text = mParamObject.Text ?? string.Empty;
        tip.SetPivot(0.5f, 0.5f, asAnchor: true);
        // A tip the guide places itself (over a sheet, clear of the row it speaks of) keeps to that place as near as
        // the screen's controls let it: up or down, or a little across.
        var (controls, words, spare, dimWords) = TipSurroundings();
        SkiaSharp.SKRect? lit = mParamObject.Target is { IsDisposed: false } && mAreaSize.X > 0 && mAreaSize.Y > 0 ? AreaRect() : null;
        var size = new Vector2(tip.Width, tip.Height);
        if (mParamObject.TipPos is { } at)
        {
            var home = new Vector2(at.X * mWidthRatio, at.Y * mHeightRatio);
            var named = TargetMiddle(page);
            var placed = PlaceTip([(home.Y, 1), (home.Y, -1)], named?.X ?? home.X, size, TipRoom(), controls, words, AnyPush, named?.Y,
                lit is { } box ? (box.Left, box.Right) : null, spare, lit, dimWords);
            // Pushed below what it names (its sheet's words leave no room nearer), the tail turns up at it.
            PointTail(tip, bUp: named is { } middle && placed.Y > middle.Y);
            var tailX = named is { } m && lit is { } l
                ? TailAim(SkiaSharp.SKRect.Create(placed.X - (size.X / 2), placed.Y - (size.Y / 2), size.X, size.Y), m, (l.Left, l.Right), controls, words)?.X ?? m.X
                : named?.X ?? home.X;
            AimTail(tip, 0.5f + ((tailX - placed.X) / tip.Width));
            tip.SetPosition(placed.X, placed.Y);
            return;
        }

        // A tip without a hand stands by what it names, as a hand's tip would.
        if (!finger.IsShownInTree && lit is { } named2)
        {
            var heightsAt = new List<(float, float)>();
            if (named2.Bottom + TargetClearance + BubbleTail + tip.Height <= page.Height)
            {
                heightsAt.Add((named2.Bottom + TargetClearance + BubbleTail + (tip.Height / 2), 1));
            }

            if (named2.Top - TargetClearance - BubbleTail - tip.Height >= 0)
            {
                heightsAt.Add((named2.Top - TargetClearance - BubbleTail - (tip.Height / 2), -1));
            }

            var middle = new Vector2(named2.MidX, named2.MidY);
            var spot = PlaceTip(heightsAt, middle.X, size, TipRoom(), controls, words, fPointY: middle.Y, rColumn: (named2.Left, named2.Right), rSpare: spare, rTarget: named2, rDimWords: dimWords);
            var aimX = TailAim(SkiaSharp.SKRect.Create(spot.X - (size.X / 2), spot.Y - (size.Y / 2), size.X, size.Y), middle, (named2.Left, named2.Right), controls, words)?.X ?? middle.X;
            PointTail(tip, bUp: spot.Y > middle.Y);
            AimTail(tip, (aimX - (spot.X - (tip.Width / 2))) / tip.Width);
            tip.SetPosition(spot.X, spot.Y);
            return;
        }

        var fingerTop = finger.Y - (FingerTip.Y * finger.Height);
        var (targetTop, targetBottom) = TargetSpan(page);
        var below = MathF.Max(fingerTop + TipGap + finger.Height, targetBottom + TargetClearance) + (tip.Height / 2);
        var above = fingerTop - TipGap - (tip.Height / 2);
        if (MathF.Abs(finger.ScaleY + 1) <= 1e-6f)
        {
            // Turned over, the hand hangs under its tip: above, the tip need only clear the control; below, the hand.
            var hangs = finger.Y + ((1 - FingerTip.Y) * finger.Height);
            below = MathF.Max(hangs + TipGap, targetBottom + TargetClearance) + (tip.Height / 2);
            above = MathF.Min(targetTop, finger.Y - HandDrop) - TargetClearance - (tip.Height / 2);
        }

        var clear = targetTop - TargetClearance - (tip.Height / 2);
        if (clear < above && clear - (tip.Height / 2) >= 0)
        {
            above = clear;
        }

        // Below the finger where the screen has room, else above it; above too when below would cover another of
        // the screen's controls (a sheet's round buttons) and above does not.
        var bottom = page.Height - (UIRoot.Current?.SafeArea.Top ?? 0);
        List<(float, float)> heights = below + (tip.Height / 2) > bottom ? [(above, -1)] : above - (tip.Height / 2) >= 0 ? [(below, 1), (above, -1)] : [(below, 1)];

        // Below the finger the tail points up at it, above it down; across, the bubble stands as near under what it
        // names as the screen and the controls beside it let it, and its tail makes up the rest (a help button in a
        // corner, the gift's coin over the Settings button).
        // The tail names the control: it aims at its middle, not at the finger pressing it beside its words.
        var pointX = mAreaSize.X > 0 ? AreaCentre().X : mParamObject.GuideType == GuideType.ClickTip ? finger.X : page.Width / 2;
        // Tip, tail and finger point at one control: the tail's way to it crosses no other.
        float? pointY = mParamObject.GuideType == GuideType.ClickTip ? finger.Y : mAreaSize.Y > 0 ? AreaCentre().Y : null;
        var (areaLeft, _, areaRight, _) = AreaBox();
        (float, float)? column = mAreaSize.X > 0 ? (areaLeft, areaRight) : null;
        var place = PlaceTip(heights, pointX, size, TipRoom(), controls, words, fPointY: pointY, rColumn: column, rSpare: spare, rTarget: lit, rDimWords: dimWords);
        var (x, y) = (place.X, place.Y);
        var aim = pointY is { } py && column is { } c
            ? TailAim(SkiaSharp.SKRect.Create(x - (size.X / 2), y - (size.Y / 2), size.X, size.Y), new Vector2(pointX, py), c, controls, words)?.X ?? pointX
            : pointX;
        PointTail(tip, bUp: y > (pointY ?? fingerTop));
        AimTail(tip, (aim - (x - (tip.Width / 2))) / tip.Width);
        tip.SetPosition(x, y);
    }

    /// <summary>
    /// What a tip keeps clear of (the screen's controls and words, the lit target), what this step does not need,
    /// which it may cover at a small cost (<see cref="Spares"/>), and, among that, the words dimmed round the lit
    /// target that still read and tell what the screen is (a list's header, the line under a sheet's title): the tip
    /// hides them as it would lit ones, while its tail may pass over them. The other rows of the target's list are
    /// not among them: the step asks about one row.
    /// </summary>
    private (List<SkiaSharp.SKRect> Controls, List<SkiaSharp.SKRect> Words, List<SkiaSharp.SKRect> Spare, List<SkiaSharp.SKRect> DimWords) TipSurroundings()
    {
        var controls = TipObstacles();
        var words = WordsBeneath();
        var spare = new List<SkiaSharp.SKRect>();
        var dimWords = words.Where(w => Spares(w) && !SparesWords(w)).ToList();
        foreach (var list in new[] { controls, words })
        {
            spare.AddRange(list.Where(Spares));
            list.RemoveAll(Spares);
        }

        return (controls, words, spare, dimWords);
    }

    /// <summary>
    /// Whether words on the page are ones a tip may lie over: the target's caption, which the tip says again, or,
    /// dimmed, a word of another row of the list that holds the target or of a dimmed control (a button's caption, a
    /// tile's level), which goes with it.
    /// </summary>
    public bool SparesWords(SkiaSharp.SKRect rBox) =>
        mAreaSize.X > 0 && mAreaSize.Y > 0 && !rBox.IntersectsWith(AreaRect())
        && (Caption().Contains(rBox) || (mGuidePage is { Mask.Visible: true } && (OtherRows().Contains(rBox) || ControlWords().Contains(rBox))));

    /// <summary>The words drawn on the controls of the screens under the page, on the page.</summary>
    private List<SkiaSharp.SKRect> ControlWords()
    {
        var page = mGuidePage!;
        return [.. ControlWordFields().Select(w => TextBox(page, w)).Select(b => new SkiaSharp.SKRect(b.Left, b.Top, b.Right, b.Bottom))];
    }

    private IEnumerable<TextField> ControlWordFields()
    {
        var page = mGuidePage!;
        if (UIRoot.Current is not { } root)
        {
            return [];
        }

        static bool OnControl(Widget rWords)
        {
            for (var at = rWords.Parent; at is not null; at = at.Parent)
            {
                if (at is Button)
                {
                    return true;
                }
            }

            return false;
        }

        return ShownWords(root.Panel, page).Where(OnControl);
    }

    /// <summary>The words of the other rows of the list that holds the target, on the page.</summary>
    private List<SkiaSharp.SKRect> OtherRows()
    {
        var page = mGuidePage!;
        return [.. OtherRowWords().Select(w => TextBox(page, w)).Select(b => new SkiaSharp.SKRect(b.Left, b.Top, b.Right, b.Bottom))];
    }

    private IEnumerable<TextField> OtherRowWords()
    {
        var page = mGuidePage!;
        if (mParamObject.Target is not { IsDisposed: false } target)
        {
            return [];
        }

        Widget row = target;
        while (row.Parent is { } parent && parent is not ListView)
        {
            row = parent;
        }

        if (row.Parent is not ListView list)
        {
            return [];
        }

        return ShownWords(list, page).Where(w => !w.IsDescendantOf(row));
    }

    /// <summary>
    /// Whether a box on the page holds what this step does not need: it lies in the dim round the lit target, or it is
    /// the target's own caption (a row's "A free room…" over its Invite), which the tip says again.
    /// </summary>
    public bool Spares(SkiaSharp.SKRect rBox)
    {
        if (mAreaSize.X <= 0 || mAreaSize.Y <= 0)
        {
            return false;
        }

        var lit = AreaRect();
        return !rBox.IntersectsWith(lit) && (mGuidePage is { Mask.Visible: true } || Caption().Contains(rBox));
    }

    /// <summary>The words of the row that holds the target, its own left out: a row is a part of a sheet, not a screen.</summary>
    private List<SkiaSharp.SKRect> Caption()
    {
        var page = mGuidePage!;
        return [.. CaptionWords().Select(w => TextBox(page, w)).Select(b => new SkiaSharp.SKRect(b.Left, b.Top, b.Right, b.Bottom))];
    }

    private IEnumerable<TextField> CaptionWords()
    {
        var page = mGuidePage!;
        if (mParamObject.Target is not { IsDisposed: false, Parent: Panel row } target || UIRoot.Current is not { } root || ReferenceEquals(row, root.Panel)
            || row.RootBounds.Width * row.RootBounds.Height > page.RootBounds.Width * page.RootBounds.Height * LargestRowOnPage)
        {
            return [];
        }

        return ShownWords(row, page).Where(w => !w.IsDescendantOf(target));
    }

    // A panel larger than this share of the page is a sheet, whose words are not one control's caption.
    private const float LargestRowOnPage = 1 / 4f;

    /// <summary>The lit area on the page as a box.</summary>
    private SkiaSharp.SKRect AreaRect()
    {
        var (left, top, right, bottom) = AreaBox();
        return new SkiaSharp.SKRect(left, top, right, bottom);
    }

    /// <summary>
    /// What a tip keeps clear of before the words: the screen's controls, and the control pointed at; a spot of the map
    /// is not one (a plot's wide area, which the tip has always stood on the edge of).
    /// </summary>
    private List<SkiaSharp.SKRect> TipObstacles()
    {
        var controls = ControlsBeneath();
        if (mParamObject.Target is { IsDisposed: false } && mAreaSize.X > 0 && mAreaSize.Y > 0)
        {
            var (left, top, right, bottom) = AreaBox();
            controls.Add(new SkiaSharp.SKRect(left, top, right, bottom));
        }

        return controls;
    }

    // Room kept between the tip and the screen's sides.
    private const float TipSideMargin = 24;

    /// <summary>The tip's centre across: under the point, kept whole in its room (the screen, a dialog's sheet) with a margin.</summary>
    public static float TipCentreX(float fPointX, float fTipWidth, (float Left, float Right) rRoom)
    {
        var half = (fTipWidth / 2) + TipSideMargin;
        return half * 2 >= rRoom.Right - rRoom.Left ? (rRoom.Left + rRoom.Right) / 2 : Math.Clamp(fPointX, rRoom.Left + half, rRoom.Right - half);
    }

    /// <summary>Sets where both of the tip's bubbles put their tail, as a fraction across.</summary>
    private static void AimTail(Game.UI.CommonPackage.UILabelTips rTip, float fAt)
    {
        TipClearance.AimTail(rTip.Bg, fAt);
        TipClearance.AimTail(rTip.Up, fAt);
    }

    // Room between a pointed-at control and the tip's tail, so the tail does not sit on the control's edge.
    private const float TargetClearance = 12;

    /// <summary>The middle of the pointed-at control on the page; none without one.</summary>
    private Vector2? TargetMiddle(Widget rPage)
    {
        if (mParamObject.Target is not { IsDisposed: false } target)
        {
            return null;
        }

        var bounds = target.RootBounds;
        return rPage.RootToLocal(new Vector2(bounds.MidX, bounds.MidY));
    }

    /// <summary>
    /// The top and bottom of the pointed-at control on the page: the tip keeps clear of the control itself (a tall
    /// button would be covered by a tip placed from the finger alone); no control, no limit.
    /// </summary>
    private (float Top, float Bottom) TargetSpan(Widget rPage)
    {
        if (mParamObject.Target is not { IsDisposed: false } target)
        {
            return (float.MaxValue, float.MinValue);
        }

        var bounds = target.RootBounds;
        var (top, bottom) = (rPage.RootToLocal(new Vector2(bounds.Left, bounds.Top)).Y, rPage.RootToLocal(new Vector2(bounds.Left, bounds.Bottom)).Y);
        // Words that reach out of the control (a caption over its top) are kept clear of too.
        foreach (var words in WordsOnArea())
        {
            (top, bottom) = (MathF.Min(top, words.Top), MathF.Max(bottom, words.Bottom));
        }

        return (top, bottom);
    }

    // Height of the bubble's tail (the theme's bubble shape); the label keeps to the body, away from it.
    private const float BubbleTail = 15;

    private float? mTipLabelY;

    private void PointTail(Game.UI.CommonPackage.UILabelTips rTip, bool bUp)
    {
        mTipLabelY ??= rTip.Label.Y;
        rTip.Bg.Visible = !bUp;
        rTip.Up.Visible = bUp;
        rTip.Up.SetScale(1, -1);
        rTip.Label.Y = mTipLabelY.Value + (bUp ? BubbleTail : 0);
    }

    /// <summary>Where the finger's tip lies in the finger, as fractions of its size.</summary>
    public static readonly Vector2 FingerTip = new(0.5f, 0.75f);

    private Vector2 AreaCentre() => mTargetPos + (mAreaSize * (new Vector2(0.5f, 0.5f) - mAreaPivot));
}
