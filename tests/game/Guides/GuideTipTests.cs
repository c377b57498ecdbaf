using System.Numerics;
using Game.Tests.World;
using Platform.UI;
using SkiaSharp;

namespace Game.Tests.Guides;

/// <summary>
/// A guide's tip names a control ("Tap here any time…"): its tail points at that control wherever it stands, the
/// corners too, and the tip and the hand stay whole on the screen.
/// </summary>
[Collection("Singletons")]
public sealed class GuideTipTests : DataFolderTest
{
    // Controls as the guides meet them: the corners' round buttons and counters, the middle, a row near the bottom;
    // one with a bigger tap area than its own, as the ceremony's help button has.
    private static readonly (string Where, SKRect Control, Vector2? Area)[] Controls =
    [
        ("top right", new SKRect(962, 40, 1048, 130), null),
        ("top right, a bigger area", new SKRect(962, 40, 1048, 130), new Vector2(200, 200)),
        ("top left", new SKRect(30, 40, 130, 140), null),
        ("middle", new SKRect(480, 900, 600, 980), null),
        ("left, low", new SKRect(40, 1500, 200, 1580), null),
        ("bottom right", new SKRect(930, 1780, 1050, 1880), null),
    ];

    [Fact]
    public void A_tips_tail_points_at_the_control_it_names_and_tip_and_hand_stay_on_the_screen()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var root = UIRoot.Current!.Panel;
        var scale = root.RootBounds.Width / GuidePageViewController.DesignWidth;
        var faults = new List<string>();
        foreach (var (where, design, area) in Controls)
        {
            var control = AddControl(root, scale, design.Left, design.Top, design.Width, design.Height);
            var param = new GuidePageParamObject
            {
                GuideType = GuideType.ClickTip,
                Target = control,
                TargetSize = area * scale,
                FingerOffset = new Vector2(0, -50),
                Text = "Tap here any time to see how ceremonies work.",
            };
            _ = FUIViewManager.Instance.Open("Common", "CommonPackage", GuidePageViewController.ViewName, FUIViewLayer.Guide, 0, param);
            Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true }, 300), where);
            run.Host.RunFrames(3);
            var view = FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!;
            var page = ((GuidePageViewController)view.ViewController!).GuidePage!;
            faults.AddRange(Faults(where, page, control.RootBounds, root.RootBounds));
            FUIViewManager.Instance.Close(view.GUID);
            run.Host.RunFrames(3);
            root.RemoveChild(control);
        }

        Assert.Empty(faults);
    }

    // Tip, tail and finger point at one button: in the Staff dialog the tip hung under the next row, its tail at that
    // row's Hire while the finger was on the first; above a Send low on a sheet, its tail pointed down at the sheet's
    // close button between them.
    public static TheoryData<string, SKRect, SKRect[]> Neighbours => new()
    {
        { "the next rows' buttons under it", new SKRect(820, 800, 960, 880), [new(820, 920, 960, 1000), new(820, 1040, 960, 1120)] },
        { "a close button between it and the tip", new SKRect(820, 1700, 1020, 1780), [new(960, 1450, 1040, 1530)] },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void A_tips_tail_points_at_its_control_past_no_other(string rWhere, SKRect rDesign, SKRect[] rOthers)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var root = UIRoot.Current!.Panel;
        var scale = root.RootBounds.Width / GuidePageViewController.DesignWidth;
        SKRect Scaled(SKRect r) => new(r.Left * scale, r.Top * scale, r.Right * scale, r.Bottom * scale);
        var others = new List<Button>();
        foreach (var other in rOthers)
        {
            var button = new Button { Name = "Neighbour" };
            button.OnClick.Add(() => { });
            root.AddChild(button);
            var at = Scaled(other);
            button.SetSize(at.Width, at.Height);
            button.SetPosition(at.Left, at.Top);
            others.Add(button);
        }

        var control = new Panel { Name = "Control" };
        root.AddChild(control);
        var design = Scaled(rDesign);
        control.SetSize(design.Width, design.Height);
        control.SetPosition(design.Left, design.Top);
        var param = new GuidePageParamObject
        {
            GuideType = GuideType.ClickTip,
            Target = control,
            FingerOffset = GuideDispatch.RowFingerOffset,
            Text = "This citizen is looking for work. Tap Hire!",
        };
        _ = FUIViewManager.Instance.Open("Common", "CommonPackage", GuidePageViewController.ViewName, FUIViewLayer.Guide, 0, param);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true }, 300), rWhere);
        run.Host.RunFrames(3);
        var page = ((GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!).GuidePage!;
        var faults = Faults(rWhere, page, control.RootBounds, root.RootBounds).ToList();
        var bubble = page.Tip.Bg.Visible ? page.Tip.Bg : page.Tip.Up;
        var box = bubble.RootBounds;
        var style = bubble.Background!;
        var tail = ThemePainter.BubbleTailX(box, style.Radius * (box.Width / bubble.Width), style.TailAt);
        var target = control.RootBounds;
        // The tail's way, as wide as its base, from the tip's edge to the control.
        var way = box.MidY > target.MidY ? new SKRect(tail - 13, target.Bottom, tail + 13, box.Top) : new SKRect(tail - 13, box.Bottom, tail + 13, target.Top);
        faults.AddRange(others.Where(o => o.RootBounds.IntersectsWith(way)).Select(o => $"{rWhere}: the tail at {tail:0} passes over a neighbour at {o.RootBounds}"));
        var finger = page.Finger.GetChild("FingerIcon")!.RootBounds;
        if (!finger.IntersectsWith(target))
        {
            faults.Add($"{rWhere}: the finger at {finger} is off the control at {target}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The way out stood at the top right over the clock and, below the counters, over a sheet's title and buttons.
    // The feeding guide's bowl tip, placed by the guide under the bowl and pushed to the screen's foot by the food
    // rows' words, pointed its tail down at the Animals button.
    [Theory]
    [InlineData(1300f)]
    [InlineData(600f)]
    public void A_tip_the_guide_places_points_its_tail_at_the_control_above_or_below_it(float fTipY)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var root = UIRoot.Current!.Panel;
        var scale = root.RootBounds.Width / GuidePageViewController.DesignWidth;
        var control = AddControl(root, scale, 480, 900, 120, 80);
        var param = new GuidePageParamObject
        {
            GuideType = GuideType.Tip,
            Target = control,
            IsShowMask = true,
            TipPos = new Vector2(540, fTipY),
            IsFullScreenClose = true,
            Text = "This is their bowl. Once it is full they need a little while to digest.",
        };
        _ = FUIViewManager.Instance.Open("Common", "CommonPackage", GuidePageViewController.ViewName, FUIViewLayer.Guide, 0, param);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true }, 300));
        run.Host.RunFrames(3);
        var view = FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!;
        var page = ((GuidePageViewController)view.ViewController!).GuidePage!;

        Assert.Empty(Faults($"tip at {fTipY}", page, control.RootBounds, root.RootBounds));
        FUIViewManager.Instance.Close(view.GUID);
        run.Host.RunFrames(3);
        root.RemoveChild(control);
    }

    // The staff list's hire tip kept clear of "Nobody works here yet. Pick someone below!" and its heading and stood
    // far above Rosa's Hire; lines that say what the tip says may lie under it, so it stands by its button.
    [Fact]
    public void A_tip_may_stand_over_the_lines_that_say_what_it_says_and_so_stands_nearer_its_control()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var root = UIRoot.Current!.Panel;
        var scale = root.RootBounds.Width / GuidePageViewController.DesignWidth;
        var lines = Enumerable.Range(0, 3).Select(i =>
        {
            var line = new TextField { Name = "Line", Text = "Nobody works here yet. Pick someone below!" };
            root.AddChild(line);
            line.SetSize(880 * scale, 50 * scale);
            line.SetPosition(80 * scale, (680 + (i * 70)) * scale);
            return line;
        }).ToList();
        // Under the control, the other rows' words, which the tip keeps clear of either way.
        var rows = Enumerable.Range(0, 6).Select(i =>
        {
            var line = new TextField { Name = "Row", Text = "Theo Bean · Looking for work" };
            root.AddChild(line);
            line.SetSize(880 * scale, 50 * scale);
            line.SetPosition(80 * scale, (1000 + (i * 90)) * scale);
            return line;
        }).ToList();
        // In the middle, clear of the main screen's round buttons at the right, which the sheet covers in the game.
        var control = AddControl(root, scale, 420, 900, 160, 80);
        float Gap(IReadOnlyList<Widget> rSaysAlso)
        {
            var param = new GuidePageParamObject
            {
                GuideType = GuideType.ClickTip,
                Target = control,
                FingerOffset = GuideDispatch.RowFingerOffset,
                SaysAlso = rSaysAlso,
                Text = "This citizen is looking for work. Tap Hire!",
            };
            _ = FUIViewManager.Instance.Open("Common", "CommonPackage", GuidePageViewController.ViewName, FUIViewLayer.Guide, 0, param);
            Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true }, 300));
            run.Host.RunFrames(3);
            var view = FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!;
            var page = ((GuidePageViewController)view.ViewController!).GuidePage!;
            Assert.Empty(Faults($"says also {rSaysAlso.Count}", page, control.RootBounds, root.RootBounds));
            var (tip, at) = (page.Tip.RootBounds, control.RootBounds);
            var gap = tip.MidY < at.MidY ? at.Top - tip.Bottom : tip.Top - at.Bottom;
            FUIViewManager.Instance.Close(view.GUID);
            run.Host.RunFrames(3);
            return gap / scale;
        }

        var kept = Gap([]);
        var near = Gap(lines);
        Assert.True(kept > 400, $"kept clear of the lines, the tip stands {kept:0} from its control");
        Assert.True(near >= 0 && near < kept - 200, $"over the lines that say the same, the tip stands {near:0} from its control (kept clear: {kept:0})");
        foreach (var line in lines.Concat(rows))
        {
            root.RemoveChild(line);
        }

        root.RemoveChild(control);
    }

    [Fact]
    public void The_way_out_keeps_clear_of_the_counters_the_clock_and_the_screens_buttons()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var root = UIRoot.Current!.Panel;
        var scale = root.RootBounds.Width / GuidePageViewController.DesignWidth;
        var button = new Button { Name = "Neighbour" };
        button.OnClick.Add(() => { });
        root.AddChild(button);
        button.SetSize(300 * scale, 110 * scale);
        button.SetPosition(740 * scale, 180 * scale);
        var control = AddControl(root, scale, 480, 900, 120, 120);
        var param = new GuidePageParamObject { GuideType = GuideType.ClickTip, Target = control, IsSkip = true, Text = "Tap here." };
        _ = FUIViewManager.Instance.Open("Common", "CommonPackage", GuidePageViewController.ViewName, FUIViewLayer.Guide, 0, param);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true }, 300));
        run.Host.RunFrames(3);
        var page = ((GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!).GuidePage!;
        var skip = page.SkipBtn.RootBounds;
        Assert.True(page.SkipBtn.IsShownInTree);
        Assert.True(root.RootBounds.Contains(skip), $"the way out {skip} leaves the screen");
        var hud = TipClearance.Obstacles(TipClearance.MainScreen, root);
        Assert.NotEmpty(hud);
        foreach (var other in hud.Append(button.RootBounds).Append(page.Tip.RootBounds).Append(control.RootBounds))
        {
            Assert.False(skip.IntersectsWith(other), $"the way out {skip} over {other}");
        }
    }

    // The guide character's speech, the first page of most guides, takes any tap as "go on": the back key is the
    // way out there, and it reaches the guide's page alone, not the screen under it.
    [Fact]
    public void The_back_key_during_a_guide_shows_its_way_out_even_on_the_guide_characters_speech()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var param = new GuidePageParamObject { GuideType = GuideType.Npc, CitizenID = BaseForceGuide.GuideCitizenID, Text = "Look, a gift!" };
        _ = FUIViewManager.Instance.Open("Common", "CommonPackage", GuidePageViewController.ViewName, FUIViewLayer.Guide, 0, param);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true }, 300));
        run.Host.RunFrames(3);
        var page = ((GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!).GuidePage!;
        Assert.False(page.SkipBtn.IsShownInTree);
        var escapes = FUIViewManager.Instance.EscapeCaches.Count;

        FUIViewManager.Instance.PressBackKey();
        FUIViewManager.Instance.EscapeUpdate(1f, true);

        Assert.True(page.SkipBtn.IsShownInTree, "the back key gave the guide's speech no way out");
        Assert.Equal(escapes, FUIViewManager.Instance.EscapeCaches.Count);
        Assert.True(FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true }, "the back key closed the guide's page");
    }

    // Three taps on the settings gear during an opening step looked like a dead button: a tap beside the target
    // swells the finger once, however fast the taps come, and leaves it at its own size and mirroring.
    [Fact]
    public void A_tap_beside_the_target_swells_the_finger_once_and_gives_it_back_its_size()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var root = UIRoot.Current!.Panel;
        var scale = root.RootBounds.Width / GuidePageViewController.DesignWidth;
        var control = AddControl(root, scale, 930, 1780, 120, 120);
        var param = new GuidePageParamObject { GuideType = GuideType.ClickTip, Target = control, Text = "Tap here." };
        _ = FUIViewManager.Instance.Open("Common", "CommonPackage", GuidePageViewController.ViewName, FUIViewLayer.Guide, 0, param);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true }, 300));
        run.Host.RunFrames(3);
        var controller = (GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!;
        var finger = controller.GuidePage!.Finger;
        var own = finger.Scale;
        controller.OnClick_Beside();
        Assert.True(run.Host.RunUntil(() => MathF.Abs(finger.Scale.X) > MathF.Abs(own.X) * 1.05f, 300), $"the finger stayed at {finger.Scale}");
        controller.OnClick_Beside();
        controller.OnClick_Beside();
        Assert.True(run.Host.RunUntil(() => finger.Scale == own, 300), $"the finger at {finger.Scale}, its own {own}");
        run.Host.RunFrames(30);
        Assert.Equal(own, finger.Scale);
        Assert.True(FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true }, "a tap beside closed the step");
    }

    private static IEnumerable<string> Faults(string rWhere, Game.UI.CommonPackage.UIGuidePage rPage, SKRect rControl, SKRect rScreen)
    {
        var tip = rPage.Tip;
        var bubble = tip.Bg.Visible ? tip.Bg : tip.Up;
        var box = bubble.RootBounds;
        var style = bubble.Background!;
        var tail = ThemePainter.BubbleTailX(box, style.Radius * (box.Width / bubble.Width), style.TailAt);
        if (tail < rControl.Left || tail > rControl.Right)
        {
            yield return $"{rWhere}: the tail at {tail:0} beside the control {rControl.Left:0}..{rControl.Right:0}";
        }

        // Up under the control, down over it.
        if (tip.Up.Visible != box.MidY > rControl.MidY)
        {
            yield return $"{rWhere}: the tail points away from the control";
        }

        if (!rScreen.Contains(tip.RootBounds))
        {
            yield return $"{rWhere}: the tip {tip.RootBounds} leaves the screen";
        }

        var hand = rPage.Finger.GetChild("FingerIcon")!.RootBounds;
        hand.Inflate(-2, -2);
        if (hand.Top < rScreen.Top || hand.Bottom > rScreen.Bottom)
        {
            yield return $"{rWhere}: the hand {hand} leaves the screen";
        }
    }

    /// <summary>A plain control for the guide to point at, placed in design units.</summary>
    private static Panel AddControl(Panel rRoot, float fScale, float fLeft, float fTop, float fWidth, float fHeight)
    {
        var control = new Panel { Name = "Control" };
        rRoot.AddChild(control);
        control.SetSize(fWidth * fScale, fHeight * fScale);
        control.SetPosition(fLeft * fScale, fTop * fScale);
        return control;
    }
}
