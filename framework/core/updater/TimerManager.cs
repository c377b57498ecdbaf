namespace Ombrix.Core;

/// <summary>A one-shot wait of scaled game seconds, then a callback.</summary>
public sealed class Timer
{
    public float Duration;
    public Action? CallBack;
    public readonly CancellationTokenSource CancellationTokenSource = new();

    public Timer(float fDuration, Action? rCallBack)
    {
        Duration = fDuration;
        CallBack = rCallBack;
    }

    public async Task Start()
    {
        try
        {
            await UpdaterManager.Instance.Delay(Duration, CancellationTokenSource.Token);
        }
        catch (OperationCanceledException)
        {
            Console.WriteLine("定时器已被取消");
            return;
        }

        CallBack?.Invoke();
    }

    public void Stop()
    {
        CancellationTokenSource.Cancel();
        CallBack = null;
        Duration = 0;
    }
}

/// <summary>Starts one-shot timers on the frame loop's game time; Destroy stops every one still waiting.</summary>
public sealed class TimerManager : TSingleton<TimerManager>
{
    private List<Timer>? mTimers;

    private TimerManager()
    {
    }

    public void Initialize() => mTimers = [];

    public Timer StartTimer(float fDuration, Action? rCallBack)
    {
        var timers = mTimers ?? throw new InvalidOperationException("TimerManager is not initialised.");
        var timer = new Timer(fDuration, rCallBack);
        timers.Add(timer);
        var run = timer.Start();
        AsyncWrap.WrapErrors(run);
        // A finished timer leaves the list, so a long session does not collect them.
        run.ContinueWith(_ => timers.Remove(timer), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return timer;
    }

    public void StopTimer(Timer? rTimer) => rTimer?.Stop();

    public void Destroy()
    {
        if (mTimers is null)
        {
            return;
        }

        foreach (var timer in mTimers.ToArray())
        {
            timer.Stop();
        }

        mTimers.Clear();
    }
}
