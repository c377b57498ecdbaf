/*
 * Steps the animator, the particle library and the trail by hand with fixed time steps, so results
 * follow from the numbers in the test data. The animator and particle definitions are written to
 * JSON and parsed back before use, which puts the file format under test along with playback.
 * Target stands in for the animated object and records what the player sends it.
 */
using System.Numerics;
using Platform.Engine;
using SkiaSharp;

namespace Platform.Tests.Sim;

public sealed class AnimatorParticleTests
{
    /// <summary>
    /// Keeps the latest value for each path and property, and every clip in the order played. A
    /// curve without a path drives the object itself, so its key starts with the dot, as in
    /// ".scale".
    /// </summary>
    private sealed class Target : IAnimatorTarget
    {
        public Dictionary<string, float> Values = [];
        public List<string> Clips = [];

        public void SetProperty(string path, string property, float value) => Values[path + "." + property] = value;

        public void PlayClip(string clip, bool loop) => Clips.Add(clip);
    }

    /// <summary>
    /// Hidden waits for a trigger, Appear moves on by itself when its time is up, and DisAppear can
    /// be reached from any state. Curve keys are pairs of time and value.
    /// </summary>
    private static AnimatorController Bubble() => new()
    {
        Name = "bubble",
        DefaultState = "Hidden",
        States =
        [
            new() { Name = "Hidden", Duration = 0.1f, Curves = [new() { Property = "scale", Keys = [[0, 0]] }], Transitions = [new() { Trigger = "Appear", To = "Appear" }] },
            new() { Name = "Appear", Duration = 0.26f, Curves = [new() { Property = "scale", Keys = [[0, 0], [0.13f, 1.12f], [0.26f, 1]] }], Transitions = [new() { ExitTime = 1, To = "Idle" }] },
            new() { Name = "Idle", Duration = 1.2f, Loop = true, Clip = "bob" },
            new() { Name = "DisAppear", Duration = 0.2f, Curves = [new() { Property = "scale", Keys = [[0, 1], [0.2f, 0]] }] },
        ],
        AnyState = [new() { Trigger = "DisAppear", To = "DisAppear" }],
    };

    [Fact]
    public void TriggersMoveStatesAndNormalisedTimeCounts()
    {
        var target = new Target();
        var animator = new AnimatorPlayer(AnimatorController.Parse(Bubble().ToJson(), "test"), target);
        Assert.Equal("Hidden", animator.StateName);
        // Half a second is five times the length of Hidden, but without an exit time the state
        // stays until its trigger comes.
        animator.Update(0.5f);
        Assert.Equal("Hidden", animator.StateName);

        animator.SetTrigger("Appear");
        animator.Update(0.01f);
        Assert.Equal("Appear", animator.StateName);
        // The update that takes the trigger enters Appear at time zero. This step then lands on
        // 0.13 of 0.26 seconds, which is the 1.12 peak and a normalised time of 0.5.
        animator.Update(0.13f);
        Assert.Equal(1.12f, target.Values[".scale"], 2);
        Assert.Equal(0.5f, animator.NormalizedTime, 2);
        // The total of 0.33 seconds passes the end of Appear, so its exit time leads to Idle,
        // whose clip starts once.
        animator.Update(0.2f);
        Assert.Equal("Idle", animator.StateName);
        Assert.Equal(["bob"], target.Clips);

        animator.SetTrigger("DisAppear");
        animator.Update(0.1f);
        Assert.Equal("DisAppear", animator.StateName);
        animator.Rebind();
        Assert.Equal("Hidden", animator.StateName);
        // Rebind must also write the default state's values, or the scale would stay where
        // DisAppear had left it.
        Assert.Equal(0, target.Values[".scale"]);
        // An unknown state name is answered with false and no exception.
        Assert.False(animator.Play("Dispear"));
    }

    private static ParticleEffect Coins() => new()
    {
        Name = "coins",
        Emitters =
        [
            new()
            {
                // The burst asks for 12 particles but the limit is 10, so the test expects 10
                // alive. Both lifetime bounds are 0.6, which fixes when they die whatever the
                // random numbers are.
                Name = "burst", Duration = 0.5f, Bursts = [[0, 12]], MaxParticles = 10, Lifetime = [0.6f, 0.6f], Speed = [2, 3],
                Gravity = new Vector2(0, -9), Size = [0.2f, 0.3f], Shape = ParticleShape.Star,
                ColorOverLife = [[0, 1, 0.8f, 0.24f, 1], [1, 1, 0.8f, 0.24f, 0]],
            },
        ],
    };

    [Fact]
    public void PooledEffectsBurstFallAndComeBack()
    {
        var library = new ParticleLibrary(new Random(3));
        var parsed = ParticleEffect.Parse(Coins().ToJson(), "test");
        // The stored keys replace the default fade to white; they are not added after it.
        Assert.Equal(Coins().Emitters[0].ColorOverLife, parsed.Emitters[0].ColorOverLife);
        library.Register(parsed);
        Assert.Null(library.Play("nothing", Vector2.Zero));
        var first = library.Play("coins", new Vector2(1, 1))!;
        library.Update(0.016f);
        Assert.Equal(10, first.Emitters[0].AliveCount);

        using var surface = SKSurface.Create(new SKImageInfo(64, 64));
        using var paint = new SKPaint { IsAntialias = true };
        // One unit is 16 pixels with y pointing up, so the effect's start at (1, 1) lands at (32,
        // 32), the middle of the picture.
        library.Draw(surface.Canvas, SKMatrix.CreateScale(16, -16).PostConcat(SKMatrix.CreateTranslation(16, 48)), paint);
        using var pixels = surface.Snapshot();
        Assert.True(HasInk(pixels));

        // Sixty steps make 0.96 seconds, longer than the emitter's 0.5 and the particles' 0.6, so
        // the effect is over and returns to the pool.
        for (var i = 0; i < 60; i++)
        {
            library.Update(0.016f);
        }

        Assert.Empty(library.Active);
        // The same instance must come back, not an equal one: that is what shows the pool is used.
        Assert.Same(first, library.Play("coins", Vector2.Zero));
    }

    [Fact]
    public void TrailDropsOldPoints()
    {
        var trail = new Trail { Time = 0.1f, MinVertexDistance = 0.01f };
        for (var i = 0; i < 20; i++)
        {
            trail.Update(new Vector2(i * 0.1f, 0), 0.02f);
        }

        // Points live 0.1 seconds and one is added every 0.02, since each move is longer than the
        // minimum distance. About five remain, and the range allows one either way at the age
        // limit.
        Assert.InRange(trail.PointCount, 4, 6);
    }

    private static bool HasInk(SKImage image)
    {
        // The surface starts fully transparent, so any pixel with alpha must come from the
        // drawing.
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Pixels.Any(p => p.Alpha > 0);
    }
}
