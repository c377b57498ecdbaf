using Ombrix.Core;

namespace Game;

/// <summary>The zoo card game's share of the main screen: the explore button and the stamina under the zoo coins.</summary>
public sealed partial class MainPageViewController
{
    private void InitZooGame(Game.UI.MainPackage.UIMainPageContent rContent)
    {
        var explore = rContent.ExploreBtn;
        explore.Visible = CheckIsBtnVisible(MainPageBtnType.Explore);
        explore.TextImg.Text = LocalizationTool.Instance.GetLanguage("UI_MainPage_Explore");
        Wire(explore, OnClick_ExploreBtn);
        OnGameEvent_ZooGameRedDot();
        if (mZooCoinInfo is { } coins)
        {
            coins.PhysicalInfo.Visible = coins.Visible;
            if (coins.Visible)
            {
                coins.PhysicalInfo.Initialize();
            }
        }

        mZooListeners.Bind(new GameEventZooGameVitUpdate(OnGameEvent_ZooGameRedDot));
    }

    private void ReleaseZooGame() => mZooCoinInfo?.PhysicalInfo.Release();

    public void OnClick_ExploreBtn() => FUIViewManagerExpand.WrapErrors(ZooGameStartPageViewController.Open(ZooGameStartPageViewController.MainOrder));

    /// <summary>On the city the stamina lights the building list's badge; on the zoo, the explore button's.</summary>
    private void OnGameEvent_ZooGameRedDot()
    {
        if (Model.Instance.CurActiveMapType == MapType.MainCity)
        {
            OnGameEvent_RefreshMainPageBuildingListRedDot();
        }
        else if (mUIMainPage?.Content.ExploreBtn is { } button)
        {
            button.RedDot.Visible = Model.Instance.Player.Zoo?.CheckZooGameRedDot() == true;
        }
    }
}
