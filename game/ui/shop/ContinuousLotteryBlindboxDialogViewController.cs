/*
 * Plays back a multi-draw blind-box result. OnOpen has UpdateView fill a hidden slot for each
 * result line, and UpdateView starts ShowRewardProcess without waiting for it. That loop opens a
 * LotteryBlindBoxDialog for one line at a time, waits for it to close, then reveals the line's
 * slot. The box's skip button only raises mSkip; the loop reads it once the box has closed and
 * leaves the remaining slots to AllDone. Both routes end in FinalStep, and the exit background and
 * dress-up button stay untouchable until the closing button animation calls BtnShowDone.
 */
using Game.UI.CommonPackage;
using Game.UI.IapPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// A five draw's results: each line opens first in its own box, then takes its slot; a skip shows every slot at
/// once. The total of fragments from spare copies closes the reveal.
/// </summary>
public sealed class ContinuousLotteryBlindboxDialogViewController : FUIViewController
{
    public const string ViewName = "ContinuousLotteryBlindboxDialog";

    public ContinuousLotteryBlindboxDialogParam? mParam;
    public UIContinuousLotteryBlindboxDialog? mContinuousLotteryBlindBoxDialog;
    public int mTotalFragCount;
    public bool mSkip;
    private int mSortingOrder;
    /// <summary>
    /// The box dialog being waited on, or null between boxes; OnClose uses it to take that box down
    /// together with this dialog.
    /// </summary>
    private FUIView? mStepView;

    private UIContinuousLotteryBlindboxContent Content => mContinuousLotteryBlindBoxDialog!.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        if (View.Widget is not UIContinuousLotteryBlindboxDialog dialog)
        {
            return;
        }

        mContinuousLotteryBlindBoxDialog = dialog;
        mParam = View.UIParam as ContinuousLotteryBlindboxDialogParam;
        mSortingOrder = dialog.SortingOrder;
        mSkip = false;
        dialog.ExitBg.OnClick.Clear();
        var content = dialog.Content;
        ((UITitle)content.Title).TitleLabel.Text = ShopViews.Text("UI_ContinuousLotteryBlindBoxDialog_Title");
        var close = (UICloseButton)content.CloseBtn;
        close.PlateHint();
        close.TipsLabel.Text = ShopViews.Text("UI_SpeedDialog_CloseBtn_Tips");
        content.DressUpBtn.Title = ShopViews.Text("UI_CollectionPage_DressUpCity");
        content.DressUpBtn.OnClick.Set(OnClick_OpenDressUpDialog);
        UpdateView();
        content.DressUpBtn.Visible = false;
        await Loop.Delay(0.001);
        // The reveal started by UpdateView has been running through this pause. The end-state
        // controls are put back to hidden and locked here, and FinalStep or AllDone brings them up
        // later.
        content.DressUpBtn.Visible = false;
        content.DressUpBtn.Touchable = false;
        close.TipsLabel.Visible = false;
        content.MaxLabel.Visible = false;
        content.btn.Stop();
        dialog.ExitBg.OnClick.Set(OnClick_Close);
        dialog.ExitBg.Touchable = false;
    }

    public void UpdateView()
    {
        if (mParam?.CityDiyItemList is not { } lines)
        {
            return;
        }

        mTotalFragCount = lines.Sum(l => l.FragCount);
        for (var i = 0; i < lines.Count; i++)
        {
            if (GetCollectionItem(i) is not { } slot)
            {
                // A line without a slot is passed over, since GetCollectionItem knows only the
                // indexes 0 to 5.
                continue;
            }

            var line = lines[i];
            // The first copy of a new item is new; a second copy in the same result is a repeat.
            var isNew = UIBlindBoxContent.HoldCityDiyItems.Add(line.DiyItemID);
            BlindBoxResultSlots.Fill(slot, line.DiyItemID, isNew, line.FragCount, line.IsExtra);
            slot.Visible = false;
        }

        // Not awaited, so OnOpen can finish its setup while the boxes open one after another.
        AsyncWrap.WrapErrors(ShowRewardProcess());
    }

    public UICollectionItem? GetCollectionItem(int nIndex)
    {
        var slots = Content.Raward;
        return nIndex switch
        {
            0 => slots.Item1 as UICollectionItem,
            1 => slots.Item2 as UICollectionItem,
            2 => slots.Item3 as UICollectionItem,
            3 => slots.Item4 as UICollectionItem,
            4 => slots.Item5 as UICollectionItem,
            5 => slots.Item6 as UICollectionItem,
            _ => null,
        };
    }

    public async Task ShowRewardProcess()
    {
        if (mParam?.CityDiyItemList is not { } lines || mContinuousLotteryBlindBoxDialog is not { } dialog)
        {
            return;
        }

        // Hidden only until the first box closes; from then on the dialog stays visible and later
        // boxes open above the slots already revealed.
        dialog.Visible = false;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // The order passed on is relative to the Popup layer: if this dialog sorts at Popup +
            // 30, the box is opened with 30 + 10 = 40.
            var step = mStepView = await FUIViewManager.Instance.Open(ShopViews.ModuleName, ShopViews.PackageName, LotteryBlindBoxDialogViewController.ViewName,
                FUIViewLayer.Popup, mSortingOrder - (int)FUIViewLayer.Popup + 10,
                new LotteryBlindboxDialogParam { Type = LotteryBlindBoxDialogType.Five, CityDiyItemID = line.DiyItemID, FragCount = line.FragCount, SkipAct = OnClick_Skip });
            if (step is not null)
            {
                await step.WaitClose();
            }

            mStepView = null;
            // Closed another way meanwhile: the rest of the reveal has nothing to show on.
            if (IsClosed)
            {
                return;
            }

            if (mSkip)
            {
                dialog.Visible = true;
                AllDone();
                break;
            }

            dialog.Visible = true;
            if (GetCollectionItem(i) is { } slot)
            {
                var reveal = PlayAnim(slot);
                // The last slot isn't waited for. With five lines, slots 0 to 3 each finish before
                // the next box opens, while slot 4 is still playing when FinalStep runs.
                if (i < lines.Count - 1)
                {
                    await reveal;
                }
            }
        }

        FinalStep();
    }

    private void ShowFragments()
    {
        // A total of 0 hides the label and leaves its text alone. A skip runs this twice, from
        // AllDone and then FinalStep, with the same outcome.
        Content.MaxLabel.Visible = mTotalFragCount >= 1;
        if (mTotalFragCount >= 1)
        {
            Content.MaxLabel.Text = BlindBoxResultSlots.FragmentLine(mTotalFragCount);
        }
    }

    private void FinalStep()
    {
        ShowFragments();
        Content.DressUpBtn.Visible = true;
        ((UICloseButton)Content.CloseBtn).TipsLabel.Visible = true;
        // After a skip AllDone has just started this animation, so the check keeps it from being
        // started a second time.
        if (!Content.btn.IsPlaying)
        {
            Content.btn.Play(BtnShowDone);
        }
    }

    public async Task<bool> PlayAnim(UICollectionItem rSlot)
    {
        // Visible from the start of the animation, not its end; OnClick_Close goes by this flag
        // when it decides whether the reveal is over.
        rSlot.Visible = true;
        rSlot.show.Stop();
        var done = rSlot.show.PlayAsync();
        SoundManager.Instance.PlayMulti("diy_show");
        await done;
        return true;
    }

    /// <summary>After a skip every hidden slot shows together, with one sound.</summary>
    public void AllDone()
    {
        ShowFragments();
        for (var i = 0; i < (mParam?.CityDiyItemList?.Count ?? 0); i++)
        {
            // Slots revealed before the skip are left as they are: a skip on the third of five
            // boxes leaves 0 and 1 alone and starts 2, 3 and 4 together.
            if (GetCollectionItem(i) is { Visible: false } slot)
            {
                slot.Visible = true;
                slot.show.Stop();
                slot.show.Play();
            }
        }

        Content.DressUpBtn.Visible = true;
        ((UICloseButton)Content.CloseBtn).TipsLabel.Visible = true;
        Content.btn.Play(BtnShowDone);
        SoundManager.Instance.PlayMulti("diy_show");
    }

    public void BtnShowDone()
    {
        if (mContinuousLotteryBlindBoxDialog is { } dialog)
        {
            dialog.ExitBg.Touchable = true;
            dialog.Content.DressUpBtn.Touchable = true;
        }
    }

    public void OnClick_OpenDressUpDialog() => BlindBoxResultSlots.OpenDressUp(CloseSelf, mSortingOrder);

    /// <summary>
    /// Only raises the flag. The box calls this before it closes itself, so ShowRewardProcess finds
    /// it set once WaitClose returns.
    /// </summary>
    public void OnClick_Skip() => mSkip = true;

    public void OnClick_Close()
    {
        // One slot still hidden is enough to refuse the close, so Escape can't cut the reveal
        // short either. An index without a slot doesn't count as hidden.
        var count = mParam?.CityDiyItemList?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (GetCollectionItem(i) is { Visible: false })
            {
                return;
            }
        }

        CloseSelf();
    }

    public override void OnEscape() => OnClick_Close();

    public override void OnClose()
    {
        // Closing the open box also ends the wait in ShowRewardProcess, which would otherwise last
        // until the player closed that box.
        if (mStepView is { } step)
        {
            mStepView = null;
            FUIViewManager.Instance.Close(step.GUID);
        }
    }
}
