using System.Numerics;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// The main screen's side of the soft guides: whether a finger can point at one of its buttons or entries, where
/// the finger goes, and the hint that follows a few idle seconds.
/// </summary>
public sealed partial class MainPageViewController
{
    /// <summary>Seconds without a touch on the bare map before the task hint is asked for.</summary>
    public const float InactivitySeconds = 3.0f;

    /// <summary>The hints whose targets live on this screen; closing the screen takes their fingers away.</summary>
    public static readonly int[] ScreenSoftGuides =
    [
        (int)ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp, (int)ESoftGuideKeyType.GuideKeyFirstSpecialEventGoldGift,
        (int)ESoftGuideKeyType.GuideKeyFirstSpecialEventDiamondGift, (int)ESoftGuideKeyType.GuideKeyFirstSpecialEventTrainArrive,
        (int)ESoftGuideKeyType.GuideKeyTask, (int)ESoftGuideKeyType.GuideKeyRoulette,
    ];

    private float mInactivityTime;
    private GameEventStartSoftGuide? mEventStartSoftGuide;
    private Action<Vector2>? mFullScreenClick;

    /// <summary>Seconds the bare map has gone untouched.</summary>
    public float InactivityTime => mInactivityTime;

    private void BindGuides(EventManager rEvents)
    {
        rEvents.Bind(mEventStartSoftGuide = new GameEventStartSoftGuide(OnGameEvent_StartSoftGuide));
        mInactivityTime = 0;
        mFullScreenClick = OnClick_FullScreen;
        FullScreenClickManager.Instance.AddClickStartedAction(mFullScreenClick);
    }

    // A closed screen is never called again through the touch hook.
    private void UnbindGuides(EventManager rEvents)
    {
        if (mEventStartSoftGuide is not null)
        {
            rEvents.Unbind(mEventStartSoftGuide);
            mEventStartSoftGuide = null;
        }

        if (mFullScreenClick is not null)
        {
            FullScreenClickManager.Instance.RemoveClickStartedAction(mFullScreenClick);
            mFullScreenClick = null;
        }
    }

    /// <summary>Any press anywhere starts the idle count again.</summary>
    public void OnClick_FullScreen(Vector2 rScreenPosition) => mInactivityTime = 0;

    /// <summary>Counts only while the map stands bare after the first tutorials; three quiet seconds ask for the task hint.</summary>
    public void UpdateInactivityState(float fDeltaTime)
    {
        var guides = ForceGuideManager.Instance;
        if (!FUIViewManager.Instance.CheckIsOnlyFixedView() || guides.IsGuiding || !guides.CheckIsGuideFinished(ForceGuideType.Restaurant))
        {
            return;
        }

        mInactivityTime += fDeltaTime;
        if (mInactivityTime >= InactivitySeconds)
        {
            SoftGuideManager.Instance.TriggerSoftGuide(ESoftGuideKeyType.GuideKeyTask);
            mInactivityTime = 0;
        }
    }

    /// <summary>Whether the target of one of this screen's hints shows now.</summary>
    public bool CanSoftGuideProcessing(ESoftGuideKeyType rKey)
    {
        if (mSpecialEventObjectDict is null || mUIMainPage is null)
        {
            return false;
        }

        return rKey switch
        {
            ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp => Content.SpeedBtn.Visible,
            ESoftGuideKeyType.GuideKeyFirstSpecialEventGoldGift => HasEntry(SpecialEventFuncType.AdVideo, SpecialEventType.Gold),
            ESoftGuideKeyType.GuideKeyFirstSpecialEventDiamondGift => HasEntry(SpecialEventFuncType.AdVideo, SpecialEventType.Demond),
            ESoftGuideKeyType.GuideKeyFirstSpecialEventTrainArrive => HasEntry(SpecialEventFuncType.LimitTime, SpecialEventType.TrainComming),
            ESoftGuideKeyType.GuideKeyTask => Content.TaskBtn.Visible,
            ESoftGuideKeyType.GuideKeyRoulette => Content.RouletteBtn.Visible,
            _ => false,
        };
    }

    /// <summary>Answers a due hint with the button or entries its finger follows.</summary>
    public void OnGameEvent_StartSoftGuide(GameEventSoftGuideParam rParam)
    {
        if (mUIMainPage is null)
        {
            return;
        }

        switch ((ESoftGuideKeyType)rParam.SoftGuideConfig.ID)
        {
            case ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp:
                AnswerWithButton(rParam, Content.SpeedBtn);
                break;
            case ESoftGuideKeyType.GuideKeyTask:
                AnswerWithButton(rParam, Content.TaskBtn);
                break;
            case ESoftGuideKeyType.GuideKeyRoulette:
                AnswerWithButton(rParam, Content.RouletteBtn);
                break;
            case ESoftGuideKeyType.GuideKeyFirstSpecialEventGoldGift:
                AnswerWithEntries(rParam, SpecialEventFuncType.AdVideo, SpecialEventType.Gold);
                break;
            case ESoftGuideKeyType.GuideKeyFirstSpecialEventDiamondGift:
                AnswerWithEntries(rParam, SpecialEventFuncType.AdVideo, SpecialEventType.Demond);
                break;
            case ESoftGuideKeyType.GuideKeyFirstSpecialEventTrainArrive:
                AnswerWithEntries(rParam, SpecialEventFuncType.LimitTime, SpecialEventType.TrainComming);
                break;
        }
    }

    private bool HasEntry(SpecialEventFuncType rKind, SpecialEventType rType) =>
        mSpecialEventObjectDict?.GetValueOrDefault(rKind)?.Exists(o => o.SpecialEvent.Config.EventType == (int)rType) == true;

    private SoftGuideObject Target(GameEventSoftGuideParam rParam, Widget rPanel) => new()
    {
        SoftGuideConfig = rParam.SoftGuideConfig,
        FollowPanel = rPanel,
        FollowType = SoftGuideFingerFollowType.Panel,
        SortLayer = (mUIMainPage?.SortingOrder ?? MainPageSortingOrder) + 1,
    };

    private void AnswerWithButton(GameEventSoftGuideParam rParam, Widget rButton) =>
        rParam.OnStartSoftGuideCallBack?.Invoke(rButton.Visible ? Target(rParam, rButton) : null);

    // One answer per entry of the type, in column order; the executor keeps the last.
    private void AnswerWithEntries(GameEventSoftGuideParam rParam, SpecialEventFuncType rKind, SpecialEventType rType)
    {
        if (mSpecialEventObjectDict?.GetValueOrDefault(rKind) is not { } entries)
        {
            rParam.OnStartSoftGuideCallBack?.Invoke(null);
            return;
        }

        foreach (var entry in entries.Where(o => o.SpecialEvent.Config.EventType == (int)rType).ToList())
        {
            if (entry.Button is { } button)
            {
                rParam.OnStartSoftGuideCallBack?.Invoke(Target(rParam, button));
            }
        }
    }
}
