using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The opening show a new player watches in the first dialogue's TV: filmed by its own camera, shown in the
/// dialogue's loader, and paused where the dialogue's line says, so the talk moves on with the film.
/// </summary>
public sealed class SceneOpenShowManager : TSingleton<SceneOpenShowManager>
{
    public const string AssetName = "SceneOpenShow";

    /// <summary>The film runs this much faster than authored; ticks are times on the film's own clock.</summary>
    public const float PlaySpeed = 1.2f;

    private AssetLoaderRequest<SceneObject>? mSceneOpenShowABRequest;
    private SceneObject? mSceneOpenShowGo;
    private SkeletonActorTimelineManager? mTimelineManager;
    private TimelineDirector? mPlayableDirector;
    private SceneOpenShow? mSceneOpenShow;
    private LoaderTexture? mNTexture;
    private Loader? mGLoader;
    private float mTimelineTick;
    private float mCurTime;
    private UpdaterObject? mUpdaterObject;

    private SceneOpenShowManager()
    {
    }

    /// <summary>Called when the film reaches its pause point.</summary>
    public Action? OnOpenShowPause;

    public Action? OnOpenShowResume;

    public bool IsLoaded => mPlayableDirector is not null;

    /// <summary>Real seconds played since the last start.</summary>
    public float CurTime => mCurTime;

    public TimelineDirector? Director => mPlayableDirector;

    public SceneOpenShow? Show => mSceneOpenShow;

    public async Task Initialize()
    {
        Destroy();
        SkeletonActorTrack.Register();
        var (request, show) = await CutsceneAsset.Load(AssetName);
        mSceneOpenShowABRequest = request;
        if (show is null)
        {
            LogManager.LogError("加载SceneOpenShow的AB包失败.");
            return;
        }

        World.Instance.SceneLevelMap?.SetMainLightActive(false);
        mSceneOpenShowGo = show;
        mSceneOpenShow = show.GetComponent<SceneOpenShow>();
        mTimelineManager = show.GetComponent<SkeletonActorTimelineManager>();
        mTimelineManager?.LoadTimeline();
        mPlayableDirector = show.GetComponent<TimelineDirector>();
        mUpdaterObject = UpdaterManager.Instance.Register(OnUpdate);
    }

    /// <summary>Plays the film into the loader until the tick; without a loaded film the pause comes at once.</summary>
    public void StartPlay(Loader rGLoader, float fTimelineTick)
    {
        if (mPlayableDirector is not { } director)
        {
            // A film that could not load ends its scene as if it had played, so the dialogue still finishes.
            OnOpenShowPause?.Invoke();
            return;
        }

        mGLoader = rGLoader;
        mCurTime = 0;
        director.Speed = PlaySpeed;
        director.Play();
        mNTexture?.Dispose();
        if (mSceneOpenShow?.RenderTexture is { } texture)
        {
            mNTexture = new LoaderTexture(texture);
            mNTexture.ShowIn(rGLoader);
        }

        mTimelineTick = fTimelineTick / PlaySpeed;
    }

    /// <summary>Sets the next pause point and plays on when paused; the time counts on from the last start.</summary>
    public void ResumePlay(float fTimelineTick)
    {
        mTimelineTick = fTimelineTick / PlaySpeed;
        if (mPlayableDirector is { State: TimelineState.Paused } director)
        {
            director.Resume();
            OnOpenShowResume?.Invoke();
        }
    }

    public void OnUpdate(float fDeltaTime)
    {
        if (mPlayableDirector is not { State: TimelineState.Playing } director)
        {
            return;
        }

        mCurTime += fDeltaTime;
        if (mCurTime >= mTimelineTick)
        {
            director.Pause();
            OnOpenShowPause?.Invoke();
        }
    }

    public void Destroy()
    {
        mNTexture?.Dispose();
        mNTexture = null;
        mGLoader = null;
        if (mSceneOpenShowGo is { IsDestroyed: false } show)
        {
            show.Destroy();
        }

        mSceneOpenShowGo = null;
        mSceneOpenShow = null;
        mTimelineManager = null;
        mPlayableDirector = null;
        mSceneOpenShowABRequest?.Unload();
        mSceneOpenShowABRequest = null;
        if (mUpdaterObject is not null)
        {
            UpdaterManager.Instance.Unregister(mUpdaterObject);
            mUpdaterObject = null;
            World.Instance.SceneLevelMap?.SetMainLightActive(true);
        }
    }
}
