using Ombrix.Core;

namespace Game;

/// <summary>
/// The buses of the map: one line per work position of the bus terminal, a bus per start hour of the timetable,
/// leaving the terminal at least <see cref="GameConst.BusGenerateInterval"/> seconds apart.
/// </summary>
public sealed class TrafficCityBusGenerator
{
    /// <summary>A line of the shown map; a map without a row of its own (a test rig) runs every line.</summary>
    internal static bool IsOfMap(BusTrafficLineConfig rRow, int nMapID) => nMapID == 0 || rRow.MapID == nMapID;

    private TrafficCityManager mTrafficCityManager = null!;
    private readonly OrderedDictionary<int, List<BusTrafficLineConfigObject>> mTimeTrafficLineConfigs = [];
    private readonly OrderedDictionary<BuildingWorkPos, TrafficCityBusLine> mTrafficCityBusLines = [];
    private readonly List<VehicleConfig> mBusConfigs = [];
    private GemeEventTimeHourChange? mEventTimeHourChange;
    private Queue<TrafficCityBusGenerateRequest> mRequestQueue = new();
    private float mCurTime;

    public IEnumerable<TrafficCityBusLine> Lines => mTrafficCityBusLines.Values;

    public int QueuedCount => mRequestQueue.Count;

    public void Initialize(TrafficCityManager rTrafficCityManager)
    {
        mTrafficCityManager = rTrafficCityManager;
        // The table holds the lines of every city; a map runs its own.
        var mapID = rTrafficCityManager.Map?.GetMapConfig()?.ID ?? 0;
        foreach (var row in GameConfig.Instance.BusTrafficLine?.Table.Values ?? Enumerable.Empty<BusTrafficLineConfig>())
        {
            if (row.Type != 1 || !IsOfMap(row, mapID))
            {
                continue;
            }

            if (!mTimeTrafficLineConfigs.TryGetValue(row.StartTimeHour, out var group))
            {
                mTimeTrafficLineConfigs[row.StartTimeHour] = group = [];
            }

            group.Add(new BusTrafficLineConfigObject(row));
        }

        mBusConfigs.AddRange((GameConfig.Instance.Vehicle?.Table.Values ?? Enumerable.Empty<VehicleConfig>()).Where(v => v.Type == (int)VehicleActorType.Bus));
        mEventTimeHourChange = new GemeEventTimeHourChange(OnEventTimeHourChange);
        EventManager.Instance.Bind(mEventTimeHourChange);
        mRequestQueue = new Queue<TrafficCityBusGenerateRequest>();
        BuildTrafficBusLineAndGenerateBus();
        mCurTime = GameConst.BusGenerateInterval;
    }

    /// <summary>Lines for the terminal's work positions, and a bus for every start hour already begun today.</summary>
    public void BuildTrafficBusLineAndGenerateBus()
    {
        if (mTrafficCityManager.Map?.GetBuildingByBuildingType(BuildingFuncType.Traffic, BuildingType.BusTerminal) is not { } terminal)
        {
            return;
        }

        foreach (var pos in terminal.GetFirstRoom()?.WorkPoses?.Values ?? Enumerable.Empty<BuildingWorkPos>())
        {
            if (!mTrafficCityBusLines.ContainsKey(pos))
            {
                var line = new TrafficCityBusLine();
                line.Initialize(mTrafficCityManager);
                mTrafficCityBusLines[pos] = line;
            }
        }

        var hour = TimeManager.Instance.CurHour;
        foreach (var (start, group) in mTimeTrafficLineConfigs)
        {
            if (start <= hour && hour < GameConst.BusEndTimeHour)
            {
                Serve(group);
            }
        }
    }

    private void OnEventTimeHourChange(int nCurHour)
    {
        if (mTimeTrafficLineConfigs.TryGetValue(nCurHour, out var group))
        {
            Serve(group);
        }
    }

    /// <summary>The first idle line takes a free row of the group, and its bus is queued.</summary>
    private void Serve(List<BusTrafficLineConfigObject> rGroup)
    {
        if (GetAvailableTrafficBusLine() is not { } line || GetCurrentBusTrafficLineConfig(line, rGroup) is not { } row)
        {
            return;
        }

        line.IsWorkRunning = true;
        row.IsUsed = true;
        mRequestQueue.Enqueue(new TrafficCityBusGenerateRequest(line, row));
    }

    public void Update(float fDeltaTime)
    {
        if (mRequestQueue.Count > 0 && mCurTime >= GameConst.BusGenerateInterval)
        {
            GenerateVehicleBus(mRequestQueue.Dequeue());
            mCurTime = 0;
            return;
        }

        mCurTime += fDeltaTime;
    }

    public void GenerateVehicleBus(TrafficCityBusGenerateRequest rRequest)
    {
        rRequest.BusLine.UpdateLineData(rRequest.Object);
        if (mBusConfigs.Count == 0)
        {
            return;
        }

        var config = mBusConfigs[MapRandom.Range(0, mBusConfigs.Count)];
        mTrafficCityManager.GenerateBus(rRequest.BusLine, config.ID);
    }

    /// <summary>A bus removed by an accident: its start hour's group is served again, a bus interval from now.</summary>
    public void AddBusLine(int nStartTimeHour)
    {
        if (!mTimeTrafficLineConfigs.TryGetValue(nStartTimeHour, out var group))
        {
            return;
        }

        Serve(group);
        mCurTime = 0;
    }

    public TrafficCityBusLine? GetAvailableTrafficBusLine() => mTrafficCityBusLines.Values.FirstOrDefault(l => !l.IsWorkRunning);

    public BusTrafficLineConfigObject? GetCurrentBusTrafficLineConfig(TrafficCityBusLine rLine, List<BusTrafficLineConfigObject> rRows) =>
        FindRow(rLine, rRows);

    /// <summary>At the end of a circle: a free row of the line's start hour for the blocks open now, else the line's own.</summary>
    public BusTrafficLineConfigObject? GetCurrentBusTrafficLineConfig(TrafficCityBusLine rLine)
    {
        var current = rLine.CurTrafficLineConfigObject;
        if (current is null || !mTimeTrafficLineConfigs.TryGetValue(current.Config.StartTimeHour, out var group))
        {
            return current;
        }

        if (Model.Instance.GetCurMapModel()?.UnlockMapBlocks is not { } unlocked)
        {
            return null;
        }

        var mapID = Model.Instance.GetCurMapID();
        return group.FirstOrDefault(r => r.Config.MapID == mapID && !r.IsUsed && AreUnorderedListsEqual(unlocked.Keys.ToList(), r.Config.UnlockBlocks ?? []))
            ?? current;
    }

    /// <summary>A line keeps its row; otherwise the first unused row of this map for exactly the blocks open now.</summary>
    public static BusTrafficLineConfigObject? FindRow(TrafficCityBusLine rLine, List<BusTrafficLineConfigObject> rRows)
    {
        if (rLine.CurTrafficLineConfigObject is { } own)
        {
            return own;
        }

        if (Model.Instance.GetCurMapModel()?.UnlockMapBlocks is not { } unlocked)
        {
            return null;
        }

        var mapID = Model.Instance.GetCurMapID();
        var keys = unlocked.Keys.ToList();
        return rRows.FirstOrDefault(r => r.Config.MapID == mapID && !r.IsUsed && AreUnorderedListsEqual(keys, r.Config.UnlockBlocks ?? []));
    }

    public TrafficCityBusLine? GetBusLine(BuildingWorkPos rWorkPos) => mTrafficCityBusLines.GetValueOrDefault(rWorkPos);

    public bool HasBus() => mTrafficCityBusLines.Values.Any(l => l.VehicleBus is not null);

    public void Destroy()
    {
        if (mEventTimeHourChange is not null)
        {
            EventManager.Instance.Unbind(mEventTimeHourChange);
            mEventTimeHourChange = null;
        }
    }

    /// <summary>Equal as multisets: the same values as often, in any order.</summary>
    public static bool AreUnorderedListsEqual<T>(List<T> a, T[] b)
    {
        if (a.Count != b.Length)
        {
            return false;
        }

        var left = a.Order().ToList();
        var right = b.Order().ToList();
        return left.SequenceEqual(right);
    }
}

/// <summary>The logistics truck: its own line, driving once the tile-match game has let it.</summary>
public sealed class TrafficCityTruckGenerator
{
    private TrafficCityManager mTrafficCityManager = null!;
    private readonly List<BusTrafficLineConfigObject> mTimeTrafficLineConfigs = [];
    private VehicleConfig? mTruckConfig;
    private TrafficCityBusLine? mTrafficCityBusLine;

    public TrafficCityBusLine? TrafficCityBusLine => mTrafficCityBusLine;

    public void Initialize(TrafficCityManager rTrafficCityManager)
    {
        mTrafficCityManager = rTrafficCityManager;
        var mapID = rTrafficCityManager.Map?.GetMapConfig()?.ID ?? 0;
        mTimeTrafficLineConfigs.AddRange((GameConfig.Instance.BusTrafficLine?.Table.Values ?? Enumerable.Empty<BusTrafficLineConfig>())
            .Where(r => r.Type == 2 && TrafficCityBusGenerator.IsOfMap(r, mapID)).Select(r => new BusTrafficLineConfigObject(r)));
        mTruckConfig = (GameConfig.Instance.Vehicle?.Table.Values ?? Enumerable.Empty<VehicleConfig>()).FirstOrDefault(v => v.Type == (int)VehicleActorType.Truck);
        if (mTrafficCityManager.Map?.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Production, BuildingType.LogisticsCenter) is not { } centre
            || !centre.IsValiable() || !centre.IsMapBlockUnlocked())
        {
            return;
        }

        BuildTrafficTruckLineAndGenerateTruck();
        var truck = mTrafficCityManager.VehicleTruckActor;
        if (truck is not null && (Model.Instance.Player.TileMatch?.CurDayLastTileMatchLevel ?? 0) <= GameConst.TileMatchBigRewardLevel)
        {
            truck.Stop();
        }
    }

    public void BuildTrafficTruckLineAndGenerateTruck()
    {
        if (mTrafficCityBusLine is null)
        {
            mTrafficCityBusLine = new TrafficCityBusLine();
            mTrafficCityBusLine.Initialize(mTrafficCityManager);
        }

        var row = GetCurrentBusTrafficLineConfig(mTrafficCityBusLine, mTimeTrafficLineConfigs);
        mTrafficCityBusLine.UpdateLineData(row);
        mTrafficCityBusLine.IsWorkRunning = true;
        if (mTruckConfig is not null)
        {
            mTrafficCityManager.GenerateTruck(mTrafficCityBusLine, mTruckConfig.ID);
        }
    }

    public BusTrafficLineConfigObject? GetCurrentBusTrafficLineConfig(TrafficCityBusLine rLine, List<BusTrafficLineConfigObject> rRows) =>
        TrafficCityBusGenerator.FindRow(rLine, rRows);

    /// <summary>
    /// At the end of the truck's circle: the truck row for the blocks open now (the truck drives truck rows only,
    /// never a bus route), else the row it has.
    /// </summary>
    public BusTrafficLineConfigObject? GetCircleRow(TrafficCityBusLine rLine)
    {
        var current = rLine.CurTrafficLineConfigObject;
        if (Model.Instance.GetCurMapModel()?.UnlockMapBlocks is not { } unlocked)
        {
            return current;
        }

        var mapID = Model.Instance.GetCurMapID();
        var keys = unlocked.Keys.ToList();
        return mTimeTrafficLineConfigs.FirstOrDefault(r => r.Config.MapID == mapID && TrafficCityBusGenerator.AreUnorderedListsEqual(keys, r.Config.UnlockBlocks ?? []))
            ?? current;
    }
}
