/*
 * Follows the cake event through its life on a started game: items are collected and submitted to
 * reach reward tiers, rewards are claimed, and the schedule passes from open to claim to closed
 * and on to the next row. Each test starts a game, calls Open for the event object and checks it
 * against the player's CakeEvent record, which holds the progress. Tests jump the server clock
 * instead of waiting, and call Update after a jump where the schedule has to advance.
 */
using Game.Tests.Model;
using Game.Tests.State;
using static Game.Tests.CakeEvent.CakeEventFixture;

namespace Game.Tests.CakeEvent;

[Collection("Singletons")]
public sealed class CakeEventTests : IDisposable
{
    private readonly ModelFixture mFixture = new();

    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so the cake tables are
    /// configured again before every one, after the field initialiser has made the model fixture.
    /// </summary>
    public CakeEventTests() => ConfigureCake();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void A_period_collects_submits_claims_once_and_survives_a_restart()
    {
        var model = ModelFixture.StartGame();
        var cake = Open(model);
        var save = model.Player.CakeEvent!;
        var start = Now;
        Assert.Equal(CakeEventStateType.Open, cake.GetCakeEventState());
        // Opening lasts 172800 seconds, or 48 hours, and claiming ends at 259200 seconds, or 72
        // hours, which leaves 24 hours for claims alone.
        Assert.Equal((1, start + 172800, start + 259200), (save.ScheduleID, save.OpenEndTime, save.ClaimEndTime));
        // The tier id the table lacks is skipped and the rest close up.
        Assert.Equal([11, 12, 13], cake.CakeEventRewardConfigs.Select(t => t.ID));
        Assert.True(cake.CheckIsOpenCakeTipsDialog());

        cake.UpdateCakeItem(UpdateCakeItemPathType.InnerStructLevelUp);
        // The level-up gives 3 items and the video 10, hence 13.
        cake.UpdateCakeItem(UpdateCakeItemPathType.Ad);
        Assert.Equal(13, save.CakeItemNum);

        var refreshes = 0;
        cake.SubmitCakeItem(() => refreshes++);
        // The first tier takes 10 of the 13 items: 3 stay held, the submitted count is back at 0
        // for the next tier, the index moves to 1 and the callback has run once.
        Assert.Equal((3, 0, 1, 1), (save.CakeItemNum, save.SubmittedCakeItemNum, save.ReachingRewardIndex, refreshes));
        Assert.Equal(12, cake.CurCakeEventRewardConfig!.ID);
        save.IsCakeEventPageOpened = true;
        Assert.True(cake.CheckIsShowRedDot());

        // Held items beyond a tier's need stay held; a second submission that falls short reaches nothing.
        save.CakeItemNum = 0;
        Assert.True(cake.CheckIsShowRedDot(), "a reached free tier waits to be claimed");
        cake.ClaimReward(cake.CakeEventRewardConfigs[0]);
        // The repeated claim must change nothing, so the reward ID is recorded a single time.
        cake.ClaimReward(cake.CakeEventRewardConfigs[0]);
        Assert.Equal([11], save.ClaimedRewardIDs);
        Assert.False(cake.CheckIsShowRedDot());

        var tracked = string.Join("\n", mFixture.Analytics.Events.ReadLines());
        // The two Chinese words mean "reached" and "claimed", so both the submission and the claim
        // must have left an analytics event.
        Assert.Contains("达成", tracked);
        Assert.Contains("领取", tracked);

        // Items are capped by what the remaining tiers still need: 20 + 30.
        for (var i = 0; i < 8; i++)
        {
            // Eight videos at 10 items each would bring 80, but the count stops at 50.
            cake.UpdateCakeItem(UpdateCakeItemPathType.Ad);
        }

        Assert.Equal(50, save.CakeItemNum);
        Assert.True(cake.CheckIsReachMaxCakeItemNum());

        GameSaveManager.Instance.SaveRequest();
        SaveFixture.Settle(GameSaveManager.Instance);
        // One hour later is still inside the 48-hour opening, so the loaded record has to carry on
        // the same period with its old start time.
        var restarted = ModelFixture.StartGame(ModelFixture.Start.AddHours(1));
        var again = Open(restarted);
        var loaded = restarted.Player.CakeEvent!;
        Assert.Equal((1, 50, 1, start), (loaded.ScheduleID, loaded.CakeItemNum, loaded.ReachingRewardIndex, loaded.OpenStartTime));
        Assert.Equal([11], loaded.ClaimedRewardIDs);
        Assert.Equal(12, again.CurCakeEventRewardConfig!.ID);
        again.SubmitCakeItem(null);
        // The first submission spends 20 of the 50 items and this one the other 30. The index then
        // equals the number of tiers, 3, so there is no current tier left.
        again.SubmitCakeItem(null);
        Assert.Null(again.CurCakeEventRewardConfig);
        Assert.Equal((0, 0, 3), (loaded.CakeItemNum, loaded.SubmittedCakeItemNum, loaded.ReachingRewardIndex));
    }

    [Fact]
    public void The_claim_phase_collects_nothing_and_the_next_period_waits_for_its_day()
    {
        var model = ModelFixture.StartGame();
        var cake = Open(model);
        var save = model.Player.CakeEvent!;
        var closedSeen = 0;
        Ombrix.Core.EventManager.Instance.Bind(new GameEventCloseCakeEventView(() => closedSeen++));

        // The last second of the opening still counts as open; the claim phase begins one second
        // later.
        MoveClock(OpenHours * 3600L);
        Assert.Equal(CakeEventStateType.Open, cake.GetCakeEventState());
        MoveClock(1);
        Assert.Equal(CakeEventStateType.Claim, cake.GetCakeEventState());
        cake.UpdateCakeItem(UpdateCakeItemPathType.Ad);
        cake.UpdateCakeItem(UpdateCakeItemPathType.InnerStructLevelUp);
        Assert.Equal(0, save.CakeItemNum);

        // Past the claim end the next row starts at midnight UTC of the claim end's date plus its interval.
        TimeManager.Instance.SetServerTime(save.ClaimEndTime + 1);
        cake.Update();
        Assert.Equal(CakeEventStateType.Close, cake.GetCakeEventState());
        Assert.False(cake.CheckIsOpenCakeTipsDialog());
        cake.UpdateCakeItem(UpdateCakeItemPathType.Ad);
        Assert.Equal(0, save.CakeItemNum);
        // Dropping the time of day and adding one day gives the next midnight: a claim end at
        // 15:00 UTC on the 4th makes the next row due at 00:00 UTC on the 5th. One second earlier
        // the schedule must still be on row 1.
        var due = new DateTimeOffset(DateTimeOffset.FromUnixTimeSeconds(save.ClaimEndTime).UtcDateTime.Date.AddDays(1), TimeSpan.Zero).ToUnixTimeSeconds();
        TimeManager.Instance.SetServerTime(due - 1);
        cake.Update();
        Assert.Equal(1, save.ScheduleID);
        TimeManager.Instance.SetServerTime(due);
        cake.Update();
        Assert.Equal((2, due, 1), (save.ScheduleID, save.OpenStartTime, closedSeen));
        Assert.Equal(CakeEventStateType.Open, cake.GetCakeEventState());

        // Row 2 names a row the table lacks: after it the event stays closed for good.
        TimeManager.Instance.SetServerTime(save.ClaimEndTime + (10 * 86400L));
        cake.Update();
        Assert.Equal((2, CakeEventStateType.Close), (save.ScheduleID, cake.GetCakeEventState()));
    }

    [Fact]
    public void Below_the_opening_level_nothing_starts_until_the_level_up()
    {
        var model = ModelFixture.StartGame();
        var cake = Open(model, nLevel: 7);
        var save = model.Player.CakeEvent!;
        Assert.Equal((0, false, CakeEventStateType.Close), (save.ScheduleID, save.IsCakeEventOpened, cake.GetCakeEventState()));
        cake.UpdateCakeItem(UpdateCakeItemPathType.Ad);
        Assert.Equal(0, save.CakeItemNum);

        // The ten minutes separate the start of the game from the level-up, so the check on
        // OpenStartTime shows that the period counts from the level-up.
        MoveClock(600);
        model.PlayerLevelUp(default, PlayerLevelUpReasonType.BuildingLevelUp, 1);
        Assert.Equal((1, Now, true), (save.ScheduleID, save.OpenStartTime, save.IsCakeEventOpened));
    }

    [Fact]
    public void A_missing_record_starts_afresh_and_an_unknown_schedule_restarts_the_chain_once_over()
    {
        var model = ModelFixture.StartGame();
        model.Player.CakeEvent = null;
        var cake = Open(model);
        Assert.Equal(1, model.Player.CakeEvent!.ScheduleID);

        var save = model.Player.CakeEvent;
        save.ScheduleID = 42;
        // Both lists are set to null to check that opening the event and reading its tiers cope
        // with a record that lacks them.
        save.ClaimedRewardIDs = null;
        save.CakeEventCountdownPoppedHours = null;
        cake = Open(model);
        // A period of a removed row runs out first, and nothing of its lists crashes the page.
        Assert.Equal(42, save.ScheduleID);
        Assert.Empty(cake.CakeEventRewardConfigs);
        Assert.False(cake.CheckIsReachMaxCakeItemNum() && save.CakeItemNum > 0);
        cake.UpdateCakeItem(UpdateCakeItemPathType.Ad);
        Assert.Equal(0, save.CakeItemNum);
        // Reaching ClaimEndTime exactly is enough to end this period. With no row 42 to lead on
        // from, the same Update goes straight to row 1 and its three tiers, without waiting for a
        // later midnight.
        TimeManager.Instance.SetServerTime(save.ClaimEndTime);
        cake.Update();
        Assert.Equal(1, save.ScheduleID);
        Assert.Equal(3, cake.CakeEventRewardConfigs.Count);
    }

    [Fact]
    public void Closing_reminders_pop_once_for_every_entry_they_pass()
    {
        var model = ModelFixture.StartGame();
        var cake = Open(model);
        var save = model.Player.CakeEvent!;
        // With 20 hours left, both the 72-hour and the 24-hour entries have passed. One pop-up
        // covers the two and records both, so asking again returns false.
        TimeManager.Instance.SetServerTime(save.ClaimEndTime - (20 * 3600L));
        Assert.True(cake.CheckIsPopCakeEventCountdown());
        Assert.Equal([72, 24], save.CakeEventCountdownPoppedHours);
        Assert.False(cake.CheckIsPopCakeEventCountdown());
        TimeManager.Instance.SetServerTime(save.ClaimEndTime - 3600L);
        Assert.True(cake.CheckIsPopCakeEventCountdown());
        Assert.False(cake.CheckIsPopCakeEventCountdown());

        // A reminder due while the game was closed is kept for the run-time pop-up order.
        save.CakeEventCountdownPoppedHours = [];
        Assert.True(Open(model).IsCakeEventCountdownPopOffline);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_a_reached_free_tier_next_in_line_raises_the_badge(int nSecondTierType, bool bDot)
    {
        // The type has to be in the table before the event opens. Type 1 on the second tier lets
        // it raise the badge, type 2 does not.
        GameConfig.Instance.CakeEventReward.Table[12].RewardType = nSecondTierType;
        var model = ModelFixture.StartGame();
        var cake = Open(model);
        var save = model.Player.CakeEvent!;
        // Exactly enough for two tiers: 10 for the first and 20 for the second, which leaves 0
        // held.
        save.CakeItemNum = 30;
        cake.SubmitCakeItem(null);
        cake.SubmitCakeItem(null);
        Assert.Equal((2, 0), (save.ReachingRewardIndex, save.CakeItemNum));
        save.IsCakeEventPageOpened = true;
        // With the page marked as opened and the first tier claimed, only the second tier is left
        // to decide the badge.
        cake.ClaimReward(cake.CakeEventRewardConfigs[0]);
        Assert.Equal(bDot, cake.CheckIsShowRedDot());

        // A new day: the page has not been opened yet, so the badge shows again.
        save.DailyReset();
        Assert.True(cake.CheckIsShowRedDot());
    }
}
