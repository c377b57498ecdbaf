/*
 * Runs the whole game on a data folder whose local server is told, through a saved
 * LocalServerSwitches file, how to behave. A test saves the switches first, then creates a
 * GameRun, brings it past the login flow with PlayUntilLoggedIn and checks the client, the open
 * dialogs, the log or the files on disk. Runs that share a folder continue the same player, which
 * is how identity is followed across restarts. The log sink is process-wide, so tests that replace
 * it restore it in a finally block.
 */
using System.Diagnostics.Tracing;
using System.Net;
using System.Net.Sockets;
using Game.Tests.World;
using Ombrix.Core;
using Ombrix.Framework.GameSave;
using Platform.Engine;
using Platform.Services.Server;

namespace Game.Tests.Account;

/// <summary>
/// The whole game against its local server, well behaved and not: it always plays on, and the player's identity and
/// city survive whatever the server answers.
/// </summary>
[Collection("Singletons")]
public sealed class ServerGameTests : DataFolderTest
{
    private static GameServerClient Client => GameServerClient.Instance;

    /// <summary>
    /// Read from the singleton at each use, so it gives the player of the current run; it needs a
    /// game that has loaded its save.
    /// </summary>
    private static GameSavePlayer Player => GameSaveManager.Instance.Player!;

    private string ServerFolder => Path.Combine(mData, LocalGameServer.FolderName);

    /// <summary>
    /// Starts the city, waits for the login flow to end, then plays on and checks that no start
    /// failure came up late. The flow also ends when login fails, so callers check
    /// CheckHasLoginGameServer themselves where it matters. rCase is put before the messages to
    /// tell the looped cases apart.
    /// </summary>
    private static void PlayUntilLoggedIn(GameRun rRun, string rCase)
    {
        Assert.True(rRun.StartCity(), rCase + ": " + rRun.Entry.StartFailure);
        Assert.True(rRun.Host.RunUntil(() => Client.IsLoginFlowFinished, 1800), rCase + ": the login flow did not end");
        // Ten seconds of play with the server's answers in: presents, ranks, the time source.
        rRun.Host.RunFrames(300);
        Assert.Null(rRun.Entry.StartFailure);
    }

    /// <summary>
    /// Each case turns on a single switch and leaves the rest at their defaults. The clock case
    /// uses 3600 seconds, far past the five minutes the server probe tolerates, so a server that
    /// answers correctly is still rejected.
    /// </summary>
    private static readonly (string Case, LocalServerSwitches Switches)[] sBadServers =
    [
        ("time-out", new LocalServerSwitches { Fault = LocalServerFault.TimeOut }),
        ("error page", new LocalServerSwitches { Fault = LocalServerFault.ErrorPage }),
        ("truncated", new LocalServerSwitches { Fault = LocalServerFault.Truncated }),
        ("wrong types", new LocalServerSwitches { Fault = LocalServerFault.WrongTypes }),
        ("clock an hour ahead", new LocalServerSwitches { ClockSkewSeconds = 3600 }),
        ("server down", new LocalServerSwitches { ServerDown = true }),
    ];

    [Fact]
    public void A_bad_server_leaves_the_game_playing_and_the_players_identity_and_city_as_they_were()
    {
        string id;
        string guest;
        // The first run meets a well-behaved server and records the id and guest token that the
        // later runs must keep.
        using (var first = new GameRun(mData))
        {
            PlayUntilLoggedIn(first, "first start");
            Assert.True(Client.CheckHasLoginGameServer());
            id = Player.PlayerID!;
            guest = Player.Login!.GetAuthToken(SDKLoginType.Guest);
            Assert.True(first.Quit());
        }

        foreach (var (name, switches) in sBadServers)
        {
            // The switches have to be on disk before the game is created, because its server is
            // opened from this folder.
            switches.Save(ServerFolder);
            using (var bad = new GameRun(mData))
            {
                PlayUntilLoggedIn(bad, name);
                // Login must fail in each of these cases, yet the game must not mistake that for a
                // missing network or for a forced update.
                Assert.False(Client.CheckHasLoginGameServer(), name);
                Assert.True(Client.CheckHasNet(), name);
                Assert.False(Client.CheckNeedForceUpdate(), name);
                // The case name sits in both tuples so that a failed comparison says which server
                // caused it.
                Assert.Equal((name, id, guest), (name, Player.PlayerID, Player.Login!.GetAuthToken(SDKLoginType.Guest)));
                Assert.True(Player.IsFirstSituationCompleted, name);
                Assert.True(bad.Quit(), name);
            }

            // The save is loaded into a fresh object after the game has quit, so this checks what
            // was written to disk, not what was left in memory.
            var onDisk = new GameSavePlayer();
            GameSaveData.Load(GameSavePath.GetSavePath(GameSaveManager.PlayerFileName), onDisk);
            Assert.Equal((name, id, guest), (name, onDisk.PlayerID, onDisk.Login!.GetAuthToken(SDKLoginType.Guest)));
        }

        // With the server back, the same player logs in again.
        new LocalServerSwitches().Save(ServerFolder);
        using var again = new GameRun(mData);
        PlayUntilLoggedIn(again, "server back");
        Assert.True(Client.CheckHasLoginGameServer());
        // The same id after a successful login shows that the bad runs neither made a new account
        // nor lost the old one on the server.
        Assert.Equal(id, Player.PlayerID);
    }

    /// <summary>
    /// The game is meant to play offline: a server that is down or does not answer is an info line, not an error; a
    /// reply that cannot be read is still a fault, and logged as one.
    /// </summary>
    [Fact]
    public void An_unreachable_server_logs_no_error_and_a_reply_that_cannot_be_read_does()
    {
        (string Case, LocalServerSwitches Switches, bool Fault)[] cases =
        [
            ("server down", new LocalServerSwitches { ServerDown = true }, false),
            ("time-out", new LocalServerSwitches { Fault = LocalServerFault.TimeOut }, false),
            ("wrong types", new LocalServerSwitches { Fault = LocalServerFault.WrongTypes }, true),
        ];
        foreach (var (name, switches, fault) in cases)
        {
            switches.Save(ServerFolder);
            var errors = new List<string>();
            // Keeps messages of level Error and above. Log calls can come from several threads, so
            // the list is locked.
            var old = EngineLog.SetSink((level, text) =>
            {
                if (level >= LogLevel.Error)
                {
                    lock (errors)
                    {
                        errors.Add(text);
                    }
                }
            });
            try
            {
                // The run is declared inside the try block, so it is disposed before the finally
                // block puts the old sink back, and errors logged while it closes are still
                // caught.
                using var run = new GameRun(mData);
                PlayUntilLoggedIn(run, name);
                Assert.True(run.Quit(), name);
            }
            finally
            {
                EngineLog.SetSink(old);
            }

            if (fault)
            {
                Assert.Contains(errors, e => e.Contains("cannot be read", StringComparison.Ordinal));
            }
            else
            {
                Assert.True(errors.Count == 0, name + ": " + string.Join("\n", errors));
            }
        }
    }

    [Fact]
    public void A_server_that_wants_a_newer_version_gets_the_update_prompt_once_and_the_game_plays_on()
    {
        new LocalServerSwitches { ForceVersion = 9990000 }.Save(ServerFolder);
        using var run = new GameRun(mData);
        // The login flow finishes and play goes on although nobody answers the prompt.
        PlayUntilLoggedIn(run, "forced update");

        Assert.True(Client.CheckNeedForceUpdate());
        // The list is taken after the extra 300 frames, so a second prompt opened during play
        // would make Assert.Single fail.
        var prompt = FUIViewManager.Instance.OpenViews.Where(v => v.ViewConfig.ViewName == ForcedUpdateDialogViewController.ViewName).ToList();
        var param = Assert.IsType<ForcedUpdateDialogParam>(Assert.Single(prompt).UIParam);
        Assert.Equal((true, 9990000), (param.IsForceUpdate, param.NewVersion));
    }

    [Fact]
    public void An_optional_update_is_offered_once_and_a_muted_version_not_again()
    {
        new LocalServerSwitches { OptionalUpdateVersion = 9990000 }.Save(ServerFolder);
        using var run = new GameRun(mData);
        // Looks the view up again on each call and requires IsOpen, so a view that is still listed
        // but closed does not count as a prompt.
        FUIView? Prompt() => FUIViewManager.Instance.OpenViews.FirstOrDefault(v => v.ViewConfig.ViewName == ForcedUpdateDialogViewController.ViewName && v.IsOpen);
        // The prompt shows up while the game is still starting, before this test has called
        // StartCity, so frames are run here and the prompt is answered first.
        Assert.True(run.Host.RunUntil(() => Prompt() is not null, 1800), run.Entry.StartFailure);

        var view = Prompt()!;
        Assert.False(Assert.IsType<ForcedUpdateDialogParam>(view.UIParam).IsForceUpdate);
        var controller = (ForcedUpdateDialogViewController)view.ViewController!;
        // The box is ticked before the dialog is left, so that the choice to mute this version
        // goes with it.
        controller.OnClick_CheckBtn();
        controller.OnClick_NextBtn();
        PlayUntilLoggedIn(run, "optional update");

        Task? check = null;
        // The check is posted to the engine's context so that it runs on the game loop. "check"
        // stays null until then, and the pattern below is false both for null and for a task still
        // running.
        run.Engine.SyncContext.Post(_ => check = Client.CheckLoginServerStatus(), null);
        Assert.True(run.Host.RunUntil(() => check is { IsCompleted: true }, 300));
        Assert.Null(Prompt());
    }

    [Fact]
    public void Without_network_the_status_check_offers_only_to_quit()
    {
        using var run = new GameRun(mData);
        PlayUntilLoggedIn(run, "no network");
        // The network is taken away after a normal login, so the dialog comes from the status
        // check and not from the start.
        Client.Settings.HasNet = false;

        run.Engine.SyncContext.Post(_ => Client.CheckLoginServerStatus().Forget(), null);
        // Waits for the dialog rather than for the check, whose task is not kept.
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(CommonDialogViewController.ViewName) is { IsOpen: true }, 300));
        var dialog = (CommonDialogViewController)FUIViewManager.Instance.GetView(CommonDialogViewController.ViewName)!.ViewController!;
        Assert.Equal(CommonDialogType.MessageBoxStyle4, dialog.mParamObject.Type);
        Assert.Equal(LocalizationTool.Instance.GetLanguage("UI_CommonDialog_NoNet_Tips"), dialog.mParamObject.Desc);

        // Escape must not act as the confirm button. Two frames are run so that a quit it had
        // caused would show before the check; then the confirm action itself has to request the
        // quit.
        dialog.OnEscape();
        run.Host.RunFrames(2);
        Assert.False(run.Engine.QuitRequested);
        dialog.mParamObject.ActionConfirm!();
        Assert.True(run.Engine.QuitRequested);
    }

    [Fact]
    public void With_default_settings_a_whole_start_a_sign_in_and_some_play_open_no_connection_and_log_no_token()
    {
        // Created before the game so that connections made during start-up are heard as well.
        using var listener = new ConnectionListener();
        var lines = new List<string>();
        var old = EngineLog.SetSink((_, text) =>
        {
            lock (lines)
            {
                lines.Add(text);
            }
        });
        string token;
        try
        {
            using var run = new GameRun(mData);
            PlayUntilLoggedIn(run, "default settings");
            Assert.True(Client.CheckHasLoginGameServer());

            // The game's own sign-in service answers, and the server binds the account, as the settings' sign-in does.
            bool? bound = null;
            // "bound" has three states: null while sign-in and binding are running, then true or
            // false for the outcome. The wait ends on either, and the next assertion tells them
            // apart.
            run.Engine.SyncContext.Post(_ => SignInAndBind(b => bound = b).Forget(), null);
            Assert.True(run.Host.RunUntil(() => bound is not null, 300));
            Assert.True(bound);
            token = SDKLoginManager.Instance.AuthToken!;
            Assert.Matches("^[0-9a-f]{32}$", token);
            Assert.True(Client.CheckIsLoginSDK());
            run.Host.RunFrames(300);
            Assert.True(run.Quit());
        }
        finally
        {
            EngineLog.SetSink(old);
        }

        Assert.Empty(listener.Opened);

        // Only the save, the server's store and the sign-in's own file hold the token: neither the log nor the analytics,
        // attribution, crash or social files carry it, plain or enciphered.
        var secrets = new[] { token, GameSaveLogin.GetEncryptedAuthToken(SDKLoginType.Google, token) };
        string[] keepers = ["save_datas", LocalGameServer.FolderName, LocalSignIn.FolderName];
        // The first part of the path relative to the data folder decides: a file under
        // "save_datas" is left out, while a file directly in the data folder has its own name as
        // first part and is searched.
        var reports = Directory.GetFiles(mData, "*", SearchOption.AllDirectories)
            .Where(f => !keepers.Contains(Path.GetRelativePath(mData, f).Split(Path.DirectorySeparatorChar)[0])).ToList();
        // At least one .jsonl report must exist, or the search for secrets below could pass with
        // nothing to search.
        Assert.Contains(reports, f => f.EndsWith(".jsonl", StringComparison.Ordinal));
        var sent = string.Join("\n", lines) + string.Concat(reports.Select(File.ReadAllText));
        Assert.All(secrets, s => Assert.DoesNotContain(s, sent, StringComparison.Ordinal));

        // The listener does hear a connection when one is made.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        using (var client = new TcpClient())
        {
            // No accept is needed: the system completes the connection for a listening socket, and
            // the event is raised when the attempt starts.
            client.Connect((IPEndPoint)server.LocalEndpoint);
        }

        Assert.NotEmpty(listener.Opened);
    }

    /// <summary>
    /// Signs in with Google and binds the account only if the type is still Google afterwards; a
    /// cancelled sign-in falls back to Guest, and UpdateAuth is then skipped. The result goes to
    /// rDone because the caller polls for it while it runs frames.
    /// </summary>
    private static async Task SignInAndBind(Action<bool> rDone)
    {
        var sdk = SDKLoginManager.Instance;
        await sdk.Login(SDKLoginType.Google, LoginScenarioType.Setting, false);
        rDone(sdk.AuthType == SDKLoginType.Google && await Client.UpdateAuth(SDKLoginType.Google, sdk.AuthToken!));
    }

    /// <summary>Hears every socket connection and name lookup the process starts.</summary>
    private sealed class ConnectionListener : EventListener
    {
        /// <summary>
        /// The field initializer runs before the base constructor, which already reports existing
        /// event sources. Moved into a constructor body, the list could still be null when the
        /// first event arrives.
        /// </summary>
        private readonly List<string> mOpened = [];

        public List<string> Opened
        {
            get
            {
                // Gives out a copy made under the lock, so a caller can go through it while events
                // are still being added.
                lock (mOpened)
                {
                    return [.. mOpened];
                }
            }
        }

        protected override void OnEventSourceCreated(EventSource eventSource)
        {
            // Called for sources that exist already and for those created later, so it does not
            // matter whether the socket code was used before.
            if (eventSource.Name is "System.Net.Sockets" or "System.Net.NameResolution")
            {
                EnableEvents(eventSource, EventLevel.Informational);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs eventData)
        {
            // Name lookups count too, so an attempt that fails at resolving its host, before any
            // socket connects, is still recorded.
            if (eventData.EventName is "ConnectStart" or "ResolutionStart")
            {
                lock (mOpened)
                {
                    mOpened.Add(eventData.EventSource.Name + " " + eventData.EventName + " " + string.Join(", ", eventData.Payload ?? []));
                }
            }
        }
    }
}
