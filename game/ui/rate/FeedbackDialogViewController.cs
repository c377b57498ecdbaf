using Game.UI.RatePackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>What the feedback dialog thanks for, whom it tells when it closes, and where its toasts stand.</summary>
public sealed class FeedbackDialogParam : FUIViewParam
{
    /// <summary>The prompt whose stars pick the dialog's words; settings and the love page pass five stars.</summary>
    public GameSaveRateItem RateItem { get; set; } = new() { RateCount = 5 };

    public TaskCompletionSource<bool>? CTS { get; set; }

    public Action? OnCloseAction { get; set; }

    /// <summary>Height of this dialog's toasts; 0 is the toast's usual place.</summary>
    public float ToastHeight { get; set; }
}

/// <summary>The support mailbox: a tap copies it, the button opens the mail composer addressed to it.</summary>
public sealed class FeedbackDialogViewController : FUIViewController
{
    public const string ViewName = "FeedbackDialog";

    private const string NoMailboxKey = "UI_FeedbackDialog_NoMailbox";

    /// <summary>Room below the mailbox box when the sheet ends there, without the button.</summary>
    private const float NoButtonFoot = 70;

    public UIFeedbackDialog? mFeedbackDialog;
    public FeedbackDialogParam mFeedbackDialogParam = new();

    /// <summary>Opens the dialog at the given order; from the settings, as a thank-you for five stars.</summary>
    public static void Open(FeedbackDialogParam? rParam = null, int nOrder = RateDialogViewController.SortingOrder) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(RateDialogViewController.ModuleName, RateDialogViewController.PackageName,
            ViewName, FUIViewLayer.Popup, nOrder, rParam ?? new FeedbackDialogParam()));

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("设置-反馈弹窗");
        BlockMapInput();
        mFeedbackDialog = View.Widget as UIFeedbackDialog;
        mFeedbackDialogParam = View.UIParam as FeedbackDialogParam ?? new FeedbackDialogParam();
        if (mFeedbackDialog is not { } dialog)
        {
            return;
        }

        var content = dialog.Content;
        var high = mFeedbackDialogParam.RateItem.RateCount >= RateDialogViewController.GoodRating;
        content.state.SelectedIndex = high ? 1 : 0;
        content.TitleLabel.Text = Text(high ? "UI_FeedbackDialog_Title_HighRate" : "UI_FeedbackDialog_Title_LowRate");
        content.EvaluateLabel.Text = Text(high ? "UI_FeedbackDialog_Evaluate_HighRate" : "UI_FeedbackDialog_Evaluate_LowRate");
        // A build without a support mailbox says so in the box rather than showing it empty.
        content.EmailBtn.WebsiteLabel.Text = HasMailbox ? GameConst.RateDialogServiceMailbox : Text(NoMailboxKey);
        content.EmailBtn.copy_icon.Visible = HasMailbox;
        content.EmailBtn.OnClick.Set(OnClick_EmailBtn);
        content.FeedbackBtn.OnClick.Set(OnClick_FeedbackBtn);
        content.FeedbackBtn.Label.Text = Text("UI_FeedbackDialog_FeedbackBtn");
        // With no address there is nowhere to write: the box above already says so, and a button would do nothing.
        content.FeedbackBtn.Visible = HasMailbox;
        FitToWords(content, HasMailbox);

        content.CloseBtn.OnClick.Set(OnClick_CloseBtn);
        await PopIn(content, dialog.Mask, OnClick_CloseBtn);
    }

    /// <summary>
    /// Ends the sheet under what it shows. The words' field is tall enough for the wordiest language: the box and the
    /// button come up under the words, and the sheet shrinks about its middle, so no empty band stands between them;
    /// without a mailbox the sheet also ends below the box. Starts each time from the layout, as the view is kept.
    /// </summary>
    public static void FitToWords(UIFeedbackContent rContent, bool bHasMailbox)
    {
        foreach (var part in new Platform.UI.Widget[] { rContent, rContent.bg, rContent.Group, rContent.EmailBtn, rContent.FeedbackBtn })
        {
            CardFit.Restore(part);
        }

        if (!bHasMailbox)
        {
            rContent.bg.Height = rContent.EmailBtn.Y + rContent.EmailBtn.Height + NoButtonFoot - rContent.bg.Y;
        }

        var words = rContent.EvaluateLabel;
        var spare = MathF.Max(0, words.Height - words.Layout.Height);
        rContent.EmailBtn.Y -= spare;
        rContent.FeedbackBtn.Y -= spare;
        rContent.bg.Height -= spare;
        rContent.Group.Height -= spare;
        CardFit.Shrink(rContent, spare);
    }

    public override void OnClose()
    {
        ReleasePopIn();
        mFeedbackDialogParam.CTS?.TrySetResult(true);
        mFeedbackDialogParam.OnCloseAction?.Invoke();
    }

    public override void OnEscape() => OnClick_CloseBtn();

    public void OnClick_EmailBtn()
    {
        if (!HasMailbox)
        {
            ToastManager.Instance.ShowToast(Text(NoMailboxKey), mFeedbackDialogParam.ToastHeight);
            return;
        }

        CopyMailbox();
        ToastManager.Instance.ShowToast(Text("UI_FeedbackDialog_CopyMailbox"), mFeedbackDialogParam.ToastHeight);
    }

    public void OnClick_FeedbackBtn()
    {
        // With no address there is nothing to copy or write to: saying it was copied would be untrue.
        if (!HasMailbox)
        {
            ToastManager.Instance.ShowToast(Text(NoMailboxKey), mFeedbackDialogParam.ToastHeight);
            return;
        }

        CopyMailbox();
        if (!NativeStorageManager.Instance.SendMail(GameConst.RateDialogServiceMailbox))
        {
            ToastManager.Instance.ShowToast(Text("UI_FeedbackDialog_ShareMailFailed"), mFeedbackDialogParam.ToastHeight);
        }
    }

    public void OnClick_CloseBtn() => CloseSelf();

    private static bool HasMailbox => !string.IsNullOrWhiteSpace(GameConst.RateDialogServiceMailbox);

    private static void CopyMailbox()
    {
        if (Engine.Exists)
        {
            Engine.Current.Host.ClipboardText = GameConst.RateDialogServiceMailbox;
        }
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
