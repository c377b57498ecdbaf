namespace Game;

/// <summary>One candidate of a decoration pack: its weight and the running total up to and including it.</summary>
public readonly record struct CityDiyItemWight(int DiyCityItemID, int Weight, int WeightSum);

/// <summary>One copy the decoration blind box granted.</summary>
public sealed class DiyItemReward
{
    public int DiyItemID;

    /// <summary>The universal fragments that copy turned into.</summary>
    public int FragCount;

    public int ClaimCount = 1;

    /// <summary>The copy came from the box's extra pack.</summary>
    public bool IsExtra;
}
