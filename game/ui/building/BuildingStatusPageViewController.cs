using System.Numerics;
using Game.UI.BuildingPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The overlay over the map that follows every building slot that asks for it: a plus where the player can build, a
/// padlock where a slot waits for another building, the countdown of a building going up and the level a slot opens
/// at. It also carries the level labels of the rooms, and shakes a padlock now and then.
/// </summary>
public sealed partial class BuildingStatusPageViewController : FUIViewController
{
    public const string ViewName = "BuildingStatusPage";

    private const float ShakeIntervalSeconds = 5f;
    private const float FingerOffset = -72.5f;

    // Fly-ups over a citizen start at the head.
    private static readonly Vector3 ActorHeadOffset = new(0, 2.38f, 0);

    // The widgets float a little above the plot's sign rather than on it.
    private const float SlotLift = 90f;

    /// <summary>One slot (or one room, for the level labels) that the page follows.</summary>
    public sealed class BuildingStatusObject
    {
        public Widget? Widget;
        public UI.CommonPackage.UIFinger? Finger;
        public UIGoBtn? GoBtn;
        public UIBuildingGrade? Level;
        public UIMapTalk? MapTalk;
        public int BuildingLevel;
        public float GoBtnVisibleCurTime;
        public BuildingPopGuideType PopGuideType;
        public bool IsPlaying;
        public bool MapSlotStatusTypeIsLock;
        public Building? Building;

        /// <summary>Where the layout puts the slot's name tag, before it is moved in from the screen's edge.</summary>
        public System.Numerics.Vector2? NameLabelPosition;
    }

    private Panel? mStatusPage;
    private UpdaterObject? mUpdaterObject;
    private GameEventRefreshBuildingStatus? mRefreshBuildingStatusEvent;
    private GameEventBuildingClick? mBuildingClickEvent;
    private GameEventHourResultResource? mGameEventHourResultResource;
    private GameEventActorAddExp? mGameEventActorAddExp;
    private GameEventActorAddGold? mGameEventActorAddGold;
    private GameEventLanguageChanged? mGameEventLanguageChanged;
    private GameEventShowFinger? mGameEventShowFinger;
    private GameEventFocusPageOpen? mGameEventFocusPageOpen;
    private Dictionary<Building, BuildingStatusObject> mStatusDict = [];
    private Dictionary<BuildingRoom, BuildingStatusObject> mHeadBubbleObjects = [];
    private float mFirstEnterCameraOrthoSize;
    private Panel? mBuildingStatusRoot;
    private Panel? mLevelRoot;
    private Panel? mLevelChildRoot;
    private BuildingStatusObject? mLastShowBuildingStatusObject;
    private List<BuildingStatusObject>? mShakeBuildingStatusObjects;
    private BuildingStatusObject? mLastShakeBuildingStatusObject;
    private float mShakeTimeCal;

    /// <summary>The root of the level labels; the map manager shows and hides it.</summary>
    public Panel? LevelRoot => mLevelRoot;

    public IReadOnlyDictionary<Building, BuildingStatusObject> StatusDict => mStatusDict;

    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mFirstEnterCameraOrthoSize = GameConst.CameraDefaultScale;
        mUpdaterObject = UpdaterManager.Instance.Register(LateUpdate, UpdaterType.Late);
        BindEvents();
        BindInputEvent();
        mStatusPage = View.Widget as Panel;
        if (mStatusPage is null)
        {
            return;
        }

        mStatusPage.Touchable = true;
        mBuildingStatusRoot = new Panel { Name = "BuildingStatusRoot" };
        mStatusPage.AddChild(mBuildingStatusRoot);
        mBuildingStatusRoot.SortingOrder += 10;
        mLevelRoot = new Panel { Name = "LevelRoot" };
        mStatusPage.AddChild(mLevelRoot);
        mLevelChildRoot = new Panel { Name = "LevelChildRoot" };
        mLevelRoot.AddChild(mLevelChildRoot);

        mStatusDict = [];
        foreach (var building in Map?.MapBuildings?.Values ?? [])
        {
            if (building.BuildingConfig.NeedDisplayStatus != 0)
            {
                BuildBuildingStatus(building);
            }
        }

        BuildHeadBubbleObjects();
    }

    public override void OnClose()
    {
        foreach (var entry in mStatusDict.Values)
        {
            DisposeWidget(entry.Widget);
            entry.Widget = null;
        }

        mStatusDict.Clear();
        ClearHeadBubbleObjects();
        // The page is kept for its next opening, over the next map: the roots made for this map go with it, their
        // tips and fingers in them, or the move to the next city left a second set under the new one.
        DisposeWidget(mBuildingStatusRoot);
        DisposeWidget(mLevelRoot);
        mBuildingStatusRoot = null;
        mLevelRoot = null;
        mLevelChildRoot = null;
        mLastShowBuildingStatusObject = null;
        mLastShakeBuildingStatusObject = null;
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        UnbindEvents();
        UnbindInputEvent();
    }

    public override void OnEscape()
    {
    }

    private void BindEvents()
    {
        var events = EventManager.Instance;
        mRefreshBuildingStatusEvent = new GameEventRefreshBuildingStatus(OnGameEvent_RefreshBuildingStatus);
        mBuildingClickEvent = new GameEventBuildingClick(mOnGameEvent_BuildingClick);
        mGameEventHourResultResource = new GameEventHourResultResource(OnGameEvent_HourResultResource);
        mGameEventActorAddExp = new GameEventActorAddExp(OnGameEvent_ActorAddExp);
        mGameEventActorAddGold = new GameEventActorAddGold(OnGameEvent_ActorAddGold);
        mGameEventLanguageChanged = new GameEventLanguageChanged(OnGameEvent_LanguageChanged);
        mGameEventShowFinger = new GameEventShowFinger(OnGameEvent_ShowFinger);
        mGameEventFocusPageOpen = new GameEventFocusPageOpen(OnGameEvent_FocusPageOpen);
        events.Bind(mRefreshBuildingStatusEvent);
        events.Bind(mBuildingClickEvent);
        events.Bind(mGameEventHourResultResource);
        events.Bind(mGameEventActorAddExp);
        events.Bind(mGameEventActorAddGold);
        events.Bind(mGameEventLanguageChanged);
        events.Bind(mGameEventShowFinger);
        events.Bind(mGameEventFocusPageOpen);
    }

    private void UnbindEvents()
    {
        var events = EventManager.Instance;
        events.UnbindAll(
            mRefreshBuildingStatusEvent, mBuildingClickEvent, mGameEventHourResultResource, mGameEventActorAddExp, mGameEventActorAddGold,
            mGameEventLanguageChanged, mGameEventShowFinger, mGameEventFocusPageOpen);

        mRefreshBuildingStatusEvent = null;
        mBuildingClickEvent = null;
        mGameEventHourResultResource = null;
        mGameEventActorAddExp = null;
        mGameEventActorAddGold = null;
        mGameEventLanguageChanged = null;
        mGameEventShowFinger = null;
        mGameEventFocusPageOpen = null;
    }

    /// <summary>
    /// The follow view watches one citizen close up: the plots' markers, padlocks and tips would stand over him, so
    /// they step aside with the main screen until it closes.
    /// </summary>
    private void OnGameEvent_FocusPageOpen(bool bOpen)
    {
        if (mBuildingStatusRoot is not null)
        {
            mBuildingStatusRoot.Visible = !bOpen;
        }
    }

    public void BindInputEvent() => InputManager.Instance.OnTouch0ClickCanceledAction += OnMapClick;

    public void UnbindInputEvent() => InputManager.Instance.OnTouch0ClickCanceledAction -= OnMapClick;

    // The tap on a slot's icon that just showed its tip is not a tap on the map, nor is one on that plot's own sand.
    private void OnMapClick(Vector2 rScreenPosition)
    {
        if (FUIRoot.Instance?.Root.IsPointerOverUI != true && !IsTapOnShownPlot(rScreenPosition))
        {
            ClearMapTalk(rScreenPosition);
        }
    }

    private bool IsTapOnShownPlot(Vector2 rScreenPosition) =>
        mLastShowBuildingStatusObject?.Building is { } shown
        && World.Instance.CurMapManager?.BuildingSelectManager?.GetTappedRoom(rScreenPosition)?.Building == shown;

    /// <summary>The slot's place on screen, in the parent's own space: over the middle of its plot, where its sign stands.</summary>
    public static Vector3 GetMapSlotUIPos(int nSlotID, Widget rParent)
    {
        if (Map is not { } map || map.GetBuilding(nSlotID) is not { } building)
        {
            return Vector3.Zero;
        }

        var world = map.GetBuildingCellCenterToWorldPosition(building.MapBlockID, building.MapSlotData.CellPosition);
        var screen = map.CameraWorldToScreenPoint(world);
        var local = LogicTool.ScreenPosToFUILocalPos(rParent, new Vector2(screen.X, screen.Y));
        return new Vector3(local.X, local.Y - SlotLift, 0);
    }

    /// <summary>Makes the entry of one slot; its widget follows the slot's status as it is now.</summary>
    public void BuildBuildingStatus(Building rBuilding)
    {
        if (mStatusPage is null || mBuildingStatusRoot is null)
        {
            return;
        }

        var entry = new BuildingStatusObject();
        entry.Widget = rBuilding.MapSlotModel.Status switch
        {
            MapSlotStatusType.CanBuild => MakeCanBuildWidget(),
            MapSlotStatusType.Lock => MakeLockWidget(entry, rBuilding),
            MapSlotStatusType.Building => UIBuildingStatusTimerInfo.CreateInstance(),
            MapSlotStatusType.LevelLimit => MakeLevelLimitWidget(entry, rBuilding),
            _ => null,
        };

        if (entry.Widget is { } widget)
        {
            widget.Name = "Slot" + rBuilding.MapSlotModel.MapSlotID;
            widget.SetPivot(0.5f, 0.5f, true);
            var p = GetMapSlotUIPos(rBuilding.MapSlotModel.MapSlotID, mStatusPage);
            widget.SetPosition(p.X, p.Y);
            widget.OnClick.Add(() => OnMapSlotIconClicked(entry, rBuilding));
            mBuildingStatusRoot.AddChild(widget);
            widget.Visible = rBuilding.IsMapBlockUnlocked();

            var talk = UIMapTalk.CreateInstance();
            if (talk is not null)
            {
                talk.SetPivot(0.5f, 1f, true);
                var info = rBuilding.GetFirstRoom()?.BuildingInfoConfig;
                talk.Bg.Url = info?.Pic ?? "";
                talk.Label.Text = info is null ? "" : Text(info.Desc_Lan);
                mBuildingStatusRoot.AddChild(talk);
                talk.Visible = false;
                entry.MapTalk = talk;
            }
        }

        entry.Building = rBuilding;
        mStatusDict[rBuilding] = entry;
    }

    private static Widget? MakeCanBuildWidget()
    {
        if (UIBuildingStatusIcon.CreateInstance() is not { } icon)
        {
            return null;
        }

        // The plus sits in a plain holder, so the name and shake steps of the padlock never apply to it.
        var holder = new Panel { Name = "CanBuild" };
        holder.SetSize(icon.Width, icon.Height);
        holder.AddChild(icon);
        icon.AreaNameLabel.Visible = false;
        icon.StatusIconLoader.Url = "ui://BuildingPackage/add_white";
        icon.StatusIconLoader.Touchable = false;
        icon.tips.Stop();
        icon.tips.Play(null, -1);
        return holder;
    }

    private UIBuildingStatusIcon? MakeLockWidget(BuildingStatusObject rEntry, Building rBuilding)
    {
        if (UIBuildingStatusIcon.CreateInstance() is not { } icon)
        {
            return null;
        }

        icon.StatusIconLoader.Url = "ui://BuildingPackage/lock";
        icon.StatusIconLoader.Background = Theme.Current.Style("portrait");
        icon.StatusIconLoader.Touchable = false;
        icon.AreaNameLabel.Visible = false;
        icon.AreaNameLabel.Text = rBuilding.GetBuildingName();
        rEntry.MapSlotStatusTypeIsLock = true;
        if (UIGoBtn.CreateInstance() is { } go)
        {
            go.SetPivot(0.5f, 0.5f, true);
            mBuildingStatusRoot!.AddChild(go);
            go.Visible = false;
            go.LevelDescLabel.Text = Text("UI_PrerequisiteSlot");
            go.OnClick.Clear();
            go.OnClick.Add(() => OnClick_GoBtn(rEntry, rBuilding));
            rEntry.GoBtn = go;
        }

        return icon;
    }

    private UIBuildingStatusLevelInfo? MakeLevelLimitWidget(BuildingStatusObject rEntry, Building rBuilding)
    {
        if (UIBuildingStatusLevelInfo.CreateInstance() is not { } info)
        {
            return null;
        }

        var config = rBuilding.MapSlotConfig;
        info.state.SelectedIndex = rBuilding.FuncType == BuildingFuncType.ZooArea ? 1 : 0;
        info.LevelLabel.Text = rBuilding.MapSlotModel.GetOpenLevel().ToString();
        info.LevelDescLabel.Text = Text("UI_BuildingStatusPage_1001");
        info.AreaNameLabel.Text = rBuilding.GetBuildingName();
        info.AreaNameLabel.Visible = false;
        info.FriendlyLevelLabel.Text = config.OpenFriendlyLevel.ToString();
        info.FriendlyLevelDescLabel.Text = $"{ZooFriendliness()}/{config.OpenFriendlyLevel}";
        if (UIGoBtn.CreateInstance() is { } go)
        {
            go.SetPivot(0.5f, 0.5f, true);
            go.LevelDescLabel.Text = Text("UI_PrerequisiteSlot");
            mBuildingStatusRoot!.AddChild(go);
            go.Visible = false;
            // Shown once the level is reached and the plot waits for its neighbour, without a new widget: the
            // arrow leads there as a padlock's does.
            go.OnClick.Clear();
            go.OnClick.Add(() => OnClick_GoBtn(rEntry, rBuilding));
            rEntry.GoBtn = go;
        }

        return info;
    }

    private static int ZooFriendliness() => GameSaveManager.Instance.Player?.Zoo?.GetTotalAnimalFriendly() ?? 0;

    /// <summary>A tap on a slot's widget: build, speed up, or show what the slot waits for.</summary>
    public void OnMapSlotIconClicked(BuildingStatusObject rEntry, Building rBuilding)
    {
        if (rEntry.Finger is { } finger)
        {
            finger.RemoveFromParent();
            finger.Dispose();
            rEntry.Finger = null;
        }

        switch (rBuilding.MapSlotModel.Status)
        {
            case MapSlotStatusType.CanBuild:
                OpenBuildingCreateDialog(rBuilding);
                break;
            case MapSlotStatusType.Building:
                OpenSpeedDialog(rBuilding);
                break;
            case MapSlotStatusType.Lock:
                if (rEntry.GoBtn is null)
                {
                    return;
                }

                rEntry.GoBtn.Visible = true;
                ShowTip(rEntry);
                break;
            case MapSlotStatusType.LevelLimit:
                ShowTip(rEntry);
                break;
            default:
                return;
        }

        if (rBuilding.MapSlotModel.Status is MapSlotStatusType.Lock or MapSlotStatusType.LevelLimit)
        {
            // One plot's reason at a time: the last one shown goes.
            if (mLastShowBuildingStatusObject is { } last && last != rEntry)
            {
                ClearMapTalk(Vector2.Zero);
            }

            mLastShowBuildingStatusObject = rEntry;
            rEntry.GoBtnVisibleCurTime = 0;
        }
    }

    private static void ShowTip(BuildingStatusObject rEntry)
    {
        if (rEntry.MapTalk is { } talk)
        {
            talk.Visible = true;
            talk.show.Play();
        }

        if (AreaNameLabel(rEntry.Widget) is { } name)
        {
            // Named as the buildings list names it: "Sky Cottage 3" there is "Sky Cottage 3" here.
            if (rEntry.Building is { } building)
            {
                name.Text = BuildingListDialogViewController.ListedNameOf(building);
            }

            name.Visible = true;
        }
    }

    private static TextField? AreaNameLabel(Widget? rWidget) => rWidget switch
    {
        UIBuildingStatusIcon icon => icon.AreaNameLabel,
        UIBuildingStatusLevelInfo info => info.AreaNameLabel,
        _ => null,
    };

    private static void OpenBuildingCreateDialog(Building rBuilding)
    {
        if (rBuilding.GetFirstRoom() is not { } room)
        {
            return;
        }

        Map?.SetSelectBuilding(room, false);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage",
            BuildingCreateDialogViewController.ViewName, FUIViewLayer.Popup, BuildingSelectManager.ViewCanvasOrder, null));
    }

    private static void OpenSpeedDialog(Building rBuilding)
    {
        if (rBuilding.GetFirstRoom() is not { } room)
        {
            return;
        }

        Map?.SetSelectBuilding(room, false);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", SpeedDialogViewController.ViewName,
            FUIViewLayer.Popup, BuildingSelectManager.ViewCanvasOrder, null));
    }

    private void OnClick_GoBtn(BuildingStatusObject rEntry, Building rBuilding)
    {
        // The arrow moves the camera away: the tip it belongs to goes with it, or it would hang over another plot.
        HideTip(rEntry);
        if (rEntry.GoBtn is { } go)
        {
            go.Visible = false;
        }

        if (mLastShowBuildingStatusObject == rEntry)
        {
            mLastShowBuildingStatusObject = null;
        }

        if (FirstOpenPrerequisite(rBuilding) is { } target)
        {
            AsyncWrap.WrapErrors(OnClick_GotoBuilding(target));
        }
    }

    // The prerequisite is often locked in its turn ("Build the previous plot first" again): the arrow goes down the
    // chain to the first plot that is not waiting for another, so one tap leads to what can be done.
    private Building? FirstOpenPrerequisite(Building rBuilding)
    {
        var target = Map?.GetBuilding(rBuilding.MapSlotConfig.PreMapSlot);
        var seen = new HashSet<Building> { rBuilding };
        while (target is { MapSlotModel.Status: MapSlotStatusType.Lock } && seen.Add(target) &&
               Map?.GetBuilding(target.MapSlotConfig.PreMapSlot) is { } earlier)
        {
            target = earlier;
        }

        return target;
    }

    /// <summary>Leads the camera to a building, then builds it, or points a finger at what it still waits for.</summary>
    public async Task OnClick_GotoBuilding(Building rTarget)
    {
        var map = Map;
        var block = map?.GetMapBlock(rTarget.MapBlockID);
        if (map is null || block is null)
        {
            return;
        }

        var size = GameSaveManager.Instance.Player?.GetCurCameraSize() ?? GameConst.CameraDefaultScale;
        if (!block.IsUnlocked)
        {
            map.FocusBlockEntrance(block);
            await Loop.Delay(0.5);
            EventManager.Instance.Distribute(typeof(GameEventShowFinger), rTarget, block);
            return;
        }

        map.SetCameraFocus(rTarget.GetWorldPosition(), size, false);
        await Loop.Delay(0.5);
        switch (rTarget.MapSlotModel.Status)
        {
            case MapSlotStatusType.CanBuild:
                OpenBuildingCreateDialog(rTarget);
                break;
            case MapSlotStatusType.Building:
                OpenSpeedDialog(rTarget);
                break;
            case MapSlotStatusType.Lock:
                EventManager.Instance.Distribute(typeof(GameEventShowFinger), rTarget, block);
                break;
        }
    }

    /// <summary>A tap on the map hides the tip that the last slot tap opened.</summary>
    public void ClearMapTalk(Vector2 rScreenPosition)
    {
        if (mLastShowBuildingStatusObject is not { } entry)
        {
            return;
        }

        HideTip(entry);
        if (entry.GoBtn is { } go)
        {
            go.Visible = false;
        }

        mLastShowBuildingStatusObject = null;
    }

    private static void HideTip(BuildingStatusObject rEntry)
    {
        if (rEntry.MapTalk is { } talk)
        {
            talk.Visible = false;
        }

        if (AreaNameLabel(rEntry.Widget) is { } name)
        {
            name.Visible = false;
        }
    }

    private void OnGameEvent_RefreshBuildingStatus(GameSaveMapSlot rSlot)
    {
        if (Map?.GetBuilding(rSlot.MapSlotID) is not { } building || building.BuildingConfig.NeedDisplayStatus == 0)
        {
            return;
        }

        if (mStatusDict.Remove(building, out var old))
        {
            // The old entry's parts go with it, so a slot never keeps a stale button, bubble or finger on the map.
            DisposeWidget(old.Widget);
            DisposeWidget(old.GoBtn);
            DisposeWidget(old.MapTalk);
            DisposeWidget(old.Finger);
            if (mLastShowBuildingStatusObject == old)
            {
                mLastShowBuildingStatusObject = null;
            }

            if (mLastShakeBuildingStatusObject == old)
            {
                mLastShakeBuildingStatusObject = null;
            }

            BuildBuildingStatus(building);
        }

        if (building.FuncType == BuildingFuncType.House)
        {
            foreach (var room in building.Rooms.Values)
            {
                if (!mHeadBubbleObjects.ContainsKey(room))
                {
                    BuildRecruit_HeadBubbleObject(room, BuildingPopGuideType.HouseRecruit);
                }

                if (room.WorkPoses is { Count: >= 1 })
                {
                    BuildDispatch_HeadBubbleObject(room, BuildingPopGuideType.Dispatch);
                }
            }
        }
    }

    /// <summary>
    /// A plot not built yet answers a tap on its sand or sign as one on its bubble: the build sheet, the countdown's
    /// speed-up, or what it waits for (a locked plot's go bubble, the level it opens at).
    /// </summary>
    private void mOnGameEvent_BuildingClick(BuildingRoom rRoom)
    {
        var building = rRoom.Building;
        if (!building.IsValiable() && building.IsMapBlockUnlocked() && mStatusDict.TryGetValue(building, out var entry) && entry.Widget is { IsShownInTree: true })
        {
            OnMapSlotIconClicked(entry, building);
        }
    }

    private int FlyOrder => (mStatusPage?.SortingOrder ?? 0) + 5;

    /// <summary>The hour's income flies up from every slot that earns, while the main city is shown.</summary>
    private void OnGameEvent_HourResultResource(int nAmount)
    {
        if (Model.Instance.CurActiveMapType != MapType.MainCity || mStatusPage is null)
        {
            return;
        }

        foreach (var building in mStatusDict.Keys)
        {
            var speed = building.MapSlotModel.CalcTotalEarningSpeed(Model.Instance.CurActiveMapType);
            if (speed >= 1)
            {
                AsyncWrap.WrapErrors(RewardManager.Instance.PlayReward(mStatusPage, IncomeRisePos(building, mStatusPage),
                    "ui://ImageGameResource/gold_icon", speed, FlyOrder, 1));
            }
        }
    }

    /// <summary>The rising income's box at rest, and how far its rise reaches above and below that.</summary>
    public static readonly SkiaSharp.SKSize IncomeRiseSize = new(220, 80);
    public const float IncomeRiseUp = 60, IncomeRiseDown = 20;
    private const float IncomeRiseGap = 8;

    /// <summary>
    /// Where a building's income rises from: beside its sign, or, with a bubble of the building standing there, from
    /// above the bubble, so that the figure never runs over its words.
    /// </summary>
    public Vector3 IncomeRisePos(Building rBuilding, Widget rPage)
    {
        var p = GetMapSlotUIPos(rBuilding.MapSlotModel.MapSlotID, rPage);
        var at = new Vector3(p.X - 142, p.Y - 38, p.Z);
        foreach (var (room, entry) in mHeadBubbleObjects)
        {
            if (room.Building != rBuilding || entry.Widget is not { IsShownInTree: true, Alpha: > 0 } bubble)
            {
                continue;
            }

            var over = TipClearance.OnPage(bubble.RootBounds, rPage);
            var course = new SkiaSharp.SKRect(at.X, at.Y - IncomeRiseUp, at.X + IncomeRiseSize.Width, at.Y + IncomeRiseSize.Height + IncomeRiseDown);
            if (course.IntersectsWith(over))
            {
                at.Y = over.Top - IncomeRiseSize.Height - IncomeRiseDown - IncomeRiseGap;
            }
        }

        return at;
    }

    private void OnGameEvent_ActorAddExp(Actor rActor, int nExp)
    {
        if (mStatusPage is null || nExp <= 0)
        {
            return;
        }

        var q = ToUIPos(rActor.Position + ActorHeadOffset, mStatusPage);
        AsyncWrap.WrapErrors(RewardManager.Instance.PlayReward(mStatusPage, new Vector3(q.X - 142, q.Y - 38, 0),
            "ui://ImageGameResource/exp_icon", nExp, FlyOrder, 1));
    }

    private void OnGameEvent_ActorAddGold(Actor rActor, int nGold)
    {
        var from = rActor.Position;
        TimerManager.Instance.StartTimer(0.2f, () =>
        {
            if (Map is null || mStatusPage is not { IsDisposed: false } page || nGold <= 0)
            {
                return;
            }

            var q = ToUIPos(from + ActorHeadOffset, page);
            AsyncWrap.WrapErrors(RewardManager.Instance.PlayReward(page, new Vector3(q.X - 142, q.Y, 0),
                "ui://ImageGameResource/gold_icon", nGold, FlyOrder, 1));
        });
    }

    private void OnGameEvent_LanguageChanged()
    {
        foreach (var entry in mStatusDict.Values)
        {
            if (entry.Building?.MapSlotModel.Status == MapSlotStatusType.LevelLimit && entry.Widget is UIBuildingStatusLevelInfo info)
            {
                info.LevelDescLabel.Text = Text("UI_BuildingStatusPage_1001");
            }

            if (entry.GoBtn is { } go)
            {
                go.LevelDescLabel.Text = Text("UI_PrerequisiteSlot");
            }
        }
    }

    private void OnGameEvent_ShowFinger(Building rBuilding, SceneLevelMapBlock rBlock)
    {
        if (rBuilding is null || !rBuilding.IsMapBlockUnlocked() || !mStatusDict.TryGetValue(rBuilding, out var entry) ||
            entry.Finger is not null || entry.Widget is not { } widget || mBuildingStatusRoot is null)
        {
            return;
        }

        if (UI.CommonPackage.UIFinger.CreateInstance() is not { } finger)
        {
            return;
        }

        mBuildingStatusRoot.AddChild(finger);
        finger.SetPosition(widget.X + FingerOffset, widget.Y + FingerOffset);
        finger.Touchable = false;
        entry.Finger = finger;
    }

    private static void DisposeWidget(Widget? rWidget)
    {
        if (rWidget is null)
        {
            return;
        }

        rWidget.RemoveFromParent();
        rWidget.Dispose();
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
