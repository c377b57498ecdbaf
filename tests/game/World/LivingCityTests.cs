using Platform.Engine;

namespace Game.Tests.World;

/// <summary>A city with residents, saved and loaded again: who comes back, and what they do with their day.</summary>
[Collection("Singletons")]
public sealed class LivingCityTests : IDisposable
{
    private readonly string mData = GameRun.NewDataFolder();
    private readonly List<string> mErrors = [];

    public void Dispose()
    {
        if (Directory.Exists(mData))
        {
            Directory.Delete(mData, recursive: true);
        }
    }

    [Fact]
    public void Residents_come_back_at_load_and_live_their_day()
    {
        var made = 0;
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            Task<int>? task = null;
            run.Engine.SyncContext.Post(_ => task = DevelopTool.MakeLivedInCity().ContinueWith(t => made = t.Result, TaskScheduler.Default), null);
            Assert.True(run.Host.RunUntil(() => task?.IsCompleted == true, 900));
            Assert.True(made >= 4, $"{made} residents moved in");
            Assert.True(run.Quit());
        }

        var previous = EngineLog.SetSink((level, text) =>
        {
            if (level == LogLevel.Error)
            {
                mErrors.Add(text);
            }
        });
        try
        {
            using var again = new GameRun(mData);
            Assert.True(again.StartCity(), again.Entry.StartFailure);
            var actors = ActorManager.Current!;
            var residents = actors.Actors.Values.ToList();
            Assert.Equal(made, residents.Count);
            Assert.All(residents, a => Assert.NotNull(a.GetHomeRoom()));
            var start = residents.ToDictionary(a => a, a => a.Position);
            var gold = Game.Model.Instance.GetRes(ResourceItemType.Gold);

            var states = new HashSet<(Actor, ActorStateType)>();
            // Half an hour of the game day, looked at every three seconds.
            for (var i = 0; i < 10; i++)
            {
                again.Host.RunFrames(90);
                foreach (var a in residents)
                {
                    states.Add((a, a.StateManager!.CurrentState));
                }
            }

            Assert.All(residents, a => Assert.True(a.Position != start[a] || states.Contains((a, ActorStateType.Interact)), $"{a.Index} neither moved nor did anything"));
            Assert.Contains(states, s => s.Item2 == ActorStateType.Move);
            Assert.Contains(states, s => s.Item2 == ActorStateType.Interact);
            Assert.True(Game.Model.Instance.GetRes(ResourceItemType.Gold) > gold, "nobody paid for a visit");
            Assert.Empty(mErrors);
        }
        finally
        {
            EngineLog.SetSink(previous);
        }
    }
}
