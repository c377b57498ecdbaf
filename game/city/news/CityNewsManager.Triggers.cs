/*
 * Each trigger hands an event type, a text and a callback to Build, or for city incidents goes
 * through BuildIncident to Make; the callback writes the happening's ids into the saved record. A
 * callback that also takes the config row can return false to refuse the story. Story counts, the
 * reached fame step and the first-wedding and first-child flags live on Save, the player's saved
 * news record, so they carry over between sessions. Building and incident triggers do nothing
 * until Initialize has filled mCityNewsEventConfigs.
 */
using Ombrix.Core;

namespace Game;

/// <summary>The trigger of each newsworthy happening: the row of its type, the random texts and its own fields.</summary>
public sealed partial class CityNewsManager
{
    /// <summary>
    /// In the interpolated text the doubled braces leave a literal {0}, so map 3 gives
    /// "TriggerEventMapUnlock{0}, nMapID = 3".
    /// </summary>
    public void TriggerEventMapUnlock(int nMapID) =>
        Build(CityNewsEventType.UnlockMap, $"TriggerEventMapUnlock{{0}}, nMapID = {nMapID}", r => r.UnlockMapID = nMapID);

    public void TriggerEventMapBlockUnlock(int nMapBlockID) =>
        Build(CityNewsEventType.UnlockMapBlock, $"TriggerEventMapBlockUnlock{{0}}, nMapBlockID = {nMapBlockID}", r =>
        {
            r.UnlockMapBlockID = nMapBlockID;
            // Records the map active at the moment of the trigger; it is not looked up from the
            // block.
            r.MapType = Model.Instance.CurActiveMapType;
        });

    /// <summary>A story once the city's fame passes a threshold it had not reached before; only the highest one passed counts.</summary>
    public void TriggerEventProsperityValue(int nProsperityValue) =>
        Build(CityNewsEventType.ProsperityValue, $"TriggerEventProsperityValue{{0}}, nProsperityValue = {nProsperityValue}", (r, row) =>
        {
            // A row without thresholds counts as an empty list, so reached stays -1 and the story
            // is refused.
            var thresholds = row.ParamIntArr ?? [];
            var reached = -1;
            for (var i = 0; i < thresholds.Length; i++)
            {
                // The scan does not stop at the first match, so the last threshold at or below the
                // value wins; the row must list them in ascending order for that to be the
                // highest. With 100, 300, 600 and a value of 350, reached ends at 1.
                if (thresholds[i] <= nProsperityValue)
                {
                    reached = i;
                }
            }

            // The fame is reported after every prosperity recount, so the saved index keeps the
            // same step from making a story again. With index 1 saved, 350 is refused and 650
            // passes with index 2.
            if (reached < 0 || Save.CurProsperityIndex2 >= reached)
            {
                return false;
            }

            // The position in the list is saved, not the threshold itself, so inserting or
            // reordering thresholds shifts what existing saves have reached.
            Save.CurProsperityIndex2 = reached;
            // The story carries the threshold passed, not the exact fame: 350 is stored as 300.
            r.ProsperityValue = thresholds[reached];
            return true;
        });

    /// <summary>The story names the newcomer's home too: its templates print the building beside the name.</summary>
    public void TriggerEventRecruitActor(Actor rActor) =>
        Build(CityNewsEventType.RecruitActor, $"TriggerEventRecruitActor{{0}}, rActor = {rActor.Index}", r =>
        {
            r.ActorIndex1 = rActor.Index;
            r.BuildingMapSlotTypeID = rActor.BelongMapSlotType;
            r.MapType = Model.Instance.CurActiveMapType;
        });

    /// <summary>
    /// The compose callback passes the event to TriggerActorUpgradeEvent and returns null instead
    /// of an issue.
    /// </summary>
    public void TriggerEventTransferActor(Actor rActor) =>
        Build(CityNewsEventType.TransferActor, $"TriggerEventTransferActor{{0}}, rActor = {rActor.Index}", r => r.ActorIndex1 = rActor.Index,
            rCompose: e => { TriggerActorUpgradeEvent(e); return null; });

    /// <summary>An animal arrives in the zoo: a story even while the newspaper is still closed.</summary>
    public void TriggerEventZooAnimalGet(Actor rActor) =>
        Build(CityNewsEventType.ZooAnimalGet, $"TriggerEventZooAnimalGet{{0}}, rActor = {rActor.Index}", r => r.ActorIndex1 = rActor.Index,
            rCompose: e => { TriggerAnimalGetEvent(e); return null; }, bGated: false);

    /// <summary>
    /// Ordinary buildings and the zoo portal part ways here, after one shared check that the
    /// newspaper is open and the rows are loaded.
    /// </summary>
    public void TriggerEventBuildBuilding(Building rBuilding)
    {
        if (!CheckCanTriggerNews() || mCityNewsEventConfigs is null)
        {
            return;
        }

        // The zoo portal is reported as a zoo area and returns at once, so it never uses up a
        // building type's story limit.
        if (rBuilding.FuncType == BuildingFuncType.Portal && rBuilding.BuildingConfig.BuildingType == (int)BuildingType.ZooPortal)
        {
            TriggerEventZooAreaBuilding(rBuilding);
            return;
        }

        var slotType = rBuilding.MapSlotModel.SlotTypeID;
        Build(CityNewsEventType.BuildBuilding, $"TriggerEventBuildBuilding{{0}}, rBuilding = {slotType}", (r, row) =>
        {
            // CountBuilding must stay last: it raises the saved count when it agrees, and the
            // short circuit keeps undisplayed or excluded buildings from spending the limit.
            if (rBuilding.BuildingConfig.NeedDisplayStatus == 0 || (row.ExBuildingArr ?? []).Contains(slotType) ||
                !CountBuilding(row, rBuilding, Save.BuildingBuildCounts ??= []))
            {
                return false;
            }

            r.BuildingMapSlotTypeID = slotType;
            r.MapType = Model.Instance.CurActiveMapType;
            return true;
        }, bBeforeTemplates: true);
    }

    private void TriggerEventZooAreaBuilding(Building rBuilding) =>
        Build(CityNewsEventType.ZooAreaBuilding, $"TriggerEventZooAreaBuilding{{0}}, rBuilding = {rBuilding.MapSlotModel.SlotTypeID}",
            r => r.MapType = Model.Instance.CurActiveMapType, bGated: false);

    /// <summary>
    /// Upgrades keep their own counts, apart from those of new buildings, and do not consult the
    /// row's ExBuildingArr.
    /// </summary>
    public void TriggerEventUpgradeBuilding(Building rBuilding)
    {
        var slotType = rBuilding.MapSlotModel.SlotTypeID;
        Build(CityNewsEventType.UpgradeBuilding, $"TriggerEventUpgradeBuilding{{0}}, rBuilding = {slotType}", (r, row) =>
        {
            if (rBuilding.BuildingConfig.NeedDisplayStatus == 0 || !CountBuilding(row, rBuilding, Save.BuildingUpgradeCounts ??= []))
            {
                return false;
            }

            r.BuildingMapSlotTypeID = slotType;
            r.MapType = Model.Instance.CurActiveMapType;
            return true;
        }, bBeforeTemplates: true);
    }

    /// <summary>Counts a story of the building's type; false once its type has had its limit of stories.</summary>
    private static bool CountBuilding(CityNewsEventConfig rRow, Building rBuilding, Dictionary<int, int> rCounts)
    {
        var type = rBuilding.BuildingConfig.BuildingType;
        // ParamBuildingArr and ParamIntArr are read in parallel: the position of the type in the
        // first gives its limit in the second. A type that is not listed has no limit and is not
        // counted.
        var i = Array.IndexOf(rRow.ParamBuildingArr ?? [], type);
        if (i < 0)
        {
            return true;
        }

        // A listed type with no matching limit gets 0, which refuses its stories. With types 3, 7
        // and limits 2, 1, type 7 gets one story: the first call stores 1, the second finds 1 >= 1
        // and returns false.
        var limit = rRow.ParamIntArr is { } limits && i < limits.Length ? limits[i] : 0;
        if (rCounts.TryGetValue(type, out var count))
        {
            if (count >= limit)
            {
                return false;
            }

            rCounts[type] = count + 1;
            return true;
        }

        // No entry exists before the first story, so a limit below 1 has to be refused here,
        // before a count of 1 is stored.
        if (limit < 1)
        {
            return false;
        }

        rCounts[type] = 1;
        return true;
    }

    public CityNews? TriggerEventProposeMarriageSuccess(Actor rActor1, Actor rActor2) =>
        Build(CityNewsEventType.ProposeMarriageSuccess, Pair("TriggerEventProposeMarriageSuccess", rActor1, rActor2), r => Couple(r, rActor1, rActor2));

    public CityNews? TriggerEventProposeMarriageFailure(Actor rActor1, Actor rActor2) =>
        Build(CityNewsEventType.ProposeMarriageFailure, Pair("TriggerEventProposeMarriageFailure", rActor1, rActor2), r => Couple(r, rActor1, rActor2));

    /// <summary>The city's first wedding makes its own headline; later ones are ordinary stories.</summary>
    public void TriggerEventMarriage(Actor rActor1, Actor rActor2)
    {
        // Decided before Build, since it chooses the event type. Once the flag is set, the
        // player's records are no longer asked.
        var first = !Save.IsRecordMarriage && !GameSaveManager.Instance.Player!.CheckHasAnyMarried(rActor1, rActor2);
        Build(first ? CityNewsEventType.FirstMarriage : CityNewsEventType.Marriage, Pair("TriggerEventMarriage", rActor1, rActor2), r =>
        {
            // Set inside the callback, so the flag changes only if Build gets as far as filling
            // the record.
            Save.IsRecordMarriage = true;
            Couple(r, rActor1, rActor2);
        });
    }

    public void TriggerEventGetChild(Actor rActor1, Actor rActor2, Actor rBabyActor)
    {
        // Same two-part test as for weddings: the saved flag first, then the player's records,
        // asked with the new baby.
        var first = !Save.IsRecordGetChild && !GameSaveManager.Instance.Player!.CheckAnyGetChild(rBabyActor);
        Build(first ? CityNewsEventType.FirstGetChild : CityNewsEventType.GetChild,
            $"TriggerEventGetChild{{0}}, rActor1 = {rActor1.Index}, rActor2 = {rActor2.Index}, rBabyActor = {rBabyActor.Index}", r =>
            {
                Save.IsRecordGetChild = true;
                Couple(r, rActor1, rActor2);
                r.BabyActorIndex = rBabyActor.Index;
            });
    }

    public void TriggerEventMoveHouse(Actor rActor1, Actor rActor2) =>
        Build(CityNewsEventType.MoveHouse, Pair("TriggerEventMoveHouse", rActor1, rActor2), r => Couple(r, rActor1, rActor2));

    /// <summary>A city incident that has started often enough makes a story, and its count starts again.</summary>
    public void TriggerEventDynamicEventTypeCount(int nDynamicEventID) =>
        BuildIncident(CityNewsEventType.DynamicEventTrigger, "TriggerEventDynamicEventTypeCount", nDynamicEventID, $", nDynamicEventID = {nDynamicEventID}", limit =>
        {
            var player = GameSaveManager.Instance.Player!;
            if (!player.CheckDynamicEventCount(nDynamicEventID, limit))
            {
                return false;
            }

            // The reset belongs to the test itself, so the count starts again before the story is
            // made, whatever Make then does with it.
            player.ResetDynamicEventCount(nDynamicEventID);
            return true;
        }, r => r.DynamicEventID = nDynamicEventID);

    public void TriggerEventDynamicEventActorCount(int nDynamicEventID, Actor rActor) =>
        BuildIncident(CityNewsEventType.DynamicEventTriggerActor, "TriggerEventDynamicEventActorCount", nDynamicEventID,
            $", nDynamicEventID = {nDynamicEventID}, rActor = {rActor.Index}", limit =>
            {
                // The count belongs to this one citizen and is kept on their Model; a citizen
                // without one makes no story.
                if (rActor.Model is not { } detail || !detail.CheckDynamicEventTriggered(nDynamicEventID, limit))
                {
                    return false;
                }

                detail.ResetDynamicEventCount(nDynamicEventID);
                return true;
            }, r =>
            {
                r.ActorIndex1 = rActor.Index;
                r.DynamicEventID = nDynamicEventID;
            });

    /// <summary>Enough solved incidents make a story about the city's helpers; both counts start again.</summary>
    public void TriggerEventDynamicEventSolved(int nDynamicEventID) =>
        BuildIncident(CityNewsEventType.DynamicEventSolved, "TriggerEventDynamicEventSolved", 0, $", nDynamicEventID = {nDynamicEventID}", limit =>
        {
            // Solved incidents are counted together whatever their id; the id stored in the story
            // is that of the incident solved last.
            if (GameSaveManager.Instance.Player!.DynamicEventStats is not { } stats || stats.SolveCount < limit)
            {
                return false;
            }

            stats.SolveCount = 0;
            stats.TriggerCount = 0;
            return true;
        }, r => r.DynamicEventID = nDynamicEventID);

    /// <summary>
    /// Finds the row, reads its limit, asks rReached and only then makes the story. The order
    /// matters because rReached resets the counts when it agrees: leaving earlier, for a closed
    /// newspaper or a missing row, keeps them as they are.
    /// </summary>
    private void BuildIncident(CityNewsEventType rType, string rName, int nDynamicEventID, string rArgs, Func<int, bool> rReached,
        Action<GameSaveNewsEvent> rFill)
    {
        if (!CheckCanTriggerNews() || mCityNewsEventConfigs is null)
        {
            return;
        }

        // Solved incidents share one row, so the 0 passed as their id is not compared; the other
        // types need a row naming this very incident.
        var row = rType == CityNewsEventType.DynamicEventSolved
            ? FirstRow(rType)
            : mCityNewsEventConfigs.GetValueOrDefault(rType)?.FirstOrDefault(r => r.ParamDynamicEventID == nDynamicEventID);
        if (row is null)
        {
            return;
        }

        // The pattern fails on a null and on an empty array alike; only the first number is used
        // as the limit.
        if (row.ParamIntArr is not [var limit, ..])
        {
            LogManager.LogError(rName + " failed, paramIntArr is null");
            return;
        }

        if (rReached(limit))
        {
            // The condition has already been met and the counts reset, so the callback only fills
            // the record and accepts.
            Make(row, rName + "{0}" + rArgs, (r, _) =>
            {
                rFill(r);
                return true;
            }, TriggerEvent);
        }
    }
}
