/*
 * Fills the hot-sale tab from the shop configs and runs the daily free-diamond claim. InitSections
 * must come first, because it finds the section widgets that the Refresh methods work on; a
 * section that wasn't found makes its refresh return at once. Each refresh empties and refills its
 * list, then FitSection sizes the section to it. RefreshFreeDiamond picks the claim button's state
 * from the day's claim count, and a finished claim raises that count and calls it again.
 */
using Game.UI.CommonPackage;
using Game.UI.IapPackage;
using Platform.UI;

namespace Game;

/// <summary>The hot-sale tab: the pack, gold and diamond sections and the day's free diamonds.</summary>
public sealed partial class IapShopPageViewController
{
    /// <summary>
    /// The claim button's looks: a free claim in the plain orange every claim wears (the button's "transfer" page),
    /// and the grey one counting down to tomorrow.
    /// </summary>
    public const int PageClaimFree = 7, PageClaimWaiting = 5;

    private void InitSections(UIIapShopPage rPage)
    {
        // The sections are picked by widget type and not by position, so their order in the list
        // doesn't matter here.
        var rows = rPage.HotSaleList.Children;
        mPackList = rows.OfType<UIPackList>().FirstOrDefault();
        mGoldList = rows.OfType<UIGoldList>().FirstOrDefault();
        mDiamondList = rows.OfType<UIDiamondList>().FirstOrDefault();
        mPackList?.Title.Label.Text = Text("UI_IapShop_Pack");
        mGoldList?.Title.Label.Text = Text("UI_IapShop_Gold");
        if (mDiamondList is { } diamonds)
        {
            diamonds.Title.Label.Text = Text("UI_IapShop_Diamond");
            mClaimDiamondBtn = diamonds.FreeDiamond.ClaimBtn as UIButton;
            diamonds.FreeDiamond.TipsLabel.Text = Text("UI_IapShop_ClaimDiamond");
        }
    }

    public void RefreshPacks()
    {
        if (mPackList is not { } section)
        {
            return;
        }

        // Rows go back to the pool before the refill; without this each refresh would append the
        // packs to the old ones.
        section.List.RemoveChildrenToPool();
        mPackConfigs = IapManager.Instance.GetAvailablePacks(PackType.Ordinary);
        section.Visible = mPackConfigs.Count > 0;
        foreach (var pack in mPackConfigs)
        {
            ((UIPackItem)section.List.AddItemFromPool()).Initialize(pack);
        }

        FitSection(section, section.List);
    }

    public void RefreshGold()
    {
        if (mGoldList is not { } section)
        {
            return;
        }

        section.List.RemoveChildrenToPool();
        mGoldPackConfigs = IapManager.Instance.GetAvailablePacks(PackType.Gold);
        mExchangeGoldConfigs = IapManager.Instance.GetExchangeGoldConfigs();
        foreach (var pack in mGoldPackConfigs)
        {
            ((UIResourceItem)section.List.AddItemFromPool()).Initialize(pack);
        }

        foreach (var exchange in mExchangeGoldConfigs)
        {
            ((UIResourceItem)section.List.AddItemFromPool()).Initialize(exchange);
        }

        // Packs and exchange offers share one list, so the section hides only when neither gave a
        // row.
        section.Visible = section.List.NumChildren > 0;
        FitSection(section, section.List);
    }

    public void RefreshDiamond()
    {
        if (mDiamondList is not { } section)
        {
            return;
        }

        section.List.RemoveChildrenToPool();
        mDiamondPackConfigs = IapManager.Instance.GetAvailablePacks(PackType.Diamond);
        foreach (var pack in mDiamondPackConfigs)
        {
            ((UIResourceItem)section.List.AddItemFromPool()).Initialize(pack);
        }

        // Unlike packs and gold, this section isn't hidden when it has no packs, because the
        // free-diamond claim sits in it too.
        FitSection(section, section.List);
    }

    // A section grows with its rows, and the list under the tabs places the sections again.
    private void FitSection(Panel rSection, ListView rList)
    {
        rList.ResizeToFit();
        // The section ends where its list ends: a list at Y 60 that is 300 high makes the section
        // 360 high, heading included.
        rSection.Height = rList.Y + rList.Height;
        mIapShopPage?.HotSaleList.EnsureBoundsCorrect();
    }

    /// <summary>Free claims first, then claims after a video, then a countdown to the next UTC day.</summary>
    public void RefreshFreeDiamond()
    {
        if (mClaimDiamondBtn is not { } button || mDiamondList is not { } section || mIapShopPage is not { } page)
        {
            return;
        }

        var iap = IapManager.Instance;
        var claimed = iap.Model.ClaimDiamondCount;
        var free = GameConst.ClaimDiamondFreeCount;
        var ads = GameConst.ClaimDiamondAdCount;
        // The branches below use Add, so without clearing, each refresh would stack one more
        // handler and a single tap would claim several times.
        button.OnClick.Clear();
        if (NextClaimReward() is { } reward)
        {
            section.FreeDiamond.QuantityLabel.Text = reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        page.HotSaleBtn.RedDot.Visible = iap.CheckIsShowHotSaleRedDot();
        // With, say, 1 free and 2 video claims, a count of 0 lands here, 1 and 2 need a video, and
        // 3 or more shows the countdown.
        if (claimed < free)
        {
            button.type.SelectedIndex = PageClaimFree;
            button.Label.Text = Text("UI_IapShop_Claim");
            button.OnClick.Add(ClaimDiamond);
            button.RedDot.Visible = true;
        }
        else if (claimed < free + ads)
        {
            button.InitializeRewardAdBtn(RewardAdScenarioType.DailyFreeDiamond, RewardAdSourceType.IapShopHotSellPage, false);
            button.RefreshAdRewardedStatus();
            button.IconLabel.Text = Text("UI_IapShop_Claim");
            button.OnClick.Add(() => AdvertisementManager.Instance.ShowRewardedAd(bSuccess =>
            {
                // The claim dialog opens only when the ad reports success; a failed or abandoned
                // video leaves the count and the button as they were.
                if (bSuccess)
                {
                    ClaimDiamond();
                }
            }, RewardAdScenarioType.DailyFreeDiamond, RewardAdSourceType.IapShopHotSellPage));
            // The field holds one binding, so the former one is released before it is overwritten;
            // otherwise UnbindAdStatus could no longer reach it.
            UnbindAdStatus();
            mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(button.RefreshAdRewardedStatus);
            Ombrix.Core.EventManager.Instance.Bind(mRewardedAdStatusChange);
            button.RedDot.Visible = iap.IsShowDiamondAdRedDot;
            // Lowered after it has been read, so the dot shows for this refresh and stays off in
            // later ones until the flag is raised again.
            iap.IsShowDiamondAdRedDot = false;
        }
        else
        {
            button.RedDot.Visible = false;
            button.type.SelectedIndex = PageClaimWaiting;
            // Writes the remaining time at once and not on the next second's tick. It checks the
            // button's page, so the page has to be set first.
            FreeDiamondCountdown();
        }

        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventRefreshIapShopRedDot));
    }

    /// <summary>The reward of the next claim: one per claim of the day, the last one again past the end of the list.</summary>
    public static RewardConfig? NextClaimReward()
    {
        var ids = GameConst.ClaimDiamondRewardIDs;
        // An empty list would make the index below -1, so it is answered with null, as a missing
        // one is.
        if (ids is not { Length: > 0 })
        {
            return null;
        }

        var claimed = IapManager.Instance.Model.ClaimDiamondCount;
        // With three rewards, counts 0, 1 and 2 take entries 0, 1 and 2, and a count of 5 is held
        // at entry 2.
        return SaveConfig.Find(GameConfig.Instance.Reward?.Table, ids[Math.Min(claimed, ids.Length - 1)]);
    }

    // The free and the video claims both go the way of video diamonds.
    private void ClaimDiamond()
    {
        if (NextClaimReward() is not { } reward)
        {
            return;
        }

        var param = new GetRewardDialogParamObject
        {
            RewardSet = [new RewardSet { RewardIDs = [reward.ID], RewardCount = 1 }],
            ResourceUpdatePathType = ResourceUpdatePathType.AdVideoDiamond,
            OnGetRewardCallback = () =>
            {
                // The count rises only when the reward dialog calls back, not when it opens. It
                // has to change before the refresh, which derives the next reward and the button's
                // state from it.
                IapManager.Instance.Model.ClaimDiamondCount += 1;
                GameSaveManager.Instance.SaveRequest();
                RefreshFreeDiamond();
            },
        };
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", GetRewardDialogViewController.ViewName,
            FUIViewLayer.Popup, RewardManager.PopUpOrder, param));
    }

    private void FreeDiamondCountdown()
    {
        // Update calls this every second whatever the button shows, so the page check keeps the
        // countdown from overwriting a claim label.
        if (mClaimDiamondBtn is { } button && button.type.SelectedIndex == PageClaimWaiting)
        {
            button.Label.Text = ShopViews.DayRemainText();
        }
    }
}
