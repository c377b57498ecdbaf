/*
 * Checks the values GameConst takes from the Parameter table, along with its text keys and static
 * dictionaries. GameConst reads the GameConfig singleton, so each test first puts the rows it
 * needs there through Rows, and the constructor does so before any test touches the class. Sharing
 * the "Singletons" collection keeps these tests from running in parallel with others that change
 * the same global state.
 */
using System.Numerics;
using Ombrix.Core;

namespace Game.Config.Tests;

[Collection("Singletons")]
public sealed class GameConstTests
{
    public GameConstTests()
    {
        // Row 1171 is read once by the class initialiser; every test keeps it so that any test may come first.
        Rows(new Dictionary<int, ParameterConfig?> { [1171] = new ParameterConfig { ID = 1171, Param2 = 7 } });
        // The texts below come back as their key in square brackets, which lets the tests see the
        // key that was asked for.
        LocalizationTool.Instance.Initialize(new EchoLocalization());
    }

    [Fact]
    public void PresentRowIsUsedAsItStandsAndOnlyAnEmptyRowGivesTheBuiltInValue()
    {
        // These rows exist, so a 0 or an empty text in them is taken as the value, and a list left
        // out reads as empty or null, depending on the property. Row 1179 is different: without
        // values it gives the list of six types.
        Rows(new()
        {
            [1009] = new ParameterConfig { ID = 1009, Param1 = 0 },
            [1044] = new ParameterConfig { ID = 1044, Param3 = string.Empty },
            [1006] = new ParameterConfig { ID = 1006 },
            [1092] = new ParameterConfig { ID = 1092 },
            [1236] = new ParameterConfig { ID = 1236, Param5 = [4, 8, 12] },
            [1179] = new ParameterConfig { ID = 1179 },
        });
        Assert.Equal(0, GameConst.BuildingCitizenSlotMax);
        Assert.Equal(string.Empty, GameConst.AIBehaviorTreeGoMapPointByBus);
        Assert.Empty(GameConst.ResList);
        Assert.Null(GameConst.ExtraTileNames);
        Assert.Equal((4, 8, 12), (GameConst.ZoomGameRAnimalExchangeAnimalGold, GameConst.ZoomGameSRAnimalExchangeAnimalGold, GameConst.ZoomGameSSRAnimalExchangeAnimalGold));
        Assert.Equal([3, 4, 5, 6, 8, 9], GameConst.ProsperityBuildingFuncTypes);

        // A key with a null row is what brings out the built-in values: row 1236, which gave 4, 8
        // and 12 above, now gives 5, 10 and 15.
        Rows(new() { [1009] = null, [1044] = null, [1067] = null, [1004] = null, [1236] = null, [1238] = null, [1096] = null });
        Assert.Equal(2, GameConst.BuildingCitizenSlotMax);
        Assert.Equal("Citizen_GoMapPoint_ByBus", GameConst.AIBehaviorTreeGoMapPointByBus);
        Assert.Equal([20, 0], GameConst.NoTrainTime);
        Assert.Equal(new Vector2(5, 19.2f), GameConst.CameraZoomRange);
        Assert.Equal((5, 10, 15), (GameConst.ZoomGameRAnimalExchangeAnimalGold, GameConst.ZoomGameSRAnimalExchangeAnimalGold, GameConst.ZoomGameSSRAnimalExchangeAnimalGold));
        Assert.Equal([5f, 15f], GameConst.AnimalSoundCDRange);
        Assert.Equal(1f, GameConst.BuildSpeedUpCostDiamondPerMin);
    }

    [Fact]
    public void MissingAndIncompleteRowsFailClearly()
    {
        // Three cases: a row that is not in the table at all, a null row where no built-in value
        // exists, and a list that is too short. Row 1169 has one entry, so the limit reads 20
        // while the hours fail with the row's number in the message.
        Rows(new() { [1179] = null, [1169] = new ParameterConfig { ID = 1169, Param5 = [20] } });
        Assert.Throws<KeyNotFoundException>(() => GameConst.InitialMapID);
        Assert.Contains("1179", Assert.Throws<InvalidDataException>(() => GameConst.ProsperityBuildingFuncTypes).Message);
        Assert.Equal(20, GameConst.SpeedUpBtnGameTimeUnlockLimit);
        Assert.Contains("1169", Assert.Throws<InvalidDataException>(() => GameConst.SpeedUpBtnGameTimeUnlockHours).Message);
    }

    [Fact]
    public void ZooRecoveryListIsCopiedOnEveryRead()
    {
        Rows(new() { [1225] = new ParameterConfig { ID = 1225, Param5 = [1, 2] } });
        var first = GameConst.ZooSickRecoveryGetExp!;
        // Adding to the returned list must not reach the config row, or the second read would give
        // 1, 2, 3.
        first.Add(3);
        Assert.Equal([1, 2], GameConst.ZooSickRecoveryGetExp!);
    }

    [Fact]
    public void ShowGoButtonTimeIsFixedAtFirstUse()
    {
        Assert.Equal(7f, GameConst.ShowGoBtnVisibleTime);
        // The value was read from row 1171 once; changing the row to 9 has no effect afterwards.
        // That is why the constructor gives the same 7 each time.
        Rows(new() { [1171] = new ParameterConfig { ID = 1171, Param2 = 9 } });
        Assert.Equal(7f, GameConst.ShowGoBtnVisibleTime);
    }

    [Theory]
    [InlineData(BuildingFuncType.House, "[BuildingFuncType_House]")]
    [InlineData(BuildingFuncType.Event, "[BuildingFuncType_Event]")]
    [InlineData(BuildingFuncType.ZooArea, "[BuildingFuncType_ZooArea]")]
    public void EveryFunctionTypeHasAText(BuildingFuncType type, string text) =>
        Assert.Equal(text, GameConst.GetBuildingFuncTypeLan(type));

    /// <summary>
    /// The key ends in the name of the enum value. An undefined value such as 99 has no name, so
    /// its number takes that place and the call does not fail.
    /// </summary>
    [Theory]
    [InlineData(BuildingType.Airport, "[BuildingType_Airport]")]
    [InlineData(BuildingType.DynamicEvent, "[BuildingType_DynamicEvent]")]
    [InlineData(BuildingType.ZooArea3, "[BuildingType_ZooArea3]")]
    [InlineData((BuildingType)99, "[BuildingType_99]")]
    public void EveryBuildingTypeHasAText(BuildingType type, string text) =>
        Assert.Equal(text, GameConst.GetBuildingTypeLan(type));

    [Fact]
    public void StaticTables()
    {
        // Left is the positive x direction and Right the negative one.
        Assert.Equal(new Vector2(1, 0), GameConst.DirectionTypes[ActorAnimationDirectionType.Left]);
        Assert.Equal(new Vector2(-1, 0), GameConst.DirectionTypes[ActorAnimationDirectionType.Right]);
        Assert.Equal("zooAnimalFriendly", GameConst.RankTypeNameDict[RankType.ZooAnimalFriendly]);
        Assert.All(new[] { ResourceUpdatePathType.Offline, ResourceUpdatePathType.OfflineAd, ResourceUpdatePathType.OfflineDiamond },
            p => Assert.Equal("离线收益", GameConst.ResourceUpdateDescDict[p]));
    }

    /// <summary>
    /// Makes the table hold exactly the given rows plus 1171. The existing dictionary is reused:
    /// new rows are written first, then keys left by an earlier call are removed, so after 1009 and
    /// 1044 a call with 1225 leaves 1171 and 1225.
    /// </summary>
    private static void Rows(Dictionary<int, ParameterConfig?> rows)
    {
        var table = GameConfig.Instance.Parameter?.Table ?? [];
        foreach (var (id, row) in rows)
        {
            table[id] = row;
        }

        GameConfig.Instance.Parameter = new ParameterConfigTable { Table = table };
        // The keys are copied to a list first, because the loop removes from the table they come
        // from.
        foreach (var id in table.Keys.Where(k => k != 1171 && !rows.ContainsKey(k)).ToList())
        {
            table.Remove(id);
        }
    }
}
