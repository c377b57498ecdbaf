/*
 * Covers the blackboard nodes and the small pure rules beside them: integer comparison, hour
 * ranges and shift ends. The node tests build a sequence in a fixture, run it for one or more
 * ticks and read the results back from the running tree's blackboard. The rule tests call static
 * functions with tables of values and need no tree.
 */
using TQ.AI;
using TQ.AI.BehaviorTree;

namespace Game.Tests.Nodes;

[Collection("Singletons")]
public class BlackboardNodeTests
{
    [Fact]
    public void Writers_change_declared_keys_and_guards_compare_them()
    {
        using var f = new NodeFixture();
        // Count starts one below Limit, so the first counter brings it to 5 and the guard 5 >= 5
        // lets the string be written. Without that step 4 >= 5 would block it.
        f.Key("Count", new BBInt { Value = 4 }).Key("Limit", new BBInt { Value = 5 }).Key("Name", new BBString { Value = "" })
            .Key("Done", new BBBool());
        var seq = f.Composite("seq", f.Root, BTNodeType.Sequencer);
        f.Task(seq, new BTTaskSetBBKeyIntCounter { mIntValue = 1, mBBKeySelectorIntValue = new("Count") });
        // Writing to an undeclared key changes nothing, yet the sequence must carry on to the
        // steps after it.
        f.Task(seq, new BTTaskSetBBKeyIntCounter { mIntValue = 1, mBBKeySelectorIntValue = new("Undeclared") });
        f.Task(
            seq,
            new BTTaskSetBBKeyString { mStringValue = "Home", mBBKeySelectorStringValue = new("Name") },
            new BTDecoratorCheckTwoBBKeyIntValueCompare
            {
                mBBKeySelectorIntValue1 = new("Count"),
                mBBKeySelectorIntValue2 = new("Limit"),
                mCompareType = BBKeyIntValueCompareType.GreaterThanOrEqual,
            });
        // This guard names an undeclared key and still passes, as a value of 0 would against "less
        // than 1".
        f.Task(
            seq,
            new BTTaskSetBBKeyBool { mBoolValue = true, mBBKeySelectorBoolValue = new("Done") },
            new BTDecoratorCheckBBKeyIntValueCompare { mBBKeySelectorIntValue = new("Undeclared"), mCompareValue = 1, mCompareType = BBKeyIntValueCompareType.LessThan });
        var tree = f.Start();

        tree.Tick();

        var board = tree.Blackboard!;
        Assert.Equal(5, board.GetValue<int>("Count"));
        Assert.Equal("Home", board.GetValue<string>("Name"));
        Assert.True(board.GetValue<bool>("Done"));
        Assert.False(board.UpdateEntry("Undeclared", new BBValue<int>(1)));
    }

    /// <summary>
    /// The last row passes a comparison type outside the named ones, which never holds, even for
    /// equal numbers.
    /// </summary>
    [Theory]
    [InlineData(3, BBKeyIntValueCompareType.GreaterThan, 3, false)]
    [InlineData(4, BBKeyIntValueCompareType.GreaterThan, 3, true)]
    [InlineData(3, BBKeyIntValueCompareType.LessThanOrEqual, 3, true)]
    [InlineData(2, BBKeyIntValueCompareType.NotEqual, 3, true)]
    [InlineData(3, (BBKeyIntValueCompareType)9, 3, false)]
    public void Compare_table(int v, BBKeyIntValueCompareType type, int c, bool holds) => Assert.Equal(holds, IntCompare.Holds(v, c, type));

    /// <summary>
    /// The start hour is inside and the end hour outside. With start after end the range wraps, so
    /// 22 to 6 holds 23, 0 and 5; equal hours mean the whole day.
    /// </summary>
    [Theory]
    [InlineData(8, 18, new[] { 8, 17 }, new[] { 18, 7 })]
    [InlineData(22, 6, new[] { 22, 23, 0, 5 }, new[] { 6, 21 })]
    [InlineData(7, 7, new[] { 0, 7, 23 }, new int[0])]
    public void Hour_ranges_wrap_past_midnight(int start, int end, int[] inside, int[] outside)
    {
        Assert.All(inside, h => Assert.True(AIHourRange.Contains(h, start, end)));
        Assert.All(outside, h => Assert.False(AIHourRange.Contains(h, start, end)));
    }

    /// <summary>
    /// The end is counted from midnight of the starting day at 30 seconds an hour: 22 to 2 ends at
    /// hour 2 + 24 = 26, or 780 seconds.
    /// </summary>
    [Theory]
    [InlineData(6, 22, 22 * 30)]
    [InlineData(22, 2, 26 * 30)] // across midnight: the shift ends on the next game day
    public void A_bus_shift_ends_at_its_last_hour(int start, int end, float seconds) =>
        Assert.Equal(seconds, BTTaskActorWorkInBusTerminal.ShiftEnd(start, end, 30));

    [Fact]
    public void Random_wait_counts_frame_time_and_probability_bounds_hold()
    {
        using var f = new NodeFixture();
        f.Key("Hits", new BBInt());
        var seq = f.Composite("seq", f.Root, BTNodeType.Sequencer);
        // Equal bounds make the random wait a fixed 0.3 s. Two frames give 0.2 and the third 0.35;
        // the frame that enters the wait has to count, as 0.25 would not be enough.
        f.Task(seq, new BTTaskWaitRandomTime { mWaitMinTime = 0.3f, mWaitMaxTime = 0.3f });
        f.Task(seq, new BTTaskSetBBKeyIntCounter { mIntValue = 1, mBBKeySelectorIntValue = new("Hits") }, new BTDecoratorCheckProbabilityRate { mRate10000 = 10000 });
        // A rate of 0 must never pass: if it did, Hits would be 101 instead of 1.
        f.Task(seq, new BTTaskSetBBKeyIntCounter { mIntValue = 100, mBBKeySelectorIntValue = new("Hits") }, new BTDecoratorCheckProbabilityRate { mRate10000 = 0 });
        var tree = f.Start();

        f.Step(0.1f);
        f.Step(0.1f);
        Assert.Equal(0, tree.Blackboard!.GetValue<int>("Hits"));
        f.Step(0.15f);
        Assert.Equal(1, tree.Blackboard!.GetValue<int>("Hits"));
    }
}
