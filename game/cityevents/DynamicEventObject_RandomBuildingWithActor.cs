using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>
/// A crowd gathers at an event building: free citizens walk in, the building wears the event's look, and the event's
/// tree has them dance in timed sequences and lights effects at its points. Passers-by join up to the room's places.
/// The bubble over the building opens the solving; solving gives the building its look back and lets everyone go.
/// </summary>
public sealed class DynamicEventObject_RandomBuildingWithActor : DynamicEventObject
{
    private const int AssignWaitMilliseconds = 1000;

    private Dictionary<int, DanceSequencer> mDanceSequencers = [];
    private Dictionary<int, DynamicEventEffectObject> mDynamicEventEffectObjects = [];

    public DynamicEventObject_RandomBuildingWithActor() => mType = DynamicEventType.RandomBuildingWithActor;

    public IReadOnlyDictionary<int, DynamicEventEffectObject> EffectObjects => mDynamicEventEffectObjects;

    public IReadOnlyDictionary<int, DanceSequencer> DanceSequencers => mDanceSequencers;

    private void Reset()
    {
        mActors = [];
        mDanceSequencers = [];
        mDynamicEventEffectObjects = [];
    }

    protected override async Task OnExecute()
    {
        await base.OnExecute();
        Reset();
        var count = mDynamicEventConfig.ActorCount;
        foreach (var actor in PickFreeCitizens(count))
        {
            AddActor(actor);
        }

        if (mActors!.Count < count)
        {
            GiveUp("人数不够，无法触发动态事件：{0}", mDynamicEventConfig.ID);
            return;
        }

        mBuilding = PickBuilding(mDynamicEventConfig.MapSlotType ?? []);
        if (mBuilding is null)
        {
            GiveUp("随机建筑失败，无法触发动态事件：{0}", mDynamicEventConfig.ID);
            return;
        }

        mBuildingRoom = mBuilding.GetFirstRoom();
        if (mBuildingRoom is null)
        {
            GiveUp("随机建筑Room失败，无法触发动态事件：{0}", mDynamicEventConfig.ID);
            return;
        }

        await ReplaceBuilding();
    }

    private static Building? PickBuilding(int[] rSlots)
    {
        var n = rSlots.Length;
        var start = n == 0 ? 0 : SharedRandom.Next(0, n);
        for (var k = start; k < start + n; k++)
        {
            if (CurrentMap?.GetBuildingBySlotTypeID(rSlots[k % n]) is { } building && DynamicEventManager.IsFree(building))
            {
                return building;
            }
        }

        return null;
    }

    protected override async Task OnRevertExecute(GameSaveDynamicEventObject rGameSaveDynamicEventObject)
    {
        await base.OnRevertExecute(rGameSaveDynamicEventObject);
        Reset();
        RevertActors(rGameSaveDynamicEventObject);
        if (mActors!.Count == 0)
        {
            LogManager.LogRelease("还原事件失败，无法创建角色：" + string.Join(",", rGameSaveDynamicEventObject.ActorIndices ?? []));
            mDynamicEventManager.CompleteDirect(mDynamicEventIndex);
            return;
        }

        mBuilding = CurrentMap?.GetBuildingBySlotTypeID(rGameSaveDynamicEventObject.BuildingSlotType);
        if (mBuilding is null)
        {
            GiveUp("还原事件失败，无法创建建筑：{0}", rGameSaveDynamicEventObject.BuildingSlotType);
            return;
        }

        mBuildingRoom = mBuilding.GetFirstRoom();
        if (mBuildingRoom is null)
        {
            GiveUp("还原事件失败，无法触发动态事件：{0}", mDynamicEventConfig.ID);
            return;
        }

        await ReplaceBuilding();
    }

    private async Task ReplaceBuilding()
    {
        var building = mBuilding!;
        await building.BuildAssign(true, [mDynamicEventConfig.BuildingInfoID], AssignWaitMilliseconds);
        building.IsInDynamicEvent = true;
        building.DynamicEventIndex = mDynamicEventIndex;
        var point = mBuildingRoom?.GetFirstInteractMapPoint();
        foreach (var actor in mActors!.Keys.ToList())
        {
            actor.StartDynamicEvent_RandomBuildingWithActor(mDynamicEventIndex, building, point, mDynamicEventConfig.AIBehaviourTree, true);
        }

        AllocSceneBubble();
        PlayTriggerSound();
    }

    protected override void OnPlaySequenceAnim(BuildingMapPoint rBuildingMapPoint, int nSequenceID, Actor rActor)
    {
        if (mActors?.GetValueOrDefault(rActor) is { } record)
        {
            record.BuildingMapPoint = rBuildingMapPoint;
            if (GameConfig.Instance.DanceSequencer?.Table.GetValueOrDefault(nSequenceID) is { } dance)
            {
                record.DanceSequencerConfig = dance;
            }
            else
            {
                LogManager.LogErrorFormat("Cannot find DanceSequencer id: {0}", nSequenceID);
            }
        }

        if (!mDanceSequencers.TryGetValue(nSequenceID, out var sequencer))
        {
            sequencer = new DanceSequencer();
            mDanceSequencers[nSequenceID] = sequencer;
        }

        sequencer.Start(nSequenceID, rActor);
    }

    protected override void OnPlayEffect(int nEffectID, bool bOnlyOnce, string rEffectName, Vector3 rPosition)
    {
        if (mDynamicEventEffectObjects.TryGetValue(nEffectID, out var entry))
        {
            if (bOnlyOnce && entry.EffectGoList.Count > 0)
            {
                return;
            }

            (entry.EffectName, entry.EffectID) = (rEffectName, nEffectID);
        }
        else
        {
            entry = new DynamicEventEffectObject { EffectID = nEffectID, EffectName = rEffectName };
            mDynamicEventEffectObjects[nEffectID] = entry;
        }

        if (EffectPoolManager.Instance.AllocEffect(rEffectName) is { } effect)
        {
            effect.Transform.Position = rPosition;
            entry.EffectGoList.Add(effect);
        }
    }

    // A passer-by joins while the room has places left; joiners are not saved.
    protected override void OnAddActorToEvent(Actor rActor)
    {
        if (mActors is not { } actors || mBuildingRoom is not { } room || actors.Count >= room.InteractMapPointIDs.Count || actors.ContainsKey(rActor))
        {
            return;
        }

        AddActor(rActor, false);
        rActor.StartDynamicEvent_RandomBuildingWithActor(mDynamicEventIndex, mBuilding, null, mDynamicEventConfig.AIBehaviourTree, true);
    }

    protected override void OnUpdate(float fDeltaTime)
    {
        if (mStatusType != DynamicEventStatusType.Starting)
        {
            return;
        }

        foreach (var (id, sequencer) in mDanceSequencers.ToList())
        {
            if (sequencer.IsCompleted)
            {
                foreach (var record in mActors?.Values.ToList() ?? [])
                {
                    if (!record.Actor.IsDead && record.DanceSequencerConfig?.ID == sequencer.GetDanceSequencerID())
                    {
                        sequencer.Start(id, record.Actor);
                    }
                }
            }

            sequencer.Update(fDeltaTime);
        }

        if (mSceneBubbleObject is { } bubble)
        {
            TrafficAccidentBubbleManager.Instance.UpdatePosition(bubble, mBubbleWorldPosition);
        }
    }

    protected override void OnClickBubble() => StartSolve(FirstActor, null);

    private void FreeEffects()
    {
        foreach (var entry in mDynamicEventEffectObjects.Values)
        {
            foreach (var effect in entry.EffectGoList)
            {
                EffectPoolManager.Instance.FreeEffect(entry.EffectName, effect);
            }

            entry.EffectGoList.Clear();
        }

        mDynamicEventEffectObjects.Clear();
    }

    protected override void OnComplete()
    {
        FreeEffects();
        if (mActors is { } actors)
        {
            foreach (var actor in actors.Keys.Where(static a => !a.IsDead).ToList())
            {
                actor.StopDynamicEvent_RandomBuildingWithActor(mDynamicEventConfig, false);
            }

            actors.Clear();
        }

        if (mBuilding is { } building && building.IsValiable() && building.IsMapBlockUnlocked())
        {
            if (building.MapSlotConfig.RebuildInfo is { Length: > 0 } rows)
            {
                var row = rows[Math.Clamp(building.MapSlotModel.BuildingRebuildCount - 1, 0, rows.Length - 1)];
                AsyncWrap.WrapErrors(building.BuildAssign(true, row, AssignWaitMilliseconds));
            }

            building.IsInDynamicEvent = false;
        }

        FreeSceneBubble();
        PlayCompleteSound();
    }

    protected override void OnDestroy() => FreeEffects();
}
