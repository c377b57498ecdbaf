using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// The diamond box that pops up in the middle of the screen when diamonds go into it, counting from the old count
/// to the new one; or, when nothing could go in, the full box. One component of each kind, made at first use.
/// Like the cake counter it comes only on the main screen, and a screen that opens while it plays sends it away
/// until the main screen is back.
/// </summary>
public sealed class DiamondBoxFlyManager : TSingleton<DiamondBoxFlyManager>
{
    public const int SortingOrder = CakeFlyPlacement.SortingOrder;
    public const float CountUpSeconds = 1.167f;

    /// <summary>Pages of the fly's <c>state</c>.</summary>
    public const int PageBox = 1, PageFull = 2;

    private UICakeFly? mDiamondFullFly;
    private UICakeFly? mDiamondAddFly;

    private DiamondBoxFlyManager()
    {
    }

    /// <summary>Whether a fly can play: a UI root to stand on.</summary>
    public static bool CanPlay => UIRoot.Current is not null;

    private static int HeldNow => Model.Instance.Player.DiamondBox?.CurrentCalCount ?? 0;

    public Task ShowFlyDiamond(int nOriDiamond, int nMaxDiamond) =>
        HeldNow > nOriDiamond ? ShowAddDiamondFly(nOriDiamond, nMaxDiamond) : ShowFullDiamondFly(nOriDiamond, nMaxDiamond);

    /// <summary>"count/capacity", or the old count alone without a capacity.</summary>
    public static string CounterText(int nCount, int nOriDiamond, int nMaxDiamond) => nMaxDiamond != 0
        ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", nCount, nMaxDiamond)
        : nOriDiamond.ToString(CultureInfo.InvariantCulture);

    public Task ShowAddDiamondFly(int nOriDiamond, int nMaxDiamond) => PlayOnMainScreen(() => ref mDiamondAddFly, async fly =>
    {
        var held = HeldNow;
        fly.DiamondBox.Label.Text = CounterText(nOriDiamond, nOriDiamond, nMaxDiamond);
        fly.DiamondBox.state.SelectedIndex = PageBox;
        fly.state.SelectedIndex = PageBox;
        var show = fly.ani_diamondFly;
        show.Stop(false, false);
        show.Play();
        if (!await CakeFlyPlacement.Hold(CountUpSeconds, () => fly.IsDisposed))
        {
            return Sent(fly, show, fly.DiamondBox);
        }

        fly.DiamondBox.Label.Text = CounterText(held, nOriDiamond, nMaxDiamond);
        return await CakeFlyPlacement.Hold(show.TotalDuration - CountUpSeconds, () => fly.IsDisposed) || Sent(fly, show, fly.DiamondBox);
    });

    public Task ShowFullDiamondFly(int nOriDiamond, int nMaxDiamond) => PlayOnMainScreen(() => ref mDiamondFullFly, async fly =>
    {
        var held = HeldNow;
        fly.FullBox.Label.Text = CounterText(nOriDiamond, nOriDiamond, nMaxDiamond);
        fly.FullBox.state.SelectedIndex = PageFull;
        fly.state.SelectedIndex = PageFull;
        var show = fly.ani_diamondFly_full;
        show.Stop(false, false);
        show.Play();
        fly.FullBox.Label.Text = CounterText(held, nOriDiamond, nMaxDiamond);
        return await CakeFlyPlacement.Hold(Math.Max(CountUpSeconds, show.TotalDuration), () => fly.IsDisposed) || Sent(fly, show, fly.FullBox);
    });

    private delegate ref UICakeFly? FlyField();

    // Waits for the main screen and plays; a play that a screen cut short waits and plays again from the start.
    private static async Task PlayOnMainScreen(FlyField rField, Func<UICakeFly, Task<bool>> rPlay)
    {
        var screen = UIRoot.Current;
        while (true)
        {
            await CakeFlyPlacement.UntilMainScreen();
            // A game started again in the same process has screens of its own; this box was the old game's.
            if (!ReferenceEquals(screen, UIRoot.Current) || CakeFlyPlacement.Place(ref rField()) is not { } fly || await rPlay(fly))
            {
                return;
            }

            if (fly.IsDisposed)
            {
                return;
            }
        }
    }

    // Gone at once from under the screen that came over it.
    private static bool Sent(UICakeFly rFly, Transition rShow, Widget rBox)
    {
        if (!rFly.IsDisposed)
        {
            rShow.Stop(false, false);
            rBox.Alpha = 0;
        }

        return false;
    }

    /// <summary>Drops both components before every view is rebuilt; the next fly makes fresh ones.</summary>
    public void Destroy()
    {
        mDiamondFullFly?.Dispose();
        mDiamondFullFly = null;
        mDiamondAddFly?.Dispose();
        mDiamondAddFly = null;
    }
}
