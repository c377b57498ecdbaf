/*
 * Puts one dialogue line on the box. UpdateDialogPanel looks up the speakers, then runs the steps
 * in turn: sound, name plate, figures, animation and last the text. ShowLine picks the controls by
 * the line's EventChoice and rewires the clicks, so the handlers set here decide how the player
 * leaves the line. The box is reused from line to line, which is why handlers are cleared before
 * new ones are added.
 */
using Ombrix.Core;

namespace Game;

/// <summary>Filling the dialogue box for one line: speakers, name plate, text and the kind of answer it wants.</summary>
public sealed partial class SituationalDialogViewController
{
    /// <summary>A line's kinds: a plain line, a question with two answers, a line whose hint a video unlocks.</summary>
    public const int EventChoicePlain = 0;
    public const int EventChoiceQuestion = 1;
    public const int EventChoiceVideo = 2;

    /// <summary>
    /// Does nothing without a line, a view or a dialogue; the private steps below rely on that
    /// check when they use the fields with "!". ShowSpeakers has to run before PlayAnim, which
    /// animates the figures ShowSpeakers has just stored.
    /// </summary>
    public void UpdateDialogPanel(DialogConfig? rDialog)
    {
        var dialog = mSituationalDialog;
        var dialogue = mSituationalDialogObject;
        if (rDialog is null || dialog is null || dialogue is null)
        {
            return;
        }

        var left = Speaker(rDialog.LeftCitizen);
        var right = Speaker(rDialog.RightCitizen);
        CitizenConfig? paramCitizen = null;
        CitizenInfoConfig? paramInfo = null;
        // The parameter citizen comes from the dialogue object, not from the line's row, so one
        // row can serve different citizens. The config names the speaker and the info row draws
        // the figure.
        if (rDialog.IsNeedParamHeadIcon == 1)
        {
            paramCitizen = Speaker(dialogue.ParamHeadIconCitizenID);
            paramInfo = GameConfig.Instance.CitizenInfo?.Table?.GetValueOrDefault(dialogue.ParamHeadIconCitizenInfoID);
        }

        SoundManager.Instance.PlaySingle(rDialog.Audio);
        ShowName(rDialog, left, right, paramCitizen);
        ShowSpeakers(rDialog, paramInfo);
        PlayAnim(rDialog);
        dialog.Continue.ContinueLabel.Text = LocalizationTool.Instance.GetLanguage("UI_SituationalDialog_Continue");
        dialog.SkipBtn.Label.Text = LocalizationTool.Instance.GetLanguage("UI_SituationalDialog_Skip");
        ShowLine(rDialog, LineText(rDialog, rDialog.Context,
            rDialog.IsNeedMayorName == 1 ? Model.Instance.Player.PlayerName ?? string.Empty : string.Empty));
    }

    // A side without a citizen (0) is an empty stage, not a missing row.
    private static CitizenConfig? Speaker(int nCitizenID) => nCitizenID == 0 ? null : ActorManager.GetInitialActorConfig(nCitizenID);

    private void ShowName(DialogConfig rDialog, CitizenConfig? rLeft, CitizenConfig? rRight, CitizenConfig? rParamCitizen)
    {
        if (rDialog.TalkPos is not (1 or 2))
        {
            return;
        }

        var dialog = mSituationalDialog!;
        // TalkPos 1 (left) selects page 0 and 2 (right) selects page 2. With another value the
        // method has already returned, and the plate stays as the previous line left it.
        dialog.type.SelectedIndex = rDialog.TalkPos == 1 ? 0 : 2;
        var speaker = rDialog.TalkPos == 1 ? rLeft : rRight;
        var speakerID = rDialog.TalkPos == 1 ? rDialog.LeftCitizen : rDialog.RightCitizen;
        // The parameter citizen's name replaces the speaker's unless the mayor is talking. With no
        // name found the text is empty and the plate is hidden.
        var name = rParamCitizen is not null && speakerID != GameConst.MayorCitizenID
            ? rParamCitizen.Name
            : speaker?.Name ?? string.Empty;
        dialog.NameTitleLabel.TitleLabel.Text = name;
        dialog.NameTitleLabel.Visible = name.Length > 0;
    }

    /// <summary>The line's text, with the mayor's name put in where the line asks for it.</summary>
    public static string LineText(DialogConfig rDialog, string rText, string rPlayerName)
    {
        var text = rText;
        if (rDialog.IsNeedMayorName != 1)
        {
            return text;
        }

        // Checked before formatting, so a text that takes no parameter is logged and shown as
        // written. "Hello, {0}!" with the name "Ann" becomes "Hello, Ann!".
        if (!LogicTool.IsFormatString(text))
        {
            LogManager.LogError(SituationalDialogManager.Format("对话配置中没有配格式串 {0}, 无法使用参数的形式", rDialog.ID));
            return text;
        }

        return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, rPlayerName);
    }

    private void ShowLine(DialogConfig rDialog, string rText)
    {
        var dialog = mSituationalDialog!;
        // The eventChoice page is not the config value: plain 0 selects page 1, question 1 selects
        // page 0 and video 2 selects page 2. KeyDefault and SetVideoSee read the page. An unlisted
        // value leaves the previous line's text and handlers in place.
        switch (rDialog.EventChoice)
        {
            case EventChoicePlain:
                dialog.eventChoice.SelectedIndex = 1;
                // Called after the page is set, because SetVideoSee reads it: coming from a video
                // line, page 2 would still be selected and the video button would show.
                SetVideoSee(false);
                dialog.ContentRichText.Text = rText;
                SetTap(OnClick_MaskContinue);
                break;
            case EventChoiceQuestion:
                dialog.eventChoice.SelectedIndex = 0;
                SetVideoSee(false);
                dialog.ContentEventText.Text = rText;
                ShowChoice(dialog.Choose1Btn.Choose1Btn, rDialog.EventName1, OnClick_Choose1Btn);
                ShowChoice(dialog.Choose1Btn.Choose2Btn, rDialog.EventName2, OnClick_Choose2Btn);
                // Takes off the tap handler left by the previous line, so a tap on the box does
                // not step past the question.
                dialog.ClickGraph.OnClick.Clear();
                break;
            case EventChoiceVideo:
                ShowVideoLine(rText);
                break;
        }
    }

    private static void ShowChoice(UI.CommonPackage.UIButton rButton, string rLabel, Action rClick)
    {
        rButton.type.SelectedIndex = 0;
        rButton.Label.Text = rLabel;
        // Without the clear, a button used by two questions would run its handler twice on one
        // press.
        rButton.OnClick.Clear();
        rButton.OnClick.Add(rClick);
    }

    private void ShowVideoLine(string rText)
    {
        var dialog = mSituationalDialog!;
        var dialogue = mSituationalDialogObject!;
        dialog.eventChoice.SelectedIndex = 2;
        dialog.ContentRichText.Text = rText;
        var video = dialog.Continue.VideoBtn;
        video.InitializeRewardAdBtn(RewardAdScenarioType.DynamicEventSituationalSeeTips, RewardAdSourceType.DynamicEventSituationalDialog,
            false);
        video.RefreshAdRewardedStatus();
        video.OnClick.Clear();
        video.OnClick.Add(OnClick_VideoSeeBtn);
        video.IconLabel.Text = LocalizationTool.Instance.GetLanguage("UI_SituationalDialog_VideoTipsTitle");
        var near = LocalizationTool.Instance.GetLanguage("UI_SituationalDialog_NearTips");
        var building = dialogue.Building?.GetBuildingName() ?? string.Empty;
        dialog.NearTips.VideoTipsText.Text = LogicTool.IsFormatString(near)
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, near, building)
            : near;
        // The dialogue remembers whether the video was watched; with no function to ask, it counts
        // as unwatched and the button stays visible.
        SetVideoSee(dialogue.GetAdWatchedFunc?.Invoke() == true);
        // Watching is optional: a tap goes on either way.
        SetTap(OnClick_MaskContinue);
    }

    private void SetTap(Action rAction)
    {
        var graph = mSituationalDialog!.ClickGraph;
        graph.OnClick.Clear();
        graph.OnClick.Add(rAction);
    }
}
