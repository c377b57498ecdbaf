/*
 * Owns the tree runners of one actor and chooses which task of its list comes next. Initialize
 * builds the slots under the avatar and must come first, since calls on an empty slot do nothing.
 * SetRuntimeBehaviorTreeNames fills the list, SelectTaskBehavior picks an entry,
 * StartActorBehaviorTree runs its design in the task slot, and StopTaskBehaviorTree can write the
 * outcome back to the entry, which steers later picks.
 */
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// An actor's three tree slots (time schedule, selector, task) and the task list that the schedule hands in.
/// </summary>
public class ActorAIBehaviorManager
{
    private Actor? mActor;
    private SceneObject? mTimeScheduleBehaviorTreeGo;
    private ActorAIBehaviorTreeContainer? mTimeScheduleBTContainer;
    private SceneObject? mSelectorBehaviorTreeGo;
    private ActorAIBehaviorTreeContainer? mSelectorBTContainer;
    private SceneObject? mTaskBehaviorTreeGo;
    private ActorAIBehaviorTreeContainer? mTaskBTContainer;
    private readonly List<AIBehaviorTask> mActorTaskBehaviors = [];
    /// <summary>
    /// How often a used-up list may still be renewed: -1 is no limit, 0 is none left.
    /// </summary>
    private int mActorTaskBehaviorsExecuteCount = -1;

    public Actor? Actor => mActor;

    /// <summary>The task list as given, for the developer panel and tests.</summary>
    public IReadOnlyList<AIBehaviorTask> ActorTaskBehaviors => mActorTaskBehaviors;

    public void Initialize(Actor rActor)
    {
        // A re-initialisation (job transfer, a new growth stage) replaces the avatar: the trees of the old slots stop
        // here first, so their nodes free the points they hold before the new trees claim any.
        StopAndDestroySlots();
        mActor = rActor;
        var parent = rActor.AvatarManager?.AvatarGo;
        (mTimeScheduleBehaviorTreeGo, mTimeScheduleBTContainer) = CreateSlot("TimeScheduleBehaviorTree", parent);
        (mSelectorBehaviorTreeGo, mSelectorBTContainer) = CreateSlot("SelectorBehaviorTree", parent);
        (mTaskBehaviorTreeGo, mTaskBTContainer) = CreateSlot("TaskBehaviorTree", parent);
        mActorTaskBehaviors.Clear();
        mActorTaskBehaviorsExecuteCount = -1;
    }

    public void Start() => Start(mActor?.InfoConfig?.TimeSheduleBehavior ?? "");

    public void Start(string rBehaviorTreeName)
    {
        mTimeScheduleBTContainer?.StartBehaviorTree(rBehaviorTreeName, AIBehaviorAssetLoader.Instance.GetAsset(rBehaviorTreeName));
        // Only the counter returns to no limit; the list and its marks stay as they are.
        mActorTaskBehaviorsExecuteCount = -1;
    }

    public void Destroy()
    {
        StopAndDestroySlots();
        mActorTaskBehaviors.Clear();
        mActor = null;
        mActorTaskBehaviorsExecuteCount = -1;
    }

    public void SetRuntimeBehaviorTreeNames(string[]? rRuntimeBehaviorTreeNames, int nExecuteCount)
    {
        mActorTaskBehaviors.Clear();
        foreach (var name in rRuntimeBehaviorTreeNames ?? [])
        {
            // Entries are new, so earlier selections and failures are forgotten even for a name
            // that was already listed. A null array leaves the list empty, and SelectTaskBehavior
            // then returns null.
            mActorTaskBehaviors.Add(new AIBehaviorTask { BehaviorName = name });
        }

        // A given 0 asks for no limit and is stored as -1, because a stored 0 means that no
        // renewal is left.
        mActorTaskBehaviorsExecuteCount = nExecuteCount == 0 ? -1 : nExecuteCount;
    }

    /// <summary>The next task of the list, sequential or from a random start; a used-up list starts a new cycle.</summary>
    public AIBehaviorTask? SelectTaskBehavior(bool bIsSequential)
    {
        var count = mActorTaskBehaviors.Count;
        if (count == 0)
        {
            return null;
        }

        // An entry is used once it is selected or has failed, and clearing IsSelected reopens only
        // the first kind. With A selected and B failed, the new cycle offers just A; if all have
        // failed, the scan below finds nothing and the result is null.
        if (mActorTaskBehaviors.Count(IsUsed) == count)
        {
            foreach (var task in mActorTaskBehaviors)
            {
                task.IsSelected = false;
            }

            if (mActorTaskBehaviorsExecuteCount != -1)
            {
                if (mActorTaskBehaviorsExecuteCount == 0)
                {
                    return null;
                }

                // Spent on a renewal, not on a task, and the first pass costs nothing: with 1 and
                // a sequential list of A and B, the calls return A, B, A, B, and the fifth returns
                // null.
                mActorTaskBehaviorsExecuteCount = Math.Max(0, mActorTaskBehaviorsExecuteCount - 1);
            }
        }

        AIBehaviorTask? chosen = null;
        // Next excludes its upper bound, so the start is a valid index. The scan wraps round: with
        // 4 entries and start 2 it tries 2, 3, 0, 1 and takes the first unused one.
        var start = bIsSequential ? 0 : Engine.Current?.Random.Next(0, count) ?? 0;
        for (var k = 0; k < count && chosen is null; k++)
        {
            var task = mActorTaskBehaviors[(start + k) % count];
            if (!IsUsed(task))
            {
                chosen = task;
            }
        }

        if (chosen is not null)
        {
            chosen.IsSelected = true;
            chosen.SelectedCount++;
        }

        return chosen;
    }

    /// <summary>
    /// True means that the design was found; an empty slot still gives true although no tree
    /// starts.
    /// </summary>
    public bool StartActorBehaviorTree(ActorAIBehaviorType rActorAIBehaviorType, string rBehaviorTreeName)
    {
        var design = AIBehaviorAssetLoader.Instance.GetAsset(rBehaviorTreeName);
        if (design is null)
        {
            LogManager.LogRelease("Can not find behavior tree design for behavior tree: " + rBehaviorTreeName);
            return false;
        }

        switch (rActorAIBehaviorType)
        {
            case ActorAIBehaviorType.Task:
                // A tree that is not in the list, as after ForcePlayTaskOnly, starts all the same
                // and has no status to record.
                GetTaskBehaviorTask(rBehaviorTreeName)?.StatusType = AIBehaviorTaskExecuteStatusType.Running;
                mTaskBTContainer?.StartBehaviorTree(rBehaviorTreeName, design);
                break;
            case ActorAIBehaviorType.Selector:
                mSelectorBTContainer?.StartBehaviorTree(rBehaviorTreeName, design);
                break;
        }

        return true;
    }

    /// <summary>
    /// Takes the first match, so if a name is listed twice, status changes land on the earlier
    /// entry only.
    /// </summary>
    public AIBehaviorTask? GetTaskBehaviorTask(string rBehaviorName) =>
        mActorTaskBehaviors.Find(t => t.BehaviorName == rBehaviorName);

    public void StopSelectorBehaviorTree() => mSelectorBTContainer?.StopBehaviorTree();

    public void StopTaskBehaviorTree() => mTaskBTContainer?.StopBehaviorTree();

    /// <summary>
    /// Records the outcome while the slot still holds the tree whose name finds the entry. Failure
    /// keeps the task out of later picks; the overload without a status leaves the entry as it was.
    /// </summary>
    public void StopTaskBehaviorTree(AIBehaviorTaskExecuteStatusType rStatusType)
    {
        if (mTaskBTContainer is { } container && GetTaskBehaviorTask(container.BehaviorTreeName) is { } task)
        {
            task.StatusType = rStatusType;
        }

        mTaskBTContainer?.StopBehaviorTree();
    }

    /// <summary>
    /// An empty slot counts as complete, so a caller waiting for the end is not held up by a tree
    /// that cannot run.
    /// </summary>
    public bool CheckTaskBehaviorTreeComplete() => mTaskBTContainer?.IsBehaviorTreeComplete() ?? true;

    public bool CheckSelectorBehaviorTreeComplete() => mSelectorBTContainer?.IsBehaviorTreeComplete() ?? true;

    /// <summary>Whether any of its trees is running and not held.</summary>
    public bool IsRunning =>
        new[] { mTimeScheduleBTContainer, mSelectorBTContainer, mTaskBTContainer }.Any(static c => c?.BehaviorTree is { IsActive: true, IsPaused: false });

    public void Pause()
    {
        mTimeScheduleBTContainer?.Pause();
        mSelectorBTContainer?.Pause();
        mTaskBTContainer?.Pause();
    }

    public void Resume()
    {
        mTimeScheduleBTContainer?.Resume();
        mSelectorBTContainer?.Resume();
        mTaskBTContainer?.Resume();
    }

    public void ForcePlayTaskOnly(string rTreeName)
    {
        // The schedule and the selector stop first, so they cannot start another task over the
        // forced one. RevertAITree brings the schedule back.
        mTimeScheduleBTContainer?.StopBehaviorTree();
        mSelectorBTContainer?.StopBehaviorTree();
        mActorTaskBehaviors.Clear();
        mActorTaskBehaviorsExecuteCount = -1;
        StartActorBehaviorTree(ActorAIBehaviorType.Task, rTreeName);
    }

    public void RevertAITree()
    {
        mTaskBTContainer?.StopBehaviorTree();
        // The name comes from the actor's config, not from the one last passed to Start.
        var name = mActor?.InfoConfig?.TimeSheduleBehavior ?? "";
        mTimeScheduleBTContainer?.StartBehaviorTree(name, AIBehaviorAssetLoader.Instance.GetAsset(name));
        mActorTaskBehaviors.Clear();
        mActorTaskBehaviorsExecuteCount = -1;
    }

    public string GetTaskBehaviorTreeName() => mTaskBTContainer?.BehaviorTreeName ?? "";

    /// <summary>
    /// Keeps the slots and the actor, unlike Destroy, so Start can run the schedule again without
    /// Initialize.
    /// </summary>
    public void StopAllBehaviors()
    {
        mTimeScheduleBTContainer?.StopBehaviorTree();
        mSelectorBTContainer?.StopBehaviorTree();
        mActorTaskBehaviors.Clear();
        mActorTaskBehaviorsExecuteCount = -1;
        mTaskBTContainer?.StopBehaviorTree();
    }

    private static bool IsUsed(AIBehaviorTask rTask) => rTask.IsSelected || rTask.StatusType == AIBehaviorTaskExecuteStatusType.Failure;

    private (SceneObject, ActorAIBehaviorTreeContainer) CreateSlot(string rName, SceneObject? rParent)
    {
        var go = new SceneObject(rName);
        if (rParent is not null)
        {
            go.Transform.SetParent(rParent.Transform);
        }

        // Zeroed after parenting, so the slot sits at the avatar's own position.
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var container = go.AddComponent<ActorAIBehaviorTreeContainer>();
        // Creates the container's runner, so it must come before a tree is started in the slot.
        container.Initialize(this);
        return (go, container);
    }

    private void StopAndDestroySlots()
    {
        // The trees stop before the first object is destroyed, so node cleanup still finds the
        // slots in place. On a first Initialize the fields are null and nothing happens.
        mTimeScheduleBTContainer?.StopBehaviorTree();
        mSelectorBTContainer?.StopBehaviorTree();
        mTaskBTContainer?.StopBehaviorTree();
        mTimeScheduleBehaviorTreeGo?.Destroy();
        mSelectorBehaviorTreeGo?.Destroy();
        mTaskBehaviorTreeGo?.Destroy();
        (mTimeScheduleBehaviorTreeGo, mSelectorBehaviorTreeGo, mTaskBehaviorTreeGo) = (null, null, null);
        (mTimeScheduleBTContainer, mSelectorBTContainer, mTaskBTContainer) = (null, null, null);
    }
}
