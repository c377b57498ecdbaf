/*
 * Feeds cars into the city according to the hour of the day. Initialize sorts the car rows by
 * quality and turns the map's generate ids into periods; the hour event then keeps the current
 * period up to date. Update runs two clocks: mCurrentTime spaces the batches that GenerateCar
 * queues, and the head request's CurTime spaces the single cars handed to the traffic manager.
 * Update does nothing until Initialize has found the map's row, and Destroy must be called to
 * release the event binding.
 */
using Ombrix.Core;

namespace Game;

/// <summary>One period of the day during which a car generator row applies: every hour it covers.</summary>
public sealed class TrafficCityCarGenerateTimeQuantum(List<int> rTimeQuantum, VehicleCarGenerateConfig rConfig)
{
    public List<int> TimeQuantum = rTimeQuantum;

    public VehicleCarGenerateConfig Config = rConfig;

    /// <summary>The hours of [from, to], both included, wrapping past midnight when from is above to.</summary>
    public static List<int> Hours(int[]? rRange)
    {
        // Null or any length other than two gives no hours, so such a period is never selected.
        if (rRange is not [var from, var to])
        {
            return [];
        }

        var hours = new List<int>();
        // [22, 2] gives 22, 23, 0, 1, 2, and equal ends give that single hour. The count of 24
        // ends the loop when the upper end is a number that h never reaches.
        for (var h = from; ; h = (h + 1) % 24)
        {
            hours.Add(h);
            if (h == to || hours.Count >= 24)
            {
                return hours;
            }
        }
    }
}

/// <summary>One car waiting to be created.</summary>
public sealed class TrafficCityCarGenerateRequest
{
    public VehicleConfig CarConfig = null!;

    public bool IsCreateStarting;

    public bool IsCreateCompleted;

    /// <summary>
    /// Time spent at the head of the queue; requests further back do not age.
    /// </summary>
    public float CurTime;

    public float TotalTime;
}

/// <summary>Cars by the time of day: batches per period, queued and sent off one at a time, within the map's cap.</summary>
public sealed class TrafficCityCarGenerator
{
    private TrafficCityManager mTrafficCityManager = null!;
    private VehicleCarGenerateMapConfig? mConfig;
    private readonly List<TrafficCityCarGenerateTimeQuantum> mTimeQuantumList = [];
    private readonly Dictionary<VehicleActorQualityType, List<VehicleConfig>> mVehicleCarDict = [];
    private TrafficCityCarGenerateTimeQuantum? mCurrentTimeQuantum;
    private GemeEventTimeHourChange? mEventTimeHourChange;
    private Queue<TrafficCityCarGenerateRequest>? mCarRequestList;
    /// <summary>
    /// Time since the last batch. Initialize sets it to the full interval when a period already
    /// applies, so the first Update queues a batch without waiting.
    /// </summary>
    private float mCurrentTime;

    public int QueuedCount => mCarRequestList?.Count ?? 0;

    public TrafficCityCarGenerateTimeQuantum? CurrentTimeQuantum => mCurrentTimeQuantum;

    public void Initialize(TrafficCityManager rTrafficCityManager, int nMapID)
    {
        mTrafficCityManager = rTrafficCityManager;
        foreach (var row in GameConfig.Instance.Vehicle?.Table.Values ?? Enumerable.Empty<VehicleConfig>())
        {
            if (row.Type == (int)VehicleActorType.Car)
            {
                var quality = (VehicleActorQualityType)row.Quality;
                if (!mVehicleCarDict.TryGetValue(quality, out var list))
                {
                    mVehicleCarDict[quality] = list = [];
                }

                list.Add(row);
            }
        }

        mConfig = (GameConfig.Instance.VehicleCarGenerateMap?.Table.Values ?? Enumerable.Empty<VehicleCarGenerateMapConfig>()).FirstOrDefault(r => r.MapID == nMapID);
        // Returning here leaves mCarRequestList null, which is what keeps Update and GenerateCar
        // idle on a map without a row.
        if (mConfig is null)
        {
            LogManager.LogErrorFormat("Can not find config for map id {0}", nMapID);
            return;
        }

        // The order of the ids matters: where two periods share an hour,
        // SelectCurrentHourTimeQuantum takes the earlier one. Ids without a row are skipped
        // silently.
        foreach (var id in mConfig.GenerateID ?? [])
        {
            if (GameConfig.Instance.VehicleCarGenerate?.Table.GetValueOrDefault(id) is { } row)
            {
                mTimeQuantumList.Add(new TrafficCityCarGenerateTimeQuantum(TrafficCityCarGenerateTimeQuantum.Hours(row.TimeQuantum), row));
            }
        }

        // Kept in a field because Destroy has to unbind this same object.
        mEventTimeHourChange = new GemeEventTimeHourChange(OnTimeHourChange);
        EventManager.Instance.Bind(mEventTimeHourChange);
        mCarRequestList = new Queue<TrafficCityCarGenerateRequest>();
        mCurrentTimeQuantum = SelectCurrentHourTimeQuantum();
        if (mCurrentTimeQuantum is not null)
        {
            mCurrentTime = mCurrentTimeQuantum.Config.TimeInterval;
        }
    }

    public TrafficCityCarGenerateTimeQuantum? SelectCurrentHourTimeQuantum()
    {
        var hour = TimeManager.Instance.CurHour;
        return mTimeQuantumList.FirstOrDefault(q => q.TimeQuantum.Contains(hour));
    }

    /// <summary>
    /// The hour is read again from TimeManager, not taken from nHour. Queued requests and the batch
    /// clock carry over into the new period.
    /// </summary>
    public void OnTimeHourChange(int nHour) => mCurrentTimeQuantum = SelectCurrentHourTimeQuantum();

    public void Update(float fDeltaTime)
    {
        // In an hour without a period both clocks stand still and queued cars wait for the next
        // period.
        if (mCurrentTimeQuantum is not { } period || mCarRequestList is null)
        {
            return;
        }

        // A batch takes the whole Update: the return skips the queue, and this frame's time is
        // added to neither clock.
        if (mCurrentTime >= period.Config.TimeInterval)
        {
            GenerateCar();
            mCurrentTime = 0;
            return;
        }

        if (mCarRequestList.TryPeek(out var head))
        {
            // The time is tested before it is advanced: with a TotalTime of 1 and steps of 0.5,
            // two Updates count up and the third creates the car. That same Update dequeues it, so
            // the next request starts counting one Update later.
            if (head.IsCreateStarting && head.CurTime >= head.TotalTime)
            {
                head.IsCreateStarting = false;
                head.IsCreateCompleted = true;
                mTrafficCityManager.GenerateCar(head.CarConfig.ID);
            }

            if (head.IsCreateStarting)
            {
                head.CurTime += fDeltaTime;
            }

            if (head.IsCreateCompleted)
            {
                mCarRequestList.Dequeue();
            }
        }

        mCurrentTime += fDeltaTime;
    }

    /// <summary>Queues a batch, as far as the map's cap of live cars leaves room.</summary>
    public void GenerateCar()
    {
        if (DevelopTool.Instance?.IsDebugNoCarVehicle == true || mCurrentTimeQuantum is not { } period || mConfig is null || mCarRequestList is null)
        {
            return;
        }

        var live = mTrafficCityManager.VehicleCarCount;
        var number = period.Config.GenerateNumber is [var low, var high] ? MapRandom.Range(low, high) : 0;
        // With TotalNumber 10, 8 live cars and a drawn number of 5, room is 2 and at most two cars
        // are queued.
        var room = Math.Max(period.Config.TotalNumber - live, 0);
        for (var i = 0; i < Math.Min(number, room); i++)
        {
            var quality = (VehicleActorQualityType)GetRandomCarQuality(mConfig);
            // A quality without cars still uses up its turn, so the batch comes out smaller.
            if (!mVehicleCarDict.TryGetValue(quality, out var cars) || cars.Count == 0)
            {
                continue;
            }

            mCarRequestList.Enqueue(new TrafficCityCarGenerateRequest
            {
                CarConfig = cars[MapRandom.Range(0, cars.Count)],
                IsCreateStarting = true,
                TotalTime = period.Config.OneCarTimeInterval,
            });
        }
    }

    /// <summary>A quality drawn by the map's weights, 1 (D) when no weight counts.</summary>
    public static int GetRandomCarQuality(VehicleCarGenerateMapConfig rConfig)
    {
        var weights = rConfig.CarQualityWeight ?? [];
        var sum = weights.Sum();
        var r = sum > 0 ? MapRandom.Range(0, sum) : 0;
        var running = 0;
        for (var i = 0; i < weights.Length; i++)
        {
            // Weights [50, 30, 20] and r = 60 give running sums 50, then 80, which exceeds 60, so
            // the result is 2. The strict comparison keeps an entry of weight 0 from being drawn,
            // even at r = 0.
            running += weights[i];
            if (running > r)
            {
                return i + 1;
            }
        }

        return 1;
    }

    /// <summary>
    /// Clearing the field makes a second call harmless.
    /// </summary>
    public void Destroy()
    {
        if (mEventTimeHourChange is not null)
        {
            EventManager.Instance.Unbind(mEventTimeHourChange);
            mEventTimeHourChange = null;
        }
    }
}
