using Game.UI.RatePackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.Services;

namespace Game;

/// <summary>Which rating prompt opens the dialog.</summary>
public enum RateDialogTriggerType
{
    OpenPopup = 1,
    MapBlockUnlock = 2,
}

/// <summary>What the rating dialog is for, and the source it completes when the rating is over.</summary>
public sealed class RateDialogParam : FUIViewParam
{
    public RateDialogTriggerType TriggerType { get; set; }

    public TaskCompletionSource<bool>? CTS { get; set; }
}

/// <summary>
/// Asks for one to five stars. Four or five lead to the store's review; one to three open the feedback dialog.
/// Each prompt fires once per save: it is marked as it opens, and the stars are saved as they are given.
/// </summary>
public sealed class RateDialogViewController : FUIViewController
{
    public const string ModuleName = "Rate";
    public const string PackageName = "RatePackage";
    public const string ViewName = "RateDialog";
    public const int SortingOrder = 2020;

    /// <summary>Stars from which the player is asked for a store review rather than for feedback.</summary>
    public const int GoodRating = 4;

    public UIRateDialog? mRateDialog;
    public RateDialogParam? mRateDialogParam;
    public GameSaveRateItem? mRateItem;

    private static GameSaveRate Rate => Model.Instance.Player.Rate ??= new GameSaveRate { Item1 = new(), Item2 = new() };

    /// <summary>Opens the prompt and completes once the rating is over, feedback included.</summary>
    public static async Task OpenAndWait(RateDialogTriggerType rTrigger)
    {
        var done = new TaskCompletionSource<bool>();
        var view = await FUIViewManager.Instance.Open(ModuleName, PackageName, ViewName, FUIViewLayer.Popup, SortingOrder,
            new RateDialogParam { TriggerType = rTrigger, CTS = done });
        if (view is not null)
        {
            await done.Task;
        }
    }

    /// <summary>The start-up prompt: the server allows it, it has not fired, and the city has reached its level.</summary>
    public static bool CheckCanOpenAtLogin() =>
        GameServerClient.Instance.CheckServerIsRateTrigger() && Rate.CheckCanTrigger1Rate()
        && Model.Instance.Player.Level >= GameConst.RateDialogOpenPlayerLevel;

    /// <summary>The prompt after a block's unlock: the server allows it, it has not fired, and it is the block it waits for.</summary>
    public static bool CheckCanOpenAfterUnlock(int nMapBlockID) =>
        GameServerClient.Instance.CheckServerIsRateTrigger() && Rate.CheckCanTrigger2Rate() && nMapBlockID == GameConst.RateDialogOpenMapBlockID;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        BlockMapInput();
        mRateDialog = View.Widget as UIRateDialog;
        mRateDialogParam = View.UIParam as RateDialogParam;
        if (mRateDialog is not { } dialog)
        {
            return;
        }

        dialog.Touchable = true;
        mRateItem = mRateDialogParam?.TriggerType == RateDialogTriggerType.OpenPopup ? Rate.SetRateTrigger1() : Rate.SetRateTrigger2();
        GameSaveManager.Instance.SaveRequest();
        var content = dialog.Content;
        content.TitleLabel.Text = Text("UI_RateDialog_Title");
        content.Label.Text = Text("UI_RateDialog_Content");
        content.TipsLabel.Text = Text("UI_RateDialog_Tips");
        content.CloseBtn.OnClick.Set(OnClick_CloseBtn);
        FitCard(content);
        if (mRateItem is null)
        {
            dialog.Mask.OnClick.Set(MaskClose(OnClick_CloseBtn));
            content.CloseBtn.Visible = true;
            return;
        }

        for (var i = 0; i < content.StarList.NumChildren; i++)
        {
            var index = i;
            content.StarList.GetChildAt(i).OnClick.Set(() => AsyncWrap.WrapErrors(OnClick_StarSelect(index)));
        }

        await UIAnimationManager.Instance.PlayAnim2(content);
        dialog.Mask.OnClick.Clear();
        // The cross closes as a tap outside does, and only where that may.
        if (GameServerClient.Instance.CheckServerIsRateIsManualClose())
        {
            dialog.Mask.OnClick.Set(MaskClose(OnClick_CloseBtn));
            content.CloseBtn.Visible = true;
        }
    }

    /// <summary>The space kept between the question, the stars and the thanks.</summary>
    public const float Gap = 40;

    /// <summary>
    /// The stars stand below the question's lines and the thanks below them, and the sheet ends below the thanks: the
    /// layout's boxes are drawn for the longest languages, and a one-line question would leave a gap over the stars.
    /// </summary>
    public static void FitCard(UIRateContent rContent)
    {
        var question = rContent.Label;
        var stars = rContent.StarList;
        var tips = rContent.TipsLabel;
        stars.Y = CardFit.TextBottom(question) + Gap;
        tips.Y = stars.Y + stars.Height + Gap;
        CardFit.EndBelow(rContent, CardFit.TextBottom(tips));
    }

    public override void OnClose() => ReleasePopIn();

    public override void OnEscape() => OnClick_CloseBtn();

    /// <summary>A star: the rating is saved at once, the stars light up to it, and the dialog hands on.</summary>
    public async Task OnClick_StarSelect(int nIndex)
    {
        if (mRateItem is null || mRateDialog is not { } dialog)
        {
            return;
        }

        mRateItem.RateCount = nIndex + 1;
        GameSaveManager.Instance.SaveRequest();
        var stars = dialog.Content.StarList;
        for (var k = 0; k < stars.NumChildren; k++)
        {
            if (stars.GetChildAt(k) is UIRateStar star)
            {
                star.star.SelectedIndex = k <= nIndex ? 1 : 0;
            }
        }

        // A second star cannot be chosen while the choice shows.
        dialog.Touchable = false;
        await Loop.Delay(0.3);
        CloseSelf();
        if (mRateItem.RateCount >= GoodRating)
        {
            SoundManager.Instance.PlayMulti("button_rate_positive");
            LaunchReviewFlow();
            mRateDialogParam?.CTS?.TrySetResult(true);
            return;
        }

        FeedbackDialogViewController.Open(new FeedbackDialogParam { RateItem = mRateItem, CTS = mRateDialogParam?.CTS }, SortingOrder);
    }

    public void OnClick_CloseBtn()
    {
        mRateDialogParam?.CTS?.TrySetResult(true);
        CloseSelf();
    }

    public static void LaunchReviewFlow() => AsyncWrap.WrapErrors(LaunchReviewFlow_Android());

    /// <summary>The store's in-app review: its information first, then the flow with it.</summary>
    public static async Task LaunchReviewFlow_Android()
    {
        var review = PlatformServices.Review;
        var (error, info) = await review.RequestReview();
        if (error != 0 || info is null || review.LaunchReview(info) != 0)
        {
            ToastManager.Instance.ShowToast(Text("UI_FeedbackDialog_RateFailed"));
            return;
        }

        LogManager.LogRelease("评价弹窗已显示");
    }

    /// <summary>Closes the dialog without ending the rating for whoever waits on it.</summary>
    public void GameEvent_RateDialogClose() => CloseSelf();

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
