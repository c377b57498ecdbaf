namespace Game;

/// <summary>The phase of the airport's reception, from the save and the server clock.</summary>
public enum EReceptionType
{
    CanReceive = 1,
    Receiving = 2,
    ReceiveEnd = 3,
}

/// <summary>One entry of the airport's group list: the group's row, what receiving it costs and whether it can be.</summary>
public sealed class TourGroup
{
    public AirPlaneTouristConfig? AirPlaneTouristConfig;

    public EPlaneTourCostType CostType;

    public int CostValue;

    /// <summary>The group can be received.</summary>
    public bool IsUnlock;

    /// <summary>The card shows the group; false shows it as not yet reachable.</summary>
    public bool IsPreUnlock;

    /// <summary>Claimed receptions of the group that unlocks this one.</summary>
    public int UnlockProgress;
}
