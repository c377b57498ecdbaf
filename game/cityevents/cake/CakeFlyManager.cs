using System.Globalization;
using System.Numerics;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The cake counter that pops up in the middle of the screen when cake items are gained, and counts from the old
/// number to the new one. One component, made at the first gain and reused.
/// </summary>
public sealed class CakeFlyManager : TSingleton<CakeFlyManager>
{
    private const int SortingOrder = 30000;
    private const int CountUpMilliseconds = 1167;

    private UICakeFly? mCakeFly;

    private CakeFlyManager()
    {
    }

    /// <summary>Shows the count before the gain and, a little later, the count held now.</summary>
    public async Task ShowCakeFly(int nInitialCakeItemNum)
    {
        if (UIRoot.Current is not { } root)
        {
            return;
        }

        if (mCakeFly is null || mCakeFly.IsDisposed)
        {
            mCakeFly = UICakeFly.CreateInstance();
        }

        if (mCakeFly is not { } fly)
        {
            return;
        }

        fly.Touchable = false;
        root.Panel.AddChild(fly);
        var viewport = Engine.Current.Viewport;
        var centre = LogicTool.ScreenPosToFUILocalPos(root.Panel, new Vector2(viewport.Width / 2f, viewport.Height / 2f));
        // The component's own middle lands on the screen's.
        fly.SetPosition(centre.X - (fly.Width / 2), centre.Y - (fly.Height / 2));
        fly.SortingOrder = SortingOrder;
        fly.Visible = true;
        fly.Cake.Label.Text = nInitialCakeItemNum.ToString(CultureInfo.InvariantCulture);
        var held = GameSaveManager.Instance.Player?.CakeEvent?.CakeItemNum ?? nInitialCakeItemNum;
        fly.ani_rewardFly.Stop(false, false);
        fly.ani_rewardFly.Play();
        await Loop.Delay(CountUpMilliseconds / 1000f);
        if (!fly.IsDisposed)
        {
            fly.Cake.Label.Text = held.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Drops the counter before every view is rebuilt.</summary>
    public void Destroy()
    {
        mCakeFly?.Dispose();
        mCakeFly = null;
    }
}
