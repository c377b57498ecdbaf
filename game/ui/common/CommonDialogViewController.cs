using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// The one dialog for questions, confirmations, notices and small paid or video choices. The view is shared by every
/// opening, so each opening resets it before its layout picks the parts and builds the buttons.
/// </summary>
public sealed partial class CommonDialogViewController : FUIDialogViewController
{
    public const string ViewName = "CommonDialog";

    /// <summary>Buttons are this high, with this gap between them.</summary>
    public const int ButtonHeight = 142;
    public const int ButtonGap = 25;

    public UI.CommonPackage.UICommonDialog mCommonDialog = null!;
    public CommonDialogParamObject mParamObject = null!;
    public GameEventRewardedAdStatusChange? mRewardedAdStatusChange;
    public bool mIsCheck;

    private TextAlign mTips1Align;
    private bool mTips1AlignRead;

    private UI.CommonPackage.UICommonDialogContent Content => (UI.CommonPackage.UICommonDialogContent)mCommonDialog.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        InputManager.Instance.SetEnabled(false);
        mCommonDialog = (UI.CommonPackage.UICommonDialog)View.Widget!;
        mParamObject = View.UIParam as CommonDialogParamObject ?? new CommonDialogParamObject();
        mCommonDialog.Mask.OnClick.Clear();
        mCommonDialog.Mask.OnClick.Add(OnClick_MaskCloseBtn);
        // The cross does what a tap beside the dialog does, where a layout shows it.
        Content.CloseButton.OnClick.Set(OnClick_MaskCloseBtn);
        Content.CloseButton.TipsLabel.Text = Text("UI_SettingDialog_CloseBtn_Tips");
        RevertAllCom();
        if (mParamObject.Type == CommonDialogType.GoldLimitTip)
        {
            AnalyticsManager.Instance.TrackEvent_UILaunch("现金上限弹窗");
        }

        RunLayout(mParamObject.Type);
        var count = Content.BtinList.NumChildren;
        Content.BtinList.Height = ButtonListHeight(count);
        FitContent();
        await UIAnimationManager.Instance.PlayAnim2(mCommonDialog.Content);
    }

    /// <summary>The height of a list of <paramref name="nCount"/> buttons.</summary>
    public static int ButtonListHeight(int nCount) => nCount == 0 ? 0 : nCount * ButtonHeight + (nCount - 1) * ButtonGap;

    public override void OnClose()
    {
        InputManager.Instance.SetEnabled(true);
        SoundManager.Instance.PlayMulti("button_click");
        mCommonDialog.Mask.OnClick.Clear();
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
        }

        // The base's close sequence is skipped, but the banner listener its open bound must go with the dialog.
        if (mGameEventBannerPurchaseRefresh is not null)
        {
            EventManager.Instance.Unbind(mGameEventBannerPurchaseRefresh);
            mGameEventBannerPurchaseRefresh = null;
        }
    }

    public override void OnEscape()
    {
        if (mParamObject.Type != CommonDialogType.MessageBoxStyle4)
        {
            OnClick_MaskCloseBtn();
        }
    }

    /// <summary>A tap beside the content: close, then the action that layout gives to dismissing.</summary>
    public void OnClick_MaskCloseBtn()
    {
        CloseSelf();
        switch (mParamObject.Type)
        {
            case CommonDialogType.SelectLanguage or CommonDialogType.MessageBoxStyle0 or CommonDialogType.MessageBoxStyle1
                or CommonDialogType.RouletteTicket:
                mParamObject.ActionClose?.Invoke();
                break;
            case CommonDialogType.MessageBoxStyle2 or CommonDialogType.MessageMoveHouse or CommonDialogType.MessageBoxStyle5:
                break;
            default:
                mParamObject.ActionCancel?.Invoke();
                break;
        }

        var sound = SoundManager.Instance;
        sound.ForcePlayMulti("button_click", false, sound.SettingSoundVolume);
    }

    /// <summary>Every layout starts from this state, whatever an earlier opening changed.</summary>
    private void RevertAllCom()
    {
        var content = Content;
        if (!mTips1AlignRead)
        {
            mTips1Align = content.Tips1Label.Align;
            mTips1AlignRead = true;
        }

        content.TitleLabel.Visible = true;
        content.SubtitleLabel.Visible = true;
        content.ImgLoader.Visible = true;
        content.Tips1Label.Visible = true;
        content.Tips2RichLabel.Visible = true;
        content.BtinList.Visible = true;
        content.Check.Visible = true;
        content.CheckLabel.Visible = true;
        content.CloseButton.Visible = true;
        content.Tips1Label.Align = mTips1Align;
    }

    /// <summary>Stacks the visible parts and fits the dialog around them, centred on the screen.</summary>
    private void FitContent()
    {
        var content = Content;
        content.DialogContentGroup.EnsureBoundsCorrect();
        var bottom = content.DialogContentGroup.Y;
        foreach (var part in new Widget[] { content.SubtitleLabel, content.ImgLoader, content.Tips1Label, content.Tips2RichLabel })
        {
            if (part.Visible)
            {
                bottom = MathF.Max(bottom, part.Y + part.Height);
            }
        }

        var y = bottom + 30;
        if (content.CheckGroup.Visible)
        {
            content.CheckGroup.Y = y;
            y += content.CheckGroup.Height + 30;
        }

        if (content.BtinList.Visible && content.BtinList.Height > 0)
        {
            content.BtinList.Y = y;
            content.BtinList.EnsureBoundsCorrect();
            y += content.BtinList.Height + 30;
        }

        content.Height = y + 20;
        content.Y = MathF.Max(0, (mCommonDialog.Height - content.Height) / 2);
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
