using Platform.UI;

namespace Game;

/// <summary>
/// Base of every screen controller. The class of a view is found by the name "Game." + view name + "ViewController";
/// a kept view reuses its controller for every opening, so controllers set their screen up again in OnOpen.
/// </summary>
public abstract class FUIViewController
{
    protected bool mIsClosed;

    private bool mIsInputBlocked;
    private Widget? mPopInMask;
    private Widget? mPopInCloseButton;

    /// <summary>The view this controller drives; set once when the view is created.</summary>
    public FUIView View { get; set; } = null!;

    public bool IsClosed => mIsClosed;

    public async Task Open()
    {
        mIsClosed = false;
        await OnOpen();
    }

    public void Close()
    {
        if (mIsClosed)
        {
            return;
        }

        // Flag first: a close asked for from inside OnClose must not run it twice.
        mIsClosed = true;
        OnClose();
    }

    public virtual Task OnOpen() => Task.CompletedTask;

    public virtual void OnClose()
    {
    }

    public abstract void OnEscape();

    /// <summary>What Enter and Space press while no button carries the ring; null leaves it to a lone or green button.</summary>
    public virtual Widget? KeyDefault => null;

    /// <summary>Whether a lone or green button may stand in for a missing default: never where the player must choose.</summary>
    public virtual bool GuessesKeyDefault => true;

    /// <summary>Closes this controller's own screen, as its close button does.</summary>
    protected void CloseSelf() => FUIViewManager.Instance.Close(View.GUID);

    /// <summary>Keeps taps off the city while this dialog is open; <see cref="ReleasePopIn"/> gives them back.</summary>
    protected void BlockMapInput()
    {
        InputManager.Instance.SetEnabled(false);
        mIsInputBlocked = true;
    }

    /// <summary>
    /// The opening the pop-in dialogs share: the close button works at once, the content pops in, and only then
    /// does a tap on the mask close the dialog, so that the tap that opened it cannot close it again.
    /// </summary>
    protected async Task PopIn(Widget rContent, Widget rMask, Action rOnClose, Widget? rCloseButton = null, PopInMotion eMotion = PopInMotion.Scale)
    {
        mPopInMask = rMask;
        mPopInCloseButton = rCloseButton;
        rMask.OnClick.Clear();
        rCloseButton?.OnClick.Set(rOnClose);
        var motions = UIAnimationManager.Instance;
        await (eMotion == PopInMotion.Scale ? motions.PlayAnim2(rContent) : motions.PlayAnim1(rContent));
        if (!mIsClosed)
        {
            rMask.OnClick.Set(rOnClose);
        }
    }

    /// <summary>Real seconds a dialog that opens by itself lets taps through: about a hand's time to see it and stop.</summary>
    public const double UnaskedTapGuardSeconds = 0.5;

    /// <summary>
    /// The pop-in of a dialog that opens by itself, not at the player's tap: for its first half second, taps go
    /// through it to the screen under it, where the player aimed them before it appeared.
    /// </summary>
    protected static async Task PopInUnasked(Widget rView, Widget rContent)
    {
        rView.Touchable = false;
        try
        {
            await Task.WhenAll(UIAnimationManager.Instance.PlayAnim2(rContent), Platform.Engine.Loop.DelayUnscaled(UnaskedTapGuardSeconds));
        }
        finally
        {
            rView.Touchable = true;
        }
    }

    /// <summary>
    /// The close work every pop-in dialog shares: the mask and the close button stop closing, and a map input block
    /// taken is released.
    /// </summary>
    protected void ReleasePopIn()
    {
        mPopInMask?.OnClick.Clear();
        mPopInMask = null;
        mPopInCloseButton?.OnClick.Clear();
        mPopInCloseButton = null;
        if (mIsInputBlocked)
        {
            mIsInputBlocked = false;
            InputManager.Instance.SetEnabled(true);
        }
    }
}

/// <summary>How a dialog's content comes in: grown from 0.8 on both axes, or unfolded from half its height.</summary>
public enum PopInMotion
{
    Scale,
    Unfold,
}
