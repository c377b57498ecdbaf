using Platform.Engine;

namespace Vandory.Desktop;

/// <summary>
/// Which display frames the window steps and draws; drawing is the dear part on a software GL. Every frame is drawn
/// for a while after the player's input and while a quick tween plays; while only the city's own life moves
/// (citizens, cars, pop-ups, loops), at <see cref="AmbientRate"/>, or less often where a frame is dear. The loading page, which covers the scene, is drawn at <see cref="CoveredRate"/>: its
/// bar needs no more, and every frame not drawn there is start-up time given back to loading.
/// </summary>
internal sealed class DrawPacer
{
    /// <summary>Frames a second while nothing answers the player, where a frame is cheap.</summary>
    public const double AmbientRate = 20;

    /// <summary>
    /// The share of a core the city's own life may spend on drawing: where a frame costs more (the night's light on a
    /// software raster, a slow or loaded machine) it is drawn less often, down to <see cref="LeastAmbientRate"/>.
    /// </summary>
    public const double AmbientShare = 0.4;

    /// <summary>Frames a second below which ambient life is not slowed, however dear a frame.</summary>
    public const double LeastAmbientRate = 8;

    /// <summary>Longest tween that counts as a change under way; longer ones drift, as the sky does.</summary>
    public const float QuickTweenSeconds = 3;

    /// <summary>Frames a second while a page covers the scene and the player is not touching it.</summary>
    public const double CoveredRate = 8;

    /// <summary>How long after the last input every frame is still drawn: a fling, a zoom or a pop-in ends within it.</summary>
    public static readonly TimeSpan AfterInput = TimeSpan.FromSeconds(1.5);

    // A shade under the ambient period, so that a frame a little early on a 60 Hz display does not halve the rate.
    private static readonly TimeSpan sAmbientPeriod = TimeSpan.FromSeconds(0.9 / AmbientRate);

    private static readonly TimeSpan sCoveredPeriod = TimeSpan.FromSeconds(0.9 / CoveredRate);

    private static readonly TimeSpan sLeastAmbientPeriod = TimeSpan.FromSeconds(0.9 / LeastAmbientRate);

    private TimeSpan? mLastDraw;
    private TimeSpan mDrawCost;
    private TimeSpan? mLastInput;
    private bool mWasCovered;

    /// <summary>Frames drawn so far, for the window's statistics line.</summary>
    public int Drawn { get; private set; }

    /// <summary>The time between ambient frames now: the ambient rate, or less where frames cost more.</summary>
    public TimeSpan AmbientPeriod => TimeSpan.FromTicks(Math.Clamp((long)(mDrawCost.Ticks / AmbientShare), sAmbientPeriod.Ticks, sLeastAmbientPeriod.Ticks));

    public void NoteInput(TimeSpan now) => mLastInput = now;

    /// <summary>How long a frame took to draw; a running mean, so that one slow frame does not halve the rate.</summary>
    public void NoteDrawCost(TimeSpan cost) =>
        mDrawCost = mDrawCost == TimeSpan.Zero ? cost : TimeSpan.FromTicks(((mDrawCost.Ticks * 7) + cost.Ticks) / 8);

    /// <summary>Draws the next frame whatever moves, as after a resize.</summary>
    public void Invalidate() => mLastDraw = null;

    /// <summary>
    /// Whether the loop steps this display frame. While only the city's own life moves, it steps as often as it
    /// draws: a step of the whole city costs about as much as a frame of llvmpipe, and what is not drawn need not
    /// move in between. Time is not lost: the next step takes the whole span. Under the loading page, and while a
    /// worker has handed the loop a result (pictures still coming in), every frame steps, since loading moves a
    /// batch of requests a step.
    /// </summary>
    public bool ShouldStep(Engine engine, TimeSpan now) =>
        engine.IsSceneCovered || engine.SyncContext.HasPosts || engine.IsSceneCovered != mWasCovered || now - mLastInput < AfterInput ||
        engine.Tweens.HasQuickMotion(QuickTweenSeconds) || !(now - mLastDraw < AmbientPeriod);

    public bool ShouldDraw(Engine engine, TimeSpan now)
    {
        var touched = now - mLastInput < AfterInput;
        // The page coming or going is drawn at once: its going is the first picture of the game.
        var covered = engine.IsSceneCovered;
        if (covered != mWasCovered)
        {
            mWasCovered = covered;
            mLastDraw = null;
        }

        if (covered && !touched && now - mLastDraw < sCoveredPeriod)
        {
            return false;
        }

        var lively = touched || engine.Tweens.HasQuickMotion(QuickTweenSeconds);
        if (!lively && now - mLastDraw < AmbientPeriod)
        {
            return false;
        }

        mLastDraw = now;
        Drawn++;
        return true;
    }
}
