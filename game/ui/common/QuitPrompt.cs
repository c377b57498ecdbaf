using Ombrix.Core;

namespace Game;

/// <summary>The back key with nothing open asks whether the mayor really wants to leave.</summary>
public static class QuitPrompt
{
    /// <summary>The quit question sits just above the screens it may cover.</summary>
    public const int SortingOrder = 2030;

    public static void Ask()
    {
        var views = FUIViewManager.Instance;
        if (views.GetView(CommonDialogViewController.ViewName) is not null)
        {
            return;
        }

        var localization = LocalizationTool.Instance;
        // While the city cannot be saved, leaving loses play: the question says how much.
        var loss = SaveFailureNotice.LossWarning();
        var param = new CommonDialogParamObject
        {
            Type = CommonDialogType.MessageBoxStyle1,
            Title = localization.GetLanguage("BackBtn_QuitGameTitle"),
            Desc = loss ?? localization.GetLanguage("BackBtn_QuitGameDesc"),
            ConfirmBtnText = localization.GetLanguage(loss is null ? "BackBtn_QuitGameConfirm" : "UI_Save_Failed_QuitConfirm"),
            CancelBtnText = localization.GetLanguage("BackBtn_QuitGameCancel"),
            ActionConfirm = GameTool.Quit,
        };
        FUIViewManagerExpand.WrapErrors(views.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, SortingOrder, param));
    }
}
