using Game.Tests.CityEvents;
using Game.Tests.World;

namespace Game.Tests.Zoo;

/// <summary>The way into the zoo is taught once the gate is built: the paper's story of it starts the zoo's guide.</summary>
[Collection("Singletons")]
public sealed class ZooGuideTests : CityTest
{
    [Fact]
    public void The_developer_gate_brings_the_story_of_the_new_gate_whose_close_starts_the_zoo_guide()
    {
        using var run = CityEventRun.LivedIn(mData);
        // As at a login of a mayor who has met every guide but the zoo's.
        var guides = ForceGuideManager.Instance;
        foreach (var (type, _) in ForceGuideManager.GuideClasses)
        {
            if (type is not (ForceGuideType.Zoo or ForceGuideType.ZooFeed or ForceGuideType.ZooGame) && !guides.CheckIsGuideFinished(type))
            {
                guides.GuideModel.FinishedForceGuides!.Add(new GameSaveForceGuide { ForceGuide = type });
            }
        }

        guides.SetCanShowGuide(true);
        guides.EndGuide();

        Assert.Equal(1, DevelopTool.MakeZoo());
        Assert.True(run.Host.RunUntil(() => View(NewsDialogViewController.ViewName) is { IsOpen: true }, 1800), "no story of the gate");
        var news = (NewsDialogViewController)View(NewsDialogViewController.ViewName)!.ViewController!;
        Assert.Equal((int)CityNewsEventType.ZooAreaBuilding, (news.View.UIParam as NewsParam)?.News?.Model.GetEventType());
        news.OnClick_Close();
        Assert.True(run.Host.RunUntil(() => guides.GuideModel.CurrentForceGuide == ForceGuideType.Zoo, 600), "no guide");
        Assert.True(run.Host.RunUntil(() => View(GuidePageViewController.ViewName) is { IsOpen: true }, 600), "no guide page");
    }
}
