/*
 * Lets the signed-in player leave the account from the cloud save dialog, by deleting it or by
 * logging out. Each button only opens a confirmation at order 2050, and the work starts from its
 * confirm action. Deletion waits for the server's answer before it touches the local saves, while
 * logging out runs straight through and closes this dialog.
 */
using Ombrix.Core;
using static Game.SettingTexts;

namespace Game;

public sealed partial class CloudStorageDialogViewController
{
    public void OnClick_DeleteBtn() =>
        CloudStorageDialogs.OpenCommon(2050, new CommonDialogParamObject
        {
            Type = CommonDialogType.DeleteAccount,
            Title = Text("UI_CloudStorageDialog_DeleteAccount_Title"),
            SubTitle = Text("UI_CloudStorageDialog_DeleteAccount_SubTitle"),
            Desc = Text("UI_CloudStorageDialog_DeleteAccount_Desc"),
            CheckText = Text("UI_CloudStorageDialog_DeleteAccount_CheckText"),
            ConfirmBtnText = Text("UI_CommonDialog_Confirm_OK"),
            ActionConfirm = () => AsyncWrap.WrapErrors(DeleteAccount()),
        });

    /// <summary>
    /// After the server forgot the player, this device forgets too: saving stops first, so nothing recreates the
    /// files, and the game ends; the next start is a new game.
    /// </summary>
    public async Task DeleteAccount()
    {
        // A false answer returns before the pause and the wipe, so a refused deletion leaves the
        // local saves and the running game as they were.
        if (!await GameServerClient.Instance.DeleteAccount())
        {
            ToastManager.Instance.ShowToast(Text("UI_SettingDialog_DeleteAccount_Failed"));
            return;
        }

        var saves = GameSaveManager.Instance;
        saves.Pause();
        saves.Clear();
        await CloudStorageDialogs.ShowQuitNotice("UI_SettingDialog_DeleteAccount_Success");
    }

    public void OnClick_LogoutBtn()
    {
        AnalyticsManager.Instance.TrackEvent_CloudStorage("退出登录界面", string.Empty);
        // Only confirming has an action here; cancelling runs nothing of this class, so the player
        // stays signed in.
        CloudStorageDialogs.OpenCommon(2050, new CommonDialogParamObject
        {
            Type = CommonDialogType.MessageBoxStyle1,
            Title = Text("UI_CloudStorageDialog_Logout_Title"),
            Desc = Text("UI_CloudStorageDialog_Logout_Desc"),
            ConfirmBtnText = Text("UI_CommonDialog_Confirm_OK"),
            CancelBtnText = Text("UI_CommonDialog_Confirm_Cancel"),
            ActionConfirm = Logout,
        });
    }

    /// <summary>Back to the guest account this device keeps.</summary>
    public void Logout()
    {
        AnalyticsManager.Instance.TrackEvent_CloudStorage("点击退出登录", string.Empty);
        GameServerClient.Instance.LogoutSDK();
        ToastManager.Instance.ShowToast(Text("UI_LoginSDK_LogoutSuccessTips"));
        // Listeners get the scenario the dialog was opened with, or Setting when OnOpen received
        // no parameter; OnOpen must have filled the field first.
        EventManager.Instance.Distribute(typeof(GameEventUpdateAuth), mCloudStorageDialogParam.LoginScenarioType);
        CloseSelf();
    }
}
