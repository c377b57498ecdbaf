using Ombrix.Core;

namespace Game;

/// <summary>The game server in use and the sign-in accounts known for this player.</summary>
public class GameSaveLogin
{
    public string? CurrentServer { get; set; }

    public string? CurrentAuthToken { get; set; }

    public bool IsReceivedLoginSDKReward { get; set; }

    public List<GameSaveLoginAuth>? Auths { get; set; }

    /// <summary>The token of the first account of that type; empty, never null, when there is none.</summary>
    public string GetAuthToken(SDKLoginType rType) =>
        Auths?.FirstOrDefault(a => a.AuthType == rType)?.AuthToken ?? string.Empty;

    public SDKLoginType GetAuthType(string? rToken) =>
        Auths?.FirstOrDefault(a => a.AuthToken == rToken)?.AuthType ?? SDKLoginType.None;

    public SDKLoginType GetCurrentAuthType() => GetAuthType(CurrentAuthToken);

    /// <summary>Signed in with a platform account on a game server that has been reached.</summary>
    public bool CheckIsLoginSDK() =>
        GetCurrentAuthType() > SDKLoginType.Guest && GameServerClient.Instance.CheckHasLoginGameServer();

    /// <summary>Takes the accounts of the server's start reply in its order; an empty reply keeps the old ones.</summary>
    public void AddAuthDatas(HttpClientParamResponse_StartDataAuth[]? rAuths)
    {
        if (rAuths is not { Length: > 0 })
        {
            return;
        }

        Auths ??= [];
        Auths.Clear();
        foreach (var auth in rAuths)
        {
            Auths.Add(new GameSaveLoginAuth { AuthToken = auth.authToken, AuthType = (SDKLoginType)auth.authType });
        }
    }

    public static SDKAuthEncryptType GetAuthEncryptType(SDKLoginType rType) =>
        rType is SDKLoginType.Guest or SDKLoginType.Google or SDKLoginType.Apple
            ? SDKAuthEncryptType.AES
            : SDKAuthEncryptType.None;

    /// <summary>The token as the game server expects it: enciphered for guest, Google and Apple accounts.</summary>
    public static string GetEncryptedAuthToken(SDKLoginType rType, string rToken) =>
        GetAuthEncryptType(rType) == SDKAuthEncryptType.AES ? AESEncryptTool.Encrypt(rToken) : rToken;

    public string GetEncryptedCurrentAuthToken() =>
        GetEncryptedAuthToken(GetCurrentAuthType(), CurrentAuthToken ?? string.Empty);
}

/// <summary>One sign-in account of the player. The token is a credential: never log or show it.</summary>
public class GameSaveLoginAuth
{
    public string? AuthToken { get; set; }

    public SDKLoginType AuthType { get; set; }

    public SDKAuthEncryptType AuthEncryptType { get; set; }
}
