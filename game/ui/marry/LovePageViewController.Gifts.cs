/*
 * Builds the gift shop on the love page, prices the chosen gift and sends it. InitGiftList turns
 * the gift IDs of a level, or of the child's age, into pooled list items, and a click on one goes
 * through SelectGiftItem to UpdateSelectGiftItem, which fills the detail panel and the send
 * button. OnBtnClick_SendGiftItem takes the current selection, asks CheckCanPresentation, charges
 * for it or shows an ad, adds the intimacy and rebuilds the list. The list and the selection are
 * shared state: a rebuild replaces the entries but leaves the selection alone, so a rebuild has to
 * be followed by a new selection, as UpdateGiftContent does.
 */
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;
using Game.UI.MarryPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The gift shop of the love page: the gifts of the couple's level, the selected one and sending it.</summary>
public sealed partial class LovePageViewController
{
    /// <summary>
    /// Page indexes of the send button's type controller, which ShowPrice applies; they are
    /// unrelated to the CostType numbers 1 to 3.
    /// </summary>
    private const int GoldCostLook = 9;
    private const int DiamondCostLook = 10;
    private const string GiftValueIcon = "ui://CommonPackage/love_level_bg";

    /// <summary>
    /// Null until InitGiftList first finds the gift panel; from then on the same list is cleared
    /// and refilled.
    /// </summary>
    private List<UIIntimacyItem>? mUIIntimacyItems;
    /// <summary>
    /// Survives a rebuild of the list, so for a moment it can point at an entry whose list item is
    /// already back in the pool. Only its gift ID is worth carrying over.
    /// </summary>
    private UIIntimacyItem? mSelectIntimacyItem;

    /// <summary>One gift on offer and the list item that shows it.</summary>
    public sealed class UIIntimacyItem
    {
        public IntimacyGiftConfig GiftConfig = null!;
        public UILoveGiftItem UILoveGiftItem = null!;
    }

    /// <summary>The gifts shown, in list order.</summary>
    public IReadOnlyList<UIIntimacyItem> GiftItems => mUIIntimacyItems ?? [];

    public UIIntimacyItem? SelectedGift => mSelectIntimacyItem;

    /// <summary>
    /// Rebuilds the offer from scratch and can be called repeatedly. It selects nothing itself, and
    /// without a gift panel it leaves the old entries as they are.
    /// </summary>
    public void InitGiftList(IntimacyConfig rIntimacyConfig)
    {
        if (Content?.LoveGiftContent is not { } panel)
        {
            return;
        }

        (mUIIntimacyItems ??= []).Clear();
        var group = rIntimacyConfig.GiftGroup;
        // A child takes precedence over the level: if there is a row for its age type, that row's
        // group replaces the level's group entirely. Without a child or a matching row the level's
        // group stays.
        if (Intimacy?.ChildInfo is { } child && GameConfig.Instance.IntimacyHaveChildGift?.Table.GetValueOrDefault((int)child.AgeType) is { } childGifts)
        {
            group = childGifts.GiftGroup;
        }

        panel.UnitList.RemoveChildrenToPool();
        foreach (var id in group ?? [])
        {
            // An ID with no gift row is skipped without a log, so the list can be shorter than the
            // group; an absent group gives an empty list.
            if (GameConfig.Instance.IntimacyGift?.Table.GetValueOrDefault(id) is not { } gift)
            {
                continue;
            }

            var item = (UILoveGiftItem)panel.UnitList.AddItemFromPool();
            // Items come from a pool and may have served another gift, so the highlight and the
            // click handlers are reset before the new handler is added. Without the Clear, one
            // click could also select an entry of an earlier build.
            item.state.SelectedIndex = 0;
            item.Build.SelectedIndex = 0;
            item.OnClick.Clear();
            var entry = new UIIntimacyItem { GiftConfig = gift, UILoveGiftItem = item };
            item.OnClick.Add(() => SelectGiftItem(entry));
            mUIIntimacyItems.Add(entry);
        }

        panel.FurnitureBtn.OnClick.Set(OnBtnClick_SendGiftItem);
        panel.FurnitureBtn.RefreshAdRewardedStatus();
        UpdateGiftList();
    }

    /// <summary>
    /// Redraws pictures and remaining counts on the existing items, without touching the selection
    /// or the handlers.
    /// </summary>
    public void UpdateGiftList()
    {
        if (mUIIntimacyItems is null)
        {
            LogManager.LogWarning("LoveViewController:UpdateGiftList 礼物列表为空！");
            return;
        }

        foreach (var entry in mUIIntimacyItems)
        {
            ShowGift(entry.UILoveGiftItem, entry.GiftConfig);
        }
    }

    /// <summary>The gift's picture and how many of it are left today.</summary>
    private void ShowGift(UILoveGiftItem rItem, IntimacyGiftConfig rGift)
    {
        rItem.IconLoader.Url = rGift.Icon;
        // A limit below 1 counts as unlimited here, so the label and its background are hidden.
        // They are shown again explicitly below because the same item can later carry a limited
        // gift.
        if (rGift.DailyLimit < 1)
        {
            rItem.LevelLabel.Text = string.Empty;
            rItem.LevelLabel.Visible = false;
            rItem.LevelBg.Visible = false;
            return;
        }

        // A missing dictionary is created on the saved intimacy as a side effect of drawing. A
        // gift with no entry counts as sent 0 times: with a limit of 3, no entry shows 3 left and
        // an entry of 1 shows 2.
        var gifts = Intimacy is { } intimacy ? intimacy.IntimacyGiftDic ??= [] : null;
        var left = rGift.DailyLimit - (gifts?.GetValueOrDefault(rGift.ID) ?? 0);
        rItem.LevelLabel.Text = Text("UI_Intimacy_GiftLimitTips").Replace("{0}", Number(left), StringComparison.Ordinal);
        rItem.LevelLabel.Visible = true;
        rItem.LevelBg.Visible = true;
    }

    public void SelectGiftItem(UIIntimacyItem rItem)
    {
        // The old highlight goes off before the new one goes on. After a rebuild both entries can
        // hold the same pooled item, and the reverse order would leave it unselected.
        if (mSelectIntimacyItem is { } previous)
        {
            previous.UILoveGiftItem.state.SelectedIndex = 0;
        }

        mSelectIntimacyItem = rItem;
        rItem.UILoveGiftItem.state.SelectedIndex = 1;
        UpdateSelectGiftItem();
    }

    public void UpdateSelectGiftItem()
    {
        if (mSelectIntimacyItem?.GiftConfig is not { } gift || Content?.LoveGiftContent is not { } panel)
        {
            return;
        }

        ShowGift(panel.SelectItem, gift);
        panel.NameLabel.Text = LocalizationTool.Instance.GetLocalLanguage(gift.Name);
        panel.TipsLabel.Text = LocalizationTool.Instance.GetLocalLanguage(gift.Desc);
        // The attribute row is built anew for each selection, so the old one is removed first;
        // otherwise rows would pile up with every click.
        panel.UnitAttributeList.RemoveChildrenToPool();
        if (UIUnitAttribute.CreateInstance() is { } attribute)
        {
            attribute.IconLoader.Url = GiftValueIcon;
            attribute.InitialLabel.Text = Number(gift.IntimacyValue);
            attribute.AddLabel.Text = string.Empty;
            panel.UnitAttributeList.AddChild(attribute);
        }

        var send = panel.FurnitureBtn;
        // Cost type 1 is gold, 2 is diamonds and 3 is a rewarded ad, which has no price and lets
        // the button set up its own ad look. Another value leaves the button as it was.
        switch (gift.CostType)
        {
            case 1:
                ShowPrice(send, GoldCostLook, "ui://CommonPackage/gold_icon", gift.CostValue);
                break;
            case 2:
                ShowPrice(send, DiamondCostLook, "ui://CommonPackage/dimond_icon", gift.CostValue);
                break;
            case 3:
                send.IconLabel.Text = string.Empty;
                send.InitializeRewardAdBtn(RewardAdScenarioType.IntimacyGift, RewardAdSourceType.LovePage, false);
                send.RefreshAdRewardedStatus();
                break;
        }
    }

    private static void ShowPrice(UIButton rButton, int nLook, string rIcon, int nPrice)
    {
        rButton.type.SelectedIndex = nLook;
        rButton.IconLoader.Url = rIcon;
        rButton.MiniLabel.Text = Number(nPrice);
    }

    /// <summary>
    /// Sends the selected gift. Gold and diamond gifts are paid and credited at once, while an ad
    /// gift is credited only in the ad's callback, which is why gift and room are held in locals.
    /// </summary>
    public void OnBtnClick_SendGiftItem()
    {
        if (mSelectIntimacyItem?.GiftConfig is not { } gift || BuildingRoom is not { } room)
        {
            return;
        }

        if (!CheckCanPresentation(room, gift.ID, out var error))
        {
            ToastManager.Instance.ShowToast(error, ToastHeight);
            return;
        }

        Content?.ani_heartFly.Play();
        if (gift.CostType == 3)
        {
            AdvertisementManager.Instance.ShowRewardedAd(done =>
            {
                if (!done)
                {
                    return;
                }

                // This path bypasses the page's AddIntimacyVal, which would refresh the view, and
                // so has to advance the daily mission itself.
                if (mIsClosed)
                {
                    // The page went while the video played: the couple still gets the gift that was paid for.
                    World.Instance.DailyMissionManager?.UpdateDailyMissionProgress(DailyMissionType.AddIntimacy, 1);
                    room.AddIntimacyVal(gift.IntimacyValue, true);
                    IntimacyManager.Instance.SendGiftCal(room, gift.ID);
                    return;
                }

                AddIntimacyVal(gift.IntimacyValue);
                IntimacyManager.Instance.SendGiftCal(room, gift.ID);
                UpdateGiftContent();
            }, RewardAdScenarioType.IntimacyGift, RewardAdSourceType.LovePage);
            return;
        }

        // Ad gifts have returned by now, so what is not gold is charged in diamonds. The cost is
        // negated because UpdateRes is given a change, not a new balance.
        var resource = gift.CostType == 1 ? ResourceItemType.Gold : ResourceItemType.Demond;
        Model.Instance.UpdateRes(resource, -gift.CostValue, ResourceUpdatePathType.IntimacyGift);
        AddIntimacyVal(gift.IntimacyValue);
        IntimacyManager.Instance.SendGiftCal(room, gift.ID);
        // On a level-up AddIntimacyVal has already rebuilt the panel, but before SendGiftCal ran;
        // this rebuild comes after both.
        UpdateGiftContent();
    }

    /// <summary>Whether the gift may be sent now; a price must be more than covered.</summary>
    public bool CheckCanPresentation(BuildingRoom? rBuildingRoom, int nIntimacyID, out string rError)
    {
        // The error stays empty when the intimacy or the gift row is missing; the other refusals
        // fill it with a text for the toast.
        rError = string.Empty;
        if (rBuildingRoom?.RoomSlotModel.Intimacy is not { } intimacy)
        {
            return false;
        }

        // A couple at the top level can receive no more gifts, whatever the cost type.
        if (Level(intimacy.IntimacyConfigID) is { LevelUpLimit: IntimacyManager.TopLevelLimit })
        {
            rError = Text("UI_Intimacy_LevelUpMax");
            return false;
        }

        if (GameConfig.Instance.IntimacyGift?.Table.GetValueOrDefault(nIntimacyID) is not { } gift)
        {
            LogManager.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[IntimacyGift]:IntimacyGift表中没有找到id为{0}的数据", nIntimacyID));
            return false;
        }

        // A limit of 0 means no cap, and a gift without an entry passes. With a limit of 3, a
        // count of 2 may still be sent and a count of 3 is refused.
        if (intimacy.IntimacyGiftDic?.TryGetValue(gift.ID, out var given) == true && gift.DailyLimit != 0 && given >= gift.DailyLimit)
        {
            rError = Text("UI_Intimacy_GiftLimit");
            return false;
        }

        var model = Model.Instance;
        switch (gift.CostType)
        {
            case 2:
                // The comparison is strict: at a price of 50, a balance of 50 is refused and 51
                // passes. A refusal also calls RechargeRes, so this check has side effects and is
                // not a mere query.
                if (model.GetRes(ResourceItemType.Demond) > gift.CostValue)
                {
                    return true;
                }

                rError = Text("UI_Intimacy_GiftNoDiamond");
                model.RechargeRes(ResourceItemType.Demond, 0, 2400);
                return false;
            case 1:
                if (model.GetRes(ResourceItemType.Gold) > gift.CostValue)
                {
                    return true;
                }

                SpecialEventManager.Instance.ReduceSpecialEventTriggerCDByResNotEnough(ResourceItemType.Gold, 0, true);
                rError = Text("UI_Intimacy_GiftNoGold");
                model.RechargeRes(ResourceItemType.Gold, 0, 2400);
                return false;
            // Ad gifts land here: there is no balance to check, as the ad is shown after this
            // method has agreed.
            default:
                return true;
        }
    }

    public void AddIntimacyVal(int nAddVal)
    {
        if (nAddVal > 0)
        {
            World.Instance.DailyMissionManager?.UpdateDailyMissionProgress(DailyMissionType.AddIntimacy, 1);
        }

        // True from the room triggers the full refresh and the level-up animation. In both cases
        // the bar is redrawn, because the value can change within a level.
        if (BuildingRoom?.AddIntimacyVal(nAddVal, true) == true)
        {
            UpdateView();
            Content?.ani_lvup.Play();
        }

        UpdateBar();
    }

    public void GameEvent_RewardedAdStatusChange() => Content?.LoveGiftContent.FurnitureBtn.RefreshAdRewardedStatus();
}
