/*
 * Turns attribution calls into JSON records in a local log and answers questions about the
 * installation from a small separate file. The tracking methods build a body and hand it to Write,
 * which adds the kind, the time and, for some kinds, the global parameters. GetAdid and
 * GetFirstInstallTimeMilliseconds both go through InstallRecord, which reads the file on each call
 * and creates it when first needed.
 */
using Newtonsoft.Json.Linq;

namespace Platform.Services;

/// <summary>
/// The attribution stand-in: every call goes to "attribution/events.jsonl" (size-capped). The install time is
/// the time of the first run on this data folder, kept in "install.json".
/// </summary>
public sealed class LocalAttributionService : IAttributionService
{
    private readonly string mDataFolder;
    private readonly Func<DateTime> mUtcNow;
    private readonly Dictionary<string, string> mGlobalParameters = new(StringComparer.Ordinal);

    public LocalAttributionService(string dataFolder, Func<DateTime> utcNow, long capBytes = JsonLinesFile.DefaultCapBytes)
    {
        mDataFolder = dataFolder;
        mUtcNow = utcNow;
        Events = new JsonLinesFile(Path.Combine(dataFolder, "attribution", "events.jsonl"), capBytes);
    }

    public JsonLinesFile Events { get; }

    public bool Started { get; private set; }

    public void Start(AttributionConfig config)
    {
        Started = true;
        Write("start", new JObject { ["environment"] = config.Environment, ["log_level"] = config.LogLevel });
    }

    /// <summary>
    /// An Enabled of null is logged as JSON null, which keeps "not stated" apart from false.
    /// </summary>
    public void TrackThirdPartySharing(AttributionThirdPartySharing sharing) =>
        Write("third_party_sharing", new JObject
        {
            ["enabled"] = sharing.Enabled is { } on ? on : JValue.CreateNull(),
            ["partners"] = JObject.FromObject(sharing.PartnerOptions),
        });

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        var record = new JObject { ["token"] = attributionEvent.Token };
        // Only null means no revenue; a revenue of 0 is still logged, with its currency.
        if (attributionEvent.Revenue is { } revenue)
        {
            record["revenue"] = revenue;
            record["currency"] = attributionEvent.Currency;
        }

        Write("event", record);
    }

    /// <summary>
    /// The keys in the log come from the property names of AttributionAdRevenue, so renaming one
    /// changes the log.
    /// </summary>
    public void TrackAdRevenue(AttributionAdRevenue revenue) =>
        Write("ad_revenue", JObject.FromObject(revenue));

    /// <summary>
    /// Parameters live in memory and reach only records written afterwards, so add them before the
    /// events that need them. A repeated name replaces the earlier value.
    /// </summary>
    public void AddGlobalCallbackParameter(string name, string value)
    {
        mGlobalParameters[name] = value;
        Write("global_parameter", new JObject { ["name"] = name, ["value"] = value });
    }

    public void GetAdid(Action<string> callback) => callback(InstallId());

    // A desktop has no advertising id.
    public void GetGoogleAdId(Action<string> callback) => callback("");

    public long GetFirstInstallTimeMilliseconds()
    {
        var install = InstallRecord();
        return install["time_ms"]?.Value<long>() ?? 0;
    }

    /// <summary>
    /// A stored record with a time but no id is accepted as valid and gives an empty id.
    /// </summary>
    private string InstallId() => (string?)InstallRecord()["id"] ?? "";

    private JObject InstallRecord()
    {
        var path = Path.Combine(mDataFolder, "install.json");
        try
        {
            if (DamagedFile.FileExists(path) && JToken.Parse(File.ReadAllText(path)) is JObject found
                && found["time_ms"] is { Type: JTokenType.Integer } && found["id"] is null or { Type: JTokenType.String })
            {
                return found;
            }
        }
        catch (Newtonsoft.Json.JsonException)
        {
        }

        // A damaged record is kept aside and written again below; only the install time is lost.
        DamagedFile.SetAside(path);

        // The clock must return a DateTime of kind Utc: DateTimeOffset reads an unspecified kind
        // as local time, which would shift the result.
        var record = new JObject
        {
            ["time_ms"] = new DateTimeOffset(mUtcNow()).ToUnixTimeMilliseconds(),
            ["id"] = Guid.NewGuid().ToString("N"),
        };
        try
        {
            Directory.CreateDirectory(mDataFolder);
            File.WriteAllText(path, record.ToString());
        }
        catch (IOException e)
        {
            Platform.Engine.EngineLog.LogWarning("Could not write the install record: " + e.Message);
        }

        return record;
    }

    private void Write(string kind, JObject body)
    {
        // Adds to the body it is given, so each call needs a fresh object.
        body["#kind"] = kind;
        body["#time"] = mUtcNow().ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        // The "or" belongs to the pattern, so the count check covers both kinds.
        if (mGlobalParameters.Count > 0 && kind is "event" or "ad_revenue")
        {
            body["#callback_params"] = JObject.FromObject(mGlobalParameters);
        }

        Events.Append(body);
    }
}
