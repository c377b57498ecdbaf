/*
 * Holds a design's keys as an ordered map from key text to value asset, and turns them into a
 * running tree's memory in CreateRuntimeBlackboard. Access by key goes through the map's lookup
 * and then tests the asset's kind against the requested T, while walks over the whole design
 * follow list order. DestroyValues destroys the held assets and also runs from OnDestroyed.
 */
using Newtonsoft.Json;
using Platform.Engine;
using TQ.Serialization;

namespace TQ.AI;

/// <summary>A tree design's blackboard: named keys in design order, each with a value asset of its kind.</summary>
public sealed class Blackboard : AssetObject
{
    [JsonProperty]
    private SerializableDictionary<string, AssetObject> _map = new();

    [JsonIgnore]
    public SerializableDictionary<string, AssetObject> Entries => _map;

    /// <summary>Value types to key names, in design order; null when there is no key list.</summary>
    [JsonIgnore]
    public Dictionary<Type, List<string>>? TypeToKeysMap
    {
        // Built anew on each read, so changing the result leaves the design as it is. Float keys
        // hp and speed around an Object key target give Single: [hp, speed] and EngineObject:
        // [target].
        get
        {
            if (_map?.Entries is null)
            {
                return null;
            }

            var result = new Dictionary<Type, List<string>>();
            _map.ForEach((key, asset) =>
            {
                if (asset is IBBSerializableValue value)
                {
                    if (!result.TryGetValue(value.ValueType, out var keys))
                    {
                        keys = [];
                        result[value.ValueType] = keys;
                    }

                    keys.Add(key);
                }
            });
            return result;
        }
    }

    /// <summary>
    /// Each asset adds itself, because it knows its T statically. The adds go through AddEntry, so
    /// listeners already on the broker hear an event for each accepted key.
    /// </summary>
    public RuntimeBlackboard CreateRuntimeBlackboard(BBEventBroker eventBroker)
    {
        var runtime = new RuntimeBlackboard(eventBroker, []);
        _map?.ForEach((key, asset) => (asset as IBBSerializableValue)?.AddToRuntimeBlackboard(runtime, key));
        return runtime;
    }

    /// <summary>A copy that shares no value asset with this one.</summary>
    public Blackboard DeepCopy()
    {
        var copy = (Blackboard)Clone();
        // The clone gets its own map before any add, so filling it cannot touch this design's map.
        copy._map = new SerializableDictionary<string, AssetObject>();
        _map?.ForEach((key, asset) => copy._map.Add(key, asset.Clone()));
        return copy;
    }

    public void DestroyValues()
    {
        // Destroying comes before the clear, which drops the references needed to reach the
        // assets.
        _map?.ForEach((_, asset) => asset.Destroy());
        _map?.Clear();
    }

    public bool TryGetValue(string key, out AssetObject? value)
    {
        if (_map is not null && _map.TryGetValue(key, out var found))
        {
            value = found;
            return true;
        }

        value = null;
        return false;
    }

    public bool TryGetValue<T>(string key, out T value)
    {
        value = default!;
        if (!TryGetValue(key, out var asset))
        {
            return false;
        }

        if (asset is BBSerializableValue<T> typed)
        {
            value = typed.Value;
            return true;
        }

        EngineLog.LogWarning($"Type mismatch {typeof(T).Name}. Expecting type of {asset!.GetType().Name}");
        return false;
    }

    public T ValueOr<T>(string key, T defaultValue) => TryGetValue<T>(key, out var value) ? value : defaultValue;

    public bool UpdateVal<T>(string key, T value)
    {
        if (!TryGetValue(key, out var asset))
        {
            EngineLog.LogWarning("Key " + key + " not found");
            return false;
        }

        // The types must be equal, with no conversion: a float for a BBInt key is refused, and so
        // is a class derived from EngineObject for a BBObject key.
        if (asset is not IBBSerializableValue serializable || serializable.ValueType != typeof(T))
        {
            var actual = (asset as IBBSerializableValue)?.ValueType.Name ?? asset!.GetType().Name;
            EngineLog.LogWarning($"Type mismatch {typeof(T).Name}. Expecting type of {actual}");
            return false;
        }

        serializable.SetValue(value);
        return true;
    }

    public bool Add(string key, AssetObject value)
    {
        _map ??= new SerializableDictionary<string, AssetObject>();
        if (_map.Add(key, value))
        {
            return true;
        }

        EngineLog.LogWarning("Key " + key + " already exists");
        return false;
    }

    /// <summary>
    /// Two strings select the map's renaming overload, which keeps the asset and its place in the
    /// order.
    /// </summary>
    public bool UpdateKey(string oldKey, string newKey) => _map?.Update(oldKey, newKey) ?? false;

    public bool Remove(string key) => _map?.Remove(key) ?? false;

    public IEnumerable<T> Map<T>(Func<string, AssetObject, T> selector) => _map?.Map(selector) ?? [];

    protected override void OnDestroyed() => DestroyValues();
}
