using Game.UI.CommonPackage;

namespace Game.Tests.World;

/// <summary>The experience icons over a citizen busy with something that teaches, in the real game.</summary>
[Collection("Singletons")]
public sealed class ExpIconTests : DataFolderTest
{
    private static int ExpIcons() =>
        GlobalRootUIManager.Instance.Root is { } root
            ? Enumerable.Range(0, root.NumChildren).Select(root.GetChildAt)
                .Count(c => c is UIResourceAquisition { Visible: true } icon && icon.Loader.Url == "ui://ImageGameResource/exp_icon")
            : 0;

    [Fact]
    public void Icons_rise_one_a_second_and_a_new_run_replaces_the_old_one()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var actor = Game.World.Instance.CurMapManager!.ActorManager!.CitizenIDActors.Values.FirstOrDefault();
        if (actor is null)
        {
            var house = Game.World.Instance.SceneLevelMap!.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!;
            house.StartBuild();
            house.OnBuildFinish();
            house.GetFirstRoom()!.RecruitActor();
            actor = Game.World.Instance.CurMapManager!.ActorManager!.CitizenIDActors.Values.First();
        }

        // Everyone stops learning and their last icons fade, so only the icons started here are counted.
        foreach (var other in ActorManager.Current!.Actors.Values)
        {
            other.StopAllAIBehavior();
            other.AddExpAnim(1);
        }

        run.Host.RunFrames(2 * 60);
        var before = ExpIcons();
        actor.AddExpAnim(0);
        run.Host.RunFrames(2);
        Assert.Equal(before, ExpIcons());

        actor.AddExpAnim(3);
        run.Host.RunFrames(2);
        Assert.Equal(before + 1, ExpIcons());
        run.Host.RunFrames(60);
        Assert.Equal(before + 2, ExpIcons());

        // A second run cancels the first: its third icon, due a second later, never rises.
        actor.AddExpAnim(1);
        run.Host.RunFrames(2);
        Assert.Equal(before + 3, ExpIcons());
        run.Host.RunFrames(2 * 60);
        Assert.Equal(before, ExpIcons());
    }
}
