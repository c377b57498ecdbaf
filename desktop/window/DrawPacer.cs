using Platform.Engine;

namespace Vandory.Desktop;

/// <summary>
/// Which display frames the window steps and draws; drawing is the dear part on a software GL. Every frame is drawn
/// for a while after the player's input and while a quick tween plays; while only the city's own life moves
/// (citizens, cars, pop-ups, loops), at <see cref="AmbientRate"/>. The loading page, which covers the scene, is drawn at <see cref="CoveredRate"/>: its
/// bar needs no more, and every frame not drawn there is start-up time given back to loading.
/// </summary>
internal sealed class DrawPacer
{
    /// <summary>Frames a second while nothing answers the player.</summary>
    public const double AmbientRate = 20;

    /// <summary>Longest tween that counts as a change under way; longer ones drift, as the sky does.</summary>
    public const float QuickTweenSeconds = 3;

    /// <summary>Frames a second while a page covers the scene and the player is not touching it.</summary>
    public const double CoveredRate = 8;

    /// <summary>How long after the last input every frame is still drawn: a fling, a zoom or a pop-in ends within it.</summary>
    public static readonly TimeSpan AfterInput = TimeSpan.FromSeconds(1.5);

    // A shade under the ambient period, so that a frame a little early on a 60 Hz display does not halve the rate.
    private static readonly TimeSpan sAmbientPeriod = TimeSpan.FromSeconds(0.9 / AmbientRate);

    private static readonly TimeSpan sCoveredPeriod = TimeSpan.FromSeconds(0.9 / CoveredRate);

    private TimeSpan? mLastDraw;
    private TimeSpan? mLastInput;
    private bool mWasCovered;

    /// <summary>Frames drawn so far, for the window's statistics line.</summary>
    public int Drawn { get; private set; }

    public void NoteInput(TimeSpan now) => mLastInput = now;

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
        engine.Tweens.HasQuickMotion(QuickTweenSeconds) || !(now - mLastDraw < sAmbientPeriod);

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
        if (!lively && now - mLastDraw < sAmbientPeriod)
        {
            return false;
        }

        mLastDraw = now;
        Drawn++;
        return true;
    }
}
