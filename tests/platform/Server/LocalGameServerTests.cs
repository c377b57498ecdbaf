/*
 * Drives the local game server inside the test process, handing requests to Answer directly or
 * through an HttpClient that uses the server as its handler. xunit builds a new instance of the
 * class for each test, so each has its own temp folder and its own clock. Open starts a server
 * over that folder, and opening twice in one test stands for a restart: what the second server
 * knows must have come from disk. At builds the request address with or without an access key, and
 * Read parses a reply's JSON.
 */
using System.Net;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Platform.Engine;
using Platform.Services.Server;

namespace Platform.Tests.Server;

public sealed class LocalGameServerTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The .invalid ending is reserved and never resolves in DNS. Open has to add the name to
    /// ServerHosts, because the server throws for a game request to a host it does not list.
    /// </summary>
    private const string Host = "s1.vandory.invalid";

    /// <summary>
    /// Only a path is made here; the folder appears on disk when a server is opened. The Guid keeps
    /// tests that run side by side out of each other's files.
    /// </summary>
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "vandory-server-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock mClock = new(Start);

    public void Dispose()
    {
        // A test that fails before opening a server leaves no folder, and deleting a missing one
        // would throw on top of the real failure.
        if (Directory.Exists(mFolder))
        {
            Directory.Delete(mFolder, recursive: true);
        }
    }

    private LocalGameServer Open()
    {
        var server = LocalGameServer.Open(mFolder, mClock);
        server.ServerHosts.Add(Host);
        return server;
    }

    /// <summary>
    /// The key is escaped because it holds characters that a query string would otherwise change. A
    /// null key leaves the whole query out, which is how a test sends a request without one.
    /// </summary>
    private static Uri At(string path, string? key) =>
        new("https://" + Host + "/" + path + (key is null ? string.Empty : "?pong=" + Uri.EscapeDataString(key)));

    private static async Task<JsonObject> Read(HttpResponseMessage reply) =>
        JsonNode.Parse(await reply.Content.ReadAsStringAsync())!.AsObject();

    [Fact]
    public void Keys_are_made_once_readable_by_the_user_alone_and_kept()
    {
        var first = Open();
        var file = Path.Combine(mFolder, LocalGameServer.FolderName, LocalServerKeys.FileName);
        // File.GetUnixFileMode throws on Windows, so the permission check runs only elsewhere.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }

        // The public key's 216 characters are Base64 for 162 bytes, the size of a 1024-bit RSA key
        // in SubjectPublicKeyInfo form with exponent 65537.
        Assert.Equal((50, 16, 16, 216), (first.Keys.AccessKey.Length, first.Keys.AesKey.Length, first.Keys.AesIV.Length, first.Keys.RsaPublicKey.Length));
        // The key must hold at least one character that escaping changes, or a caller that forgets
        // to escape it would go unnoticed.
        Assert.NotEqual(first.Keys.AccessKey, Uri.EscapeDataString(first.Keys.AccessKey));
        // A second open reads the same keys back. Once the file no longer parses, as below,
        // opening makes new keys instead of failing.
        Assert.Equal(first.Keys, Open().Keys);

        File.WriteAllText(file, "{ broken");
        Assert.NotEqual(first.Keys, Open().Keys);

        // The store holds sign-in tokens: private too, also over a readable file an older build left.
        var store = Path.Combine(mFolder, LocalGameServer.FolderName, LocalServerStore.FileName);
        // An empty object must also load as a store without players, as the single player counted
        // at the end shows.
        File.WriteAllText(store, "{}");
        var server = Open();
        server.Store.Create(1, "a-token-of-some-length");
        server.Store.Save();
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store));
        }

        Assert.Single(Open().Store.Players);
    }

    [Fact]
    public async Task The_probe_is_one_private_key_block_of_the_time_and_five_spare_characters()
    {
        var server = Open();
        // Moving the clock off its start shows that the probe carries the time of the request, not
        // the time the server was opened.
        mClock.Advance(TimeSpan.FromSeconds(42));
        var reply = server.Answer(HttpMethod.Post, At("TouchServer", null), string.Empty);
        var block = Convert.FromBase64String(await reply.Content.ReadAsStringAsync());

        using var rsa = RSA.Create();
        rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(server.Keys.RsaPublicKey), out _);
        var key = rsa.ExportParameters(false);
        Assert.Equal(new byte[] { 1, 0, 1 }, key.Exponent);
        // Raises the block to the public exponent by hand to undo the private-key operation and
        // keep the padding visible. Both flags matter: RSA numbers are big-endian, and without the
        // unsigned flag a set top bit would read as a negative number.
        var m = BigInteger.ModPow(new BigInteger(block, true, true), new BigInteger(key.Exponent, true, true), new BigInteger(key.Modulus, true, true));
        var plain = m.ToByteArray(isUnsigned: true, isBigEndian: true);
        // A PKCS#1 type 1 block is 00 01, a run of FF, 00, then the data. The leading 00 is lost
        // in the number, so the first byte is 1, and the first zero after it marks where the text
        // starts.
        Assert.Equal(1, plain[0]);
        var text = Encoding.UTF8.GetString(plain[(Array.IndexOf(plain, (byte)0) + 1)..]);
        // For this clock the text is 1780315242 followed by five characters, which the range cuts
        // off before comparing.
        Assert.Equal(new DateTimeOffset(mClock.UtcNow).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture), text[..^5]);
    }

    [Fact]
    public async Task Requests_need_the_access_key_in_query_and_body()
    {
        var server = Open();
        var key = server.Keys.AccessKey;
        var body = new JsonObject { ["pong"] = key }.ToJsonString();
        // The three refusals differ: no key in the query and a wrong key in the body both give
        // 403, while a body that does not parse gives 400 even though the query key is right.
        Assert.Equal(HttpStatusCode.Forbidden, server.Answer(HttpMethod.Post, At("Citizen/getSettings", null), body).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, server.Answer(HttpMethod.Post, At("Citizen/getSettings", key), "{\"pong\":\"nope\"}").StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, server.Answer(HttpMethod.Post, At("Citizen/getSettings", key), "{trunc").StatusCode);

        var settings = await Read(server.Answer(HttpMethod.Post, At("Citizen/getSettings", key), body));
        Assert.Equal(200, (int)settings["code"]!);
        Assert.Equal(1, (int)settings["data"]!["analyticsGrayscale"]!);
        // A host that is not listed surfaces as an exception, the way a failed connection does,
        // and not as a status code.
        Assert.Throws<HttpRequestException>(() => server.Answer(HttpMethod.Post, new Uri("https://example.com/Citizen/start"), body));
    }

    // A reply that came on a later turn would finish inside the client on a pool thread and reach the game's loop a
    // frame early or late by chance: a headless run would not repeat from its seed.
    [Fact]
    public async Task Requests_through_the_client_on_the_loop_are_answered_within_the_call()
    {
        var server = Open();
        var key = server.Keys.AccessKey;
        using var client = new HttpClient(server, disposeHandler: false);
        var previous = SynchronizationContext.Current;
        // Nothing drains this loop, so a continuation posted to it would never run. The tasks can
        // only be complete if the server answered inside the call.
        SynchronizationContext.SetSynchronizationContext(new LoopSynchronizationContext());
        Task<HttpResponseMessage> post, head;
        try
        {
            post = client.PostAsync(At("Citizen/getSettings", key), new StringContent(new JsonObject { ["pong"] = key }.ToJsonString()));
            head = client.SendAsync(new HttpRequestMessage(HttpMethod.Head, At(string.Empty, null)));
        }
        finally
        {
            // The old context must be back before the first await below, or the test's own
            // continuation could be posted to the undrained loop and hang.
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        Assert.True(post.IsCompletedSuccessfully && head.IsCompletedSuccessfully);
        Assert.Equal(200, (int)(await Read(await post))["code"]!);
        Assert.Equal(new DateTimeOffset(Start), (await head).Headers.Date);
        server.Switches.TimeDown = true;
        await Assert.ThrowsAsync<HttpRequestException>(() => client.SendAsync(new HttpRequestMessage(HttpMethod.Head, At(string.Empty, null))));
    }

    // Each rival mayor wears a head and frame of their own, the same in every ranking: rows of one face read as
    // a list of one player.
    [Fact]
    public async Task Each_rival_mayor_wears_their_own_face_in_every_ranking()
    {
        var server = Open();
        var key = server.Keys.AccessKey;
        var faces = new Dictionary<string, string>();
        foreach (var type in new[] { "star", "prestige", "zooAnimalFriendly" })
        {
            var body = new JsonObject { ["pong"] = key, ["type"] = type }.ToJsonString();
            var rows = (await Read(server.Answer(HttpMethod.Post, At("Citizen/fetchRank", key), body)))["data"]!["rank"]!.AsArray();
            foreach (var row in rows)
            {
                var name = (string)row!["name"]!;
                var photo = (string)row["photo"]!;
                // TryAdd succeeds the first time a name is seen, and the photo is then compared
                // with itself. On later rankings it fails, and the photo is compared with the one
                // stored for that name.
                Assert.Equal(photo, faces.TryAdd(name, photo) ? photo : faces[name]);
                Assert.Matches("^ui://CommonPackage/avatar_[a-z0-9]+,ui://CommonPackage/frame_[a-z]+$", photo);
            }
        }

        Assert.Equal(faces.Count, faces.Values.Distinct().Count());
        // The pairs are already distinct; this also asks for at least eight different heads, so
        // that rivals do not differ by frame alone.
        Assert.True(faces.Values.Select(p => p.Split(',')[0]).Distinct().Count() >= 8);
    }

    [Fact]
    public void The_time_source_answers_its_own_hosts_and_404_elsewhere_both_with_a_date()
    {
        var server = Open();
        var own = server.Answer(HttpMethod.Head, At(string.Empty, null), string.Empty);
        var other = server.Answer(HttpMethod.Head, new Uri("https://receiver.example/"), string.Empty);
        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.NotFound), (own.StatusCode, other.StatusCode));
        Assert.Equal(new DateTimeOffset(Start), own.Headers.Date);
        // The skew moves only the reported date: 600 seconds on a clock still at Start gives Start
        // plus ten minutes.
        server.Switches.ClockSkewSeconds = 600;
        Assert.Equal(new DateTimeOffset(Start.AddMinutes(10)), server.Answer(HttpMethod.Head, At(string.Empty, null), string.Empty).Headers.Date);
        server.Switches.TimeDown = true;
        Assert.Throws<HttpRequestException>(() => server.Answer(HttpMethod.Head, At(string.Empty, null), string.Empty));
    }

    [Fact]
    public async Task Players_survive_a_restart_and_a_damaged_store_is_set_aside()
    {
        var server = Open();
        var key = server.Keys.AccessKey;
        var start = new JsonObject { ["pong"] = key, ["authType"] = 0, ["authToken"] = "plain-guest", ["encode"] = 0 }.ToJsonString();
        var id = (string)(await Read(server.Answer(HttpMethod.Post, At("Citizen/start", key), start)))["data"]!["displayId"]!;

        // The first server's key still works on the second because keys are kept as well. The
        // player is found again without a call to Save here, so Citizen/start must have stored it.
        Assert.Equal(id, (string)(await Read(Open().Answer(HttpMethod.Post, At("Citizen/start", key), start)))["data"]!["displayId"]!);

        var store = Path.Combine(mFolder, LocalGameServer.FolderName, LocalServerStore.FileName);
        File.WriteAllText(store, "{ damaged");
        Assert.Empty(Open().Store.Players);
        // The unreadable file is kept under a new name, so its contents can still be looked at
        // after the server starts empty.
        Assert.True(File.Exists(store + ".damaged"));
    }
}
