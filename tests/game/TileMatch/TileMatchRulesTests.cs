/*
 * Feeds plain values to the puzzle's rule methods and compares the answers with worked tables,
 * without starting an engine or a scene. The cases are independent of each other; only the
 * countdown keeps state, in a timer of its own that the test advances by hand.
 */
using Game.TileMatch;

namespace Game.Tests.TileMatch;

/// <summary>The rules that hold without a scene: boards the content may ship, stage choice, start states, bubble looks, the countdown.</summary>
public sealed class TileMatchRulesTests
{
    /// <summary>
    /// Each string is a layer, with rows parted by slashes, o for a tile and a dot for a gap. The
    /// first case holds 9 + 12 = 21 tiles and passes; the third lacks one, and 20 cannot be dealt
    /// in threes.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ooo/ooo/ooo", ".oo./oooo/oooo/.oo." }, null)]
    [InlineData(new[] { "oooo/oooo/oooo" }, "two layers")]
    [InlineData(new[] { "ooo/ooo/oo.", ".oo./oooo/oooo/.oo." }, "multiple of 3")]
    [InlineData(new[] { "oooooo/oooooo/oooooo", "oooo/oooo/oooo/oooo" }, "differ by one")]
    [InlineData(new[] { "ooo/ooo/ooo", "oooo/oooo/oooo/oooo", "ooo/ooo" }, "differ by one")]
    [InlineData(new[] { "oo/oo", "oo/oo", "ooo/ooo/ooo", "oo/oo" }, "alternation")]
    [InlineData(new[] { "..../..../..../....", "ooo/ooo/ooo", "oooo/oooo/oooo/oooo" }, "holds no tile")]
    [InlineData(new[] { "oox/ooo/ooo", ".oo./oooo/oooo/.oo." }, "unknown board cell")]
    public void Boards_that_cannot_be_dealt_in_threes_are_refused(string[] rLayers, string? rFault)
    {
        var fault = LevelData.Check(rLayers);
        if (rFault is null)
        {
            Assert.Null(fault);
        }
        else
        {
            Assert.Contains(rFault, fault);
        }
    }

    /// <summary>
    /// The search starts at the given index and wraps round: with 13 won and start 2, it skips 13
    /// and comes to 11. A won ID of 0 excludes nothing, and 0 is the answer when the only stage was
    /// won.
    /// </summary>
    [Theory]
    [InlineData(new[] { 11, 12, 13 }, 0, 0, 11)]
    [InlineData(new[] { 11, 12, 13 }, 11, 0, 12)]
    [InlineData(new[] { 11, 12, 13 }, 13, 2, 11)]
    [InlineData(new[] { 11 }, 0, 0, 11)]
    [InlineData(new[] { 11 }, 11, 0, 0)]
    public void A_stage_is_drawn_from_a_random_start_skipping_the_one_won_today(int[] rStages, int nWon, int nStart, int nChosen)
    {
        var stages = rStages.Select(id => new TileMatchTollgateConfig { ID = id }).ToList();
        Assert.Equal(nChosen, TileMatchGameManager.ChooseStage(stages, nWon, nStart));
    }

    // Fixed numbers: a seed salted afresh by each process (as HashCode is) dealt a seeded run other boards on each
    // start, and a scripted play lost a level now and then.
    [Theory]
    [InlineData(5, 1, 0, 2135014221)]
    [InlineData(5, 1, 1, 1627917837)]
    [InlineData(5, 2, 0, 1418861576)]
    [InlineData(4512, 3, 7, 1896366155)]
    public void A_runs_seed_deals_the_same_boards_in_every_process(int nRunSeed, int nLevel, int nDeal, int nDealSeed) =>
        Assert.Equal(nDealSeed, TileMatchRandom.DealSeed(nRunSeed, nLevel, nDeal));

    /// <summary>
    /// With 3 and 5 as limits, levels 1 and 2 are free and 3 to 5 paid; 6 is past the end, and 0
    /// counts as finished too.
    /// </summary>
    [Theory]
    [InlineData(1, TileMatchGameStartPageViewController.StartState.Free)]
    [InlineData(2, TileMatchGameStartPageViewController.StartState.Free)]
    [InlineData(3, TileMatchGameStartPageViewController.StartState.Paid)]
    [InlineData(5, TileMatchGameStartPageViewController.StartState.Paid)]
    [InlineData(6, TileMatchGameStartPageViewController.StartState.Finished)]
    [InlineData(0, TileMatchGameStartPageViewController.StartState.Finished)]
    public void The_first_levels_start_free_the_later_ones_paid_and_the_day_ends_after_the_fifth(int nLevel, TileMatchGameStartPageViewController.StartState rState) =>
        Assert.Equal(rState, TileMatchGameStartPageViewController.StateOf(nLevel, 3, 5));

    /// <summary>
    /// The expected values follow 1.5 times reference over camera: 30 over 60 gives 0.75, while 30
    /// over 15 would give 3 and is held at 2.25.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 1.5f)]
    [InlineData(30, 60, 0.75f)]
    [InlineData(30, 15, 2.25f)]
    [InlineData(30, 5, 2.25f)]
    public void The_bubble_grows_as_the_camera_zooms_in_up_to_a_cap(float fReference, float fCamera, float fScale) =>
        Assert.Equal(fScale, TileMatchBubblePageViewController.ScaleFor(fReference, fCamera), 3);

    [Fact]
    public void The_countdown_reports_each_new_second_and_runs_out_once()
    {
        var timer = new GameplayTimer();
        var changes = new List<int>();
        var ends = 0;
        timer.OnTimeSpanChanged += t => changes.Add(t.Seconds);
        timer.OnTimerFinished += () => ends++;
        timer.SetMaxTime(10);
        timer.Start();
        // Forty steps of 0.3 make 12 seconds, two past the limit, so a second finish would be
        // caught. The first step leaves 9.7, which is why the reports begin at 9 and not 10.
        for (var i = 0; i < 40; i++)
        {
            timer.Update(0.3f);
        }

        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2, 1, 0], changes);
        Assert.Equal(1, ends);
        Assert.False(timer.IsActive);
        // Starting again refills the time to 10, and an update while paused takes nothing off,
        // even one longer than the whole countdown.
        timer.Start();
        timer.Pause();
        timer.Update(20);
        Assert.Equal(10, timer.CurrentTime);
    }
}
