using System.Numerics;
using Newtonsoft.Json;

namespace Platform.Engine;

/// <summary>A particle effect as stored in a bundle (kind "effect", JSON): one or more emitters played together.</summary>
public sealed class ParticleEffect
{
    public string Name = "";
    public List<EmitterData> Emitters = [];

    /// <summary>It gives light (sparks, stars, flames): a night's tint would darken it, so it is drawn on an unlit layer.</summary>
    public bool Light;

    /// <summary>Seconds until every emitter of a non-looping effect has finished emitting.</summary>
    [JsonIgnore]
    public float Duration => Emitters.Count == 0 ? 0 : Emitters.Max(e => e.Delay + e.Duration);

    private static readonly JsonSerializerSettings sSettings = new() { ObjectCreationHandling = ObjectCreationHandling.Replace };

    public static ParticleEffect Parse(byte[] json, string source)
    {
        try
        {
            // Replace, not populate: a stored colour ramp must not be appended to the default one.
            return JsonConvert.DeserializeObject<ParticleEffect>(System.Text.Encoding.UTF8.GetString(json), sSettings)
                ?? throw new InvalidDataException($"{source}: empty effect");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: damaged effect ({e.Message})", e);
        }
    }

    public byte[] ToJson() => System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(this, Formatting.None));
}

/// <summary>The shapes a particle can be drawn as without a picture.</summary>
public enum ParticleShape
{
    Circle,
    Square,
    Star,
    Heart,
    Spark,
    Ring,
    Coin,
    Image,
}

/// <summary>One emitter: when it emits, how its particles start, move, and change over their life. Units are world units.</summary>
public sealed class EmitterData
{
    public string Name = "";
    public float Delay;
    public float Duration = 1;
    public bool Loop;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate;

    /// <summary>[time, count] pairs of bursts within the duration.</summary>
    public List<float[]> Bursts = [];

    public int MaxParticles = 64;
    public float[] Lifetime = [1, 1];
    public float[] Speed = [1, 1];

    /// <summary>Direction in degrees (90 is up) and the spread around it.</summary>
    public float Angle = 90;

    public float Spread = 360;
    public Vector2 Gravity;
    public float Drag;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float Radius;

    public float[] Size = [0.1f, 0.1f];
    public float[] Spin = [0, 0];

    /// <summary>[time 0..1, factor] keys over a particle's life.</summary>
    public List<float[]> SizeOverLife = [];

    /// <summary>[time 0..1, r, g, b, a] keys over a particle's life, components 0..1.</summary>
    public List<float[]> ColorOverLife = [[0, 1, 1, 1, 1], [1, 1, 1, 1, 0]];

    public ParticleShape Shape;

    /// <summary>For <see cref="ParticleShape.Image"/>: the picture's asset name, resolved by whoever loads the effect.</summary>
    public string? Image;

    /// <summary>Particles stay where they were emitted when the emitter moves (world space) or move with it.</summary>
    public bool WorldSpace = true;

    internal float SampleSize(float life)
    {
        Span<float> one = stackalloc float[1];
        Sample(SizeOverLife, life, one, 1);
        return one[0];
    }

    internal static void Sample(List<float[]> keys, float life, Span<float> into, float fallback)
    {
        if (keys.Count == 0)
        {
            into.Fill(fallback);
            return;
        }

        var i = 0;
        while (i < keys.Count - 1 && keys[i + 1][0] <= life)
        {
            i++;
        }

        var a = keys[i];
        var b = i + 1 < keys.Count ? keys[i + 1] : a;
        var t = b[0] > a[0] ? Math.Clamp((life - a[0]) / (b[0] - a[0]), 0, 1) : 0;
        for (var k = 0; k < into.Length; k++)
        {
            var va = a.Length > k + 1 ? a[k + 1] : fallback;
            var vb = b.Length > k + 1 ? b[k + 1] : fallback;
            into[k] = va + (vb - va) * t;
        }
    }
}
