using Newtonsoft.Json;

namespace Platform.Engine;

/// <summary>
/// States and the triggers between them, as stored in a bundle (kind "animator", JSON). Each state's motion keys
/// properties of the animated object and its children by path.
/// </summary>
public sealed class AnimatorController
{
    public string Name = "";
    public string DefaultState = "";
    public List<AnimatorStateData> States = [];

    /// <summary>Transitions taken from whatever state is current.</summary>
    public List<AnimatorTransition> AnyState = [];

    public AnimatorStateData? FindState(string name) => States.Find(s => s.Name == name);

    public static AnimatorController Parse(byte[] json, string source)
    {
        try
        {
            return JsonConvert.DeserializeObject<AnimatorController>(System.Text.Encoding.UTF8.GetString(json))
                ?? throw new InvalidDataException($"{source}: empty animator");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: damaged animator ({e.Message})", e);
        }
    }

    public byte[] ToJson() => System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(this, Formatting.None));
}

/// <summary>One state: how long its motion lasts, whether it loops, and where it can go.</summary>
public sealed class AnimatorStateData
{
    public string Name = "";
    public float Duration = 1;
    public bool Loop;
    public float Speed = 1;

    /// <summary>A skeleton clip or sprite animation to play with the state, when the object has one.</summary>
    public string? Clip;

    public List<AnimatorCurve> Curves = [];
    public List<AnimatorTransition> Transitions = [];
}

/// <summary>A move to another state, on a trigger, or when the motion has run to <see cref="ExitTime"/> (normalised).</summary>
public sealed class AnimatorTransition
{
    public string To = "";
    public string? Trigger;
    public float? ExitTime;
}

/// <summary>Keys [time, value] for one property (scale, alpha, x, y, rotation, active) of a child path ("" is the object).</summary>
public sealed class AnimatorCurve
{
    public string Path = "";
    public string Property = "";
    public CurveEase Ease;
    public List<float[]> Keys = [];

    public float Sample(float time)
    {
        if (Keys.Count == 0)
        {
            return 0;
        }

        if (time <= Keys[0][0])
        {
            return Keys[0][1];
        }

        for (var i = 1; i < Keys.Count; i++)
        {
            if (time < Keys[i][0])
            {
                var a = Keys[i - 1];
                var b = Keys[i];
                var t = (time - a[0]) / (b[0] - a[0]);
                t = Ease switch
                {
                    CurveEase.Smooth => t * t * (3 - 2 * t),
                    CurveEase.Stepped => 0,
                    _ => t,
                };
                return a[1] + (b[1] - a[1]) * t;
            }
        }

        return Keys[^1][1];
    }
}

/// <summary>What an animator's curves write to; the scene's objects answer it.</summary>
public interface IAnimatorTarget
{
    void SetProperty(string path, string property, float value);

    /// <summary>The state's clip begins (a skeleton or sprite animation on the object).</summary>
    void PlayClip(string clip, bool loop);
}
