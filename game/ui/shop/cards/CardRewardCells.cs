using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>The reward cells of the month and week cards: the picture a row is known by, and "x" and its amount.</summary>
public static class CardRewardCells
{
    /// <summary>The row's own icon, its item's (which wins), and for a decoration draw its pack's (which wins over both).</summary>
    public static string? Icon(RewardConfig rReward)
    {
        var config = GameConfig.Instance;
        var icon = string.IsNullOrEmpty(rReward.Icon) ? null : rReward.Icon;
        if (SaveConfig.Find(config.Item?.Table, rReward.ItemID) is { } item)
        {
            icon = item.Icon;
        }

        if ((RewardType)rReward.Type == RewardType.RandCityDiyItem &&
            SaveConfig.Find(config.CityDiyPack?.Table, rReward.ItemID) is { Icon: { Length: > 0 } packIcon })
        {
            icon = packIcon;
        }

        return icon;
    }

    public static void Fill(UIPackRewardItem rCell, RewardConfig rReward)
    {
        rCell.OnClick.Clear();
        if (Icon(rReward) is { } icon)
        {
            rCell.Loader.Url = icon;
        }

        rCell.Label.Text = "x" + RewardManager.Instance.GetRewardNum(rReward).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Fills fixed cells in order; unknown ids are skipped, ids beyond the cells dropped, spare cells kept.</summary>
    public static void Fill(IReadOnlyList<UIPackRewardItem> rCells, IEnumerable<int> rRewardIDs)
    {
        var index = 0;
        foreach (var id in rRewardIDs)
        {
            if (index >= rCells.Count)
            {
                break;
            }

            if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, id) is { } reward)
            {
                Fill(rCells[index++], reward);
            }
        }
    }

    /// <summary>Rebuilds a list with one cell per known id.</summary>
    public static void UpdateRewardListList(IEnumerable<int> rRewardIDs, ListView rList)
    {
        rList.RemoveChildrenToPool();
        foreach (var id in rRewardIDs)
        {
            if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, id) is { } reward)
            {
                Fill((UIPackRewardItem)rList.AddItemFromPool(), reward);
            }
        }
    }

    /// <summary>The rows a card shows as what it brings: the month card's also end with its decoration gift.</summary>
    public static IEnumerable<int> Brings(PackConfig rPack, bool bMonth) =>
        bMonth ? [.. rPack.RewardIDs ?? [], GameConst.SubsMonthSendRewardID] : rPack.RewardIDs ?? [];

    public static int[] Daily(PackConfig rPack) => rPack.DailyRewardIDs?.FirstOrDefault() ?? [];

    /// <summary>The odds of the month card's decoration gift, above the given order; nothing without a gift pack.</summary>
    public static void OpenGiftOdds(int nSortingOrder)
    {
        if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, GameConst.SubsMonthSendRewardID) is { } reward)
        {
            RewardProbabilityDialogViewController.OpenForDiyPack(reward.ItemID, nSortingOrder);
        }
    }

    public static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    public static string Format(string rKey, object rValue) => string.Format(CultureInfo.InvariantCulture, Text(rKey), rValue);
}
