namespace Game;

/// <summary>Copy helpers shared by the records' clone operations.</summary>
internal static class SaveCopy
{
    /// <summary>Empties the target (creating it when null) and adds the source's entries.</summary>
    public static Dictionary<TKey, TValue> Refill<TKey, TValue>(Dictionary<TKey, TValue>? rTarget,
        Dictionary<TKey, TValue>? rSource) where TKey : notnull
    {
        rTarget ??= [];
        rTarget.Clear();
        if (rSource is not null)
        {
            foreach (var (key, value) in rSource)
            {
                rTarget[key] = value;
            }
        }

        return rTarget;
    }

    /// <summary>Empties the target (creating it when null) and appends the source's elements.</summary>
    public static List<T> Refill<T>(List<T>? rTarget, List<T>? rSource)
    {
        rTarget ??= [];
        rTarget.Clear();
        if (rSource is not null)
        {
            rTarget.AddRange(rSource);
        }

        return rTarget;
    }

    public static List<T>? CopyList<T>(List<T>? rSource) => rSource is null ? null : [.. rSource];

    /// <summary>A list of fresh clones, or null for null.</summary>
    public static List<T>? CloneList<T>(List<T>? rSource, Action<T, T> rClone) where T : new()
    {
        if (rSource is null)
        {
            return null;
        }

        var list = new List<T>(rSource.Count);
        foreach (var item in rSource)
        {
            var copy = new T();
            rClone(copy, item);
            list.Add(copy);
        }

        return list;
    }

    /// <summary>A dictionary of fresh clones, or null for null.</summary>
    public static Dictionary<TKey, T>? CloneDictionary<TKey, T>(Dictionary<TKey, T>? rSource, Action<T, T> rClone)
        where TKey : notnull where T : new()
    {
        if (rSource is null)
        {
            return null;
        }

        var dictionary = new Dictionary<TKey, T>(rSource.Count);
        foreach (var (key, item) in rSource)
        {
            var copy = new T();
            rClone(copy, item);
            dictionary[key] = copy;
        }

        return dictionary;
    }

    public static T? CloneOf<T>(T? rSource, Action<T, T> rClone) where T : class, new()
    {
        if (rSource is null)
        {
            return null;
        }

        var copy = new T();
        rClone(copy, rSource);
        return copy;
    }
}
