using Game.UI.CakeEventPackage;
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// Explains, over the cake page, where cake items come from. The two buttons are pictures of the real ones: a tap on
/// one says again where its real one is; a tap beside the card or the back key closes it, and so does the start of a
/// new period.
/// </summary>
public sealed class CakeGuideDialogViewController : FUIViewController
{
    public const string ViewName = "CakeGuideDialog";

    private UICakeGuideDialog? mCakeGuideDialog;
    private GameEventCloseCakeEventView? mGameEventCloseCakeEventView;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        BlockMapInput();
        mCakeGuideDialog = View.Widget as UICakeGuideDialog;
        if (mCakeGuideDialog?.Content is not { } content)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        content.TitleLabel.Text = text.GetLanguage("UI_CakeGuide_Title");
        content.Tips1Label.Text = text.GetLanguage("UI_CakeGuide_Tips1");
        content.Tips2Label.Text = text.GetLanguage("UI_CakeGuide_Tips2");
        content.Tips3Label.Text = text.GetLanguage("UI_CakeGuide_Tips3");
        content.Tips4Label.Text = text.GetLanguage("UI_CakeGuide_Tips4");
        content.CloseBtn.TipsLabel.Text = text.GetLanguage("UI_Dialog_Close");
        content.Btn1.type.SelectedIndex = 9;
        content.Btn1.IconLoader.Url = "ui://ImageGameResource/gold_icon";
        content.Btn1.MiniLabel.Text = "20000";
        content.VideoBtn.type.SelectedIndex = UIButton.PageVideo;
        content.VideoBtn.IconLabel.Text = text.GetLanguage("UI_SpeedDialog_Btn1_Desc");
        content.Btn1.OnClick.Set(() => ShowTip("UI_CakeGuide_Tips1"));
        content.VideoBtn.OnClick.Set(() => ShowTip("UI_CakeGuide_Tips2"));
        content.show.Play(null, -1);
        mGameEventCloseCakeEventView = new GameEventCloseCakeEventView(OnGameEvent_CloseCakeEventView);
        EventManager.Instance.Bind(mGameEventCloseCakeEventView);
        await PopIn(content, mCakeGuideDialog.Mask, OnClick_Mask, content.CloseBtn);
    }

    private static void ShowTip(string rKey) => ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage(rKey));

    public void OnClick_Mask() => CloseSelf();

    public override void OnEscape() => OnClick_Mask();

    private void OnGameEvent_CloseCakeEventView()
    {
        if (!mIsClosed)
        {
            CloseSelf();
        }
    }

    public override void OnClose()
    {
        ReleasePopIn();
        mCakeGuideDialog?.Content.show.Stop();
        if (mGameEventCloseCakeEventView is not null)
        {
            EventManager.Instance.Unbind(mGameEventCloseCakeEventView);
            mGameEventCloseCakeEventView = null;
        }

        base.OnClose();
    }
}
