/*
 * Sends visitors to the zoo's enclosures when the map is shown, and again whenever an enclosure is
 * finished during the visit. Initialize binds the building event, builds the two visitor lists and
 * spawns at the enclosures that are already usable; the event handler takes the same path for a
 * single building. Both end in SpawnAt, which shares one running count across all enclosures, so a
 * later enclosure carries on in the citizen list where the previous one stopped. Destroy unbinds
 * the event and empties the lists, but leaves the actors alone.
 */
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The zoo's visitors: at every enclosure, one fewer than its rail has standing places. The city's own citizens come
/// first, each once per visit in the order of the city's records; random tourist kinds follow.
/// </summary>
public sealed class ZooTouristManager
{
    /// <summary>
    /// Both the number of spawn attempts and the next index into mCitizenIDList, so it must restart
    /// whenever that list is rebuilt.
    /// </summary>
    private int mTotalTouristNum;
    private List<GameSaveActorDetailInfo> mCitizenIDList = [];
    private List<int> mTouristCitizenIDList = [];
    private GameEventBuildingCreateFinish? mGameEventBuildingCreateFinish;

    public int TotalTouristNum => mTotalTouristNum;

    public void Initialize()
    {
        if (mGameEventBuildingCreateFinish is not null)
        {
            EventManager.Instance.Unbind(mGameEventBuildingCreateFinish);
        }

        mGameEventBuildingCreateFinish = new GameEventBuildingCreateFinish(OnGameEvent_BuildingCreateFinish);
        EventManager.Instance.Bind(mGameEventBuildingCreateFinish);
        // The event is bound before this exit, so a zoo with no enclosure yet still hears of its
        // first one.
        if (World.Instance.SceneLevelMap?.BuildingFuncTypesList.GetValueOrDefault((int)BuildingFuncType.ZooArea) is not { Count: > 0 } enclosures)
        {
            return;
        }

        FillVisitorLists();
        foreach (var building in enclosures.Where(b => b.IsValiable() && b.IsMapBlockUnlocked()))
        {
            SpawnAt(building);
        }
    }

    public void Destroy()
    {
        mCitizenIDList.Clear();
        mTouristCitizenIDList.Clear();
        if (mGameEventBuildingCreateFinish is not null)
        {
            EventManager.Instance.Unbind(mGameEventBuildingCreateFinish);
            mGameEventBuildingCreateFinish = null;
        }
    }

    /// <summary>A first enclosure built while the zoo is shown fills the lists then, so it gets its visitors too.</summary>
    public void OnGameEvent_BuildingCreateFinish(Building rBuilding)
    {
        if (rBuilding.FuncType != BuildingFuncType.ZooArea || rBuilding.MapSlotModel.BuildingRebuildCount > 1)
        {
            return;
        }

        // Refilling only when both lists are empty keeps the running count; a refill would reset
        // it and send the same citizens again.
        if (mCitizenIDList.Count == 0 && mTouristCitizenIDList.Count == 0)
        {
            FillVisitorLists();
        }

        SpawnAt(rBuilding);
    }

    private void FillVisitorLists()
    {
        mCitizenIDList = [.. (Model.Instance.GetMapModel(MapType.MainCity)?.ActorDetailInfos?.Values ?? Enumerable.Empty<GameSaveActorDetailInfo>())
            .Where(d => SaveConfig.Citizen(d.CitizenID)?.Type == (int)ActorCitizenType.Citizen)];
        mTouristCitizenIDList = [.. GameConfig.Instance.Citizen.Table.Values.Where(c => c.Type == (int)ActorCitizenType.Tourist).Select(c => c.ID)];
        mTotalTouristNum = 0;
    }

    private void SpawnAt(Building rBuilding)
    {
        if (World.Instance.CurMapManager?.ActorManager is not { } actors)
        {
            return;
        }

        foreach (var room in rBuilding.Rooms.Values)
        {
            // A room with 4 points gets 3 visitors; one with 1 or 0 gets none.
            for (var i = 0; i < room.BuildingMultiInteractIdlePointIDs.Count - 1; i++)
            {
                var born = room.GetRandomBuildingMultiInteractIdlePoint() ?? World.Instance.SceneLevelMap?.GetRandomMapRandomPoint();
                Actor? tourist;
                // With 2 citizens, counts 0 and 1 take them in turn, and from 2 on a tourist kind
                // is drawn, repeats allowed.
                if (mTotalTouristNum < mCitizenIDList.Count)
                {
                    tourist = actors.CreateZooTourist(mCitizenIDList[mTotalTouristNum], born);
                }
                else if (mTouristCitizenIDList.Count > 0)
                {
                    tourist = actors.CreateZooTourist(mTouristCitizenIDList[Engine.Current.Random.Next(0, mTouristCitizenIDList.Count)], born);
                }
                else
                {
                    LogManager.LogError("ZooTouristManager: no tourist kind to send to the zoo.");
                    return;
                }

                tourist?.StopAllAIBehavior();
                tourist?.StartTimeScheduleBehaviorTree(GameConst.ZooTouristActorAIBehaviorTree);
                // Counts even when no actor was created, so that citizen is passed over, not
                // retried.
                mTotalTouristNum++;
            }
        }
    }
}
