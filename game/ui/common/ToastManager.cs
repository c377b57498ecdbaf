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
        mUIToast.Visible = true;
        mUIToast.SortingOrder = SortingOrder;
        mUIToast.Label.Text = rMsg;
        mAskedHeight = fToastHeight;
        Place(root, mUIToast);
        mUIToast.show_ani.Stop();
        // On real time, so a sped-up clock does not cut the reading short.
        mUIToast.show_ani.IgnoreEngineTimeScale = true;
        mUIToast.show_ani.TimeScale = LayoutShownSeconds / ShownSeconds(rMsg);
        mUIToast.show_ani.Play();
    }

    private float mAskedHeight;

    /// <summary>
    /// Places the shown toast again when the screen under it changes (the card it answered closes): it was kept clear
    /// of that card's words, and would stand where the card had been, over whatever lies there now.
    /// </summary>
    public void FollowScreen()
    {
        if (mUIToast is { IsDisposed: false, Visible: true, show_ani.IsPlaying: true } toast && UIRoot.Current is { } root && toast.Parent == root.Panel)
        {
            Place(root, toast);
        }
    }

    private void Place(UIRoot rRoot, UI.CommonPackage.UIToast rToast)
    {
        var local = LogicTool.ScreenPosToFUILocalPos(rRoot.Panel, ScreenPlace(Screen.Width, Screen.Height, mAskedHeight));
        var left = local.X - rToast.Width / 2;
        var top = local.Y - rToast.Height / 2;
        var safe = rRoot.SafeArea;
        // A toast answers what is on screen: it never lies over those words, wherever its caller asked for it, nor
        // across a card's edge (half on the card it answers, half off), and keeps off the small pictures beside the
        // words (a reward's coin) where there is room for that too, else lies over as few of them as it can. Words
        // seen through a dialog's dim come next, then only those in plain sight.
        var box = new SKRect(left, top, left + rToast.Width, top + rToast.Height);
        var words = WordsInSight.Boxes(rRoot.Panel, rToast);
        var pictures = WordsInSight.SmallPictures(rRoot.Panel, rToast);
        List<SKRect> edged = [.. words, .. WordsInSight.CardEdges(rRoot.Panel, rToast)];
        List<(List<SKRect> KeepOff, List<SKRect> Fewest)> tiers =
            [([.. edged, .. pictures], []), (edged, pictures), (words, pictures), (WordsInSight.Boxes(rRoot.Panel, rToast, false), [])];
        foreach (var (keepOff, fewest) in tiers)
        {
            if (ClearTops(box, keepOff, safe.Top, safe.Bottom).OrderBy(t => Covered(box with { Top = t, Bottom = t + box.Height }, fewest)).FirstOrDefault(float.NaN)
                is var clear && !float.IsNaN(clear))
            {
                top = clear;
                break;
            }
        }

        rToast.SetPosition(left, top);
    }

    // How much of the boxes the toast would hide, as an area.
    private static float Covered(SKRect rToast, List<SKRect> rBoxes) =>
        rBoxes.Sum(b => SKRect.Intersect(rToast, b) is { IsEmpty: false } o ? o.Width * o.Height : 0);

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
    public static float ClearTop(SKRect rToast, IReadOnlyList<SKRect> rWords, float fTop, float fBottom) =>
        ClearTops(rToast, rWords, fTop, fBottom).FirstOrDefault(rToast.Top);

    /// <summary>The tops clear of the words the same way, nearest first: none where no place is clear.</summary>
    public static IEnumerable<float> ClearTops(SKRect rToast, IReadOnlyList<SKRect> rWords, float fTop, float fBottom)
    {
        var beside = rWords.Where(w => w.Left < rToast.Right && w.Right > rToast.Left).ToList();
        var height = rToast.Height;
        bool Clear(float top) => beside.All(w => w.Top >= top + height + WordsGap - 0.01f || w.Bottom <= top - WordsGap + 0.01f);
        if (Clear(rToast.Top))
        {
            return [rToast.Top];
        }

        return beside.SelectMany(w => new[] { w.Top - WordsGap - height, w.Bottom + WordsGap })
            .Where(t => t >= fTop && t + height <= fBottom && Clear(t))
            .Distinct()
            .OrderBy(t => MathF.Abs(t - rToast.Top))
            .ToList();
    }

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
