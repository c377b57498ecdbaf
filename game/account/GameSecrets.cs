using Platform.Services;

namespace Game;

/// <summary>
/// What must never reach the log or an analytics line: the server keys and every sign-in token, plain and
/// enciphered. Registered at start and whenever a new token appears.
/// </summary>
public static class GameSecrets
{
    public static void Register(GameServerDeployment rDeployment)
    {
        Secrets.Register(rDeployment.AccessKey);
        Secrets.Register(rDeployment.AesKey);
        Secrets.Register(rDeployment.AesIV);
    }

    /// <summary>Every token the save knows, the current one among them.</summary>
    public static void Register(GameSaveLogin? rLogin)
    {
        if (rLogin is null)
        {
            return;
        }

        foreach (var auth in rLogin.Auths ?? [])
        {
            RegisterToken(auth.AuthType, auth.AuthToken);
        }

        RegisterToken(rLogin.GetCurrentAuthType(), rLogin.CurrentAuthToken);
    }

    public static void RegisterToken(SDKLoginType rType, string? rToken)
    {
        if (string.IsNullOrEmpty(rToken))
        {
            return;
        }

        Secrets.Register(rToken);
        Secrets.Register(GameSaveLogin.GetEncryptedAuthToken(rType, rToken));
    }
}
