using System.Globalization;
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The gold pool: a share of each gold reward saved up to a cap by level; three gold claims make it claimable,
/// three times over, after a video.
/// </summary>
public sealed partial class MissionDialogViewController
{
    /// <summary>Gold claims that make the pool claimable.</summary>
    public const int PoolClaims = 3;

    /// <summary>Milliseconds the pool's fill motion takes before the box is drawn again.</summary>
    public const int PoolAnimMilliseconds = 1333;

    public static GoldBoxConfig? GetGoldBoxConfig() => MissionManager.GetGoldBoxConfig();

    /// <summary>Counts one gold claim and drops its share into the pool, up to the band's cap.</summary>
    public void AddGoldBox(int nAmount)
    {
        var save = Save;
        mAnimBeforeCount = save.MissionClaimGoldTimeCount;
        save.MissionClaimGoldTimeCount = Math.Min(save.MissionClaimGoldTimeCount + 1, GameConst.ClaimGoldBoxMaxTimeCount);
        // Without a band for the level there is no cap to respect, so the share is kept whole.
        var cap = GetGoldBoxConfig()?.GoldBoxMaxLimit ?? int.MaxValue;
        if (save.GoldBoxGold < cap)
        {
            mIsNeedGlodPoolAnim = true;
        }

        save.GoldBoxGold = (int)Math.Min((long)save.GoldBoxGold + nAmount, cap);
    }

    /// <summary>After a gold claim: offers the video claim of a nearly full pool, unless silenced for today.</summary>
    private void CheckGoldPoolTip()
    {
        var save = Save;
        if (save.MissionClaimGoldTimeCount < PoolClaims)
        {
            return;
        }

        if (GetGoldBoxConfig() is not { } band)
        {
            LogManager.LogError("[OnBtnClick_ClaimGoldPoolReward]：当前等级找不到对应的储蓄罐限制配置!");
            return;
        }

        if (band.GoldBoxMaxLimit != 0 && (float)save.GoldBoxGold / band.GoldBoxMaxLimit < GameConst.GoldBoxTipRate)
        {
            return;
        }

        if (save.NoTipTimeStamp != 0 && !TimeManager.Instance.CheckIsCrossDay(save.NoTipTimeStamp))
        {
            return;
        }

        save.NoTipTimeStamp = 0;
        GameSaveManager.Instance.SaveRequest();
        var param = new UITipsDialogParam
        {
            Title = Text("UI_TipsDialog_MissionClaimGoldTitle"),
            Content1 = Text("UI_TipsDialog_MissionClaimGoldContent1"),
            Content2 = ((long)save.GoldBoxGold * GameConst.MissionGoldPoolWatchAdRate).ToString(CultureInfo.InvariantCulture),
            Btn1Str = Text("UI_MissionDialog_ClaimGoldPoolTripleReward"),
            Btn1CallBack = OnBtnClick_WatchAdClaimGoldPool,
            Btn2Str = Text("UI_TipsDialog_MissionClaimGoldBtn1"),
            CheckBtnCallBack = GoldPoolNoTipsToday,
        };
        // It comes up at a claim, as the player goes on down the mission list: the next tap was meant for the list.
        Ombrix.Core.AsyncWrap.WrapErrors(FUIViewManager.OpenUnasked(() => FUIViewManager.Instance.Open("Main", "MissionPackage",
            TipsDialogViewController.ViewName, FUIViewLayer.Popup, TipsDialogViewController.SortingOrder, param)));
    }

    public void GoldPoolNoTipsToday(bool bNoTip)
    {
        Save.NoTipTimeStamp = bNoTip ? TimeManager.Instance.GetRealServerTimeUTCSeconds() : 0;
        GameSaveManager.Instance.SaveRequest();
    }

    public void UpdateGoldPool(Vector3 rPosition, int nLevel) => AsyncWrap.WrapErrors(UpdateGoldPoolAnim());

    /// <summary>Plays the fill motion when gold just went in, then draws the box: its count, amounts and claim button.</summary>
    public async Task UpdateGoldPoolAnim()
    {
        if (mUIMissionDialog is not { IsDisposed: false } dialog)
        {
            return;
        }

        var main = dialog.Content.Main;
        var box = main.GoldBox;
        if (mIsNeedGlodPoolAnim)
        {
            box.gold_fly.Stop(false, false);
            box.gold_fly1.Stop(false, false);
            (mAnimBeforeCount == PoolClaims ? box.gold_fly1 : box.gold_fly).Play();
            await Loop.Delay(PoolAnimMilliseconds / 1000.0);
            if (box.IsDisposed)
            {
                return;
            }
        }

        var save = Save;
        var count = save.MissionClaimGoldTimeCount;
        SetPage(main.getGold, count);
        SetPage(box.getGold, count);
        var group = box.GoldGroup;
        group.LessGoldLabel.Text = LogicTool.FormatNumberLittle(save.GoldBoxGold);
        group.MoreGoldLabel.Text = LogicTool.FormatNumberLittle((long)save.GoldBoxGold * GameConst.MissionGoldPoolWatchAdRate);
        var button = box.GoBtn;
        if (count == PoolClaims)
        {
            // A dialog opened on a full pool meets the button in its first look, not the grey one it fills from.
            if (button.type.SelectedIndex != Game.UI.CommonPackage.UIButton.PageVideo)
            {
                button.InitializeRewardAdBtn(RewardAdScenarioType.MissionGoldPool, RewardAdSourceType.MissionDialog, false);
            }

            button.OnClick.Set(OnBtnClick_WatchAdClaimGoldPool);
            button.Label.Text = button.IconLabel.Text = Text("UI_MissionDialog_ClaimGoldPoolTripleReward");
            button.RefreshAdRewardedStatus();
            UnbindGoldPoolAdListener();
            mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(button.RefreshAdRewardedStatus);
            EventManager.Instance.Bind(mRewardedAdStatusChange);
            if (GetGoldBoxConfig() is { } band)
            {
                box.Max.Visible = band.GoldBoxMaxLimit == 0 || (float)save.GoldBoxGold / band.GoldBoxMaxLimit >= GameConst.GoldBoxTipRate;
            }
        }
        else
        {
            button.type.SelectedIndex = PageInactive;
            button.Label.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, GameConst.ClaimGoldBoxMaxTimeCount);
            button.OnClick.Clear();
            box.Max.Visible = false;
        }

        mIsNeedGlodPoolAnim = false;
    }

    /// <summary>The grey look of the common button: a pool still filling.</summary>
    private const int PageInactive = 5;

    public void OnBtnClick_WatchAdClaimGoldPool()
    {
        void ShowAd() => AdvertisementManager.Instance.ShowRewardedAd(ClaimGoldPoolCallBack, RewardAdScenarioType.MissionGoldPool,
            RewardAdSourceType.MissionDialog);
        var save = Save;
        if (Model.Instance.CheckIsGoldLimit((long)save.GoldBoxGold * GameConst.MissionGoldPoolWatchAdRate))
        {
            var param = new CommonDialogParamObject { Type = CommonDialogType.GoldLimitTip, ActionConfirm = ShowAd };
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
                FUIViewLayer.Popup, 2210, param));
            return;
        }

        ShowAd();
    }

    public void ClaimGoldPoolCallBack(bool bWatchAdSuc)
    {
        if (!bWatchAdSuc)
        {
            return;
        }

        var save = Save;
        Model.Instance.UpdateRes(ResourceItemType.Gold, (long)save.GoldBoxGold * GameConst.MissionGoldPoolWatchAdRate,
            ResourceUpdatePathType.MissionGoldPool);
        save.MissionClaimGoldTimeCount = 0;
        save.GoldBoxGold = 0;
        GameSaveManager.Instance.SaveRequest();
        AsyncWrap.WrapErrors(UpdateGoldPoolAnim());
        EventManager.Instance.Distribute(typeof(GameEventMissionStateChange));
        AsyncWrap.WrapErrors(StartAnimationGold());
        UnbindGoldPoolAdListener();
    }

    private void UnbindGoldPoolAdListener()
    {
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
            mRewardedAdStatusChange = null;
        }
    }
}
