/*
 * Plays the timed sequences of a zoo game's board and settles what they bring, in async methods
 * that await delays, transitions and dialogs in turn. A completed target goes through
 * PlayAnimalDone: the animal is granted first, then its cards fly, its dialog opens and its entry
 * leaves. Running out of steps goes through StepAllDone, which reaches GameOver directly or
 * through the dialog's close action. The page may close during an await, so several steps check
 * IsClosed, Content or IsDisposed again before touching widgets. CollectCards leaves its cards in
 * the shared mOriGameItemTempList, which is copied before awaiting.
 */
using System.Numerics;
using Game.UI.ZooPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>The board's sequences: the deal, a found animal, the prop and step flights, and the end of a game.</summary>
public sealed partial class ZooGamePageViewController
{
    /// <summary>
    /// FlyEndSeconds and StepFlyEndSeconds outlast the 0.5 second tweens, so a copy has time to
    /// arrive before it is disposed. MissedSeconds is 1 here, longer than the 0.5 for which a
    /// UIGameItem holds its missed look.
    /// </summary>
    public const double DealGapSeconds = 0.02, FlySeconds = 0.5, FlyEndSeconds = 0.51, StepFlyEndSeconds = 0.6, MissedSeconds = 1;

    /// <summary>
    /// Once set, GameOver returns at once and SaveBoard writes nothing, so a forgotten board is not
    /// saved back.
    /// </summary>
    private bool mGameOver;

    /// <summary>The cards appear one by one; the first deal a player ever sees ends with the rules.</summary>
    public async Task PlayBeginAnimAsync(int nDelayTime)
    {
        // The delay is in milliseconds: 250 waits 0.25 seconds below. The target entries play
        // their Show here only when there is no delay.
        if (nDelayTime == 0)
        {
            foreach (var entry in mAnimalItems)
            {
                entry.Show.Play();
            }
        }

        await Loop.Delay(nDelayTime / 1000.0);
        if (Content is not { } content)
        {
            return;
        }

        // Both bounds keep the loop to cards that exist, and a page closed mid-deal ends it before
        // the next card.
        for (var k = 0; k < Cards && k < content.List.NumChildren && !IsClosed; k++)
        {
            if (content.List.GetChildAt(k) is UIGameItem card)
            {
                // SetShown lets the card take taps but also makes it opaque, so Alpha goes back to
                // 0 for show to start from a transparent card.
                card.SetShown(true);
                card.Alpha = 0;
                card.show.Play();
            }

            await Loop.Delay(DealGapSeconds);
        }

        content.BreakAniBtn.Touchable = false;
        if (IsClosed)
        {
            return;
        }

        var save = Save;
        // The flag is set before the rules open, and they are not awaited, so this method returns
        // while their dialog may still be up. StepAllDone later passes mIsFirstTime on as IsFree
        // and clears it.
        if (!save.GuidePageShowed)
        {
            save.GuidePageShowed = true;
            mIsFirstTime = true;
            AsyncWrap.WrapErrors(FirstOpenGuidePage());
            GameSaveManager.Instance.SaveRequest();
        }
        else
        {
            mIsFirstTime = false;
        }
    }

    /// <summary>
    /// A target whose cards are all found: the animal joins its enclosure, or grows friendlier, or, at its most
    /// friendly, pays zoo coins; its cards fly together and the animal is shown.
    /// </summary>
    public async Task PlayAnimalDone(UIGameItem rCard)
    {
        SoundManager.Instance.PlayMulti("zoo_game_reachgoals");
        if (rCard.AnimalZooGameInfo is not { } target || EntryOf(target) is not { } entry)
        {
            return;
        }

        // The count drives both the entry's dots and the test below: with 2 of 3 pieces turned,
        // two dots light and the method ends there.
        var count = CollectCards(target);
        entry.RefreshAnimalCardCount(count);
        if (count < (target.Positions?.Count ?? 0))
        {
            return;
        }

        // Granted before the flight and the dialog, so closing the page during either does not
        // cost the player the animal.
        var (actor, before, after, isMax) = ResolveAnimal(target);
        EventManager.Instance.Distribute(typeof(GameEventUpdateEarningSpeed));
        SoundManager.Instance.PlayMulti("zoo_game_gotanimal");
        // A copy, because the list is shared and another CollectCards may refill it during the
        // awaits below.
        var cards = mOriGameItemTempList.ToList();
        await AnimalFlyAsync(cards);
        var view = await FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, ObtainAnimalsDialogViewController.ViewName, FUIViewLayer.Popup,
            DialogOrder, new ObtainAnimalsDialogParam
            {
                CitizenConfig = target.CitizenConfig,
                AnimalActor = actor as AnimalActor,
                BeforeEarningSpeed = before,
                AfterEarningSpeed = after,
                IsMax = isMax,
            });
        if (view is not null)
        {
            await view.WaitClose();
        }

        // Puts each card's animal picture back at the place and scale kept by Initialize.
        foreach (var card in cards)
        {
            card.RevertPosAndScale();
        }

        // The flight and the dialog take time, in which the entry or the whole page may have gone.
        if (entry.IsDisposed || IsClosed)
        {
            return;
        }

        entry.Disappear.Play();
        await Loop.Delay(entry.Disappear.TotalDuration);
        entry.Visible = false;
        if (Content is not { } content)
        {
            return;
        }

        // The targets left close up in the middle rather than keep the found one's gap beside them.
        foreach (var (left, x) in TargetPlaces(content))
        {
            _ = Tween.Float(left.X, x, 0.25f, v => { if (!left.IsDisposed) { left.X = v; } }).SetEase(Ease.OutQuad);
        }

        if (CheckAnimalAllDone())
        {
            content.tip.SelectedIndex = 0;
            ShowAllFound();
        }
    }

    /// <summary>
    /// Before and After are earning speeds for the dialog. A null actor means the animal is new and
    /// could not be placed, and the dialog is then opened without one.
    /// </summary>
    private static (Actor? Actor, int Before, int After, bool IsMax) ResolveAnimal(AnimalZooGameInfo rTarget)
    {
        var actor = World.Instance.CurMapManager?.ActorManager?.GetActorByCitizenID(rTarget.CitizenConfig.ID);
        if (actor is null)
        {
            // New: it walks into room 1 of its enclosure, when that is built.
            if (World.Instance.SceneLevelMap?.GetBuildingRoomBySlotTypeID(rTarget.AnimalConfig.BelongSlotType, 1) is not { } room ||
                room.CreateAnimalActor(rTarget.CitizenConfig.ID) is not { } born)
            {
                return (null, 0, 0, false);
            }

            return (born, 0, born.Model.GetEarningSpeed(), false);
        }

        var detail = actor.Model;
        // Read before the level is raised, so an animal that reaches its highest level by this win
        // still counts as raised, not as paid in coins.
        var isMax = detail.CheckFriendlyLevelMax();
        var before = detail.GetEarningSpeed();
        if (!isMax)
        {
            detail.AddFriendlyLevel(1);
            AnalyticsManager.Instance.TrackEvent_AnimalFriendly(rTarget.CitizenConfig.ID, rTarget.AnimalConfig.BelongSlotType,
                detail.AnimalInfo?.FriendlyLevel ?? 0, detail.GetFriendlyGap(out _));
        }
        else
        {
            // A rarity outside the three known ones gives 0, and the resource is then left
            // untouched.
            var gold = ExchangeGold(rTarget.AnimalConfig.RarityLevel);
            if (gold > 0)
            {
                Model.Instance.UpdateRes(ResourceItemType.AnimalGold, gold, ResourceUpdatePathType.AnimalTransferGold);
            }
        }

        GameSaveManager.Instance.SaveRequest();
        return (actor, before, detail.GetEarningSpeed(), isMax);
    }

    /// <summary>Zoo coins for an animal won again at its most friendly, by rarity.</summary>
    public static int ExchangeGold(int nRarity) => nRarity switch
    {
        ZooGameManager.R => GameConst.ZoomGameRAnimalExchangeAnimalGold,
        ZooGameManager.SR => GameConst.ZoomGameSRAnimalExchangeAnimalGold,
        ZooGameManager.SSR => GameConst.ZoomGameSSRAnimalExchangeAnimalGold,
        _ => 0,
    };

    /// <summary>Copies of the cards fly together to the board's centre and grow, while the cards take the found look.</summary>
    public async Task AnimalFlyAsync(List<UIGameItem> rCards)
    {
        mFlyGameItemTempList.Clear();
        // The child at index 12 is needed as the landing place; with fewer cards nothing flies and
        // the cards keep their present look.
        if (UIRoot.Current is not { } root || Content is not { } content || content.List.NumChildren <= 12)
        {
            return;
        }

        // Index 12 is the middle of a board five wide: 2 + 5 * 2. X comes from the middle of that
        // card's top edge, less half its width; Y centres a card of that height on the panel.
        var centre = content.List.GetChildAt(12);
        var target = new Vector2(root.Panel.GlobalToLocal(centre.LocalToGlobal(new Vector2(centre.Width / 2, 0))).X - (centre.Width / 2),
            (root.Panel.Height / 2) - (centre.Height / 2));
        foreach (var card in rCards)
        {
            if (UIGameItem.CreateInstance() is not { } copy)
            {
                continue;
            }

            // The copy belongs to the root panel, not the list, so it can cross the board without
            // disturbing the layout. Its start is the card's top left corner converted to panel
            // coordinates.
            root.Panel.AddChild(copy);
            var from = root.Panel.GlobalToLocal(card.LocalToGlobal(Vector2.Zero));
            copy.SetPosition(from.X, from.Y);
            copy.Scale = card.Scale;
            copy.SortingOrder = SortingOrder + 1;
            copy.Touchable = false;
            // Page and picture are taken before AnimalDone below changes the card, so the copy
            // keeps the look the card had when the flight began.
            copy.state.SelectedIndex = card.state.SelectedIndex;
            copy.AnimalLoader.Url = card.AnimalLoader.Url;
            copy.AnimalLoader.Visible = true;
            copy.BgLoader.Visible = copy.flash.Visible = copy.BackLoader.Visible = copy.PropLoader.Visible = copy.StepLabel.Visible = copy.Click.Visible = false;
            card.AnimalDone();
            mFlyGameItemTempList.Add(copy);
            Animate(Tween.Vector2(from, target, (float)FlySeconds, v => Live(copy, () => copy.SetPosition(v.X, v.Y))));
            Animate(Tween.Vector2(card.Scale, card.Scale * 1.6f, (float)FlySeconds, v => Live(copy, () => copy.Scale = v)));
        }

        await Loop.Delay(FlyEndSeconds);
        foreach (var copy in mFlyGameItemTempList)
        {
            copy.Dispose();
        }

        mFlyGameItemTempList.Clear();
    }

    /// <summary>The prop leaves its card and rises with its amount; it was granted at the flip.</summary>
    public async Task PropFlyAsync(UIGameItem rCard)
    {
        await PropsDisappearPlayAnim(rCard);
        rCard.flash.Visible = false;
        rCard.PropLoader.Visible = false;
        if (Content?.FlyProps is not { } fly || rCard.ZooGameItemConfig is not { } prop)
        {
            return;
        }

        // It rises from the card that held it: from a fixed spot mid-board, the amount hung over cards never turned.
        if (fly.Parent is { } board)
        {
            // The card's centre is converted to the parent's coordinates, then half the flyer's
            // size is taken off: a centre at x 300 and a width of 100 put its left edge at 250.
            var centre = board.GlobalToLocal(rCard.LocalToGlobal(new Vector2(rCard.Width / 2, rCard.Height / 2)));
            fly.SetPosition(centre.X - (fly.Width / 2), centre.Y - (fly.Height / 2));
        }

        // The card's loader was only hidden above, so its Url can still be read.
        fly.Loader.Url = rCard.PropLoader.Url;
        if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, prop.RewardID) is { } reward)
        {
            fly.FlyNumberLabel.Text = "+" + RewardManager.Instance.GetRewardNumDesc(reward);
        }

        await FlyPropsPlayAnim(fly);
    }

    /// <summary>
    /// Stops a run still under way so that the transition starts afresh. The result is true on each
    /// normal return; callers await it only for the timing.
    /// </summary>
    public static async Task<bool> PropsDisappearPlayAnim(UIGameItem rCard)
    {
        rCard.Alpha = 1;
        rCard.propDisappear.Stop();
        await rCard.propDisappear.PlayAsync();
        return true;
    }

    /// <summary>
    /// The flyer is shared by the page, so it is made opaque for the flight and transparent again
    /// afterwards, ready for the next prop.
    /// </summary>
    public static async Task<bool> FlyPropsPlayAnim(UIFlyProps rFly)
    {
        rFly.Alpha = 1;
        rFly.fly.Stop();
        await rFly.fly.PlayAsync();
        rFly.Alpha = 0;
        return true;
    }

    /// <summary>The extra steps fly from their card to the step counter.</summary>
    public async Task StepFlyAsync(UIGameItem rCard)
    {
        // The count and its arrow go together: an arrow left alone on the card said nothing.
        rCard.StepLabel.Visible = rCard.StepArrow.Visible = false;
        // The card's own label is hidden by now, even when a missing root, counter or copy means
        // that nothing flies.
        if (UIRoot.Current is not { } root || Content?.StepLabel.QuantityLabel is not { } counter || UIGameItem.CreateInstance() is not { } copy)
        {
            return;
        }

        root.Panel.AddChild(copy);
        var from = root.Panel.GlobalToLocal(rCard.LocalToGlobal(Vector2.Zero));
        var to = root.Panel.GlobalToLocal(counter.LocalToGlobal(Vector2.Zero));
        copy.SetPosition(from.X, from.Y);
        copy.Scale = rCard.Scale;
        copy.SortingOrder = SortingOrder + 1;
        copy.Touchable = false;
        copy.state.SelectedIndex = rCard.state.SelectedIndex;
        // Hiding the label left its text in place, so the copy shows the same "+n".
        copy.StepLabel.Text = rCard.StepLabel.Text;
        copy.BgLoader.Visible = copy.flash.Visible = copy.BackLoader.Visible = copy.AnimalLoader.Visible = copy.PropLoader.Visible = copy.Click.Visible = false;
        SoundManager.Instance.PlayMulti("zoo_game_addstep");
        Animate(Tween.Vector2(from, to, (float)FlySeconds, v => Live(copy, () => copy.SetPosition(v.X, v.Y))));
        await Loop.Delay(StepFlyEndSeconds);
        copy.Dispose();
    }

    /// <summary>The game ends: the pieces not found show themselves, then the settlement. Runs once a game.</summary>
    public async Task GameOver(bool bBackBtn)
    {
        if (mGameOver)
        {
            return;
        }

        // Set before the first await, so a second call made while the pieces show or the
        // settlement is open does nothing.
        mGameOver = true;
        mRemainStep = 0;
        ShowAllFound();
        // A round given up before its first flip still offered a new board under the result, where its stamina stands.
        RefreshFreeBtn();
        // Dropped before the settlement opens, so quitting while it is up cannot bring the
        // finished game back.
        ForgetBoard();
        await GameOverAsync(bBackBtn);
    }

    /// <summary>
    /// Returns once the settlement is closed, or at once when the page has no content or theme.
    /// </summary>
    public async Task GameOverAsync(bool bBackBtn)
    {
        if (Content is not { } content || Theme is not { } theme)
        {
            return;
        }

        if (!CheckAnimalAllDone())
        {
            // The button takes taps only while the missed pieces are being shown.
            content.BreakAniBtn.Touchable = true;
            await ShowOtherAnimals();
            content.BreakAniBtn.Touchable = false;
        }

        // bBackBtn only picks which tracking callback the dialog receives; nothing is tracked
        // here.
        var view = await FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, ZooSettlementDialogViewController.ViewName, FUIViewLayer.Popup,
            DialogOrder, new ZooSettlementDialogParam
            {
                ZooGameThemeConfig = theme,
                AnimalZooGameInfo = GetUnLockAnimalZooGameInfo(),
                TrackCallBack = bBackBtn ? TrackCallBackForceExit : TrackCallBackNormalExit,
            });
        if (view is not null)
        {
            await view.WaitClose();
        }
    }

    /// <summary>
    /// Only pieces still face down are shown. Their animations start together without being
    /// awaited, and one shared delay covers them.
    /// </summary>
    public async Task ShowOtherAnimals()
    {
        foreach (var card in AllCards().Where(c => !c.Showed && c.AnimalZooGameInfo is not null))
        {
            AsyncWrap.WrapErrors(card.ShowAnimalNotDone());
        }

        await Loop.Delay(MissedSeconds);
    }

    /// <summary>Out of steps: the end when every target is found, else the offer of more steps.</summary>
    public async Task StepAllDone()
    {
        if (CheckAnimalAllDone())
        {
            await GameOver(false);
            return;
        }

        // The dialog gets the end of the game as GameCloseAct, which starts GameOver without
        // waiting for it. The positions fall back to zero when there is no content.
        var view = await FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, TimesDeficiencyDialogViewController.ViewName, FUIViewLayer.Popup,
            DialogOrder, new TimesDeficiencyDialogParam
            {
                AnimalZooGameInfos = GetAnimalZooGameInfoState(),
                GameCloseAct = () => AsyncWrap.WrapErrors(GameOver(false)),
                DiamondAddStepCount = mZooDiamondAddStepTime,
                AdAddStepCount = mZooAdAddStepTime,
                BgPos = Content is { } c ? new Vector3(c.Card_BG.X, c.Card_BG.Y, 0) : Vector3.Zero,
                StepPos = Content is { } s ? new Vector3(s.StepLabel.X, s.StepLabel.Y, 0) : Vector3.Zero,
                IsFree = mIsFirstTime,
            });
        // Cleared once the dialog has received it, so the next offer is not marked free.
        mIsFirstTime = false;
        if (view is not null)
        {
            await view.WaitClose();
        }
    }

    /// <summary>The rules, the first time a player ever sees a board; the guide follows.</summary>
    public async Task FirstOpenGuidePage()
    {
        var view = await FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, ZooGuideDialogViewController.ViewName, FUIViewLayer.Popup,
            DialogOrder, null);
        if (view is not null)
        {
            await view.WaitClose();
        }

        // Starts after the rules are closed, or straight away when their dialog did not open.
        AsyncWrap.WrapErrors(ForceGuideManager.Instance.ShowGuide(ForceGuideType.ZooGame));
    }

    /// <summary>
    /// The two finish types, "normal exit" and "exit midway", go to analytics as they stand, so
    /// changing the wording changes the reported value.
    /// </summary>
    public void TrackCallBackNormalExit() => TrackEnd("正常退出");

    public void TrackCallBackForceExit() => TrackEnd("中途退出");

    private void TrackEnd(string rFinishType) =>
        AnalyticsManager.Instance.TrackEvent_ZooGame(rFinishType, mZooGameInfo.Count, mGotAnimalCount, mZooAdAddStepTime, mZooDiamondAddStepTime, mTotalStep, mGotPropCount);

    /// <summary>
    /// Gives the tween an ease-out curve and starts it; the caller does not wait, but times the end
    /// with Loop.Delay.
    /// </summary>
    private static void Animate(Tween rTween) => Tween.Start(rTween.SetEase(Ease.OutQuad));

    /// <summary>
    /// A tween may still call back after its widget was disposed, so the setter is skipped then.
    /// </summary>
    private static void Live(Widget rWidget, Action rSet)
    {
        if (!rWidget.IsDisposed)
        {
            rSet();
        }
    }
}
