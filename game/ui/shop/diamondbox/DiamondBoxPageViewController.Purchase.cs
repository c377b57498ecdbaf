/*
 * Fills the row of level rewards and carries a purchase from the tap to the next level.
 * OnClick_Buy blocks the button and starts PurchaseProcess, which looks up the current box's row
 * and pack, waits for the payment and passes the row and the old count to BreakSequence. That
 * plays the break, waits until the reward dialog closes and rebuilds the page through UpdateView.
 * Level rewards take a separate path: a tap on a cell runs OnClick_ClaimLevelReward, which notes
 * the box ID in the saved claimed list and rebuilds the row.
 */
using Game.UI.CommonPackage;
using Game.UI.DiamondBoxPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The box's level rewards, and buying the box: the break, its diamonds shown, the next level.</summary>
public sealed partial class DiamondBoxPageViewController
{
    public void UpdateLevelRewardList()
    {
        if (mUIDiamondBoxPage?.Content.LevelRewardList is not { } list)
        {
            return;
        }

        // Cells come from a pool and may carry the look and handlers of an earlier use, which is
        // why the loop clears clicks, stops the tip animation and resets the pages.
        list.RemoveChildrenToPool();
        var claimed = Box.ClaimedLevelRewardDiamondBoxID ?? [];
        var level = 0;
        foreach (var row in Rows.Values)
        {
            // Counts rows without a reward too, so the label is the row's place in the table:
            // reward IDs 0, 7, 0, 9 give two cells, Lv.2 and Lv.4.
            level++;
            if (row.LevelRewardID == 0)
            {
                continue;
            }

            var cell = (UIDiamondBoxLevelReward)list.AddItemFromPool();
            cell.GradeLabel.Text = LevelText(level);
            cell.OnClick.Clear();
            // The cell is already in the list here, so without a reward row it stays there with
            // its level label and no tap.
            if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, row.LevelRewardID) is not { } reward)
            {
                continue;
            }

            var item = (UINoviceItem)cell.Item;
            item.Tips.Stop();
            // The cell explains nothing itself: a tap on it claims, or describes a decoration.
            item.Initialize(reward.ID, 0);
            item.OnClick.Clear();
            item.Touchable = false;
            if ((RewardType)reward.Type == RewardType.CityDiyItem)
            {
                item.IconLoader.Url = DiyCityManager.GetDiyItemLevel0Pic(reward.ItemID);
                item.state.SelectedIndex = 1;
            }
            else
            {
                item.state.SelectedIndex = 0;
            }
            cell.type.SelectedIndex = 0;
            if (claimed.Contains(row.ID))
            {
                cell.state.SelectedIndex = RewardTaken;
            }
            else
            {
                // Compares IDs, so the table's IDs must rise with the level. With current box 3,
                // rows 1 to 3 are claimable when not yet taken, and row 4 is locked.
                cell.state.SelectedIndex = Box.CurrentDiamondBoxID < row.ID ? RewardLocked : RewardClaimable;
                if (cell.state.SelectedIndex == RewardClaimable)
                {
                    item.Tips.Play(null, -1);
                }

                // The special look is set only for a reward not yet taken; a taken one keeps page
                // 0 from above.
                if (row.SpecialReward == 1)
                {
                    cell.type.SelectedIndex = 1;
                }
            }

            var config = row;
            // Locked and taken cells get the handler as well; OnClick_ClaimLevelReward decides
            // what the tap does.
            cell.OnClick.Add(() => OnClick_ClaimLevelReward(config));
        }

        // The row is drawn for four levels' rewards; the few the table gives would stand at its left beside a bare gap.
        RowCentre.Centre(list);
    }

    public void OnClick_ClaimLevelReward(DiamondBoxConfig rDiamondBoxConfig)
    {
        // Creates the list on the saved model itself when it is null, so the ID added below lands
        // in the save data.
        var claimed = Box.ClaimedLevelRewardDiamondBoxID ??= [];
        var reward = SaveConfig.Find(GameConfig.Instance.Reward?.Table, rDiamondBoxConfig.LevelRewardID);
        if (!claimed.Contains(rDiamondBoxConfig.ID) && Box.CurrentDiamondBoxID >= rDiamondBoxConfig.ID && reward is not null)
        {
            // The ID is recorded before the grant starts, and the grant is not awaited: a second
            // tap during it finds the ID and cannot claim again.
            claimed.Add(rDiamondBoxConfig.ID);
            GameSaveManager.Instance.SaveRequest();
            AsyncWrap.WrapErrors(RewardManager.Instance.ClaimRewardsPopUp([reward.ID], ResourceUpdatePathType.DiamondBoxLevelReward, 1, ActorAddExpType.GM));
            UpdateLevelRewardList();
            return;
        }

        // Reached for a locked, taken or unknown reward. Only a decoration answers the tap; other
        // types do nothing.
        if (reward is { Type: (int)RewardType.CityDiyItem })
        {
            RewardManager.Instance.OpenRewardDescPopUp(reward.ID, ChildOrder);
        }
    }

    public void OnClick_Buy()
    {
        var manager = DiamondBoxManager.Instance;
        if (manager.CheckCanPurchaseDiamondBox())
        {
            if (mUIDiamondBoxPage?.Content.content.BuyBtn is { } buy)
            {
                // Blocked before the purchase starts, so a second tap cannot start another. The
                // finally in PurchaseProcess frees it; without a page, neither method touches the
                // button.
                buy.Touchable = false;
            }

            AsyncWrap.WrapErrors(PurchaseProcess());
            return;
        }

        // Explains a refusal only when the count is under the claim limit: with 150 held and a
        // limit of 200 the toast names 200. Other refusals pass without a message.
        if (Rows.TryGetValue(Box.CurrentDiamondBoxID, out var row) && Box.CurrentCalCount < row.CanGetLimitNum)
        {
            ToastManager.Instance.ShowToast(string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("UI_DiamondBox_NotReach"), row.CanGetLimitNum));
        }
    }

    public async Task PurchaseProcess()
    {
        if (mUIDiamondBoxPage is not { } page)
        {
            return;
        }

        var buy = page.Content.content.BuyBtn;
        try
        {
            // Checked again because this public method can also be called without OnClick_Buy.
            if (!DiamondBoxManager.Instance.CheckCanPurchaseDiamondBox())
            {
                ToastManager.Instance.ShowToast(Text("UI_DiamondBox_ClaimFailed"));
                return;
            }

            if (!Rows.TryGetValue(Box.CurrentDiamondBoxID, out var row))
            {
                LogManager.LogErrorFormat("Diamond Box ID{0} Not Found", Box.CurrentDiamondBoxID);
                return;
            }

            if (SaveConfig.Find(GameConfig.Instance.Pack?.Table, row.PackID) is not { } pack)
            {
                LogManager.LogErrorFormat("Pack ID{0} Not Found", row.PackID);
                return;
            }

            // Row and count are read before the payment, so the break shows the box that was
            // bought, whatever the model holds afterwards.
            var held = Box.CurrentCalCount;
            // A null result means nothing to show: no break is played, and the finally still frees
            // the button.
            if (await IapManager.Instance.PurchasePack(pack.ID, pack.IapID, IapEntranceScenario.DiamondBox, IapEntranceSource.DiamondBoxPage) is null)
            {
                return;
            }

            await BreakSequence(page, row, held);
        }
        finally
        {
            buy.Touchable = true;
        }
    }

    // The box is already granted: this shows it break, then its diamonds, then the next level.
    private async Task BreakSequence(UIDiamondBoxPage rPage, DiamondBoxConfig rRow, int nHeld)
    {
        // OnClick_Close does nothing while this button is visible, so it also serves as the lock
        // that keeps the page open during the sequence.
        rPage.BreakAniBtn.Visible = true;
        try
        {
            var box = rPage.Content.content;
            SoundManager.Instance.PlayMulti("breakshaking");
            box.smash.Play();
            // Waits for the animation's length rounded to whole milliseconds: 1.2346 s becomes
            // 1.235 s.
            await Loop.Delay(Math.Round(box.smash.TotalDuration * 1000) / 1000);
            var param = new GetRewardDialogParamObject
            {
                RewardSet = [new RewardSet { RewardIDs = [rRow.RewardID], RewardCount = nHeld }],
                ResourceUpdatePathType = ResourceUpdatePathType.IapShopPack,
                IsClaimed = true,
            };
            var view = await FUIViewManager.Instance.Open("Common", "CommonPackage", GetRewardDialogViewController.ViewName, FUIViewLayer.Popup,
                RewardManager.PopUpOrder, param);
            if (view is not null)
            {
                await view.WaitClose();
            }

            // The page may have been closed behind the reward (Escape): its lists went with it.
            if (IsClosed)
            {
                // Leaves without UpdateView, as there is no open page left to rebuild.
                return;
            }

            box.boxShow.Play();
            if (DiamondBoxManager.Instance.IsPurchaseAllDone())
            {
                box.boxShow.Stop();
            }

            // Ends the animation that OnOpen starts for a box that can take no more diamonds.
            box.full.Stop();
        }
        catch (Exception e)
        {
            // Logged and not passed on, so the lines below still lift the lock and rebuild the
            // page after a failed animation or dialog.
            LogManager.LogError(e);
        }

        rPage.BreakAniBtn.Visible = false;
        UpdateView();
    }
}
