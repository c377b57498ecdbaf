using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>One playing instance of a <see cref="ParticleEffect"/>: its emitters moved, updated and drawn together.</summary>
public sealed class ParticlePlayer
{
    private readonly ParticleEmitter[] mEmitters;

    public ParticlePlayer(ParticleEffect effect, Random random, Func<string, SKImage?>? images = null)
    {
        Effect = effect;
        mEmitters = [.. effect.Emitters.Select(e => new ParticleEmitter(e, random) { Image = e.Image is null ? null : images?.Invoke(e.Image) })];
    }

    public ParticleEffect Effect { get; }
    public IReadOnlyList<ParticleEmitter> Emitters => mEmitters;

    /// <summary>Drawing order among other renderers; higher is in front.</summary>
    public int SortingOrder { get; set; }

    public Vector2 Position
    {
        get => mEmitters.Length == 0 ? default : mEmitters[0].Origin;
        set
        {
            foreach (var e in mEmitters)
            {
                e.Origin = value;
            }
        }
    }

    /// <summary>Scale of the whole effect; negative x mirrors it (an effect inside a mirrored UI holder).</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    public bool IsPlaying => mEmitters.Any(e => e.IsPlaying);
    public bool IsAlive => mEmitters.Any(e => e.IsAlive);

    /// <summary>Switches looping of every emitter at run time.</summary>
    public bool Loop
    {
        get => mEmitters.Any(e => e.Data.Loop);
        set
        {
            foreach (var e in mEmitters)
            {
                e.Data.Loop = value;
            }
        }
    }

    public void Play()
    {
        foreach (var e in mEmitters)
        {
            e.Play();
        }
    }

    public void Stop(bool clear = false)
    {
        foreach (var e in mEmitters)
        {
            e.Stop(clear);
        }
    }

    public void Update(float deltaSeconds)
    {
        foreach (var e in mEmitters)
        {
            e.Update(deltaSeconds);
        }
    }

    public void Draw(SKCanvas canvas, SKMatrix worldToCanvas, SKPaint paint)
    {
        var matrix = worldToCanvas;
        if (Scale != Vector2.One)
        {
            var p = Position;
            matrix = worldToCanvas.PreConcat(SKMatrix.CreateScale(Scale.X, Scale.Y, p.X, p.Y));
        }

        foreach (var e in mEmitters)
        {
            e.Draw(canvas, matrix, paint);
        }
    }
}

/// <summary>
/// Effects by name with pooled players: <see cref="Play"/> reuses a finished player of the same effect, so a
/// burst of coins every few seconds allocates nothing after the first.
/// </summary>
public sealed class ParticleLibrary(Random random)
{
    private readonly Dictionary<string, ParticleEffect> mEffects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<ParticlePlayer>> mIdle = new(StringComparer.Ordinal);
    private readonly List<ParticlePlayer> mActive = [];

    public Func<string, SKImage?>? Images { get; set; }

    public IReadOnlyList<ParticlePlayer> Active => mActive;

    public void Register(ParticleEffect effect) => mEffects[effect.Name] = effect;

    public bool Contains(string name) => mEffects.ContainsKey(name);

    public ParticleEffect? Find(string name) => mEffects.GetValueOrDefault(name);

    /// <summary>A fresh player of a named effect that the caller owns (null for an unknown name).</summary>
    public ParticlePlayer? Create(string name) =>
        mEffects.TryGetValue(name, out var effect) ? new ParticlePlayer(effect, random, Images) : null;

    /// <summary>Plays a named effect at a world position; the library updates it and takes it back when it ends.</summary>
    public ParticlePlayer? Play(string name, Vector2 position, int sortingOrder = 0)
    {
        if (!mEffects.ContainsKey(name))
        {
            return null;
        }

        var player = mIdle.TryGetValue(name, out var idle) && idle.Count > 0 ? idle.Pop() : Create(name)!;
        player.Stop(clear: true);
        player.Position = position;
        player.SortingOrder = sortingOrder;
        player.Play();
        mActive.Add(player);
        return player;
    }

    public void Update(float deltaSeconds)
    {
        for (var i = mActive.Count - 1; i >= 0; i--)
        {
            var player = mActive[i];
            player.Update(deltaSeconds);
            if (!player.IsAlive)
            {
                mActive.RemoveAt(i);
                if (!mIdle.TryGetValue(player.Effect.Name, out var idle))
                {
                    idle = mIdle[player.Effect.Name] = new Stack<ParticlePlayer>();
                }

                idle.Push(player);
            }
        }
    }

    /// <summary>Draws the library's players, lowest sorting order first.</summary>
    public void Draw(SKCanvas canvas, SKMatrix worldToCanvas, SKPaint paint)
    {
        mActive.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        foreach (var player in mActive)
        {
            player.Draw(canvas, worldToCanvas, paint);
        }
    }
}
