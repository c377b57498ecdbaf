/*
 * Collapses repeated save requests for a file into one Save call. SaveRequest only raises a
 * counter; Update, driven with the elapsed time, calls the manager's Save for the names whose
 * counter is at least one and then zeroes those counters. Until Initialize has run, requests are
 * dropped and Update does nothing.
 */
namespace Ombrix.Framework.GameSave;

/// <summary>Counts save requests per file and flushes them once an interval has passed.</summary>
public sealed class GameSaveQueue
{
    private GameSaveManagerBase? mGameSaveManager;
    private float mCurTime;
    private float mIntervalTime;
    private Dictionary<string, int>? mSaveCount;
    private List<string>? mIsSavedList;

    public void Initialize(GameSaveManagerBase rManager, float fIntervalTime)
    {
        mGameSaveManager = rManager;
        mIntervalTime = fIntervalTime;
        mCurTime = 0;
        mSaveCount = [];
        mIsSavedList = [];
    }

    public void SaveRequest(string rFileName)
    {
        if (mSaveCount is null)
        {
            return;
        }

        mSaveCount[rFileName] = mSaveCount.GetValueOrDefault(rFileName) + 1;
    }

    public void SetIntervalTime(float fIntervalTime) => mIntervalTime = fIntervalTime;

    /// <summary>Forgets every waiting request (they are being written now).</summary>
    public void ClearRequests()
    {
        if (mSaveCount is null)
        {
            return;
        }

        foreach (var key in mSaveCount.Keys.ToArray())
        {
            mSaveCount[key] = 0;
        }
    }

    public void Update(float fDeltaTime)
    {
        if (mSaveCount is null || mIsSavedList is null || mGameSaveManager is null)
        {
            return;
        }

        // The clock restarts only when something is saved, so after an idle stretch a new request
        // goes out on the next Update. With interval 5 and steps of 2, a request waiting from the
        // start is saved on the fourth call, when the clock reads 6.
        if (mCurTime >= mIntervalTime)
        {
            mIsSavedList.Clear();
            foreach (var (name, count) in mSaveCount)
            {
                if (count >= 1)
                {
                    mGameSaveManager.Save(name);
                    mCurTime = 0;
                    mIsSavedList.Add(name);
                }
            }

            foreach (var name in mIsSavedList)
            {
                mSaveCount[name] = 0;
            }
        }

        mCurTime += fDeltaTime;
    }
}
