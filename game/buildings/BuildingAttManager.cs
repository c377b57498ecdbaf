/*
 * Adds up what a room's own row and the rows of its built furniture give, and books the resulting
 * water or power changes with Model. Initialize has to run first, as it binds the room, looks up
 * the rows and fills the caches. GetTotalBuildingAtt then rebuilds the full total from the cached
 * rows at each call, while queue spots, zoo animals and map points are running values that
 * SetInnerStructAttByLevelUp adjusts. Level-ups and finished builds both book supply through
 * BookSupply, which takes the difference from GetSupplyChange.
 */
namespace Game;

/// <summary>
/// A room's attribute totals: its variant's row plus the row of every built furniture level, with the prosperity
/// factors on top; also the map points the furniture has opened and the water or power the room supplies.
/// </summary>
public sealed class BuildingAttManager
{
    private BuildingRoom mBuildingRoom = null!;
    /// <summary>
    /// The room row alone, without furniture or factors; each total starts from a copy of it.
    /// </summary>
    private BuildingAtt mBaseBuildingAtt = new();
    private readonly BuildingAtt mTotalBuildingAttr = new();
    private HashSet<int> mTotalMapPointIDs = [];
    private int mTotalQueueSpots;
    private int mTotalZooAreaAnimalNum;
    private BuildingAttConfig? mBuildingRoomAttConfig;
    /// <summary>
    /// The current row of each built piece, keyed by the ID of its InnerStructConfig, so that a
    /// level-up can find and replace the old row.
    /// </summary>
    private readonly OrderedDictionary<int, BuildingAttConfig> mInnerStructAttConfigDic = [];
    private readonly BuildingAttEffect mBuildingAttEffect = new();

    /// <summary>
    /// Holds the factors of the last GetTotalBuildingAtt call, even when that call was told not to
    /// apply them.
    /// </summary>
    public BuildingAttEffect BuildingAttEffect => mBuildingAttEffect;

    /// <summary>
    /// Hands out the live set, which grows with level-ups; Initialize swaps in a new set, so a
    /// reference taken before that no longer follows the room.
    /// </summary>
    public HashSet<int> TotalMapPointIDs => mTotalMapPointIDs;

    public int TotalQueueSpots => mTotalQueueSpots;

    public int TotalZooAreaAnimalNum => mTotalZooAreaAnimalNum;

    /// <summary>The last computed total; overwritten by the next computation.</summary>
    public BuildingAtt TotalBuildingAtt => mTotalBuildingAttr;

    public BuildingAttConfig? BuildingRoomAttConfig => mBuildingRoomAttConfig;

    /// <summary>
    /// Resets each cache before filling it, so a second call does not count anything twice. It
    /// neither books supply nor computes the total: TotalBuildingAtt keeps its old content until
    /// GetTotalBuildingAtt runs.
    /// </summary>
    public void Initialize(BuildingRoom rBuildingRoom)
    {
        mBuildingRoom = rBuildingRoom;
        mBaseBuildingAtt = new BuildingAtt();
        mTotalMapPointIDs = [];
        mTotalQueueSpots = 0;
        mTotalZooAreaAnimalNum = 0;
        mBuildingAttEffect.Clear();
        mInnerStructAttConfigDic.Clear();

        mBuildingRoomAttConfig = BuildingTables.BuildingAtt(rBuildingRoom.BuildingInfoConfig.BuildingAttID);
        // Without a room row the base stays at zero and the furniture is still counted.
        if (mBuildingRoomAttConfig is { } room)
        {
            SetBuildingAtt(mBaseBuildingAtt, room);
            Count(room, 1);
        }

        foreach (var inner in rBuildingRoom.InnerStructs.Values)
        {
            // Level 0 means the piece is not built yet, so it gives nothing; a slot whose records
            // or attribute row are missing is passed over as well.
            if (inner.InnerStructSlotModel.InnerStructLevel == 0 || inner.InnerStructConfig is null ||
                inner.InnerStructInfoConfig is not { } level || BuildingTables.BuildingAtt(level.BuildingAttID) is not { } row)
            {
                continue;
            }

            mInnerStructAttConfigDic[inner.InnerStructConfig.ID] = row;
            Count(row, 1);
        }
    }

    /// <summary>Recomputes the total and the prosperity factors; applies the factors when asked.</summary>
    public BuildingAtt GetTotalBuildingAtt(bool bIsCalcEffect)
    {
        // Starting over from the base keeps furniture and factors of the previous call from being
        // added a second time.
        mTotalBuildingAttr.CopyFrom(mBaseBuildingAtt);
        foreach (var row in mInnerStructAttConfigDic.Values)
        {
            SetBuildingAtt(mTotalBuildingAttr, row);
        }

        // Cleared before the manager is checked, so without a ProsperityManager the factors are 0
        // and applying them changes nothing.
        mBuildingAttEffect.Clear();
        if (World.Instance.ProsperityManager is { } prosperity)
        {
            // The two lists run in parallel: factors[i] belongs to ids[i]. An ID without a row is
            // skipped together with its factor.
            var ids = prosperity.GetEffectBuildingAttIDs(mBuildingRoom.Building.FuncType, out var factors);
            for (var i = 0; i < ids.Count; i++)
            {
                if (BuildingTables.BuildingAtt(ids[i]) is { } row)
                {
                    SetBuildingAttEffect(mBuildingAttEffect, row, (decimal)factors[i]);
                }
            }
        }

        // Factors go on last because they scale the finished sum: room 40 plus furniture 10 at a
        // factor of 0.2 gives 60, not 50.
        if (bIsCalcEffect)
        {
            ApplyBuildingAttEffect(mTotalBuildingAttr, mBuildingAttEffect);
        }

        return mTotalBuildingAttr;
    }

    /// <summary>A furniture slot reached a new level: its new row replaces its old one in the totals.</summary>
    public void SetInnerStructAttByLevelUp(BuildingInnerStruct rBuildingInnerStruct)
    {
        // The slot must already carry the record of its new level, as InnerStructLevelUp sets it
        // before calling; if a record or row is missing, totals and supply stay as they were.
        if (rBuildingInnerStruct.InnerStructConfig is not { } config ||
            rBuildingInnerStruct.InnerStructInfoConfig is not { } level ||
            BuildingTables.BuildingAtt(level.BuildingAttID) is not { } row)
        {
            return;
        }

        // A piece going from level 0 to 1 has no entry, since Initialize skips unbuilt slots; old
        // is then null and the whole new row counts as gain.
        var entered = mInnerStructAttConfigDic.TryGetValue(config.ID, out var old);
        if (entered)
        {
            // Old row out, new row in: going from 2 queue spots to 3 raises the total by 1.
            mTotalQueueSpots -= old!.QueueSpots;
            mTotalZooAreaAnimalNum -= old.ZooAreaAnimalNum;
        }

        mTotalQueueSpots += row.QueueSpots;
        mTotalZooAreaAnimalNum += row.ZooAreaAnimalNum;
        mInnerStructAttConfigDic[config.ID] = row;
        // Passes the same path twice because a level-up is booked under ServiceLevelUp whether the
        // room gives water or power.
        BookSupply(old, row, ResourceUpdatePathType.ServiceLevelUp, ResourceUpdatePathType.ServiceLevelUp);

        // Points are only ever added: those the old row opened stay open even if the new row does
        // not list them.
        mTotalMapPointIDs.UnionWith(row.MapPointID ?? []);
        if (row.ProsperityIndex != 0)
        {
            World.Instance.ProsperityManager?.CalculateProsperityIndex();
        }

        // The result is dropped on purpose; the call refreshes TotalBuildingAtt and the factors,
        // after the prosperity recalculation above.
        GetTotalBuildingAtt(true);
    }

    /// <summary>
    /// Books the room's water or power after a build, rebuild or reassignment: its row minus the row of the variant
    /// it left. A reassignment leaves the assigned variant, not the level below, so a swap and its return book only
    /// their difference.
    /// </summary>
    public void UpdateResByBuildSetAtt()
    {
        // A room without an attribute row has nothing to supply, so nothing is booked.
        if (mBuildingRoomAttConfig is not { } row)
        {
            return;
        }

        // With no left variant the full amount of the new row is booked. Leaving 30 water for 50
        // books 20, and going back books -20.
        BookSupply(mBuildingRoom.TakeLeftVariantAttConfig(), row,
            ResourceUpdatePathType.WaterBuildingCreate, ResourceUpdatePathType.ElectricBuildingCreate);
        if (row.ProsperityIndex != 0)
        {
            World.Instance.ProsperityManager?.CalculateProsperityIndex();
        }
    }

    private void BookSupply(BuildingAttConfig? rOld, BuildingAttConfig rNew, ResourceUpdatePathType rWaterPath,
        ResourceUpdatePathType rElectricPath)
    {
        // A missing old row counts as 0: from nothing to 40 books 40, from 40 to 30 books -10.
        var (type, amount) = GetSupplyChange(rOld, rNew);
        var func = (BuildingFuncType)mBuildingRoom.Building.BuildingConfig.FuncType;
        // Other building kinds stop here, so the placeholder pair of water and 0 that
        // GetSupplyChange returns for them never reaches UpdateRes.
        if (func is not (BuildingFuncType.WaterEnergy or BuildingFuncType.ElectricEnergy))
        {
            return;
        }

        Model.Instance.UpdateRes(type, amount, type == ResourceItemType.Water ? rWaterPath : rElectricPath);
    }

    /// <summary>The supply change between two rows for this room's building kind; 0 for other kinds.</summary>
    public (ResourceItemType Type, long Amount) GetSupplyChange(BuildingAttConfig? rOld, BuildingAttConfig rNew) =>
        (BuildingFuncType)mBuildingRoom.Building.BuildingConfig.FuncType switch
        {
            BuildingFuncType.WaterEnergy => (ResourceItemType.Water, rNew.WaterNum - (rOld?.WaterNum ?? 0)),
            BuildingFuncType.ElectricEnergy => (ResourceItemType.Electric, rNew.ElectricNum - (rOld?.ElectricNum ?? 0)),
            _ => (ResourceItemType.Water, 0),
        };

    /// <summary>
    /// The sign affects the two counters only; map points are a set and are merged whatever the
    /// sign.
    /// </summary>
    private void Count(BuildingAttConfig rRow, int nSign)
    {
        mTotalMapPointIDs.UnionWith(rRow.MapPointID ?? []);
        mTotalQueueSpots += nSign * rRow.QueueSpots;
        mTotalZooAreaAnimalNum += nSign * rRow.ZooAreaAnimalNum;
    }

    /// <summary>Adds every attribute of the row to the total.</summary>
    public static void SetBuildingAtt(BuildingAtt rBuildingAtt, BuildingAttConfig rBuildingAttConfig)
    {
        // Every field is a plain sum, the Max fields included: a limit of 100 from the room and 20
        // from a piece gives 120. Map points are not part of this total; Count and the level-up
        // collect them.
        rBuildingAtt.InteractionNum += rBuildingAttConfig.InteractionNum;
        rBuildingAtt.InteractionTimeReduce += rBuildingAttConfig.InteractionTimeReduce;
        rBuildingAtt.CitizenExpPerInteract += rBuildingAttConfig.CitizenExpPerInteract;
        rBuildingAtt.GoldPerInteract += rBuildingAttConfig.GoldPerInteract;
        rBuildingAtt.QueueSpots += rBuildingAttConfig.QueueSpots;
        rBuildingAtt.ProsperityIndex += rBuildingAttConfig.ProsperityIndex;
        rBuildingAtt.ElectricNum += rBuildingAttConfig.ElectricNum;
        rBuildingAtt.WaterNum += rBuildingAttConfig.WaterNum;
        rBuildingAtt.MaxEarningTime += rBuildingAttConfig.MaxEarningTime;
        rBuildingAtt.TouristNum += rBuildingAttConfig.TouristNum;
        rBuildingAtt.TouristEarning += rBuildingAttConfig.TouristEarning;
        rBuildingAtt.MaxTouristEarning += rBuildingAttConfig.MaxTouristEarning;
        rBuildingAtt.ZooAreaAnimalNum += rBuildingAttConfig.ZooAreaAnimalNum;
        rBuildingAtt.MaxZooAreaEarning += rBuildingAttConfig.MaxZooAreaEarning;
        rBuildingAtt.AnimalFoodBowlCapacity += rBuildingAttConfig.AnimalFoodBowlCapacity;
        rBuildingAtt.AnimalFeedExp += rBuildingAttConfig.AnimalFeedExp;
        rBuildingAtt.AnimalSickProbability += rBuildingAttConfig.AnimalSickProbability;
    }

    /// <summary>Adds one result row's factors: factor × value / 10000, in exact decimals.</summary>
    public static void SetBuildingAttEffect(BuildingAttEffect rBuildingAttEffect, BuildingAttConfig rBuildingAttConfig, decimal rFactor)
    {
        // The multiplication comes first and in decimal, so no integer division cuts the result:
        // factor 0.5 with a value of 2000 adds 0.1. Several result rows add their fractions rather
        // than compounding.
        rBuildingAttEffect.InteractionTimeReduce += rFactor * rBuildingAttConfig.InteractionTimeReduce / 10000m;
        rBuildingAttEffect.CitizenExpPerInteract += rFactor * rBuildingAttConfig.CitizenExpPerInteract / 10000m;
        rBuildingAttEffect.GoldPerInteract += rFactor * rBuildingAttConfig.GoldPerInteract / 10000m;
        rBuildingAttEffect.ProsperityIndex += rFactor * rBuildingAttConfig.ProsperityIndex / 10000m;
    }

    /// <summary>Each of the four attributes times (1 + its factor), the fraction dropped.</summary>
    public static void ApplyBuildingAttEffect(BuildingAtt rBuildingAtt, BuildingAttEffect rEffect)
    {
        // Changes the total in place, so it may run only once per freshly built total; a second
        // run would scale the scaled values again.
        rBuildingAtt.InteractionTimeReduce = Scale(rBuildingAtt.InteractionTimeReduce, rEffect.InteractionTimeReduce);
        rBuildingAtt.CitizenExpPerInteract = Scale(rBuildingAtt.CitizenExpPerInteract, rEffect.CitizenExpPerInteract);
        rBuildingAtt.GoldPerInteract = Scale(rBuildingAtt.GoldPerInteract, rEffect.GoldPerInteract);
        rBuildingAtt.ProsperityIndex = Scale(rBuildingAtt.ProsperityIndex, rEffect.ProsperityIndex);
    }

    /// <summary>
    /// Decimal matters because the fraction is cut, not rounded: 100 × 1.15 is exactly 115 here,
    /// while in double it falls just short and would become 114. Cutting goes toward zero, and a
    /// result beyond the int range throws an OverflowException.
    /// </summary>
    private static int Scale(int nValue, decimal rFactor) => (int)decimal.Truncate(nValue * (1m + rFactor));

    /// <summary>The row's non-zero attributes by field name, in field order; null for a missing row.</summary>
    public static OrderedDictionary<string, object>? GetBuildingAttConfigDic(int nBuildingAttID)
    {
        if (BuildingTables.BuildingAtt(nBuildingAttID) is not { } row)
        {
            return null;
        }

        var list = new OrderedDictionary<string, object>();
        foreach (var field in typeof(BuildingAttConfig).GetFields())
        {
            // Neither is an amount: ID names the row, and MapPointID is a collection that IsZero
            // would not recognise as empty.
            if (field.Name is nameof(BuildingAttConfig.ID) or nameof(BuildingAttConfig.MapPointID))
            {
                continue;
            }

            // A null field value is left out like a zero.
            if (field.GetValue(row) is { } value && !IsZero(value))
            {
                list[field.Name] = value;
            }
        }

        return list;
    }

    /// <summary>The total's attributes by field name; zero whole numbers left out, sickness always listed.</summary>
    public static OrderedDictionary<string, object> GetBuildingAttDic(BuildingAtt rBuildingAtt)
    {
        var list = new OrderedDictionary<string, object>();
        foreach (var field in typeof(BuildingAtt).GetFields())
        {
            var value = field.GetValue(rBuildingAtt)!;
            if (value is float || !IsZero(value))
            {
                list[field.Name] = value;
            }
        }

        return list;
    }

    /// <summary>
    /// Values arrive boxed from reflection, so each number type needs its own case; a type without
    /// one counts as non-zero and is listed.
    /// </summary>
    private static bool IsZero(object rValue) => rValue switch
    {
        int n => n == 0,
        long l => l == 0,
        float f => f == 0,
        _ => false,
    };
}
