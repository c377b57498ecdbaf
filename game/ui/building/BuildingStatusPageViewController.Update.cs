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

        rEntry.Finger?.SetPosition(p.X + FingerOffset, p.Y + FingerOffset);
        var isLevelInfo = widget is UIBuildingStatusLevelInfo;
        var showTime = GameConst.ShowGoBtnVisibleTime;
        if (rEntry.GoBtn is { } go)
        {
            go.SetScale(scale * GoDesignScale);
            go.SetPosition(OnPage(go, p.X), AboveBottomBar(go, p.Y + scale * (isLevelInfo ? 350 : 340)));
            if (rEntry.GoBtnVisibleCurTime >= showTime)
            {
                go.Visible = false;
            }

            rEntry.GoBtnVisibleCurTime += fDeltaTime;
        }

        if (rEntry.MapTalk is { } talk)
        {
            talk.SetScale(scale);
            // The zoo's camera shows less, so its bubbles grow less; our bubble is drawn at half the size it shows.
            talk.SetScale(scale * (BuildingMaps.IsZoo ? 3 : 4) * TalkDesignScale);
            talk.SetPosition(OnPage(talk, p.X), BelowTopBar(talk, p.Y + scale * (isLevelInfo ? -400 : -250)));
            if (rEntry.GoBtnVisibleCurTime >= showTime)
            {
                HideTip(rEntry);
            }
        }
    }

    /// <summary>The centre of a tip over a plot, moved in so that a plot near the screen's edge never cuts its words.</summary>
    private float OnPage(Widget rTip, float x)
    {
        var page = mStatusPage?.Width ?? 0;
        var half = rTip.Width * Math.Abs(rTip.ScaleX) / 2;
        return page <= 2 * half ? x : Math.Clamp(x, half, page - half);
    }

    /// <summary>The centre of a tip under a plot, lifted so that it never sits under the main screen's bottom buttons.</summary>
    private float AboveBottomBar(Widget rTip, float y)
    {
        var page = mStatusPage?.Height ?? 0;
        var half = rTip.Height * Math.Abs(rTip.ScaleY) / 2;
        var lowest = page - BottomBarBand - half;
        return lowest < half ? y : Math.Min(y, lowest);
    }

    /// <summary>The foot of a tip over a plot, lowered so that the tip never covers the main screen's counters.</summary>
    private float BelowTopBar(Widget rTip, float y)
    {
        var page = mStatusPage?.Height ?? 0;
        var height = rTip.Height * Math.Abs(rTip.ScaleY);
        var highest = TopBarBand + height;
        return highest > page - BottomBarBand ? y : Math.Max(y, highest);
    }

    // The band at the page's head that the counters take.
    private const float TopBarBand = 190f;

    // The band at the page's foot that the main screen's bottom buttons take, with a little room above them.
    private const float BottomBarBand = 250f;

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

    // A room holds one entry: a later kind for the same room is not added.
    private void AddRoomEntry(BuildingRoom rRoom, BuildingPopGuideType rType) =>
        mHeadBubbleObjects.TryAdd(rRoom, new BuildingStatusObject { PopGuideType = rType });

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
