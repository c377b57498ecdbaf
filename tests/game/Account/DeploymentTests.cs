using Ombrix.Core;
using Platform.Services.Server;

namespace Game.Tests.Account;

/// <summary>
/// xUnit runs the classes of one collection one after another, which the static handler, client and
/// deployment need; in parallel they would overwrite each other's setup.
/// </summary>
[Collection("Singletons")]
public sealed class DeploymentTests : IDisposable
{
    private readonly AccountFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public async Task The_client_logs_in_and_saves_to_the_cloud_over_real_sockets_on_loopback()
    {
        using var host = new LoopbackHost(mFixture.Server);
        mFixture.Server.ServerHosts.Add("127.0.0.1");
        // The same address fills all ServerCount places, so the client reaches this host whichever
        // entry it picks.
        var addresses = Enumerable.Repeat(host.BaseAddress, GameServerDeployment.ServerCount).ToList();
        var keys = mFixture.Keys;
        GameServerDeployment.Use(new GameServerDeployment(addresses, keys.AccessKey, keys.RsaPublicKey, keys.AesKey, keys.AesIV), null);
        // A plain socket handler takes the place of the in-process one, so requests really cross
        // TCP.
        WebRequestTool.Handler = new SocketsHttpHandler();
        AccountFixture.Client.Initialize();

        await mFixture.SignInWithPlatform();

        Assert.True(AccountFixture.Client.CheckHasLoginGameServer());
        Assert.Equal(host.BaseAddress, AccountFixture.Player.Login!.CurrentServer);
        Assert.True(await AccountFixture.Client.UploadData(GameServerClient.EncodeCloudSave(AccountFixture.Player)));
        Assert.NotNull(GameServerClient.DecodeCloudSave(await AccountFixture.Client.LoadData()));
        Assert.NotEqual(DateTime.MinValue, await WebRequestTool.GetServerTime(host.BaseAddress, 5));
    }

    [Fact]
    public async Task With_default_settings_the_stand_in_answers_and_no_connection_is_opened()
    {
        var data = Path.Combine(mFixture.Root, "fresh");
        var deployment = GameServerDeployment.Install(data, mFixture.Clock, Path.Combine(data, "no-such-file.json"));

        var server = Assert.IsType<LocalGameServer>(WebRequestTool.Handler);
        Assert.Same(server, GameServerDeployment.LocalServer);
        // The .invalid top-level domain is reserved and does not resolve, so a request that
        // slipped past the handler could not reach a real host.
        Assert.All(deployment.ServerUrlList, u => Assert.EndsWith(".vandory.invalid/", u));
        var keyFile = Path.Combine(data, LocalGameServer.FolderName, LocalServerKeys.FileName);
        // File.GetUnixFileMode throws on Windows, so the owner-only check runs on the other
        // systems.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        }

        Assert.Equal(216, deployment.RsaPublicKey.Length);
        // Installing again over the same folder must give an equal deployment, so the keys have to
        // stay the same between starts.
        Assert.Equal(deployment, GameServerDeployment.Install(data, mFixture.Clock, Path.Combine(data, "no-such-file.json")));

        HttpClientManager.Instance.Initialize();
        AccountFixture.Client.Initialize();
        await AccountFixture.Client.Login(true);
        Assert.True(AccountFixture.Client.CheckHasLoginGameServer());

        // Anything but the game server's own hosts is refused in process, not sent.
        await Assert.ThrowsAsync<HttpRequestException>(() => new HttpClient(server).GetAsync(new Uri("https://example.com/")));
        Assert.Equal(string.Empty, await WebRequestTool.PostRequest("https://example.com/x", "{}", 5));
    }

    [Fact]
    public void A_stand_in_opened_ahead_on_a_worker_is_installed_for_its_own_folder_only()
    {
        var data = Path.Combine(mFixture.Root, "ahead");
        var other = Path.Combine(mFixture.Root, "other");
        var noFile = Path.Combine(data, "no-such-file.json");
        // The flag is static, so its old value is kept and put back in the finally block even when
        // an assertion fails.
        var offLoop = Platform.Engine.BackgroundJob.RunsWorkOffLoop;
        Platform.Engine.BackgroundJob.RunsWorkOffLoop = true;
        try
        {
            GameServerDeployment.Prepare(data, mFixture.Clock);
            var deployment = GameServerDeployment.Install(data, mFixture.Clock, noFile);
            Assert.Same(GameServerDeployment.LocalServer, WebRequestTool.Handler);
            Assert.Equal(LocalServerKeys.LoadOrCreate(Path.Combine(data, LocalGameServer.FolderName)).AesKey, deployment.AesKey);

            GameServerDeployment.Prepare(data, mFixture.Clock);
            var elsewhere = GameServerDeployment.Install(other, mFixture.Clock, noFile);
            Assert.Equal(LocalServerKeys.LoadOrCreate(Path.Combine(other, LocalGameServer.FolderName)).AesKey, elsewhere.AesKey);
            Assert.NotEqual(deployment.AesKey, elsewhere.AesKey);
        }
        finally
        {
            Platform.Engine.BackgroundJob.RunsWorkOffLoop = offLoop;
        }
    }
}
