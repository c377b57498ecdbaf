/*
 * Answers the game's HTTP requests in process, from a JSON player store and a set of shared keys.
 * Both send overrides read the body and pass it to Answer, which handles HEAD time requests first,
 * then checks host, method, body, access key and version before Dispatch picks the operation. The
 * switches can make it fail at several of these points. Posts run one at a time under a lock, and
 * the store is saved after each dispatched operation. ServerHosts starts empty, so the game's
 * hosts must be added before posts can succeed.
 */
using System.Globalization;
using System.Net;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Web;
using Platform.Engine;

namespace Platform.Services.Server;

/// <summary>
/// The game server, answered in process: it stands behind the game's HTTP client as its message handler, so the
/// real client code runs and nothing leaves the machine. Every address is answered, since the addresses it is
/// given are made up.
/// </summary>
public sealed partial class LocalGameServer : HttpMessageHandler
{
    public const string FolderName = "server";

    /// <summary>
    /// Both limits apply per day of the server clock, and CountToday resets the counters they are
    /// compared with.
    /// </summary>
    private const int SaveLimit = 2;
    private const int LoadLimit = 50;

    private readonly LocalServerKeys mKeys;
    private readonly LocalServerStore mStore;
    private readonly IClock mClock;
    /// <summary>
    /// Guards the request counts, the store and the lazily made signing key. It is held from
    /// counting a request until its reply is built, so handlers need no locking of their own.
    /// </summary>
    private readonly object mLock = new();
    private SigningKey? mSigningKey;

    public LocalGameServer(LocalServerKeys keys, LocalServerStore store, IClock clock)
    {
        mKeys = keys;
        mStore = store;
        mClock = clock;
    }

    /// <summary>
    /// Read afresh on each request, so changing a property takes effect from the next one. Open
    /// loads them from the folder; the constructor alone leaves them at their defaults.
    /// </summary>
    public LocalServerSwitches Switches { get; private set; } = new();

    /// <summary>How many requests have been answered, by path; tests read it.</summary>
    public Dictionary<string, int> RequestCounts { get; } = [];

    public LocalServerStore Store => mStore;

    public LocalServerKeys Keys => mKeys;

    /// <summary>
    /// The hosts answered as the game server. A HEAD elsewhere answers 404 with a date, as a plain web host would;
    /// a post elsewhere fails as an unknown host.
    /// </summary>
    public HashSet<string> ServerHosts { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Opens the stand-in with its keys and store in their own folder under the data folder.</summary>
    public static LocalGameServer Open(string dataFolder, IClock clock)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        return new LocalGameServer(LocalServerKeys.LoadOrCreate(folder), LocalServerStore.Open(folder), clock) { Switches = LocalServerSwitches.Load(folder) };
    }

    /// <summary>
    /// The skew reaches everything that tells time here: the HEAD date, the signed time,
    /// server_time, save times and the daily counters.
    /// </summary>
    private DateTime Now => mClock.UtcNow.AddSeconds(Switches.ClockSkewSeconds);

    /// <summary>
    /// A zero offset is accepted only for a UTC or unspecified DateTime; a local one would throw on
    /// a machine whose zone is not UTC.
    /// </summary>
    private long NowSeconds => new DateTimeOffset(Now, TimeSpan.Zero).ToUnixTimeSeconds();

    // Answered at once. A reply on a later turn of the loop would resume the client library's own awaits on a pool
    // thread, which hands the reply back to the loop a frame early or late by chance, and a headless run would no
    // longer repeat from its seed.
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromResult(Send(request, cancellationToken));

    protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        var body = string.Empty;
        if (request.Content is { } content)
        {
            using var reader = new StreamReader(content.ReadAsStream(cancellationToken), Encoding.UTF8);
            body = reader.ReadToEnd();
        }

        return Answer(request.Method, request.RequestUri, body);
    }

    /// <summary>One request in, one reply out; the same work the loopback host serves.</summary>
    public HttpResponseMessage Answer(HttpMethod method, Uri? uri, string body)
    {
        // HEAD is answered before the ServerDown check, so the time source and the game server can
        // be switched off separately. These requests are not counted.
        if (method == HttpMethod.Head)
        {
            if (Switches.TimeDown)
            {
                throw new HttpRequestException("The local time source is switched off.");
            }

            var known = uri is not null && ServerHosts.Contains(uri.Host);
            var head = new HttpResponseMessage(known ? HttpStatusCode.OK : HttpStatusCode.NotFound);
            head.Headers.Date = new DateTimeOffset(Now, TimeSpan.Zero);
            return head;
        }

        if (Switches.ServerDown)
        {
            throw new HttpRequestException("The local game server is switched off.");
        }

        if (uri is null || !ServerHosts.Contains(uri.Host))
        {
            throw new HttpRequestException("No such host: " + uri?.Host);
        }

        var path = uri?.AbsolutePath.TrimStart('/') ?? string.Empty;
        // Any path ending in TouchServer is the probe, whatever precedes it.
        var operation = path.EndsWith("TouchServer", StringComparison.Ordinal) ? "TouchServer" : OperationOf(path);
        lock (mLock)
        {
            // Counted before the checks below, so refused requests are included, but those that
            // threw above are not.
            RequestCounts[operation] = RequestCounts.GetValueOrDefault(operation) + 1;
            if (method != HttpMethod.Post)
            {
                return Reply(HttpStatusCode.MethodNotAllowed, Code(404));
            }

            // The probe is answered ahead of the body, key, version and fault checks, so it works
            // without a JSON body and while a fault is set.
            if (operation == "TouchServer")
            {
                return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(SignedTime(), Encoding.UTF8, "text/plain") };
            }

            JsonObject? request;
            try
            {
                // Valid JSON that is not an object, such as [1], becomes null here and gets the
                // same 400 as unreadable text.
                request = JsonNode.Parse(body) as JsonObject;
            }
            catch (JsonException)
            {
                request = null;
            }

            if (request is null)
            {
                return Reply(HttpStatusCode.BadRequest, Code(400));
            }

            // The key must appear in both the query and the body. Parsing undoes URL escaping, so
            // a client has to escape signs in the key: a bare '+' would arrive as a space and fail
            // to match.
            var queryKey = HttpUtility.ParseQueryString(uri?.Query ?? string.Empty)["pong"];
            if (queryKey != mKeys.AccessKey || Text(request, "pong") != mKeys.AccessKey)
            {
                return Reply(HttpStatusCode.Forbidden, Code(403));
            }

            // The last two digits of versionNum are ignored: 1234 counts as 12, so it passes a
            // ForceVersion of 12 and is refused at 13. A missing versionNum counts as 0 and is
            // refused.
            if (Switches.ForceVersion > 0 && Int(request, "versionNum") / 100 < Switches.ForceVersion)
            {
                var forced = Code(405);
                forced["data"] = new JsonObject { ["forceVersion"] = Switches.ForceVersion };
                return Reply(HttpStatusCode.OK, forced);
            }

            // Comes before Dispatch, so a request met by one of these faults changes nothing in
            // the store.
            if (FaultyReply(Switches.Fault) is { } faulty)
            {
                return faulty;
            }

            var reply = Dispatch(operation, request);
            // Saved after queries and refusals too, since even SaveDataInfo may have reset the
            // daily counters.
            mStore.Save();
            // Spoils only the outgoing reply, such as that of loadData; the stored digest stays
            // intact.
            if (Switches.Fault == LocalServerFault.WrongDigest && reply["data"] is JsonObject cloud && cloud["md5"] is not null)
            {
                cloud["md5"] = new string('0', 32);
            }

            return Reply(HttpStatusCode.OK, reply);
        }
    }

    /// <summary>
    /// Drops whatever precedes the operation: "api/Citizen/start" becomes "Citizen/start". A path
    /// without "Citizen/" is kept whole and ends in Dispatch's 404.
    /// </summary>
    private static string OperationOf(string path)
    {
        var at = path.IndexOf("Citizen/", StringComparison.Ordinal);
        return at < 0 ? path : path[at..];
    }

    /// <summary>
    /// Names are matched case-sensitively. An unknown one gets code 404 inside an HTTP 200 reply.
    /// </summary>
    private JsonObject Dispatch(string operation, JsonObject request) => operation switch
    {
        "Citizen/start" => Start(request),
        "Citizen/updateAuth" => UpdateAuth(request),
        "Citizen/getSettings" => GetSettings(request),
        "Citizen/getSensitiveWords" => Ok(new JsonObject { ["version"] = SensitiveVersion, ["data"] = new JsonArray([.. SensitiveWords.Select(w => JsonValue.Create(w))]) }),
        "Citizen/saveData" => SaveData(request),
        "Citizen/saveDataInfo" => SaveDataInfo(request),
        "Citizen/loadData" => LoadData(request),
        "Citizen/removeUser" => RemoveUser(request),
        "Citizen/getPresent" => Ok(Presents(request)),
        "Citizen/updateUserInfo" => UpdateUserInfo(request),
        "Citizen/updateRank" => UpdateRank(request),
        "Citizen/fetchRank" => FetchRank(request),
        _ => Code(404),
    };

    /// <summary>Unix seconds and five spare characters, in one PKCS#1 type-1 block under the private key.</summary>
    private string SignedTime()
    {
        var key = mSigningKey ??= SigningKey.From(mKeys.RsaPrivateKey);
        var size = key.Size;
        var message = Encoding.UTF8.GetBytes(NowSeconds.ToString(CultureInfo.InvariantCulture) + "vdory");
        // With a 128-byte key and a 15-byte message, byte 0 stays 0, byte 1 is 1, bytes 2 to 111
        // are 0xFF, byte 112 is the zero separator and the message fills 113 to 127. The leading
        // zero keeps the number below the modulus.
        var block = new byte[size];
        block[1] = 1;
        block.AsSpan(2, size - 3 - message.Length).Fill(0xFF);
        message.CopyTo(block, size - message.Length);
        var bytes = key.Apply(new BigInteger(block, isUnsigned: true, isBigEndian: true)).ToByteArray(isUnsigned: true, isBigEndian: true);
        // ToByteArray drops leading zero bytes, so a shorter result is moved to the right to
        // restore the full key length.
        var padded = new byte[size];
        bytes.CopyTo(padded, size - bytes.Length);
        return Convert.ToBase64String(padded);
    }

    /// <summary>The caller's plain token: enciphered ones ("encode" 2) are opened with the shared key.</summary>
    private string? PlainToken(string? token, int encode)
    {
        if (string.IsNullOrEmpty(token))
        {
            return null;
        }

        // A missing "encode" reads as 0, so the token is taken as plain text.
        if (encode != 2)
        {
            return token;
        }

        // Bad Base64 or a failed decryption becomes null, which the handlers report as not signed
        // in instead of letting an exception escape.
        try
        {
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(mKeys.AesKey);
            aes.IV = Encoding.UTF8.GetBytes(mKeys.AesIV);
            return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(token), aes.IV));
        }
        catch (Exception e) when (e is CryptographicException or FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Only looks up and never registers: an unknown account gives null, just as an unusable token
    /// does.
    /// </summary>
    private StoredPlayer? Caller(JsonObject request) =>
        PlainToken(Text(request, "authToken"), Int(request, "encode")) is { } token
            ? mStore.Find(Int(request, "authType"), token)
            : null;

    /// <summary>
    /// TimeOut throws instead of returning. None and WrongDigest give null, letting the request
    /// proceed; WrongDigest is applied after Dispatch.
    /// </summary>
    private static HttpResponseMessage? FaultyReply(LocalServerFault fault) => fault switch
    {
        LocalServerFault.TimeOut => throw new TaskCanceledException("The request timed out."),
        LocalServerFault.ErrorPage => Reply(HttpStatusCode.InternalServerError, "<html><body>Bad gateway</body></html>", "text/html"),
        LocalServerFault.Truncated => Reply(HttpStatusCode.OK, "{\"code\":200,\"server_time\":1,\"data\":{\"displayId\":\"12", "application/json"),
        LocalServerFault.WrongTypes => Reply(HttpStatusCode.OK, "{\"code\":\"200\",\"server_time\":[],\"data\":[1,2]}", "application/json"),
        _ => null,
    };

    private static HttpResponseMessage Reply(HttpStatusCode status, string body, string mediaType) =>
        new(status) { Content = new StringContent(body, Encoding.UTF8, mediaType) };

    private static HttpResponseMessage Reply(HttpStatusCode status, JsonObject reply) =>
        new(status) { Content = new StringContent(reply.ToJsonString(), Encoding.UTF8, "application/json") };

    private JsonObject Code(int code) => new() { ["code"] = code, ["server_time"] = NowSeconds };

    /// <summary>
    /// The data node must not already belong to another JSON tree, since a JsonNode can have only
    /// one parent.
    /// </summary>
    private JsonObject Ok(JsonNode? data)
    {
        var reply = Code(200);
        reply["data"] = data;
        return reply;
    }

    /// <summary>
    /// Numbers are not converted: a missing, null or non-string member gives null.
    /// </summary>
    private static string? Text(JsonObject o, string name) =>
        o[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    /// <summary>
    /// A quoted number, a fraction or a missing member gives 0, so callers cannot tell these from a
    /// real 0.
    /// </summary>
    private static long Long(JsonObject o, string name) =>
        o[name] is JsonValue v && v.TryGetValue<long>(out var n) ? n : 0;

    /// <summary>
    /// Out-of-range values stop at the nearest limit instead of wrapping: 3000000000 becomes
    /// 2147483647.
    /// </summary>
    private static int Int(JsonObject o, string name) => (int)Math.Clamp(Long(o, name), int.MinValue, int.MaxValue);
}
