using Ombrix.Core;
using Ombrix.Framework.LogicSupport;

namespace Game;

/// <summary>
/// The engine side of the logic: creates the logic root by name and forwards the frames to it, the early update
/// once the root exists, the update and late update only once its start-up has finished.
/// </summary>
public sealed class MainLogic : TSingleton<MainLogic>
{
    private bool mIsMainLogicManagerInstanced;
    private bool mIsInitialized;

    private MainLogic()
    {
    }

    public bool IsInitialized => mIsInitialized;

    public async Task Initialize()
    {
        mIsMainLogicManagerInstanced = false;
        mIsInitialized = false;
        var root = LogicSupportManager.Instance.Instantiate<ILogicSupportMainLogic>(
            LogicSupportStartup.MainLogicModule, LogicSupportStartup.MainLogicTypeName)
            ?? throw new InvalidOperationException($"The logic module {LogicSupportStartup.MainLogicModule} has no {LogicSupportStartup.MainLogicTypeName}.");
        MainLogicManager.Instance = root;
        mIsMainLogicManagerInstanced = true;
        await root.Initialize();
        mIsInitialized = true;
    }

    public void Update(float fDeltaTime)
    {
        if (!mIsMainLogicManagerInstanced || MainLogicManager.Instance is not { } root)
        {
            return;
        }

        root.EarlyUpdate(fDeltaTime);
        if (mIsInitialized)
        {
            root.Update(fDeltaTime);
        }
    }

    public void LateUpdate(float fDeltaTime)
    {
        if (mIsInitialized)
        {
            MainLogicManager.Instance?.LateUpdate(fDeltaTime);
        }
    }

    /// <summary>The engine passes the paused flag: true is going to the background.</summary>
    public void OnApplicationFocus(bool bFocus)
    {
        if (bFocus)
        {
            LogManager.Log("Game to background");
            MainLogicManager.Instance?.ApplicationToBackground();
        }
        else
        {
            LogManager.Log("Game to foreground");
            MainLogicManager.Instance?.ApplicationToForeground();
        }
    }

    public void Destroy()
    {
        MainLogicManager.Instance?.Destroy();
        mIsMainLogicManagerInstanced = false;
        mIsInitialized = false;
    }
}
