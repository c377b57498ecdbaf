namespace Game;

/// <summary>The key of the grouped building-satisfaction rows.</summary>
public readonly record struct BuildingSatisfactionKey(
    int MapID,
    int BuildingType,
    ActorCitizenType ActorType,
    BuildingSatisfactionTriggerType TriggerType);

/// <summary>
/// The map's building-satisfaction and comment service. Citizens' satisfaction triggers change nothing; the
/// service resolves bad comments once their furniture is good enough and offers the satisfaction look-ups.
/// </summary>
public sealed class BuildingSatisfactionManager
{
    private Dictionary<BuildingSatisfactionKey, List<BuildingSatisfactionConfig>>? mBuildingSatisfactionConfigDictionary;
    private readonly HashSet<int> mCanCommentBuildingTypeSet = [];
    private XorShift32 mRandom;

    public void Initialize()
    {
        mCanCommentBuildingTypeSet.Clear();
        foreach (var type in GameConst.CanCommentBuildingTypes ?? [])
        {
            mCanCommentBuildingTypeSet.Add(type);
        }

        mRandom = XorShift32.FromClock();
    }

    /// <summary>A citizen's satisfaction moment (started work while asleep, met a full queue, complained).</summary>
    public void TriggerBuildingSatisfaction(Building rBuilding, Actor rActor, BuildingSatisfactionTriggerType rType)
    {
        // Satisfaction does not move with these moments: the building's rate stays 0.
    }

    /// <summary>After every finished interaction.</summary>
    public void InteractiveTriggerBuildingSatisfaction(BuildingRoom rRoom, Actor rActor, BuildingSatisfactionTriggerType rType)
    {
        // As above: no comment or city event comes of an interaction.
    }

    public void TriggerCityEvent()
    {
        // No city event is started from satisfaction.
    }

    /// <summary>Marks the bad comments about this slot resolved once the slot reached their level.</summary>
    public void ResolveComment(BuildingInnerStruct rBuildingInnerStruct)
    {
        var comments = GameSaveManager.Instance.LocalPlayer?.BuildingComments;
        if (comments == null)
        {
            return;
        }

        var structID = rBuildingInnerStruct.InnerStructConfig?.ID ?? 0;
        var slotType = rBuildingInnerStruct.BuildingRoom.Building.MapSlotModel.SlotTypeID;
        var level = rBuildingInnerStruct.InnerStructSlotModel.InnerStructLevel;
        foreach (var comment in comments)
        {
            if (comment.InnerStructID == structID && comment.BuildingSlotTypeID == slotType &&
                level >= comment.RequireInnerStructLevel && comment.TryGetCommentConfig(out var config) &&
                config?.SatisfationCommentType == 2)
            {
                comment.IsResolved = true;
            }
        }
    }

    public void DataPreprocessing()
    {
        mBuildingSatisfactionConfigDictionary ??= [];
        mBuildingSatisfactionConfigDictionary.Clear();
        foreach (var row in ActorServices.Rows(GameConfig.Instance.BuildingSatisfaction?.Table))
        {
            var key = new BuildingSatisfactionKey(row.MapID, row.BuildingType, (ActorCitizenType)row.ActorCitizenType,
                (BuildingSatisfactionTriggerType)row.TriggerType);
            if (!mBuildingSatisfactionConfigDictionary.TryGetValue(key, out var list))
            {
                mBuildingSatisfactionConfigDictionary[key] = list = [];
            }

            list.Add(row);
        }
    }

    /// <summary>The first row of the group whose prosperity range holds the first room's prosperity index.</summary>
    public bool TryGetConfig(Building? rBuilding, Actor? rActor, BuildingSatisfactionTriggerType rType,
        out BuildingSatisfactionConfig? rConfig)
    {
        rConfig = null;
        if (rBuilding == null || rActor == null || mBuildingSatisfactionConfigDictionary == null)
        {
            return false;
        }

        var key = new BuildingSatisfactionKey(ActorServices.CurMapID, rBuilding.BuildingConfig.BuildingType,
            rActor.CitizenType, rType);
        if (!mBuildingSatisfactionConfigDictionary.TryGetValue(key, out var rows))
        {
            return false;
        }

        // After an interaction a citizen's row also needs the city's prosperity index of the function, which the
        // city does not keep yet: such rows cannot apply.
        if (rType == BuildingSatisfactionTriggerType.AfterInteractiveBuilding && rActor.CitizenType == ActorCitizenType.Citizen)
        {
            return false;
        }

        var index = rBuilding.GetFirstRoom()?.AttManager.GetTotalBuildingAtt(true).ProsperityIndex ?? 0;
        foreach (var row in rows)
        {
            if (row.ProsperityRange is { Length: 2 } range && range[0] <= index && index <= range[1])
            {
                rConfig = row;
                return true;
            }
        }

        return false;
    }

    /// <summary>A random commentable function type that has a usable building on the map.</summary>
    public bool GetValiableBuildingType(out int nType)
    {
        nType = 0;
        var found = new List<int>();
        foreach (var type in GameConst.CanCommentBuildingTypes ?? [])
        {
            if (ActorServices.Map?.GetMaxLevelBuildingByFuncType(type) is { } building && building.IsValiable())
            {
                found.Add(type);
            }
        }

        if (found.Count == 0)
        {
            return false;
        }

        nType = found[(int)mRandom.Range(0, (uint)found.Count)];
        return true;
    }

    /// <summary>The band of the player's good-comment rate: the last row whose lower bound it reaches.</summary>
    public SatisfactionRandomConfig? GetCurSatisfactionConfig()
    {
        var rate = GameSaveManager.Instance.LocalPlayer?.GetGoodCommentRate() ?? 0f;
        SatisfactionRandomConfig? band = null;
        foreach (var row in ActorServices.Rows(GameConfig.Instance.SatisfactionRandom?.Table))
        {
            if (row.Range is { Length: > 0 } r && r[0] <= rate)
            {
                band = row;
            }
        }

        return band;
    }
}
