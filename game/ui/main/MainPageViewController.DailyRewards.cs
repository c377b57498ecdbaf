using Game.UI.MainPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The left column under the mayor: the seven-day sign-in and the lucky wheel, each shown once its level is reached,
/// with a badge while something waits there.
/// </summary>
public sealed partial class MainPageViewController
{
    private const int SevenDaysEntry = 3, RouletteEntry = 2;

    private bool mIsShowSevenDaysBtn;
    private bool mIsShowRouletteBtn;
    private GameEventSevenDaysRefresh? mEventSevenDaysRefresh;
    private GameEventRefreshRouletteState? mEventRefreshRouletteState;
    private GameEventCrossDay? mEventDailyRewardsCrossDay;

    private void InitDailyRewards(UIMainPageContent rContent, EventManager rEvents)
    {
        Wire(rContent.SevenDaysSignBtn, OnClick_SevenDaysSignBtn);
        Wire(rContent.RouletteBtn, OnClick_RouletteBtn);
        // Their round faces say what they are; the name plate and time line are for the timed offers.
        rContent.SevenDaysSignBtn.Group.Visible = rContent.RouletteBtn.Group.Visible = false;
        rContent.SevenDaysSignBtn.state.SelectedIndex = rContent.RouletteBtn.state.SelectedIndex = 0;
        rEvents.Bind(mEventSevenDaysRefresh = new GameEventSevenDaysRefresh(RefreshSevenDaysSignInBtn));
        rEvents.Bind(mEventRefreshRouletteState = new GameEventRefreshRouletteState(RefreshRouletteBtn));
        rEvents.Bind(mEventDailyRewardsCrossDay = new GameEventCrossDay(RefreshDailyRewardButtons));
        RefreshDailyRewardButtons();
    }

    private void UnbindDailyRewards(EventManager rEvents)
    {
        rEvents.UnbindAll(mEventSevenDaysRefresh, mEventRefreshRouletteState, mEventDailyRewardsCrossDay);
        mEventSevenDaysRefresh = null;
        mEventRefreshRouletteState = null;
        mEventDailyRewardsCrossDay = null;
    }

    private void RefreshDailyRewardButtons()
    {
        RefreshSevenDaysSignInBtn();
        RefreshRouletteBtn();
    }

    public void OnClick_SevenDaysSignBtn() => FUIViewManagerExpand.WrapErrors(SevenDaysSignInDialogViewController.OpenDialog());

    public void OnClick_RouletteBtn()
    {
        FUIViewManagerExpand.WrapErrors(RouletteDialogViewController.OpenDialog());
        SoftGuideManager.Instance.CompleteSoftGuide(ESoftGuideKeyType.GuideKeyRoulette);
    }

    /// <summary>From its level on, until every reward of the week is claimed; the badge while a free reward waits.</summary>
    public void RefreshSevenDaysSignInBtn()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var button = Content.SevenDaysSignBtn;
        var record = Model.Instance.Player.SevenDaysSignIn;
        if (mIsMainPageTotalVisible && Model.Instance.Player.Level >= GameConst.SevenDaysSignLevelLimit && record is not null && !record.IsClaimAllReward())
        {
            button.Visible = CheckIsBtnVisible(MainPageBtnType.SevenDaysSign);
            button.RedDot.Visible = !record.IsClaimAllFreeReward();
        }
        else
        {
            button.Visible = false;
        }

        mIsShowSevenDaysBtn = button.Visible;
        UpdateLeftGroup();
    }

    /// <summary>From its level on, for good; the badge for a first spin, a big spin or a video spin waiting.</summary>
    public void RefreshRouletteBtn()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var button = Content.RouletteBtn;
        var record = Model.Instance.Player.Roulette ??= new GameSaveRoulette();
        if (mIsMainPageTotalVisible && (Model.Instance.Player.Level >= GameConst.RouletteLevelLimit || record.IsRouletteOpened))
        {
            record.IsRouletteOpened = true;
            button.Visible = CheckIsBtnVisible(MainPageBtnType.Roulette);
            button.RedDot.Visible = !record.FirstDone || RouletteDialogViewController.IsBigRewardMode()
                || (record.LastVideoTime + GameConst.RouletteAdCD < TimeManager.Instance.GetRealServerTimeUTCSeconds()
                    && record.AdTodayRouletteCal < GameConst.AdRouletteDailyLimit);
            SoftGuideManager.Instance.TriggerSoftGuide(ESoftGuideKeyType.GuideKeyRoulette);
        }
        else
        {
            button.Visible = false;
        }

        mIsShowRouletteBtn = button.Visible;
        UpdateLeftGroup();
    }

    /// <summary>Stacks the shown buttons of the column under the mayor in the configured order.</summary>
    private void UpdateLeftGroup()
    {
        var content = Content;
        foreach (var (entry, y) in MainPageColumns.LeftGroup(GameConst.GiftPackOrderArr, content.PlayerAvatar.Y, mIsShowSevenDaysBtn, mIsShowRouletteBtn))
        {
            var button = entry == SevenDaysEntry ? content.SevenDaysSignBtn : content.RouletteBtn;
            button.SetPosition(MainPageColumns.ColumnLeft(button.Width, content.Width), y);
        }
    }
}
