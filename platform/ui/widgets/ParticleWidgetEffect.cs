using Platform.Engine;
using SkiaSharp;

namespace Platform.UI;

/// <summary>
/// A world particle effect shown inside the UI through an <see cref="EffectHolder"/>: world units become UI units
/// at <see cref="UnitsPerWorld"/>, with y turned down and the effect's origin at the holder's centre. A negative
/// x scale on the player mirrors it.
/// </summary>
public sealed class ParticleWidgetEffect(ParticlePlayer player, EffectHolder holder) : IWidgetEffect
{
    private readonly SKPaint mPaint = new() { IsAntialias = true };

    public ParticlePlayer Player { get; } = player;

    /// <summary>UI units per world unit; a world cell is 100 px wide, as the map draws it at 1080.</summary>
    public float UnitsPerWorld { get; set; } = 100;

    public void Advance(float deltaTime) => Player.Update(deltaTime);

    public void Draw(SKCanvas canvas, float alpha)
    {
        var toLocal = SKMatrix.CreateScale(UnitsPerWorld, -UnitsPerWorld)
            .PostConcat(SKMatrix.CreateTranslation(holder.Width / 2, holder.Height / 2));
        if (alpha >= 0.999f)
        {
            Player.Draw(canvas, toLocal, mPaint);
            return;
        }

        // A fading holder fades its particles as one layer, so overlapping ones do not show through each other.
        using var fade = new SKPaint { Color = SKColors.White.WithAlpha((byte)Math.Clamp(alpha * 255, 0, 255)) };
        FittedLayer.Draw(canvas, fade, (Effect: this, ToLocal: toLocal), static (c, s) => s.Effect.Player.Draw(c, s.ToLocal, s.Effect.mPaint));
    }

    /// <summary>Hosts <paramref name="player"/> in <paramref name="holder"/> and starts it.</summary>
    public static ParticleWidgetEffect Host(EffectHolder holder, ParticlePlayer player)
    {
        var effect = new ParticleWidgetEffect(player, holder);
        holder.Effect = effect;
        player.Play();
        return effect;
    }
}
