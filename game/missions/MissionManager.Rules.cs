/*
 * Turns the current state of the map, the player and the config tables into a mission's CalValue
 * and MissionState. Count picks one rule by the mission type's ID, and the rule writes its result
 * straight into the task. Rules that tally call Start first and then add up until AchieveNum is
 * reached, while rules that read a finished number hand it to SetValue or compare it themselves.
 * Nothing is remembered between calls, so a task can be recounted at any time and can also fall
 * back to Running.
 */
using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>The counting rule of each mission kind: every rule counts from scratch from the city as it stands.</summary>
public sealed partial class MissionManager
{
    private void Count(MissionTask rTask)
    {
        // The nullable cast lets a task without a type config through as null, which matches no
        // case. Such a task, like one of an unlisted type, keeps its value and state.
        switch ((EMissionType?)rTask.MissionTypeConfig?.ID)
        {
            case EMissionType.FirstBuildBuilding: UpdateFirstBuildBuilding(rTask); break;
            case EMissionType.CalShopInnerStruct: UpdateCalShopInnerStruct(rTask); break;
            case EMissionType.CalShopBuildingInnerStruct: UpdateCalShopBuildingInnerStruct(rTask); break;
            case EMissionType.CakWatchAd: UpdateCalWatchAd(rTask); break;
            case EMissionType.UpgradeSlotTypeBuilding: UpdateUpgradeSlotTypeBuilding(rTask); break;
            case EMissionType.UpgradePlayerLevel: UpdateUpgradePlayerLevel(rTask); break;
            case EMissionType.UnlockBlock: UpdateUnlockBlock(rTask); break;
            case EMissionType.UpgradeTypeBuildingLevel: UpdateUpgradeTypeBuildingLevel(rTask); break;
            case EMissionType.CalRecruitActorNum: UpdateCalRecruitActorNum(rTask); break;
            case EMissionType.CalActorLevelNum: UpdateCalActorLevelNum(rTask); break;
            case EMissionType.CalActorQualityNum: UpdateCalActorQualityNum(rTask); break;
            case EMissionType.CalExpandCityNum: UpdateCalExpandCityNum(rTask); break;
            case EMissionType.RebuildBuilding: UpdateRebuildBuilding(rTask); break;
        }
    }

    /// <summary>
    /// Read anew on each use and null while no scene map is loaded, which is why the rules treat a
    /// missing map as nothing to count.
    /// </summary>
    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    /// <summary>
    /// A missing or too short ParamInt reads as 0, so a level threshold that the row leaves out
    /// lets every level from 0 up pass. With ParamInt [12], index 0 gives 12 and index 1 gives 0.
    /// </summary>
    private static int P(MissionTask rTask, int nIndex) => rTask.MissionConfig.ParamInt is { } p && nIndex < p.Length ? p[nIndex] : 0;

    /// <summary>
    /// Sets the result that stands if a rule returns early: zero progress, still running.
    /// </summary>
    private static void Start(MissionTask rTask)
    {
        rTask.CalValue = 0;
        rTask.MissionState = EMissionStateType.Running;
    }

    /// <summary>Adds one; true once the target is reached, which ends the count.</summary>
    private static bool CountOne(MissionTask rTask)
    {
        rTask.CalValue++;
        return ReachedTarget(rTask);
    }

    /// <summary>
    /// Only ever moves the state to RewardReady and never back, so a tally needs Start before it.
    /// With AchieveNum 3, a value of 2 returns false and 3 returns true.
    /// </summary>
    private static bool ReachedTarget(MissionTask rTask)
    {
        if (rTask.CalValue < rTask.MissionConfig.AchieveNum)
        {
            return false;
        }

        rTask.MissionState = EMissionStateType.RewardReady;
        return true;
    }

    /// <summary>
    /// Sets the state in both directions and does not cap the value: 7 against a target of 5 is
    /// stored as 7.
    /// </summary>
    private static void SetValue(MissionTask rTask, int nValue)
    {
        rTask.CalValue = nValue;
        rTask.MissionState = nValue >= rTask.MissionConfig.AchieveNum ? EMissionStateType.RewardReady : EMissionStateType.Running;
    }

    /// <summary>
    /// A yes-or-no mission: the value is 0 or 1 and AchieveNum plays no part.
    /// </summary>
    private void UpdateFirstBuildBuilding(MissionTask rTask)
    {
        var built = Map?.GetBuildingBySlotTypeID(P(rTask, 0)) is not null;
        rTask.CalValue = built ? 1 : 0;
        rTask.MissionState = built ? EMissionStateType.RewardReady : EMissionStateType.Running;
    }

    private void UpdateCalShopInnerStruct(MissionTask rTask)
    {
        Start(rTask);
        if (Map?.BuildingFuncTypesList.GetValueOrDefault(P(rTask, 0)) is not { } list)
        {
            return;
        }

        // ParamInt1 lists the accepted struct IDs, and without it no slot matches. ParamInt holds
        // the building function type and then the lowest level that counts.
        var ids = rTask.MissionConfig.ParamInt1 ?? [];
        var level = P(rTask, 1);
        foreach (var building in list.Where(b => b.IsValiable()))
        {
            foreach (var room in building.Rooms.Values)
            {
                foreach (var slot in room.InnerStructs.Values)
                {
                    if (slot.InnerStructConfig is { } config && ids.Contains(config.ID) && slot.InnerStructSlotModel.InnerStructLevel >= level)
                    {
                        rTask.CalValue++;
                    }

                    // Tested after each slot; the return leaves all three loops at once, so later
                    // slots cannot push the value past the target.
                    if (ReachedTarget(rTask))
                    {
                        return;
                    }
                }
            }
        }
    }

    private void UpdateCalShopBuildingInnerStruct(MissionTask rTask)
    {
        Start(rTask);
        // The three entries are the building's slot type, the lowest struct level and the struct
        // ID. Any other length is logged and leaves the task at zero.
        if (rTask.MissionConfig.ParamInt is not { Length: 3 } p)
        {
            LogManager.LogError(string.Format(CultureInfo.InvariantCulture, "Mission config param error: {0}", rTask.MissionConfig.ID));
            return;
        }

        if (Map?.GetBuildingBySlotTypeIDIgnoreValiable(p[0]) is not { } building)
        {
            LogManager.LogError(string.Format(CultureInfo.InvariantCulture, "Can not find building by id: {0}", p[0]));
            return;
        }

        if (!building.IsValiable())
        {
            return;
        }

        // The first entry of ParamInt1 limits the count to one room. A room that does not exist
        // gives an empty sequence and so a count of 0, not a fallback to all rooms.
        IEnumerable<BuildingRoom> rooms = rTask.MissionConfig.ParamInt1 is [var index, ..]
            ? building.GetRoom(index) is { } one ? [one] : []
            : building.Rooms.Values;
        var target = building.GetInnerStructInPlaceOf(p[2]);
        foreach (var slot in rooms.SelectMany(r => r.InnerStructs.Values))
        {
            // CountOne must stay last in the condition because it raises the value; the short
            // circuit keeps it from running for slots of the wrong ID or level.
            if (slot.InnerStructSlotModel.InnerStructID == target && slot.InnerStructSlotModel.InnerStructLevel >= p[1] && CountOne(rTask))
            {
                return;
            }
        }
    }

    private void UpdateCalWatchAd(MissionTask rTask) => SetValue(rTask, Model.Instance.Player.TotalAdWatch);

    private void UpdateUpgradeSlotTypeBuilding(MissionTask rTask)
    {
        Start(rTask);
        if (ValidBuildingOfSlot(rTask) is not { } building)
        {
            return;
        }

        // With an index in ParamInt1 the level of that one room counts, otherwise the building's
        // total level.
        SetValue(rTask, rTask.MissionConfig.ParamInt1 is [var index, ..] ? building.GetTargetBuildingRoomLevel(index) : building.GetTotalLevel());
    }

    private void UpdateUpgradePlayerLevel(MissionTask rTask)
    {
        var level = Model.Instance.Player.Level;
        var target = rTask.MissionConfig.AchieveNum;
        // Capped at the target, unlike SetValue: level 12 against a target of 10 shows 10.
        rTask.CalValue = Math.Min(level, target);
        rTask.MissionState = level >= target ? EMissionStateType.RewardReady : EMissionStateType.Running;
    }

    private void UpdateUnlockBlock(MissionTask rTask)
    {
        Start(rTask);
        var id = P(rTask, 0);
        if (Map?.MapBlocks?.Values.Any(b => b.GetMapBlockConfig()?.ID == id && b.IsUnlocked) == true)
        {
            // There is no partial progress: the value jumps from 0 to AchieveNum, which makes
            // SetValue mark the reward ready.
            SetValue(rTask, rTask.MissionConfig.AchieveNum);
        }
    }

    private void UpdateUpgradeTypeBuildingLevel(MissionTask rTask)
    {
        Start(rTask);
        if (Map?.BuildingBuildingTypesList.GetValueOrDefault(P(rTask, 0)) is not { } list)
        {
            return;
        }

        var level = P(rTask, 1);
        foreach (var building in list)
        {
            // The level compared is the building's total, and each building that reaches it adds
            // one.
            if (building.GetTotalLevel() >= level)
            {
                rTask.CalValue++;
            }

            if (ReachedTarget(rTask))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Pairs each config row of the Citizen type with its actor, or with null when there is none.
    /// Rows are produced lazily, so a caller that stops early skips the remaining lookups.
    /// </summary>
    private static IEnumerable<(CitizenConfig Row, Actor? Actor)> Citizens()
    {
        var actors = World.Instance.CurMapManager?.ActorManager;
        foreach (var row in GameConfig.Instance.Citizen?.Table.Values ?? Enumerable.Empty<CitizenConfig>())
        {
            if (row.Type == (int)ActorCitizenType.Citizen)
            {
                yield return (row, actors?.GetActorByCitizenID(row.ID));
            }
        }
    }

    /// <summary>
    /// Rows without an actor never reach the predicate, so it can rely on a non-null actor. Each
    /// row adds at most one.
    /// </summary>
    private void CountCitizens(MissionTask rTask, Func<CitizenConfig, Actor, bool> rCounts)
    {
        Start(rTask);
        foreach (var (row, actor) in Citizens())
        {
            if (actor is not null && rCounts(row, actor))
            {
                rTask.CalValue++;
            }

            if (ReachedTarget(rTask))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Having an actor is the whole condition, so the predicate accepts everyone.
    /// </summary>
    private void UpdateCalRecruitActorNum(MissionTask rTask) => CountCitizens(rTask, (_, _) => true);

    private void UpdateCalActorLevelNum(MissionTask rTask)
    {
        var level = P(rTask, 0);
        CountCitizens(rTask, (row, actor) => AccumulatedLevel(row, actor) >= level);
    }

    /// <summary>The levels of the careers behind the citizen, at their maximum, plus the level in the current one.</summary>
    public static int AccumulatedLevel(CitizenConfig rRow, Actor rActor)
    {
        var chain = rRow.CitizenInfo ?? [];
        var current = rActor.InfoConfig?.ID ?? 0;
        // A career outside the chain gives -1, raised to 0, so no earlier career counts and the
        // total is 0. For chain [11, 12, 13] with current 12 at level 4 and a maximum of 10 for
        // 11, the total is 10 + 4 = 14.
        var position = Math.Max(0, Array.IndexOf(chain, current));
        var qualities = Model.Instance.CitizenQualityRelateInfoConfigDic;
        var total = 0;
        for (var i = 0; i < chain.Length; i++)
        {
            if (GameConfig.Instance.CitizenInfo?.Table.GetValueOrDefault(chain[i]) is not { } info ||
                qualities?.GetValueOrDefault(info.Quality) is not { } quality)
            {
                // A career without its info or quality row adds nothing, and the loop goes on with
                // the next.
                continue;
            }

            if (chain[i] == current)
            {
                total += rActor.Model.Level;
                break;
            }

            if (i < position)
            {
                total += quality.MaxLevel;
            }
        }

        return total;
    }

    private void UpdateCalActorQualityNum(MissionTask rTask)
    {
        var quality = P(rTask, 0);
        // An actor without InfoConfig compares as null, which is false even against a quality of
        // 0.
        CountCitizens(rTask, (_, actor) => actor.InfoConfig?.Quality >= quality);
    }

    private void UpdateCalExpandCityNum(MissionTask rTask)
    {
        Start(rTask);
        var maps = GameConfig.Instance.Map?.Table;
        if (maps?.GetValueOrDefault(Model.Instance.GetCurMapID()) is not { } row)
        {
            return;
        }

        // Walks back from the current map and counts each predecessor, ending at PreMap 0 or at an
        // ID missing from the table. If map 3 follows 2 and 2 follows 1, standing on 3 counts 2.
        while (row.PreMap != 0 && maps.GetValueOrDefault(row.PreMap) is { } previous)
        {
            row = previous;
            if (CountOne(rTask))
            {
                return;
            }
        }
    }

    private void UpdateRebuildBuilding(MissionTask rTask)
    {
        Start(rTask);
        // Without a valid building the zero and Running from Start remain.
        if (ValidBuildingOfSlot(rTask) is { } building)
        {
            SetValue(rTask, building.MapSlotModel.BuildingRebuildCount);
        }
    }

    /// <summary>The standing building of the mission's slot type; a slot type with no building at all is logged.</summary>
    private static Building? ValidBuildingOfSlot(MissionTask rTask)
    {
        var slotType = P(rTask, 0);
        // The lookup ignores validity so that a slot type with no building, which is logged, can
        // be told from a building that is merely not valid now, which returns null silently.
        if (Map?.GetBuildingBySlotTypeIDIgnoreValiable(slotType) is not { } building)
        {
            LogManager.LogError(string.Format(CultureInfo.InvariantCulture, "Can not find building by id: {0}", slotType));
            return null;
        }

        return building.IsValiable() ? building : null;
    }
}
