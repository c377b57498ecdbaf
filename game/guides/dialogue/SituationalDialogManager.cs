using Ombrix.Core;

namespace Game;

/// <summary>
/// Plays the scripted dialogues over the city, one at a time. Callers learn, when it is over, which of the two answers
/// the player took; a request that cannot run is answered at once with 0, so what waits on it still goes on.
/// </summary>
public sealed class SituationalDialogManager : TSingleton<SituationalDialogManager>
{
    /// <summary>The dialogue's order on the pop-up layer when the caller gives 0.</summary>
    public const int DefaultSortingOrder = 2000;

    private SituationalDialogObject? mCurSituationalDialog;

    private SituationalDialogManager()
    {
    }

    /// <summary>The dialogue running now; null when idle.</summary>
    public SituationalDialogObject? CurSituationalDialog => mCurSituationalDialog;

    public Task StartSituationDialog(int nSituationalDialogID, Action<int>? rFinishAction, int nSortingOrder) =>
        StartSituationDialog(nSituationalDialogID, 0, 0, rFinishAction, nSortingOrder);

    public Task StartSituationDialog(int nSituationalDialogID, int nParamHeadIconCitizenID, int nParamHeadIconCitizenInfoID,
        Action<int>? rFinishAction, int nSortingOrder) =>
        StartSituationDialog(nSituationalDialogID, nParamHeadIconCitizenID, nParamHeadIconCitizenInfoID, null, null, rFinishAction,
            nSortingOrder);

    /// <summary>Starts a dialogue; the task ends once it is on screen or has been refused, not when it is over.</summary>
    public async Task StartSituationDialog(int nSituationalDialogID, int nParamHeadIconCitizenID, int nParamHeadIconCitizenInfoID,
        Building? rBuilding, GameSaveDynamicEventObject? rDynamicEvent, Action<int>? rFinishAction, int nSortingOrder)
    {
        if (mCurSituationalDialog is not null)
        {
            LogManager.LogRelease("There is already a SituationalDialog running.");
            rFinishAction?.Invoke(0);
            return;
        }

        // Id 0 is the tables' "no dialogue" (an arrival without one, say): answer at once, there is nothing to look up.
        if (nSituationalDialogID == 0)
        {
            rFinishAction?.Invoke(0);
            return;
        }

        if (SituationalDialogObject.FindConfig(nSituationalDialogID) is null)
        {
            LogManager.LogRelease(Format("Can not find SituationalDialogConfig with ID: {0}", nSituationalDialogID));
            rFinishAction?.Invoke(0);
            return;
        }

        var dialog = new SituationalDialogObject();
        mCurSituationalDialog = dialog;
        Action<bool>? setAdWatched = rDynamicEvent is null ? null : b => rDynamicEvent.IsAdWatched = b;
        Func<bool>? getAdWatched = rDynamicEvent is null ? null : () => rDynamicEvent.IsAdWatched;
        var started = await dialog.Start(nSituationalDialogID, nParamHeadIconCitizenID, nParamHeadIconCitizenInfoID, rBuilding,
            setAdWatched, getAdWatched, rFinishAction, nSortingOrder);
        if (!started && mCurSituationalDialog == dialog)
        {
            mCurSituationalDialog = null;
        }
    }

    /// <summary>Clears the current dialogue; a new one may start from inside the finish action.</summary>
    public void Finish() => mCurSituationalDialog = null;

    /// <summary>Forgets the running dialogue without answering it, as the game goes; the next game starts idle.</summary>
    public void Destroy() => mCurSituationalDialog = null;

    internal static string Format(string rFormat, object? rArg) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, rFormat, rArg);
}
