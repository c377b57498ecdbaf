namespace Platform.Engine;

/// <summary>
/// Plays clips on numbered tracks. Higher tracks are applied over lower ones; clips switch at once, without
/// blending. Bones return to the setup pose before each apply, so a bone no clip keys stands still.
/// </summary>
public sealed class AnimationState(SkeletonData data)
{
    private readonly List<TrackEntry?> mTracks = [];

    public SkeletonData Data { get; } = data;

    public float TimeScale { get; set; } = 1;

    /// <summary>Raised when a clip reaches its end (each loop, for looping tracks).</summary>
    public event Action<TrackEntry>? Complete;

    public TrackEntry? GetCurrent(int track) => track < mTracks.Count ? mTracks[track] : null;

    /// <summary>Starts a clip on a track; null when the rig has no clip of that name (the track is left as it was).</summary>
    public TrackEntry? SetAnimation(int track, string clipName, bool loop) =>
        Data.FindClip(clipName) is { } clip ? SetAnimation(track, clip, loop) : null;

    public TrackEntry SetAnimation(int track, SkeletonClip clip, bool loop)
    {
        while (mTracks.Count <= track)
        {
            mTracks.Add(null);
        }

        // A clip replaced before it was ever applied left nothing on the skeleton: what must be undone is still
        // the picture of the clip before it.
        var current = mTracks[track];
        var entry = new TrackEntry(track, clip, loop) { Previous = current?.Previous ?? current?.Clip };
        mTracks[track] = entry;
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (track < mTracks.Count)
        {
            mTracks[track] = null;
        }
    }

    /// <summary>Moves every track's time on.</summary>
    public void Update(float deltaSeconds)
    {
        var delta = deltaSeconds * TimeScale;
        foreach (var entry in mTracks)
        {
            if (entry is null)
            {
                continue;
            }

            var before = entry.TrackTime;
            entry.TrackTime += delta * entry.TimeScale;
            var duration = entry.Clip.Duration;
            if (duration > 0 && (entry.Loop ? (int)(entry.TrackTime / duration) > (int)(before / duration) : before < duration && entry.TrackTime >= duration))
            {
                Complete?.Invoke(entry);
            }
        }
    }

    /// <summary>Poses the skeleton from every track, lowest first, and updates its world matrices.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        foreach (var entry in mTracks)
        {
            if (entry is null)
            {
                continue;
            }

            if (entry.Previous is { } previous)
            {
                // Slots the previous clip swapped go back to their setup picture.
                foreach (var curve in previous.Attachments)
                {
                    var slot = skeleton.Slots[curve.Slot];
                    skeleton.SetAttachment(slot, slot.Data.SetupAttachment);
                }

                entry.Previous = null;
            }

            entry.Clip.Apply(skeleton, entry.AnimationTime);
        }

        skeleton.UpdateWorldTransform();
    }
}

/// <summary>One clip playing on one track.</summary>
public sealed class TrackEntry(int track, SkeletonClip clip, bool loop)
{
    public int Track { get; } = track;
    public SkeletonClip Clip { get; } = clip;
    public bool Loop { get; set; } = loop;
    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds since the clip started; settable, which is how an outline twin is kept in step.</summary>
    public float TrackTime { get; set; }

    /// <summary>The time within the clip: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime =>
        Clip.Duration <= 0 ? 0 : Loop ? TrackTime % Clip.Duration : Math.Min(TrackTime, Clip.Duration);

    public bool IsComplete => !Loop && TrackTime >= Clip.Duration;

    internal SkeletonClip? Previous { get; set; }
}
