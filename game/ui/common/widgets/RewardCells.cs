using System.Globalization;

namespace Game.UI.CommonPackage;

/// <summary>What a tap on a reward cell explains: an item or a city decoration, in the common dialog.</summary>
public static class RewardCellDescription
{
    /// <summary>The item's description, for items that have one.</summary>
    public static Action? ForItem(ItemConfig rItem, Func<int> rOrder) =>
        rItem.IsNeedDescription != 1 ? null : () => Show(rItem.Name, rItem.Icon, rItem.Desc, rOrder());

    /// <summary>The decoration's description, pictured by its first level; none without a level row.</summary>
    public static Action? ForDecoration(int nDiyItemID)
    {
        var config = GameConfig.Instance;
        if (SaveConfig.Find(config.CityDIYItem?.Table, nDiyItemID) is not { LevelInfo: [var first, ..] } item
            || SaveConfig.Find(config.CityDIYItemInfo?.Table, first) is not { } level)
        {
            return null;
        }

        return () => Show(item.Name, level.Pic, item.Desc, NoviceOrder());
    }

    /// <summary>Just above the novice pack dialog when it is open.</summary>
    public static int NoviceOrder() =>
        FUIViewManager.Instance.GetView("NovicePackDialog")?.Widget is { } widget ? widget.SortingOrder - (int)FUIViewLayer.Popup + 10 : 2020;

    private static void Show(string rTitle, string rIcon, string rDesc, int nOrder) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, nOrder, new CommonDialogParamObject
            {
                Type = CommonDialogType.MessageBoxStyle6,
                Title = rTitle,
                Icon = rIcon,
                Desc = rDesc,
            }));

    public static string Amount(long nAmount) => nAmount.ToString(CultureInfo.InvariantCulture);
}

/// <summary>One reward of a day of the novice pack: amount and picture, and on a tap what it is.</summary>
public partial class UINoviceItem
{
    public const int PageDecoration = 1;

    public RewardConfig? mRewardConfig;

    /// <summary>A reward row; <paramref name="nRewardNum"/> is the amount received for a claimed day, or 0 for the row's own.</summary>
    public void Initialize(int nRewardID, int nRewardNum)
    {
        OnClick.Clear();
        var config = GameConfig.Instance;
        mRewardConfig = SaveConfig.Find(config.Reward?.Table, nRewardID);
        if (mRewardConfig is not { } reward)
        {
            return;
        }

        Label.Text = RewardCellDescription.Amount(nRewardNum != 0 ? nRewardNum : RewardManager.Instance.GetRewardNum(reward));
        if (!string.IsNullOrEmpty(reward.Icon))
        {
            IconLoader.Url = reward.Icon;
        }

        Action? tap;
        if (SaveConfig.Find(config.Item?.Table, reward.ItemID) is { } item)
        {
            if (string.IsNullOrEmpty(reward.Icon))
            {
                IconLoader.Url = item.Icon;
            }

            tap = RewardCellDescription.ForItem(item, RewardCellDescription.NoviceOrder);
        }
        else if ((RewardType)reward.Type == RewardType.CityDiyItem)
        {
            state.SelectedIndex = PageDecoration;
            tap = RewardCellDescription.ForDecoration(reward.ItemID);
        }
        else
        {
            tap = null;
        }

        if (tap is not null)
        {
            OnClick.Add(tap);
        }
    }
}

/// <summary>One reward of a pack offer: amount and picture, and on a tap what the item is.</summary>
public partial class UIPackRewardItem
{
    public const int DescriptionOrder = 2010;

    public RewardConfig? mRewardConfig;

    public void Initialize(int nRewardID)
    {
        OnClick.Clear();
        var config = GameConfig.Instance;
        mRewardConfig = SaveConfig.Find(config.Reward?.Table, nRewardID);
        if (mRewardConfig is not { } reward)
        {
            return;
        }

        Label.Text = RewardCellDescription.Amount(RewardManager.Instance.GetRewardNum(reward));
        if (!string.IsNullOrEmpty(reward.Icon))
        {
            Loader.Url = reward.Icon;
        }

        if (SaveConfig.Find(config.Item?.Table, reward.ItemID) is { } item)
        {
            if (string.IsNullOrEmpty(reward.Icon))
            {
                Loader.Url = item.Icon;
            }

            if (RewardCellDescription.ForItem(item, static () => DescriptionOrder) is { } tap)
            {
                OnClick.Add(tap);
            }
        }
    }
}
