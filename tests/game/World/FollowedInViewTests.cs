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

    // A car passing just in front of the followed citizen was drawn over them, whole.
    [Fact]
    public void A_car_passing_in_front_of_the_followed_citizen_fades_as_the_scenery_does()
    {
        using var run = new GameRun(mData);
        var actor = RecruitedCitizen(run);
        actor.PauseAllAI();
        Follow(run, actor);
        var figure = actor.AvatarManager!.SkeletonAnimation!;
        var (tiles, cell) = SceneryCell(figure.SceneObject.Scene!);
        var foot = tiles.GetCellCenterWorld(cell);
        actor.SetPosition(foot with { X = foot.X + 3, Z = figure.Transform.Position.Z });
        run.Host.RunFrames(3);
        var row = GameConfig.Instance.Vehicle!.Table.Values.First(v => v.Type == (int)VehicleActorType.Car);
        var car = new VehicleActor { Traffic = Map.TrafficCityManager };
        Assert.True(car.Initialize(row.ID));
        try
        {
            var body = car.AvatarManager!.AvatarGo!.GetComponent<VehicleActorAvatarData>()!.SpriteRenderer!;
            var before = body.Color;
            var at = figure.Transform.Position;
            car.SetDirection(new System.Numerics.Vector3(1, 0.5f, 0));
            car.SetPosition(at with { Y = at.Y - 0.2f });
            run.Host.RunFrames(10);
            Assert.Equal(before.A * FollowedInView.CoverAlpha, body.Color.A, 3);

            // Driven on: whole again.
            car.SetPosition(at with { X = at.X + 40 });
            run.Host.RunFrames(3);
            Assert.Equal(before, body.Color);
        }
        finally
        {
            car.Destroy();
        }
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

    private static Game.UI.CitizenPackage.UIFocusPageContent FollowView() =>
        ((Game.UI.CitizenPackage.UIFocusPage)View(FocusPageViewController.ViewName)!.Widget!).Content;

    /// <summary>
    /// The house nearest the middle of the city, its block opened and the house built, with one resident: the camera,
    /// stopped by the map's edges, can bring it anywhere on the screen.
    /// </summary>
    private static (BuildingRoom Home, Actor Resident) Resident(GameRun rRun)
    {
        Assert.True(rRun.StartCity(), rRun.Entry.StartFailure);
        Assert.True(rRun.FinishDialogue());
        var buildings = Map.MapBuildings!.Values.ToList();
        var middle = buildings.Aggregate(System.Numerics.Vector3.Zero, (sum, b) => sum + b.GetFirstRoom()!.GetWorldPosition()) / buildings.Count;
        var house = buildings.Where(b => b.FuncType == BuildingFuncType.House)
            .MinBy(b => System.Numerics.Vector3.Distance(b.GetFirstRoom()!.GetWorldPosition(), middle))!;
        Map.GetMapBlock(house.MapBlockID)?.Unlock();
        if (!house.IsValiable())
        {
            house.StartBuild();
            house.OnBuildFinish();
        }

        var home = house.GetFirstRoom()!;
        home.RecruitActor();
        rRun.Host.RunFrames(5);
        return (home, home.StayInActors!.Values.First());
    }

    private static Building Built(BuildingFuncType rKind)
    {
        var building = Map.MapBuildings!.Values.First(b => b.FuncType == rKind && b.IsMapBlockUnlocked());
        if (!building.IsValiable())
        {
            building.StartBuild();
            building.OnBuildFinish();
        }

        return building;
    }

    // A citizen walking the street or eating at the bistro read "Relaxing": away from home and work, the words say
    // only that, whatever they are up to there.
    [Fact]
    public void The_follow_view_says_a_citizen_eating_at_the_bistro_is_out_and_about()
    {
        using var run = new GameRun(mData);
        var (_, actor) = Resident(run);
        actor.PauseAllAI();
        var bistro = Built(BuildingFuncType.Food).GetFirstRoom()!;
        Follow(run, actor);
        actor.SetPosition(bistro.GetFirstInteractMapPoint(), false);
        run.Host.RunFrames(30);
        Assert.Equal(ActorActionStateType.Idle, actor.ActorActionState);
        Assert.Equal("Out and about", FollowView().Label.Text);
    }

    // The hour's income ("+21") rose from a house's sign straight across its "Furnish" bubble.
    [Fact]
    public void A_houses_hourly_income_rises_clear_of_its_bubble()
    {
        using var run = new GameRun(mData);
        var (room, _) = Resident(run);
        Map.SetCameraFocus(room.GetWorldPosition(), 8, true);
        run.Host.RunFrames(30);
        var page = (BuildingStatusPageViewController)View(BuildingStatusPageViewController.ViewName)!.ViewController!;
        var layer = (Platform.UI.Panel)View(BuildingStatusPageViewController.ViewName)!.Widget!;
        var bubble = page.GetStatusObject(room)!.Widget!;
        Assert.True(bubble is { IsShownInTree: true, Alpha: > 0 }, "the house shows no bubble");
        Assert.True(room.Building.MapSlotModel.CalcTotalEarningSpeed(MapType.MainCity) >= 1, "the house earns nothing");

        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventHourResultResource), 21);
        var rises = layer.Children.OfType<Game.UI.CommonPackage.UIResourceAquisition>().Where(r => r.Visible).ToList();
        Assert.NotEmpty(rises);
        var faults = new List<string>();
        for (var i = 0; i < 45; i++)
        {
            run.Host.RunFrames(1);
            var over = TipClearance.OnPage(bubble.RootBounds, layer);
            faults.AddRange(rises.Where(r => r.Visible && r.Alpha > 0.05f && TipClearance.OnPage(r.FlyNumberLabel.RootBounds, layer).IntersectsWith(over))
                .Select(r => $"frame {i}: the income {TipClearance.OnPage(r.FlyNumberLabel.RootBounds, layer)} over the bubble {over}"));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(5)));
    }

    // "Move in!" and "Möbel!" ran under the way back and the words plate, and off the screen's left edge: the follow
    // view hides the main screen, and with it went all a bubble kept clear of.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void A_house_bubble_keeps_clear_of_the_follow_views_own_widgets_and_inside_the_screen(int nWidth, int nHeight)
    {
        using var run = new GameRun(mData);
        var (room, actor) = Resident(run);
        run.Host.Resize(nWidth, nHeight);
        run.Host.RunFrames(10);
        actor.PauseAllAI();
        var page = (BuildingStatusPageViewController)View(BuildingStatusPageViewController.ViewName)!.ViewController!;
        var bubble = Assert.IsType<Game.UI.MainPackage.UITipBubble>(page.GetStatusObject(room)!.Widget);
        Follow(run, actor);
        var layer = UIInteractBubbleManager.Instance.HeadRoot!;
        var view = FollowView();
        var widgets = new (string Name, Platform.UI.Widget Widget)[]
        {
            ("the way back", view.ReturnBtn), ("the clock", view.DayTime), ("the words plate", view.bg), ("the speed button", view.SpeedBtn),
        };
        var head = room.HeadPoint?.GetWorldPosition() ?? room.GetWorldPosition();
        var start = actor.Position;

        // The camera follows the citizen: moving them moves the house's head point the other way on the screen.
        System.Numerics.Vector2 HeadAt(System.Numerics.Vector2 rStep)
        {
            actor.SetPosition(start + new System.Numerics.Vector3(rStep, 0));
            run.Host.RunFrames(40);
            var screen = Map.CameraWorldToScreenPoint(head);
            return LogicTool.ScreenPosToFUILocalPos(layer, new System.Numerics.Vector2(screen.X, screen.Y));
        }

        var at = HeadAt(System.Numerics.Vector2.Zero);
        var perUnit = new System.Numerics.Vector2(HeadAt(System.Numerics.Vector2.UnitX).X - at.X, at.Y - HeadAt(-System.Numerics.Vector2.UnitY).Y);
        var spots = widgets.Where(w => w.Widget.IsShownInTree)
            .Select(w => (w.Name, Spot: TipClearance.OnPage(w.Widget.RootBounds, layer)))
            .Select(w => (w.Name, Spot: new System.Numerics.Vector2(w.Spot.MidX, w.Spot.MidY)))
            .Append(("the left edge", new System.Numerics.Vector2(layer.Width * 0.04f, layer.Height * 0.4f)))
            .Append(("the right edge", new System.Numerics.Vector2(layer.Width * 0.96f, layer.Height * 0.6f)));
        var faults = new List<string>();
        foreach (var (name, spot) in spots)
        {
            HeadAt((spot - at) / perUnit);
            var where = $"{nWidth}x{nHeight}, the house's head at {name}";
            if (!bubble.Visible || bubble.Alpha < 1)
            {
                faults.Add($"{where}: the bubble did not show");
                continue;
            }

            var box = TipClearance.OnPage(bubble.RootBounds, layer);
            faults.AddRange(widgets.Where(w => w.Widget.IsShownInTree && TipClearance.OnPage(w.Widget.RootBounds, layer).IntersectsWith(box))
                .Select(w => $"{where}: the bubble {box} runs under {w.Name}"));
            if (box.Left < 0 || box.Top < 0 || box.Right > layer.Width || box.Bottom > layer.Height)
            {
                faults.Add($"{where}: the bubble {box} leaves the screen {layer.Width}x{layer.Height}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // Over the followed citizen, whom the camera keeps in the middle, the bubble fades as the scenery does.
        var figure = FocusPageViewController.FollowedOnScreen!.Value;
        var middle = LogicTool.ScreenPosToFUILocalPos(layer, (figure.Min + figure.Max) / 2);
        HeadAt((middle - at) / perUnit + new System.Numerics.Vector2(0, 0.3f));
        Assert.True(TipClearance.OnPage(bubble.RootBounds, layer).Contains(middle.X, middle.Y) || bubble.Alpha < 1, "the bubble did not reach the citizen");
        Assert.Equal(FollowedInView.CoverAlpha, bubble.Alpha);
        Assert.False(bubble.Touchable, "a faded bubble took the tap meant for the citizen under it");
        // Away from the citizen again (the left edge, where it showed whole above), it gets its colour back.
        HeadAt((new System.Numerics.Vector2(layer.Width * 0.04f, layer.Height * 0.4f) - at) / perUnit);
        Assert.Equal(1, bubble.Alpha);
        Assert.True(bubble.Touchable);
    }

    // A "Furnish" bubble tapped while a citizen was followed opened the home's sheet under the follow view's words plate,
    // clock and way back.
    [Fact]
    public void A_house_bubble_tapped_in_the_follow_view_ends_it_and_opens_the_home_sheet_in_the_clear()
    {
        using var run = new GameRun(mData);
        var (room, actor) = Resident(run);
        actor.PauseAllAI();
        var page = (BuildingStatusPageViewController)View(BuildingStatusPageViewController.ViewName)!.ViewController!;
        var bubble = Assert.IsType<Game.UI.MainPackage.UITipBubble>(page.GetStatusObject(room)!.Widget);
        Follow(run, actor);
        Assert.True(bubble.Visible);

        bubble.OnClick.Call();
        run.Host.RunFrames(60);
        Assert.Null(View(FocusPageViewController.ViewName));
        Assert.True(View(BuildingHouseDetailDialogViewController.ViewName) is { IsOpen: true }, "the home's sheet did not open, or closed again");
        Assert.Same(room, Map.SelectBuildingRoom);
        Assert.False(actor.AvatarManager!.SkeletonGoOutline?.ActiveInHierarchy ?? false);
        View(BuildingHouseDetailDialogViewController.ViewName)!.ViewController!.OnEscape();
        run.Host.RunFrames(5);
    }

    [Fact]
    public void The_logistics_centres_bubble_tapped_in_the_follow_view_ends_it()
    {
        using var run = new GameRun(mData);
        var (_, actor) = Resident(run);
        actor.PauseAllAI();
        LogisticsCentreBuilt();
        run.Host.RunFrames(10);
        var page = (TileMatchBubblePageViewController)Game.World.Instance.CurMapManager!.TileMatchBubbleView!.ViewController!;
        Follow(run, actor);

        page.Bubble!.OnClick.Call();
        run.Host.RunFrames(30);
        Assert.Null(View(FocusPageViewController.ViewName));
    }
}
