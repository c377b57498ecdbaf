using Platform.UI;

namespace Game;

/// <summary>The layer a view sorts on; the value is also the base of its sorting order.</summary>
public enum FUIViewLayer
{
    Fixed = 1000,
    Page = 2000,
    Popup = 3000,
    Guide = 10000,
    Global = 20000,
}

/// <summary>What a module does when a view of another module opens.</summary>
public enum FUIViewState
{
    Fixed = 0,

    /// <summary>Opening a view of this module closes the views of the module opened last.</summary>
    PageSwitch = 1,

    PageOverlap = 2,
}

/// <summary>The registry entry of one view, or of a package a module loads without a view.</summary>
public sealed class FUIViewConfig
{
    public string PackageName = null!;

    /// <summary>Empty for a package-only entry.</summary>
    public string ViewName = null!;

    public FUIViewLayer Layer;
    public bool IsUseSafeArea;
    public bool IsEscapeIgnore;

    /// <summary>The registry name: package + "/" + view.</summary>
    public string Name => PackageName + "/" + ViewName;
}

/// <summary>The registry entry of one module: its views by registry name, in insertion order.</summary>
public sealed class FUIViewModuleConfig
{
    public string Name = null!;
    public FUIViewState ViewState;
    public OrderedDictionary<string, FUIViewConfig> ViewConfigs = [];
}

/// <summary>Base of view registries: modules by name, filled by <see cref="OnInitialize"/>.</summary>
public class FUIViewAssetConfig
{
    protected OrderedDictionary<string, FUIViewModuleConfig> mViewModuleConfigs = [];

    public OrderedDictionary<string, FUIViewModuleConfig> ViewModuleConfigs => mViewModuleConfigs;

    public void Initialize() => OnInitialize();

    public virtual void OnInitialize()
    {
    }
}

/// <summary>Base of the records handed to a view when it opens.</summary>
public class FUIViewParam;

/// <summary>Base of the records a closing view hands to whoever waits for its close.</summary>
public class FUIViewCloseParam;

/// <summary>One entry of the back or Escape stack, made when an open succeeds.</summary>
public sealed record FUIViewBackCache(
    Guid GUID,
    string PackageName,
    string ViewName,
    string ViewModuleName,
    FUIViewLayer ViewLayer,
    int CanvasOrder,
    FUIViewParam? UIParam);

/// <summary>The height in screen pixels of the bottom banner ad, set by the banner service; unset means no banner.</summary>
public static class FUIViewBannerRect
{
    public static Func<float>? GetHeight { get; set; }

    /// <summary>The banner height, 0 while no provider is installed.</summary>
    public static float Height => GetHeight?.Invoke() ?? 0;
}

/// <summary>The UI root the views are placed on; made by the start-up before the view manager initialises.</summary>
public sealed class FUIRoot
{
    public FUIRoot(UIRoot rRoot)
    {
        Root = rRoot;
        Instance = this;
    }

    public static FUIRoot? Instance { get; private set; }

    public UIRoot Root { get; }

    /// <summary>The root's panel, the parent of every view.</summary>
    public Panel Stage => Root.Panel;

    /// <summary>Screen pixels per UI unit.</summary>
    public float Scaler => Root.Scale;
}
