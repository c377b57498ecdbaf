using Newtonsoft.Json.Linq;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The game's operations on its server: probe, login, settings, cloud save, presents and ranks. Each gives an
/// awaitable result and turns every failure into nothing or false; none of them throws.
/// </summary>
public sealed partial class GameServerClient : TSingleton<GameServerClient>
{
    private const int ProbeTimeout = 30;
    private const int LoginTimeout = 30;
    private const int RequestTimeout = 15;

    private GlobalServerSettings mGlobalServerSettings = new();
    private float mUpdateRankTime;

    private GameServerClient()
    {
    }

    /// <summary>The ten base addresses, in order; filled by <see cref="Initialize"/>.</summary>
    public List<string> ServerUrlList { get; } = [];

    public GlobalServerSettings Settings => mGlobalServerSettings;

    /// <summary>The device clock; the host's unless a test sets another.</summary>
    public IClock? Clock { get; set; }

    public bool IsLoginFlowFinished { get; private set; }

    /// <summary>Waits one frame; tests that run without a loop replace it.</summary>
    public Func<Task> WaitFrame { get; set; } = FrameWait.PostLateUpdate;

    /// <summary>
    /// Takes the addresses from the deployment and resets what the server reported; a save that has not yet
    /// started a game begins with the first address.
    /// </summary>
    public void Initialize()
    {
        mGlobalServerSettings = new GlobalServerSettings();
        mUpdateRankTime = 0;
        IsLoginFlowFinished = false;
        mIsWorldReadyForStatus = false;
        mHasCheckedLoginServerStatus = false;
        ServerUrlList.Clear();
        ServerUrlList.AddRange(GameServerDeployment.Current.ServerUrlList);
        if (Player is { } player && (!player.IsLogined || string.IsNullOrEmpty(LoginRecord?.CurrentServer)))
        {
            player.Login ??= new GameSaveLogin();
            player.Login.CurrentServer = ServerUrlList[0];
        }
    }

    private static AnalyticsManager Analytics => AnalyticsManager.Instance;

    private static string AutoLoginLabel => GameConst.SignInDialogOpenTypeDict.GetValueOrDefault(LoginScenarioType.Auto, "自动登录");

    private static GameSavePlayer? Player => GameSaveManager.Instance.Player;

    private static GameSaveLogin? LoginRecord => Player?.Login;

    private string CurrentServer => LoginRecord?.CurrentServer ?? ServerUrlList.FirstOrDefault() ?? string.Empty;

    private DateTime DeviceUtcNow => (Clock ?? Engine.Current.Host.Clock).UtcNow;

    private static bool IsUseLocalTime => DevelopTool.Instance?.IsUseLocalTime == true;

    /// <summary>The request's sign-in fields: the current account, its token enciphered where the server expects it.</summary>
    private static T WithCurrentSignIn<T>(T rRequest, Action<T, int, string, int> rFill)
        where T : HttpClientParamRequest
    {
        var login = LoginRecord;
        var type = login?.GetCurrentAuthType() ?? SDKLoginType.None;
        rFill(rRequest, (int)type, login?.GetEncryptedCurrentAuthToken() ?? string.Empty, (int)GameSaveLogin.GetAuthEncryptType(type));
        return rRequest;
    }

    private static HttpClientParamRequest_Start StartRequest() =>
        WithCurrentSignIn(new HttpClientParamRequest_Start(), (r, t, k, e) => (r.authType, r.authToken, r.encode) = (t, k, e));

    private async Task<JObject?> PostObject<T>(string rPath, T rRequest)
        where T : HttpClientParamRequest =>
        await HttpClientManager.Instance.PostRequest(CurrentServer + rPath, rRequest, RequestTimeout);

    private static int? CodeOf(JObject? rReply) =>
        rReply?["code"] is JValue { Type: JTokenType.Integer } code ? code.Value<int>() : null;

    /// <summary>Notes a force-update reply; true when it was one.</summary>
    private bool NoteForceUpdate(int? nCode, JToken? rData)
    {
        if (nCode != GameConst.ForceUpdateErrorCode)
        {
            return false;
        }

        mGlobalServerSettings.IsNeedForceUpdate = true;
        mGlobalServerSettings.ForceUpdateVersion =
            rData is JObject data && data["forceVersion"] is JValue { Type: JTokenType.Integer } v ? v.Value<int>() : 0;
        return true;
    }

    private bool NoteForceUpdate(JObject? rReply) => NoteForceUpdate(CodeOf(rReply), rReply?["data"]);

    private bool NoteForceUpdate(HttpClientParamResponse? rReply, HttpClientParamResponseData? rData)
    {
        if (rReply?.code != GameConst.ForceUpdateErrorCode)
        {
            return false;
        }

        mGlobalServerSettings.IsNeedForceUpdate = true;
        mGlobalServerSettings.ForceUpdateVersion = rData?.forceVersion ?? 0;
        return true;
    }

    public bool CheckHasLoginGameServer() => mGlobalServerSettings.HasLoginGameServer;

    public bool CheckHasNet() => mGlobalServerSettings.HasNet;

    public bool CheckNeedForceUpdate() =>
        mGlobalServerSettings.IsNeedForceUpdate && GameVersion.Instance.GetVersionCode() < mGlobalServerSettings.ForceUpdateVersion;

    public int ForceUpdateVersion() => mGlobalServerSettings.ForceUpdateVersion;

    public bool CheckNeedNoneForceUpdate() => GameVersion.Instance.GetVersionCode() < mGlobalServerSettings.NoneForceUpdateVersion;

    public int NoneForceUpdateVersion() => mGlobalServerSettings.NoneForceUpdateVersion;

    /// <summary>Signed in with a platform account on a logged-in server.</summary>
    public bool CheckIsLoginSDK() =>
        LoginRecord?.GetCurrentAuthType() is { } type && type is not (SDKLoginType.None or SDKLoginType.Guest) && CheckHasLoginGameServer();
}
