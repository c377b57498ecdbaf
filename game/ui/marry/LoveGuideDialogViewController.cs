using Game.UI.MarryPackage;
using Ombrix.Core;

namespace Game;

/// <summary>How love grows: gifts, levels, the wedding and a baby. A tap outside the page or on its close button closes it.</summary>
public sealed class LoveGuideDialogViewController : FUIViewController
{
    public const string ViewName = "LoveGuideDialog";

    private UILoveGuideDialog? mLoveGuideDialog;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mLoveGuideDialog = View.Widget as UILoveGuideDialog;
        if (mLoveGuideDialog?.Content is not { } content)
        {
            return;
        }

        content.G.Touchable = false;
        content.G.OnClick.Clear();
        content.G.type.SelectedIndex = 6;
        content.G.Label.Text = Text("UI_LoveGuide_Send");
        mLoveGuideDialog.Mask.OnClick.Set(OnBtnClick_Close);
        content.TitleLabel.Text = Text("UI_LoveGuide_Title");
        content.Tips1Label.Text = Text("UI_LoveGuide_Tips1");
        content.Tips2Label.Text = Text("UI_LoveGuide_Tips2");
        content.Tips3Label.Text = Text("UI_LoveGuide_Marry");
        content.Tips4Label.Text = Text("UI_LoveGuide_GetChild");
        content.CloseBtn.TipsLabel.Text = Text("UI_CitizenUpgradeDialog_CloseBtn_Tips");
        content.CloseBtn.TipsLabel.Visible = true;
        // A close button that does nothing would leave the player tapping it.
        content.CloseBtn.OnClick.Set(OnBtnClick_Close);
        content.show.Play();
    }

    public void OnBtnClick_Close()
    {
        FUIViewManager.Instance.Close(View.GUID);
        SoundManager.Instance.PlayMulti("button_click");
        EventManager.Instance.Distribute(typeof(GameEventLoveGuideDialogClose));
    }

    public override void OnEscape() => OnBtnClick_Close();

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
