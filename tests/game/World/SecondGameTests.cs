using Platform.Engine;

namespace Game.Tests.World;

/// <summary>A second game in the process that ran a first one, as tests and an in-process restart do.</summary>
[Collection("Singletons")]
public sealed class SecondGameTests : DataFolderTest
{
    private readonly string mSecondData = GameRun.NewDataFolder();

    protected override void OnDispose()
    {
        if (Directory.Exists(mSecondData))
        {
            Directory.Delete(mSecondData, recursive: true);
        }
    }

    [Fact]
    public void A_game_started_after_one_that_went_in_its_opening_dialogue_plays_its_own_and_logs_no_error()
    {
        using (var first = new GameRun(mData))
        {
            Assert.True(first.Host.RunUntil(() => SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is { IsOpen: true }, 1800),
                first.Entry.StartFailure);
        }

        // Nothing of the first game may answer for the second: its screens and dialogue went with it. Tables of a
        // smaller fixture, as a unit test between the two leaves them, show any that still looks its speakers up.
        var tables = GameConfig.Instance.Citizen;
        GameConfig.Instance.Citizen = new CitizenConfigTable { Table = [] };
        var errors = new List<string>();
        var old = EngineLog.SetSink((level, text) =>
        {
            if (level >= LogLevel.Error)
            {
                errors.Add(text);
            }
        });
        try
        {
            using var second = new GameRun(mSecondData);
            Assert.True(second.Host.RunUntil(() => SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is { IsOpen: true } view &&
                FUIViewManager.Instance.OpenViews.Contains(view), 1800), "the second game's opening dialogue did not show");
            Assert.True(second.StartCity(), second.Entry.StartFailure);
            Assert.Empty(errors);
        }
        finally
        {
            EngineLog.SetSink(old);
            if (GameConfig.Instance.Citizen?.Table.Count is null or 0)
            {
                GameConfig.Instance.Citizen = tables!;
            }
        }
    }

    [Fact]
    public void The_bubbles_over_a_second_city_stand_on_the_second_games_interface()
    {
        using (var first = new GameRun(mData))
        {
            Assert.True(first.StartCity(), first.Entry.StartFailure);
        }

        using var second = new GameRun(mSecondData);
        Assert.True(second.StartCity(), second.Entry.StartFailure);
        // On the first game's interface they would never be drawn.
        Assert.Same(Platform.UI.UIRoot.Current!.Panel, UIInteractBubbleManager.Instance.Root?.Parent);
    }
}
