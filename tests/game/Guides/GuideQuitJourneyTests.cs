using Game.Tests.World;

namespace Game.Tests.Guides;

/// <summary>
/// A new player who quits at every step of the first guides: each start resumes where the last one stopped, and the
/// city is reached by taps alone in the end.
/// </summary>
[Collection("Singletons")]
public sealed class GuideQuitJourneyTests : DataFolderTest
{
    private static GameSaveGuide Save => GameSaveManager.Instance.Player!.Guide!;

    private static ForceGuideManager Guides => ForceGuideManager.Instance;

    /// <summary>Every step of the first-run chain, in the order a new player meets them.</summary>
    public static readonly (ForceGuideType Guide, int Steps)[] FirstChain =
    [
        (ForceGuideType.Build, 9),
        (ForceGuideType.Restaurant, 8),
        (ForceGuideType.GoldEvent, 3),
    ];

    private static bool AtStep(ForceGuideType rGuide, int nStep) =>
        Guides.IsGuiding && Save.CurrentForceGuide == rGuide && Save.ForceGuideStep == nStep;

    private static bool Past(ForceGuideType rGuide, int nStep) =>
        Guides.CheckIsGuideFinished(rGuide) || (Save.CurrentForceGuide == rGuide && Save.ForceGuideStep > nStep);

    [Fact]
    public void Quitting_at_the_restaurants_last_step_leaves_its_dialog_to_the_player_and_the_guide_ends()
    {
        using (var run = new GameRun(mData))
        {
            GuideCity.Start(run, ForceGuideType.Build);
            var player = new GuidePlayer(run);
            Assert.True(player.PlayUntil(() => AtStep(ForceGuideType.Restaurant, 7)), player.Seen());
            Assert.NotNull(FUIViewManager.Instance.GetView(BuildingDetailDialogViewController.ViewName));
            Assert.True(run.Quit());
        }

        using var again = new GameRun(mData, bGuides: true);
        Assert.True(again.StartCity(), again.Entry.StartFailure);
        var resumed = new GuidePlayer(again);
        Assert.True(resumed.PlayUntil(() => GuideCity.Free && Guides.CheckIsGuideFinished(ForceGuideType.Restaurant)), resumed.Seen());
        Assert.True(again.Quit());
    }

    [Fact]
    public void Quitting_at_every_step_of_the_first_guides_resumes_each_and_the_free_city_is_still_reached_by_taps()
    {
        // Quit in the middle of the opening dialogue first: it plays again, and the first guide follows it.
        using (var run = new GameRun(mData, bGuides: true))
        {
            Assert.True(run.Host.RunUntil(() => SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is { IsOpen: true }, 1800),
                run.Entry.StartFailure);
            run.Host.RunFrames(30);
            Assert.True(run.Quit());
        }

        // A step that only goes on from the one before (the restaurant's last, over the dialog its earlier steps
        // opened) ends at once when resumed after that one; the run then goes on to the next stop unquit.
        var passed = new List<string>();
        GameRun? current = null;
        foreach (var (guide, steps) in FirstChain)
        {
            for (var step = 0; step < steps; step++)
            {
                current ??= new GameRun(mData, bGuides: true);
                var player = new GuidePlayer(current);
                Assert.True(player.PlayUntil(() => AtStep(guide, step) || Past(guide, step)), $"{guide}/{step} not reached: {player.Seen()}");
                if (!AtStep(guide, step))
                {
                    passed.Add($"{guide}/{step}");
                    continue;
                }

                Assert.True(current.Quit(), $"{guide}/{step}: the game did not quit");
                current.Dispose();
                current = null;
            }
        }

        current?.Dispose();
        Assert.Equal(["Restaurant/7"], passed);

        using var last = new GameRun(mData, bGuides: true);
        var finisher = new GuidePlayer(last);
        Assert.True(finisher.PlayUntil(() => GuideCity.Free && Save.CurrentForceGuide == ForceGuideType.None && FirstChain.All(g => Guides.CheckIsGuideFinished(g.Guide))),
            finisher.Seen());
        Assert.False(TimeManager.Instance.TimeStop);
        Assert.True(last.Quit());
    }
}
