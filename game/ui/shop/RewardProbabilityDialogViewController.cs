/*
 * Lists the chances of a random reward, a row for each prize or animal. OpenForDiyPack turns a
 * decoration pack's weights into rows through DiyPackRows, while Open takes a parameter the caller
 * has filled. OnOpen stores the dialog and the parameter, then lets ProbabilityType choose between
 * UpdateProbabilityView and UpdateZooGameProbability. Both fill the same pooled list through
 * AllocRewardProbabilityItem, so the dialog must be stored before either runs.
 */
using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game;

/// <summary>What the odds dialog shows.</summary>
public enum ProbabilityType
{
    RewardProbability = 1,
    OfflineDetail = 2,
    AnimalProbability = 3,
}

/// <summary>One row of the odds: a prize, its picture and its chance as a share of 1.</summary>
public sealed class RewardProbabilityInfo
{
    public string Icon = string.Empty;
    public string Name = string.Empty;
    /// <summary>
    /// A share, not a percentage: 0.25 stands for 25 in a hundred, and RateText does the scaling.
    /// </summary>
    public float Rate;
    /// <summary>
    /// When set, the row takes its look and quality label from this item; when null, it gets look 0
    /// and an empty label.
    /// </summary>
    public CityDIYItemConfig? CityDiyItemConfig;
}

/// <summary>
/// ProbabilityType decides which of the other two fields is read: RewardProbabilityInfos for
/// RewardProbability, ZooGameThemeConfig for AnimalProbability. The other one may stay null.
/// </summary>
public sealed class RewardProbabilityDialogParam : FUIViewParam
{
    public ProbabilityType ProbabilityType;
    public List<RewardProbabilityInfo>? RewardProbabilityInfos;
    public ZooGameThemeConfig? ZooGameThemeConfig;
}

/// <summary>
/// The chances behind a random reward: a decoration pack's items, the roulette's prizes or the exploration game's
/// animals. It only reads and shows.
/// </summary>
public sealed partial class RewardProbabilityDialogViewController : FUIViewController
{
    public const string ViewName = "RewardProbabilityDialog";

    /// <summary>Pages of a row's <c>state</c> and <c>quality</c>.</summary>
    public const int RowOpen = 0, RowLocked = 1;

    /// <summary>
    /// Limits the rows the list's height is worked out for, not the rows it holds.
    /// </summary>
    private const int MaxRowsShown = 9;
    private const float RowGap = 25;
    private const float ListFootMargin = 40;

    public UIRewardProbabilityDialog? mRewardProbabilityDialog;
    public RewardProbabilityDialogParam? mParam;

    public static void Open(RewardProbabilityDialogParam rParam, int nSortingOrder) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", ViewName, FUIViewLayer.Popup, nSortingOrder, rParam));

    /// <summary>The odds of a decoration pack's items; nothing opens for a pack without candidates.</summary>
    public static void OpenForDiyPack(int nPackID, int nSortingOrder)
    {
        if (DiyPackRows(nPackID) is { } rows)
        {
            Open(new RewardProbabilityDialogParam { ProbabilityType = ProbabilityType.RewardProbability, RewardProbabilityInfos = rows }, nSortingOrder);
        }
    }

    /// <summary>A row per candidate that has a picture, its chance its weight over the pack's total.</summary>
    public static List<RewardProbabilityInfo>? DiyPackRows(int nPackID)
    {
        // A total of 0 is turned away here because the weights are divided by it below. Null tells
        // OpenForDiyPack to open nothing.
        if (!DiyCityManager.TryGetRewardsByCityDiyPack(nPackID, out var total, out var candidates) || candidates is null || total == 0)
        {
            return null;
        }

        var config = GameConfig.Instance;
        var rows = new List<RewardProbabilityInfo>();
        foreach (var candidate in candidates)
        {
            // The picture comes from the item's first level, and a candidate without one is left
            // out. The total isn't lowered for it, so the rows can add up to less than 1: with a
            // total of 100 and a skipped weight of 20, they come to 0.8.
            if (SaveConfig.Find(config.CityDIYItem?.Table, candidate.DiyCityItemID) is not { LevelInfo: [var first, ..] } item ||
                SaveConfig.Find(config.CityDIYItemInfo?.Table, first) is not { } level)
            {
                continue;
            }

            rows.Add(new RewardProbabilityInfo { Icon = level.Pic, Name = item.Name, CityDiyItemConfig = item, Rate = (float)candidate.Weight / total });
        }

        return rows;
    }

    public override async Task OnOpen()
    {
        await base.OnOpen();
        if (View.Widget is not UIRewardProbabilityDialog dialog)
        {
            return;
        }

        mRewardProbabilityDialog = dialog;
        mParam = View.UIParam as RewardProbabilityDialogParam;
        dialog.Mask.OnClick.Clear();
        var close = dialog.Content.CloseButton;
        close.TipsLabel.Text = LocalizationTool.Instance.GetLanguage("UI_SpeedDialog_CloseBtn_Tips");
        close.TipsLabel.Visible = true;
        dialog.Content.SubtitleLabel.Visible = false;
        // The rows are filled before PopIn, so the sheet already has its content when it appears.
        if (mParam?.ProbabilityType == ProbabilityType.RewardProbability)
        {
            UpdateProbabilityView();
        }
        else if (mParam?.ProbabilityType == ProbabilityType.AnimalProbability)
        {
            UpdateZooGameProbability();
        }

        await PopIn(dialog.Content, dialog.Mask, OnClick_Close, close);
    }

    /// <summary>Least likely first, the impossible last; equal chances keep their order.</summary>
    public static List<RewardProbabilityInfo> SortRows(IEnumerable<RewardProbabilityInfo> rRows) =>
        [.. rRows.OrderBy(r => r.Rate == 0 ? 1 : 0).ThenBy(r => r.Rate)];

    /// <summary>
    /// A rate of 0.0125 goes to FormatDecimal as 1.25 and then gets its percent sign. Zero or less
    /// skips the formatting.
    /// </summary>
    public static string RateText(float fRate) =>
        fRate > 0 ? LogicTool.FormatDecimal(fRate * 100, "F2") + "%" : "0%";

    public void UpdateProbabilityView()
    {
        if (mRewardProbabilityDialog?.Content is not { } content)
        {
            return;
        }

        content.state.SelectedIndex = 0;
        content.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_RewardProbability_Title");
        // Old rows go back to the pool first, or a second call would add to them. A pooled row can
        // still carry its earlier use, so the loop writes the state, lock, picture and texts of
        // each row again.
        content.List.RemoveChildrenToPool();
        if (mParam?.RewardProbabilityInfos is not { } infos)
        {
            return;
        }

        // Kept for its height, which stands for the height of a row when the list is sized below.
        UIRewardProbabilityItem? last = null;
        var rows = SortRows(infos);
        foreach (var row in rows)
        {
            var item = AllocRewardProbabilityItem();
            if (row.CityDiyItemConfig is { } decoration)
            {
                item.state.SelectedIndex = RowOpen;
                SetQuality(item, decoration.Quality);
            }
            else
            {
                item.state.SelectedIndex = RowOpen;
                item.quality.SelectedIndex = 0;
            }

            item.QualityLabel.Text = row.CityDiyItemConfig is { } d ? QualityText(d.Quality) : string.Empty;
            item.LockImage.Visible = false;
            item.BuildingIconLoader.Url = row.Icon;
            item.NameLabel.Text = row.Name;
            item.ProbabilityLabel.Text = RateText(row.Rate);
            last = item;
        }

        if (last is not null)
        {
            // Rows have one gap fewer than their number: 3 rows of height 100 need 300 + 2 * 25 =
            // 350. Twelve such rows count as 9 and ask for 900 + 200 = 1100, which is then cut to
            // the room left above the foot margin. With no rows the height isn't touched.
            var shown = Math.Min(rows.Count, MaxRowsShown);
            // Never past the sheet's foot: a longer list scrolls inside it.
            content.List.Height = Math.Min((shown * last.Height) + ((shown - 1) * RowGap), content.Height - content.List.Y - ListFootMargin);
        }
    }

    // Quality 1 is the common look, 3 the grandest; another quality keeps the row's look.
    private static void SetQuality(UIRewardProbabilityItem rItem, int nQuality)
    {
        if (nQuality is >= 1 and <= 3)
        {
            rItem.quality.SelectedIndex = nQuality - 1;
        }
    }

    /// <summary>
    /// A quality outside 1 to 3 gives an empty label without looking up a key.
    /// </summary>
    private static string QualityText(int nQuality) =>
        nQuality is >= 1 and <= 3 ? LocalizationTool.Instance.GetLanguage("UI_RewardProbability_Quality" + nQuality.ToString(CultureInfo.InvariantCulture)) : string.Empty;

    /// <summary>
    /// Needs mRewardProbabilityDialog to be set and throws otherwise; both methods that fill the
    /// list check it before they call this.
    /// </summary>
    public UIRewardProbabilityItem AllocRewardProbabilityItem() =>
        (UIRewardProbabilityItem)mRewardProbabilityDialog!.Content.List.AddItemFromPool();

    /// <summary>
    /// Serves as PopIn's close callback and for Escape, so both ways out play the click.
    /// </summary>
    public void OnClick_Close()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

    public override void OnEscape() => OnClick_Close();

    public override void OnClose() => ReleasePopIn();
}
