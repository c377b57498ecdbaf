/*
 * Hosts a particle effect on a widget, steps it once and draws it on a bare canvas to see where
 * the particles land.
 */
using Platform.Engine;
using Platform.UI;
using SkiaSharp;

namespace Platform.Tests.UI;

public class EffectHolderTests
{
    [Fact]
    public void A_hosted_particle_effect_runs_and_draws_at_the_holder()
    {
        // Speed 0 keeps the burst of 20 where it starts, and a lifetime of 2 outlasts the 0.1 step
        // below.
        var effect = new ParticleEffect
        {
            Name = "puff",
            Emitters = [new EmitterData { Bursts = [[0, 20]], Lifetime = [2, 2], Speed = [0, 0], Size = [0.3f, 0.3f] }],
        };
        var root = new Panel();
        root.SetSize(400, 400);
        var holder = new EffectHolder();
        holder.SetSize(100, 100);
        holder.SetPosition(150, 150);
        root.AddChild(holder);
        var hosted = ParticleWidgetEffect.Host(holder, new ParticlePlayer(effect, new Random(3)));

        hosted.Advance(0.1f);
        using var bitmap = new SKBitmap(400, 400);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The canvas has no transform, so the holder's position of 150, 150 plays no part: its
        // centre falls on pixel 50, 50.
        hosted.Draw(canvas, 1);

        Assert.True(hosted.Player.IsAlive);
        Assert.NotEqual(0, bitmap.GetPixel(50, 50).Alpha);
        Assert.Equal(0, bitmap.GetPixel(5, 5).Alpha);
    }
}
