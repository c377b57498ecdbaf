using Game.UI.SettingPackage;
using Ombrix.Core;
using static Game.SettingTexts;

namespace Game;

/// <summary>Where the sign-in dialog was opened from: the main screen, the settings or the rank list.</summary>
public sealed class SignInDialogParam : FUIViewParam
{
    public LoginScenarioType LoginScenarioType;
}

/// <summary>
/// Binds a guest's city to a player account: the platform sign-in, then the binding on the game server, and on the
/// first binding of this player the first sign-in gift of diamonds.
/// </summary>
public sealed class SignInDialogViewController : FUIViewController
{
    public const string ViewName = "SignInDialog";

    private const string RewardGift = "<img src='{0}' width='50' height='50'/>+{1}";

    public UISignInDialog mSignInDialog = null!;
    public SignInDialogParam mSignInDialogParam = null!;

    private bool mIsLoggingIn;

    private UISignInDialogContent Content => mSignInDialog.Content;

    public bool IsLoggingIn => mIsLoggingIn;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("登陆弹窗");
        mSignInDialog = (UISignInDialog)View.Widget!;
        mSignInDialogParam = View.UIParam as SignInDialogParam ?? new SignInDialogParam { LoginScenarioType = LoginScenarioType.MainFrame };
        BlockMapInput();
        Content.TitleLabel.Text = Text("UI_SignInDialog_TitleLabel");
        Content.CloseButton.TipsLabel.Text = Text("UI_SpeedDialog_CloseBtn_Tips");
        var button = Content.BtinList;
        button.OnClick.Clear();
        button.platform.SelectedIndex = 0;
        button.OnClick.Add(OnClick_GoogleSignInBtn);
        button.Visible = GameSaveManager.Instance.Player?.Login?.GetCurrentAuthType() != SDKLoginType.Google;
        // Signed in already, the card holds its words only and ends below them.
        var info = Content.InfoLabel;
        CardFit.EndBelow(Content, button.Visible ? button.Y + button.Height : info.Y + info.Height);
        await PopIn(Content, mSignInDialog.Mask, OnClick_CloseBtn, Content.CloseButton);
    }

    public override void OnClose() => ReleasePopIn();

    public override void OnEscape() => OnClick_CloseBtn();

    public void OnClick_CloseBtn() => CloseSelf();

    public void OnClick_GoogleSignInBtn() => AsyncWrap.WrapErrors(Login(SDKLoginType.Google));

    public void OnClick_AppleSignInBtn() => AsyncWrap.WrapErrors(Login(SDKLoginType.Apple));

    /// <summary>
    /// The sign-in flow. A press while one is running is ignored: two flows at once could bind twice and pay the
    /// gift twice.
    /// </summary>
    public async Task Login(SDKLoginType rLoginType)
    {
        if (mIsLoggingIn)
        {
            return;
        }

        mIsLoggingIn = true;
        try
        {
            await RunLogin(rLoginType);
        }
        finally
        {
            mIsLoggingIn = false;
        }
    }

    private async Task RunLogin(SDKLoginType rLoginType)
    {
        var scenario = mSignInDialogParam.LoginScenarioType;
        var label = GameConst.SignInDialogOpenTypeDict.GetValueOrDefault(scenario, string.Empty);
        var analytics = AnalyticsManager.Instance;
        var server = GameServerClient.Instance;
        analytics.TrackEvent_Login("click", label);
        if (!server.CheckHasLoginGameServer() || !server.CheckHasNet())
        {
            ToastManager.Instance.ShowToast(Text("UI_LoginSDK_NotGameServerTips"));
            return;
        }

        var sdk = SDKLoginManager.Instance;
        await sdk.Login(rLoginType, scenario, bIsAuto: false);
        if (sdk.AuthType != rLoginType)
        {
            ToastManager.Instance.ShowToast(Text("UI_SignInDialog_Toast_Failed"));
            return;
        }

        if (rLoginType > SDKLoginType.Guest)
        {
            analytics.TrackEvent_Login("login_success_start", label);
        }

        if (!await server.UpdateAuth(rLoginType, sdk.AuthToken ?? string.Empty))
        {
            return;
        }

        if (rLoginType > SDKLoginType.Guest)
        {
            analytics.TrackEvent_Login("login_success_net", label);
        }

        GrantFirstLoginReward();
        AsyncWrap.WrapErrors(server.UpdateAllRank(true));
        CloseSelf();
        EventManager.Instance.Distribute(typeof(GameEventUpdateAuth), scenario);
    }

    /// <summary>The gift comes once per player record; later sign-ins only say so.</summary>
    private static void GrantFirstLoginReward()
    {
        var saves = GameSaveManager.Instance;
        if (saves.Player?.Login is not { } login)
        {
            return;
        }

        if (login.IsReceivedLoginSDKReward)
        {
            ToastManager.Instance.ShowToast(Text("UI_SignInDialog_Toast_Success"));
            return;
        }

        ToastManager.Instance.ShowToast(FirstLoginRewardText("UI_SignInDialog_LoginRewardLabel", RewardGift));
        login.IsReceivedLoginSDKReward = true;
        Model.Instance.UpdateRes(ResourceItemType.Demond, FirstLoginRewardAmount, ResourceUpdatePathType.LoginSDK, bIsIgnoreEvent: true);
        saves.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventPlayResFlyAnimInMainPage), ResourceItemType.Demond, 0);
    }
}
