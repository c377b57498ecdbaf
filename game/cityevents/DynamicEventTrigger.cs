/*
 * Turns a drawn event ID into a running event. Each working trigger first asks
 * DynamicEventManager.TryStartExecute for an index and does nothing when refused, then awaits
 * Execute on that index. The prosperity trigger also picks a free building between those two calls
 * and hands it over with an appraisal.
 */
namespace Game;

/// <summary>How a drawn city event starts, by its row's trigger type.</summary>
public class DynamicEventTrigger
{
    public void Initialize() => OnInitialize();

    protected virtual void OnInitialize()
    {
    }

    public virtual Task Trigger(int nEventID) => Task.CompletedTask;
}

/// <summary>Starts the event plainly.</summary>
public sealed class DynamicEventTrigger_None : DynamicEventTrigger
{
    public override async Task Trigger(int nEventID)
    {
        if (DynamicEventManager.Instance.TryStartExecute(nEventID, out var index))
        {
            await DynamicEventManager.Instance.Execute(index);
        }
    }
}

/// <summary>Starts a prosperity event about one building that citizens may comment on, with a good or bad appraisal.</summary>
public sealed class DynamicEventTrigger_ProsperityEvent : DynamicEventTrigger
{
    /// <summary>
    /// Seed 1 only holds until OnInitialize replaces the generator with a clock-seeded one.
    /// </summary>
    private XorShiftRandom mRandom = new(1);

    protected override void OnInitialize() => mRandom = XorShiftRandom.FromClock();

    public override async Task Trigger(int nEventID)
    {
        var manager = DynamicEventManager.Instance;
        if (!manager.TryStartExecute(nEventID, out var index))
        {
            return;
        }

        var now = TimeManager.Instance.GetRealServerTimeUTCSeconds();
        if (GetValiableBuildingType(out var funcType, out var slotType))
        {
            // Set before Execute, since the event reads these values as it runs. An odd server
            // second gives appraisal 2, an even one 1.
            manager.InitializeProserityParam(index, slotType, funcType, now % 2 != 0 ? 2 : 1);
        }

        // Runs even when no building was found, because the index is already started; the
        // prosperity event completes itself directly when its own building lookup fails.
        await manager.Execute(index);
    }

    private bool GetValiableBuildingType(out int nTriggerBuildingFuncType, out int nMapSlotTypeID)
    {
        (nTriggerBuildingFuncType, nMapSlotTypeID) = (0, 0);
        var found = new List<Building>();
        var map = World.Instance.SceneLevelMap;
        foreach (var funcType in GameConst.CanCommentBuildingTypes ?? [])
        {
            found.AddRange(map?.GetBuildings().Where(b => b.BuildingConfig.FuncType == funcType && DynamicEventManager.IsFree(b)) ?? []);
        }

        if (found.Count == 0)
        {
            return false;
        }

        // The draw is over buildings, not types: a type with three free buildings is three times
        // as likely as a type with one.
        var pick = found[mRandom.Next(found.Count)];
        (nTriggerBuildingFuncType, nMapSlotTypeID) = (pick.BuildingConfig.FuncType, pick.MapSlotModel.SlotTypeID);
        return nTriggerBuildingFuncType != 0 && nMapSlotTypeID != 0;
    }
}
