using System.Globalization;
using Ombrix.Core;
using Ombrix.Framework.GameSave;
using Platform.Engine;

namespace Game;

/// <summary>
/// Tells the player once, in plain words, when the city stops reaching the disk, and again when it is saved once
/// more; while saving fails, leaving the game asks first and says how much play would be lost.
/// </summary>
public static class SaveFailureNotice
{
    private static GameSaveWriteFailure? sUntold;
    private static bool sAskedBeforeClose;
    private static UpdaterObject? sWaiting;

    public static void Bind(GameSaveManager rSaves, Engine rEngine)
    {
        rSaves.WriteFailed -= OnFailed;
        rSaves.WriteFailed += OnFailed;
        rSaves.WriteRecovered -= OnRecovered;
        rSaves.WriteRecovered += OnRecovered;
        sUntold = null;
        sAskedBeforeClose = false;
        sWaiting = null;
        rEngine.ConfirmClose = () => ConfirmClose(rEngine);
    }

    /// <summary>A failure from before the city showed, or while another message was open, is told once it can be.</summary>
    public static void ShowIfPending()
    {
        if (sUntold is not { } failure)
        {
            return;
        }

        if (GameSaveManager.Instance.WriteFailure is null)
        {
            sUntold = null;
        }
        else if (World.Instance.IsInitialized && FUIViewManager.Instance.GetView(CommonDialogViewController.ViewName) is null)
        {
            Tell(failure);
        }
    }

    /// <summary>The text the quit question says while saving fails; null while it works.</summary>
    public static string? LossWarning()
    {
        if (GameSaveManager.Instance.WriteFailure is null)
        {
            return null;
        }

        var minutes = Math.Max(1, (int)Math.Ceiling(GameSaveManager.Instance.UnsavedSeconds / 60));
        return string.Format(CultureInfo.InvariantCulture, LocalizationTool.Instance.GetLanguage("UI_Save_Failed_QuitDesc"), minutes);
    }

    /// <summary>What the player can do about it, in words.</summary>
    public static string Describe(GameSaveWriteFailure rFailure)
    {
        var key = rFailure.Fault switch
        {
            GameSaveFault.DiskFull => "UI_Save_Failed_DiskFull",
            GameSaveFault.ReadOnly => "UI_Save_Failed_ReadOnly",
            _ => "UI_Save_Failed_Other",
        };
        return string.Format(CultureInfo.InvariantCulture, LocalizationTool.Instance.GetLanguage(key), rFailure.Folder, rFailure.Reason);
    }

    private static void OnFailed(GameSaveWriteFailure rFailure)
    {
        // The common dialog shows one message at a time: this one waits its turn.
        sUntold = rFailure;
        sWaiting ??= UpdaterManager.Instance.Register(_ => ShowIfPending());
        ShowIfPending();
    }

    private static void Tell(GameSaveWriteFailure rFailure)
    {
        sUntold = null;
        UpdaterManager.Instance.Unregister(sWaiting);
        sWaiting = null;
        var text = LocalizationTool.Instance;
        var param = new CommonDialogParamObject
        {
            Type = CommonDialogType.MessageBoxStyle2,
            Title = text.GetLanguage("UI_Save_Failed_Title"),
            Desc = Describe(rFailure),
            ConfirmBtnText = text.GetLanguage("UI_CommonDialog_Confirm_OK"),
        };
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, QuitPrompt.SortingOrder, param));
    }

    private static void OnRecovered()
    {
        sUntold = null;
        UpdaterManager.Instance.Unregister(sWaiting);
        sWaiting = null;
        sAskedBeforeClose = false;
        ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_Save_Working_Again"));
    }

    /// <summary>The window's close asks first while saving fails; a second close means it.</summary>
    private static bool ConfirmClose(Engine rEngine)
    {
        if (GameSaveManager.Instance.WriteFailure is null || sAskedBeforeClose || !World.Instance.IsInitialized)
        {
            return true;
        }

        sAskedBeforeClose = true;
        rEngine.SyncContext.Post(_ => QuitPrompt.Ask(), null);
        return false;
    }
}
