/*
 * Runs one scene as a small state machine that its manager ticks through Update. Start copies the
 * checker's result and holds the origin actor; the scene then waits for its condition, waits out a
 * delay, checks once more and triggers, which starts the behaviour tree. Subclasses supply the two
 * checks and the hooks, and the end of the tree completes the scene. Stopping removes the tree's
 * object and gives the actors back to their own AI, and the final state tells the manager to drop
 * the trigger.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// One running multi-actor scene: waits until its partners are ready, gives everyone a cooldown, starts the scene's
/// tree on an object of its own and ends when that tree has stopped.
/// </summary>
public abstract class AIMultiInteractTriggerBase
{
    protected AIMultiInteractEventConfig? mConfig;
    protected Actor? mOriginActor;
    protected List<Actor> mTargetActors = [];
    protected Actor? mMainTargetActor;
    protected int mBuildingSlotType;
    protected int mBuildingRoomIndex;
    protected int mMapPointID;
    protected SceneObject? mBehaviorTreeGo;
    protected AIMultiInteractBehaviorTreeContainer? mAIBehaviorTreeContainer;
    /// <summary>
    /// Seconds spent in the current wait; set back to 0 between the condition wait and the trigger
    /// delay, but not when the tree starts.
    /// </summary>
    protected float mCurTime;
    protected float mTotalTriggerConditionWaitTime;
    protected float mTotalTriggerWaitTime;
    protected AIMultiInteractTriggerStateType mCurState;
    protected bool mIsPaused;

    public AIMultiInteractEventConfig? Config => mConfig;

    public AIMultiInteractTriggerStateType CurState => mCurState;

    public Actor? OriginActor => mOriginActor;

    public Actor? MainTargetActor => mMainTargetActor;

    public IReadOnlyList<Actor> TargetActors => mTargetActors;

    public int BuildingSlotType => mBuildingSlotType;

    public int BuildingRoomIndex => mBuildingRoomIndex;

    public int MapPointID => mMapPointID;

    public void Start(AIMultiInteractTriggerCheckerBase rChecker, Actor rOriginActor, int nBuildingSlotType, int nBuildingRoomIndex, int nMapPointID)
    {
        mConfig = rChecker.SelectEventConfig;
        mMapPointID = nMapPointID;
        mOriginActor = rOriginActor;
        mBuildingSlotType = nBuildingSlotType;
        mBuildingRoomIndex = nBuildingRoomIndex;
        // Copied, because the checker clears its own list at its next check while this scene may
        // still be running.
        mTargetActors = [.. rChecker.TargetActors];
        mMainTargetActor = mTargetActors.Count > 0 ? mTargetActors[0] : null;
        mCurTime = 0;
        // Both waits are configured in milliseconds and counted in seconds; a missing row gives 0.
        mTotalTriggerConditionWaitTime = (mConfig?.TriggerConditionWaitTime ?? 0) / 1000f;
        mTotalTriggerWaitTime = (mConfig?.TriggerWaitTime ?? 0) / 1000f;
        mIsPaused = false;
        mCurState = AIMultiInteractTriggerStateType.CheckCondition;
        // Only the origin's AI is held from the start. The partners keep running theirs until the
        // scene triggers.
        rOriginActor.PauseAI();
        rOriginActor.StartMultiInteractAI();
        mTargetActors.ForEach(static a => a.StartMultiInteractAI());
        OnStart();
    }

    public void Update(float fDeltaTime)
    {
        if (mIsPaused)
        {
            return;
        }

        switch (mCurState)
        {
            case AIMultiInteractTriggerStateType.CheckCondition:
                // The condition is tested before the limit, so even a wait of 0 gets one test.
                // With a limit of 1 second and ticks of 0.5, failing tests at 0 and 0.5 add time,
                // and the third failure, at 1.0, ends the scene.
                if (CheckTriggerCondition())
                {
                    mCurTime = 0;
                    mCurState = AIMultiInteractTriggerStateType.CheckWaitTrigger;
                }
                else if (mCurTime >= mTotalTriggerConditionWaitTime)
                {
                    Stop(AIMultiInteractTriggerStateType.TriggerFailure);
                }
                else
                {
                    mCurTime += fDeltaTime;
                }

                break;
            case AIMultiInteractTriggerStateType.CheckWaitTrigger:
                if (mCurTime < mTotalTriggerWaitTime)
                {
                    mCurTime += fDeltaTime;
                }
                else if (!CheckWaitTrigger())
                {
                    Stop(AIMultiInteractTriggerStateType.TriggerFailure);
                }
                else
                {
                    TriggerMultiInteract();
                }

                break;
            case AIMultiInteractTriggerStateType.Triggering:
                if (CheckBehaviorTreeComplete())
                {
                    Stop(AIMultiInteractTriggerStateType.TriggerComplete);
                }
                else
                {
                    mCurTime += fDeltaTime;
                }

                break;
            default:
                mCurTime += fDeltaTime;
                break;
        }
    }

    /// <summary>
    /// Stops the tree before destroying the object that carries it. The state is left as it is, so
    /// the manager's Update drops the trigger only if a final state was set. A repeated call skips
    /// the tree but runs OnStop again.
    /// </summary>
    public void Stop()
    {
        mAIBehaviorTreeContainer?.StopBehaviorTree();
        mBehaviorTreeGo?.Destroy();
        mBehaviorTreeGo = null;
        mAIBehaviorTreeContainer = null;
        OnStop();
    }

    /// <summary>
    /// The state is set first, so OnStop already sees how the scene ended.
    /// </summary>
    public void Stop(AIMultiInteractTriggerStateType rState)
    {
        mCurState = rState;
        Stop();
    }

    public void Pause() => mIsPaused = true;

    public void Resume() => mIsPaused = false;

    /// <summary>
    /// The midpoint between origin and main target, or the origin's own position when there is no
    /// partner.
    /// </summary>
    public Vector3 GetTriggerPosition() =>
        mOriginActor is null ? Vector3.Zero
        : mMainTargetActor is null ? mOriginActor.Position
        : (mOriginActor.Position + mMainTargetActor.Position) * 0.5f;

    /// <summary>
    /// Each participant receives the full amount; it is not divided among them.
    /// </summary>
    public void AddExp(int nAddExp)
    {
        mOriginActor?.AddExpDirect(nAddExp, ActorAddExpType.MultiInteract);
        foreach (var actor in mTargetActors)
        {
            actor.AddExpDirect(nAddExp, ActorAddExpType.MultiInteract);
        }
    }

    /// <summary>The scenes never change the city's earning speed.</summary>
    public void AddEarningSpeed(int nAddEarningSpeed, float fDuration)
    {
    }

    public void StopBehaviorTree() => mAIBehaviorTreeContainer?.StopBehaviorTree();

    public int GetSortingOrder() => mOriginActor?.GetSortingOrder() ?? 0;

    /// <summary>
    /// Adds a late partner without replacing the main one: with A in the list, adding B keeps A as
    /// main target, while on an empty list B becomes it. An actor already listed is not added
    /// twice.
    /// </summary>
    public void SetTargetActor(Actor rActor)
    {
        if (!mTargetActors.Contains(rActor))
        {
            mTargetActors.Add(rActor);
        }

        mMainTargetActor = mTargetActors[0];
    }

    /// <summary>Whether the actor is the origin or main target of this scene.</summary>
    public bool Involves(Actor rActor) => rActor == mOriginActor || rActor == mMainTargetActor;

    protected virtual void OnStart()
    {
    }

    /// <summary>
    /// A subclass that does not override this runs into the condition wait limit and fails.
    /// </summary>
    protected virtual bool CheckTriggerCondition() => false;

    protected virtual bool CheckWaitTrigger() => false;

    /// <summary>
    /// Undoes what Start and the trigger step did to the actors. An override that leaves out this
    /// base call has to release them itself, or the origin's AI stays paused.
    /// </summary>
    protected virtual void OnStop()
    {
        mOriginActor?.ResumeAI();
        mOriginActor?.StopMultiInteractAI();
        foreach (var actor in mTargetActors)
        {
            actor.ResumeAI();
            actor.StopMultiInteractAI();
        }
    }

    protected virtual void OnTriggerMultiInteract()
    {
    }

    protected virtual void OnTriggerMultiInteractStopAllAI() => mTargetActors.ForEach(static a => a.PauseAI());

    protected void SetActorDirection()
    {
        if (mOriginActor is null || mMainTargetActor is null)
        {
            return;
        }

        // Facing uses X and Y only. For an offset of (3, 4) the origin faces (0.6, 0.8) and the
        // partner (-0.6, -0.8). Actors on the same spot get a zero direction, because normalizing
        // a zero vector would give NaN.
        var offset = new Vector2(mMainTargetActor.Position.X - mOriginActor.Position.X, mMainTargetActor.Position.Y - mOriginActor.Position.Y);
        var d = offset.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(offset);
        mOriginActor.SetDirection(d);
        mMainTargetActor.SetDirection(-d);
    }

    protected static bool IsReady(Actor? rActor) => rActor is not null && rActor.CheckIsInHome() && !rActor.IsInInteractAnimation;

    protected static BuildingRoom? FindRoom(int nSlotType, int nRoomIndex) =>
        AINodeTarget.Map?.GetBuildingRoomBySlotTypeID(nSlotType, nRoomIndex);

    private void TriggerMultiInteract()
    {
        // This cooldown belongs to each actor and is separate from the row's own, which the
        // manager keeps. It is set only here, so a scene that fails while waiting costs the actors
        // none.
        var cd = (mConfig?.InteractionCD ?? 0) / 1000f;
        mOriginActor?.ResetMultiInteractCD(cd);
        mTargetActors.ForEach(a => a.ResetMultiInteractCD(cd));
        mCurState = AIMultiInteractTriggerStateType.Triggering;
        // The partners' AI is paused before the hook and the tree take over the actors.
        OnTriggerMultiInteractStopAllAI();
        OnTriggerMultiInteract();
        StartBehaviorTree();
    }

    private void StartBehaviorTree()
    {
        var name = mConfig?.BehaviorTree ?? "";
        // Without a design no container exists, so the next Update counts the tree as complete and
        // ends the scene, which releases the actors.
        if (AIBehaviorAssetLoader.Instance.GetAsset(name) is not { } design)
        {
            LogManager.LogRelease("Can not find behavior tree design for behavior tree: " + name);
            return;
        }

        mBehaviorTreeGo = new SceneObject("AIMultiInteractTrigger");
        mBehaviorTreeGo.Transform.LocalPosition = Vector3.Zero;
        mAIBehaviorTreeContainer = mBehaviorTreeGo.AddComponent<AIMultiInteractBehaviorTreeContainer>();
        // Creates the runner and hands it this trigger, so it has to come before the tree starts.
        mAIBehaviorTreeContainer.Initialize(this);
        mAIBehaviorTreeContainer.StartBehaviorTree(name, design);
    }

    private bool CheckBehaviorTreeComplete() => mAIBehaviorTreeContainer?.IsBehaviorTreeComplete() ?? true;
}
