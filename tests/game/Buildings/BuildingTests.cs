/*
 * Checks building and room behaviour through the public calls of Building and its rooms. A test
 * usually takes a furnished house from its own BuildingFixture, acts on it, and reads the outcome
 * back from the room, its slot model and the fixture's map. Work that takes time is begun with
 * mFixture.Start and moves on as the test calls mFixture.Run with a number of seconds, so
 * assertions placed between two runs see the half-finished state. xUnit creates and disposes the
 * class per test, which gives each test a fresh fixture.
 */
using static Game.Tests.Buildings.BuildingFixture;
using Vector3Int = Ombrix.Core.Vector3Int;

namespace Game.Tests.Buildings;

/// <summary>
/// Classes in one xUnit collection don't run at the same time. These tests reach process-wide
/// instances such as EventManager.Instance, so running beside another class that uses them would
/// mix their state.
/// </summary>
[Collection("Singletons")]
public sealed class BuildingTests : IDisposable
{
    private readonly BuildingFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void A_built_house_furnishes_its_room_on_the_tilemap()
    {
        var building = mFixture.Create();
        var map = mFixture.Map;
        var room = building.GetFirstRoom()!;

        // Same compares references: the building must hand out the very objects the room holds,
        // not equal copies.
        Assert.Same(room.InnerStructs[Floor], building.MainInnerStruct);
        Assert.Same(room.InnerStructs[Plot], building.InitialInnerStruct);
        Assert.Equal("floor_1", map.TileAt(Cell(0, 0)));
        Assert.Equal("bed_1", map.TileAt(Cell(2, 1)));
        Assert.Equal("table_1", map.TileAt(Cell(3, 3)));
        // This is the cell where an unbuilt slot shows its plot picture, so it has to be empty
        // once the house stands.
        Assert.Null(map.TileAt(Cell(4, 0)));
        // The last listed hour still counts as open: 13 is in business and 14 is not.
        Assert.Equal([8, 9, 10, 11, 12, 13], building.BusinessHours);
        Assert.True(building.IsInBusiness(13));
        Assert.False(building.IsInBusiness(14));
        Assert.Equal(RebuiltInfo, building.GetNextRebuildLevelInfo(1)!.ID);
    }

    [Theory]
    [InlineData(MapSlotStatusType.CanBuild, "house_initial")]
    [InlineData(MapSlotStatusType.Lock, "house_gray")]
    [InlineData(MapSlotStatusType.LevelLimit, "house_gray")]
    public void An_unbuilt_slot_shows_only_its_plot_picture(MapSlotStatusType rStatus, string rTile)
    {
        var building = mFixture.Create(rStatus, nRebuildCount: 0, nLevel: 0);

        Assert.Equal(rTile, mFixture.Map.TileAt(Cell(4, 0)));
        Assert.Null(mFixture.Map.TileAt(Cell(2, 1)));
        // Nine lies within the 8 to 13 the built house keeps, so the refusal comes from the
        // unbuilt slot and not from the hour.
        Assert.False(building.IsInBusiness(9));
        Assert.Empty(building.GetFirstRoom()!.MapPoints);
    }

    [Fact]
    public void Points_are_filed_by_kind_and_placed_by_the_building_cell_rule()
    {
        var building = mFixture.Create();
        var room = building.GetFirstRoom()!;

        Assert.Equal([3, 5, 7], room.WaitingMapPointIDs);
        Assert.Equal([1, 2], room.InteractMapPointIDs);
        Assert.Equal([4], room.BuildingPatrolPointIDs);
        Assert.Same(room.MapPoints[15], room.HeadPoint);
        Assert.Same(room.MapPoints[1], room.MapPoints[11].ParentPoint);
        // The same point is read in two forms. With its layer it is (12, 23, 1); flattened, layer
        // 1 moves it one cell along both axes to (13, 24, 0).
        Assert.Equal(new Vector3Int(12, 23, 1), room.MapPoints[1].RealCellPositionWithZ);
        Assert.Equal(new Vector3Int(13, 24, 0), room.MapPoints[1].RealCellPosition);
        Assert.Equal(new Vector3Int(13, 23, 0), room.MapPoints[15].RealCellPosition);

        // The construction-effect point is never handed to actors.
        Assert.NotNull(room.GetMapPoint(20));
        Assert.Null(building.GetMapPoint(20, 1));
        Assert.Same(room.MapPoints[4], building.GetMapPoint(4, 1));

        // Interact points are opened by the room row (1) and by furniture (2 needs the second bed).
        Assert.True(room.CheckMapPointIsUnlock(room.MapPoints[11]));
        // Point 2 stays locked here while the bed is at its first level; the bed upgrade test sees
        // it open.
        Assert.False(room.CheckMapPointIsUnlock(room.MapPoints[2]));
        Assert.True(room.CheckMapPointIsUnlock(room.MapPoints[7]));
    }

    [Fact]
    public void The_room_walks_on_its_own_copy_of_the_design_grid_moved_onto_the_map()
    {
        var room = mFixture.Create().GetFirstRoom()!;
        var design = mFixture.Map.Designs["house_a"].PathFindingGridData;

        // Node 5 sits at (2, 2, 1) in the design and at (12, 22, 1) on the map, a shift of (10,
        // 20). The cell and world positions must both carry that shift.
        var node = room.PathFindingGridData!.GetNode(5)!;
        Assert.Equal(Cell(2, 2, 1), node.CellPosition);
        Assert.Equal(mFixture.Map.Tilemap.GetCellCenterWorld(new Platform.Engine.Vector3Int(12, 22, 1)), node.WorldPosition);
        Assert.Equal(1, node.Flag);
        // The design is read after the room has moved its grid: an unchanged (2, 2, 1) shows that
        // the shift went to the room's copy and not to the shared design.
        Assert.Equal(new Vector3Int(2, 2, 1), design.GetNode(5)!.CellPosition);

        // A second initialisation starts again from the design, so the move never adds up.
        room.Initialize(room.Building, room.RoomSlotModel);
        Assert.Equal(Cell(2, 2, 1), room.PathFindingGridData!.GetNode(5)!.CellPosition);
    }

    /// <summary>
    /// The expected shift is half the layer, rounded up, on both axes: layers 1 and 2 give 1, layer
    /// 3 gives 2, and layers 0 and -1 give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 23, 12, 23)]
    [InlineData(1, 12, 23, 13, 24)]
    [InlineData(2, 12, 23, 13, 24)]
    [InlineData(3, 12, 23, 14, 25)]
    [InlineData(-1, 12, 23, 12, 23)]
    public void A_layer_folds_in_by_half_a_cell(int z, int x, int y, int flatX, int flatY)
    {
        var cell = BuildingCells.ToBuildingCell(new Vector3Int(2, 3, z), new Vector3Int(10, 20, 0), default);

        Assert.Equal(new Vector3Int(x, y, z), cell);
        Assert.Equal(new Vector3Int(flatX, flatY, 0), BuildingCells.Flatten(cell));
    }

    [Fact]
    public void A_bed_upgrade_swaps_its_picture_with_a_bounce_and_feeds_the_room()
    {
        var building = mFixture.Create();
        var room = building.GetFirstRoom()!;
        var bed = room.InnerStructs[Bed];
        Assert.True(bed.CheckLevelUp());

        var upgrade = mFixture.Start(() => bed.InnerStructLevelUp(null));
        // At 0.1 seconds the bounce is still under way, so the old picture must remain; by 0.7 in
        // total the upgrade has ended and the new one is in place.
        mFixture.Run(0.1);
        Assert.False(upgrade.IsCompleted);
        Assert.Equal("bed_1", mFixture.Map.TileAt(Cell(2, 1)));
        mFixture.Run(0.6);

        Assert.True(upgrade.IsCompletedSuccessfully);
        Assert.Equal("bed_2", mFixture.Map.TileAt(Cell(2, 1)));
        Assert.Equal(2, bed.InnerStructSlotModel.InnerStructLevel);
        Assert.Equal(1202, bed.InnerStructSlotModel.UsingInnerStructInfoID);
        Assert.Equal(40, room.RoomSlotModel.BuildingLevelExp);
        Assert.Equal(2 + 2, room.AttManager.TotalQueueSpots);
        Assert.Equal(7 + 5, room.AttManager.GetTotalBuildingAtt(true).GoldPerInteract);
        // The new bed level is what opens point 2, which is locked in a freshly created house.
        Assert.True(room.CheckMapPointIsUnlock(room.MapPoints[2]));
    }

    [Fact]
    public void A_level_that_lifts_the_room_raises_its_level_without_experience()
    {
        var building = mFixture.Create();
        var room = building.GetFirstRoom()!;

        var upgrade = mFixture.Start(() => room.InnerStructs[Table].InnerStructLevelUp(null));
        mFixture.Run(0.7);

        Assert.True(upgrade.IsCompletedSuccessfully);
        Assert.Equal(2, room.RoomSlotModel.BuildingLevel);
        // The level rises while both experience values stay at zero, so a lift from furniture must
        // not pass through the experience steps.
        Assert.Equal(0, room.RoomSlotModel.BuildingLevelExp);
        Assert.Equal(0, room.RoomSlotModel.BuildingLevelExpIndex);
        Assert.True(room.InnerStructs[Table].CheckIsMaxLevel());
        Assert.False(room.InnerStructs[Table].CheckLevelUp());
    }

    [Fact]
    public void Experience_carries_through_steps_and_stops_at_the_total()
    {
        var room = mFixture.Create().GetFirstRoom()!;
        var slot = room.RoomSlotModel;
        var player = mFixture.Model.Player;
        var cityLevel = player.Level;
        var raised = new List<int>();
        var added = new List<int>();
        Ombrix.Core.EventManager.Instance.Bind(new GameEventBuildingLevelUp((_, level) => raised.Add(level)));
        Ombrix.Core.EventManager.Instance.Bind(new GameEventBuildingAddExp((_, exp) => added.Add(exp)));

        // The first two steps use up 300 of the 350, leaving 50 towards the third.
        room.AddExpDirect(350);
        Assert.Equal((3, 2, 50), (slot.BuildingLevel, slot.BuildingLevelExpIndex, slot.BuildingLevelExp));
        Assert.False(room.CheckIsMaxLevel());
        Assert.Equal(cityLevel + 2, player.Level);
        // Passing two steps in one call raises a single event, which carries the final level.
        Assert.Equal([3], raised);
        Assert.Equal([350], added);

        // On the last step experience gathers up to the total of all steps, never further.
        room.AddExpDirect(1000);
        Assert.Equal((3, 2, 600), (slot.BuildingLevel, slot.BuildingLevelExpIndex, slot.BuildingLevelExp));
        Assert.True(room.CheckIsMaxLevel());
        // Filling the last step still lifts the city level by one, although the building's own
        // level stays at 3.
        Assert.Equal(cityLevel + 3, player.Level);
        // The event reports what was accepted, not what was offered: from 50 to the cap of 600 is
        // 550 out of the 1000.
        Assert.Equal([350, 550], added);
        // At the cap further experience is dropped: no event is raised and the city level stays
        // put.
        room.AddExpDirect(10);
        Assert.Equal(cityLevel + 3, player.Level);
        Assert.Equal([350, 550], added);
    }

    [Fact]
    public void Room_experience_comes_only_from_the_reward_rows_of_kind_one()
    {
        var building = mFixture.Create();

        // Each row is a kind followed by an amount. The 500 is of kind 2 and is skipped, leaving
        // 30 + 20 = 50; the 999 is of kind 1 but comes with a last argument of 2 and adds nothing.
        building.AddExp([[2, 500], [1, 30], [1, 20]], 1);
        building.AddExp([[1, 999]], 2);

        Assert.Equal(50, building.GetTotalLevelExp());
    }

    [Fact]
    public void A_rebuild_whose_tiles_fail_to_load_leaves_the_building_tappable()
    {
        var building = mFixture.Create();
        // The failure is set after Create, so the first furnishing succeeds and only the rebuild's
        // load throws.
        mFixture.Map.LoadTiles = () => Task.FromException(new IOException("bundle missing"));

        var rebuild = mFixture.Start(building.Rebuild);
        mFixture.Run(1.2);

        Assert.True(rebuild.IsFaulted);
        // The flag has to be cleared on the failing path too, and the rebuild count and old tiles
        // must be left as they were.
        Assert.False(building.IsRebuilding);
        Assert.Equal(1, building.MapSlotModel.BuildingRebuildCount);
        Assert.Equal("bed_1", mFixture.Map.TileAt(Cell(2, 1)));
    }

    [Fact]
    public void A_reassignment_with_the_wrong_number_of_rooms_changes_nothing()
    {
        var building = mFixture.Create();

        // Two variants are offered to a house with one room. The refusal completes at once without
        // throwing, so no Run is needed.
        var assign = building.BuildAssign(false, [RoomInfo, RebuiltInfo], 0);

        Assert.True(assign.IsCompletedSuccessfully);
        Assert.False(building.IsRebuilding);
        Assert.Equal(RoomInfo, building.GetFirstRoom()!.BuildingInfoConfig.ID);
    }

    [Fact]
    public void Placing_a_turning_lamp_again_stops_its_earlier_rotation()
    {
        var building = mFixture.Create();
        var room = building.GetFirstRoom()!;
        // The handle is kept before the lamp is placed again, because that puts a new one in
        // MotionHandle and the old one could no longer be reached through the room.
        var first = room.InnerStructs[Lamp].MotionHandle!;
        Assert.True(first.IsPlaying);

        room.SetInnerStructTile(Lamp, "lamp_1", false);
        var second = room.InnerStructs[Lamp].MotionHandle!;

        Assert.True(first.IsKilled);
        Assert.True(second.IsPlaying);
        building.Destroy();
        Assert.True(second.IsKilled);
    }

    [Fact]
    public void A_second_buff_refresh_restarts_the_alternation_instead_of_adding_one()
    {
        var building = mFixture.Create();

        mFixture.Start(() => Refresh(building));
        var gold = building.mGoldBuffEffectObj!;
        var exp = building.mCitizenExpBuffEffectObj!;
        Assert.Equal("Particle_Addmoney_M", gold.Name);
        Assert.Equal("Particle_zengyi_M", exp.Name);
        mFixture.Run(1.5);
        mFixture.Start(() => Refresh(building));

        // A second loop would have swapped to experience at three seconds.
        mFixture.Run(2.0);
        Assert.True(gold.ActiveSelf);
        Assert.False(exp.ActiveSelf);
        // The second refresh came at 1.5 seconds, so its swap is due at 4.5. The check at 3.5
        // falls before that, and this run ends at 5.0, after it.
        mFixture.Run(1.5);
        Assert.False(gold.ActiveSelf);
        Assert.True(exp.ActiveSelf);

        // A negative gold buff replaces the gold effect with the reducing one, while a zero
        // experience buff removes its effect and hands it back to the map.
        building.UpdateBuffEffect(-0.1m, 0m);
        Assert.Equal("Particle_Reducemoney_M", building.mGoldBuffEffectObj!.Name);
        Assert.Null(building.mCitizenExpBuffEffectObj);
        Assert.Contains("Particle_zengyi_M", mFixture.Map.FreedEffects);
    }

    /// <summary>
    /// Wraps a call that gives nothing to await in a completed task, the form mFixture.Start takes.
    /// </summary>
    private static Task Refresh(Building rBuilding)
    {
        rBuilding.UpdateBuffEffect(0.25m, 0.1m);
        return Task.CompletedTask;
    }

    [Fact]
    public void A_save_beyond_its_rebuild_rows_is_refused()
    {
        var building = new Building();

        // The fixture's house reaches its highest variant at a rebuild count of 2, so 3 has no
        // row. Initialize answers with false instead of throwing.
        Assert.False(building.Initialize(true, mFixture.SaveSlot(nRebuildCount: 3)));
    }
}
