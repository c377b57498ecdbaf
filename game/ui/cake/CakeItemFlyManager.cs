using System.Numerics;
using Game.UI.CakeEventPackage;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>One pooled cake item of the page's submissions.</summary>
public sealed class CakeItemFlyObject
{
    public UICakeItemFly? CakeItemFly;
}

/// <summary>
/// Single cake items that fly from the page's tray into a cake layer when they are handed in. The pool lives
/// only while the page is open; an item still flying when it closes is disposed at the end of its flight.
/// </summary>
public sealed class CakeItemFlyManager : TSingleton<CakeItemFlyManager>
{
    private const float FadeInSeconds = 0.167f, FadeOutDelay = 0.417f, FadeOutSeconds = 0.166f;
    private const float GrowSeconds = 0.167f, ShrinkDelay = 0.292f, ShrinkSeconds = 0.291f;
    private const float FlightSeconds = 0.583f, BurstSeconds = 0.5f;
    private const float StartScale = 0.65f, EndScale = 0.5f, BurstScale = 1.8f;

    private TObjectPool<CakeItemFlyObject>? mFlyObjectPool;

    private CakeItemFlyManager()
    {
    }

    public bool IsInitialized => mFlyObjectPool is not null;

    public void Initialize() => mFlyObjectPool = new TObjectPool<CakeItemFlyObject>(Create, Free, DestroyObject);

    public void Destroy()
    {
        mFlyObjectPool?.Destroy();
        mFlyObjectPool = null;
    }

    /// <summary>Flies one item between two points of the UI root's global space; completes when it is back.</summary>
    public async Task StartFlyAnim(Vector2 rStart, Vector2 rTarget, int nSortingOrder)
    {
        if (mFlyObjectPool?.Alloc() is not { CakeItemFly: { } comp } record || UIRoot.Current is not { } root)
        {
            return;
        }

        root.Panel.AddChild(comp);
        comp.Scale = Vector2.One;
        var from = root.Panel.GlobalToLocal(rStart);
        var to = root.Panel.GlobalToLocal(rTarget);
        comp.SetPosition(from.X, from.Y);
        comp.Visible = true;
        comp.Touchable = false;
        comp.SortingOrder = nSortingOrder;
        comp.Fly.Alpha = 0;
        comp.Scale = new Vector2(StartScale);
        Run(Tween.Float(0, 1, FadeInSeconds, v => Live(comp, () => comp.Fly.Alpha = v)), 0);
        Run(Tween.Float(1, 0, FadeOutSeconds, v => Live(comp, () => comp.Fly.Alpha = v)), FadeOutDelay);
        Run(Tween.Float(StartScale, 1, GrowSeconds, v => Live(comp, () => comp.Scale = new Vector2(v))), 0);
        Run(Tween.Float(1, EndScale, ShrinkSeconds, v => Live(comp, () => comp.Scale = new Vector2(v))), ShrinkDelay);
        Run(Tween.Vector2(from, to, FlightSeconds, v => Live(comp, () => comp.SetPosition(v.X, v.Y))), 0);
        await Loop.Delay(FlightSeconds);
        if (!comp.IsDisposed)
        {
            Burst(comp);
        }

        await Loop.Delay(BurstSeconds);
        if (mFlyObjectPool is { } pool)
        {
            pool.Free(record);
        }
        else
        {
            comp.Dispose();
            record.CakeItemFly = null;
        }
    }

    // The tap ring at the target stays with the pooled item once made.
    private static void Burst(UICakeItemFly rComp)
    {
        if (rComp.GetChild("ClickAni") is not UIClickAni ring)
        {
            ring = UIClickAni.CreateInstance()!;
            if (ring is null)
            {
                return;
            }

            ring.Name = "ClickAni";
            rComp.AddChild(ring);
            ring.Scale = new Vector2(BurstScale);
        }

        ring.show_ani.Stop();
        ring.show_ani.Play();
    }

    private static void Run(Tween rTween, float fDelay)
    {
        rTween.SetEase(Ease.Linear);
        if (fDelay > 0)
        {
            rTween.SetDelay(fDelay);
        }

        Tween.Start(rTween);
    }

    private static void Live(Widget rWidget, Action rSet)
    {
        if (!rWidget.IsDisposed)
        {
            rSet();
        }
    }

    private static CakeItemFlyObject Create() => new() { CakeItemFly = PooledWidget.Shown(UICakeItemFly.CreateInstance()) };

    private static void Free(CakeItemFlyObject rRecord) => PooledWidget.Park(rRecord.CakeItemFly);

    private static void DestroyObject(CakeItemFlyObject rRecord)
    {
        PooledWidget.Drop(rRecord.CakeItemFly);
        rRecord.CakeItemFly = null;
    }
}
