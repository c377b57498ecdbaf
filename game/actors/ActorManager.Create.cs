/*
 * Builds actors and files them where the rest of the manager looks for them. The methods check the
 * config row, get or fill a record, construct the actor, call its Initialize with the sorting
 * order and a seed, then register it. Recruited and saved actors go into mActors, children into
 * mChildActors, and visitors into tourist lists of their own. Config and save checks come before
 * registration, so a null result leaves no half-registered actor. The manager's own Initialize
 * must run first, because it fills the candidate lists and seeds the generator.
 */
using Ombrix.Core;

namespace Game;

public sealed partial class ActorManager
{
    private const string NoCitizenConfig = "Can not find citizen config by ID: ";
    private const string NoCitizenInfo = "CitizenInfo is null or empty.";

    /// <summary>A new record for the next free candidate of the kind, saved in the current map.</summary>
    public Actor? CreateActor(ActorCitizenType rActorType, int nBelongMapSlotType, int nBelongMapRoomIndex,
        BuildingMapPoint? rBornMapPoint)
    {
        // ActorIndexer computes a number and reserves nothing: with 41 as the highest saved index
        // it gives 42 on every read until a record with 42 is stored.
        var record = new GameSaveActorDetailInfo { Index = ActorIndexer };
        // Looking up a candidate does not mark it as recruited, though the special lookup can
        // clear a stale permission. A kind without a branch here, such as Animal, ends in the
        // logged null below.
        var candidate = rActorType switch
        {
            ActorCitizenType.Citizen => FindCanUseCitizenActor(out _),
            ActorCitizenType.SpCitizen => FindCanUseSpCitizenActor(out _),
            ActorCitizenType.Tourist => FindCanUseTouristActor(out _),
            _ => null,
        };
        if (candidate == null)
        {
            LogManager.LogErrorFormat("Can not find can use actor: {0}, rActorType: {1}", record.Index, rActorType);
            return null;
        }

        record.CitizenID = candidate.CitizenID;
        if (FirstCareer(record.CitizenID) is not { } career)
        {
            return null;
        }

        record.CityzenInfoID = career;
        var records = ActorServices.CurMapActorRecords;
        if (records == null)
        {
            return null;
        }

        // Storing the record is what takes the index. It happens after the last check that can
        // return null, so a call that gives up leaves no orphan in the save.
        records[record.Index] = record;
        var actor = new Actor();
        actor.Initialize(record, mSortingOrder, nBelongMapSlotType, nBelongMapRoomIndex, rBornMapPoint, DrawSeed());
        mActors[actor.Index] = actor;
        mCitizenIDActors[record.CitizenID] = actor;
        // The candidate is flagged last, so a call that gave up earlier leaves it free for the
        // next attempt. Without the flag the same ordinary citizen or tourist would be offered
        // again.
        switch (rActorType)
        {
            case ActorCitizenType.Citizen:
                SetCitizenActorData(candidate.CitizenID);
                break;
            case ActorCitizenType.Tourist:
                SetTouristActorData(record.CitizenID);
                break;
            case ActorCitizenType.SpCitizen:
                SetSpCitizenActorData(record.CitizenID);
                break;
        }

        return actor;
    }

    /// <summary>A new record for that citizen row (an animal for Type 5), saved in the current map.</summary>
    public Actor? CreateActor(int nCitizenID, int nBelongMapSlotType, int nBelongMapRoomIndex, BuildingMapPoint? rBornMapPoint)
    {
        if (GetInitialActorConfig(nCitizenID) is not { } config)
        {
            return null;
        }

        var record = new GameSaveActorDetailInfo { Index = ActorIndexer, CitizenID = nCitizenID };
        var records = ActorServices.CurMapActorRecords;
        if (records == null)
        {
            return null;
        }

        var actor = NewActor((ActorCitizenType)config.Type);
        actor.Initialize(record, mSortingOrder, nBelongMapSlotType, nBelongMapRoomIndex, rBornMapPoint, DrawSeed());
        mActors[actor.Index] = actor;
        if (IsIndexedByCitizen(config.Type))
        {
            mCitizenIDActors[nCitizenID] = actor;
        }

        // Until this store ActorIndexer still hands out the same number, so no other saved actor
        // may be created between reading the index and this line.
        records[record.Index] = record;
        return actor;
    }

    /// <summary>Rebuilds a saved actor; the record stays where it is saved.</summary>
    public Actor? CreateActor(GameSaveActorDetailInfo rActorModel, int nBelongMapSlotType, int nBelongMapRoomIndex,
        BuildingMapPoint? rBornMapPoint)
    {
        if (GetInitialActorConfig(rActorModel.CitizenID) is not { } config)
        {
            return null;
        }

        var actor = NewActor((ActorCitizenType)config.Type);
        actor.Initialize(rActorModel, mSortingOrder, nBelongMapSlotType, nBelongMapRoomIndex, rBornMapPoint, DrawSeed());
        mActors[actor.Index] = actor;
        // The manager's Initialize fills the candidate lists without setting IsRecruit, so
        // rebuilding the saved actors is what marks their candidates as used again. An animal has
        // no candidate list and gets just the entry by citizen id.
        switch ((ActorCitizenType)config.Type)
        {
            case ActorCitizenType.Citizen:
                mCitizenIDActors[config.ID] = actor;
                SetCitizenActorData(config.ID);
                break;
            case ActorCitizenType.Tourist:
                mCitizenIDActors[config.ID] = actor;
                SetTouristActorData(config.ID);
                break;
            case ActorCitizenType.SpCitizen:
                mCitizenIDActors[config.ID] = actor;
                SetSpCitizenActorData(config.ID);
                break;
            case ActorCitizenType.Animal:
                mCitizenIDActors[config.ID] = actor;
                break;
        }

        return actor;
    }

    /// <summary>
    /// The new record is not added to the map's actor records here. Its index counts as taken once
    /// the record sits in a room's couple record, which ActorIndexer also scans.
    /// </summary>
    public Actor? CreateChildActor(int nCitizenID, int nBelongMapSlotType, int nBelongMapRoomIndex,
        BuildingMapPoint? rBornMapPoint, int nCharmVal, int nCreateVal, int nIntelligenceVal, int nVitVal)
    {
        var record = new GameSaveActorDetailInfo
        {
            Index = ActorIndexer,
            CitizenID = nCitizenID,
            CharmVal = nCharmVal,
            CreateVal = nCreateVal,
            IntelligenceVal = nIntelligenceVal,
            VitVal = nVitVal,
        };
        if (FirstCareer(nCitizenID) is not { } career)
        {
            return null;
        }

        record.CityzenInfoID = career;
        return CreateChildActor(record, nBelongMapSlotType, nBelongMapRoomIndex, rBornMapPoint);
    }

    /// <summary>
    /// Children are keyed by index in a map of their own, so GetActorByIndex does not find them.
    /// The manager's Update does not walk that map, but its Destroy does.
    /// </summary>
    public Actor? CreateChildActor(GameSaveActorDetailInfo rActorModel, int nBelongMapSlotType, int nBelongMapRoomIndex,
        BuildingMapPoint? rBornMapPoint)
    {
        var actor = new Actor();
        actor.Initialize(rActorModel, mSortingOrder, nBelongMapSlotType, nBelongMapRoomIndex, rBornMapPoint, DrawSeed());
        mChildActors[actor.Index] = actor;
        return actor;
    }

    /// <summary>A zoo animal's actor for the main city; the caller owns it.</summary>
    public Actor CreateAnimalActorInMainCity(GameSaveActorDetailInfo rActorModel)
    {
        // The actor enters none of the manager's collections, so neither the manager's Update nor
        // its Destroy reaches it.
        var actor = NewActor(ActorCitizenType.Animal);
        actor.Initialize(rActorModel, mSortingOrder, -1, -1, null, DrawSeed());
        return actor;
    }

    /// <summary>
    /// Station visitors stay out of mActors and share record index 0, so they are removed by
    /// reference or by citizen id, not by index. The flag picks the list, and with it which Remove
    /// and Clear methods apply.
    /// </summary>
    public Actor? CreateTrainStationTourist(int nCitizenID, uint nRandomSeed, BuildingMapPoint? rBornMapPoint, bool bIsTrainTourist)
    {
        var actor = CreateVisitor(nCitizenID, nRandomSeed, rBornMapPoint);
        if (actor != null)
        {
            (bIsTrainTourist
                ? mTrainStationTouristActorCitizen ??= []
                : mCityPromotionActorCitizen ??= []).Add(actor);
        }

        return actor;
    }

    public Actor? CreatePlaneStationTourist(int nCitizenID, uint nRandomSeed, BuildingMapPoint? rBornMapPoint, int nIndex)
    {
        var actor = CreateVisitor(nCitizenID, nRandomSeed, rBornMapPoint);
        if (actor != null)
        {
            (mPlaneStationTouristActorCitizen ??= []).Add(actor);
        }

        return actor;
    }

    public Actor CreateZooTourist(GameSaveActorDetailInfo rActorModel, BuildingMapPoint? rBornMapPoint)
    {
        var record = new GameSaveActorDetailInfo();
        record.Clone(rActorModel);
        // These writes go to the new record, so the passed one keeps its work place.
        record.WorkBuildMapSlotTypeID = -1;
        record.WorkBuildRoomIndex = -1;
        var actor = new Actor();
        actor.Initialize(record, mSortingOrder, 0, 0, rBornMapPoint, DrawSeed());
        (mZooTouristActorCitizen ??= []).Add(actor);
        return actor;
    }

    /// <summary>
    /// Needs the config row but no career list, unlike the station visitors, and draws its seed, 0
    /// to 9999, from the map's generator instead of taking one from the caller.
    /// </summary>
    public Actor? CreateZooTourist(int nCitizenID, BuildingMapPoint? rBornMapPoint)
    {
        if (GetInitialActorConfig(nCitizenID) == null)
        {
            return null;
        }

        var actor = new Actor();
        actor.Initialize(new GameSaveActorDetailInfo { CitizenID = nCitizenID }, mSortingOrder, 0, 0, rBornMapPoint, DrawSeed());
        (mZooTouristActorCitizen ??= []).Add(actor);
        return actor;
    }

    /// <summary>An unsaved visitor record (index 0) at home (0, 0) with the caller's seed.</summary>
    private Actor? CreateVisitor(int nCitizenID, uint nRandomSeed, BuildingMapPoint? rBornMapPoint)
    {
        if (FirstCareer(nCitizenID) is not { } career)
        {
            return null;
        }

        var record = new GameSaveActorDetailInfo { CitizenID = nCitizenID, CityzenInfoID = career };
        var actor = new Actor();
        actor.Initialize(record, mSortingOrder, 0, 0, rBornMapPoint, nRandomSeed);
        return actor;
    }

    /// <summary>The first career row of a citizen kind; null (logged) when the kind or its careers are missing.</summary>
    private static int? FirstCareer(int nCitizenID)
    {
        if (GetInitialActorConfig(nCitizenID) is not { } config)
        {
            return null;
        }

        if (config.CitizenInfo is not { Length: > 0 } careers)
        {
            LogManager.LogError(NoCitizenInfo);
            return null;
        }

        return careers[0];
    }

    private static bool IsIndexedByCitizen(int nType) =>
        nType is (int)ActorCitizenType.Citizen or (int)ActorCitizenType.Tourist or (int)ActorCitizenType.SpCitizen
            or (int)ActorCitizenType.Animal;

    /// <summary>Zoo animals are built as their own kind of actor.</summary>
    private static Actor NewActor(ActorCitizenType rType) => rType == ActorCitizenType.Animal ? new AnimalActor() : new Actor();

    public static CitizenConfig? GetInitialActorConfig(int nCitizenID)
    {
        var config = SaveConfig.Citizen(nCitizenID);
        if (config == null)
        {
            LogManager.LogError(NoCitizenConfig + nCitizenID);
        }

        return config;
    }

    /// <summary>
    /// The saved career wins over the starting one. For careers [5, 6] and a main-city record of
    /// this citizen with CityzenInfoID 6, row 6 is returned; without such a record, row 5. Fetching
    /// the first career up front also rejects an unknown citizen before the scan.
    /// </summary>
    public CitizenInfoConfig? GetInitialActorInfoConfig(int nCitizenID)
    {
        if (FirstCareer(nCitizenID) is not { } first)
        {
            return null;
        }

        foreach (var record in ActorServices.Rows(GameSaveMapLookup.ActorDetailInfos(MapType.MainCity)))
        {
            // A record whose career row is missing does not end the search; the loop goes on and
            // can fall through to the first career.
            if (record.CitizenID == nCitizenID && SaveConfig.CitizenInfo(record.CityzenInfoID) is { } saved)
            {
                return saved;
            }
        }

        var info = SaveConfig.CitizenInfo(first);
        if (info == null)
        {
            LogManager.LogError("Can not find citizen info config by ID: " + first);
        }

        return info;
    }
}
