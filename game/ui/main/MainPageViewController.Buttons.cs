using Game.UI.MainPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// The feature buttons: when each shows, its badge and its click. A button whose screen the game does not have yet
/// stays hidden; its gate is kept so the button appears once the screen is there.
/// </summary>
public sealed partial class MainPageViewController
{
    /// <summary>The pages of the round buttons' <c>type</c>, and of the bottom bar's.</summary>
    public const int PageSetting = 0, PageLogin = 1, PagePhoto = 2, PageHide = 3, PageUnhide = 4, PageRanking = 5, PageEarning = 6;

    // Whether the offline-earnings button's own condition allows it, so the hide toggle can give it back.
    private bool mIsShowEarningOfflineBtn;

    private UIMainPageContent Content => mUIMainPage!.Content;

    private void InitButtons(UIMainPageContent rContent)
    {
        rContent.EarningBtn.Visible = false;
        mIsShowEarningOfflineBtn = false;
        rContent.EarningBtn.type.SelectedIndex = PageEarning;
        Wire(rContent.EarningBtn, OnClick_EarningBtn);
        rContent.BuildPop.Visible = false;

        Wire(rContent.PlayerAvatar, OnClick_PlayerAvatar);
        Wire(rContent.CityBtn, OnClick_BtnCity);
        rContent.CityBtn.Visible = CheckIsBtnVisible(MainPageBtnType.BackCity);
        rContent.SettingBtn.type.SelectedIndex = PageSetting;
        Wire(rContent.SettingBtn, OnClick_BtnSetting);
        rContent.LoginBtn.type.SelectedIndex = PageLogin;
        Wire(rContent.LoginBtn, OnClick_BtnLogin);
        RefreshLoginBtn();
        rContent.PhotoBtn.type.SelectedIndex = PagePhoto;
        Wire(rContent.PhotoBtn, OnClick_BtnPhoto);
        rContent.HideBtn.type.SelectedIndex = PageHide;
        Wire(rContent.HideBtn, OnClick_BtnHide);
        rContent.RankingListBtn.type.SelectedIndex = PageRanking;

        rContent.TaskBtn.Label.Text = LocalizationTool.Instance.GetLanguage("UI_MainPage_Task");
        SetBottomPage(rContent.ShopBtn, 3);
        SetBottomPage(rContent.ProsperityBtn, 4);
        SetBottomPage(rContent.BuildingListBtn, 1);
        SetBottomPage(rContent.CitizenlistBtn, 2);
        SetBottomPage(rContent.AnimalsBtn, 5);
        rContent.SevenDaysSignBtn.type.SelectedIndex = 0;
        rContent.RouletteBtn.type.SelectedIndex = 1;
        rContent.FundBtn.type.SelectedIndex = 2;
        rContent.NovicePackBtn.type.SelectedIndex = 3;
        rContent.DiamondBoxBtn.type.SelectedIndex = 4;
        rContent.DiamondBoxBtn.sale.SelectedIndex = 0;
        rContent.DiamondBoxBtn.state.SelectedIndex = 1;
        rContent.TransferProgressBtn.Visible = false;
        LayoutBottomBar();
    }

    private static void SetBottomPage(UIMainBtn1 rButton, int nPage) => rButton.type.SelectedIndex = nPage;

    // Clearing first: wiring again never stacks a second handler.
    private static void Wire(Widget rButton, Action rClick)
    {
        rButton.OnClick.Clear();
        rButton.OnClick.Add(rClick);
    }

    /// <summary>The mayor's portrait opens the city journal once the chronicle stands; before that it explains star level-ups.</summary>
    public void OnClick_PlayerAvatar()
    {
        var model = Model.Instance;
        if (model.Player.GetMapSlotByBuildingType(BuildingFuncType.Chronicle, BuildingType.ChronicleBuilding) is { } chronicle &&
            model.CheckMapSlotIsAvailableAndMapBlockUnlocked(chronicle))
        {
            CityJournalPageViewController.Open(2000, null);
            return;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("CityJournal", "CommonPackage",
            StarLevelUpGuideDialogViewController.ViewName, FUIViewLayer.Popup, 2010,
            new StarLevelUpGuideDialogParam { IsPlayCloseAnimEffect = false }));
    }

    public void OnClick_BtnCity() => AsyncWrap.WrapErrors(World.Instance.SwitchMap(MapType.MainCity, null));

    public void OnClick_BtnSetting() => FUIViewManagerExpand.WrapErrors(SettingDialogViewController.OpenDialog());

    public void OnClick_BtnLogin() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(SettingDialogViewController.ModuleName,
            SettingDialogViewController.PackageName, SignInDialogViewController.ViewName, FUIViewLayer.Popup, 2000,
            new SignInDialogParam { LoginScenarioType = LoginScenarioType.MainFrame }));

    /// <summary>The offline earnings wait behind this button until the player claims them.</summary>
    public void OnClick_EarningBtn()
    {
        mIsShowEarningOfflineBtn = false;
        Content.EarningBtn.Visible = false;
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", EarningsDialogViewController.ViewName,
            FUIViewLayer.Popup, 2020, null));
    }

    /// <summary>The city photo; a daily mission counts each one.</summary>
    public void OnClick_BtnPhoto()
    {
        SoundManager.Instance.PlayMulti("button_takephoto");
        AsyncWrap.WrapErrors(ShareTakePhoneManager.Instance.TakePhoto());
        World.Instance.DailyMissionManager?.UpdateDailyMissionProgress(DailyMissionType.Photo, 1);
    }

    public void OnClick_BtnHide() => SetMainPageVisible(!mIsMainPageTotalVisible);

    /// <summary>Signing in is offered while the player plays on a guest account that reached the game server.</summary>
    public static bool CheckSignInCondition() =>
        GameSaveManager.Instance.Player?.Login?.CheckIsLoginSDK() != true && GameServerClient.Instance.CheckHasLoginGameServer();

    private void RefreshLoginBtn()
    {
        var button = Content.LoginBtn;
        button.Visible = CheckSignInCondition() && mIsMainPageTotalVisible && mIsMainPagePartVisible;
        button.n3.Visible = GameSaveManager.Instance.Player?.Login?.IsReceivedLoginSDKReward != true;
    }

    // The login analytics event names the scenario only: the sign-in token never leaves the device with it.
    private void OnGameEvent_UpdateAuth(LoginScenarioType rScenario)
    {
        if (mUIMainPage is null)
        {
            return;
        }

        if (CheckSignInCondition() == Content.LoginBtn.Visible)
        {
            AnalyticsManager.Instance.TrackEvent_Login("login_success_updateLogin",
                GameConst.SignInDialogOpenTypeDict.GetValueOrDefault(rScenario, string.Empty));
        }

        RefreshLoginBtn();
    }

    /// <summary>
    /// Centres the shown buttons of the bottom bar, so a hidden one leaves no gap; a narrower one (the zoo's explore)
    /// stands in the middle of its place.
    /// </summary>
    private void LayoutBottomBar()
    {
        var content = Content;
        Widget[] bar = [content.TaskBtn, content.BuildingListBtn, content.CitizenlistBtn, content.AnimalsBtn, content.ExploreBtn,
            content.ProsperityBtn, content.ShopBtn];
        var shown = bar.Where(b => b.Visible).ToList();
        var xs = MainPageColumns.BottomBar(shown.Count, content.Width, content.ShopBtn.Width);
        for (var i = 0; i < shown.Count; i++)
        {
            shown[i].X = xs[i] + ((content.ShopBtn.Width - shown[i].Width) / 2);
        }
    }
}
