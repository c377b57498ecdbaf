/*
 * Puts a logging observer on tasks that their callers start and drop. Both overloads end in
 * Report, at once when the task has already finished and otherwise through a continuation. Success
 * leaves no trace, while a fault or cancellation logs the exception's type and then the exception
 * itself.
 */
namespace Ombrix.Core;

/// <summary>Observes a task nobody awaits, so that its failure is at least logged.</summary>
public static class AsyncWrap
{
    public static void WrapErrors(Task rTask)
    {
        if (rTask.IsCompleted)
        {
            Report(rTask);
            return;
        }

        // FromCurrentSynchronizationContext throws when no context is current, so that case takes
        // the default scheduler.
        var context = SynchronizationContext.Current;
        var scheduler = context is null ? TaskScheduler.Default : TaskScheduler.FromCurrentSynchronizationContext();
        rTask.ContinueWith(Report, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, scheduler);
    }

    public static void WrapErrors(ValueTask rTask)
    {
        if (rTask.IsCompletedSuccessfully)
        {
            return;
        }

        WrapErrors(rTask.AsTask());
    }

    private static void Report(Task rTask)
    {
        if (rTask.IsCompletedSuccessfully)
        {
            return;
        }

        // A lone inner exception is logged without its AggregateException wrapper; several stay
        // wrapped so that none is lost.
        Exception failure = rTask.IsCanceled
            ? CancelledFailure(rTask)
            : rTask.Exception?.InnerExceptions.Count == 1 ? rTask.Exception.InnerException! : rTask.Exception!;
        LogManager.LogError(failure.GetType());
        LogManager.LogException(failure);
    }

    private static Exception CancelledFailure(Task rTask)
    {
        // A cancelled task has a null Exception, so GetResult is called to make it throw its
        // cancellation.
        try
        {
            rTask.GetAwaiter().GetResult();
        }
        catch (OperationCanceledException e)
        {
            return e;
        }

        return new TaskCanceledException(rTask);
    }
}
