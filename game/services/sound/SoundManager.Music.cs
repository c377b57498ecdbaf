using System.Runtime;
using Platform.Engine;

namespace Game;

/// <summary>Music: the old piece fades out linearly, then the new one fades in, both over the fade time.</summary>
public sealed partial class SoundManager
{
    public const string MusicDay = "music_day";
    public const string MusicNight = "music_night";

    private AudioVoice? mMusicVoice;
    private float mCurMusicVolume = 1;
    private MusicFade? mFade;
    private string? mWantedMusic;

    /// <summary>
    /// The city's music and sound silenced while a film or a mini-game plays its own; whether each was on, for
    /// <see cref="RestoreCitySound"/>.
    /// </summary>
    public (bool MusicOn, bool SoundOn) SilenceCitySound()
    {
        var was = (IsMusicOn, IsSoundOn);
        IsMusicOn = false;
        if (MusicSource is { } music)
        {
            music.Volume = 0;
        }

        IsSoundOn = false;
        ApplyVolumes();
        return was;
    }

    /// <summary>The city's music and sound as they were before <see cref="SilenceCitySound"/>.</summary>
    public void RestoreCitySound(bool bMusicOn, bool bSoundOn)
    {
        IsMusicOn = bMusicOn;
        if (MusicSource is { } music)
        {
            music.Volume = GlobalMusicVolume;
        }

        IsSoundOn = bSoundOn;
        ApplyVolumes();
    }

    /// <summary>The voice the music plays on.</summary>
    public AudioVoice? MusicSource => mMusicVoice;

    /// <summary>The fade factor of a running switch; 1 at rest.</summary>
    public float CurMusicVolume => mCurMusicVolume;

    /// <summary>
    /// Switches the music; completes when the new piece has faded in. Callers need not await it. A piece not playing
    /// already is decoded first, off the loop; a later switch or stop meanwhile wins over it. With no sound device
    /// nothing is decoded.
    /// </summary>
    public Task PlayMusic(string? rMusicName, float fFadeTime)
    {
        if (string.IsNullOrEmpty(rMusicName) || mMixer is not { } mixer || Clips is not { } clips)
        {
            return Task.CompletedTask;
        }

        mWantedMusic = rMusicName;
        if (!mixer.IsHeard)
        {
            return Task.CompletedTask;
        }

        var reading = PlayingMusic(rMusicName) is { } playing ? Task.FromResult<AudioClip?>(playing) : clips.ReadMusic(rMusicName, MissingMusicText);
        return reading.IsCompletedSuccessfully ? SwitchMusic(reading.Result, rMusicName, fFadeTime) : SwitchMusicWhenRead(reading, rMusicName, fFadeTime);
    }

    // The piece of that name if it is on, or fading in, now: put on again, it needs no decoding.
    private AudioClip? PlayingMusic(string rMusicName) =>
        mFade?.Clip is { } fading && fading.Name == rMusicName ? fading
        : mMusicVoice?.Clip is { } playing && playing.Name == rMusicName ? playing
        : null;

    private async Task SwitchMusicWhenRead(Task<AudioClip?> rReading, string rMusicName, float fFadeTime) =>
        await SwitchMusic(await rReading, rMusicName, fFadeTime);

    private Task SwitchMusic(AudioClip? rClip, string rMusicName, float fFadeTime)
    {
        if (rClip is not { } clip || mWantedMusic != rMusicName || mMixer is not { } mixer)
        {
            return Task.CompletedTask;
        }

        mCurMusicVolume = 1;
        mMusicVoice ??= new AudioVoice(mixer) { Group = mixer.Music, Loop = true };
        mFade?.Done.TrySetResult();
        mFade = null;
        if (!IsMusicOn)
        {
            StartMusic(clip, 1);
            return Task.CompletedTask;
        }

        var fade = new MusicFade(clip, Math.Max(0, fFadeTime), mMusicVoice is { IsPlaying: true, Clip: not null });
        mFade = fade;
        if (fade.FadingOut)
        {
            mMusicVoice.Volume = mCurMusicVolume;
        }
        else
        {
            BeginFadeIn(fade);
        }

        UpdateMusicFade(0);
        return fade.Done.Task;
    }

    public void StopMusic()
    {
        mWantedMusic = null;
        mFade?.Done.TrySetResult();
        mFade = null;
        mCurMusicVolume = 1;
        mMusicVoice?.Stop();
    }

    private void UpdateMusicFade(float fDeltaTime)
    {
        if (mFade is not { } fade || mMusicVoice is not { } voice)
        {
            return;
        }

        fade.Elapsed += fDeltaTime;
        var t = fade.Seconds <= 0 ? 1 : Math.Clamp(fade.Elapsed / fade.Seconds, 0, 1);
        if (fade.FadingOut)
        {
            mCurMusicVolume = 1 - t;
            voice.Volume = mCurMusicVolume;
            if (t >= 1)
            {
                voice.Stop();
                BeginFadeIn(fade);
            }

            return;
        }

        mCurMusicVolume = t;
        voice.Volume = mCurMusicVolume;
        if (t >= 1)
        {
            mFade = null;
            fade.Done.TrySetResult();
        }
    }

    private void BeginFadeIn(MusicFade rFade)
    {
        rFade.FadingOut = false;
        rFade.Elapsed = 0;
        mCurMusicVolume = 0;
        StartMusic(rFade.Clip, 0);
    }

    private void StartMusic(AudioClip rClip, float fVolume)
    {
        var voice = mMusicVoice!;
        voice.Stop();
        if (voice.Clip is { } old && !ReferenceEquals(old, rClip))
        {
            // The piece let go leaves a hole of megabytes among the large objects: the next full collection closes
            // it, rather than leaving it held for the rest of the day.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        }

        voice.Clip = rClip;
        voice.Loop = true;
        voice.Volume = fVolume;
        voice.Play();
    }

    private sealed class MusicFade(AudioClip rClip, float fSeconds, bool bFadingOut)
    {
        public AudioClip Clip { get; } = rClip;

        public float Seconds { get; } = fSeconds;

        public bool FadingOut { get; set; } = bFadingOut;

        public float Elapsed { get; set; }

        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
