/*
 * Follows a building through construction, rebuilds and temporary changes of variant, and checks
 * what each leaves in the slot, the map, the city news and the water supply. Two clocks are
 * involved: construction ends when building.Update finds the server time of TimeManager far enough
 * on, while rebuilds, upgrades and effects advance through mFixture.Run. Tests that need special
 * config rows write them into GameConfig.Instance before they create the building.
 */
using Ombrix.Core;
using Platform.Engine;
using static Game.Tests.Buildings.BuildingFixture;

namespace Game.Tests.Buildings;

[Collection("Singletons")]
public sealed class ConstructionTests : IDisposable
{
    private readonly BuildingFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    /// <summary>
    /// Reads the player's current amount on each use, so a test must store it in a local first to
    /// have a starting value to compare with.
    /// </summary>
    private long Water => mFixture.Model.GetRes(ResourceItemType.Water);

    /// <summary>The fixture's house as a water works: its rows supply 20 and, rebuilt, 30; a bed level 10, then 15.</summary>
    private void MakeWaterWorks()
    {
        var config = GameConfig.Instance;
        config.Building.Table[HouseID].FuncType = (int)BuildingFuncType.WaterEnergy;
        config.BuildingAtt.Table[10].WaterNum = 20;
        config.BuildingAtt.Table[20].WaterNum = 30;
        config.BuildingAtt.Table[11].WaterNum = 10;
        config.BuildingAtt.Table[12].WaterNum = 15;
    }

    [Fact]
    public void Construction_finishes_on_the_real_server_clock_and_furnishes_the_room()
    {
        var building = mFixture.Create(MapSlotStatusType.CanBuild, nRebuildCount: 0, nLevel: 1);
        var created = new List<Building>();
        EventManager.Instance.Bind(new GameEventBuildingCreateFinish(created.Add));
        var clock = TimeManager.Instance;

        building.StartBuild();
        Assert.Equal(MapSlotStatusType.Building, building.MapSlotModel.Status);
        Assert.Equal(["build_dust"], mFixture.Map.AllocatedEffects);
        // The server clock has hardly moved, so an update alone must not finish the building,
        // whatever frame time it is given.
        building.Update(0.1f);
        Assert.Equal(MapSlotStatusType.Building, building.MapSlotModel.Status);

        // Moves the server clock a minute ahead, past the end of construction; the next Update
        // notices and completes the build.
        clock.SetServerTime(clock.GetRealServerTimeUTCSeconds() + 60);
        building.Update(0.1f);

        Assert.Equal(MapSlotStatusType.Normal, building.MapSlotModel.Status);
        Assert.Equal(1, building.MapSlotModel.BuildingRebuildCount);
        Assert.Equal(SlotID, mFixture.Model.Player.LastBuildSlotID);
        Assert.Equal([building], created);
        Assert.Equal("bed_1", mFixture.Map.TileAt(Cell(2, 1)));
        Assert.Null(mFixture.Map.TileAt(Cell(4, 0)));
        // The room's path grid has to be merged into the map's when the building is finished, not
        // only when a finished one is loaded.
        Assert.Contains(building.GetFirstRoom()!, mFixture.Map.MergedGrids);
        Assert.NotEmpty(building.GetFirstRoom()!.MapPoints);
    }

    [Fact]
    public void Dust_rises_over_the_plot_while_it_is_built_and_is_gone_once_it_stands()
    {
        var building = mFixture.Create(MapSlotStatusType.CanBuild, nRebuildCount: 0, nLevel: 1);
        building.StartBuild();
        var dust = Assert.IsType<ParticleSystem>(building.BuildEffectObj?.GetComponent<ParticleSystem>());
        // Gives the effect time to emit, so that there are particles in flight when construction
        // ends.
        mFixture.Run(0.2);

        Assert.True(dust.IsPlaying);
        Assert.True(dust.HasParticles);
        Assert.Equal(building.BuildingEffectPoint!.GetWorldPosition(), building.BuildEffectObj!.Transform.Position);

        var clock = TimeManager.Instance;
        clock.SetServerTime(clock.GetRealServerTimeUTCSeconds() + 60);
        // The finishing update goes through Start so that the fade it sets off is carried on by
        // the Run below.
        mFixture.Start(() =>
        {
            building.Update(0.1f);
            return Task.CompletedTask;
        });

        // The puffs in flight fade out; the effect all plots share keeps looping for the next one.
        Assert.False(dust.IsPlaying);
        Assert.True(dust.HasParticles);
        Assert.True(mFixture.Map.LoopingDust.Emitters[0].Loop);
        // The effect object is held until its last particles are gone, then handed back to the map
        // exactly once.
        mFixture.Run(5.1);
        Assert.False(dust.HasParticles);
        Assert.Null(building.BuildEffectObj);
        Assert.Equal(["build_dust"], mFixture.Map.FreedEffects);
    }

    [Fact]
    public void A_rebuild_swaps_every_room_to_its_next_variant()
    {
        var building = mFixture.Create();
        var room = building.GetFirstRoom()!;

        var rebuild = mFixture.Start(building.Rebuild);
        Assert.True(building.IsRebuilding);
        mFixture.Run(1.1);

        Assert.True(rebuild.IsCompletedSuccessfully);
        Assert.False(building.IsRebuilding);
        Assert.Equal(2, building.MapSlotModel.BuildingRebuildCount);
        // A rebuild keeps the room object and changes the variant it points to, so references held
        // to the room stay valid.
        Assert.Same(room, building.GetFirstRoom());
        Assert.Equal(RebuiltInfo, room.BuildingInfoConfig.ID);
        Assert.Equal(RebuiltInfo, room.RoomSlotModel.BuildingInfoID);
        // The total is 14: 11 from the rebuilt variant and 3 from elsewhere in the room, which the
        // rebuild must not lose.
        Assert.Equal(11, room.AttManager.GetTotalBuildingAtt(true).GoldPerInteract - 3);
        Assert.Equal("bed_1", mFixture.Map.TileAt(Cell(2, 1)));
        Assert.True(building.CheckIsMaxRebuildLevel());
    }

    [Fact]
    public void Only_a_rebuild_is_news_a_city_events_borrowed_look_and_its_return_are_not()
    {
        var config = GameConfig.Instance;
        config.Building.Table[HouseID].NeedDisplayStatus = 1;
        config.CityNewsContent = new CityNewsContentConfigTable { Table = new() { [1] = new CityNewsContentConfig { ID = 1, Content = ["News_Title"] } } };
        config.CityNewsEvent = new CityNewsEventConfigTable
        {
            Table = new()
            {
                [7] = new CityNewsEventConfig
                {
                    ID = 7,
                    Type = (int)CityNewsEventType.UpgradeBuilding,
                    NewsType = (int)CityNewsTemplateType.Head,
                    Title = [1],
                    Content = [1],
                    UIItemArray = [1],
                    Pic = "",
                },
            },
        };
        mFixture.Model.GetMapModel(MapType.MainCity)!.UnlockMapBlocks![GameConst.NewsTriggerUnlockMapBlockID] = new GameSaveMapBlock();
        var news = CityNewsManager.Instance;
        // The news manager is initialised after the config rows and the unlocked map block are in
        // place, so it starts with all of them present.
        news.Initialize();
        var building = mFixture.Create(MapSlotStatusType.Building, nRebuildCount: 0, nLevel: 1);
        // Finishes the build directly from the Building status, with no need to move the server
        // clock.
        building.OnBuildFinish();

        // The first pass borrows the rebuilt variant and the second gives the room its own back.
        foreach (var look in new[] { RebuiltInfo, RoomInfo })
        {
            var assign = mFixture.Start(() => building.BuildAssign(false, [look], 0));
            mFixture.Run(0.1);
            Assert.True(assign.IsCompletedSuccessfully);
        }

        // Neither the finished build nor the two changes of variant may have made news. The
        // rebuild below then makes one entry, which shows that the event was set up to fire and
        // that this empty list means something.
        Assert.Empty(news.HistoryNewsList);
        var rebuild = mFixture.Start(building.Rebuild);
        mFixture.Run(1.1);
        Assert.True(rebuild.IsCompletedSuccessfully);
        Assert.Single(news.HistoryNewsList);
    }

    [Fact]
    public void A_water_works_books_its_supply_once_per_change()
    {
        MakeWaterWorks();
        // Taken before the building exists, so every later figure is measured against the same
        // start.
        var start = Water;
        var building = mFixture.Create(MapSlotStatusType.Building, nRebuildCount: 0, nLevel: 1);

        building.OnBuildFinish();
        Assert.Equal(start + 20, Water);

        var bed = building.GetFirstRoom()!.InnerStructs[Bed];
        var upgrade = mFixture.Start(() => bed.InnerStructLevelUp(null));
        mFixture.Run(0.1);
        // An upgrade books the difference between bed levels, 15 - 10 = 5, on top of the 20. It is
        // already booked after 0.1 seconds, before the upgrade's animation has run out.
        Assert.Equal(start + 25, Water);

        // A city event puts the other variant on the slot for a while, then the old one back.
        var assign = mFixture.Start(() => building.BuildAssign(false, [RebuiltInfo], 0));
        mFixture.Run(0.1);
        Assert.True(assign.IsCompletedSuccessfully);
        // Changing the variant books 30 - 20 = 10 more and keeps the bed's 5; putting the old one
        // back takes the same 10 away.
        Assert.Equal(start + 35, Water);
        assign = mFixture.Start(() => building.BuildAssign(false, [RoomInfo], 0));
        mFixture.Run(0.1);
        Assert.Equal(start + 25, Water);

        var rebuild = mFixture.Start(building.Rebuild);
        mFixture.Run(1.1);
        Assert.True(rebuild.IsCompletedSuccessfully);
        // The rebuild adds its 10 once, from 25 to 35. A 45 here would mean that the borrowed
        // variant's share had been left behind.
        Assert.Equal(start + 35, Water);
    }
}
