/*
 * Draws the day cells of the sign-in calendar from the saved record and pays out their rewards.
 * UpdateView runs RefreshRewardList first and UpdateDay7Item second; the order matters because the
 * first resets the countdown field and the two video button lists, and the second may then take
 * the countdown for day 7. A tap goes through OnClick_ClaimFreeReward to ClaimFreeRewardAsync,
 * which picks the free or the video claim from the day's state in ClaimDic. A successful claim
 * writes the new state and the paid amount to the record, then sends the refresh event, which
 * draws everything again from that record.
 */
using System.Globalization;
using Game.UI.SevenDaysSignInPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The six day cells, the seventh day and the claims.</summary>
public sealed partial class SevenDaysSignInDialogViewController
{
    /// <summary>Item pages of a day cell's <c>state</c>, and of its buttons' <c>type</c>.</summary>
    private const int PageClaim = 0, PageDone = 2, PageTomorrow = 3, PageLater = 4, PageVideo = 5;
    private const int ButtonFree = 0, ButtonVideo = 1, ButtonWait = 2;

    /// <summary>How much of a day's cell its mask covers once the free reward is claimed, and once both are.</summary>
    private const float FreeClaimedFill = 0.33f;

    /// <summary>Draws days 1 to 6 and picks the field that counts down to the next day.</summary>
    public void RefreshRewardList()
    {
        // Reset before the early return below: with no record or no list the field stays null, and
        // the per-frame update then has nothing to write to.
        mCountDownSevenDaysTextField = null;
        mCountdownOnButton = false;
        // DrawDay fills both lists again. Without the clear, a button whose video was claimed
        // since the last draw would get its camera or spinner back at the next ad status change.
        mUISelectBtns.Clear();
        mUIGetBtns.Clear();
        if (Record is not { } record || mSevenDaysSignInDialog?.Content.List is not { } list)
        {
            return;
        }

        // Day n sits at child n - 1, so day 1 is child 0 and day 6 is child 5. A list with fewer
        // children ends the loop early, and day 7 is drawn by UpdateDay7Item.
        for (var day = 1; day < LastDay && day - 1 < list.NumChildren; day++)
        {
            if (list.GetChildAt(day - 1) is UISevenDaysSignInItem item)
            {
                DrawDay(item, day, record);
            }
        }
    }

    /// <summary>
    /// Draws one cell from scratch. Cells are reused between draws, so the looks, texts and
    /// handlers of an earlier state are reset before the switch sets those of the present one.
    /// </summary>
    private void DrawDay(UISevenDaysSignInItem rItem, int nDay, GameSaveSevenDaysSignIn rRecord)
    {
        if (GameConfig.Instance.SevenDaysSignIn?.Table.GetValueOrDefault(nDay) is not { } config)
        {
            LogManager.LogErrorFormat("SevenDaysSignInConfig not found in SevenDaysSignIn {0}", nDay);
            return;
        }

        // Both rows are needed before anything in the cell is touched; if one is missing the cell
        // keeps its earlier contents, and the log names the free row's ID first.
        if (RewardRow(config.FreeRewardID) is not { } free || RewardRow(config.ADFreeRewardID) is not { } video)
        {
            LogManager.LogErrorFormat("RewardConfig not found in Reward {0}",
                RewardRow(config.FreeRewardID) is null ? config.FreeRewardID : config.ADFreeRewardID);
            return;
        }

        // Used only for the amounts: a day without an entry counts as open here and shows what it
        // pays now. The switch below must tell the two apart, so it reads the dictionary again and
        // gets -1 for a missing day.
        var claimed = rRecord.ClaimDic?.GetValueOrDefault(nDay, StateOpen) ?? StateOpen;
        rItem.IconLoader.Url = RewardIcon(free);
        rItem.QuantityLabel.Text = Quantity(free, claimed >= StateFree ? rRecord.Paid(nDay, false) : null);
        rItem.VideoIconLoader.Url = RewardIcon(video);
        rItem.VideoQuantityLabel.Text = Quantity(video, claimed == StateBoth ? rRecord.Paid(nDay, true) : null);
        // Today's cell uses SelectBtn and select_mask, the other days RightBtn and mask. With
        // LoginDays at 3, day 3 takes the first pair and days 1, 2, 4, 5 and 6 the second.
        var today = nDay == rRecord.LoginDays;
        rItem.select.SelectedIndex = today ? 0 : 1;
        var button = today ? (Platform.UI.Button)rItem.SelectBtn : rItem.RightBtn;
        var mask = today ? rItem.select_mask : rItem.mask;
        rItem.SelectBtn.OnClick.Clear();
        rItem.RightBtn.OnClick.Clear();
        rItem.SelectBtn.Label.Text = rItem.RightBtn.Label.Text = "";
        rItem.SelectBtn.Desc.Text = rItem.RightBtn.Desc.Text = "";
        // Undoes the locked button of a day drawn earlier as fully claimed, which matters when the
        // record starts again with the same cells.
        rItem.SelectBtn.Touchable = rItem.RightBtn.Touchable = true;
        HideVideoLook(rItem);
        rItem.mask.Visible = rItem.select_mask.Visible = false;
        var day = nDay;
        switch (rRecord.ClaimDic?.TryGetValue(nDay, out var state) == true ? state : -1)
        {
            case StateOpen:
                // Plays just the first 0.02 seconds, which leaves the unlock animation at its
                // beginning until the free reward is claimed.
                rItem.Lock.unlock.Play(startTime: 0, endTime: 0.02f);
                rItem.state.SelectedIndex = PageClaim;
                SetButton(rItem, today, ButtonFree, Text("UI_SevenDaysSignInDialog_Claim"));
                button.OnClick.Set(() => OnClick_ClaimFreeReward(day));
                break;
            case StateFree:
                rItem.state.SelectedIndex = PageVideo;
                // At a thousand times the speed the unlock reaches its end almost at once, so a
                // redraw shows the opened lock without a visible replay. ClaimFree sets the scale
                // back to 1 for the real animation.
                rItem.Lock.unlock.TimeScale = 1000;
                rItem.Lock.unlock.Play();
                ShowMask(mask, FreeClaimedFill);
                SetButton(rItem, today, ButtonVideo, Text("UI_SevenDaysSignInDialog_Claim"));
                button.OnClick.Set(() => OnClick_ClaimFreeReward(day));
                // The two button classes have no shared list, so each goes to its own for
                // RefreshRewardedAdStatus.
                if (today)
                {
                    mUISelectBtns.Add(rItem.SelectBtn);
                }
                else
                {
                    mUIGetBtns.Add(rItem.RightBtn);
                }

                // HideVideoLook has just hidden both camera and spinner; this shows the right one
                // now instead of at the next ad status change.
                RefreshRewardedAdStatus();
                break;
            case StateBoth:
                rItem.state.SelectedIndex = PageDone;
                ShowMask(mask, 1);
                SetButton(rItem, today, ButtonWait, "");
                (today ? rItem.SelectBtn.Desc : rItem.RightBtn.Desc).Text = Text("UI_SevenDaysSignInDialog_Claimed");
                button.Touchable = false;
                break;
            // No entry in ClaimDic: the day is not reached yet. The button gets no click handler,
            // only a text.
            default:
                rItem.RightBtn.type.SelectedIndex = ButtonWait;
                rItem.RightBtn.Label.Text = "";
                // With LoginDays at 3, day 4 shows the countdown and days 5 and 6 the plain
                // waiting text. UpdateView writes the time itself after all cells are drawn.
                if (nDay == rRecord.LoginDays + 1)
                {
                    rItem.state.SelectedIndex = PageTomorrow;
                    mCountDownSevenDaysTextField = rItem.RightBtn.Desc;
                    mCountdownOnButton = true;
                }
                else
                {
                    rItem.state.SelectedIndex = PageLater;
                    rItem.RightBtn.Desc.Text = Text("UI_SevenDaysSignInDialog_Wait2Claim");
                }

                break;
        }
    }

    // A claimed reward shows what it paid; one still to claim, or claimed before the save kept it, what it pays now.
    private static string Quantity(RewardConfig rRow, int? nPaid) =>
        "x" + (nPaid ?? RewardManager.Instance.GetRewardNum(rRow)).ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Sets page and label on the button in use. Today's button has a second label for its video
    /// look, so both get the same text.
    /// </summary>
    private static void SetButton(UISevenDaysSignInItem rItem, bool bToday, int nType, string rLabel)
    {
        if (bToday)
        {
            rItem.SelectBtn.type.SelectedIndex = nType;
            rItem.SelectBtn.Label.Text = rLabel;
            rItem.SelectBtn.VideoLabel.Text = rLabel;
        }
        else
        {
            rItem.RightBtn.type.SelectedIndex = nType;
            rItem.RightBtn.Label.Text = rLabel;
        }
    }

    private static void HideVideoLook(UISevenDaysSignInItem rItem)
    {
        rItem.SelectBtn.IconLoader.Visible = false;
        rItem.SelectBtn.Loading.Visible = false;
        rItem.RightBtn.IconLoader.Visible = false;
        rItem.RightBtn.lLading.Visible = false;
    }

    private static void ShowMask(Platform.UI.Image rMask, float fFill)
    {
        rMask.Visible = true;
        // From the reading side, over the rewards: the free one dims, the video's extra and the button stay bright.
        // Right to left the card is mirrored, the free reward at its right, so the fill starts there. The dim is a
        // rounded tile of its own; cut off at the fill it ended square across the card.
        rMask.FillMethod = Platform.UI.FillMethod.Horizontal;
        rMask.FillShapesBox = true;
        rMask.FillReverse = Platform.UI.UIConfig.RightToLeft;
        rMask.FillAmount = fFill;
    }

    /// <summary>Day 7: its decoration, and when it can be claimed.</summary>
    public void UpdateDay7Item()
    {
        if (Record is not { } record || mSevenDaysSignInDialog?.Content.SevenDayItem is not { } item)
        {
            return;
        }

        item.GetBtn.TitleLabel.Text = Text("UI_SevenDaysSignInDialog_Claim");
        // The handler comes back only in the open state further down, so a tap does nothing while
        // day 7 is ahead or already claimed.
        item.GetBtn.OnClick.Clear();
        if (GameConfig.Instance.SevenDaysSignIn?.Table.GetValueOrDefault(LastDay) is not { } config)
        {
            LogManager.LogError("GameConfig.Instance.SevenDaysSignIn.Table not found in 7!");
            return;
        }

        if (RewardRow(config.FreeRewardID) is { } row)
        {
            item.RewardLoader.Url = RewardIcon(row);
        }

        item.NameLabel.Text = Text("UI_SevenDaysSignInDialog_Day7RewardDesc");
        // Up to day 5 the card only says to wait, on day 6 it counts down, and from day 7 on the
        // entry in ClaimDic decides.
        if (record.LoginDays < LastDay - 1)
        {
            item.state.SelectedIndex = 3;
            item.Label.Text = Text("UI_SevenDaysSignInDialog_Wait2Claim");
        }
        else if (record.LoginDays == LastDay - 1)
        {
            item.state.SelectedIndex = 2;
            // On day 6 no cell in the list is the next day, so RefreshRewardList left the field
            // null and the card takes it. Its label has room for words and time on one line.
            mCountDownSevenDaysTextField = item.Label;
            mCountdownOnButton = false;
        }
        else if (record.ClaimDic?.TryGetValue(LastDay, out var state) != true)
        {
            LogManager.LogError("Model.Instance.Player.SevenDaysSignIn.ClaimDic not found in 7!");
        }
        else if (state == StateFree)
        {
            item.state.SelectedIndex = 1;
        }
        else if (state == StateOpen)
        {
            item.state.SelectedIndex = 0;
            item.GetBtn.OnClick.Set(() => OnClick_ClaimFreeReward(LastDay));
        }
    }

    /// <summary>A tap on the decoration: what it is, in the information dialog.</summary>
    public void OnClick_ItemDescription()
    {
        // Follows the day 7 config to its reward row, from the row's ItemID to the decoration, and
        // from there to the info of its first level. A gap anywhere in the chain, an empty level
        // list included, opens no dialog.
        if (GameConfig.Instance.SevenDaysSignIn?.Table.GetValueOrDefault(LastDay) is not { } config
            || RewardRow(config.FreeRewardID) is not { } row
            || GameConfig.Instance.CityDIYItem?.Table.GetValueOrDefault(row.ItemID) is not { LevelInfo: [var first, ..] } decoration
            || GameConfig.Instance.CityDIYItemInfo?.Table.GetValueOrDefault(first) is not { } level)
        {
            return;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, ChildOrder, new CommonDialogParamObject
            {
                Type = CommonDialogType.MessageBoxStyle6,
                Title = Text(decoration.Name_Lan),
                Icon = level.Pic,
                Desc = Text(decoration.Desc_Lan),
            }));
    }

    /// <summary>
    /// Ten above the calendar's own order, so dialogs opened from it lie on top: 2010 when the view
    /// has no widget to ask.
    /// </summary>
    private int ChildOrder => (View.Widget?.SortingOrder ?? SortingOrder) + 10;

    public void OnClick_ClaimFreeReward(int nIndex)
    {
        // Ignores taps while a claim runs. ClaimFreeRewardAsync raises the flag before its first
        // await, and for a free claim it stays up through the unlock animation.
        if (!mIsClaimedReward)
        {
            AsyncWrap.WrapErrors(ClaimFreeRewardAsync(nIndex));
        }
    }

    /// <summary>
    /// The free claim, then the video claim. The day's new state is saved together with the grant, before the
    /// unlock plays: quitting or reopening during the animation never claims twice.
    /// </summary>
    public async Task ClaimFreeRewardAsync(int nIndex)
    {
        mIsClaimedReward = true;
        try
        {
            // A day without an entry has not been reached and cannot be claimed; the finally block
            // still lowers the flag.
            if (Record is not { ClaimDic: { } claims } record || !claims.TryGetValue(nIndex, out var state))
            {
                return;
            }

            var config = GameConfig.Instance.SevenDaysSignIn!.Table[nIndex];
            if (state == StateOpen)
            {
                await ClaimFree(nIndex, config, record);
            }
            else if (state == StateFree)
            {
                ClaimVideo(nIndex, config, record);
            }
        }
        finally
        {
            mIsClaimedReward = false;
        }
    }

    private async Task ClaimFree(int nIndex, SevenDaysSignInConfig rConfig, GameSaveSevenDaysSignIn rRecord)
    {
        if (RewardRow(rConfig.FreeRewardID) is not { } row)
        {
            LogManager.LogErrorFormat("ItemConfig not found in Item {0}", rConfig.FreeRewardID);
            return;
        }

        // Read before the grant and stored with the claim, so later draws show the amount of this
        // moment even if the row pays a different one by then.
        var paid = RewardManager.Instance.GetRewardNum(row);
        if (ClaimReward(row))
        {
            rRecord.ClaimDic![nIndex] = StateFree;
            rRecord.SetPaid(nIndex, false, paid);
            GameSaveManager.Instance.SaveRequest();
            // Day 7 is not in the list and has no unlock to play, so its refresh follows at once.
            if (nIndex < LastDay && mSevenDaysSignInDialog?.Content.List is { } list && list.GetChildAt(nIndex - 1) is UISevenDaysSignInItem item)
            {
                var unlock = item.Lock.unlock;
                unlock.TimeScale = 1;
                unlock.Play();
                // Waits for the animation before the refresh, whose redraw would rush it to the
                // end. The duration is cut to whole thousandths: 1.2346 becomes 1.234.
                await Platform.Engine.Loop.Delay((int)(unlock.TotalDuration * 1000) / 1000.0);
            }

            EventManager.Instance.Distribute(typeof(GameEventSevenDaysRefresh));
        }

        AnalyticsManager.Instance.TrackEvent_SevenDaysSignIn("领取普通奖励", rRecord.LoginDays, rConfig.FreeRewardID);
    }

    private void ClaimVideo(int nIndex, SevenDaysSignInConfig rConfig, GameSaveSevenDaysSignIn rRecord)
    {
        if (RewardRow(rConfig.ADFreeRewardID) is not { } row)
        {
            LogManager.LogErrorFormat("ItemConfig not found in Item {0}", rConfig.ADFreeRewardID);
            return;
        }

        // The grant happens in the callback, once the ad reports its result. Without success
        // ClaimReward is not called and the day stays in StateFree, so the video can be tried
        // again.
        AdvertisementManager.Instance.ShowRewardedAd(success =>
        {
            var paid = RewardManager.Instance.GetRewardNum(row);
            if (!success || !ClaimReward(row))
            {
                return;
            }

            rRecord.SetPaid(nIndex, true, paid);

            AnalyticsManager.Instance.TrackEvent_SevenDaysSignIn("领取视频奖励", rRecord.LoginDays, rConfig.ADFreeRewardID);
            // Amount and state must both be in the record before the refresh event, because the
            // redraw reads them from there.
            rRecord.ClaimDic![nIndex] = StateBoth;
            EventManager.Instance.Distribute(typeof(GameEventSevenDaysRefresh));
            GameSaveManager.Instance.SaveRequest();
        }, RewardAdScenarioType.SevenDaysSignIn, RewardAdSourceType.SevenDaysSignInDialog);
    }

    /// <summary>Grants one reward row and shows it; false when the grant failed.</summary>
    public bool ClaimReward(RewardConfig rRewardConfig) =>
        DailyRewardDialogs.Grant(rRewardConfig, ResourceUpdatePathType.SevenDaysSignIn, ActorAddExpType.SevenDaysSignIn, ChildOrder);

    /// <summary>Video buttons show the camera while a video is ready, the spinner while one loads.</summary>
    public void RefreshRewardedAdStatus()
    {
        // Runs on each ad status change and whenever a video cell is drawn. Camera and spinner are
        // always set as opposites, so a listed button shows exactly one of them.
        var ready = AdvertisementManager.Instance.IsRewardedAdRead;
        foreach (var button in mUIGetBtns)
        {
            button.IconLoader.Visible = ready;
            button.lLading.Visible = !ready;
        }

        foreach (var button in mUISelectBtns)
        {
            button.IconLoader.Visible = ready;
            button.Loading.Visible = !ready;
        }
    }

    // Most rows have no picture of their own and show what they give.
    private static string RewardIcon(RewardConfig rRow) => string.IsNullOrEmpty(rRow.Icon) ? RewardManager.Describe(rRow.ID).Icon : rRow.Icon;

    /// <summary>
    /// Null when the table is not there or has no such ID; callers check for it before they draw or
    /// grant.
    /// </summary>
    private static RewardConfig? RewardRow(int nID) => GameConfig.Instance.Reward?.Table.GetValueOrDefault(nID);
}
