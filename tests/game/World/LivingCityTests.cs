using System.Numerics;
using Platform.Engine;

namespace Game.Tests.World;

/// <summary>A city with residents, saved and loaded again: who comes back, and what they do with their day.</summary>
[Collection("Singletons")]
public sealed class LivingCityTests : DataFolderTest
{
    // The headless host's clock at a start, unless a test moves it.
    private static readonly DateTime sStart = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly List<string> mErrors = [];

    [Fact]
    public void Residents_come_back_at_load_and_live_their_day()
    {
        var made = 0;
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            // Every work place of the first block opens at room level 2: City Hall's room rises, so one is open.
            Game.World.Instance.SceneLevelMap!.GetBuilding(DevelopTool.LivedInCityWorkSlots[^1])!.GetFirstRoom()!.LevelUpDirect();
            Task<int>? task = null;
            run.Engine.SyncContext.Post(_ => task = DevelopTool.MakeLivedInCity().ContinueWith(t => made = t.Result, TaskScheduler.Default), null);
            Assert.True(run.Host.RunUntil(() => task?.IsCompleted == true, 900));
            Assert.True(made >= 4, $"{made} residents moved in");

            // A visitor belongs to no room: it is saved with the map and comes back at one of its random points.
            var map = Game.World.Instance.SceneLevelMap!;
            Assert.NotNull(ActorManager.Current!.CreateActor(ActorCitizenType.Tourist, 0, 0, map.MapRandomPoints.Values.First()));
            GameSaveManager.Instance.SaveRequest();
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
            var residents = actors.Actors.Values.Where(a => a.CitizenType == ActorCitizenType.Citizen).ToList();
            Assert.Equal(made, residents.Count);
            var tourist = Assert.Single(actors.Actors.Values, a => a.CitizenType == ActorCitizenType.Tourist);
            Assert.Contains(Game.World.Instance.SceneLevelMap!.MapRandomPoints.Values, p => p.GetWorldPosition() == tourist.Position);
            Assert.All(residents, a => Assert.NotNull(a.GetHomeRoom()));
            var start = residents.ToDictionary(a => a, a => a.Position);
            var gold = Game.Model.Instance.GetRes(ResourceItemType.Gold);

            var workers = residents.Where(a => a.WorkBuildingRoom != null).ToList();
            // Every work place open at its room's level is taken (City Hall's, raised above; the others wait for level 2).
            var open = DevelopTool.LivedInCityWorkSlots.Sum(id => Game.World.Instance.SceneLevelMap!.GetBuilding(id)!.Rooms.Values
                .Sum(r => r.WorkPoses!.Values.Count(p => p.WorkConfig.UnlockBuildingLevel <= r.RoomSlotModel.BuildingLevel)));
            Assert.InRange(open, 1, residents.Count);
            Assert.Equal(open, workers.Count);
            var states = new HashSet<(Actor, ActorStateType)>();
            var tasks = new HashSet<(Actor, string)>();
            // Half an hour of the game day, looked at every three seconds.
            for (var i = 0; i < 10; i++)
            {
                again.Host.RunFrames(90);
                foreach (var a in residents)
                {
                    states.Add((a, a.StateManager!.CurrentState));
                    tasks.Add((a, a.AIBehaviorManager!.GetTaskBehaviorTreeName()));
                }
            }

            Assert.All(residents, a => Assert.True(a.Position != start[a] || states.Contains((a, ActorStateType.Interact)), $"{a.Index} neither moved nor did anything"));
            Assert.Contains(states, s => s.Item2 == ActorStateType.Move);
            Assert.Contains(states, s => s.Item2 == ActorStateType.Interact);
            Assert.True(Game.Model.Instance.GetRes(ResourceItemType.Gold) > gold, "nobody paid for a visit");
            Assert.All(workers, w => Assert.Contains((w, "Citizen_Work"), tasks));      // 09:00 is in every shift

            // A stroll: out to one of the map's random points, a look about, and the task ends by itself.
            var walker = residents[0];
            walker.StopAllAIBehavior();
            walker.ForceStartTaskAITree("Citizen_Stroll");
            again.Host.RunFrames(2);
            Assert.True(again.Host.RunUntil(() => walker.AIBehaviorManager!.CheckTaskBehaviorTreeComplete(), 3600), "the stroll did not end");
            var corners = Game.World.Instance.SceneLevelMap!.MapRandomPoints.Values.Select(p => p.GetWorldPosition());
            Assert.Contains(corners, c => Vector2.Distance(new(c.X, c.Y), new(walker.Position.X, walker.Position.Y)) < 0.5f);
            Assert.Empty(mErrors);
        }
        finally
        {
            EngineLog.SetSink(previous);
        }

        // Fourteen game hours later it is night: everyone goes home to sleep or wash.
        using var night = new GameRun(mData, sStart.AddSeconds(14 * GameConst.TimeRealInterval + 120));
        Assert.True(night.StartCity(), night.Entry.StartFailure);
        Assert.True(TimeManager.Instance.CurHour is >= 22 or < 7, $"{TimeManager.Instance.CurHour} o'clock");
        var sleepers = ActorManager.Current!.Actors.Values.Where(a => a.CitizenType == ActorCitizenType.Citizen).ToList();
        var nightTasks = new HashSet<(Actor, string)>();
        var atHome = new HashSet<Actor>();
        for (var i = 0; i < 10; i++)
        {
            night.Host.RunFrames(90);
            foreach (var a in sleepers)
            {
                nightTasks.Add((a, a.AIBehaviorManager!.GetTaskBehaviorTreeName()));
                if (a.CheckIsInHome() && a.StateManager!.CurrentState == ActorStateType.Interact)
                {
                    atHome.Add(a);
                }
            }
        }

        Assert.All(sleepers, a => Assert.True(nightTasks.Contains((a, "Citizen_Sleep")) || nightTasks.Contains((a, "Citizen_Home_Wash")), $"{a.Index} has no night at home"));
        Assert.NotEmpty(atHome);
    }
}
