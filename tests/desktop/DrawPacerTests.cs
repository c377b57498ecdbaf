using Platform.Engine;
using Vandory.Desktop;

namespace Desktop.Tests;

[Collection("Singletons")]
public sealed class DrawPacerTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    private readonly DrawPacer mPacer = new();

    public void Dispose() => mHost.Dispose();

    /// <summary>Frames drawn of a second of 60 Hz frames, with the first frame at 0.</summary>
    private int DrawnInASecond(Action<int>? beforeFrame = null)
    {
        var drawn = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            beforeFrame?.Invoke(frame);
            drawn += mPacer.ShouldDraw(mHost.Engine, TimeSpan.FromSeconds(frame / 60.0)) ? 1 : 0;
        }

        return drawn;
    }

    [Fact]
    public void Ambient_life_is_drawn_at_the_ambient_rate()
    {
        Assert.Equal(DrawPacer.AmbientRate, DrawnInASecond(), 1.0);
    }

    [Theory]
    [InlineData(5, 20)]     // a cheap frame: the ambient rate
    [InlineData(20, 20)]    // within the share at that rate
    [InlineData(30, 12)]    // a dear one (the night's light on a software raster): less often, about the share
    [InlineData(200, 8)]    // however dear, never below the least rate
    public void Dear_frames_draw_ambient_life_less_often_down_to_a_least_rate(int drawMs, int expected)
    {
        for (var i = 0; i < 30; i++)
        {
            mPacer.NoteDrawCost(TimeSpan.FromMilliseconds(drawMs));
        }

        Assert.Equal(expected, DrawnInASecond(), 1.0);

        // Input still draws every frame, whatever a frame costs.
        Assert.Equal(60, DrawnInASecond(frame => mPacer.NoteInput(TimeSpan.FromSeconds(frame / 60.0))));
    }

    [Fact]
    public void Every_frame_is_drawn_after_input_until_it_has_settled()
    {
        Assert.Equal(60, DrawnInASecond(frame => mPacer.NoteInput(TimeSpan.FromSeconds(frame / 60.0))));

        // Long after the last input only the ambient rate remains.
        var late = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            late += mPacer.ShouldDraw(mHost.Engine, DrawPacer.AfterInput + TimeSpan.FromSeconds(2 + frame / 60.0)) ? 1 : 0;
        }

        Assert.Equal(DrawPacer.AmbientRate, late, 1.0);
    }

    [Theory]
    [InlineData(0.4f, 1, 60)]       // a pop-in: every frame
    [InlineData(200f, 1, 20)]       // a slow drift across minutes: ambient
    [InlineData(0.4f, -1, 20)]      // an endless bob: ambient
    public void Quick_tweens_are_drawn_every_frame_and_drifts_and_loops_at_the_ambient_rate(float seconds, int loops, int expected)
    {
        // Not stepped: the tween plays the whole second.
        Tween.Float(0, 1, seconds, _ => { }).SetLoops(loops);
        Assert.Equal(expected, DrawnInASecond(), 1.0);
    }

    [Fact]
    public void A_covering_page_is_drawn_at_its_own_rate_and_its_going_at_once()
    {
        Tween.Float(0, 1, 0.4f, _ => { });
        mHost.Engine.IsSceneCovered = true;
        Assert.Equal(DrawPacer.CoveredRate, DrawnInASecond(), 1.0);

        // Touched, it answers every frame; uncovered, the next frame is drawn whatever came just before.
        Assert.Equal(60, DrawnInASecond(frame => mPacer.NoteInput(TimeSpan.FromSeconds(frame / 60.0))));
        Assert.True(mPacer.ShouldDraw(mHost.Engine, TimeSpan.FromSeconds(3)));
        mHost.Engine.IsSceneCovered = false;
        Assert.True(mPacer.ShouldDraw(mHost.Engine, TimeSpan.FromSeconds(3 + 1 / 600.0)));
    }

    [Theory]
    [InlineData(false, false, 20)]  // only the city's life: a step for each drawn frame
    [InlineData(true, false, 60)]   // touched: every frame
    [InlineData(false, true, 60)]   // loading: every frame
    public void The_loop_steps_as_often_as_it_draws_while_nothing_answers_the_player(bool touched, bool covered, int expected)
    {
        mHost.Engine.IsSceneCovered = covered;
        var stepped = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            var now = TimeSpan.FromSeconds(frame / 60.0);
            if (touched)
            {
                mPacer.NoteInput(now);
            }

            if (mPacer.ShouldStep(mHost.Engine, now))
            {
                stepped++;
                mPacer.ShouldDraw(mHost.Engine, now);
            }
        }

        Assert.Equal(expected, stepped, 1.0);
    }

    [Fact]
    public void A_resize_is_drawn_at_once()
    {
        Assert.True(mPacer.ShouldDraw(mHost.Engine, TimeSpan.Zero));
        Assert.False(mPacer.ShouldDraw(mHost.Engine, TimeSpan.FromSeconds(1 / 60.0)));
        mPacer.Invalidate();
        Assert.True(mPacer.ShouldDraw(mHost.Engine, TimeSpan.FromSeconds(2 / 60.0)));
    }
}
