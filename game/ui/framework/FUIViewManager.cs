using Ombrix.Core;

namespace Game;

/// <summary>
/// The hub every screen comes and goes through: opens views by module, package and name on a layer, closes them
/// by the GUID of their opening, keeps the back and Escape stacks and answers the back key.
/// </summary>
public sealed partial class FUIViewManager : TSingleton<FUIViewManager>
{
    private FUIViewAssetConfig? mViewPreloadConfig;
    private Dictionary<string, FUIViewModule> mViewModules = [];
    private OrderedDictionary<Guid, FUIView> mCurViews = [];
    private List<string> mOpenedModules = [];
    private List<FUIViewBackCache> mBackCaches = [];
    private List<FUIViewBackCache> mEscapeCaches = [];
    private bool mIsLoadingView;
    private bool mIsOpeningView;

    /// <summary>Filled by the code that opens the waterworks or windmill dialog when supply is short; that dialog runs and clears it.</summary>
    public Action? EnergyCloseAction;

    /// <summary>Set by the main screen; run when a close leaves only the main page on the Escape stack.</summary>
    public Action? Back2MainPageAction;

    /// <summary>How many closes left only Fixed views open; the login pop-up order reads and resets it.</summary>
    public int BackMainPageCount;

    private FUIViewManager()
    {
    }

    public List<FUIViewBackCache> EscapeCaches => mEscapeCaches;

    public IReadOnlyList<FUIViewBackCache> BackCaches => mBackCaches;

    /// <summary>The open views, in opening order.</summary>
    public IEnumerable<FUIView> OpenViews => mCurViews.Values;

    public bool IsLoadingView => mIsLoadingView;

    public bool IsOpeningView => mIsOpeningView;

    public void Initialize(string rUIABRootPath, FUIViewAssetConfig rViewPreloadConfig)
    {
        mViewPreloadConfig = rViewPreloadConfig;
        rViewPreloadConfig.OnInitialize();
        mViewModules = [];
        foreach (var (name, config) in rViewPreloadConfig.ViewModuleConfigs)
        {
            var module = new FUIViewModule();
            module.Initialize(name, config);
            mViewModules[config.Name] = module;
        }

        mCurViews = [];
        mOpenedModules = [];
        mBackCaches = [];
        mEscapeCaches = [];
        mIsLoadingView = false;
        mIsOpeningView = false;
        mEscapeTimeCal = 0;
        FUIViewPackageLoader.Instance.Initialize(rUIABRootPath);
        ListenToBackKey();
        ListenToKeys();
    }

    public async Task<FUIView?> Open(string rViewModuleName, string rPackageName, string rViewName, FUIViewLayer rViewLayer,
        int nCanvasOrder, FUIViewParam? rViewParam)
    {
        var unasked = TakeUnaskedMark();
        mIsLoadingView = true;
        mIsOpeningView = false;
        try
        {
            SwitchModule(rViewModuleName);
            var view = await LoadView(rViewModuleName, rPackageName, rViewName);
            if (view is null)
            {
                return null;
            }

            if (GetView(rViewName) is not null)
            {
                LogManager.LogRelease("View " + rViewName + " is already opened.");
                return null;
            }

            view.UIParam = rViewParam;
            if (mOpenedModules.Count == 0 || mOpenedModules[^1] != rViewModuleName)
            {
                mOpenedModules.Add(rViewModuleName);
            }

            view.GUID = Guid.NewGuid();
            mCurViews[view.GUID] = view;
            view.MarkOpened();
            mIsLoadingView = false;
            if (view.ViewConfig.Layer != rViewLayer)
            {
                view.SetViewLayer(rViewLayer);
            }

            view.SetActive(true);
            view.SetCanvasOrder(rViewLayer, nCanvasOrder);
            ToastManager.Instance.FollowScreen();
            view.Bind();
            if (view.ViewController is { } controller)
            {
                controller.IsUnasked = unasked;
            }

            mIsOpeningView = true;
            await view.Open();
            mIsOpeningView = false;

            var entry = new FUIViewBackCache(view.GUID, view.ViewConfig.PackageName, view.ViewConfig.ViewName, rViewModuleName,
                rViewLayer, nCanvasOrder, rViewParam);
            mBackCaches.Add(entry);
            if (!view.ViewConfig.IsEscapeIgnore)
            {
                mEscapeCaches.Add(entry);
            }

            return view;
        }
        finally
        {
            // A failed open must not leave the back key thinking an open is still under way.
            mIsLoadingView = false;
            mIsOpeningView = false;
        }
    }

    public void Close(Guid rViewGuid)
    {
        if (!mCurViews.Remove(rViewGuid, out var view))
        {
            return;
        }

        if (CheckIsOnlyFixedView())
        {
            BackMainPageCount++;
        }

        view.SetActive(false);
        view.UnBind();
        view.Close();
        var registryName = view.ViewConfig.Name;
        if (mViewModules.TryGetValue(view.ViewModuleName, out var module) && !module.IsPreloaded(registryName))
        {
            view.Destroy();
            module.UnloadOne(registryName);
        }

        for (var i = mEscapeCaches.Count - 1; i >= 0; i--)
        {
            if (string.Equals(mEscapeCaches[i].ViewName, view.ViewConfig.ViewName, StringComparison.Ordinal))
            {
                mEscapeCaches.RemoveAt(i);
            }
        }

        if (mEscapeCaches.Count == 1 && mEscapeCaches[0].ViewName == "MainPage")
        {
            Back2MainPageAction?.Invoke();
        }
    }

    public void CloseAll()
    {
        var guids = mCurViews.Where(p => p.Value.ViewConfig.Layer != FUIViewLayer.Fixed).Select(p => p.Key).ToList();
        foreach (var guid in guids)
        {
            Close(guid);
        }
    }

    /// <summary>
    /// Closes every view, the fixed ones too, as the game goes: each controller lets go of what it bound, and no
    /// screen of this game is left open for a game started after it in the same process.
    /// </summary>
    public void Destroy()
    {
        mEscapeCaches.Clear();
        foreach (var guid in mCurViews.Keys.ToList())
        {
            Close(guid);
        }

        mIsLoadingView = false;
        mIsOpeningView = false;
    }

    public FUIView? GetView(string rViewName)
    {
        foreach (var view in mCurViews.Values)
        {
            if (string.Equals(view.ViewConfig.ViewName, rViewName, StringComparison.Ordinal))
            {
                return view;
            }
        }

        return null;
    }

    public async Task<FUIView?> Back()
    {
        if (mBackCaches.Count == 0)
        {
            LogManager.LogWarning("Back cache is empty, can not back.");
            return null;
        }

        Close(mBackCaches[^1].GUID);
        mBackCaches.RemoveAt(mBackCaches.Count - 1);
        if (mBackCaches.Count == 0)
        {
            LogManager.LogWarning("Current view is the first view, can not back.");
            return null;
        }

        var top = mBackCaches[^1];
        return await Open(top.ViewModuleName, top.PackageName, top.ViewName, top.ViewLayer, top.CanvasOrder, top.UIParam);
    }

    public bool CheckIsOnlyFixedView()
    {
        if (mIsLoadingView)
        {
            return false;
        }

        foreach (var view in mCurViews.Values)
        {
            if (view.ViewConfig.Layer != FUIViewLayer.Fixed)
            {
                return false;
            }
        }

        return true;
    }

    public bool CheckOnlyHasViews(FUIView[] rViews) =>
        mCurViews.Count == rViews.Length && rViews.All(v => mCurViews.ContainsKey(v.GUID));

    public int GetPackageViewsCount(string rPackageName)
    {
        var count = 0;
        foreach (var module in mViewModules.Values)
        {
            foreach (var view in module.Views.Values)
            {
                if (view.ViewConfig.PackageName == rPackageName)
                {
                    count++;
                }
            }
        }

        return count;
    }

    public async Task PrelaodViewModules(string rViewModuleName)
    {
        if (Module(rViewModuleName) is { } module)
        {
            await module.Preload();
        }
    }

    public void UnloadViewModules(string rViewModuleName) => Module(rViewModuleName)?.Unload();

    public void DestroyViewModulesWithNotUnload(string rViewModuleName) => Module(rViewModuleName)?.DestroyWithNotUnload();

    /// <summary>Forgets every view that is not open, so that each is built again when it next opens (a new text direction).</summary>
    public void DestroyClosedViews()
    {
        var open = mCurViews.Values.ToHashSet();
        foreach (var module in mViewModules.Values)
        {
            module.DestroyWhere(view => !open.Contains(view));
        }
    }

    public async Task<FUIView?> LoadView(string rViewModuleName, string rPackageName, string rViewName) =>
        Module(rViewModuleName) is { } module ? await module.LoadOne(rPackageName, rViewName) : null;

    public void UnloadView(FUIView? rView)
    {
        if (rView is not null)
        {
            Module(rView.ViewModuleName)?.UnloadOne(rView.ViewConfig.Name);
        }
    }

    /// <summary>The created (not necessarily open) modules, for tools and tests.</summary>
    public FUIViewModule? GetModule(string rViewModuleName) => mViewModules.GetValueOrDefault(rViewModuleName);

    /// <summary>Whether the registry has this screen, so that opening it can succeed.</summary>
    public bool HasViewConfig(string rViewModuleName, string rPackageName, string rViewName) =>
        GetModule(rViewModuleName)?.ModuleConfig.ViewConfigs.ContainsKey(rPackageName + "/" + rViewName) == true;

    private FUIViewModule? Module(string rViewModuleName)
    {
        if (mViewModules.TryGetValue(rViewModuleName, out var module))
        {
            return module;
        }

        LogManager.LogErrorFormat("ViewModule {0} not found.", rViewModuleName);
        return null;
    }

    private void SwitchModule(string rViewModuleName)
    {
        if (mOpenedModules.Count == 0 || mOpenedModules[^1] == rViewModuleName ||
            !mViewModules.TryGetValue(rViewModuleName, out var module) || module.ModuleConfig.ViewState != FUIViewState.PageSwitch)
        {
            return;
        }

        var previous = mOpenedModules[^1];
        if (mViewModules.TryGetValue(previous, out var last))
        {
            foreach (var view in last.Views.Values.ToList())
            {
                Close(view.GUID);
            }
        }

        mOpenedModules.Remove(previous);
    }
}

/// <summary>Starting opens whose result nobody needs.</summary>
public static class FUIViewManagerExpand
{
    /// <summary>Awaits the open without holding up the caller; a failure is logged, a null result is not one.</summary>
    public static void WrapErrors(Task<FUIView?> rTask) => _ = Watch(rTask);

    private static async Task Watch(Task<FUIView?> rTask)
    {
        try
        {
            await rTask;
        }
        catch (Exception e)
        {
            LogManager.LogError(e.GetType().FullName ?? e.GetType().Name);
            LogManager.LogException(e);
        }
    }
}
