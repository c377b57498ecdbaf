using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The map camera: a target position and size that drags, zooms and focus requests move, clamped to the map's
/// limits, with a follower easing the real camera after them. It can also lock onto a moving object.
/// </summary>
public sealed partial class CameraController : Component
{
    public Camera? Camera;
    public CameraSettings? CameraSettings;

    private CameraFollower? mCameraFollower;
    private CameraFollower? mCameraFollowerFollowTarget;
    private Vector3 mTargetPos;
    private float mTargetSize = 5;
    private bool mIsFollowingObject;
    private SceneObject? mFollowTrans;
    private int mOriginCullingMask;
    private bool mCameraCullingOverForceContor;
    private bool mWatchingAd;
    private float mBeforeFollowSize;
    private bool mIsCameraFollowing;

    // After a drag the camera still glides after where the finger left it; the next touch stops it where it is drawn,
    // so that a tap picks what the player saw under the finger rather than what glides there before it lifts.
    private bool mIsGlidingAfterDrag;

    public float TargetSize => mTargetSize;

    /// <summary>An eased focus is still under way; guides wait on it.</summary>
    public bool IsCameraFollowing => mIsCameraFollowing;

    public Vector3 TargetPos => mTargetPos;

    /// <summary>The saved zoom of the map shown, not the live one.</summary>
    public static float CurrentCameraSize => GameSaveManager.Instance.Player?.GetCurCameraSize() ?? 0;

    public void SetCameraSettings(CameraSettings rSettings) => CameraSettings = rSettings;

    /// <summary>Aims at a world point; a size above 0 becomes the target size. Direct puts the camera there now.</summary>
    public void Focus(Vector2 rPos, float fSize, bool bIsDirect)
    {
        mIsGlidingAfterDrag = false;
        mTargetPos.X = rPos.X;
        mTargetPos.Y = rPos.Y;
        if (fSize > 0)
        {
            mTargetSize = fSize;
        }

        ClampTargetPos();
        if (bIsDirect)
        {
            PlaceCamera(true);
        }
        else
        {
            mIsCameraFollowing = true;
        }
    }

    public void FocusScale(float fSize)
    {
        mTargetSize = fSize;
        ClampTargetPos();
    }

    /// <summary>The screen's aspect relative to a 9:16 portrait screen.</summary>
    public static float GetWidthScaleFactor() => (float)Screen.Width / Math.Max(1, Screen.Height) / 0.5625f;

    public bool CheckPointInCameraLimit(Vector2 rPos) =>
        CameraSettings is { } s && rPos.X >= s.SizeMin.X && rPos.Y >= s.SizeMin.Y && rPos.X <= s.SizeMax.X && rPos.Y <= s.SizeMax.Y;

    public void SetCameraFollowerTransform(SceneObject? rTarget, float fSize)
    {
        if (rTarget is null)
        {
            return;
        }

        mFollowTrans = rTarget;
        mBeforeFollowSize = mTargetSize;
        mTargetSize = fSize;
        mIsFollowingObject = true;
        mCameraFollowerFollowTarget?.ResetFollower();
    }

    public void StopFollow()
    {
        mFollowTrans = null;
        mIsFollowingObject = false;
        mTargetSize = mBeforeFollowSize;
    }

    public void WatchAd(bool bIsWatching) => mWatchingAd = bIsWatching;

    /// <summary>A developer aid: the camera's offset from a placement and its size, as a building's row holds them.</summary>
    public void ExportBuildingCameraFocusData(Vector3 rRoomWorldPosition)
    {
        if (Camera is not null)
        {
            LogManager.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Pos: {0}, Scale: {1}",
                Camera.Transform.Position - rRoomWorldPosition, Camera.OrthographicSize));
        }
    }

    protected override void OnEnable()
    {
        var input = InputManager.Instance;
        input.OnTouch0Drag += OnTouch0Drag;
        input.OnTouchTwist += OnTouchTwist;
        input.OnTouch0ClickStartedAction += OnTouch0Down;
        if (Camera is not null)
        {
            mTargetSize = Camera.OrthographicSize;
        }
    }

    protected override void OnDisable()
    {
        var input = InputManager.Instance;
        input.OnTouch0Drag -= OnTouch0Drag;
        input.OnTouchTwist -= OnTouchTwist;
        input.OnTouch0ClickStartedAction -= OnTouch0Down;
    }

    protected override void Start()
    {
        Camera ??= GetComponent<Camera>();
        if (Camera is null)
        {
            return;
        }

        mCameraFollower = CameraFollower.Create(CameraFollowType.Spring);
        mCameraFollower!.Initialize(Camera);
        mCameraFollowerFollowTarget = CameraFollower.Create(CameraFollowType.FollowTarget);
        mCameraFollowerFollowTarget!.Initialize(Camera);
        if (CurrentCameraSize > 0)
        {
            mTargetSize = CurrentCameraSize;
        }

        // Only x and y ever move; the camera keeps its depth.
        mTargetPos.Z = Camera.Transform.Position.Z;
        mOriginCullingMask = Camera.CullingMask;
        Camera.FarClipPlane = 300;
        Camera.NearClipPlane = -300;
    }

    protected override void Update()
    {
        if (Camera is null || CameraSettings is null || mWatchingAd)
        {
            return;
        }

        if (mIsFollowingObject)
        {
            FollowStep();
        }
        else
        {
            mCameraFollower?.UpdatePos(mTargetPos, CameraSettings);
            mCameraFollower?.UpdateSize(mTargetSize, CameraSettings);
        }

        if (mIsCameraFollowing && Arrived())
        {
            mIsCameraFollowing = false;
        }
    }

    protected override void LateUpdate()
    {
        if (mIsFollowingObject)
        {
            FollowStep();
        }

        ClampTargetSize();
    }

    private void FollowStep()
    {
        if (mFollowTrans is null || mFollowTrans.IsDestroyed)
        {
            mIsFollowingObject = false;
            return;
        }

        var p = mFollowTrans.Transform.Position;
        mTargetPos.X = p.X;
        mTargetPos.Y = p.Y;
        ClampTargetPos();
        mCameraFollowerFollowTarget?.UpdatePos(mTargetPos, CameraSettings);
        mCameraFollowerFollowTarget?.UpdateSize(mTargetSize, CameraSettings);
    }

    private bool Arrived()
    {
        var p = Camera!.Transform.Position;
        return Same(p.X, mTargetPos.X) && Same(p.Y, mTargetPos.Y) && Same(Camera.OrthographicSize, mTargetSize);

        static bool Same(float a, float b)
        {
            var ra = MathF.Round(a, 2, MidpointRounding.ToEven);
            var rb = MathF.Round(b, 2, MidpointRounding.ToEven);
            return MathF.Abs(ra - rb) <= 1e-6f * MathF.Max(1, MathF.Max(MathF.Abs(ra), MathF.Abs(rb)));
        }
    }

    private void OnTouch0Drag(Vector2 rPosition, Vector2 rDelta)
    {
        if (CameraSettings is null || Camera is null || mIsFollowingObject || IsTouchOnUi())
        {
            return;
        }

        var now = Camera.ScreenToWorldPoint(new Vector3(rPosition, 0));
        var before = Camera.ScreenToWorldPoint(new Vector3(rPosition - rDelta, 0));
        var move = (now - before) * CameraSettings.DragSpeed;
        mTargetPos.X -= move.X;
        mTargetPos.Y -= move.Y;
        ClampTargetPos();
        mIsGlidingAfterDrag = true;
    }

    private void OnTouch0Down(Vector2 rPosition)
    {
        if (!mIsGlidingAfterDrag || Camera is null || mIsFollowingObject || IsTouchOnUi())
        {
            return;
        }

        mIsGlidingAfterDrag = false;
        var p = Camera.Transform.Position;
        mTargetPos.X = p.X;
        mTargetPos.Y = p.Y;
        // A camera dragged past the map's edge still springs back inside.
        ClampTargetPos();
    }

    private void OnTouchTwist(float fStep)
    {
        if (CameraSettings is null)
        {
            return;
        }

        mTargetSize -= CameraSettings.TwistSpeed * fStep;
        ClampTargetSize();
        if (GameSaveManager.Instance.Player is { } player)
        {
            player.SetCurCameraSize(mTargetSize);
            GameSaveManager.Instance.SaveRequest();
        }

        ClampTargetPos();
        PlaceCamera(false);
    }

    private static bool IsTouchOnUi() => Engine.Exists && InputHub.For(Engine.Current).IsPointerOverUi();

    private void PlaceCamera(bool bWithSize)
    {
        if (Camera is null)
        {
            return;
        }

        Camera.Transform.Position = mTargetPos;
        if (bWithSize)
        {
            Camera.OrthographicSize = mTargetSize;
        }
    }
}
