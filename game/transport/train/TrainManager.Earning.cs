/*
 * Keeps the money that tourists leave at the station in a saved record and shows it in a bubble
 * that the player taps to collect. InitializeEarningBubble must run first: it ties the model to
 * the player's save and builds the bubble, and UpdateEarning adds nothing until both exist.
 * Payments go through UpdateEarning, which caps the sum, and UpdateEarningBubble then redraws
 * everything from the model. A tap leads to ClaimEarning, directly or through a confirmation
 * dialog, which empties the model and redraws again.
 */
using Game.UI.BuildingPackage;
using Ombrix.Core;

namespace Game;

/// <summary>What the tourists leave at the station: the uncollected earning, its bubble and its collection.</summary>
public sealed partial class TrainManager
{
    private const string GoldGetSound = "train_gold_get";
    private const ESoftGuideKeyType EarningGuide = ESoftGuideKeyType.GuideKeyFirstSpecialEventTrainEarning;

    /// <summary>
    /// Null while there is no station building or first room, so callers either give up or fall
    /// back to a default cap.
    /// </summary>
    private BuildingAtt? StationAtt() => mTrainBuilding?.GetFirstRoom()?.AttManager.GetTotalBuildingAtt(true);

    private UIClickBubbleContent? EarningContent => mEarningBubble?.ClickBubble?.Content;

    /// <summary>A tourist at the earning point pays once.</summary>
    public void ActorTrainEarning(Actor rActor)
    {
        if (rActor.TouristActorInfo is { IsEarned: false } info)
        {
            // Marked before the payment and kept even if UpdateEarning returns early, so a later
            // call for this tourist adds nothing until the flag is cleared.
            info.IsEarned = true;
            UpdateEarning(true, 1);
            GameSaveManager.Instance.SaveRequest();
        }
    }

    /// <summary>Adds the spending of <paramref name="nTime"/> tourists, up to the station's cap.</summary>
    public void UpdateEarning(bool bNeedRendererLogic, int nTime)
    {
        // The bubble's content is required even for silent calls, so nothing accrues before the
        // bubble has been built.
        if (Player.TrainStationUnlockTime == 0 || mEarningBubble?.ClickBubble is null || EarningContent is not { } content
            || mTrainBuilding is null || mTrainStationEarningModel is not { } earning || StationAtt() is not { } att)
        {
            return;
        }

        // A full purse only gets its bubble redrawn; returning here also keeps a stored sum above
        // the cap from being cut down by the Math.Min below.
        if (earning.Earning >= att.MaxTouristEarning)
        {
            UpdateEarningBubble();
            return;
        }

        // The last payment is cut to fit: with 950 stored, a cap of 1000 and 3 tourists at 40
        // each, 950 + 120 = 1070 becomes 1000.
        earning.Earning = (long)Math.Min((float)(earning.Earning + ((long)nTime * att.TouristEarning)), (float)att.MaxTouristEarning);
        GameSaveManager.Instance.SaveRequest();
        // Silent callers must redraw the bubble themselves, as RestitutionTrainEarning does after
        // its loop.
        if (!bNeedRendererLogic)
        {
            return;
        }

        SoundManager.Instance.PlayMulti3D(GoldGetSound, mTrainBuilding.GetWorldPosition());
        content.floating.Stop();
        // The new sum appears only when the bounce ends, through the callback, which also restarts
        // the floating stopped above.
        content.bounce.Play(UpdateEarningBubble);
    }

    /// <summary>Sets the earning bubble up over the station once it is opened, built and usable.</summary>
    private void InitializeEarningBubble()
    {
        if (Player.TrainStationUnlockTime == 0 || mTrainBuilding is null || !mTrainBuilding.IsValiable())
        {
            return;
        }

        // The model and the player's save share one object, so changing the model's sums changes
        // what gets saved.
        mTrainStationEarningModel = Player.TrainStationEarning ??= new GameSaveTrainStationEarning();
        // Destroying the old bubble first lets this method run again without leaving a second one
        // on screen.
        mEarningBubble?.Destroy();
        mEarningBubble = new UIClickBubbleObject();
        mEarningBubble.Reload(OnBtnClick_EarningBubble, BubbleSortingOrder);
        if (mEarningBubble.ClickBubble is { } bubble)
        {
            HideBarTitle(bubble);
            var p = GlobalRootUIManager.Instance.GetPosition(EarningBubbleWorldPos());
            bubble.SetPosition(p.X, p.Y);
            if (bubble.Content is { } content)
            {
                // Type 0 sets this bubble apart from the arrival bubble, which InteractivePopUp
                // gives type 1.
                content.type.SelectedIndex = 0;
                content.bar.SelectedIndex = 1;
            }
        }

        UpdateEarningBubble();
    }

    /// <summary>Shows the uncollected earning; nothing to collect hides the bubble.</summary>
    public void UpdateEarningBubble()
    {
        if (mTrainBuilding is null || mEarningBubble?.ClickBubble is not { } bubble || bubble.Content is not { } content
            || mTrainStationEarningModel is not { } earning)
        {
            return;
        }

        content.Label.Text = LogicTool.FormatNumberLittle(earning.Earning);
        if (earning.Earning == 0)
        {
            bubble.Visible = false;
            SoftGuideManager.Instance.CloseSoftGuide((int)EarningGuide);
            return;
        }

        bubble.Visible = true;
        SoftGuideManager.Instance.TriggerSoftGuide(EarningGuide);
        // Without station attributes the cap is 0, so any uncollected sum counts as full: the bar
        // shows 100 and the branch for a full purse runs. With a cap of 1000, a sum of 250 shows
        // 25.
        var cap = StationAtt()?.MaxTouristEarning ?? 0;
        // The bar shows how full the station's purse is.
        content.Bar.Value = cap > 0 ? Math.Min(100f, 100f * earning.Earning / cap) : 100f;
        if (earning.Earning < cap)
        {
            content.state.SelectedIndex = 0;
        }
        else
        {
            content.state.SelectedIndex = 2;
            var head = mTrainBuilding.GetFirstRoom()?.HeadPoint?.GetWorldPosition() ?? mTrainBuilding.GetWorldPosition();
            SpecialEventManager.Instance.TriggerSpecialEvent(SpecialEventType.ClaimTrainStationReward, 0, head);
        }

        // Redraws come often, so a running float is left alone rather than started over.
        if (!content.floating.IsPlaying)
        {
            content.floating.Play(times: -1);
        }
    }

    private void OnEventInnerStructLevelUp(BuildingInnerStruct rInnerStruct)
    {
        // The cap comes from the first room's attributes, so only that room's upgrades call for a
        // new bar and state.
        if (Player.TrainStationUnlockTime != 0 && mEarningBubble is not null && rInnerStruct.BuildingRoom == mTrainBuilding?.GetFirstRoom())
        {
            UpdateEarningBubble();
        }
    }

    private void OnEventUpdateTrainEarning()
    {
        if (Player.TrainStationUnlockTime != 0 && mEarningBubble is not null)
        {
            UpdateEarningBubble();
        }
    }

    /// <summary>The player's tap on the earning bubble.</summary>
    public void OnBtnClick_EarningBubble()
    {
        var earning = mTrainStationEarningModel?.Earning ?? 0;
        if (earning == 0)
        {
            ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_TrainEarningNone_Tip"));
            return;
        }

        if (!Model.Instance.CheckIsGoldLimit(earning))
        {
            ClaimEarning();
            return;
        }

        // Nothing is claimed until the player confirms; ClaimEarning then reads the sum afresh,
        // including what came in while the dialog was open.
        var param = new CommonDialogParamObject { Type = CommonDialogType.GoldLimitTip, ActionConfirm = ClaimEarning };
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, 2210, param));
    }

    /// <summary>Moves the earning into the player's gold.</summary>
    public void ClaimEarning()
    {
        if (mTrainStationEarningModel is not { } earning)
        {
            return;
        }

        SoftGuideManager.Instance.CompleteSoftGuide(EarningGuide);
        // Copied before the model is zeroed, since the analytics, the gold and the running total
        // all need the same amount.
        var amount = earning.Earning;
        AnalyticsManager.Instance.TrackEvent_TrainGoldObtain(amount, amount >= (StationAtt()?.MaxTouristEarning ?? long.MaxValue));
        Model.Instance.UpdateRes(ResourceItemType.Gold, amount, ResourceUpdatePathType.TrainStationEarning);
        earning.TotalEarning += amount;
        earning.Earning = 0;
        GameSaveManager.Instance.SaveRequest();
        // With the sum now 0, this hides the bubble and closes its guide.
        UpdateEarningBubble();
        EventManager.Instance.Distribute(typeof(GameEventPlayResFlyAnimInMainPage), ResourceItemType.Gold, 0);
        // A full purse raised this event in UpdateEarningBubble; once the purse is emptied, an
        // event still live is marked as done.
        if (SpecialEventManager.Instance.TryGetSpecialEventObject(SpecialEventType.ClaimTrainStationReward, out var live) && live is not null)
        {
            SpecialEventManager.Instance.SetSpecialEventExecuted(live);
        }
    }

    /// <summary>A finger for the earning bubble's first collection, while the bubble shows.</summary>
    private void OnGameEvent_StartSoftGuide(GameEventSoftGuideParam rParam)
    {
        if (rParam.SoftGuideConfig.ID != (int)EarningGuide)
        {
            return;
        }

        if (mEarningBubble?.ClickBubble is { Visible: true } bubble)
        {
            rParam.OnStartSoftGuideCallBack?.Invoke(new SoftGuideObject
            {
                SoftGuideConfig = rParam.SoftGuideConfig,
                FollowType = SoftGuideFingerFollowType.Panel,
                FollowPanel = bubble,
                FollowObject = mEarningBubble,
                SortLayer = bubble.SortingOrder + 1,
            });
        }
        else
        {
            // The callback is answered with null when there is no visible bubble to point at, so
            // the requester hears back either way.
            rParam.OnStartSoftGuideCallBack?.Invoke(null);
        }
    }

    /// <summary>
    /// Trains that came while the main city was not shown: the tourists still walking pay again, and every train
    /// after the first adds a full train's spending.
    /// </summary>
    public void RestitutionTrainEarning(int nArrivedCount)
    {
        if (mTrainBuilding is not { } station || !station.IsValiable() || !station.IsMapBlockUnlocked())
        {
            return;
        }

        if (nArrivedCount >= 1)
        {
            foreach (var record in Player.TrainTouristActorList ?? [])
            {
                record.IsEarned = false;
            }
        }

        var tourists = StationAtt()?.TouristNum ?? 0;
        // The first train is left to the walking tourists, whose flags were just cleared. For 3
        // arrivals and 20 tourists the loop runs twice and adds 40 payments, up to the cap; 0 or 1
        // arrivals add none.
        for (var i = 0; i < nArrivedCount - 1; i++)
        {
            UpdateEarning(false, tourists);
        }

        UpdateEarningBubble();
    }
}
