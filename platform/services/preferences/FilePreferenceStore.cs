using System.Globalization;
using Newtonsoft.Json;

namespace Platform.Services;

/// <summary>
/// Preferences kept as one JSON file in the data folder. Each change is written at once through a temporary
/// file and a rename, so a crash leaves the old or the new file, never half of one.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private readonly string mPath;
    private readonly object mLock = new();
    private readonly SortedDictionary<string, string> mValues = new(StringComparer.Ordinal);

    public FilePreferenceStore(string dataFolder, string fileName = "preferences.json")
    {
        mPath = Path.Combine(dataFolder, fileName);
        Load();
    }

    /// <summary>Where a preference file that could not be read at load was kept; null when it read well or was not there.</summary>
    public string? DamagedKeptAs { get; private set; }

    private static IPreferenceStore? sCurrent;
    private static FilePreferenceStore? sHostStore;
    private static object? sStoreHost;

    /// <summary>
    /// The process's store: one set on purpose, else the file in the running host's data folder. The default follows
    /// the host, so a later host in the same process reads its own folder's choices afresh, not the first one's.
    /// </summary>
    public static IPreferenceStore? Current
    {
        get => sCurrent ?? HostStore();
        set => sCurrent = value;
    }

    private static FilePreferenceStore? HostStore()
    {
        if (!Platform.Engine.Engine.Exists)
        {
            return null;
        }

        var host = Platform.Engine.Engine.Current.Host;
        if (sHostStore is null || !ReferenceEquals(sStoreHost, host))
        {
            sHostStore = new FilePreferenceStore(host.DataFolder);
            sStoreHost = host;
        }

        return sHostStore;
    }

    /// <summary>Keeps the file as it stands when one of its values turns out damaged; where it was kept, or null.</summary>
    public string? KeepDamagedCopy() => DamagedFile.KeepCopy(mPath);

    public bool HasKey(string key)
    {
        lock (mLock)
        {
            return mValues.ContainsKey(key);
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (mLock)
        {
            return mValues.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetString(key, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        float.TryParse(GetString(key, string.Empty), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : defaultValue;

    public void SetString(string key, string value) => Change(() => mValues[key] = value);

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public void DeleteKey(string key) => Change(() => mValues.Remove(key));

    public void DeleteAll() => Change(mValues.Clear);

    /// <summary>Writes every value now; a disk that refuses keeps them in memory for this run, with a warning.</summary>
    public void Save()
    {
        string json;
        lock (mLock)
        {
            json = JsonConvert.SerializeObject(mValues, Formatting.Indented);
        }

        var temp = mPath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(mPath)!);
            DamagedFile.FileExists(temp);
            DamagedFile.FileExists(mPath);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(file))
            {
                writer.Write(json);
                writer.Flush();
                file.Flush(flushToDisk: true);
            }

            File.Move(temp, mPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Engine.EngineLog.LogWarning($"The preferences could not be written to {mPath}: {e.Message}");
        }
    }

    private void Change(Action change)
    {
        lock (mLock)
        {
            change();
        }

        Save();
    }

    private void Load()
    {
        if (Directory.Exists(mPath))
        {
            // A folder in its place is no missing file: the player's choices are gone, and hears so.
            DamagedKeptAs = DamagedFile.SetAside(mPath);
            return;
        }

        if (!File.Exists(mPath))
        {
            return;
        }

        try
        {
            // The store writes text only: a value left as null is damage, as a list or a record in its place is.
            if (JsonConvert.DeserializeObject<Dictionary<string, string?>>(File.ReadAllText(mPath)) is { } values && !values.ContainsValue(null))
            {
                foreach (var (key, value) in values)
                {
                    mValues[key] = value!;
                }

                return;
            }
        }
        catch (JsonException)
        {
        }

        // A damaged preference file is kept aside; the game starts with defaults and says so.
        DamagedKeptAs = DamagedFile.SetAside(mPath);
    }
}
