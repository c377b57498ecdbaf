using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

public sealed partial class MapBlockStatusPageViewController
{
    /// <summary>
    /// The label's scale at a camera size: smaller as the camera zooms out, but never below the readable size, which
    /// the usual play zoom and the guide's wide view already reach.
    /// </summary>
    public static float LabelScaleAt(float fReferenceSize, float fCameraSize, float fZoomMax) =>
        Math.Max(MinLabelScale, fReferenceSize / Math.Min(fCameraSize, fZoomMax) * LabelScale);

    private void Update(float fDeltaTime)
    {
        // During a map switch there is no map to place the labels over.
        if (mStatusPage is null || mStatusDict is null || Map is null || BuildingMaps.Current is null)
        {
            return;
        }

        var cameraSize = Map.GetCameraOrthographicSize();
        var scale = cameraSize > 0 ? LabelScaleAt(mFirstEnterCameraOrthoSize, cameraSize, GameConst.CameraZoomRange.Y) : MinLabelScale;
        foreach (var (block, status) in mStatusDict)
        {
            var widget = status.Widget;
            var pos = GetMapBlockUIPos(block, mStatusPage);
            // Centred over the point, where the camera brings a block: hung from its left edge the label ran under
            // the buttons at the screen's right.
            widget.SetPosition(pos.X - (widget.Width * scale / 2), pos.Y);
            widget.Scale = new System.Numerics.Vector2(scale, scale);
            widget.Visible = !block.IsUnlocked;
            // The padlock and its Unlock button are never left under the main screen's buttons (the training disc,
            // Tasks) or counters.
            if (widget.Visible)
            {
                TipClearance.KeepOffScreenButtons(widget, new System.Numerics.Vector2(pos.X, pos.Y), mStatusPage, status.MapBlockTalk, widget.GoBtn);
            }

            PlaceFinger(status);
            if (status.GoBtnVisibleCurTime >= GameConst.ShowGoBtnVisibleTime)
            {
                widget.GoBtn.Visible = false;
                status.MapBlockTalk.Visible = false;
            }

            // As a plot's tip: it waits while the pointer rests on the label, its go bubble or its picture.
            if (UIRoot.Current?.IsPointerOn(widget) != true || !(widget.GoBtn.Visible || status.MapBlockTalk.Visible))
            {
                status.GoBtnVisibleCurTime += fDeltaTime;
            }
            KeepOnPage(widget.GoBtn, status.GoBaseX);
            KeepTalkClear(widget, status.MapBlockTalk, status.TalkBaseX, status.TalkBaseY);
            AimAtPadlock(widget, widget.GoBtn);
            AimAtPadlock(widget, status.MapBlockTalk);
        }

        ShakeUpdate(fDeltaTime);
    }

    /// <summary>
    /// Moves a shown tip of a label sideways, from its place on the label, just far enough that a block near the
    /// screen's edge never cuts its words or picture.
    /// </summary>
    private void KeepOnPage(Platform.UI.Widget rTip, float fBaseX)
    {
        rTip.X = fBaseX;
        if (!rTip.Visible || mStatusPage is null)
        {
            return;
        }

        var page = mStatusPage.RootBounds;
        var tip = rTip.RootBounds;
        if (tip.Width <= 0 || tip.Width >= page.Width)
        {
            return;
        }

        var dx = tip.Left < page.Left ? page.Left - tip.Left : tip.Right > page.Right ? page.Right - tip.Right : 0;
        // The move is in the label's own units: the tip's width there is its width times its own scale.
        rTip.X = fBaseX + (dx * rTip.Width * Math.Abs(rTip.ScaleX) / tip.Width);
    }

    /// <summary>
    /// The block's picture tip, from its place on the label, moved the shortest way that keeps it on the screen and
    /// clear of the main screen's buttons and counters, which are drawn over it (it ran under the buttons at the right).
    /// </summary>
    private void KeepTalkClear(UIMapBlockStatusInfo rLabel, Widget rTip, float fBaseX, float fBaseY)
    {
        rTip.SetPosition(fBaseX, fBaseY);
        if (!rTip.Visible || mStatusPage is null)
        {
            return;
        }

        var box = TipClearance.OnPage(rTip.RootBounds, mStatusPage);
        if (box.Width <= 0 || box.Width >= mStatusPage.Width)
        {
            return;
        }

        var screen = TipClearance.MainScreen;
        var obstacles = TipClearance.MeetsScreen(box, screen, mStatusPage) ? TipClearance.Obstacles(screen, mStatusPage) : [];
        // Nor on its own label: the padlock it speaks of, the name, the go bubble, the level bar or Unlock button.
        foreach (var own in new Widget[] { rLabel.LockImage, rLabel.AreaNameLabel, rLabel.GoBtn, rLabel.GroupLevelInfo, rLabel.UnlockBtn })
        {
            if (own.IsShownInTree)
            {
                obstacles.Add(TipClearance.OnPage(own.RootBounds, mStatusPage));
            }
        }

        var padlock = TipClearance.OnPage(rLabel.LockImage.RootBounds, mStatusPage);
        var shift = TipClearance.Shift(box, new SkiaSharp.SKRect(0, 0, mStatusPage.Width, mStatusPage.Height), obstacles, padlock.MidX,
            TipClearance.TailReach(rTip, box));
        // The move is in the label's own units: the tip's width there is its width times its own scale.
        var k = rTip.Width * Math.Abs(rTip.ScaleX) / box.Width;
        rTip.SetPosition(fBaseX + (shift.X * k), fBaseY + (shift.Y * k));
    }

    /// <summary>A shown tip of a label, wherever it was moved to, points its tail at the label's padlock.</summary>
    private void AimAtPadlock(UIMapBlockStatusInfo rLabel, Widget rTip)
    {
        if (!rTip.Visible || mStatusPage is null)
        {
            return;
        }

        var padlock = TipClearance.OnPage(rLabel.LockImage.RootBounds, mStatusPage);
        TipClearance.PointTailAt(rTip, TipClearance.OnPage(rTip.RootBounds, mStatusPage), new System.Numerics.Vector2(padlock.MidX, padlock.MidY), TailInset);
    }

    // How near a tip's ends its tail may stand, as a share of its width: within the rounded corners.
    private const float TailInset = 0.12f;

    /// <summary>The shake timer: every five seconds one lock wiggles.</summary>
    public void ShakeUpdate(float fDeltaTime)
    {
        mShakeTimeCal += fDeltaTime;
        if (mShakeTimeCal > ShakeSeconds)
        {
            Shake();
            mShakeTimeCal = 0;
        }
    }

    /// <summary>Wiggles one lock, never the one that wiggled last.</summary>
    public void Shake()
    {
        if (mStatusDict is not { Count: > 0 })
        {
            return;
        }

        mShakeMapBlockStatusObjects ??= [];
        mShakeMapBlockStatusObjects.Clear();
        foreach (var status in mStatusDict.Values)
        {
            if (status != mLastShakeMapBlockStatusObject)
            {
                mShakeMapBlockStatusObjects.Add(status);
            }
        }

        if (mShakeMapBlockStatusObjects.Count == 0)
        {
            return;
        }

        var pick = mShakeMapBlockStatusObjects[MapRandom.Range(0, mShakeMapBlockStatusObjects.Count)];
        mLastShakeMapBlockStatusObject = pick;
        pick.Widget.LockImage.move.Play();
    }

    private void RefreshAll()
    {
        foreach (var (block, status) in mStatusDict ?? [])
        {
            UpdateMapBlockStatus(block, status);
        }
    }

    private void BindEvents()
    {
        var events = EventManager.Instance;
        events.Bind(mGameEventPlayerLevelUp = new GameEventPlayerLevelUp((_, _) => RefreshAll()));
        events.Bind(mGameEventRefreshMapBlockStatus = new GameEventRefreshMapBlockStatus(_ => RefreshAll()));
        events.Bind(mGameEventMapBlockUnlockAnim = new GameEventMapBlockUnlockAnim(OnGameEvent_MapBlockUnlockAnim));
        events.Bind(mGameEventLanguageChanged = new GameEventLanguageChanged(OnGameEvent_LanguageChanged));
        events.Bind(mGameEventMapBlockUnlockStart = new GameEventMapBlockUnlockStart(OnGameEvent_MapBlockUnlockStart));
        events.Bind(mGameEventResNumberChange = new GameEventResNumberChange((_, _) => RefreshAll()));
        events.Bind(mGameEventShowFinger = new GameEventShowFinger(OnGameEvent_ShowFinger));
    }

    private void UnbindEvents()
    {
        var events = EventManager.Instance;
        events.UnbindAll(
            mGameEventPlayerLevelUp, mGameEventRefreshMapBlockStatus, mGameEventMapBlockUnlockAnim, mGameEventLanguageChanged,
            mGameEventMapBlockUnlockStart, mGameEventResNumberChange, mGameEventShowFinger);

        mGameEventPlayerLevelUp = null;
        mGameEventRefreshMapBlockStatus = null;
        mGameEventMapBlockUnlockAnim = null;
        mGameEventLanguageChanged = null;
        mGameEventMapBlockUnlockStart = null;
        mGameEventResNumberChange = null;
        mGameEventShowFinger = null;
    }

    public void BindInputEvent() => InputManager.Instance.OnTouch0ClickCanceledAction += OnMapClick;

    public void UnbindInputEvent() => InputManager.Instance.OnTouch0ClickCanceledAction -= OnMapClick;

    // A tap on the map hides the tip; the tap on a padlock that just showed it is not one.
    private void OnMapClick(System.Numerics.Vector2 rPosition)
    {
        if (FUIRoot.Instance?.Root.IsPointerOverUI != true)
        {
            ClearMapTalk(rPosition.X, rPosition.Y);
        }
    }

    private void OnGameEvent_MapBlockUnlockAnim(SceneLevelMapBlock rBlock)
    {
        if (mStatusDict?.GetValueOrDefault(rBlock) is not { } status)
        {
            return;
        }

        var lockAnim = status.Widget.LockImage.Lock_2;
        lockAnim.Stop();
        lockAnim.Play();
    }

    private void OnGameEvent_MapBlockUnlockStart(SceneLevelMapBlock rBlock)
    {
        if (mStatusDict?.GetValueOrDefault(rBlock) is { } status)
        {
            status.Widget.Touchable = false;
        }
    }

    private void OnGameEvent_LanguageChanged()
    {
        foreach (var (block, status) in mStatusDict ?? [])
        {
            status.Widget.AreaNameLabel.Text = block.GetMapBlockConfig().Name;
            status.Widget.UnlockBtn.TitleLabel.Text = Text("UI_MapBlockStatusPage_UnlockBtn_Title");
            status.Widget.GoBtn.LevelDescLabel.Text = Text("UI_PrerequisiteBuilding");
        }
    }

    private void OnGameEvent_ShowFinger(Building? rBuilding, SceneLevelMapBlock? rBlock)
    {
        var block = rBuilding is not null ? Map?.GetMapBlock(rBuilding.MapBlockID) : rBlock;
        if (block is null || block.IsUnlocked || mStatusPage is null || mStatusDict?.GetValueOrDefault(block) is not { } status
            || status.Finger is not null || UIFinger.CreateInstance() is not { } finger)
        {
            return;
        }

        mStatusPage.AddChild(finger);
        status.Finger = finger;
        PlaceFinger(status);
    }

    // Placed from the label's corner, the finger stood on bare ground left of the padlock once the label was centred.
    private void PlaceFinger(MapBlockStatusObject rStatus)
    {
        if (rStatus.Finger is not { } finger || mStatusPage is null)
        {
            return;
        }

        var place = FingerPlace(TipClearance.OnPage(rStatus.Widget.LockImage.RootBounds, mStatusPage), finger);
        finger.SetPosition(place.X, place.Y);
    }
}
