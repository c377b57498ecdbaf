using System.Globalization;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;

namespace Game;

/// <summary>
/// The start-up screen: logo, tip and a progress bar that follows a time curve toward each target the start-up
/// gives it, never moves back, and hides the page once it reaches 100. It stands before the view framework.
/// </summary>
public sealed class GameLoading : Component
{
    public const string PackageName = "LoadingPackage";
    public const string PageName = "LoadingPage";
    public const int SortingOrder = 5100;

    private static GameLoading? __instance;

    /// <summary>The full-screen holder of the loading page on the UI root (the start scene's panel).</summary>
    public Panel? UIPanel;

    private Panel? mLoadingPage;
    private ProgressBar? mLoadingBar;
    private TextField? mTipsLabel;
    private TextField? mProgressLabel;
    private Loader? mLogoLoader;
    private float mCurLoadingTime;
    private float mTotalLoadingTime;
    private float mStartProgressValue;
    private float mEndProgressValue;
    private bool mIsLoading;
    private float mMaxLoadingValue;

    public static GameLoading? Instance => __instance;

    public bool IsLoading => mIsLoading;

    /// <summary>The value shown, in percent.</summary>
    public float ShownValue => mMaxLoadingValue;

    public Panel? Page => mLoadingPage;

    /// <summary>
    /// The start scene's set-up: the component on its own object and its panel on the UI root, with the loading
    /// package read from its bundle. Runs before the logic starts; <see cref="Initialize"/> then binds the page.
    /// </summary>
    public static async Task<GameLoading> Create(UIRoot rRoot)
    {
        await LoadPackage();

        var holder = new SceneObject("GameLoading");
        var loading = holder.AddComponent<GameLoading>();
        var panel = new Panel { Name = "LoadingPanel", Visible = false };
        panel.MakeFullScreen();
        panel.SortingOrder = SortingOrder;
        rRoot.Panel.AddChild(panel);
        loading.UIPanel = panel;
        return loading;
    }

    protected override void Awake() => __instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(__instance, this))
        {
            __instance = null;
            if (mIsLoading)
            {
                CoverScene(false);
            }
        }
    }

    public void Initialize()
    {
        if (UIPanel is null)
        {
            LogManager.LogError("GameLoading has no panel to show its page in.");
            return;
        }

        UIPanel.Visible = true;
        if (mLoadingPage is null)
        {
            mLoadingPage = UIPackage.CreateObject(PackageName, PageName) as Panel;
            if (mLoadingPage is null)
            {
                LogManager.LogError("GameLoading: the package " + PackageName + " has no " + PageName + ".");
                UIPanel.Visible = false;
                return;
            }

            UIPanel.AddChild(mLoadingPage);
            // The page is opaque and fills the screen: the screens being built behind it are not drawn.
            UIPanel.HidesBelow = true;
        }

        mLoadingBar = mLoadingPage.GetChild("LoadingBar") as ProgressBar;
        mTipsLabel = mLoadingBar?.GetChild("NameLabel") as TextField;
        mProgressLabel = mLoadingBar?.GetChild("ProgressLabel") as TextField;
        mLogoLoader = mLoadingPage.GetChild("LogoLoader") as Loader;
        var suffix = LocalizationTool.Instance.GameIconSuffixDict.GetValueOrDefault(LocalizationTool.Instance.CurrentLanguage, "en");
        if (mLogoLoader is not null)
        {
            mLogoLoader.Url = "ui://" + PackageName + "/logo_" + suffix;
        }

        mLoadingPage.MakeFullScreen();
        mLoadingPage.SortingOrder = SortingOrder;
        mLoadingPage.Visible = false;
        mIsLoading = false;
        UIPanel.Visible = false;
        CoverScene(false);
    }

    /// <summary>The panel's sorting order; lowered to 0 before a start-up dialog must show above it.</summary>
    public void SetSortingOrder(int nSortingOrder)
    {
        if (UIPanel is not null)
        {
            UIPanel.SortingOrder = nSortingOrder;
        }
    }

    public void StartLoading(string rTipsText, float fEndProgressValue, float fLoadingTime)
    {
        if (UIPanel is not null)
        {
            UIPanel.Visible = true;
        }

        if (mLoadingPage is not null)
        {
            mLoadingPage.Visible = true;
            CoverScene(true);
        }

        SetTips(rTipsText);
        SetShown(0);
        mCurLoadingTime = 0;
        mTotalLoadingTime = fLoadingTime;
        mStartProgressValue = 0;
        mEndProgressValue = fEndProgressValue;
        mMaxLoadingValue = 0;
        mIsLoading = true;
    }

    public void UpdateLoading(string rTipsText, float fEndProgressValue, float fLoadingTime)
    {
        SetTips(rTipsText);
        mEndProgressValue = fEndProgressValue;
        mTotalLoadingTime = mCurLoadingTime + fLoadingTime;
    }

    /// <summary>
    /// Raises the target to 100 and completes once the page has hidden itself, at the next frame: the rest of the
    /// bar's planned time would only keep a loaded city waiting (the page is drawn a few times a second, so a last
    /// fill of the bar was never seen, only waited for).
    /// </summary>
    public async Task StopLoading()
    {
        mEndProgressValue = 100;
        // A run that has not begun yet still shows one frame of its bar.
        mTotalLoadingTime = Math.Max(mCurLoadingTime, float.Epsilon);
        while (mIsLoading)
        {
            await Loop.EndOfFrame();
        }
    }

    protected override void Update() => Advance(Loop.DeltaTime);

    /// <summary>One frame of the bar: follow the curve upward, show it, and stop at 100.</summary>
    public void Advance(float fDeltaTime)
    {
        if (!mIsLoading || mLoadingPage is null)
        {
            return;
        }

        var fraction = mTotalLoadingTime > 0 ? Math.Clamp(mCurLoadingTime / mTotalLoadingTime, 0f, 1f) : 0f;
        var value = mStartProgressValue + fraction * (mEndProgressValue - mStartProgressValue);
        if (value >= mMaxLoadingValue)
        {
            mMaxLoadingValue = value;
        }

        SetShown(mMaxLoadingValue);
        if (mMaxLoadingValue >= 100)
        {
            StopRun();
            return;
        }

        mCurLoadingTime += fDeltaTime;
    }

    /// <summary>Real seconds after the page has gone before the memory the loading used is compacted.</summary>
    public const double CompactAfterSeconds = 2;

    private void StopRun()
    {
        CompactAfterLoading().Forget();
        mMaxLoadingValue = 0;
        mCurLoadingTime = 0;
        mTotalLoadingTime = 0;
        mStartProgressValue = 0;
        mEndProgressValue = 0;
        mIsLoading = false;
        if (mLoadingPage is not null)
        {
            mLoadingPage.Visible = false;
        }

        if (UIPanel is not null)
        {
            UIPanel.Visible = false;
        }

        CoverScene(false);
    }

    // Not at once: the first frames of the city come first, and the pause lands where nobody is touching it yet.
    private static async Task CompactAfterLoading()
    {
        await Loop.DelayUnscaled(CompactAfterSeconds);
        Engine.CompactMemory();
    }

    // The page is opaque and fills the screen: the city loading behind it need not be drawn.
    private static void CoverScene(bool bCovered)
    {
        if (Engine.Exists)
        {
            Engine.Current.IsSceneCovered = bCovered;
        }
    }

    private void SetTips(string rTipsText)
    {
        if (mTipsLabel is not null)
        {
            mTipsLabel.Text = rTipsText;
        }
    }

    private void SetShown(float fValue)
    {
        if (mLoadingBar is not null)
        {
            mLoadingBar.Value = fValue;
        }

        if (mProgressLabel is not null)
        {
            mProgressLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)fValue);
        }
    }

    /// <summary>Reads the loading package through the asset loader, as the view framework reads the others.</summary>
    private static async Task LoadPackage()
    {
        var path = "ui/" + PackageName.ToLowerInvariant() + ".bin";
        var request = AssetLoader.Instance?.LoadAssetbundle<BundleFile>(path, false);
        if (request is null)
        {
            await Loop.NextFrame();
        }
        else
        {
            await request.Task;
        }

        if (UIPackage.GetByName(PackageName) is not null)
        {
            return;
        }

        try
        {
            if (request?.CachedAssetBundle is { } bundle)
            {
                UIPackage.AddPackage(bundle);
                return;
            }
        }
        catch (InvalidDataException e)
        {
            LogManager.LogError(e.Message);
            return;
        }

        LogManager.LogError("Failed to load package " + PackageName + " from " + path);
    }

    /// <summary>The start-up's tip, from the built-in table (the config is not read yet).</summary>
    public static string Tips => LocalizationTool.Instance.GetLocalLanguage("UI_Loading_Tips_1");
}
