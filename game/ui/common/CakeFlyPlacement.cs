using System.Numerics;
using Game.UI.CommonPackage;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// Puts a fly counter in the middle of the screen, above everything, making it on first use. A counter comes only on
/// the main screen: it waits for a reward shown with it, as the two would stand in the same place, and for the
/// screens the player opened; a screen that opens while it plays sends it away.
/// </summary>
public static class CakeFlyPlacement
{
    public const int SortingOrder = 30000;

    // The dialogs that show what the player just received, in the middle of the screen.
    private static readonly string[] sRewardViews =
    [
        GetRewardDialogViewController.ViewName, GetExpDialogViewController.ViewName, CollectionGetDialogViewController.ViewName,
        LotteryBlindBoxDialogViewController.ViewName, ContinuousLotteryBlindboxDialogViewController.ViewName,
    ];

    /// <summary>Whether a reward is on screen now, or a view on its way that may be one.</summary>
    public static bool IsRewardShown =>
        FUIViewManager.Instance.IsLoadingView || FUIViewManager.Instance.OpenViews.Any(v => sRewardViews.Contains(v.ViewConfig.ViewName));

    /// <summary>
    /// Completes once no reward is shown. The reward that pays a video opens right after the gain that the counter
    /// tells of, so the first look is a frame later.
    /// </summary>
    public static async Task AfterRewards()
    {
        await Loop.NextFrame();
        await Loop.WaitUntil(() => !IsRewardShown);
    }

    /// <summary>Nothing of the player's is in the middle now but the city and its buttons.</summary>
    public static bool IsMainScreenInSight() =>
        !IsRewardShown && FUIViewManager.Instance.CheckIsOnlyFixedView() && World.Instance.IsInitialized;

    /// <summary>Completes once a counter may come: no reward is shown and the main screen is in sight.</summary>
    public static async Task UntilMainScreen()
    {
        await AfterRewards();
        await Loop.WaitUntil(IsMainScreenInSight);
    }

    /// <summary>
    /// Waits <paramref name="fSeconds"/> while the counter keeps the main screen to itself; false as soon as it does
    /// not, or <paramref name="isCutShort"/> tells of another reason to stop.
    /// </summary>
    public static async Task<bool> Hold(float fSeconds, Func<bool> isCutShort)
    {
        var delay = Loop.Delay(fSeconds);
        await Loop.WaitUntil(() => delay.IsCompleted || isCutShort() || !IsMainScreenInSight());
        return !isCutShort() && IsMainScreenInSight();
    }

    /// <summary>The fly held in <paramref name="rField"/>, made afresh if missing or disposed, centred and shown; or nothing without a UI root.</summary>
    public static UICakeFly? Place(ref UICakeFly? rField)
    {
        if (UIRoot.Current is not { } root)
        {
            return null;
        }

        if (rField is null || rField.IsDisposed)
        {
            rField = UICakeFly.CreateInstance();
        }

        if (rField is not { } fly)
        {
            return null;
        }

        fly.Touchable = false;
        root.Panel.AddChild(fly);
        var viewport = Engine.Current.Viewport;
        var centre = LogicTool.ScreenPosToFUILocalPos(root.Panel, new Vector2(viewport.Width / 2f, viewport.Height / 2f));
        // The component's own middle lands on the screen's.
        fly.SetPosition(centre.X - (fly.Width / 2), centre.Y - (fly.Height / 2));
        fly.SortingOrder = SortingOrder;
        fly.Visible = true;
        return fly;
    }
}
