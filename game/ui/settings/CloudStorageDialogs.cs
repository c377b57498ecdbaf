using Ombrix.Core;
using static Game.SettingTexts;

namespace Game;

/// <summary>The common dialogs the cloud-save screens ask with, and the notice that ends the game after a restore.</summary>
public static class CloudStorageDialogs
{
    /// <summary>The notices above every cloud-save screen.</summary>
    public const int NoticeOrder = 2200;

    public static void OpenCommon(int nOrder, CommonDialogParamObject rParam) =>
        FUIViewManagerExpand.WrapErrors(OpenCommonView(nOrder, rParam));

    private static Task<FUIView?> OpenCommonView(int nOrder, CommonDialogParamObject rParam) =>
        FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName, FUIViewLayer.Popup, nOrder, rParam);

    /// <summary>
    /// The notice after a restore or a deletion. Saving is paused, so playing on would lose every change: whichever
    /// way the notice goes (its button, or any code closing it), the game quits.
    /// </summary>
    public static async Task ShowQuitNotice(string rDescKey)
    {
        var param = new CommonDialogParamObject
        {
            Type = CommonDialogType.MessageBoxStyle4,
            Title = Text("BackBtn_QuitGameTitle"),
            Desc = Text(rDescKey),
            ConfirmBtnText = Text("UI_CommonDialog_Confirm_OK"),
        };
        try
        {
            if (await OpenCommonView(NoticeOrder, param) is { } view)
            {
                await view.WaitClose();
            }
        }
        finally
        {
            UtilTellurTool.ExitApplication();
        }
    }
}
