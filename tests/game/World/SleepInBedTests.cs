using Platform.Engine;

namespace Game.Tests.World;

/// <summary>
/// A resident sent to bed lies on the mattress and a bather soaks in the tub, each drawn over the piece, not on the floor
/// beside it; a single bed holds one.
/// </summary>
[Collection("Singletons")]
public sealed class SleepInBedTests : CityTest
{
    [Fact]
    public void In_every_home_each_sleeper_lies_on_the_middle_of_a_bed_beside_the_other_and_is_drawn_after_it()
    {
        using var run = new GameRun(mData);
        var sleepers = StillResidents(run, 2);

        var (beds, singles) = (0, 0);
        foreach (var room in EveryKindOfHome(run))
        {
            // Homes number their beds 1 and 8; each bed has a place for each of a couple.
            foreach (var (id, slot) in new[] { (1, 1), (8, 2) })
            {
                if (room.GetMapPoint(id) is not { InteractAnimPoints.Count: > 0 } bedPoint
                    || !room.SlotTypeInnerStructs.TryGetValue(slot, out var bed) || bed.InnerStructData is null)
                {
                    continue;
                }

                // A home's first bed is a single until the level that lets the second resident in: while one lies in
                // it, nobody else is given a place there.
                if (id == 1 && bed.InnerStructSlotModel.InnerStructLevel == 1)
                {
                    bedPoint.AddActor(sleepers[0]);
                    Assert.False(bedPoint.IsValiable(sleepers[1]), $"{room.BuildingInfoConfig.TileName}: two residents are given its single bed");
                    bedPoint.RemoveActor(sleepers[0]);
                    singles++;
                }

                // The second place opens with the double bed.
                var up = bed.InnerStructLevelUp(null);
                Assert.True(run.Host.RunUntil(() => up.IsCompleted, 300));
                var label = $"{room.BuildingInfoConfig.TileName} bed {id}";
                var middle = room.GetInnerStructWorldPosition(slot);
                var places = bedPoint.InteractAnimPoints.Zip(sleepers, (place, actor) => (place, actor)).ToList();
                Assert.Equal(2, places.Count);
                foreach (var (place, actor) in places)
                {
                    SetDownOnPiece(run, actor, place, bed, label);
                    var (across, along) = CellsApart(place.GetWorldPosition(), middle);
                    Assert.True(Math.Max(Math.Abs(across), Math.Abs(along)) <= 0.45f,
                        $"{label}: place {place.Config.ID} lies ({across:0.00}, {along:0.00}) cells from the bed's middle, off the mattress");
                }

                var (dx, dy) = CellsApart(places[0].place.GetWorldPosition(), places[1].place.GetWorldPosition());
                Assert.True(Math.Max(Math.Abs(dx), Math.Abs(dy)) >= 0.5f, $"{label}: the two sleepers lie on one another");
                Shot(run, room, $"sleep-{room.BuildingInfoConfig.TileName}-{id}");
                foreach (var (place, actor) in places)
                {
                    actor.StopInteractAnimation(place, bedPoint);
                }

                beds++;
            }
        }

        Assert.True(beds >= 5, $"the beds of every kind of home, {beds} seen");
        Assert.True(singles >= 1, "no home's single bed was seen");
    }

    /// <summary>How far apart two world points are in recipe cells (x down-right, y down-left).</summary>
    private static (float X, float Y) CellsApart(System.Numerics.Vector3 rA, System.Numerics.Vector3 rB)
    {
        float wx = rA.X - rB.X, wy = rA.Y - rB.Y;
        return (wx - (2 * wy), -wx - (2 * wy));
    }

    /// <summary>One built room of each home the city can hold.</summary>
    private static IEnumerable<BuildingRoom> EveryKindOfHome(GameRun rRun)
    {
        var homes = Map.GetBuildings().Where(b => b.BuildingConfig.FuncType == (int)BuildingFuncType.House)
            .GroupBy(b => b.BuildingConfig.ID).Select(g => g.FirstOrDefault(b => b.IsValiable()) ?? g.First()).ToList();
        foreach (var home in homes.Where(h => !h.IsValiable()))
        {
            Map.GetMapBlock(home.MapBlockID)!.Unlock();
            home.StartBuild();
            home.OnBuildFinish();
        }

        rRun.Host.RunFrames(10);
        return homes.Select(h => h.GetFirstRoom()!);
    }

    [Fact]
    public void A_bather_at_the_hot_spring_soaks_in_the_tub_not_in_the_floor_before_it()
    {
        using var run = new GameRun(mData);
        var actor = StillResident(run);
        var spring = Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Sports, BuildingType.HotSpring)!;
        Map.GetMapBlock(spring.MapBlockID)!.Unlock();
        spring.StartBuild();
        spring.OnBuildFinish();
        run.Host.RunFrames(10);
        var room = spring.GetFirstRoom()!;
        // Both tubs: the second one bought first.
        var second = room.SlotTypeInnerStructs[2];
        var up = second.InnerStructLevelUp(null);
        Assert.True(run.Host.RunUntil(() => up.IsCompleted, 300));
        foreach (var (id, slot) in new[] { (1, 1), (2, 2) })
        {
            var place = SetDownOnPiece(run, actor, room.GetMapPoint(id)!, room.SlotTypeInnerStructs[slot], $"hot spring tub {id}");
            Shot(run, room, $"soak-{id}");
            actor.StopInteractAnimation(place, room.GetMapPoint(id));
        }
    }

    /// <summary>
    /// Plays the use point's interaction on the place the point hands out: a cell of the piece's footprint, which
    /// nobody walks on, with the figure standing on it and drawn after the piece.
    /// </summary>
    private static BuildingMapPoint SetDownOnPiece(GameRun rRun, Actor rActor, BuildingMapPoint rPoint, BuildingInnerStruct rPiece, string rLabel)
    {
        var figure = rActor.AvatarManager!.SkeletonAnimation!;
        var place = rPoint.GetAvailableInteractAnimPoint(rActor);
        Assert.NotNull(place);
        rActor.PlayInteractAnimation(place, Interactions.Find(place.Config.InteractionID)!);
        rRun.Host.RunFrames(2);

        var pieceCell = BuildingCells.Flatten(rPiece.GetBuildingCell(rPiece.InnerStructData!));
        Assert.True(Math.Abs(place.RealCellPosition.x - pieceCell.x) + Math.Abs(place.RealCellPosition.y - pieceCell.y) <= 1, $"{rLabel}: the place is off the piece");
        Assert.True(place.GetPathNode() is not { WalkableCount: > 0 }, $"{rLabel}: the place is on the floor");
        var at = place.GetWorldPositionWithZ();
        Assert.Equal((at.X, at.Y), (figure.Transform.Position.X, figure.Transform.Position.Y));

        // Drawn after the piece: the same layer and order, and nearer the viewer than the piece's tile.
        var (tiles, depth) = TileAt(figure.SceneObject.Scene!, pieceCell);
        Assert.Equal((tiles.SortingLayerId, tiles.SortingOrder), (figure.SortingLayerId, figure.SortingOrder));
        var sortedAt = figure.Transform.Position.Y + figure.SortOffset;
        Assert.True(sortedAt < depth, $"{rLabel}: the figure sorted at {sortedAt} is drawn under the piece at {depth}");
        return place;
    }

    [Fact]
    public void A_diner_on_the_bistros_chair_is_drawn_over_the_chair()
    {
        using var run = new GameRun(mData);
        var actor = StillResident(run);
        var figure = actor.AvatarManager!.SkeletonAnimation!;
        var room = Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Food, BuildingType.Restaurant)!.GetFirstRoom()!;
        var seat = room.GetMapPoint(1)!;
        var chair = room.SlotTypeInnerStructs[4];
        actor.SetPosition(seat, false);
        run.Host.RunFrames(2);
        var chairCell = BuildingCells.Flatten(chair.GetBuildingCell(chair.InnerStructData!));
        Assert.Equal(chairCell, seat.RealCellPosition);
        var (tiles, depth) = TileAt(figure.SceneObject.Scene!, chairCell);
        Assert.Equal((tiles.SortingLayerId, tiles.SortingOrder), (figure.SortingLayerId, figure.SortingOrder));
        // On one cell the draw order falls to the sort layer within it, then to which was made first.
        var tie = (figure.SortZ, figure.Sequence).CompareTo((tiles.SortZ, tiles.Sequence)) > 0;
        Assert.True(figure.Transform.Position.Y < depth || (figure.Transform.Position.Y == depth && tie),
            $"the diner at {figure.Transform.Position.Y} (z {figure.SortZ}) is drawn under the chair at {depth}; sequence {figure.Sequence} vs {tiles.Sequence}");
    }

    // Set VANDORY_SHOTS to a folder to look at the sleepers.
    private static void Shot(GameRun rRun, BuildingRoom rRoom, string rName)
    {
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            Map.SetCameraFocus(rRoom.GetWorldPosition(), 3f, true);
            rRun.Host.RunFrames(20);
            rRun.Host.Screenshot(Path.Combine(folder, rName + ".png"));
        }
    }

    /// <summary>A lived-in city and one of its residents, held still so that the test places them.</summary>
    private static Actor StillResident(GameRun rRun) => StillResidents(rRun, 1)[0];

    private static List<Actor> StillResidents(GameRun rRun, int nCount)
    {
        Assert.True(rRun.StartCity(), rRun.Entry.StartFailure);
        var task = DevelopTool.MakeLivedInCity();
        Assert.True(rRun.Host.RunUntil(() => task.IsCompleted, 1800));
        rRun.Host.RunFrames(10);
        var actors = ActorManager.Current!.Actors.Values.Where(a => a.AvatarManager?.SkeletonAnimation is not null).Take(nCount).ToList();
        Assert.Equal(nCount, actors.Count);
        actors.ForEach(a => a.PauseAllAI());
        return actors;
    }

    private static (Tilemap Tiles, float Depth) TileAt(Scene rScene, Ombrix.Core.Vector3Int rCell)
    {
        var cells = new List<(Vector3Int Position, float Depth)>();
        foreach (var renderer in rScene.Renderers)
        {
            if (renderer is Tilemap { SceneObject.Name: MapBlockObjects.TilemapBuildingsName } tiles && tiles.TryGetWorldBounds(out var all))
            {
                cells.Clear();
                tiles.CellsOver(all, cells);
                foreach (var (position, depth) in cells)
                {
                    if ((position.X, position.Y) == (rCell.x, rCell.y))
                    {
                        return (tiles, depth);
                    }
                }
            }
        }

        throw new InvalidOperationException($"no tile at {rCell}");
    }
}
