using System.Numerics;
using Platform.UI;

namespace Game.Tests.World;

/// <summary>
/// In the follow view a tap anywhere on the followed citizen as drawn - head, chest or feet, standing or walking, on a
/// phone or a wide screen - gets a line back.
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
        run.Host.Resize(nWidth, nHeight);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!.RecruitActor();
        run.Host.RunFrames(5);
        var actor = ActorManager.Current!.Actors.Values.First(a => a.AvatarManager?.SkeletonAnimation is not null);
        if (!bWalking)
        {
            actor.PauseAllAI();
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", FocusPageViewController.ViewName, FUIViewLayer.Popup, 2000,
            new FocusPageParam { FocusActor = actor }));
        WaitOpen(run, FocusPageViewController.ViewName, 10);
        run.Host.RunFrames(60);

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
}
