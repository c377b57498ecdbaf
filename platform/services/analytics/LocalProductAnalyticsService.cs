/*
 * Keeps analytics on the local disk in two forms: a log with one JSON record per event or property
 * change, and a profile with the user's current properties and distinct id. The constructor loads
 * the profile and makes sure it has an id, because Write stamps that id on each record. UserSet,
 * UserSetOnce and UserAdd change the profile in memory, ask SaveProfile to store it, then log the
 * change; Track only logs. On the engine loop the profile is saved in a later callback, so file
 * and memory can differ briefly.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Platform.Services;

/// <summary>
/// The analytics stand-in: events and user-property changes go to "analytics/events.jsonl" (size-capped), the
/// user profile to "analytics/user.json". Nothing leaves the machine; the receiver address is only recorded.
/// </summary>
public sealed class LocalProductAnalyticsService : IProductAnalyticsService
{
    private readonly string mFolder;
    private readonly Func<DateTime> mUtcNow;
    private readonly JObject mProfile;
    private IDynamicSuperProperties? mDynamic;
    /// <summary>
    /// Held in memory only and not in the profile, so after a restart records carry no account id
    /// until Login is called again.
    /// </summary>
    private string? mAccountId;
    private bool mSavePending;

    public LocalProductAnalyticsService(string dataFolder, Func<DateTime> utcNow, long capBytes = JsonLinesFile.DefaultCapBytes)
    {
        mFolder = Path.Combine(dataFolder, "analytics");
        mUtcNow = utcNow;
        Events = new JsonLinesFile(Path.Combine(mFolder, "events.jsonl"), capBytes);
        mProfile = LoadProfile();
        if (mProfile["#distinct_id"] is null)
        {
            mProfile["#distinct_id"] = Guid.NewGuid().ToString("N");
            SaveProfile();
        }
    }

    public JsonLinesFile Events { get; }

    public string ServerUrl { get; private set; } = "";

    public bool Initialized { get; private set; }

    public AutoTrackEventType AutoTrack { get; private set; }

    /// <summary>The stored user properties (a copy).</summary>
    public JObject Profile => (JObject)mProfile["properties"]!.DeepClone();

    public void Configure(string appId, string serverUrl) => ServerUrl = serverUrl;

    public void Initialize() => Initialized = true;

    public void EnableAutoTrack(AutoTrackEventType events)
    {
        AutoTrack = events;
        // Only AppStart acts here, with one record per call; the other flags are just stored. All
        // contains AppStart, so it writes the record too. Write is called directly, so dynamic
        // properties are not added.
        if (events.HasFlag(AutoTrackEventType.AppStart))
        {
            Write("track", "app_start", []);
        }
    }

    public string GetDistinctId() => (string)mProfile["#distinct_id"]!;

    public string GetDeviceId() => GetDistinctId();

    public void Login(string accountId) => mAccountId = accountId;

    public void SetDynamicSuperProperties(IDynamicSuperProperties handler) => mDynamic = handler;

    public void Track(string eventName, Dictionary<string, object> properties)
    {
        var all = new Dictionary<string, object>(properties);
        if (mDynamic is not null)
        {
            foreach (var (key, value) in mDynamic.GetDynamicSuperProperties())
            {
                // The event's own property wins: with level = 3 in the event and level = 2 from
                // the handler, TryAdd keeps 3.
                all.TryAdd(key, value);
            }
        }

        Write("track", eventName, all);
    }

    public void UserSet(Dictionary<string, object> properties)
    {
        var stored = StoredProperties();
        foreach (var (key, value) in properties)
        {
            stored[key] = ToToken(value);
        }

        SaveProfile();
        Write("user_set", null, properties);
    }

    public void UserSetOnce(Dictionary<string, object> properties)
    {
        var stored = StoredProperties();
        foreach (var (key, value) in properties)
        {
            // Tests for a missing key, not an empty value: a stored JSON null is a JValue, so it
            // counts as the first value and stays.
            if (stored[key] is null)
            {
                stored[key] = ToToken(value);
            }
        }

        SaveProfile();
        Write("user_setOnce", null, properties);
    }

    public void UserAdd(Dictionary<string, object> properties)
    {
        var stored = StoredProperties();
        foreach (var (key, value) in properties)
        {
            // A stored value that is missing or not a number counts as 0, so adding 5 to a text
            // leaves 5.
            var before = stored[key]?.Type is JTokenType.Integer or JTokenType.Float ? stored[key]!.Value<double>() : 0;
            var sum = before + Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
            // Whole sums are stored as integers: 2 + 0.5 gives 2.5, and another 0.5 gives 3. The
            // bound lies just under 2^53, up to which a double holds whole numbers exactly, and
            // keeps the cast to long in range.
            stored[key] = sum == Math.Floor(sum) && Math.Abs(sum) < 9e15 ? new JValue((long)sum) : new JValue(sum);
        }

        SaveProfile();
        Write("user_add", null, properties);
    }

    /// <summary>
    /// Returns the live object inside the profile, created if missing, so edits to it change the
    /// profile.
    /// </summary>
    private JObject StoredProperties() => (JObject)(mProfile["properties"] ??= new JObject());

    private void Write(string type, string? eventName, Dictionary<string, object> properties)
    {
        var record = new JObject
        {
            ["#type"] = type,
            ["#time"] = mUtcNow().ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture),
            ["#distinct_id"] = GetDistinctId(),
        };
        if (mAccountId is not null)
        {
            record["#account_id"] = mAccountId;
        }

        if (eventName is not null)
        {
            record["#event_name"] = eventName;
        }

        var props = new JObject();
        foreach (var (key, value) in properties)
        {
            props[key] = ToToken(value);
        }

        record["properties"] = props;
        Events.Append(record);
    }

    private static JToken ToToken(object? value) => value switch
    {
        null => JValue.CreateNull(),
        DateTime time => new JValue(time.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture)),
        _ => JToken.FromObject(value),
    };

    private JObject LoadProfile()
    {
        var path = Path.Combine(mFolder, "user.json");
        try
        {
            // Its id is text and its properties a record; the values inside are read by kind where they are used.
            if (DamagedFile.FileExists(path) && JToken.Parse(File.ReadAllText(path)) is JObject profile
                && profile["#distinct_id"] is null or { Type: JTokenType.String } && profile["properties"] is null or JObject)
            {
                return profile;
            }
        }
        catch (JsonException)
        {
        }

        // A damaged profile is kept aside and starts over; it holds only analytics figures.
        DamagedFile.SetAside(path);

        // Also the result of a first run, when there is no file. It has no id, which the
        // constructor notices and adds.
        return new JObject { ["properties"] = new JObject() };
    }

    // On the loop a burst of property changes (the login snapshot sets some twenty) is written once, after the
    // callback that made it: each write renames the file over the old one, a few milliseconds apiece.
    private void SaveProfile()
    {
        if (SynchronizationContext.Current is not Platform.Engine.LoopSynchronizationContext loop)
        {
            WriteProfile();
            return;
        }

        // The queued write reads the profile when it runs, so it also picks up changes made since
        // it was queued.
        if (mSavePending)
        {
            return;
        }

        mSavePending = true;
        loop.Post(static state =>
        {
            var service = (LocalProductAnalyticsService)state!;
            // Cleared before writing, so that an exception from the write cannot leave the flag
            // set and block later saves on the loop.
            service.mSavePending = false;
            service.WriteProfile();
        }, this);
    }

    private void WriteProfile()
    {
        try
        {
            Directory.CreateDirectory(mFolder);
            var path = Path.Combine(mFolder, "user.json");
            // Written beside the target and then renamed over it, so that a write that breaks off
            // half way leaves the old user.json whole.
            File.WriteAllText(path + ".tmp", Secrets.Mask(mProfile.ToString(Formatting.Indented)));
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (IOException e)
        {
            Platform.Engine.EngineLog.LogWarning("Could not save the analytics profile: " + e.Message);
        }
    }
}
