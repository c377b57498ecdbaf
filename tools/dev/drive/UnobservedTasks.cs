namespace Vandory.Dev.Drive;

/// <summary>Counts tasks that failed with nobody awaiting them, for as long as it lives.</summary>
public sealed class UnobservedTasks : IDisposable
{
    private readonly TextWriter mOut;
    private int mCount;

    public UnobservedTasks(TextWriter output)
    {
        mOut = output;
        TaskScheduler.UnobservedTaskException += OnUnobserved;
    }

    /// <summary>The failures so far; collects first, as failed tasks surface only then.</summary>
    public int Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return Volatile.Read(ref mCount);
    }

    public int Count => Volatile.Read(ref mCount);

    public void Dispose() => TaskScheduler.UnobservedTaskException -= OnUnobserved;

    private void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        Interlocked.Increment(ref mCount);
        mOut.WriteLine($"error: a task failed and nobody looked: {e.Exception.GetBaseException().Message}");
        e.SetObserved();
    }
}
