/*
 * Turns the touches and wheel of one InputActions copy into drag, zoom and tap events for the map.
 * Initialize builds the actions and subscribes the press handlers, which record which fingers are
 * down and where; Update then polls the positions and raises at most one gesture event per call.
 * Taps bypass Update and are raised straight from the button action. Whether the actions run
 * depends on mEnableCount and mIsEnableDiyMode together, applied through Apply. Destroy releases
 * the actions, after which Update returns at once.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// Map input: one-finger drags, pinch and wheel zoom steps, and taps, from the game's own action set. Dialogs hold
/// it off through an enable counter; decoration mode keeps it on regardless.
/// </summary>
public sealed class InputManager : TSingleton<InputManager>
{
    private bool mIsInitialize;
    private InputActions? mBattleInputActions;
    private InputAction? mTouch0PresssInputAction;
    private InputAction? mTouch1PresssInputAction;
    private InputAction? mMouseScrollInputAction;
    private InputAction? mTouch0ClickInputAction;
    private bool mIsTouch0Pressed;
    private Vector2 mTouch0LastPosition;
    private Vector2 mTouch0PositionDelta;
    private bool mIsTouch1Pressed;
    private Vector2 mTouch1LastPosition;
    private Vector2 mTouch1PositionDelta;
    /// <summary>
    /// Initialize brings it to 1; a dialog takes one off when it opens and gives it back when it
    /// closes. With two dialogs open it is -1, closing one gives 0, still off, and closing both
    /// gives 1, on.
    /// </summary>
    private int mEnableCount;
    private bool mIsEnableDiyMode;

    private InputManager()
    {
    }

    /// <summary>A one-finger drag: current screen position and the move since the last frame.</summary>
    public event Action<Vector2, Vector2>? OnTouch0Drag;

    /// <summary>A zoom step; positive zooms in.</summary>
    public event Action<float>? OnTouchTwist;

    public event Action<Vector2>? OnTouch0ClickStartedAction;

    public event Action<Vector2>? OnTouch0ClickCanceledAction;

    /// <summary>Set by a tap listener that consumed the tap; cleared around the tap-end callbacks.</summary>
    public bool IsTouch0PressOnceProcess { get; set; }

    /// <summary>Map input is on: the counter is at least 1, or decoration mode holds it on.</summary>
    public bool IsEnabled => mBattleInputActions?.God.enabled == true;

    /// <summary>The enable counter; the map's fixed-view watch puts it back to 1.</summary>
    public int EnableCount
    {
        get => mEnableCount;
        // The stored number alone changes; the action map keeps its state until a later call
        // reaches Apply.
        set => mEnableCount = value;
    }

    public void Initialize()
    {
        mBattleInputActions = new InputActions();
        var god = mBattleInputActions.God;
        mTouch0PresssInputAction = god.Touch0Contact;
        mTouch1PresssInputAction = god.Touch1Contact;
        mMouseScrollInputAction = god.MouseScroll;
        mTouch0ClickInputAction = god.Touch0Button;
        // Zero first, so that SetEnabled(true) brings the counter to exactly 1 even on a repeated
        // Initialize.
        mEnableCount = 0;
        SetEnabled(true);
        mIsTouch0Pressed = false;
        mTouch0LastPosition = Vector2.Zero;
        mTouch0PositionDelta = Vector2.Zero;
        IsTouch0PressOnceProcess = false;
        // Destroy removes these same handlers again; the wheel has none because Update polls it.
        mTouch0PresssInputAction.Started += OnTouch0PressStarted;
        mTouch0PresssInputAction.Canceled += OnTouch0PressCanceled;
        mTouch1PresssInputAction.Started += OnTouch1PressStarted;
        mTouch1PresssInputAction.Canceled += OnTouch1PressCanceled;
        mTouch0ClickInputAction.Started += OnTouch0ClickStarted;
        mTouch0ClickInputAction.Canceled += OnTouch0ClickCanceled;
        mIsInitialize = true;
    }

    /// <summary>Dialogs pass false when they open and true when they close.</summary>
    public void SetEnabled(bool bIsEnabled)
    {
        mEnableCount += bIsEnabled ? 1 : -1;
        // Decoration mode keeps the map on, so the counter moves silently and takes effect when
        // the mode ends.
        if (!mIsEnableDiyMode)
        {
            Apply(mEnableCount >= 1);
        }
    }

    public void DiyModeEnable(bool bIsEnabled)
    {
        mIsEnableDiyMode = bIsEnabled;
        // Leaving the mode falls back to the counter, so a dialog still open at that moment keeps
        // input off.
        Apply(bIsEnabled || mEnableCount >= 1);
    }

    public bool GetDiyModeEnable() => mIsEnableDiyMode;

    /// <summary>Re-balances the counter to 1 (input on).</summary>
    public void Reset()
    {
        mEnableCount = 0;
        SetEnabled(true);
    }

    public void Destroy()
    {
        mBattleInputActions?.Disable();
        if (mTouch0PresssInputAction is not null)
        {
            mTouch0PresssInputAction.Started -= OnTouch0PressStarted;
            mTouch0PresssInputAction.Canceled -= OnTouch0PressCanceled;
        }

        if (mTouch1PresssInputAction is not null)
        {
            mTouch1PresssInputAction.Started -= OnTouch1PressStarted;
            mTouch1PresssInputAction.Canceled -= OnTouch1PressCanceled;
        }

        if (mTouch0ClickInputAction is not null)
        {
            mTouch0ClickInputAction.Started -= OnTouch0ClickStarted;
            mTouch0ClickInputAction.Canceled -= OnTouch0ClickCanceled;
        }

        mBattleInputActions?.Dispose();
        // With no action set IsEnabled reads false, and a second Destroy finds nothing left to
        // release.
        mBattleInputActions = null;
        mTouch0PresssInputAction = mTouch1PresssInputAction = mMouseScrollInputAction = mTouch0ClickInputAction = null;
        OnTouch0Drag = null;
        OnTouchTwist = null;
        mIsInitialize = false;
    }

    public Vector2 GetMoveVector2() => mBattleInputActions?.God.Move.ReadValue() ?? Vector2.Zero;

    public bool GetTouch0Position(out Vector2 rPosition)
    {
        // Zero goes with a false result, so test the result rather than the position.
        rPosition = mIsTouch0Pressed && mBattleInputActions is { } actions ? actions.God.Touch0Position.ReadValue() : Vector2.Zero;
        return mIsTouch0Pressed;
    }

    /// <summary>The gesture step: a pinch wins over the wheel, the wheel over a drag.</summary>
    public void Update(float fDeltaTime)
    {
        if (!mIsInitialize || mBattleInputActions is not { } actions)
        {
            return;
        }

        var god = actions.God;
        if (mIsTouch0Pressed && mIsTouch1Pressed)
        {
            var p0 = god.Touch0Position.ReadValue();
            var p1 = god.Touch1Position.ReadValue();
            // Growth of the finger gap since the last call: from 100 to 110 gives 10, sent as a
            // zoom-in step of 0.5, while a shrinking gap gives a negative step.
            var change = Vector2.Distance(p0, p1) - Vector2.Distance(mTouch0LastPosition, mTouch1LastPosition);
            if (MathF.Abs(change) > 0.01f)
            {
                OnTouchTwist?.Invoke(change * 0.05f);
            }

            // Stored even when no event was sent, so that lifting the second finger resumes the
            // drag from the present position without a jump.
            mTouch0LastPosition = p0;
            mTouch1LastPosition = p1;
            return;
        }

        var scroll = mMouseScrollInputAction?.ReadValue() ?? Vector2.Zero;
        if (scroll.X != 0 || scroll.Y != 0)
        {
            OnTouchTwist?.Invoke(scroll.Y);
            // Returning here leaves mTouch0LastPosition unchanged, so a finger held during the
            // scroll has this frame's movement counted in its next drag step.
            return;
        }

        if (mIsTouch0Pressed)
        {
            var position = god.Touch0Position.ReadValue();
            mTouch0PositionDelta = position - mTouch0LastPosition;
            if (MathF.Abs(mTouch0PositionDelta.X) > 0.01f || MathF.Abs(mTouch0PositionDelta.Y) > 0.01f)
            {
                OnTouch0Drag?.Invoke(position, mTouch0PositionDelta);
            }

            mTouch0LastPosition = position;
        }
        else
        {
            mTouch0LastPosition = Vector2.Zero;
            mTouch0PositionDelta = Vector2.Zero;
        }

        // True here means the second finger is down alone; following it keeps the starting gap
        // right when the first finger joins.
        if (mIsTouch1Pressed)
        {
            mTouch1LastPosition = god.Touch1Position.ReadValue();
        }
    }

    /// <summary>
    /// Before Initialize and after Destroy there is no action set, so a call changes nothing.
    /// </summary>
    private void Apply(bool bOn)
    {
        if (bOn)
        {
            mBattleInputActions?.Enable();
        }
        else
        {
            mBattleInputActions?.Disable();
        }
    }

    private Vector2 Touch0Now => mBattleInputActions?.God.Touch0Position.ReadValue() ?? Vector2.Zero;

    private void OnTouch0PressStarted(InputActionContext rContext)
    {
        mIsTouch0Pressed = true;
        // Seeded with the landing point; from zero, a touch at (300, 500) would send a drag of
        // that whole length on the next Update.
        mTouch0LastPosition = Touch0Now;
    }

    private void OnTouch0PressCanceled(InputActionContext rContext)
    {
        mIsTouch0Pressed = false;
        mTouch0LastPosition = Vector2.Zero;
        mTouch0PositionDelta = Vector2.Zero;
    }

    private void OnTouch1PressStarted(InputActionContext rContext)
    {
        mIsTouch1Pressed = true;
        mTouch1LastPosition = mBattleInputActions?.God.Touch1Position.ReadValue() ?? Vector2.Zero;
    }

    private void OnTouch1PressCanceled(InputActionContext rContext)
    {
        mIsTouch1Pressed = false;
        mTouch1LastPosition = Vector2.Zero;
        mTouch1PositionDelta = Vector2.Zero;
    }

    private void OnTouch0ClickStarted(InputActionContext rContext) => OnTouch0ClickStartedAction?.Invoke(Touch0Now);

    private void OnTouch0ClickCanceled(InputActionContext rContext)
    {
        // Cleared before the callbacks so that listeners start from false, and again after them so
        // that a tap consumed now does not mark a later one.
        IsTouch0PressOnceProcess = false;
        OnTouch0ClickCanceledAction?.Invoke(Touch0Now);
        IsTouch0PressOnceProcess = false;
    }
}
