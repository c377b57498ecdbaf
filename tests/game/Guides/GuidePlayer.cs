using System.Numerics;
using Game.Tests.World;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Guides;

/// <summary>A new player who does what the guides and dialogues ask, by taps that go through hit testing.</summary>
internal sealed class GuidePlayer(GameRun rRun)
{
    /// <summary>Frames given to a tap before the next one, so that views open and close between them.</summary>
    private const int TapPause = 12;

    /// <summary>Frames a target may stay covered before the journey counts as stuck.</summary>
    private const int MaxCoveredFrames = 300;

    private int mCoveredFrames;

    /// <summary>Every widget tapped, by name, in order.</summary>
    public List<string> Tapped { get; } = [];

    /// <summary>
    /// The guide steps whose hand or tip covered words on the lit area, whose tip or way out covered a control or words
    /// in sight, whose tip covered the control pointed at or ran past its dialog's edge, as "Guide/step: words".
    /// </summary>
    public List<string> HandOverWords { get; } = [];

    /// <summary>
    /// The guide steps whose tip stood further from what it names than the guide allows, covered it, or pointed its
    /// tail beside it or away from it, as "Guide/step: what".
    /// </summary>
    public List<string> TipFaults { get; } = [];

    /// <summary>
    /// The words the guide took away while its tip stood over them (a dimmed button's caption it may lie over), as
    /// "Guide/step: the tip hides \"words\"".
    /// </summary>
    public List<string> HiddenByTip { get; } = [];

    /// <summary>Where a picture of each step with a tip goes, named by the guide and step; none, no pictures.</summary>
    public string? ShotPrefix { get; init; }

    private readonly HashSet<string> mTipsSeen = [];

    /// <summary>Plays and taps until the condition holds; false when it does not within the frames.</summary>
    public bool PlayUntil(Func<bool> rDone, int nMaxFrames = 9000)
    {
        for (var i = 0; i < nMaxFrames; i++)
        {
            if (rDone())
            {
                return true;
            }

            if (NextTarget() is { } target)
            {
                // A player waits for what covers the target (the loading screen going) before tapping it.
                if (CoveredBy(target) is { } cover)
                {
                    Assert.True(++mCoveredFrames < MaxCoveredFrames, $"{target.Name} is covered by {cover}: {Seen()}");
                    rRun.Host.RunFrames(1);
                    continue;
                }

                mCoveredFrames = 0;
                NoteTip();
                NoteHandOverWords(target);
                Tap(target);
                i += TapPause;
                continue;
            }

            rRun.Host.RunFrames(1);
        }

        return rDone();
    }

    /// <summary>What a stalled journey tapped and what is open, for a failure's message.</summary>
    public string Seen() =>
        string.Join(", ", Tapped) + " | open: " + string.Join(", ", FUIViewManager.Instance.OpenViews.Select(v => v.ViewConfig.Name))
        + $" | guide {ForceGuideManager.Instance.GuideModel.CurrentForceGuide}/{ForceGuideManager.Instance.GuideModel.ForceGuideStep}, guiding {ForceGuideManager.Instance.IsGuiding}";

    /// <summary>The step of the running guide, when its page is open and waiting.</summary>
    public static int OpenPageStep => FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true }
        ? ForceGuideManager.Instance.GuideModel.ForceGuideStep
        : -1;

    private static Widget? NextTarget()
    {
        if (SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is { IsOpen: true, ViewController: SituationalDialogViewController { SituationalDialog: { } dialog } })
        {
            if (dialog.openShow.SelectedIndex == 1)
            {
                return dialog.SkipBtn.OnClick.IsEmpty ? null : dialog.SkipBtn;
            }

            return dialog.eventChoice.SelectedIndex == 0 ? dialog.Choose1Btn.Choose1Btn : dialog.ClickGraph;
        }

        if (FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true, ViewController: GuidePageViewController { GuidePage: { } page } })
        {
            if (!page.GuideClick.OnClick.IsEmpty)
            {
                return page.GuideClick;
            }

            return page.OnClick.IsEmpty ? null : page;
        }

        // The restaurant guide leaves its dialog to the player, who closes it over the map.
        if (ForceGuideManager.Instance.IsGuiding && FUIViewManager.Instance.GetView(BuildingDetailDialogViewController.ViewName) is
            { IsOpen: true, ViewController: BuildingDetailDialogViewController { BuildingDetailDialog: { } detail } }
            && FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is null && !detail.Mask.OnClick.IsEmpty)
        {
            return detail.Mask;
        }

        // A newcomer's card waits, once it has played, for a tap on its big button (or anywhere around it).
        if (FUIViewManager.Instance.GetView(CitizenSuccessDialogViewController.ViewName) is { IsOpen: true, Widget: Game.UI.CitizenPackage.UICitizenSuccessDialog card }
            && !card.Content.CloseBtn.OnClick.IsEmpty)
        {
            return card.Content.CloseBtn;
        }

        return null;
    }

    private static Vector2 TapPoint(Widget rTarget)
    {
        var bounds = rTarget.RootBounds;
        // A dialog's darkened cover, or a card's background, is tapped above its sheet.
        return rTarget.Name is "Mask" or "ExitBg" ? new Vector2(bounds.MidX, bounds.Top + 100) : new Vector2(bounds.MidX, bounds.MidY);
    }

    /// <summary>The name of what takes a tap on the target in its place, or null when the target takes it.</summary>
    private static string? CoveredBy(Widget rTarget)
    {
        var hit = UIRoot.Current!.Panel.HitTestAt(TapPoint(rTarget));
        return hit is not null && hit.IsDescendantOf(rTarget) ? null : hit?.Name ?? "nothing";
    }

    /// <summary>Waits for what covers the widget to go, then taps it; fails naming the cover when it stays.</summary>
    public void TapWhenUncovered(Widget rTarget)
    {
        for (var i = 0; i < MaxCoveredFrames && CoveredBy(rTarget) is not null; i++)
        {
            rRun.Host.RunFrames(1);
        }

        Assert.True(rTarget.IsShownInTree, $"{rTarget.Name} is not shown: {Seen()}");
        Assert.Null(CoveredBy(rTarget));
        Tap(rTarget);
    }

    /// <summary>The back key, pressed and let go, and time for what it closes.</summary>
    public void Back()
    {
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        rRun.Host.RunFrames(1);
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: Key.Escape));
        rRun.Host.RunFrames(30);
    }

    private void Tap(Widget rTarget)
    {
        var centre = TapPoint(rTarget);
        var point = rRun.Engine.Viewport.UiToSurface(centre);
        var guide = ForceGuideManager.Instance.GuideModel;
        Tapped.Add($"{rTarget.Name} {guide.CurrentForceGuide}/{guide.ForceGuideStep}");
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.PointerDown, point.X, point.Y));
        rRun.Host.RunFrames(1);
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.PointerUp, point.X, point.Y));
        rRun.Host.RunFrames(TapPause);
    }

    /// <summary>Notes what the drawn hand and tip cover, when the target is a guide page's tap area.</summary>
    private void NoteHandOverWords(Widget rTarget)
    {
        if (rTarget.Parent is not Game.UI.CommonPackage.UIGuidePage page || !ReferenceEquals(rTarget, page.GuideClick) || !page.Finger.IsShownInTree
            || page.Finger.GetChild("FingerIcon") is not { } icon)
        {
            return;
        }

        // The way out is looked at too, as a player who pressed the back key sees it.
        if (FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)?.ViewController is GuidePageViewController { ParamObject.AutoCloseTime: < 1 } shown)
        {
            shown.OnEscape();
        }

        var hand = icon.RootBounds;
        hand.Inflate(-2, -2);
        var tip = page.Tip.IsShownInTree ? page.Tip.RootBounds : SkiaSharp.SKRect.Empty;
        tip.Inflate(-2, -2);
        var area = rTarget.RootBounds;
        // The hand reaches out of the lit area: words just beside it (a row's line over its button) count too.
        var reach = area;
        reach.Inflate(hand.Width / 2, hand.Height);
        var guide = ForceGuideManager.Instance.GuideModel;
        var step = $"{guide.CurrentForceGuide}/{guide.ForceGuideStep}";
        // Words under another screen (a list under the dialog) are out of sight already.
        var inSight = WordsInSight(page).Select(w => w.Words).ToHashSet();
        foreach (var words in GuidePageViewController.ShownWords(UIRoot.Current!.Panel, page))
        {
            var box = Game.Tests.WordsInSight.Box(words);
            if ((box.IntersectsWith(area) && box.IntersectsWith(tip) && inSight.Contains(words)) || (box.IntersectsWith(reach) && box.IntersectsWith(hand)))
            {
                HandOverWords.Add($"{step}: {words.PlainText}");
            }
        }

        // Nor a control's small picture or two (Invite's "+", a price's coin), nor a row of them (a citizen's stars).
        var pictures = GuidePageViewController.ShownPictures(UIRoot.Current!.Panel, page)
            .Where(p => p.RootBounds.IntersectsWith(area) && p.RootBounds.Width * p.RootBounds.Height < area.Width * area.Height / 2)
            .Select(p => (p.RootBounds.Left, p.RootBounds.Right, p.RootBounds.Top, p.RootBounds.Bottom)).ToList();
        foreach (var (left, right, top, bottom) in GuidePageViewController.Runs(pictures))
        {
            if (hand.IntersectsWith(new SkiaSharp.SKRect(left, top, right, bottom)))
            {
                HandOverWords.Add($"{step}: the hand over a picture at {left:0},{top:0}-{right:0},{bottom:0}");
            }
        }

        // The hand points at the lit area's middle, never wholly past it and pointing on (down below a button).
        var down = page.Finger.ScaleY > 0;
        if (down ? hand.Top > area.MidY : hand.Bottom < area.MidY)
        {
            HandOverWords.Add($"{step}: the hand points away from the middle");
        }

        // The tip and the way out leave the screen's other controls in sight (a sheet's round buttons, Settings): a
        // crowded sheet may leave an edge under the tip (the Corner Bistro's help bulb), never a control's middle.
        var skip = page.SkipBtn.IsShownInTree ? page.SkipBtn.RootBounds : SkiaSharp.SKRect.Empty;
        // The words the step lets its tip lie over, as the tip says what they say.
        IReadOnlyList<Widget> saysAlso = FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)?.ViewController is GuidePageViewController guidePage
            ? guidePage.ParamObject.SaysAlso : [];
        // The tab the sheet shows is not among them: a tip over it left the tab row reading "Furniture" alone.
        bool Allowed(string rName, Widget rUnder) => rName == "tip" && saysAlso.Any(rUnder.IsDescendantOf);
        foreach (var control in ControlsUnder(page))
        {
            var box = control.RootBounds;
            foreach (var (name, over) in new[] { ("tip", tip), ("skip", skip) })
            {
                if (over.Contains(box.MidX, box.MidY) && !(name == "tip" && Spared(page, box)) && !Allowed(name, control))
                {
                    HandOverWords.Add($"{step}: the {name} over {control.Name}");
                }
            }
        }

        // Nor the words the player sees there (a sheet's title, a list's count, the line under a name), dimmed round
        // the lit target or not: a hair of their box at most. The tip may lie over its target's caption, which it says
        // again, and the dimmed other rows of the target's list.
        foreach (var (words, box) in WordsInSight(page))
        {
            foreach (var (name, over) in new[] { ("tip", tip), ("skip", skip) })
            {
                var hidden = SkiaSharp.SKRect.Intersect(over, box);
                if (hidden.Width > WordsHair && hidden.Height > WordsHair && !box.IntersectsWith(area) && !(name == "tip" && SparedWords(page, box)) && !Allowed(name, words))
                {
                    HandOverWords.Add($"{step}: the {name} over \"{words.PlainText}\"");
                }
            }
        }

        // The words the tip may lie over (it says them again, or they are the dimmed other rows of its list) are never
        // seen half under it ("...ove in!", a card's "Not" beside it).
        foreach (var (words, box) in WordsInSight(page))
        {
            var hidden = SkiaSharp.SKRect.Intersect(tip, box);
            if (words.Alpha > 0 && hidden.Width > WordsHair && hidden.Height > WordsHair && !tip.Contains(box)
                && FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)?.ViewController is GuidePageViewController { } restating
                && (restating.Restates(words) || SparedWords(page, box)))
            {
                HandOverWords.Add($"{step}: the tip over part of \"{words.PlainText}\"");
            }
        }

        if (FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)?.ViewController is GuidePageViewController { } hiding)
        {
            HiddenByTip.AddRange(GuidePageViewController.ShownWords(UIRoot.Current!.Panel, page)
                .Where(w => w.Alpha <= 0 && hiding.Restates(w) && Game.Tests.WordsInSight.Box(w).IntersectsWith(tip)).Select(w => $"{step}: the tip hides \"{w.PlainText}\""));
        }

        // The way out, standing in a corner, leaves the small pictures there in sight too (a citizen's stars).
        if (skip.Width > 0)
        {
            foreach (var picture in PicturesInSight(page))
            {
                var box = picture.RootBounds;
                if (skip.Contains(box.MidX, box.MidY))
                {
                    HandOverWords.Add($"{step}: the skip over a picture ({picture.Name})");
                }
            }
        }

        // Nor the bars there: Skip stood over the Citizens list's "Met so far" bar, clear of its words and pictures.
        if (skip.Width > 0)
        {
            foreach (var bar in BarsInSight(page))
            {
                var hidden = SkiaSharp.SKRect.Intersect(skip, bar.RootBounds);
                if (hidden.Width > WordsHair && hidden.Height > WordsHair)
                {
                    HandOverWords.Add($"{step}: the skip over a bar ({bar.Name})");
                }
            }
        }

        // A tip over a dialog stays on its sheet, not past its edge.
        if (page.Tip.IsShownInTree && SheetOf(page) is { } sheet && tip.IntersectsWith(sheet) && (tip.Left < sheet.Left || tip.Right > sheet.Right))
        {
            HandOverWords.Add($"{step}: the tip past the sheet's edge");
        }

        // A control pointed at stays in sight whole, its edge too.
        if (FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)?.ViewController is GuidePageViewController { ParamObject.Target: not null }
            && tip.IntersectsWith(area))
        {
            HandOverWords.Add($"{step}: the tip over the control");
        }
    }

    // How far into a word's box a tip or the way out may reach: its bubble's shadow, not a letter.
    private const float WordsHair = 6;

    /// <summary>Whether the guide lets its tip lie over the words in the box: its target's caption, the dimmed other rows of its list.</summary>
    private static bool SparedWords(Widget rPage, SkiaSharp.SKRect rBox) =>
        FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)?.ViewController is GuidePageViewController shown
        && shown.SparesWords(TipClearance.OnPage(rBox, rPage));

    /// <summary>Whether the guide lets its tip cover what stands in the box (the dim round its target, the target's caption).</summary>
    private static bool Spared(Widget rPage, SkiaSharp.SKRect rBox) =>
        FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)?.ViewController is GuidePageViewController shown
        && shown.Spares(TipClearance.OnPage(rBox, rPage));

    /// <summary>
    /// Notes, once a step, where its tip stands beside what it names: near it, off it, its tail pointing at it (up from
    /// below, down from above, within its width); and takes the step's picture when asked.
    /// </summary>
    private void NoteTip()
    {
        if (FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is not { IsOpen: true, ViewController: GuidePageViewController { GuidePage: { } page } shown }
            || !page.Tip.IsShownInTree || shown.ParamObject.Target is not { IsDisposed: false } target)
        {
            return;
        }

        var guide = ForceGuideManager.Instance.GuideModel;
        var step = $"{guide.CurrentForceGuide}/{guide.ForceGuideStep}";
        if (!mTipsSeen.Add(step))
        {
            return;
        }

        if (ShotPrefix is { } prefix)
        {
            rRun.Host.Screenshot(Missions.MissionJourneyTests.ShotPath($"{prefix}-{guide.CurrentForceGuide}-{guide.ForceGuideStep}.png"));
        }

        var bubble = page.Tip.Bg.Visible ? page.Tip.Bg : page.Tip.Up;
        var box = bubble.RootBounds;
        var named = page.GuideClick.RootBounds is { Width: > 0, Height: > 0 } area ? area : target.RootBounds;
        var gap = GuidePageViewController.Gap(TipClearance.OnPage(box, page), TipClearance.OnPage(named, page));
        if (gap > GuidePageViewController.MaxTipGap)
        {
            TipFaults.Add($"{step}: the tip stands {gap:0} from what it names");
        }

        var inner = box;
        inner.Inflate(-2, -2);
        if (inner.IntersectsWith(named))
        {
            TipFaults.Add($"{step}: the tip covers what it names");
        }

        var style = bubble.Background!;
        var tail = ThemePainter.BubbleTailX(box, style.Radius * (box.Width / bubble.Width), style.TailAt);
        if (tail < named.Left - 2 || tail > named.Right + 2)
        {
            TipFaults.Add($"{step}: the tail at {tail:0} beside {named.Left:0}..{named.Right:0}");
        }

        if (page.Tip.Up.Visible != box.MidY > named.MidY)
        {
            TipFaults.Add($"{step}: the tail points away from what it names");
        }

        // The tail names the control, not the finger pressing it beside its words: it points at its middle third.
        if (MathF.Abs(tail - named.MidX) > (named.Width / 6) + 2)
        {
            TipFaults.Add($"{step}: the tail at {tail:0} off the middle of {named.Left:0}..{named.Right:0}");
        }

        // Nothing of the screen stands between the tip and what it names (a sheet's round buttons, a list's count): a
        // tip beyond them reads as theirs, and its tail points at them.
        foreach (var between in Between(page, shown, box, named))
        {
            TipFaults.Add($"{step}: the tip stands beyond {between}");
        }
    }

    /// <summary>
    /// The controls and words in sight between the tip and what it names, across the tip's width: the target's own
    /// row (its caption), the words the step says the tip repeats, the tab already shown and what the dim round the
    /// target leaves unneeded left out.
    /// </summary>
    private static List<string> Between(Game.UI.CommonPackage.UIGuidePage rPage, GuidePageViewController rShown, SkiaSharp.SKRect rTip, SkiaSharp.SKRect rNamed)
    {
        var (top, bottom) = rTip.MidY > rNamed.MidY ? (rNamed.Bottom, rTip.Top) : (rTip.Bottom, rNamed.Top);
        var band = new SkiaSharp.SKRect(rTip.Left, top, rTip.Right, bottom);
        band.Inflate(-4, -4);
        if (band.Width <= 0 || band.Height <= 0)
        {
            return [];
        }

        var target = rShown.ParamObject.Target!;
        var row = target.Parent is { } parent && parent.RootBounds.Height < rPage.RootBounds.Height / 4 ? parent : target;
        bool Own(Widget rWidget) => rWidget.IsDescendantOf(row) || rShown.ParamObject.SaysAlso.Any(rWidget.IsDescendantOf)
            || (rWidget is Button { Selected: true, Parent: ListView { SelectionController: not null } }) || (rPage.Mask.Visible && Spared(rPage, rWidget.RootBounds));
        var found = ControlsUnder(rPage).Where(c => !Own(c) && c.RootBounds.IntersectsWith(band)).Select(c => c.Name).ToList();
        // Dimmed words still read (a list's header between the tip and the row): only the ones the tip may lie over are passed.
        bool OwnWords(TextField rWords, SkiaSharp.SKRect rBox) => rWords.IsDescendantOf(row) || rShown.ParamObject.SaysAlso.Any(rWords.IsDescendantOf)
            || (rPage.Mask.Visible && SparedWords(rPage, rBox));
        found.AddRange(WordsInSight(rPage).Where(w => !OwnWords(w.Words, w.Box) && w.Box.IntersectsWith(band)).Select(w => $"\"{w.Words.PlainText}\""));
        return found;
    }

    /// <summary>
    /// The controls under the guide that a tap could reach were the guide not there, what it points at and what holds
    /// that left out.
    /// </summary>
    private static List<Widget> ControlsUnder(Game.UI.CommonPackage.UIGuidePage rPage)
    {
        var root = UIRoot.Current!;
        var target = FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)?.ViewController is GuidePageViewController { ParamObject.Target: { } t } ? t : null;
        var layer = ForceGuideManager.Instance.GuideRoot;
        var (page, held) = (rPage.Touchable, layer?.Touchable ?? false);
        rPage.Touchable = false;
        layer?.Touchable = false;
        try
        {
            return [.. root.Input.Keys.Buttons(root.Panel).Where(b => target is null || !(b.IsDescendantOf(target) || target.IsDescendantOf(b)))];
        }
        finally
        {
            rPage.Touchable = page;
            layer?.Touchable = held;
        }
    }

    /// <summary>
    /// The words under the guide that are in sight, with their boxes: those whose middle no other screen covers (the
    /// counters under a list's sheet are not).
    /// </summary>
    private static List<(TextField Words, SkiaSharp.SKRect Box)> WordsInSight(Game.UI.CommonPackage.UIGuidePage rPage) =>
        UnderTheGuide<List<(TextField Words, SkiaSharp.SKRect Box)>>(rPage, (root, layer) =>
            [.. GuidePageViewController.ShownWords(root.Panel, rPage).Where(w => layer is null || !w.IsDescendantOf(layer)).Select(w => (w, Game.Tests.WordsInSight.Box(w)))
                .Where(w => GuidePageViewController.InSight(w.w, root.Panel.HitTestAt(new Vector2(w.Item2.MidX, w.Item2.MidY)), root.Panel))]);

    /// <summary>The bars under the guide in sight, as the words: those whose middle no other screen covers.</summary>
    private static List<ProgressBar> BarsInSight(Game.UI.CommonPackage.UIGuidePage rPage) =>
        UnderTheGuide<List<ProgressBar>>(rPage, (root, layer) =>
            [.. GuidePageViewController.ShownBars(root.Panel, rPage)
                .Where(b => (layer is null || !b.IsDescendantOf(layer))
                    && (root.Panel.HitTestAt(new Vector2(b.RootBounds.MidX, b.RootBounds.MidY)) is not { } hit || ScreenOf(hit) == ScreenOf(b)))]);

    /// <summary>The small pictures under the guide in sight, as the words: a star, a padlock, a hundredth of the screen at most.</summary>
    private static List<Widget> PicturesInSight(Game.UI.CommonPackage.UIGuidePage rPage) =>
        UnderTheGuide<List<Widget>>(rPage, (root, layer) =>
        {
            var largest = root.Panel.RootBounds.Width * root.Panel.RootBounds.Height / 100;
            return [.. GuidePageViewController.ShownPictures(root.Panel, rPage)
                .Where(p => (layer is null || !p.IsDescendantOf(layer)) && p.RootBounds.Width * p.RootBounds.Height < largest)
                .Where(p => root.Panel.HitTestAt(new Vector2(p.RootBounds.MidX, p.RootBounds.MidY)) is not { } hit || ScreenOf(hit) == ScreenOf(p))];
        });

    /// <summary>Reads what lies under the guide: the guide page and its layer stop taking the hit tests while it reads.</summary>
    private static T UnderTheGuide<T>(Game.UI.CommonPackage.UIGuidePage rPage, Func<UIRoot, Panel?, T> read)
    {
        var root = UIRoot.Current!;
        var layer = ForceGuideManager.Instance.GuideRoot;
        var (page, held) = (rPage.Touchable, layer?.Touchable ?? false);
        rPage.Touchable = false;
        layer?.Touchable = false;
        try
        {
            return read(root, layer);
        }
        finally
        {
            rPage.Touchable = page;
            layer?.Touchable = held;
        }
    }

    /// <summary>The sheet of the dialog that holds the guide's target, when it is narrower than the screen.</summary>
    private static SkiaSharp.SKRect? SheetOf(Widget rPage)
    {
        if (FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)?.ViewController is not GuidePageViewController { ParamObject.Target: { } target })
        {
            return null;
        }

        var screen = ScreenOf(target);
        var sheet = target;
        while (sheet.Parent is { } parent && parent != screen)
        {
            sheet = parent;
        }

        var box = sheet.RootBounds;
        return sheet == screen || box.Width >= screen.RootBounds.Width - 1 || box.Width < rPage.RootBounds.Width / 2 ? null : box;
    }

    private static Widget ScreenOf(Widget rWidget)
    {
        var root = UIRoot.Current!.Panel;
        var screen = rWidget;
        while (screen.Parent is { } parent && parent != root)
        {
            screen = parent;
        }

        return screen;
    }
}
