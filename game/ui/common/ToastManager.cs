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

    /// <summary>
    /// Shows the text; <paramref name="fToastHeight"/> is its distance from the top (1920-high units), 0 for the default
    /// place. Over an open view the toast takes its band instead, whatever was asked (<see cref="BandTop"/>).
    /// </summary>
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
        Place(root, mUIToast, OverAView());
        mUIToast.show_ani.Stop();
        // On real time, so a sped-up clock does not cut the reading short.
        mUIToast.show_ani.IgnoreEngineTimeScale = true;
        mUIToast.show_ani.TimeScale = LayoutShownSeconds / ShownSeconds(rMsg);
        mUIToast.show_ani.Play();
    }

    private float mAskedHeight;
    private bool mInBand;

    /// <summary>
    /// Moves the shown toast into its band when a view opens over the map under it: at the map's place it would lie on
    /// the new card's header. It never moves back, so a toast that outlives its card stays where it was read.
    /// </summary>
    public void FollowScreen()
    {
        if (!mInBand && mUIToast is { IsDisposed: false, Visible: true, show_ani.IsPlaying: true } toast && UIRoot.Current is { } root
            && toast.Parent == root.Panel && OverAView())
        {
            Place(root, toast, true);
        }
    }

    // Any view over the fixed screens: a dialog, a sheet or a page.
    private static bool OverAView() => FUIViewManager.Instance.OpenViews.Any(v => v.ViewLayer != FUIViewLayer.Fixed);

    private void Place(UIRoot rRoot, UI.CommonPackage.UIToast rToast, bool bInBand)
    {
        mInBand = bInBand;
        var local = LogicTool.ScreenPosToFUILocalPos(rRoot.Panel, ScreenPlace(Screen.Width, Screen.Height, mAskedHeight));
        var top = bInBand ? BandTop(rRoot.SafeArea) : local.Y - (rToast.Height / 2);
        rToast.SetPosition(local.X - (rToast.Width / 2), top);
    }

    /// <summary>How far below the screen's middle the toast's band begins, in root units.</summary>
    public const float BandBelowMiddle = 32;

    /// <summary>
    /// The top of the one place a toast takes over any view (root units): just below the screen's middle, under the
    /// headers and close buttons of the centred cards and of the sheets that rise from the bottom, and above the feet
    /// of the short cards, so the toast lies wholly on a card or wholly off it. The toast is narrower than the narrowest
    /// card there, so it never crosses a card's side either.
    /// </summary>
    public static float BandTop(SKRect rSafeArea) => rSafeArea.MidY + BandBelowMiddle;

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
