using Game.Tests.World;

namespace Game.Tests.Guides;

/// <summary>A guide skipped at any page leaves no screen of its own behind that only its later steps would close.</summary>
[Collection("Singletons")]
public sealed class GuideSkipTests : DataFolderTest
{
    // The fame guide opens a sample paper with no cross and closes it at its third step: skipped at its first page,
    // the paper stood over the city for good.
    [Fact]
    public void The_fame_guide_skipped_on_its_sample_paper_puts_the_paper_away_and_frees_the_city()
    {
        using var run = new GameRun(mData);
        GuideCity.Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type)]);
        run.Engine.SyncContext.Post(_ => Ombrix.Core.AsyncWrap.WrapErrors(new GuideFamePage().StartGuide()), null);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true }
            && FUIViewManager.Instance.GetView(NewsDialogViewController.ViewName) is { IsOpen: true }, 600), "the guide's paper did not open");
        run.Host.RunFrames(30);
        var page = (GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!;

        page.OnEscape();
        Assert.True(page.GuidePage!.SkipBtn.IsShownInTree, "no way out on the paper's page");
        page.OnClick_SkipBtn();

        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(NewsDialogViewController.ViewName) is null && GuideCity.Free, 600),
            "the guide's paper stayed over the city after the skip");
        Assert.True(run.Quit());
    }
}
