using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>
/// One running city event. The manager drives the template operations; each sets or checks the shared state and then
/// calls its kind's hook, whose base version does nothing.
/// </summary>
public abstract class DynamicEventObject
{
    protected DynamicEventType mType;
    protected DynamicEventStatusType mStatusType;
    protected DynamicEventManager mDynamicEventManager = null!;
    protected DynamicEventConfig mDynamicEventConfig = null!;
    protected DynamicEventInfoConfig mDynamicEventInfoConfig = null!;
    protected int mDynamicEventIndex;

    /// <summary>The taking part citizens; insertion order is their order (position 0 is the first added).</summary>
    protected OrderedDictionary<Actor, DynamicEventActorObject>? mActors;

    protected Building? mBuilding;
    protected BuildingRoom? mBuildingRoom;
    protected TrafficAccidentBubbleObject? mSceneBubbleObject;
    protected Vector3 mBubbleWorldPosition;

    public DynamicEventType Type => mType;

    public DynamicEventStatusType StatusType => mStatusType;

    public DynamicEventConfig DynamicEventConfig => mDynamicEventConfig;

    public DynamicEventInfoConfig DynamicEventInfoConfig => mDynamicEventInfoConfig;

    public int DynamicEventIndex => mDynamicEventIndex;

    public OrderedDictionary<Actor, DynamicEventActorObject>? Actors => mActors;

    public BuildingRoom? BuildingRoom => mBuildingRoom;

    /// <summary>The event's map bubble while it is up.</summary>
    public TrafficAccidentBubbleObject? SceneBubbleObject => mSceneBubbleObject;

    public virtual int GetBuildingMapSlotType() => mBuilding?.MapSlotModel.SlotTypeID ?? -1;

    public virtual int GetBuildingRoomIndex() => 1;

    /// <summary>The actor at that position of the event's actors, or null.</summary>
    public virtual Actor? GetActor(int nActorIndex)
    {
        if (mActors is { } actors && nActorIndex >= 0 && nActorIndex < actors.Count)
        {
            return actors.GetAt(nActorIndex).Key;
        }

        LogManager.LogRelease("ActorIndex is out of range.");
        return null;
    }

    public void Initialize(DynamicEventManager rDynamicEventManager, DynamicEventConfig rDynamicEventConfig,
        DynamicEventInfoConfig rDynamicEventInfoConfig, int nDynamicEventIndex)
    {
        mStatusType = DynamicEventStatusType.None;
        mDynamicEventManager = rDynamicEventManager;
        mDynamicEventConfig = rDynamicEventConfig;
        mDynamicEventInfoConfig = rDynamicEventInfoConfig;
        mDynamicEventIndex = nDynamicEventIndex;
        OnInitialize();
    }

    public void InitializeActor(List<Actor> rActorList) => OnInitializeActor(rActorList);

    public async Task Execute()
    {
        mStatusType = DynamicEventStatusType.Starting;
        await OnExecute();
    }

    /// <summary>Runs once the event has started, also after it completed while its owner still holds it.</summary>
    public void Update(float fDeltaTime)
    {
        if (mStatusType != DynamicEventStatusType.None)
        {
            OnUpdate(fDeltaTime);
        }
    }

    public void Complete()
    {
        OnComplete();
        mStatusType = DynamicEventStatusType.Completed;
    }

    /// <summary>The map goes away: the bubble goes back to its pool; the status stays.</summary>
    public void Destroy()
    {
        FreeSceneBubble();
        OnDestroy();
    }

    /// <summary>The event's tappable bubble over its building's head point, or over the building.</summary>
    protected virtual void AllocSceneBubble()
    {
        FreeSceneBubble();
        if (mBuilding is null || mDynamicEventInfoConfig is null)
        {
            return;
        }

        mBubbleWorldPosition = mBuilding.GetFirstRoom()?.HeadPoint is { } head ? head.GetWorldPosition() : mBuilding.GetWorldPosition();
        mSceneBubbleObject = TrafficAccidentBubbleManager.Instance.CreateBubble(mBubbleWorldPosition, ClickBubble);
        if (mSceneBubbleObject is { } bubble && !string.IsNullOrEmpty(mDynamicEventInfoConfig.Icon))
        {
            bubble.BubbleComp.IconLoader.Url = mDynamicEventInfoConfig.Icon;
        }
    }

    protected void FreeSceneBubble()
    {
        if (mSceneBubbleObject is null)
        {
            return;
        }

        TrafficAccidentBubbleManager.Instance.FreeBubble(mSceneBubbleObject);
        mSceneBubbleObject = null;
    }

    /// <summary>The bubble's tap.</summary>
    protected void ClickBubble() => OnClickBubble();

    protected virtual void OnInitialize()
    {
    }

    protected virtual void OnInitializeActor(List<Actor> rActorList)
    {
    }

    protected virtual Task OnExecute() => Task.CompletedTask;

    protected virtual void OnUpdate(float fDeltaTime)
    {
    }

    protected virtual void OnComplete()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnClickBubble()
    {
    }
}

/// <summary>One citizen of a city event: the point it uses, the dance it performs, and whether it is saved.</summary>
public sealed class DynamicEventActorObject
{
    public Actor Actor = null!;
    public BuildingMapPoint? BuildingMapPoint;
    public DanceSequencerConfig? DanceSequencerConfig;
    public bool IsFirstActor;
}
