using Game.UI.SettingPackage;
using Ombrix.Core;
using Platform.Engine;
using static Game.SettingTexts;
using CommonButton = Game.UI.CommonPackage.UIButton;

namespace Game;

/// <summary>
/// Sound and music, the entries to language and privacy, the player's id and account, and the small print. Sound
/// settings take effect at once and are kept in the device's save; closing does not undo them.
/// </summary>
public sealed partial class SettingDialogViewController : FUIViewController
{
    public const string ViewName = "SettingDialog";
    public const string ModuleName = "Setting";
    public const string PackageName = "SettingPackage";

    // Sky: these entries go to another screen; green is kept for buying.
    private const int ListButtonType = 0;
    private const int LoginButtonType = 0;

    public UISettingDialog mSettingDialog = null!;
    public GameEventLanguageChanged? mGameEventLanguageChanged;
    public GameEventUpdateAuth? mGameEventUpdateAuth;
    public CommonButton? mSelectLanguageBtn;
    public CommonButton? mPrivacyInGDPRBtn;
    public CommonButton? mFeedbackBtn;
    public CommonButton mLoginBtn = null!;
    public UI.CommonPackage.UIPrivacyAgreementBtn mPrivacyAgreementBtn = null!;

    private UISettingContent Content => mSettingDialog.Content;

    /// <summary>Opens the dialog as the main screen's settings button does.</summary>
    public static Task<FUIView?> OpenDialog() =>
        FUIViewManager.Instance.Open(ModuleName, PackageName, ViewName, FUIViewLayer.Popup, 2000, null);

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("设置弹窗");
        mSettingDialog = (UISettingDialog)View.Widget!;
        BlockMapInput();
        var events = EventManager.Instance;
        events.Bind(mGameEventLanguageChanged = new GameEventLanguageChanged(UpdateTextInfo));
        events.Bind(mGameEventUpdateAuth = new GameEventUpdateAuth(OnGameEvent_UpdateAuth));

        var sound = SoundManager.Instance;
        SetUpVoice(Content.Sound, sound.IsSoundOn, sound.SettingSoundVolume, "ui://ImageGameResource/speaker", OnClick_SoundBtn, OnChanged_SoundSlider);
        SetUpVoice(Content.Music, sound.IsMusicOn, sound.SettingMusicVolume, "ui://ImageGameResource/music_notes", OnClick_MusicBtn, OnChanged_MusicSlider);
        BuildButtonList();
        CloseListGap();

        mLoginBtn = (CommonButton)Content.LoginBtn;
        mLoginBtn.type.SelectedIndex = LoginButtonType;
        Rebind(mLoginBtn, OnClick_LoginBtn);
        mPrivacyAgreementBtn = (UI.CommonPackage.UIPrivacyAgreementBtn)Content.PrivacyAgreementBtn;
        Rebind(mPrivacyAgreementBtn, OnClick_PrivacyAgreementBtn);
        // The terms and the policy are deployment addresses: with neither there is nothing to show.
        mPrivacyAgreementBtn.Visible = LogicTool.IsWebUrl(GameConst.UsePolicyUrl) || LogicTool.IsWebUrl(GameConst.PrivacyPolicyUrl);
        Content.VersionLabel.Text = "v" + GameVersion.Instance.GetVersion();
        Rebind(Content.PlayerIDBtn, OnClick_CopyPlayerIDBtn);
        SetUpLink(Content.FacebookBtn, GameConst.FacebookUrl, OnClick_FacebookBtn);
        SetUpLink(Content.InsgramBtn, GameConst.InsgramUrl, OnClick_InsgramBtn);
        SetUpLink(Content.DiscordBtn, GameConst.DiscordUrl, OnClick_DiscordBtn);
        SetUpLink(Content.TiktokBtn, GameConst.TiktokUrl, OnClick_TiktokBtn);
        UpdateTextInfo();
        await PopIn(Content, mSettingDialog.Mask, OnClick_MaskCloseBtn, Content.CloseBtn);
    }

    public override void OnClose()
    {
        ReleasePopIn();
        var events = EventManager.Instance;
        if (mGameEventLanguageChanged is not null)
        {
            events.Unbind(mGameEventLanguageChanged);
            mGameEventLanguageChanged = null;
        }

        if (mGameEventUpdateAuth is not null)
        {
            events.Unbind(mGameEventUpdateAuth);
            mGameEventUpdateAuth = null;
        }

        mSelectLanguageBtn?.OnClick.Clear();
        mPrivacyInGDPRBtn?.OnClick.Clear();
        mFeedbackBtn?.OnClick.Clear();
        mLoginBtn.OnClick.Clear();
        mPrivacyAgreementBtn.OnClick.Clear();
    }

    public override void OnEscape() => OnClick_MaskCloseBtn();

    public void OnClick_MaskCloseBtn()
    {
        SoundManager.Instance.PlayMulti("button_click");
        CloseSelf();
    }

    /// <summary>The list's entries; an empty slot keeps the list the same height with or without the privacy entry.</summary>
    private void BuildButtonList()
    {
        var list = Content.ButtonList;
        list.RemoveChildrenToPool();
        mSelectLanguageBtn = AddListButton(list, OnClick_SelectLanguageBtn);
        mPrivacyInGDPRBtn = MobileAd.Instance.GetGdprActive() ? AddListButton(list, OnClick_PrivacyInGDPRBtn) : null;
        mFeedbackBtn = AddListButton(list, OnClick_FeedbackBtn);
        if (mPrivacyInGDPRBtn is null)
        {
            AddListButton(list, null).Visible = false;
        }
    }

    /// <summary>
    /// The list is drawn for three entries, but the hidden slots take no room: fit it to the entries shown and move
    /// everything below it up, shrinking the sheet about its centre, so no empty band is left in the middle.
    /// </summary>
    private void CloseListGap()
    {
        var content = Content;
        var list = content.ButtonList;
        var bottom = list.Y + list.Height;
        list.ResizeToFit();
        var delta = list.Y + list.Height - bottom;
        if (delta == 0)
        {
            return;
        }

        for (var i = 0; i < content.NumChildren; i++)
        {
            if (content.GetChildAt(i) is var child && child != list && child.Y >= bottom)
            {
                child.Y += delta;
            }
        }

        content.SetSize(content.Width, content.Height + delta);
        content.Y -= delta / 2;
    }

    private static CommonButton AddListButton(Platform.UI.ListView rList, Action? rOnClick)
    {
        var button = (CommonButton)rList.AddItemFromPool();
        button.Visible = true;
        button.type.SelectedIndex = ListButtonType;
        button.OnClick.Clear();
        if (rOnClick is not null)
        {
            button.OnClick.Add(rOnClick);
        }

        return button;
    }

    private static void Rebind(Platform.UI.Widget rWidget, Action rOnClick)
    {
        rWidget.OnClick.Clear();
        rWidget.OnClick.Add(rOnClick);
    }

    /// <summary>A social page's button shows only where the deployment names the page.</summary>
    private static void SetUpLink(Platform.UI.Loader rButton, string rUrl, Action rOnClick)
    {
        Rebind(rButton, rOnClick);
        rButton.Visible = LogicTool.IsWebUrl(rUrl);
    }

    private static void OpenUrl(string rUrl) => LogicTool.OpenWebUrl(rUrl);

    /// <summary>Feedback from the settings is thanked as for five stars.</summary>
    public void OnClick_FeedbackBtn() => FeedbackDialogViewController.Open();

    public void OnClick_SelectLanguageBtn() => LanguageDialogViewController.OpenDialog();

    public void OnClick_PrivacyInGDPRBtn()
    {
        MobileAd.Instance.OpenPrivacyOptions();
        // Where the consent service has no form to show, the player is told why nothing opened.
        if (!Platform.Services.PlatformServices.Consent.DrawsPrivacyForm)
        {
            ToastManager.Instance.ShowToast(Text("UI_SettingDialog_PrivacyLocal"));
        }
    }

    public void OnClick_PrivacyAgreementBtn() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, 2010, new CommonDialogParamObject
            {
                Type = CommonDialogType.MessageBoxStyle5,
                Title = Text("UI_SettingDialog_PrivacyAgreementBtn"),
                ConfirmBtnText = Text("UI_SettingDialog_UseTermBtnLabel"),
                CancelBtnText = Text("UI_SettingDialog_PrivacyPolicyBtnLabel"),
                ActionConfirm = () => OpenUrl(GameConst.UsePolicyUrl),
                ActionCancel = () => OpenUrl(GameConst.PrivacyPolicyUrl),
            }));

    public void OnClick_CopyPlayerIDBtn()
    {
        Engine.Current.Host.ClipboardText = GameSaveManager.Instance.Player?.PlayerID ?? string.Empty;
        ToastManager.Instance.ShowToast(Text("UI_FeedbackDialog_CopyMailbox"));
    }

    public void OnClick_FacebookBtn() => OpenUrl(GameConst.FacebookUrl);

    public void OnClick_InsgramBtn() => OpenUrl(GameConst.InsgramUrl);

    public void OnClick_DiscordBtn() => OpenUrl(GameConst.DiscordUrl);

    public void OnClick_TiktokBtn() => OpenUrl(GameConst.TiktokUrl);
}
