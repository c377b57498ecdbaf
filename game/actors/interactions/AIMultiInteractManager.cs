/*
 * Receives actor events from the event manager and lets the checker of the event's kind decide
 * whether a scene starts. An accepted event gets a trigger object, which Update then drives until
 * it reports completion or failure and is dropped. Each config row also has a cooldown here, which
 * the checkers read and restart through this manager. Initialize has to run before events or
 * updates have an effect, and Destroy stops the remaining scenes and unbinds the event.
 */
using Ombrix.Core;

namespace Game;

/// <summary>
/// One per map: turns the actors' trigger events into multi-actor scenes, keeps the rows' cooldowns and runs the
/// scene triggers.
/// </summary>
public class AIMultiInteractManager
{
    private readonly Dictionary<ActorMultiInteractTriggerType, List<AIMultiInteractEventConfig>> mMultiInteractEventDict = [];
    /// <summary>
    /// One checker per event kind, reused for all events of that kind, so its chosen row and
    /// partners hold only until its next check.
    /// </summary>
    private readonly Dictionary<ActorMultiInteractTriggerType, AIMultiInteractTriggerCheckerBase> mMultiInteractTriggerCheckerDict = [];
    private readonly Dictionary<int, AIMultiInteractObjectCDObject> mMultiInteractObjectCDDict = [];
    /// <summary>
    /// Null until Initialize has run; Update and the event handler do nothing before that.
    /// </summary>
    private Dictionary<Guid, AIMultiInteractTriggerBase>? mMultiInteractTriggerDict;
    private readonly List<Guid> mRemovedMultiInteractTriggerList = [];
    private GameEventActorMultiInteractTrigger? mEventActorMultiInteractTrigger;

    /// <summary>The running scenes, for the developer panel and tests.</summary>
    public IEnumerable<AIMultiInteractTriggerBase> RunningTriggers => mMultiInteractTriggerDict?.Values ?? Enumerable.Empty<AIMultiInteractTriggerBase>();

    public void Initialize()
    {
        mMultiInteractEventDict.Clear();
        mMultiInteractObjectCDDict.Clear();
        foreach (var row in GameConfig.Instance.AIMultiInteractEvent?.Table.Values ?? Enumerable.Empty<AIMultiInteractEventConfig>())
        {
            var type = (ActorMultiInteractTriggerType)row.TriggerType;
            if (!mMultiInteractEventDict.TryGetValue(type, out var list))
            {
                list = [];
                mMultiInteractEventDict.Add(type, list);
            }

            list.Add(row);
            var cd = row.GlobalInteractCD / 1000f;
            // Milliseconds become seconds, and the cooldown starts full: a row with 30000 cannot
            // start a scene in the first 30 seconds after Initialize.
            mMultiInteractObjectCDDict[row.ID] = new AIMultiInteractObjectCDObject { CurTime = cd, CDTime = cd, Config = row };
        }

        // A second Initialize drops the earlier binding first; otherwise one event would be
        // handled twice.
        if (mEventActorMultiInteractTrigger is not null)
        {
            EventManager.Instance.Unbind(mEventActorMultiInteractTrigger);
        }

        mEventActorMultiInteractTrigger = new GameEventActorMultiInteractTrigger(OnEventActorMultiInteractTrigger);
        EventManager.Instance.Bind(mEventActorMultiInteractTrigger);
        mMultiInteractTriggerCheckerDict.Clear();
        foreach (var (type, rows) in mMultiInteractEventDict)
        {
            if (AIMultiInteractTriggerCheckerFactory.Create(type, rows) is { } checker)
            {
                // Without this link the checker would see no cooldowns and could not restart them.
                checker.Manager = this;
                mMultiInteractTriggerCheckerDict.Add(type, checker);
            }
            else
            {
                // A kind without a checker is left out of the dictionary, so its events are
                // ignored later.
                LogManager.LogError($"AIMultiInteractTriggerCheckerFactory: Can not find the trigger type: {(int)type}");
            }
        }

        mMultiInteractTriggerDict = [];
        mRemovedMultiInteractTriggerList.Clear();
    }

    public void Update(float fDeltaTime)
    {
        if (mMultiInteractTriggerDict is null)
        {
            return;
        }

        mRemovedMultiInteractTriggerList.Clear();
        foreach (var (guid, trigger) in mMultiInteractTriggerDict)
        {
            trigger.Update(fDeltaTime);
            // The state is read even for a paused trigger, so a scene stopped while paused is
            // still removed. The trigger has already released its actors when it reaches one of
            // these states.
            if (trigger.CurState is AIMultiInteractTriggerStateType.TriggerComplete or AIMultiInteractTriggerStateType.TriggerFailure)
            {
                mRemovedMultiInteractTriggerList.Add(guid);
            }
        }

        mRemovedMultiInteractTriggerList.ForEach(g => mMultiInteractTriggerDict.Remove(g));
        foreach (var cd in mMultiInteractObjectCDDict.Values)
        {
            // The last step may take the time slightly below 0, which the check reads as ready.
            if (cd.CurTime > 0)
            {
                cd.CurTime -= fDeltaTime;
            }
        }
    }

    /// <summary>
    /// Stops the scenes before clearing the dictionary, because stopping is what resumes the
    /// actors' AI and destroys the tree objects.
    /// </summary>
    public void Destroy()
    {
        foreach (var trigger in mMultiInteractTriggerDict?.Values ?? Enumerable.Empty<AIMultiInteractTriggerBase>())
        {
            trigger.Stop();
        }

        mMultiInteractTriggerDict?.Clear();
        mRemovedMultiInteractTriggerList.Clear();
        mMultiInteractTriggerCheckerDict.Clear();
        mMultiInteractEventDict.Clear();
        mMultiInteractObjectCDDict.Clear();
        if (mEventActorMultiInteractTrigger is not null)
        {
            EventManager.Instance.Unbind(mEventActorMultiInteractTrigger);
            mEventActorMultiInteractTrigger = null;
        }
    }

    /// <summary>
    /// An id without a row counts as not cooling.
    /// </summary>
    public bool CheckIsInMultiInteractObjectCD(int nInteractID) =>
        mMultiInteractObjectCDDict.TryGetValue(nInteractID, out var cd) && cd.CurTime > 0;

    public void ResetMultiInteractObjectCD(int nInteractID)
    {
        if (mMultiInteractObjectCDDict.TryGetValue(nInteractID, out var cd))
        {
            cd.CurTime = cd.CDTime;
        }
    }

    public void PauseMultiInteract(Actor rActor) => ForInvolved(rActor, static t => t.Pause());

    public void ResumeMultiInteract(Actor rActor) => ForInvolved(rActor, static t => t.Resume());

    /// <summary>
    /// The scene ends at once but stays in the dictionary until the next Update, so the loop over
    /// the dictionary is not disturbed.
    /// </summary>
    public void StopMultiInteract(Actor rActor) => ForInvolved(rActor, static t => t.Stop(AIMultiInteractTriggerStateType.TriggerComplete));

    public void OnEventActorMultiInteractTrigger(ActorMultiInteractTriggerType rTriggerType, Actor rActor, int nBuildingSlotType, int nBuildingRoomIndex, int nMapPointID, Actor? rTargetActor, int nInteractID)
    {
        // Scenes start only while the main city is the active map.
        if (Model.Instance.CurActiveMapType != MapType.MainCity || !mMultiInteractTriggerCheckerDict.TryGetValue(rTriggerType, out var checker))
        {
            return;
        }

        if (IsTakenUp(rActor) || (rTargetActor is not null && IsTakenUp(rTargetActor)))
        {
            return;
        }

        // Check has to come first: it fills the checker's row and partners, which the trigger is
        // made from and Start copies.
        if (!checker.Check(rActor, nBuildingSlotType, nBuildingRoomIndex, nMapPointID, rTargetActor, nInteractID)
            || AIMultiInteractTriggerFactory.CreateTrigger(checker) is not { } trigger || mMultiInteractTriggerDict is null)
        {
            return;
        }

        mMultiInteractTriggerDict.Add(Guid.NewGuid(), trigger);
        trigger.Start(checker, rActor, nBuildingSlotType, nBuildingRoomIndex, nMapPointID);
    }

    private static bool IsTakenUp(Actor rActor) => rActor.IsInDynamicEvent || rActor.IsInCeremonyShow;

    /// <summary>
    /// Matches the origin and the main target only; a further partner of a scene does not reach it
    /// this way.
    /// </summary>
    private void ForInvolved(Actor rActor, Action<AIMultiInteractTriggerBase> rAction)
    {
        foreach (var trigger in mMultiInteractTriggerDict?.Values ?? Enumerable.Empty<AIMultiInteractTriggerBase>())
        {
            if (trigger.Involves(rActor))
            {
                rAction(trigger);
            }
        }
    }
}
