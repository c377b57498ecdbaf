using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// One playing sound, like a speaker an object carries. Its settings are written on the loop's thread and read by
/// the audio thread. Whether a non-looping voice has finished is decided by <see cref="AudioMixer.Update"/>, on
/// the loop's clock, so a run without a sound device behaves exactly like one with.
/// </summary>
public sealed class AudioVoice(AudioMixer mixer)
{
    internal double mMixPosition;
    internal float mAppliedGain;
    internal float mAppliedPan;

    public AudioMixer Mixer { get; } = mixer;
    public AudioClip? Clip { get; set; }
    public AudioGroup? Group { get; set; }
    public float Volume { get; set; } = 1;

    /// <summary>Playback speed; 2 is an octave up and twice as short.</summary>
    public float Pitch { get; set; } = 1;

    public bool Loop { get; set; }

    /// <summary>When set, the voice is placed at <see cref="Position"/> and heard from the mixer's listener.</summary>
    public bool Spatial { get; set; }

    public Vector3 Position { get; set; }

    /// <summary>Full volume up to here; silence from <see cref="MaxDistance"/> on, linear between.</summary>
    public float MinDistance { get; set; } = 1;

    public float MaxDistance { get; set; } = 50;

    public bool IsPlaying { get; internal set; }
    public bool IsPaused { get; internal set; }

    /// <summary>Seconds into the clip on the loop's clock.</summary>
    public float Time { get; set; }

    internal float FadeFrom { get; set; } = 1;
    internal float FadeTarget { get; set; } = 1;
    internal float FadeDuration { get; set; }
    internal float FadeElapsed { get; set; }
    internal bool StopAfterFade { get; set; }

    /// <summary>The fade factor music cross-fades move; 1 at rest.</summary>
    public float Fade { get; internal set; } = 1;

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        Time = 0;
        mMixPosition = 0;
        IsPaused = false;
        Mixer.Start(this);
    }

    public void Stop() => Mixer.Halt(this);

    public void Pause() => IsPaused = IsPlaying;

    public void UnPause() => IsPaused = false;

    /// <summary>Moves the fade factor linearly to <paramref name="target"/> over the given seconds.</summary>
    public void FadeTo(float target, float seconds, bool stopAtEnd = false)
    {
        FadeFrom = Fade;
        FadeTarget = target;
        FadeDuration = Math.Max(0, seconds);
        FadeElapsed = 0;
        StopAfterFade = stopAtEnd;
        if (FadeDuration == 0)
        {
            Fade = target;
        }
    }

    /// <summary>The left and right gains this voice is mixed at now.</summary>
    internal (float Gain, float Pan) Target(Vector3 listener, float master)
    {
        var gain = Math.Max(0, Volume) * Fade * master * (Group?.Gain ?? 1);
        var pan = 0f;
        if (Spatial)
        {
            var offset = Position - listener;
            var distance = new Vector2(offset.X, offset.Y).Length();
            var span = MaxDistance - MinDistance;
            gain *= distance <= MinDistance ? 1 : span <= 0 ? 0 : Math.Clamp(1 - (distance - MinDistance) / span, 0, 1);
            pan = MaxDistance <= 0 ? 0 : Math.Clamp(offset.X / MaxDistance * 2, -1, 1);
        }

        return (gain, pan);
    }
}
