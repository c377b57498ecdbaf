/*
 * Runs the growth fund dialog from opening to closing. OnOpen sets up the widgets and list
 * renderer, calls UpdateContent, then binds three game events. UpdateContent resolves the stage's
 * pack and store product first, because the buy button and the purchase read those fields. A fund
 * update event replays the opening animation and calls UpdateContent again after a delay, while a
 * finished purchase repaints just the button and the rows. The stage, its rows and the claimed
 * lists live in IapManager and are read afresh at each use. OnClose unbinds the events and may
 * clear the finished stage.
 */
using Game.UI.CommonPackage;
using Game.UI.FundPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The growth fund's current stage: its levels from the highest down, what the paid rewards add up to, and the
/// stage's price. Once every reward of a stage is taken the next stage follows.
/// </summary>
public sealed class FundDialogViewController : FUIViewController
{
    public const string ModuleName = "Fund";
    public const string PackageName = "FundPackage";
    public const string ViewName = "FundDialog";

    /// <summary>The shop opens above the fund.</summary>
    public const int ShopOrder = 2410;

    /// <summary>A stage change shows after this long.</summary>
    public const double RefreshDelay = 0.8;

    /// <summary>
    /// Set in OnOpen and not reset in OnClose, so a late callback has to test IsClosed as well as
    /// null.
    /// </summary>
    public UIFundDialog? mFundDialog;
    public PackConfig? mPackConfig;
    /// <summary>
    /// The store product behind mPackConfig; null when the pack or its product row is missing, in
    /// which case the buy button has no price and a tap does nothing.
    /// </summary>
    public IapConfig? mIapConfig;
    private GameEventUpdateFund? mGameEventUpdateFund;
    private GameEventResNumberChange? mGameEventResNumberChange;
    private GameEventRewardedAdStatusChange? mGameEventRewardedAdStatusChange;

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    /// <summary>
    /// Rows of the current stage, in table order. The value can change when the stage moves on, so
    /// it is fetched again rather than kept in a field.
    /// </summary>
    private static List<FundInfoConfig> Rows => IapManager.Instance.CurFundInfoConfigs;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        ShopViews.Launch("基金界面");
        if (View.Widget is not UIFundDialog dialog)
        {
            return;
        }

        mFundDialog = dialog;
        // Cleared on opening because OnClose sets it, and the delayed refresh and the purchase
        // callback give up once the dialog counts as closed.
        mIsClosed = false;
        var content = dialog.Content;
        content.t0.Play();
        ((UI.MainPackage.UIPlayerAvatar)dialog.PlayerAvatar).LevelLabel.Text = StarLevelUpGuideDialogViewController.LevelText(Model.Instance.Player.Level);
        var gold = (UIGoldInfo)dialog.GoldInfo;
        gold.ElectricResInfo.Visible = false;
        gold.WaterResInfo.Visible = false;
        gold.OnClick.Set(OnClick_GoShopGold);
        ((UIResInfo)dialog.DiamondInfo).OnClick.Set(OnClick_GoShopDiamond);
        // The handler ignores its arguments and reads both balances itself, so this one call with
        // a zero amount fills gold and diamonds alike.
        OnGameEvent_ResNumberChange(ResourceItemType.Gold, 0);
        content.FreeLabel.Text = Text("UI_Fund_Free");
        content.FundLabel.Text = Text("UI_Fund_Fund");
        content.ExtraLabel.Text = Text("UI_Fund_Extra");
        content.List.SetVirtual();
        // The renderer has to be in place before UpdateContent sets NumItems, since the list asks
        // it to fill the entries.
        content.List.ItemRenderer = ItemRender_List;
        content.ReturnBtn.OnClick.Set(OnClick_Return);
        UpdateContent();
        // Drops bindings left from an earlier opening, so that an event is not handled twice. On a
        // first opening the three fields are still null.
        UnbindEvents();
        mGameEventUpdateFund = new GameEventUpdateFund(OnGameEvent_UpdateFund);
        mGameEventResNumberChange = new GameEventResNumberChange(OnGameEvent_ResNumberChange);
        mGameEventRewardedAdStatusChange = new GameEventRewardedAdStatusChange(OnGameEvent_RewardedAdStatusChange);
        EventManager.Instance.Bind(mGameEventUpdateFund);
        EventManager.Instance.Bind(mGameEventResNumberChange);
        EventManager.Instance.Bind(mGameEventRewardedAdStatusChange);
    }

    /// <summary>
    /// Repaints the dialog for the current stage. It returns without touching the widgets when the
    /// dialog is not set or there is no current stage.
    /// </summary>
    public void UpdateContent()
    {
        if (mFundDialog?.Content is not { } content || IapManager.Instance.CurFundStageConfig is not { } stage)
        {
            return;
        }

        content.Title.Text = stage.Name;
        content.type.SelectedPage = stage.ResName ?? string.Empty;
        // The stage names a pack and the pack names a product. Both are looked up before
        // UpdateBuyBtn runs, which takes its price from mIapConfig.
        mPackConfig = SaveConfig.Find(GameConfig.Instance.Pack?.Table, stage.PackID);
        mIapConfig = mPackConfig is { } pack ? SaveConfig.Find(GameConfig.Instance.Iap?.Table, pack.IapID) : null;
        // The count comes before the scroll, which needs the entries to exist.
        content.List.NumItems = Rows.Count;
        ListAutoScroll();
        UpdateExtraAward();
        UpdateBuyBtn();
        var tag = (UITag)content.Tag;
        // Holds up to two language keys, the first for the number and the second for the label; a
        // missing one leaves its text empty.
        var desc = stage.TagDesc ?? [];
        tag.NumberLabel.Text = desc.Length > 0 ? Text(desc[0]) : string.Empty;
        tag.Label.Text = desc.Length > 1 ? Text(desc[1]) : string.Empty;
    }

    /// <summary>The highest level on top: entry i shows row n − 1 − i, with the row above it as its next.</summary>
    public void ItemRender_List(int nIndex, Widget rItemObject)
    {
        var rows = Rows;
        // With 5 rows, entry 0 shows row 4 and entry 4 shows row 0. Entry 0 has no row above it
        // and so passes null as its next.
        var row = rows.Count - 1 - nIndex;
        if (rItemObject is UIAwardItem item && row >= 0 && row < rows.Count)
        {
            item.Initialize(rows[row], nIndex > 0 ? rows[row + 1] : null);
        }
    }

    /// <summary>Scrolls to the lowest reached level with something to take, else to the last one passed.</summary>
    public void ListAutoScroll()
    {
        if (mFundDialog?.Content is not { } content)
        {
            return;
        }

        var index = AutoScrollIndex(Rows, Model.Instance.Player.Level, IapManager.Instance.Model, IapManager.Instance.CheckCurFundStagePurchased());
        // An empty stage has no entry to scroll to, though AutoScrollIndex would still return 0.
        if (Rows.Count > 0)
        {
            content.List.ScrollToView(index);
        }
    }

    /// <summary>The list entry the fund opens on, for rows in table order.</summary>
    public static int AutoScrollIndex(List<FundInfoConfig> rRows, int nPlayerLevel, GameSaveIap rIap, bool bPurchased)
    {
        // Example with levels 5, 10, 15, 20, a player at 12 and just the first free reward taken,
        // stage not bought: row 0 is passed, row 1 has its free reward open, and the result is 4 −
        // 1 − 1 = 2. Were row 1 taken too, last would be 1 and the result again 2.
        var n = rRows.Count;
        var last = n - 1;
        var free = rIap.ClaimedFreeRewardFundInfoIDs ?? [];
        var paid = rIap.ClaimedPayRewardFundInfoIDs ?? [];
        for (var k = 0; k < n; k++)
        {
            var row = rRows[k];
            // Rows above the player's level are skipped and do not move last.
            if (row.PlayerLevel > nPlayerLevel)
            {
                continue;
            }

            if (!free.Contains(row.ID))
            {
                return n - 1 - k;
            }

            // An untaken paid reward counts as something to take once the stage is bought; before
            // that the row is passed.
            if (bPurchased && !paid.Contains(row.ID))
            {
                return n - 1 - k;
            }

            last = k;
        }

        return n - 1 - last;
    }

    /// <summary>
    /// Adds up the paid rewards over the whole stage, taken or not, so the totals do not shrink as
    /// the player claims.
    /// </summary>
    public void UpdateExtraAward()
    {
        if (mFundDialog?.Content is not { } content)
        {
            return;
        }

        int diamonds = 0, gold = 0;
        foreach (var row in Rows)
        {
            if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, row.PayRewardID) is not { } reward)
            {
                continue;
            }

            var type = (RewardType)reward.Type;
            // Item 1 counts as diamonds and item 2 as gold; other rewards, such as avatars, add to
            // neither sum. Paid rows of 100 and 50 diamonds show as 150.
            if (reward.ItemID == 1 && type == RewardType.Item)
            {
                diamonds += RewardManager.Instance.GetRewardNum(reward);
            }
            else if (reward.ItemID == 2 && type is RewardType.Item or RewardType.EarningGold)
            {
                gold += RewardManager.Instance.GetRewardNum(reward);
            }
        }

        content.ExtraAward1.type.SelectedIndex = 0;
        content.ExtraAward1.Label.Text = diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        content.ExtraAward2.type.SelectedIndex = 1;
        content.ExtraAward2.Label.Text = LogicTool.FormatNumberLittle(gold);
    }

    /// <summary>
    /// Paints the button for a stage that is bought or still for sale. It runs on each content
    /// refresh and after a purchase.
    /// </summary>
    public void UpdateBuyBtn()
    {
        if (mFundDialog?.Content is not { } content)
        {
            return;
        }

        var buy = (UIButton)content.BuyBtn;
        // Handlers are cleared first because this method runs repeatedly; otherwise one tap could
        // start several purchases.
        buy.OnClick.Clear();
        buy.type.SelectedIndex = UIButton.PageGreen;
        if (IapManager.Instance.CheckCurFundStagePurchased())
        {
            buy.Touchable = false;
            buy.type.SelectedIndex = UIButton.PageGrey;
            buy.Label.Text = Text("UI_Fund_Purchased");
            content.flash.Stop();
            content.Tag.Visible = false;
            return;
        }

        buy.Touchable = true;
        buy.Label.Text = mIapConfig is { } product ? IapManager.Instance.GetIapPrice(product.ID) : string.Empty;
        content.flash.Play(null, -1);
        buy.OnClick.Add(OnClick_Buy);
        content.Tag.Visible = true;
    }

    public void OnClick_Buy()
    {
        if (mPackConfig is not { } pack || mIapConfig is not { } product)
        {
            return;
        }

        // The purchase is asynchronous and the dialog may be closed before the callback comes,
        // hence the IsClosed test inside it.
        AsyncWrap.WrapErrors(IapManager.Instance.PurchasePackAndShowReward(pack.ID, product.ID, IapEntranceScenario.FundDialog, IapEntranceSource.Fund, () =>
        {
            if (IsClosed)
            {
                return;
            }

            UpdateBuyBtn();
            // The rows are drawn again because their paid cells depend on whether the stage is
            // bought.
            mFundDialog?.Content.List.RefreshVirtualList();
            EventManager.Instance.Distribute(typeof(GameEventUpdateFundRedDot));
        }));
    }

    public void OnClick_GoShopGold() => ShopViews.OpenShop(ShopOrder, EOpenType.Gold);

    public void OnClick_GoShopDiamond() => ShopViews.OpenShop(ShopOrder, EOpenType.Diamond);

    public void OnClick_Return() => CloseSelf();

    public override void OnEscape() => OnClick_Return();

    public void OnGameEvent_UpdateFund() => AsyncWrap.WrapErrors(UpdateFundAnim());

    public async Task UpdateFundAnim()
    {
        // The player can close the dialog during this wait, so the state is tested after it and
        // not before.
        await Loop.Delay(RefreshDelay);
        if (IsClosed || mFundDialog is null)
        {
            return;
        }

        mFundDialog.Content.t0.Play();
        UpdateContent();
    }

    /// <summary>
    /// Reads both balances from the model instead of applying the change, so the arguments do not
    /// matter and repeated calls do no harm.
    /// </summary>
    public void OnGameEvent_ResNumberChange(ResourceItemType rType, long nValue)
    {
        if (mFundDialog is not { } dialog)
        {
            return;
        }

        ((UIGoldInfo)dialog.GoldInfo).SetResInfo(ResourceItemType.Gold, Model.Instance.GetRes(ResourceItemType.Gold));
        ((UIResInfo)dialog.DiamondInfo).SetResInfo(ResourceItemType.Demond, Model.Instance.GetRes(ResourceItemType.Demond));
    }

    public void OnGameEvent_RewardedAdStatusChange()
    {
        // Visits the row widgets the list holds at the moment; a row rendered later picks up the
        // video state through UpdateFreeAward.
        foreach (var item in mFundDialog?.Content.List.Children.OfType<UIAwardItem>() ?? [])
        {
            item.UpdateFreeAwardVideoState();
        }
    }

    private void UnbindEvents()
    {
        // The same instances that were bound are passed here, which is why they are kept in fields
        // until now.
        EventManager.Instance.UnbindAll(mGameEventUpdateFund, mGameEventResNumberChange, mGameEventRewardedAdStatusChange);
        mGameEventUpdateFund = null;
        mGameEventResNumberChange = null;
        mGameEventRewardedAdStatusChange = null;
    }

    public override void OnClose()
    {
        mIsClosed = true;
        // Input is switched on regardless of its state, so the dialog does not leave the game
        // without input.
        InputManager.Instance.SetEnabled(true);
        mFundDialog?.Content.ReturnBtn.OnClick.Clear();
        UnbindEvents();
        // Every stage done: the last one is put away with its claims.
        if (!IapManager.Instance.CheckIsNextFundStage())
        {
            IapManager.Instance.ClearCurFundStage();
        }
    }
}
