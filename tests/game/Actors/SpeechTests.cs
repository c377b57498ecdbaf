/*
 * Checks the timing of queued lines and the cooldown of random ones. The first test drives the
 * actor with fixed steps of 0.1 s and watches the queue's current line; the second calls
 * RandomSpeaking with no time passing between calls.
 */
namespace Game.Tests.Actors;

/// <summary>Lines follow one another with a short gap; a walking actor repeats its cycle of lines.</summary>
[Collection("Singletons")]
public sealed class SpeechTests : IDisposable
{
    private readonly ActorFixture mFixture = new();

    public SpeechTests()
    {
        // Row 1 has the full probability and row 2 has none, so neither result depends on luck.
        GameConfig.Instance.Speaking = new SpeakingConfigTable
        {
            Table = new()
            {
                [1] = new SpeakingConfig { ID = 1, Probability = 10000, ContinueTime = 1f, CDTime = 5f, AroundIntervalTime = 2f, Sequence = ["a", "b", "c"] },
                [2] = new SpeakingConfig { ID = 2, Probability = 0, ContinueTime = 1f, CDTime = 5f, Sequence = ["a"] },
            },
        };
    }

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void Queued_lines_show_one_after_another()
    {
        var actor = mFixture.Citizen();
        var row = GameConfig.Instance.Speaking.Table[1];
        actor.AssignSpeaking("first", row);
        actor.AssignSpeaking("second", row);
        var queue = actor.SpeakingQueue!;

        var shown = new List<string>();
        // Forty steps make 4 s, enough for two lines of 1.3 s each and an empty queue after them.
        // Frame 11 ends at 1.2 s, still inside the first line's time, and frame 15 at 1.6 s,
        // inside the second's.
        for (var frame = 0; frame < 40; frame++)
        {
            actor.Update(0.1f);
            if (queue.Current is { } line && (shown.Count == 0 || shown[^1] != line.SpeakingText))
            {
                shown.Add(line.SpeakingText);
            }

            // A line stays 1 s and then 0.3 s more before the next one comes up.
            if (frame == 11)
            {
                Assert.Equal("first", queue.Current?.SpeakingText);
            }
            else if (frame == 15)
            {
                Assert.Equal("second", queue.Current?.SpeakingText);
            }
        }

        Assert.Equal(["first", "second"], shown);
        Assert.Null(queue.Current);
    }

    [Fact]
    public void A_roll_that_fails_still_starts_the_cooldown()
    {
        var actor = mFixture.Citizen();
        // Row 2 cannot pass its roll, yet the failed try starts a cooldown that also holds back
        // row 1. Passing true gets past the cooldown, but not past a missing row.
        Assert.False(actor.RandomSpeaking(2, false));
        Assert.False(actor.RandomSpeaking(1, false)); // cooling down
        Assert.True(actor.RandomSpeaking(1, true));
        Assert.False(actor.RandomSpeaking(99, true)); // no such row
    }
}
