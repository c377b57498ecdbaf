using Vandory.Dev.Autoplay;

namespace Tools.Tests.Dev;

/// <summary>The longest wait for something worth having, by the hour it began in, as the timeline prints it.</summary>
public sealed class AutoplayTimelineTests
{
    // Each step: minutes to play on, then what came ("reward", a mark, or nothing).
    public static TheoryData<(double Minutes, string? What)[], string> Runs => new()
    {
        // A level at 4 min, a reward at 10: the six minutes count in hour 1, the end's 50 minutes too.
        { [(4, "level 2"), (6, "reward"), (50, null)], "longest wait for a level, block, building, feature or reward: 50.0 min (ending at 60.0 min); by hour: 1: 50.0 min" },
        // A dialogue's end is no gain: the wait runs on from the level.
        { [(2, "level 2"), (3, "a guide dialogue ended"), (3, "block 3 open"), (1, null)], "longest wait for a level, block, building, feature or reward: 6.0 min (ending at 8.0 min); by hour: 1: 6.0 min" },
        // A wait begun late in hour 1 counts there, however far into hour 2 it runs.
        { [(58, "zoo: walked in through the gate"), (7, "reward"), (60, "level 9"), (1, null)], "longest wait for a level, block, building, feature or reward: 60.0 min (ending at 125.0 min); by hour: 1: 58.0 min, 2: 60.0 min, 3: 1.0 min" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_wait_ends_at_a_level_block_feature_or_reward_and_counts_in_the_hour_it_began((double Minutes, string? What)[] rSteps, string rLine)
    {
        var output = new StringWriter();
        var timeline = new AutoplayTimeline(output);
        foreach (var (minutes, what) in rSteps)
        {
            timeline.Pass(minutes * 60);
            if (what == "reward")
            {
                timeline.Rewarded();
            }
            else if (what is not null)
            {
                timeline.Mark(what);
            }
        }

        timeline.Print();
        Assert.Contains("  " + rLine + Environment.NewLine, output.ToString(), StringComparison.Ordinal);
    }
}
