using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>Turns a tap on a citizen into that citizen saying a line.</summary>
public sealed class ActorSelectManager
{
    private const float MaxTapDistance = 150f;
    private const float RayDistance = 1000f;

    private Collider2D? mSelectCollder;
    private Vector2 mStartPos;
    private InputActions? mBattleInputActions;
    private InputAction? mTouch0ClickInputAction;

    public void Initialize()
    {
        mBattleInputActions = new InputActions();
        mBattleInputActions.Enable();
        mTouch0ClickInputAction = mBattleInputActions.God.Touch0Button;
        mTouch0ClickInputAction.Started += OnPressStarted;
        mTouch0ClickInputAction.Canceled += OnPressCanceled;
    }

    public void Destroy()
    {
        if (mTouch0ClickInputAction != null)
        {
            mTouch0ClickInputAction.Started -= OnPressStarted;
            mTouch0ClickInputAction.Canceled -= OnPressCanceled;
            mTouch0ClickInputAction = null;
        }

        mBattleInputActions?.Disable();
        mBattleInputActions = null;
    }

    private Vector2 TouchPosition => mBattleInputActions?.God.Touch0Position.ReadValue() ?? default;

    // The UI's own reading of the touch, as the buildings' taps take it: the input's positions count from the bottom
    // left, which the UI's hit test at a point does not, so a test at the touch's point looked at its mirror image.
    private static bool IsTouchOnUI => FUIRoot.Instance?.Root.IsPointerOverUI == true;

    private void OnPressStarted(InputActionContext rContext)
    {
        var position = TouchPosition;
        if (IsTouchOnUI)
        {
            return;
        }

        if (CitizenUnder(position) is { } hit)
        {
            mSelectCollder = hit;
        }

        mStartPos = position;
    }

    private void OnPressCanceled(InputActionContext rContext)
    {
        var position = TouchPosition;
        if (IsTouchOnUI || InputManager.Instance.GetDiyModeEnable() || Model.Instance.IsTileMatchGameOpened ||
            Vector2.Distance(mStartPos, position) > MaxTapDistance)
        {
            return;
        }

        var hit = CitizenUnder(position);
        // The body's box sits on the avatar that holds the container, the feet's circle below it.
        if (hit != null && hit == mSelectCollder && hit.GetComponentInParent<ActorContainer>()?.Actor is { } actor)
        {
            actor.TapToSpeak();
        }
    }

    /// <summary>
    /// The citizen collider under a screen point, on the citizens' layer or the recruit show's: the newcomer the
    /// camera follows home under a pointing hand stays on the show's layer until they are in, and answers a tap too.
    /// </summary>
    private static Collider2D? CitizenUnder(Vector2 rScreen)
    {
        if (ActorServices.Map?.CameraScreenPointToRay(rScreen) is not { } ray)
        {
            return null;
        }

        var hits = Physics2D.RaycastAll(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y),
            RayDistance, Layers.Mask("Citizen", "RecruitShow"));
        return hits.Length > 0 ? hits[0].Collider : null;
    }
}
