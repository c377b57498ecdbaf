using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The diamond box that pops up in the middle of the screen when diamonds go into it, counting from the old count
/// to the new one; or, when nothing could go in, the full box. One component of each kind, made at first use.
/// </summary>
public sealed class DiamondBoxFlyManager : TSingleton<DiamondBoxFlyManager>
{
    public const int SortingOrder = CakeFlyPlacement.SortingOrder;
    public const double CountUpSeconds = 1.167;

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

    public async Task ShowAddDiamondFly(int nOriDiamond, int nMaxDiamond)
    {
        await CakeFlyPlacement.AfterRewards();
        if (CakeFlyPlacement.Place(ref mDiamondAddFly) is not { } fly)
        {
            return;
        }

        var held = HeldNow;
        fly.DiamondBox.Label.Text = CounterText(nOriDiamond, nOriDiamond, nMaxDiamond);
        fly.DiamondBox.state.SelectedIndex = PageBox;
        fly.state.SelectedIndex = PageBox;
        fly.ani_diamondFly.Stop(false, false);
        fly.ani_diamondFly.Play();
        await Loop.Delay(CountUpSeconds);
        if (!fly.IsDisposed)
        {
            fly.DiamondBox.Label.Text = CounterText(held, nOriDiamond, nMaxDiamond);
        }
    }

    public async Task ShowFullDiamondFly(int nOriDiamond, int nMaxDiamond)
    {
        await CakeFlyPlacement.AfterRewards();
        if (CakeFlyPlacement.Place(ref mDiamondFullFly) is not { } fly)
        {
            return;
        }

        var held = HeldNow;
        fly.FullBox.Label.Text = CounterText(nOriDiamond, nOriDiamond, nMaxDiamond);
        fly.FullBox.state.SelectedIndex = PageFull;
        fly.state.SelectedIndex = PageFull;
        fly.ani_diamondFly_full.Stop(false, false);
        fly.ani_diamondFly_full.Play();
        fly.FullBox.Label.Text = CounterText(held, nOriDiamond, nMaxDiamond);
        await Loop.Delay(CountUpSeconds);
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
