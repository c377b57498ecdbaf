using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>What the update prompt announces: the version, and whether the update is required.</summary>
public class ForcedUpdateDialogParam : FUIViewParam
{
    public bool IsForceUpdate;

    /// <summary>major × 10000 + minor × 100 + patch.</summary>
    public int NewVersion;
}

/// <summary>
/// A newer version is out: the store page, and for an optional update a way past it and a mute for this version.
/// A required update cannot be dismissed.
/// </summary>
public sealed class ForcedUpdateDialogViewController : FUIViewController
{
    public const string ViewName = "ForcedUpdateDialog";

    /// <summary>Pages of the content's state.</summary>
    public const int PageOptional = 0;
    public const int PageForced = 1;

    /// <summary>Pages of the mute tick.</summary>
    public const int CheckMuted = 0;
    public const int CheckUnmuted = 1;

    public UI.CommonPackage.UIForcedUpdateDialog mForcedUpdateDialog = null!;
    public ForcedUpdateDialogParam mForcedUpdateDialogParam = null!;

    private string PromptType => mForcedUpdateDialogParam.IsForceUpdate ? "强更" : "非强更";

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mForcedUpdateDialog = (UI.CommonPackage.UIForcedUpdateDialog)View.Widget!;
        mForcedUpdateDialogParam = View.UIParam as ForcedUpdateDialogParam ?? new ForcedUpdateDialogParam();
        InputManager.Instance.SetEnabled(false);
        var forced = mForcedUpdateDialogParam.IsForceUpdate;
        if (!forced)
        {
            var local = GameSaveManager.Instance.LocalPlayer!;
            local.IsNoTipsNoneForceUpdateOneDay = false;
            local.NoTipsNoneForceUpdateVersion = mForcedUpdateDialogParam.NewVersion;
            GameSaveManager.Instance.SaveRequestLocal();
        }

        AnalyticsManager.Instance.TrackEvent_UpdatePrompt(PromptType, "界面展示");
        var content = mForcedUpdateDialog.content;
        content.state.SelectedIndex = forced ? PageForced : PageOptional;
        content.TitleLabel.Text = Text("UI_ForcedUpdateDialog_Title");
        content.VersionNumberLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_ForcedUpdateDialog_VersionNumber"),
            LogicTool.FormatVersion(mForcedUpdateDialogParam.NewVersion));
        content.Label.Text = Text("UI_ForcedUpdateDialog_ContentLabel");
        content.CheckLabel.Text = Text("UI_ForcedUpdateDialog_CheckLabel");
        content.Check.state.SelectedIndex = CheckUnmuted;
        content.Check.OnClick.Clear();
        content.Check.OnClick.Add(OnClick_CheckBtn);
        // Green does (it opens the store), sky only closes.
        SetButton(content.UpdateBtn, "green", "UI_ForcedUpdateDialog_UpdateBtn", OnClick_UpdateBtn);
        SetButton(content.NextBtn, "sky", "UI_ForcedUpdateDialog_NextBtn", OnClick_NextBtn);
        mForcedUpdateDialog.Mask.OnClick.Clear();
        await UIAnimationManager.Instance.PlayAnim2(content);
        if (!forced)
        {
            mForcedUpdateDialog.Mask.OnClick.Add(OnClick_CloseBtn);
        }
    }

    public override void OnClose()
    {
        InputManager.Instance.SetEnabled(true);
        mForcedUpdateDialog.Mask.OnClick.Clear();
    }

    /// <summary>The back key never closes the prompt.</summary>
    public override void OnEscape()
    {
    }

    /// <summary>Opens the store page; the prompt stays, so a required one is still there on return.</summary>
    public void OnClick_UpdateBtn()
    {
        AnalyticsManager.Instance.TrackEvent_UpdatePrompt(PromptType, "点击前往更新");
        LogicTool.OpenWebUrl(GameConst.ForceUpdateGooglePlayAppUrl);
    }

    public void OnClick_NextBtn()
    {
        AnalyticsManager.Instance.TrackEvent_UpdatePrompt(PromptType, "点击取消");
        CloseSelf();
    }

    /// <summary>Mutes or unmutes the optional prompt for the announced version.</summary>
    public void OnClick_CheckBtn()
    {
        var local = GameSaveManager.Instance.LocalPlayer!;
        local.IsNoTipsNoneForceUpdateOneDay = !local.IsNoTipsNoneForceUpdateOneDay;
        mForcedUpdateDialog.content.Check.state.SelectedIndex = local.IsNoTipsNoneForceUpdateOneDay ? CheckMuted : CheckUnmuted;
        GameSaveManager.Instance.SaveRequestLocal();
    }

    public void OnClick_CloseBtn() => CloseSelf();

    private static void SetButton(UI.CommonPackage.UIButton rButton, string rLook, string rKey, Action rOnClick)
    {
        rButton.type.SelectedPage = rLook;
        rButton.Label.Text = Text(rKey);
        rButton.OnClick.Clear();
        rButton.OnClick.Add(rOnClick);
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
