/*
 * Checks that the account client turns bad answers into plain failures and leaves the player's
 * record as it was. The fixture supplies a signed-in player and a working local server; a test
 * then either swaps in a handler that answers with a fixed reply, or turns on a fault in the
 * server itself. The swap comes after the sign-in, which needs good replies. What follows compares
 * the client's state, the serialized player or the file on disk with what was there before.
 */
using System.Net;
using System.Text;
using Ombrix.Core;

namespace Game.Tests.Account;

/// <summary>A server that misbehaves must never crash the game or touch the player's save.</summary>
[Collection("Singletons")]
public sealed class BadReplyTests : IDisposable
{
    private readonly AccountFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    private static GameServerClient Client => AccountFixture.Client;

    /// <summary>Passes the probe and the time source to the real stand-in, and answers every operation with one bad reply.</summary>
    private sealed class BadServer(HttpMessageHandler rReal, Func<HttpResponseMessage> rBad) : DelegatingHandler(rReal)
    {
        /// <summary>
        /// Requests with the HEAD method or a path ending in TouchServer reach the real server, so
        /// the client still finds that it has a net while its operations fail. The bad reply is
        /// built anew for each request, because a response body may be used up or disposed after
        /// one reading.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            request.Method == HttpMethod.Head || request.RequestUri!.AbsolutePath.EndsWith("TouchServer", StringComparison.Ordinal)
                ? base.SendAsync(request, cancellationToken)
                : Task.FromResult(rBad());
    }

    private static HttpResponseMessage Text(HttpStatusCode status, string body) =>
        new(status) { Content = new StringContent(body, Encoding.UTF8, "application/json") };

    public static TheoryData<string> Cases => ["timeout", "refused", "500 page", "truncated", "wrong types", "not an object", "403"];

    /// <summary>
    /// Called only when a request is sent, so the first two cases throw inside the send, as a real
    /// network error would. The last arm serves "403" and any name without an arm of its own, so a
    /// new case needs both its name in Cases and an arm here.
    /// </summary>
    private static HttpResponseMessage Bad(string rCase) => rCase switch
    {
        "timeout" => throw new TaskCanceledException("The request timed out."),
        "refused" => throw new HttpRequestException("Connection refused."),
        "500 page" => Text(HttpStatusCode.InternalServerError, "<html>Bad gateway</html>"),
        "truncated" => Text(HttpStatusCode.OK, "{\"code\":200,\"data\":{\"displayId\":\"999\",\"auth\":[{\"authT"),
        "wrong types" => Text(HttpStatusCode.OK, "{\"code\":\"yes\",\"data\":{\"displayId\":[1],\"rank\":5}}"),
        "not an object" => Text(HttpStatusCode.OK, "[1,2,3]"),
        _ => Text(HttpStatusCode.Forbidden, "{\"code\":403}"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Every_operation_survives_a_bad_reply_and_leaves_the_save_alone(string rCase)
    {
        await mFixture.SignInWithPlatform();
        var player = AccountFixture.Player;
        player.ServerRewards = [1];
        // The player is compared as serialized text, so a change in any saved member shows. The
        // reward set just before gives the failing replies something to lose.
        var before = Encoding.UTF8.GetString(player.Serialize());
        WebRequestTool.Handler = new BadServer(mFixture.Server, () => Bad(rCase));

        await Client.Login(true);
        Assert.False(Client.CheckHasLoginGameServer());
        Assert.True(Client.CheckHasNet());
        Assert.Null(await Client.GetSettings());
        // Called twice: here while logged out, and again below with the login flag set.
        Assert.False(await Client.UpdateAuth(SDKLoginType.Google, "x"));

        // The login failed, so sign the client in by hand to reach every other operation.
        Client.Settings.HasLoginGameServer = true;
        Assert.False(await Client.UpdateAuth(SDKLoginType.Google, "x"));
        Assert.False(GameServerClient.ApplyCloudSave(await Client.LoadData()));
        Assert.True(await Client.LoadDataInfo() is null or { code: not 200 });
        Assert.False(await Client.UploadData(GameServerClient.EncodeCloudSave(player)));
        Assert.False(await Client.DeleteAccount());
        Assert.Null(await Client.GetPresent());
        Assert.Empty(await ServerRewardManager.FetchPending());
        Assert.False(await Client.UpdateUserInfo(true));
        await Client.UpdateAllRank(false);
        Assert.Null(await Client.FetchRank(RankType.Fame));
        await Client.GetSensitiveWords();

        Assert.Equal(before, Encoding.UTF8.GetString(player.Serialize()));
        // None of these replies carries a demand for an update, so an error status or an
        // unreadable body must not be taken for one.
        Assert.False(Client.Settings.IsNeedForceUpdate);
    }

    [Fact]
    public async Task A_successful_login_without_an_id_does_not_blank_the_player()
    {
        await mFixture.SignInWithPlatform();
        var id = AccountFixture.Player.PlayerID;
        // The code says success, but the id is blank and the auth list empty. Taking the reply at
        // its word would wipe the id and the two auths, guest and platform, so the client must
        // count this login as failed.
        WebRequestTool.Handler = new BadServer(mFixture.Server, () => Text(HttpStatusCode.OK, "{\"code\":200,\"server_time\":1,\"data\":{\"displayId\":\"\",\"auth\":[]}}"));

        await Client.Login(true);

        Assert.Equal(id, AccountFixture.Player.PlayerID);
        Assert.Equal(2, AccountFixture.Player.Login!.Auths!.Count);
        Assert.False(Client.CheckHasLoginGameServer());
    }

    [Fact]
    public async Task A_force_update_reply_is_noted_without_blanking_the_player()
    {
        await mFixture.SignInWithPlatform();
        var player = AccountFixture.Player;
        var id = player.PlayerID;
        // This demand comes from the local server itself and not from a made-up reply, so the
        // whole path through the client is used. The fixture runs version 1.2.3, which the server
        // now refuses.
        mFixture.Server.Switches.ForceVersion = 10300;

        await Client.Login(true);

        Assert.Equal(id, player.PlayerID);
        Assert.Equal(2, player.Login!.Auths!.Count);
        Assert.True(Client.CheckNeedForceUpdate());
        Assert.Equal(10300, Client.ForceUpdateVersion());
        Assert.True(Client.CheckHasNet());
    }

    [Fact]
    public async Task A_download_is_applied_only_when_digest_and_record_are_whole()
    {
        await mFixture.SignInWithPlatform();
        var player = AccountFixture.Player;
        var good = GameServerClient.EncodeCloudSave(player);
        var notAPlayer = Convert.ToBase64String(CompressTool.Compress7z(Encoding.UTF8.GetBytes("[\"not a save\"]")));
        var broken = Convert.ToBase64String([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]);
        // Whole for the loose reader, damaged for the start's strict one: garbled inside a name.
        var json = Encoding.UTF8.GetString(player.Serialize());
        // If the player's JSON no longer held the name Level, the replacement would change nothing
        // and the case would be taken, which fails the test and does not hide the loss.
        var garbled = Convert.ToBase64String(CompressTool.Compress7z(Encoding.UTF8.GetBytes(json.Replace("\"Level\"", "\"Le\u0001el\"", StringComparison.Ordinal))));
        // Only the first case has a wrong digest. The other five carry the digest of their own
        // damaged data, so they pass that check and have to be refused later: cut short, not a
        // player, not compressed data, not Base64, or garbled inside a name.
        var cases = new (string Data, string Md5)[]
        {
            (good, OtherDigest(GameServerClient.CloudSaveDigest(good))),
            (good[..^8], GameServerClient.CloudSaveDigest(good)),
            (notAPlayer, GameServerClient.CloudSaveDigest(notAPlayer)),
            (broken, GameServerClient.CloudSaveDigest(broken)),
            ("%%%", GameServerClient.CloudSaveDigest("%%%")),
            (garbled, GameServerClient.CloudSaveDigest(garbled)),
        };
        foreach (var (data, md5) in cases)
        {
            var reply = new HttpClientParamResponse_LoadData { code = 200, data = new HttpClientParamResponse_LoadDataData { data = data, md5 = md5 } };
            Assert.True(GameServerClient.DecodeCloudSave(reply) is null, $"case {Array.IndexOf(cases, (data, md5))} was taken");
        }

        // The counterpart with nothing damaged: it must decode to the very bytes of the player,
        // which shows that the refusals above come from the damage and not from the way the
        // replies are built.
        var whole = new HttpClientParamResponse_LoadData { code = 200, data = new HttpClientParamResponse_LoadDataData { data = good, md5 = GameServerClient.CloudSaveDigest(good) } };
        Assert.Equal(player.Serialize(), GameServerClient.DecodeCloudSave(whole));
    }

    [Fact]
    public async Task A_cloud_save_the_server_sends_with_a_wrong_digest_is_refused_and_the_save_on_disk_stays()
    {
        await mFixture.SignInWithPlatform();
        var player = AccountFixture.Player;
        player.PlayerName = "Ada";
        Assert.True(await Client.UploadData(GameServerClient.EncodeCloudSave(player)));
        // Brings the file up to date with the new name first, so that any later difference in its
        // bytes can only come from the download.
        GameSaveManager.Instance.SaveRequest();
        GameSaveManager.Instance.FlushAll();
        var file = Ombrix.Framework.GameSave.GameSavePath.GetSavePath(GameSaveManager.PlayerFileName);
        var before = File.ReadAllBytes(file);
        mFixture.Server.Switches.Fault = Platform.Services.Server.LocalServerFault.WrongDigest;

        var reply = await Client.LoadData();

        // The reply itself counts as a success, so the digest is all that stands between the wrong
        // data and the save.
        Assert.Equal(200, reply?.code);
        Assert.False(GameServerClient.ApplyCloudSave(reply));
        Assert.Equal(before, File.ReadAllBytes(file));
    }

    [Fact]
    public async Task A_force_update_sent_with_an_error_status_is_read_from_its_body()
    {
        await mFixture.SignInWithPlatform();
        // The HTTP status is 500 while the body holds code 405 and a version. The client has to
        // read the body in spite of the status; the HTML page sent with the same status in the
        // cases above has no such code to find.
        WebRequestTool.Handler = new BadServer(mFixture.Server, () => Text(HttpStatusCode.InternalServerError, "{\"code\":405,\"data\":{\"forceVersion\":10300}}"));

        await Client.UpdateRank(RankType.PlayerLevel, 5);

        Assert.True(Client.Settings.IsNeedForceUpdate);
        Assert.Equal(10300, Client.ForceUpdateVersion());
        Assert.True(Client.CheckNeedForceUpdate());
    }

    // A digest that differs from the right one in its first character, whatever that character is.
    static string OtherDigest(string digest) => (digest[0] == '0' ? "1" : "0") + digest[1..];

    [Fact]
    public async Task Without_server_or_time_source_the_player_has_no_net()
    {
        // The two faults are added one after the other. With the server down alone, the login
        // fails but the time source still answers, so the player counts as having a net; only when
        // both are down does that change.
        mFixture.Server.Switches.ServerDown = true;
        await Client.Login(true);
        Assert.False(Client.CheckHasLoginGameServer());
        Assert.True(Client.CheckHasNet());

        mFixture.Server.Switches.TimeDown = true;
        await Client.Login(true);
        Assert.False(Client.CheckHasNet());
    }
}
