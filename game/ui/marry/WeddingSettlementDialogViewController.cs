/*
 * Fills the card from the parameter and hands the next step back to whoever opened it through two
 * callbacks. OnOpen sets the texts and wires the buttons; Replay and MarryDone each invoke their
 * callback, then close the view by its GUID. The marriage itself lies in the callback: OnClose
 * only plays a sound.
 */
using Game.UI.MarryPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// After the wedding film: the newly-weds in a heart, the experience each gets and, at a first wedding, the crib
/// it unlocks. Closing it (button or back key) marries the couple; the replay button plays the wedding again.
/// </summary>
public sealed class WeddingSettlementDialogViewController : FUIViewController
{
    public const string ViewName = "WeddingSettlementDialog";

    private UIWeddingSettlementDialog? mUIWeddingSettlementDialog;
    private WeddingSettlementDialogViewControllerParam? mParam;

    public UIWeddingSettlementContent? Content => mUIWeddingSettlementDialog?.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mParam = View.UIParam as WeddingSettlementDialogViewControllerParam;
        mUIWeddingSettlementDialog = View.Widget as UIWeddingSettlementDialog;
        if (Content is not { } content)
        {
            return;
        }

        content.Title.TitleLabel.Text = Text("UI_WeddingSettlementDialog_Title");
        content.ReplayBtn.OnClick.Set(Replay);
        content.CloseBtn.OnClick.Set(MarryDone);
        content.CloseBtn.type.SelectedIndex = UI.CommonPackage.UIButton.PageSky;
        content.CloseBtn.Label.Text = Text("UI_WeddingSettlementDialog_Done");
        content.heart.Actor1.Url = mParam?.Actor1?.InfoConfig?.Pic ?? string.Empty;
        content.heart.Actor2.Url = mParam?.Actor2?.InfoConfig?.Pic ?? string.Empty;
        content.QuantityLabel.Text = "+" + (mParam?.AddExpCount ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A missing parameter, room or intimacy record counts as a crib not yet unlocked and takes
        // the else branch.
        if (mParam?.BuildingRoom?.RoomSlotModel.Intimacy is { IsUnlockBabyCrib: true })
        {
            content.state.SelectedIndex = 1;
        }
        else
        {
            content.state.SelectedIndex = 0;
            // The icon is that of the first entry in the crib's level list; a missing row or an
            // empty list leaves the loader untouched, while the text is still set.
            if (GameConfig.Instance.InnerStruct?.Table.GetValueOrDefault(GameConst.BabyCribInnerstructSlotTypeID) is { LevelInfo: [var first, ..] } &&
                GameConfig.Instance.InnerStructInfo?.Table.GetValueOrDefault(first) is { } crib)
            {
                content.FurnitureTips.IconLoader.Url = crib.Pic;
            }

            content.FurnitureTips.Label.Text = Text("UI_Wedding_BabyBedUnlock");
        }

        content.show.Play();
    }

    public override void OnClose() => SoundManager.Instance.PlayMulti("button_click");

    public override void OnEscape() => MarryDone();

    public void Replay()
    {
        mParam?.ReplayCallBack?.Invoke();
        FUIViewManager.Instance.Close(View.GUID);
    }

    public void MarryDone()
    {
        // Kept in a local because the field is cleared before the call: a second MarryDone, even
        // one raised from inside the callback, finds null and only asks for the close again.
        var done = mParam?.MarryDoneCallBack;
        if (mParam is not null)
        {
            // Marries once, whatever else closes the dialog afterwards.
            mParam.MarryDoneCallBack = null;
            mParam.ReplayCallBack = null;
        }

        done?.Invoke();
        FUIViewManager.Instance.Close(View.GUID);
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
