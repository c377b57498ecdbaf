/*
 * Shows one blind-box result, either alone or as one step of a five draw. OnOpen sets the layout
 * for the type, starts ShowResultAnim without waiting, and wires the close and skip taps after
 * FiveStepCloseDelay. Each close tap and Escape goes through OnClick_Close, which checks the done
 * flag that belongs to the type: mFiveAnimDone follows the delay, mSingleAnimDone the end of the
 * box animation. The five-draw dialog waits for this one to close before it goes on.
 */
using Game.UI.CommonPackage;
using Game.UI.IapPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// One blind-box result: the box opens on the decoration. Alone it closes once the box has opened; as a step of a
/// five draw it closes after a moment, and its skip button shows the rest at once.
/// </summary>
public sealed class LotteryBlindBoxDialogViewController : FUIViewController
{
    public const string ViewName = "LotteryBlindBoxDialog";

    /// <summary>A step of a five draw can be closed this soon, even while its box still opens.</summary>
    public const double FiveStepCloseDelay = 0.2;

    public LotteryBlindboxDialogParam? mParam;
    public UILotteryBlindBoxDialog? mLotteryBlindBoxDialog;
    public bool mFiveAnimDone, mSingleAnimDone;
    public SoundPoolItem? mSoundPoolItem;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        if (View.Widget is not UILotteryBlindBoxDialog dialog || View.UIParam is not LotteryBlindboxDialogParam param)
        {
            return;
        }

        mLotteryBlindBoxDialog = dialog;
        mParam = param;
        dialog.Mask.OnClick.Clear();
        var content = dialog.Content;
        ((UITitle)content.Title).TitleLabel.Text = ShopViews.Text("UI_LotteryBlindBoxDialog_Title");
        var close = (UICloseButton)content.CloseBtn;
        close.PlateHint();
        close.TipsLabel.Visible = true;
        close.TipsLabel.Text = ShopViews.Text("UI_SpeedDialog_CloseBtn_Tips");
        content.DressUpBtn.OnClick.Clear();
        content.DressUpBtn.Title = ShopViews.Text("UI_CollectionPage_DressUpCity");
        if (param.Type == LotteryBlindBoxDialogType.Five)
        {
            UpdateFive();
        }
        else
        {
            UpdateSingle();
        }

        // Reset before the animation starts, because both flags are what OnClick_Close relies on
        // to refuse an early close.
        mFiveAnimDone = false;
        mSingleAnimDone = false;
        content.DressUpBtn.Touchable = false;
        // Awaiting this would hold the close handlers back until the box had opened, and a
        // five-draw step has to be closable after 0.2 seconds.
        AsyncWrap.WrapErrors(ShowResultAnim());
        await Loop.Delay(FiveStepCloseDelay);
        mFiveAnimDone = true;
        content.SkipBtn.OnClick.Set(() =>
        {
            // The skip has to be reported before the close: closing lets the five-draw loop
            // continue, and it checks its skip flag right then.
            mParam?.SkipAct?.Invoke();
            OnClick_Close();
        });
        dialog.Mask.OnClick.Set(OnClick_Close);
        close.OnClick.Set(OnClick_Close);
    }

    public void UpdateFive()
    {
        var content = mLotteryBlindBoxDialog!.Content;
        content.SkipBtn.Visible = true;
        ((UICloseButton)content.CloseBtn).TipsLabel.Text = ShopViews.Text("UI_LotteryBlindBoxDialog_Continue_Tips");
        content.Title.Visible = false;
        content.DressUpBtn.Visible = false;
    }

    public void UpdateSingle()
    {
        var content = mLotteryBlindBoxDialog!.Content;
        content.SkipBtn.Visible = false;
        content.Title.Visible = true;
        content.DressUpBtn.Visible = false;
        content.DressUpBtn.OnClick.Set(OnClick_OpenDressUpDialog);
        // The mask takes no taps until ShowResultAnim turns it on again after the box has opened.
        mLotteryBlindBoxDialog.Mask.Touchable = false;
    }

    public async Task ShowResultAnim()
    {
        if (mLotteryBlindBoxDialog?.Content is not { } content || mParam is not { } param)
        {
            return;
        }

        var isNew = !UIBlindBoxContent.HoldCityDiyItems.Contains(param.CityDiyItemID);
        content.isnew.SelectedIndex = isNew ? 0 : 1;
        var card = (UICollectionItem)content.Reward;
        BlindBoxResultSlots.Fill(card, param.CityDiyItemID, isNew, param.FragCount, false);
        // The new tag over the box says it; the card wears no second one. The name goes on the plate under the card.
        card.NewLabel.Visible = false;
        // Copied from the card, so this must come after Fill has prepared it and before the card's
        // own label is hidden.
        content.ItemName.Text = card.NameLabel.Text;
        card.NameLabel.Visible = false;
        content.MaxLabel.Visible = param.FragCount >= 1;
        // A count of 0 leaves the label hidden and its text untouched.
        if (param.FragCount >= 1)
        {
            content.MaxLabel.Text = BlindBoxResultSlots.FragmentLine(param.FragCount);
        }

        mSoundPoolItem = SoundManager.Instance.PlayMulti("open_diy_box");
        await PlayAnim();
        mSingleAnimDone = true;
        // A five-draw step gets no dress-up button; that one belongs to the dialog listing all the
        // results.
        if (param.Type == LotteryBlindBoxDialogType.Single)
        {
            content.DressUpBtn.Visible = true;
            content.DressUpBtn.Touchable = true;
            mLotteryBlindBoxDialog.Mask.Touchable = true;
        }
    }

    public async Task<bool> PlayAnim()
    {
        var box = mLotteryBlindBoxDialog!.Content.box;
        // Stopped first so that the animation plays from its beginning.
        box.Stop();
        await box.PlayAsync();
        return true;
    }

    public void OnClick_Close()
    {
        var type = mParam?.Type ?? LotteryBlindBoxDialogType.Single;
        // Without a parameter the type counts as Single. A single result also needs the dress-up
        // button to be touchable, which ShowResultAnim grants last, so a tap or Escape during the
        // opening does nothing.
        if ((mFiveAnimDone && type == LotteryBlindBoxDialogType.Five) || (mSingleAnimDone && type == LotteryBlindBoxDialogType.Single && mLotteryBlindBoxDialog?.Content.DressUpBtn.Touchable == true))
        {
            CloseSelf();
        }
    }

    public void OnClick_OpenDressUpDialog() =>
        BlindBoxResultSlots.OpenDressUp(CloseSelf, mLotteryBlindBoxDialog?.SortingOrder ?? 0, mParam?.CityDiyItemID ?? 0);

    public override void OnEscape() => OnClick_Close();

    public override void OnClose()
    {
        // A five-draw step can close while its box is still opening, so the opening sound is cut
        // off here and doesn't run on into the next box.
        SoundManager.Instance.StopSoundMulti(mSoundPoolItem);
        mSoundPoolItem = null;
    }
}
