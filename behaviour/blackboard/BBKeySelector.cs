using System.Numerics;
using Newtonsoft.Json;
using Platform.Engine;

namespace TQ.AI;

/// <summary>A node parameter naming a blackboard key of value type T, chosen in the design.</summary>
public class BBKeySelector<T>
{
    [JsonProperty]
    protected string _key = "";

    /// <summary>Carried by the design data; the run time never reads it.</summary>
    [JsonProperty]
    public T typeVar = default!;

    public BBKeySelector()
    {
    }

    public BBKeySelector(string key) => _key = key;

    [JsonIgnore]
    public string Key => _key;

    public static implicit operator string(BBKeySelector<T> selector) => selector._key;

    public T Value(RuntimeBlackboard blackboard) => blackboard.GetValue<T>(_key);

    public bool UpdateValue(RuntimeBlackboard blackboard, T newValue) => blackboard.UpdateEntry(_key, new BBValue<T>(newValue));
}

/// <summary>A key holding an engine object.</summary>
public sealed class BBKeySelectorObject : BBKeySelector<EngineObject?>
{
    public BBKeySelectorObject()
    {
    }

    public BBKeySelectorObject(string key)
        : base(key)
    {
    }
}

/// <summary>A 2-D vector key.</summary>
public sealed class BBKeySelectorVector2 : BBKeySelector<Vector2>
{
    public BBKeySelectorVector2()
    {
    }

    public BBKeySelectorVector2(string key)
        : base(key)
    {
    }
}

/// <summary>A true/false key.</summary>
public sealed class BBKeySelectorBool : BBKeySelector<bool>
{
    public BBKeySelectorBool()
    {
    }

    public BBKeySelectorBool(string key)
        : base(key)
    {
    }
}
