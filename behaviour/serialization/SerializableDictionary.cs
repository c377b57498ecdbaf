/*
 * Keeps pairs in a list that fixes their order, beside a hashed lookup that answers queries by
 * key. Add, both Update overloads and Clear change the two together, while Remove and RemoveAll
 * change the list and then rebuild the lookup through OnAfterDeserialize, as loading does. ForEach
 * and Map walk the list, so they can visit pairs the lookup does not hold. Editing Entries
 * directly bypasses the lookup until the next rebuild.
 */
using Newtonsoft.Json;
using Platform.Engine;

namespace TQ.Serialization;

/// <summary>One pair of a <see cref="SerializableDictionary{TKey, TValue}"/>'s list, shared by reference.</summary>
public sealed class SerializableKeyValuePair<TKey, TValue>
{
    public TKey Key = default!;
    public TValue Value = default!;
}

/// <summary>
/// A dictionary stored as an ordered list of pairs. The list is the truth and the order of iteration; the lookup
/// holds the first pair of each key and is rebuilt after loading.
/// </summary>
public class SerializableDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _map = [];

    [JsonProperty]
    private List<SerializableKeyValuePair<TKey, TValue>>? _entries;

    public List<SerializableKeyValuePair<TKey, TValue>>? Entries => _entries;

    public virtual void OnBeforeSerialize()
    {
    }

    [System.Runtime.Serialization.OnDeserialized]
    internal void OnDeserializedMethod(System.Runtime.Serialization.StreamingContext context)
    {
        // Json.NET calls this once the object is filled, so a loaded dictionary has a list even if
        // the data held none.
        _entries ??= [];
        OnAfterDeserialize();
    }

    public virtual void OnAfterDeserialize()
    {
        _map.Clear();
        if (_entries is null)
        {
            return;
        }

        for (var i = 0; i < _entries.Count; i++)
        {
            var pair = _entries[i];
            // The first pair wins and later ones stay in the list: [a=1, b=2, a=3] looks up a as
            // 1, yet ForEach visits all three.
            if (!_map.TryAdd(pair.Key, pair.Value))
            {
                EngineLog.LogWarning($"Duplicate key at index {i}, skipped");
            }
        }
    }

    public bool Add(TKey key, TValue value)
    {
        if (_map.ContainsKey(key))
        {
            return false;
        }

        _entries ??= [];
        _entries.Add(new SerializableKeyValuePair<TKey, TValue> { Key = key, Value = value });
        _map[key] = value;
        return true;
    }

    public bool Update(TKey key, TValue value)
    {
        if (!_map.ContainsKey(key))
        {
            return false;
        }

        // The lookup holds the first pair's value, so that is the pair to change. A key in the
        // lookup has a pair in the list, which is why the result is taken as non-null.
        FirstPair(key)!.Value = value;
        _map[key] = value;
        return true;
    }

    /// <summary>Renames a key in place; refused when the new key already exists, so list and lookup keep agreeing.</summary>
    public bool Update(TKey oldKey, TKey newKey)
    {
        // Renaming a key to itself is refused too, since the new key then already exists.
        if (!_map.TryGetValue(oldKey, out var value) || _map.ContainsKey(newKey))
        {
            return false;
        }

        FirstPair(oldKey)!.Key = newKey;
        _map.Remove(oldKey);
        _map[newKey] = value;
        return true;
    }

    public bool AddOrUpdate(TKey key, TValue value)
    {
        if (!Add(key, value))
        {
            Update(key, value);
        }

        return true;
    }

    public bool Remove(TKey key)
    {
        if (!_map.ContainsKey(key))
        {
            return false;
        }

        var pair = FirstPair(key);
        var removed = pair is not null && _entries!.Remove(pair);
        // A rebuild, not a plain lookup removal, lets a later duplicate take over: removing a from
        // [a=1, a=3] returns true and leaves a=3 findable.
        OnAfterDeserialize();
        return removed;
    }

    public bool TryGetValue(TKey key, out TValue value) => _map.TryGetValue(key, out value!);

    public void ForEach(Action<TKey, TValue> action)
    {
        if (_entries is null)
        {
            return;
        }

        // The action may change a pair's value, but adding or removing pairs during the walk makes
        // the list's enumerator throw.
        foreach (var pair in _entries)
        {
            action(pair.Key, pair.Value);
        }
    }

    public IEnumerable<T> Map<T>(Func<TKey, TValue, T> selector)
    {
        if (_entries is null)
        {
            yield break;
        }

        // Runs lazily: the selector is called as the caller enumerates, and again on each new
        // enumeration.
        foreach (var pair in _entries)
        {
            yield return selector(pair.Key, pair.Value);
        }
    }

    /// <summary>Keeps the pairs for which the predicate holds and drops the rest.</summary>
    public void RemoveAll(Func<TKey, TValue, bool> keep)
    {
        if (_entries is not null)
        {
            // Going backwards keeps the indexes still to be visited valid after RemoveAt.
            for (var i = _entries.Count - 1; i >= 0; i--)
            {
                if (!keep(_entries[i].Key, _entries[i].Value))
                {
                    _entries.RemoveAt(i);
                }
            }
        }

        OnAfterDeserialize();
    }

    public void Clear()
    {
        _map.Clear();
        _entries?.Clear();
    }

    /// <summary>
    /// A linear scan using the lookup's default equality, so both agree on what the same key is.
    /// </summary>
    private SerializableKeyValuePair<TKey, TValue>? FirstPair(TKey key) =>
        _entries?.Find(p => EqualityComparer<TKey>.Default.Equals(p.Key, key));
}
