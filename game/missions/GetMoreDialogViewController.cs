/*
 * Offers a smaller reward at once or a larger one after a rewarded video, both paid in gold.
 * OnOpen fills the two buttons from the reward rows named in the dialog's parameter. Either button
 * first checks the gold limit and, when it is reached, asks for confirmation; the video then runs
 * before its reward is paid. Both paths end in ClaimReward, which pays, tells the opener and
 * closes, while the mask and escape close without paying.
 */
using Game.UI.CommonPackage;
using Game.UI.MissionPackage;
using Ombrix.Core;

namespace Game;

/// <summary>Take a reward now, or a bigger one after a video.</summary>
public sealed class GetMoreDialogViewController : FUIViewController
{
    public const string ViewName = "GetMoreDialog";
    public const int SortingOrder = 2050;

    private UIGetMoreDialog? mGetMoreDialog;
    private GetMoreDialogParamObject? mParamObject;
    private GameEventRewardedAdStatusChange? mRewardedAdStatusChange;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        BlockMapInput();
        mGetMoreDialog = View.Widget as UIGetMoreDialog;
        mParamObject = View.UIParam as GetMoreDialogParamObject;
        // Without the expected widget or parameter the dialog stays unfilled, with no handlers or
        // ad event bound.
        if (mGetMoreDialog is not { } dialog || mParamObject is not { } param)
        {
            return;
        }

        var content = dialog.Content;
        content.TitleLabel.Text = Text("UI_GetMore_Title");
        content.GetBtn.type.SelectedIndex = UIButton.PageClaim;
        content.GetBtn.Label.Text = Text("UI_GetMore_Claim");
        // Cleared outside the check below, so when the reward row is missing the button does
        // nothing and cannot keep an earlier handler.
        content.GetBtn.OnClick.Clear();
        if (Reward(param.LessRewardID) is { } less)
        {
            content.LessIcon.Url = Icon(less);
            content.LessLabel.Text = RewardManager.Instance.GetRewardNumDesc(less);
            content.GetBtn.OnClick.Set(() => OnClick_Claim(less));
        }

        var video = content.VideoBtn;
        video.IconLabel.Text = Text("UI_GetMore_ClaimMore");
        video.InitializeRewardAdBtn(param.ScenarioType, param.SourceType, false);
        video.RefreshAdRewardedStatus();
        // Drops an earlier binding before the field is overwritten, as a lost reference could no
        // longer be unbound. The direct refresh above shows the present ad state; the event covers
        // later changes.
        UnbindAdRefresh();
        mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(video.RefreshAdRewardedStatus);
        EventManager.Instance.Bind(mRewardedAdStatusChange);
        video.OnClick.Clear();
        if (Reward(param.MoreRewardID) is { } more)
        {
            content.MoreIcon.Url = Icon(more);
            content.MoreLabel.Text = RewardManager.Instance.GetRewardNumDesc(more);
            video.OnClick.Set(() => OnClick_AdClaim(more));
        }

        content.CloseButton.TipsLabel.Text = Text("UI_Dialog_Close");
        // Comes last, so texts, icons and handlers are in place before the dialog appears.
        await PopIn(content, dialog.Mask, OnClick_Mask, content.CloseButton);
    }

    private static RewardConfig? Reward(int nID) => GameConfig.Instance.Reward?.Table.GetValueOrDefault(nID);

    /// <summary>
    /// The reward's own icon wins; an empty one falls back to its item's icon, and a missing item
    /// row gives null.
    /// </summary>
    private static string? Icon(RewardConfig rReward) =>
        string.IsNullOrEmpty(rReward.Icon) ? GameConfig.Instance.Item?.Table.GetValueOrDefault(rReward.ItemID)?.Icon : rReward.Icon;

    private void OnClick_Claim(RewardConfig rReward)
    {
        // Tests the whole amount about to be paid. At the limit, payment waits for the player's
        // confirmation.
        if (!Model.Instance.CheckIsGoldLimit(RewardManager.Instance.GetRewardNum(rReward)))
        {
            ClaimReward(rReward);
            return;
        }

        OpenGoldLimit(() => ClaimReward(rReward));
    }

    private void OnClick_AdClaim(RewardConfig rReward)
    {
        // Shared by the direct path and the confirmation. Only a successful video pays; otherwise
        // nothing is claimed and the dialog stays open.
        void Watch()
        {
            if (mParamObject is { } param)
            {
                AdvertisementManager.Instance.ShowRewardedAd(ok =>
                {
                    if (ok)
                    {
                        ClaimReward(rReward);
                    }
                }, param.ScenarioType, param.SourceType);
            }
        }

        // Checked before the video, so the player learns of the limit before spending time on
        // watching it.
        if (!Model.Instance.CheckIsGoldLimit(RewardManager.Instance.GetRewardNum(rReward)))
        {
            Watch();
            return;
        }

        OpenGoldLimit(Watch);
    }

    /// <summary>
    /// Opens without being awaited, because click handlers call it; WrapErrors takes the task. What
    /// happens next is left to the confirm action.
    /// </summary>
    private static void OpenGoldLimit(Action rConfirm) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, 2210, new CommonDialogParamObject { Type = CommonDialogType.GoldLimitTip, ActionConfirm = rConfirm }));

    /// <summary>Every tier of this dialog pays gold, whatever item its row names.</summary>
    private void ClaimReward(RewardConfig rReward)
    {
        // Gold is credited before the callback, so the opener already sees the new balance when it
        // runs. Closing comes last.
        Model.Instance.UpdateRes(ResourceItemType.Gold, RewardManager.Instance.GetRewardNum(rReward), ResourceUpdatePathType.DailyMissionReward, true);
        EventManager.Instance.Distribute(typeof(GameEventPlayResFlyAnimInMainPage), ResourceItemType.Gold, 6000);
        mParamObject?.OnClaimCallback?.Invoke();
        CloseSelf();
    }

    private void OnClick_Mask() => CloseSelf();

    public override void OnEscape() => OnClick_Mask();

    /// <summary>
    /// The event holds the video button's refresh method, so it must be unbound here or it would
    /// still be called after the dialog closes.
    /// </summary>
    public override void OnClose()
    {
        ReleasePopIn();
        UnbindAdRefresh();
        base.OnClose();
    }

    private void UnbindAdRefresh()
    {
        // Clearing the field makes a repeated call harmless, which matters as both OnOpen and
        // OnClose call this.
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
            mRewardedAdStatusChange = null;
        }
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
