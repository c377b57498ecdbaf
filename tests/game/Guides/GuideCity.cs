using Game.Tests.World;
using Ombrix.Core;

namespace Game.Tests.Guides;

/// <summary>A new city made ready for the feature guides: its opening read, some guides done, the rest allowed.</summary>
internal static class GuideCity
{
    public static ForceGuideManager Guides => ForceGuideManager.Instance;

    public static GameSaveGuide Save => GameSaveManager.Instance.Player!.Guide!;

    /// <summary>Nothing runs, the screen takes taps and no guide holds it.</summary>
    public static bool Free => !Guides.IsGuiding && Guides.GuideRoot is { Opaque: false } && InputManager.Instance.IsEnabled;

    /// <summary>Starts the city, records those guides as done, settles the start-up guide state and allows the others.</summary>
    public static void Start(GameRun rRun, params ForceGuideType[] rDone)
    {
        Assert.True(rRun.StartCity(), rRun.Entry.StartFailure);
        Assert.True(rRun.FinishDialogue());
        Assert.True(rRun.Host.RunUntil(() => InputManager.Instance.IsEnabled, 300));
        foreach (var done in rDone)
        {
            Save.FinishedForceGuides!.Add(new GameSaveForceGuide { ForceGuide = done });
        }

        rRun.Engine.SyncContext.Post(_ => AsyncWrap.WrapErrors(Guides.ShowCurrentGuide()), null);
        rRun.Host.RunFrames(2);
        Guides.SetCanShowGuide(true);
    }

    /// <summary>Starts the city with every guide done but the one a test plays.</summary>
    public static void StartAllBut(GameRun rRun, ForceGuideType rGuide) =>
        Start(rRun, [.. ForceGuideManager.GuideClasses.Select(g => g.Type).Where(g => g != rGuide)]);

    /// <summary>The building stands finished, its block opened.</summary>
    public static void Build(Building rBuilding)
    {
        Game.World.Instance.SceneLevelMap!.GetMapBlock(rBuilding.MapBlockID)?.Unlock();
        rBuilding.StartBuild();
        rBuilding.OnBuildFinish();
    }

    /// <summary>
    /// The building finished and its guide started, where the finish did not start it; the paper's story of the new
    /// building, which would stand over the map the guide waits for, is marked read.
    /// </summary>
    public static void BuildAndStartGuide(GameRun rRun, Building rBuilding, ForceGuideType rGuide)
    {
        Build(rBuilding);
        CityNewsManager.Instance.MarkAllShown();
        rRun.Host.RunFrames(10);
        if (Save.CurrentForceGuide != rGuide)
        {
            Assert.True(Guides.TryStartGuide(rGuide), $"{rGuide} cannot start");
        }
    }

    /// <summary>The first houses and shops built and furnished, with residents in.</summary>
    public static void Populate(GameRun rRun)
    {
        var task = DevelopTool.MakeLivedInCity();
        Assert.True(rRun.Host.RunUntil(() => task.IsCompleted, 1800));
        Assert.True(task.Result > 0);
    }

    public static void ReachLevel(int nLevel)
    {
        GameSaveManager.Instance.Player!.Level = nLevel;
        EventManager.Instance.Distribute(typeof(GameEventPlayerLevelUp), System.Numerics.Vector3.Zero, nLevel);
    }
}
