using Ombrix.Core;
using Platform.UI;
using Platform.UI.Packages;

namespace Game;

/// <summary>The views of one registry module: creates them from their packages, keeps them and forgets them.</summary>
public sealed class FUIViewModule
{
    public FUIViewModuleConfig ModuleConfig = null!;
    public Dictionary<string, FUIView> Views = [];
    private List<string> mPreloadViews = [];

    public string Name => ModuleConfig.Name;

    public void Initialize(string rName, FUIViewModuleConfig rViewModuleConfig)
    {
        ModuleConfig = rViewModuleConfig;
        Views = [];
        mPreloadViews = [];
    }

    public bool IsPreloaded(string rViewName) => mPreloadViews.Contains(rViewName);

    public async Task<FUIView?> LoadOne(string rPackageName, string rViewName)
    {
        var name = rPackageName + "/" + rViewName;
        if (!ModuleConfig.ViewConfigs.TryGetValue(name, out var config))
        {
            LogManager.LogError("ViewModule: Failed to find view config " + name);
            return null;
        }

        if (Views.TryGetValue(name, out var existing))
        {
            return existing;
        }

        var request = await FUIViewPackageLoader.Instance.LoadPackage(rPackageName);
        if (request is null)
        {
            LogManager.LogError("ViewModule: Failed to load view " + rPackageName);
            return null;
        }

        // A group load may have started this package: wait for it rather than fail on a half-loaded request.
        if (!request.IsLoadComplete)
        {
            await request.Task;
        }

        // Another load may have made the view while this one waited.
        if (Views.TryGetValue(name, out existing))
        {
            return existing;
        }

        var view = CreateView(config, request);
        if (view is null)
        {
            LogManager.LogError("ViewModule: Failed to create view " + rViewName);
            return null;
        }

        Views[name] = view;
        return view;
    }

    public async Task Preload()
    {
        var requests = await FUIViewPackageLoader.Instance.LoadPackageGroup(ModuleConfig.ViewConfigs.Values);
        foreach (var config in ModuleConfig.ViewConfigs.Values)
        {
            var request = requests.Find(r => r.PackageName == config.PackageName);
            if (request is null)
            {
                LogManager.LogError("ViewModule: Failed to find package load request " + config.PackageName);
                continue;
            }

            if (string.IsNullOrEmpty(config.ViewName))
            {
                continue;
            }

            // A view made meanwhile by a single load is kept, not made twice.
            if (Views.ContainsKey(config.Name))
            {
                mPreloadViews.Add(config.Name);
                continue;
            }

            var view = CreateView(config, request);
            if (view is null)
            {
                LogManager.LogError("ViewModule: Failed to create view " + config.Name);
                continue;
            }

            Views[config.Name] = view;
            mPreloadViews.Add(config.Name);
        }
    }

    public void UnloadOne(string rViewName)
    {
        if (!Views.Remove(rViewName, out var view))
        {
            LogManager.LogError("ViewModule: Failed to find view " + rViewName);
            return;
        }

        if (FUIViewManager.Instance.GetPackageViewsCount(view.ViewConfig.PackageName) == 0)
        {
            FUIViewPackageLoader.Instance.UnloadUIPackage(view);
        }
    }

    public void Unload()
    {
        var views = Views.Values.ToList();
        foreach (var view in views)
        {
            view.Destroy();
        }

        Views.Clear();
        mPreloadViews.Clear();
        FUIViewPackageLoader.Instance.UnloadUIPackageGroup(views);
    }

    public void DestroyWithNotUnload()
    {
        foreach (var view in Views.Values)
        {
            view.Destroy();
        }

        Views.Clear();
        mPreloadViews.Clear();
    }

    /// <summary>Destroys the views that match, keeping their packages loaded.</summary>
    public void DestroyWhere(Func<FUIView, bool> rWhich)
    {
        foreach (var (name, view) in Views.Where(p => rWhich(p.Value)).ToList())
        {
            view.Destroy();
            Views.Remove(name);
            mPreloadViews.Remove(name);
        }
    }

    private FUIView? CreateView(FUIViewConfig rConfig, FUIPackageAssetRequest rRequest)
    {
        if (rRequest.UIPackage is null)
        {
            LogManager.LogError("ViewPreloader: Failed to load UIPackage " + rConfig.PackageName + ".");
            return null;
        }

        var className = "Game." + rConfig.ViewName + "ViewController";
        var controllerType = TypeResolveManager.Instance.GetType(className);
        if (controllerType is null || !typeof(FUIViewController).IsAssignableFrom(controllerType))
        {
            LogManager.LogError("ViewPreloader: Failed to find view controller " + className);
            return null;
        }

        var widget = UIPackage.CreateObject(rConfig.PackageName, rConfig.ViewName);
        if (widget is null)
        {
            LogManager.LogError("ViewPreloader: Failed to load UIPackage " + rConfig.PackageName + "." + rConfig.ViewName);
            return null;
        }

        var view = new FUIView { UIPackage = rRequest.UIPackage, Widget = widget };
        if (rConfig.IsUseSafeArea)
        {
            SetSafeArea(widget);
        }
        else
        {
            widget.MakeFullScreen();
        }

        FUIRoot.Instance?.Stage.AddChild(widget);
        var controller = (FUIViewController)ReflectTool.Construct(controllerType);
        view.ViewModuleName = Name;
        view.ViewConfig = rConfig;
        view.SetViewLayer(rConfig.Layer);
        view.Initialize(controller);
        widget.Visible = false;
        controller.View = view;
        return view;
    }

    /// <summary>Spans the safe area's height, from its top down to the larger of its bottom and the banner's top.</summary>
    private static void SetSafeArea(Widget rWidget)
    {
        if (FUIRoot.Instance?.Root is not { } root)
        {
            rWidget.MakeFullScreen();
            return;
        }

        var viewport = root.ViewportRect.Height;
        var area = root.SafeAreaPixels ?? new SkiaSharp.SKRect(0, 0, root.ViewportRect.Width, viewport);
        var (height, y) = SafeAreaSpan(root.Height, root.Scale, viewport - area.Bottom, area.Height, FUIViewBannerRect.GetHeight);
        rWidget.SetPosition(0, y);
        rWidget.SetSize(root.Width, height);
        // It keeps its span as the window is resized: set once, a page opened before a resize kept its old height
        // and its bottom row stood over the middle.
        rWidget.Relations = Relation.Size;
    }

    /// <summary>
    /// The height and top of a safe-area view, in UI units, from the safe area's bottom b and height h in screen
    /// pixels (origin bottom left) and the vertical scale s.
    /// </summary>
    public static (float Height, float Y) SafeAreaSpan(float fHeight, float s, float b, float h, Func<float>? rBanner)
    {
        if (rBanner is not null)
        {
            var k = rBanner();
            if (k > b)
            {
                h = b + h - k;
                b = k;
            }
        }

        var height = (b + h) / s - b / s;
        return (height, fHeight - height - b / s);
    }
}
