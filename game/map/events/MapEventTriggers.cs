/*
 * Three kinds of map event trigger, each waiting for a bound event, rolling TriggerRate, then
 * showing an effect for TotalSecond seconds. OnInitialize binds the handler and OnDestroy unbinds
 * it and gives back the effects still held, so the two calls belong together. Handlers open a
 * trigger while OnUpdate runs the clock and closes it, so nothing expires unless updates keep
 * coming. The first two kinds decide whether they take over an interaction at a point; the random
 * one keeps the base answer of false.
 */
using Ombrix.Core;

namespace Game;

/// <summary>Opens at a game hour, by chance, for a while: every concerned point of the map shows the effect.</summary>
public sealed class MapEventTriggerTimeQuantum : MapEventTriggerBase
{
    private float mCurTime;
    private bool mIsTriggered;
    private GemeEventTimeHourChange? mEventTimeHourChange;
    /// <summary>
    /// Keyed by point, so that a point joins only once per opening.
    /// </summary>
    private readonly Dictionary<BuildingMapPoint, MapEventTriggerMapPointObject> mTriggerMapPointObjects = [];

    public bool IsTriggered => mIsTriggered;

    public int TriggeredPointCount => mTriggerMapPointObjects.Count;

    protected override void OnInitialize()
    {
        mCurTime = 0;
        mIsTriggered = false;
        // Kept in a field because OnDestroy has to unbind the same object that is bound here.
        mEventTimeHourChange = new GemeEventTimeHourChange(OnHourChange);
        EventManager.Instance.Bind(mEventTimeHourChange);
    }

    private void OnHourChange(int nHour)
    {
        // The roll is made only at the matching hour. A success while already open restarts the
        // clock but keeps the points that have joined, so their effects are not played twice.
        if (nHour == mEventConfig.TriggerHour && LogicTool.IsProbably(mEventConfig.TriggerRate))
        {
            mCurTime = 0;
            mIsTriggered = true;
        }
    }

    protected override void OnUpdate(float fDeltaTime)
    {
        if (!mIsTriggered)
        {
            return;
        }

        // Points of buildings built or unlocked while it is open join it.
        foreach (var building in mMapEventManager.SceneLevelMap?.MapBuildings?.Values ?? Enumerable.Empty<Building>())
        {
            if (!building.IsValiable() || !building.IsMapBlockUnlocked() || building.BuildingConfig.BuildingType != mEventConfig.TriggerBuildingType)
            {
                continue;
            }

            foreach (var room in building.Rooms.Values)
            {
                var ids = mEventConfig.TriggerMapPointID ?? [];
                for (var n = 0; n < ids.Length; n++)
                {
                    // The row's point IDs and slot types run in parallel, so n picks both the
                    // point and the furniture its effect stands at. ContainsKey stops this
                    // per-frame scan from playing the effect again. A point whose PlayEffect
                    // returned null is still recorded, so it is not retried.
                    if (room.GetMapPoint(ids[n]) is { } point && !mTriggerMapPointObjects.ContainsKey(point))
                    {
                        mTriggerMapPointObjects[point] = new MapEventTriggerMapPointObject
                        {
                            BuildingRoom = room,
                            MapPoint = point,
                            EffectObject = PlayEffect(room, n),
                            IsTriggered = true,
                            CurTime = mCurTime,
                        };
                    }
                }
            }
        }

        // Time is tested before it is added, so closing comes one update after the total is
        // reached. With TotalSecond 10 and steps of 4, the clock goes 4, 8, 12 and the fourth
        // update closes.
        if (mCurTime < mEventConfig.TotalSecond)
        {
            mCurTime += fDeltaTime;
            return;
        }

        mIsTriggered = false;
        StopAll();
    }

    private void StopAll()
    {
        foreach (var point in mTriggerMapPointObjects.Values)
        {
            StopEffect(point.EffectObject);
        }

        mTriggerMapPointObjects.Clear();
    }

    /// <summary>
    /// Judged from the open flag and the row, not from the joined points, so a point counts as soon
    /// as the hour opens, even before the next update plays its effect.
    /// </summary>
    protected override bool OnCheckEventIsTrigger(BuildingRoom rBuildingRoom, BuildingMapPoint rMapPoint) =>
        mIsTriggered && IsConcerned(rBuildingRoom) && HoldsPoint(rMapPoint);

    protected override void OnDestroy()
    {
        if (mEventTimeHourChange is not null)
        {
            EventManager.Instance.Unbind(mEventTimeHourChange);
        }

        StopAll();
    }
}

/// <summary>Opens at a point once it has been used often enough, by chance at each further use, for a while.</summary>
public sealed class MapEventTriggerMapPointUseCount : MapEventTriggerBase
{
    /// <summary>
    /// Holds the binding for point uses, not for hours.
    /// </summary>
    private GameEventMapPointUseCount? mEventTimeHourChange;
    private readonly Dictionary<BuildingMapPoint, MapEventTriggerMapPointObject> mTriggerMapPointObjects = [];
    private readonly List<MapEventTriggerMapPointObject> mRemovedTriggerMapPointList = [];

    public int TriggeredPointCount => mTriggerMapPointObjects.Count;

    protected override void OnInitialize()
    {
        mEventTimeHourChange = new GameEventMapPointUseCount(OnUse);
        EventManager.Instance.Bind(mEventTimeHourChange);
    }

    private void OnUse(BuildingRoom? rRoom, BuildingMapPoint? rPoint)
    {
        if (rRoom is null || rPoint is null || !IsConcerned(rRoom) || !HoldsPoint(rPoint))
        {
            return;
        }

        // Uses up to the total are only counted. With TriggerTotalCount 3, the first three uses
        // raise UsingCount from 0 to 3 and the fourth is the first to roll; a failed roll leaves
        // the count at 3, so the next use rolls again.
        if (rPoint.UsingCount < mEventConfig.TriggerTotalCount)
        {
            rPoint.UsingCount++;
            return;
        }

        if (LogicTool.IsProbably(mEventConfig.TriggerRate) && !mTriggerMapPointObjects.ContainsKey(rPoint))
        {
            // HoldsPoint has already found this ID in the row, so the index is not negative; it
            // selects the slot type at the same position.
            var index = Array.IndexOf(mEventConfig.TriggerMapPointID ?? [], rPoint.Config.ID);
            mTriggerMapPointObjects[rPoint] = new MapEventTriggerMapPointObject
            {
                BuildingRoom = rRoom,
                MapPoint = rPoint,
                IsTriggered = true,
                EffectObject = PlayEffect(rRoom, index),
            };
        }
    }

    protected override void OnUpdate(float fDeltaTime)
    {
        foreach (var point in mTriggerMapPointObjects.Values)
        {
            if (!point.IsTriggered)
            {
                continue;
            }

            if (point.CurTime >= mEventConfig.TotalSecond)
            {
                point.IsTriggered = false;
                // Counting starts over, so the point needs the full number of uses before it can
                // roll again.
                point.MapPoint.UsingCount = 0;
                mRemovedTriggerMapPointList.Add(point);
            }
            else
            {
                point.CurTime += fDeltaTime;
            }
        }

        // Removal waits until the loop above has ended, so the dictionary is not altered while it
        // is being enumerated.
        foreach (var point in mRemovedTriggerMapPointList)
        {
            StopEffect(point.EffectObject);
            mTriggerMapPointObjects.Remove(point.MapPoint);
        }

        mRemovedTriggerMapPointList.Clear();
    }

    protected override bool OnCheckEventIsTrigger(BuildingRoom rBuildingRoom, BuildingMapPoint rMapPoint) =>
        mTriggerMapPointObjects.TryGetValue(rMapPoint, out var point) && point.IsTriggered && point.BuildingRoom == rBuildingRoom
        && rMapPoint.UsingCount >= mEventConfig.TriggerTotalCount;

    protected override void OnDestroy()
    {
        if (mEventTimeHourChange is not null)
        {
            EventManager.Instance.Unbind(mEventTimeHourChange);
        }

        foreach (var point in mTriggerMapPointObjects.Values)
        {
            StopEffect(point.EffectObject);
        }

        mTriggerMapPointObjects.Clear();
    }
}

/// <summary>Opens at a game hour, by chance: an effect shows at a random point of the map for a while.</summary>
public sealed class MapEventTriggerMapRandomEvent : MapEventTriggerBase
{
    private float mCurTime;
    private bool mIsTriggered;
    private GemeEventTimeHourChange? mEventTimeHourChange;
    private MapEventTriggerMapPointObject? mTriggerMapPointObject;

    public bool IsTriggered => mIsTriggered;

    public MapEventTriggerMapPointObject? TriggerMapPointObject => mTriggerMapPointObject;

    protected override void OnInitialize()
    {
        mCurTime = 0;
        mIsTriggered = false;
        mEventTimeHourChange = new GemeEventTimeHourChange(OnHourChange);
        EventManager.Instance.Bind(mEventTimeHourChange);
    }

    private void OnHourChange(int nHour)
    {
        if (nHour != mEventConfig.TriggerHour || !LogicTool.IsProbably(mEventConfig.TriggerRate))
        {
            return;
        }

        mCurTime = 0;
        mIsTriggered = true;
        // Without a map or a point this stays null, and OnUpdate then has nothing to time.
        // BuildingRoom is left unset because the effect is placed at the point's own world
        // position.
        mTriggerMapPointObject = mMapEventManager.SceneLevelMap?.GetRandomMapRandomPoint() is { } point
            ? new MapEventTriggerMapPointObject { MapPoint = point, EffectObject = PlayEffect(point.GetWorldPosition()), IsTriggered = true }
            : null;
    }

    protected override void OnUpdate(float fDeltaTime)
    {
        if (mTriggerMapPointObject is null || !mIsTriggered)
        {
            return;
        }

        if (mCurTime >= mEventConfig.TotalSecond)
        {
            mIsTriggered = false;
            StopEffect(mTriggerMapPointObject.EffectObject);
            // The point object outlives the closing, so its effect is cleared here; otherwise
            // OnDestroy would free the same instance a second time.
            mTriggerMapPointObject.EffectObject = null;
            return;
        }

        mCurTime += fDeltaTime;
    }

    protected override void OnDestroy()
    {
        if (mEventTimeHourChange is not null)
        {
            EventManager.Instance.Unbind(mEventTimeHourChange);
        }

        StopEffect(mTriggerMapPointObject?.EffectObject);
        mTriggerMapPointObject = null;
    }
}
