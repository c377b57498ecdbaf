using Ombrix.Core;

namespace Game;

/// <summary>
/// Puts the dialogs that open by themselves in order, so that they never pile up: once per run the start-up ones
/// named by the game data, one after another; and while the player is on the city with nothing else open, at
/// most one run-time dialog at a time, by priority. A pop-up that fails is logged and the next one still comes.
/// </summary>
public sealed class LoginPopUIOrderManager : TSingleton<LoginPopUIOrderManager>
{
    /// <summary>A dialog that may open by itself: whether it should now, and its opening, awaited to its close.</summary>
    public sealed record PopUp(string Name, Func<bool> CanOpen, Func<Task> OpenAndWait);

    private readonly Dictionary<string, PopUp> mStartUpPopUps = new(StringComparer.Ordinal);
    private readonly List<PopUp> mRuntimePopUps = [];
    private readonly List<PopUp> mWaitingPopUps = [];
    private bool mHasInitializePopAllViews;
    private bool mIsInitializePoping;
    private bool mHasRuntimePoping;
    private bool mIsStartUpRunning;
    private bool mIsStartUpAfterGuide;
    private int mStartUpNext;

    private LoginPopUIOrderManager()
    {
        RegisterStartUpPopUp(new PopUp("EarningsDialog", () => true, () => World.Instance.OpenEarningView(false)));
        RegisterStartUpPopUp(new PopUp(SevenDaysSignInDialogViewController.ViewName, SevenDaysSignInDialogViewController.CheckCanLoginOpen,
            SevenDaysSignInDialogViewController.OpenAndWait));
        RegisterStartUpPopUp(new PopUp(RateDialogViewController.ViewName, RateDialogViewController.CheckCanOpenAtLogin,
            () => RateDialogViewController.OpenAndWait(RateDialogTriggerType.OpenPopup)));
        // The calendar comes first of the run-time dialogs: once, when the player first reaches its level.
        RegisterRuntimePopUp(new PopUp("OpenSevenDaysSignIn", SevenDaysSignInDialogViewController.CheckCanRuntimeOpen,
            SevenDaysSignInDialogViewController.OpenAndWait));
    }

    public bool HasInitializePopAllViews => mHasInitializePopAllViews;

    /// <summary>A run-time sequence is awaiting its dialog.</summary>
    public bool HasRuntimePoping => mHasRuntimePoping;

    /// <summary>A sequence is between its pop-ups or showing one: nothing else may pop up now.</summary>
    public bool IsPopping => mHasRuntimePoping || mIsStartUpRunning || (mIsStartUpAfterGuide && mStartUpNext > 0);

    public void Initialize()
    {
        mHasInitializePopAllViews = false;
        mIsInitializePoping = false;
        mHasRuntimePoping = false;
        mIsStartUpRunning = false;
        mIsStartUpAfterGuide = false;
        mStartUpNext = 0;
        mWaitingPopUps.Clear();
    }

    /// <summary>Makes a start-up name of the game data known; a feature registers its own dialog once.</summary>
    public void RegisterStartUpPopUp(PopUp rPopUp) => mStartUpPopUps[rPopUp.Name] = rPopUp;

    /// <summary>Adds a run-time pop-up after those already known; earlier ones take priority.</summary>
    public void RegisterRuntimePopUp(PopUp rPopUp)
    {
        mRuntimePopUps.RemoveAll(p => p.Name == rPopUp.Name);
        mRuntimePopUps.Add(rPopUp);
    }

    /// <summary>Forgets a pop-up of either sequence, for a feature that has ended.</summary>
    public void RemovePopUp(string rName)
    {
        mStartUpPopUps.Remove(rName);
        mRuntimePopUps.RemoveAll(p => p.Name == rName);
        mWaitingPopUps.RemoveAll(p => p.Name == rName);
    }

    /// <summary>
    /// A dialog that a moment of play asks for once, such as the rating prompt after a block opens: it waits until
    /// the city is free and whatever pop-up shows has closed, and then has the next run-time turn, ahead of the
    /// standing ones. Its condition is asked again then. Asked twice before its turn, it still shows once.
    /// </summary>
    public void PopUpWhenFree(PopUp rPopUp)
    {
        mWaitingPopUps.RemoveAll(p => p.Name == rPopUp.Name);
        mWaitingPopUps.Add(rPopUp);
    }

    /// <summary>A dialog asked for by <see cref="PopUpWhenFree"/> has not had its turn yet.</summary>
    public bool IsWaiting(string rName) => mWaitingPopUps.Exists(p => p.Name == rName);

    /// <summary>
    /// The start-up dialogs in the order of the game data; held back while a forced guide runs, and after one until
    /// the map's poll finds the player back on the city.
    /// </summary>
    public async Task WaitPopViewsInInitialize()
    {
        if (ForceGuideManager.Instance.IsGuiding || (mIsInitializePoping && mStartUpNext == 0) || mIsStartUpAfterGuide)
        {
            return;
        }

        mIsInitializePoping = true;
        if (GameConst.LoginPopViewOrder is not { } order)
        {
            return;
        }

        mIsStartUpRunning = true;
        try
        {
            for (var i = mStartUpNext; i < order.Length; i++)
            {
                if (!mStartUpPopUps.TryGetValue(order[i], out var popUp) || !CanOpen(popUp) || !await Show(popUp))
                {
                    continue;
                }

                // The player left this dialog for a page of their choosing ("Let's bake!" opens the cake page): the
                // rest wait until the map's poll finds them back on the city, rather than opening over that page.
                if (i + 1 < order.Length && !FUIViewManager.Instance.CheckIsOnlyFixedView())
                {
                    mStartUpNext = i + 1;
                    mIsStartUpAfterGuide = true;
                    return;
                }
            }
        }
        finally
        {
            mIsStartUpRunning = false;
        }

        mStartUpNext = 0;

        FUIViewManager.Instance.BackMainPageCount = 0;
        mHasInitializePopAllViews = true;
    }

    /// <summary>
    /// A forced guide that held the start-up dialogs back has ended. They wait for the city: a guide can end inside
    /// the puzzle, and the night's earnings and the calendar would open over its board.
    /// </summary>
    public void StartUpAfterGuide()
    {
        if (!mHasInitializePopAllViews)
        {
            mIsStartUpAfterGuide = true;
        }
    }

    /// <summary>
    /// Polled by the map while only its fixed views are open; starts one run-time sequence when idle. Nothing pops
    /// up before the start-up sequence has had its turn: a newspaper opened first would stand over the night's
    /// earnings. Nor while a forced guide runs: between two of its pages only the fixed views are open, and a
    /// newspaper opened then would stand under the guide's finger.
    /// </summary>
    public void Update(float fDeltaTime)
    {
        if (mIsStartUpAfterGuide && !ForceGuideManager.Instance.IsGuiding)
        {
            mIsStartUpAfterGuide = false;
            AsyncWrap.WrapErrors(WaitPopViewsInInitialize());
            return;
        }

        if (!mHasRuntimePoping && mIsInitializePoping && !mIsStartUpRunning && !ForceGuideManager.Instance.IsGuiding)
        {
            AsyncWrap.WrapErrors(StartRuntimePopViews());
        }
    }

    /// <summary>The first run-time pop-up that should open, awaited to its close: one asked for by play, else a standing one.</summary>
    public async Task StartRuntimePopViews()
    {
        mHasRuntimePoping = true;
        try
        {
            while (mWaitingPopUps.Count > 0)
            {
                var waiting = mWaitingPopUps[0];
                mWaitingPopUps.RemoveAt(0);
                if (CanOpen(waiting) && await Show(waiting))
                {
                    return;
                }
            }

            foreach (var popUp in mRuntimePopUps.ToList())
            {
                // A pop-up that fails showed nothing, so the next one may still have this run.
                if (CanOpen(popUp) && await Show(popUp))
                {
                    break;
                }
            }
        }
        finally
        {
            mHasRuntimePoping = false;
        }
    }

    private static bool CanOpen(PopUp rPopUp)
    {
        try
        {
            return rPopUp.CanOpen();
        }
        catch (Exception e)
        {
            LogManager.LogError("Pop-up " + rPopUp.Name + " could not be checked: " + e.Message);
            return false;
        }
    }

    // One pop-up's failure is its own: it is logged and the order goes on. A dialog that comes by itself ends the
    // player's hidden-display look, as a guide does, so the display is there again once it has closed.
    private static async Task<bool> Show(PopUp rPopUp)
    {
        try
        {
            if (!World.Instance.IsMainPageVisible())
            {
                World.Instance.SetMainPageVisible(true);
            }

            await FUIViewManager.OpenUnasked(rPopUp.OpenAndWait);
            return true;
        }
        catch (Exception e)
        {
            LogManager.LogError("Pop-up " + rPopUp.Name + " failed: " + e.Message);
            return false;
        }
    }
}
