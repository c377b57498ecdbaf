using System.Numerics;
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The overlay that floats a label over every locked block of the shown map: the block's name and what it still
/// waits for (the block before, a city level, or only the gold, with an unlock button). Labels follow the camera.
/// </summary>
public sealed partial class MapBlockStatusPageViewController : FUIViewController
{
    public const string ViewName = "MapBlockStatusPage";

    /// <summary>Seconds between two lock wiggles.</summary>
    public const float ShakeSeconds = 5f;

    /// <summary>The label's scale at the reference camera size.</summary>
    public const float LabelScale = 0.48f;

    /// <summary>The least scale: the label's smallest text (40) still reads at 30 px on the screen.</summary>
    public const float MinLabelScale = 0.75f;

    /// <summary>Where a go arrow's finger stands: over the padlock it leads to, its tip on the padlock's top edge.</summary>
    private static Vector2 FingerPlace(SkiaSharp.SKRect rPadlockOnPage, Widget rFinger) => new(
        rPadlockOnPage.MidX - (GuidePageViewController.FingerTip.X * rFinger.Width),
        rPadlockOnPage.Top - (GuidePageViewController.FingerTip.Y * rFinger.Height));

    /// <summary>The finger of the block's label, if any, over its padlock.</summary>
    public UIFinger? GetMapBlockFinger(SceneLevelMapBlock rBlock) => mStatusDict?.GetValueOrDefault(rBlock)?.Finger;

    private Panel? mStatusPage;
    private Dictionary<SceneLevelMapBlock, MapBlockStatusObject>? mStatusDict;
    private UpdaterObject? mUpdaterObject;
    private float mFirstEnterCameraOrthoSize;
    private MapBlockStatusObject? mLastShowMapBlockStatusObject;
    private List<MapBlockStatusObject>? mShakeMapBlockStatusObjects;
    private MapBlockStatusObject? mLastShakeMapBlockStatusObject;
    private float mShakeTimeCal;

    private GameEventPlayerLevelUp? mGameEventPlayerLevelUp;
    private GameEventRefreshMapBlockStatus? mGameEventRefreshMapBlockStatus;
    private GameEventMapBlockUnlockAnim? mGameEventMapBlockUnlockAnim;
    private GameEventLanguageChanged? mGameEventLanguageChanged;
    private GameEventMapBlockUnlockStart? mGameEventMapBlockUnlockStart;
    private GameEventResNumberChange? mGameEventResNumberChange;
    private GameEventShowFinger? mGameEventShowFinger;

    /// <summary>One label of the page.</summary>
    public sealed class MapBlockStatusObject
    {
        public UIMapBlockStatusInfo Widget = null!;
        public UIFinger? Finger;
        public UIMapBlockTalk MapBlockTalk = null!;
        public float GoBtnVisibleCurTime;

        // Where the go bubble and the picture stand on the label, before they are moved in from the screen's edge.
        public float GoBaseX;
        public float TalkBaseX;
        public float TalkBaseY;
    }

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mFirstEnterCameraOrthoSize = GameConst.CameraDefaultScale;
        mUpdaterObject = UpdaterManager.Instance.Register(Update, UpdaterType.Late);
        BindEvents();
        BindInputEvent();
        mStatusPage = View.Widget as Panel;
        mStatusDict = [];
        mShakeTimeCal = 0;
        mLastShowMapBlockStatusObject = null;
        mLastShakeMapBlockStatusObject = null;
        foreach (var block in Map?.MapBlocks?.Values ?? [])
        {
            BuildingMapBlockStatus(block);
        }
    }

    public override void OnClose()
    {
        foreach (var status in mStatusDict?.Values ?? Enumerable.Empty<MapBlockStatusObject>())
        {
            RemoveFinger(status);
            status.Widget.RemoveFromParent();
            status.Widget.Dispose();
        }

        mStatusDict?.Clear();
        mLastShowMapBlockStatusObject = null;
        mLastShakeMapBlockStatusObject = null;
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        UnbindEvents();
        UnbindInputEvent();
        base.OnClose();
    }

    /// <summary>The page stays while the map is shown; the back key passes it by.</summary>
    public override void OnEscape()
    {
    }

    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    /// <summary>Makes the label of a locked block; an unlocked block gets none.</summary>
    public void BuildingMapBlockStatus(SceneLevelMapBlock rBlock)
    {
        if (rBlock.IsUnlocked || mStatusPage is null || mStatusDict is null || UIMapBlockStatusInfo.CreateInstance() is not { } widget)
        {
            return;
        }

        var config = rBlock.GetMapBlockConfig();
        widget.AreaNameLabel.Text = config.Name;
        var talk = UIMapBlockTalk.CreateInstance()!;
        talk.Loader.Url = config.Pic;
        talk.Label.Text = config.Desc;
        widget.AddChild(talk);
        // The picture tip stands over the padlock, its tail down at it (the go bubble stands under the name): hung
        // from the padlock, it covered the padlock, and the go bubble above it met it.
        var lockImage = widget.LockImage;
        talk.SetPosition(lockImage.X + ((lockImage.Width - talk.Width) / 2), lockImage.Y - TipClearance.Margin - talk.Height);
        talk.Visible = false;

        var status = new MapBlockStatusObject { Widget = widget, MapBlockTalk = talk, GoBaseX = widget.GoBtn.X, TalkBaseX = talk.X, TalkBaseY = talk.Y };
        UpdateMapBlockStatus(rBlock, status);
        widget.GoBtn.Visible = false;
        widget.GoBtn.LevelDescLabel.Text = Text("UI_PrerequisiteBuilding");
        var pos = GetMapBlockUIPos(rBlock, mStatusPage);
        widget.SetPosition(pos.X, pos.Y);
        mStatusPage.AddChild(widget);
        mStatusDict[rBlock] = status;
    }

    /// <summary>Shows the label's state: hidden, waiting for the block before, for a city level, or ready to unlock.</summary>
    public void UpdateMapBlockStatus(SceneLevelMapBlock rBlock, MapBlockStatusObject? rStatus)
    {
        if (rStatus is null)
        {
            return;
        }

        var widget = rStatus.Widget;
        if (rBlock.IsUnlocked)
        {
            widget.Visible = false;
            return;
        }

        widget.Visible = true;
        widget.Touchable = !MapBlockUnlockDialogViewController.IsUnlocking(rBlock);
        RemoveFinger(rStatus);
        var player = GameSaveManager.Instance.Player;
        var config = rBlock.GetMapBlockConfig();
        if (player?.CheckPreBlockIsUnlocked(rBlock.ID) != true)
        {
            widget.GroupLevelInfo.Visible = false;
            widget.UnlockBtn.Visible = false;
            widget.OnClick.Set(() =>
            {
                RemoveFinger(rStatus);
                ShowTips(rStatus, true);
            });
            widget.GoBtn.OnClick.Set(context =>
            {
                // The arrow leads away: its picture tip goes with it rather than stand over where it leads, and the
                // tap stops here: passed on to the label it lies on, it showed both tips again.
                context.StopPropagation();
                widget.GoBtn.Visible = false;
                rStatus.MapBlockTalk.Visible = false;
                if (rBlock.GetPreviousMapBlock() is { } previous)
                {
                    AsyncWrap.WrapErrors(OnClick_GotoMapBlock(previous));
                }
            });
            return;
        }

        // The go bubble stands where the level bar and the Unlock button do: it leaves with the block before.
        widget.GoBtn.Visible = false;
        var level = player.Level;
        if (level < config.OpenLevel)
        {
            widget.GroupLevelInfo.Visible = true;
            widget.UnlockBtn.Visible = false;
            widget.LevelLabel.Text = config.OpenLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
            widget.LevelDescLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", level, config.OpenLevel);
            widget.LeveBar.Value = LevelBarValue(level, config.OpenLevel);
        }
        else
        {
            widget.GroupLevelInfo.Visible = false;
            var unlock = widget.UnlockBtn;
            unlock.Visible = true;
            unlock.TitleLabel.Text = Text("UI_MapBlockStatusPage_UnlockBtn_Title");
            unlock.RedDot.Visible = LogicTool.CheckResource(config.CostGold, null);
            unlock.Tips.Stop();
            unlock.Tips.Play(times: -1);
            unlock.OnClick.Set(context =>
            {
                // Its dialog tells of the block: the label under it does not show its picture tip as well.
                context.StopPropagation();
                OnMapBlockUnlockClicked(rBlock);
            });
        }

        widget.OnClick.Set(() => ShowTips(rStatus, false));
    }

    /// <summary>Shows a label's tips, its go bubble too when it has one; another label's tips shown before go.</summary>
    private void ShowTips(MapBlockStatusObject rStatus, bool bWithGo)
    {
        if (mLastShowMapBlockStatusObject is { } last && last != rStatus)
        {
            ClearMapTalk(0, 0);
        }

        rStatus.GoBtnVisibleCurTime = 0;
        rStatus.Widget.GoBtn.Visible = bWithGo;
        rStatus.MapBlockTalk.Visible = true;
        mLastShowMapBlockStatusObject = rStatus;
    }

    /// <summary>The level bar's fill: the player's share of the level the block needs, in whole percent.</summary>
    public static int LevelBarValue(int nLevel, int nOpenLevel) => nOpenLevel <= 0 ? 100 : (int)((float)nLevel / nOpenLevel * 100);

    /// <summary>The block's initial point in the parent's coordinates.</summary>
    public static Vector3 GetMapBlockUIPos(SceneLevelMapBlock rBlock, Widget rParent)
    {
        var world = rBlock.GetBlockInitialPoint()?.GetWorldPosition() ?? Vector3.Zero;
        var screen = Map?.CameraWorldToScreenPoint(world) ?? Vector3.Zero;
        var local = LogicTool.ScreenPosToFUILocalPos(rParent, new Vector2(screen.X, screen.Y));
        return new Vector3(local.X, local.Y, 0);
    }

    public UIMapBlockStatusInfo? GetMapBlockStatusObject(SceneLevelMapBlock rBlock) =>
        mStatusDict?.GetValueOrDefault(rBlock)?.Widget;

    public static void OnMapBlockUnlockClicked(SceneLevelMapBlock rBlock) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", MapBlockUnlockDialogViewController.ViewName,
            FUIViewLayer.Popup, 2100, new UIMapBlockUnlockParam { MapBlock = rBlock }));

    /// <summary>Leads the camera to a block: a locked one to its label, an unlocked one to its next building to make.</summary>
    public async Task OnClick_GotoMapBlock(SceneLevelMapBlock rBlock)
    {
        var map = Map;
        var player = GameSaveManager.Instance.Player;
        if (map is null || player is null)
        {
            return;
        }

        var size = player.GetCurCameraSize();
        if (!rBlock.IsUnlocked)
        {
            map.FocusBlockEntrance(rBlock);
            await Loop.Delay(0.5f);
            if (!player.CheckPreBlockIsUnlocked(rBlock.ID))
            {
                EventManager.Instance.Distribute<Building?, SceneLevelMapBlock>(typeof(GameEventShowFinger), null, rBlock);
            }

            return;
        }

        var saved = player.GetMapBlock(rBlock.ID);
        var sequence = saved?.BuildingSequence;
        var index = saved?.GetFirstNeedOperateBuilding() ?? -1;
        if (sequence is null || index < 0 || index >= sequence.Count || map.GetBuilding(sequence[index].MapSlotID) is not { } building)
        {
            return;
        }

        map.SetCameraFocus(building.GetWorldPosition(), size, false);
        await Loop.Delay(0.5f);
        EventManager.Instance.Distribute(typeof(GameEventShowFinger), building, rBlock);
    }

    /// <summary>A tap on the map hides the talk bubble shown last.</summary>
    public void ClearMapTalk(float fX, float fY)
    {
        if (mLastShowMapBlockStatusObject is { } status)
        {
            status.MapBlockTalk.Visible = false;
            status.Widget.GoBtn.Visible = false;
        }

        mLastShowMapBlockStatusObject = null;
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    private static void RemoveFinger(MapBlockStatusObject rStatus)
    {
        if (rStatus.Finger is null)
        {
            return;
        }

        rStatus.Finger.RemoveFromParent();
        rStatus.Finger.Dispose();
        rStatus.Finger = null;
    }
}
