using System.Globalization;
using System.Text.Json;
using Ombrix.Core;
using Platform.Engine;
using Platform.Services.Server;

namespace Game;

/// <summary>
/// Where the game server is and the secrets shared with it. A deployment file beside the program names a real
/// server; without one the game talks to its local stand-in, whose keys are made on first run.
/// </summary>
public sealed record GameServerDeployment(
    IReadOnlyList<string> ServerUrlList,
    string AccessKey,
    string RsaPublicKey,
    string AesKey,
    string AesIV)
{
    public const string DeploymentFileName = "server-deployment.json";
    public const int ServerCount = 10;

    private static GameServerDeployment? sCurrent;
    private static (string Folder, Task<LocalGameServer> Server)? sOpening;

    /// <summary>The settings in use; the local stand-in's until <see cref="Install"/> says otherwise.</summary>
    public static GameServerDeployment Current => sCurrent ?? throw new InvalidOperationException("The game server settings are not installed yet.");

    /// <summary>The stand-in in use, when no real server is named.</summary>
    public static LocalGameServer? LocalServer { get; private set; }

    /// <summary>Made-up addresses of the stand-in: the reserved top-level name never resolves.</summary>
    public static IReadOnlyList<string> LocalAddresses { get; } =
        [.. Enumerable.Range(1, ServerCount).Select(i => string.Format(CultureInfo.InvariantCulture, "https://s{0}.vandory.invalid/", i))];

    /// <summary>
    /// Opens the stand-in's keys and records on a worker while start-up does other things, where the host runs work
    /// off the loop and no deployment file names a real server; <see cref="Install"/> then takes it.
    /// </summary>
    public static void Prepare(string rDataFolder, IClock rClock)
    {
        if (BackgroundJob.RunsWorkOffLoop && !File.Exists(Path.Combine(AppContext.BaseDirectory, DeploymentFileName)))
        {
            sOpening = (rDataFolder, Task.Run(() => LocalGameServer.Open(rDataFolder, rClock)));
        }
    }

    /// <summary>
    /// Chooses the real server or the stand-in, and installs the token cipher's keys. The stand-in becomes the
    /// web handler, so that no request of the game leaves the machine.
    /// </summary>
    public static GameServerDeployment Install(string rDataFolder, IClock rClock, string? rDeploymentFile = null)
    {
        var file = rDeploymentFile ?? Path.Combine(AppContext.BaseDirectory, DeploymentFileName);
        var deployment = ReadDeploymentFile(file);
        if (deployment is null)
        {
            var server = Prepared(rDataFolder) ?? LocalGameServer.Open(rDataFolder, rClock);
            server.ServerHosts.UnionWith(LocalAddresses.Select(a => new Uri(a).Host));
            var keys = server.Keys;
            deployment = new GameServerDeployment(LocalAddresses, keys.AccessKey, keys.RsaPublicKey, keys.AesKey, keys.AesIV);
            LocalServer = server;
            WebRequestTool.Handler = server;
        }
        else
        {
            LocalServer = null;
        }

        AESEncryptTool.Settings = new TokenCipherSettings(deployment.AesKey, deployment.AesIV);
        sCurrent = deployment;
        return deployment;
    }

    // What the worker opened for this folder; a failure there is met again on the loop, which reports it.
    private static LocalGameServer? Prepared(string rDataFolder)
    {
        var opening = sOpening;
        sOpening = null;
        if (opening is not { } prepared || prepared.Folder != rDataFolder)
        {
            return null;
        }

        try
        {
            return prepared.Server.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>Installs settings directly; tests use it to point the client at a host of their own.</summary>
    public static void Use(GameServerDeployment rDeployment, LocalGameServer? rLocalServer)
    {
        sCurrent = rDeployment;
        LocalServer = rLocalServer;
        AESEncryptTool.Settings = new TokenCipherSettings(rDeployment.AesKey, rDeployment.AesIV);
    }

    private static GameServerDeployment? ReadDeploymentFile(string rPath)
    {
        if (!File.Exists(rPath))
        {
            return null;
        }

        try
        {
            var read = JsonSerializer.Deserialize<GameServerDeployment>(File.ReadAllText(rPath));
            if (read is { ServerUrlList.Count: ServerCount } && read.ServerUrlList.All(u => u.EndsWith('/') && Uri.IsWellFormedUriString(u, UriKind.Absolute))
                && read.AccessKey is { Length: 50 } && read.AesKey is { Length: 16 } && read.AesIV is { Length: 16 } && !string.IsNullOrEmpty(read.RsaPublicKey))
            {
                return read;
            }

            LogManager.LogError("The server deployment file is incomplete; the local server is used.");
        }
        catch (JsonException e)
        {
            LogManager.LogError("The server deployment file cannot be read; the local server is used: " + e.Message);
        }

        return null;
    }
}
