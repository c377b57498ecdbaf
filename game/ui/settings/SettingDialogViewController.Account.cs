using System.Globalization;
using static Game.SettingTexts;

namespace Game;

public sealed partial class SettingDialogViewController
{
    private const string LoginRewardGift = "<img src='{0}'  width='50' height='50'/>{1}";

    // The room the hidden gift line has given back to the sheet.
    private float mGiftBandClosed;

    private static bool IsSignedIn => GameSaveManager.Instance.Player?.Login?.CheckIsLoginSDK() == true;

    private static bool HasGameServer => GameServerClient.Instance.CheckHasLoginGameServer();

    /// <summary>Every text of the dialog, in the current language: at opening and at each language change.</summary>
    public void UpdateTextInfo()
    {
        RefreshPlayerID();
        Content.TitleLabel.Text = Text("UI_SettingDialog_Title");
        ((UI.CommonPackage.UICloseButton)Content.CloseBtn).TipsLabel.Text = Text("UI_SettingDialog_CloseBtn_Tips");
        SetLabel(mSelectLanguageBtn, "UI_SettingDialog_SelectLanguageBtn");
        SetLabel(mPrivacyInGDPRBtn, "UI_SettingDialog_OpenPrivacy");
        SetLabel(mFeedbackBtn, "UI_SettingDialog_FeedbackBtn");
        RefreshLoginLabel();
        mPrivacyAgreementBtn.RestoreLabel.Text = Text("UI_SettingDialog_PrivacyAgreementBtn");
        Content.PlayerLabel.Text = Text("UI_SettingDialog_PlayerLabel");
        RefreshLoginReward();
    }

    /// <summary>After a sign-in or a sign-out: the entry, the id and the gift line follow the account.</summary>
    public void OnGameEvent_UpdateAuth(LoginScenarioType rScenario)
    {
        RefreshLoginLabel();
        RefreshPlayerID();
        RefreshLoginReward();
    }

    private static void SetLabel(UI.CommonPackage.UIButton? rButton, string rKey)
    {
        if (rButton is not null)
        {
            rButton.Label.Text = Text(rKey);
        }
    }

    private void RefreshPlayerID() =>
        Content.PlayerIDBtn.RefreshLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_SettingDialog_PlayerIDBtn"),
            GameSaveManager.Instance.Player?.PlayerID ?? string.Empty);

    private void RefreshLoginLabel() =>
        mLoginBtn.Label.Text = Text(!IsSignedIn && HasGameServer ? "UI_SettingDialog_LoginBtn" : "UI_SettingDialog_SaveData");

    private void RefreshLoginReward()
    {
        var received = GameSaveManager.Instance.Player?.Login?.IsReceivedLoginSDKReward ?? false;
        Content.LoginLabel.Visible = !received;
        if (!received)
        {
            Content.LoginLabel.Text = FirstLoginRewardText("UI_SettingDialog_LoginRewardLabel", LoginRewardGift);
        }

        FitGiftBand(received ? Content.LoginLabel.Height + Content.LoginGroup.LineGap : 0);
    }

    /// <summary>
    /// The gift line's band goes with the line: the account and the small print below it move up by the band and the
    /// sheet shrinks about its centre, so no empty band is left above the mayor's number. The sheet and this controller live and go together.
    /// </summary>
    private void FitGiftBand(float fBand)
    {
        var delta = fBand - mGiftBandClosed;
        if (delta == 0)
        {
            return;
        }

        mGiftBandClosed = fBand;
        var content = Content;
        var group = content.LoginGroup;
        for (var i = 0; i < content.NumChildren; i++)
        {
            if (content.GetChildAt(i) is var child && child != group && child.Group != group && child.Y >= group.Y)
            {
                child.Y -= delta;
            }
        }

        content.SetSize(content.Width, content.Height - delta);
        content.Y += delta / 2;
    }

    /// <summary>
    /// The account entry: without the game server only a word; a signed-in player manages the cloud save, a guest
    /// signs in.
    /// </summary>
    public void OnClick_LoginBtn()
    {
        if (!HasGameServer)
        {
            ToastManager.Instance.ShowToast(Text("UI_LoginSDK_NotGameServerTips"));
            return;
        }

        if (IsSignedIn)
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ModuleName, PackageName, CloudStorageDialogViewController.ViewName,
                FUIViewLayer.Popup, 2020, new CloudStorageDialogParam { LoginScenarioType = LoginScenarioType.Setting }));
            return;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ModuleName, PackageName, SignInDialogViewController.ViewName,
            FUIViewLayer.Popup, 2020, new SignInDialogParam { LoginScenarioType = LoginScenarioType.Setting }));
    }
}
