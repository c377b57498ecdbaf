namespace Game;

/// <summary>The zoo's earnings for the time the game was closed, credited once per start.</summary>
public sealed partial class ZooManager
{
    public static void CalculateOfflineEarning()
    {
        var span = TimeManager.Instance.GetRealServerTimeUTCSeconds() - Model.Instance.LastOfflineTime;
        if (span >= GameConst.OfflineTriggerTime)
        {
            CalculateOfflineEarning(span);
        }
    }

    /// <summary>Whole game hours of the span, each paying every enclosure one hour of its earning speed.</summary>
    public static void CalculateOfflineEarning(long nOfflineDeltaTime)
    {
        if (GetZooPortalSlot() is not { } portal || !Model.Instance.CheckMapSlotIsAvailableAndMapBlockUnlocked(portal))
        {
            return;
        }

        var hours = (int)(nOfflineDeltaTime / (float)TimeManager.Instance.IntervalHourSeconds);
        Model.Instance.GetMapModel(MapType.Zoo)?.UpdateTotalEarningRes(MapType.Zoo, hours);
        GameSaveManager.Instance.SaveRequest();
    }
}
