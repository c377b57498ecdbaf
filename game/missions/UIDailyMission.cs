/*
 * Draws the daily tab from the mission save and the reward tier table. Initialize lets the daily
 * manager check for a reset, then UpdateContent fills the tiers, the bar and the list. Tiers meet
 * their widgets by position: the nth table row uses the children Reward n and ValueLabel n, so the
 * table's order must match the layout. Tapping a ready tier goes through OnClick_RewardPop to
 * ClickDailyMissionReward, which records the claim. After points are earned,
 * UpdateDailyMissionValue moves the bar and the tiers once the flying animation has finished.
 */
using System.Globalization;
using System.Numerics;
using Ombrix.Core;
using Platform.UI;

namespace Game.UI.MissionPackage;

/// <summary>The daily tab: the day's points against the reward tiers, the day's missions and the time left in the day.</summary>
public partial class UIDailyMission
{
    /// <summary>Pages of a reward pop's <c>state</c>.</summary>
    public const int PopWaiting = 0;
    public const int PopReady = 1;
    public const int PopClaimed = 2;

    // Above the mission dialog.
    private const int TipSortingOrder = 2020;

    /// <summary>
    /// Set by Initialize and UpdateContent; methods that may run before either fall back to Save.
    /// </summary>
    private GameSaveMission? mMissionModel;
    private Guid mGuid;
    private List<(int ID, GameSaveDailyMission Mission)> mDailyMissionList = [];

    /// <summary>Today's rows in the order shown.</summary>
    public IReadOnlyList<(int ID, GameSaveDailyMission Mission)> DailyMissionList => mDailyMissionList;

    private static GameSaveMission Save => Model.Instance.Player.Mission ??= new GameSaveMission { MissionDoneSet = [] };

    /// <summary>
    /// A missing table gives an empty sequence, so the loops over tiers do nothing and the bar's
    /// maximum falls back to 1.
    /// </summary>
    private static IEnumerable<DailyMissionRewardConfig> Tiers =>
        GameConfig.Instance.DailyMissionReward?.Table.Values ?? Enumerable.Empty<DailyMissionRewardConfig>();

    public void Initialize(Guid rGuid)
    {
        mGuid = rGuid;
        mMissionModel = Save;
        // Comes before UpdateContent so that whatever the check changes is already in the data
        // being drawn.
        World.Instance.DailyMissionManager?.CheckResetDailyMission();
        UpdateContent();
        Countdown();
    }

    public void UpdateContent()
    {
        mMissionModel = Save;
        var i = 0;
        foreach (var tier in Tiers)
        {
            // Raised even when a widget or reward row is missing, so a gap does not shift the
            // tiers after it.
            i++;
            if (GetChild("Reward" + i) is UIRewardPop pop && GameConfig.Instance.Reward?.Table.GetValueOrDefault(tier.RewardID) is { } reward)
            {
                // Keeps the page within those the pop has: with two pages, an IsSpecial of 3 shows
                // page 1.
                pop.type.SelectedIndex = Math.Clamp(tier.IsSpecial, 0, pop.type.PageCount - 1);
                // The reward's own icon wins; an empty one falls back to the icon of its item.
                pop.Icon.Url = string.IsNullOrEmpty(reward.Icon) ? GameConfig.Instance.Item?.Table.GetValueOrDefault(reward.ItemID)?.Icon : reward.Icon;
                pop.Label.Text = RewardManager.Instance.GetRewardNumDesc(reward);
                // Needed because SetPopMotion gives a claimed tier no handler, and one from an
                // earlier fill would otherwise stay active.
                pop.OnClick.Clear();
                SetPopMotion(pop, tier);
            }

            if (Bar.GetChild("ValueLabel" + i) is TextField value)
            {
                value.Text = tier.RewardValue.ToString(CultureInfo.InvariantCulture);
            }
        }

        // The last row sets the bar's full length, so it should hold the highest value. The floor
        // of 1 keeps PlaceTiers from dividing by zero, which is also why that call comes after
        // this line.
        Bar.Max = Math.Max(1, Tiers.LastOrDefault()?.RewardValue ?? 1);
        Bar.Value = mMissionModel.DailyMissionRewardValue;
        PlaceTiers();
        ValueLabel.Text = mMissionModel.DailyMissionRewardValue.ToString(CultureInfo.InvariantCulture);
        // Replaced before NumItems is set, because ItemRender_List reads its rows from this list.
        mDailyMissionList = World.Instance.DailyMissionManager?.GetDailyMissionList() ?? [];
        if (!List.IsVirtual)
        {
            List.SetVirtual();
        }

        List.ItemRenderer = ItemRender_List;
        List.NumItems = mDailyMissionList.Count;
        if (mDailyMissionList.Count > 0)
        {
            List.ScrollToView(0);
        }
    }

    // Each tier's pop and value stand where the bar reaches it: at fixed places they stood off their tiers, so the
    // fill met a gift before its points were made. Right to left the bar fills from the right, and they with it. The
    // last pop keeps inside the panel.
    private void PlaceTiers()
    {
        var i = 0;
        foreach (var tier in Tiers)
        {
            i++;
            // The tier's share of the bar: 20 points on a bar of 100 gives 0.2, which XAt turns
            // into a position inside the bar.
            var along = Bar.XAt((float)Math.Clamp(tier.RewardValue / Bar.Max, 0, 1));
            if (Bar.GetChild("ValueLabel" + i) is TextField value)
            {
                // The label is a child of the bar, so the position is used directly; half the
                // width is taken off to centre it.
                value.X = along - (value.Width / 2);
            }

            if (GetChild("Reward" + i) is UIRewardPop pop)
            {
                // The pop sits beside the bar, not inside it, so the bar's own X is added. The
                // inner Max keeps the upper limit from going below 0 when the pop is wider than
                // the panel, as Math.Clamp throws on reversed limits.
                pop.X = Math.Clamp(Bar.X + along - (pop.Width / 2), 0, Math.Max(0, Width - pop.Width));
            }
        }
    }

    private bool IsClaimed(DailyMissionRewardConfig rTier) => (mMissionModel ?? Save).ClaimedDailyMissionRewardIDs?.Contains(rTier.ID) == true;

    /// <summary>
    /// A reached tier wears its ready look, bounces and claims when tapped; a tier still ahead is still and a tap shows
    /// its odds; a claimed one keeps its tick.
    /// </summary>
    private void SetPopMotion(UIRewardPop rPop, DailyMissionRewardConfig rTier)
    {
        var value = (mMissionModel ?? Save).DailyMissionRewardValue;
        // A claim is tested before the points. At 40 points, with tiers of 20 (claimed), 40 and
        // 60, the pops show claimed, ready and waiting.
        rPop.state.SelectedIndex = IsClaimed(rTier) ? PopClaimed : value < rTier.RewardValue ? PopWaiting : PopReady;
        if (rPop.state.SelectedIndex != PopReady)
        {
            rPop.t0.Stop(true, false);
            // A claimed tier also reaches this branch; with its points made it gets no tap
            // handler.
            if (value < rTier.RewardValue)
            {
                rPop.OnClick.Set(() => OnClick_RewardPopTip(rTier));
            }

            return;
        }

        rPop.t0.Play(null, -1);
        rPop.OnClick.Set(() => OnClick_RewardPop(rPop, rTier));
    }

    /// <summary>
    /// Refreshes the rows alone: the bar and tiers keep their look, and the list is not scrolled
    /// back to the top.
    /// </summary>
    public void UpdateDailyMission()
    {
        mDailyMissionList = World.Instance.DailyMissionManager?.GetDailyMissionList() ?? [];
        List.NumItems = mDailyMissionList.Count;
    }

    public async Task UpdateDailyMissionValue(Vector2 rScreenPos, int nSortingOrder)
    {
        await PropertyFlyManager.Instance.StartMissionFlyAnim(rScreenPos, nSortingOrder);
        // The tab can be disposed while the animation is awaited, and its widgets must not be
        // touched after that.
        if (IsDisposed)
        {
            return;
        }

        var save = mMissionModel ?? Save;
        Bar.Value = save.DailyMissionRewardValue;
        ValueLabel.Text = save.DailyMissionRewardValue.ToString(CultureInfo.InvariantCulture);
        var i = 0;
        foreach (var tier in Tiers)
        {
            i++;
            if (GetChild("Reward" + i) is UIRewardPop pop)
            {
                pop.OnClick.Clear();
                SetPopMotion(pop, tier);
            }
        }
    }

    /// <summary>
    /// Writes the time once and starts no timer, so it has to be called repeatedly for the clock to
    /// run.
    /// </summary>
    public void Countdown()
    {
        var left = TimeManager.Instance.GetUtcDayRemainTime();
        TimeLabel.Text = string.Format(CultureInfo.InvariantCulture, LocalizationTool.Instance.GetLanguage("UI_Mission_TimeDesc"), FormatRemain(left));
    }

    /// <summary>Hours, minutes and seconds left, two digits each.</summary>
    public static string FormatRemain(TimeSpan rLeft)
    {
        if (rLeft < TimeSpan.Zero)
        {
            rLeft = TimeSpan.Zero;
        }

        // Whole hours come from TotalHours because Hours starts again at 24: a day and two hours
        // reads 26:00:00. The cast drops the fraction and gives D2 the integer it requires.
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)rLeft.TotalHours, rLeft.Minutes, rLeft.Seconds);
    }

    public void ItemRender_List(int nIndex, Widget rItem)
    {
        // An index outside the current list leaves the row as it is instead of throwing.
        if (rItem is UIMissionItem row && nIndex >= 0 && nIndex < mDailyMissionList.Count)
        {
            var (id, mission) = mDailyMissionList[nIndex];
            row.Initialize(id, mission, mGuid);
        }
    }

    public void OnClick_RewardPop(UIRewardPop rPop, DailyMissionRewardConfig rTier)
    {
        // Zero means there is no larger reward to offer, so the tier is claimed at once. Otherwise
        // a dialog offers both, and the tier is marked only when its claim callback runs; until
        // then it stays ready.
        if (rTier.MultiRewardID == 0)
        {
            AsyncWrap.WrapErrors(RewardManager.Instance.ClaimRewardsPopUp([rTier.RewardID], ResourceUpdatePathType.DailyMissionReward, 1, ActorAddExpType.GM));
            ClickDailyMissionReward(rPop, rTier.ID);
            return;
        }

        var param = new GetMoreDialogParamObject
        {
            LessRewardID = rTier.RewardID,
            MoreRewardID = rTier.MultiRewardID,
            ScenarioType = RewardAdScenarioType.DailyMissionReward,
            SourceType = RewardAdSourceType.DailyMissionDialog,
            OnClaimCallback = () => ClickDailyMissionReward(rPop, rTier.ID),
        };
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "MissionPackage", GetMoreDialogViewController.ViewName,
            FUIViewLayer.Popup, GetMoreDialogViewController.SortingOrder, param));
    }

    /// <summary>The odds of a tier still ahead; a tier that offers more for a video has none to show.</summary>
    public static void OnClick_RewardPopTip(DailyMissionRewardConfig rTier)
    {
        if (rTier.MultiRewardID == 0 && GameConfig.Instance.Reward?.Table.GetValueOrDefault(rTier.RewardID) is { } reward)
        {
            RewardProbabilityDialogViewController.OpenForDiyPack(reward.ItemID, TipSortingOrder);
        }
    }

    public void ClickDailyMissionReward(UIRewardPop rPop, int nTierID)
    {
        var save = mMissionModel ?? Save;
        // The callback can arrive long after the tap, so the row and the points are checked again,
        // and nothing is recorded if either falls short.
        if (GameConfig.Instance.DailyMissionReward?.Table.GetValueOrDefault(nTierID) is not { } tier || save.DailyMissionRewardValue < tier.RewardValue)
        {
            return;
        }

        // The pop may be gone by the time the dialog answers; only its look is skipped then, and
        // the claim below is still recorded.
        if (!rPop.IsDisposed)
        {
            rPop.t0.Stop(true, false);
            rPop.OnClick.Clear();
            rPop.state.SelectedIndex = PopClaimed;
        }

        (save.ClaimedDailyMissionRewardIDs ??= []).Add(nTierID);
        AnalyticsManager.Instance.TrackEvent_DailyMissionProgressReward(nTierID);
        // Sent after the claim is added, so listeners that read the save find the tier already
        // claimed.
        EventManager.Instance.Distribute(typeof(GameEventUpdateDailyMissionRedDot));
        EventManager.Instance.Distribute(typeof(GameEventMissionStateChange));
        GameSaveManager.Instance.SaveRequest();
    }
}
