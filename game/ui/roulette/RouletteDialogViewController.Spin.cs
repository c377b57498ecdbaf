using System.Globalization;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The spin buttons, the pick, the turn and the video button's countdown.</summary>
public sealed partial class RouletteDialogViewController
{
    /// <summary>A video spin: below the day's limit and past the cool-down since the last one.</summary>
    public static bool IsVideoAvailable() =>
        Record.AdTodayRouletteCal < GameConst.AdRouletteDailyLimit
        && TimeManager.Instance.GetRealServerTimeUTCSeconds() >= Record.LastVideoTime + GameConst.RouletteAdCD;

    /// <summary>Each frame: the video button shows its camera, or counts down to the next video spin.</summary>
    public void Update(float fDeltaTime)
    {
        if (mRouletteDialog?.Content.VideoBtn is not { IsDisposed: false } video)
        {
            return;
        }

        if (IsVideoAvailable())
        {
            if (video.type.SelectedIndex != ButtonVideo)
            {
                video.type.SelectedIndex = ButtonVideo;
                video.InitializeRewardAdBtn(RewardAdScenarioType.Roulette, RewardAdSourceType.RouletteDialog, false);
            }

            mCurTime += fDeltaTime;
            return;
        }

        if (video.type.SelectedIndex != ButtonCountdown)
        {
            video.IconLoader.Url = "ui://CommonPackage/video_icon";
            video.type.SelectedIndex = ButtonCountdown;
        }

        if (mCurTime >= 1)
        {
            mCurTime = 0;
            video.IconLabel.Text = FormatSpan(GetVideoWait());
        }

        mCurTime += fDeltaTime;
    }

    /// <summary>Until the next video spin: the cool-down, or at the day's limit the later of midnight and the cool-down.</summary>
    public static TimeSpan GetVideoWait()
    {
        var cooldown = GetRemainTime();
        return Record.AdTodayRouletteCal < GameConst.AdRouletteDailyLimit
            ? cooldown
            : TimeSpan.FromTicks(Math.Max(TimeManager.Instance.GetUtcDayRemainTime().Ticks, cooldown.Ticks));
    }

    public static TimeSpan GetRemainTime() =>
        TimeSpan.FromSeconds(Record.LastVideoTime + GameConst.RouletteAdCD - TimeManager.Instance.GetRealServerTimeUTCSeconds());

    private static string FormatSpan(TimeSpan rSpan)
    {
        var span = rSpan < TimeSpan.Zero ? TimeSpan.Zero : rSpan;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)span.TotalHours, span.Minutes, span.Seconds);
    }

    public void OnClick_RotateFree()
    {
        var count = Record.RouletteCount;
        Spin(count < 1 || count % GameConst.SpRouletteCount != 0 ? RouletteType.FirstFree : RouletteType.BigReward);
    }

    public void OnClick_RotateByTicket()
    {
        if (Model.Instance.GetRes(ResourceItemType.RaffleTickets) < 1)
        {
            return;
        }

        Model.Instance.UpdateRes(ResourceItemType.RaffleTickets, -1, ResourceUpdatePathType.Roulette);
        Spin(RouletteType.Ticket);
    }

    /// <summary>Without a ticket: the ticket dialog takes the diamonds and calls back for a diamond spin.</summary>
    public void OnClick_RotateByDiamonds() =>
        FUIViewManagerExpand.WrapErrors(TicketDialogViewController.Open(
            new TicketDialogParam { ResourceItemType = ResourceItemType.RaffleTickets, RouletteGetTicketCallBack = ExChangeTicketCallBack },
            Order - 2990));

    public void ExChangeTicketCallBack() => Spin(RouletteType.Diamond);

    public void OnClick_RotateByAd()
    {
        if (!IsVideoAvailable())
        {
            return;
        }

        AdvertisementManager.Instance.ShowRewardedAd(success =>
        {
            if (!success)
            {
                UpdateView();
                return;
            }

            Spin(RouletteType.Advertisement);
            Record.LastVideoTime = TimeManager.Instance.GetRealServerTimeUTCSeconds();
            Record.AdTodayRouletteCal += 1;
            GameSaveManager.Instance.SaveRequest();
        }, RewardAdScenarioType.Roulette, RewardAdSourceType.RouletteDialog);
    }

    private void Spin(RouletteType rType) => AsyncWrap.WrapErrors(RouletteProcess(rType));

    /// <summary>One spin: pick, grant and save at once, then turn the wheel and show the reward.</summary>
    public async Task RouletteProcess(RouletteType rRouletteType)
    {
        mSoundPoolItem = SoundManager.Instance.PlayMulti("ui_roulette_rotate");
        mRotating = true;
        mRouletteDialog?.BreakAniBtn.Visible = true;
        mReward = Pick(rRouletteType);
        mReward?.GetReward();
        var record = Record;
        record.FirstDone = true;
        record.RouletteCount = rRouletteType == RouletteType.BigReward ? 0 : record.RouletteCount + 1;
        World.Instance.DailyMissionManager?.UpdateDailyMissionProgress(DailyMissionType.Roulette, 1);
        AnalyticsManager.Instance.TrackEvent_Rotary(GameConst.RouletteTypeTypeDict.GetValueOrDefault(rRouletteType, ""),
            mReward?.RouletteConfig.ID ?? 0, record.RouletteCount);
        GameSaveManager.Instance.SaveRequest();
        await PlayAnimation();
        SoundManager.Instance.StopSoundMulti(mSoundPoolItem);
        mSoundPoolItem = null;
        if (mRotating && mReward is not null)
        {
            mRotating = false;
            if (mRouletteDialog is { IsDisposed: false } dialog)
            {
                dialog.BreakAniBtn.Visible = false;
                mReward.PopRewardDialog();
                UpdateView();
            }
        }
    }

    /// <summary>
    /// The slot of a spin: the first free spin's own slot, a uniform pick among the big slots, or a weighted pick.
    /// A table without the first spin's slot or without big slots falls back to the weighted pick.
    /// </summary>
    public UIRouletteItemInfo? Pick(RouletteType rType)
    {
        if (rType == RouletteType.FirstFree && mRouletteItems.Find(i => i.RouletteConfig.ID == GameConst.FirstRouletteFreeReward) is { } first)
        {
            return first;
        }

        if (rType == RouletteType.BigReward && mBigRouletteItems.Count > 0)
        {
            return mBigRouletteItems[mRandom.Next(mBigRouletteItems.Count)];
        }

        return WeightedPick();
    }

    /// <summary>Each slot's chance is its weight over the total; slots of weight 0 are never chosen.</summary>
    public UIRouletteItemInfo? WeightedPick()
    {
        if (mTotalWeight <= 0)
        {
            return mRouletteItems.Count > 0 ? mRouletteItems[mRandom.Next(mRouletteItems.Count)] : null;
        }

        var r = mRandom.Next(mTotalWeight);
        var from = 0;
        foreach (var item in mRouletteItems)
        {
            if (from <= r && r < item.WeightCal)
            {
                return item;
            }

            from = item.WeightCal;
        }

        return null;
    }

    /// <summary>The wheel's rest position for slot <paramref name="nIndex"/>, in degrees.</summary>
    public static float RestRotation(int nIndex) => Way * (360 - SlotDegrees * nIndex);

    /// <summary>Degrees a spin turns: four full turns plus the way from the last slot to the new one.</summary>
    public static float TurnDegrees(int nFrom, int nTo) => Way * ((nTo - nFrom) * -SlotDegrees + 360 + 1080);

    // Right to left the ring is built mirrored, its slots running round the other way, so the wheel rests and turns
    // as the mirror image too: the slot under the pointer stays the one given.
    private static float Way => Platform.UI.UIConfig.RightToLeft ? -1 : 1;

    public void RevertRouletteRotate()
    {
        if (mRouletteDialog?.Content.LotteryComponent is { } wheel)
        {
            TurnWheel(wheel, RestRotation(mLastRewardIndex));
        }
    }

    /// <summary>
    /// Turns the wheel; each slot turns back as much about its own middle, so its picture and amount stand upright
    /// wherever it is on the wheel (the slots at the bottom read upside down).
    /// </summary>
    private static void TurnWheel(Game.UI.RoulettePackage.UIRoulettePanel rWheel, float fDegrees)
    {
        rWheel.Rotation = fDegrees;
        foreach (var slot in (Platform.UI.Widget[])[rWheel.Item1, rWheel.Item2, rWheel.Item3, rWheel.Item4, rWheel.Item5, rWheel.Item6, rWheel.Item7, rWheel.Item8, rWheel.Item9])
        {
            slot.Rotation = -fDegrees;
        }
    }

    /// <summary>Turns the wheel for 2.5 s with an ease-in-out, or until the spin is skipped, and rests on the slot.</summary>
    public async Task PlayAnimation()
    {
        if (mReward is null)
        {
            return;
        }

        RevertRouletteRotate();
        var target = mRouletteItems.IndexOf(mReward);
        if (target < 0 || mRouletteDialog?.Content.LotteryComponent is not { } wheel)
        {
            return;
        }

        var turn = TurnDegrees(mLastRewardIndex, target);
        var start = RestRotation(mLastRewardIndex);
        var timer = 0f;
        while (mRotating)
        {
            timer += (float)Engine.Current.Time.DeltaTime;
            if (wheel.IsDisposed)
            {
                return;
            }

            var p = Math.Clamp(timer / SpinSeconds, 0, 1);
            TurnWheel(wheel, start + turn * Math.Clamp(3 * p * p - 2 * p * p * p, 0, 1));
            await Loop.NextFrame();
            if (timer >= SpinSeconds)
            {
                break;
            }
        }

        if (!wheel.IsDisposed)
        {
            TurnWheel(wheel, start + turn);
        }

        mLastRewardIndex = target;
    }

    /// <summary>A tap while the wheel turns: the reward shows at once and the wheel snaps to its slot.</summary>
    public void OnClick_InterruptRoulette()
    {
        mRotating = false;
        mRouletteDialog?.BreakAniBtn.Visible = false;
        mReward?.PopRewardDialog();
        UpdateView();
    }
}
