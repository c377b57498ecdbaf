using TQ.Events;

namespace TQ.AI;

/// <summary>A value as the runtime blackboard stores it: the value and its static type.</summary>
public interface IBBValueBase
{
    object? ValueAsObject { get; }

    Type ValueType { get; }
}

/// <summary>A design value asset that can seed a runtime blackboard.</summary>
public interface IBBSerializableValue : IBBValueBase
{
    string ValueTypeString { get; }

    bool SetValue(object? value);

    bool AddToRuntimeBlackboard(RuntimeBlackboard runtimeBB, string key);
}

/// <summary>Marker of the blackboard's event records.</summary>
public interface IBBEvent : IEventData;

/// <summary>One runtime entry; its type is the static T, also when the value is empty.</summary>
public readonly struct BBValue<T>(T value) : IBBValueBase
{
    public readonly T value = value;

    public object? ValueAsObject => value;

    public Type ValueType => typeof(T);

    public static implicit operator BBValue<T>(T value) => new(value);

    public static implicit operator T(BBValue<T> value) => value.value;
}

/// <summary>Published after a key was added.</summary>
public readonly record struct BBAddEntryEvent<T>(string key, T value) : IBBEvent;

/// <summary>Published after every successful update, also when the value did not change.</summary>
public readonly record struct BBUpdateEntryEvent<T>(string key, T oldValue, T newValue) : IBBEvent;

/// <summary>Published before a removal, whether or not the key exists.</summary>
public readonly record struct BBDeleteEntryEvent(string key) : IBBEvent;

/// <summary>Editor hint naming the value type of a field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BlackboardValueAttribute(Type valueType) : Attribute
{
    public Type ValueType = valueType;
}
