using Ombrix.Core;
using Platform.UI;

// Controllers are found by the name "Game." + view name + "ViewController".
namespace Game;

/// <summary>A page that binds what real screens bind while open: a listener, an updater and a press animation.</summary>
public sealed class TestPageViewController : FUIViewController
{
    private GameEventResNumberChange? mListener;
    private UpdaterObject? mUpdater;

    public int Escapes { get; private set; }

    public override Task OnOpen()
    {
        mListener = new GameEventResNumberChange((_, _) => { });
        EventManager.Instance.Bind(mListener);
        mUpdater = UpdaterManager.Instance.Register(_ => { });
        View.Widget!.TouchAnimBinding();
        return Task.CompletedTask;
    }

    public override void OnClose()
    {
        EventManager.Instance.Unbind(mListener!);
        UpdaterManager.Instance.Unregister(mUpdater);
        View.Widget!.TouchAnimClear();
    }

    public override void OnEscape()
    {
        Escapes++;
        CloseSelf();
    }
}

/// <summary>A dialog over the dialog base that blocks map input, pops its content in and hands a result to its waiter.</summary>
public sealed class TestDialogViewController : FUIDialogViewController
{
    public static int Opens;

    protected override void OnOpenInitialize()
    {
        Opens++;
        InputManager.Instance.SetEnabled(false);
    }

    protected override void OnCloseDialog() => InputManager.Instance.SetEnabled(true);

    protected override Task OnOpenAfterInitialize() =>
        UIAnimationManager.Instance.PlayAnim2(((Panel)View.Widget!).GetChild("Content"));

    public override void OnEscape()
    {
        View.CloseParam = new TestCloseParam("escape");
        CloseSelf();
    }
}

/// <summary>A dialog whose opening fails.</summary>
public sealed class FailingDialogViewController : FUIDialogViewController
{
    protected override void OnOpenInitialize() => throw new InvalidOperationException("the content could not be filled");

    public override void OnEscape() => CloseSelf();
}

/// <summary>A fixed overlay that ignores the back key.</summary>
public sealed class OverlayPageViewController : FUIViewController
{
    public override void OnEscape()
    {
    }
}

/// <summary>What the test dialog hands back.</summary>
public sealed class TestCloseParam(string rHow) : FUIViewCloseParam
{
    public string How { get; } = rHow;
}
