/*
 * Samples the unscaled clock on each Update, sums the per-frame rates while a countdown of
 * mUpdateInterval seconds runs, then publishes their mean through Fps and the text field; Start
 * sets the first clock sample and the countdown.
 */
using System.Globalization;
using System.Text;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>Shows the frame rate and frame time, the mean of the per-frame rates over each interval.</summary>
public sealed class FPSText : Component
{
    public float mUpdateInterval = 1.0f;
    private float mAccum;
    private float mFrames;
    private float mTimeleft;
    /// <summary>
    /// Fps reports this value until the first interval ends.
    /// </summary>
    private float mFps = 15.0f;
    private float mLastSample;
    private float mGotIntervals;
    private StringBuilder? mStringBuilder;

    /// <summary>Where the text goes.</summary>
    public TextField? FpsText;

    public float Fps => mFps;

    public float GotIntervals => mGotIntervals;

    protected override void Start()
    {
        mStringBuilder = new StringBuilder();
        mTimeleft = mUpdateInterval;
        mLastSample = (float)Loop.Time.UnscaledTime;
    }

    protected override void Update()
    {
        mFrames += 1;
        var now = (float)Loop.Time.UnscaledTime;
        var dt = now - mLastSample;
        mLastSample = now;
        mTimeleft -= dt;
        // A zero dt would add infinity and spoil the whole interval's sum.
        if (dt > 0)
        {
            mAccum += 1 / dt;
        }

        if (mTimeleft > 0)
        {
            return;
        }

        // Frames of 0.01 s and 0.03 s give (100 + 33.33) / 2 = 66.67, not the 50 of frames over
        // elapsed time.
        mFps = mAccum / mFrames;
        mFrames = 0;
        mAccum = 0;
        mTimeleft = mUpdateInterval;
        mGotIntervals += 1;
        // Fps and GotIntervals are already updated here, so they work without a text field.
        if (FpsText is null || mStringBuilder is null)
        {
            return;
        }

        mStringBuilder.Clear();
        mStringBuilder.Append("FPS: ").Append(mFps.ToString("F2", CultureInfo.InvariantCulture))
            .Append(", MS: ").Append((1000 / mFps).ToString("F2", CultureInfo.InvariantCulture));
        FpsText.Text = mStringBuilder.ToString();
    }
}
