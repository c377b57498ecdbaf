using Ombrix.Core;

namespace Game;

public sealed partial class GameServerClient
{
    /// <summary>Where the forced prompt of a player's own request sits: above every other dialog.</summary>
    public const int ForcePromptOrder = 5000;

    /// <summary>Where the start-up's quit and update dialogs sit.</summary>
    public const int StatusDialogOrder = 2010;

    private bool mIsWorldReadyForStatus;
    private bool mHasCheckedLoginServerStatus;

    /// <summary>
    /// Called by the world's start at the point where the status check belongs. Whichever of the login flow and
    /// the world gets there last runs the check, once per start.
    /// </summary>
    public Task OnWorldReadyForStatus()
    {
        mIsWorldReadyForStatus = true;
        return IsLoginFlowFinished ? CheckLoginServerStatusOnce() : Task.CompletedTask;
    }

    private Task CheckLoginServerStatusOnce()
    {
        if (mHasCheckedLoginServerStatus)
        {
            return Task.CompletedTask;
        }

        mHasCheckedLoginServerStatus = true;
        return CheckLoginServerStatus();
    }

    /// <summary>
    /// After the login and the world's start: without network the game can only quit; otherwise a required or an
    /// optional update is announced.
    /// </summary>
    public async Task CheckLoginServerStatus()
    {
        var text = LocalizationTool.Instance;
        if (!mGlobalServerSettings.HasNet)
        {
            GameLoading.Instance?.SetSortingOrder(0);
            var param = new CommonDialogParamObject
            {
                Type = CommonDialogType.MessageBoxStyle4,
                Title = text.GetLanguage("BackBtn_QuitGameTitle"),
                Desc = text.GetLanguage("UI_CommonDialog_NoNet_Tips"),
                ConfirmBtnText = text.GetLanguage("UI_CommonDialog_Confirm_OK"),
                ActionConfirm = UtilTellurTool.ExitApplication,
            };
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
                FUIViewLayer.Popup, StatusDialogOrder, param));
            return;
        }

        if (CheckNeedForceUpdate())
        {
            GameLoading.Instance?.SetSortingOrder(0);
            FUIViewManagerExpand.WrapErrors(OpenUpdatePrompt(true, ForceUpdateVersion(), StatusDialogOrder));
            return;
        }

        if (CheckNeedNoneForceUpdate() && GameSaveManager.Instance.LocalPlayer?.NeedShowNoneForceUpdateDialog(NoneForceUpdateVersion()) != false)
        {
            GameLoading.Instance?.SetSortingOrder(0);
            if (await OpenUpdatePrompt(false, NoneForceUpdateVersion(), StatusDialogOrder) is { } view)
            {
                await view.WaitClose();
            }
        }
    }

    private static Task<FUIView?> OpenUpdatePrompt(bool bIsForceUpdate, int nVersion, int nOrder) =>
        FUIViewManager.Instance.Open("Common", "CommonPackage", ForcedUpdateDialogViewController.ViewName, FUIViewLayer.Popup, nOrder,
            new ForcedUpdateDialogParam { IsForceUpdate = bIsForceUpdate, NewVersion = nVersion });

    /// <summary>
    /// Notes a force-update reply to a request the player's play made, and puts the update prompt up at once; true
    /// when it was one, and the operation then fails.
    /// </summary>
    private bool PromptForceUpdate(bool bWasForceUpdate)
    {
        if (bWasForceUpdate)
        {
            FUIViewManagerExpand.WrapErrors(OpenUpdatePrompt(true, mGlobalServerSettings.ForceUpdateVersion, ForcePromptOrder));
        }

        return bWasForceUpdate;
    }
}
