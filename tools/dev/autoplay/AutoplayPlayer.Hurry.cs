using System.Numerics;
using Game;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// A lull while a plot is under construction: at a look during a break the player taps its site and hurries it in the speed-up dialog, with
/// diamonds when the purse holds the price, else with the video when one is offered (never for a free player). A hurried
/// building is progress.
/// </summary>
public sealed partial class AutoplayPlayer
{
    /// <summary>Game seconds with nothing worthwhile before the player hurries a construction.</summary>
    private const double HurryAfterSeconds = 120;

    /// <summary>Game seconds before the same site is tapped to hurry it again, when the last look could not pay.</summary>
    private const double HurryCooldown = 240;

    private readonly Dictionary<int, double> mHurryNext = [];

    private string? Hurry()
    {
        if (OnTop(SpeedDialogViewController.ViewName))
        {
            return SpeedUp();
        }

        // Only at a look during a break: the break itself is where the city earns and its citizens learn.
        if (mAwayLeft <= 0 || timeline.Idle < HurryAfterSeconds || !OnlyMain() || Model.Instance.CurActiveMapType != MapType.MainCity
            || World.Instance?.SceneLevelMap is not { MapBuildings: { } buildings } map
            || buildings.Values.FirstOrDefault(b => b.MapSlotModel.Status == MapSlotStatusType.Building && map.IsMapBlockUnlocked(b.MapBlockID)
                && mHurryNext.GetValueOrDefault(b.MapSlotModel.MapSlotID) <= timeline.Clock) is not { } site
            || FUIViewManager.Instance.GetView(BuildingStatusPageViewController.ViewName)?.ViewController is not BuildingStatusPageViewController page)
        {
            return null;
        }

        var id = site.MapSlotModel.MapSlotID;
        mHurryNext[id] = timeline.Clock + HurryCooldown;
        if (GameSteps.SlotWorldPosition(id) is { } world && map.AssetManager?.GetCameraController() is { } controller)
        {
            controller.Focus(new Vector2(world.X, world.Y), 0, true);
            session.Frame();
        }

        return page.StatusDict.GetValueOrDefault(site)?.Widget is { IsShownInTree: true } timer && Uncovered(timer)
            ? Tap(timer, $"hurry plot {id}")
            : null;
    }

    // Diamonds when there are enough, else the video while one is ready; else the dialog is closed as any other.
    private string? SpeedUp()
    {
        if (FUIViewManager.Instance.GetView(SpeedDialogViewController.ViewName)?.ViewController is not SpeedDialogViewController dialog)
        {
            return null;
        }

        if (dialog.mDiamondButton is { IsShownInTree: true } diamonds && Uncovered(diamonds)
            && Model.Instance.GetRes(ResourceItemType.Demond) >= dialog.mDiamondCost)
        {
            Played("a building hurried with diamonds");
            timeline.Played();
            return Tap(diamonds, "hurry with diamonds");
        }

        if (!noVideo && AdvertisementManager.Instance.IsRewardedAdRead && dialog.mSpeedDialog?.Content.BtnList is { NumChildren: > 1 } list
            && list.GetChildAt(1) is { IsShownInTree: true } video && Uncovered(video))
        {
            Played("a building hurried with a video");
            timeline.Played();
            return Tap(video, "hurry with a video");
        }

        return null;
    }
}
