using System.Globalization;
using System.Numerics;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The cake counter that pops up in the middle of the screen when cake items are gained, counts from the old number
/// to the new one and flies into the main screen's cake button. One component, made at the first gain and reused.
/// </summary>
public sealed class CakeFlyManager : TSingleton<CakeFlyManager>
{
    private const int CountUpMilliseconds = 1167;

    /// <summary>From the count's bump to the button, and how small the cake is when it lands there.</summary>
    public const float FlightSeconds = 0.45f;
    private const float LandedScale = 0.6f;

    private UICakeFly? mCakeFly;

    // What the button shows until the counter has landed in it, and which pop-up may let it go.
    private int? mPillCount;
    private int mShowNumber;
    private bool mIsWaiting;
    private object? mScreen;

    private CakeFlyManager()
    {
    }

    /// <summary>The count the main screen's cake button shows: the one before the gain until the counter lands there.</summary>
    public int PillCount(int nHeld) => mPillCount is { } before ? Math.Min(before, nHeld) : nHeld;

    /// <summary>
    /// Shows the count before the gain and, a little later, the count held now, then flies into the cake button.
    /// It comes when the player is back on the main screen, never over a screen they opened or a reward shown with
    /// the gain; gains made meanwhile ride on the one counter.
    /// </summary>
    public async Task ShowCakeFly(int nInitialCakeItemNum)
    {
        // A game started again in the same process has a screen of its own; what waited on the old one is forgotten.
        if (!ReferenceEquals(mScreen, Platform.UI.UIRoot.Current))
        {
            Forget();
            mScreen = Platform.UI.UIRoot.Current;
        }

        mPillCount = Math.Min(mPillCount ?? nInitialCakeItemNum, nInitialCakeItemNum);
        if (mIsWaiting)
        {
            return;
        }

        mIsWaiting = true;
        try
        {
            await CakeFlyPlacement.AfterRewards();
            await Loop.WaitUntil(IsMainScreenInSight);
        }
        finally
        {
            mIsWaiting = false;
        }

        var number = ++mShowNumber;
        if (CakeFlyPlacement.Place(ref mCakeFly) is not { } fly)
        {
            Land(number);
            return;
        }

        fly.Cake.Label.Text = (mPillCount ?? nInitialCakeItemNum).ToString(CultureInfo.InvariantCulture);
        fly.Cake.Scale = Vector2.One;
        fly.ani_rewardFly.Stop(false, false);
        fly.ani_rewardFly.Play();
        await Loop.Delay(CountUpMilliseconds / 1000f);
        if (fly.IsDisposed || number != mShowNumber)
        {
            return;
        }

        fly.Cake.Label.Text = (GameSaveManager.Instance.Player?.CakeEvent?.CakeItemNum ?? nInitialCakeItemNum).ToString(CultureInfo.InvariantCulture);
        await Loop.Delay(fly.ani_rewardFly.TotalDuration - (CountUpMilliseconds / 1000f));
        if (fly.IsDisposed || number != mShowNumber)
        {
            return;
        }

        await FlyToButton(fly, number);
        Land(number);
    }

    // Nothing of the player's is in the middle now but the city and its buttons.
    private static bool IsMainScreenInSight() =>
        !CakeFlyPlacement.IsRewardShown && FUIViewManager.Instance.CheckIsOnlyFixedView() && World.Instance.IsInitialized;

    /// <summary>The cake glides into the button and is gone; without a button in sight it fades where it is.</summary>
    private async Task FlyToButton(UICakeFly rFly, int nNumber)
    {
        var cake = rFly.Cake;
        var start = new Vector2(rFly.X, rFly.Y);
        var end = start;
        if (MainPageViewController.Current?.CakePill is { } pill && rFly.Parent is { } parent)
        {
            var middle = parent.GlobalToLocal(pill.LocalToGlobal(new Vector2(pill.Width / 2, pill.Height / 2)));
            end = middle - new Vector2(cake.X + (cake.Width / 2), cake.Y + (cake.Height / 2));
        }

        var flight = Tween.Float(0, 1, FlightSeconds, t =>
        {
            if (rFly.IsDisposed || nNumber != mShowNumber)
            {
                return;
            }

            var p = Vector2.Lerp(start, end, t);
            rFly.SetPosition(p.X, p.Y);
            cake.Scale = new Vector2(1 + ((LandedScale - 1) * t));
            cake.Alpha = t < 0.7f ? 1 : (1 - t) / 0.3f;
        }).SetEase(Ease.InQuad);
        await flight;
        if (!rFly.IsDisposed && nNumber == mShowNumber)
        {
            cake.Alpha = 0;
        }
    }

    // The last counter shown has reached the button, which shows the count held now.
    private void Land(int nNumber)
    {
        if (nNumber == mShowNumber && !mIsWaiting)
        {
            mPillCount = null;
        }
    }

    /// <summary>Drops the counter before every view is rebuilt.</summary>
    public void Destroy()
    {
        mCakeFly?.Dispose();
        mCakeFly = null;
        Forget();
    }

    private void Forget()
    {
        mPillCount = null;
        mIsWaiting = false;
        mShowNumber++;
    }
}
