namespace Game;

public partial class Actor
{
    /// <summary>The ceremony takes the actor: out of any scene, onto its point, under the ceremony's tree.</summary>
    public void StartCeremonyShow(BuildingMapPoint? rBuildingMapPoint, string rAIBehaviourTreeName)
    {
        mIsInCeremonyShow = true;
        LeaveBusForEvent();
        StopMultiInteractAI();
        ResumeAI();
        mStateManager?.SwitchState(ActorStateType.Idle);
        ForceStartTaskAITree(rAIBehaviourTreeName);
        SetVisible(true);
        SetPosition(rBuildingMapPoint, false);
        ResetPathMoveNode();
    }

    // A rider is let off at once at the stop nearest to it, so that it does not ride on hidden.
    private void LeaveBusForEvent()
    {
        if (mByBusInfo.BusVehicle is { } bus &&
            World.Instance.SceneLevelMap?.TrafficCityManager?.GetMinDistanceBusStation(Position) is { } station)
        {
            bus.StartActorGetOffImmediately(this, station);
        }
    }

    public void StopCeremonyShow(CeremonyConfig rCeremony)
    {
        mIsInCeremonyShow = false;
        RevertAITree();
        mAvatarManager?.CloseHeadPoint();
        RandomSpeaking(rCeremony.SpeakingID, true);
    }

    /// <summary>Whether the actor takes part in a running city event of this kind.</summary>
    public bool CheckIsInDynamicEvent(DynamicEventType rType) =>
        mIsInDynamicEvent && DynamicEventManager.Instance.GetDynamicEventObject(mDynamicEventIndex) is { } running && running.Type == rType;

    /// <summary>A city event takes the actor: under the event's tree, or with its trees stopped.</summary>
    public void StartDynamicEvent_RandomBuildingWithActor(int nDynamicEventIndex, Building? rBuilding,
        BuildingMapPoint? rBuildingMapPoint, string? rAIBehaviourTreeName, bool bIsNeedStopBehavior)
    {
        mCurrentDynamicEventBuilding = rBuilding;
        mDynamicEventIndex = nDynamicEventIndex;
        mIsInDynamicEvent = true;
        mIsNeedStopBehaviorInDynamicEvent = bIsNeedStopBehavior;
        if (!string.IsNullOrEmpty(rAIBehaviourTreeName) || bIsNeedStopBehavior)
        {
            ResumeAI();
            StopMultiInteractAI();
            mAnimationManager?.MarkDirty();
            mStateManager?.SwitchState(ActorStateType.Idle);
            if (!string.IsNullOrEmpty(rAIBehaviourTreeName))
            {
                ForceStartTaskAITree(rAIBehaviourTreeName);
            }
            else
            {
                StopAllAIBehavior();
            }
        }

        SetVisible(true);
        if (rBuildingMapPoint != null)
        {
            SetPosition(rBuildingMapPoint, false);
            SetDirection(rBuildingMapPoint.Config.DirectionType);
            ResetPathMoveNode();
        }
    }

    public void StopDynamicEvent_RandomBuildingWithActor(DynamicEventConfig? rDynamicEventConfig, bool bIsIgnoreRevertAITree)
    {
        mCurrentDynamicEventBuilding = null;
        mDynamicEventIndex = -1;
        mIsInDynamicEvent = false;
        mIsNeedStopBehaviorInDynamicEvent = false;
        mCurMultiInteractCDTime = mTotalMultiInteractCDTime;
        if (!bIsIgnoreRevertAITree)
        {
            SetVisible(true);
            RevertAITree();
            mAvatarManager?.CloseHeadPoint();
        }

        if (rDynamicEventConfig is { SpeakingID: not 0 } config && CitizenType != ActorCitizenType.Animal)
        {
            RandomSpeaking(config.SpeakingID, true);
        }
    }

    /// <summary>Whether the actor's trees were stopped, rather than replaced, by its city event.</summary>
    public bool IsNeedStopBehaviorInDynamicEvent => mIsNeedStopBehaviorInDynamicEvent;
}
