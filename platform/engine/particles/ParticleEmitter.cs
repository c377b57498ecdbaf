/*
 * Simulates and draws the particles of one EmitterData. Play rewinds the clock; each Update first
 * lets Emit spawn what has fallen due, by bursts and by rate, and then ages and moves the pool,
 * new particles included. Live particles fill the first mAlive slots, which Spawn, Update and Draw
 * rely on. The end of emission does not end the particles, so Update is still needed while IsAlive
 * holds.
 */
using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>
/// Runs one emitter over a fixed pool of particles: no allocation once playing. Positions are world units, y up;
/// drawing maps them through the caller's world-to-canvas matrix.
/// </summary>
public sealed class ParticleEmitter
{
    private readonly Particle[] mParticles;
    private readonly Random mRandom;
    private int mAlive;
    private float mTime;
    private float mEmitDebt;
    private int mNextBurst;

    public ParticleEmitter(EmitterData data, Random random)
    {
        Data = data;
        mRandom = random;
        // The pool's size is fixed here, with at least one slot; a later change to MaxParticles
        // has no effect.
        mParticles = new Particle[Math.Max(1, data.MaxParticles)];
    }

    public EmitterData Data { get; }
    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still on screen.</summary>
    public bool IsAlive => IsPlaying || mAlive > 0;

    public int AliveCount => mAlive;

    /// <summary>Where the emitter stands now, in world units.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>A picture for <see cref="ParticleShape.Image"/>.</summary>
    public SKImage? Image { get; set; }

    public float TimeScale { get; set; } = 1;

    public void Play()
    {
        IsPlaying = true;
        mTime = 0;
        mEmitDebt = 0;
        mNextBurst = 0;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the particles in flight vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            mAlive = 0;
        }
    }

    public void Update(float deltaSeconds)
    {
        var dt = deltaSeconds * TimeScale;
        if (IsPlaying)
        {
            Emit(dt);
        }

        // Runs backwards because a dead particle's slot takes the last live one, which this pass
        // has already moved.
        for (var i = mAlive - 1; i >= 0; i--)
        {
            ref var p = ref mParticles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                mParticles[i] = mParticles[--mAlive];
                continue;
            }

            p.Velocity += Data.Gravity * dt;
            if (Data.Drag > 0)
            {
                // The floor stops strong drag from reversing the motion: drag 5 over 0.25 s gives
                // -0.25, taken as 0.
                p.Velocity *= MathF.Max(0, 1 - Data.Drag * dt);
            }

            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    public void Draw(SKCanvas canvas, SKMatrix worldToCanvas, SKPaint paint)
    {
        Span<float> colour = stackalloc float[4];
        for (var i = 0; i < mAlive; i++)
        {
            ref var p = ref mParticles[i];
            var life = p.Age / p.Life;
            EmitterData.Sample(Data.ColorOverLife, life, colour, 1);
            var size = p.Size * Data.SampleSize(life);
            if (size <= 0 || colour[3] <= 0)
            {
                continue;
            }

            var at = Data.WorldSpace ? p.Position : p.Position + Origin;
            var centre = worldToCanvas.MapPoint(at.X, at.Y);
            // The root of the determinant is the geometric mean of both axes' scales, so 2 by 8
            // gives 4; Abs keeps a mirrored matrix usable.
            var scale = MathF.Sqrt(MathF.Abs(worldToCanvas.ScaleX * worldToCanvas.ScaleY - worldToCanvas.SkewX * worldToCanvas.SkewY));
            var radius = size * scale / 2;
            paint.Color = new SKColor(Byte(colour[0]), Byte(colour[1]), Byte(colour[2]), Byte(colour[3]));
            canvas.Save();
            canvas.Translate(centre.X, centre.Y);
            // Rotation is counter-clockwise in the y-up world, whereas the canvas turns clockwise.
            canvas.RotateDegrees(-p.Rotation);
            ParticleShapes.Draw(canvas, Data.Shape, radius, paint, Image);
            canvas.Restore();
        }
    }

    private static byte Byte(float v) => (byte)Math.Clamp(v * 255, 0, 255);

    private void Emit(float dt)
    {
        mTime += dt;
        var local = mTime - Data.Delay;
        if (local < 0)
        {
            return;
        }

        if (local >= Data.Duration)
        {
            if (Data.Loop && Data.Duration > 0)
            {
                // Carries the overshoot into the next round without repeating the delay: with
                // delay 0.5 and duration 1, mTime 1.6 becomes 0.6 and local 0.1.
                mTime -= Data.Duration;
                local -= Data.Duration;
                mNextBurst = 0;
            }
            else
            {
                // Bursts not yet reached still fire before the emitter stops, so even a duration
                // of 0 releases its bursts at time 0.
                FireBursts(Data.Duration);
                IsPlaying = false;
                return;
            }
        }

        FireBursts(local);
        if (Data.Rate > 0)
        {
            // On the first step only the time past the delay counts, and fractions carry over: at
            // rate 10 and delay 0.1, a 0.25 s step earns 1.5, spawns one and keeps 0.5.
            mEmitDebt += Data.Rate * MathF.Min(dt, local + 1e-6f);
            while (mEmitDebt >= 1)
            {
                mEmitDebt -= 1;
                Spawn();
            }
        }
    }

    /// <summary>
    /// Bursts must be sorted by time, since a later one in front holds back those behind it.
    /// </summary>
    private void FireBursts(float upTo)
    {
        while (mNextBurst < Data.Bursts.Count && Data.Bursts[mNextBurst][0] <= upTo)
        {
            var count = (int)Data.Bursts[mNextBurst][1];
            for (var i = 0; i < count; i++)
            {
                Spawn();
            }

            mNextBurst++;
        }
    }

    private void Spawn()
    {
        // A full pool drops the particle, and it is not made up for later.
        if (mAlive == mParticles.Length)
        {
            return;
        }

        var angle = (Data.Angle + (Range(-0.5f, 0.5f) * Data.Spread)) * MathF.PI / 180;
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // The root spreads the starts evenly over the disc's area; without it they would crowd at
        // the centre. The offset lies along the line of flight.
        var offset = Data.Radius > 0 ? direction * Data.Radius * MathF.Sqrt(Range(0, 1)) : Vector2.Zero;
        mParticles[mAlive++] = new Particle
        {
            Position = (Data.WorldSpace ? Origin : Vector2.Zero) + offset,
            Velocity = direction * Pick(Data.Speed),
            Life = MathF.Max(0.01f, Pick(Data.Lifetime)),
            Size = Pick(Data.Size),
            Spin = Pick(Data.Spin),
            Rotation = Range(0, 360),
        };
    }

    private float Pick(float[] range) => range.Length == 0 ? 0 : range.Length == 1 ? range[0] : Range(range[0], range[1]);

    private float Range(float min, float max) => min + (float)mRandom.NextDouble() * (max - min);

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float Spin;
    }
}
