/*
 * Signs the player in to the game server, binds further accounts and signs out of the platform
 * account. Login drives the start-up: TouchServer picks an address, LoginServer settles which
 * account and token to use and posts them, and ApplyLogin copies a good reply into the save, the
 * clock and analytics. When either stage fails, FallBackToTimeSource only finds out whether there
 * is a network. The outcome is shared through mGlobalServerSettings, whose HasLoginGameServer and
 * HasNet flags UpdateAuth checks before it binds an account.
 */
using System.Globalization;
using Ombrix.Core;

namespace Game;

public sealed partial class GameServerClient
{
    /// <summary>
    /// The start-up login: probe, register, fall back to the time source when the server is out of reach, then
    /// fetch the settings.
    /// </summary>
    public async Task Login(bool bHasNet)
    {
        IsLoginFlowFinished = false;
        Analytics.TrackEvent_GameLoading("start_connect_server");
        // Cleared first so that a repeated login does not carry over the result of the one before.
        mGlobalServerSettings.HasLoginGameServer = false;
        mGlobalServerSettings.IsNeedForceUpdate = false;
        mGlobalServerSettings.HasNet = bHasNet;
        await WaitFrame();

        var loggedIn = false;
        if (await TouchServer())
        {
            LogManager.Log("TouchServer成功");
            var reply = await LoginServer();
            loggedIn = ApplyLogin(reply);
            if (!loggedIn)
            {
                // These values stand only while the fallback below waits for its answer; it then
                // sets both again.
                mGlobalServerSettings.HasLoginGameServer = false;
                mGlobalServerSettings.HasNet = true;
                LogManager.Log("LoginServer失败");
            }
        }

        // Reached both when no server could be used and when one was found but its login reply was
        // refused.
        if (!loggedIn)
        {
            Analytics.TrackEvent_GameLoading("touch_server_fail");
            await FallBackToTimeSource();
        }

        // Settings are asked for even after a failed login; only the word list below needs a
        // successful one.
        ApplySettings(await GetSettings());
        if (mGlobalServerSettings.HasLoginGameServer)
        {
            // Keeps the name check's word list current; a failure leaves the saved list in use.
            await GetSensitiveWords();
        }

        LogManager.Log("登录流程走完");
        IsLoginFlowFinished = true;
        // If the world became ready while the login was still running, the status check is made
        // here, after the flow is marked finished.
        if (mIsWorldReadyForStatus)
        {
            await CheckLoginServerStatusOnce();
        }
    }

    /// <summary>
    /// Takes the player's identity from a successful reply only: an error or force-update reply (whose code is
    /// already noted) must never blank the player's id.
    /// </summary>
    private bool ApplyLogin(HttpClientParamResponse_Start? rReply)
    {
        // Everything is tested before anything is changed: code 200, a non-empty displayId and a
        // loaded player. A false return therefore leaves save, clock and flags as they were.
        if (rReply is not { code: 200, data: { displayId: { Length: > 0 } displayId } data } || Player is not { } player)
        {
            return false;
        }

        Analytics.TrackEvent_GameLoading("touch_server_success");
        player.PlayerID = displayId;
        if (data.auth is { Length: > 0 } auths)
        {
            (player.Login ??= new GameSaveLogin()).AddAuthDatas(auths);
        }

        var serverTime = rReply.server_time;
        LogManager.Log(string.Format(CultureInfo.InvariantCulture, "登陆时间1:{0}", serverTime));
        if (IsUseLocalTime)
        {
            var local = DeviceUtcNow.ToLocalTime();
            // Counts the device's wall-clock time as if it were UTC. At 12:00 UTC in a UTC+8 zone
            // the local time is 20:00, so the result is 28800 seconds above the true Unix time.
            serverTime = (long)(DateTime.SpecifyKind(local, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;
        }

        ServerTime = serverTime;
        TimeManager.Instance.SetServerTime(serverTime);
        LogManager.Log("登陆时间2:" + DateTimeOffset.FromUnixTimeSeconds(serverTime).UtcDateTime.TimeOfDay);
        mGlobalServerSettings.HasLoginGameServer = true;
        mGlobalServerSettings.HasNet = true;
        Analytics.Login(displayId);
        Analytics.Login_SetUserProperty(displayId);
        // Guest sign-ins are left out of this event, as they are in LoginServer.
        if (SDKLoginManager.Instance.AuthType is not (SDKLoginType.Guest or SDKLoginType.None))
        {
            Analytics.TrackEvent_Login("login_success_net", AutoLoginLabel);
        }

        LogManager.Log("LoginServer成功");
        return true;
    }

    /// <summary>The server's Unix time of the last login; 0 before one.</summary>
    public long ServerTime { get; private set; }

    /// <summary>
    /// Uses the time source purely as a network test: the time itself is dropped and ServerTime
    /// keeps its value. Afterwards HasNet may be true while HasLoginGameServer is false, which
    /// means online but not signed in.
    /// </summary>
    private async Task FallBackToTimeSource()
    {
        var time = await WebRequestTool.GetServerTime(CurrentServer, ProbeTimeout);
        mGlobalServerSettings.HasLoginGameServer = false;
        // DateTime.MinValue is taken as the sign that no time was obtained.
        mGlobalServerSettings.HasNet = time != DateTime.MinValue;
        LogManager.Log(mGlobalServerSettings.HasNet ? "重新获取ServerTime成功" : "重新获取ServerTime失败");
    }

    /// <summary>Registers with the server under the current account; gives the reply, or nothing.</summary>
    public async Task<HttpClientParamResponse_Start?> LoginServer()
    {
        if (Player is not { } player)
        {
            return null;
        }

        var login = player.Login ??= new GameSaveLogin();
        var sdk = SDKLoginManager.Instance;
        // Has to finish before the lines below, which read the resulting AuthType and AuthToken
        // from the manager.
        await sdk.Login(login.GetCurrentAuthType(), LoginScenarioType.Auto, true);
        // The platform's token counts only if the save already lists it; GetAuthType giving None
        // sends the player down the guest path.
        if (sdk.AuthType == SDKLoginType.Guest || login.GetAuthType(sdk.AuthToken) == SDKLoginType.None)
        {
            if (sdk.AuthType != SDKLoginType.Guest)
            {
                // A platform account this player never bound: sign in as the player's guest instead.
                sdk.AuthType = SDKLoginType.Guest;
                sdk.AuthToken = string.Empty;
            }

            login.CurrentAuthToken = GuestToken(login);
        }
        else
        {
            login.CurrentAuthToken = sdk.AuthToken;
        }

        // Registered before the request is built, so the token is known to Secrets before any call
        // that could log it.
        GameSecrets.RegisterToken(sdk.AuthType, login.CurrentAuthToken);
        var request = new HttpClientParamRequest_Start { authType = (int)sdk.AuthType };
        // For these types the token travels enciphered, with encode telling the server so; for
        // other types both fields are left unset.
        if (sdk.AuthType is SDKLoginType.Guest or SDKLoginType.Google or SDKLoginType.Apple)
        {
            request.authToken = GameSaveLogin.GetEncryptedAuthToken(sdk.AuthType, login.CurrentAuthToken ?? string.Empty);
            request.encode = (int)SDKAuthEncryptType.AES;
        }

        if (sdk.AuthType is not (SDKLoginType.Guest or SDKLoginType.None))
        {
            // Sent before the server has answered; ApplyLogin sends its own event once the reply
            // is accepted.
            Analytics.TrackEvent_Login("login_success_start", AutoLoginLabel);
        }

        var reply = await HttpClientManager.Instance.PostRequest<HttpClientParamRequest_Start, HttpClientParamResponse_Start>(
            CurrentServer + "Citizen/start", request, LoginTimeout);
        // A forced update is only noted during start-up, whereas UpdateAuth also prompts for it.
        NoteForceUpdate(reply, reply?.data);
        return reply;
    }

    /// <summary>The saved guest token; a new one, bound as the guest account, when the save has none.</summary>
    private static string GuestToken(GameSaveLogin rLogin)
    {
        var token = rLogin.GetAuthToken(SDKLoginType.Guest);
        if (token.Length > 0)
        {
            return token;
        }

        // Format "N" gives 32 hex digits without hyphens. The token is added to the save's list so
        // that later logins find it above and stay the same guest.
        token = Guid.NewGuid().ToString("N");
        rLogin.Auths ??= [];
        rLogin.Auths.Add(new GameSaveLoginAuth { AuthType = SDKLoginType.Guest, AuthToken = token, AuthEncryptType = SDKAuthEncryptType.AES });
        return token;
    }

    /// <summary>Binds another account to this player; true when the server took it.</summary>
    public async Task<bool> UpdateAuth(SDKLoginType rNewAuthType, string rNewToken)
    {
        // Binding needs a live server session, because the request proves the current account and
        // names the new one together.
        if (!mGlobalServerSettings.HasLoginGameServer || !mGlobalServerSettings.HasNet || LoginRecord is not { } login || Player is not { } player)
        {
            LogManager.LogRelease("Playing offline: the account cannot be bound now.");
            Toast("UI_SignInDialog_Toast_Failed");
            return false;
        }

        var type = login.GetCurrentAuthType();
        GameSecrets.RegisterToken(rNewAuthType, rNewToken);
        var request = new HttpClientParamRequest_UpdateAuth
        {
            authType = (int)type,
            authToken = login.GetEncryptedCurrentAuthToken(),
            encode = (int)GameSaveLogin.GetAuthEncryptType(type),
            newAuthType = (int)rNewAuthType,
            newAuthToken = GameSaveLogin.GetEncryptedAuthToken(rNewAuthType, rNewToken),
            newEncode = (int)GameSaveLogin.GetAuthEncryptType(rNewAuthType),
        };
        var reply = await HttpClientManager.Instance.PostRequest<HttpClientParamRequest_UpdateAuth, HttpClientParamResponse_Start>(
            CurrentServer + "Citizen/updateAuth", request, RequestTimeout);
        if (reply is null)
        {
            LogManager.LogError("Cannot update auth.");
            Toast("UI_SignInDialog_Toast_Failed");
            return false;
        }

        // Tested before the codes below, so that a force-update reply shows its prompt and not a
        // failure toast as well.
        if (PromptForceUpdate(NoteForceUpdate(reply, reply.data)))
        {
            return false;
        }

        // Code 1002 gets its own message, that of an account already in use, and nothing in the
        // save changes.
        if (reply.code == 1002)
        {
            Toast("UI_SignInDialog_Toast_AccountRepeat");
            return false;
        }

        // Stricter than ApplyLogin: the list of accounts must be non-empty too, or the binding
        // counts as failed.
        if (reply is { code: 200, data: { displayId: { Length: > 0 } displayId, auth: { Length: > 0 } auths } })
        {
            (player.Login ??= new GameSaveLogin()).AddAuthDatas(auths);
            // The current token moves to the new account only after the server has accepted it, so
            // a failed binding leaves the old sign-in in place.
            login.CurrentAuthToken = rNewToken;
            player.PlayerID = displayId;
            Analytics.Login(displayId);
            Analytics.Login_SetUserProperty(displayId);
            return true;
        }

        Toast("UI_SignInDialog_Toast_Failed");
        return false;
    }

    private static void Toast(string rKey) => ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage(rKey));

    /// <summary>Signs out of the platform account; later requests go out as the player's guest.</summary>
    public void LogoutSDK()
    {
        try
        {
            var login = LoginRecord;
            // Empty when there is no login record or no guest token; LoginServer creates a guest
            // token at the next login if one is missing.
            var guest = login?.GetAuthToken(SDKLoginType.Guest) ?? string.Empty;
            SDKLoginManager.Instance.AuthType = SDKLoginType.Guest;
            SDKLoginManager.Instance.AuthToken = string.Empty;
            if (login is not null)
            {
                login.CurrentAuthToken = guest;
            }

            // Requested after the token is switched, so that the save records the guest and not
            // the account just left.
            GameSaveManager.Instance.SaveRequest();
            Analytics.TrackEvent_CloudStorage("退出成功", string.Empty);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            // Only these two exception types are reported as a failed sign-out; others reach the
            // caller.
            LogManager.LogError(string.Format(CultureInfo.InvariantCulture, "[LogoutFailed]:{0}", e.Message));
            Analytics.TrackEvent_CloudStorage("退出失败", e.Message);
        }
    }
}
