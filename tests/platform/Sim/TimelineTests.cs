/*
 * Drives a TimelinePlayer by hand in steps of 0.1 s, with no scene or host. Train builds an asset
 * with one track of each kind under test, Target records what the player does to a bound object,
 * and Counter records the custom track's clip events. The tests then compare positions and logs at
 * known times, through the end of the asset and through a pause and stop.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Tests.Sim;

public sealed class TimelineTests
{
    private sealed class Target : ITimelineTarget
    {
        public bool Active = true;
        public Vector3 Position;
        public List<string> Log = [];

        public void SetActive(bool active) => Active = active;

        public void SetLocalPose(Vector3 position, float rotationDegrees, float scale) => Position = position;

        public void PlayAnimation(string name, float time, bool loop) => Log.Add($"{name}@{time:0.0}");

        public void Control(bool playing, float time) => Log.Add(playing ? "control on" : "control off");
    }

    private sealed class Counter : ITimelineCustomTrack
    {
        /// <summary>
        /// Static because the registered factory creates the Counter and the test holds no
        /// reference to it. The log outlives a test, so it has to be cleared before use.
        /// </summary>
        public static List<string> Log = [];

        public void OnClipEnter(TimelinePlayer player, TimelineClip clip, object? target) => Log.Add("enter " + clip.Params["who"]);

        public void OnClipUpdate(TimelinePlayer player, TimelineClip clip, object? target, float clipTime)
        {
        }

        public void OnClipExit(TimelinePlayer player, TimelineClip clip, object? target) => Log.Add("exit " + clip.Params["who"]);
    }

    /// <summary>
    /// The train's x runs from -10 at 0 s to 0 at 4 s, or 2.5 per second, and the expected
    /// positions below follow from that.
    /// </summary>
    private static TimelineAsset Train() => new()
    {
        Name = "TrainEnter",
        Duration = 4,
        Tracks =
        [
            new() { Name = "Train", Kind = TimelineTrackKind.Transform, Keys = [[0, -10, 0, 0], [4, 0, 0, 0]] },
            new() { Name = "Lights", Kind = TimelineTrackKind.Activation, Clips = [new() { Start = 1, End = 3 }] },
            new() { Name = "Wheels", Kind = TimelineTrackKind.Animation, Clips = [new() { Start = 0, End = 4, Animation = "run", Loop = true }] },
            new() { Name = "Smoke", Kind = TimelineTrackKind.Control, Clips = [new() { Start = 2, End = 4 }] },
            new() { Name = "Tourists", Kind = TimelineTrackKind.Custom, Type = "Counter", Clips = [new() { Start = 3, End = 4, Params = { ["who"] = "tourists" } }] },
        ],
    };

    [Fact]
    public void PlaysTracksStopsAtTheEndWithItsNameAndKeepsThePose()
    {
        TimelineTrackTypes.Register("Counter", () => new Counter());
        Counter.Log.Clear();
        var train = new Target();
        var lights = new Target();
        var smoke = new Target();
        var player = new TimelinePlayer();
        string? stoppedName = null;
        player.Stopped += p => stoppedName = p.Asset?.Name;
        // Going through JSON makes this test cover writing and parsing the asset as well.
        player.Assign(TimelineAsset.Parse(Train().ToJson(), "test"));
        player.SetBinding("Train", train);
        player.SetBinding("Wheels", train);
        player.SetBinding("Lights", lights);
        player.SetBinding("Smoke", new Target());
        // A second binding under the same name replaces the first, so this target alone is checked
        // for the smoke's log.
        player.SetBinding("Smoke", smoke);
        player.Play();
        Assert.False(lights.Active);

        for (var i = 0; i < 20; i++)
        {
            player.Update(0.1f);
        }

        // Twenty steps reach 2 s: x is -10 + 2 * 2.5 = -5, the lights are inside their 1 to 3 s
        // clip, and the smoke's clip has just begun.
        Assert.Equal(-5, train.Position.X, 3);
        Assert.True(lights.Active);
        Assert.Equal(["control on"], smoke.Log);
        Assert.Equal("run@2.0", train.Log[^1]);

        // Runs to 5 s in total, past the 4 s end. The clips ending at 4 must still get their exit
        // calls, once each.
        for (var i = 0; i < 30; i++)
        {
            player.Update(0.1f);
        }

        Assert.Equal(TimelineState.Stopped, player.State);
        Assert.Equal("TrainEnter", stoppedName);
        Assert.Equal(0, train.Position.X, 3);
        Assert.Equal(["enter tourists", "exit tourists"], Counter.Log);
        Assert.Equal(["control on", "control off"], smoke.Log);
        Assert.False(lights.Active);
    }

    [Fact]
    public void PausesAtATickAndStopsOnceOnRequest()
    {
        var player = new TimelinePlayer();
        var train = new Target();
        var stops = 0;
        player.Stopped += _ => stops++;
        player.Play(Train());
        // Bound after Play, and still moved by later updates.
        player.SetBinding("Train", train);
        player.PauseAt(1.5f);
        for (var i = 0; i < 30; i++)
        {
            player.Update(0.1f);
        }

        // The updates add up to 3 s, but time holds at the requested 1.5, where x is -10 + 1.5 *
        // 2.5 = -6.25.
        Assert.Equal(TimelineState.Paused, player.State);
        Assert.Equal(1.5f, player.Time, 3);
        Assert.Equal(-6.25f, train.Position.X, 3);

        player.Stop();
        // Stopping again must not raise the event a second time; the pose and the asset remain.
        player.Stop();
        Assert.Equal(1, stops);
        Assert.Equal(-6.25f, train.Position.X, 3);
        Assert.Equal("TrainEnter", player.Asset!.Name);
    }
}
