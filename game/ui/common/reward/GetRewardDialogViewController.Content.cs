/*
 * Fills the get-reward dialog from mParamObject: UpdateView picks a page by PopType, runs the
 * matching filler, then fits the card and plays t0. Single rewards come from mContinueItems at
 * mRewardContinueCurIndex, one per call, while the list layouts rebuild their cells from a pool.
 * Reward IDs become names and pictures through three static lookups, which share ResourceItem for
 * item rewards and Set for their result. The order matters, because a filler can change the page
 * that FitCard reads.
 */
using Ombrix.Core;

namespace Game;

/// <summary>Filling the content of each layout, and the names and pictures of reward rows.</summary>
public sealed partial class GetRewardDialogViewController
{
    public const string GoldIcon = "ui://ImageGameResource/gold_icon";
    public const string DiamondIcon = "ui://ImageGameResource/diamond_icon";

    public void UpdateView()
    {
        var state = Content.state;
        switch (mParamObject.PopType)
        {
            case RewardPopType.Single:
                // Selected again on each call, since an avatar reward shown before this one will
                // have moved the content to PageAvatar.
                state.SelectedIndex = PageSingle;
                // Once the index reaches the item count there is nothing left to fill, and the
                // labels and pictures stay as they were.
                if (mRewardContinueCurIndex < mContinueItems.Count)
                {
                    var item = mContinueItems[mRewardContinueCurIndex];
                    UpdateSingle(item.RewardID, item.Count);
                }

                break;
            case RewardPopType.MultipleReward:
                state.SelectedIndex = string.IsNullOrEmpty(mParamObject.BottomTips) ? PageList : PageListWithTips;
                UpdateMultipleReward();
                break;
            case RewardPopType.MultipleItemCount:
                state.SelectedIndex = string.IsNullOrEmpty(mParamObject.BottomTips) ? PageList : PageListWithTips;
                UpdateMultipleItemCount();
                break;
            case RewardPopType.SingleFameReward:
                UpdateSingleFameReward();
                break;
        }

        // Runs after the filler, because UpdateSingle may have replaced PageSingle with PageAvatar
        // and the two end the card at different heights.
        FitCard();
        Content.t0.Play();
    }

    /// <summary>
    /// The layout's card is drawn for a list with a line under it. A look or a fame sentence has no amount row: its
    /// card ends under the picture, where it kept a bare third below it; one reward's card ends under its amount.
    /// The lists keep the layout's card.
    /// </summary>
    private void FitCard()
    {
        var content = Content;
        switch (content.state.SelectedIndex)
        {
            case PageAvatar:
                CardFit.EndBelow(content, PictureBottom);
                break;
            case PageSingle:
                CardFit.EndBelow(content, content.NumberLabel.Y + content.NumberLabel.Height);
                break;
            default:
                // Undoes the shortening when the same content showed a single reward or an avatar
                // earlier.
                CardFit.Restore(content);
                break;
        }
    }

    /// <summary>The foot of the picture's cell, in the card's units.</summary>
    public const float PictureBottom = 550;

    /// <summary>One reward, its count applied. Whatever this row lacks is cleared, so no earlier reward shows through.</summary>
    public void UpdateSingle(int nRewardID, int nCount)
    {
        // The row is checked before anything is written, so an unknown ID is logged and changes
        // nothing on the content.
        if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, nRewardID) is not { } row)
        {
            LogManager.LogError("Reward is null");
            return;
        }

        var content = Content;
        content.NameLabel.Text = TryGetRewardName(nRewardID, out var name) ? name : "";
        content.IconLoader.Url = TryGetRewardIcon(nRewardID, out var icon) ? icon : null;
        var hasItemIcon = TryGetItemIcon(nRewardID, out var itemIcon);
        content.ResourceIconLoader.Url = hasItemIcon ? itemIcon : null;
        content.ResourceIconLoader.Visible = hasItemIcon;
        // Avatars and frames leave the single page here; FitCard then ends the card at
        // PictureBottom instead of under the amount.
        if (row.Type is (int)RewardType.HeadAvatar or (int)RewardType.HeadAvatarFrame)
        {
            content.state.SelectedIndex = PageAvatar;
        }

        // The cast comes before the product, so it is computed as a long: 50,000 times 100,000
        // gives 5,000,000,000, beyond what an int holds.
        content.NumberLabel.Text = Number((long)nCount * RewardManager.Instance.GetRewardNum(row));
    }

    public void UpdateMultipleReward()
    {
        var list = ResetList();
        foreach (var set in mParamObject.RewardSet ?? [])
        {
            // Each ID gets one cell, and the set's count scales the amount instead of repeating
            // cells: IDs 3 and 7 with a count of 2 give two cells, each showing twice its row's
            // amount. A null set list or ID array adds none, and an ID without a row is skipped
            // silently.
            foreach (var id in set.RewardIDs ?? [])
            {
                if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, id) is not { } row)
                {
                    continue;
                }

                var cell = AddCell(list);
                cell.IconLoader.Url = TryGetRewardIcon(id, out var icon) ? icon : null;
                cell.NumberLabel.Text = Number((long)RewardManager.Instance.GetRewardNum(row) * set.RewardCount);
            }
        }
    }

    public void UpdateMultipleItemCount()
    {
        var list = ResetList();
        foreach (var item in mParamObject.ItemSet ?? [])
        {
            // Items are looked up directly, without the type check that ResourceItem makes, so any
            // item with a row gets a cell.
            if (SaveConfig.Find(GameConfig.Instance.Item?.Table, item.ItemID) is not { } row)
            {
                LogManager.LogErrorFormat("GetRewardDialogViewController.UpdateMultipleItemCount() item config is null {0}", item.ItemID);
                continue;
            }

            var cell = AddCell(list);
            cell.IconLoader.Url = row.Icon;
            cell.NumberLabel.Text = Number(item.ItemCount);
        }
    }

    public void UpdateSingleFameReward()
    {
        // Without a fame reward the page stays as it was, and FitCard works from that page.
        if (mParamObject.FameRewardSet is not { } fame)
        {
            return;
        }

        Content.state.SetSelectedIndexSilently(PageAvatar);
        Content.IconLoader.Url = fame.Icon;
        Content.NameLabel.Text = fame.Name;
    }

    /// <summary>
    /// Returns false with an empty name when the reward row, the row it points to or a supported
    /// type is missing. The &amp;&amp; chains call Set only after the lookup succeeds, so a failed
    /// one keeps the empty string assigned first.
    /// </summary>
    public static bool TryGetRewardName(int nRewardID, out string rName)
    {
        rName = "";
        if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, nRewardID) is not { } row)
        {
            return false;
        }

        var config = GameConfig.Instance;
        switch ((RewardType)row.Type)
        {
            case RewardType.Item:
                return ResourceItem(row) is { } item && Set(out rName, item.Name);
            case RewardType.EarningGold:
                return Set(out rName, Text("item002"));
            case RewardType.HeadAvatar:
                return SaveConfig.Find(config.HeadAvatarIcon?.Table, row.ItemID) is { } avatar && Set(out rName, avatar.Name);
            case RewardType.HeadAvatarFrame:
                return SaveConfig.Find(config.HeadAvatarFrame?.Table, row.ItemID) is { } frame && Set(out rName, frame.Name);
            case RewardType.DiamondPiggyBank:
                return Set(out rName, Text("item001"));
            default:
                LogManager.LogErrorFormat("RewardManager.GetReward() not support item type{0}", row.Type);
                return false;
        }
    }

    public static bool TryGetRewardIcon(int nRewardID, out string rIcon)
    {
        rIcon = "";
        if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, nRewardID) is not { } row)
        {
            return false;
        }

        // The row's own picture wins over its type's, and is returned before the type is examined.
        // A DiamondPiggyBank row gets a main picture only this way, as the switch has no case for
        // it.
        if (!string.IsNullOrEmpty(row.Icon))
        {
            return Set(out rIcon, row.Icon);
        }

        var config = GameConfig.Instance;
        switch ((RewardType)row.Type)
        {
            case RewardType.Item:
                return ResourceItem(row) is { } item && Set(out rIcon, item.Icon);
            case RewardType.EarningGold:
                return Set(out rIcon, GoldIcon);
            case RewardType.HeadAvatar:
                return SaveConfig.Find(config.HeadAvatarIcon?.Table, row.ItemID) is { } avatar && Set(out rIcon, avatar.Icon);
            case RewardType.HeadAvatarFrame:
                return SaveConfig.Find(config.HeadAvatarFrame?.Table, row.ItemID) is { } frame && Set(out rIcon, frame.Icon);
            default:
                LogManager.LogErrorFormat("RewardManager.GetReward() not support item type{0}", row.Type);
                return false;
        }
    }

    /// <summary>The small picture beside the number.</summary>
    public static bool TryGetItemIcon(int nRewardID, out string rIcon)
    {
        // Ignores the row's own Icon and goes by type alone. Types without a small picture,
        // HeadAvatar among them, return false without a log, and UpdateSingle then hides the
        // loader.
        rIcon = "";
        if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, nRewardID) is not { } row)
        {
            return false;
        }

        switch ((RewardType)row.Type)
        {
            case RewardType.Item:
                return ResourceItem(row) is { } item && Set(out rIcon, item.Icon);
            case RewardType.EarningGold:
                return Set(out rIcon, GoldIcon);
            case RewardType.HeadAvatarFrame:
                return SaveConfig.Find(GameConfig.Instance.HeadAvatarFrame?.Table, row.ItemID) is { } frame && Set(out rIcon, frame.Icon);
            case RewardType.DiamondPiggyBank:
                return Set(out rIcon, DiamondIcon);
            default:
                return false;
        }
    }

    /// <summary>The item row of an item reward when it is a resource; other item kinds are logged.</summary>
    private static ItemConfig? ResourceItem(RewardConfig rRow)
    {
        if (SaveConfig.Find(GameConfig.Instance.Item?.Table, rRow.ItemID) is not { } item)
        {
            return null;
        }

        // Only type 1 passes; the null makes the calling lookup return false. UpdateSingle can
        // reach this three times for one reward, so an item of type 2 whose reward row has no Icon
        // is logged three times.
        if (item.Type != 1)
        {
            LogManager.LogErrorFormat("RewardManager.GetReward() not support item type{0}", item.Type);
            return null;
        }

        return item;
    }

    /// <summary>
    /// Returns true even for a null value, which becomes an empty string, so it can close an
    /// &amp;&amp; chain. A caller that gets true may therefore still hold an empty name or picture.
    /// </summary>
    private static bool Set(out string rTarget, string? rValue)
    {
        rTarget = rValue ?? "";
        return true;
    }

    /// <summary>Empties the list into its pool and shows the two lines around it.</summary>
    private Platform.UI.ListView ResetList()
    {
        Content.RawardTipsLabel.Text = mParamObject.TopTips;
        Content.TipsLabel.Text = mParamObject.BottomTips;
        var list = Content.ItemList;
        // Earlier cells go back before new ones are added; otherwise a second fill would append to
        // the first.
        list.RemoveChildrenToPool();
        return list;
    }

    private static UI.CommonPackage.UIGetItem AddCell(Platform.UI.ListView rList)
    {
        var cell = (UI.CommonPackage.UIGetItem)rList.AddItemFromPool();
        // A pooled cell can return with the pages its last use left, so both are reset; the caller
        // sets picture and number.
        cell.state.SelectedIndex = 0;
        cell.isNew.SelectedIndex = 0;
        return cell;
    }
}
