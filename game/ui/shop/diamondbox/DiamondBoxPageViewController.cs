/*
 * Shows the diamond box page and takes its taps. OnOpen binds the resource event, has UpdateView
 * draw the page and then starts the box's animations. UpdateView derives the whole page from the
 * saved box and the config table, so it is also what a purchase calls at its end to move on to the
 * next level. The bar's fill comes from GetProgress, which answers the special cases and leaves
 * the arithmetic to Progress. OnClose unbinds the event and turns input back on.
 */
using System.Globalization;
using Game.UI.CommonPackage;
using Game.UI.DiamondBoxPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The diamond box: how full it is, the price to break it open, the next level and the levels' own rewards. A
/// purchase breaks the box, shows its diamonds and moves on to the next level.
/// </summary>
public sealed partial class DiamondBoxPageViewController : FUIViewController
{
    public const string ModuleName = "DiamondBox";
    public const string PackageName = "DiamondBoxPackage";
    public const string ViewName = "DiamondBoxPage";

    /// <summary>Where the claim limit sits on the bar.</summary>
    public const float CanClaimFraction = 0.565f;

    /// <summary>Pages of the box's <c>state</c>, and of a level reward's.</summary>
    public const int BoxCollecting = 0, BoxClosed = 1, RewardClaimable = 0, RewardLocked = 1, RewardTaken = 2;

    /// <summary>
    /// Null until OnOpen finds a widget of the right type; the methods here test it before use.
    /// </summary>
    public UIDiamondBoxPage? mUIDiamondBoxPage;
    private GameEventResNumberChange? mGameEventResNumberChange;
    /// <summary>
    /// Zero-based place of the current box in the table, set by UpdateView. CurrentLevel adds one,
    /// so the first row is Lv.1.
    /// </summary>
    public int mCurrentTipsIndex;

    public int CurrentLevel => mCurrentTipsIndex + 1;

    private static GameSaveDiamondBox Box => DiamondBoxManager.Instance.Model;

    /// <summary>
    /// A missing config reads as an empty table, so lookups miss instead of throwing.
    /// </summary>
    private static OrderedDictionary<int, DiamondBoxConfig> Rows => GameConfig.Instance.DiamondBox?.Table ?? [];

    /// <summary>
    /// The order is relative to the Popup layer and 10 above this page, so that what it opens lies
    /// over it: a page at Popup + 20 gives 30.
    /// </summary>
    private int ChildOrder => (mUIDiamondBoxPage?.SortingOrder ?? 0) - (int)FUIViewLayer.Popup + 10;

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    private static string LevelText(int nLevel) => string.Format(CultureInfo.InvariantCulture, "Lv.{0}", nLevel);

    public override async Task OnOpen()
    {
        await base.OnOpen();
        ShopViews.Launch("钻石罐界面");
        if (View.Widget is not UIDiamondBoxPage page)
        {
            return;
        }

        mUIDiamondBoxPage = page;
        // Drops a binding left from an earlier open, so a resource change is not handled twice.
        if (mGameEventResNumberChange is not null)
        {
            EventManager.Instance.Unbind(mGameEventResNumberChange);
        }

        mGameEventResNumberChange = new GameEventResNumberChange(DiamondNumberChanged);
        EventManager.Instance.Bind(mGameEventResNumberChange);
        UpdateView();
        var box = page.Content.content;
        box.full.Stop();
        box.boxShow.Stop();
        box.smash.Stop();
        box.boxShow.Play(() =>
        {
            // Runs when boxShow ends, by which time the page may have closed. The full animation
            // is only for a box that can take no more diamonds.
            if (!DiamondBoxManager.Instance.CheckCanCal() && !IsClosed)
            {
                box.full.Play(null, -1);
            }
        });
        page.Content.CloseBtn.OnClick.Set(OnClick_Close);
        if (GameSaveManager.Instance.LocalPlayer is { } local)
        {
            local.DiamondBoxRedDotShowed = true;
            local.MarkDirty();
        }
    }

    public void UpdateView()
    {
        if (mUIDiamondBoxPage is not { } page)
        {
            return;
        }

        // Hidden before the row is looked up, so a missing config row cannot leave OnClick_Close
        // locked.
        page.BreakAniBtn.Visible = false;
        var manager = DiamondBoxManager.Instance;
        if (!Rows.TryGetValue(Box.CurrentDiamondBoxID, out var row))
        {
            LogManager.LogErrorFormat("Diamond Box Config is null ID{0}", Box.CurrentDiamondBoxID);
            return;
        }

        var diamonds = (UIResInfo)page.DiamondInfo;
        diamonds.SetResInfo(ResourceItemType.Demond, Model.Instance.GetRes(ResourceItemType.Demond));
        diamonds.OnClick.Set(OnClick_Go2IapShop);
        var content = page.Content;
        content.TitleItem.TipsBtn.OnClick.Set(OnClick_OpenDiamondBoxGuide);
        content.TitleItem.TitleLabel1.Text = Text("UI_DiamondBox_Title");

        var box = content.content;
        box.DiamondBoxLoader.state.SelectedIndex = manager.CheckCanCal() ? BoxCollecting : BoxClosed;
        // Must come before the labels that use CurrentLevel, here and in UpdateNextLevel. The
        // table's key has to equal the row's ID, or the index is -1 and the label reads Lv.0.
        mCurrentTipsIndex = Rows.IndexOf(row.ID);
        box.DiamondBoxLoader.level.SelectedIndex = row.UIStateIndex;
        box.Talk.label.Text = manager.IsPurchaseAllDone() ? "Full" : Box.CurrentCalCount.ToString(CultureInfo.InvariantCulture);
        box.LevelBar.LevelLable.Text = LevelText(CurrentLevel);
        // The bar counts to 100: a box exactly at its claim limit stands at 56.5.
        box.LevelBar.Value = GetProgress(CanClaimFraction) * 100;
        box.LevelBar.init_label.Text = row.CanGetLimitNum.ToString(CultureInfo.InvariantCulture);
        box.LevelBar.max_label.Text = row.SaveMaxNum.ToString(CultureInfo.InvariantCulture);

        var buy = (UIButton)box.BuyBtn;
        buy.type.SelectedIndex = UIButton.PageGreen;
        buy.Touchable = true;
        buy.OnClick.Set(OnClick_Buy);
        // With every box bought, the handler set just above is taken off again and the label
        // replaces the price.
        if (manager.IsPurchaseAllDone())
        {
            buy.OnClick.Clear();
            buy.Label.Text = Text("UI_DiamondBox_AllPurchased");
        }
        else
        {
            buy.Label.Text = IapManager.Instance.GetPackPrice(row.PackID);
        }

        UpdateNextLevel(content.TipsItem, row);
        UpdateLevelRewardList();
    }

    private void UpdateNextLevel(UITipsItem rTips, DiamondBoxConfig rRow)
    {
        // A NextID without a row marks the last level, and the whole next-level panel is hidden.
        if (!Rows.TryGetValue(rRow.NextID, out var next))
        {
            rTips.Visible = false;
            return;
        }

        rTips.Visible = true;
        rTips.TipsBtn.OnClick.Set(OnClick_OpenLevelGuide);
        // Names the level after the current one, which fits only if the NextID row directly
        // follows the current row in the table.
        rTips.PurchaseLabel.Text = Text("UI_DiamondBox_NextLv") + LevelText(CurrentLevel + 1);
        rTips.MaxLabel.Text = Text("UI_DiamondBox_MaximumCapacity");
        rTips.Quantity1Label.Text = rRow.SaveMaxNum.ToString(CultureInfo.InvariantCulture);
        rTips.Quantity2Label.Text = next.SaveMaxNum.ToString(CultureInfo.InvariantCulture);
        rTips.DiamondBoxLoader.level.SelectedIndex = next.UIStateIndex;
    }

    /// <summary>The bar's fill: the claim limit at <paramref name="fCanClaimVal"/>, the capacity at the end.</summary>
    public static float GetProgress(float fCanClaimVal)
    {
        // A box that takes no more diamonds shows a full bar, whatever its count.
        if (!DiamondBoxManager.Instance.CheckCanCal())
        {
            return 1;
        }

        if (!Rows.TryGetValue(Box.CurrentDiamondBoxID, out var row))
        {
            return 0;
        }

        return Progress(Box.CurrentCalCount, row.CanGetLimitNum, row.SaveMaxNum, fCanClaimVal);
    }

    /// <summary>Below the limit the bar fills to the mark; from the limit on it fills the rest to the capacity.</summary>
    public static float Progress(int nCount, int nLimit, int nMax, float fCanClaimVal)
    {
        // Guards the division below: a limit of zero or less counts as reached, and the bar is
        // full.
        if (nLimit <= 0)
        {
            return 1;
        }

        // With limit 200, capacity 350 and mark 0.565, a count of 100 gives 0.2825. A mark at the
        // end or a capacity not above the limit leaves no second stretch, so this formula then
        // covers every count, capped at 1.
        if (nCount < nLimit || fCanClaimVal >= 1 || nMax <= nLimit)
        {
            return Math.Min((float)nCount / nLimit * fCanClaimVal, 1);
        }

        // The capacity is above the limit here, so the divisor is positive. In the same example a
        // count of 275 gives 0.565 + 0.435 * 75 / 150 = 0.7825, and 350 gives 1. The float factor
        // comes first, which keeps the division from being an integer one.
        return fCanClaimVal + ((1 - fCanClaimVal) * (nCount - nLimit) / (nMax - nLimit));
    }

    /// <summary>
    /// Takes the number from the model and not from the event, the same source UpdateView uses.
    /// </summary>
    private void DiamondNumberChanged(ResourceItemType rType, long nValue)
    {
        if (rType == ResourceItemType.Demond && mUIDiamondBoxPage?.DiamondInfo is UIResInfo diamonds)
        {
            diamonds.SetResInfo(ResourceItemType.Demond, Model.Instance.GetRes(ResourceItemType.Demond));
            diamonds.OnClick.Set(OnClick_Go2IapShop);
        }
    }

    public void OnClick_Go2IapShop() => ShopViews.OpenShop(ChildOrder, EOpenType.Diamond);

    public void OnClick_OpenDiamondBoxGuide() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ModuleName, PackageName, DiamondBoxGuideViewController.ViewName, FUIViewLayer.Popup, ChildOrder, null));

    public void OnClick_OpenLevelGuide() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ModuleName, PackageName, LevelGuideViewController.ViewName, FUIViewLayer.Popup, ChildOrder, null));

    /// <summary>
    /// Does nothing while the break is shown. The refresh event goes out only on this path, not
    /// from OnClose.
    /// </summary>
    public void OnClick_Close()
    {
        if (mUIDiamondBoxPage?.BreakAniBtn.Visible == true)
        {
            return;
        }

        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
        EventManager.Instance.Distribute(typeof(GameEventRefreshDiamondBox));
    }

    public override void OnEscape() => OnClick_Close();

    // Map input comes back whichever way the page closes.
    public override void OnClose()
    {
        InputManager.Instance.SetEnabled(true);
        if (mGameEventResNumberChange is not null)
        {
            EventManager.Instance.Unbind(mGameEventResNumberChange);
            // Cleared so that a second close does not unbind twice and the next OnOpen binds
            // afresh.
            mGameEventResNumberChange = null;
        }
    }
}
