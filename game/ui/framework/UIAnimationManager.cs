using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The canned motions every screen shares: the pop-ins dialogs play as they open and the press and release
/// of tappable items. They run on real time, so a sped-up game clock does not hurry them.
/// </summary>
public sealed class UIAnimationManager : TSingleton<UIAnimationManager>
{
    private UIAnimationManager()
    {
    }

    /// <summary>Vertical pop-in of page-like dialogs.</summary>
    public async Task PlayAnim1(Widget? rComponent)
    {
        if (rComponent is null)
        {
            return;
        }

        rComponent.Alpha = 0;
        rComponent.ScaleY = 0.5f;
        _ = Alpha(rComponent, 0, 1, 0.292f);
        await ScaleY(rComponent, 0.5f, 1.04f, 0.25f);
        await ScaleY(rComponent, 1.04f, 1f, 0.125f);
    }

    /// <summary>Pop-in with overshoot of popup dialogs.</summary>
    public async Task PlayAnim2(Widget? rComponent)
    {
        if (rComponent is null)
        {
            return;
        }

        rComponent.Alpha = 0;
        rComponent.Scale = new Vector2(0.8f, 0.8f);
        _ = Alpha(rComponent, 0, 1, 0.292f);
        await Scale(rComponent, new Vector2(0.8f, 0.8f), new Vector2(1.06f, 1.08f), 0.25f, 0.042f);
        await Scale(rComponent, new Vector2(1.06f, 1.08f), new Vector2(0.98f, 0.98f), 0.125f);
        await Scale(rComponent, new Vector2(0.98f, 0.98f), Vector2.One, 0.083f);
    }

    /// <summary>A quick swell and back around the object's pivot, to draw the eye to it.</summary>
    public async Task Nudge(Widget? rComponent)
    {
        if (rComponent is null)
        {
            return;
        }

        var s = rComponent.Scale;
        await Scale(rComponent, s, s * 1.3f, 0.12f);
        await Scale(rComponent, s * 1.3f, s, 0.2f);
    }

    /// <summary>Press to 0.95 of scale 1.</summary>
    public Task PlayAnim3(Widget? rComponent) => Press(rComponent, Vector2.One);

    /// <summary>Release from 0.95 to scale 1.</summary>
    public Task PlayAnim4(Widget? rComponent) => Release(rComponent, Vector2.One);

    /// <summary>Press relative to the scale the object had when bound.</summary>
    public Task PlayAnim3(Widget? rComponent, Vector2 fOriScale) => Press(rComponent, fOriScale);

    /// <summary>Release back to the scale the object had when bound.</summary>
    public Task PlayAnim4(Widget? rComponent, Vector2 fOriScale) => Release(rComponent, fOriScale);

    private static async Task Press(Widget? rComponent, Vector2 s)
    {
        if (rComponent is null)
        {
            return;
        }

        rComponent.Alpha = 1;
        rComponent.Scale = s;
        await Scale(rComponent, s, s * 0.95f, 0.1f);
    }

    private static async Task Release(Widget? rComponent, Vector2 s)
    {
        if (rComponent is null)
        {
            return;
        }

        rComponent.Alpha = 1;
        rComponent.Scale = s * 0.95f;
        await Scale(rComponent, s * 0.95f, s, 0.1f);
    }

    private static Task Alpha(Widget rWidget, float from, float to, float duration) =>
        Run(Tween.Float(from, to, duration, v => Live(rWidget, w => w.Alpha = v)), 0);

    private static Task ScaleY(Widget rWidget, float from, float to, float duration) =>
        Run(Tween.Float(from, to, duration, v => Live(rWidget, w => w.ScaleY = v)), 0);

    private static Task Scale(Widget rWidget, Vector2 from, Vector2 to, float duration, float delay = 0) =>
        Run(Tween.Vector2(from, to, duration, v => Live(rWidget, w => w.Scale = v)), delay);

    private static Task Run(Tween rTween, float fDelay)
    {
        rTween.SetEase(Ease.OutQuad).SetUnscaled();
        if (fDelay > 0)
        {
            rTween.SetDelay(fDelay);
        }

        return Tween.Start(rTween).Task;
    }

    /// <summary>A motion outliving its object changes nothing.</summary>
    private static void Live(Widget rWidget, Action<Widget> rSet)
    {
        if (!rWidget.IsDisposed)
        {
            rSet(rWidget);
        }
    }
}

/// <summary>Extensions of UI objects: the shared press animation.</summary>
public static class WidgetExtensions
{
    private static readonly Dictionary<Widget, (Action<EventContext> Begin, Action<EventContext> End)> mDelegateCache = [];

    /// <summary>Objects bound now; disposed ones are dropped at the next binding.</summary>
    public static int BoundCount => mDelegateCache.Count;

    /// <summary>Shrinks the object while touched and springs it back on release, around its scale of now.</summary>
    public static void TouchAnimBinding(this Widget rWidget)
    {
        rWidget.TouchAnimClear();
        ForgetDisposed();
        var scale = rWidget.Scale;
        Action<EventContext> begin = _ => AsyncWrap.WrapErrors(UIAnimationManager.Instance.PlayAnim3(rWidget, scale));
        Action<EventContext> end = _ => AsyncWrap.WrapErrors(UIAnimationManager.Instance.PlayAnim4(rWidget, scale));
        mDelegateCache[rWidget] = (begin, end);
        rWidget.OnTouchBegin.Add(begin);
        rWidget.OnTouchEnd.Add(end);
    }

    public static void TouchAnimClear(this Widget rWidget)
    {
        if (!mDelegateCache.Remove(rWidget, out var pair))
        {
            return;
        }

        rWidget.OnTouchBegin.Remove(pair.Begin);
        rWidget.OnTouchEnd.Remove(pair.End);
    }

    // Objects disposed without a clear would otherwise stay in the cache for the life of the process.
    private static void ForgetDisposed()
    {
        foreach (var widget in mDelegateCache.Keys.Where(w => w.IsDisposed).ToList())
        {
            mDelegateCache.Remove(widget);
        }
    }
}
