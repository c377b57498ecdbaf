/*
 * Holds the records that HttpClientManager turns into JSON requests and fills from replies.
 * Members are matched by field name, so renaming a field changes what is sent or read. Requests
 * inherit the common fields, typed replies inherit the code, and data objects inherit
 * forceVersion, which lets GameServerClient handle a forced update alike for different replies.
 * GlobalServerSettings is no wire record: GameServerClient creates a new one in Initialize and
 * keeps the reported state in it.
 */
#pragma warning disable SA1402, SA1649, CA1707, CA1051 // the wire records share one file and keep the server's names

namespace Game;

/// <summary>The fields every game-server request carries.</summary>
public class HttpClientParamRequest
{
    /// <summary>
    /// HttpClientManager.Post overwrites these common fields on each send, so a value set by the
    /// caller is lost.
    /// </summary>
    public string? lang;
    public int versionNum;
    public int canal;
    public int pfCode;
    public string? countryCode;
    public string? pong;
}

/// <summary>
/// GameServerClient.StartRequest fills the three fields together through WithCurrentSignIn; without
/// a login record the token is an empty string, not null.
/// </summary>
public class HttpClientParamRequest_Start : HttpClientParamRequest
{
    public int authType;
    public string? authToken;
    /// <summary>
    /// Derived from the account type through GetAuthEncryptType, so it must change together with
    /// authType and the token.
    /// </summary>
    public int encode;
}

public class HttpClientParamRequest_UpdateAuth : HttpClientParamRequest
{
    public int authType;
    public string? authToken;
    public int encode;
    public int newAuthType;
    public string? newAuthToken;
    public int newEncode;
}

public class HttpClientParamRequest_UploadData : HttpClientParamRequest
{
    public int authType;
    public string? authToken;
    public int encode;
    public string? data;
    public string? nickname;
    public string? md5;
}

public class HttpClientParamRequest_UpdateUserInfo : HttpClientParamRequest
{
    public int authType;
    public string? authToken;
    public int encode;
    public string? nickname;
    public string? photo;
}

public class HttpClientParamRequest_UpdateRank : HttpClientParamRequest
{
    public int authType;
    public string? authToken;
    public int encode;
    public long score;
    public string? nickname;
    public string? photo;
    public string? type;
}

public class HttpClientParamRequest_FetchRank : HttpClientParamRequest
{
    public int authType;
    public string? authToken;
    public int encode;
    public string? type;

    // The asker's own score, unranked as yet while not signed in: the local stand-in ranks its rivals around it.
    public int score;
}

/// <summary>The fields of every typed reply.</summary>
public class HttpClientParamResponse
{
    /// <summary>
    /// Stays 0 when the reply has no code, so such a reply fails the test for 200 in ApplySettings.
    /// </summary>
    public int code;
    public long server_time;
}

public class HttpClientParamResponseData
{
    /// <summary>
    /// NoteForceUpdate reads this only when the code is the force-update one; if the member is
    /// missing, 0 is recorded.
    /// </summary>
    public int forceVersion;
}

public class HttpClientParamResponse_Start : HttpClientParamResponse
{
    public HttpClientParamResponse_StartData? data;
}

public class HttpClientParamResponse_StartData : HttpClientParamResponseData
{
    public string? displayId;
    public HttpClientParamResponse_StartDataAuth[]? auth;
}

/// <summary>A bound account as the server reports it; the token is plain text and never logged.</summary>
public class HttpClientParamResponse_StartDataAuth
{
    public int authType;
    public string? authToken;
}

public class HttpClientParamResponse_GetSettings : HttpClientParamResponse
{
    public HttpClientParamResponse_GetSettingsData? data;
}

public class HttpClientParamResponse_GetSettingsData : HttpClientParamResponseData
{
    /// <summary>
    /// Compared only for equality with the saved list's version, so its format carries no order.
    /// </summary>
    public string? sensitiveVersion;
    public int rateTrigger;
    public int rateIsManualClose;
    /// <summary>
    /// A version code in the form of GetVersionCode: 10203 marks an optional update for 1.2.2
    /// (10202), but not for 1.2.3.
    /// </summary>
    public int noneForceUpdate;
    public int lastVersion;
    public int analyticsGrayscale;
    public int analyticsAllCountryWhite;
    /// <summary>
    /// The lists stay null when the server leaves them out, and ApplySettings passes that null on.
    /// </summary>
    public string[]? analyticsExcludedAreas;
    public string[]? analyticsCountryWhiteList;
    public string[]? analyticsEventWhiteList;
    public string[]? analyticsUserPropertyWhiteList;
}

public class HttpClientParamResponse_LoadData : HttpClientParamResponse
{
    public HttpClientParamResponse_LoadDataData? data;
}

public class HttpClientParamResponse_LoadDataData : HttpClientParamResponseData
{
    public string? platform;
    public string? version;
    public string? savetime;
    public string? data;
    public string? md5;
}

public class HttpClientParamResponse_LoadDataInfo : HttpClientParamResponse
{
    public HttpClientParamResponse_LoadDataInfoData? data;
}

public class HttpClientParamResponse_LoadDataInfoData : HttpClientParamResponseData
{
    public int hasSaveData;
    public int saveCount;
    public int loadCount;
    public int saveLimit;
    public int loadLimit;
    public string? savePlatform;
    public string? saveNickname;
    public string? saveVersion;
    public string? saveTime;
}

public class HttpClientParamResponse_GetPresent : HttpClientParamResponse
{
    /// <summary>
    /// An array, so it cannot carry forceVersion as the data objects do. A reply with an object
    /// here fails to deserialize, and the typed PostRequest then returns null.
    /// </summary>
    public HttpClientParamResponse_GetPresentData[]? data;
}

public class HttpClientParamResponse_GetPresentData
{
    public int record_id;
    public string? present;
}

public class HttpClientParamResponse_FetchRank : HttpClientParamResponse
{
    /// <summary>
    /// The ranking sits beside the code at the top level of the reply, not inside a data member.
    /// </summary>
    public HttpClientParamResponse_FetchRankData[]? rank;
    public long myScore;
    public int myRank;
}

public class HttpClientParamResponse_FetchRankData
{
    public string? name;
    public int rank;
    public long score;
    public string? photo;
    public bool isSelf;
}

/// <summary>What the server and the login reported since the game started; never saved.</summary>
public class GlobalServerSettings
{
    /// <summary>
    /// Null until ApplySettings copies a good reply; GetSensitiveWords then finds no match with any
    /// saved version and fetches the list.
    /// </summary>
    public string? SensitiveVersion;
    public bool RateTrigger;
    public bool RateIsManualClose;
    /// <summary>
    /// Compared with the installed version code; the initial 0 announces no update.
    /// </summary>
    public int NoneForceUpdateVersion;
    public int lastVersion;
    /// <summary>
    /// Starts false, and together with HasNet it must be true before the settings or the word list
    /// are requested.
    /// </summary>
    public bool HasLoginGameServer;
    /// <summary>
    /// While this is false, CheckLoginServerStatus offers only the quit dialog, so it must be set
    /// before that check runs.
    /// </summary>
    public bool HasNet;
    /// <summary>
    /// Not enough alone for the start-up prompt: CheckNeedForceUpdate also wants the installed code
    /// below ForceUpdateVersion. An ordinary reply passing through NoteForceUpdate does not clear
    /// it.
    /// </summary>
    public bool IsNeedForceUpdate;
    public int ForceUpdateVersion;
}
