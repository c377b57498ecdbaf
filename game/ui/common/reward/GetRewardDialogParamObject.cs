namespace Game;

/// <summary>Reward rows given together, each <see cref="RewardCount"/> times.</summary>
public class RewardSet
{
    public int[]? RewardIDs;
    public int RewardCount = 1;
}

/// <summary>A resource item and its amount.</summary>
public class ItemSet
{
    public int ItemID;
    public int ItemCount;
}

/// <summary>A fame-stage reward given by picture and an already translated name.</summary>
public class FameRewardSet
{
    public string Icon = "";
    public string Name = "";
}

/// <summary>The get-reward dialog's four layouts.</summary>
public enum RewardPopType
{
    Single = 0,
    MultipleReward = 1,
    MultipleItemCount = 2,
    SingleFameReward = 3,
}

/// <summary>What one opening of the get-reward dialog shows and, unless already claimed, grants.</summary>
public class GetRewardDialogParamObject : FUIViewParam
{
    public RewardPopType PopType;
    public List<RewardSet>? RewardSet;
    public List<ItemSet>? ItemSet;
    public FameRewardSet? FameRewardSet;
    public ResourceUpdatePathType ResourceUpdatePathType;
    public Action? OnCloseCallback;
    public Action? OnGetRewardCallback;
    public bool IsClaimed;
    public string TopTips = "";
    public string BottomTips = "";

    /// <summary>One row after another, each alone until the player taps.</summary>
    public void SetSingleReward(List<RewardSet> rRewardSet, ResourceUpdatePathType rResourceUpdatePathType, Action? rOnCloseCallback, bool bIsClaimed)
    {
        PopType = RewardPopType.Single;
        RewardSet = rRewardSet;
        OnCloseCallback = rOnCloseCallback;
        ResourceUpdatePathType = rResourceUpdatePathType;
        IsClaimed = bIsClaimed;
    }

    /// <summary>Several rows side by side.</summary>
    public void SetMultipleReward(List<RewardSet> rRewardSet, ResourceUpdatePathType rResourceUpdatePathType, Action? rOnCloseCallback,
        Action? rOnGetRewardCallback, bool bIsClaimed, string rTopTips, string rBottomTips)
    {
        PopType = RewardPopType.MultipleReward;
        RewardSet = rRewardSet;
        SetRest(rResourceUpdatePathType, rOnCloseCallback, rOnGetRewardCallback, bIsClaimed, rTopTips, rBottomTips);
    }

    /// <summary>Several resource items with their amounts.</summary>
    public void SetMultipleItemCount(List<ItemSet> rItemSet, ResourceUpdatePathType rResourceUpdatePathType, Action? rOnCloseCallback,
        Action? rOnGetRewardCallback, bool bIsClaimed, string rTopTips, string rBottomTips)
    {
        PopType = RewardPopType.MultipleItemCount;
        ItemSet = rItemSet;
        SetRest(rResourceUpdatePathType, rOnCloseCallback, rOnGetRewardCallback, bIsClaimed, rTopTips, rBottomTips);
    }

    private void SetRest(ResourceUpdatePathType rPath, Action? rOnClose, Action? rOnGet, bool bIsClaimed, string rTopTips, string rBottomTips)
    {
        ResourceUpdatePathType = rPath;
        OnCloseCallback = rOnClose;
        OnGetRewardCallback = rOnGet;
        IsClaimed = bIsClaimed;
        TopTips = rTopTips;
        BottomTips = rBottomTips;
    }
}
