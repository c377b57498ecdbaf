using System.Numerics;
using Platform.Engine;

namespace Vandory.Dev.Drive;

/// <summary>
/// One game in the headless host, played frame by frame at a fixed step on a portrait 1080x1920 screen. Steps drive
/// it through these calls; errors the game logs are counted, and any one fails the run.
/// </summary>
public sealed class DriveSession : IDisposable
{
    /// <summary>Game time of one frame.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>The screen scripts give coordinates in.</summary>
    public static readonly PixelSize Screen = new(1080, 1920);

    /// <summary>Where a run's clock starts unless a restart carries it over.</summary>
    public static readonly DateTime DefaultStart = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>Longest wait for the saves when a restart quits the game.</summary>
    public const double QuitBoundSeconds = 60;

    private readonly Action<LogLevel, string> mPreviousSink;
    private readonly TextWriter mOut;
    private readonly LogLevel mShownLevel;
    private bool mDisposed;

    public DriveSession(string dataFolder, int seed, DateTime clockStart, TextWriter output, bool startGame = true, LogLevel shownLevel = LogLevel.Info)
    {
        mOut = output;
        mShownLevel = shownLevel;
        Directory.CreateDirectory(dataFolder);
        mPreviousSink = EngineLog.SetSink(OnLog);
        DriveContent.Use();
        Host = new HeadlessHost(seed, dataFolder, Screen.Width, Screen.Height, clockStart) { FrameSeconds = FrameSeconds };
        Entry = startGame ? GameEntry.Create(Engine) : null;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>The game's entry object; null while the build has none.</summary>
    public object? Entry { get; }

    public int Errors { get; private set; }

    /// <summary>Set by the restart step: the runner hands the rest of the script to a fresh process.</summary>
    public bool RestartRequested { get; set; }

    public Vector2 ScreenCentre => new(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>A line of the step's own output (the tree, printed values).</summary>
    public void Say(string text) => mOut.WriteLine(text);

    /// <summary>Reports a failure found by a step without ending the run at once.</summary>
    public void Fail(string message)
    {
        Errors++;
        mOut.WriteLine($"error: {message}");
    }

    /// <summary>
    /// Whether <see cref="Frame"/> draws. Drawing costs a hundred times the logic; a long run that only reads the
    /// widgets turns it off and draws once before a shot.
    /// </summary>
    public bool Drawing { get; set; } = true;

    /// <summary>Frames stepped for each one drawn by <see cref="Frame"/>; steps and shots draw what they look at.</summary>
    public const int DrawEvery = 4;

    private int mUndrawn;

    /// <summary>Frames between two beat lines: a few real seconds on a quiet machine.</summary>
    public const int BeatFrames = 600;

    /// <summary>The line a beat prints; a watcher leaves it out of what it reports.</summary>
    public const string BeatPrefix = "drive: beat";

    /// <summary>Whether a line is printed every <see cref="BeatFrames"/> frames (see <see cref="DriveOptions.Beat"/>).</summary>
    public bool Beat { get; init; }

    private int mFrames;

    /// <summary>One frame: the clock and the loop move by <see cref="FrameSeconds"/>, and every few are drawn.</summary>
    public void Frame()
    {
        Advance();
        if (Drawing && mUndrawn >= DrawEvery)
        {
            Draw();
        }
    }

    /// <summary>A frame whose picture nobody looks at: the logic moves, nothing is drawn.</summary>
    public void Step() => Advance();

    private void Advance()
    {
        Host.StepFrame();
        mUndrawn++;
        if (Beat && ++mFrames % BeatFrames == 0)
        {
            mOut.WriteLine($"{BeatPrefix} {mFrames}");
        }
    }

    /// <summary>Draws the game as it stands, without moving the clock.</summary>
    public void Draw()
    {
        Host.Draw();
        mUndrawn = 0;
    }

    /// <summary>
    /// Plays <paramref name="seconds"/> of game time. Only the last frame is drawn: drawing costs ten times the logic,
    /// and what a step or a shot looks at is the picture at the end.
    /// </summary>
    public void Play(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }

        if (frames > 0)
        {
            Draw();
        }
    }

    public void Send(InputEvent e) => Engine.Enqueue(e);

    /// <summary>To the background, the wall clock jumps, and back: the game sees only the clock move.</summary>
    public void Away(double seconds)
    {
        OnLoop(() => Engine.SetBackground(true));
        Frame();
        Host.ManualClock.Advance(TimeSpan.FromSeconds(seconds));
        OnLoop(() => Engine.SetBackground(false));
        Frame();
    }

    /// <summary>
    /// Runs game code from a step under the loop's context, so that what it awaits comes back to the loop; outside it
    /// the continuations would run on pool threads beside the next frames.
    /// </summary>
    public void OnLoop(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Engine.SyncContext);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Asks the game to end and steps until it may; false when it did not within the bound.</summary>
    public bool Quit()
    {
        Engine.RequestQuit();
        for (var t = 0.0; t < QuitBoundSeconds; t += FrameSeconds)
        {
            Frame();
            if (Engine.CanExit())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Writes the last drawn frame as PNG.</summary>
    public void Shot(string path)
    {
        if (Engine.Time.FrameCount == 0 || mUndrawn > 0)
        {
            Draw();
        }

        Host.Screenshot(Path.GetFullPath(path));
    }

    /// <summary>
    /// What a failed seeded run leaves: the screen as "seed-N.png" in the folder, the error and the last actions;
    /// answers the exit code of a failure.
    /// </summary>
    public int ReportFailure(string shotFolder, int seed, string error, IEnumerable<string> recent)
    {
        Directory.CreateDirectory(shotFolder);
        var shot = Path.Combine(shotFolder, $"seed-{seed}.png");
        Shot(shot);
        Say($"error: {error}");
        Say("the last actions:");
        foreach (var action in recent)
        {
            Say("  " + action);
        }

        Say($"the screen then: {shot}");
        return 1;
    }

    public void Dispose()
    {
        if (mDisposed)
        {
            return;
        }

        mDisposed = true;
        (Entry as IDisposable)?.Dispose();
        Host.Dispose();
        EngineLog.SetSink(mPreviousSink);
    }

    private void OnLog(LogLevel level, string text)
    {
        if (level == LogLevel.Error)
        {
            Errors++;
        }

        if (level >= mShownLevel)
        {
            mOut.WriteLine($"[{level}] {text}");
        }
    }
}
