/*
 * Compiles YAML rigs, effects and timelines and checks the results from three sides: bundles that
 * can be opened and read, errors that point at their source line, and a picture sheet of the
 * particle effects. Stages report problems by adding them to the shared context, so a test runs
 * its stages first and then reads the context's errors and output paths.
 */
using Platform.Engine;
using SkiaSharp;
using Vandory.Content;

namespace Platform.Tests.Sim;

public sealed class StageTests
{
    [Fact]
    public void TheGamesRigsEffectsAndTimelinesCompileIntoLoadableBundles()
    {
        var output = ContentFixture.TempDir();
        var context = ContentFixture.RealContent(output);
        IContentStage[] stages = [new RigStage(), new EffectStage(), new TimelineStage()];
        foreach (var stage in stages)
        {
            stage.Run(context);
        }

        // Checked before any bundle is opened, so a content mistake shows up as its own error text
        // instead of a failed read.
        Assert.True(!context.HasErrors, string.Join("\n", context.Errors));
        using (var rigs = BundleFile.Open(context.Output(RigStage.BundlePath)))
        {
            Assert.True(rigs.ReadRig("citizen")!.HasClip("walk"));
        }

        using (var timelines = BundleFile.Open(context.Output(TimelineStage.BundlePath)))
        {
            Assert.Equal(10, timelines.ReadTimeline("TrainEnter")!.Duration);
        }

        using (var effects = BundleFile.Open(context.Output(EffectStage.ParticleBundle)))
        {
            Assert.Contains("coin_burst", effects.AssetNames);
        }

        using var animators = BundleFile.Open(context.Output(EffectStage.AnimatorBundle));
        Assert.True(animators.ReadAnimator("bubble")!.FindState("Appear") is not null);
    }

    [Fact]
    public void TimelineAndEffectFaultsNameFileAndLine()
    {
        var context = ContentFixture.Scratch(
            ("timelines/show.yaml", """
                name: Show
                duration: 5
                tracks:
                  - { name: Car, kind: transform, keys: [[0, 0, 0, 0], [7, 1, 1, 0]] }
                  - { name: Lamp, kind: glow }
                  - { name: Dog, kind: animation, clips: [[1, 2]] }
                  - { name: Bus, kind: custom, colour: red }
                """),
            ("effects/puff.yaml", """
                name: puff
                emitters:
                  - { name: a, bursts: [[0, 3]], shape: cloud }
                  - { name: b, size: [2, 1] }
                """),
            ("effects/pop.yaml", """
                default: Shown
                states:
                  Hidden: { curves: { wobble: [[0, 1]] }, transitions: [{ to: Gone }] }
                """));
        new TimelineStage().Run(context);
        new EffectStage().Run(context);
        var errors = context.Errors.Select(e => e.ToString()).ToList();
        string[] expected =
        [
            "timelines/show.yaml:4:", "timelines/show.yaml:5:", "timelines/show.yaml:6:", "timelines/show.yaml:7:",
            "effects/puff.yaml:3:", "effects/puff.yaml:4:", "effects/pop.yaml:1:", "effects/pop.yaml:3:",
        ];
        foreach (var prefix in expected)
        {
            Assert.Contains(errors, e => e.StartsWith(prefix, StringComparison.Ordinal));
        }

        // A timeline with errors must leave no bundle behind.
        Assert.False(File.Exists(context.Output(TimelineStage.BundlePath)));
    }

    /// <summary>Each effect at five moments, for a person to look at (artifacts/shots/sim/effects.png).</summary>
    [Fact]
    public void DrawsEveryEffectOverTime()
    {
        var context = ContentFixture.RealContent(ContentFixture.TempDir());
        // Ordinal sorting keeps the row order stable, and OfType drops results that are not
        // particle effects, such as the bubble's animator controller.
        var effects = Directory.GetFiles(Path.Combine(context.ContentRoot, "effects"), "*.yaml").Order(StringComparer.Ordinal)
            .Select(f => EffectStage.Compile(context, f)).OfType<ParticleEffect>().ToList();
        const int Cell = 160, Steps = 5;
        using var surface = SKSurface.Create(new SKImageInfo(Cell * Steps, Cell * effects.Count));
        surface.Canvas.Clear(new SKColor(0x8E, 0x98, 0xB4));
        using var paint = new SKPaint { IsAntialias = true };
        for (var row = 0; row < effects.Count; row++)
        {
            var player = new ParticlePlayer(effects[row], new Random(7));
            player.Play();
            for (var step = 0; step < Steps; step++)
            {
                // Scales first, then moves: one unit is 48 pixels, y is flipped to point up, and
                // the origin sits mid-column at 60% of the row's height. In row 0, step 1, the
                // origin lands at (240, 96) and the point (1, 1) at (288, 48).
                var toCanvas = SKMatrix.CreateScale(48, -48).PostConcat(SKMatrix.CreateTranslation(step * Cell + Cell / 2f, row * Cell + Cell * 0.6f));
                // Eight updates of 0.02 s come before each drawing, so the columns show 0.16,
                // 0.32, 0.48, 0.64 and 0.80 s.
                for (var i = 0; i < 8; i++)
                {
                    player.Update(0.02f);
                }

                player.Draw(surface.Canvas, toCanvas, paint);
            }
        }

        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(ContentFixture.ShotPath("effects.png"), png.ToArray());
        Assert.True(effects.Count >= 6);
    }
}
