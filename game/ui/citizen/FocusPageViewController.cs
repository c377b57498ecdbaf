using Game.UI.CitizenPackage;
using Game.UI.CommonPackage;
using Game.UI.MainPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// Watching one citizen: the camera follows it close up, an arrow hovers over its head, a label says what it is
/// doing and a clock shows the day; what stands in front of the citizen fades while it covers them. After a recruit
/// the page closes by itself when the newcomer gets home.
/// </summary>
public sealed class FocusPageViewController : FUIViewController
{
    public const string ViewName = "FocusPage";

    /// <summary>Camera size while following.</summary>
    public const float FollowCameraSize = 10f;

    /// <summary>Seconds between the label's change animation and its new text.</summary>
    public const float LabelChangeSeconds = 0.208f;

    private UIFocusPage mFocusPage = null!;
    private UIDayTime? mDayTime;
    private UISpeedBtn? mSpeedBtn;
    private FocusPageParam? mViewParam;
    private UpdaterObject? mUpdaterObject;
    private GemeEventTimeHourChange? mGameEventTimeHourChange;
    private GameEventRefreshTimeSpeedUpState? mGameEventRefreshTimeSpeedUpState;
    private GameEventActorMultiInteractTrigger? mGameEventActorMultiInteractTrigger;
    private float mLastCameraOrthographicSize;
    private ActorActionStateType mCurActorActionState;
    private readonly FollowedInView mInView = new();
    private int mTapsAnsweredAtOpen;

    private UIFocusPageContent Content => mFocusPage.Content;

    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mLastCameraOrthographicSize = Map?.CurrentCameraScale() ?? 0;
        AnalyticsManager.Instance.TrackEvent_UILaunch("聚焦界面");
        mUpdaterObject = UpdaterManager.Instance.Register(Update);
        InputManager.Instance.SetEnabled(false);
        mFocusPage = (UIFocusPage)View.Widget!;
        mViewParam = View.UIParam as FocusPageParam;
        mDayTime = Content.DayTime as UIDayTime;
        mSpeedBtn = Content.SpeedBtn as UISpeedBtn;
        if (mSpeedBtn is not null)
        {
            mSpeedBtn.Visible = Model.Instance.Player.UnLockedSpeedUp;
            mSpeedBtn.TitleLabel.Text = Text("UI_SpeedDialog_Btn1_Desc");
        }

        EventManager.Instance.Distribute(typeof(GameEventFocusPageOpen), true);
        var events = EventManager.Instance;
        events.Bind(mGameEventTimeHourChange = new GemeEventTimeHourChange(mOnGameEvent_TimeHourChange));
        events.Bind(mGameEventRefreshTimeSpeedUpState = new GameEventRefreshTimeSpeedUpState(Refresh_TimeSpeedUpState));
        events.Bind(mGameEventActorMultiInteractTrigger = new GameEventActorMultiInteractTrigger(OnGameEvent_ActorMultiInteractTrigger));
        SetHourChanged(TimeManager.Instance.CurHour);
        UpdateViewData();
        Refresh_TimeSpeedUpState();
        mCurActorActionState = mViewParam?.FocusActor?.ActorActionState ?? ActorActionStateType.Idle;
        Content.Label.Text = StateText(mCurActorActionState);
        mTapsAnsweredAtOpen = mViewParam?.FocusActor?.TapsAnswered ?? 0;
        Content.FocusArrow.Visible = true;
    }

    public override void OnClose()
    {
        if (mViewParam is { OnExitAct: { } exit, FocusActor: { } focused })
        {
            exit(focused);
        }

        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        Content.ReturnBtn.OnClick.Clear();
        Content.SpeedBtn.OnClick.Clear();
        mViewParam?.FocusActor?.SetOutlineVisible(false);
        mInView.Clear();
        FollowedOnScreen = null;
        FollowedArrow = null;
        var map = Map;
        map?.StopCameraControllerFollower();
        EventManager.Instance.Distribute(typeof(GameEventFocusPageOpen), false);
        var events = EventManager.Instance;
        Unbind(events, ref mGameEventTimeHourChange);
        Unbind(events, ref mGameEventRefreshTimeSpeedUpState);
        Unbind(events, ref mGameEventActorMultiInteractTrigger);
        InputManager.Instance.SetEnabled(true);
        if (map is not null)
        {
            var size = mViewParam?.IsRecruitFocus == true ? mViewParam.RecruitCameraSize : mLastCameraOrthographicSize;
            map.SetCameraFocus(map.GetCameraPosition(), size, false);
        }
    }

    public override void OnEscape() => OnBtnClick_Exit();

    /// <summary>
    /// Ends the follow view when it is open: a tap on a bubble over the map takes the player where the bubble leads,
    /// and the view's way back, clock and words would otherwise stand over the sheet it opens.
    /// </summary>
    public static void EndIfOpen()
    {
        if (FUIViewManager.Instance.GetView(ViewName) is { IsOpen: true } view)
        {
            FUIViewManager.Instance.Close(view.GUID);
        }
    }

    public void OnBtnClick_Exit() => FUIViewManager.Instance.Close(View.GUID);

    public void OnBtnClick_SetTimeScale() => Model.Instance.GameSpeedUp();

    /// <summary>Binds the buttons, outlines the citizen and sets the camera on it.</summary>
    public void UpdateViewData()
    {
        Content.ReturnBtn.OnClick.Clear();
        Content.ReturnBtn.OnClick.Add(OnBtnClick_Exit);
        Content.SpeedBtn.OnClick.Clear();
        Content.SpeedBtn.OnClick.Add(OnBtnClick_SetTimeScale);
        Content.SpeedBtn.TouchAnimBinding();
        if (mViewParam?.FocusActor is not { } actor)
        {
            return;
        }

        actor.SetOutlineVisible(true);
        if (actor.AvatarManager?.AvatarGo is { } avatar)
        {
            Map?.SetCameraControllerFollower(avatar.Transform, FollowCameraSize);
        }
    }

    public void Update(float fDeltaTime)
    {
        if (mDayTime is not null)
        {
            var clock = TimeManager.Instance;
            mDayTime.NumberLabel.Text = MainPageText.ClockText(clock.CurHour, clock.CurMinute);
        }

        if (mViewParam?.FocusActor is { } actor)
        {
            var head = actor.AvatarManager?.GetHeadPointWorldPos() ?? new System.Numerics.Vector3(10000f);
            var screen = Map?.CameraWorldToScreenPoint(head) ?? System.Numerics.Vector3.Zero;
            var local = LogicTool.ScreenPosToFUILocalPos(mFocusPage, new System.Numerics.Vector2(screen.X, screen.Y));
            PlaceArrow(Content.FocusArrow, local, IsSpeaking(actor) ? BodySide(actor) : null);
            // The hand asks for a tap on the citizen; once they have answered one it has done its job. While they
            // sleep or lie down a tap gets no line, so it does not ask then (nor stand over the bubbles by the bed).
            Content.FocusArrow.Visible = actor.TapsAnswered <= mTapsAnsweredAtOpen && actor.CanAnswerTap;

            mInView.Update(actor.AvatarManager?.SkeletonAnimation);
            FollowedOnScreen = FigureOnScreen(actor);
            FollowedArrow = Content.FocusArrow;
        }

        if (mSpeedBtn is not null)
        {
            mSpeedBtn.SpeedBar.Value = Model.Instance.TimeSpeedLeft;
        }

        if (mViewParam?.FocusActor is { } watched && watched.ActorActionState != mCurActorActionState)
        {
            AsyncWrap.WrapErrors(RefreshActorActionStateAsync());
        }
    }

    /// <summary>
    /// The followed citizen's figure on the screen, in pixels from the bottom left, while the view is open: what the map
    /// shows in front of them (scenery, bubbles) fades there.
    /// </summary>
    public static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)? FollowedOnScreen { get; private set; }

    /// <summary>The hand over the followed citizen while the view is open.</summary>
    public static Platform.UI.Widget? FollowedArrow { get; private set; }

    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)? FigureOnScreen(Actor rActor)
    {
        if (Map is not { } map || rActor.AvatarManager?.SkeletonAnimation is not { } figure || !figure.TryGetWorldBounds(out var body))
        {
            return null;
        }

        var a = map.CameraWorldToScreenPoint(new System.Numerics.Vector3(body.XMin, body.YMin, 0));
        var b = map.CameraWorldToScreenPoint(new System.Numerics.Vector3(body.XMax, body.YMax, 0));
        return (new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>How far the hand's tip stays off the citizen's side while it points from there, in UI units.</summary>
    public const float SideGap = 12;

    // The hand's tip in its own box, pointing down: the middle of its picture's foot, from the box's middle.
    private const float TipFromCentre = 35;

    private static bool IsSpeaking(Actor rActor) =>
        SpeakingBubbleManager.Instance.Bubbles.GetValueOrDefault(rActor)?.BubbleComp is { IsShownInTree: true };

    /// <summary>The middle of the citizen's left side on the page, or null without a drawn figure.</summary>
    private System.Numerics.Vector2? BodySide(Actor rActor)
    {
        if (Map is not { } map || rActor.AvatarManager?.SkeletonAnimation is not { } figure || !figure.TryGetWorldBounds(out var body))
        {
            return null;
        }

        var screen = map.CameraWorldToScreenPoint(new System.Numerics.Vector3(body.XMin, body.Center.Y, 0));
        return LogicTool.ScreenPosToFUILocalPos(mFocusPage, new System.Numerics.Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// The hand points down at the head; while the citizen says a line, the line stands there, so the hand points at
    /// the citizen's side, turned: drawn over the line it hid its words, and above it it pointed at whatever stood
    /// there.
    /// </summary>
    public static void PlaceArrow(Platform.UI.Widget rArrow, System.Numerics.Vector2 rHead, System.Numerics.Vector2? rSide)
    {
        rArrow.SetPivot(0.5f, 0.5f);
        rArrow.Rotation = rSide is null ? 0 : -90;
        var centre = rSide is { } side
            ? new System.Numerics.Vector2(side.X - SideGap - TipFromCentre, side.Y)
            : new System.Numerics.Vector2(rHead.X, rHead.Y - (rArrow.Height * 0.5f));
        rArrow.SetPosition(centre.X - (rArrow.Width * 0.5f), centre.Y - (rArrow.Height * 0.5f));
    }

    /// <summary>The label changes with a short animation when the citizen starts doing something else.</summary>
    public async Task RefreshActorActionStateAsync()
    {
        mCurActorActionState = mViewParam?.FocusActor?.ActorActionState ?? mCurActorActionState;
        Content.t0.Stop(true, false);
        Content.t0.Play();
        await Loop.Delay(LabelChangeSeconds);
        if (!mIsClosed)
        {
            Content.Label.Text = StateText(mCurActorActionState);
        }
    }

    public void mOnGameEvent_TimeHourChange(int nCurHour) => SetHourChanged(nCurHour);

    public void SetHourChanged(int nCurHour)
    {
        if (MainPageText.DayIconUrl(nCurHour) is { } icon && mDayTime is not null)
        {
            mDayTime.LoaderTimeIcon.Url = icon;
        }
    }

    public void Refresh_TimeSpeedUpState()
    {
        if (mSpeedBtn is null)
        {
            return;
        }

        mSpeedBtn.GetController("run")?.SetSelectedIndexSilently(Model.Instance.IsSpeedUpStart ? 1 : 0);
        mSpeedBtn.SpeedBar.Value = Model.Instance.TimeSpeedLeft;
    }

    /// <summary>The newcomer followed after a recruit got home: the page has done its job.</summary>
    public void OnGameEvent_ActorMultiInteractTrigger(ActorMultiInteractTriggerType rTriggerType, Actor rActor, int nBuildingSlotType,
        int nBuildingRoomIndex, int nMapPointID, Actor? rTargetActor, int nInteractID)
    {
        if (rTriggerType == ActorMultiInteractTriggerType.EnterHome && mViewParam is { IsRecruitFocus: true, FocusActor: { } focused }
            && rActor.Index == focused.Index)
        {
            FUIViewManager.Instance.Close(View.GUID);
        }
    }

    /// <summary>The words for what the citizen is doing.</summary>
    public static string StateText(ActorActionStateType rState) =>
        GameConst.ActorActionStateTypeDescDict.TryGetValue(rState, out var key) ? Text(key) : string.Empty;

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    private static void Unbind<T>(EventManager rEvents, ref T? rListener)
        where T : class, IEvent
    {
        if (rListener is not null)
        {
            rEvents.Unbind(rListener);
            rListener = null;
        }
    }
}
