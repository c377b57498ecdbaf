/*
 * Fills one card from a tour group and carries out its welcome. Initialize picks the card's page:
 * not yet reachable, locked with progress, or unlocked, where FillUnlocked binds the button to the
 * handler for the group's cost. The diamond and video handlers settle the price first and then
 * call OnClick_Receive, which the free button calls directly. That method starts the reception,
 * counts the daily mission and closes the view whose id Initialize was given. Initialize must run
 * before a tap can do anything, since the handlers read the group it stores.
 */
using System.Globalization;
using Ombrix.Core;

namespace Game.UI.BuildingPackage;

/// <summary>One card of the tour-group list: a group to welcome for free, for diamonds or a video, a locked one, or one not yet reachable.</summary>
public partial class UITourGroupItem
{
    /// <summary>
    /// Pages of the card's state controller. Diamond and video groups share PageSpecial and differ
    /// in how the button is dressed and bound.
    /// </summary>
    private const int PageSpecial = 0;
    private const int PageFree = 1;
    private const int PageLocked = 2;
    private const int PageHidden = 3;

    private TourGroup? mTourGroup;
    private Guid mViewGUID;
    /// <summary>
    /// Kept so that the same binding can be unbound later; null while no ad status is being
    /// followed.
    /// </summary>
    private GameEventRewardedAdStatusChange? mRewardedAdStatusChange;

    public TourGroup? TourGroup => mTourGroup;

    private CommonPackage.UIButton Receive => ReceiveBtn;

    public void Initialize(TourGroup rTourGroup, Guid rViewGUID)
    {
        mTourGroup = rTourGroup;
        mViewGUID = rViewGUID;
        // Tested before IsUnlock, so a group not yet reachable shows its tip and nothing from its
        // row, not even the name.
        if (!rTourGroup.IsPreUnlock)
        {
            state.SelectedIndex = PageHidden;
            TipsLabel.Text = Text("UI_TourGroup_PreLockTip");
            return;
        }

        var row = rTourGroup.AirPlaneTouristConfig;
        NameLabel.Text = row?.Name ?? "";
        if (rTourGroup.IsUnlock)
        {
            FillUnlocked(rTourGroup, row);
            return;
        }

        state.SelectedIndex = PageLocked;
        // The condition holds a tourist row's id, then a required amount: with {3, 5} the text
        // names the group of row 3 and shows progress against 5. When the pair is short or the row
        // is missing, the card stays on the locked page with its name alone.
        if (row?.UnLockCondition is not { Length: >= 2 } c || GameConfig.Instance.AirPlaneTourist?.Table.GetValueOrDefault(c[0]) is not { } group)
        {
            return;
        }

        Loader.Url = row.Icon;
        DescLabel.Text = string.Format(CultureInfo.CurrentCulture, Text("UI_TourGroup_UnlockDesc"), group.Name, c[1]);
        ConditionLabel.Text = string.Format(CultureInfo.CurrentCulture, Text("UI_TourGroup_UnlockProgress"), rTourGroup.UnlockProgress, c[1]);
    }

    /// <summary>
    /// Tolerates a missing row: the icon is then null and the visitors and stay read zero.
    /// </summary>
    private void FillUnlocked(TourGroup rTourGroup, AirPlaneTouristConfig? rRow)
    {
        Loader.Url = rRow?.Icon;
        if (rRow is not null && GameConfig.Instance.Reward?.Table.GetValueOrDefault(rRow.Reward) is { } reward)
        {
            IconLoader.Url = reward.Icon;
            QuantityLabel.Text = RewardManager.Instance.GetRewardNum(reward).ToString(CultureInfo.CurrentCulture);
        }

        if (AttList.GetChildAt(0) is UIStationAttItem visitors)
        {
            visitors.state.SelectedIndex = 0;
            visitors.InitialLabel.Text = (rRow?.TouristNum ?? 0).ToString(CultureInfo.CurrentCulture);
        }

        if (AttList.GetChildAt(1) is UIStationAttItem stay)
        {
            stay.state.SelectedIndex = 4;
            // Dividing by 60 turns the stay into minutes, so 5400 shows as "90min".
            stay.InitialLabel.Text = ((rRow?.StayTime ?? 0) / 60).ToString(CultureInfo.CurrentCulture) + "min";
        }

        // Initialize can run again on the same card, so the previous handler goes first; otherwise
        // a card refilled with another cost would keep the old way of paying as well.
        Receive.OnClick.Clear();
        if (rTourGroup.CostType == EPlaneTourCostType.None)
        {
            state.SelectedIndex = PageFree;
            Receive.type.SelectedIndex = 0;
            Receive.Label.Text = Text("UI_TourGroup_Receive");
            Receive.OnClick.Add(OnClick_Receive);
            return;
        }

        Receive.IconLabel.Text = "";
        state.SelectedIndex = PageSpecial;
        switch (rTourGroup.CostType)
        {
            case EPlaneTourCostType.Diamond:
                Receive.type.SelectedIndex = 10;
                Receive.OnClick.Add(OnClick_DiamondReceive);
                Receive.IconLoader.Url = LogicTool.GetResIconName(ResourceItemType.Demond);
                Receive.MiniLabel.Text = rTourGroup.CostValue.ToString(CultureInfo.CurrentCulture);
                break;
            case EPlaneTourCostType.Video:
                Receive.InitializeRewardAdBtn(RewardAdScenarioType.SpTourGroup, RewardAdSourceType.AirportTourGroup, false);
                Receive.RefreshAdRewardedStatus();
                Receive.OnClick.Add(OnClick_AdReceive);
                // Drops the binding of an earlier fill before the field is overwritten, after
                // which it could no longer be unbound.
                UnbindAdStatus();
                mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(Receive.RefreshAdRewardedStatus);
                EventManager.Instance.Bind(mRewardedAdStatusChange);
                break;
        }
    }

    public void OnClick_AdReceive() =>
        AdvertisementManager.Instance.ShowRewardedAd(bSuccess =>
        {
            // An ad that does not report success leaves the group unwelcomed and the card as it
            // was.
            if (bSuccess)
            {
                OnClick_Receive();
            }
        }, RewardAdScenarioType.SpTourGroup, RewardAdSourceType.AirportTourGroup);

    public void OnClick_DiamondReceive()
    {
        if (mTourGroup is not { } group)
        {
            return;
        }

        var model = Model.Instance;
        // A balance equal to the cost is enough: 50 diamonds pay for a cost of 50. The price is
        // taken before the welcome; a short balance takes nothing and leads to the toast and the
        // recharge.
        if (model.GetRes(ResourceItemType.Demond) >= group.CostValue)
        {
            model.UpdateRes(ResourceItemType.Demond, -group.CostValue, ResourceUpdatePathType.ReceiveSpTourGroup);
            OnClick_Receive();
            return;
        }

        ToastManager.Instance.ShowToast(Text("UI_Toast_ResLess_Demond"));
        model.RechargeRes(ResourceItemType.Demond, 0, 2400);
    }

    /// <summary>
    /// The common end of the free, diamond and video paths. It charges nothing itself, so a paid
    /// path must settle the price before calling it.
    /// </summary>
    public void OnClick_Receive()
    {
        if (mTourGroup?.AirPlaneTouristConfig is not { } row)
        {
            return;
        }

        World.Instance.SceneLevelMap?.AirPlaneManager?.ReceiveReceptionTourist(row.ID);
        World.Instance.DailyMissionManager?.UpdateDailyMissionProgress(DailyMissionType.ReceiveTourGroup, 1);
        UnbindAdStatus();
        FUIViewManager.Instance.Close(mViewGUID);
    }

    /// <summary>
    /// Can be called repeatedly: clearing the field makes a second call do nothing.
    /// </summary>
    private void UnbindAdStatus()
    {
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
            mRewardedAdStatusChange = null;
        }
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
