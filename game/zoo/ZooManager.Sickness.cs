using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The hourly sickness check: at most one animal falls sick, within a daily and a standing limit.</summary>
public sealed partial class ZooManager
{
    public void TriggerAnimalSick()
    {
        if (Model.Instance.Player.Zoo is not { } zoo)
        {
            return;
        }

        var now = TimeManager.Instance.GetRealServerTimeUTCSeconds();
        if (zoo.AnimalSickTime == 0)
        {
            ScheduleSickCheck(zoo, now);
            return;
        }

        if (now < zoo.AnimalSickTime)
        {
            return;
        }

        // Missed checks are not made up: after any absence one check runs, and the next is due from now.
        ScheduleSickCheck(zoo, now);
        var limit = GameConst.ZooSickNumLimit;
        if (zoo.DailyAnimalSickNum >= limit || (zoo.Map?.ActorDetailInfos?.Values.Count(d => d.AnimalInfo?.IsSick == true) ?? 0) >= limit)
        {
            return;
        }

        if (Model.Instance.GetMapModel(MapType.Zoo) is not { } map)
        {
            return;
        }

        var enclosures = (map.MapSlots ?? []).Where(s => Model.Instance.CheckMapSlotIsAvailableAndMapBlockUnlocked(s) &&
            SaveConfig.Building(s.BuildingID)?.FuncType == (int)BuildingFuncType.ZooArea).ToList();
        var total = 0f;
        foreach (var slot in enclosures)
        {
            total += FirstRoom(slot)?.GetAnimalSickProbability() ?? 0;
        }

        // No enclosure makes the mean not a number, and the roll fails.
        var chance = GameConst.ZooSickTriggerProbability - (total / enclosures.Count);
        if (!(Engine.Current.Random.Range(0, 100) < chance))
        {
            return;
        }

        zoo.DailyAnimalSickNum++;
        var candidates = SickCandidates(zoo, enclosures, now);
        if (candidates.Count == 0)
        {
            return;
        }

        var chosen = candidates[Engine.Current.Random.Next(0, candidates.Count)];
        chosen.AnimalInfo!.IsSick = true;
        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventUpdateZooAnimalSick), chosen);
    }

    /// <summary>Animals in their enclosures that are well, not in a city event and past their cooldown.</summary>
    public static List<GameSaveActorDetailInfo> SickCandidates(GameSaveZoo rZoo, IEnumerable<GameSaveMapSlot> rEnclosures, long nNow)
    {
        var list = new List<GameSaveActorDetailInfo>();
        foreach (var slot in rEnclosures)
        {
            foreach (var resident in FirstRoom(slot)?.ActorInfos ?? [])
            {
                if (rZoo.GetAnimalByIndex(resident.Index) is { AnimalInfo: { } info } detail && info.SickCDTime <= nNow &&
                    info.InBuildingState == AnimalInBuildingStateType.InBuilding && !info.IsSick && !info.IsInDynamicEvent1)
                {
                    list.Add(detail);
                }
            }
        }

        return list;
    }

    private static void ScheduleSickCheck(GameSaveZoo rZoo, long nNow)
    {
        var range = GameConst.ZooSickTriggerTimeRange;
        rZoo.AnimalSickTime = nNow + (3600L * Engine.Current.Random.Next(range[0], range[1]));
    }

    private static GameSaveMapRoomSlot? FirstRoom(GameSaveMapSlot rSlot) => rSlot.RoomSlots?.FirstOrDefault();
}
