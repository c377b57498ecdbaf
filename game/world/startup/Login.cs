using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The login step of start-up: loads the saves, installs the game server (the local stand-in unless a deployment
/// names a real one), starts the login, applies the sound settings and the save pace, and starts the world.
/// </summary>
public sealed class Login : TSingleton<Login>
{
    private bool mIsGetServerTimeSuccess;

    private Login()
    {
    }

    public bool IsGetServerTimeSuccess => mIsGetServerTimeSuccess;

    public async Task Initialize()
    {
        GameLoading.Instance?.UpdateLoading(GameLoading.Tips, 50, 6);
        var engine = Engine.Current;
        var saves = GameSaveManager.Instance;
        saves.Initialize();
        // Closing the window waits for these writes.
        saves.BindQuit(engine);
        SaveFailureNotice.Bind(saves, engine);

        GameSecrets.Register(GameServerDeployment.Install(engine.Host.DataFolder, engine.Host.Clock));
        GameSecrets.Register(saves.Player?.Login);
        HttpClientManager.Instance.Initialize();
        GameServerClient.Instance.Clock = engine.Host.Clock;
        GameServerClient.Instance.Initialize();
        Model.Instance.Initialize();
        SDKLoginManager.Instance.Initialize();

        await GetServerTimeAsync();
        while (!mIsGetServerTimeSuccess)
        {
            await FrameWait.PostLateUpdate();
        }

        AnalyticsManager.Instance.TrackEvent_GameLoading("get_servertime_success");
        AsyncWrap.WrapErrors(GameServerClient.Instance.Login(mIsGetServerTimeSuccess));
        Model.Instance.AfterLogin();

        var sound = SoundManager.Instance;
        sound.Initialize();
        if (saves.LocalPlayer is { } local)
        {
            sound.LoadSettings(local);
        }

        RenderLevelManager.Instance.Initialize();
        var level = RenderLevelManager.Instance.GetObjectLevel(RenderLevelObjectType.SaveInterval);
        saves.SetSaveQueueInterval(level is RenderLevelObjectLevelType.Level2 or RenderLevelObjectLevelType.Level3 ? 1 : 3);

        AsyncWrap.WrapErrors(StartWorld());
    }

    /// <summary>The city loads on after the entry's start has returned: a failure of it is a start failure still.</summary>
    private static async Task StartWorld()
    {
        try
        {
            await World.Instance.Initialize();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Ombrix.Framework.LogicSupport.LogicSupportStartup.Fail(e);
        }
    }

    /// <summary>Asks for the server time; on failure a dialog offers a retry, and start-up waits until one succeeds.</summary>
    public async Task GetServerTimeAsync()
    {
        AnalyticsManager.Instance.TrackEvent_GameLoading("get_servertime_start");
        mIsGetServerTimeSuccess = await TimeManager.Instance.Initialize();
        if (mIsGetServerTimeSuccess)
        {
            return;
        }

        GameLoading.Instance?.SetSortingOrder(0);
        var text = LocalizationTool.Instance;
        WorldNotice.Show(text.GetLanguage("BackBtn_QuitGameTitle"), text.GetLanguage("UI_CommonDialog_NoNet_Tips"),
            text.GetLanguage("UI_CommonDialog_Confirm_Retry"), () => AsyncWrap.WrapErrors(Retry()));
    }

    private async Task Retry()
    {
        AnalyticsManager.Instance.TrackEvent_GameLoading("get_servertime_retry");
        if (GameLoading.Instance is { } loading)
        {
            loading.StartLoading(GameLoading.Tips, 10, 0.2f);
            loading.UpdateLoading(GameLoading.Tips, 50, 0.6f);
        }

        await GetServerTimeAsync();
    }
}
