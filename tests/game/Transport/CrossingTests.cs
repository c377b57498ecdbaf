using System.Numerics;
using Game.Tests.World;
using Vandory.Content;
using Vandory.Content.Maps;

namespace Game.Tests.Transport;

/// <summary>Citizens on the streets of the whole first city, watched cell by cell as they cross at the junctions.</summary>
[Collection("Singletons")]
public sealed class CrossingTests : DataFolderTest
{
    /// <summary>How far into a road cell a walker may cut, in cells: a diagonal step round a kerb's corner grazes it.</summary>
    private const float Graze = 0.25f;

    [Fact]
    public void Walkers_keep_to_pavements_and_zebras_and_step_onto_a_zebra_only_to_cross_on_green()
    {
        var ground = Ground();
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Task<int>? built = null;
        run.Engine.SyncContext.Post(_ => built = DevelopTool.MakeFullCity(), null);
        Assert.True(run.Host.RunUntil(() => built?.IsCompleted == true, 900));
        var crossings = Game.World.Instance.SceneLevelMap!.TrafficCityManager!.FootWayGo!.GetComponentsInChildren<TrafficCityFootWay>().ToList();
        var street = new Street(ground, crossings);

        // Ten game hours in tenths of a second: walkers move a fifth of a cell a frame.
        run.Host.FrameSeconds = 0.1;
        for (var frame = 0; frame < 3000; frame++)
        {
            run.Host.ManualClock.Advance(TimeSpan.FromSeconds(run.Host.FrameSeconds));
            run.Engine.Step(run.Host.FrameSeconds);
            street.Look(ActorManager.Current!.Actors.Values);
        }

        Assert.Empty(street.OffPavement);
        Assert.Empty(street.Unseen);
        Assert.Empty(street.CrossedOnRed);
        Assert.True(street.CrossedOnGreen > 20, $"only {street.CrossedOnGreen} walkers crossed");
        Assert.True(street.HeldAtRed > 10, $"only {street.HeldAtRed} walkers waited at a red light");
    }

    [Fact]
    public void A_walker_held_at_a_red_light_and_set_down_elsewhere_walks_on()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Task<int>? built = null;
        run.Engine.SyncContext.Post(_ => built = DevelopTool.MakeFullCity(), null);
        Assert.True(run.Host.RunUntil(() => built?.IsCompleted == true, 900));
        var crossings = Game.World.Instance.SceneLevelMap!.TrafficCityManager!.FootWayGo!.GetComponentsInChildren<TrafficCityFootWay>().ToList();

        Actor? held = null;
        Assert.True(run.Host.RunUntil(() => (held = crossings.Where(c => c.TrafficLightState != TrafficLightStateType.Green)
            .SelectMany(c => c.Actors).FirstOrDefault(a => a.StateManager?.CurrentState == ActorStateType.Idle)) is not null, 60 * 600),
            "nobody waited at a red light");

        // Set down at a far point, as a city event or a rebuild does, and sent on its way at once.
        var map = Game.World.Instance.SceneLevelMap!;
        var points = map.MapRandomPoints.Values.OrderByDescending(p => Vector3.Distance(p.GetWorldPosition(), held!.Position)).ToList();
        held!.StopAllAIBehavior();
        held.SetPosition(points[0], false);
        held.PathMoveContainer!.CurrentNode = held.CurPathNode;
        var target = points.First(p => p != points[0] && Vector3.Distance(p.GetWorldPosition(), points[0].GetWorldPosition()) > 3f);
        Assert.True(held.MoveToTarget(ActorMoveType.Walk, null, target));
        Assert.True(run.Host.RunUntil(() => held.PathMoveContainer.IsArrived(), 60 * 120),
            $"the walker stood still at {held.Position}, {held.StateManager?.CurrentState}");
    }

    /// <summary>What watching the walkers saw; each fault names the walker and the cell.</summary>
    private sealed class Street(MapGround[,] rGround, List<TrafficCityFootWay> rCrossings)
    {
        private readonly Dictionary<Actor, (Vector3 Position, bool OnZebra, bool SawGreen)> mLast = [];
        private readonly Dictionary<TrafficCityFootWay, int> mLastGreenFrame = [];
        private int mFrame;

        public List<string> OffPavement { get; } = [];

        public List<string> Unseen { get; } = [];

        public List<string> CrossedOnRed { get; } = [];

        public int CrossedOnGreen { get; private set; }

        public int HeldAtRed { get; private set; }

        public void Look(IEnumerable<Actor> rActors)
        {
            mFrame++;
            foreach (var crossing in rCrossings.Where(c => c.TrafficLightState == TrafficLightStateType.Green))
            {
                mLastGreenFrame[crossing] = mFrame;
            }

            foreach (var actor in rActors)
            {
                // Riders and drivers go with their bus or under the streets; only those on foot are judged.
                if (actor.ByBusInfo.BusVehicle is not null || (actor.PathMoveContainer?.CurMetroMoveStateType == ActorMetroMoveStateType.InMetro &&
                    actor.PathMoveContainer.CurMoveType == ActorMoveType.ByMetro) ||
                    actor.AvatarManager?.SkeletonAnimation is not { Enabled: true, SceneObject.ActiveInHierarchy: true })
                {
                    mLast.Remove(actor);
                    continue;
                }

                Look(actor);
            }
        }

        private void Look(Actor rActor)
        {
            var feet = rActor.Position;
            var (u, v) = (feet.X + 1 - (2 * feet.Y), 1 - (2 * feet.Y) - feet.X);
            var (x, y) = ((int)MathF.Floor(u), (int)MathF.Floor(v));
            if (x < 0 || y < 0 || x >= rGround.GetLength(0) || y >= rGround.GetLength(1))
            {
                return;
            }

            var ground = rGround[x, y];
            var depth = Math.Min(Math.Min(u - x, x + 1 - u), Math.Min(v - y, y + 1 - v));
            if (ground is MapGround.Road or MapGround.RoadLine or MapGround.Junction && depth > Graze)
            {
                OffPavement.Add($"{rActor.Index} on {ground} [{x}, {y}]");
            }

            var onZebra = ground == MapGround.Crossing;
            var had = mLast.TryGetValue(rActor, out var last);
            var moved = had && Vector3.Distance(last.Position, feet) > 0.001f;
            var sawGreen = false;
            if (onZebra)
            {
                var crossing = Nearest(feet);
                var green = crossing.TrafficLightState == TrafficLightStateType.Green;
                var stepped = !had || !last.OnZebra;
                // The crossing feels the feet a little before their middle is on the zebra: a walker whose light was
                // green a moment ago stepped on at green.
                var justGreen = mLastGreenFrame.TryGetValue(crossing, out var greenFrame) && mFrame - greenFrame <= StepFrames;
                sawGreen = green || (stepped && justGreen) || (!stepped && last.SawGreen);

                // The crossing learns of a walker in the physics step after it steps on.
                if (!stepped && !crossing.Actors.Contains(rActor))
                {
                    Unseen.Add($"{rActor.Index} at [{x}, {y}] by {crossing.SceneObject.Name}");
                }

                if (stepped && green)
                {
                    CrossedOnGreen++;
                }
                else if (!stepped && !sawGreen && moved)
                {
                    CrossedOnRed.Add($"{rActor.Index} at [{x}, {y}] in {crossing.TrafficLightState}");
                }
                else if (!stepped && last.OnZebra && !last.SawGreen && sawGreen)
                {
                    HeldAtRed++;
                }
            }

            mLast[rActor] = (feet, onZebra, sawGreen);
        }

        // Half a second of walking: the feet's reach ahead of their middle.
        private const int StepFrames = 5;

        private TrafficCityFootWay Nearest(Vector3 rFeet) =>
            rCrossings.MinBy(c => Vector2.Distance(Flat(c.SceneObject.FindChild("Walk")!.Transform.Position), Flat(rFeet)))!;

        private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
    }

    /// <summary>The ground of the first city's plan, cell by cell, as the content compiler lays it.</summary>
    private static MapGround[,] Ground()
    {
        var root = RepoFolder.Root;

        var context = new ContentContext(Path.Combine(root, "content"), Path.Combine(Path.GetTempPath(), "vandory-unused"));
        var file = Path.Combine(root, "content", "maps", "city.yaml");
        var map = MapCompiler.Compile(context, file, ContentYaml.Read<MapPlan>(context, file)!);
        Assert.False(context.HasErrors);
        return map!.Ground;
    }
}
