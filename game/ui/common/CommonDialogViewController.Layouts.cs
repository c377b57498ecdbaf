/*
 * Fills the shared dialog for one opening. OnOpen first resets the view with RevertAllCom, then
 * calls RunLayout, which picks one routine by type; the routine writes texts from mParamObject or
 * the localization table, hides the parts it does not use and rebuilds the buttons. Afterwards
 * OnOpen counts the buttons to set the list height, and FitContent stacks whatever is still
 * visible. The routines therefore mostly hide parts and rely on that reset to have shown the rest.
 * What a tap on the mask does is decided by type in OnClick_MaskCloseBtn, not here.
 */
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>One routine per layout: which parts show, their texts and the buttons in order.</summary>
public sealed partial class CommonDialogViewController
{
    private void RunLayout(CommonDialogType rType)
    {
        // A type without a case runs no routine, so a new layout needs its case here as well as a
        // look at OnClick_MaskCloseBtn, whose default is ActionCancel.
        switch (rType)
        {
            case CommonDialogType.SelectLanguage: UpdateSelectLanguagePanel(); break;
            case CommonDialogType.FireStaffConfirm: UpdateFireStaffConfirmPanel(); break;
            case CommonDialogType.DispatchStaffConfirm: UpdateDispatchStaffConfirmPanel(); break;
            case CommonDialogType.ClearEventResult: UpdateClearEventResultPanel(); break;
            case CommonDialogType.DeleteAccount: UpdateDeleteAccountPanel(); break;
            case CommonDialogType.MessageBoxStyle0: UpdateMessageBox(); break;
            case CommonDialogType.MessageBoxStyle1: UpdateMessageBoxStyle1(); break;
            case CommonDialogType.MessageBoxStyle2: UpdateMessageBoxStyle2(); break;
            case CommonDialogType.MessageMoveHouse: UpdateMessageBoxStyle3(); break;
            case CommonDialogType.MessageBoxStyle4: UpdateMessageBoxStyle4(); break;
            case CommonDialogType.MessageBoxStyle5: UpdateMessageBoxStyle5(); break;
            case CommonDialogType.MessageBoxStyle6: UpdateMessageBoxStyle6(); break;
            case CommonDialogType.MessageBoxStyle7: UpdateMessageBoxStyle7(); break;
            case CommonDialogType.RouletteTicket: UpdateRouletteTicket(); break;
            case CommonDialogType.GoldLimitTip: UpdateGoldLimitTip(); break;
            case CommonDialogType.AnimalGoldLimitTip: UpdateAnimalGoldLimitTip(); break;
        }
    }

    private void UpdateSelectLanguagePanel()
    {
        AnalyticsManager.Instance.TrackEvent_UILaunch("切换语言弹窗");
        var content = Content;
        content.TitleLabel.Text = Text("UI_CommonDialog_SelectLanguage_Title");
        Hide(content.SubtitleLabel, content.ImgLoader, content.Tips1Label, content.Tips2RichLabel, content.CheckGroup);
        ClearButtons();
        var localization = LocalizationTool.Instance;
        foreach (var language in localization.SupportedLanguageTypes)
        {
            // Each handler captures its own language, so a click passes the one its button names.
            var chosen = language;
            AddButton(PageSky, Text(localization.GetLocalizationSuffix("UI_CommonDialog_SelectLanguage", language)),
                () => ChooseLanguage(chosen));
        }
    }

    private void UpdateFireStaffConfirmPanel()
    {
        ShowRich(Text("UI_CommonDialog_Confirm_FireStaff"));
        UpdateCommonConfirmPanel();
    }

    private void UpdateDispatchStaffConfirmPanel()
    {
        ShowRich(Text("UI_CommonDialog_Confirm_DispatchStaff"));
        UpdateCommonConfirmPanel();
    }

    /// <summary>
    /// Expects the caller to have put the question in Tips2RichLabel with ShowRich, which is why
    /// that label is missing from the Hide call. Both buttons answer through OnConfirmCallback,
    /// false for the first and true for the second; a mask tap goes to ActionCancel instead.
    /// </summary>
    private void UpdateCommonConfirmPanel()
    {
        var content = Content;
        content.TitleLabel.Text = Text("UI_CommonDialog_Confirm_Title");
        Hide(content.SubtitleLabel, content.ImgLoader, content.Tips1Label, content.CheckGroup);
        ClearButtons();
        AddButton(PageSky, Text("UI_CommonDialog_Confirm_Cancel"), () => CloseThen(() => mParamObject.OnConfirmCallback?.Invoke(false)));
        AddButton(PageGreen, Text("UI_CommonDialog_Confirm_OK"), () => CloseThen(() => mParamObject.OnConfirmCallback?.Invoke(true)));
    }

    private void UpdateClearEventResultPanel()
    {
        var content = Content;
        content.TitleLabel.Text = mParamObject.Title ?? "";
        content.Tips1Label.Text = Text("UI_CommonDialog_ClearEventResult");
        Hide(content.SubtitleLabel, content.ImgLoader, content.Tips2RichLabel, content.CheckGroup);
        ClearButtons();
        var label = Text("UI_CommonDialog_ClearDebuff");
        // The handler passed here is empty and so is the label; the caption goes to IconLabel, and
        // the cost and purpose are handed to SetDiamondBtn. The video button below follows the
        // same pattern with SetRewardAdBtn.
        var diamond = AddButton(PageDiamond, "", () => { });
        diamond.IconLabel.Text = label;
        SetDiamondBtn(diamond, GameConst.ClearDebuffCostDiamond, ResourceUpdatePathType.ClearDebuff);
        var video = AddButton(PageVideo, "", () => { });
        video.IconLabel.Text = label;
        SetRewardAdBtn(video, RewardAdScenarioType.ClearDebuff, RewardAdSourceType.ClearDebuffDialog);
        content.BtinList.EnsureBoundsCorrect();
        content.DialogContentGroup.EnsureBoundsCorrect();
    }

    private void UpdateDeleteAccountPanel()
    {
        // The flag and the tick's page must start off together. If the flag were still true from
        // before, the first tap would turn it false and leave the confirm button disabled.
        mIsCheck = false;
        var content = Content;
        content.TitleLabel.Text = mParamObject.Title ?? "";
        content.SubtitleLabel.Text = mParamObject.SubTitle ?? "";
        Hide(content.ImgLoader, content.Tips1Label);
        ShowRich(mParamObject.Desc);
        content.Check.state.SelectedIndex = CheckOff;
        // RevertAllCom shows Check and CheckLabel but not their group, which other layouts hide,
        // so it has to be shown here.
        content.CheckGroup.Visible = true;
        content.CheckLabel.Text = mParamObject.CheckText ?? "";
        ClearButtons();
        var confirm = AddButton(PageGreen, mParamObject.ConfirmBtnText, () => CloseThen(mParamObject.ActionConfirm));
        // Greyed as well as refused until the tick, so the player sees why it does nothing.
        confirm.Enabled = false;
        confirm.Grayed = true;
        // The view outlives an opening, so an old handler could still be attached. Two handlers
        // would flip the flag twice per tap, false to true to false, and the tick would never
        // hold.
        content.Check.OnClick.Clear();
        content.Check.OnClick.Add(() =>
        {
            mIsCheck = !mIsCheck;
            content.Check.state.SelectedIndex = mIsCheck ? CheckOn : CheckOff;
            confirm.Enabled = mIsCheck;
            confirm.Grayed = !mIsCheck;
        });
    }

    /// <summary>
    /// Confirm comes first and cancel second, the opposite of style 1.
    /// </summary>
    private void UpdateMessageBox()
    {
        ShowMessage();
        ClearButtons();
        AddButton(PageSky, mParamObject.ConfirmBtnText, () => CloseThen(mParamObject.ActionConfirm));
        AddButton(PageGreen, mParamObject.CancelBtnText, () => CloseThen(mParamObject.ActionCancel));
    }

    /// <summary>
    /// The order, cancel then confirm, matters beyond looks: UpdateLimitTip relabels these buttons
    /// by index.
    /// </summary>
    private void UpdateMessageBoxStyle1()
    {
        ShowMessage();
        ClearButtons();
        AddButton(PageSky, mParamObject.CancelBtnText, () => CloseThen(mParamObject.ActionCancel));
        // ConfirmRemoves changes only the button's page, not its action.
        AddButton(mParamObject.ConfirmRemoves ? PageCoral : PageGreen, mParamObject.ConfirmBtnText, () => CloseThen(mParamObject.ActionConfirm));
    }

    /// <summary>
    /// One button only; a mask tap closes this layout without running an action.
    /// </summary>
    private void UpdateMessageBoxStyle2()
    {
        ShowMessage();
        ClearButtons();
        AddButton(PageGreen, mParamObject.ConfirmBtnText, () => CloseThen(mParamObject.ActionConfirm));
        EnsureListAndGroup();
    }

    /// <summary>The house-moving choice: pay diamonds (the caller charges) or watch a video (the caller plays it).</summary>
    private void UpdateMessageBoxStyle3()
    {
        ShowMessage();
        EnsureListAndGroup();
        ClearButtons();
        // The cancel text and action carry the diamond choice, and the confirm ones the video.
        // ActionCancel is thus a real choice here, and OnClick_MaskCloseBtn runs no action for
        // this type, so dismissing does not trigger it.
        var diamond = AddButton(PageDiamond, "", () => CloseThen(mParamObject.ActionCancel));
        diamond.DiamondNumberLabel.Text = mParamObject.DiamondCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        diamond.IconLabel.Text = mParamObject.CancelBtnText ?? "";
        var video = AddButton(PageVideo, "", () => CloseThen(mParamObject.ActionConfirm));
        BindVideoRefresh(video);
        video.IconLabel.Text = mParamObject.ConfirmBtnText ?? "";
    }

    /// <summary>A notice that only its button can end.</summary>
    private void UpdateMessageBoxStyle4()
    {
        var content = Content;
        content.TitleLabel.Text = mParamObject.Title ?? "";
        content.Tips1Label.Text = mParamObject.Desc ?? "";
        // This stays on the shared label after closing; RevertAllCom puts the layout's own
        // alignment back at the next opening.
        content.Tips1Label.Align = TextAlign.Center;
        Hide(content.SubtitleLabel, content.ImgLoader, content.Tips2RichLabel, content.CheckGroup, content.CloseButton);
        // Removes the handler OnOpen has just bound, so this must run after that binding. With the
        // cross hidden and OnEscape ignoring this type, the button is the way out.
        mCommonDialog.Mask.OnClick.Clear();
        ClearButtons();
        AddButton(PageGreen, mParamObject.ConfirmBtnText, () => CloseThen(mParamObject.ActionConfirm));
        EnsureListAndGroup();
    }

    /// <summary>Two buttons that leave the dialog open.</summary>
    private void UpdateMessageBoxStyle5()
    {
        var content = Content;
        content.TitleLabel.Text = mParamObject.Title ?? "";
        Hide(content.SubtitleLabel, content.ImgLoader, content.Tips1Label, content.Tips2RichLabel, content.CheckGroup);
        ClearButtons();
        // Invoked directly rather than through CloseThen, so the dialog stays up; a null action
        // makes the click do nothing.
        AddButton(PageSky, mParamObject.ConfirmBtnText, () => mParamObject.ActionConfirm?.Invoke());
        AddButton(PageSky, mParamObject.CancelBtnText, () => mParamObject.ActionCancel?.Invoke());
        EnsureListAndGroup();
    }

    /// <summary>
    /// A picture notice without buttons. The list is hidden, not cleared: old buttons may still
    /// give it a height in OnOpen, but FitContent skips an invisible list. Dismissing runs
    /// ActionCancel.
    /// </summary>
    private void UpdateMessageBoxStyle6()
    {
        var content = Content;
        content.TitleLabel.Text = mParamObject.Title ?? "";
        content.ImgLoader.Url = mParamObject.Icon;
        content.Tips1Label.Text = mParamObject.Desc ?? "";
        Hide(content.SubtitleLabel, content.Tips2RichLabel, content.CheckGroup, content.BtinList);
        content.DialogContentGroup.EnsureBoundsCorrect();
    }

    /// <summary>
    /// Also buttonless, with a subtitle and RichDesc in place of the picture and plain description;
    /// dismissing runs ActionCancel.
    /// </summary>
    private void UpdateMessageBoxStyle7()
    {
        var content = Content;
        content.TitleLabel.Text = mParamObject.Title ?? "";
        content.SubtitleLabel.Text = mParamObject.SubTitle ?? "";
        content.Tips2RichLabel.Text = mParamObject.RichDesc ?? "";
        Hide(content.ImgLoader, content.Tips1Label, content.CheckGroup, content.BtinList);
        content.DialogContentGroup.EnsureBoundsCorrect();
    }

    private void UpdateRouletteTicket()
    {
        ShowMessage();
        ClearButtons();
        // The diamond choice is wired to ActionCancel, while a mask tap runs ActionClose, so the
        // two stay apart.
        var diamond = AddButton(PageDiamond, "", () => CloseThen(mParamObject.ActionCancel));
        diamond.DiamondNumberLabel.Text = mParamObject.DiamondCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        diamond.IconLabel.Text = mParamObject.CancelBtnText ?? "";
    }

    private void UpdateGoldLimitTip() => UpdateLimitTip("UI_GoldLimit_Desc");

    private void UpdateAnimalGoldLimitTip() => UpdateLimitTip("UI_AnimalGoldLimit_Desc");

    /// <summary>The cap notices keep the caller's actions but say their own words.</summary>
    private void UpdateLimitTip(string rDescKey)
    {
        // Must run first: it writes the caller's texts, overwritten below, and builds the two
        // buttons that are relabelled by index, 0 for cancel and 1 for confirm. A mask tap still
        // follows the real type, so it runs ActionCancel, not style 1's ActionClose.
        UpdateMessageBoxStyle1();
        var content = Content;
        content.TitleLabel.Text = Text("UI_Title_Tips");
        content.Tips1Label.Text = Text(rDescKey);
        Button(0).Label.Text = Text("UI_CommonDialog_Confirm_Cancel");
        Button(1).Label.Text = Text("UI_CommonDialog_Confirm_OK");
    }

    /// <summary>The message layouts: title and description.</summary>
    private void ShowMessage()
    {
        var content = Content;
        content.TitleLabel.Text = mParamObject.Title ?? "";
        content.Tips1Label.Text = mParamObject.Desc ?? "";
        Hide(content.SubtitleLabel, content.ImgLoader, content.Tips2RichLabel, content.CheckGroup);
    }

    /// <summary>
    /// Null becomes an empty text, but the label stays visible, so FitContent still counts its
    /// height.
    /// </summary>
    private void ShowRich(string? rText)
    {
        Content.Tips2RichLabel.Visible = true;
        Content.Tips2RichLabel.Text = rText ?? "";
    }

    /// <summary>
    /// These bounds are not final: OnOpen then sets the list height from the button count, for
    /// example 2 * 142 + 25 = 309 for two, and FitContent places the parts.
    /// </summary>
    private void EnsureListAndGroup()
    {
        Content.BtinList.EnsureBoundsCorrect();
        Content.DialogContentGroup.EnsureBoundsCorrect();
    }

    /// <summary>
    /// Nothing here shows a part again; that is left to RevertAllCom, or for CheckGroup to the
    /// layout that needs it.
    /// </summary>
    private static void Hide(params Widget[] rWidgets)
    {
        foreach (var widget in rWidgets)
        {
            widget.Visible = false;
        }
    }
}
