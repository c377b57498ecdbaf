/*
 * Holds a room's attribute totals and the fractional factors that scale four of them.
 * BuildingAttManager sums the room row into one BuildingAtt as a base, copies that base over its
 * running total with CopyFrom and adds the furniture rows on top. BuildingAttEffect is cleared and
 * summed again in the same computation.
 */
namespace Game;

/// <summary>A room's attribute total: the room row plus every built furniture row, field by field.</summary>
public sealed class BuildingAtt
{
    /// <summary>
    /// GetBuildingAttDic lists these public fields by reflection under their own names, so renaming
    /// or adding one changes its result.
    /// </summary>
    public int InteractionNum;
    public int InteractionTimeReduce;
    public int CitizenExpPerInteract;
    public int GoldPerInteract;
    public int QueueSpots;
    public int ProsperityIndex;
    public int ElectricNum;
    public int WaterNum;
    public int MaxEarningTime;
    public int TouristNum;
    public int TouristEarning;
    public long MaxTouristEarning;
    public int ZooAreaAnimalNum;
    public long MaxZooAreaEarning;
    public int AnimalFoodBowlCapacity;
    public int AnimalFeedExp;
    public float AnimalSickProbability;

    /// <summary>
    /// Every field has to be overwritten here: one left out would keep its last sum and grow with
    /// each recomputation.
    /// </summary>
    public void CopyFrom(BuildingAtt rOther)
    {
        InteractionNum = rOther.InteractionNum;
        InteractionTimeReduce = rOther.InteractionTimeReduce;
        CitizenExpPerInteract = rOther.CitizenExpPerInteract;
        GoldPerInteract = rOther.GoldPerInteract;
        QueueSpots = rOther.QueueSpots;
        ProsperityIndex = rOther.ProsperityIndex;
        ElectricNum = rOther.ElectricNum;
        WaterNum = rOther.WaterNum;
        MaxEarningTime = rOther.MaxEarningTime;
        TouristNum = rOther.TouristNum;
        TouristEarning = rOther.TouristEarning;
        MaxTouristEarning = rOther.MaxTouristEarning;
        ZooAreaAnimalNum = rOther.ZooAreaAnimalNum;
        MaxZooAreaEarning = rOther.MaxZooAreaEarning;
        AnimalFoodBowlCapacity = rOther.AnimalFoodBowlCapacity;
        AnimalFeedExp = rOther.AnimalFeedExp;
        AnimalSickProbability = rOther.AnimalSickProbability;
    }
}

/// <summary>The summed prosperity factors of the four attributes that prosperity results raise or lower.</summary>
public sealed class BuildingAttEffect
{
    /// <summary>
    /// These are fractions, not percentages: 0.2 turns a total of 50 into 60.
    /// </summary>
    public decimal InteractionTimeReduce;
    public decimal CitizenExpPerInteract;
    public decimal GoldPerInteract;
    public decimal ProsperityIndex;

    public void Clear()
    {
        InteractionTimeReduce = 0;
        CitizenExpPerInteract = 0;
        GoldPerInteract = 0;
        ProsperityIndex = 0;
    }
}
