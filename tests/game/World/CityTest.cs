namespace Game.Tests.World;

/// <summary>
/// What the tests on a real city share beside their data folder: the map, and opening a sheet and waiting until it
/// has opened and popped in.
/// </summary>
public abstract class CityTest : DataFolderTest
{
    protected static SceneLevelMap Map => Game.World.Instance.SceneLevelMap!;

    protected static FUIView? View(string rName) => FUIViewManager.Instance.GetView(rName);

    protected static T? ViewOf<T>(string rName) where T : class => View(rName)?.Widget as T;

    /// <summary>A new city in this test's data folder, started and past its opening dialogue.</summary>
    private protected GameRun StartPastOpening()
    {
        var run = new GameRun(mData);
        try
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            Assert.True(run.FinishDialogue());
            return run;
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    /// <summary>The city's Logistics Center, its block opened and the building finished.</summary>
    private protected static Building LogisticsCentreBuilt()
    {
        var centre = Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Production, BuildingType.LogisticsCenter)!;
        Map.GetMapBlock(centre.MapBlockID)?.Unlock();
        centre.StartBuild();
        centre.OnBuildFinish();
        return centre;
    }

    /// <summary>Waits until the view is open, then plays <paramref name="nFrames"/> frames for its pop-in.</summary>
    private protected static void WaitOpen(GameRun rRun, string rName, int nFrames)
    {
        Assert.True(rRun.Host.RunUntil(() => View(rName) is { IsOpen: true }, 120), rName);
        rRun.Host.RunFrames(nFrames);
    }

    /// <summary>Opens a popup from the building package as the game does, and waits for it.</summary>
    private protected static void OpenSheet(GameRun rRun, string rModule, string rName, int nOrder, FUIViewParam? rParam, int nFrames)
    {
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(rModule, "BuildingPackage", rName, FUIViewLayer.Popup, nOrder, rParam));
        WaitOpen(rRun, rName, nFrames);
    }
}
