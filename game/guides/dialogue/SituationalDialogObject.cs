using Ombrix.Core;

namespace Game;

/// <summary>One running scripted dialogue: its lines in order, the line shown, the citizen and building it names.</summary>
public sealed class SituationalDialogObject
{
    public const string ViewName = "SituationalDialog";

    private SituationalDialogConfig? mConfig;
    private readonly List<DialogConfig> mDialogList = [];
    private FUIView? mDialogView;
    private Action<int>? mFinishAction;
    private int mCurDialogIndex = -1;
    private int mParamHeadIconCitizenID;
    private int mParamHeadIconCitizenInfoID;
    private Building? mBuilding;
    private Action<bool>? mSetAdWatchedAction;
    private Func<bool>? mGetAdWatchedFunc;
    private bool mIsFinished;

    public SituationalDialogConfig? Config => mConfig;

    public IReadOnlyList<DialogConfig> DialogList => mDialogList;

    public FUIView? DialogView => mDialogView;

    public int CurDialogIndex => mCurDialogIndex;

    public int ParamHeadIconCitizenID => mParamHeadIconCitizenID;

    public int ParamHeadIconCitizenInfoID => mParamHeadIconCitizenInfoID;

    public Building? Building => mBuilding;

    public Action<bool>? SetAdWatchedAction => mSetAdWatchedAction;

    public Func<bool>? GetAdWatchedFunc => mGetAdWatchedFunc;

    public static SituationalDialogConfig? FindConfig(int nID) =>
        GameConfig.Instance.SituationalDialog?.Table?.GetValueOrDefault(nID);

    /// <summary>Gathers the lines and opens the view; false (with the finish action told 0) when nothing can show.</summary>
    public async Task<bool> Start(int nSituationalDialogID, int nParamHeadIconCitizenID, int nParamHeadIconCitizenInfoID,
        Building? rBuilding, Action<bool>? rSetAdWatchedAction, Func<bool>? rGetAdWatchedFunc, Action<int>? rFinishAction,
        int nSortingOrder)
    {
        if (!Prepare(nSituationalDialogID, nParamHeadIconCitizenID, nParamHeadIconCitizenInfoID, rBuilding, rSetAdWatchedAction,
                rGetAdWatchedFunc, rFinishAction))
        {
            return false;
        }

        mDialogView = await FUIViewManager.Instance.Open("Common", "CommonPackage", ViewName, FUIViewLayer.Popup,
            SortingOrder(nSortingOrder), null);

        // A view that cannot open would leave the dialogue running for ever and every later one refused.
        return mDialogView is not null || Refuse("The situational dialog view could not be opened.");
    }

    /// <summary>The order the view opens at: the caller's, or the default for 0.</summary>
    public static int SortingOrder(int nSortingOrder) => nSortingOrder == 0 ? SituationalDialogManager.DefaultSortingOrder : nSortingOrder;

    /// <summary>Stops the speed-up and gathers the lines, the first one current; false when there is nothing to show.</summary>
    public bool Prepare(int nSituationalDialogID, int nParamHeadIconCitizenID, int nParamHeadIconCitizenInfoID,
        Building? rBuilding, Action<bool>? rSetAdWatchedAction, Func<bool>? rGetAdWatchedFunc, Action<int>? rFinishAction)
    {
        mBuilding = rBuilding;
        mParamHeadIconCitizenID = nParamHeadIconCitizenID;
        mParamHeadIconCitizenInfoID = nParamHeadIconCitizenInfoID;
        mSetAdWatchedAction = rSetAdWatchedAction;
        mGetAdWatchedFunc = rGetAdWatchedFunc;
        mFinishAction = rFinishAction;
        mConfig = FindConfig(nSituationalDialogID);
        if (mConfig is null)
        {
            return Refuse(SituationalDialogManager.Format("Can not find SituationalDialogConfig with ID: {0}", nSituationalDialogID));
        }

        TimeManager.Instance.StopTimeSpeedUp(1, TimeSpeedUpTriggerType.AutoStop);
        EventManager.Instance.Distribute(typeof(GameEventRefreshTimeSpeedUpState));

        var lines = GameConfig.Instance.Dialog?.Table;
        mDialogList.Clear();
        foreach (var nID in mConfig.DialogList ?? [])
        {
            if (lines?.GetValueOrDefault(nID) is { } line)
            {
                mDialogList.Add(line);
            }
            else
            {
                LogManager.LogError(SituationalDialogManager.Format("Can not find DialogConfig with ID: {0}", nID));
            }
        }

        if (mDialogList.Count == 0)
        {
            return Refuse("SituationalDialogConfig has no DialogConfig.");
        }

        mCurDialogIndex = 0;
        return true;
    }

    // The manager is idle again before the finish action runs, so that action may start the next dialogue.
    private bool Refuse(string rError)
    {
        LogManager.LogError(rError);
        mIsFinished = true;
        if (SituationalDialogManager.Instance.CurSituationalDialog == this)
        {
            SituationalDialogManager.Instance.Finish();
        }

        mFinishAction?.Invoke(0);
        return false;
    }

    /// <summary>The line shown; null before the first and past the last.</summary>
    public DialogConfig? GetCurrentDialog() =>
        mCurDialogIndex >= 0 && mCurDialogIndex < mDialogList.Count ? mDialogList[mCurDialogIndex] : null;

    public void MoveNextDialog() => mCurDialogIndex++;

    /// <summary>Jumps to the line the answer names; an answer without one leaves no line, which ends the dialogue.</summary>
    public void MoveNextBranchDialog(int nChoice)
    {
        var branches = GetCurrentDialog()?.EventBranchID;
        if (branches is not { Length: > 1 } || nChoice < 0 || nChoice >= branches.Length)
        {
            mCurDialogIndex = -1;
            return;
        }

        mCurDialogIndex = mDialogList.FindIndex(d => d.ID == branches[nChoice]);
    }

    /// <summary>Ends the dialogue once, however many ways the player found to end it.</summary>
    public void Finish(int nChoice)
    {
        if (mIsFinished)
        {
            return;
        }

        mIsFinished = true;
        if (SituationalDialogManager.Instance.CurSituationalDialog == this)
        {
            SituationalDialogManager.Instance.Finish();
        }

        mFinishAction?.Invoke(nChoice);
    }

    public bool IsFinished => mIsFinished;
}
