/*
 * Tests the diamond box: filling it through triggers, buying it, and moving along the chain of
 * boxes to the last one. The constructor sets the box, trigger and reward tables, then Start
 * begins a game and makes a new box model, and the tests drive DiamondBoxManager and read its
 * Model. The manager is a singleton, so a test must go through Start before using it.
 */
using Game.Tests.Model;

namespace Game.Tests.City;

[Collection("Singletons")]
public sealed class DiamondBoxTests : IDisposable
{
    private readonly ModelFixture mFixture = new();

    public DiamondBoxTests()
    {
        var config = GameConfig.Instance;
        // CanGetLimitNum is the count from which a box can be bought, SaveMaxNum the most it
        // holds. NextID 99 has no row, which makes box 2 the last.
        config.DiamondBox = new DiamondBoxConfigTable
        {
            Table = new()
            {
                [1] = new DiamondBoxConfig { ID = 1, CanGetLimitNum = 30, SaveMaxNum = 50, NextID = 2, LevelRewardID = 4 },
                [2] = new DiamondBoxConfig { ID = 2, CanGetLimitNum = 60, SaveMaxNum = 100, NextID = 99 },
            },
        };
        config.DiamondBoxTrigger = new DiamondBoxTriggerConfigTable
        {
            Table = new()
            {
                [1] = new DiamondBoxTriggerConfig { ID = 1, Type = (int)DiamondBoxType.ActorLevelUp, AddDiamondBoxCount = 20 },
                [2] = new DiamondBoxTriggerConfig { ID = 2, Type = (int)DiamondBoxType.ActorTransfer, AddDiamondBoxCount = 40 },
            },
        };
        config.Reward = new RewardConfigTable { Table = new() { [4] = new RewardConfig { ID = 4, Type = 1, ItemID = 1, Amount = 10, Icon = "", RewardName_Lan = "" } } };
    }

    public void Dispose() => mFixture.Dispose();

    private static DiamondBoxManager Start()
    {
        var model = ModelFixture.StartGame();
        // Dropping the saved model makes CheckDiamondBoxModel create a new one, which begins at
        // box 1 with a count of 0 and closed.
        model.Player.DiamondBox = null;
        var box = DiamondBoxManager.Instance;
        box.CheckDiamondBoxModel();
        return box;
    }

    [Fact]
    public void A_closed_box_collects_nothing_and_an_open_one_fills_to_its_capacity()
    {
        var box = Start();
        Assert.Equal(1, box.Model.CurrentDiamondBoxID);
        box.AddDiamondBox(DiamondBoxType.ActorLevelUp);
        Assert.Equal(0, box.Model.CurrentCalCount);

        box.Model.IsDiamondBoxOpened = true;
        box.AddDiamondBox(DiamondBoxType.ActorLevelUp);
        // One level-up gives 20, below the 30 needed to buy; the second makes 40, enough to buy
        // but not yet full.
        Assert.False(box.CheckCanPurchaseDiamondBox());
        box.AddDiamondBox(DiamondBoxType.ActorLevelUp);
        Assert.Equal("40/50", box.GetCurrentDiamondLabel());
        Assert.True(box.CheckCanPurchaseDiamondBox());

        // Set by hand so that the assert below proves the filling cleared it: 40 + 40 would be 80,
        // is cut to 50, and the red dot may show again.
        GameSaveManager.Instance.LocalPlayer!.DiamondBoxRedDotShowed = true;
        box.AddDiamondBox(DiamondBoxType.ActorTransfer);
        Assert.Equal(50, box.Model.CurrentCalCount);
        Assert.True(box.CheckFull());
        Assert.False(GameSaveManager.Instance.LocalPlayer.DiamondBoxRedDotShowed);

        // A trigger without a row adds nothing.
        box.AddDiamondBox(DiamondBoxType.MainMission);
        Assert.Equal(50, box.Model.CurrentCalCount);
    }

    [Fact]
    public void Buying_moves_to_the_next_box_and_the_last_box_stays_current_once_bought()
    {
        var box = Start();
        box.Model.IsDiamondBoxOpened = true;
        Assert.True(box.CheckCanClaimRewardLevel());
        box.Model.CurrentCalCount = 50;
        box.PurchaseDone();
        Assert.Equal((2, 0), (box.Model.CurrentDiamondBoxID, box.Model.CurrentCalCount));

        box.Model.CurrentCalCount = 100;
        box.PurchaseDone();
        // Box 99 does not exist, so the ID stays at 2 and a separate state, read by
        // IsPurchaseAllDone, tells that it was bought.
        Assert.Equal(2, box.Model.CurrentDiamondBoxID);
        Assert.True(box.IsPurchaseAllDone());
        Assert.Equal(DiamondBoxManager.DoneLabel, box.GetCurrentDiamondLabel());
        Assert.False(box.CheckCanPurchaseDiamondBox());
        // Buying the last box is not enough: the level reward of box 1, the one row with a
        // LevelRewardID, is still unclaimed.
        Assert.False(box.IsAllDone());

        box.Model.ClaimedLevelRewardDiamondBoxID!.Add(1);
        Assert.True(box.IsAllDone());
        Assert.False(box.CheckCanClaimRewardLevel());
    }
}
