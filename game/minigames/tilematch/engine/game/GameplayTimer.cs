namespace Game.TileMatch;

/// <summary>A level's countdown: it fails the level when it runs out, and reports every new whole second.</summary>
public sealed class GameplayTimer
{
    public float MaxTime { get; private set; }

    public float CurrentTime { get; private set; }

    public TimeSpan CurrentTimeSpan { get; private set; }

    public bool IsActive { get; private set; }

    public event Action? OnTimerFinished;

    public event Action<TimeSpan>? OnTimeSpanChanged;

    public void SetMaxTime(float fMaxTime) => MaxTime = fMaxTime;

    public void Start()
    {
        IsActive = true;
        CurrentTime = MaxTime;
        CurrentTimeSpan = TimeSpan.FromSeconds(MaxTime);
    }

    /// <summary>One step; nothing while inactive or while one of the puzzle's own pop-ups is open.</summary>
    public void Update(float fDeltaTime)
    {
        if (!IsActive || UIController.IsPopupOpened)
        {
            return;
        }

        CurrentTime -= fDeltaTime;
        if (CurrentTime <= 0)
        {
            IsActive = false;
            CurrentTime = 0;
            CurrentTimeSpan = TimeSpan.Zero;
            OnTimerFinished?.Invoke();
            return;
        }

        var seconds = CurrentTimeSpan.Seconds;
        CurrentTimeSpan = TimeSpan.FromSeconds(CurrentTime);
        if (CurrentTimeSpan.Seconds != seconds)
        {
            OnTimeSpanChanged?.Invoke(CurrentTimeSpan);
        }
    }

    public void Pause() => IsActive = false;

    public void Resume() => IsActive = true;

    public void Reset()
    {
        IsActive = false;
        CurrentTime = MaxTime;
        CurrentTimeSpan = TimeSpan.FromSeconds(MaxTime);
    }
}

/// <summary>The puzzle's own page manager, which only the stand-alone screens use: whether one of its pop-ups is open.</summary>
public static class UIController
{
    private static readonly HashSet<object> sPopups = [];

    public static bool IsPopupOpened => sPopups.Count > 0;

    public static void OnPopupWindowOpened(object rPopup) => sPopups.Add(rPopup);

    public static void OnPopupWindowClosed(object rPopup) => sPopups.Remove(rPopup);

    public static void Reset() => sPopups.Clear();
}
