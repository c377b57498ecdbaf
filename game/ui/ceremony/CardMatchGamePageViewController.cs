using System.Globalization;
using Game.UI.CeremonyPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The header over the card game while it is played: the ceremony's name and look, how complete it is and the
/// seconds left, pulsing in the last ten. Its back button pauses the game and asks whether to give up; the
/// device's back key does nothing here.
/// </summary>
public sealed class CardMatchGamePageViewController : FUIViewController
{
    public const string ViewName = "CardMatchGamePage";
    public const string LaunchName = "庆典玩法界面";
    public const int GiveUpDialogOrder = 2100;

    // The pulse starts with the last ten seconds.
    public const float PulseSeconds = 10;

    private UICardMatchGamePage? mCardMatchGamePage;
    private UICountdown? mCountdown;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch(LaunchName);
        InputManager.Instance.SetEnabled(false);
        mCardMatchGamePage = View.Widget as UICardMatchGamePage;
        if (mCardMatchGamePage?.Content is not { } content)
        {
            return;
        }

        mCountdown = content.Countdown;
        content.BackBtn.OnClick.Clear();
        content.BackBtn.OnClick.Add(OnClick_BackBtn);
        var host = CardMatchGameManager.Instance;
        if (host.CeremonyConfig is { } ceremony)
        {
            content.quality.SelectedIndex = Math.Clamp(ceremony.Quality - 1, 0, content.quality.PageCount - 1);
            content.type.SelectedIndex = Math.Clamp(ceremony.Type - 1, 0, content.type.PageCount - 1);
            content.Title.Text = ceremony.Name;
            mCountdown.Label.Text = ceremony.CardMatchTime.ToString(CultureInfo.CurrentCulture);
        }

        UpdateScore(0);
        host.OnEventUpdateTimerCallback = UpdateTimer;
        host.OnEventUpdateScoreCallback = UpdateScore;
        host.OnEventPauseGameCallback = OnPauseGame;
        host.StartGame();
    }

    public override void OnClose()
    {
        AdvertisementManager.Instance.CloseBannerAD();
        InputManager.Instance.SetEnabled(true);
    }

    public override void OnEscape()
    {
    }

    /// <summary>The seconds left, rounded; the pulse starts within the last ten and runs until the game pauses.</summary>
    public void UpdateTimer(float rTimeLeft)
    {
        if (mCountdown is not { } countdown)
        {
            return;
        }

        countdown.Label.Text = rTimeLeft.ToString("F0", CultureInfo.CurrentCulture);
        if (rTimeLeft <= PulseSeconds && !countdown.Time.IsPlaying)
        {
            countdown.Time.Play(null, -1);
        }
    }

    public void UpdateScore(int rScore)
    {
        if (mCardMatchGamePage?.Content is not { } content)
        {
            return;
        }

        content.Bar.Value = rScore;
        content.Bar.Title.Text = rScore.ToString(CultureInfo.CurrentCulture) + "%";
    }

    public void OnPauseGame() => mCountdown?.Time.Stop();

    /// <summary>Pauses the game and asks: giving up settles with the score reached, staying plays on.</summary>
    public void OnClick_BackBtn()
    {
        var host = CardMatchGameManager.Instance;
        host.PauseGame();
        var text = LocalizationTool.Instance;
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, GiveUpDialogOrder, new CommonDialogParamObject
            {
                Type = CommonDialogType.MessageBoxStyle1,
                Title = text.GetLanguage("UI_TileMatchGameDialog_BackBtnWindow_Title"),
                Desc = text.GetLanguage("UI_TileMatchGameDialog_BackBtnWindow_Desc"),
                ConfirmBtnText = text.GetLanguage("UI_TileMatchGameDialog_BackBtnWindow_ConfirmBtnText"),
                CancelBtnText = text.GetLanguage("UI_TileMatchGameDialog_BackBtnWindow_CancelBtnText"),
                ConfirmRemoves = true,
                ActionConfirm = host.AbortGame,
                ActionCancel = host.ResumeGame,
                ActionClose = host.ResumeGame,
            }));
    }
}
