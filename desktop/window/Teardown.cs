using System.Diagnostics;
using System.Globalization;

namespace Vandory.Desktop;

/// <summary>
/// The steps from the game's end to the process's. Each is timed for one line in the log, so a slow exit names its
/// step. Once the saves and the preferences are written nothing of the player's is left to keep, so from
/// <see cref="Bind"/> on a step that hangs (a driver closing its device, the display going away) is not waited out:
/// after <see cref="Bound"/> the process ends anyway, as the system frees what was left.
/// </summary>
internal sealed class Teardown(Action<string> info, Action<string> warn, Action end, TimeSpan bound)
{
    /// <summary>Longest wait for the rest once everything is written.</summary>
    public static readonly TimeSpan DefaultBound = TimeSpan.FromSeconds(1);

    private readonly Lock mLock = new();
    private readonly Stopwatch mClock = new();
    private readonly List<string> mSteps = [];
    private TimeSpan mLast;
    private Timer? mWatch;
    // Finished, or cut short: whichever came first, the other does nothing.
    private bool mOver;

    public TimeSpan Bound { get; } = bound;

    /// <summary>The game has ended with its saves in: the clock starts.</summary>
    public void Start() => mClock.Start();

    /// <summary>The step <paramref name="name"/> has just finished. Nothing is counted before <see cref="Start"/>.</summary>
    public void Step(string name)
    {
        lock (mLock)
        {
            if (!mClock.IsRunning || mOver)
            {
                return;
            }

            var now = mClock.Elapsed;
            mSteps.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {(now - mLast).TotalMilliseconds:0} ms"));
            mLast = now;
        }
    }

    /// <summary>Everything the player keeps is written: the rest may take <see cref="Bound"/> at most.</summary>
    public void Bind()
    {
        if (mClock.IsRunning)
        {
            mWatch ??= new Timer(_ => CutShort(), null, Bound, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>The last step is done: the line goes to the log.</summary>
    public void Finish()
    {
        mWatch?.Dispose();
        lock (mLock)
        {
            if (!mClock.IsRunning || mOver)
            {
                return;
            }

            mOver = true;
            info($"exit: {string.Join(", ", mSteps)}; {mClock.Elapsed.TotalMilliseconds:0} ms after the game ended");
        }
    }

    private void CutShort()
    {
        lock (mLock)
        {
            if (mOver)
            {
                return;
            }

            mOver = true;
            var done = mSteps.Count == 0 ? "" : $" ({string.Join(", ", mSteps)})";
            warn($"exit: the teardown took over {Bound.TotalMilliseconds:0} ms after {mSteps.Count} steps{done}; ending the process, everything saved");
        }

        end();
    }
}
