using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>What the opener of the star level-up guide wants: a fade and a close event, or a plain close.</summary>
public sealed class StarLevelUpGuideDialogParam : FUIViewParam
{
    public bool IsPlayCloseAnimEffect;
}

/// <summary>
/// A still explanation of star level-ups, opened from the mayor's portrait and by the city journal. A tap beside it or
/// the back key closes it; the two sample buttons show what a level-up button looks like, before and when it is ready, and a tap
/// on one says where the real one is.
/// </summary>
public sealed class StarLevelUpGuideDialogViewController : FUIViewController
{
    public const string ViewName = "StarLevelUpGuideDialog";

    public const string SampleTipKey = "StarLevelUpGuideDialog_SampleTip";

    /// <summary>The first tip while only residents raise the city, and the line that says when buildings join in.</summary>
    public const string ResidentsTipKey = "StarLevelUpGuideDialog_Tips1Residents";

    public const string BuildingsFromKey = "StarLevelUpGuideDialog_BuildingsFrom";

    /// <summary>The city level up to which no piece of furniture can be raised, so a resident's level-up is the only way up.</summary>
    public const int ResidentsOnlyLevel = 1;

    /// <summary>How long the fade runs before the dialog closes, in seconds.</summary>
    public const double FadeSeconds = 0.7;

    private UIStarLevelUpGuideDialog? mStarLevelUpGuideDialog;
    private UIStarLevelUpGuideContent? mStarLevelUpGuideContent;
    private StarLevelUpGuideDialogParam mStarLevelUpGuideDialogParam = new();

    public UIStarLevelUpGuideDialog? Dialog => mStarLevelUpGuideDialog;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mStarLevelUpGuideDialog = View.Widget as UIStarLevelUpGuideDialog;
        mStarLevelUpGuideContent = mStarLevelUpGuideDialog?.Content;
        mStarLevelUpGuideDialogParam = View.UIParam as StarLevelUpGuideDialogParam ?? new StarLevelUpGuideDialogParam();
        if (mStarLevelUpGuideDialog is null || mStarLevelUpGuideContent is null)
        {
            return;
        }

        mStarLevelUpGuideDialog.Mask.Alpha = 0.8f;
        UpdatePanel();
        mStarLevelUpGuideDialog.Mask.OnClick.Clear();
        await UIAnimationManager.Instance.PlayAnim2(mStarLevelUpGuideContent);

        // Taps during the pop-in do nothing.
        mStarLevelUpGuideDialog.Mask.OnClick.Add(BtnOnClickClose);
        mStarLevelUpGuideContent.CloseBtn.OnClick.Set(BtnOnClickClose);
    }

    public void UpdatePanel()
    {
        var content = mStarLevelUpGuideContent!;
        var text = LocalizationTool.Instance;
        content.TitleLabel.Text = text.GetLanguage("StarLevelUpGuideDialog_Title");
        var level = GameSaveManager.Instance.Player?.Level ?? 1;
        // At first every furniture upgrade waits for a higher city level: telling a new mayor to furnish for stars
        // sent them where nothing would come, so the dialog names the residents and when buildings join in.
        var residentsOnly = level <= ResidentsOnlyLevel;
        content.Tips1Label.Text = text.GetLanguage(residentsOnly ? ResidentsTipKey : "StarLevelUpGuideDialog_Tips1");
        content.Tips2Label.Text = text.GetLanguage("StarLevelUpGuideDialog_Tips2");
        content.Tips3Label.Text = residentsOnly
            ? string.Format(CultureInfo.InvariantCulture, text.GetLanguage(BuildingsFromKey), LevelText(ResidentsOnlyLevel + 1))
            : text.GetLanguage("StarLevelUpGuideDialog_AllCanLevelup");
        // The level the stars raise, by the sample bar: without it the star stood alone before an empty row.
        content.LevelLabel.Text = LevelText(level);
        content.CloseBtn.TipsLabel.Text = text.GetLanguage("UI_CitizenUpgradeDialog_CloseBtn_Tips");
        // The pictures of the button while the stars gather (grey) and once they are in (green). A tap on one says
        // where the real button is, as a green button that answered nothing read as broken.
        foreach (var (button, look) in new[] { (content.G, 5), (content.UpgardeBtn, 6) })
        {
            button.type.SelectedIndex = look;
            button.Label.Text = text.GetLanguage("UI_BuildingHouseDetailDialog_LevelUpBtnTitle");
            button.OnClick.Set(OnClick_SampleBtn);
        }
    }

    /// <summary>
    /// The sample buttons level nothing up: they tell the player where the building's own button is, under the card.
    /// </summary>
    public void OnClick_SampleBtn() => ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage(SampleTipKey));

    /// <summary>The city's level as the player's language writes it ("Lv.12", "Niv. 12"): every badge of it and its banner agree.</summary>
    public static string LevelText(int nLevel) =>
        string.Format(CultureInfo.InvariantCulture, LocalizationTool.Instance.GetLanguage("UI_CityJournalPage_lockLevelBtn_Title"), nLevel);

    public void BtnOnClickClose() => AsyncWrap.WrapErrors(CloseAnim());

    public override void OnEscape() => BtnOnClickClose();

    public async Task CloseAnim()
    {
        if (mStarLevelUpGuideDialog is null)
        {
            return;
        }

        mStarLevelUpGuideDialog.Mask.OnClick.Clear();
        mStarLevelUpGuideContent?.CloseBtn.OnClick.Clear();
        SoundManager.Instance.PlayMulti("button_click");
        if (mStarLevelUpGuideDialogParam.IsPlayCloseAnimEffect)
        {
            mStarLevelUpGuideDialog.ani_fade.Stop();
            mStarLevelUpGuideDialog.ani_fade.Play();
            mStarLevelUpGuideContent?.ani_fade.Stop();
            mStarLevelUpGuideContent?.ani_fade.Play();
            await Loop.Delay(FadeSeconds);
        }

        if (!mIsClosed)
        {
            CloseSelf();
        }
    }

    public override void OnClose()
    {
        mStarLevelUpGuideDialog?.Mask.OnClick.Clear();
        if (mStarLevelUpGuideDialogParam.IsPlayCloseAnimEffect)
        {
            EventManager.Instance.Distribute(typeof(GameEventStarLevelUpGuideDialogClose));
        }
    }
}
