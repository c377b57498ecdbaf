using System.Globalization;
using System.Net;
using System.Text;

namespace Ombrix.Core;

/// <summary>A pair of addresses for one resource: the main one, then a fallback.</summary>
public sealed class UrlInfo
{
    public string MainURL = string.Empty;
    public string SubURL = string.Empty;
}

/// <summary>A resource path on a content server; nothing reads it.</summary>
public sealed class CdnFileInfo
{
    public string ResPath = string.Empty;
}

/// <summary>
/// The one gateway to HTTP. Every operation gives a failure value (empty text, null bytes, false, the smallest
/// date) and a log line instead of throwing. Local files ("file://" and plain paths) are read from disk.
/// Requests go through <see cref="Handler"/>, which the services layer replaces with its local stand-ins.
/// </summary>
public static class WebRequestTool
{
    private const int DownloadTimeoutSeconds = 3;
    private const int DownloadAttempts = 3;

    private static HttpMessageHandler sHandler = new SocketsHttpHandler();
    private static HttpClient sClient = NewClient(sHandler);

    /// <summary>The handler every request goes through.</summary>
    public static HttpMessageHandler Handler
    {
        get => sHandler;
        set
        {
            sHandler = value;
            sClient = NewClient(value);
        }
    }

    /// <summary>Waits a frame between progress reports of a file download.</summary>
    public static Func<Task> WaitFrame { get; set; } = FrameWait.PostLateUpdate;

    public static async Task<string> ReadContent(string rUrl)
    {
        try
        {
            var (ok, body, error) = await Get(rUrl, 0);
            if (ok)
            {
                return Encoding.UTF8.GetString(body!);
            }

            LogManager.LogError("WebRequestTool.GetContent Error: " + error + ", " + rUrl);
            return string.Empty;
        }
        catch (Exception e) when (IsRequestFailure(e))
        {
            LogManager.LogError("WebRequestTool.GetContent Error: " + rUrl);
            LogManager.LogException(e);
            return string.Empty;
        }
    }

    public static async Task<byte[]?> ReadContentBytes(string rUrl)
    {
        try
        {
            var (ok, body, error) = await Get(rUrl, 0);
            if (ok)
            {
                return body;
            }

            LogManager.LogError("WebRequestTool.GetContent Error: " + error + ", " + rUrl);
            return null;
        }
        catch (Exception e) when (IsRequestFailure(e))
        {
            LogManager.LogException(e);
            return null;
        }
    }

    public static async Task<string> DownloadContent(UrlInfo? rUrl)
    {
        if (rUrl is null)
        {
            return string.Empty;
        }

        var main = await DownloadContent(rUrl.MainURL);
        return !string.IsNullOrEmpty(main) ? main : await DownloadContent(rUrl.SubURL);
    }

    public static async Task<byte[]?> DownloadContentBytes(UrlInfo? rUrl)
    {
        if (rUrl is null)
        {
            return null;
        }

        return await DownloadContentBytes(rUrl.MainURL) ?? await DownloadContentBytes(rUrl.SubURL);
    }

    public static async Task<bool> DowloadFile(UrlInfo? rUrlInfo, string rSavePath, Action<float>? rProgressAction)
    {
        if (rUrlInfo is null)
        {
            return false;
        }

        return await DownloadFile(rUrlInfo.MainURL, rSavePath, rProgressAction) ||
               await DownloadFile(rUrlInfo.SubURL, rSavePath, rProgressAction);
    }

    /// <summary>The time in a server's "Date" header (also of an error reply); the smallest date when there is none.</summary>
    public static async Task<DateTime> GetServerTime(string rUrl, int nTimeout)
    {
        HttpResponseMessage? response = null;
        try
        {
            using var timeout = Timeout(nTimeout);
            using var request = new HttpRequestMessage(HttpMethod.Head, rUrl);
            response = await sClient.SendAsync(request, timeout.Token);
        }
        catch (Exception e) when (IsRequestFailure(e))
        {
            LogManager.LogRelease("WebRequestTool.GetServerTime Error: " + rUrl + ", " + e.Message);
        }

        using (response)
        {
            if (response is null)
            {
                // Out of reach, already logged above: no fault of the server's.
                return DateTime.MinValue;
            }

            if (!response.Headers.TryGetValues("Date", out var values))
            {
                LogManager.LogError("The reply has no Date header: " + rUrl);
                return DateTime.MinValue;
            }

            var text = values.FirstOrDefault() ?? string.Empty;
            if (TryParseHttpDate(text, out var time))
            {
                LogManager.LogRelease(string.Format(CultureInfo.InvariantCulture, "服务器时间{0}: {1}", rUrl, time));
                return time;
            }

            LogManager.LogError("无法解析服务器时间" + rUrl + ": " + text);
            return DateTime.MinValue;
        }
    }

    /// <summary>POSTs JSON text; an error reply's body is still returned, for the caller to read.</summary>
    public static async Task<string> PostRequest(string rUrl, string rPostData, int nTimeout)
    {
        try
        {
            using var timeout = Timeout(nTimeout);
            using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(rPostData));
            content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
            using var response = await sClient.PostAsync(rUrl, content, timeout.Token);
            return await response.Content.ReadAsStringAsync(timeout.Token);
        }
        catch (Exception e) when (IsRequestFailure(e))
        {
            return string.Empty;
        }
    }

    private static async Task<string> DownloadContent(string rUrl)
    {
        var bytes = await Download(rUrl, "WebRequestTool.GetContent Error: ");
        return bytes is null ? string.Empty : Encoding.UTF8.GetString(bytes);
    }

    private static Task<byte[]?> DownloadContentBytes(string rUrl) => Download(rUrl, "WebRequestTool.GetContent Error: ");

    private static async Task<byte[]?> Download(string rUrl, string rErrorPrefix)
    {
        for (var attempt = 0; attempt < DownloadAttempts; attempt++)
        {
            try
            {
                var (ok, body, error) = await Get(rUrl, DownloadTimeoutSeconds);
                if (ok)
                {
                    return body;
                }

                LogManager.LogError(rErrorPrefix + error + ", " + rUrl);
            }
            catch (Exception e) when (IsRequestFailure(e))
            {
                LogManager.LogException(e);
            }
        }

        return null;
    }

    private static async Task<bool> DownloadFile(string rUrl, string rSavePath, Action<float>? rProgressAction)
    {
        for (var attempt = 0; attempt < DownloadAttempts; attempt++)
        {
            try
            {
                using var timeout = Timeout(DownloadTimeoutSeconds);
                using var response = await sClient.GetAsync(rUrl, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
                if (!response.IsSuccessStatusCode)
                {
                    LogManager.LogError("WebRequestTool.DownloadFile Error: " + StatusText(response) + ", " + rUrl);
                    continue;
                }

                PathTool.CreateDirectory(rSavePath);
                var total = response.Content.Headers.ContentLength ?? 0;
                await using var body = await response.Content.ReadAsStreamAsync(timeout.Token);
                await using var file = File.Create(rSavePath);
                var buffer = new byte[81920];
                long done = 0;
                int read;
                while ((read = await body.ReadAsync(buffer, timeout.Token)) > 0)
                {
                    await file.WriteAsync(buffer.AsMemory(0, read), timeout.Token);
                    done += read;
                    if (rProgressAction is not null)
                    {
                        rProgressAction(total > 0 ? (float)done / total : 0f);
                        await WaitFrame();
                    }
                }

                return true;
            }
            catch (Exception e) when (IsRequestFailure(e))
            {
                LogManager.LogException(e);
            }
        }

        return false;
    }

    /// <summary>A GET: local paths come from the disk, everything else through the handler.</summary>
    private static async Task<(bool Ok, byte[]? Body, string Error)> Get(string rUrl, int nTimeout)
    {
        if (LocalPath(rUrl) is { } path)
        {
            // Read on the loop: a read on a worker comes back after as many frames as the machine's load allows,
            // and each of them moves the clock, so a busy machine would count its loading as time away.
            return File.Exists(path)
                ? (true, File.ReadAllBytes(path), string.Empty)
                : (false, null, "Cannot find file " + path);
        }

        using var timeout = Timeout(nTimeout);
        using var response = await sClient.GetAsync(rUrl, timeout.Token);
        if (!response.IsSuccessStatusCode)
        {
            return (false, null, StatusText(response));
        }

        return (true, await response.Content.ReadAsByteArrayAsync(timeout.Token), string.Empty);
    }

    /// <summary>The file path of a "file:" address or of a plain path; null for a web address.</summary>
    public static string? LocalPath(string rUrl)
    {
        if (rUrl.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            var rest = rUrl[5..].TrimStart('/');
            // "C:/x" stays as it is; anything else is an absolute Unix path.
            return rest.Length > 1 && rest[1] == ':' ? rest : "/" + rest;
        }

        return rUrl.Contains("://", StringComparison.Ordinal) ? null : rUrl;
    }

    public static bool TryParseHttpDate(string? rDateString, out DateTime rResult)
    {
        rResult = DateTime.MinValue;
        if (string.IsNullOrEmpty(rDateString))
        {
            return false;
        }

        string[] formats =
        [
            "ddd, dd MMM yyyy HH:mm:ss 'GMT'", "dddd, dd-MMM-yy HH:mm:ss 'GMT'", "ddd MMM d HH:mm:ss yyyy",
            "ddd, dd MMM yyyy HH:mm:ss 'UTC'", "ddd, dd MMM yyyy HH:mm:ss 'Z'",
        ];
        const DateTimeStyles universal = DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal;
        if (DateTime.TryParseExact(rDateString, formats, CultureInfo.InvariantCulture, universal, out rResult) ||
            DateTime.TryParse(rDateString, CultureInfo.InvariantCulture, universal, out rResult) ||
            DateTime.TryParse(rDateString, CultureInfo.CurrentCulture, DateTimeStyles.None, out rResult))
        {
            return true;
        }

        rResult = DateTime.MinValue;
        return false;
    }

    private static CancellationTokenSource Timeout(int nSeconds) =>
        nSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(nSeconds)) : new CancellationTokenSource();

    private static string StatusText(HttpResponseMessage response) =>
        $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}";

    private static bool IsRequestFailure(Exception e) =>
        e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException
            or UnauthorizedAccessException or InvalidOperationException or UriFormatException or WebException;

    private static HttpClient NewClient(HttpMessageHandler handler) =>
        new(handler, disposeHandler: false) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
}
