using System.Numerics;
using Platform.UI;

namespace Game.Tests.World;

/// <summary>
/// In the follow view a tap anywhere on the followed citizen as drawn - head, chest or feet, standing or walking, on a
/// phone or a wide screen - gets a line back; asleep they answer none, and the hand does not ask for one.
/// </summary>
[Collection("Singletons")]
public sealed class FollowedTapTests : CityTest
{
    public static TheoryData<int, int, bool> Cases => new()
    {
        { 540, 960, false }, { 540, 960, true }, { 1920, 1080, false }, { 1920, 1080, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tap_on_the_followed_citizens_head_chest_or_feet_answers(int nWidth, int nHeight, bool bWalking)
    {
        using var run = new GameRun(mData);
        var actor = Follow(run, nWidth, nHeight, bWalking);

        var missed = new List<string>();
        foreach (var (name, up) in new[] { ("head", 0.9f), ("chest", 0.6f), ("feet", 0.08f) })
        {
            // Past the last line's cooldown, so every tap may be answered.
            run.Host.RunFrames(120);
            Assert.True(actor.AvatarManager!.SkeletonAnimation!.TryGetWorldBounds(out var body), "the citizen has no figure");
            var world = new Vector3(body.Center.X, body.YMin + ((body.YMax - body.YMin) * up), 0);
            var screen = Map.CameraWorldToScreenPoint(world);
            var surface = run.Engine.Viewport.ScreenToSurface(new Vector2(screen.X, screen.Y));
            if (UIRoot.Current!.IsOverUI(surface))
            {
                missed.Add($"{name} at {surface} lies under a widget");
                continue;
            }

            var answered = actor.TapsAnswered;
            run.Host.Tap(surface.X, surface.Y);
            run.Host.RunFrames(3);
            if (actor.TapsAnswered == answered)
            {
                missed.Add($"{name} at {surface} (body {body}) got no answer");
            }
        }

        Assert.True(missed.Count == 0, string.Join("\n", missed));
    }

    [Fact]
    public void The_hand_does_not_ask_for_a_tap_on_a_citizen_asleep()
    {
        using var run = new GameRun(mData);
        var actor = Follow(run, 540, 960, false);
        var view = FUIViewManager.Instance.GetView(FocusPageViewController.ViewName)!;
        var hand = ((Game.UI.CitizenPackage.UIFocusPage)view.Widget!).Content.FocusArrow;
        Assert.True(hand.IsShownInTree, "no hand over the citizen awake");

        // Asleep they say nothing to a tap, so the hand that asks for one goes, and with it its claim on the bubbles
        // by the bed, which had faded under it.
        actor.AnimationManager!.PlayAnimation("Sleep", true);
        run.Host.RunFrames(5);
        Assert.False(actor.CanAnswerTap);
        Assert.False(hand.IsShownInTree, "the hand asks for a tap on a citizen asleep");
        Assert.Same(hand, FocusPageViewController.FollowedArrow);

        actor.AnimationManager.PlayAnimation("Idle", true);
        run.Host.RunFrames(5);
        Assert.True(hand.IsShownInTree, "the hand did not come back when the citizen woke");
    }

    private static Actor Follow(GameRun rRun, int nWidth, int nHeight, bool bWalking)
    {
        rRun.Host.Resize(nWidth, nHeight);
        Assert.True(rRun.StartCity(), rRun.Entry.StartFailure);
        Assert.True(rRun.FinishDialogue());
        Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!.RecruitActor();
        rRun.Host.RunFrames(5);
        var actor = ActorManager.Current!.Actors.Values.First(a => a.AvatarManager?.SkeletonAnimation is not null);
        if (!bWalking)
        {
            actor.PauseAllAI();
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", FocusPageViewController.ViewName, FUIViewLayer.Popup, 2000,
            new FocusPageParam { FocusActor = actor }));
        WaitOpen(rRun, FocusPageViewController.ViewName, 10);
        rRun.Host.RunFrames(60);
        return actor;
    }
}
