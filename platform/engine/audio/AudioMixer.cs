using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Engine;

/// <summary>
/// Mixes voices into float stereo. The loop's thread starts, stops and fades voices and calls <see cref="Update"/>
/// each frame; the sound device's thread calls <see cref="Mix"/>, which neither allocates nor waits for long.
/// Without a device nothing calls <see cref="Mix"/>, and the game is simply silent.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Voices that can sound at once; further starts steal the oldest one-shot.</summary>
    public const int MaxVoices = 96;

    private readonly AudioVoice?[] mActive = new AudioVoice?[MaxVoices];
    private readonly object mLock = new();
    // Held weakly: a piece of music let go by the game must not stay decoded for this table's sake.
    private readonly ConditionalWeakTable<AudioClip, StrongBox<double>> mLastStart = new();
    private int mCount;
    private double mClock;

    public AudioMixer()
    {
        Music = new AudioGroup("music");
        Effects = new AudioGroup("effects");
    }

    public AudioGroup Music { get; }
    public AudioGroup Effects { get; }

    public float MasterVolume { get; set; } = 1;

    /// <summary>Whether a device plays the mix: without one, music (megabytes a piece) need not be decoded at all.</summary>
    public bool IsHeard { get; set; } = true;

    /// <summary>Silences everything without touching the volumes, so that unmuting restores them as they were.</summary>
    public bool Muted { get; set; }

    /// <summary>Where positional voices are heard from (the map camera).</summary>
    public Vector3 ListenerPosition { get; set; }

    /// <summary>The voice of the current music, if any.</summary>
    public AudioVoice? MusicVoice { get; private set; }

    public int PlayingCount
    {
        get
        {
            lock (mLock)
            {
                return mCount;
            }
        }
    }

    /// <summary>
    /// Plays a clip once through a fresh voice; null when the same clip started less than <paramref name="minDelay"/>
    /// seconds ago (so a burst of coins is one sound, not twenty).
    /// </summary>
    public AudioVoice? PlayOneShot(AudioClip clip, float volume = 1, float pitch = 1, AudioGroup? group = null, float minDelay = 0)
    {
        if (minDelay > 0 && mLastStart.TryGetValue(clip, out var last) && mClock - last.Value < minDelay)
        {
            return null;
        }

        var voice = new AudioVoice(this) { Clip = clip, Volume = volume, Pitch = pitch, Group = group ?? Effects };
        voice.Play();
        return voice;
    }

    /// <summary>Switches the music: the old piece fades out while the new one fades in, both over <paramref name="fadeSeconds"/>.</summary>
    public AudioVoice PlayMusic(AudioClip clip, float fadeSeconds = 0, float volume = 1)
    {
        MusicVoice?.FadeTo(0, fadeSeconds, stopAtEnd: true);
        var voice = new AudioVoice(this) { Clip = clip, Loop = true, Volume = volume, Group = Music };
        voice.Play();
        voice.Fade = fadeSeconds > 0 ? 0 : 1;
        voice.FadeTo(1, fadeSeconds);
        MusicVoice = voice;
        return voice;
    }

    public void StopMusic(float fadeSeconds = 0)
    {
        if (MusicVoice is { } music)
        {
            if (fadeSeconds > 0)
            {
                music.FadeTo(0, fadeSeconds, stopAtEnd: true);
            }
            else
            {
                music.Stop();
            }

            MusicVoice = null;
        }
    }

    public void StopAll()
    {
        lock (mLock)
        {
            for (var i = 0; i < mCount; i++)
            {
                mActive[i]!.IsPlaying = false;
                mActive[i] = null;
            }

            mCount = 0;
        }

        MusicVoice = null;
    }

    /// <summary>Moves clip times and fades on the loop's clock and retires voices that have finished.</summary>
    public void Update(float unscaledDelta)
    {
        mClock += unscaledDelta;
        lock (mLock)
        {
            for (var i = mCount - 1; i >= 0; i--)
            {
                var v = mActive[i]!;
                if (v.FadeDuration > 0 && v.FadeElapsed < v.FadeDuration)
                {
                    v.FadeElapsed = Math.Min(v.FadeDuration, v.FadeElapsed + unscaledDelta);
                    v.Fade = v.FadeFrom + (v.FadeTarget - v.FadeFrom) * (v.FadeElapsed / v.FadeDuration);
                }

                if (v.StopAfterFade && v.FadeElapsed >= v.FadeDuration)
                {
                    RemoveAt(i);
                    continue;
                }

                if (v.IsPaused)
                {
                    continue;
                }

                var length = v.Clip!.Length;
                v.Time += unscaledDelta * Math.Max(0, v.Pitch);
                if (v.Time >= length)
                {
                    if (v.Loop && length > 0)
                    {
                        v.Time %= length;
                    }
                    else
                    {
                        RemoveAt(i);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Fills an interleaved buffer. Called on the device's thread; the buffer is overwritten, not added to.
    /// Gains ramp across the buffer so volume changes never click.
    /// </summary>
    public void Mix(Span<float> interleaved, int channels, int sampleRate)
    {
        interleaved.Clear();
        if (channels <= 0 || sampleRate <= 0)
        {
            return;
        }

        var frames = interleaved.Length / channels;
        lock (mLock)
        {
            var listener = ListenerPosition;
            var master = Muted ? 0 : Math.Clamp(MasterVolume, 0, 4);
            for (var i = 0; i < mCount; i++)
            {
                MixVoice(mActive[i]!, interleaved, channels, sampleRate, frames, listener, master);
            }
        }

        for (var i = 0; i < interleaved.Length; i++)
        {
            interleaved[i] = Math.Clamp(interleaved[i], -1f, 1f);
        }
    }

    internal void Start(AudioVoice voice)
    {
        if (voice.Clip is { } clip)
        {
            mLastStart.GetOrCreateValue(clip).Value = mClock;
        }

        lock (mLock)
        {
            voice.IsPlaying = true;
            voice.mAppliedGain = 0;
            if (Array.IndexOf(mActive, voice, 0, mCount) >= 0)
            {
                return;
            }

            if (mCount == MaxVoices)
            {
                RemoveAt(OldestOneShot());
            }

            mActive[mCount++] = voice;
        }
    }

    internal void Halt(AudioVoice voice)
    {
        lock (mLock)
        {
            var at = Array.IndexOf(mActive, voice, 0, mCount);
            if (at >= 0)
            {
                RemoveAt(at);
            }

            voice.IsPlaying = false;
        }
    }

    private int OldestOneShot()
    {
        for (var i = 0; i < mCount; i++)
        {
            if (!mActive[i]!.Loop)
            {
                return i;
            }
        }

        return 0;
    }

    private void RemoveAt(int index)
    {
        mActive[index]!.IsPlaying = false;
        mActive[index] = mActive[mCount - 1];
        mActive[--mCount] = null;
    }

    private static void MixVoice(AudioVoice v, Span<float> output, int channels, int sampleRate, int frames, Vector3 listener, float master)
    {
        if (v.IsPaused || v.Clip is not { } clip || clip.Frames == 0)
        {
            return;
        }

        var (gain, pan) = v.Target(listener, master);
        var startGain = v.mAppliedGain;
        var startPan = v.mAppliedPan;
        v.mAppliedGain = gain;
        v.mAppliedPan = pan;
        if (gain <= 0 && startGain <= 0)
        {
            Advance(v, clip, frames, sampleRate);
            return;
        }

        var step = clip.SampleRate / (double)sampleRate * Math.Max(0, v.Pitch);
        var samples = clip.Pcm;
        const float scale = AudioClip.SampleScale;
        var clipFrames = clip.Frames;
        var position = v.mMixPosition;
        for (var f = 0; f < frames; f++)
        {
            if (position >= clipFrames)
            {
                if (!v.Loop)
                {
                    break;
                }

                position %= clipFrames;
            }

            var index = (int)position;
            var frac = (float)(position - index);
            var next = index + 1 < clipFrames ? index + 1 : v.Loop ? 0 : index;
            float left, right;
            if (clip.Channels == 1)
            {
                left = right = (samples[index] + (samples[next] - samples[index]) * frac) * scale;
            }
            else
            {
                left = (samples[index * 2] + (samples[next * 2] - samples[index * 2]) * frac) * scale;
                right = (samples[index * 2 + 1] + (samples[next * 2 + 1] - samples[index * 2 + 1]) * frac) * scale;
            }

            var t = (float)f / frames;
            var g = startGain + (gain - startGain) * t;
            var p = startPan + (pan - startPan) * t;
            var gl = g * MathF.Min(1, 1 - p);
            var gr = g * MathF.Min(1, 1 + p);
            var o = f * channels;
            if (channels == 1)
            {
                output[o] += (left * gl + right * gr) * 0.5f;
            }
            else
            {
                output[o] += left * gl;
                output[o + 1] += right * gr;
            }

            position += step;
        }

        v.mMixPosition = position;
    }

    private static void Advance(AudioVoice v, AudioClip clip, int frames, int sampleRate)
    {
        v.mMixPosition += frames * (clip.SampleRate / (double)sampleRate) * Math.Max(0, v.Pitch);
        if (v.Loop && clip.Frames > 0)
        {
            v.mMixPosition %= clip.Frames;
        }
    }
}
