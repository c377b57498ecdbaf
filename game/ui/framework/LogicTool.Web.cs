using Ombrix.Core;
using Platform.Engine;

namespace Game;

public static partial class LogicTool
{
    /// <summary>
    /// Opens a web page in the system browser. Addresses come from the deployment and the server, so only an absolute
    /// http or https address goes out: anything else could start a program or open a local file.
    /// </summary>
    public static bool OpenWebUrl(string? rUrl)
    {
        if (!IsWebUrl(rUrl))
        {
            if (!string.IsNullOrEmpty(rUrl))
            {
                LogManager.LogWarning("Not a web address, not opened: " + rUrl);
            }

            return false;
        }

        return Engine.Current?.Host.OpenUrl(rUrl!) ?? false;
    }

    /// <summary>An absolute http or https address with a host.</summary>
    public static bool IsWebUrl(string? rUrl) =>
        Uri.TryCreate(rUrl, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Host.Length > 0;
}
