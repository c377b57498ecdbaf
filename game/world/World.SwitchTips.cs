using Ombrix.Core;

namespace Game;

/// <summary>A switch the player confirms first: the common dialog asks, and only a yes leads to the other map.</summary>
public sealed partial class World
{
    /// <summary>
    /// Asks in the common dialog at the caller's order; on yes runs the before-step and switches, with the after-step
    /// once the map is there. No, or closing the dialog, changes nothing.
    /// </summary>
    public async Task SwitchMapWithDialogTips(MapType rMapType, Action? rLoadBeforeAction, Action? rLoadCompleteAction, int nSortingOrder)
    {
        var text = LocalizationTool.Instance;
        var answer = new TaskCompletionSource<bool>();
        var view = await FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName, FUIViewLayer.Popup,
            nSortingOrder, new CommonDialogParamObject
            {
                Type = CommonDialogType.MessageBoxStyle1,
                Title = text.GetLanguage("BackBtn_QuitGameTitle"),
                Desc = text.GetLanguage("UI_Map_Goto_Tips"),
                ConfirmBtnText = text.GetLanguage("UI_CommonDialog_Confirm_OK"),
                CancelBtnText = text.GetLanguage("UI_CommonDialog_Confirm_Cancel"),
                ActionConfirm = () => answer.TrySetResult(true),
                ActionCancel = () => answer.TrySetResult(false),
                ActionClose = () => answer.TrySetResult(false),
            });
        if (view is null)
        {
            return;
        }

        // A dialog closed some other way counts as a no. Its own buttons close it before they answer, so the close
        // is seen first: the answer that comes with it gets one turn of the loop to arrive.
        await Task.WhenAny(answer.Task, view.WaitClose());
        if (!answer.Task.IsCompleted)
        {
            await Task.Yield();
        }

        if (!answer.Task.IsCompletedSuccessfully || !answer.Task.Result)
        {
            return;
        }

        rLoadBeforeAction?.Invoke();
        await SwitchMap(rMapType, rLoadCompleteAction);
    }
}
