namespace Game;

/// <summary>
/// Every actor of the loaded map: the indexed citizens, special citizens, tourists and animals, the children of
/// house rooms and the visiting tourists. Hands out indices and seeds, keeps the recruit candidates and drives the
/// actors each frame.
/// </summary>
public sealed partial class ActorManager
{
    private int mSortingOrder;
    private Dictionary<int, Actor> mActors = [];
    private Dictionary<int, Actor> mCitizenIDActors = [];
    private Dictionary<int, Actor> mChildActors = [];
    private List<CitizenActorData> mCitizenActorDatas = [];
    private List<CitizenActorData> mTouristActorDatas = [];
    private List<CitizenActorData> mSpCitizenActorDatas = [];
    private List<int> mCitizenRecruitActorList = [];
    private List<Actor>? mTrainStationTouristActorCitizen;
    private List<Actor>? mPlaneStationTouristActorCitizen;
    private List<Actor>? mCityPromotionActorCitizen;
    private List<Actor>? mZooTouristActorCitizen;
    private XorShift32 mRandom;
    private readonly List<Actor> mUpdateBuffer = [];

    /// <summary>The actor manager of the map being shown; from its initialisation to its teardown.</summary>
    public static ActorManager? Current { get; private set; }

    /// <summary>The one running job-transfer task; the map initialises it once its actors exist.</summary>
    public ActorTransferTaskManager? ActorTransferTaskManager { get; private set; }

    public Dictionary<int, Actor> CitizenIDActors => mCitizenIDActors;

    /// <summary>Actors by index (the saved and recruited ones; not children or tourists of the stations).</summary>
    public IReadOnlyDictionary<int, Actor> Actors => mActors;

    public IReadOnlyDictionary<int, Actor> ChildActors => mChildActors;

    public IReadOnlyList<int> CitizenRecruitActorList => mCitizenRecruitActorList;

    public IReadOnlyList<Actor> TrainStationTourists => mTrainStationTouristActorCitizen ?? [];

    public IReadOnlyList<Actor> PlaneStationTourists => mPlaneStationTouristActorCitizen ?? [];

    public IReadOnlyList<Actor> CityPromotionTourists => mCityPromotionActorCitizen ?? [];

    public IReadOnlyList<Actor> ZooTourists => mZooTouristActorCitizen ?? [];

    public void Initialize(int nSortingOrder)
    {
        mSortingOrder = nSortingOrder;
        mActors = [];
        mCitizenIDActors = [];
        mChildActors = [];
        mCitizenActorDatas = [];
        mTouristActorDatas = [];
        mSpCitizenActorDatas = [];
        mCitizenRecruitActorList = [];
        mTrainStationTouristActorCitizen = [];
        mPlaneStationTouristActorCitizen = [];
        mCityPromotionActorCitizen = [];
        mZooTouristActorCitizen = [];
        ActorTransferTaskManager = new ActorTransferTaskManager();

        foreach (var row in ActorServices.Rows(GameConfig.Instance.Citizen?.Table))
        {
            if (row.Type == (int)ActorCitizenType.Tourist)
            {
                mTouristActorDatas.Add(new CitizenActorData { CitizenID = row.ID });
            }
            else if (row.Type == (int)ActorCitizenType.SpCitizen)
            {
                mSpCitizenActorDatas.Add(new CitizenActorData { CitizenSpID = row.ID, CitizenID = row.SpCitizenID2CitizenID });
            }
        }

        foreach (var order in ActorServices.Rows(GameConfig.Instance.CitizenRecruitOrder?.Table))
        {
            if (SaveConfig.Citizen(order.CitizenID) is { Type: (int)ActorCitizenType.Citizen })
            {
                mCitizenActorDatas.Add(new CitizenActorData { CitizenID = order.CitizenID });
            }
        }

        mRandom = XorShift32.FromClock();
        Current = this;
    }

    public void Update(float fDeltaTime)
    {
        // Trees may create or remove actors while others update; walk a copy kept across frames.
        mUpdateBuffer.Clear();
        mUpdateBuffer.AddRange(mActors.Values);
        foreach (var actor in mUpdateBuffer)
        {
            actor.Update(fDeltaTime);
        }

        UpdateList(mTrainStationTouristActorCitizen, fDeltaTime);
        UpdateList(mPlaneStationTouristActorCitizen, fDeltaTime);
        UpdateList(mCityPromotionActorCitizen, fDeltaTime);
        UpdateList(mZooTouristActorCitizen, fDeltaTime);
    }

    private static void UpdateList(List<Actor>? rList, float fDeltaTime)
    {
        if (rList == null)
        {
            return;
        }

        for (var i = 0; i < rList.Count; i++)
        {
            rList[i].Update(fDeltaTime);
        }
    }

    public void Destroy()
    {
        foreach (var actor in mActors.Values)
        {
            actor.Destroy();
        }

        mActors.Clear();
        foreach (var child in mChildActors.Values)
        {
            child.Destroy();
        }

        mChildActors.Clear();
        ClearList(mTrainStationTouristActorCitizen);
        ClearList(mPlaneStationTouristActorCitizen);
        ClearList(mCityPromotionActorCitizen);
        ClearList(mZooTouristActorCitizen);
        mCitizenIDActors.Clear();
        mCitizenActorDatas.Clear();
        mTouristActorDatas.Clear();
        ActorTransferTaskManager?.Destroy();
        ActorTransferTaskManager = null;
        if (Current == this)
        {
            Current = null;
        }
    }

    private static void ClearList(List<Actor>? rList)
    {
        if (rList == null)
        {
            return;
        }

        foreach (var actor in rList)
        {
            actor.Destroy();
        }

        rList.Clear();
    }

    /// <summary>
    /// The next free actor index, computed on every read: past every actor record of every map and every child
    /// kept in a room's couple record.
    /// </summary>
    public int ActorIndexer
    {
        get
        {
            var max = 0;
            foreach (var map in new[] { MapType.MainCity, MapType.Zoo })
            {
                foreach (var record in ActorServices.Rows(GameSaveMapLookup.ActorDetailInfos(map)))
                {
                    max = Math.Max(max, record.Index);
                }

                foreach (var slot in GameSaveMapLookup.MapSlots(map) ?? [])
                {
                    foreach (var room in slot.RoomSlots ?? [])
                    {
                        if (room.Intimacy?.ChildInfo?.DetailInfo is { } child)
                        {
                            max = Math.Max(max, child.Index);
                        }
                    }
                }
            }

            return max + 1;
        }
    }

    public uint GetRandomUint(uint nMin, uint nMax) => mRandom.Range(nMin, nMax);

    private uint DrawSeed() => mRandom.Range(0, 10000);
}

/// <summary>A 32-bit xorshift generator (13 left, 17 right, 5 left) for seeds that belong to the map.</summary>
public struct XorShift32(uint nState)
{
    private uint mState = nState;

    public readonly uint State => mState;

    /// <summary>Seeded with the low 32 bits of the host clock's ticks and advanced once.</summary>
    public static XorShift32 FromClock()
    {
        var ticks = Platform.Engine.Engine.Exists ? ServiceClock.LocalNow.Ticks : 0x2545F491L;
        var state = unchecked((uint)ticks);
        var r = new XorShift32(state == 0 ? 1u : state);
        r.Step();
        return r;
    }

    public void Step()
    {
        mState ^= mState << 13;
        mState ^= mState >> 17;
        mState ^= mState << 5;
    }

    /// <summary>A draw in [nMin, nMax): the state before the step, scaled, then the step.</summary>
    public uint Range(uint nMin, uint nMax)
    {
        var value = nMin + (uint)(((ulong)mState * (nMax - nMin)) >> 32);
        Step();
        return value;
    }
}
