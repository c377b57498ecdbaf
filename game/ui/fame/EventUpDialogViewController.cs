using System.Globalization;
using Game.UI.ProsperityPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The result to double, and what the dialog shows of it.</summary>
public sealed class EventUpDialogParamObject : FUIViewParam
{
    /// <summary>Where the result stood when the row opened the dialog.</summary>
    public int EventIndex;

    /// <summary>The result itself: the boost goes to it, and is refused once it has ended.</summary>
    public GameSaveProsperityEventResult? EventResult;

    public string EventName = "";
    public string EventEffectDesc = "";
    public string EventEffectIcon = "";

    /// <summary>The effect now, in percent.</summary>
    public float EventEffectValue;
}

/// <summary>
/// Doubles one good result until it runs out, for diamonds or a video. Both ways close the dialog first, so a result
/// is doubled once; a result that ended while the dialog was open is refused before anything is paid.
/// </summary>
public sealed class EventUpDialogViewController : FUIViewController
{
    public const string ViewName = "EventUpDialog";
    public const int SortingOrder = 2050;

    private UIEventUpDialog? mEventUpDialog;
    private EventUpDialogParamObject? mParamObject;
    private GameEventRewardedAdStatusChange? mRewardedAdStatusChange;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        BlockMapInput();
        mEventUpDialog = View.Widget as UIEventUpDialog;
        mParamObject = View.UIParam as EventUpDialogParamObject;
        if (mEventUpDialog?.Content is not { } content || mParamObject is null)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        content.TitleLabel.Text = mParamObject.EventName;
        content.NameLabel.Text = mParamObject.EventEffectDesc;
        content.IconLoader.Url = mParamObject.EventEffectIcon;
        content.NumLabel.Text = "+" + ((int)mParamObject.EventEffectValue).ToString(CultureInfo.InvariantCulture) + "%";
        content.UpNumLabel.Text = "+" + ((int)(mParamObject.EventEffectValue * GameConst.ProsperityEventGoodEffectFactor)).ToString(CultureInfo.InvariantCulture) + "%";
        content.Label.Text = text.GetLanguage("UI_EventUp_Desc");
        content.CloseBtn.TipsLabel.Text = text.GetLanguage("UI_Dialog_Close");
        content.DiamondBtn.type.SelectedIndex = UI.CommonPackage.UIButton.PageDiamond;
        content.DiamondBtn.DiamondNumberLabel.Text = GameConst.ClearDebuffCostDiamond.ToString(CultureInfo.InvariantCulture);
        content.DiamondBtn.IconLabel.Text = text.GetLanguage("UI_EventUp_Btn");
        content.VideoBtn.IconLabel.Text = text.GetLanguage("UI_EventUp_Btn");
        content.VideoBtn.InitializeRewardAdBtn(RewardAdScenarioType.EventUp, RewardAdSourceType.EventUpDialog, false);
        content.VideoBtn.RefreshAdRewardedStatus();
        EventManager.Instance.UnbindAll(mRewardedAdStatusChange);
        EventManager.Instance.Bind(mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(content.VideoBtn.RefreshAdRewardedStatus));
        await PopIn(content, mEventUpDialog.Mask, OnClick_Close, content.CloseBtn);
        if (!mIsClosed)
        {
            content.DiamondBtn.OnClick.Set(OnClick_Diamond);
            content.VideoBtn.OnClick.Set(OnClick_Video);
        }
    }

    // The result may have ended while the dialog was open: then the dialog closes and nothing is paid.
    private bool IsGone()
    {
        if (mParamObject?.EventResult is { } held && World.Instance.ProsperityManager?.IndexOfResult(held) >= 0)
        {
            return false;
        }

        CloseSelf();
        return true;
    }

    public void OnClick_Diamond()
    {
        if (IsGone())
        {
            return;
        }

        var cost = GameConst.ClearDebuffCostDiamond;
        if (Model.Instance.GetRes(ResourceItemType.Demond) < cost)
        {
            ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_MoveHouse_DiamondNotEnough"));
            Model.Instance.RechargeRes(ResourceItemType.Demond, 0, 2400);
            return;
        }

        Model.Instance.UpdateRes(ResourceItemType.Demond, -cost, ResourceUpdatePathType.EventUp);
        Boost();
    }

    public void OnClick_Video()
    {
        if (!IsGone())
        {
            AdvertisementManager.Instance.ShowRewardedAd(OnVideoDone, RewardAdScenarioType.EventUp, RewardAdSourceType.EventUpDialog);
        }
    }

    private void OnVideoDone(bool bSuccess)
    {
        if (bSuccess && !IsGone())
        {
            Boost();
        }
    }

    private void Boost()
    {
        var held = mParamObject!.EventResult!;
        CloseSelf();
        World.Instance.ProsperityManager?.AddEventEffectFactor(held, GameConst.ProsperityEventGoodEffectFactor);
    }

    public void OnClick_Close() => CloseWithClick();

    public override void OnEscape() => OnClick_Close();

    public override void OnClose()
    {
        if (mEventUpDialog?.Content is { } content)
        {
            content.DiamondBtn.OnClick.Clear();
            content.VideoBtn.OnClick.Clear();
        }

        ReleasePopIn();
        EventManager.Instance.UnbindAll(mRewardedAdStatusChange);
        mRewardedAdStatusChange = null;
        base.OnClose();
    }
}
