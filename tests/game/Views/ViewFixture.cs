/*
 * Gives view tests a working game UI without a window: a headless engine and UI root, the manager
 * singletons, a generated package, a test registry and a fake asset loader. Tests open views
 * through the fixture, which steps the engine loop until the returned task ends, since awaits and
 * loader answers move on only when frames run. The singletons are process-wide, so two fixtures
 * must not be alive at once, and each must be disposed.
 */
using System.Text;
using Newtonsoft.Json;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>
/// A headless engine with a UI root, a small test package served by an asset loader that answers a frame later,
/// and a registry of test views whose controllers live in this assembly.
/// </summary>
public sealed class ViewFixture : IDisposable
{
    public const string Package = "TestPackage";

    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "vandory-views-" + Guid.NewGuid().ToString("N"));
    private readonly Action<LogLevel, string> mOldSink;
    /// <summary>
    /// Read by the field initialiser, hence before the constructor body puts the engine's context
    /// in its place.
    /// </summary>
    private readonly SynchronizationContext? mOldContext = SynchronizationContext.Current;

    public ViewFixture()
    {
        Directory.CreateDirectory(mFolder);
        Host = new HeadlessHost(dataFolder: mFolder);
        // Game code starts on the loop's thread: its awaits resume when the loop steps.
        SynchronizationContext.SetSynchronizationContext(Host.Engine.SyncContext);
        Root = new UIRoot();
        Root.Attach(Host.Engine);
        _ = new FUIRoot(Root);
        // SetSink hands back the sink it replaces, which Dispose restores. Errors are kept apart
        // from the other levels so that tests can check either list.
        mOldSink = EngineLog.SetSink((level, text) => (level == LogLevel.Error ? Errors : Lines).Add(text));
        EventManager.Instance.Initialize();
        UpdaterManager.Instance.Initialize();
        TypeResolveManager.Instance.Initialize();
        TypeResolveManager.Instance.AddAssembly("Game.Tests", false);
        Loader = new TestAssetLoader(WritePackage());
        AssetLoader.Instance = Loader;
        FUIViewManager.Instance.Initialize("ui", new TestViewConfig());
    }

    public HeadlessHost Host { get; }

    public UIRoot Root { get; }

    public TestAssetLoader Loader { get; }

    public List<string> Errors { get; } = [];

    public List<string> Lines { get; } = [];

    public FUIViewManager Views => FUIViewManager.Instance;

    /// <summary>Runs the task to its end on the loop, one frame at a time.</summary>
    public T Run<T>(Task<T> rTask)
    {
        // Blocking on an unfinished task would hang, as its continuations need this thread to step
        // the loop. Once it has ended, GetResult rethrows the task's own exception, not an
        // AggregateException.
        Assert.True(Host.RunUntil(() => rTask.IsCompleted, 600), "the task did not finish");
        return rTask.GetAwaiter().GetResult();
    }

    public void Run(Task rTask)
    {
        Assert.True(Host.RunUntil(() => rTask.IsCompleted, 600), "the task did not finish");
        rTask.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Gives null when the manager refuses, as for a view that is already open, and throws what a
    /// failing open throws.
    /// </summary>
    public FUIView? Open(string rModule, string rView, FUIViewLayer rLayer = FUIViewLayer.Popup, int nOrder = 0) =>
        Run(Views.Open(rModule, Package, rView, rLayer, nOrder, null));

    /// <summary>A view of a loaded package on the root, driven by the controller, without the view manager.</summary>
    public FUIView Show(string rPackage, string rView, FUIViewController rController)
    {
        // The package must be loaded beforehand. No open or close method of the controller is
        // called here; a test that wants them run calls them itself.
        var view = new FUIView { Widget = UIPackage.CreateObject(rPackage, rView) };
        Root.Panel.AddChild(view.Widget!);
        rController.View = view;
        return view;
    }

    public void Escape()
    {
        // The key goes through one frame before the manager is asked to act on it. The full second
        // passed to EscapeUpdate exceeds the 0.3 s in which repeats are ignored, so consecutive
        // calls each count.
        Host.Engine.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        Host.RunFrames(1);
        Views.EscapeUpdate(1f, false);
    }

    /// <summary>What open views leave behind: listeners, updaters, widgets on the root, touch bindings, the map-input block, stacks.</summary>
    public Game.Tests.Views.Census Census() => Game.Tests.Views.Census.Take(Root);

    public void Dispose()
    {
        // The package is removed first, then the loader closes its bundles, and the folder they
        // were read from goes last.
        AssetLoader.Instance = null;
        UIPackage.RemovePackage(Package);
        EngineLog.SetSink(mOldSink);
        Loader.Dispose();
        Host.Dispose();
        SynchronizationContext.SetSynchronizationContext(mOldContext);
        Directory.Delete(mFolder, recursive: true);
    }

    private string WritePackage()
    {
        static ItemData Item(string name, string id, params NodeData[] children)
        {
            var item = new ItemData { Id = id, Name = name, Width = 1080, Height = 1920 };
            item.Children.AddRange(children);
            return item;
        }

        // TestDialog's controller looks this child up as "Content" to animate it, so the name must
        // stay. At X 90 and 900 wide it leaves 90 on either side of the 1080 page.
        var content = new NodeData { Kind = "Panel", Name = "Content", Named = true, X = 90, Y = 600, Width = 900, Height = 700 };
        var data = new PackageData { Name = Package, Id = "t3stpkg0" };
        data.Items.Add(Item("TestPage", "p1"));
        data.Items.Add(Item("TestDialog", "d1", content));
        data.Items.Add(Item("FailingDialog", "f1", content));
        data.Items.Add(Item("OverlayPage", "o1"));
        var path = Path.Combine(mFolder, "testpackage.bin");
        new BundleWriter().Add("package", "json", Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(data))).Save(path);
        return path;
    }
}

/// <summary>The test registry: a kept module and a module whose views are made on demand.</summary>
public sealed class TestViewConfig : FUIViewAssetConfig
{
    public override void OnInitialize()
    {
        mViewModuleConfigs = [];
        // Nothing in an entry marks a module as kept: tests get that by preloading "Kept" by name.
        // CloseAll goes by the layer given here, while the drawing layer comes from each Open
        // call. The flag keeps OverlayPage off the Escape stack.
        Add("Kept", ("TestDialog", FUIViewLayer.Popup, false), ("OverlayPage", FUIViewLayer.Fixed, true));
        Add("OnDemand", ("TestPage", FUIViewLayer.Popup, false), ("FailingDialog", FUIViewLayer.Popup, false));
    }

    private void Add(string rName, params (string View, FUIViewLayer Layer, bool EscapeIgnore)[] rViews)
    {
        var module = new FUIViewModuleConfig { Name = rName };
        foreach (var (view, layer, ignore) in rViews)
        {
            var config = new FUIViewConfig { PackageName = ViewFixture.Package, ViewName = view, Layer = layer, IsEscapeIgnore = ignore };
            module.ViewConfigs[config.Name] = config;
        }

        mViewModuleConfigs[rName] = module;
    }
}

/// <summary>Serves the one test bundle a frame after it is asked for, as the real loader does.</summary>
public sealed class TestAssetLoader(string rPackagePath) : IAssetLoader, IDisposable
{
    private readonly List<BundleFile> mOpened = [];

    public int BundleLoads { get; private set; }

    public Dictionary<string, string> Texts { get; } = [];

    public bool IsDevelopMode => false;

    public bool IsLogicUpdateDebugMode => false;

    public AssetLoaderRequest<T> LoadAssetbundle<T>(string rAssetPath, bool bIsSimulate) where T : class
    {
        // Counted when asked for, not when answered, and for any path, so tests can tell whether
        // two opens shared one load.
        BundleLoads++;
        var request = new AssetLoaderRequest<T>(rAssetPath, "", false, bIsSimulate, false, true, null);
        _ = Answer(request, () =>
        {
            // Any other path gets no bundle, yet its request still completes.
            if (rAssetPath.EndsWith("/testpackage.bin", StringComparison.Ordinal))
            {
                var bundle = BundleFile.Open(rPackagePath);
                mOpened.Add(bundle);
                request.CachedAssetBundle = bundle;
            }
        });
        return request;
    }

    public AssetLoaderRequest<T> LoadAssetAsync<T>(string rAssetPath, string rAssetName, bool bIsSimulate) where T : class
    {
        var request = new AssetLoaderRequest<T>(rAssetPath, rAssetName, false, bIsSimulate, false, null);
        // Looked up when the answer comes, under path, slash and name: "a/b" and "c" give "a/b/c".
        // A missing key, or a T that a string cannot be cast to, gives a null asset.
        _ = Answer(request, () => request.Asset = Texts.GetValueOrDefault(rAssetPath + "/" + rAssetName) as T);
        return request;
    }

    public void Dispose() => mOpened.ForEach(b => b.Dispose());

    public void Initialize(string rSimulateConfigPath, string rABBuilderConfigPath)
    {
    }

    public void Update()
    {
    }

    public bool IsSimulate(ABSimuluateType rType) => false;

    public bool ExistsAssetBundle(string rABName, bool bIsSimulate) => rABName.EndsWith("/testpackage.bin", StringComparison.Ordinal);

    public bool ExistsAsset(string rABName, string rAssetName, bool bIsSimulate) => false;

    /// <summary>
    /// A test that reaches one of these loads fails at the call and is not left waiting on a
    /// request.
    /// </summary>
    public AssetLoaderRequest<T> LoadAllAssetAsync<T>(string rAssetPath, bool bIsSimulate) where T : class => throw new NotSupportedException();

    public AssetLoaderRequest<T> LoadSceneAsync<T>(string rAssetPath, string rAssetName, LoadSceneMode rSceneMode, bool bIsSimulate)
        where T : class => throw new NotSupportedException();

    public AssetLoaderRequest<T> LoadAllSceneAsync<T>(string rAssetPath, bool bIsSimulate) where T : class => throw new NotSupportedException();

    public void Unload<T>(AssetLoaderRequest<T>? rRequest) where T : class
    {
    }

    public void AddGlobalABEntries(List<string> rGlobalABEntries)
    {
    }

    public void RemoveGlobalABEntries(List<string> rGlobalABEntries)
    {
    }

    public void ForceUnloadAllAssets()
    {
    }

    public string GetLoadVersionABPath(string rABPath) => rABPath;

    /// <summary>
    /// Runs up to the await within the caller's own call, so the request is started but unfinished
    /// when handed out. The fill precedes Complete, because a waiter may read the result as soon as
    /// the request completes.
    /// </summary>
    private static async Task Answer(IAssetLoaderRequest rRequest, Action rFill)
    {
        rRequest.Start();
        await Loop.NextFrame();
        rFill();
        rRequest.Complete();
    }
}
