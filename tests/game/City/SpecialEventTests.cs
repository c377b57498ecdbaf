/*
 * Runs the SpecialEventManager singleton through offers that appear, end and come back, and
 * records what it announces through two handlers bound to the EventManager. Two clocks are
 * involved. Advance moves the TimeManager, which the gold gift's interval follows, while the
 * seconds given to the manager's own Update run down prompt durations and group cooldowns. Changes
 * made by clock or by execution show up in the next Update, so the tests call it after Advance.
 */
using System.Numerics;
using Game.Tests.Model;
using Ombrix.Core;

namespace Game.Tests.City;

[Collection("Singletons")]
public sealed class SpecialEventTests : IDisposable
{
    private readonly ModelFixture mFixture = new();
    private readonly List<int> mAdded = [];
    private readonly List<int> mRemoved = [];
    /// <summary>
    /// Both handlers are kept in fields because Dispose has to unbind the same instances that were
    /// bound.
    /// </summary>
    private readonly GameEventSpecialEventAdd mOnAdd;
    private readonly GameEventSpecialEventRemove mOnRemove;

    public SpecialEventTests()
    {
        GameConfig.Instance.SpecialEvent = new SpecialEventConfigTable
        {
            Table = new()
            {
                [1] = Row(1, SpecialEventFuncType.AdVideo, SpecialEventType.Gold, nSlotType: 3, nLimit: 2, nInterval: 300),
                [3] = Row(3, SpecialEventFuncType.LimitTime, SpecialEventType.TrainComming),
                [4] = Row(4, SpecialEventFuncType.LimitTime, SpecialEventType.GoSleepLove),
                [6] = Row(6, SpecialEventFuncType.LimitTime, SpecialEventType.GoFight),
                [7] = Row(7, SpecialEventFuncType.ClaimReward, SpecialEventType.ClaimTrainStationReward),
            },
        };
        // Group 4 and 6 covers GoSleepLove and GoFight, which therefore share one cooldown of 60
        // seconds.
        GameConfig.Instance.MultiInteractUICD = new MultiInteractUICDConfigTable
        {
            Table = new() { [1] = new MultiInteractUICDConfig { ID = 1, CDTime = 60, Group = [4, 6] } },
        };
        mOnAdd = new GameEventSpecialEventAdd(o => mAdded.Add(o.Config.EventType));
        mOnRemove = new GameEventSpecialEventRemove(o => mRemoved.Add(o.Config.EventType));
        // Bound before any test calls Initialize, so that the first announcement is already
        // recorded.
        EventManager.Instance.Bind(mOnAdd);
        EventManager.Instance.Bind(mOnRemove);
    }

    public void Dispose()
    {
        // The handlers go first, so nothing raised while the manager and the fixture are taken
        // down reaches these lists.
        EventManager.Instance.Unbind(mOnAdd);
        EventManager.Instance.Unbind(mOnRemove);
        SpecialEventManager.Instance.Destroy();
        mFixture.Dispose();
    }

    private static SpecialEventConfig Row(int nID, SpecialEventFuncType rFunc, SpecialEventType rType, int nSlotType = 0, int nLimit = 0,
        int nInterval = 0) =>
        new()
        {
            ID = nID,
            FuncType = (int)rFunc,
            EventType = (int)rType,
            IsOnly = 1,
            OpenMapSlotTypeID = nSlotType,
            CountLimitPerDay = nLimit,
            TimeInterval = nInterval,
            BannerIcon = "",
        };

    private static void Advance(int nSeconds) => TimeManager.Instance.Update(0, nSeconds);

    [Fact]
    public void The_gold_gift_comes_on_its_timer_until_the_daily_limit_and_a_live_one_returns_after_a_restart()
    {
        var model = ModelFixture.StartGame();
        var events = SpecialEventManager.Instance;
        events.Initialize();
        events.Update(0.1f);
        Assert.Empty(mAdded);

        Advance(300);
        events.Update(0.1f);
        Assert.Equal([(int)SpecialEventType.Gold], mAdded);
        Assert.True(events.CheckIsGoldEventTriggered());
        // The live offer is written to the save under its row ID, 1, and the second Initialize
        // below brings it back from there.
        Assert.True(model.Player.SpecialEventStatus!.ContainsKey(1));

        // Quitting with the offer live brings it back in the first update of the next start.
        events.Initialize();
        events.Update(0.1f);
        Assert.Equal(2, mAdded.Count);

        Assert.True(events.TryGetSpecialEventObject(SpecialEventType.Gold, out var gift));
        events.SetSpecialEventExecuted(gift!);
        // Marking the gift as executed does not announce its removal by itself; that comes with
        // this Update.
        events.Update(0.1f);
        Assert.Equal([(int)SpecialEventType.Gold], mRemoved);
        Advance(300);
        events.Update(0.1f);
        events.TryGetSpecialEventObject(SpecialEventType.Gold, out gift);
        events.SetSpecialEventExecuted(gift!);
        events.Update(0.1f);

        // Two a day: the third waits for tomorrow.
        Advance(300);
        events.Update(0.1f);
        // Three announcements stand for two gifts: the first one, the same one again after the
        // restart, and the second. The count kept in the save for row 1 is 2, which equals the
        // row's daily limit.
        Assert.Equal(3, mAdded.Count);
        Assert.Equal(2, model.Player.SpecialEvent![1]);
    }

    [Fact]
    public void Prompts_respect_their_cooldown_group_their_time_limit_and_their_owner()
    {
        ModelFixture.StartGame();
        var events = SpecialEventManager.Instance;
        events.Initialize();

        // Every group cools down after the start.
        events.TriggerSpecialEvent(SpecialEventType.GoSleepLove, 5, Vector3.Zero);
        Assert.Empty(events.SpecialEventObjects);
        // Exactly the group's 60 seconds, after which the same trigger is accepted. That one
        // starts the shared cooldown again, so GoFight on the following line is dropped.
        events.Update(60);
        events.TriggerSpecialEvent(SpecialEventType.GoSleepLove, 5, Vector3.One);
        events.TriggerSpecialEvent(SpecialEventType.GoFight, 5, Vector3.One);
        Assert.Equal([(int)SpecialEventType.GoSleepLove], mAdded);

        // A claim stays, a time-limited prompt of duration 0 goes in the next update.
        events.TriggerSpecialEvent(SpecialEventType.ClaimTrainStationReward, 0, Vector3.Zero);
        events.TriggerSpecialEvent(SpecialEventType.TrainComming, 0, Vector3.Zero);
        events.Update(0.1f);
        Assert.Equal([(int)SpecialEventType.TrainComming], mRemoved);
        Assert.True(events.TryGetSpecialEventObject(SpecialEventType.ClaimTrainStationReward, out _));
        // GoSleepLove was given 5 seconds and has now seen 0.1 + 5, yet it is still there. An
        // update acts on the time left by the one before it, so the prompt goes in the next one,
        // just as a duration of 0 goes in the first.
        events.Update(5f);
        Assert.DoesNotContain((int)SpecialEventType.GoSleepLove, mRemoved);
        events.Update(0.1f);
        Assert.Contains((int)SpecialEventType.GoSleepLove, mRemoved);
    }

    [Fact]
    public void A_shortage_brings_the_declined_gold_gift_forward_but_never_inside_the_minimum()
    {
        ModelFixture.StartGame();
        var events = SpecialEventManager.Instance;

        // No gold timer yet (its slot is not built): nothing happens, and nothing fails.
        GameConfig.Instance.SpecialEvent.Table[1].OpenMapSlotTypeID = 4;
        events.Initialize();
        events.AddSkipEventType(SpecialEventType.Gold);
        events.ReduceSpecialEventTriggerCDByResNotEnough(ResourceItemType.Gold, 0, true);

        GameConfig.Instance.SpecialEvent.Table[1].OpenMapSlotTypeID = 3;
        events.Initialize();
        events.ReduceSpecialEventTriggerCDByResNotEnough(ResourceItemType.Gold, 0, true);
        // Counted from the second Initialize, the gift is absent at 239 and at 240 seconds and
        // present at 244, well ahead of the row's interval of 300.
        Advance(239);
        events.Update(0.1f);
        Assert.Empty(mAdded);

        events.AddSkipEventType(SpecialEventType.Gold);
        events.ReduceSpecialEventTriggerCDByResNotEnough(ResourceItemType.Gold, 0, true);
        Advance(1);
        events.Update(0.1f);
        Assert.Empty(mAdded);
        Advance(4);
        events.Update(0.1f);
        Assert.Equal([(int)SpecialEventType.Gold], mAdded);
    }
}
