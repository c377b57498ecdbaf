using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// What the two state-change kinds share: a building taken from a row of slot types, a state effect while it lasts,
/// and a bubble that opens the solve dialog or plays the solving sequence before the dialogue that pays.
/// </summary>
public abstract class DynamicEventStateChangeObject : DynamicEventObject
{
    protected const double StateEffectSeconds = 2;
    protected const double SolveEffectSeconds = 1;

    protected string mBuildingStateEffectName = "";
    protected SceneObject? mBuildingStateEffectGo;
    protected bool mIsCompleteExecute;

    public SceneObject? BuildingStateEffectGo => mBuildingStateEffectGo;


    protected void FreeStateEffect()
    {
        if (mBuildingStateEffectGo is { } effect)
        {
            EffectPoolManager.Instance.FreeEffect(mBuildingStateEffectName, effect);
        }

        mBuildingStateEffectGo = null;
        mBuildingStateEffectName = "";
    }

    protected override void OnClickBubble()
    {
        if (mDynamicEventConfig.SolveDialogID != 0)
        {
            AsyncWrap.WrapErrors(CreateCompleteEffect());
            return;
        }

        OpenSolveDialog();
    }

    /// <summary>The solving sequence: the sound, the solve effect, the state gone, then the dialogue that pays.</summary>
    public async Task CreateCompleteEffect()
    {
        if (!mIsCompleteExecute)
        {
            return;
        }

        mIsCompleteExecuteStarted = true;
        FreeSceneBubble();
        PlayCompleteSound();
        var solveName = mDynamicEventConfig.SolveEffectName;
        var solve = PlaceOnRoom(solveName);
        await Loop.Delay(StateEffectSeconds);
        FreeStateEffect();
        if (mBuilding is { } building)
        {
            building.IsInDynamicEvent = false;
            building.DynamicEventIndex = -1;
        }

        await Loop.Delay(SolveEffectSeconds);
        if (solve is not null)
        {
            EffectPoolManager.Instance.FreeEffect(solveName, solve);
        }

        AsyncWrap.WrapErrors(SituationalDialogManager.Instance.StartSituationDialog(mDynamicEventConfig.SolveDialogID, nSelected =>
        {
            DialogSolvedReward(nSelected);
            mIsCompleteExecuteStarted = false;
        }, 0));
    }

    /// <summary>The building is given back, its room unlocked if the event locked it; the dialog's solve ends the waiting sound too.</summary>
    protected override void OnComplete()
    {
        FreeSceneBubble();
        StopTriggerSound();
        if (mBuilding is { } building && building.IsValiable() && building.IsMapBlockUnlocked())
        {
            building.IsInDynamicEvent = false;
            building.DynamicEventIndex = -1;
            if (mIsCompleteExecute && mDynamicEventConfig.IsBuildingLock > 0 && mBuildingRoom is { } room)
            {
                room.IsBuildingLockedCount = Math.Max(0, room.IsBuildingLockedCount - 1);
            }
        }

        FreeStateEffect();
    }

    protected override void OnDestroy()
    {
        FreeStateEffect();
        StopTriggerSound();
    }
}
