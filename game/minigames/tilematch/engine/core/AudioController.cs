using Platform.Engine;

namespace Game.TileMatch;

/// <summary>The two kinds of sound the puzzle plays, each with its own volume.</summary>
public enum AudioType
{
    Music = 0,
    Sound = 1,
}

/// <summary>
/// The puzzle's own audio: the music source of the scene and one-shot sounds with a volume factor, a pitch and a
/// minimum delay between two plays of one clip. The host hands it the city's volumes when the scene opens.
/// </summary>
public static class AudioController
{
    private static readonly Dictionary<AudioClip, double> sLastPlayed = [];
    private static readonly List<AudioVoice> sVoices = [];
    private static AudioSource? sMusicSource;
    private static float sMusicVolume = 1;
    private static float sSoundVolume = 1;

    /// <summary>Raised when a kind's volume changes, so that switches can follow.</summary>
    public static event Action<AudioType, float>? VolumeChanged;

    public static float GetVolume(AudioType rType) => rType == AudioType.Music ? sMusicVolume : sSoundVolume;

    public static void SetVolume(AudioType rType, float fVolume)
    {
        if (rType == AudioType.Music)
        {
            sMusicVolume = fVolume;
            if (sMusicSource is { } music)
            {
                music.Volume = fVolume;
            }
        }
        else
        {
            sSoundVolume = fVolume;
        }

        VolumeChanged?.Invoke(rType, fVolume);
    }

    /// <summary>Starts the scene's music at the music volume.</summary>
    public static void InitMusic(AudioSource? rSource)
    {
        sMusicSource = rSource;
        if (rSource is not null)
        {
            rSource.Volume = sMusicVolume;
            rSource.Loop = true;
            rSource.Play();
        }
    }

    /// <summary>Plays a clip once; within <paramref name="fMinDelay"/> seconds of its last start a repeat is dropped.</summary>
    public static AudioVoice? PlaySound(AudioClip? rClip, float fVolume = 1, float fPitch = 1, float fMinDelay = 0)
    {
        if (rClip is null || !Engine.Exists || sSoundVolume <= 0)
        {
            return null;
        }

        var now = Loop.Time.UnscaledTime;
        if (fMinDelay > 0 && sLastPlayed.TryGetValue(rClip, out var last) && now - last < fMinDelay)
        {
            return null;
        }

        sLastPlayed[rClip] = now;
        var voice = new AudioVoice(Engine.Current.Audio) { Clip = rClip, Volume = fVolume * sSoundVolume, Pitch = fPitch };
        voice.Play();
        sVoices.RemoveAll(v => !v.IsPlaying);
        sVoices.Add(voice);
        return voice;
    }

    /// <summary>Stops every source the puzzle started; the scene is going away.</summary>
    public static void ReleaseStreams()
    {
        foreach (var voice in sVoices)
        {
            voice.Stop();
        }

        sVoices.Clear();
        sMusicSource?.Stop();
        sMusicSource = null;
        sLastPlayed.Clear();
    }
}
