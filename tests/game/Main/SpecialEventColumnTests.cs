/*
 * Pins the static rules of special events by calling them directly, with no game run behind them:
 * the arrival sound, how many show at once, and the gold a gift holds.
 */
namespace Game.Tests.Main;

public class SpecialEventColumnTests
{
    /// <summary>
    /// Kinds may share a sound, as HomeQuarrel and GoShower do; null is the answer expected for a
    /// kind that arrives without one.
    /// </summary>
    [Theory]
    [InlineData(SpecialEventType.Gold, "event_gold")]
    [InlineData(SpecialEventType.Demond, "event_diamond")]
    [InlineData(SpecialEventType.HomeQuarrel, "event_love")]
    [InlineData(SpecialEventType.GoShower, "event_love")]
    [InlineData(SpecialEventType.ClaimAirportReward, "event_train_gold")]
    [InlineData(SpecialEventType.ClaimTileMatchReward, "event_get_reward")]
    [InlineData(SpecialEventType.TrainComming, null)]
    [InlineData(SpecialEventType.CeremonyShowStart, null)]
    public void Each_kind_of_event_arrives_with_its_sound(SpecialEventType rType, string? rSound) =>
        Assert.Equal(rSound, MainPageViewController.SpecialEventSound(rType));

    [Fact]
    public void Two_video_gifts_show_at_once_and_one_of_each_other_kind()
    {
        Assert.Equal(2, MainPageViewController.Limit(SpecialEventFuncType.AdVideo));
        Assert.Equal(1, MainPageViewController.Limit(SpecialEventFuncType.LimitTime));
        Assert.Equal(1, MainPageViewController.Limit(SpecialEventFuncType.ClaimReward));
    }

    /// <summary>
    /// With the gift's number 5 and 1200 earned per hour, 5 × 1200 = 6000.
    /// </summary>
    [Fact]
    public void A_gold_gift_is_its_number_times_the_earnings_per_hour() =>
        Assert.Equal(6000, SpecialEventDialogViewController.GoldAmount(5, 1200));
}
