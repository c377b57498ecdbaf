/*
 * Takes one citizen through opening the follow view, a change of clip and closing the view, and
 * checks the outline object at each stage. The test thread steps the game itself, so each change
 * is given some frames before its result is read.
 */
namespace Game.Tests.World;

/// <summary>The follow view outlines its citizen: a flat twin of the figure behind it, in step with it, gone on leaving.</summary>
[Collection("Singletons")]
public sealed class FollowedOutlineTests : CityTest
{
    [Fact]
    public void The_followed_citizen_gets_an_outline_twin_that_plays_its_clip_and_hides_when_the_view_closes()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!.RecruitActor();
        run.Host.RunFrames(5);
        var actor = ActorManager.Current!.Actors.Values.First(a => a.AvatarManager?.SkeletonAnimation is not null);
        var avatar = actor.AvatarManager!;
        // Nothing has made the twin yet, so finding it below proves that opening the view did.
        Assert.Null(avatar.SkeletonGoOutline);

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", FocusPageViewController.ViewName, FUIViewLayer.Popup, 2000,
            new FocusPageParam { FocusActor = actor }));
        WaitOpen(run, FocusPageViewController.ViewName, 10);
        var (figure, outline) = (avatar.SkeletonAnimation!, avatar.SkeletonAnimationOutline!);
        Assert.True(avatar.SkeletonGoOutline!.ActiveInHierarchy);
        Assert.Equal(ActorAvatarManager.OutlineColour, outline.OutlineColor);
        Assert.Equal(figure.SortingOrder - 1, outline.SortingOrder);
        // Same compares references: the twin must share the figure's skin object, and an equal
        // copy would fail.
        Assert.Same(figure.Skeleton!.Skin, outline.Skeleton!.Skin);

        // A new clip reaches the twin too.
        actor.AnimationManager!.PlayAnimation("Idle", true);
        run.Host.RunFrames(2);
        Assert.Equal(figure.AnimationName, outline.AnimationName);

        FUIViewManager.Instance.GetView(FocusPageViewController.ViewName)!.ViewController!.OnEscape();
        run.Host.RunFrames(3);
        // Closing the view must deactivate the twin, and the avatar's own reference is read to see
        // it.
        Assert.False(avatar.SkeletonGoOutline.ActiveInHierarchy);
    }
}
