using Ombrix.Core;

namespace Game;

/// <summary>Recomputing the totals and handing the result effects to the buildings.</summary>
public sealed partial class ProsperityManager
{
    private readonly OrderedDictionary<int, List<Building>> mGroups = [];

    /// <summary>
    /// Recomputes every total from the saved slots of the main city and the zoo, copies the result effects of each
    /// function type from its first usable building and refreshes the buff particles of the types that changed;
    /// then reports fame to the news and to a running job transfer.
    /// </summary>
    public void CalculateProsperityIndex()
    {
        mTotalProsperityIndex = 0;
        foreach (var index in mProsperityIndexDict.Values)
        {
            index.TotalValue = 0;
        }

        GroupUsableBuildings();
        AddMainCitySlots();
        AddZooSlots();
        CopyEffects();

        var fame = FameManager.StaticGetFameValue();
        CityNewsManager.Instance.TriggerEventProsperityValue(fame);
        EventManager.Instance.Distribute(typeof(GameEventRefreshFameState));
        ReportToTransferTask(fame);
    }

    private void GroupUsableBuildings()
    {
        foreach (var list in mGroups.Values)
        {
            list.Clear();
        }

        foreach (var building in mBuildings() ?? [])
        {
            if (!building.IsValiable() || !mProsperityIndexDict.ContainsKey(building.BuildingConfig.FuncType))
            {
                continue;
            }

            if (!mGroups.TryGetValue(building.BuildingConfig.FuncType, out var group))
            {
                mGroups[building.BuildingConfig.FuncType] = group = [];
            }

            group.Add(building);
        }
    }

    private void AddMainCitySlots()
    {
        var buildings = GameConfig.Instance.Building?.Table;
        foreach (var slot in Model.Instance.GetMapModel(MapType.MainCity)?.MapSlots ?? [])
        {
            if (buildings?.GetValueOrDefault(slot.BuildingID) is { } row && mProsperityIndexDict.TryGetValue(row.FuncType, out var index))
            {
                var value = slot.GetProsperityIndex();
                index.TotalValue += value;
                mTotalProsperityIndex += value;
            }
        }
    }

    // The zoo counts as entertainment as a whole, whatever stands on its slots.
    private void AddZooSlots()
    {
        if (!mProsperityIndexDict.TryGetValue((int)BuildingFuncType.Entertainment, out var index) ||
            Model.Instance.GetMapModel(MapType.Zoo) is not { } zoo)
        {
            return;
        }

        foreach (var slot in zoo.MapSlots ?? [])
        {
            var value = slot.GetProsperityIndex();
            index.TotalValue += value;
            mTotalProsperityIndex += value;
        }
    }

    private void CopyEffects()
    {
        foreach (var (type, group) in mGroups)
        {
            if (group.Count == 0 || group[0].GetFirstRoom() is not { } room || !mProsperityIndexDict.TryGetValue(type, out var index))
            {
                continue;
            }

            var effect = room.AttManager.BuildingAttEffect;
            var changed = effect.GoldPerInteract != index.GoldPerInteractEffectVal ||
                effect.CitizenExpPerInteract != index.CitizenExpPerInteractEffectVal;
            index.GoldPerInteractEffectVal = effect.GoldPerInteract;
            index.CitizenExpPerInteractEffectVal = effect.CitizenExpPerInteract;
            if (!changed)
            {
                continue;
            }

            foreach (var building in group)
            {
                building.UpdateBuffEffect(index.GoldPerInteractEffectVal, index.CitizenExpPerInteractEffectVal);
            }
        }
    }

    private void ReportToTransferTask(int nFame)
    {
        if (ActorManager.Current?.ActorTransferTaskManager is not { } tasks || !tasks.IsTransferIng())
        {
            return;
        }

        var actor = tasks.TransferActor;
        foreach (var (type, index) in mProsperityIndexDict)
        {
            tasks.UpdateTransferModify(ETransferTaskType.CheckCitySingleProsperity, actor, [type], null, null, index.TotalValue);
        }

        tasks.UpdateTransferModify(ETransferTaskType.CheckCityOverallProsperity, actor, null, null, null, nFame);
    }

    /// <summary>
    /// The attribute rows of the results in force on a function type and their factors (1 while unboosted). Both
    /// lists are the manager's own and are refilled by the next call.
    /// </summary>
    public List<int> GetEffectBuildingAttIDs(BuildingFuncType rBuildingFuncType, out List<float> rFactorList)
    {
        mTempList.Clear();
        mFactorTempList.Clear();
        for (var i = 0; i < mChoiceEventResultConfigs.Count; i++)
        {
            if (mChoiceEventResultConfigs[i].Effect is { Length: >= 2 } effect && effect[0] == (int)rBuildingFuncType)
            {
                mTempList.Add(effect[1]);
                var factor = mChoiceEventResultModels[i].EffectFactor;
                mFactorTempList.Add(factor == 0 ? 1f : factor);
            }
        }

        rFactorList = mFactorTempList;
        return mTempList;
    }

    /// <summary>False while a good gold result on the type waits for its boost.</summary>
    public bool CheckIsAllBuildingGoldEventUp(int nFuncType) => CheckIsAllBoosted(nFuncType, a => a.GoldPerInteract > 0);

    /// <summary>False while a good citizen-experience result on the type waits for its boost.</summary>
    public bool CheckIsAllBuildingCitizenExpEventUp(int nFuncType) => CheckIsAllBoosted(nFuncType, a => a.CitizenExpPerInteract > 0);

    private bool CheckIsAllBoosted(int nFuncType, Func<BuildingAttConfig, bool> rRaises)
    {
        for (var i = 0; i < mChoiceEventResultConfigs.Count; i++)
        {
            var row = mChoiceEventResultConfigs[i];
            if (row.Type == 1 && row.Effect is { Length: >= 2 } effect && effect[0] == nFuncType &&
                BuildingTables.BuildingAtt(effect[1]) is { } att && rRaises(att) && mChoiceEventResultModels[i].EffectFactor == 0)
            {
                return false;
            }
        }

        return true;
    }
}
