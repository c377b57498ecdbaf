/*
 * Builds the airport's gold bubble and runs the timer that fills it. Initialization ties the
 * bubble to the earning record held in the save model, so a tick or a claim changes that record
 * directly. Each update advances the timer, and a completed tick adds gold and redraws the bubble.
 * The redraw picks the bubble's state, and the timer reads that state back: the full state halts
 * it. A claim empties the record and redraws, which lets the timer run again.
 */
using System.Numerics;
using Game.UI.BuildingPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The airport's own gold: a tick every two minutes of play up to its time cap, shown and collected in a bubble.</summary>
public sealed partial class AirPlaneManager
{
    /// <summary>Seconds of unscaled play between two ticks.</summary>
    public const int EarningTickSeconds = 120;

    private const int BubbleSortingOrder = 4000;

    /// <summary>
    /// Null when the bubble is missing, not loaded, or holds another kind of content; callers then
    /// skip their work.
    /// </summary>
    private static UIClickBubbleContent? ContentOf(UIClickBubbleObject? rBubble) => rBubble?.ClickBubble?.Content as UIClickBubbleContent;

    private BuildingAtt? AirportAtt() => mAirportBuilding?.GetFirstRoom()?.AttManager.GetTotalBuildingAtt(true);

    /// <summary>
    /// The room's head point is preferred, then the building's own position. Zero serves as "no
    /// place": CalPanelScale still scales the bubble but does not move it.
    /// </summary>
    private Vector3 EarningBubbleWorldPosition() =>
        mAirportBuilding?.GetFirstRoom()?.HeadPoint?.GetWorldPosition() ?? mAirportBuilding?.GetWorldPosition() ?? Vector3.Zero;

    private void InitializeEarningBubble()
    {
        if (!TryPlaneBuilding(out _) || PlaneModel is not { } model)
        {
            return;
        }

        // A save without an earning record gets one here, stored in the model and shared by this
        // field.
        mAirportEarningModel = model.AirportEarning ??= new GameSaveAirportEarning();
        mEarningBubble?.Destroy();
        mEarningBubble = new UIClickBubbleObject();
        mEarningBubble.Reload(OnBtnClick_EarningBubble, BubbleSortingOrder);
        if (mEarningBubble.ClickBubble is not { } bubble || ContentOf(mEarningBubble) is not { } content)
        {
            return;
        }

        var pos = GlobalRootUIManager.Instance.GetPosition(EarningBubbleWorldPosition());
        bubble.SetPosition(pos.X, pos.Y);
        content.type.SelectedIndex = 4;
        UpdateEarningBubble();
        content.Bar.Max = EarningTickSeconds;
    }

    /// <summary>Shows the uncollected gold: empty, filling, or full with its notice beside the map.</summary>
    public void UpdateEarningBubble()
    {
        // Safe to call before the bubble exists, since a missing building, record or content ends
        // it here.
        if (mAirportBuilding is null || mAirportEarningModel is not { } earning || ContentOf(mEarningBubble) is not { } content)
        {
            return;
        }

        content.Label.Text = LogicTool.FormatNumberLittle(earning.Earning);
        if (earning.Earning == 0)
        {
            content.state.SelectedIndex = 1;
            content.floating.Stop();
            return;
        }

        // The accumulated time, not the amount of gold, decides between filling and full.
        if (earning.EarningTime < MaxEarningSeconds())
        {
            content.state.SelectedIndex = 0;
        }
        else
        {
            content.Bar.Value = EarningTickSeconds;
            content.state.SelectedIndex = 2;
            SpecialEventManager.Instance.TriggerSpecialEvent(SpecialEventType.ClaimAirportReward, 0, mAirportBuilding.GetWorldPosition());
        }

        // Refreshes come with each tick, so a bubble already bobbing is left alone instead of
        // starting over.
        if (!content.floating.IsPlaying)
        {
            content.floating.Play(null, -1);
        }
    }

    /// <summary>
    /// The attribute is in minutes and the result in seconds; without an airport room the cap is 0.
    /// It is worked out anew on each call, so changed attributes count at once.
    /// </summary>
    private int MaxEarningSeconds() => (AirportAtt()?.MaxEarningTime ?? 0) * 60;

    /// <summary>One tick every 120 s of unscaled time while the city is shown, until the time cap is reached.</summary>
    private void UpdateEarning(float fDeltaTime)
    {
        if (mAirportBuilding is null || mAirportEarningModel is not { } earning || ContentOf(mEarningBubble) is not { } content)
        {
            return;
        }

        // State 2 is the full bubble: the timer stands still until a claim or a raised cap changes
        // the state.
        if (content.state.SelectedIndex != 2)
        {
            earning.EarningInterval += fDeltaTime;
            content.Bar.Value = earning.EarningInterval;
        }

        if (earning.EarningInterval < EarningTickSeconds)
        {
            return;
        }

        // Subtracting keeps the overshoot: an interval of 120.3 leaves 0.3 for the next tick.
        earning.EarningInterval -= EarningTickSeconds;
        var cap = MaxEarningSeconds();
        if (earning.EarningTime < cap)
        {
            earning.Earning += AirportAtt()?.GoldPerInteract ?? 0;
            SoundManager.Instance.PlayMulti3D("train_gold_get", mAirportBuilding.GetWorldPosition());
            content.bounce.Play();
            // The last step is cut to the cap but pays in full: with a cap of 300, three ticks
            // bring the time to 120, 240 and 300, each adding one whole GoldPerInteract.
            earning.EarningTime = Math.Clamp(earning.EarningTime + EarningTickSeconds, 0, cap);
        }

        UpdateEarningBubble();
    }

    /// <summary>
    /// A level-up of the airport's room may raise the cap. The redraw then turns a full bubble back
    /// to filling, which restarts the timer.
    /// </summary>
    private void OnEventInnerStructLevelUp(BuildingInnerStruct rInnerStruct)
    {
        if (mAirportBuilding?.GetFirstRoom() is { } room && mEarningBubble is not null && rInnerStruct.BuildingRoom == room)
        {
            UpdateEarningBubble();
        }
    }

    private void OnBtnClick_EarningBubble()
    {
        if (mAirportEarningModel is not { } earning)
        {
            return;
        }

        if (earning.Earning == 0)
        {
            ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_TrainEarningNone_Tip"));
            return;
        }

        // When the gold limit is met, the player must confirm in a dialog before the same claim
        // runs.
        if (!Model.Instance.CheckIsGoldLimit(earning.Earning))
        {
            ClaimEarning();
            return;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, 2210, new CommonDialogParamObject { Type = CommonDialogType.GoldLimitTip, ActionConfirm = ClaimEarning }));
    }

    /// <summary>Moves the uncollected gold into the player's purse; the tick's progress is kept.</summary>
    public void ClaimEarning()
    {
        if (mAirportEarningModel is not { } earning)
        {
            return;
        }

        var cap = MaxEarningSeconds();
        // Tracking and the purse read the amounts, so both come before the reset below.
        AnalyticsManager.Instance.TrackEvent_AirportGoldObtain(earning.Earning, earning.EarningTime, earning.EarningTime >= cap);
        Model.Instance.UpdateRes(ResourceItemType.Gold, earning.Earning, ResourceUpdatePathType.AirportEarning);
        earning.TotalEarning += earning.Earning;
        earning.Earning = 0;
        earning.EarningTime = 0;
        GameSaveManager.Instance.SaveRequest();
        UpdateEarningBubble();
        EventManager.Instance.Distribute(typeof(GameEventPlayResFlyAnimInMainPage), ResourceItemType.Gold, 0);
        MarkExecuted(SpecialEventType.ClaimAirportReward);
    }
}
