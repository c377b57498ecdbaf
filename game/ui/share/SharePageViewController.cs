using Game.UI.SharePackage;
using Ombrix.Core;

namespace Game;

/// <summary>Which photo the share page shows and what it offers.</summary>
public sealed class SharePageParam : FUIViewParam
{
    public ShareScenarioType ShareScenarioType { get; set; }

    public bool IsPhoto { get; set; }

    /// <summary>The camera button's photo: the choice, saving, sharing and closing. Otherwise the picture only.</summary>
    public bool IsMainPage { get; set; }
}

/// <summary>
/// Shows the photo and lets the player pick it with or without the information band, then save or share it.
/// The pictures are the photo manager's; the page only shows them and frees them when it closes.
/// </summary>
public sealed class SharePageViewController : FUIViewController
{
    public const string ViewName = "SharePage";

    public UISharePage? mSharePage;
    public SharePageParam? mSharePageParam;

    /// <summary>Whether the picture with the player's information is chosen.</summary>
    public bool mIsNeedDisplayInfo;

    public LoaderTexture? mShareTexture;
    public LoaderTexture? mShareTextureWithInfo;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("拍照界面");
        mSharePage = View.Widget as UISharePage;
        mSharePageParam = View.UIParam as SharePageParam;
        if (mSharePage is not { } page)
        {
            return;
        }

        InputManager.Instance.SetEnabled(false);
        var text = LocalizationTool.Instance;
        mIsNeedDisplayInfo = true;
        page.CheckLabel.Text = text.GetLanguage("UI_SharePage_CheckLabel");
        page.Check.state.SelectedIndex = 0;
        page.Check.OnClick.Set(OnClick_Check);
        page.isPhoto.SelectedIndex = mSharePageParam?.IsPhoto == true ? 0 : 1;
        page.adaptation.SelectedIndex = 0;

        var photos = ShareTakePhoneManager.Instance;
        mShareTexture = photos.ScreenshotTex is { } plain ? new LoaderTexture(plain) : null;
        mShareTextureWithInfo = photos.ScreenshotTexWithInfo is { } info ? new LoaderTexture(info) : null;

        page.SaveBtn.type.SelectedIndex = 0;
        page.SaveBtn.Label.Text = text.GetLanguage("UI_SharePage_SaveButtonLabel");
        page.SaveBtn.OnClick.Set(() => photos.Save(mIsNeedDisplayInfo));
        page.ShareBtn.type.SelectedIndex = 0;
        page.ShareBtn.Label.Text = text.GetLanguage("UI_SharePage_ShareButtonLabel");
        page.ShareBtn.OnClick.Set(() => photos.Share(mIsNeedDisplayInfo, 0));
        ShowChosenPicture();

        var isMainPage = mSharePageParam?.IsMainPage == true;
        page.CloseBtn.OnClick.Set(OnClick_CloseBtn);
        page.CloseBtn.Visible = isMainPage;
        page.SaveBtn.Visible = isMainPage;
        page.ShareBtn.Visible = isMainPage;
        page.Checkgroup.Visible = isMainPage;
        // The picture and its frame let taps through to the mask: the picture alone has no button, so a tap on it
        // must close the page as a tap around it does.
        page.BgGroup.Touchable = false;
        page.BG.Touchable = false;
        page.BG2.Touchable = false;
        page.BGLoader.Touchable = false;
        page.Mask.OnClick.Clear();
        if (!isMainPage)
        {
            page.Mask.OnClick.Set(() =>
            {
                SoundManager.Instance.PlayMulti("button_click");
                OnClick_CloseBtn();
            });
        }

        var scenario = mSharePageParam?.ShareScenarioType ?? ShareScenarioType.Photo;
        AnalyticsManager.Instance.TrackEvent_Share(GameConst.ShareOpenTypeDict.GetValueOrDefault(scenario, string.Empty));
    }

    /// <summary>The tick: the picture with the information or without it.</summary>
    public void OnClick_Check()
    {
        if (mSharePage is not { } page)
        {
            return;
        }

        mIsNeedDisplayInfo = !mIsNeedDisplayInfo;
        page.Check.state.SelectedIndex = mIsNeedDisplayInfo ? 0 : 1;
        ShowChosenPicture();
    }

    public void OnClick_CloseBtn() => CloseSelf();

    public override void OnEscape() => OnClick_CloseBtn();

    public override void OnClose()
    {
        mShareTexture?.Dispose();
        mShareTexture = null;
        mShareTextureWithInfo?.Dispose();
        mShareTextureWithInfo = null;
        ShareTakePhoneManager.Instance.DestroyPhoto();
        InputManager.Instance.SetEnabled(true);
        EventManager.Instance.Distribute(typeof(GameEventSharePageClose));
    }

    private void ShowChosenPicture()
    {
        if (mSharePage is { } page)
        {
            page.BGLoader.LiveTexture = null;
            (mIsNeedDisplayInfo ? mShareTextureWithInfo : mShareTexture)?.ShowIn(page.BGLoader);
        }
    }
}
