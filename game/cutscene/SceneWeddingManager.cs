using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The wedding film: the couple and their guests on their own set, a day or a night version, with its own music
/// and effects while the city's audio is silent.
/// </summary>
public sealed class SceneWeddingManager : TSingleton<SceneWeddingManager>
{
    public const string AssetName = "SceneWedding";

    private AssetLoaderRequest<SceneObject>? mSceneWeddingABRequest;
    private SceneObject? mSceneWeddingGo;
    private SkeletonActorTimelineManager? mTimelineManager;
    private TimelineDirector? mPlayableDirector;
    private bool mOriginMusicOn;
    private bool mOriginSoundOn;
    private Action<TimelineDirector>? mOnStopped;

    private SceneWeddingManager()
    {
    }

    public bool IsLoaded => mPlayableDirector is not null;

    public TimelineDirector? Director => mPlayableDirector;

    public SkeletonActorTimelineManager? TimelineManager => mTimelineManager;

    public async Task Initialize(Actor? rWeddingActor1, Actor? rWeddingActor2)
    {
        Destroy();
        SkeletonActorTrack.Register();
        var (request, wedding) = await CutsceneAsset.Load(AssetName);
        mSceneWeddingABRequest = request;
        if (wedding is null)
        {
            LogManager.LogError("加载SceneWedding的AB包失败.");
            return;
        }

        mSceneWeddingGo = wedding;
        mTimelineManager = wedding.GetComponent<SkeletonActorTimelineManager>();
        mTimelineManager?.LoadTimeline(rWeddingActor1, rWeddingActor2);
        mPlayableDirector = wedding.GetComponent<TimelineDirector>();
    }

    /// <summary>
    /// Plays the version of the hour; the action runs once the film has stopped and the city's audio is back.
    /// A wedding that could not load completes at once, so the caller can bring the city back.
    /// </summary>
    public void Play(Action? rOnCompleteAction)
    {
        if (mPlayableDirector is not { } director)
        {
            rOnCompleteAction?.Invoke();
            return;
        }

        var sound = SoundManager.Instance;
        if (mTimelineManager?.MusicSource is { } music)
        {
            music.Group = sound.ForcedGroup;
            music.Volume = sound.GlobalMusicVolume;
        }

        if (mTimelineManager?.SoundSource is { } effects)
        {
            effects.Group = sound.ForcedGroup;
            effects.Volume = sound.GlobalSoundVolume;
        }

        (mOriginMusicOn, mOriginSoundOn) = sound.SilenceCitySound();
        if (mOnStopped is not null)
        {
            director.Stopped -= mOnStopped;
        }

        mOnStopped = _ => OnStopped(director, rOnCompleteAction);
        director.Stopped += mOnStopped;
        var timeline = TimeManager.Instance.CheckIsDay() ? mTimelineManager?.DayTimeline : mTimelineManager?.NightTimeline;
        if (timeline is not null)
        {
            director.Play(timeline);
        }
        else
        {
            director.Play();
        }

        mTimelineManager?.MusicSource?.Play();
    }

    public void Destroy()
    {
        if (mPlayableDirector is { } director && mOnStopped is not null)
        {
            director.Stopped -= mOnStopped;
        }

        mOnStopped = null;
        if (mSceneWeddingGo is { IsDestroyed: false } wedding)
        {
            wedding.Destroy();
        }

        mSceneWeddingGo = null;
        mTimelineManager = null;
        mPlayableDirector = null;
        mSceneWeddingABRequest?.Unload();
        mSceneWeddingABRequest = null;
    }

    private void OnStopped(TimelineDirector rDirector, Action? rOnCompleteAction)
    {
        if (mOnStopped is not null)
        {
            rDirector.Stopped -= mOnStopped;
            mOnStopped = null;
        }

        mTimelineManager?.MusicSource?.Stop();
        SoundManager.Instance.RestoreCitySound(mOriginMusicOn, mOriginSoundOn);
        rOnCompleteAction?.Invoke();
    }
}
