using Platform.UI;

namespace Game;

/// <summary>
/// What a building sheet opened from a main mission shares: whether the mission wants its finger, which furniture or
/// service slot it points at, and the finger on one of the sheet's widgets.
/// </summary>
public static class MissionTaskTips
{
    /// <summary>The sheet's finger sorts this far above the sheet itself.</summary>
    public const int SortingOffset = 10;

    /// <summary>A mission that asks for its finger in the sheet it opens.</summary>
    public static bool UsesTip(MissionTask? rTask) => rTask?.MissionConfig is { UseMissionTip: 1 };

    /// <summary>
    /// Whether the slot of this inner-structure id is the mission's target: one building's slot by its id (or the
    /// piece that took its place in a rebuild) for a building's furniture mission, any of the listed ids for a
    /// furniture-of-a-kind mission, none for the others.
    /// </summary>
    public static bool IsTarget(MissionTask rTask, int nInnerStructID) => rTask.MissionType switch
    {
        EMissionType.CalShopBuildingInnerStruct => rTask.MissionConfig.ParamInt is { Length: > 2 } && rTask.GetTargetInnerStructID() == nInnerStructID,
        EMissionType.CalShopInnerStruct => rTask.MissionConfig.ParamInt1 is { } ids && ids.Contains(nInnerStructID),
        _ => false,
    };

    public static bool IsTarget(MissionTask rTask, BuildingInnerStruct rInnerStruct) =>
        rInnerStruct.InnerStructConfig is { } config && IsTarget(rTask, config.ID);

    /// <summary>The first of the slots that the mission points at, in the order given; null for a mission of another kind.</summary>
    public static BuildingInnerStruct? FindTarget(MissionTask rTask, IEnumerable<BuildingInnerStruct> rInnerStructs) =>
        rInnerStructs.FirstOrDefault(s => IsTarget(rTask, s));

    /// <summary>The mission's finger on a widget of a sheet whose root sorts at <paramref name="nViewSortingOrder"/>.</summary>
    public static void StartTip(int nViewSortingOrder, Widget rTarget, MissionTask rTask) =>
        MissionGuideTip.Instance.StartTip(nViewSortingOrder + SortingOffset, Follow(rTarget), rTask);

    /// <summary>A follower of one component of a sheet.</summary>
    public static MissionTipsFollower Follow(Widget rTarget) => new() { FollowType = MissionTipsFollowType.Panel, Panel = rTarget };
}
