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
    /// the gain; gains made meanwhile ride on the one counter. A screen that opens while it plays (the paper, a
    /// pop-up) sends it away, and it plays again from the start once the main screen is back.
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

        while (true)
        {
            mIsWaiting = true;
            try
            {
                await CakeFlyPlacement.UntilMainScreen();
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

            var landed = await PlayCounter(fly, nInitialCakeItemNum, number);
            if (fly.IsDisposed || number != mShowNumber)
            {
                return;
            }

            if (landed)
            {
                Land(number);
                return;
            }

            fly.ani_rewardFly.Stop(false, false);
            fly.Cake.Alpha = 0;
        }
    }

    /// <summary>Pops the counter up, counts on and flies it into the button; false when something came over it first.</summary>
    private async Task<bool> PlayCounter(UICakeFly rFly, int nInitialCakeItemNum, int nNumber)
    {
        rFly.Cake.Label.Text = (mPillCount ?? nInitialCakeItemNum).ToString(CultureInfo.InvariantCulture);
        rFly.Cake.Scale = Vector2.One;
        rFly.ani_rewardFly.Stop(false, false);
        rFly.ani_rewardFly.Play();
        if (!await Hold(rFly, nNumber, CountUpMilliseconds / 1000f))
        {
            return false;
        }

        rFly.Cake.Label.Text = (GameSaveManager.Instance.Player?.CakeEvent?.CakeItemNum ?? nInitialCakeItemNum).ToString(CultureInfo.InvariantCulture);
        return await Hold(rFly, nNumber, rFly.ani_rewardFly.TotalDuration - (CountUpMilliseconds / 1000f)) && await FlyToButton(rFly, nNumber);
    }

    private Task<bool> Hold(UICakeFly rFly, int nNumber, float fSeconds) => CakeFlyPlacement.Hold(fSeconds, () => IsCutShort(rFly, nNumber));

    // A screen came over the counter, a newer counter took its place, or the screens were rebuilt.
    private bool IsCutShort(UICakeFly rFly, int nNumber) =>
        rFly.IsDisposed || nNumber != mShowNumber || !CakeFlyPlacement.IsMainScreenInSight();

    /// <summary>The cake glides into the button and is gone; without a button in sight it fades where it is.</summary>
    private async Task<bool> FlyToButton(UICakeFly rFly, int nNumber)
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
            if (IsCutShort(rFly, nNumber))
            {
                // Gone at once from under a screen that came over it; a newer counter keeps the cake.
                if (!rFly.IsDisposed && nNumber == mShowNumber)
                {
                    cake.Alpha = 0;
                }

                return;
            }

            var p = Vector2.Lerp(start, end, t);
            rFly.SetPosition(p.X, p.Y);
            cake.Scale = new Vector2(1 + ((LandedScale - 1) * t));
            cake.Alpha = t < 0.7f ? 1 : (1 - t) / 0.3f;
        }).SetEase(Ease.InQuad);
        await flight;
        if (IsCutShort(rFly, nNumber))
        {
            return false;
        }

        cake.Alpha = 0;
        return true;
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
