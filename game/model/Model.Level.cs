/*
 * Raises the city level and answers questions about citizens, tourists and reward values from the
 * player's save. PlayerLevelUp writes the new level first, since the reports, the slot check and
 * the events that follow depend on it. Lookups by actor index walk the map models, main city
 * before zoo, and stop at the first match, so InitializeMapModels has to have run. The recruit and
 * tourist lists live on the player and are created by the first add, which is why reads and
 * removals accept a missing list.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The city level, the citizens behind actor indexes, recruitable specials, tourists and reward values.</summary>
public sealed partial class Model
{
    /// <summary>
    /// Raises the city level by one; slots that open at the new level become buildable. The position is where
    /// the level-up effect plays.
    /// </summary>
    public void PlayerLevelUp(Vector3 rWorldPos, PlayerLevelUpReasonType rReason, int nReasonParam)
    {
        var player = Player;
        player.Level += 1;
        var analytics = AnalyticsManager.Instance;
        analytics.PlayerLevel_SetUserProperty(player.Level);
        // A reason without an entry in the dictionary is reported by its enum name.
        analytics.TrackEvent_PlayerLevelUp(player.Level, GameConst.PlayerLevelUpDescDict.GetValueOrDefault(rReason, rReason.ToString()), nReasonParam);
        AttributionManager.Instance.TrackEvent_PlayerLevel(player.Level);
        // Compares the raised level with each slot's OpenLevel: going from 4 to 5 can turn a
        // LevelLimit slot with OpenLevel 5 into CanBuild. It runs before the level-up event, so
        // listeners find the slot statuses up to date.
        CheckBuildingPreMapSlotStatus();
        World.Instance.CakeEventManager?.OpenCakeEvent();
        if (player.IapInfo is not null)
        {
            IapManager.Instance.OpenFundStage();
        }

        EventManager.Instance.Distribute(typeof(GameEventPlayerLevelUp), rWorldPos, player.Level);
        Distribute(typeof(GameEventUpdateMissionProgress));
        Distribute(typeof(GameEventRefreshMainPageBuildingListRedDot));
        Distribute(typeof(GameEventUpdateFundRedDot));
        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>
    /// An index present on both maps resolves to the main city's citizen; null when neither map has
    /// it.
    /// </summary>
    private GameSaveActorDetailInfo? FindActorDetail(int nActorIndex)
    {
        foreach (var (_, model) in OrderedMapModels())
        {
            if (model.ActorDetailInfos is { } details && details.TryGetValue(nActorIndex, out var detail))
            {
                return detail;
            }
        }

        return null;
    }

    /// <summary>The building a citizen works in by the save, for a citizen away from the map on show; null when out of work.</summary>
    public BuildingConfig? GetActorWorkBuilding(int nActorIndex)
    {
        foreach (var (type, model) in OrderedMapModels())
        {
            if (model.ActorDetailInfos is { } details && details.TryGetValue(nActorIndex, out var detail))
            {
                // The slot is looked up on the map where the citizen was found. A slot type of 0
                // or less means no job, and a slot missing from that map gives null as well; the
                // other map is not tried.
                return detail.WorkBuildMapSlotTypeID > 0 && GetBuildingMapSlot(type, detail.WorkBuildMapSlotTypeID) is { } slot
                    ? SaveConfig.Building(slot.BuildingID)
                    : null;
            }
        }

        return null;
    }

    public CitizenInfoConfig? GetActorInfo(int nActorIndex) =>
        FindActorDetail(nActorIndex) is { } detail ? SaveConfig.CitizenInfo(detail.CityzenInfoID) : null;

    public CitizenConfig? GetActorConfig(int nActorIndex) =>
        FindActorDetail(nActorIndex) is { } detail ? SaveConfig.Citizen(detail.CitizenID) : null;

    /// <summary>A random citizen of the main city; 0 when there is none.</summary>
    public int GetRandomActor()
    {
        var details = GetMapModel(MapType.MainCity)?.ActorDetailInfos;
        // Rules out null and empty together, because ElementAt throws on an empty collection.
        if (details is not { Count: > 0 })
        {
            return 0;
        }

        return details.Keys.ElementAt(Engine.Current.Random.Next(0, details.Count));
    }

    /// <summary>
    /// Keeps one entry per citizen: adding an ID that is already listed changes nothing.
    /// </summary>
    public void AddSpActorCanRecruitInfo(int nSpCitizenID)
    {
        var list = Player.SpActorCanRecruitInfos ??= [];
        if (!list.Any(i => i.SpCitizenID == nSpCitizenID))
        {
            list.Add(new SpActorCanRecruitInfo { SpCitizenID = nSpCitizenID });
        }
    }

    public void RemoveSpActorCanRecruitInfo(int nSpCitizenID)
    {
        var list = Player.SpActorCanRecruitInfos;
        // A missing list and an unknown ID both end as -1, so either way nothing is removed.
        var index = list?.FindLastIndex(i => i.SpCitizenID == nSpCitizenID) ?? -1;
        if (index >= 0)
        {
            list!.RemoveAt(index);
        }
    }

    public bool IsTargetCitizenIDInSpActorCanRecruitInfo(int nSpCitizenID) =>
        Player.SpActorCanRecruitInfos?.Any(i => i.SpCitizenID == nSpCitizenID) == true;

    public void ClearTrainStationCacheData() => Player.TrainTouristActorList?.Clear();

    /// <summary>
    /// Has no duplicate check, unlike the recruit list, so the same citizen can be listed twice
    /// with different seeds.
    /// </summary>
    public void AddTrainTouristActor(int nCitizenID, uint nRandomSeed) =>
        (Player.TrainTouristActorList ??= []).Add(new TouristActorInfo { CitizenID = nCitizenID, RandomSeed = nRandomSeed, IsEarned = false });

    public void RemoveTrainTouristActor(TouristActorInfo rInfo) => Player.TrainTouristActorList?.Remove(rInfo);

    public void ClearPlaneCacheData() => Player.PlaneTouristActorList?.Clear();

    public void AddPlaneTouristActor(int nIndexID, uint nRandomSeed) =>
        (Player.PlaneTouristActorList ??= []).Add(new TouristActorInfo { CitizenID = nIndexID, RandomSeed = nRandomSeed });

    public void RemovePlaneTouristActor(TouristActorInfo rInfo) => Player.PlaneTouristActorList?.Remove(rInfo);

    /// <summary>The cap on counted time away, in seconds: the base, the subscription, fame and decorations.</summary>
    public int GetMaxOffLineEarningTime()
    {
        var player = Player;
        // The parts are summed, in seconds, and a player without fame info gets 0 from that part.
        // If the first two came to 10000, fame to 600 and decorations to 300, the cap would be
        // 10900.
        var seconds = GameConst.OfflineEarningMaxTime + GameConst.SubscribeOffLineEarningUpAddTime + (player.FameInfo?.OfflineTime ?? 0);
        if (player.DiyCityModel is { } diy && diy.TryGetOffLineEarningAddTime(out var extra))
        {
            seconds += extra;
        }

        return seconds;
    }

    /// <summary>Experience per interaction summed over the main city's built rooms.</summary>
    public int GetTotalCitizenInteractExp()
    {
        if (GetMapModel(MapType.MainCity) is not { } model)
        {
            return 0;
        }

        var sum = 0;
        foreach (var slot in model.MapSlots ?? [])
        {
            // Slots not yet built add nothing, even though their records already hold rooms.
            if (!slot.IsBuilt())
            {
                continue;
            }

            foreach (var room in slot.RoomSlots ?? [])
            {
                // A room can have several attribute configs, and their values add up: configs with
                // 2 and 3 raise the sum by 5.
                sum += room.GetBuildingAttConfigs().Sum(a => a.CitizenExpPerInteract);
            }
        }

        return sum;
    }
}
