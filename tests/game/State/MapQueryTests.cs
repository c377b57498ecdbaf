/*
 * Checks questions asked of a saved player's maps: what the animals in a room earn, how friendly
 * they are, which slot matches a type, and whether a block is fully built. Each test first fills
 * the shared config tables, because the saved records hold only ids and the queries look up the
 * rows behind them. The fixture gives each test empty tables and its own data folder, and the
 * collection keeps tests that touch the singletons from running side by side.
 */
namespace Game.Tests.State;

[Collection("Singletons")]
public sealed class MapQueryTests : IDisposable
{
    private readonly SaveFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void Only_animals_at_home_and_healthy_earn_for_their_enclosure()
    {
        var config = GameConfig.Instance;
        // Ten points make a level and five levels are the cap, so 50 points is the maximum. The
        // salary list runs from 1 to 50, which makes an animal's earning equal to its points.
        config.Animal.Table[3] = new AnimalConfig { ID = 3, FriendlValueAsk = 10, FriendlyMaxLevel = 5, BelongSlotType = 70, FriendlySatary = [.. Enumerable.Range(1, 50)] };
        config.Citizen.Table[2] = new CitizenConfig { ID = 2, Type = 5, AnimalID = 3 };
        config.Building.Table[9] = new BuildingConfig { ID = 9, FuncType = (int)BuildingFuncType.ZooArea };
        // The room is later asked for its earnings with only a map type, so it has to find its
        // actors through this shared manager. A separate manager instance would not do here.
        GameSaveManager.Instance.Initialize();
        var player = GameSaveManager.Instance.Player!;
        var zooMap = player.Zoo!.Map!;
        var states = new[]
        {
            (AnimalInBuildingStateType.InBuilding, false),
            (AnimalInBuildingStateType.InBuilding, true),
            (AnimalInBuildingStateType.InPortal, false),
            (AnimalInBuildingStateType.OutOfBuilding, false),
        };
        var room = new GameSaveMapRoomSlot { ActorInfos = [] };
        for (var i = 0; i < states.Length; i++)
        {
            // The room holds only indexes; the details sit in the map under the same key, so both
            // must be added.
            zooMap.ActorDetailInfos![i] = new GameSaveActorDetailInfo
            {
                Index = i,
                CitizenID = 2,
                AnimalInfo = new GameSaveAnimalInfo { FriendlyLevel = 12, InBuildingState = states[i].Item1, IsSick = states[i].Item2 },
            };
            room.ActorInfos.Add(new GameSaveActorInfo { Index = i });
        }

        zooMap.MapSlots!.Add(new GameSaveMapSlot { SlotTypeID = 70, BuildingID = 9, BuildingRebuildCount = 1, RoomSlots = [room] });

        // Four animals have 12 points, but the sick one, the one in the portal and the one outside
        // earn nothing, which leaves 12.
        Assert.Equal(12, room.CalcTotalEarningSpeed(MapType.Zoo));
        Assert.Equal(0, room.CalcTotalEarningSpeed(MapType.MainCity));
        Assert.Equal(12, player.CalcTotalEarningSpeed(MapType.Zoo));
        Assert.Equal(0, player.CalcTotalEarningSpeed((MapType)3));
        // Here the animals' state does not matter: the four contribute 2 each.
        Assert.Equal(8, player.Zoo.GetTotalAnimalFriendly());
        player.Zoo.GetAnimalFriendlyProgress(70, out var unlocked, out var total);
        // The first number sums points over the four animals, 4 × 12 = 48. The second is 5 levels
        // × 10 points, counted once for the kind of animal and not once per animal.
        Assert.Equal((48, 50), (unlocked, total));
        player.Zoo.GetAnimalFriendlyProgress(71, out unlocked, out total);
        Assert.Equal((0, 0), (unlocked, total));
        Assert.Same(zooMap.MapSlots[0], player.GetMapSlotBySlotTypeID(MapType.Zoo, 70));
        Assert.Same(zooMap.MapSlots[0], player.GetMapSlotByBuildingType(BuildingFuncType.ZooArea, (BuildingType)0));
    }

    [Fact]
    public void A_block_is_all_built_when_its_top_level_slots_are_built_the_zoo_portal_aside()
    {
        var config = GameConfig.Instance;
        config.Building.Table[1] = new BuildingConfig { ID = 1, FuncType = (int)BuildingFuncType.House };
        config.Building.Table[26] = new BuildingConfig { ID = 26, FuncType = (int)BuildingFuncType.Portal, BuildingType = (int)BuildingType.ZooPortal };
        config.MapSlot.Table[1] = new MapSlotConfig { ID = 1, MapBlock = 5 };
        config.MapSlot.Table[2] = new MapSlotConfig { ID = 2, MapBlock = 5 };
        config.MapSlot.Table[3] = new MapSlotConfig { ID = 3, MapBlock = 5 };
        // Slot 1 is built. Slot 2 is not, but holds the zoo portal, which is exempt. Slot 3 is
        // still under construction, but has a parent slot and so is not top level.
        var player = new GameSavePlayer
        {
            UnlockMapBlocks = new() { [5] = new GameSaveMapBlock { MapBlockID = 5 } },
            MapSlots =
            [
                new GameSaveMapSlot { MapSlotID = 1, BuildingID = 1, Status = MapSlotStatusType.Normal },
                new GameSaveMapSlot { MapSlotID = 2, BuildingID = 26, Status = MapSlotStatusType.CanBuild },
                new GameSaveMapSlot { MapSlotID = 3, BuildingID = 1, Status = MapSlotStatusType.Building, ParentMapSlotID = 1 },
            ],
        };
        Assert.True(player.CheckMapBlockBuildingIsAllBuilt(MapType.MainCity, 5));
        // Block 6 is neither unlocked nor has slots, and the answer is false, not true for want of
        // anything unbuilt.
        Assert.False(player.CheckMapBlockBuildingIsAllBuilt(MapType.MainCity, 6));
        player.MapSlots[0].Status = MapSlotStatusType.Building;
        Assert.False(player.CheckMapBlockBuildingIsAllBuilt(MapType.MainCity, 5));
    }
}
