/*
 * Runs small scenes under a headless host and checks how physics, skeletal figures, timelines,
 * animators and sound behave once frames pass. Each test creates its host first and then builds
 * SceneObjects that are not handed to it, yet RunFrames advances them, so the two meet in shared
 * engine state. Car, Vehicle and Citizen prepare sprites, colliders and rig data. The other rigs,
 * timelines and effects come from real YAML, and many assertions depend on the exact number of
 * frames run.
 */
using System.Numerics;
using Platform.Engine;
using SkiaSharp;
using Vandory.Content;

namespace Platform.Tests.Sim;

/// <summary>
/// xUnit runs the tests of one collection one after another, so hosts here do not overlap while
/// tests go through static entry points such as Physics2D and Layers.
/// </summary>
[Collection("Singletons")]
public sealed class SceneSimTests
{
    /// <summary>
    /// Draws a rounded body and traces its outline into physics shapes. For a length of 2.6 the
    /// image is 260 pixels wide and the body covers 2 to 258, so the collider ends slightly inside
    /// the sprite.
    /// </summary>
    private static Sprite Car(float length)
    {
        var sprite = Sprite.FromDrawing((int)(length * 100), 60, c =>
        {
            using var paint = new SKPaint { Color = SKColors.Coral, IsAntialias = true };
            c.DrawRoundRect(2, 10, length * 100 - 4, 48, 14, 14, paint);
        });
        using var bitmap = SKBitmap.FromImage(sprite.Image);
        sprite.PhysicsShapes = SpriteOutline.Trace(bitmap, sprite.Pivot, sprite.PixelsPerUnit);
        return sprite;
    }

    private static SceneObject Vehicle(string name, float x, Sprite sprite)
    {
        var o = new SceneObject(name) { Layer = Layers.NameToLayer("Vehicle"), Tag = "Car" };
        o.Transform.Position = new Vector3(x, 0, 0);
        o.AddComponent<PolygonCollider2D>().SetPaths(sprite);
        return o;
    }

    [Fact]
    public void VehicleCollidersFollowObjectsAndStopsCountEachArrivalOnce()
    {
        using var host = new HeadlessHost(width: 90, height: 160);
        var car = Car(2.6f);
        var a = Vehicle("a", 0, car);
        var b = Vehicle("b", 4, car);
        var parked = Vehicle("parked", 0, car);
        parked.Transform.Position = PhysicsWorld.ParkedPosition;
        host.RunFrames(1);

        // The ray covers x from -3 to 7 and crosses a at 0 and b at 4; nearest comes first.
        var hits = Physics2D.RaycastAll(new Vector2(-3, 0), Vector2.UnitX, 10, Layers.Mask("Vehicle", "VehicleBus"));
        Assert.Equal([a, b], hits.Select(h => h.Owner));
        // At 100 pixels per unit with a centred pivot, the body of a begins 1.28 left of its
        // centre. The ray travels 3 - 1.28 = 1.72, which rounds to 1.7 at one decimal.
        Assert.Equal(1.7f, hits[0].Distance, 1);

        var stop = new SceneObject("stop");
        stop.Transform.Position = new Vector3(8, 0, 0);
        var trigger = stop.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(1, 1);
        trigger.TriggerTagFilter = "Car";
        var log = new List<string>();
        trigger.TriggerEntered += c => log.Add("enter " + c.SceneObject.Name);
        trigger.TriggerExited += c => log.Add("exit " + c.SceneObject.Name);

        // Moves b from 4 to 9 while the stop covers 7.5 to 8.5. The front gets there on the fifth
        // step (6.5 + 1.28 = 7.78), and at 9 the rear is still at 7.72, so one entry and no exit
        // are due.
        for (var i = 0; i < 10; i++)
        {
            b.Transform.Position += new Vector3(0.5f, 0, 0);
            // Each step shows another frame of the car, and the collider is rebuilt from it.
            b.GetComponent<PolygonCollider2D>()!.SetPaths(car);
            host.RunFrames(1);
        }

        Assert.Equal(["enter b"], log);
        b.SetActive(false);
        host.RunFrames(1);
        Assert.Equal(["enter b", "exit b"], log);

        // A camera's ray points straight into the picture: it picks whatever lies under the point.
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(Vector3.Zero));
        Assert.Equal([a], Physics2D.GetRayIntersectionAll(ray).Select(h => h.Owner));
    }

    /// <summary>
    /// Takes the compiled rig through its JSON form and back, so the figures run on data that has
    /// survived writing and parsing.
    /// </summary>
    private static SkeletonData Citizen()
    {
        var context = ContentFixture.RealContent(ContentFixture.TempDir());
        var rig = RigStage.Compile(context, Path.Combine(context.ContentRoot, "rigs", "citizen.yaml"))!;
        return RigFile.Parse(rig.ToJson(), "citizen").ToSkeletonData();
    }

    [Fact]
    public void FiguresWalkMirrorAndDrawWithAnOutlineTwin()
    {
        using var host = new HeadlessHost(width: 270, height: 480);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 1.2f;
        camera.Transform.Position = new Vector3(0, 0.6f, -10);
        var data = Citizen();
        var avatar = new SceneObject("Avatar");
        var figure = avatar.AddComponent<SkeletonAnimation>();
        figure.SkeletonData = data;
        figure.InitialSkinName = "farmer";
        figure.AnimationName = "walk";
        var outline = new SceneObject("Outline");
        outline.Transform.SetParent(avatar.Transform);
        var twin = outline.AddComponent<SkeletonAnimation>();
        twin.SkeletonData = data;
        twin.InitialSkinName = "farmer";
        twin.AnimationName = "walk";
        twin.OutlineColor = Color.White;
        twin.SortingOrder = -1;
        host.RunFrames(7);

        Assert.Equal(0.48f, figure.AnimationState!.GetCurrent(0)!.Clip.Duration, 3);
        // Copies the figure's clip time to the twin; Apply(0) then poses the twin again without
        // moving time on, so both legs must agree.
        twin.AnimationState!.GetCurrent(0)!.TrackTime = figure.AnimationState.GetCurrent(0)!.TrackTime;
        twin.Apply(0);
        Assert.Equal(figure.Skeleton!.FindBone("leg_l")!.Rotation, twin.Skeleton!.FindBone("leg_l")!.Rotation, 3);

        avatar.Transform.LocalScale = new Vector3(-1, 1, 1);
        host.Draw();
        host.Screenshot(ContentFixture.ShotPath("figure-in-scene.png"));
        var pixels = host.Bitmap;
        Assert.True(pixels.GetPixel(135, 200) != pixels.GetPixel(5, 5));
        Assert.True(figure.IsVisible);
    }

    [Fact]
    public void DirectorBindsTracksByNameStopsWithItsAssetAndLeavesThePose()
    {
        using var host = new HeadlessHost(width: 90, height: 160) { FrameSeconds = 0.1 };
        var station = new SceneObject("Station");
        var director = station.AddComponent<TimelineDirector>();
        var train = new SceneObject("Train");
        train.Transform.SetParent(station.Transform);
        var lights = new SceneObject("TrainLights");
        lights.Transform.SetParent(train.Transform);
        var smoke = new SceneObject("Steam");
        var puff = smoke.AddComponent<ParticleSystem>();
        puff.PlayOnAwake = false;
        puff.Effect = new ParticleEffect { Name = "puff", Emitters = [new() { Rate = 20, Loop = true, Duration = 1 }] };
        // Steam stands outside the station's hierarchy and is bound explicitly; Train and
        // TrainLights sit below the station and get no such call.
        director.SetBinding("Steam", smoke);
        string? stopped = null;
        director.Stopped += d => stopped = d.Asset?.Name;

        var context = ContentFixture.RealContent(ContentFixture.TempDir());
        director.Play(TimelineStage.Compile(context, Path.Combine(context.ContentRoot, "timelines", "train_enter.yaml"))!);
        // Forty frames of 0.1 s reach 4 s. PlayOnAwake is off, so the particles play because the
        // timeline started them.
        host.RunFrames(40);
        Assert.True(puff.IsPlaying);
        Assert.True(lights.ActiveSelf);

        // Brings the total to 11 s, past the timeline's 10 s, so the stop comes from reaching the
        // end.
        host.RunFrames(70);
        Assert.Equal("TrainEnter", stopped);
        Assert.Equal(TimelineState.Stopped, director.State);
        Assert.Equal(Vector3.Zero, train.Transform.LocalPosition);
        Assert.False(puff.IsPlaying);
    }

    [Fact]
    public void AnimatorPopsABubbleOnTriggerAndRebinds()
    {
        using var host = new HeadlessHost(width: 90, height: 160) { FrameSeconds = 0.05 };
        var context = ContentFixture.RealContent(ContentFixture.TempDir());
        var bubble = new SceneObject("HeadPoint");
        var animator = bubble.AddComponent<Animator>();
        animator.Controller = (AnimatorController)EffectStage.Compile(context, Path.Combine(context.ContentRoot, "effects", "bubble.yaml"))!;
        host.RunFrames(2);
        Assert.Equal(0, bubble.Transform.LocalScale.X, 3);
        animator.SetTrigger("Appear");
        // Four frames are 0.2 s, when the bubble should be swollen beyond a scale of 1; four more
        // let it settle into Idle.
        host.RunFrames(4);
        Assert.InRange(bubble.Transform.LocalScale.X, 1.05f, 1.12f);
        host.RunFrames(4);
        Assert.Equal("Idle", animator.StateName);
        animator.SetTrigger("Dispear");
        host.RunFrames(8);
        Assert.Equal("Hidden", animator.StateName);
        Assert.Equal(0, bubble.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void PositionalSourcesAreHeardFromTheListener()
    {
        using var host = new HeadlessHost(width: 90, height: 160);
        var samples = new float[800];
        Array.Fill(samples, 0.5f);
        var clip = new AudioClip("hum", samples, 1, 8000);
        var camera = new SceneObject("camera");
        camera.AddComponent<AudioListener>();
        var train = new SceneObject("train");
        train.Transform.Position = new Vector3(5, 0, 0);
        var source = train.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Spatial = true;
        source.MinDistance = 0;
        source.MaxDistance = 10;
        source.Play();
        host.RunFrames(2);
        var buffer = new float[200];
        host.Engine.Audio.Mix(buffer, 2, 8000);
        host.Engine.Audio.Mix(buffer, 2, 8000);
        // At distance 5 in a range of 0 to 10 the 0.5 signal is halved to 0.25. Left and right are
        // added, so the check does not depend on how panning divides them.
        Assert.Equal(0.25f, buffer[0] + buffer[1], 2);
        train.SetActive(false);
        Assert.False(source.IsPlaying);
    }
}
