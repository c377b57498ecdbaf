using Platform.Engine;

namespace Game.Tests.World;

/// <summary>
/// The follow view keeps its citizen in sight: what stands in front of them fades while it covers them, and they wear an
/// outline, a flat twin of the figure behind it, in step with it, hidden on leaving.
/// </summary>
[Collection("Singletons")]
public sealed class FollowedInViewTests : CityTest
{
    /// <summary>The first shown scenery cell of the map: a tree, bush or lamp drawn from the scenery tilemap.</summary>
    private static (Tilemap Tiles, Vector3Int Cell) SceneryCell(Scene rScene)
    {
        foreach (var renderer in rScene.Renderers)
        {
            if (renderer is Tilemap { ColorMode: TileColorMode.Multiply } tiles && tiles.SceneObject.Name == MapBlockObjects.TilemapDecoName &&
                tiles.SceneObject.ActiveInHierarchy && tiles.IsVisible)
            {
                var cells = new List<(Vector3Int Position, float Depth)>();
                tiles.TryGetWorldBounds(out var all);
                tiles.CellsOver(all, cells);
                if (cells.Count > 0)
                {
                    return (tiles, cells[0].Position);
                }
            }
        }

        throw new InvalidOperationException("no scenery in view");
    }

    /// <summary>The started city's first house takes a resident, who is returned with a figure.</summary>
    private Actor RecruitedCitizen(GameRun rRun)
    {
        Assert.True(rRun.StartCity(), rRun.Entry.StartFailure);
        Assert.True(rRun.FinishDialogue());
        Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!.RecruitActor();
        rRun.Host.RunFrames(5);
        return ActorManager.Current!.Actors.Values.First(a => a.AvatarManager?.SkeletonAnimation is not null);
    }

    private void Follow(GameRun rRun, Actor rActor)
    {
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", FocusPageViewController.ViewName, FUIViewLayer.Popup, 2000,
            new FocusPageParam { FocusActor = rActor }));
        WaitOpen(rRun, FocusPageViewController.ViewName, 10);
    }

    [Fact]
    public void Scenery_in_front_of_the_followed_citizen_fades_while_it_covers_them_and_gets_its_colour_back()
    {
        using var run = new GameRun(mData);
        var actor = RecruitedCitizen(run);
        actor.PauseAllAI();
        var figure = actor.AvatarManager!.SkeletonAnimation!;
        var (tiles, cell) = SceneryCell(figure.SceneObject.Scene!);
        var before = tiles.GetColor(cell);
        Follow(run, actor);

        // Just behind the tree's foot: drawn first, and under its picture.
        var foot = tiles.GetCellCenterWorld(cell);
        actor.SetPosition(foot with { Y = foot.Y + 0.1f, Z = figure.Transform.Position.Z });
        run.Host.RunFrames(3);
        Assert.Equal(before.A * FollowedInView.CoverAlpha, tiles.GetColor(cell).A, 3);

        // Walked on: the tree is whole again.
        actor.SetPosition(foot with { X = foot.X + 40, Z = figure.Transform.Position.Z });
        run.Host.RunFrames(3);
        Assert.Equal(before, tiles.GetColor(cell));

        // In front of the tree nothing fades; closing the view gives back what was faded.
        actor.SetPosition(foot with { Y = foot.Y - 0.3f, Z = figure.Transform.Position.Z });
        run.Host.RunFrames(3);
        Assert.Equal(before, tiles.GetColor(cell));
        actor.SetPosition(foot with { Y = foot.Y + 0.1f, Z = figure.Transform.Position.Z });
        run.Host.RunFrames(3);
        Assert.NotEqual(before, tiles.GetColor(cell));
        FUIViewManager.Instance.GetView(FocusPageViewController.ViewName)!.ViewController!.OnEscape();
        run.Host.RunFrames(3);
        Assert.Equal(before, tiles.GetColor(cell));
    }

    [Fact]
    public void The_followed_citizen_gets_an_outline_twin_that_plays_its_clip_and_hides_when_the_view_closes()
    {
        using var run = new GameRun(mData);
        var actor = RecruitedCitizen(run);
        var avatar = actor.AvatarManager!;
        Assert.Null(avatar.SkeletonGoOutline);

        Follow(run, actor);
        var (figure, outline) = (avatar.SkeletonAnimation!, avatar.SkeletonAnimationOutline!);
        Assert.True(avatar.SkeletonGoOutline!.ActiveInHierarchy);
        Assert.Equal(ActorAvatarManager.OutlineColour, outline.OutlineColor);
        Assert.Equal(figure.SortingOrder - 1, outline.SortingOrder);
        Assert.Same(figure.Skeleton!.Skin, outline.Skeleton!.Skin);

        // A new clip reaches the twin too.
        actor.AnimationManager!.PlayAnimation("Idle", true);
        run.Host.RunFrames(2);
        Assert.Equal(figure.AnimationName, outline.AnimationName);

        FUIViewManager.Instance.GetView(FocusPageViewController.ViewName)!.ViewController!.OnEscape();
        run.Host.RunFrames(3);
        Assert.False(avatar.SkeletonGoOutline.ActiveInHierarchy);
    }
}
