using System.Numerics;

namespace Platform.Engine;

/// <summary>What a timeline drives on a bound object; the scene's objects answer it.</summary>
public interface ITimelineTarget
{
    void SetActive(bool active);

    void SetLocalPose(Vector3 position, float rotationDegrees, float scale);

    /// <summary>Shows the named animation at a time into it.</summary>
    void PlayAnimation(string name, float time, bool loop);

    /// <summary>A control clip began (true) or ended (false): start or stop what the object holds.</summary>
    void Control(bool playing, float time);
}

/// <summary>Game-registered behaviour of a custom track kind.</summary>
public interface ITimelineCustomTrack
{
    void OnClipEnter(TimelinePlayer player, TimelineClip clip, object? target);

    void OnClipUpdate(TimelinePlayer player, TimelineClip clip, object? target, float clipTime);

    void OnClipExit(TimelinePlayer player, TimelineClip clip, object? target);
}

/// <summary>Custom track kinds by name; game code registers them before playing timelines that use them.</summary>
public static class TimelineTrackTypes
{
    private static readonly Dictionary<string, Func<ITimelineCustomTrack>> sTypes = new(StringComparer.Ordinal);

    public static void Register(string type, Func<ITimelineCustomTrack> create)
    {
        lock (sTypes)
        {
            sTypes[type] = create;
        }
    }

    public static ITimelineCustomTrack? Create(string? type)
    {
        lock (sTypes)
        {
            return type is not null && sTypes.TryGetValue(type, out var create) ? create() : null;
        }
    }

    /// <summary>How a bound object becomes a target; the scene installs its own adapter.</summary>
    public static Func<object, ITimelineTarget?> Resolve { get; set; } = static o => o as ITimelineTarget;
}

/// <summary>Where a player is.</summary>
public enum TimelineState
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>What happens at a timeline's end.</summary>
public enum TimelineWrap
{
    /// <summary>Stops, leaving every object in its last pose.</summary>
    None,

    /// <summary>Holds the last frame and keeps playing.</summary>
    Hold,

    Loop,
}

/// <summary>
/// Plays one timeline asset over bound objects. Stopping keeps the objects where the timeline left them, and the
/// stopped notice still carries the asset, so a listener can tell which show ended.
/// </summary>
public sealed class TimelinePlayer
{
    private readonly Dictionary<string, object?> mBindings = new(StringComparer.Ordinal);
    private readonly Dictionary<TimelineTrack, ITimelineCustomTrack?> mCustom = [];
    private readonly Dictionary<TimelineTrack, TimelineClip?> mCurrentClip = [];
    private float? mPauseAt;

    public TimelineAsset? Asset { get; private set; }
    public TimelineState State { get; private set; }
    public TimelineWrap Wrap { get; set; }

    /// <summary>Seconds into the timeline.</summary>
    public float Time { get; set; }

    public float Speed { get; set; } = 1;

    public float Duration => Asset?.Duration ?? 0;

    /// <summary>Raised once per stop (by <see cref="Stop"/> or at the end); <see cref="Asset"/> is still set.</summary>
    public event Action<TimelinePlayer>? Stopped;

    /// <summary>Assigns the asset to play next; a playing timeline is stopped first.</summary>
    public void Assign(TimelineAsset? asset)
    {
        if (State != TimelineState.Stopped)
        {
            Stop();
        }

        Asset = asset;
        mCustom.Clear();
        mCurrentClip.Clear();
        Time = 0;
    }

    /// <summary>Binds an object to every track of that name (re-binding control tracks works the same way).</summary>
    public void SetBinding(string trackName, object? target) => mBindings[trackName] = target;

    public object? GetBinding(string trackName) => mBindings.GetValueOrDefault(trackName);

    public void Play(TimelineAsset asset)
    {
        Assign(asset);
        Play();
    }

    /// <summary>Plays from the start, or resumes when paused.</summary>
    public void Play()
    {
        if (Asset is null)
        {
            return;
        }

        if (State == TimelineState.Paused)
        {
            State = TimelineState.Playing;
            return;
        }

        Time = 0;
        mPauseAt = null;
        State = TimelineState.Playing;
        Evaluate();
    }

    public void Pause() => State = State == TimelineState.Playing ? TimelineState.Paused : State;

    public void Resume() => State = State == TimelineState.Paused ? TimelineState.Playing : State;

    /// <summary>Pauses once the timeline reaches the given second (a show that stops on a chosen frame).</summary>
    public void PauseAt(float time) => mPauseAt = time;

    /// <summary>Stops where it is; the bound objects keep their pose.</summary>
    public void Stop()
    {
        if (State == TimelineState.Stopped)
        {
            return;
        }

        foreach (var track in Asset?.Tracks ?? [])
        {
            if (mCurrentClip.GetValueOrDefault(track) is { } clip)
            {
                ExitClip(track, clip);
            }
        }

        mCurrentClip.Clear();
        State = TimelineState.Stopped;
        Stopped?.Invoke(this);
    }

    /// <summary>Advances by a frame's time; the owner calls it once a frame.</summary>
    public void Update(float deltaSeconds)
    {
        if (State != TimelineState.Playing || Asset is null)
        {
            return;
        }

        var next = Time + deltaSeconds * Speed;
        if (mPauseAt is { } at && next >= at && Time < at + 1e-6f)
        {
            Time = at;
            mPauseAt = null;
            Evaluate();
            State = TimelineState.Paused;
            return;
        }

        if (next >= Duration)
        {
            switch (Wrap)
            {
                case TimelineWrap.Loop when Duration > 0:
                    next %= Duration;
                    mCurrentClip.Clear();
                    break;
                case TimelineWrap.Hold:
                    next = Duration;
                    break;
                default:
                    Time = Duration;
                    Evaluate();
                    Stop();
                    return;
            }
        }

        Time = next;
        Evaluate();
    }

    /// <summary>Applies every track at the current time.</summary>
    public void Evaluate()
    {
        if (Asset is null)
        {
            return;
        }

        foreach (var track in Asset.Tracks)
        {
            var bound = mBindings.GetValueOrDefault(track.Name);
            var target = bound is null ? null : TimelineTrackTypes.Resolve(bound);
            var clip = Time >= Duration && track.Clips.Count > 0 ? LastClipEndingAt(track, Duration) ?? track.ClipAt(Time) : track.ClipAt(Time);
            var previous = mCurrentClip.GetValueOrDefault(track);
            if (previous != clip)
            {
                if (previous is not null)
                {
                    ExitClip(track, previous);
                }

                mCurrentClip[track] = clip;
                if (clip is not null)
                {
                    EnterClip(track, clip, bound, target);
                }
            }

            switch (track.Kind)
            {
                case TimelineTrackKind.Activation:
                    target?.SetActive(clip is not null);
                    break;
                case TimelineTrackKind.Transform when target is not null:
                    var (p, r, s) = track.Sample(Time);
                    target.SetLocalPose(p, r, s);
                    break;
                case TimelineTrackKind.Animation when clip?.Animation is { } name:
                    target?.PlayAnimation(name, Time - clip.Start, clip.Loop);
                    break;
                case TimelineTrackKind.Custom when clip is not null:
                    Custom(track)?.OnClipUpdate(this, clip, bound, Time - clip.Start);
                    break;
            }
        }
    }

    // At the very end a clip that ends with the timeline still counts, so its last frame is shown.
    private static TimelineClip? LastClipEndingAt(TimelineTrack track, float end) => track.Clips.FindLast(c => c.End >= end && c.Start < end);

    private void EnterClip(TimelineTrack track, TimelineClip clip, object? bound, ITimelineTarget? target)
    {
        switch (track.Kind)
        {
            case TimelineTrackKind.Control:
                target?.SetActive(true);
                target?.Control(true, Time - clip.Start);
                break;
            case TimelineTrackKind.Custom:
                Custom(track)?.OnClipEnter(this, clip, bound);
                break;
        }
    }

    private void ExitClip(TimelineTrack track, TimelineClip clip)
    {
        var bound = mBindings.GetValueOrDefault(track.Name);
        switch (track.Kind)
        {
            case TimelineTrackKind.Control when bound is not null:
                TimelineTrackTypes.Resolve(bound)?.Control(false, clip.Duration);
                break;
            case TimelineTrackKind.Custom:
                Custom(track)?.OnClipExit(this, clip, bound);
                break;
        }
    }

    private ITimelineCustomTrack? Custom(TimelineTrack track)
    {
        if (!mCustom.TryGetValue(track, out var custom))
        {
            custom = mCustom[track] = TimelineTrackTypes.Create(track.Type);
        }

        return custom;
    }
}
