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

    /// <summary>
    /// This opening came by itself, not at the player's tap (set by the view manager, see
    /// <see cref="FUIViewManager.OpenUnasked"/>): the taps the player aimed at the screen it covered are not its own.
    /// </summary>
    public bool IsUnasked { get; internal set; }

    private double mOpenedAt;

    private static double Now => Platform.Engine.Engine.Current?.Time.UnscaledTime ?? 0;

    public async Task Open()
    {
        mIsClosed = false;
        mOpenedAt = Now;
        // The guard goes on after the opening's first steps, which may set the screen's taps up themselves.
        var opening = OnOpen();
        if (IsUnasked)
        {
            Ombrix.Core.AsyncWrap.WrapErrors(LetEarlyTapsThrough());
        }

        await opening;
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

    /// <summary>Closes this screen with a button's click, as its close button or mask does; once closed, a tap does nothing.</summary>
    protected void CloseWithClick()
    {
        if (mIsClosed)
        {
            return;
        }

        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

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
            rMask.OnClick.Set(MaskClose(rOnClose));
        }
    }

    /// <summary>Real seconds a dialog that opens by itself lets taps through: about a hand's time to see it and stop.</summary>
    public const double UnaskedTapGuardSeconds = 0.5;

    /// <summary>
    /// Real seconds a tap beside a dialog that opened by itself does not close it: a player who had already decided
    /// on a button of the screen under it taps there a second or two later, and the dialog they have not read went.
    /// Its own close answers at once.
    /// </summary>
    public const double UnaskedMaskGuardSeconds = 2.5;

    /// <summary>
    /// What a tap beside the dialog does: closes it, unless the dialog came by itself and has not stood long enough
    /// to be seen; such a tap is dropped.
    /// </summary>
    protected Action MaskClose(Action rOnClose) => () =>
    {
        if (!IsUnasked || Now - mOpenedAt >= UnaskedMaskGuardSeconds)
        {
            rOnClose();
        }
    };

    // For its first half second a dialog that came by itself lets taps through to the screen under it, where the
    // player aimed them before it appeared.
    private async Task LetEarlyTapsThrough()
    {
        if (View.Widget is not { } root)
        {
            return;
        }

        root.Touchable = false;
        try
        {
            await Platform.Engine.Loop.DelayUnscaled(UnaskedTapGuardSeconds);
        }
        finally
        {
            root.Touchable = true;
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
