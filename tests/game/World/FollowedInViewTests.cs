using Platform.Engine;

namespace Game.Tests.World;

/// <summary>The follow view keeps its citizen in sight: what stands in front of them fades while it covers them.</summary>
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

    [Fact]
    public void Scenery_in_front_of_the_followed_citizen_fades_while_it_covers_them_and_gets_its_colour_back()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!.RecruitActor();
        run.Host.RunFrames(5);
        var actor = ActorManager.Current!.Actors.Values.First(a => a.AvatarManager?.SkeletonAnimation is not null);
        actor.PauseAllAI();
        var figure = actor.AvatarManager!.SkeletonAnimation!;
        var (tiles, cell) = SceneryCell(figure.SceneObject.Scene!);
        var before = tiles.GetColor(cell);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", FocusPageViewController.ViewName, FUIViewLayer.Popup, 2000,
            new FocusPageParam { FocusActor = actor }));
        WaitOpen(run, FocusPageViewController.ViewName, 10);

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
}
