/*
 * Checks two sides of a building: how its room's attributes add up and scale, and what a tap on it
 * does. Each test gets its own BuildingFixture, whose config rows supply the expected numbers. The
 * tap tests drive a BuildingSelectManager in its order of use: Initialize, a touch start, a touch
 * cancel that completes the tap, then Destroy.
 */
namespace Game.Tests.Buildings;

[Collection("Singletons")]
public sealed class AttributeAndSelectionTests : IDisposable
{
    private readonly BuildingFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void Totals_sum_the_room_row_and_each_built_furniture_level_once()
    {
        var room = mFixture.Create().GetFirstRoom()!;
        var att = room.AttManager;

        var total = att.GetTotalBuildingAtt(false);
        // Row 10 of the room gives 7 and row 11 of the bed's first level gives 3. The floor, table
        // and lamp have attribute ID 0 and add nothing.
        Assert.Equal(7 + 3, total.GoldPerInteract);
        Assert.Equal(2 + 1, att.TotalQueueSpots);
        Assert.Equal(1, att.TotalZooAreaAnimalNum);
        Assert.Equal([1, 11], att.TotalMapPointIDs.Order());
        Assert.Equal(0m, att.BuildingAttEffect.GoldPerInteract);

        var dic = BuildingAttManager.GetBuildingAttDic(total);
        // The total lists AnimalSickProbability although neither row sets it, while row 11 alone
        // gives only its three set values. An ID without a row gives null, not an empty
        // dictionary.
        Assert.Equal(["GoldPerInteract", "QueueSpots", "ZooAreaAnimalNum", "AnimalSickProbability"], dic.Keys);
        Assert.Equal(["GoldPerInteract", "QueueSpots", "ZooAreaAnimalNum"], BuildingAttManager.GetBuildingAttConfigDic(11)!.Keys);
        Assert.Null(BuildingAttManager.GetBuildingAttConfigDic(999));
    }

    [Fact]
    public void A_room_with_unbuilt_furniture_and_no_row_has_nothing()
    {
        // Removed before the room is created. It needs no restoring, because each fixture builds a
        // new table.
        GameConfig.Instance.BuildingAtt.Table.Remove(10);
        var room = mFixture.Create(nLevel: 0).GetFirstRoom()!;

        Assert.Equal(0, room.AttManager.GetTotalBuildingAtt(true).GoldPerInteract);
        Assert.Empty(room.AttManager.TotalMapPointIDs);
        Assert.Equal(0, room.AttManager.TotalQueueSpots);
    }

    /// <summary>
    /// Row values count in ten-thousandths on top of 1: 7 x 1.25 = 8.75 becomes 8, and 10 x 0.7 =
    /// 7. Truncation goes toward zero, so -2 x 1.25 = -2.5 becomes -2, where rounding down would
    /// give -3.
    /// </summary>
    [Theory]
    [InlineData(7, 2500, 8)]
    [InlineData(7, 2842, 8)]
    [InlineData(-2, 2500, -2)]
    [InlineData(10, -3000, 7)]
    public void Prosperity_factors_scale_and_truncate(int nValue, int nRowValue, int nExpected)
    {
        var effect = new BuildingAttEffect();
        BuildingAttManager.SetBuildingAttEffect(effect, new BuildingAttConfig { GoldPerInteract = nRowValue }, 1m);
        var total = new BuildingAtt { GoldPerInteract = nValue, QueueSpots = 4 };

        BuildingAttManager.ApplyBuildingAttEffect(total, effect);

        Assert.Equal(nExpected, total.GoldPerInteract);
        // The effect has no value for queue spots, so they come through unscaled.
        Assert.Equal(4, total.QueueSpots);
    }

    [Theory]
    [InlineData(BuildingFuncType.Chronicle, BuildingType.ChronicleBuilding, "CityJournalPage")]
    [InlineData(BuildingFuncType.House, BuildingType.Apartment, "BuildingHouseDetailDialog")]
    [InlineData(BuildingFuncType.Production, BuildingType.TrainStation, "BuildingStationDetailDialog")]
    [InlineData(BuildingFuncType.Traffic, BuildingType.Airport, "BuildingStationDetailDialog")]
    [InlineData(BuildingFuncType.ZooArea, BuildingType.ZooArea2, "BuildingZooDetailDialog")]
    [InlineData(BuildingFuncType.Food, BuildingType.Restaurant, "BuildingDetailDialog")]
    [InlineData(BuildingFuncType.Production, BuildingType.LogisticsCenter, "")]
    [InlineData(BuildingFuncType.Production, BuildingType.Ceremony, "")]
    [InlineData(BuildingFuncType.Portal, BuildingType.ZooPortal, "")]
    public void A_tap_picks_its_action_by_function_then_kind(BuildingFuncType rFunc, BuildingType rType, string rView)
    {
        var building = mFixture.Create();
        // Swapping the config after creation lets one house pose as each kind, without a slot,
        // room or design of its own.
        building.BuildingConfig = new BuildingConfig { FuncType = (int)rFunc, BuildingType = (int)rType };

        var action = BuildingSelectManager.GetClickAction(building);

        Assert.Equal(rView, action.View);
        // For these three kinds the building type alone decides, whatever the function; they open
        // no view, which is why their view names are empty.
        var expected = (rFunc, rType) switch
        {
            (_, BuildingType.LogisticsCenter) => BuildingClickActionType.TileMatchGame,
            (_, BuildingType.Ceremony) => BuildingClickActionType.CardMatchGame,
            (_, BuildingType.ZooPortal) => BuildingClickActionType.ZooPortal,
            _ => BuildingClickActionType.OpenView,
        };
        Assert.Equal(expected, action.Type);
    }

    [Theory]
    [InlineData(MapSlotStatusType.Normal, false, true)]
    [InlineData(MapSlotStatusType.Normal, true, false)]
    [InlineData(MapSlotStatusType.Building, false, false)]
    public void A_tap_selects_a_usable_building_that_is_not_rebuilding(MapSlotStatusType rStatus, bool bIsRebuilding, bool bIsSelected)
    {
        var building = mFixture.Create();
        building.MapSlotModel.Status = rStatus;
        building.IsRebuilding = bIsRebuilding;
        // One frame passes after the status is set and before the touch.
        mFixture.Run(0.05);
        var at = Screen(building.GetWorldPosition());
        var select = new BuildingSelectManager();
        select.Initialize();
        var clicked = new List<BuildingRoom>();
        Ombrix.Core.EventManager.Instance.Bind(new GameEventBuildingClick(clicked.Add));

        select.OnTouch0ClickStarted(at);
        // The room is found under the finger even when it may not be selected; the status and the
        // rebuild only matter later, at the selection.
        Assert.Same(building.GetFirstRoom(), select.GetTappedRoom(at));
        select.OnTouch0ClickCanceled(at);
        select.Destroy();

        // The click event goes out exactly once in all three cases, so listeners hear of a tap on
        // a building that is not selected.
        Assert.Equal([building.GetFirstRoom()!], clicked);
        Assert.Equal(bIsSelected, mFixture.Map.Selected.Contains(building.GetFirstRoom()!));
    }

    [Fact]
    public void A_tap_on_a_zoo_gate_that_is_not_built_in_the_save_leads_nowhere()
    {
        var building = mFixture.Create();
        building.BuildingConfig = new BuildingConfig { FuncType = (int)BuildingFuncType.Portal, BuildingType = (int)BuildingType.ZooPortal };
        mFixture.Run(0.05);
        var at = Screen(building.GetWorldPosition());
        var select = new BuildingSelectManager();
        select.Initialize();
        var errors = new List<string>();
        // SetSink hands back the sink it replaces, which the finally block needs to restore
        // logging for later tests.
        var previous = Platform.Engine.EngineLog.SetSink((level, text) =>
        {
            if (level == Platform.Engine.LogLevel.Error)
            {
                errors.Add(text);
            }
        });
        try
        {
            select.OnTouch0ClickStarted(at);
            select.OnTouch0ClickCanceled(at);
            // Lets a frame run after the tap, so that an error logged by work started there is
            // caught before the checks.
            mFixture.Run(0.05);
        }
        finally
        {
            Platform.Engine.EngineLog.SetSink(previous);
            select.Destroy();
        }

        Assert.False(Game.World.CanSwitchTo(MapType.Zoo));
        Assert.Empty(errors);
        Assert.False(Game.World.Instance.IsSwitching);
    }

    [Fact]
    public void A_touch_that_began_elsewhere_or_dragged_selects_nothing()
    {
        var building = mFixture.Create();
        mFixture.Run(0.05);
        var at = Screen(building.GetWorldPosition());
        var select = new BuildingSelectManager();
        select.Initialize();

        // 30 pixels is within the tap distance, so this touch fails because it began beside the
        // building's collider. The second one begins on the building but ends 60 pixels away,
        // which is a drag.
        select.OnTouch0ClickStarted(at + new System.Numerics.Vector2(30, 0));
        Assert.Null(select.GetTappedRoom(at));
        select.OnTouch0ClickStarted(at);
        Assert.Null(select.GetTappedRoom(at + new System.Numerics.Vector2(60, 0)));
        select.Destroy();
    }

    /// <summary>
    /// Uses world X and Y directly as the touch position and drops the height.
    /// </summary>
    private static System.Numerics.Vector2 Screen(System.Numerics.Vector3 rWorld) => new(rWorld.X, rWorld.Y);

    [Fact]
    public void A_touch_is_a_tap_within_fifty_pixels()
    {
        var select = new BuildingSelectManager();
        select.Initialize();
        select.OnTouch0ClickStarted(new System.Numerics.Vector2(100, 100));

        // The distance counts from the touch start at X 100: 49 pixels is still a tap, 51 is not.
        Assert.True(select.IsTap(new System.Numerics.Vector2(149, 100)));
        Assert.False(select.IsTap(new System.Numerics.Vector2(151, 100)));
        select.Destroy();
    }
}
