/*
 * Sets up client and server in one process for the account tests: the client's requests reach the
 * in-memory server through the web handler, and both sides share one manual clock and one set of
 * keys. The constructor fills static services and singletons, so tests using it must not run side
 * by side and have to dispose it.
 */
using Game.Tests.State;
using Ombrix.Core;
using Platform.Engine;
using Platform.Services;
using Platform.Services.Server;

namespace Game.Tests.Account;

/// <summary>A fresh save, the local server in memory as the web handler, and a client logged out.</summary>
public sealed class AccountFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly SaveFixture mSave = new();
    private readonly HeadlessHost mHost;

    public AccountFixture()
    {
        Keys = LocalServerKeys.Create();
        mHost = new HeadlessHost(dataFolder: mSave.Root, start: Start);
        Clock = mHost.ManualClock;
        Server = new LocalGameServer(Keys, LocalServerStore.InMemory(), Clock);
        Server.ServerHosts.UnionWith(GameServerDeployment.LocalAddresses.Select(a => new Uri(a).Host));
        WebRequestTool.Handler = Server;
        PlatformServices.Analytics = new LocalProductAnalyticsService(Path.Combine(mSave.Root, "analytics"), () => Clock.UtcNow);
        PlatformServices.Attribution = new LocalAttributionService(Path.Combine(mSave.Root, "analytics"), () => Clock.UtcNow);
        // Takes its keys from the same set as the server; a second set would not match.
        GameServerDeployment.Use(new GameServerDeployment(GameServerDeployment.LocalAddresses, Keys.AccessKey, Keys.RsaPublicKey, Keys.AesKey, Keys.AesIV), Server);
        GameSaveManager.Instance.Initialize();
        GameVersion.Instance.Initialize("1.2.3");
        HttpClientManager.Instance.Initialize();
        SignIn = new LocalSignIn(Path.Combine(mSave.Root, "signin"));
        PlatformServices.SignIn = SignIn;
        // The login manager outlives a test, so a login left by an earlier one is cleared before
        // the client starts.
        SDKLoginManager.Instance.AuthType = SDKLoginType.None;
        SDKLoginManager.Instance.AuthToken = null;
        Client.Clock = Clock;
        // Ends each wait for a frame at once, so no test has to step frames.
        Client.WaitFrame = () => Task.CompletedTask;
        Client.Initialize();
    }

    public LocalServerKeys Keys { get; }

    public ManualClock Clock { get; }

    public LocalGameServer Server { get; }

    public LocalSignIn SignIn { get; }

    public string Root => mSave.Root;

    public static GameServerClient Client => GameServerClient.Instance;

    public static GameSavePlayer Player => GameSaveManager.Instance.Player!;

    /// <summary>Logs in as a guest, then binds the platform account: a signed-in player.</summary>
    public async Task SignInWithPlatform()
    {
        await Client.Login(true);
        // The guest login comes first because the platform token is bound to that account, which
        // leaves the player with two auths.
        await SDKLoginManager.Instance.Login(SDKLoginType.Google, LoginScenarioType.Setting, false);
        Assert.True(await Client.UpdateAuth(SDKLoginType.Google, SDKLoginManager.Instance.AuthToken!));
    }

    public void Dispose()
    {
        // The handler is static, so the server is taken out before the host and save fixture are
        // disposed.
        WebRequestTool.Handler = new SocketsHttpHandler();
        mHost.Dispose();
        mSave.Dispose();
    }
}
