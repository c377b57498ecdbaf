using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Ombrix.Core;

namespace Game;

/// <summary>Posts the game-server requests with their common fields and reads the replies.</summary>
public sealed class HttpClientManager : TSingleton<HttpClientManager>
{
    // Replies are read strictly: a member of the wrong type is a broken reply, not a zero.
    private static readonly JsonSerializerSettings ReadSettings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        MaxDepth = 64,
    };

    private string? mLang;
    private int mVersionNum;
    private int mCanal;
    private int mPfCode;
    private string? mCountryCode;
    private string? mPong;

    private HttpClientManager()
    {
    }

    public void Initialize()
    {
        var localization = LocalizationTool.Instance;
        mLang = localization.I18NDict.GetValueOrDefault(localization.CurrentLanguage, "zh-CN");
        mVersionNum = GameVersion.Instance.GetVersionCode() * 100;
        mCanal = GameVersion.Instance.GetChannelCode();
        mPfCode = GameVersion.Instance.GetPlatformCode();
        mCountryCode = UtilTool.GetCountryCode();
        mPong = GameServerDeployment.Current.AccessKey;
    }

    public async Task<T2?> PostRequest<T1, T2>(string rURL, T1 rPostData, int nTimeout)
        where T1 : HttpClientParamRequest
        where T2 : class
    {
        var text = await Post(rURL, rPostData, nTimeout);
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            return JsonConvert.DeserializeObject<T2>(text, ReadSettings);
        }
        catch (JsonException e)
        {
            LogUnreadable(rURL, e.Message);
            return null;
        }
    }

    public async Task<JObject?> PostRequest<T1>(string rURL, T1 rPostData, int nTimeout)
        where T1 : HttpClientParamRequest
    {
        var text = await Post(rURL, rPostData, nTimeout);
        var reply = ParseObject(text);
        if (reply is null && text.Length > 0)
        {
            LogUnreadable(rURL, "not a JSON object");
        }

        return reply;
    }

    // No reply is the offline play the game is meant for; a reply that cannot be read is the server's fault.
    private static void LogUnreadable(string rURL, string rWhy) => LogManager.LogError($"The server's reply to {rURL} cannot be read: {rWhy}");

    /// <summary>A JSON object, or nothing for empty, broken or non-object text.</summary>
    public static JObject? ParseObject(string rText)
    {
        if (rText.Length == 0)
        {
            return null;
        }

        try
        {
            return JsonConvert.DeserializeObject<JToken>(rText, ReadSettings) as JObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Converts part of a reply to a record; nothing when its members do not fit.</summary>
    public static T? Convert<T>(JToken? rToken)
        where T : class
    {
        if (rToken is null)
        {
            return null;
        }

        try
        {
            return rToken.ToObject<T>(JsonSerializer.Create(ReadSettings));
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            return null;
        }
    }

    private Task<string> Post<T1>(string rURL, T1 rPostData, int nTimeout)
        where T1 : HttpClientParamRequest
    {
        rPostData.lang = mLang;
        rPostData.versionNum = mVersionNum;
        rPostData.canal = mCanal;
        rPostData.pfCode = mPfCode;
        rPostData.countryCode = mCountryCode;
        rPostData.pong = mPong;
        var address = rURL + "?pong=" + Uri.EscapeDataString(mPong ?? string.Empty);
        var body = JsonConvert.SerializeObject(rPostData, new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None });
        return WebRequestTool.PostRequest(address, body, nTimeout);
    }
}
