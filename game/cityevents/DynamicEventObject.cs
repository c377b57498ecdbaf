using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// One running city event. The manager drives the template operations; each sets or checks the shared state and then
/// calls its kind's hook, whose base version does nothing.
/// </summary>
public abstract partial class DynamicEventObject
{
    protected DynamicEventType mType;
    protected DynamicEventStatusType mStatusType;
    protected DynamicEventManager mDynamicEventManager = null!;
    protected DynamicEventConfig mDynamicEventConfig = null!;
    protected DynamicEventInfoConfig mDynamicEventInfoConfig = null!;
    protected int mDynamicEventIndex;

    /// <summary>The event point the event occupies, 0 when none.</summary>
    protected int mItemPointID;

    /// <summary>The zoo animal the event uses, 0 when none.</summary>
    protected int mAnimalIndex;

    /// <summary>The taking part citizens; insertion order is their order (position 0 is the first added).</summary>
    protected OrderedDictionary<Actor, DynamicEventActorObject>? mActors;

    protected Building? mBuilding;
    protected BuildingRoom? mBuildingRoom;
    protected BuildingInnerStruct? mBuildingInnerStruct;
    protected TrafficAccidentBubbleObject? mSceneBubbleObject;
    protected Vector3 mBubbleWorldPosition;
    protected SoundPoolItem? mTriggerSound;

    /// <summary>Set when a shown bubble was taken away, so that it can come back.</summary>
    protected bool mNeedRevertBubble;

    /// <summary>Set while the kind's solving sequence runs.</summary>
    protected bool mIsCompleteExecuteStarted;

    /// <summary>Started in a catch-up run: the solve dialog offers only the direct solve.</summary>
    public bool NoAdsReward;

    public DynamicEventType Type => mType;

    public DynamicEventStatusType StatusType => mStatusType;

    public DynamicEventConfig DynamicEventConfig => mDynamicEventConfig;

    public DynamicEventInfoConfig DynamicEventInfoConfig => mDynamicEventInfoConfig;

    public int DynamicEventIndex => mDynamicEventIndex;

    public int ItemPointID => mItemPointID;

    public int AnimalIndex => mAnimalIndex;

    public bool IsCompleteExecuteStarted => mIsCompleteExecuteStarted;

    public Building? Building => mBuilding;

    public OrderedDictionary<Actor, DynamicEventActorObject>? Actors => mActors;

    public BuildingRoom? BuildingRoom => mBuildingRoom;

    /// <summary>The event's map bubble while it is up.</summary>
    public TrafficAccidentBubbleObject? SceneBubbleObject => mSceneBubbleObject;

    /// <summary>Where the event's bubble stands.</summary>
    public Vector3 BubbleWorldPosition => mBubbleWorldPosition;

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
        mNeedRevertBubble = false;
        mIsCompleteExecuteStarted = false;
        OnInitialize();
    }

    public void InitializeActor(List<Actor> rActorList) => OnInitializeActor(rActorList);

    public async Task Execute()
    {
        mStatusType = DynamicEventStatusType.Starting;
        await OnExecute();
    }

    /// <summary>Rebuilds a saved event; a saved solved one stays solved and places nothing.</summary>
    public async Task RevertExecute(GameSaveDynamicEventObject rGameSaveDynamicEventObject)
    {
        mStatusType = rGameSaveDynamicEventObject.StatusType;
        if (mStatusType == DynamicEventStatusType.Completed)
        {
            return;
        }

        await OnRevertExecute(rGameSaveDynamicEventObject);
    }

    public void PlaySequenceAnim(BuildingMapPoint rBuildingMapPoint, int nSequenceID, Actor rActor) =>
        OnPlaySequenceAnim(rBuildingMapPoint, nSequenceID, rActor);

    public void PlayEffect(int nEffectID, bool bOnlyOnce, string rEffectName, Vector3 rPosition) =>
        OnPlayEffect(nEffectID, bOnlyOnce, rEffectName, rPosition);

    public void AddActorToEvent(Actor rActor) => OnAddActorToEvent(rActor);

    public void TriggerItemBubble() => OnTriggerItemBubble();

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

    /// <summary>Takes the bubble away for a while (a full-screen moment), remembering to bring it back.</summary>
    public void DeleteBubble()
    {
        if (mSceneBubbleObject is not null)
        {
            mNeedRevertBubble = true;
        }

        FreeSceneBubble();
        OnDeleteBubble();
    }

    public void RevertBubble()
    {
        if (!mNeedRevertBubble)
        {
            return;
        }

        AllocSceneBubble();
        OnRevertBubble();
    }

    public int GetInnerStructMapSlotType() => mBuildingInnerStruct?.InnerStructSlotModel.SlotTypeID ?? -1;

    /// <summary>The building on the slot that the event's point names, built or not.</summary>
    public Building? GetAttachedBuilding()
    {
        var map = World.Instance.SceneLevelMap;
        return map?.GetDynamicEventPointConfig(mItemPointID) is { } point ? map.GetBuildingBySlotTypeIDIgnoreValiable(point.Config.MapSlotType) : null;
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

    protected virtual Task OnRevertExecute(GameSaveDynamicEventObject rGameSaveDynamicEventObject) => Task.CompletedTask;

    protected virtual void OnPlaySequenceAnim(BuildingMapPoint rBuildingMapPoint, int nSequenceID, Actor rActor)
    {
    }

    protected virtual void OnPlayEffect(int nEffectID, bool bOnlyOnce, string rEffectName, Vector3 rPosition)
    {
    }

    protected virtual void OnAddActorToEvent(Actor rActor)
    {
    }

    protected virtual void OnTriggerItemBubble()
    {
    }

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

    protected virtual void OnRevertBubble()
    {
    }

    protected virtual void OnDeleteBubble()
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

/// <summary>The instances of an effect that a kind plays on request, under the id the request names.</summary>
public sealed class DynamicEventEffectObject
{
    public int EffectID;

    /// <summary>The effect the last request named.</summary>
    public string EffectName = "";

    public List<SceneObject> EffectGoList = [];

    // A later request under the same id may name another effect: each instance goes back to the pool it came from.
    private readonly List<string> mEffectGoNames = [];

    public void Add(string rEffectName, SceneObject rEffectGo)
    {
        EffectGoList.Add(rEffectGo);
        mEffectGoNames.Add(rEffectName);
    }

    /// <summary>Every instance back to its own pool.</summary>
    public void FreeAll()
    {
        for (var i = 0; i < EffectGoList.Count; i++)
        {
            EffectPoolManager.Instance.FreeEffect(i < mEffectGoNames.Count ? mEffectGoNames[i] : EffectName, EffectGoList[i]);
        }

        EffectGoList.Clear();
        mEffectGoNames.Clear();
    }
}

/// <summary>On the collider of an item a city event shows on the map: a tap on it goes to the owning event.</summary>
public sealed class DynamicEventColliderConfig : Component
{
    public int EventIndex;
}
