using System.Globalization;
using Ombrix.Core;
using Platform.UI;

namespace Game.UI.BuildingPackage;

/// <summary>
/// The airport's tour-group tab: the groups to welcome, or the group in town with its expected reward and the time
/// left, or the group gone home with its reward to claim. It re-reads the save whenever it refreshes.
/// </summary>
public partial class UITourGroup
{
    private const int PageList = 0;
    private const int PageEnded = 1;
    private const int PageReceiving = 2;

    // The common button's orange look with a plain label.
    private const int ClaimPage = 7;

    private Guid mViewGUID;
    private GameSavePlane? mPlaneReceptionModel;
    private AirPlaneTouristConfig? mCurrentTourGroupConfig;
    private RewardConfig? mRewardConfig;
    private List<TourGroup> mTourGroups = [];
    private UpdaterObject? mUpdaterObject;

    /// <summary>The list shown, the airport's own.</summary>
    public IReadOnlyList<TourGroup> TourGroups => mTourGroups;

    private static AirPlaneManager? Airport => World.Instance.SceneLevelMap?.AirPlaneManager;

    private static long Now => TimeManager.Instance.GetRealServerTimeUTCSeconds();

    public void Initialize(Guid rViewGUID)
    {
        mViewGUID = rViewGUID;
        mPlaneReceptionModel = GameSaveManager.Instance.Player?.PlaneReception;
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = UpdaterManager.Instance.Register(Update);
        UpdateContent();
    }

    public void UpdateContent()
    {
        mPlaneReceptionModel = GameSaveManager.Instance.Player?.PlaneReception;
        if (mPlaneReceptionModel?.CurrentReception is not { } reception)
        {
            state.SelectedIndex = PageList;
            TourGroupList.SetVirtual();
            TourGroupList.ItemRenderer = ItemRender_TourGroupList;
            mTourGroups = Airport?.GetTourGroups() ?? [];
            TourGroupList.NumItems = mTourGroups.Count;
            return;
        }

        Button.OnClick.Clear();
        if (Now < reception.ReceptionEndTimeStamp)
        {
            state.SelectedIndex = PageReceiving;
            TipsLabel.Text = Text("UI_TourGroup_Reception");
            EarningLabel.Text = Text("UI_TourGroup_ExpectEarning");
            Button.type.SelectedIndex = 5;
        }
        else
        {
            state.SelectedIndex = PageEnded;
            TipsLabel.Text = Text("UI_TourGroup_ReceptionEnd");
            EarningLabel.Text = Text("UI_TourGroup_Earning");
            // Orange claims, as every claim button does.
            Button.type.SelectedIndex = ClaimPage;
            Button.Label.Text = Text("UI_TourGroup_Claim");
            Button.OnClick.Add(OnClick_ClaimBtn);
        }

        mCurrentTourGroupConfig = null;
        mRewardConfig = null;
        if (GameConfig.Instance.AirPlaneTourist?.Table.GetValueOrDefault(reception.TouristConfigID) is { } row)
        {
            mCurrentTourGroupConfig = row;
            Loader.Url = row.Icon;
            NameLabel.Text = row.Name;
            if (GameConfig.Instance.Reward?.Table.GetValueOrDefault(row.Reward) is { } reward)
            {
                mRewardConfig = reward;
                IconLoader.Url = reward.Icon;
                QuantityLabel.Text = reception.RewardGoldNum.ToString(CultureInfo.CurrentCulture);
            }
        }
    }

    private void ItemRender_TourGroupList(int nIndex, Widget rItem)
    {
        if (rItem is UITourGroupItem item && nIndex < mTourGroups.Count)
        {
            item.Initialize(mTourGroups[nIndex], mViewGUID);
        }
    }

    private void Update(float fDeltaTime) => ReceptionCountdown();

    private void ReceptionCountdown()
    {
        if (mPlaneReceptionModel?.CurrentReception is not { } reception)
        {
            return;
        }

        var d = reception.ReceptionEndTimeStamp - Now;
        if (d > 0)
        {
            Button.Label.Text = TimeManager.FormatTimeToHHMMSS(d);
        }
        else if (state.SelectedIndex == PageReceiving)
        {
            UpdateContent();
        }
    }

    public void OnClick_ClaimBtn()
    {
        if (mPlaneReceptionModel?.CurrentReception is not { } reception)
        {
            return;
        }

        if (!Model.Instance.CheckIsGoldLimit(reception.RewardGoldNum))
        {
            ClaimReward();
            return;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, 2210, new CommonDialogParamObject { Type = CommonDialogType.GoldLimitTip, ActionConfirm = ClaimReward }));
    }

    /// <summary>Grants the group's reward and ends the reception; the list comes back with the next offer.</summary>
    public void ClaimReward()
    {
        // A claim confirmed late, after the reception was already claimed, grants nothing more.
        if (mPlaneReceptionModel?.CurrentReception is not { } reception)
        {
            return;
        }

        // The reward needs its row to know what it grants; without one the reception still ends.
        if (mRewardConfig is { } reward)
        {
            Model.Instance.UpdateRes(reward.ItemID, reception.RewardGoldNum, ResourceUpdatePathType.PlaneTouristReceptionReward);
            EventManager.Instance.Distribute(typeof(GameEventPlayResFlyAnimInMainPage), ResourceItemType.Gold, 6000);
        }

        Airport?.ReceiveReceptionReward();
        UpdateContent();
    }

    public void OnClose()
    {
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
