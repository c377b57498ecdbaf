using Game.UI.ZooPackage;

namespace Game.Tests.Zoo;

/// <summary>The zoo's figures: digestion prices, feeding experience, bubble sizes, paging and the sickness candidates.</summary>
[Collection("Singletons")]
public sealed class ZooRulesTests : IDisposable
{
    // The zoo's records read the config's defaults.
    private readonly Game.Tests.State.SaveFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Theory]
    [InlineData(600, 1, 10)]   // ten minutes left, a diamond a minute
    [InlineData(600, 3, 4)]    // ten minutes at three minutes a diamond: rounded up
    [InlineData(540, 3, 3)]
    [InlineData(-5, 1, 0)]     // digestion over: nothing to pay
    public void Ending_a_digestion_costs_a_diamond_per_started_stretch(float fSecondsLeft, int nMinutesPerDiamond, int nDiamonds) =>
        Assert.Equal(nDiamonds, UIFoodItem.DiamondsFor(fSecondsLeft, nMinutesPerDiamond));

    [Theory]
    [InlineData(600, 4, 5, 3)]   // ten minutes, four a portion, five in stock: three are used
    [InlineData(600, 4, 2, 2)]   // only two in stock
    [InlineData(0, 4, 5, 0)]
    public void Tonic_covers_the_time_left_as_far_as_the_stock_goes(float fSecondsLeft, int nMinutesEach, int nStock, int nUsed) =>
        Assert.Equal(nUsed, UIFoodItem.TonicFor(fSecondsLeft, nMinutesEach, nStock));

    [Theory]
    [InlineData(50, 10, "15", 15)]
    [InlineData(25, 10, "12.5", 12)]
    [InlineData(50, 3, "4.5", 4)]   // the row shows the exact value, the animals get it truncated
    [InlineData(0, 10, "10", 10)]
    public void A_portion_shows_its_bonus_and_gives_it_truncated(int nBonus, int nParamInt, string rShown, int nGiven)
    {
        Assert.Equal(rShown, UIFoodItem.FeedExpText(nBonus, nParamInt));
        Assert.Equal(nGiven, ZooFeedDialogViewController.FeedExp(nBonus, nParamInt));
    }

    [Theory]
    [InlineData(30, 60, 0.5f)]   // twice the reference size: half
    [InlineData(30, 30, 1f)]
    [InlineData(30, 10, 1f)]     // never larger than at the reference size
    [InlineData(30, 0, 1f)]      // no camera yet
    public void Bubbles_shrink_beyond_the_reference_zoom_and_never_grow(float fReference, float fCamera, float fScale)
    {
        Assert.Equal(fScale, ZooBuildingClickBubbleManager.BubbleScale(fReference, fCamera), 3);
        Assert.Equal(fScale * ZooBuildingClickBubbleManager.ClickBubbleScale, ZooBuildingClickBubbleManager.BubbleScale(fReference, fCamera) * 2f, 3);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(15000, 0.5f)]
    [InlineData(45000, 0.5f)]    // the bar runs round once a cycle
    public void The_coins_bar_fills_once_a_cycle_of_the_game_clock(int nMilliseconds, float fShare) =>
        Assert.Equal(fShare, ZooBuildingClickBubbleManager.BarProgress(nMilliseconds), 3);

    [Theory]
    [InlineData(0, 4, -1, 3)]
    [InlineData(3, 4, 1, 0)]
    [InlineData(1, 4, 1, 2)]
    [InlineData(0, 1, 1, 0)]     // a list of one does not move
    public void Paging_through_animals_wraps_round_both_ways(int nCurrent, int nCount, int nStep, int nNext) =>
        Assert.Equal(nNext, AnimalDetailDialogViewController.Paged(nCurrent, nCount, nStep));

    [Theory]
    [InlineData(2, 40.1f)]
    [InlineData(0, 0.1f)]
    public void A_handbook_bar_shows_five_steps_a_level(int nRemainder, float fValue) =>
        Assert.Equal(fValue, UIIllustratedItem.BarValue(nRemainder), 3);

    [Fact]
    public void Only_animals_at_home_well_free_and_past_their_cooldown_can_fall_sick()
    {
        var zoo = new GameSaveZoo { Map = new GameSaveMap { ActorDetailInfos = [] } };
        GameSaveActorDetailInfo Animal(int nIndex, GameSaveAnimalInfo rInfo)
        {
            var detail = new GameSaveActorDetailInfo { Index = nIndex, AnimalInfo = rInfo };
            zoo.Map!.ActorDetailInfos![nIndex] = detail;
            return detail;
        }

        var well = Animal(1, new GameSaveAnimalInfo { InBuildingState = AnimalInBuildingStateType.InBuilding });
        Animal(2, new GameSaveAnimalInfo { InBuildingState = AnimalInBuildingStateType.InBuilding, IsSick = true });
        Animal(3, new GameSaveAnimalInfo { InBuildingState = AnimalInBuildingStateType.InPortal });
        Animal(4, new GameSaveAnimalInfo { InBuildingState = AnimalInBuildingStateType.InBuilding, IsInDynamicEvent1 = true });
        Animal(5, new GameSaveAnimalInfo { InBuildingState = AnimalInBuildingStateType.InBuilding, SickCDTime = 2000 });
        var cooled = Animal(6, new GameSaveAnimalInfo { InBuildingState = AnimalInBuildingStateType.InBuilding, SickCDTime = 1000 });
        var slot = new GameSaveMapSlot
        {
            RoomSlots = [new GameSaveMapRoomSlot { ActorInfos = [.. Enumerable.Range(1, 6).Select(i => new GameSaveActorInfo { Index = i })] }],
        };

        var candidates = ZooManager.SickCandidates(zoo, [slot], 1000);

        Assert.Equal([well, cooled], candidates);
    }
}
