using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// One finger that follows a main mission's target (a dialog's component, a building, a map block) and goes at
/// the player's next tap or swipe.
/// </summary>
public sealed class MissionGuideTip : TSingleton<MissionGuideTip>
{
    /// <summary>Root units from the bottom edge within which a component's finger points from above instead.</summary>
    public const float NearBottom = 200f;

    private MissionTipsFollower? mUIMissionGuideGuideObject;
    private Vector2 mPosOffSet;
    private Vector3 mRotateAngle;
    private UI.CommonPackage.UIFinger? mUIFinger;
    private UpdaterObject? mUpdater;
    private Vector2 mTouchStartPos;
    private bool mIsSwiping;
    private readonly float mInSwipeDistance;
    private readonly List<InputEvent> mPointerEvents = [];
    private Engine? mInputEngine;

    private MissionGuideTip()
    {
        mInSwipeDistance = 10;
    }

    /// <summary>The follower of the tip shown now; null when none is.</summary>
    public MissionTipsFollower? Current => mUIMissionGuideGuideObject;

    /// <summary>The offset and rotation the current finger uses.</summary>
    public (Vector2 Offset, Vector3 Rotation) Placement => (mPosOffSet, mRotateAngle);

    /// <summary>Registers the per-frame follow; a second call replaces the first registration rather than adding one.</summary>
    public void Initialize()
    {
        if (mUpdater is not null)
        {
            UpdaterManager.Instance.Unregister(mUpdater);
        }

        mUpdater = UpdaterManager.Instance.Register(Update, UpdaterType.Normal);

        // A new engine (a restart in the same process) brings its own input; the old one's is dropped.
        if (Engine.Exists && mInputEngine != Engine.Current)
        {
            mInputEngine?.Input -= OnInput;
            mInputEngine = Engine.Current;
            mInputEngine.Input += OnInput;
        }
    }

    /// <summary>Removes the tip and the per-frame follow, so a map switch leaves nothing running.</summary>
    public void Destroy()
    {
        StopTip();
        if (mUpdater is not null)
        {
            UpdaterManager.Instance.Unregister(mUpdater);
            mUpdater = null;
        }

        if (mInputEngine is not null)
        {
            mInputEngine.Input -= OnInput;
            mInputEngine = null;
        }

        mPointerEvents.Clear();
        mIsSwiping = false;
    }

    public void StartTip(int nSortingOrder, MissionTipsFollower rFollower, MissionTask? rMissionTask)
    {
        StopTip();
        mUIMissionGuideGuideObject = rFollower;
        mIsSwiping = false;
        mPointerEvents.Clear();
        var finger = UI.CommonPackage.UIFinger.CreateInstance();
        rFollower.UIFinger = finger;
        mUIFinger = finger;
        if (finger is not null && UIRoot.Current is { } root)
        {
            finger.Touchable = false;
            root.Panel.AddChild(finger);
            finger.SortingOrder = nSortingOrder;
            finger.SetScale(1, 1);
        }

        if (rMissionTask?.MissionConfig.FingerOffset is [var x, var y, ..])
        {
            var rotation = rMissionTask.MissionConfig.FingerRotation;
            mRotateAngle = new Vector3(0, 0, rotation);
            mPosOffSet = new Vector2(x, y);
            finger?.Rotation = rotation;
        }
        else
        {
            mPosOffSet = Vector2.Zero;
            mRotateAngle = Vector3.Zero;
            finger?.Rotation = 0;
        }

        FollowUpdate();
    }

    public void StopTip()
    {
        if (mUIMissionGuideGuideObject is null)
        {
            return;
        }

        if (mUIFinger is { } finger)
        {
            finger.RemoveFromParent();
            finger.Dispose();
        }

        mUIFinger = null;
        mUIMissionGuideGuideObject = null;
    }

    /// <summary>Ends the tip when it follows a component inside <paramref name="rContainer"/>: a sheet that closes takes its finger along.</summary>
    public void StopTipInside(Widget rContainer)
    {
        if (mUIMissionGuideGuideObject?.Panel is { } panel && IsUnder(panel, rContainer))
        {
            StopTip();
        }
    }

    private static bool IsUnder(Widget rWidget, Widget rContainer)
    {
        for (Widget? w = rWidget; w is not null; w = w.Parent)
        {
            if (w == rContainer)
            {
                return true;
            }
        }

        return false;
    }

    public void Update(float fDeltaTime)
    {
        if (mUIMissionGuideGuideObject is null)
        {
            mPointerEvents.Clear();
            return;
        }

        FollowUpdate();
        MissionUpdate();
    }

    public void MissionUpdate() => HandleTouchInput();

    private void FollowUpdate()
    {
        if (mUIMissionGuideGuideObject is not { } follower || mUIFinger is not { } finger || UIRoot.Current is not { } root)
        {
            return;
        }

        switch (follower.FollowType)
        {
            case MissionTipsFollowType.Panel:
                // A component handed back to its list's pool is gone from its sheet as surely as a disposed one.
                if (follower.Panel is not { IsDisposed: false } panel || !IsUnder(panel, root.Panel))
                {
                    StopTip();
                    return;
                }

                finger.Visible = panel.IsShownInTree;
                var p = root.Panel.RootToLocal(panel.LocalToRoot(Vector2.Zero));
                if (root.Height - p.Y < NearBottom)
                {
                    mPosOffSet = new Vector2(100, 200);
                    mRotateAngle = new Vector3(200, 0, 0);
                }

                finger.SetPosition(p.X + mPosOffSet.X, p.Y + mPosOffSet.Y);
                finger.Rotation = mRotateAngle.X;
                break;
            case MissionTipsFollowType.Building when follower.Building is { } building:
                Place(finger, building.GetWorldPosition());
                break;
            case MissionTipsFollowType.Block when follower.MapBlock?.GetBlockInitialPoint() is { } point:
                Place(finger, point.GetWorldPosition());
                break;
        }
    }

    // A dialog that came by itself (the speed-up's refill offer when the budget ran dry) covers the map: the block's
    // finger, sorted over dialogs, stood on the offer's card pointing at nothing there. It waits unseen until only the
    // map's own screens are open again.
    private static void Place(Widget rFinger, Vector3 rWorldPosition)
    {
        var ui = LogicTool.GetUIPos(rWorldPosition, UIRoot.Current?.Panel);
        rFinger.SetPosition(ui.X, ui.Y);
        rFinger.Visible = FUIViewManager.Instance.CheckIsOnlyFixedView();
    }

    private void OnInput(InputEvent rEvent)
    {
        if (rEvent.Pointer == 0 && rEvent.Kind is InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp)
        {
            mPointerEvents.Add(rEvent);
        }
    }

    /// <summary>A tap ends the tip at its release; a swipe as soon as it has moved far enough.</summary>
    private void HandleTouchInput()
    {
        foreach (var e in mPointerEvents.ToArray())
        {
            var position = new Vector2(e.X, e.Y);
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    mTouchStartPos = position;
                    mIsSwiping = true;
                    break;
                case InputEventKind.PointerMove when mIsSwiping && Vector2.Distance(position, mTouchStartPos) >= mInSwipeDistance:
                    DetectSwipeDirection(position - mTouchStartPos);
                    mIsSwiping = false;
                    break;
                case InputEventKind.PointerUp:
                    if (mIsSwiping && Vector2.Distance(position, mTouchStartPos) < mInSwipeDistance)
                    {
                        StopTip();
                    }

                    mIsSwiping = false;
                    break;
            }
        }

        mPointerEvents.Clear();
    }

    private void DetectSwipeDirection(Vector2 rDelta) => StopTip();
}
