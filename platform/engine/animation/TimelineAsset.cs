using System.Numerics;
using Newtonsoft.Json;

namespace Platform.Engine;

/// <summary>What a timeline track does to the object bound to it.</summary>
public enum TimelineTrackKind
{
    /// <summary>The object is active during the track's clips and inactive between them.</summary>
    Activation,

    /// <summary>Each clip plays a named animation (an animator state or a skeleton clip) on the object.</summary>
    Animation,

    /// <summary>Keys move, turn and scale the object.</summary>
    Transform,

    /// <summary>Clips switch a bound object on and drive what it holds (particles, a nested timeline); re-bound by track name.</summary>
    Control,

    /// <summary>A kind the game registers with <see cref="TimelineTrackTypes"/>.</summary>
    Custom,
}

/// <summary>
/// A timeline as stored in a bundle (kind "timeline", JSON): tracks bound to objects by the player, by track name.
/// </summary>
public sealed class TimelineAsset
{
    public string Name = "";
    public float Duration;
    public List<TimelineTrack> Tracks = [];

    public static TimelineAsset Parse(byte[] json, string source)
    {
        try
        {
            return JsonConvert.DeserializeObject<TimelineAsset>(System.Text.Encoding.UTF8.GetString(json))
                ?? throw new InvalidDataException($"{source}: empty timeline");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: damaged timeline ({e.Message})", e);
        }
    }

    public byte[] ToJson() => System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(this, Formatting.None));
}

/// <summary>One track of a timeline.</summary>
public sealed class TimelineTrack
{
    public string Name = "";
    public TimelineTrackKind Kind;

    /// <summary>For custom tracks: the registered type's name.</summary>
    public string? Type;

    public List<TimelineClip> Clips = [];

    /// <summary>For transform tracks: [time, x, y, z, rotation, scale], eased by <see cref="Ease"/>.</summary>
    public List<float[]> Keys = [];

    public CurveEase Ease;

    /// <summary>The clip covering a time, or null.</summary>
    public TimelineClip? ClipAt(float time) => Clips.Find(c => time >= c.Start && time < c.End);

    /// <summary>Position, rotation and scale at a time.</summary>
    public (Vector3 Position, float Rotation, float Scale) Sample(float time)
    {
        if (Keys.Count == 0)
        {
            return (Vector3.Zero, 0, 1);
        }

        var i = 0;
        while (i < Keys.Count - 1 && Keys[i + 1][0] <= time)
        {
            i++;
        }

        var a = Keys[i];
        if (i == Keys.Count - 1 || time <= a[0])
        {
            return (Vec(a), Num(a, 4, 0), Num(a, 5, 1));
        }

        var b = Keys[i + 1];
        var t = (time - a[0]) / (b[0] - a[0]);
        t = Ease switch
        {
            CurveEase.Smooth => t * t * (3 - 2 * t),
            CurveEase.Stepped => 0,
            _ => t,
        };
        return (Vector3.Lerp(Vec(a), Vec(b), t), float.Lerp(Num(a, 4, 0), Num(b, 4, 0), t), float.Lerp(Num(a, 5, 1), Num(b, 5, 1), t));
    }

    private static Vector3 Vec(float[] key) => new(Num(key, 1, 0), Num(key, 2, 0), Num(key, 3, 0));

    private static float Num(float[] key, int index, float fallback) => key.Length > index ? key[index] : fallback;
}

/// <summary>A stretch of a track: from <see cref="Start"/> to <see cref="End"/> seconds.</summary>
public sealed class TimelineClip
{
    public float Start;
    public float End;

    /// <summary>Animation tracks: the clip or state to play.</summary>
    public string? Animation;

    public bool Loop;

    /// <summary>Custom tracks: the clip's own settings.</summary>
    public Dictionary<string, string> Params = [];

    public float Duration => End - Start;
}
