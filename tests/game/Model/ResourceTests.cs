/*
 * Checks how the model changes the player's resources through UpdateRes: the gold and zoo caps,
 * the toast when a cap cuts a gain, spending, bookkeeping, change events and the offer on a gold
 * shortage. The path type passed with a change decides whether the cap applies, whether the player
 * is told and how the change is booked. Tests start a game, set the held gold directly, make a
 * change and read the result back with GetRes.
 */
using Ombrix.Core;

namespace Game.Tests.Model;

[Collection("Singletons")]
public sealed class ResourceTests : IDisposable
{
    private readonly ModelFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    /// <summary>
    /// Writes the number straight into the save data, past UpdateRes, so a test can begin above the
    /// cap and without events or bookkeeping. It needs a started game, which creates the resource
    /// entries.
    /// </summary>
    private static void SetGold(Game.Model rModel, long nGold) => rModel.Player.ResItems![ResourceItemType.Gold].Number = nGold;

    /// <summary>
    /// The cap is 3,000,000. A normal gain is cut to the 10 that still fit, while a diamond
    /// exchange passes it whole. Gold already above the cap is neither raised nor trimmed.
    /// </summary>
    [Theory]
    [InlineData(2_999_990, 50, ResourceUpdatePathType.Offline, 3_000_000)]
    [InlineData(2_999_990, 50, ResourceUpdatePathType.DiamondExchangeGold, 3_000_040)]
    [InlineData(3_000_100, 50, ResourceUpdatePathType.TimeResult, 3_000_100)]
    [InlineData(100, 50, ResourceUpdatePathType.TimeResult, 150)]
    public void Gold_gains_stop_at_the_cap_unless_bought(long nHeld, long nGain, ResourceUpdatePathType rPath, long nAfter)
    {
        var model = ModelFixture.StartGame();
        SetGold(model, nHeld);
        model.UpdateRes(ResourceItemType.Gold, nGain, rPath);
        Assert.Equal(nAfter, model.GetRes(ResourceItemType.Gold));
    }

    [Theory]
    [InlineData(ResourceUpdatePathType.Offline, 2_999_990, true)]
    [InlineData(ResourceUpdatePathType.Offline, 3_000_000, true)]
    [InlineData(ResourceUpdatePathType.Offline, 100, false)]
    [InlineData(ResourceUpdatePathType.PublicBuildingInteract, 2_999_990, false)]
    public void A_gain_the_cap_cuts_on_a_told_path_says_so(ResourceUpdatePathType rPath, long nHeld, bool bToast)
    {
        // The toast is a real view, so it needs a root, its package and the bound classes before
        // the model can show it.
        var root = new Platform.UI.UIRoot();
        root.Attach(mFixture.Host.Engine);
        Platform.UI.Packages.UIPackage.AddPackage(Views.Packages.Find("commonpackage.bin"));
        UI.CommonPackage.CommonPackageBinder.BindAll();
        try
        {
            var model = ModelFixture.StartGame();
            LocalizationTool.Instance.Initialize(new TableLocalization(new() { ["UI_GoldLimit_Toast"] = "The vault is full" }));
            // The manager is shared, so a toast from an earlier test is cleared; null afterwards
            // then means that none was shown.
            ToastManager.Instance.mUIToast = null;
            SetGold(model, nHeld);
            model.UpdateRes(ResourceItemType.Gold, 50, rPath);
            Assert.Equal(bToast ? "The vault is full" : null, ToastManager.Instance.mUIToast?.Label.Text);
        }
        finally
        {
            // Packages are registered globally; removing this one in the finally block keeps it
            // from later tests even when an assert fails.
            Platform.UI.Packages.UIPackage.RemovePackage("CommonPackage");
        }
    }

    [Fact]
    public void The_fame_stages_raise_the_gold_cap()
    {
        var model = ModelFixture.StartGame();
        model.Player.FameInfo!.GoldLimit = 1000;
        SetGold(model, 3_000_000);
        // The stage's 1000 lifts the cap to 3,001,000. Reaching the cap already counts as the
        // limit: 999 more stays one short, 1000 does not.
        Assert.False(model.CheckIsGoldLimit(999));
        Assert.True(model.CheckIsGoldLimit(1000));
        model.UpdateRes(ResourceItemType.Gold, 5000, ResourceUpdatePathType.Offline);
        Assert.Equal(3_001_000, model.GetRes(ResourceItemType.Gold));
    }

    [Fact]
    public void Animal_gold_stops_at_what_the_enclosures_hold()
    {
        var model = ModelFixture.StartGame();
        // A new zoo has no enclosures, so its capacity is 0 and the whole gain of 40 is lost.
        Assert.Equal(0, model.Player.Zoo!.GetMaxZooGold());
        model.UpdateRes(ResourceItemType.AnimalGold, 40, ResourceUpdatePathType.ZooBuildingEarning);
        Assert.Equal(0, model.GetRes(ResourceItemType.AnimalGold));
        // Holding 0 of 0 already counts as full.
        Assert.True(model.CheckIsZooGoldLimit(0));
    }

    [Fact]
    public void A_spend_never_leaves_a_debt_and_the_accountant_counts_both_ways()
    {
        var model = ModelFixture.StartGame();
        SetGold(model, 30);
        // Only 30 of the 80 can be paid, and the accountant books those 30, not the amount asked
        // for.
        model.UpdateRes(ResourceItemType.Gold, -80, ResourceUpdatePathType.BuildingCreate);
        Assert.Equal(0, model.GetRes(ResourceItemType.Gold));
        model.UpdateRes(ResourceItemType.Gold, 70, ResourceUpdatePathType.TrainStationEarning);
        // The bubble's 5 gold reach the balance, 70 + 5 = 75, but not the accountant's income,
        // which stays at 70.
        model.UpdateRes(ResourceItemType.Gold, 5, ResourceUpdatePathType.ClickCeremonyBubble);
        Assert.Equal(75, model.GetRes(ResourceItemType.Gold));

        var today = model.Player.BuildingAccountant!.DailyList!.Single();
        Assert.Equal((30L, 70L, 70L), (today.TotalOutComeCount, today.TrainInComeCount, today.TotalInComeCount));
        Assert.Equal(ModelFixture.Start.Day, today.Day);
    }

    [Fact]
    public void Item_ids_reach_their_resource_and_unknown_ids_change_nothing()
    {
        var model = ModelFixture.StartGame();
        var changes = new List<(ResourceItemType, long)>();
        // Bound after the game has started, so resource events raised during login are not
        // collected.
        EventManager.Instance.Bind(new GameEventResNumberChange((t, n) => changes.Add((t, n))));
        // The water changes silently because of the flag, and the unknown ID 12345 changes
        // nothing, so the diamond gain is the single event expected.
        model.UpdateRes(ResourceItemType.Water, 3, ResourceUpdatePathType.GM, bIsIgnoreEvent: true);
        model.UpdateRes(900, 7, ResourceUpdatePathType.GM);
        model.UpdateRes(12345, 7, ResourceUpdatePathType.GM);
        Assert.Equal(7, model.GetRes(ResourceItemType.Demond));
        Assert.Equal(7, model.GetRes(900));
        Assert.Equal(0, model.GetRes(12345));
        Assert.Equal([(ResourceItemType.Demond, 7L)], changes);
    }

    [Fact]
    public void A_gold_shortage_offers_more_once_the_chance_adds_up()
    {
        var model = ModelFixture.StartGame();
        var player = model.Player;
        // Once the offer is made, the chance is back at 0, the day's count goes up and the next
        // offer waits 60 seconds. A shortage of water makes no offer.
        Assert.True(model.RechargeRes(ResourceItemType.Gold, 0, 0));
        Assert.Equal((0, 1), (player.RechargeGoldProbability, player.RechargeGoldDailyPopCount));
        Assert.Equal(TimeManager.Instance.GetRealServerTimeUTCSeconds() + 60, player.RechargeGoldNextPopTime);
        Assert.False(model.RechargeRes(ResourceItemType.Water, 0, 0));
    }
}
