namespace Game;

public partial class Actor
{
    private ActorAIBehaviorManager? mAIBehaviorManager;

    public ActorAIBehaviorManager? AIBehaviorManager => mAIBehaviorManager;

    public void PauseAI()
    {
        mPathMoveContainer?.Pause();
        mAIBehaviorManager?.Pause();
    }

    public void ResumeAI()
    {
        mPathMoveContainer?.Resume();
        mAIBehaviorManager?.Resume();
    }

    /// <summary>A person's trees start with it; an animal's only once its enclosure has placed it.</summary>
    public virtual void OnInitializeStartAIBehaviorTree() => mAIBehaviorManager?.Start();

    public void StopTaskAIBehavior() => mAIBehaviorManager?.StopTaskBehaviorTree();

    public void StopAllAIBehavior() => mAIBehaviorManager?.StopAllBehaviors();

    public void StartTimeScheduleBehaviorTree(string rBehaviorTreeName) => mAIBehaviorManager?.Start(rBehaviorTreeName);

    public void ForceStartTaskAITree(string? rTreeName)
    {
        if (!string.IsNullOrEmpty(rTreeName))
        {
            mAIBehaviorManager?.ForcePlayTaskOnly(rTreeName);
        }
    }

    public void RevertAITree() => mAIBehaviorManager?.RevertAITree();

    public void ResetBehaviorTree()
    {
        StopAllAIBehavior();
        RevertAITree();
    }

    /// <summary>The slots live under the avatar: stop their trees (their nodes free the points they hold) first.</summary>
    private void InitializeAIBehaviorManager()
    {
        mAIBehaviorManager?.StopAllBehaviors();
        mAIBehaviorManager ??= new ActorAIBehaviorManager();
        mAIBehaviorManager.Initialize(this);
    }

    /// <summary>A citizen's four attributes as job-transfer progress, at every config load and level-up.</summary>
    private void ActorAttrTransferTaskCal()
    {
        if (CitizenType != ActorCitizenType.Citizen || ActorManager.Current?.ActorTransferTaskManager is not { } tasks)
        {
            return;
        }

        tasks.UpdateTransferModify(ETransferTaskType.CheckActorAttr, this, [1], null, null, GetAttrVIT());
        tasks.UpdateTransferModify(ETransferTaskType.CheckActorAttr, this, [2], null, null, GetAttrINT());
        tasks.UpdateTransferModify(ETransferTaskType.CheckActorAttr, this, [3], null, null, GetAttrCHR());
        tasks.UpdateTransferModify(ETransferTaskType.CheckActorAttr, this, [4], null, null, GetAttrCRE());
    }

    // The new trees are the citizen's own day: one promoted mid-party goes back to the party's tree (or keeps its
    // trees stopped), rather than walk off while the event still counts it in.
    private void RejoinDynamicEvent()
    {
        if (mIsInDynamicEvent && DynamicEventManager.Instance.GetDynamicEventObject(mDynamicEventIndex) is { } running)
        {
            StartDynamicEvent_RandomBuildingWithActor(mDynamicEventIndex, mCurrentDynamicEventBuilding, null,
                running.DynamicEventConfig.AIBehaviourTree, mIsNeedStopBehaviorInDynamicEvent);
        }
    }

    private void DestroyAIBehaviorManager()
    {
        mAIBehaviorManager?.StopAllBehaviors();
        mAIBehaviorManager?.Destroy();
        mAIBehaviorManager = null;
    }

    /// <summary>Moves to the next career stage: new rows, a new body for the new career, the same place.</summary>
    public void Transfer()
    {
        if (!CheckCanTransfer())
        {
            return;
        }

        mModel.ProfessionalLevel++;
        mModel.Level = 0;
        mModel.Experience = 0;
        InitializeInfoConfig();
        SoundManager.Instance.PlayMulti("actor_transfer");

        // The trees stop, and give back their points, before the avatar they hang under is replaced.
        mAIBehaviorManager?.StopAllBehaviors();
        if (mInfoConfig != null)
        {
            mAvatarManager?.ChangeAvatar(mInfoConfig.RolePic);
            mAnimationManager?.ChangeInfo(mInfoConfig);
        }

        ResetPositionIfInHome();
        InitializeAIBehaviorManager();
        OnInitializeStartAIBehaviorTree();
        RejoinDynamicEvent();
        UpdateActorSatisfaction();
        CityNewsManager.Instance.TriggerEventTransferActor(this);
        AnalyticsManager.Instance.TrackEvent_CitizenTransfer(mModel.CitizenID, mModel.CityzenInfoID, "转职完成");
        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventUpdateEarningSpeed));
        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventActorAddExp), this, 0);
        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventUpdateMissionProgress));
        ActorManager.Current?.ActorTransferTaskManager?.CancelActorTransferTask();
        Ombrix.Core.AsyncWrap.WrapErrors(DiamondBoxManager.Instance.AddDiamondBox(DiamondBoxType.ActorTransfer));
        GameSaveManager.Instance.SaveRequest();
    }
}
