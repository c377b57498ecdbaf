namespace Ombrix.Core;

/// <summary>Which pass calls an updater.</summary>
public enum UpdaterType
{
    Normal = 0,
    Late = 1,
}

/// <summary>One registered per-frame callback; inert once unregistered.</summary>
public sealed class UpdaterObject
{
    private Action<float>? mUpdaterAction;

    public bool IsRegistered => mUpdaterAction is not null;

    public void Register(Action<float> rUpdaterAction) => mUpdaterAction = rUpdaterAction;

    public void Unregister() => mUpdaterAction = null;

    public void Update(float fDeltaTime) => mUpdaterAction?.Invoke(fDeltaTime);
}

/// <summary>
/// Per-frame callbacks in a normal and a late pass, driven by the entry object with the scaled frame time.
/// Also the frame-timed waits of the framework: delays in game seconds and the end of the frame.
/// </summary>
public sealed class UpdaterManager : TSingleton<UpdaterManager>
{
    private List<UpdaterObject>? mUpdaters;
    private List<UpdaterObject>? mLateUpdaters;
    private List<TaskCompletionSource>? mEndOfFrameWaiters;
    private long mFrame;

    private UpdaterManager()
    {
    }

    /// <summary>Counts normal passes; delays use it to skip the frame they were started in.</summary>
    public long Frame => mFrame;

    public void Initialize()
    {
        mUpdaters = [];
        mLateUpdaters = [];
        mEndOfFrameWaiters = [];
    }

    public UpdaterObject Register(Action<float> rUpdaterAction, UpdaterType rUpdaterType = UpdaterType.Normal)
    {
        var updater = new UpdaterObject();
        updater.Register(rUpdaterAction);
        var list = rUpdaterType switch
        {
            UpdaterType.Normal => mUpdaters ?? throw NotInitialised(),
            UpdaterType.Late => mLateUpdaters ?? throw NotInitialised(),
            _ => null,
        };
        list?.Add(updater);
        return updater;
    }

    public void Unregister(UpdaterObject? rUpdaterObject)
    {
        if (rUpdaterObject is null)
        {
            return;
        }

        rUpdaterObject.Unregister();
        if (mUpdaters?.Remove(rUpdaterObject) != true)
        {
            mLateUpdaters?.Remove(rUpdaterObject);
        }
    }

    public void Update(float fDeltaTime)
    {
        mFrame++;
        Run(mUpdaters, fDeltaTime);
    }

    public void LateUpdate(float fDeltaTime)
    {
        Run(mLateUpdaters, fDeltaTime);
        ReleaseEndOfFrameWaiters();
    }

    /// <summary>Completes after the late pass of the current frame (the frame's last point).</summary>
    public Task WaitForEndOfFrame()
    {
        var waiters = mEndOfFrameWaiters ?? throw NotInitialised();
        var tcs = new TaskCompletionSource();
        waiters.Add(tcs);
        return tcs.Task;
    }

    /// <summary>Completes once <paramref name="fSeconds"/> of scaled frame time have passed; cancellable.</summary>
    public Task Delay(float fSeconds, CancellationToken rToken = default)
    {
        if (rToken.IsCancellationRequested)
        {
            return Task.FromCanceled(rToken);
        }

        var tcs = new TaskCompletionSource();
        var startFrame = mFrame;
        var elapsed = 0f;
        UpdaterObject? updater = null;
        CancellationTokenRegistration registration = default;
        updater = Register(dt =>
        {
            if (mFrame == startFrame)
            {
                return;
            }

            elapsed += dt;
            if (elapsed >= fSeconds)
            {
                Unregister(updater);
                registration.Dispose();
                tcs.TrySetResult();
            }
        });
        if (rToken.CanBeCanceled)
        {
            registration = rToken.Register(() =>
            {
                Unregister(updater);
                tcs.TrySetCanceled(rToken);
            });
        }

        return tcs.Task;
    }

    private static void Run(List<UpdaterObject>? list, float fDeltaTime)
    {
        if (list is null)
        {
            return;
        }

        // The count is read again each step: entries added during the pass run in it.
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Update(fDeltaTime);
        }
    }

    private void ReleaseEndOfFrameWaiters()
    {
        if (mEndOfFrameWaiters is not { Count: > 0 } waiters)
        {
            return;
        }

        var ready = waiters.ToArray();
        waiters.Clear();
        foreach (var tcs in ready)
        {
            tcs.TrySetResult();
        }
    }

    private static InvalidOperationException NotInitialised() => new("UpdaterManager is not initialised.");
}
