using System.Numerics;
using Platform.Engine;
using Platform.UI;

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

    private static bool IsOverUI(Vector2 rScreen) => UIRoot.Current?.IsOverUI(rScreen) == true;

    private void OnPressStarted(InputActionContext rContext)
    {
        var position = TouchPosition;
        if (IsOverUI(position))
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
        if (IsOverUI(position) || InputManager.Instance.GetDiyModeEnable() || Model.Instance.IsTileMatchGameOpened ||
            Vector2.Distance(mStartPos, position) > MaxTapDistance)
        {
            return;
        }

        var hit = CitizenUnder(position);
        if (hit != null && hit == mSelectCollder &&
            hit.SceneObject.Parent?.GetComponent<ActorContainer>()?.Actor is { } actor)
        {
            actor.TapToSpeak();
        }
    }

    /// <summary>The citizen collider under a screen point, on the "Citizen" layer only.</summary>
    private static Collider2D? CitizenUnder(Vector2 rScreen)
    {
        if (ActorServices.Map?.CameraScreenPointToRay(rScreen) is not { } ray)
        {
            return null;
        }

        var hits = Physics2D.RaycastAll(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y),
            RayDistance, Layers.Mask("Citizen"));
        return hits.Length > 0 ? hits[0].Collider : null;
    }
}
