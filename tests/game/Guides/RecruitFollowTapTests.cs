using System.Numerics;
using Game.Tests.World;
using Platform.UI;

namespace Game.Tests.Guides;

/// <summary>
/// After the first invite the camera follows the newcomer home under a pointing hand, which points at them from the
/// side while they say a line; a tap on them is answered as a tap on any citizen is, with a line of theirs, and the
/// hand, its job done, goes for the rest of the view.
/// </summary>
[Collection("Singletons")]
public sealed class RecruitFollowTapTests : DataFolderTest
{
    [Fact]
    public void The_newcomer_followed_home_after_the_first_invite_answers_a_tap_with_a_line()
    {
        using var run = new GameRun(mData, bGuides: true);
        var player = new GuidePlayer(run);
        Assert.True(run.Host.RunUntil(() => Game.World.Instance.IsInitialized || SituationalDialogManager.Instance.CurSituationalDialog is not null, 1800),
            run.Entry.StartFailure);
        Assert.True(player.PlayUntil(() => FUIViewManager.Instance.GetView(FocusPageViewController.ViewName) is { IsOpen: true, UIParam: FocusPageParam { IsRecruitFocus: true } }),
            player.Seen());
        var focus = FUIViewManager.Instance.GetView(FocusPageViewController.ViewName)!;
        var actor = ((FocusPageParam)focus.UIParam!).FocusActor!;
        run.Host.RunFrames(30);

        var map = Game.World.Instance.SceneLevelMap!;
        Assert.True(actor.AvatarManager!.SkeletonAnimation!.TryGetWorldBounds(out var body), "the newcomer has no figure");
        var screen = map.CameraWorldToScreenPoint(new Vector3(body.Center.X, body.Center.Y, 0));
        var surface = run.Engine.Viewport.ScreenToSurface(new Vector2(screen.X, screen.Y));
        Assert.False(UIRoot.Current!.IsOverUI(surface), $"the newcomer at {surface} lies under a widget");
        var arrow = ((Game.UI.CitizenPackage.UIFocusPage)focus.Widget!).Content.FocusArrow;

        // A line of their own, untapped: the hand points at their side, turned, clear of the line's words (above the
        // line it pointed at whatever stood there), and stays.
        var row = GameConfig.Instance.Speaking!.Table[actor.Config!.TapToSpeakingID];
        actor.AssignSpeaking("Lovely evening.", row);
        run.Host.RunFrames(5);
        var line = SpeakingBubbleManager.Instance.Bubbles[actor].BubbleComp;
        Assert.True(line is { IsShownInTree: true }, "the unasked line is not shown");
        var hand = arrow.RootBounds;
        Assert.True(arrow.IsShownInTree, "the hand went before any tap");
        Assert.False(hand.IntersectsWith(line!.RootBounds), $"the hand at {hand} covers the line at {line.RootBounds}");
        var left = ToUi(run, map.CameraWorldToScreenPoint(new Vector3(body.XMin, body.Center.Y, 0)));
        var top = ToUi(run, map.CameraWorldToScreenPoint(new Vector3(body.Center.X, body.YMax, 0))).Y;
        var bottom = ToUi(run, map.CameraWorldToScreenPoint(new Vector3(body.Center.X, body.YMin, 0))).Y;
        Assert.InRange(hand.MidY, top, bottom);
        Assert.InRange(left.X - hand.Right, 0, FocusPageViewController.SideGap + 20);
        run.Host.RunFrames(30);
        Assert.True(arrow.IsShownInTree, "the hand went after a line nobody asked for");

        var answered = actor.TapsAnswered;
        Assert.True(actor.AvatarManager!.SkeletonAnimation!.TryGetWorldBounds(out body), "the newcomer has no figure");
        screen = map.CameraWorldToScreenPoint(new Vector3(body.Center.X, body.Center.Y, 0));
        surface = run.Engine.Viewport.ScreenToSurface(new Vector2(screen.X, screen.Y));
        run.Host.Tap(surface.X, surface.Y);
        run.Host.RunFrames(5);

        Assert.True(actor.TapsAnswered > answered && SpeakingBubbleManager.Instance.Bubbles.ContainsKey(actor),
            $"{actor.Index}, tapped in the follow view, said nothing");
        Assert.True(SpeakingBubbleManager.Instance.Bubbles[actor].BubbleComp is { IsShownInTree: true }, "the answer is not shown");
        // The hand asked for that tap: it goes at once, and stays gone while the view is open.
        Assert.False(arrow.IsShownInTree, "the hand still points at the citizen who has answered");
        run.Host.RunFrames(60);
        Assert.False(arrow.IsShownInTree, "the hand came back");
        Assert.True(focus.IsOpen, "the tap ended the follow view");
    }

    private static Vector2 ToUi(GameRun rRun, Vector3 rScreen)
    {
        var viewport = rRun.Engine.Viewport;
        var surface = viewport.ScreenToSurface(new Vector2(rScreen.X, rScreen.Y));
        return new Vector2((surface.X - viewport.Rect.Left) / viewport.UiScale, (surface.Y - viewport.Rect.Top) / viewport.UiScale);
    }
}
