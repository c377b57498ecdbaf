using System.Numerics;
using Game.UI.BuildingPackage;
using Platform.UI;
using SkiaSharp;

namespace Game.Tests.World;

/// <summary>
/// A locked block's label shows two tips on a tap: its picture tip and, while the block before is shut, the go bubble
/// "Open the previous block first". Wherever the label stands (the middle, a screen edge, high or low, in the small
/// window or a wide one) the tips keep clear of each other, of the padlock and of the name, and both tails point at
/// the padlock. The go arrow takes both tips with it, and one label's tips go when another's show.
/// </summary>
[Collection("Singletons")]
public sealed class BlockLabelTipsTests : CityTest
{
    // Where the block's point is brought on the page, as shares of its width and height: at the left edge the name
    // runs off the screen, as Sunset Park's did, the padlock still in sight.
    private static readonly (string Where, Vector2 At)[] Places =
    [
        ("middle", new(0.5f, 0.5f)),
        ("left edge", new(0.1f, 0.5f)),
        ("right edge", new(0.9f, 0.45f)),
        ("high", new(0.5f, 0.22f)),
        ("low", new(0.3f, 0.8f)),
    ];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void A_labels_tips_keep_clear_of_each_other_and_of_its_padlock_and_point_at_it(int nWidth, int nHeight)
    {
        using var run = CityAt(nWidth, nHeight);
        var page = StatusPage();
        var layer = page.View.Widget!;
        var faults = new List<string>();
        // Harbour Lane waits for a city level: a picture tip alone. Sunset Park waits for it: both tips.
        foreach (var id in new[] { 2, 3 })
        {
            var block = Map.GetMapBlock(id)!;
            var label = page.GetMapBlockStatusObject(block)!;
            var talk = label.Children.OfType<UIMapBlockTalk>().Single();
            foreach (var (where, share) in Places)
            {
                BringTo(run, block, layer, new Vector2(share.X * layer.Width, share.Y * layer.Height));
                label.OnClick.Call();
                run.Host.RunFrames(20);
                var at = $"block {id}, {where}, {nWidth}x{nHeight}";
                if (!talk.IsShownInTree)
                {
                    faults.Add($"{at}: the tap showed no picture tip");
                    continue;
                }

                if (id == 3 && !label.GoBtn.IsShownInTree)
                {
                    faults.Add($"{at}: the tap showed no go bubble");
                }

                faults.AddRange(Faults(at, label, talk, layer));
                page.ClearMapTalk(0, 0);
                run.Host.RunFrames(2);
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        var sunset = Map.GetMapBlock(3)!;
        var shown = page.GetMapBlockStatusObject(sunset)!;
        BringTo(run, sunset, layer, new Vector2(0.1f * layer.Width, 0.5f * layer.Height));
        shown.OnClick.Call();
        run.Host.RunFrames(20);
        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath($"block-label-tips-{nWidth}.png"));
    }

    [Fact]
    public void The_go_arrow_tapped_takes_both_tips_of_its_label_with_it_at_once()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var page = StatusPage();
        var layer = page.View.Widget!;
        var block = Map.GetMapBlock(3)!;
        var label = page.GetMapBlockStatusObject(block)!;
        var talk = label.Children.OfType<UIMapBlockTalk>().Single();
        BringTo(run, block, layer, new Vector2(0.5f * layer.Width, 0.5f * layer.Height));
        // Another label's tip shown before goes when this one's show: two labels' tips stood side by side.
        var other = page.GetMapBlockStatusObject(Map.GetMapBlock(2)!)!;
        other.OnClick.Call();
        label.OnClick.Call();
        run.Host.RunFrames(20);
        Assert.True(label.GoBtn.IsShownInTree && talk.IsShownInTree, "the label's tap showed no tips");
        Assert.False(other.Children.OfType<UIMapBlockTalk>().Single().Visible, "the other label's tip stayed beside this one's");

        // A tap through hit testing on the arrow, as the player makes it; the pointer then rests where it was.
        var bounds = label.GoBtn.RootBounds;
        var arrow = new Vector2(bounds.Right - (bounds.Width * 0.12f), bounds.MidY);
        var hit = UIRoot.Current!.Panel.HitTestAt(arrow);
        Assert.True(hit is not null && (hit == label.GoBtn || hit.IsDescendantOf(label.GoBtn)), $"the go's arrow at {arrow} is covered by {hit?.Name ?? "nothing"}");
        var point = run.Engine.Viewport.UiToSurface(arrow);
        run.Host.Tap(point.X, point.Y);
        run.Host.RunFrames(1);
        Assert.False(talk.Visible || label.GoBtn.Visible, "a tip of the label stayed after its go arrow's tap");
        run.Engine.Enqueue(new Platform.Engine.InputEvent(Platform.Engine.InputEventKind.PointerMove, point.X, point.Y));
        run.Host.RunFrames(120);
        Assert.False(talk.IsShownInTree, "the picture tip came back after the go arrow moved the camera");
        Assert.False(label.GoBtn.IsShownInTree, "the go bubble came back after its arrow's tap");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void A_go_arrow_s_finger_points_at_the_padlock_of_the_block_it_leads_to(int nWidth, int nHeight)
    {
        using var run = CityAt(nWidth, nHeight);
        var page = StatusPage();
        var layer = page.View.Widget!;
        foreach (var id in new[] { 3, 4 })
        {
            var block = Map.GetMapBlock(id)!;
            var go = page.OnClick_GotoMapBlock(block);
            Assert.True(run.Host.RunUntil(() => go.IsCompleted, 300));
            run.Host.RunFrames(120);
            var finger = page.GetMapBlockFinger(block);
            Assert.True(finger is { IsShownInTree: true }, $"block {id}: no finger after its go");
            var tip = new Vector2(finger!.X + (GuidePageViewController.FingerTip.X * finger.Width), finger.Y + (GuidePageViewController.FingerTip.Y * finger.Height));
            var padlock = TipClearance.OnPage(page.GetMapBlockStatusObject(block)!.LockImage.RootBounds, layer);
            Assert.True(tip.X > padlock.Left && tip.X < padlock.Right && MathF.Abs(tip.Y - padlock.Top) < padlock.Height / 4,
                $"block {id} at {nWidth}x{nHeight}: the finger's tip {tip} is not on the padlock {padlock}");
        }

        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath($"block-go-finger-{nWidth}.png"));
    }

    /// <summary>The first city started and laid out at a window size.</summary>
    private GameRun CityAt(int nWidth, int nHeight)
    {
        var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        run.Host.Resize(nWidth, nHeight);
        run.Host.RunFrames(10);
        return run;
    }

    private static MapBlockStatusPageViewController StatusPage() =>
        (MapBlockStatusPageViewController)Game.World.Instance.CurMapManager!.MapBlockStatusView!.ViewController!;

    /// <summary>Moves the camera until the block's point stands at the spot on the layer.</summary>
    private static void BringTo(GameRun rRun, SceneLevelMapBlock rBlock, Widget rLayer, Vector2 rSpot)
    {
        var point = rBlock.GetBlockInitialPoint()!.GetWorldPosition();
        Vector2 PointAt(Vector2 rLook)
        {
            Map.SetCameraFocus(point + new Vector3(rLook, 0), BaseForceGuide.RoomFocusScale, true);
            rRun.Host.RunFrames(5);
            var screen = Map.CameraWorldToScreenPoint(point);
            return LogicTool.ScreenPosToFUILocalPos(rLayer, new Vector2(screen.X, screen.Y));
        }

        var at = PointAt(Vector2.Zero);
        var perUnit = new Vector2(PointAt(Vector2.UnitX).X - at.X, PointAt(Vector2.UnitY).Y - at.Y);
        PointAt((rSpot - at) / perUnit);
    }

    private static IEnumerable<string> Faults(string rAt, UIMapBlockStatusInfo rLabel, UIMapBlockTalk rTalk, Widget rLayer)
    {
        var padlock = TipClearance.OnPage(rLabel.LockImage.RootBounds, rLayer);
        var name = TipClearance.OnPage(rLabel.AreaNameLabel.RootBounds, rLayer);
        var tips = new List<(string Name, Widget Tip, SKRect Box)> { ("picture tip", rTalk, TipClearance.OnPage(rTalk.RootBounds, rLayer)) };
        if (rLabel.GoBtn.IsShownInTree)
        {
            tips.Add(("go bubble", rLabel.GoBtn, TipClearance.OnPage(rLabel.GoBtn.RootBounds, rLayer)));
        }

        foreach (var (tipName, tip, box) in tips)
        {
            foreach (var (partName, part) in new[] { ("padlock", padlock), ("name", name) })
            {
                if (box.IntersectsWith(part))
                {
                    yield return $"{rAt}: the {tipName} at {box} covers the {partName} at {part}";
                }
            }

            // The tail's tip, drawn on the bubble's edge that faces the padlock, stands in the padlock's column.
            var style = tip.Background!;
            var local = new SKRect(0, 0, tip.Width, tip.Height);
            var tail = box.Left + (ThemePainter.BubbleTailX(local, style.Radius, style.TailAt) * box.Width / tip.Width);
            if (tail < padlock.Left || tail > padlock.Right)
            {
                yield return $"{rAt}: the {tipName}'s tail at {tail} misses the padlock at {padlock.Left}..{padlock.Right}";
            }

            var below = box.MidY > padlock.MidY;
            if (TipClearance.TailsUp(tip) != below)
            {
                yield return $"{rAt}: the {tipName} at {box} turns its tail away from the padlock at {padlock}";
            }
        }

        if (tips.Count == 2 && tips[0].Box.IntersectsWith(tips[1].Box))
        {
            yield return $"{rAt}: the picture tip at {tips[0].Box} and the go bubble at {tips[1].Box} overlap";
        }
    }
}
