using System.Numerics;
using Game.UI.BuildingPackage;
using Platform.UI;

namespace Game;

public sealed partial class BuildingStatusPageViewController
{
    private readonly List<BuildingStatusObject> mStatusBuffer = [];
    private readonly List<KeyValuePair<BuildingRoom, BuildingStatusObject>> mLateUpdateRooms = [];

    /// <summary>Every frame, after the camera has moved: the slot widgets and the level labels follow the map.</summary>
    private void LateUpdate(float fDeltaTime)
    {
        // Between two maps (a switch in progress) there is nothing to follow.
        if (mStatusPage is null || Map is not { } map || BuildingMaps.Current is null)
        {
            return;
        }

        var camera = map.GetCameraOrthographicSize();
        var zoom = MathF.Min(camera, GameConst.CameraZoomRange.Y);
        // A slot's update may rebuild its entry (a status refresh replaces it); walk a copy kept across frames and
        // skip an entry replaced meanwhile.
        mStatusBuffer.Clear();
        mStatusBuffer.AddRange(mStatusDict.Values);
        mTipObstacles = null;
        foreach (var entry in mStatusBuffer)
        {
            if (entry.Building is { } building && mStatusDict.GetValueOrDefault(building) == entry &&
                entry.Widget is { Visible: true } && building.IsMapBlockUnlocked())
            {
                UpdateSlotEntry(entry, building, zoom, fDeltaTime);
            }
        }

        UpdateHeadBubbleObjects(zoom);
        ShakeUpdate(fDeltaTime);
    }

    /// <summary>How large a slot's widget is drawn, by the slot's status now.</summary>
    public static float StatusScaleFactor(MapSlotStatusType rStatus) => rStatus switch
    {
        MapSlotStatusType.CanBuild => 0.84f,
        MapSlotStatusType.Lock or MapSlotStatusType.Building or MapSlotStatusType.LevelLimit => 0.48f,
        _ => 1.2f,
    };

    /// <summary>
    /// A slot widget's scale at a camera size: larger as the camera zooms in, but never smaller than at the focus
    /// zoom, so a padlock, an opening level or a go bubble stays readable over a city seen whole.
    /// </summary>
    public static float SlotScaleAt(float fReferenceSize, float fZoom, MapSlotStatusType rStatus) =>
        fZoom <= 0 ? 1 : fReferenceSize / MathF.Min(fZoom, fReferenceSize) * StatusScaleFactor(rStatus);

    private void UpdateSlotEntry(BuildingStatusObject rEntry, Building rBuilding, float fZoom, float fDeltaTime)
    {
        var widget = rEntry.Widget!;
        var status = rBuilding.MapSlotModel.Status;
        var p = GetMapSlotUIPos(rBuilding.MapSlotModel.MapSlotID, mStatusPage!);
        if (status == MapSlotStatusType.LevelLimit && widget is UIBuildingStatusLevelInfo info && rBuilding.FuncType == BuildingFuncType.ZooArea)
        {
            var friendly = ZooFriendliness();
            var open = rBuilding.MapSlotConfig.OpenFriendlyLevel;
            info.state.SelectedIndex = friendly < open ? 1 : 0;
            info.FriendlyLevelDescLabel.Text = $"{friendly}/{open}";
            info.LevelGroup.Visible = (GameSaveManager.Instance.Player?.Level ?? 0) < rBuilding.MapSlotConfig.OpenLevel;
        }

        var scale = SlotScaleAt(mFirstEnterCameraOrthoSize, fZoom, status);
        widget.SetPosition(p.X, p.Y);
        widget.SetScale(scale);
        if (status == MapSlotStatusType.Building && widget is UIBuildingStatusTimerInfo timer)
        {
            timer.TimeLabel.Text = rBuilding.MapSlotModel.GetBuildingRemainTimeStr();
        }

        ReadableName(widget, scale);
        KeepNameOnPage(rEntry);
        if (rEntry.Finger is { } finger)
        {
            finger.SetPosition(p.X + FingerOffset, p.Y + FingerOffset);
            // A plot under the counters and buttons (the zoo gate, focused by its corner) keeps its finger hidden
            // until it is in the open, as a building's first-visit finger does.
            finger.Visible = !TipClearance.UnderScreenButtons(finger, mStatusPage!);
        }
        var isLevelInfo = widget is UIBuildingStatusLevelInfo;
        var showTime = GameConst.ShowGoBtnVisibleTime;
        if (rEntry.GoBtn is { } go)
        {
            go.SetScale(scale * GoDesignScale);
            go.SetPosition(p.X, p.Y + scale * (isLevelInfo ? 350 : 340));
            if (go.Visible)
            {
                KeepClear(go, 0.5f, TipClearance.Boxes(widget, mStatusPage!), p.X);
                // Under its padlock (or moved above it), its tail points at the padlock, not on at what lies past it.
                TipClearance.PointTailAt(go, TipBox(go, 0.5f), new Vector2(p.X, p.Y));
            }
            if (rEntry.GoBtnVisibleCurTime >= showTime)
            {
                go.Visible = false;
            }

            if (!IsLookedAt(rEntry))
            {
                rEntry.GoBtnVisibleCurTime += fDeltaTime;
            }
        }

        if (rEntry.MapTalk is { } talk)
        {
            talk.SetScale(scale);
            // The zoo's camera shows less, so its bubbles grow less; our bubble is drawn at half the size it shows.
            talk.SetScale(scale * (BuildingMaps.IsZoo ? 3 : 4) * TalkDesignScale);
            talk.SetPosition(p.X, p.Y + scale * (isLevelInfo ? -400 : -250));
            if (talk.Visible)
            {
                var mine = TipClearance.Boxes(widget, mStatusPage!);
                if (rEntry.GoBtn is { Visible: true } shownGo)
                {
                    mine.Add(TipBox(shownGo, 0.5f));
                }

                // Nor on the other plots' padlocks and signs, where its tail would seem to point.
                mine.AddRange(OtherMarkers(rEntry));
                KeepClear(talk, 1f, mine);
                PointTail(talk, p.Y);
                var box = TipBox(talk, 1f);
                var at = box.Width > 0 ? (p.X - box.Left) / box.Width : 0.5f;
                TipClearance.AimTail(talk.Frame, at, TalkTailInset);
                TipClearance.AimTail(talk.Up, at, TalkTailInset);
            }
            if (rEntry.GoBtnVisibleCurTime >= showTime)
            {
                HideTip(rEntry);
            }
        }
    }

    // A tip waits while the pointer rests on its plot's padlock or on the tip itself: the player reading it, or
    // reaching for its arrow, keeps it; its few seconds run only while the pointer is elsewhere.
    private static bool IsLookedAt(BuildingStatusObject rEntry) =>
        (rEntry.GoBtn is { Visible: true } || rEntry.MapTalk is { Visible: true }) && UIRoot.Current is { } root &&
        (root.IsPointerOn(rEntry.Widget) || root.IsPointerOn(rEntry.GoBtn) || root.IsPointerOn(rEntry.MapTalk));

    /// <summary>Whether a plot's talk bubble stands below the plot, where its tail turns up to point at it.</summary>
    public static bool TailsUp(UIMapTalk rTalk) => rTalk.Up.Visible;

    // A bubble pushed below its plot (the plot high on the screen) turns over, so its tail still points at the plot;
    // its picture and words keep to the body, away from the tail.
    private static void PointTail(UIMapTalk rTalk, float fPlotY)
    {
        var up = TipBox(rTalk, 1f).Top >= fPlotY;
        if (up != rTalk.Up.Visible)
        {
            var shift = up ? BubbleTail : -BubbleTail;
            rTalk.Bg.Y += shift;
            rTalk.Label.Y += shift;
        }

        rTalk.Frame.Visible = !up;
        rTalk.Up.Visible = up;
        rTalk.Up.SetScale(1, -1);
    }

    // Height of the theme's bubble tail.
    private const float BubbleTail = 15;

    // How near the talk bubble's ends its tail may stand, as a share of its width: within the rounded corners.
    private const float TalkTailInset = 0.12f;

    /// <summary>The boxes, on the page, of the other plots' shown widgets (padlocks, signs, timers).</summary>
    private List<SkiaSharp.SKRect> OtherMarkers(BuildingStatusObject rEntry)
    {
        var found = new List<SkiaSharp.SKRect>();
        foreach (var other in mStatusDict.Values)
        {
            if (other != rEntry && other.Widget is { } widget && widget.IsShownInTree)
            {
                found.Add(TipClearance.OnPage(widget.RootBounds, mStatusPage!));
            }
        }

        return found;
    }

    // What the main screen shows over the map this frame, gathered once when a tip first needs it.
    private List<SkiaSharp.SKRect>? mTipObstacles;

    /// <summary>
    /// Moves a tip of a plot the shortest way that keeps it inside the screen and off the main screen's buttons and
    /// counters, which are drawn over it: a plot near an edge or under a button never hides the tip's words or arrow.
    /// </summary>
    private void KeepClear(Widget rTip, float fPivotY, List<SkiaSharp.SKRect> rAlso, float? fAimX = null)
    {
        if (mStatusPage is not { } page)
        {
            return;
        }

        List<SkiaSharp.SKRect> obstacles = [.. TipObstacles(page), .. rAlso];
        var box = TipBox(rTip, fPivotY);
        var shift = TipClearance.Shift(box, new SkiaSharp.SKRect(0, 0, page.Width, page.Height), obstacles, fAimX, TipClearance.TailReach(rTip, box));
        rTip.SetPosition(rTip.X + shift.X, rTip.Y + shift.Y);
    }

    /// <summary>The size, in the root's units, no plot's name tag is drawn below: the look's smallest body text.</summary>
    public const float SmallestNameSize = 28;

    // A padlock's widget is drawn at half size, and its name tag with it ("Fizz Corner 1" at 9 px in the small
    // window): the tag takes back what it needs about its own bottom middle, over the padlock.
    private static void ReadableName(Widget rWidget, float fScale)
    {
        if (AreaNameLabel(rWidget) is not { } name || fScale <= 0)
        {
            return;
        }

        var own = MathF.Max(1, SmallestNameSize / (name.Format.Size * fScale));
        if (MathF.Abs(name.ScaleX - own) > 0.001f)
        {
            name.SetPivot(0.5f, 1f);
            name.SetScale(own, own);
        }
    }

    /// <summary>A slot's name tag, shown with its tips, moved in so that a plot at the screen's edge or under a button never hides the name.</summary>
    private void KeepNameOnPage(BuildingStatusObject rEntry)
    {
        if (AreaNameLabel(rEntry.Widget) is not { Visible: true } name || mStatusPage is not { } page || name.Width <= 0)
        {
            return;
        }

        rEntry.NameLabelPosition ??= new Vector2(name.X, name.Y);
        name.SetPosition(rEntry.NameLabelPosition.Value.X, rEntry.NameLabelPosition.Value.Y);
        var box = TipClearance.OnPage(name.RootBounds, page);
        var shift = TipClearance.Shift(box, new SkiaSharp.SKRect(0, 0, page.Width, page.Height), TipObstacles(page));
        var toLocal = name.Width * name.ScaleX / box.Width;
        name.SetPosition(name.X + (shift.X * toLocal), name.Y + (shift.Y * toLocal));
    }

    private List<SkiaSharp.SKRect> TipObstacles(Panel rPage) => mTipObstacles ??= TipClearance.Obstacles(TipClearance.MainScreen, rPage);

    /// <summary>A tip's drawn box on the page, from its position (its pivot: the middle across, the given share down).</summary>
    private static SkiaSharp.SKRect TipBox(Widget rTip, float fPivotY)
    {
        var width = rTip.Width * Math.Abs(rTip.ScaleX);
        var height = rTip.Height * Math.Abs(rTip.ScaleY);
        var top = rTip.Y - (height * fPivotY);
        return new SkiaSharp.SKRect(rTip.X - (width / 2), top, rTip.X + (width / 2), top + height);
    }

    // Our talk bubble and level tag are drawn at a size of their own; these turn the overlay's factors into theirs.
    private const float TalkDesignScale = 0.5f;
    private const float LevelLabelScale = 1f;

    // The go bubble under a lock carries a line of text: at the lock's own small factor it could not be read.
    private const float GoDesignScale = 2f;

    public void ShakeUpdate(float fDeltaTime)
    {
        mShakeTimeCal += fDeltaTime;
        if (mShakeTimeCal > ShakeIntervalSeconds)
        {
            Shake();
            mShakeTimeCal = 0;
        }
    }

    /// <summary>Shakes one padlock of the unlocked blocks, never the one shaken last.</summary>
    public void Shake()
    {
        if (mStatusDict.Count == 0)
        {
            return;
        }

        mShakeBuildingStatusObjects ??= [];
        mShakeBuildingStatusObjects.Clear();
        foreach (var entry in mStatusDict.Values)
        {
            if (entry.MapTalk is not null && entry != mLastShakeBuildingStatusObject && entry.MapSlotStatusTypeIsLock &&
                Map?.GetMapBlock(entry.Building!.MapBlockID) is { IsUnlocked: true })
            {
                mShakeBuildingStatusObjects.Add(entry);
            }
        }

        if (mShakeBuildingStatusObjects.Count == 0)
        {
            return;
        }

        var pick = mShakeBuildingStatusObjects[MapRandom.Range(0, mShakeBuildingStatusObjects.Count)];
        mLastShakeBuildingStatusObject = pick;
        if (pick.Widget is UIBuildingStatusIcon icon)
        {
            icon.Lock.Play();
        }
    }

    public BuildingStatusObject? LastShakeBuildingStatusObject => mLastShakeBuildingStatusObject;

    public BuildingStatusObject? LastShowBuildingStatusObject => mLastShowBuildingStatusObject;

    /// <summary>The rooms' bubbles and level labels: one entry per house room and per room that may carry a bubble.</summary>
    private void BuildHeadBubbleObjects()
    {
        mHeadBubbleObjects = [];
        foreach (var building in Map?.MapBuildings?.Values ?? [])
        {
            if (building.FuncType == BuildingFuncType.House)
            {
                foreach (var room in building.Rooms.Values)
                {
                    BuildRecruit_HeadBubbleObject(room, BuildingPopGuideType.HouseRecruit);
                }

                continue;
            }

            if (building.GetFirstRoom() is not { } first)
            {
                continue;
            }

            if (first.WorkPoses is { Count: >= 1 })
            {
                BuildDispatch_HeadBubbleObject(first, BuildingPopGuideType.Dispatch);
            }

            var type = (BuildingType)building.BuildingConfig.BuildingType;
            if (building.FuncType == BuildingFuncType.Chronicle)
            {
                BuildChronicle_HeadBubbleObject(first, BuildingPopGuideType.Chronicle);
            }

            if (type == BuildingType.Ceremony && !mHeadBubbleObjects.ContainsKey(first))
            {
                BuildCeremony_HeadBubbleObject(first);
            }

            if (type == BuildingType.ZooPortal)
            {
                BuildZooPortal_HeadBubbleObject(first, BuildingPopGuideType.ZooPortal);
            }
        }

        foreach (var (room, entry) in mHeadBubbleObjects)
        {
            entry.Level ??= MakeLevelLabel(room, GetBuildingLevel(room), out entry.BuildingLevel);
        }
    }

    private UIBuildingGrade? MakeLevelLabel(BuildingRoom rRoom, int nLevel, out int nShown)
    {
        nShown = nLevel;
        if (mLevelChildRoot is null || UIBuildingGrade.CreateInstance() is not { } grade)
        {
            return null;
        }

        grade.SetPivot(0.5f, 0.5f, true);
        grade.Touchable = false;
        grade.Title.Text = LevelText(nLevel);
        mLevelChildRoot.AddChild(grade);
        return grade;
    }

    public static string LevelText(int nLevel) => $"Lv:[color=#ffffff]{nLevel}[/color]";

    /// <summary>The level a room's label shows: one more once the room has filled its last step.</summary>
    public static int GetBuildingLevel(BuildingRoom rRoom) =>
        rRoom.RoomSlotModel.BuildingLevel + (rRoom.CheckIsMaxLevel() ? 1 : 0);

    public BuildingStatusObject? GetStatusObject(BuildingRoom rRoom) => mHeadBubbleObjects.GetValueOrDefault(rRoom);

    /// <summary>The labels show only when the camera is zoomed out at least this far.</summary>
    public void CheckCameraOrthographicSize()
    {
        if (mLevelChildRoot is not null && Map is { } map)
        {
            mLevelChildRoot.Visible = map.GetCameraOrthographicSize() >= GameConst.CameraSizeForNoDisplayLevel;
        }
    }

    private void UpdateHeadBubbleObjects(float fZoom)
    {
        var idle = CheckDispatch_HaveActorNoWork();
        // Over a copy, as the slots above: a room read here can add its bubble while the loop runs.
        mLateUpdateRooms.Clear();
        mLateUpdateRooms.AddRange(mHeadBubbleObjects);
        foreach (var (room, entry) in mLateUpdateRooms)
        {
            if (mHeadBubbleObjects.GetValueOrDefault(room) != entry)
            {
                continue;
            }

            UpdateHeadBubble(room, entry, idle);
            CheckCameraOrthographicSize();
            if (entry.Level is not { } label || mLevelChildRoot is not { Visible: true })
            {
                continue;
            }

            var building = room.Building;
            // A room's bubble stands where its level plate does and says more; the plate waits under it.
            label.Visible = room.LevelPoint is not null && building.IsValiable() && building.IsMapBlockUnlocked() &&
                entry.Widget is not { Visible: true };
            if (!label.Visible)
            {
                continue;
            }

            var p = GetBuildingRoomUILevelPos(room, mStatusPage!);
            label.SetPosition(p.X, p.Y);
            label.SetScale(fZoom <= 0 ? 1 : mFirstEnterCameraOrthoSize / fZoom * LevelLabelScale);
            var level = GetBuildingLevel(room);
            if (level != entry.BuildingLevel)
            {
                label.Title.Text = LevelText(level);
                entry.BuildingLevel = level;
            }
        }
    }

    /// <summary>The room's level point on screen (the room itself without one), in the parent's space.</summary>
    public static Vector3 GetBuildingRoomUILevelPos(BuildingRoom rRoom, Widget rParent) =>
        ToUIPos(rRoom.GetLevelPointPosition(), rParent);

    /// <summary>The room's head point on screen (the room itself without one), in the parent's space.</summary>
    public static Vector3 GetBuildingRoomUIHeadPos(BuildingRoom rRoom, Widget rParent) =>
        ToUIPos(rRoom.HeadPoint?.GetWorldPosition() ?? rRoom.GetWorldPosition(), rParent);

    internal static Vector3 ToUIPos(Vector3 rWorld, Widget rParent)
    {
        var screen = Map?.CameraWorldToScreenPoint(rWorld) ?? Vector3.Zero;
        var local = LogicTool.ScreenPosToFUILocalPos(rParent, new Vector2(screen.X, screen.Y));
        return new Vector3(local.X, local.Y, 0);
    }

    private void ClearHeadBubbleObjects()
    {
        foreach (var entry in mHeadBubbleObjects.Values)
        {
            DisposeWidget(entry.Widget);
            DisposeWidget(entry.Level);
            entry.Widget = null;
            entry.Level = null;
        }

        mHeadBubbleObjects.Clear();
    }
}

/// <summary>The kind of bubble over a building room.</summary>
public enum BuildingPopGuideType
{
    None = 0,
    HouseRecruit = 1,
    Dispatch = 2,
    Chronicle = 3,
    Ceremony = 4,
    ZooPortal = 5,
}
