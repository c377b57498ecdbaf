/*
 * Checks what login makes of a save: a new game from an empty one, a repaired game when the config
 * has grown, and the move to the next city. The expected values come from the rows in
 * ModelFixture.ConfigureCity, to which some tests add their own. Tests edit the player's slots
 * directly and then call the model step that reacts to them. Slots are addressed by list position,
 * so slots[0] is the house with slot ID 1.
 */
namespace Game.Tests.Model;

[Collection("Singletons")]
public sealed class NewGameTests : IDisposable
{
    private readonly ModelFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void A_fresh_save_becomes_a_new_game_in_the_first_city()
    {
        var model = ModelFixture.StartGame();
        var player = model.Player;

        Assert.True(player.IsLogined);
        Assert.Equal((1, 1001, 3001), (player.Level, player.MapID, player.Zoo!.Map!.MapID));
        // Block 2 names block 1 in PreUnlockID, so a new city opens with block 1 alone.
        Assert.Equal([1], player.UnlockMapBlocks!.Keys);
        Assert.Equal([30], player.Zoo.Map.UnlockMapBlocks!.Keys);
        // The map model must share the player's own list; with a copy, a change made through one
        // would be missing from the other.
        Assert.Same(player.MapSlots, model.GetMapModel(MapType.MainCity)!.MapSlots);
        Assert.Same(player.Zoo.Map, model.GetMapModel(MapType.Zoo));
        Assert.Equal(MapType.MainCity, model.CurActiveMapType);

        // A built slot starts with a rebuild count of 1, the others with 0. Slot 4 has no
        // predecessor, so its level requirement of 3 alone holds it back.
        var statuses = player.MapSlots!.Select(s => (s.MapSlotID, s.Status, s.BuildingRebuildCount)).ToArray();
        Assert.Equal(
            [(1, MapSlotStatusType.CanBuild, 0), (2, MapSlotStatusType.Lock, 0), (3, MapSlotStatusType.Normal, 1), (4, MapSlotStatusType.LevelLimit, 0)],
            statuses);
        var house = player.MapSlots![0].RoomSlots!.Single();
        Assert.Equal((1, 11, 0), (house.RoomIndex, house.BuildingInfoID, house.BuildingLevel));
        Assert.False(house.Intimacy!.HaveBaby);
        Assert.Equal(
            [(50, 1, false), (51, 0, false), (70, 1, true)],
            house.InnerStructs!.Select(s => (s.InnerStructID, s.InnerStructLevel, s.IsDeco)));
        // The mill has a room like the house but no intimacy data.
        Assert.Null(player.MapSlots[2].RoomSlots!.Single().Intimacy);

        Assert.Equal(8, player.ResItems!.Count);
        Assert.Equal(500, model.GetRes(ResourceItemType.Gold));
        Assert.Equal(0, model.GetRes(ResourceItemType.Demond));
        Assert.Equal((10001, 20001, 30001), (player.Mission!.FirstMissionID, player.Mission.SecondMissionID, player.Mission.ThirdMissionID));
        Assert.Equal((2, 1), (player.Ceremony!.FreeTicketNum, player.Ceremony.FreeRefreshCount));
        Assert.Equal(1, player.SevenDaysSignIn!.LoginDays);
        Assert.Equal(5, player.TileMatch!.LastMaps!.Count);
        // The camera sizes come from each map's CameraScale, 9 for the city and 7 for the zoo.
        Assert.Equal((9f, 7f), (player.CurCameraSize, player.Zoo.CurCameraSize));

        var now = new DateTimeOffset(ModelFixture.Start).ToUnixTimeSeconds();
        Assert.Equal((now, now, now), (player.LastOfflineTime, player.DailyResetTime, player.FirstLoginTime));
        Assert.Equal([8, 0], player.LastOfflineGameTime!);

        // Slot 2 follows the city's first slot through PreMapSlot. Slot 3 is already built and
        // slot 4 hangs on no predecessor, so neither is in the sequence.
        Assert.Equal([1, 2], model.GetBuildingSequence(MapType.MainCity));
        Assert.Same(player.MapSlots[0], model.GetCurCanBuildMapSlot(MapType.MainCity));
        Assert.Equal([1, 2], player.UnlockMapBlocks[1].BuildingSequence!.Select(s => s.MapSlotID));
    }

    [Fact]
    public void Building_the_house_opens_its_successor_and_a_level_up_opens_the_level_limited_slot()
    {
        var model = ModelFixture.StartGame();
        var slots = model.Player.MapSlots!;
        // Setting the status by hand changes this slot alone; the check below is what carries it
        // on to the successor.
        slots[0].Status = MapSlotStatusType.Normal;
        model.CheckBuildingPreMapSlotStatus();
        Assert.Equal(MapSlotStatusType.CanBuild, slots[1].Status);
        Assert.Equal(MapSlotStatusType.LevelLimit, slots[3].Status);
        Assert.Same(slots[1], model.GetCurCanBuildMapSlot(MapType.MainCity));

        // Two level-ups take the player from 1 to 3, the OpenLevel of slot 4, which opens without
        // another call to the check.
        model.PlayerLevelUp(default, PlayerLevelUpReasonType.GM, 0);
        model.PlayerLevelUp(default, PlayerLevelUpReasonType.GM, 0);
        Assert.Equal(3, model.Player.Level);
        Assert.Equal(MapSlotStatusType.CanBuild, slots[3].Status);

        // A slot already under construction must not fall back to Lock when its predecessor is no
        // longer built.
        slots[1].Status = MapSlotStatusType.Building;
        slots[0].Status = MapSlotStatusType.CanBuild;
        model.CheckBuildingPreMapSlotStatus();
        Assert.Equal(MapSlotStatusType.Building, slots[1].Status);
    }

    [Fact]
    public void The_login_repair_adds_what_the_config_gained_and_keeps_what_the_player_has()
    {
        var model = ModelFixture.StartGame();
        var player = model.Player;
        // The player is damaged as an older save might be: a slot, a resource, the camera size and
        // the unlocked blocks are missing. The raised level and the 1234 gold are progress that
        // the repair must leave alone.
        player.MapSlots!.RemoveAll(s => s.MapSlotID == 4);
        player.MapSlots[0].BuildingRebuildCount = 1;
        player.MapSlots[0].RoomSlots![0].InnerStructs![0].InnerStructLevel = 3;
        player.ResItems!.Remove(ResourceItemType.AnimalGold);
        player.Zoo!.CurCameraSize = 0;
        player.ResItems[ResourceItemType.Gold].Number = 1234;
        player.UnlockMapBlocks = null;

        var config = GameConfig.Instance;
        // The house gains a second room in the config, and the new slot 5 depends on slot 4, which
        // is not built, so it must arrive locked.
        config.MapSlot.Table[1].RebuildInfo = [[11, 12]];
        config.MapSlot.Table[5] = new MapSlotConfig { ID = 5, MapID = 1001, SlotTypeID = 5, BuildingID = 1, MapBlock = 2, PreMapSlot = 4, RebuildInfo = [[12]] };

        // Logging in again without StartGame skips reloading the save files, so the edited player
        // is the one repaired.
        Game.Model.Instance.Initialize();
        Game.Model.Instance.AfterLogin();
        player = Game.Model.Instance.Player;

        var slots = player.MapSlots!;
        Assert.Equal([1, 2, 3, 4, 5], slots.Select(s => s.MapSlotID));
        Assert.Equal(MapSlotStatusType.Lock, slots[4].Status);
        var rooms = slots[0].RoomSlots!;
        // Room 1 stays and room 2 is added after it, so the existing room keeps its struct 50 at
        // level 3 instead of the configured 1.
        Assert.Equal([(1, 11), (2, 12)], rooms.Select(r => (r.RoomIndex, r.BuildingInfoID)));
        Assert.Equal(3, rooms[0].InnerStructs!.First(s => s.InnerStructID == 50).InnerStructLevel);
        Assert.Equal(0, player.ResItems![ResourceItemType.AnimalGold].Number);
        Assert.Equal(1234, player.ResItems[ResourceItemType.Gold].Number);
        // A camera size of 0 counts as unset and is filled from the zoo's CameraScale.
        Assert.Equal(7f, player.Zoo!.CurCameraSize);
        Assert.Equal([1], player.UnlockMapBlocks!.Keys);
        // The rebuilt block table must also reach the map model, which would otherwise keep the
        // old one.
        Assert.Same(player.UnlockMapBlocks, Game.Model.Instance.GetMapModel(MapType.MainCity)!.UnlockMapBlocks);
        Assert.Equal(1, player.Level);
        Assert.Same(player.MapSlots, Game.Model.Instance.GetMapModel(MapType.MainCity)!.MapSlots);
    }

    [Fact]
    public void The_next_city_keeps_the_buildings_whose_slot_type_it_has()
    {
        var model = ModelFixture.StartGame();
        var config = GameConfig.Instance;
        var next = new MapConfig { ID = 1002, MapBlocks = [1, 2], FirstBuildMapSlot = 11, CameraScale = 12 };
        config.Map.Table[1002] = next;
        // Slot 11 has the house's SlotTypeID, 1, so it takes over that building; type 6 of slot 12
        // is not in the old city.
        config.MapSlot.Table[11] = new MapSlotConfig { ID = 11, MapID = 1002, SlotTypeID = 1, BuildingID = 1, MapBlock = 1, RebuildInfo = [[12, 11]] };
        config.MapSlot.Table[12] = new MapSlotConfig { ID = 12, MapID = 1002, SlotTypeID = 6, BuildingID = 3, MapBlock = 2, PreMapSlot = 11, RebuildInfo = [[31]] };
        var house = model.Player.MapSlots![0];
        house.Status = MapSlotStatusType.Normal;
        house.BuildingRebuildCount = 1;
        house.RoomSlots![0].InnerStructs![0].InnerStructLevel = 4;

        model.SwitchNextMap(next);

        var player = model.Player;
        Assert.Equal((1002, 1002, 12f), (player.MapID, model.GetMapID(MapType.MainCity), player.CurCameraSize));
        // The house's record is renumbered from 1 to 11 in place, the unmatched slots 2 to 4 stay
        // in the list, and 12 is added at the end.
        Assert.Equal([11, 2, 3, 4, 12], player.MapSlots!.Select(s => s.MapSlotID));
        Assert.Equal([12, 11], house.RoomSlots.Select(r => r.BuildingInfoID));
        // The first room is now building info 12, whose struct 50 starts at level 1; the 4 shows
        // that the player's level was carried over.
        Assert.Equal(4, house.RoomSlots[0].InnerStructs!.Single(s => s.InnerStructID == 50).InnerStructLevel);
        // The switch adds the slot locked even though its predecessor is built; the next check
        // opens it.
        Assert.Equal(MapSlotStatusType.Lock, player.MapSlots[4].Status);
        model.CheckBuildingPreMapSlotStatus();
        Assert.Equal(MapSlotStatusType.CanBuild, player.MapSlots[4].Status);
        Assert.Equal([11, 12], model.GetBuildingSequence(MapType.MainCity));
    }
}
