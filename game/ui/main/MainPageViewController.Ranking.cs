using Ombrix.Core;

namespace Game;

/// <summary>The ranking button: it joins the right column once the fame hall is under way, with a badge for the daily gift.</summary>
public sealed partial class MainPageViewController
{
    private bool mIsShowRankingListBtn;
    private GameEventRefreshBuildingStatus? mEventRankingBuildingStatus;
    private GameEventUpdateRankRedDot? mEventUpdateRankRedDot;
    private GameEventCrossDay? mEventRankingCrossDay;

    private void InitRankingListBtn(Game.UI.MainPackage.UIMainPageContent rContent, EventManager rEvents)
    {
        Wire(rContent.RankingListBtn, OnClick_RankingListBtn);
        rEvents.Bind(mEventRankingBuildingStatus = new GameEventRefreshBuildingStatus(OnRankingBuildingStatus));
        rEvents.Bind(mEventUpdateRankRedDot = new GameEventUpdateRankRedDot(RefreshRankingListBtn));
        rEvents.Bind(mEventRankingCrossDay = new GameEventCrossDay(RefreshRankingListBtn));
        RefreshRankingListBtn();
    }

    private void UnbindRankingListBtn(EventManager rEvents)
    {
        rEvents.UnbindAll(mEventRankingBuildingStatus, mEventUpdateRankRedDot, mEventRankingCrossDay);
        mEventRankingBuildingStatus = null;
        mEventUpdateRankRedDot = null;
        mEventRankingCrossDay = null;
    }

    public void OnClick_RankingListBtn() => FUIViewManagerExpand.WrapErrors(RankingListDialogViewController.OpenDialog());

    // The fame button keeps the ranking's gate: both come the moment the fame hall starts being built, not at its end.
    private void OnRankingBuildingStatus(GameSaveMapSlot rSlot)
    {
        if (rSlot.SlotTypeID == GameConst.UnlockFameBuildingMapSlotTypeID)
        {
            UpdateFameBtn();
        }
    }

    /// <summary>Shown from the moment the fame hall is being built, or once fame has opened; the badge while the gift waits.</summary>
    public static bool CheckRankingListOpen()
    {
        var player = Model.Instance.Player;
        return player.FameInfo?.IsFameOpened == true
            || player.GetMapSlotBySlotTypeID(MapType.MainCity, GameConst.UnlockFameBuildingMapSlotTypeID) is
            { Status: not (MapSlotStatusType.CanBuild or MapSlotStatusType.Lock or MapSlotStatusType.LevelLimit) };
    }

    public void RefreshRankingListBtn()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var button = Content.RankingListBtn;
        mIsShowRankingListBtn = CheckRankingListOpen();
        button.Visible = mIsShowRankingListBtn && mIsMainPageTotalVisible && mIsMainPagePartVisible;
        button.RedDot.Visible = !Model.Instance.Player.IsRankDailyRewardClaimed;
    }
}
