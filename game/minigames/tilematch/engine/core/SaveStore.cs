using Newtonsoft.Json;
using Ombrix.Core;
using Platform.Services;

namespace Game.TileMatch;

/// <summary>
/// The puzzle's own named save objects ("level", "powerUp_Undo", "Lives", ...), kept as JSON in the device's
/// preferences so that they survive restarts. Every object is loaded once and shared by name.
/// </summary>
public static class SaveStore
{
    public const string KeyPrefix = "tilematch.";

    private static readonly Dictionary<string, object> sObjects = new(StringComparer.Ordinal);
    private static readonly HashSet<string> sDirty = new(StringComparer.Ordinal);
    private static int sUntoldDamage;

    /// <summary>The object saved under the name, or a new one; a damaged entry is logged and replaced.</summary>
    public static T GetSaveObject<T>(string rName)
        where T : class, new()
    {
        if (sObjects.TryGetValue(rName, out var known) && known is T typed)
        {
            return typed;
        }

        var value = Read<T>(rName) ?? new T();
        sObjects[rName] = value;
        return value;
    }

    /// <summary>Marks an object for the next <see cref="Save"/>.</summary>
    public static void MarkAsSaveIsRequired(string rName) => sDirty.Add(rName);

    /// <summary>Writes the marked objects; with <paramref name="bForce"/> every loaded one.</summary>
    public static void Save(bool bForce = false)
    {
        if (FilePreferenceStore.Current is not { } store)
        {
            sDirty.Clear();
            return;
        }

        foreach (var (name, value) in sObjects)
        {
            if (bForce || sDirty.Contains(name))
            {
                store.SetString(KeyPrefix + name, JsonConvert.SerializeObject(value));
            }
        }

        if (bForce || sDirty.Count > 0)
        {
            store.Save();
        }

        sDirty.Clear();
    }

    /// <summary>True once after a damaged entry was found (its preferences kept as they were), so the player hears of it.</summary>
    public static bool TakeUntoldDamage()
    {
        var untold = sUntoldDamage > 0;
        sUntoldDamage = 0;
        return untold;
    }

    /// <summary>Forgets the loaded objects (the next read goes to the preferences again).</summary>
    public static void Unload()
    {
        sObjects.Clear();
        sDirty.Clear();
    }

    private static T? Read<T>(string rName)
        where T : class
    {
        if (FilePreferenceStore.Current is not { } store || !store.HasKey(KeyPrefix + rName))
        {
            return null;
        }

        try
        {
            return JsonConvert.DeserializeObject<T>(store.GetString(KeyPrefix + rName));
        }
        catch (JsonException e)
        {
            // The fresh object is written over the damaged text at the next save: the file as it was is kept first.
            var kept = (store as FilePreferenceStore)?.KeepDamagedCopy();
            LogManager.LogWarning($"Tile-match save {rName} is damaged and starts afresh (kept in {kept ?? "nothing"}): {e.Message}");
            sUntoldDamage++;
            return null;
        }
    }
}
