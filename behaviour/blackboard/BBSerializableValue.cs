using System.Numerics;
using Newtonsoft.Json;
using Platform.Engine;

namespace TQ.AI;

/// <summary>A design blackboard's value asset: the key's type and initial value.</summary>
public abstract class BBSerializableValue<T> : AssetObject, IBBSerializableValue
{
    [JsonProperty]
    protected T _value = default!;

    [JsonIgnore]
    public T Value
    {
        get => _value;
        set => _value = value;
    }

    [JsonIgnore]
    public abstract string ValueTypeString { get; }

    [JsonIgnore]
    public virtual object? ValueAsObject => _value;

    [JsonIgnore]
    public virtual Type ValueType => typeof(T);

    /// <summary>Stores a value of exactly this kind; anything else (also null) is refused and changes nothing.</summary>
    public virtual bool SetValue(object? value)
    {
        if (value is not T typed)
        {
            return false;
        }

        _value = typed;
        return true;
    }

    public virtual bool AddToRuntimeBlackboard(RuntimeBlackboard runtimeBB, string key) =>
        runtimeBB.AddEntry(key, new BBValue<T>(_value));
}

/// <summary>A true/false key.</summary>
public sealed class BBBool : BBSerializableValue<bool>
{
    public override string ValueTypeString => "Boolean";
}

/// <summary>A 32-bit float key.</summary>
public sealed class BBFloat : BBSerializableValue<float>
{
    public override string ValueTypeString => "Float";
}

/// <summary>A 32-bit integer key.</summary>
public sealed class BBInt : BBSerializableValue<int>
{
    public override string ValueTypeString => "Integer";
}

/// <summary>A key holding an engine object, or none.</summary>
public sealed class BBObject : BBSerializableValue<EngineObject?>
{
    public override string ValueTypeString => "Object";
}

/// <summary>A text key.</summary>
public sealed class BBString : BBSerializableValue<string?>
{
    public override string ValueTypeString => "String";
}

/// <summary>A 2-D vector key.</summary>
public sealed class BBVector2 : BBSerializableValue<Vector2>
{
    public override string ValueTypeString => "Vector2";
}

/// <summary>A 3-D vector key.</summary>
public sealed class BBVector3 : BBSerializableValue<Vector3>
{
    public override string ValueTypeString => "Vector3";
}
