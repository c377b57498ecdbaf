using System.Globalization;
using Game.UI.ZooPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The board's turns: a flip, the refresh before the first one, added steps and leaving.</summary>
public sealed partial class ZooGamePageViewController
{
    public const int RefreshFree = 0, RefreshTicket = 1, RefreshDiamond = 2;

    /// <summary>A flip started from outside the board (the guide), as a tap.</summary>
    public Task OnClick_Animation(UIGameItem rCard) => Step1CheckNew(rCard);

    /// <summary>
    /// One flip: a step, the reveal, what the card hid, and the follow-ups. Quick taps overlap at the awaits, so the
    /// end of the steps is queued once and tested again when its turn comes.
    /// </summary>
    public async Task Step1CheckNew(UIGameItem rCard)
    {
        if (rCard.Showed)
        {
            return;
        }

        if (mRemainStep < 1)
        {
            ToastManager.Instance.ShowToast(Text("UI_ZooGamePage_NoStep"));
            return;
        }

        mRemainStep--;
        ShowStepLabel();
        if (Content is { } content)
        {
            content.FreeBtn.Visible = false;
            content.Quantity.Visible = false;
        }

        var prop = rCard.GetZoomGameItem();
        var animalDone = CheckAnimalDoneNew(rCard);
        var allShown = CheckCardAllShowed();
        await rCard.ShowNew(prop);
        if (IsClosed)
        {
            return;
        }

        if (prop is not null)
        {
            await ApplyProp(rCard, prop);
        }
        else if (rCard.AnimalZooGameInfo is not null && animalDone)
        {
            mGotAnimalCount++;
            mStepTaskQueue.Enqueue(() => Logged("[Zoogame]:this.OnClick_Animation1", () => PlayAnimalDone(rCard)));
        }

        SaveBoard();
        if (allShown)
        {
            mStepTaskQueue.Enqueue(() => Logged("[Zoogame]:this.OnClick_bAllShowDone", async () =>
            {
                await mPropTaskQueue.WaitForCompletion();
                await GameOver(false);
            }));
        }
        else if (mRemainStep == 0)
        {
            QueueStepAllDone();
        }
    }

    private bool mStepAllDoneQueued;

    // One out-of-steps sequence at a time; it looks again at the steps when it runs, as steps may have come since.
    private void QueueStepAllDone()
    {
        if (mStepAllDoneQueued)
        {
            return;
        }

        mStepAllDoneQueued = true;
        mStepTaskQueue.Enqueue(() => Logged("[Zoogame]:this.OnClick_bStepDone", async () =>
        {
            await mPropTaskQueue.WaitForCompletion();
            mStepAllDoneQueued = false;
            if (mRemainStep == 0 && !mGameOver)
            {
                await StepAllDone();
            }
        }));
    }

    private async Task ApplyProp(UIGameItem rCard, ZooGameItemConfig rProp)
    {
        var reward = SaveConfig.Find(GameConfig.Instance.Reward?.Table, rProp.RewardID);
        if (reward is not null)
        {
            mGotPropCount++;
        }

        switch (rProp.RewardType)
        {
            case 1 or 3 when reward is not null:
                mPropTaskQueue.Enqueue(() => Logged("[Zoogame]:PropFly", () => PropFlyAsync(rCard)));
                RewardManager.Instance.GetReward(rProp.RewardID, ResourceUpdatePathType.ZooGameGot, ActorAddExpType.GM, rProp.RewardCount);
                break;
            case 2:
                await StepFlyAsync(rCard);
                mRemainStep += rProp.RewardCount;
                ShowStepLabel();
                break;
        }
    }

    /// <summary>Every queued task logs its own failure; none reaches the queue.</summary>
    private static async Task Logged(string rWhat, Func<Task> rTask)
    {
        LogManager.Log(rWhat);
        try
        {
            await rTask();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            LogManager.LogError(rWhat + " failed: " + e);
        }
    }

    /// <summary>Whether a new board may be dealt: before the first flip, and never once the round is over.</summary>
    public bool CheckCanRefresh() => !mGameOver && AllCards().All(c => !c.Showed);

    public bool CheckCardAllShowed() => AllCards().All(c => c.Showed);

    /// <summary>No card still hides an animal's piece.</summary>
    public bool CheckAnimalAllDone() => AllCards().All(c => c.Showed || c.AnimalZooGameInfo is null);

    /// <summary>Whether the card completes its target; every flip of a piece updates the target's markers.</summary>
    public bool CheckAnimalDoneNew(UIGameItem rCard)
    {
        if (rCard.AnimalZooGameInfo is not { } target || EntryOf(target) is not { } entry)
        {
            return false;
        }

        var count = CollectCards(target);
        entry.RefreshAnimalCardCount(count);
        return count == (target.Positions?.Count ?? 0);
    }

    private UIAnimalItem? EntryOf(AnimalZooGameInfo rTarget) =>
        mAnimalItems.FirstOrDefault(e => e.ZooGameInfo?.AnimalConfig.ID == rTarget.AnimalConfig.ID);

    // The target's cards into the temporary list; the result is how many are turned.
    private int CollectCards(AnimalZooGameInfo rTarget)
    {
        mOriGameItemTempList.Clear();
        var count = 0;
        foreach (var cell in rTarget.Positions ?? [])
        {
            if (mUIGameItemMatrix[cell.X, cell.Y] is { } card)
            {
                mOriGameItemTempList.Add(card);
                count += card.Showed ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>The targets all of whose cards are turned, in order.</summary>
    public List<AnimalZooGameInfo> GetUnLockAnimalZooGameInfo() =>
        [.. mZooGameInfo.Where(t => (t.Positions ?? []).All(c => mUIGameItemMatrix[c.X, c.Y]?.Showed == true))];

    public List<AnimalZooGameInfoState> GetAnimalZooGameInfoState() =>
        [.. mZooGameInfo.Select(t =>
        {
            var found = (t.Positions ?? []).Count(c => mUIGameItemMatrix[c.X, c.Y]?.Showed == true);
            var done = found == (t.Positions?.Count ?? 0);
            return new AnimalZooGameInfoState { ZooGameInfo = t, Done = done, UnlockCardCount = done ? 0 : found };
        })];

    private IEnumerable<UIGameItem> AllCards() => mUIGameItemMatrix.Cast<UIGameItem?>().OfType<UIGameItem>();

    /// <summary>The guide's cards: the first, second and third of the first target; null past its cards.</summary>
    public UIGameItem? GetFirstGameItem() => TargetCard(0);

    public UIGameItem? GetSecondGameItem() => TargetCard(1);

    public UIGameItem? GetThirdGameItem() => TargetCard(2);

    public UIAnimalItem? GetFirstAnimalItem() => mAnimalItems.FirstOrDefault();

    /// <summary>The card of a board cell.</summary>
    public UIGameItem? GetGameItem(PositionXYInt rCell) => mUIGameItemMatrix[rCell.X, rCell.Y];

    private UIGameItem? TargetCard(int nIndex) =>
        GetFirstAnimalItem()?.ZooGameInfo?.Positions is { } cells && nIndex < cells.Count ? mUIGameItemMatrix[cells[nIndex].X, cells[nIndex].Y] : null;

    /// <summary>Steps the out-of-steps dialog granted, counted by kind.</summary>
    public void OnEvent_AddStep(AddStepType rType, int nCount)
    {
        if (rType is AddStepType.Ad or AddStepType.Diamond or AddStepType.Free)
        {
            mZooAdAddStepTime += rType == AddStepType.Ad ? 1 : 0;
            mZooDiamondAddStepTime += rType == AddStepType.Diamond ? 1 : 0;
            mRemainStep += nCount;
            mTotalStep += nCount;
        }

        ShowStepLabel();
        SaveBoard();
    }

    /// <summary>The refresh button: free once a day, then a ticket, then diamonds; only before the first flip.</summary>
    public void RefreshFreeBtn()
    {
        if (Content is not { } content)
        {
            return;
        }

        var button = content.FreeBtn;
        button.Visible = CheckCanRefresh();
        content.Quantity.Visible = button.Visible && Save.DailyFreeFreshCal > 0;
        if (Save.DailyFreeFreshCal == 0)
        {
            button.color.SelectedIndex = RefreshFree;
            button.IconLoader.Visible = false;
            button.NumberLabel.Text = Text("UI_ZooGamePage_FreeFresh");
            FitFreeBtnLabel(button);
            return;
        }

        button.IconLoader.Visible = true;
        FitFreeBtnLabel(button);
        if (Save.RefreshCount < 1)
        {
            button.color.SelectedIndex = RefreshDiamond;
            button.IconLoader.Url = "ui://CommonPackage/dimond_icon";
            button.NumberLabel.Text = GetGameRefreshDiamondCost().ToString(CultureInfo.InvariantCulture) + " " + Text("UI_ZooGamePage_Fresh");
            content.Quantity.PossessLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_ZooGamePage_Own") + ":{0}",
                Model.Instance.GetRes(ResourceItemType.Demond));
        }
        else
        {
            button.color.SelectedIndex = RefreshTicket;
            button.IconLoader.Url = "ui://ImageGameResource/refresh_icon";
            button.NumberLabel.Text = Text("UI_ZooGamePage_Fresh");
            content.Quantity.PossessLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_ZooGamePage_Own") + ":{0}", Save.RefreshCount);
        }
    }

    /// <summary>Space the refresh button's words keep from its edges and from its icon.</summary>
    public const float FreeBtnInset = 16;

    /// <summary>
    /// The refresh button is wider than the feed button it borrows: its words take the whole width beside the icon,
    /// or the whole button when there is no icon, so that "Free new board" stands on one line in the middle.
    /// </summary>
    public static void FitFreeBtnLabel(UIFeedBtn rButton)
    {
        var label = rButton.NumberLabel;
        var left = rButton.IconLoader.Visible ? rButton.IconLoader.X + rButton.IconLoader.Width : FreeBtnInset;
        label.X = left;
        label.SetSize(Math.Max(0, rButton.Width - left - FreeBtnInset), label.Height);
    }

    public void OnClick_RefreshBtn()
    {
        if (!CheckCanRefresh())
        {
            return;
        }

        var save = Save;
        if (save.DailyFreeFreshCal == 0)
        {
            RefreshGame();
            save.DailyFreeFreshCal++;
        }
        else if (save.RefreshCount < 1)
        {
            var price = GetGameRefreshDiamondCost();
            if (!DiamondCheck.HasDiamonds(price, SortingOrder + 10))
            {
                RefreshFreeBtn();
                return;
            }

            RefreshGame();
            Model.Instance.UpdateRes(ResourceItemType.Demond, -price, ResourceUpdatePathType.RefreshZooGame);
            mDiamondFreshTime++;
        }
        else
        {
            RefreshGame();
            save.RefreshCount--;
        }

        GameSaveManager.Instance.SaveRequest();
        RefreshFreeBtn();
    }

    /// <summary>The price of this game's next paid refresh; it rises with each one.</summary>
    public int GetGameRefreshDiamondCost()
    {
        var done = mDiamondFreshTime;
        if (GameConfig.Instance.ZooGameRefreshDiamondCost?.Table.Values.FirstOrDefault(r => r.DiamondRefreshTime >= done) is { } row)
        {
            return row.DiamondCost;
        }

        LogManager.LogError("[ZooGame] Refresh Diamond Cost Failed");
        return ZooGameManager.FallbackDiamondCost;
    }

    private void RefreshGame()
    {
        if (Theme is not { } theme || Manager is not { } manager)
        {
            return;
        }

        ForEachCard(c => c.SetShown(false));
        mZooGameInfo = [.. manager.GetNewRandZooGameConfigs(theme)];
        LoadGame(0);
    }

    /// <summary>
    /// Back: the end at once without steps or with every animal found (nothing is left to stay hidden), else after the
    /// player confirms leaving early.
    /// </summary>
    public void OnClick_Close()
    {
        if (mStepTaskQueue.PendingTaskCount > 0)
        {
            return;
        }

        if (mRemainStep < 1 || CheckCardAllShowed() || CheckAnimalAllDone())
        {
            mStepTaskQueue.Enqueue(() => Logged("[Zoogame]:Back", () => GameOver(false)));
            return;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, DialogOrder, new CommonDialogParamObject
            {
                Type = CommonDialogType.MessageBoxStyle1,
                Title = Text("UI_ZooGamePage_BackBtnWindow_Title"),
                Desc = Text("UI_ZooGamePage_BackBtnWindow_Desc"),
                ConfirmBtnText = Text("UI_ZooGamePage_BackBtnWindow_ConfirmBtnText"),
                CancelBtnText = Text("UI_ZooGamePage_BackBtnWindow_CancelBtnText"),
                ConfirmRemoves = true,
                ActionConfirm = () => mStepTaskQueue.Enqueue(() => Logged("[Zoogame]:ForceExit", () => GameOver(true))),
            }));
    }

    public void OnClick_GameGuide() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, ZooGuideDialogViewController.ViewName,
            FUIViewLayer.Popup, DialogOrder, null));
}
