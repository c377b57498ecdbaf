/*
 * Draws the tiers of the cake event from its saved record, claims the top prize and animates items
 * handed in. UpdateCakeList works out for each tier whether it is reached, claimed and next in
 * turn, then passes that to the regular or the special drawing method. Claims and hand-ins change
 * the event first and then redraw from it, so both drawing methods must cope with running
 * repeatedly on the same cards and layers. The flight runs unawaited beside this and checks
 * mIsClosed after its waits, since the page can close meanwhile.
 */
using System.Numerics;
using Game.UI.CakeEventPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The cake and its cards, and the items that fly into the cake when they are handed in.</summary>
public sealed partial class CakeEventPageViewController
{
    private const int FlyItems = 3;
    private const float FlyGapSeconds = 0.1f;
    /// <summary>
    /// Counted from the end of the loop, which itself waits after the last item: starts at 0, 0.1
    /// and 0.2 s end the loop at 0.3 s, so the pop comes about 1 s after the first start.
    /// </summary>
    private const float PopAfterSeconds = 0.7f;

    /// <summary>Redraws every tier: the layer's look and its card by whether it is reached and claimed.</summary>
    public void UpdateCakeList()
    {
        if (mCakeEventPage?.Content is not { } content || Cake is not { } cake)
        {
            return;
        }

        var record = cake.Model;
        var tiers = cake.CakeEventRewardConfigs;
        var claimedCount = record.ClaimedRewardIDs?.Count ?? 0;
        // The page has seven cards, so tiers past the seventh are not drawn.
        for (var i = 0; i < tiers.Count && i < 7; i++)
        {
            var n = i + 1;
            var tier = tiers[i];
            // ReachingRewardIndex is the zero-based tier now being filled, so the ones below it
            // are reached: at 2, tiers 1 and 2 are reached and tier 3 is in progress.
            var reached = i < record.ReachingRewardIndex;
            // True when at least n - 1 rewards are claimed: tier 1 passes with none, tier 3 needs
            // two. It counts claims without looking at which they are, so it means "all earlier
            // ones" only while tiers are claimed in order.
            var earlierClaimed = claimedCount > n - 2;
            var claimed = cake.IsClaimed(tier);
            if (n <= 6)
            {
                UpdateRegularTier(content, n, tier, reached, earlierClaimed, claimed);
            }
            else
            {
                UpdateSpecialTier(content, n, tier, reached, earlierClaimed, claimed);
            }
        }
    }

    private void UpdateRegularTier(UICakeEventContent rContent, int n, CakeEventRewardConfig rTier, bool bReached, bool bEarlierClaimed, bool bClaimed)
    {
        // Layer and card are found by name, so both must keep their numbered names in the UI
        // package; a tier lacking either is skipped.
        if (rContent.Cake.GetChild("CakeLayer" + n) is not UICakeLayer layer || rContent.GetChild("Cake" + n) is not UICakeListItem card)
        {
            return;
        }

        // Each redraw starts from the grey look and the branches below lift it; a locked tier
        // simply keeps it.
        layer.isGray.SelectedIndex = 1;
        layer.SetDownColorMat();
        layer.SetUpColorMat();
        card.Initialize(n, rTier, UpdateCakeList);
        // A redraw may find these loops still running from when the tier was claimable. Only the
        // claimable branch starts them again.
        card.Btn.btn_ani.Stop();
        layer.tips.Stop();
        // Claimed is tested first because a claimed tier normally counts as reached too and would
        // otherwise be offered again.
        if (bClaimed)
        {
            card.state.SelectedIndex = UICakeListItem.StateClaimed;
            layer.isGray.SelectedIndex = 0;
            layer.SetDownDefaultMat();
            layer.SetUpDefaultMat();
        }
        else if (bReached && bEarlierClaimed)
        {
            card.state.SelectedIndex = UICakeListItem.StateClaimable;
            layer.isGray.SelectedIndex = 0;
            layer.SetDownDefaultMat();
            layer.SetUpDefaultMat();
            layer.tips.Play(null, -1);
            card.Btn.btn_ani.Play(null, -1);
        }
        else if (bReached)
        {
            // Reached, but an earlier reward is still unclaimed: tier 3 with one claim gives 1 >
            // 1, which is false, so it waits.
            card.state.SelectedIndex = UICakeListItem.StateWaiting;
            layer.isGray.SelectedIndex = 0;
            layer.SetDownDefaultMat();
            layer.UpLoader.Alpha = 0;
        }
        else
        {
            card.state.SelectedIndex = UICakeListItem.StateLocked;
        }

        // Only a claimable card's button reads as pressable; the others answer with a toast.
        card.Btn.Grayed = card.state.SelectedIndex != UICakeListItem.StateClaimable;
    }

    private void UpdateSpecialTier(UICakeEventContent rContent, int n, CakeEventRewardConfig rTier, bool bReached, bool bEarlierClaimed, bool bClaimed)
    {
        var card = rContent.Cake7;
        var layer = rContent.Cake.CakeLayer7;
        card.NameLabel.Text = "L" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        card.Btn.btn_ani.Stop();
        var cells = new[] { card.Reward1, card.Reward2, card.Reward3 };
        var position = 0;
        foreach (var id in rTier.FreeRewardIDs ?? [])
        {
            // The position moves on only for a reward that is found, so an unknown id leaves no
            // gap: known, unknown, known fills cells 1 and 2, and cell 3 is hidden below. Rewards
            // beyond the third cell are passed over.
            if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, id) is not { } reward || position >= cells.Length)
            {
                continue;
            }

            var cell = cells[position++];
            cell.Visible = true;
            CakeRewardCells.Fill(cell, reward);
            // The description handler is added, not set, so without this each redraw would stack
            // another and one tap would open several dialogs.
            cell.OnClick.Clear();
            if ((RewardType)reward.Type == RewardType.CityDiyItem)
            {
                // The picture also goes on the cake's top layer. If several rewards carry one, the
                // last in the list stays there.
                var picture = DiyCityManager.GetDiyItemLevel0Pic(reward.ItemID);
                cell.IconLoader.Url = picture;
                layer.IconLoader.Url = picture;
                cell.NumLabel.Text = string.Empty;
                cell.OnClick.Add(() => OnClick_ItemDescription(reward));
            }
            else if ((RewardType)reward.Type == RewardType.RandCityDiyItem &&
                SaveConfig.Find(GameConfig.Instance.CityDiyPack?.Table, reward.ItemID) is { } pack)
            {
                cell.IconLoader.Url = pack.Icon;
                layer.IconLoader.Url = pack.Icon;
                cell.NumLabel.Text = string.Empty;
            }
        }

        for (; position < cells.Length; position++)
        {
            cells[position].Visible = false;
        }

        layer.isGray.SelectedIndex = 1;
        layer.SetBaseColorMat();
        layer.SetIconColorMat();
        // Unlike the regular tiers there is no waiting state: reached with earlier rewards
        // unclaimed shows the same state 0 as locked. The layer also stays grey until the prize is
        // claimed.
        if (bClaimed)
        {
            layer.isGray.SelectedIndex = 0;
            layer.SetBaseDefaultMat();
            layer.SetIconDefaultMat();
            card.state.SelectedIndex = 2;
        }
        else if (bReached && bEarlierClaimed)
        {
            card.state.SelectedIndex = 1;
            card.Btn.btn_ani.Play(null, -1);
        }
        else
        {
            card.state.SelectedIndex = 0;
        }

        card.Shine.shine.Play(null, -1);
        card.Btn.color.SelectedIndex = 1;
        card.Btn.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_Fund_Free");
        card.Btn.OnClick.Set(() => OnClick_SpecialBtn(rTier));
    }

    // The button shows only while the card is claimable; a tap that still lands in another state claims nothing.
    private void OnClick_SpecialBtn(CakeEventRewardConfig rTier)
    {
        if (mCakeEventPage?.Content.Cake7.state.SelectedIndex != 1 || Cake is not { } cake || cake.IsClaimed(rTier))
        {
            return;
        }

        // The claim comes before the unawaited pop-up and the redraw, because the redraw asks
        // IsClaimed again to choose the card's state.
        cake.ClaimReward(rTier);
        AsyncWrap.WrapErrors(RewardManager.Instance.ClaimRewardsPopUp(rTier.FreeRewardIDs, ResourceUpdatePathType.CakeEvent, 1, ActorAddExpType.CakeEvent));
        UpdateCakeList();
    }

    /// <summary>A decoration among the top prizes explains itself in the common dialog just above the page.</summary>
    public void OnClick_ItemDescription(RewardConfig rReward)
    {
        // The type is checked before the lookup because ItemID points into a different table for
        // each reward type.
        if ((RewardType)rReward.Type != RewardType.CityDiyItem ||
            SaveConfig.Find(GameConfig.Instance.CityDIYItem?.Table, rReward.ItemID) is not { } item)
        {
            return;
        }

        var param = new CommonDialogParamObject
        {
            Type = CommonDialogType.MessageBoxStyle6,
            Title = item.Name,
            Icon = DiyCityManager.GetDiyItemLevel0Pic(item.ID),
            Desc = item.Desc,
        };
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, PageOrder - (int)FUIViewLayer.Popup + 20, param));
    }

    private void SubmitCakeItem()
    {
        if (Cake is not { } cake || cake.Model.CakeItemNum <= 0)
        {
            return;
        }

        SoundManager.Instance.PlayMulti("ui_cake_fly");
        // Read before the hand-in, which may complete the tier and move the index on; the items
        // must fly to the layer they were filling. Index 2 becomes CakeLayer3.
        var k = cake.Model.ReachingRewardIndex;
        cake.SubmitCakeItem(() =>
        {
            SoundManager.Instance.PlayMulti("ui_cake_build");
            UpdateCakeList();
            UpdateSubmitBtn();
        });
        UpdateSubmitBtn();
        AsyncWrap.WrapErrors(PlayCakeItemFlyAnim(k + 1));
    }

    /// <summary>Three items fly from the tray into the layer being filled, then the cake gives a little pop.</summary>
    public async Task PlayCakeItemFlyAnim(int nLayer)
    {
        if (mCakeEventPage?.Content is not { } content || content.Cake.GetChild("CakeLayer" + nLayer) is not { } layer)
        {
            return;
        }

        // Both ends are turned into global coordinates because the tray and the layer sit under
        // different parents.
        var start = content.Fly.LocalToGlobal(Vector2.Zero);
        var target = layer.LocalToGlobal(new Vector2(layer.Width / 2, layer.Height / 2));
        for (var i = 0; i < FlyItems; i++)
        {
            // Checked on each pass, since the page may have closed during the delay of the pass
            // before.
            if (mIsClosed)
            {
                return;
            }

            target += new Vector2(SharedRandom.Next(-60, 60), SharedRandom.Next(-60, 60));
            AsyncWrap.WrapErrors(CakeItemFlyManager.Instance.StartFlyAnim(start, target, PageOrder + 10));
            await Loop.Delay(FlyGapSeconds);
        }

        await Loop.Delay(PopAfterSeconds);
        if (!mIsClosed)
        {
            // Hand-ins in quick succession can overlap, so a pop still playing is restarted from
            // its beginning.
            content.pop.Stop();
            content.pop.Play();
        }
    }
}
