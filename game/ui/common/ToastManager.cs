using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using SkiaSharp;

namespace Game;

/// <summary>One short line over everything; a new toast replaces the shown one.</summary>
public sealed partial class ToastManager : TSingleton<ToastManager>
{
    private ToastManager()
    {
    }

    public const int SortingOrder = 120000;

    /// <summary>Where the toast sits by default, in units below the top of a 1920-high screen.</summary>
    public const float DefaultHeight = 1920 - 1151;

    public UI.CommonPackage.UIToast? mUIToast;

    // The toast's show_ani keeps it fully shown from 0.2 s to 1.8 s of its timeline.
    private const float LayoutShownSeconds = 1.6f;

    /// <summary>Shows the text; <paramref name="fToastHeight"/> is its distance from the top (1920-high units), 0 for the default place.</summary>
    public void ShowToast(string rMsg, float fToastHeight = 0)
    {
        if (UIRoot.Current is not { } root)
        {
            return;
        }

        if (mUIToast is null || mUIToast.IsDisposed)
        {
            // Before the common package is loaded there is nothing to show it with.
            if (UIPackage.CreateObject("CommonPackage", "Toast") is not UI.CommonPackage.UIToast toast)
            {
                return;
            }

            mUIToast = toast;
        }

        mUIToast.Touchable = false;
        root.Panel.AddChild(mUIToast);
        var place = ScreenPlace(Screen.Width, Screen.Height, fToastHeight);
        var local = LogicTool.ScreenPosToFUILocalPos(root.Panel, place);
        mUIToast.Visible = true;
        mUIToast.SortingOrder = SortingOrder;
        mUIToast.Label.Text = rMsg;
        var left = local.X - mUIToast.Width / 2;
        var top = local.Y - mUIToast.Height / 2;
        var safe = root.SafeArea;
        // A toast answers what is on screen: it never lies over those words, wherever its caller asked for it, and
        // keeps off the small pictures beside them (a reward's coin) where there is room for that too.
        // Words seen through a dialog's dim come next, then only those in plain sight.
        var box = new SKRect(left, top, left + mUIToast.Width, top + mUIToast.Height);
        var words = WordsInSight.Boxes(root.Panel, mUIToast);
        List<List<SKRect>> keepOff = [[.. words, .. WordsInSight.SmallPictures(root.Panel, mUIToast)], words, WordsInSight.Boxes(root.Panel, mUIToast, false)];
        foreach (var obstacles in keepOff)
        {
            var clear = ClearTop(box, obstacles, safe.Top, safe.Bottom);
            if (IsClear(box with { Top = clear, Bottom = clear + box.Height }, obstacles))
            {
                top = clear;
                break;
            }
        }

        mUIToast.SetPosition(left, top);
        mUIToast.show_ani.Stop();
        // On real time, so a sped-up clock does not cut the reading short.
        mUIToast.show_ani.IgnoreEngineTimeScale = true;
        mUIToast.show_ani.TimeScale = LayoutShownSeconds / ShownSeconds(rMsg);
        mUIToast.show_ani.Play();
    }

    /// <summary>
    /// Seconds a toast stays fully shown: a short line 1.6 s, a longer one about a second for every twenty letters
    /// (markup not counted), at most 5 s.
    /// </summary>
    public static float ShownSeconds(string rMsg) =>
        Math.Clamp(MarkupTag().Replace(rMsg, "").Length * 0.05f, LayoutShownSeconds, 5f);

    [System.Text.RegularExpressions.GeneratedRegex(@"\[[^\]]*\]|<[^>]*>")]
    private static partial System.Text.RegularExpressions.Regex MarkupTag();

    /// <summary>The toast's centre in screen pixels, origin bottom left.</summary>
    public static Vector2 ScreenPlace(int nScreenWidth, int nScreenHeight, float fToastHeight) =>
        fToastHeight == 0
            ? new Vector2(nScreenWidth * 0.5f, nScreenHeight * 1151f / 1920f)
            : new Vector2(nScreenWidth * 0.5f, (1920 - fToastHeight) * nScreenHeight / 1920f);

    /// <summary>The room a toast keeps from the words beside it, in root units.</summary>
    public const float WordsGap = 16;

    /// <summary>
    /// The top for a toast at <paramref name="rToast"/> (root units) that keeps it clear of the words: its own place when
    /// that is clear, else the nearest place up or down, between <paramref name="fTop"/> and <paramref name="fBottom"/>,
    /// just over or under some words; its own place again where no such place is clear.
    /// </summary>
    public static float ClearTop(SKRect rToast, IReadOnlyList<SKRect> rWords, float fTop, float fBottom)
    {
        var beside = rWords.Where(w => w.Left < rToast.Right && w.Right > rToast.Left).ToList();
        var height = rToast.Height;
        bool Clear(float top) => beside.All(w => w.Top >= top + height + WordsGap - 0.01f || w.Bottom <= top - WordsGap + 0.01f);
        if (Clear(rToast.Top))
        {
            return rToast.Top;
        }

        var places = beside.SelectMany(w => new[] { w.Top - WordsGap - height, w.Bottom + WordsGap })
            .Where(t => t >= fTop && t + height <= fBottom && Clear(t))
            .OrderBy(t => MathF.Abs(t - rToast.Top));
        foreach (var place in places)
        {
            return place;
        }

        return rToast.Top;
    }

    private static bool IsClear(SKRect rToast, List<SKRect> rWords) =>
        rWords.All(w => w.Right <= rToast.Left || w.Left >= rToast.Right || w.Top >= rToast.Bottom + WordsGap - 0.01f || w.Bottom <= rToast.Top - WordsGap + 0.01f);

    /// <summary>The space between a panel's edge and a toast beside it, in 1920-high units.</summary>
    public const float GapBelow = 70;

    /// <summary>
    /// The height that puts the toast just under a panel, for a toast that answers the panel and would otherwise lie
    /// over its words; 0 (the default place) while there is no screen.
    /// </summary>
    public static float HeightBelow(Widget rPanel) =>
        UIRoot.Current is { Height: > 0 } root ? (rPanel.RootBounds.Bottom / root.Height * 1920) + GapBelow : 0;

    /// <summary>The height that puts the toast just over a panel standing low on the screen, the same way.</summary>
    public static float HeightAbove(Widget rPanel) =>
        UIRoot.Current is { Height: > 0 } root ? Math.Max((rPanel.RootBounds.Top / root.Height * 1920) - GapBelow, GapBelow) : 0;

    public void SetVisible(bool bVisible)
    {
        if (mUIToast is not null)
        {
            mUIToast.Visible = bVisible;
        }
    }

    public void Destroy()
    {
        if (mUIToast is null)
        {
            return;
        }

        mUIToast.RemoveFromParent();
        mUIToast.Dispose();
        mUIToast = null;
    }
}
