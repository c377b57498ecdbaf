using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>
/// What the events that gather a crowd at a building share: the building wears the event's look while its guests run
/// the event's tree, which asks for dances in step and for effects at the room's points; at the end the building gets
/// its own look back and everyone goes.
/// </summary>
public abstract class DynamicEventCrowdObject : DynamicEventObject
{
    protected const int AssignWaitMilliseconds = 1000;

    protected Dictionary<int, DanceSequencer> mDanceSequencers = [];
    protected Dictionary<int, DynamicEventEffectObject> mDynamicEventEffectObjects = [];

    public IReadOnlyDictionary<int, DynamicEventEffectObject> EffectObjects => mDynamicEventEffectObjects;

    public IReadOnlyDictionary<int, DanceSequencer> DanceSequencers => mDanceSequencers;

    protected void ResetCrowd()
    {
        mActors = [];
        mDanceSequencers = [];
        mDynamicEventEffectObjects = [];
    }

    /// <summary>A fresh crowd of the event's number of free citizens; the event is given up when too few are free.</summary>
    protected bool GatherCrowd()
    {
        ResetCrowd();
        var count = mDynamicEventConfig.ActorCount;
        foreach (var actor in PickFreeCitizens(count))
        {
            AddActor(actor);
        }

        if (mActors!.Count >= count)
        {
            return true;
        }

        GiveUp("人数不够，无法触发动态事件：{0}", mDynamicEventConfig.ID);
        return false;
    }

    /// <summary>The building takes the event's look, then every guest starts the event's tree at the first interaction point.</summary>
    protected async Task ReplaceBuilding()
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

    /// <summary>A guest joins the dance of that id, which starts again from its first move; an unknown id is skipped.</summary>
    protected override void OnPlaySequenceAnim(BuildingMapPoint rBuildingMapPoint, int nSequenceID, Actor rActor)
    {
        if (GameConfig.Instance.DanceSequencer?.Table.GetValueOrDefault(nSequenceID) is not { } dance)
        {
            LogManager.LogErrorFormat("Cannot find DanceSequencer id: {0}", nSequenceID);
            return;
        }

        if (mActors?.GetValueOrDefault(rActor) is { } record)
        {
            record.BuildingMapPoint = rBuildingMapPoint;
            record.DanceSequencerConfig = dance;
        }

        if (!mDanceSequencers.TryGetValue(nSequenceID, out var sequencer))
        {
            sequencer = new DanceSequencer();
            mDanceSequencers[nSequenceID] = sequencer;
        }

        sequencer.Start(nSequenceID, rActor);
    }

    /// <summary>One more instance of the effect at the position, or none when only one is wanted and it stands.</summary>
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
            entry.Add(rEffectName, effect);
        }
    }

    /// <summary>Finished dances start again for the guests who dance them; the bubble stays over the building.</summary>
    protected void UpdateCrowd(float fDeltaTime)
    {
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

    /// <summary>The crowd disperses: effects back to their pools, guests home, the building's own look, no bubble.</summary>
    protected override void OnComplete()
    {
        FreeEffects();
        ReleaseActors();
        RestoreBuilding();
        FreeSceneBubble();
        PlayCompleteSound();
    }

    protected override void OnDestroy() => FreeEffects();

    protected void FreeEffects()
    {
        foreach (var entry in mDynamicEventEffectObjects.Values)
        {
            entry.FreeAll();
        }

        mDynamicEventEffectObjects.Clear();
    }

    /// <summary>Every guest still about goes back to its own day.</summary>
    protected void ReleaseActors()
    {
        if (mActors is not { } actors)
        {
            return;
        }

        foreach (var actor in actors.Keys.Where(static a => !a.IsDead).ToList())
        {
            actor.StopDynamicEvent_RandomBuildingWithActor(mDynamicEventConfig, false);
        }

        actors.Clear();
    }

    /// <summary>
    /// The building wears its own look of its rebuild level again; one that is not usable now keeps the event's look
    /// and mark.
    /// </summary>
    protected void RestoreBuilding()
    {
        if (mBuilding is not { } building || !building.IsValiable() || !building.IsMapBlockUnlocked())
        {
            return;
        }

        if (building.MapSlotConfig.RebuildInfo is { Length: > 0 } rows)
        {
            var row = rows[Math.Clamp(building.MapSlotModel.BuildingRebuildCount - 1, 0, rows.Length - 1)];
            AsyncWrap.WrapErrors(building.BuildAssign(true, row, AssignWaitMilliseconds));
        }

        building.IsInDynamicEvent = false;
    }
}
