/*
 * Runs an actor's interactions at building points, its special moves and the flags that mark it as
 * busy with others. PlayInteractAnimation starts the timer, announces the interaction to the
 * multi-actor system and then either shows a head animation or hands the config to the state
 * manager; StopInteractAnimation restores the normal look. Triggers tied to a point are held back
 * by CheckInMultiInteractCD, whose cooldown is counted down in Update.
 */
using Ombrix.Core;
using Platform.Engine;

namespace Game;

public partial class Actor
{
    /// <summary>Plays an interaction at a building map point: the timer, the multi-actor trigger and the look.</summary>
    public void PlayInteractAnimation(BuildingMapPoint? rPoint, InteractionConfig rInteraction)
    {
        // The timer sets its flag before its first await, so IsInInteractAnimation is already true
        // when the following lines run.
        AsyncWrap.WrapErrors(RunInteractionTimer(rInteraction.CostTime));
        if (rPoint != null)
        {
            RaisePointTrigger(rPoint);
            // The head animation replaces the figure: the actor is hidden, any earlier head
            // animation is cancelled, and the state manager is not given the interaction.
            if (rPoint.Config.IsDisplayHeadAnim)
            {
                SetVisible(false);
                SetPosition(rPoint, true);
                mHeadSliderAnimCTS?.Cancel();
                mHeadSliderAnimCTS = new CancellationTokenSource();
                AsyncWrap.WrapErrors(ActorAvatarHeadManager.Instance.PlayAnim(rPoint, mInfoConfig?.Pic ?? string.Empty,
                    rInteraction.CostTime / 1000f, mHeadSliderAnimCTS.Token, rPoint.BuildingRoom == mWorkBuildingRoom));
                return;
            }

            SetDirection(rPoint.Config.DirectionType);
            switch (rPoint.Config.PointType)
            {
                case SceneLevelMapPointType.BuildingInteract:
                case SceneLevelMapPointType.BuildingWork:
                // These kinds keep the actor where it stands and go on to the state manager.
                case SceneLevelMapPointType.BuildingMultiInteractIdle:
                    break;
                case SceneLevelMapPointType.BuildingInteractAnim:
                    // Placed with the point's own z, which StopInteractAnimation later gives up
                    // again.
                    SetPosition(rPoint, true);
                    break;
                default:
                    // Other point kinds only turn the actor; the timer and the trigger have
                    // already started.
                    return;
            }
        }

        mStateManager?.SetInteractionConfig(rInteraction);
    }

    public void PlayInteractAnimation(InteractionConfig rInteraction)
    {
        // With no map point, the trigger carries the home's slot and room, point ID 0 and the
        // interaction's ID. It is raised without the busy check that RaisePointTrigger makes.
        RaiseMultiInteractTrigger(ActorMultiInteractTriggerType.PlayInteractAnim, mBelongMapSlotType,
            mBelongMapRoomIndex, 0, null, rInteraction.ID);
        AsyncWrap.WrapErrors(RunInteractionTimer(rInteraction.CostTime));
        mStateManager?.SetInteractionConfig(rInteraction);
    }

    private async Task RunInteractionTimer(int nCostTimeMs)
    {
        mIsInInteractAnimation = true;
        // The config's cost time is in milliseconds and the delay takes seconds, so 1500 waits
        // 1.5.
        await Loop.Delay(nCostTimeMs / 1000.0);
        mIsInInteractAnimation = false;
    }

    /// <summary>At home the home-point trigger, elsewhere the work-point trigger; only when the actor is free.</summary>
    private void RaisePointTrigger(BuildingMapPoint rPoint)
    {
        var room = rPoint.BuildingRoom;
        if (room == null || CheckInMultiInteractCD())
        {
            return;
        }

        // Both the room index and the slot type must match, because either alone can also fit
        // another room.
        var atHome = room.RoomSlotModel.RoomIndex == mBelongMapRoomIndex && room.Building.MapSlotModel.SlotTypeID == mBelongMapSlotType;
        RaiseMultiInteractTrigger(
            atHome ? ActorMultiInteractTriggerType.InHomePoint : ActorMultiInteractTriggerType.InBuildingPointForWork,
            room.Building.MapSlotModel.SlotTypeID, room.RoomSlotModel.RoomIndex, rPoint.Config.ID, null, 0);
    }

    public void StopInteractAnimation(BuildingMapPoint? rBuildingMapPoint, BuildingMapPoint? rLastBuildingMapPoint)
    {
        SetVisible(true);
        mIsIgnoreFixZ = false;
        if (rBuildingMapPoint?.Config.PointType == SceneLevelMapPointType.BuildingInteractAnim)
        {
            // The animation point was only a stage, so the actor returns to the point it came
            // from; a null last point leaves it in place.
            SetPosition(rLastBuildingMapPoint, false);
        }

        mHeadSliderAnimCTS?.Cancel();
        mStateManager?.SwitchState(ActorStateType.Idle);
    }

    public void StartSpecialMove(string rInteractAnim, BuildingMapPoint? rPoint)
    {
        mIsInInteractAnimation = true;
        // Clearing the input keeps Update from stepping the actor while the special move plays.
        mMoveInputDirection = default;
        SetPosition(rPoint, false);
        mStateManager?.SetSpecialAnimation(rInteractAnim);
        mStateManager?.SwitchState(ActorStateType.SpecialMove);
    }

    public void StopSpecialMove(BuildingMapPoint? rPoint)
    {
        mIsInInteractAnimation = false;
        SetPosition(rPoint, false);
        mStateManager?.SwitchState(ActorStateType.Idle);
    }

    public void StartMultiInteractAI() => mIsInMultiInteractState = true;

    public void StopMultiInteractAI() => mIsInMultiInteractState = false;

    public void ResetMultiInteractCD(float fCDTime)
    {
        mTotalMultiInteractCDTime = fCDTime;
        // Update lowers only this value; the total keeps the full length of the cooldown.
        mCurMultiInteractCDTime = fCDTime;
    }

    /// <summary>Busy: cooling down after a scene, in one, on a crossing, in the ceremony show or in a city event.</summary>
    public bool CheckInMultiInteractCD() =>
        (mCurMultiInteractCDTime > 0f && DevelopTool.Instance?.IsIgnoreActorMultiInteractCDTime != true) ||
        mIsInMultiInteractState || mIsInFootWay || mIsInCeremonyShow || mIsInDynamicEvent;

    public void SetInFootWay(bool bInFootWay) => mIsInFootWay = bInFootWay;

    public void SwitchActionState(ActorActionStateType rState) => mActorActionState = rState;
}
