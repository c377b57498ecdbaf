using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game;

/// <summary>What the gift dialog shows: the main screen's entry of the special event.</summary>
public sealed class SpecialEventDialogParam : FUIViewParam
{
    public MainPageSpecialEventObject? SpecialEventObject;
}

/// <summary>
/// The gift of a timed special event: gold (a multiple of the city's earnings) or diamonds, claimed by watching a
/// video. Claiming or closing both use the event up; closing it unclaimed records its kind as skipped.
/// </summary>
public sealed class SpecialEventDialogViewController : FUIDialogViewController
{
    public const string ViewName = "SpecialEventDialog";
    public const string GoldEffect = "particle_uiStarBlue";
    public const string DiamondEffect = "particle_uiStarYellow";

    /// <summary>How far above its placeholder the stars draw, and UI units per world unit of the effect.</summary>
    private const int EffectSortingOffset = 70;
    private const float EffectUnitsPerWorld = 40f;

    private UISpecialEventDialog? mSpecialEventDialog;
    private SpecialEventDialogParam? mParam;
    private GameEventRewardedAdStatusChange? mRewardedAdStatusChange;
    private Platform.Engine.SceneObject? mEffectGo;
    private UIEffectHost? mEffectHost;
    private Platform.UI.Panel? mEffectLayer;
    private string mEffectName = GoldEffect;

    public UISpecialEventDialog? SpecialEventDialog => mSpecialEventDialog;

    private SpecialEventObject? Event => mParam?.SpecialEventObject?.SpecialEvent;

    private bool IsGold => Event?.Config.EventType == (int)SpecialEventType.Gold;

    /// <summary>The page of the claim button's <c>type</c> that claims without a video: orange, as claims are.</summary>
    public const int FreeLook = UIButton.PageClaim;

    /// <summary>A gold gift opened by its guide: the button is in its plain look.</summary>
    private bool IsFreeGift => IsGold && mSpecialEventDialog?.Content.VideoBtn.type.SelectedIndex == FreeLook;

    /// <summary>The gold a gift of this size is worth now: the city's earnings per hour times its number.</summary>
    public static long GoldAmount(int nNumber, long nEarningSpeed) => nNumber * nEarningSpeed;

    private long CurrentGold() => GoldAmount(Event?.Config.Number ?? 0, MainPageViewController.CalcTotalEarningSpeed(MapType.MainCity));

    public override void OnEscape() => OnClick_CloseBtn();

    protected override void OnOpenInitialize()
    {
        InputManager.Instance.SetEnabled(false);
        mSpecialEventDialog = View.Widget as UISpecialEventDialog;
        mParam = View.UIParam as SpecialEventDialogParam;
    }

    protected override async Task OnOpenAfterInitialize()
    {
        if (mSpecialEventDialog is null || Event is null)
        {
            return;
        }

        var content = mSpecialEventDialog.Content;
        var text = LocalizationTool.Instance;
        var video = content.VideoBtn;
        content.CloseBtn.OnClick.Clear();
        if (IsGold)
        {
            AnalyticsManager.Instance.TrackEvent_UILaunch("看广告送现金");
            content.state.SelectedIndex = 0;
            content.TitleLabel.Text = text.GetLanguage("UI_SpecialEventDialog_GoldTitle");
            content.Tips1Label.Text = text.GetLanguage("UI_SpecialEventDialog_GoldTips");
            // The title promises a sack: the kit's gold sack, not the single coin of the counters.
            content.IconLoader.Url = "ui://ImageGameResource/money_bag";
            content.QuantityLabel.Text = "+" + LogicTool.FormatNumberLittle(CurrentGold());
            // The gold guide's gift is free: its button is the plain one and claims without a video, and the words
            // do not ask for one.
            if (ForceGuideManager.Instance.IsGuiding)
            {
                video.type.SelectedIndex = FreeLook;
                content.Tips1Label.Text = text.GetLanguage("UI_SpecialEventDialog_GoldTipsFree");
            }
            else
            {
                video.InitializeRewardAdBtn(RewardAdScenarioType.SpecialEventGold, RewardAdSourceType.SpecialEventGoldDialog, false);
            }
        }
        else
        {
            AnalyticsManager.Instance.TrackEvent_UILaunch("看广告送钻石");
            content.state.SelectedIndex = 1;
            content.TitleLabel.Text = text.GetLanguage("UI_SpecialEventDialog_DiamondTitle");
            content.Tips1Label.Text = text.GetLanguage("UI_SpecialEventDialog_DiamondTips");
            // The diamonds turned up as a handful: the kit's cut gems, not the counter's single flat stone.
            content.IconLoader.Url = "ui://ImageGameResource/diamond_pile";
            content.QuantityLabel.Text = "+" + Event.Config.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            video.InitializeRewardAdBtn(RewardAdScenarioType.SpecialEventDemond, RewardAdSourceType.SpecialEventDemondDialog, false);
        }

        // Closing uses the gift up: the player is told so beside the close, before choosing.
        content.CloseBtn.TipsLabel.Text = text.GetLanguage("UI_SpecialEventDialog_CloseTips");
        content.CloseBtn.TipsLabel.Visible = !IsFreeGift;
        video.IconLabel.Text = text.GetLanguage("UI_SpecialEventDialog_VideoBtnDesc");
        video.Label.Text = text.GetLanguage("UI_SpecialEventDialog_VideoBtnDesc");
        video.LoadingBtn.Visible = false;
        video.OnClick.Clear();
        video.OnClick.Add(IsGold ? OnClick_VideoBtnGold : OnClick_VideoBtnDemond);
        if (!IsFreeGift)
        {
            EventManager.Instance.Bind(mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(video.RefreshAdRewardedStatus));
            video.RefreshAdRewardedStatus();
        }

        ShowEffect(content, IsGold ? GoldEffect : DiamondEffect);
        await UIAnimationManager.Instance.PlayAnim2(content);

        // The close button works only once the gift has popped in.
        content.CloseBtn.OnClick.Add(OnClick_CloseBtn);
    }

    protected override void OnCloseDialog()
    {
        mSpecialEventDialog?.Content.CloseBtn.OnClick.Clear();
        HideEffect();
        InputManager.Instance.SetEnabled(true);
        ReleaseAdListener();
    }

    /// <summary>Whether the gift's stars are showing; for tests.</summary>
    public bool HasEffect => mEffectGo is not null;

    /// <summary>The stars twinkle around the gift from the content's effect placeholder while the dialog is open.</summary>
    private void ShowEffect(UISpecialEventContent rContent, string rName)
    {
        if (EffectPoolManager.Instance.AllocEffect(rName) is not { } effect)
        {
            return;
        }

        var marker = rContent.Effect;
        mEffectLayer = new Platform.UI.Panel { Name = rName, Touchable = false };
        mEffectLayer.SetSize(2, 2);
        rContent.AddChild(mEffectLayer);
        mEffectLayer.SetPosition(marker.X + (marker.Width / 2), marker.Y + (marker.Height / 2));
        EffectPoolManager.Instance.SetEffectGoSortingOrder(effect, marker.SortingOrder + EffectSortingOffset, "UI");
        (mEffectGo, mEffectName) = (effect, rName);
        mEffectHost = UIEffectHost.Attach(effect, mEffectLayer, EffectUnitsPerWorld);
        mEffectHost.Play();
    }

    private void HideEffect()
    {
        if (mEffectGo is not { } effect)
        {
            return;
        }

        mEffectHost?.Stop(true);
        var order = mSpecialEventDialog?.Content.Effect.SortingOrder ?? 0;
        EffectPoolManager.Instance.SetEffectGoSortingOrder(effect, -(order + EffectSortingOffset), "UI");
        mEffectHost?.Detach();
        EffectPoolManager.Instance.FreeEffect(mEffectName, effect);
        mEffectLayer?.Dispose();
        (mEffectGo, mEffectHost, mEffectLayer) = (null, null, null);
    }

    public void OnClick_CloseBtn()
    {
        CloseSelf();
        if (Event is not { } rEvent)
        {
            return;
        }

        if (!rEvent.IsExecuted)
        {
            SpecialEventManager.Instance.AddSkipEventType((SpecialEventType)rEvent.Config.EventType);
        }

        SpecialEventManager.Instance.SetSpecialEventExecuted(rEvent);
    }

    public void OnClick_VideoBtnGold()
    {
        if (IsFreeGift)
        {
            CloseSelf();
            Grant(ResourceItemType.Gold, CurrentGold(), ResourceUpdatePathType.SpecialEventVideoGold);
            return;
        }

        if (!Model.Instance.CheckIsGoldLimit(CurrentGold()))
        {
            ShowVideo(GoldWatchAdCallBack, RewardAdScenarioType.SpecialEventGold, RewardAdSourceType.SpecialEventGoldDialog);
            return;
        }

        // Past the cap the player is asked first; the video still pays the whole gift, which the cap then trims.
        var param = new CommonDialogParamObject
        {
            Type = CommonDialogType.GoldLimitTip,
            ActionConfirm = () => ShowVideo(GoldWatchAdCallBack, RewardAdScenarioType.SpecialEventGold,
                RewardAdSourceType.SpecialEventGoldDialog),
        };
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, 2210, param));
    }

    public void OnClick_VideoBtnDemond() =>
        ShowVideo(DemondWatchAdCallBack, RewardAdScenarioType.SpecialEventDemond, RewardAdSourceType.SpecialEventDemondDialog);

    private static void ShowVideo(Action<bool> rCallBack, RewardAdScenarioType rScenario, RewardAdSourceType rSource) =>
        AdvertisementManager.Instance.ShowRewardedAd(rCallBack, rScenario, rSource);

    public void GoldWatchAdCallBack(bool bSuc)
    {
        if (bSuc)
        {
            Grant(ResourceItemType.Gold, CurrentGold(), ResourceUpdatePathType.SpecialEventVideoGold);
        }

        ReleaseAdListener();
        CloseIfOpen();
    }

    public void DemondWatchAdCallBack(bool bSuc)
    {
        if (bSuc)
        {
            Grant(ResourceItemType.Demond, Event?.Config.Number ?? 0, ResourceUpdatePathType.SpecialEventVideoDemond);
        }

        ReleaseAdListener();
        CloseIfOpen();
    }

    // The counter changes when the flying coins land, not before.
    private void Grant(ResourceItemType rType, long nAmount, ResourceUpdatePathType rPath)
    {
        if (Event is not { } rEvent)
        {
            return;
        }

        var events = SpecialEventManager.Instance;
        events.RemoveSkipEventType((SpecialEventType)rEvent.Config.EventType);
        events.SetSpecialEventExecuted(rEvent);
        Model.Instance.UpdateRes(rType, nAmount, rPath, true);
        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventPlayResFlyAnimInMainPage), rType, 0);
    }

    private void CloseIfOpen()
    {
        if (!mIsClosed)
        {
            CloseSelf();
        }
    }

    private void ReleaseAdListener()
    {
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
            mRewardedAdStatusChange = null;
        }
    }
}
