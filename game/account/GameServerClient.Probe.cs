using System.Globalization;
using Ombrix.Core;

namespace Game;

public sealed partial class GameServerClient
{
    private const long MaxClockDelta = 300;
    private const int ProbeTailLength = 5;

    /// <summary>
    /// Finds a server whose signed time agrees with the device clock, starting at the saved one; saves the address
    /// it accepts.
    /// </summary>
    public async Task<bool> TouchServer()
    {
        if (ServerUrlList.Count == 0)
        {
            return false;
        }

        var start = Math.Max(0, ServerUrlList.IndexOf(CurrentServer));
        var rsa = new RSAEncryptionTool();
        for (var i = 0; i < ServerUrlList.Count; i++)
        {
            var address = ServerUrlList[(start + i) % ServerUrlList.Count];
            var reply = await WebRequestTool.PostRequest(address + "TouchServer", string.Empty, ProbeTimeout);
            if (string.IsNullOrEmpty(reply))
            {
                // Out of reach: the game is meant to play offline, so this is no fault.
                continue;
            }

            if (!TryReadSignedTime(rsa.DecryptByPublicKey(reply, GameServerDeployment.Current.RsaPublicKey), out var serverTime))
            {
                LogManager.LogError("The server's time cannot be read: " + address);
                continue;
            }

            var deviceTime = new DateTimeOffset(DeviceUtcNow, TimeSpan.Zero).ToUnixTimeSeconds();
            if (!IsUseLocalTime && Math.Abs(deviceTime - serverTime) >= MaxClockDelta)
            {
                LogManager.LogError("ServerTime compare localtime compare delta > 300s");
                continue;
            }

            if (Player is { } player)
            {
                player.Login ??= new GameSaveLogin();
                player.Login.CurrentServer = address;
            }

            return true;
        }

        LogManager.LogRelease("No game server could be used; playing offline.");
        return false;
    }

    /// <summary>Decimal seconds followed by exactly five characters that carry nothing.</summary>
    private static bool TryReadSignedTime(string rText, out long nSeconds)
    {
        nSeconds = 0;
        return rText.Length > ProbeTailLength
            && long.TryParse(rText.AsSpan(0, rText.Length - ProbeTailLength), NumberStyles.None, CultureInfo.InvariantCulture, out nSeconds);
    }
}
