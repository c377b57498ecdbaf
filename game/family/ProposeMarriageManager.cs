using Ombrix.Core;

namespace Game;

/// <summary>What a proposal start answers.</summary>
public enum ProposeMarriageErrorType
{
    Success = 1,
    BuildingNotValiable = 2,
    ActorBusy = 3,
    AlReadyHasProposeMarriage = 4,
}

/// <summary>
/// Runs at most one marriage proposal at a time as a city event of its own, keeps the chance its dialogue answers
/// build up and rolls it once; a small saved record starts a proposal under way again after a restart.
/// </summary>
public sealed class ProposeMarriageManager : TSingleton<ProposeMarriageManager>
{
    private Building? mBuilding;
    private BuildingRoom? mBuildingRoom;
    private DynamicEventObject? mDynamicEventObject;
    private int mProposeMarriageRate;
    private bool mIsSuccess;
    private List<Actor>? mActorList;
    private CityNews? mCityNews;

    private ProposeMarriageManager()
    {
    }

    public Actor? Actor1 => mActorList is [var first, ..] ? first : null;

    public Actor? Actor2 => mActorList is [_, var second, ..] ? second : null;

    public CityNews? CityNews => mCityNews;

    public BuildingRoom? BuildingRoom => mBuildingRoom;

    /// <summary>The proposal's event object while it runs.</summary>
    public DynamicEventObject? DynamicEventObject => mDynamicEventObject;

    /// <summary>The chance built up so far, out of 10000.</summary>
    public int ProposeMarriageRate => mProposeMarriageRate;

    private static GameSaveProposeMarriage? Saved => GameSaveManager.Instance.Player?.ProposeMarriage;

    /// <summary>Starts again the proposal that was under way when the game closed.</summary>
    public void Initialize()
    {
        if (Saved is { ActorMapSlotType: not 0 } saved)
        {
            AsyncWrap.WrapErrors(Start(saved.ActorMapSlotType, saved.ActorRoomIndex));
        }
    }

    /// <summary>The player starts a proposal for the couple of this room.</summary>
    public async Task<ProposeMarriageErrorType> Start(BuildingRoom rBuildingRoom)
    {
        var slotType = rBuildingRoom.Building.MapSlotModel.SlotTypeID;
        var roomIndex = rBuildingRoom.RoomSlotModel.RoomIndex;
        // Written first, so that a start the game closes in comes back at the next start-up.
        if (mBuildingRoom is null && GameSaveManager.Instance.Player is { } player)
        {
            player.ProposeMarriage ??= new GameSaveProposeMarriage();
            player.ProposeMarriage.ActorMapSlotType = slotType;
            player.ProposeMarriage.ActorRoomIndex = roomIndex;
            GameSaveManager.Instance.SaveRequest();
        }

        return await Start(slotType, roomIndex);
    }

    private async Task<ProposeMarriageErrorType> Start(int nActorMapSlotType, int nActorRoomIndex)
    {
        if (mBuildingRoom is not null)
        {
            LogManager.LogRelease("AlReadyHasProposeMarriage");
            return ProposeMarriageErrorType.AlReadyHasProposeMarriage;
        }

        mProposeMarriageRate = 0;
        mBuilding = World.Instance.SceneLevelMap?.GetBuildingBySlotTypeID(nActorMapSlotType);
        if (mBuilding is null)
        {
            return Refuse(ProposeMarriageErrorType.BuildingNotValiable, Format("Building MapSlotType {0} not found", nActorMapSlotType));
        }

        mBuildingRoom = mBuilding.GetRoom(nActorRoomIndex);
        if (mBuildingRoom is null)
        {
            return Refuse(ProposeMarriageErrorType.BuildingNotValiable, Format("Building {0} not found room {1}", nActorMapSlotType, nActorRoomIndex));
        }

        var residents = mBuildingRoom.StayInActors?.Values.ToList() ?? [];
        if (residents.Count < 2)
        {
            return Refuse(ProposeMarriageErrorType.BuildingNotValiable, Format("Building {0} not found 2 actors", nActorMapSlotType));
        }

        Shuffle(residents);
        mActorList = residents;
        if (residents.FirstOrDefault(static a => a.IsInCeremonyShow || a.IsInDynamicEvent) is { } busy)
        {
            return Refuse(ProposeMarriageErrorType.ActorBusy, Format("Actor {0} is busy", busy.Index));
        }

        mDynamicEventObject = DynamicEventManager.Instance.InitializeDirectWithActors(GameConst.ProposeMarriageDynamicEventID, residents);
        if (mDynamicEventObject is not { } item)
        {
            // No row for the proposal: nothing can run it, so the start is refused like a missing venue.
            return Refuse(ProposeMarriageErrorType.BuildingNotValiable, "ProposeMarriage dynamic event can not be created");
        }

        await item.Execute();
        return ProposeMarriageErrorType.Success;
    }

    private ProposeMarriageErrorType Refuse(ProposeMarriageErrorType rError, string rMessage)
    {
        LogManager.LogRelease(rMessage);
        Stop();
        return rError;
    }

    // From the back, each entry swaps with one drawn from those before it or itself.
    private static void Shuffle(List<Actor> rList)
    {
        for (var n = rList.Count; n > 1; n--)
        {
            var j = SharedRandom.Next(0, n);
            (rList[n - 1], rList[j]) = (rList[j], rList[n - 1]);
        }
    }

    public void Update(float fDeltaTime) => mDynamicEventObject?.Update(fDeltaTime);

    /// <summary>Ends the proposal; callers that abandon it clear the saved record themselves.</summary>
    public void Stop()
    {
        var item = mDynamicEventObject;
        mDynamicEventObject = null;
        item?.Complete();
        mActorList?.Clear();
        mActorList = null;
        mBuilding = null;
        mBuildingRoom = null;
        mProposeMarriageRate = 0;
        mIsSuccess = false;
    }

    /// <summary>The map goes away: the saved record stays, so the proposal starts again with the next map.</summary>
    public void Destroy()
    {
        mActorList?.Clear();
        mActorList = null;
        mDynamicEventObject?.Destroy();
        mDynamicEventObject = null;
        mBuildingRoom = null;
        mBuilding = null;
        mProposeMarriageRate = 0;
        mIsSuccess = false;
    }

    public bool IsInProposeMarriageState(BuildingRoom rBuildingRoom) => mBuildingRoom is not null && mBuildingRoom == rBuildingRoom;

    public bool HasOtherProposeMarriage(BuildingRoom rBuildingRoom) => mBuildingRoom is not null && mBuildingRoom != rBuildingRoom;

    public BuildingRoom? GetProposeMarriageBuildingRoom() => mDynamicEventObject?.BuildingRoom;

    public bool CheckActorIsInProposeMarriage(Actor rActor) => mActorList?.Contains(rActor) == true;

    /// <summary>Adds the chance of the answer taken: the answers are weighed by the sex of the one proposed to.</summary>
    public void AddRate(int nSelectedIndex, int nSelected1Rate, int nSelected2Rate)
    {
        if (mActorList is null)
        {
            return;
        }

        var female = Actor2?.Config?.Sex == (int)CitizenSexType.SexFemale;
        mProposeMarriageRate += (nSelectedIndex == 0) == female ? nSelected1Rate : nSelected2Rate;
    }

    public bool ResultRate()
    {
        mIsSuccess = LogicTool.IsProbably(mProposeMarriageRate);
        return mIsSuccess;
    }

    public bool CheckProposeMarriageRate() => mDynamicEventObject is not null && mIsSuccess;

    public void SetCityNews(CityNews? rCityNews) => mCityNews = rCityNews;

    public void SetCityNewsDisplayImmediately(bool bIsDisplayImmediately)
    {
        if (mCityNews is { } news)
        {
            news.Model.HasDisplayImmediately = bIsDisplayImmediately;
        }
    }

    private static string Format(string rFormat, params object[] rArgs) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, rFormat, rArgs);
}
