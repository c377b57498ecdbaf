using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>The current mission of one main chain: its rows, its progress and where it stands.</summary>
public sealed class MissionTask
{
    public EMissionType MissionType;
    public MissionConfig MissionConfig = null!;
    public MissionTypeConfig? MissionTypeConfig;
    public RewardConfig? RewardConfig;
    public int CalValue;
    public EMissionStateType MissionState;

    /// <summary>Progress against the target; 1 without a target, and not clamped, so a rebuild count can pass it.</summary>
    public float GetCompletionProgress() =>
        MissionConfig.AchieveNum < 1 ? 1f : (float)CalValue / MissionConfig.AchieveNum;

    /// <summary>"3/5"; a count past its target (videos watched, rebuilds) shows the target, as the full bar does.</summary>
    public string GetCompletionProgressStr() =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(CalValue, Math.Max(0, MissionConfig.AchieveNum)), MissionConfig.AchieveNum);

    /// <summary>
    /// The furniture a building's furniture mission counts and points at: the one it names, or the piece that took its
    /// place when the building was rebuilt since, so that the mission never waits for furniture that is gone.
    /// </summary>
    public int GetTargetInnerStructID() => MissionConfig.ParamInt is [var slotType, _, var id, ..]
        ? World.Instance.SceneLevelMap?.GetBuildingBySlotTypeIDIgnoreValiable(slotType)?.GetInnerStructInPlaceOf(id) ?? id
        : 0;

    /// <summary>The mission's line in the current language; empty when its parameters cannot fill it.</summary>
    public string GetMissionDesc()
    {
        try
        {
            return BuildDesc();
        }
        catch (IndexOutOfRangeException)
        {
            LogManager.LogError(string.Format(CultureInfo.InvariantCulture, "{0} {1}", MissionConfig.ID, "param array too short"));
            return string.Empty;
        }
    }

    private string BuildDesc()
    {
        var config = MissionConfig;
        var p = config.ParamInt ?? [];
        var p1 = config.ParamInt1;
        var target = config.AchieveNum;
        switch (MissionType)
        {
            case EMissionType.FirstBuildBuilding:
                return BuildingName(p[0]) is { } n1001 ? Format("MissionDesc1001", n1001) : string.Empty;
            case EMissionType.CalShopInnerStruct:
                return Format("MissionDesc1002", GameConst.GetBuildingFuncTypeLan((BuildingFuncType)p[0]), p[1], SlotName(p[2]));
            case EMissionType.CalShopBuildingInnerStruct:
                if (BuildingName(p[0]) is not { } n1003)
                {
                    return string.Empty;
                }

                return p1 is null
                    ? Format("MissionDesc1003", n1003, p[1], SlotName(p[2]))
                    : Format("MissionDesc1003_1", n1003, p1[0], p[1], SlotName(p[2]));
            case EMissionType.CakWatchAd:
                return Format("MissionDesc1004", target);
            case EMissionType.UpgradeSlotTypeBuilding:
                if (BuildingName(p[0]) is not { } n1005)
                {
                    return string.Empty;
                }

                return p1 is null ? Format("MissionDesc1005", n1005, target) : Format("MissionDesc1005_1", n1005, p1[0], target);
            case EMissionType.UpgradePlayerLevel:
                return Format("MissionDesc1006", target);
            case EMissionType.UnlockBlock:
                if (GameConfig.Instance.MapBlock?.Table.GetValueOrDefault(p[0]) is not { } block)
                {
                    LogManager.LogError(string.Format(CultureInfo.InvariantCulture, "{0} {1}", config.ID, "missing map block " + p[0]));
                    return string.Empty;
                }

                return Format("MissionDesc1007", block.Name);
            case EMissionType.UpgradeTypeBuildingLevel:
                return Format("MissionDesc1008", target, GameConst.GetBuildingTypeLan((BuildingType)p[0]), p[1]);
            case EMissionType.CalRecruitActorNum:
                return Format("MissionDesc1009", target);
            case EMissionType.CalActorLevelNum:
                return Format("MissionDesc1010", target, p[0]);
            case EMissionType.CalActorQualityNum:
                return Format("MissionDesc1011", target, p[0]);
            case EMissionType.CalExpandCityNum:
                return Format("MissionDesc1012", target);
            case EMissionType.RebuildBuilding:
                return RebuildDesc(p[0], target);
            default:
                return string.Empty;
        }
    }

    private static string RebuildDesc(int nSlotType, int nTarget)
    {
        string before = string.Empty, after = string.Empty;
        if (FirstMapSlot(nSlotType) is { } slot)
        {
            before = NameAt(slot, 0);
            after = NameAt(slot, nTarget - 1);
        }

        if (World.Instance.SceneLevelMap?.GetBuildingBySlotTypeID(nSlotType) is { } building)
        {
            before = BuildingListDialogViewController.ListedNameOf(building);
            after = GameConfig.Instance.MapSlot?.Table.GetValueOrDefault(building.MapSlotModel.MapSlotID) is { } own ? NameAt(own, nTarget - 1) : after;
        }

        return Format("MissionDesc1013", before, after);
    }

    private static string NameAt(MapSlotConfig rSlot, int nIndex) =>
        rSlot.BuildingName is { } names && nIndex >= 0 && nIndex < names.Length ? Text(names[nIndex]) : string.Empty;

    /// <summary>The building's own name when it stands on the map, else the slot's first name; null when neither is known.</summary>
    private static string? BuildingName(int nSlotType)
    {
        if (World.Instance.SceneLevelMap?.GetBuildingBySlotTypeIDIgnoreValiable(nSlotType) is { } building)
        {
            return BuildingListDialogViewController.ListedNameOf(building);
        }

        return FirstMapSlot(nSlotType) is { BuildingName: [var first, ..] } ? Text(first) : null;
    }

    private static MapSlotConfig? FirstMapSlot(int nSlotType) =>
        GameConfig.Instance.MapSlot?.Table.Values.FirstOrDefault(s => s.SlotTypeID == nSlotType);

    private static string SlotName(int nInnerStructID) =>
        GameConfig.Instance.InnerStruct?.Table.GetValueOrDefault(nInnerStructID)?.Name ?? string.Empty;

    private static string Format(string rKey, params object[] rArgs) =>
        string.Format(CultureInfo.InvariantCulture, Text(rKey), rArgs);

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
