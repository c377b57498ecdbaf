namespace Game;

/// <summary>Resource icons, and the costs and rewards config rows give as item id and amount pairs.</summary>
public static partial class LogicTool
{
    /// <summary>What a check needs, by resource, in the order the costs name them; reused by every check.</summary>
    private static readonly Dictionary<ResourceItemType, long> mTempNeedResDict = [];

    private static readonly List<ResourceItemType> mTempNeedResOrder = [];

    /// <summary>The icon of an Item row; empty when there is no row.</summary>
    public static string GetResIconName(int nItemID) =>
        GameConfig.Instance.Item?.Table is { } table && table.TryGetValue(nItemID, out var row) && row is not null ? row.Icon : string.Empty;

    public static string GetResIconName(ResourceItemType rResType) =>
        Model.Instance.ResTypeItemConfigs.TryGetValue(rResType, out var item) ? item.Icon : string.Empty;

    public static string GetResMainPageIconName(ResourceItemType rResType) =>
        Model.Instance.ResTypeItemConfigs.TryGetValue(rResType, out var item) ? item.MainPageIcon : string.Empty;

    /// <summary>Whether the player holds every cost of the gold cost and the cost list.</summary>
    public static bool CheckResource(int[]? rGoldResConfig, int[][]? rResConfig) => CheckResourceResult(rGoldResConfig, rResConfig, out _);

    /// <summary>True when every cost is held; otherwise false with the first resource that is short.</summary>
    public static bool CheckResourceResult(int[]? rGoldResConfig, int[][]? rResConfig, out ResourceItemType? rLessResType)
    {
        CollectNeeds(rGoldResConfig, rResConfig);
        foreach (var type in mTempNeedResOrder)
        {
            if (Model.Instance.GetRes(type) < mTempNeedResDict[type])
            {
                rLessResType = type;
                return false;
            }
        }

        rLessResType = null;
        return true;
    }

    /// <summary>Takes every cost; callers check first.</summary>
    public static void CostResource(int[]? rGoldResConfig, int[][]? rResConfig, ResourceUpdatePathType rResUpdatePathType)
    {
        if (rGoldResConfig is { Length: >= 2 })
        {
            Cost(rGoldResConfig, rResUpdatePathType);
        }

        foreach (var cost in rResConfig ?? [])
        {
            if (cost is { Length: >= 2 })
            {
                Cost(cost, rResUpdatePathType);
            }
        }
    }

    /// <summary>Grants the fixed and the computed amounts of Reward rows; ids without a row are skipped.</summary>
    public static void RewardResource(int[]? rRewardList, ResourceUpdatePathType rUpdatePathType)
    {
        var rewards = GameConfig.Instance.Reward?.Table;
        foreach (var id in rRewardList ?? [])
        {
            if (rewards is null || !rewards.TryGetValue(id, out var row) || row is null)
            {
                continue;
            }

            if (row.Type == 1)
            {
                Model.Instance.UpdateRes(row.ItemID, row.Amount, rUpdatePathType);
            }
            else if (row.Type == (int)RewardType.Buff)
            {
                World.Instance.ProsperityManager?.SetChoiceEventResult(0, row.ItemID);
            }
            else if (row.Type == 3)
            {
                Model.Instance.UpdateRes(row.ItemID, RewardManager.Instance.GetRewardNum(row), rUpdatePathType);
            }
        }
    }

    /// <summary>
    /// Fills the scratch map from the costs. A resource named twice (the gold cost and a list entry, say) needs the
    /// sum of both, so the check cannot pass on half of what the charge will take.
    /// </summary>
    private static void CollectNeeds(int[]? rGoldResConfig, int[][]? rResConfig)
    {
        mTempNeedResDict.Clear();
        mTempNeedResOrder.Clear();
        if (rGoldResConfig is { Length: >= 2 })
        {
            Need(rGoldResConfig);
        }

        foreach (var cost in rResConfig ?? [])
        {
            if (cost is { Length: >= 2 })
            {
                Need(cost);
            }
        }
    }

    private static void Need(int[] rCost)
    {
        var type = Model.Instance.ResItemConfigTypes[rCost[0]];
        if (mTempNeedResDict.TryGetValue(type, out var amount))
        {
            mTempNeedResDict[type] = amount + rCost[1];
            return;
        }

        mTempNeedResDict[type] = rCost[1];
        mTempNeedResOrder.Add(type);
    }

    private static void Cost(int[] rCost, ResourceUpdatePathType rPath) =>
        Model.Instance.UpdateRes(Model.Instance.ResItemConfigTypes[rCost[0]], -rCost[1], rPath);
}
