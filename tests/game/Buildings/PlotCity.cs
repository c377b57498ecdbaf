using Game.Tests.Guides;
using Game.Tests.World;

namespace Game.Tests.Buildings;

/// <summary>The first city past every guide, with its map and the page that shows its plots' padlocks and tips.</summary>
internal static class PlotCity
{
    public static (SceneLevelMap Map, BuildingStatusPageViewController Status) Start(GameRun rRun)
    {
        GuideCity.Start(rRun, [.. ForceGuideManager.GuideClasses.Select(g => g.Type)]);
        rRun.Host.RunFrames(30);
        var status = (BuildingStatusPageViewController)FUIViewManager.Instance.GetView(BuildingStatusPageViewController.ViewName)!.ViewController!;
        return (Game.World.Instance.SceneLevelMap!, status);
    }
}
