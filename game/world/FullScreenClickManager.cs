using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// A short ring at every press, over the map and every view alike, and a hook for whoever needs to know that the
/// player touched the screen. It reads its own copy of the actions, so dialogs blocking map input do not stop it.
/// </summary>
public sealed class FullScreenClickManager : TSingleton<FullScreenClickManager>
{
    /// <summary>Above every view layer, the global one (20000) included.</summary>
    public const int SortingOrder = 20100;

    private InputActions? mInputActions;
    private InputAction? mTouch0ClickInputAction;
    private UI.CommonPackage.UIClickAni? mUIClickAni;
    private readonly List<Action<Vector2>> mOnTouch0ClickStartedAction = [];

    private FullScreenClickManager()
    {
    }

    /// <summary>The click component, while the manager is initialised.</summary>
    public UI.CommonPackage.UIClickAni? ClickAni => mUIClickAni;

    public void Initialize()
    {
        mUIClickAni = UI.CommonPackage.UIClickAni.CreateInstance();
        if (mUIClickAni is not null)
        {
            mUIClickAni.Touchable = false;
            // The ring's centre lands on the press.
            mUIClickAni.SetPivot(0.5f, 0.5f, true);
            GameUi.Root.Panel.AddChild(mUIClickAni);
            mUIClickAni.Visible = false;
            mUIClickAni.SortingOrder = SortingOrder;
        }

        mInputActions = new InputActions();
        mTouch0ClickInputAction = mInputActions.God.Touch0Button;
        mTouch0ClickInputAction.Started += OnTouch0ClickStarted;
        mOnTouch0ClickStartedAction.Add(ShowClick);
        mInputActions.Enable();
    }

    public void SetEnabled(bool bIsEnabled)
    {
        if (bIsEnabled)
        {
            mInputActions?.Enable();
        }
        else
        {
            mInputActions?.Disable();
        }

        if (mUIClickAni is not null)
        {
            mUIClickAni.Visible = bIsEnabled;
        }
    }

    /// <summary>A listener for the rest of the process: it stays through a language change.</summary>
    public void AddClickStartedAction(Action<Vector2> rAction) => mOnTouch0ClickStartedAction.Add(rAction);

    /// <summary>Drops a listener, so a closed screen is never called again.</summary>
    public void RemoveClickStartedAction(Action<Vector2> rAction) => mOnTouch0ClickStartedAction.Remove(rAction);

    public void Destroy()
    {
        if (mUIClickAni is not null)
        {
            mUIClickAni.RemoveFromParent();
            mUIClickAni.Dispose();
        }

        if (mInputActions is not null)
        {
            mOnTouch0ClickStartedAction.Remove(ShowClick);
            if (mTouch0ClickInputAction is not null)
            {
                mTouch0ClickInputAction.Started -= OnTouch0ClickStarted;
            }

            mTouch0ClickInputAction = null;
            mInputActions.Dispose();
            mInputActions = null;
        }

        mUIClickAni = null;
    }

    private void OnTouch0ClickStarted(InputActionContext rContext)
    {
        var position = mInputActions?.God.Touch0Position.ReadValue() ?? Vector2.Zero;
        foreach (var listener in mOnTouch0ClickStartedAction.ToArray())
        {
            listener(position);
        }
    }

    private void ShowClick(Vector2 rScreenPosition)
    {
        if (mUIClickAni is null)
        {
            return;
        }

        var local = GameUi.Root.ScreenPointToRoot(rScreenPosition);
        mUIClickAni.SetPosition(local.X, local.Y);
        mUIClickAni.Visible = true;
        mUIClickAni.show_ani.Play();
    }
}
