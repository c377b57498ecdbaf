/*
 * Keeps a count of lives in a live `Status` and a persistent `save`, and tells listeners through
 * `StatusChanged`. Init must run first: it loads the save, settles a leftover lock and credits the
 * lives earned while the game was closed. Tick then moves either the infinite-mode clock or the
 * new-life clock, using the time its caller passes in. Adding or taking lives goes through
 * Reevaluate, which starts or stops the timer, writes the save and raises the event. The two
 * reward classes at the end are thin callers of this system.
 */
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>The stand-alone game's lives: how many at most and how long one takes to come back.</summary>
public sealed class LivesData : Component
{
    public int maxLivesCount = 5;

    /// <summary>Seconds for one life to come back.</summary>
    public int oneLifeRestorationDuration = 1200;
}

/// <summary>The lives as saved under "Lives"; dates in their binary form.</summary>
public sealed class LivesSave
{
    /// <summary>
    /// -1 marks a save never filled in, so Init can tell a new player from one who has run down to
    /// 0.
    /// </summary>
    public int LivesCount = -1;
    public bool LifeLocked;
    public long NewLifeDateBinary;
    public bool InfiniteLives;
    public long InfiniteLivesDateBinary;
}

/// <summary>The lives as the indicators show them.</summary>
public sealed class LivesStatus
{
    public int LivesCount;
    public bool InfiniteMode;
    public DateTime InfiniteModeDate;
    public TimeSpan InfiniteModeTime;
    public bool NewLifeTimerEnabled;
    public DateTime NewLifeDate;
    public TimeSpan NewLifeTime;
    /// <summary>
    /// True only while StatusChanged handlers run; Changed clears it right after.
    /// </summary>
    public bool RequireUpdate;
}

/// <summary>
/// The stand-alone game's lives: lost with a level, back one by one on a real-time clock up to the maximum, or
/// infinite for a while. The city-hosted game never locks, takes or checks one.
/// </summary>
public static class LivesSystem
{
    public const string SaveName = "Lives";

    /// <summary>
    /// Null until Init succeeds and again after UnloadStatic; meanwhile locking and writing do
    /// nothing.
    /// </summary>
    private static LivesSave? save;
    /// <summary>
    /// Time of the last Init or Tick. Timers started between steps count from it, so they can lag
    /// the real clock by one step.
    /// </summary>
    private static DateTime sNow;

    /// <summary>
    /// The same object is changed in place and handed to listeners, but Init and UnloadStatic
    /// replace it, so a kept reference goes stale.
    /// </summary>
    public static LivesStatus Status { get; private set; } = new();

    public static int MaxLivesCount { get; private set; } = 5;

    public static TimeSpan OneLifeSpan { get; private set; } = TimeSpan.FromSeconds(1200);

    public static event Action<LivesStatus>? StatusChanged;

    /// <summary>Starts the lives from their data at the given moment: a lock left by a running level costs a life.</summary>
    public static void Init(LivesData? rData, DateTime rNow)
    {
        if (rData is null)
        {
            Ombrix.Core.LogManager.LogError("LivesData is not assigned in Project Init Settings");
            return;
        }

        sNow = rNow;
        MaxLivesCount = rData.maxLivesCount;
        OneLifeSpan = TimeSpan.FromSeconds(rData.oneLifeRestorationDuration);
        save = SaveStore.GetSaveObject<LivesSave>(SaveName);
        if (save.LivesCount == -1)
        {
            save.LivesCount = MaxLivesCount;
            save.LifeLocked = false;
        }

        if (save.LifeLocked)
        {
            save.LifeLocked = false;
            save.LivesCount = Math.Max(0, save.LivesCount - 1);
        }

        Status = new LivesStatus { LivesCount = save.LivesCount };
        var infiniteEnd = DateTime.FromBinary(save.InfiniteLivesDateBinary);
        if (save.InfiniteLives && infiniteEnd > rNow)
        {
            Status.InfiniteMode = true;
            Status.InfiniteModeDate = infiniteEnd;
        }
        else
        {
            save.InfiniteLives = false;
        }

        // Infinite mode needs no life timer, because its end refills the lives.
        if (!Status.InfiniteMode && Status.LivesCount < MaxLivesCount)
        {
            var due = DateTime.FromBinary(save.NewLifeDateBinary);
            if (due <= rNow)
            {
                // The life at `due` counts as one, plus one for each full span since. With 1200 s
                // spans and `due` 3000 s ago, whole is 2, so 1 life becomes 4; the 600 s left over
                // make the next life due in 600 s.
                var elapsed = rNow - due;
                var whole = (int)(elapsed.Ticks / OneLifeSpan.Ticks);
                Status.LivesCount = Math.Min(MaxLivesCount, Status.LivesCount + 1 + whole);
                due = rNow + OneLifeSpan - TimeSpan.FromTicks(elapsed.Ticks % OneLifeSpan.Ticks);
            }

            Status.NewLifeDate = due;
            Status.NewLifeTimerEnabled = Status.LivesCount < MaxLivesCount;
        }

        Changed();
    }

    /// <summary>One step of the clocks (the routines of every quarter second).</summary>
    public static void Tick(DateTime rNow)
    {
        sNow = rNow;
        if (Status.InfiniteMode)
        {
            Status.InfiniteModeTime = Status.InfiniteModeDate - rNow;
            if (Status.InfiniteModeTime <= TimeSpan.Zero)
            {
                DisableInfiniteMode();
            }

            Changed();
            return;
        }

        if (!Status.NewLifeTimerEnabled)
        {
            return;
        }

        Status.NewLifeTime = Status.NewLifeDate - rNow;
        if (Status.NewLifeTime <= TimeSpan.Zero)
        {
            // Nothing is written here: the saved count and due date still belong together, and
            // Init works out the restored life again from them.
            Status.LivesCount = Math.Min(MaxLivesCount, Status.LivesCount + 1);
            Status.NewLifeTimerEnabled = Status.LivesCount < MaxLivesCount;
            Status.NewLifeDate = rNow + OneLifeSpan;
        }

        Changed();
    }

    public static void EnableInfiniteMode(int nSeconds)
    {
        // A second call while the mode runs is ignored and does not extend it.
        if (Status.InfiniteMode)
        {
            return;
        }

        Status.InfiniteMode = true;
        Status.InfiniteModeDate = sNow.AddSeconds(nSeconds);
        Status.NewLifeTimerEnabled = false;
        Changed();
    }

    public static void DisableInfiniteMode()
    {
        Status.InfiniteMode = false;
        // Lives taken during infinite mode started no timer, so the count is filled up here.
        if (Status.LivesCount < MaxLivesCount)
        {
            Status.LivesCount = MaxLivesCount;
        }

        Changed();
    }

    public static void AddLife(int nAmount, bool bOverrideMax = false)
    {
        // With the override the count may pass the maximum, 5 + 1 giving 6, and the timer stays
        // off until it drops below 5.
        Status.LivesCount = bOverrideMax ? Status.LivesCount + nAmount : Math.Min(MaxLivesCount, Status.LivesCount + nAmount);
        Reevaluate();
    }

    public static void TakeLife(int nAmount = 1)
    {
        Status.LivesCount = Math.Max(0, Status.LivesCount - nAmount);
        Reevaluate();
    }

    /// <summary>A level began that costs a life if it is not won; the lock outlives a closed game.</summary>
    public static void LockLife()
    {
        if (save is not null)
        {
            save.LifeLocked = true;
            Write();
        }
    }

    public static void UnlockLife(bool bDecrease)
    {
        // Only a held lock can be released, so a repeated call cannot take a second life.
        if (save is not { LifeLocked: true })
        {
            return;
        }

        // Cleared before TakeLife, whose write then stores the open lock and the lower count
        // together.
        save.LifeLocked = false;
        if (bDecrease)
        {
            TakeLife();
        }
        else
        {
            Write();
        }
    }

    public static string GetFormatedTime(TimeSpan rSpan) =>
        rSpan.TotalHours < 1 ? rSpan.ToString(@"mm\:ss", System.Globalization.CultureInfo.InvariantCulture)
            : rSpan.ToString(@"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture);

    private static void Reevaluate()
    {
        // A running timer keeps its date, so losing another life does not restart the wait.
        if (Status.LivesCount < MaxLivesCount && !Status.NewLifeTimerEnabled && !Status.InfiniteMode)
        {
            Status.NewLifeTimerEnabled = true;
            Status.NewLifeDate = sNow + OneLifeSpan;
        }
        else if (Status.LivesCount >= MaxLivesCount)
        {
            Status.NewLifeTimerEnabled = false;
        }

        Write();
        Changed();
    }

    private static void Write()
    {
        if (save is null)
        {
            return;
        }

        save.LivesCount = Status.LivesCount;
        save.InfiniteLives = Status.InfiniteMode;
        save.InfiniteLivesDateBinary = Status.InfiniteModeDate.ToBinary();
        // With no timer running, a full span from now is stored for Init to use if the lock later
        // costs a life. Locked with 5 lives at 12:00 and reopened at 12:05, the game shows 4, the
        // next due at 12:20.
        save.NewLifeDateBinary = (Status.NewLifeTimerEnabled ? Status.NewLifeDate : sNow + OneLifeSpan).ToBinary();
        SaveStore.MarkAsSaveIsRequired(SaveName);
        SaveStore.Save();
    }

    private static void Changed()
    {
        Status.RequireUpdate = true;
        StatusChanged?.Invoke(Status);
        Status.RequireUpdate = false;
    }

    /// <summary>
    /// Also drops every subscriber, so listeners must subscribe again after it.
    /// </summary>
    public static void UnloadStatic()
    {
        save = null;
        Status = new LivesStatus();
        StatusChanged = null;
    }
}

/// <summary>A reward of lives for the stand-alone game.</summary>
public sealed class LivesReward
{
    public int livesAmount = 1;

    public string Text => livesAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Apply() => LivesSystem.AddLife(livesAmount, true);
}

/// <summary>A reward of a while of infinite lives for the stand-alone game.</summary>
public sealed class LivesInfiniteModeReward
{
    public float durationInMinutes = 60;
    public string durationFormat = "{hh}hrs";

    /// <summary>
    /// Whole hours only, rounded down: 90 minutes reads "1hrs".
    /// </summary>
    public string Text => durationFormat.Replace("{hh}", ((int)(durationInMinutes / 60)).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public void Apply() => LivesSystem.EnableInfiniteMode((int)(durationInMinutes * 60));
}
