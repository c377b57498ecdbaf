/*
 * Turns earned experience into room levels and tells the rest of the game about them. AddExp
 * filters a reward list and passes the sum to AddExpDirect, which moves through the steps;
 * LevelUpDirect raises the level without touching experience. Both raise the city level and report
 * to residents' tasks for each room level, then call OnLevelRaised and send events.
 * BuildingLevelExp holds the experience left in the current step, and BuildingLevelExpIndex names
 * that step separately from BuildingLevel.
 */
using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>The room's level and experience: steps of <c>LevelExp</c>, each raising the room and the city.</summary>
public sealed partial class BuildingRoom
{
    public int GetMaxLevel() => BuildingInfoConfig.LevelExp?.Length ?? 1;

    /// <summary>
    /// Returns 0 for a room at level 0 or without steps. An index past the end is held at the last
    /// step.
    /// </summary>
    public int GetCurrentLevelUpMaxExp()
    {
        if (RoomSlotModel.BuildingLevel == 0 || BuildingInfoConfig.LevelExp is not { Length: > 0 } steps)
        {
            return 0;
        }

        return steps[Math.Min(RoomSlotModel.BuildingLevelExpIndex, steps.Length - 1)];
    }

    public int GetTotalLevelUpMaxExp() => BuildingInfoConfig.LevelExp?.Sum() ?? 0;

    /// <summary>
    /// The last step has to be filled as well as reached: with steps 100, 200, 300 this means index
    /// 2 and at least 300 experience.
    /// </summary>
    public bool CheckIsMaxLevel() =>
        RoomSlotModel.BuildingLevelExpIndex + 1 >= GetMaxLevel() && RoomSlotModel.BuildingLevelExp >= GetCurrentLevelUpMaxExp();

    /// <summary>Adds the room-experience rows (first value 1) of a reward list.</summary>
    public void AddExp(int[][]? rRewards)
    {
        if (rRewards is null || rRewards.Length == 0)
        {
            return;
        }

        // Rows need at least two values: [1, 30], [2, 50], [1, 20] gives 50.
        var sum = rRewards.Where(r => r is [1, _, ..]).Sum(r => r[1]);
        if (sum != 0)
        {
            AddExpDirect(sum);
        }
    }

    /// <summary>Adds experience, carrying it through as many steps as it completes.</summary>
    public void AddExpDirect(int nExpCount)
    {
        var slot = RoomSlotModel;
        var total = GetTotalLevelUpMaxExp();
        if (slot.BuildingLevelExp + nExpCount > total)
        {
            nExpCount = total - slot.BuildingLevelExp;
        }

        if (nExpCount == 0)
        {
            return;
        }

        var need = GetCurrentLevelUpMaxExp();
        var isLastStep = slot.BuildingLevelExpIndex + 1 == GetMaxLevel();
        // Filling the last step raises the city but leaves room level and index alone, as no step
        // follows. The strict comparison on the left makes this happen only on the call that
        // crosses the threshold: with a need of 300, going from 280 to 310 counts, going on from
        // 310 does not.
        if (isLastStep && slot.BuildingLevelExp < need && need <= slot.BuildingLevelExp + nExpCount)
        {
            RaisePlayerLevel();
        }

        slot.BuildingLevelExp += nExpCount;
        var steps = 0;
        // Example with steps 100, 200, 300, a room at level 1, index 0 and 50 experience, gaining
        // 300: 350 − 100 = 250, then 250 − 200 = 50. It stops at index 2 and level 3 with 50 left.
        while (!isLastStep && slot.BuildingLevelExpIndex + 1 < GetMaxLevel() && slot.BuildingLevelExp >= need)
        {
            slot.BuildingLevelExpIndex += 1;
            slot.BuildingLevel += 1;
            // The old need is subtracted before the new one is read; the other way round would
            // charge the next step's price.
            slot.BuildingLevelExp -= need;
            need = GetCurrentLevelUpMaxExp();
            steps++;
            RaisePlayerLevel();
            ReportRoomLevel();
        }

        // Sent once per call with the final level, however many steps were passed, while the city
        // and the tasks were told at each step.
        if (steps > 0)
        {
            OnLevelRaised();
            EventManager.Instance.Distribute(typeof(GameEventBuildingLevelUp), this, slot.BuildingLevel);
        }

        EventManager.Instance.Distribute(typeof(GameEventBuildingAddExp), this, nExpCount);
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageBuildingListRedDot));
    }

    /// <summary>Raises the level by one without experience (a furniture level that lifts the room).</summary>
    public void LevelUpDirect()
    {
        // Read before the level changes, because a level 0 room has a need of 0 and would report
        // its first step's need afterwards. The value only goes out with the event; no experience
        // is stored.
        var previousNeed = GetCurrentLevelUpMaxExp();
        RoomSlotModel.BuildingLevel += 1;
        RaisePlayerLevel();
        ReportRoomLevel();
        OnLevelRaised();
        EventManager.Instance.Distribute(typeof(GameEventBuildingAddExp), this, previousNeed);
        EventManager.Instance.Distribute(typeof(GameEventBuildingLevelUp), this, RoomSlotModel.BuildingLevel);
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageBuildingListRedDot));
    }

    /// <summary>Each room step raises the city one level, at the building.</summary>
    private void RaisePlayerLevel() =>
        Model.Instance.PlayerLevelUp(Building.GetWorldPosition() + Vector3.UnitY, PlayerLevelUpReasonType.BuildingLevelUp, Building.BuildingConfig.ID);

    /// <summary>The residents' job-transfer tasks that ask for a room level hear of the new one.</summary>
    private void ReportRoomLevel()
    {
        foreach (var resident in StayInActors?.Values ?? Enumerable.Empty<Actor>())
        {
            ActorManager.Current?.ActorTransferTaskManager?.UpdateTransferModify(ETransferTaskType.CheckRoomLevel, resident, null, null, null, RoomSlotModel.BuildingLevel);
        }
    }

    /// <summary>
    /// Call after the level and experience have been written, since the tracked event reads both
    /// from the slot model.
    /// </summary>
    private void OnLevelRaised()
    {
        var slot = Building.MapSlotModel;
        if (slot.CheckCanRebuild())
        {
            slot.Status = MapSlotStatusType.CanRebuild;
        }

        AnalyticsManager.Instance.TrackEvent_BuildingLevelUp(Building.BuildingConfig.ID, BuildingInfoConfig.ID,
            RoomSlotModel.BuildingLevelExp, RoomSlotModel.BuildingLevel);
    }
}
