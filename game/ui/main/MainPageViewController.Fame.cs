using Ombrix.Core;

namespace Game;

/// <summary>
/// The fame and ranking buttons: they appear once the fame building's plot starts being built and stay from then on,
/// the fame button with a badge while something on the mayor's page waits; a tap opens the page or the ranking.
/// </summary>
public sealed partial class MainPageViewController
{
    private GameEventRefreshFameState? mEventRefreshFameState;
    private bool mIsShowFameBtn;

    private void BindFame(EventManager rEvents) => rEvents.Bind(mEventRefreshFameState = new GameEventRefreshFameState(UpdateFameBtn));

    private void UnbindFame(EventManager rEvents)
    {
        rEvents.UnbindAll(mEventRefreshFameState);
        mEventRefreshFameState = null;
    }

    private void InitFame(Game.UI.MainPackage.UIMainPageContent rContent)
    {
        rContent.ProsperityBtn.Title.Text = LocalizationTool.Instance.GetLanguage("UI_MainPage_Fame");
        Wire(rContent.ProsperityBtn, OnClick_BtnProsperity);
        Wire(rContent.RankingListBtn, OnClick_BtnRankingList);
        UpdateFameBtn();
    }

    /// <summary>Whether the fame building's plot has started (or the page was opened before), latching the latter.</summary>
    public static bool CheckFameOpened(GameSavePlayer rPlayer)
    {
        var slot = rPlayer.GetMapSlotBySlotTypeID(MapType.MainCity, GameConst.UnlockFameBuildingMapSlotTypeID);
        var fame = rPlayer.FameInfo ??= new GameSaveFame();
        if (slot is null || ((slot.Status is MapSlotStatusType.CanBuild or MapSlotStatusType.Lock or MapSlotStatusType.LevelLimit) && !fame.IsFameOpened))
        {
            return false;
        }

        fame.IsFameOpened = true;
        return true;
    }

    public void UpdateFameBtn()
    {
        if (mUIMainPage is null || GameSaveManager.Instance.Player is not { } player)
        {
            return;
        }

        var content = Content;
        mIsShowFameBtn = CheckFameOpened(player);
        content.ProsperityBtn.Visible = mIsShowFameBtn && CheckIsBtnVisible(MainPageBtnType.Prosperity);
        content.ProsperityBtn.RedDot.Visible = mIsShowFameBtn && World.Instance.FameManager?.CheckIsShowRedDot() == true;
        // The ranking shares the fame building's gate; its own rule (the ranking partial) shows it and its badge.
        RefreshRankingListBtn();
        LayoutBottomBar();
    }

    public void OnClick_BtnRankingList() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(RankingListDialogViewController.ModuleName, RankingListDialogViewController.PackageName,
            RankingListDialogViewController.ViewName, FUIViewLayer.Popup, 2020, null));

    public void OnClick_BtnProsperity() => ProsperityViews.Open(FamePageViewController.ViewName, FamePageViewController.SortingOrder);
}
