using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>The main screen's particle moments: coins streaming into the offline-earnings button, and the ribbons.</summary>
public sealed partial class MainPageViewController
{
    public const string EarningOfflineEffect = "particle_earning_offline";
    public const string FullScreenRibbonEffect = "particle_fullScreenRibbon";

    /// <summary>How far above the main screen the trail draws.</summary>
    public const int TrailSortingOffset = 400;

    /// <summary>UI units per world unit of an effect drawn among the widgets.</summary>
    public const float TrailEffectScale = 40f;

    /// <summary>Seconds the trail flies before its completion runs, and again before it goes back to its pool.</summary>
    public const double TrailLegSeconds = 1.0;

    /// <summary>Seconds the ribbons flutter before they go back to their pool.</summary>
    public const double RibbonSeconds = 5.0;

    /// <summary>Where the trail curves on its way, from the straight line's middle, in UI units.</summary>
    private static readonly Vector2 sTrailBend = new(-160, -220);

    /// <summary>The offline-earnings dialog closed: claimed, the coins fly into the button that then shows; dismissed, it goes.</summary>
    private void OnGameEvent_EarningOfflineDialogClose(bool bShowButton)
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var button = Content.EarningBtn;
        if (!bShowButton)
        {
            mIsShowEarningOfflineBtn = false;
            button.Visible = false;
            return;
        }

        AsyncWrap.WrapErrors(PlayEarningOfflineEffect(button.Center.LocalToRoot(Vector2.Zero), () =>
        {
            mIsShowEarningOfflineBtn = true;
            if (mIsClosed)
            {
                return;
            }

            button.Visible = mIsMainPageTotalVisible;
            button.show.Stop();
            button.show.Play();
        }));
    }

    /// <summary>A trail of coins from the middle of the screen to the target; the completion runs as it arrives.</summary>
    public async Task PlayEarningOfflineEffect(Vector2 rTarget, Action? rOnComplete)
    {
        var root = UIRoot.Current;
        var effect = EffectPoolManager.Instance.AllocEffect(EarningOfflineEffect);
        if (root is null || effect is null)
        {
            rOnComplete?.Invoke();
            return;
        }

        var start = new Vector2(root.Width / 2, root.Height / 2);
        var order = (mUIMainPage?.SortingOrder ?? MainPageSortingOrder) + TrailSortingOffset;
        var shown = new UIEffectLayer(EarningOfflineEffect, effect, root.Panel, order, TrailSortingOffset, start, TrailEffectScale);
        var host = shown.Host;
        var head = host.Part("Spline");
        var goal = rTarget - start;
        var knot = (goal / 2) + sTrailBend;
        host.Play();
        try
        {
            if (head is not null)
            {
                await Tween.Float(0, 1, (float)TrailLegSeconds, t =>
                {
                    var p = Bezier2D.CalculatePoint(Vector2.Zero, knot, goal, t);
                    head.SetPosition(p.X, p.Y);
                });
            }
            else
            {
                await Loop.Delay(TrailLegSeconds);
            }

            rOnComplete?.Invoke();
            await Loop.Delay(TrailLegSeconds);
        }
        finally
        {
            shown.Release();
        }
    }

    /// <summary>Ribbons from both top corners, the right one mirrored; each run frees exactly the two it took.</summary>
    public async Task PlayFullScreenRibbonEffect()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var content = Content;
        var left = AttachRibbon(content.Effect1, 1);
        var right = AttachRibbon(content.Effect2, -1);
        try
        {
            await Loop.Delay(RibbonSeconds);
        }
        finally
        {
            ReleaseRibbon(left);
            ReleaseRibbon(right);
        }
    }

    private (UIEffectHost Host, int Offset)? AttachRibbon(Widget rHolder, float fMirror)
    {
        if (EffectPoolManager.Instance.AllocEffect(FullScreenRibbonEffect) is not { } effect || rHolder.Parent is not { } parent)
        {
            return null;
        }

        var offset = rHolder.SortingOrder + 80;
        EffectPoolManager.Instance.SetEffectGoSortingOrder(effect, offset, "UI");
        var host = UIEffectHost.Attach(effect, parent, TrailEffectScale);
        if (host.Part("Ribbon") is { } holder)
        {
            holder.SetPosition(rHolder.X + (rHolder.Width / 2), rHolder.Y + (rHolder.Height / 2));
            holder.SetScale(fMirror, 1);
            holder.SortingOrder = (mUIMainPage?.SortingOrder ?? MainPageSortingOrder) + 80;
        }

        host.Play();
        return (host, offset);
    }

    private static void ReleaseRibbon((UIEffectHost Host, int Offset)? rRibbon)
    {
        if (rRibbon is not { } ribbon)
        {
            return;
        }

        ribbon.Host.Stop(true);
        EffectPoolManager.Instance.SetEffectGoSortingOrder(ribbon.Host.EffectGo, -ribbon.Offset, "UI");
        ribbon.Host.Detach();
        EffectPoolManager.Instance.FreeEffect(FullScreenRibbonEffect, ribbon.Host.EffectGo);
    }
}
