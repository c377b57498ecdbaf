using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The cake counter that pops up in the middle of the screen when cake items are gained, and counts from the old
/// number to the new one. One component, made at the first gain and reused.
/// </summary>
public sealed class CakeFlyManager : TSingleton<CakeFlyManager>
{
    private const int CountUpMilliseconds = 1167;

    private UICakeFly? mCakeFly;

    private CakeFlyManager()
    {
    }

    /// <summary>Shows the count before the gain and, a little later, the count held now; after any reward shown with it.</summary>
    public async Task ShowCakeFly(int nInitialCakeItemNum)
    {
        await CakeFlyPlacement.AfterRewards();
        if (CakeFlyPlacement.Place(ref mCakeFly) is not { } fly)
        {
            return;
        }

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
