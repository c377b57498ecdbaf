using System.Globalization;
using Platform.Engine;

namespace Game;

/// <summary>
/// The cutscenes' actor track: each clip names an animation, a facing and an optional head bubble, and the track
/// poses its <see cref="TimelineSkeletonActor"/> at the clip's local time. Registered as the custom kind
/// <see cref="TypeName"/>; the track binds, by its name, to the slot object.
/// </summary>
public sealed class SkeletonActorTrack : ITimelineCustomTrack
{
    public const string TypeName = "SkeletonActor";

    private object? mSkeletonActor;
    private SkeletonActorMixerBehaviour? mMixer;
    private readonly Dictionary<TimelineClip, SkeletonActorPlayableBehaviour> mBehaviours = [];

    /// <summary>Installs the kind; a cutscene played before this leaves its actors standing.</summary>
    public static void Register() => TimelineTrackTypes.Register(TypeName, static () => new SkeletonActorTrack());

    /// <summary>The mixer of a track's clips, its actor resolved from what the director bound to the track.</summary>
    public SkeletonActorMixerBehaviour CreateTrackMixer(TimelinePlayer rGraph, object? rOwner, int nInputCount)
    {
        mSkeletonActor = rOwner;
        return new SkeletonActorMixerBehaviour(nInputCount) { SkeletonActor = Resolve(mSkeletonActor) };
    }

    public void OnClipEnter(TimelinePlayer rPlayer, TimelineClip rClip, object? rTarget)
    {
        if (Behaviour(rPlayer, rClip, rTarget) is { } behaviour)
        {
            mMixer!.ProcessFrame();
            behaviour.OnBehaviourPlay();
        }
    }

    public void OnClipUpdate(TimelinePlayer rPlayer, TimelineClip rClip, object? rTarget, float fClipTime)
    {
        if (Behaviour(rPlayer, rClip, rTarget) is { } behaviour)
        {
            mMixer!.ProcessFrame();
            behaviour.ProcessFrame(fClipTime);
        }
    }

    public void OnClipExit(TimelinePlayer rPlayer, TimelineClip rClip, object? rTarget) =>
        Behaviour(rPlayer, rClip, rTarget)?.OnBehaviourPause();

    // The player makes one of these per track; the first clip it hands over tells which track that is.
    private SkeletonActorPlayableBehaviour? Behaviour(TimelinePlayer rPlayer, TimelineClip rClip, object? rTarget)
    {
        if (mMixer is null && rPlayer.Asset?.Tracks.Find(t => t.Clips.Contains(rClip)) is { } track)
        {
            mMixer = CreateTrackMixer(rPlayer, rTarget, track.Clips.Count);
            foreach (var clip in track.Clips)
            {
                var behaviour = SkeletonActorPlayableAsset.From(clip).CreatePlayable(rPlayer, rTarget);
                mBehaviours[clip] = behaviour;
                mMixer.Inputs.Add(behaviour);
            }
        }

        return mBehaviours.GetValueOrDefault(rClip);
    }

    /// <summary>The slot a bound object stands for: the component itself, or the one on the object.</summary>
    public static TimelineSkeletonActor? Resolve(object? rBound) => rBound switch
    {
        TimelineSkeletonActor actor => actor,
        SceneObject so => so.GetComponent<TimelineSkeletonActor>(),
        Component c => c.SceneObject.GetComponent<TimelineSkeletonActor>(),
        _ => null,
    };
}

/// <summary>One track's clips; each frame it hands them the track's actor.</summary>
public sealed class SkeletonActorMixerBehaviour(int nInputCount)
{
    public TimelineSkeletonActor? SkeletonActor;

    /// <summary>The clip behaviours the track made, in clip order.</summary>
    public List<SkeletonActorPlayableBehaviour> Inputs { get; } = new(nInputCount);

    private readonly List<SkeletonActorPlayableBehaviour> mClips = [];

    public IReadOnlyList<SkeletonActorPlayableBehaviour> Clips => mClips;

    public void ProcessFrame()
    {
        if (mClips.Count == 0)
        {
            foreach (var input in Inputs)
            {
                input.SkeletonActor = SkeletonActor;
                mClips.Add(input);
            }
        }

        foreach (var clip in mClips)
        {
            clip.SkeletonActor = SkeletonActor;
        }
    }
}

/// <summary>A clip as authored: what the actor plays, which way it faces and the bubble over its head.</summary>
public sealed class SkeletonActorPlayableAsset
{
    public string AnimationName = string.Empty;
    public ActorAnimationDirectionType Direction;
    public string HeadIcon = string.Empty;
    public bool IsHideBG;

    /// <summary>Seconds the bubble stays.</summary>
    public float Duration;

    /// <summary>What the clip reports it can do (blend, loop...); nothing unless authored.</summary>
    public int clipCaps;

    /// <summary>Reads a clip's settings: animation, direction (name or number), headIcon, hideBG, duration.</summary>
    public static SkeletonActorPlayableAsset From(TimelineClip rClip)
    {
        var p = rClip.Params;
        var asset = new SkeletonActorPlayableAsset
        {
            AnimationName = rClip.Animation ?? p.GetValueOrDefault("animation") ?? string.Empty,
            HeadIcon = p.GetValueOrDefault("headIcon") ?? string.Empty,
            IsHideBG = p.GetValueOrDefault("hideBG") is "true" or "True" or "1",
        };
        if (p.GetValueOrDefault("direction") is { } direction && Enum.TryParse<ActorAnimationDirectionType>(direction, true, out var facing))
        {
            asset.Direction = facing;
        }

        if (p.GetValueOrDefault("duration") is { } duration && float.TryParse(duration, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
        {
            asset.Duration = seconds;
        }

        return asset;
    }

    public SkeletonActorPlayableBehaviour CreatePlayable(TimelinePlayer rGraph, object? rOwner) => new()
    {
        AnimationName = AnimationName,
        Direction = Direction,
        IsHideBG = IsHideBG,
        Duration = Duration,
        IsLoop = true,
        HeadIcon = LoadSprite(HeadIcon),
    };

    /// <summary>The bubble picture of that name, once the bubble pictures are loaded; else none.</summary>
    public static Sprite? LoadSprite(string rName) =>
        rName.Length > 0 && HeadBubbleAssetLoader.Instance.IsInitialized ? HeadBubbleAssetLoader.Instance.GetAsset(rName) : null;
}

/// <summary>One clip playing on one actor.</summary>
public sealed class SkeletonActorPlayableBehaviour
{
    public string AnimationName = string.Empty;
    public bool IsLoop;
    public ActorAnimationDirectionType Direction;
    public TimelineSkeletonActor? SkeletonActor;
    public Sprite? HeadIcon;
    public bool IsHideBG;
    public float Duration;

    public void OnBehaviourPlay()
    {
        if (SkeletonActor is { } actor)
        {
            actor.PlayAnim(AnimationName, IsLoop, Direction);
            actor.SetHeadPoint(HeadIcon, IsHideBG, Duration);
        }
    }

    public void ProcessFrame(float fLocalTime)
    {
        if (SkeletonActor is not { } actor)
        {
            return;
        }

        actor.PlayAnim(AnimationName, IsLoop, Direction);
        if (fLocalTime == 0)
        {
            actor.SetHeadPoint(HeadIcon, IsHideBG, Duration);
        }

        actor.UpdateFrame(fLocalTime);
    }

    public void OnBehaviourPause()
    {
    }
}
