/*
 * Ties a ParticlePlayer to a scene object's life cycle. Ensure builds the player lazily from the
 * current effect, so assigning an effect or cloning only drops the old one, and the next Play,
 * Loop write or Player read makes another. Each Update copies the object's placement into the
 * player and then advances it. Drawing, bounds and the status properties work on an existing
 * player and never create one.
 */
using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>
/// A particle effect on a scene object: it follows the object, mirrors with its scale, and sorts like any
/// renderer. The UI can host one too by drawing its <see cref="Player"/> under its own matrix.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private ParticleEffect? mEffect;
    private ParticlePlayer? mPlayer;

    public ParticleEffect? Effect
    {
        get => mEffect;
        set
        {
            mEffect = value;
            // Live particles go with the old player, and Update stays idle until a new one exists,
            // so swapping the effect in mid-play needs another Play call.
            mPlayer = null;
        }
    }

    /// <summary>Resolves image particles' pictures by name.</summary>
    public Func<string, SKImage?>? Images { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public bool UnscaledTime { get; set; }

    public ParticlePlayer? Player => Ensure();

    public bool IsPlaying => mPlayer?.IsPlaying ?? false;

    public bool HasParticles => mPlayer?.IsAlive ?? false;

    public bool Loop
    {
        // Without a player the effect answers: true if at least one emitter loops, false if there
        // is no effect.
        get => mPlayer?.Loop ?? mEffect?.Emitters.Any(e => e.Loop) ?? false;
        set
        {
            if (Ensure() is { } p)
            {
                p.Loop = value;
            }
        }
    }

    public void Play()
    {
        if (Ensure() is { } p)
        {
            // Placement comes before Play, since the next Follow happens only in Update and the
            // player would otherwise start from stale values.
            Follow(p);
            p.Play();
        }
    }

    public void Stop(bool clear = false) => mPlayer?.Stop(clear);

    public void Clear() => mPlayer?.Stop(clear: true);

    protected override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => mPlayer?.Stop(clear: true);

    protected override void Update()
    {
        if (mPlayer is not { } p || !Engine.Exists)
        {
            return;
        }

        Follow(p);
        var time = Engine.Current.Time;
        p.Update(UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        if (mPlayer is not { IsAlive: true } p)
        {
            bounds = default;
            return false;
        }

        // Effects are small; a generous square around the emitter keeps culling cheap and safe.
        var at = p.Position;
        // Half the side of the square in world units: an emitter at (2, 1) gives a box from (-1,
        // -2) to (5, 4).
        const float Reach = 3f;
        bounds = Rect.FromMinMax(at.X - Reach, at.Y - Reach, at.X + Reach, at.Y + Reach);
        return true;
    }

    public override void Draw(SKCanvas canvas, int part, RenderContext context)
    {
        if (mPlayer is not { } p)
        {
            return;
        }

        p.Draw(canvas, context.BeginPixels(canvas, this), context.Paint);
        context.EndPixels(canvas);
        // The paint belongs to the render context and outlives this call, so its colour is put
        // back to white for the next user.
        context.Paint.Color = SKColors.White;
    }

    protected override void OnCloned(Component template)
    {
        base.OnCloned(template);
        // The copy builds its own player on demand; sharing one would make two objects move and
        // advance the same particles.
        mPlayer = null;
    }

    private void Follow(ParticlePlayer p)
    {
        var position = Transform.Position;
        var scale = Transform.LossyScale;
        p.Position = new Vector2(position.X, position.Y);
        p.Scale = new Vector2(scale.X, scale.Y);
        p.SortingOrder = SortingOrder;
    }

    private ParticlePlayer? Ensure()
    {
        if (mPlayer is null && mEffect is not null)
        {
            // Without an engine the seed is fixed, so runs repeat. Images is handed over here, so
            // a resolver assigned later does not reach a player that already exists.
            mPlayer = new ParticlePlayer(mEffect, Engine.Exists ? Engine.Current.Random.Fork() : new Random(0), Images);
        }

        return mPlayer;
    }
}
