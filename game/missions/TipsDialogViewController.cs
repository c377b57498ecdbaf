/*
 * Fills a notice from a UITipsDialogParam and reports the player's answer through the callbacks in
 * it. OnOpen takes the parameter and widget from the view, and UpdateData writes the texts and
 * draws two buttons from the list's pool. Either button runs its callback and closes the dialog,
 * while the tick only reports its new state and stores nothing itself. The video button also
 * follows the ad status through an event that lives from UpdateData to OnClose.
 */
using Game.UI.CommonPackage;
using Game.UI.MissionPackage;
using Ombrix.Core;

namespace Game;

/// <summary>A notice with a video answer, a plain answer and a tick that silences it for the rest of the day.</summary>
public sealed class TipsDialogViewController : FUIViewController
{
    public const string ViewName = "TipsDialog";
    public const int SortingOrder = 2010;

    /// <summary>Pages of the tick's <c>state</c>.</summary>
    public const int CheckTicked = 0;
    public const int CheckUnticked = 1;

    // Sky: the second answer only goes back; green is for buying.
    private const int PageSecondButton = 0;

    private UITipsDialogParam? mParam;
    private UITipsDialog? mTipsDialog;
    private GameEventRewardedAdStatusChange? mRewardedAdStatusChange;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        // A parameter of another type becomes null; UpdateData then fills nothing, but the tick's
        // label is still set and the opening animation still plays.
        mParam = View.UIParam as UITipsDialogParam;
        mTipsDialog = View.Widget as UITipsDialog;
        if (mTipsDialog is not { } dialog)
        {
            return;
        }

        UpdateData();
        dialog.Content.CheckLabel.Text = LocalizationTool.Instance.GetLanguage("Mission_Check_NoTipToday");
        await UIAnimationManager.Instance.PlayAnim2(dialog.Content);
    }

    private void UpdateData()
    {
        if (mTipsDialog?.Content is not { } content || mParam is not { } param)
        {
            return;
        }

        content.TitleLabel.Text = param.Title;
        content.Label.Text = param.Content1;
        content.QuantityLabel.Text = param.Content2;
        // Emptied first, so that filling the dialog again leaves two buttons rather than four.
        content.BtinList.RemoveChildrenToPool();
        if (content.BtinList.AddItemFromPool() is UIButton first)
        {
            first.type.SelectedIndex = UIButton.PageVideo;
            first.IconLabel.Text = param.Btn1Str;
            first.OnClick.Set(OnBtnClick_Btn1CallBack);
            first.InitializeRewardAdBtn(RewardAdScenarioType.MissionGoldPool, RewardAdSourceType.MissionGoldPoolTipsDialog, false);
            // Called once directly because the event bound below reports only later changes.
            first.RefreshAdRewardedStatus();
            // Releases an earlier binding before the field is overwritten; otherwise that event
            // could no longer be unbound and would go on refreshing an old button.
            UnbindAdRefresh();
            mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(first.RefreshAdRewardedStatus);
            EventManager.Instance.Bind(mRewardedAdStatusChange);
        }

        if (content.BtinList.AddItemFromPool() is UIButton second)
        {
            second.type.SelectedIndex = PageSecondButton;
            second.Label.Text = param.Btn2Str;
            second.OnClick.Set(OnBtnClick_Btn2CallBack);
        }

        if (content.Check is UICheck check)
        {
            check.state.SelectedIndex = CheckUnticked;
            check.OnClick.Set(OnBtnClick_BtnNoTip);
        }
    }

    private void OnBtnClick_Btn1CallBack()
    {
        // Runs before the dialog closes, so an exception in the callback would leave it open.
        mParam?.Btn1CallBack?.Invoke();
        CloseSelf();
    }

    private void OnBtnClick_Btn2CallBack()
    {
        mParam?.Btn2CallBack?.Invoke();
        CloseSelf();
    }

    /// <summary>Flips the tick and tells the caller; without a listener the tick stays as it is.</summary>
    public void OnBtnClick_BtnNoTip()
    {
        if (mParam?.CheckBtnCallBack is not { } callback || mTipsDialog?.Content.Check is not UICheck check)
        {
            return;
        }

        // Page 0 is the ticked one. From the opening page 1 the first tap goes to 0 and reports
        // true, the second goes back to 1 and reports false.
        check.state.SelectedIndex = check.state.SelectedIndex == CheckTicked ? CheckUnticked : CheckTicked;
        callback(check.state.SelectedIndex == CheckTicked);
    }

    private void OnBtnClick_Close() => CloseSelf();

    /// <summary>
    /// Leaving this way runs neither button's callback, so the caller hears of no answer.
    /// </summary>
    public override void OnEscape() => OnBtnClick_Close();

    public override void OnClose()
    {
        // Also fine when UpdateData returned before binding, since a null event is skipped.
        UnbindAdRefresh();
        base.OnClose();
    }

    private void UnbindAdRefresh()
    {
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
            mRewardedAdStatusChange = null;
        }
    }
}
