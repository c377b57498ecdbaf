using Ombrix.Core;

namespace Game;

/// <summary>A blind-box result shown alone, or as one step of a five draw's reveal.</summary>
public enum LotteryBlindBoxDialogType
{
    Single = 0,
    Five = 1,
}

public sealed class LotteryBlindboxDialogParam : FUIViewParam
{
    public LotteryBlindBoxDialogType Type;
    public int CityDiyItemID;
    public int FragCount;

    /// <summary>Called by a step's skip button: the rest of the reveal shows at once.</summary>
    public Action? SkipAct;
}

public sealed class ContinuousLotteryBlindboxDialogParam : FUIViewParam
{
    public List<DiyItemReward>? CityDiyItemList;
}

/// <summary>What both result dialogs share: a slot's look and the fragment line.</summary>
public static class BlindBoxResultSlots
{
    public const string FragmentIcon = "<img src='ui://ImageGameResource/fragment_icon' width='70' height='70'/>x";

    public static string FragmentLine(int nCount) =>
        ShopViews.Text("UI_ContinuousLotteryBlindBoxDialog_RepeatTips") + FragmentIcon + nCount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Fills a slot with a decoration: picture, name and quality; new, held, or turned to fragments.</summary>
    public static bool Fill(Game.UI.CommonPackage.UICollectionItem rSlot, int nItemID, bool bIsNew, int nFragCount, bool bIsExtra)
    {
        var config = GameConfig.Instance;
        if (SaveConfig.Find(config.CityDIYItem?.Table, nItemID) is not { LevelInfo: [var first, ..] } item ||
            SaveConfig.Find(config.CityDIYItemInfo?.Table, first) is not { } level)
        {
            return false;
        }

        rSlot.state.SelectedIndex = 0;
        rSlot.NewLabel.Visible = bIsNew;
        rSlot.NewLabel.Text = ShopViews.Text("UI_LotteryBlindBoxDialog_New");
        rSlot.get.SelectedIndex = !bIsNew && nFragCount > 0 ? 1 : 0;
        rSlot.extra.SelectedIndex = bIsExtra ? 1 : 0;
        if (item.Quality is >= 1 and <= 3)
        {
            rSlot.quality.SelectedIndex = item.Quality - 1;
            rSlot.QualityLabel.Text = ShopViews.Text("UI_RewardProbability_Quality" + item.Quality.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        rSlot.Level.Visible = false;
        rSlot.IconLoader.Url = level.Pic;
        rSlot.NameLabel.Text = item.Name;
        return true;
    }

    /// <summary>
    /// Leaves a result for the dress-up mode, on the tab of <paramref name="nFoundItemID"/> when one piece was found
    /// (a palm's "Dress up" opened the fountains): on another map the player confirms the way back to the city first,
    /// and the mode opens once it is there.
    /// </summary>
    public static void OpenDressUp(Action rCloseResult, int nSortingOrder, int nFoundItemID = 0)
    {
        var param = new DressUpDialogParam { TargetCityDiyItemID = nFoundItemID };
        if (Model.Instance.CurActiveMapType != MapType.MainCity)
        {
            AsyncWrap.WrapErrors(World.Instance.SwitchMapWithDialogTips(MapType.MainCity, rCloseResult, () => DressUpDialogViewController.Open(param),
                nSortingOrder + 10));
            return;
        }

        rCloseResult();
        DressUpDialogViewController.Open(param);
    }
}
