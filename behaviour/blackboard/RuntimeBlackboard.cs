/*
 * Stores a running tree's values in mutable typed entries, looked up by key hash, and tells the
 * broker about adds, updates and removals. The typed overloads wrap their argument in a BBValue
 * and end in the generic AddEntry or UpdateEntry. Reads come in two kinds: ValueOr and GetValue
 * fall back to a default, while the selector indexers throw. The stored T must match the requested
 * T exactly throughout. Destroy ends the object's use, since nothing creates the map again.
 */
using System.Numerics;
using System.Text;
using Platform.Engine;

namespace TQ.AI;

/// <summary>
/// The typed memory of one running tree. Keys are known only by the hash of their text; every change is published
/// on the tree's broker.
/// </summary>
public sealed class RuntimeBlackboard
{
    private BBEventBroker? _eventBroker;
    private Dictionary<int, IBBValueBase>? _map;

    public RuntimeBlackboard(BBEventBroker? eventBroker, Dictionary<int, IBBValueBase>? map = null)
    {
        _eventBroker = eventBroker;
        // A dictionary passed in is held, not copied, so Destroy empties the caller's instance as
        // well.
        _map = map ?? [];
    }

    public BBEventBroker? EventBroker => _eventBroker;

    public int Count => _map?.Count ?? 0;

    /// <summary>FNV-1a over the UTF-16 text: stable across runs, so the debug dump repeats.</summary>
    public static int HashKey(string? key)
    {
        unchecked
        {
            // The start value exceeds int.MaxValue, so the cast needs the unchecked block, as does
            // the wrapping multiply. Each step mixes in a whole 16-bit char: "a" is 97 and gives
            // -468965076. A null key hashes like empty text.
            var hash = (int)2166136261;
            foreach (var c in key ?? "")
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }

    public bool AddEntry<T>(string key, BBValue<T> val)
    {
        if (_map is null)
        {
            return false;
        }

        var hash = HashKey(key);
        if (_map.ContainsKey(hash))
        {
            EngineLog.LogWarning("Key " + key + " already exists");
            return false;
        }

        if (!IsSupported(typeof(T)))
        {
            EngineLog.LogError($"Unsupported type: {typeof(T).Name}");
            return false;
        }

        // Stored before publishing, because listeners run synchronously inside Publish and may
        // read the new key.
        _map[hash] = new Entry<T>(val.value);
        _eventBroker?.Publish(new BBAddEntryEvent<T>(key, val.value));
        return true;
    }

    public bool UpdateEntry<T>(string key, BBValue<T> val)
    {
        if (_map is null || !_map.TryGetValue(HashKey(key), out var stored))
        {
            return false;
        }

        // Entry is a class and so has no variance: a value added as EngineObject is not found as a
        // derived T, and an int entry refuses a float. Unlike a missing key, a mismatch is logged.
        if (stored is not Entry<T> entry)
        {
            EngineLog.LogWarning($"Type mismatch {typeof(T).Name}. Expecting type of {stored.ValueType.Name}");
            return false;
        }

        // The old value is read before the overwrite because the event carries both; listeners
        // already see the new one in the map.
        var old = entry.Value;
        entry.Value = val.value;
        _eventBroker?.Publish(new BBUpdateEntryEvent<T>(key, old, val.value));
        return true;
    }

    /// <summary>
    /// The explicit BBValue matches the generic overload by identity, which beats its implicit
    /// conversion back to int, so the call does not recurse.
    /// </summary>
    public bool AddEntry(string key, int value) => AddEntry(key, new BBValue<int>(value));

    public bool AddEntry(string key, float value) => AddEntry(key, new BBValue<float>(value));

    public bool AddEntry(string key, bool value) => AddEntry(key, new BBValue<bool>(value));

    public bool AddEntry(string key, string? value) => AddEntry(key, new BBValue<string?>(value));

    public bool AddEntry(string key, Vector2 value) => AddEntry(key, new BBValue<Vector2>(value));

    public bool AddEntry(string key, Vector3 value) => AddEntry(key, new BBValue<Vector3>(value));

    /// <summary>
    /// An object of a derived class is stored under the static type EngineObject, and must be read
    /// as that.
    /// </summary>
    public bool AddEntry(string key, EngineObject? value) => AddEntry(key, new BBValue<EngineObject?>(value));

    public bool UpdateEntry(string key, int value) => UpdateEntry(key, new BBValue<int>(value));

    public bool UpdateEntry(string key, float value) => UpdateEntry(key, new BBValue<float>(value));

    public bool UpdateEntry(string key, bool value) => UpdateEntry(key, new BBValue<bool>(value));

    public bool UpdateEntry(string key, string? value) => UpdateEntry(key, new BBValue<string?>(value));

    public bool UpdateEntry(string key, Vector2 value) => UpdateEntry(key, new BBValue<Vector2>(value));

    public bool UpdateEntry(string key, Vector3 value) => UpdateEntry(key, new BBValue<Vector3>(value));

    public bool UpdateEntry(string key, EngineObject? value) => UpdateEntry(key, new BBValue<EngineObject?>(value));

    public T ValueOr<T>(string key, T defaultValue)
    {
        if (_map is null || !_map.TryGetValue(HashKey(key), out var stored))
        {
            return defaultValue;
        }

        if (stored is Entry<T> entry)
        {
            return entry.Value;
        }

        EngineLog.LogWarning($"Type mismatch {typeof(T).Name}. Expecting type of {stored.ValueType.Name}");
        return defaultValue;
    }

    /// <summary>
    /// A missing or mismatched key gives default, so a result of 0, false or null does not prove
    /// that the key exists.
    /// </summary>
    public T GetValue<T>(string key) => ValueOr<T>(key, default!);

    public EngineObject? this[BBKeySelectorObject selector] => Required<EngineObject?>(selector.Key);

    public bool this[BBKeySelectorBool selector] => Required<bool>(selector.Key);

    public Vector2 this[BBKeySelectorVector2 selector] => Required<Vector2>(selector.Key);

    /// <summary>Publishes the delete first, so a listener still finds the entry; removing a missing key still publishes.</summary>
    public bool Remove(string key)
    {
        if (_map is null)
        {
            return false;
        }

        _eventBroker?.Publish(new BBDeleteEntryEvent(key));
        return _map.Remove(HashKey(key));
    }

    public void Log()
    {
        var text = new StringBuilder("{\n");
        foreach (var (hash, value) in _map ?? [])
        {
            text.Append('\t').Append(hash).Append(": ").Append(value.ValueAsObject).Append(",\n");
        }

        EngineLog.Log(text.Append('}').ToString());
    }

    public void Destroy()
    {
        // Clearing publishes no delete events. Afterwards adds, updates and removals return false,
        // ValueOr gives its default and the indexers throw.
        _eventBroker = null;
        _map?.Clear();
        _map = null;
    }

    /// <summary>
    /// Value types must match exactly, so int? is refused although int is accepted; classes derived
    /// from EngineObject pass.
    /// </summary>
    private static bool IsSupported(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(bool) || type == typeof(string)
        || type == typeof(Vector2) || type == typeof(Vector3) || typeof(EngineObject).IsAssignableFrom(type);

    private T Required<T>(string key)
    {
        // The test is on the entry, not its value, so a stored null object is returned as null,
        // while a missing key, another type or a destroyed map throws.
        if (_map is not null && _map.TryGetValue(HashKey(key), out var stored) && stored is Entry<T> entry)
        {
            return entry.Value;
        }

        throw new KeyNotFoundException($"Blackboard has no {typeof(T).Name} entry '{key}'");
    }

    /// <summary>Held by reference so that an update changes the value in place without allocating.</summary>
    private sealed class Entry<T>(T value) : IBBValueBase
    {
        public T Value = value;

        public object? ValueAsObject => Value;

        public Type ValueType => typeof(T);
    }
}
