using Game.UI.MainPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The task button: shown from the mission level on, it opens the missions and wears a badge when a reward waits.</summary>
public sealed partial class MainPageViewController
{
    /// <summary>Pages of the task button's <c>complete</c>: a reward waits, nothing waits, today's missions are new.</summary>
    public const int TaskReward = 0, TaskPlain = 1, TaskDaily = 2;

    private GameEventMissionStateChange? mEventMissionStateChange;

    private void InitTaskBtn(UIMainPageContent rContent, EventManager rEvents)
    {
        Wire(rContent.TaskBtn, OnClick_TaskBtn);
        rEvents.Bind(mEventMissionStateChange = new GameEventMissionStateChange(OnGameEvent_RefreshMissionState));
        RefreshTaskBtnVisible();
        OnGameEvent_RefreshMissionState();
    }

    private void UnbindTaskBtn(EventManager rEvents)
    {
        if (mEventMissionStateChange is not null)
        {
            rEvents.Unbind(mEventMissionStateChange);
            mEventMissionStateChange = null;
        }
    }

    public static bool CheckTaskBtnVisible() =>
        Model.Instance.Player.Level >= GameConst.MainMissionOpenLevel && CheckIsBtnVisible(MainPageBtnType.Task);

    private void RefreshTaskBtnVisible()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var visible = CheckTaskBtnVisible();
        if (Content.TaskBtn.Visible != visible)
        {
            Content.TaskBtn.Visible = visible;
            LayoutBottomBar();
        }
    }

    public void OnClick_TaskBtn()
    {
        SoundManager.Instance.PlayMulti("button_click");
        SoftGuideManager.Instance.CompleteSoftGuide(ESoftGuideKeyType.GuideKeyTask);
        MissionDialogViewController.OpenDialog();
    }

    /// <summary>The badge: a main mission or a daily reward to claim, else whether today's missions are still unseen.</summary>
    public void OnGameEvent_RefreshMissionState()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var button = Content.TaskBtn;
        var daily = World.Instance.DailyMissionManager;
        var save = Model.Instance.Player.Mission;
        if (World.Instance.MissionManager?.IsRewardState() == true || daily?.CheckIsClaimReward() == true)
        {
            button.complete.SelectedIndex = TaskReward;
            button.state.SelectedIndex = 0;
            button.show.Play(null, -1);
            return;
        }

        var unseen = daily?.IsDailyMissionOpen == true && save?.IsDailyMissionOpened != true;
        button.complete.SelectedIndex = unseen ? TaskDaily : TaskPlain;
        if (unseen)
        {
            button.show.Play(null, -1);
        }
        else
        {
            button.show.Stop(true, false);
        }

        button.state.SelectedIndex = save?.MissionClaimGoldTimeCount > 2 && daily?.IsDailyMissionOpen != true ? 1 : 0;
    }
}
