using Ombrix.Core;

namespace Ombrix.Framework.GameSave;

/// <summary>Files whose last write failed: when each is tried again, and whether the game has been told.</summary>
public abstract partial class GameSaveManagerBase
{
    /// <summary>The first pause after a failed write, in seconds; each further failure doubles it.</summary>
    public const float FirstRetryPause = 2f;

    /// <summary>The longest pause between two tries of one file, in seconds.</summary>
    public const float LongestRetryPause = 60f;

    private readonly Dictionary<string, FailingFile> mFailing = [];
    private readonly Dictionary<string, float> mLastWrittenAt = [];
    private float mRetryClock;
    private bool mIgnoreRetryPauses;

    /// <summary>Why saving fails now: the oldest file that still could not be written; null while saving works.</summary>
    public GameSaveWriteFailure? WriteFailure => mFailing.Values.FirstOrDefault()?.Failure;

    /// <summary>Seconds of play since a file that fails now last reached the disk, or since the start (0 while saving works).</summary>
    public float UnsavedSeconds => mFailing.Count == 0 ? 0 : mRetryClock - mFailing.Values.Min(f => f.Since);

    private void ResetFailures()
    {
        mFailing.Clear();
        mLastWrittenAt.Clear();
        mRetryClock = 0;
    }

    private void AdvanceRetryClock(float fDeltaTime) => mRetryClock += fDeltaTime;

    private bool IsWaitingToRetry(string rFileName) =>
        !mIgnoreRetryPauses && mFailing.TryGetValue(rFileName, out var failing) && mRetryClock < failing.RetryAt;

    private bool IsRetrying(string rFileName) => !mIgnoreRetryPauses && mFailing.ContainsKey(rFileName);

    /// <summary>Asks for every failing file whose pause is over; it is still changed, so this takes its request.</summary>
    private void RetryDue()
    {
        foreach (var (name, failing) in mFailing)
        {
            if (mRetryClock >= failing.RetryAt)
            {
                Save(name);
            }
        }
    }

    private void NoteFailure(string rFileName, Exception? rError)
    {
        var fault = rError is null ? GameSaveFault.Other : GameSaveWriteFailure.Classify(rError);
        var folder = Path.GetFullPath(GameSavePath.SavePathRoot).TrimEnd('/', '\\');
        var failure = new GameSaveWriteFailure(rFileName, folder, fault, rError?.Message ?? "unknown");
        var first = mFailing.Count == 0;
        if (!mFailing.TryGetValue(rFileName, out var failing))
        {
            failing = new FailingFile { Since = mLastWrittenAt.GetValueOrDefault(rFileName) };
            mFailing.Add(rFileName, failing);
        }

        failing.Attempts++;
        failing.Failure = failure;
        var pause = Math.Min(FirstRetryPause * MathF.Pow(2, failing.Attempts - 1), LongestRetryPause);
        failing.RetryAt = mRetryClock + pause;

        var line = $"Save {rFileName} could not be written ({fault}): {failure.Reason}; trying again in {pause:0} s.";
        if (failing.Attempts == 1)
        {
            LogManager.LogError(line);
        }
        else
        {
            LogManager.LogWarning(line);
        }

        if (first)
        {
            WriteFailed?.Invoke(failure);
        }
    }

    private void NoteWritten(string rFileName)
    {
        mLastWrittenAt[rFileName] = mRetryClock;
        if (!mFailing.Remove(rFileName))
        {
            return;
        }

        LogManager.LogWarning($"Save {rFileName} was written again.");
        if (mFailing.Count == 0)
        {
            WriteRecovered?.Invoke();
        }
    }

    private RetryPauseScope IgnoreRetryPauses()
    {
        mIgnoreRetryPauses = true;
        return new RetryPauseScope(this);
    }

    private readonly struct RetryPauseScope(GameSaveManagerBase rManager) : IDisposable
    {
        public void Dispose() => rManager.mIgnoreRetryPauses = false;
    }

    private sealed class FailingFile
    {
        public int Attempts;
        public float RetryAt;
        public float Since;
        public GameSaveWriteFailure? Failure;
    }
}
