using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The people the train brings: a group drawn from a row, kept in the save, and put on the map.</summary>
public sealed partial class TrainManager
{
    /// <summary>The player tapped the arrival bubble.</summary>
    public const string TriggerTap = "手动点击";

    /// <summary>The tourists got off by force, or the tour window was met at start-up.</summary>
    public const string TriggerAuto = "自动触发";

    /// <summary>The tour window was met on return to the foreground.</summary>
    public const string TriggerPassive = "被动触发";

    private const int SpecialCitizenType = 3;

    // Each restoration and each clearing starts a new generation; a restoration of an older one stops at its next
    // tourist, so that a cleared group does not walk out of the station after all, nor a group appear twice.
    private int mTouristGeneration;

    /// <summary>Draws a group when none is saved, then puts the saved group on the map.</summary>
    public void CreateNewTouristActors(string rBornAiTask, string rTriggerType)
    {
        if (Player.TrainTouristActorList is not { Count: > 0 })
        {
            CreateTouristsData(rTriggerType);
        }

        AsyncWrap.WrapErrors(RevertTouristDataByCache(rBornAiTask));
    }

    /// <summary>Every train tourist leaves the map and the saved group is emptied.</summary>
    public void ClearTouristData()
    {
        mTouristGeneration++;
        ActorManager.Current?.ClearTrainTouristData();
        Model.Instance.ClearTrainStationCacheData();
    }

    private void CreateTouristsData(string rTriggerType)
    {
        ClearTouristData();
        if (mTrainBuilding?.GetFirstRoom() is not { MapPoints.Count: > 0 })
        {
            LogManager.LogError("[TrainStation]: " + (mTrainBuilding?.BuildingConfig.Name ?? string.Empty) + " MapPoints 为空或者长度为0");
            return;
        }

        int ordinary = 0, special = 0;
        var key = mTrainStationTouristKeys.Count > 0 ? mTrainStationTouristKeys[MapRandom.Range(0, mTrainStationTouristKeys.Count)] : 0;
        if (GameConfig.Instance.TrainStationTourist?.Table.GetValueOrDefault(key) is { } row)
        {
            var n = mTrainBuilding.GetFirstRoom()!.AttManager.GetTotalBuildingAtt(true).TouristNum;
            if (CanSpecialCome(row))
            {
                var infos = Player.SpActorInteractiveCalInfos ??= [];
                if (!infos.ContainsKey(row.SpCitizenID))
                {
                    infos[row.SpCitizenID] = new SpActorInteractiveCalInfo { CitizenID = row.SpCitizenID, InteractiveCal = 0 };
                }

                Model.Instance.AddTrainTouristActor(row.SpCitizenID, GetRandomSeed());
                special = 1;
                n--;
            }

            for (var i = 0; i < n; i++)
            {
                if (GetRandomBornPoint() is not null && row.TouristID is { Length: > 0 } ids)
                {
                    Model.Instance.AddTrainTouristActor(ids[MapRandom.Range(0, ids.Length)], GetRandomSeed());
                    ordinary++;
                }
            }
        }

        AnalyticsManager.Instance.TrackEvent_TrainArrive(rTriggerType, ordinary, special);
    }

    /// <summary>The row's special citizen comes along unless the player can already recruit it or it walks the map.</summary>
    private bool CanSpecialCome(TrainStationTouristConfig rRow)
    {
        var citizens = GameConfig.Instance.Citizen.Table;
        return citizens.GetValueOrDefault(rRow.SpCitizenID) is { } config
            && !Model.Instance.IsTargetCitizenIDInSpActorCanRecruitInfo(rRow.SpCitizenID)
            && ActorManager.Current?.GetActorByCitizenID(config.SpCitizenID2CitizenID) is null
            && GetRandomBornPoint() is not null;
    }

    /// <summary>One of the station's patrol points, where a tourist steps out.</summary>
    private BuildingMapPoint? GetRandomBornPoint()
    {
        if (mTrainStationBornPointKeys.Count == 0 || mTrainBuilding?.GetFirstRoom() is not { } room)
        {
            return null;
        }

        var id = mTrainStationBornPointKeys[MapRandom.Range(0, Math.Min(room.BuildingPatrolPointIDs.Count, mTrainStationBornPointKeys.Count))];
        return room.MapPoints.GetValueOrDefault(id);
    }

    /// <summary>Tourists drawn one after another share a seed in short runs, so that they act alike.</summary>
    private uint GetRandomSeed()
    {
        var actors = ActorManager.Current;
        var c = mTouristRandomSeedSameCount;
        var rate = GameConst.TrainStationActorSameRandomSeedRate;
        if (c != 0 && c < GameConst.TrainStationActorMaxSameAIRandomSeed && rate is [var t, var r])
        {
            var x = actors?.GetRandomUint(0, (uint)Math.Max(r, 0)) ?? 0;
            if (x <= t)
            {
                mTouristRandomSeedSameCount++;
                return mLastTouristRandomSeed;
            }
        }

        uint seed;
        do
        {
            seed = actors?.GetRandomUint(1, 10000) ?? (uint)MapRandom.Range(1, 10000);
        }
        while (seed == mLastTouristRandomSeed);
        mLastTouristRandomSeed = seed;
        mTouristRandomSeedSameCount = 1;
        return seed;
    }

    /// <summary>Puts the saved group on the map, one tourist per pause, each at a new spawn point.</summary>
    private async Task RevertTouristDataByCache(string rTaskName)
    {
        if (ActorManager.Current is not { } actors)
        {
            return;
        }

        var generation = ++mTouristGeneration;
        actors.ClearTrainTouristData();
        foreach (var record in (Player.TrainTouristActorList ?? []).ToList())
        {
            if (generation != mTouristGeneration)
            {
                return;
            }

            if (GetRandomBornPoint() is not { } point)
            {
                continue;
            }

            if (actors.CreateTrainStationTourist(record.CitizenID, record.RandomSeed, point, true) is { } actor)
            {
                actor.SetTouristActorInfo(record);
                if (!string.IsNullOrEmpty(rTaskName))
                {
                    actor.ForceStartTaskAITree(rTaskName);
                }

                if (actor.Config?.Type == SpecialCitizenType)
                {
                    BindSpecialTourist(actor, record);
                }
            }

            await Loop.Delay(GameConst.TrainStationCreateActorGap / 1000.0);
        }
    }

    /// <summary>A special citizen among the tourists speaks and glows until the player has met it.</summary>
    private void BindSpecialTourist(Actor rActor, TouristActorInfo rRecord)
    {
        if (rActor.Config is not { } config)
        {
            return;
        }

        if (!rRecord.IsInteractive)
        {
            rActor.StartSpeakingAround(config.SpecialActorSpeakingID);
        }

        rActor.SetOutlineVisible(!rRecord.IsInteractive);
        var infos = Player.SpActorInteractiveCalInfos ??= [];
        if (!infos.TryGetValue(config.ID, out var info))
        {
            info = new SpActorInteractiveCalInfo { CitizenID = config.ID, InteractiveCal = 0 };
            infos[config.ID] = info;
        }

        rActor.SetSpActorInteractiveCalInfo(info);
        Map?.AddSpActorFocus(rActor);
    }

    /// <summary>A train tourist has finished its tour; after the last one the train leaves.</summary>
    public void ActorTrainTourDone(Actor rActor)
    {
        if (rActor.TouristActorInfo is { } info)
        {
            Model.Instance.RemoveTrainTouristActor(info);
        }

        ActorManager.Current?.RemoveTrainTourActor(rActor);
        if (Player.TrainTouristActorList is not { Count: > 0 })
        {
            ClearTouristData();
            if (mTrainShowRootGo is { ActiveSelf: true })
            {
                PlayTimeline(mTrainLeaveTimelineAssetName, false);
            }
        }

        GameSaveManager.Instance.SaveRequest();
    }

    public void ActorCityPromotionTourDone(Actor rActor) => ActorManager.Current?.RemoveCityPromotionTourActor(rActor);

    /// <summary>A group of city-promotion tourists steps out of the station; they are not saved.</summary>
    public async Task CreateCityPromotionTouristActors()
    {
        if (ActorManager.Current is not { } actors)
        {
            return;
        }

        actors.ClearCityPromotionTouristData();
        var rows = GameConfig.Instance.CityPromotionTourist?.Table;
        var row = rows is { Count: > 0 } ? rows.GetAt(MapRandom.Range(0, rows.Count)).Value : null;
        for (var i = 0; row is not null && i < GameConst.CityPromotionCount; i++)
        {
            if (GetRandomBornPoint() is not { } point || row.TouristID is not { Length: > 0 } ids)
            {
                continue;
            }

            var seed = GetRandomSeed();
            var id = ids[MapRandom.Range(0, ids.Length)];
            if (actors.CreateTrainStationTourist(id, seed, point, false) is { } actor)
            {
                actor.SetTouristActorInfo(new TouristActorInfo { CitizenID = id, RandomSeed = GetRandomSeed(), IsInteractive = false, IsEarned = false });
                actor.ForceStartTaskAITree(GameConst.TrainActorHappyTaskName);
            }

            await Loop.Delay(GameConst.TrainStationCreateActorGap / 1000.0);
        }

        CityPromotionArriveTime = TimeManager.Instance.GetRealServerTimeUTCSeconds();
    }
}
