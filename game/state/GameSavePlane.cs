using System.Globalization;

namespace Game;

/// <summary>The airport: the tour group being received, the special groups on offer and the idle earning.</summary>
public class GameSavePlane
{
    public CurrentReception? CurrentReception { get; set; }

    public List<CanReceptionTouristConfig>? CanReceiveTouristConfigs { get; set; }

    public Dictionary<int, int>? ReceptionConfigsCal { get; set; }

    public int NoSpTouristConfigCount { get; set; }

    public int ReceptionCalCount { get; set; }

    public GameSaveAirportEarning? AirportEarning { get; set; }
}

/// <summary>The tour group being received.</summary>
public class CurrentReception
{
    public int TouristConfigID { get; set; }

    public long ReceptionBeginTimeStamp { get; set; }

    public long ReceptionEndTimeStamp { get; set; }

    public long RewardGoldNum { get; set; }

    public void Clone(CurrentReception rOther)
    {
        TouristConfigID = rOther.TouristConfigID;
        ReceptionBeginTimeStamp = rOther.ReceptionBeginTimeStamp;
        ReceptionEndTimeStamp = rOther.ReceptionEndTimeStamp;
        RewardGoldNum = rOther.RewardGoldNum;
    }
}

/// <summary>One special tour group on offer and what receiving it costs.</summary>
public class CanReceptionTouristConfig
{
    public int TouristConfigID { get; set; }

    public EPlaneTourCostType CostType { get; set; }

    public int CostValue { get; set; }
}

/// <summary>Gold the airport collects while it stands.</summary>
public class GameSaveAirportEarning
{
    public int Earning { get; set; }

    public int EarningTime { get; set; }

    public float EarningInterval { get; set; }

    public int TotalEarning { get; set; }

    /// <summary>The time away since the game last ran, when it reaches the offline threshold.</summary>
    public void CalculateOfflineEarning()
    {
        var span = TimeManager.Instance.GetRealServerTimeUTCSeconds() - Model.Instance.LastOfflineTime;
        if (span >= GameConst.OfflineTriggerTime)
        {
            CalculateOfflineEarning(span);
        }
    }

    /// <summary>A given span, also the catch-up after a stay on the zoo; nothing without an airport on the map.</summary>
    public void CalculateOfflineEarning(long nSeconds)
    {
        if (World.Instance.SceneLevelMap?.GetBuildingByBuildingType(BuildingFuncType.Production, BuildingType.Airport)?.GetFirstRoom() is { } room)
        {
            ApplyOfflineEarning(nSeconds, room.AttManager.GetTotalBuildingAtt(true));
        }
    }

    /// <summary>
    /// Pays the 120-second steps of a span away at the airport's rate, up to its earning cap; the part of a step
    /// left over waits for the next span.
    /// </summary>
    public void ApplyOfflineEarning(long nSeconds, BuildingAtt rAirport)
    {
        const int Step = 120;
        var span = EarningInterval + nSeconds;
        var cap = rAirport.MaxEarningTime * 60;
        int steps;
        if (span + EarningTime > cap)
        {
            steps = Math.Max(0, (cap - EarningTime) / Step);
            EarningTime = cap;
            EarningInterval = 0;
        }
        else
        {
            steps = (int)(span / Step);
            EarningInterval = span % Step;
            EarningTime += steps * Step;
        }

        Earning += steps * rAirport.GoldPerInteract;
    }

    public void Clone(GameSaveAirportEarning rOther)
    {
        Earning = rOther.Earning;
        EarningTime = rOther.EarningTime;
        EarningInterval = rOther.EarningInterval;
        TotalEarning = rOther.TotalEarning;
    }
}

/// <summary>Gold the train station's tourists leave.</summary>
public class GameSaveTrainStationEarning
{
    public long Earning { get; set; }

    public int EarningTime { get; set; }

    public float EarningInterval { get; set; }

    public long TotalEarning { get; set; }

    public bool IsShowNewInnerStruct { get; set; }

    /// <summary>The time away since the game last ran; nothing without a train station on the map or below the threshold.</summary>
    public void CalculateOfflineEarning()
    {
        if (World.Instance.SceneLevelMap?.GetBuildingByBuildingType(BuildingFuncType.Production, BuildingType.TrainStation)?.GetFirstRoom() is not { } room)
        {
            return;
        }

        var span = TimeManager.Instance.GetRealServerTimeUTCSeconds() - Model.Instance.LastOfflineTime;
        if (span >= GameConst.OfflineTriggerTime)
        {
            ApplyOfflineEarning(span, room.AttManager.GetTotalBuildingAtt(true));
        }
    }

    /// <summary>What the station's tourists leave over the whole minutes of a span away, up to its cap.</summary>
    public void ApplyOfflineEarning(long nSeconds, BuildingAtt rStation)
    {
        var perMinute = (long)rStation.TouristNum * rStation.TouristEarning;
        var factor = decimal.Parse(GameConst.TrainStationOfflineEarningFactor.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        var gain = decimal.Truncate((decimal)(nSeconds / 60) * perMinute * factor);
        Earning = (long)Math.Min(Earning + gain, rStation.MaxTouristEarning);
    }

    public void Clone(GameSaveTrainStationEarning rOther)
    {
        Earning = rOther.Earning;
        EarningTime = rOther.EarningTime;
        EarningInterval = rOther.EarningInterval;
        TotalEarning = rOther.TotalEarning;
        IsShowNewInnerStruct = rOther.IsShowNewInnerStruct;
    }
}
