using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The group's tourists: where they appear, who comes, their shared seeds, placing them and their leaving.</summary>
public sealed partial class AirPlaneManager
{
    private void InitializeBornPoints()
    {
        mPlaneBornPointKeys = [];
        if (!TryPlaneBuilding(out var building) || building is null)
        {
            return;
        }

        if (building.GetFirstRoom() is not { MapPoints.Count: > 0 } room)
        {
            LogManager.LogError("[rPlaneBuilding]: " + building.BuildingConfig.Name + " MapPoints 为空或者长度为0");
            return;
        }

        mPlaneBornPointKeys.AddRange(room.BuildingPatrolPointIDs);
    }

    /// <summary>A patrol point of the airport's first room, drawn from the airport's generator.</summary>
    public BuildingMapPoint? GetRandomBornPoint()
    {
        if (mPlaneBornPointKeys.Count == 0 || !TryPlaneBuilding(out var building) || building?.GetFirstRoom() is not { } room)
        {
            return null;
        }

        var i = mRandom.Range(0, room.BuildingPatrolPointIDs.Count);
        return i < mPlaneBornPointKeys.Count ? room.GetMapPoint(mPlaneBornPointKeys[i]) : null;
    }

    /// <summary>Draws and saves the group's tourists: the special citizen when free to come, the rest from the row.</summary>
    private void CreateTouristData(int nGroupID)
    {
        if (GameConfig.Instance.AirPlaneTourist?.Table.GetValueOrDefault(nGroupID) is not { } row)
        {
            return;
        }

        ClearTouristData();
        if (TryPlaneBuilding(out var building) && building is not null && building.GetFirstRoom() is not { MapPoints.Count: > 0 })
        {
            LogManager.LogError("[AirportStation]: " + building.BuildingConfig.Name + " MapPoints 为空或者长度为0");
            return;
        }

        var model = Model.Instance;
        var n = row.TouristNum;
        if (GameConfig.Instance.Citizen?.Table.GetValueOrDefault(row.SpCitizenID) is { } special
            && !model.IsTargetCitizenIDInSpActorCanRecruitInfo(row.SpCitizenID)
            && ActorManager.Current?.GetActorByCitizenID(special.SpCitizenID2CitizenID) is null)
        {
            model.AddPlaneTouristActor(row.SpCitizenID, GetRandomSeed());
            n--;
        }

        for (var i = 0; i < n; i++)
        {
            if (GetRandomBornPoint() is null || row.TouristID is not { Length: > 0 } ids)
            {
                continue;
            }

            model.AddPlaneTouristActor(ids[mRandom.Range(0, ids.Length)], GetRandomSeed());
        }
    }

    private static void ClearTouristData()
    {
        ActorManager.Current?.ClearPlaneTouristData();
        Model.Instance.ClearPlaneCacheData();
    }

    /// <summary>Tourists drawn one after another share a seed in short runs, so that they go about alike.</summary>
    private uint GetRandomSeed()
    {
        var actors = ActorManager.Current;
        var rate = GameConst.TrainStationActorSameRandomSeedRate;
        if (mTouristRandomSeedSameCount != 0 && mTouristRandomSeedSameCount < GameConst.TrainStationActorMaxSameAIRandomSeed && rate.Length >= 2
            && (actors?.GetRandomUint(0, (uint)rate[1]) ?? uint.MaxValue) <= rate[0])
        {
            mTouristRandomSeedSameCount++;
            return mLastTouristRandomSeed;
        }

        uint seed;
        do
        {
            seed = actors?.GetRandomUint(1, 10000) ?? (uint)mRandom.Range(1, 10000);
        }
        while (seed == mLastTouristRandomSeed);

        mLastTouristRandomSeed = seed;
        mTouristRandomSeedSameCount = 1;
        return seed;
    }

    /// <summary>Puts the saved tourists on the map one after another at the airport's patrol points.</summary>
    private async Task RevertTourist()
    {
        var list = GameSaveManager.Instance.Player?.PlaneTouristActorList;
        if (list is not { Count: > 0 } || ActorManager.Current is not { } actors)
        {
            return;
        }

        actors.ClearPlaneTouristData();
        // A record that left the list during a pause (its tour ended, a new group was drawn) is not placed.
        foreach (var record in list.ToList())
        {
            if (!list.Contains(record))
            {
                continue;
            }

            if (GetRandomBornPoint() is { } point && actors.CreatePlaneStationTourist(record.CitizenID, record.RandomSeed, point, -1) is { } actor)
            {
                actor.SetTouristActorInfo(record);
                if (actor.Config is { Type: 3 } config)
                {
                    BecomeSpecial(actor, config, record);
                }
            }

            await Loop.Delay(GameConst.TrainStationCreateActorGap / 1000.0);
        }
    }

    private void BecomeSpecial(Actor rActor, CitizenConfig rConfig, TouristActorInfo rRecord)
    {
        var player = GameSaveManager.Instance.Player!;
        player.SpActorInteractiveCalInfos ??= [];
        if (!player.SpActorInteractiveCalInfos.TryGetValue(rConfig.ID, out var info))
        {
            player.SpActorInteractiveCalInfos[rConfig.ID] = info = new SpActorInteractiveCalInfo { CitizenID = rRecord.CitizenID };
        }

        rActor.SetSpActorInteractiveCalInfo(info);
        rActor.SetOutlineVisible(!rRecord.IsInteractive);
        if (!rRecord.IsInteractive)
        {
            rActor.StartSpeakingAround(rConfig.SpecialActorSpeakingID);
        }

        Map?.AddSpActorFocus(rActor);
    }

    /// <summary>A tourist has finished its tour: it leaves the save and the map; the last one clears the group.</summary>
    public void ActorTourDone(Actor rActor)
    {
        if (rActor.TouristActorInfo is { } record)
        {
            Model.Instance.RemovePlaneTouristActor(record);
        }

        ActorManager.Current?.RemovePlaneTourActor(rActor);
        if (GameSaveManager.Instance.Player?.PlaneTouristActorList is not { Count: > 0 })
        {
            ClearTouristData();
        }
    }
}
