using Game.UI.CityJournalPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>What the opener of the map-switch page gives: the bar's time from empty to full, and what runs at its end.</summary>
public sealed class ExpansionProgressPageParam : FUIViewParam
{
    public float LoadingTime;

    public Action? OnCloseAnimationEnd;
}

/// <summary>
/// Covers the map while the city loads anew. The bar runs at its own pace up to where the loader said it may go,
/// and closes with a fade once the loading is complete and the bar full. The back key cannot close it.
/// </summary>
public sealed class ExpansionProgressPageViewController : FUIViewController
{
    public const string ModuleName = "CityJournal";
    public const string PackageName = "CityJournalPackage";
    public const string ViewName = "ExpansionProgressPage";

    /// <summary>The closing fade, in seconds.</summary>
    public const double FadeSeconds = 0.417;

    private UIExpansionProgressPage? mExpansionProgressPage;
    private ExpansionProgressPageParam? mParam;
    private UpdaterObject? mUpdaterObject;
    private GameEventExpansionProgress? mEventExpansionProgress;
    private SoundPoolItem? mSoundPoolItem;
    private float mNextProgress;
    private float mCurTime;
    private bool mIsLoadingCompleted;
    private bool mIsLoadingEnd;

    public UIExpansionProgressPage? Page => mExpansionProgressPage;

    /// <summary>Opens the page over the map at its order.</summary>
    public static Task<FUIView?> Open(float fLoadingTime, Action? rOnCloseAnimationEnd) =>
        FUIViewManager.Instance.Open(ModuleName, PackageName, ViewName, FUIViewLayer.Popup, 3000,
            new ExpansionProgressPageParam { LoadingTime = fLoadingTime, OnCloseAnimationEnd = rOnCloseAnimationEnd });

    private float LoadingTime => mParam?.LoadingTime ?? 0;

    /// <summary>A load that failed will never report its end: the page goes, and the failure notice says why.</summary>
    public static void CloseIfOpen()
    {
        if (FUIViewManager.Instance.GetView(ViewName) is { IsOpen: true } view)
        {
            FUIViewManager.Instance.Close(view.GUID);
        }
    }

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mExpansionProgressPage = View.Widget as UIExpansionProgressPage;
        mParam = View.UIParam as ExpansionProgressPageParam;
        mUpdaterObject = UpdaterManager.Instance.Register(OnUpdate);
        EventManager.Instance.Bind(mEventExpansionProgress = new GameEventExpansionProgress(EventHandlerExpansionProgress));
        if (mExpansionProgressPage is { } page)
        {
            page.Content.appear_ani.Stop();
            page.Content.appear_ani.Play();
            page.Content.color.SelectedIndex = TimeManager.Instance.CheckIsDay() ? 0 : 1;
            page.Bar.Visible = true;
            page.Bar.Value = 0;
        }

        mIsLoadingCompleted = false;
        mIsLoadingEnd = false;
        mNextProgress = 0;
        mCurTime = 0;
        mSoundPoolItem = SoundManager.Instance.PlayMulti("citi_expand", true);
    }

    /// <summary>The loader's report: the bar jumps to the first fraction and may run on to the second; 1 or more ends it.</summary>
    public void EventHandlerExpansionProgress(float fCurProgressFactor, float fNextProgressFactor)
    {
        mNextProgress = Math.Min(fNextProgressFactor, 1);
        if (fNextProgressFactor >= 1)
        {
            StopSound();
            mIsLoadingCompleted = true;
        }

        mCurTime = Math.Clamp(fCurProgressFactor, 0, 1) * LoadingTime;
    }

    public void OnUpdate(float fDeltaTime)
    {
        if (mIsLoadingEnd)
        {
            return;
        }

        if (mIsLoadingCompleted && mCurTime >= LoadingTime)
        {
            mIsLoadingEnd = true;
            AsyncWrap.WrapErrors(OnCloseAnimationEnd());
            return;
        }

        if (!mIsLoadingCompleted && mCurTime >= LoadingTime * mNextProgress)
        {
            return;
        }

        if (mExpansionProgressPage is not null && LoadingTime > 0)
        {
            mExpansionProgressPage.Bar.Value = mCurTime / LoadingTime * 100;
        }

        mCurTime += fDeltaTime;
    }

    public async Task OnCloseAnimationEnd()
    {
        if (mExpansionProgressPage is { } page)
        {
            page.Bar.Visible = false;
            page.Content.disappear_ani.Stop();
            page.Content.disappear_ani.Play();
        }

        await Loop.Delay(FadeSeconds);
        mParam?.OnCloseAnimationEnd?.Invoke();
        if (!mIsClosed)
        {
            CloseSelf();
        }
    }

    public override void OnClose()
    {
        StopSound();
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        if (mEventExpansionProgress is not null)
        {
            EventManager.Instance.Unbind(mEventExpansionProgress);
            mEventExpansionProgress = null;
        }
    }

    /// <summary>The page stays until the city is ready: the back key does nothing.</summary>
    public override void OnEscape()
    {
    }

    /// <summary>The bar's value now, in percent.</summary>
    public double BarValue => mExpansionProgressPage?.Bar.Value ?? 0;

    public bool IsLoadingEnd => mIsLoadingEnd;

    private void StopSound()
    {
        if (mSoundPoolItem is not null)
        {
            SoundManager.Instance.StopSoundMulti(mSoundPoolItem);
            mSoundPoolItem = null;
        }
    }
}
