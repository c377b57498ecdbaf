/*
 * Runs a timeline from a scene object and lets its tracks drive other scene objects. The component
 * owns a TimelinePlayer, passes its settings and calls through to it, and feeds it the engine's
 * frame time in Update. Play and Evaluate fill missing bindings by name before handing over. While
 * evaluating, the player turns a bound object into a target through TimelineTrackTypes.Resolve,
 * which the static constructor here replaces, and that target toggles, poses or animates the
 * object.
 */
using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Plays timelines on a scene object. Tracks bind to objects set by name with <see cref="SetBinding"/>; a track
/// left unbound finds the descendant of the same name. The stopped notice still carries the asset.
/// </summary>
public sealed class TimelineDirector : Component
{
    private TimelinePlayer mPlayer;

    /// <summary>
    /// Resolve is shared by all players and runs at every evaluation, so the adapter must keep no
    /// state between frames. An object that is itself a target is taken as it is, before the
    /// component case can wrap it.
    /// </summary>
    static TimelineDirector() => TimelineTrackTypes.Resolve = static o => o switch
    {
        ITimelineTarget target => target,
        SceneObject so => new SceneObjectTimelineTarget(so),
        Component c => new SceneObjectTimelineTarget(c.SceneObject),
        _ => null,
    };

    public TimelineDirector() => mPlayer = NewPlayer();

    public TimelinePlayer Player => mPlayer;

    /// <summary>The asset to play; assigning stops what plays.</summary>
    public TimelineAsset? Asset
    {
        get => mPlayer.Asset;
        set => mPlayer.Assign(value);
    }

    public bool PlayOnAwake { get; set; }
    public TimelineWrap Wrap { get => mPlayer.Wrap; set => mPlayer.Wrap = value; }
    public TimelineState State => mPlayer.State;
    public float Time { get => mPlayer.Time; set => mPlayer.Time = value; }
    public float Duration => mPlayer.Duration;
    public float Speed { get => mPlayer.Speed; set => mPlayer.Speed = value; }

    /// <summary>Ticks on unscaled time.</summary>
    public bool UnscaledTime { get; set; }

    public event Action<TimelineDirector>? Stopped;

    public void SetBinding(string trackName, object? target) => mPlayer.SetBinding(trackName, target);

    public object? GetBinding(string trackName) => mPlayer.GetBinding(trackName);

    public void Play()
    {
        BindByName();
        mPlayer.Play();
    }

    public void Play(TimelineAsset asset)
    {
        // Assigning first stops a paused show and rewinds it; Play alone would resume it. Bindings
        // survive the change, so a track of the same name keeps its object.
        mPlayer.Assign(asset);
        Play();
    }

    public void Stop() => mPlayer.Stop();

    public void Pause() => mPlayer.Pause();

    public void Resume() => mPlayer.Resume();

    public void PauseAt(float time) => mPlayer.PauseAt(time);

    public void Evaluate()
    {
        // Works in any state, so setting Time and then calling this shows that frame without
        // playing.
        BindByName();
        mPlayer.Evaluate();
    }

    protected override void Start()
    {
        if (PlayOnAwake && Asset is not null)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (Engine.Exists)
        {
            var time = Engine.Current.Time;
            mPlayer.Update(UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }
    }

    protected override void OnCloned(Component template)
    {
        // A copy plays on its own: a fresh player with the template's asset, bound again by name.
        var old = mPlayer;
        // Listeners, bindings, time and a pending PauseAt are not carried over, only wrap, speed
        // and asset.
        Stopped = null;
        mPlayer = NewPlayer();
        mPlayer.Wrap = old.Wrap;
        mPlayer.Speed = old.Speed;
        mPlayer.Assign(old.Asset);
    }

    private TimelinePlayer NewPlayer()
    {
        var player = new TimelinePlayer();
        // The handler captures this director, so a player must not be shared between two.
        player.Stopped += _ => Stopped?.Invoke(this);
        return player;
    }

    private void BindByName()
    {
        foreach (var track in Asset?.Tracks ?? [])
        {
            // A binding set to null counts as unbound. A match is stored, so later plays skip the
            // search.
            if (mPlayer.GetBinding(track.Name) is null && Transform.FindDeep(track.Name) is { } child)
            {
                mPlayer.SetBinding(track.Name, child.SceneObject);
            }
        }
    }
}

/// <summary>How timelines drive a scene object: activation, its local pose, its animations and what it holds.</summary>
public sealed class SceneObjectTimelineTarget(SceneObject target) : ITimelineTarget
{
    public SceneObject Target { get; } = target;

    public void SetActive(bool active)
    {
        if (Target.ActiveSelf != active)
        {
            Target.SetActive(active);
        }
    }

    public void SetLocalPose(Vector3 position, float rotationDegrees, float scale)
    {
        var t = Target.Transform;
        t.LocalPosition = position;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationDegrees * MathF.PI / 180);
        // Keeps a mirrored object mirrored: X scale -2 with a keyed 1.5 gives (-1.5, 1.5, 1).
        var sign = t.LocalScale.X < 0 ? -1 : 1;
        t.LocalScale = new Vector3(scale * sign, scale, 1);
    }

    public void PlayAnimation(string name, float time, bool loop)
    {
        if (Target.GetComponent<SkeletonAnimation>() is { AnimationState: { } state } figure)
        {
            var entry = state.GetCurrent(0);
            if (entry is null || entry.Clip.Name != name)
            {
                entry = state.SetAnimation(0, name, loop);
            }

            if (entry is not null)
            {
                entry.Loop = loop;
                // The timeline's clock overrides the figure's own: at 2.5 s, a clip starting at 2
                // s shows 0.5 s. Apply(0) poses it without advancing.
                entry.TrackTime = time;
                figure.Apply(0);
            }
        }
        else if (Target.GetComponent<Animator>() is { } animator && animator.StateName != name)
        {
            // An animator runs on its own clock; time and loop do not reach it.
            animator.Play(name);
        }
    }

    /// <summary>
    /// Called on entering and leaving a clip, not every frame. The time is unused, so a stopped
    /// nested timeline starts from zero even when the clip is entered midway.
    /// </summary>
    public void Control(bool playing, float time)
    {
        foreach (var particles in Target.GetComponentsInChildren<ParticleSystem>())
        {
            if (playing)
            {
                particles.Play();
            }
            else
            {
                particles.Stop();
            }
        }

        foreach (var nested in Target.GetComponentsInChildren<TimelineDirector>())
        {
            if (playing)
            {
                nested.Play();
            }
            else
            {
                nested.Stop();
            }
        }
    }
}
