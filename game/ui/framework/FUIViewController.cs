namespace Game;

/// <summary>
/// Base of every screen controller. The class of a view is found by the name "Game." + view name + "ViewController";
/// a kept view reuses its controller for every opening, so controllers set their screen up again in OnOpen.
/// </summary>
public abstract class FUIViewController
{
    protected bool mIsClosed;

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

    /// <summary>Closes this controller's own screen, as its close button does.</summary>
    protected void CloseSelf() => FUIViewManager.Instance.Close(View.GUID);
}
