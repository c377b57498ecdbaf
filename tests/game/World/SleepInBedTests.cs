using Platform.Engine;

namespace Game.Tests.World;

/// <summary>
/// A resident sent to bed lies on the mattress and a bather soaks in the tub, each drawn over the piece, not on the floor
/// beside it.
/// </summary>
[Collection("Singletons")]
public sealed class SleepInBedTests : CityTest
{
    [Fact]
    public void In_every_home_a_resident_sent_to_bed_lies_on_it_and_is_drawn_after_it()
    {
        using var run = new GameRun(mData);
        var actor = StillResident(run);

        var homes = Map.GetBuildings().Where(b => b.IsValiable() && b.BuildingConfig.FuncType == (int)BuildingFuncType.House).ToList();
        var kinds = new HashSet<string>();
        foreach (var room in homes.Select(h => h.GetFirstRoom()!))
        {
            // Homes number their beds 1 and 8; each has its places on the bed itself.
            foreach (var (id, slot) in new[] { (1, 1), (8, 2) })
            {
                if (room.GetMapPoint(id) is not { } bedPoint || !room.SlotTypeInnerStructs.TryGetValue(slot, out var bed) || bed.InnerStructData is null)
                {
                    continue;
                }

                var label = $"{room.BuildingInfoConfig.TileName} point {id}";
                var place = SetDownOnPiece(run, actor, bedPoint, bed, label);
                Shot(run, room, $"sleep-{room.BuildingInfoConfig.TileName}-{id}");
                actor.StopInteractAnimation(place, bedPoint);
                kinds.Add(room.BuildingInfoConfig.TileName[..room.BuildingInfoConfig.TileName.LastIndexOf('_')]);
            }
        }

        Assert.True(kinds.Count >= 2, "beds of several homes: " + string.Join(", ", kinds));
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
        rActor.PlayInteractAnimation(place, Interactions.Find(rPoint.Config.InteractionID)!);
        rRun.Host.RunFrames(2);

        var pieceCell = BuildingCells.Flatten(rPiece.GetBuildingCell(rPiece.InnerStructData!));
        Assert.True(Math.Abs(place.RealCellPosition.x - pieceCell.x) + Math.Abs(place.RealCellPosition.y - pieceCell.y) <= 1, $"{rLabel}: the place is off the piece");
        Assert.True(place.GetPathNode() is not { WalkableCount: > 0 }, $"{rLabel}: the place is on the floor");
        var at = place.GetWorldPositionWithZ();
        Assert.Equal((at.X, at.Y), (figure.Transform.Position.X, figure.Transform.Position.Y));

        // Drawn after the piece: the same layer and order, and nearer the viewer than the piece's tile.
        var (tiles, depth) = TileAt(figure.SceneObject.Scene!, pieceCell);
        Assert.Equal((tiles.SortingLayerId, tiles.SortingOrder), (figure.SortingLayerId, figure.SortingOrder));
        Assert.True(figure.Transform.Position.Y < depth, $"{rLabel}: the figure at {figure.Transform.Position.Y} is drawn under the piece at {depth}");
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
    private static Actor StillResident(GameRun rRun)
    {
        Assert.True(rRun.StartCity(), rRun.Entry.StartFailure);
        var task = DevelopTool.MakeLivedInCity();
        Assert.True(rRun.Host.RunUntil(() => task.IsCompleted, 1800));
        rRun.Host.RunFrames(10);
        var actor = ActorManager.Current!.Actors.Values.First(a => a.AvatarManager?.SkeletonAnimation is not null);
        actor.PauseAllAI();
        return actor;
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
