using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The show after a held ceremony: the ceremony building wears the ceremony's look, the participants walk to its
/// patrol points and dance there for the ceremony's show time, and the building's head bubble pays a little gold
/// for a tap. One per main city map; the map manager creates, updates and destroys it.
/// </summary>
public sealed partial class CeremonyShowManager
{
    // The building's change of look plays its effect and settles for this long.
    private const int AssignWaitMilliseconds = 1000;

    private CeremonyShowStatusType mCurrentShowStatus;
    private CeremonyConfig? mCeremonyConfig;
    private Dictionary<Actor, CeremonyShowActorObject> mShowActors = [];
    private readonly List<Actor> mWaitShowActorList = [];
    private Dictionary<int, DanceSequencer> mDanceSequencers = [];
    private float mCurShowTime;
    private float mTotalShowTime;
    private Vector3 mBuildingPos;
    private float mClickBubbleCD;
    private Vector3 mBuildingHeadPointPos;

    public CeremonyShowStatusType CeremonyShowStatus => mCurrentShowStatus;

    /// <summary>The ceremony being shown; null before the first show.</summary>
    public CeremonyConfig? CeremonyConfig => mCeremonyConfig;

    /// <summary>The participants still in the show.</summary>
    public IReadOnlyDictionary<Actor, CeremonyShowActorObject> ShowActors => mShowActors;

    /// <summary>Gathering, in place or dancing: the head bubble pays instead of opening the ceremony.</summary>
    public bool CheckIsCeremonyShowing() =>
        mCurrentShowStatus is CeremonyShowStatusType.Start or CeremonyShowStatusType.Ready or CeremonyShowStatusType.Running;

    public async Task Initialize()
    {
        await RevertBuilding(false);
        mCurrentShowStatus = CeremonyShowStatusType.None;
        mCurShowTime = 0;
    }

    // The map is going: neither its actors nor the hall's look need giving back, and the hall is not reloaded for a
    // map that no longer draws.
    public Task Destroy()
    {
        mCurrentShowStatus = CeremonyShowStatusType.None;
        mCurShowTime = 0;
        return Task.CompletedTask;
    }

    /// <summary>Dresses the ceremony building and sends the participants to it; the show then runs by itself.</summary>
    public async Task PlayShow(int nCeremonyID, List<Actor> rActors)
    {
        if (GameConfig.Instance.Ceremony?.Table.GetValueOrDefault(nCeremonyID) is not { } config)
        {
            LogManager.LogErrorFormat("Cannot find Ceremony id: {0}", nCeremonyID);
            return;
        }

        // A show that is still on gives its participants back before the new one takes its own; the hall keeps
        // its dress for the new show.
        if (CheckIsCeremonyShowing())
        {
            ReleaseParticipants();
            mCurrentShowStatus = CeremonyShowStatusType.None;
        }

        mCeremonyConfig = config;
        mCurShowTime = 0;
        mTotalShowTime = config.ShowTime;
        if (GetCeremonyBuilding()?.GetFirstRoom() is not { } room)
        {
            LogManager.LogErrorFormat("Cannot find building room with: {0}", nameof(BuildingFuncType.Production));
            return;
        }

        await room.Building.BuildAssign(true, [GetCeremonyBuildingInfoID()], AssignWaitMilliseconds);
        mBuildingPos = room.GetWorldPosition();
        mBuildingHeadPointPos = room.HeadPoint?.GetWorldPosition() ?? mBuildingPos;
        mShowActors = [];
        mWaitShowActorList.Clear();
        var points = config.BuildingPatrolPointIDs ?? [];
        foreach (var actor in rActors)
        {
            if (actor.IsInDynamicEvent || mShowActors.ContainsKey(actor))
            {
                continue;
            }

            var point = points.Length == 0 ? null : room.GetMapPoint(points[mShowActors.Count % points.Length]);
            actor.StartCeremonyShow(point, config.AIBehaviourTree);
            mShowActors[actor] = new CeremonyShowActorObject { Actor = actor };
        }

        mCurrentShowStatus = CeremonyShowStatusType.Start;
        mDanceSequencers = [];
    }

    public void Update(float fDeltaTime)
    {
        if (mCurrentShowStatus is CeremonyShowStatusType.None or CeremonyShowStatusType.Finish)
        {
            return;
        }

        mClickBubbleCD += fDeltaTime;
        mWaitShowActorList.Clear();
        switch (mCurrentShowStatus)
        {
            case CeremonyShowStatusType.Start:
                UpdateGathering(fDeltaTime);
                break;
            case CeremonyShowStatusType.Ready:
                StartDancing();
                break;
            case CeremonyShowStatusType.Running:
                UpdateDancing(fDeltaTime);
                break;
        }
    }

    // The show time is also the longest wait for latecomers.
    private void UpdateGathering(float fDeltaTime)
    {
        var arrived = 0;
        foreach (var (actor, participant) in mShowActors)
        {
            if (participant.BuildingMapPoint is not null)
            {
                arrived++;
            }
            else
            {
                mWaitShowActorList.Add(actor);
            }
        }

        if (arrived == mShowActors.Count)
        {
            mCurrentShowStatus = CeremonyShowStatusType.Ready;
        }

        if (mCurShowTime > mTotalShowTime)
        {
            foreach (var actor in mWaitShowActorList)
            {
                actor.StopCeremonyShow(mCeremonyConfig!);
                mShowActors.Remove(actor);
            }

            mCurrentShowStatus = CeremonyShowStatusType.Ready;
        }

        mCurShowTime += fDeltaTime;
    }

    private void StartDancing()
    {
        mCurShowTime = 0;
        foreach (var participant in mShowActors.Values)
        {
            if (participant.DanceSequencerConfig is { } dance && mDanceSequencers.TryGetValue(dance.ID, out var sequencer))
            {
                sequencer.Start(dance.ID, participant.Actor);
            }
        }

        mClickBubbleCD = 0;
        SpecialEventManager.Instance.TriggerSpecialEvent(SpecialEventType.CeremonyShowStart, mTotalShowTime, mBuildingPos);
        mCurrentShowStatus = CeremonyShowStatusType.Running;
    }

    private void UpdateDancing(float fDeltaTime)
    {
        if (mCurShowTime > mTotalShowTime)
        {
            mCurrentShowStatus = CeremonyShowStatusType.Finish;
            StopShow();
            return;
        }

        foreach (var (id, sequencer) in mDanceSequencers)
        {
            // The dance repeats until the show ends.
            if (sequencer.IsCompleted)
            {
                foreach (var participant in mShowActors.Values)
                {
                    if (participant.DanceSequencerConfig?.ID == id)
                    {
                        sequencer.Start(id, participant.Actor);
                    }
                }
            }

            sequencer.Update(fDeltaTime);
        }

        mCurShowTime += fDeltaTime;
    }

    /// <summary>A participant has reached its place; the dance id comes from its behaviour tree.</summary>
    public void ActorReadyInPoint(BuildingMapPoint rBuildingMapPoint, Actor rActor, int nDanceSequencerID)
    {
        if (mShowActors.GetValueOrDefault(rActor) is { } participant)
        {
            participant.BuildingMapPoint = rBuildingMapPoint;
            if (GameConfig.Instance.DanceSequencer?.Table.GetValueOrDefault(nDanceSequencerID) is { } dance)
            {
                participant.DanceSequencerConfig = dance;
            }
            else
            {
                LogManager.LogErrorFormat("Cannot find DanceSequencer id: {0}", nDanceSequencerID);
            }
        }

        mDanceSequencers.TryAdd(nDanceSequencerID, new DanceSequencer());
    }

    /// <summary>Ends the show: the dances stop, the building gets its own look back and everyone goes back to their day.</summary>
    public void StopShow()
    {
        StopDances();
        AsyncWrap.WrapErrors(RevertBuilding(true));
        ReleaseActors();
    }

    private void ReleaseParticipants()
    {
        StopDances();
        ReleaseActors();
    }

    private void StopDances()
    {
        foreach (var sequencer in mDanceSequencers.Values)
        {
            sequencer.Stop();
        }

        mDanceSequencers.Clear();
    }

    // Each leaves with its own tree back and a line of the ceremony's.
    private void ReleaseActors()
    {
        if (mCeremonyConfig is { } config)
        {
            foreach (var actor in mShowActors.Keys)
            {
                actor.StopCeremonyShow(config);
            }
        }

        mShowActors.Clear();
    }

    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    private static Building? GetCeremonyBuilding() => Map?.GetBuildingByBuildingType(BuildingFuncType.Production, BuildingType.Ceremony);

    // The look of the ceremony on the current map; 0 when the ceremony has none here.
    private int GetCeremonyBuildingInfoID()
    {
        var mapID = Model.Instance.GetCurMapID();
        foreach (var row in mCeremonyConfig?.RebuildInfo ?? [])
        {
            if (row is { Length: >= 2 } && row[0] == mapID)
            {
                return row[1];
            }
        }

        return 0;
    }

    // The building's own look, that of its slot's current rebuild level.
    private static async Task RevertBuilding(bool bIsNeedPlayEffect)
    {
        if (GetCeremonyBuilding() is not { } building || building.GetFirstRoom() is null || !building.IsMapBlockUnlocked() ||
            building.MapSlotConfig.RebuildInfo is not { Length: > 0 } rows)
        {
            return;
        }

        var row = rows[Math.Clamp(building.MapSlotModel.BuildingRebuildCount - 1, 0, rows.Length - 1)];
        // A hall in its own look is left alone, so that a map starts and ends without reloading it.
        if (building.Rooms.Values.Select(static r => r.BuildingInfoConfig.ID).SequenceEqual(row))
        {
            return;
        }

        await building.BuildAssign(bIsNeedPlayEffect, row, AssignWaitMilliseconds);
    }
}
