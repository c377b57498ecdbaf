namespace Platform.Engine;

/// <summary>A speaker on a scene object; positional sources follow the object and are heard from the listener.</summary>
public sealed class AudioSource : Component
{
    private AudioVoice? mVoice;
    private AudioClip? mClip;

    public AudioClip? Clip
    {
        get => mClip;
        set
        {
            mClip = value;
            if (mVoice is not null)
            {
                mVoice.Clip = value;
            }
        }
    }

    public float Volume { get; set; } = 1;
    public float Pitch { get; set; } = 1;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>Music or effects; effects when unset.</summary>
    public AudioGroup? Group { get; set; }

    /// <summary>Positional: placed at the object and quieter with distance from the listener.</summary>
    public bool Spatial { get; set; }

    public float MinDistance { get; set; } = 1;
    public float MaxDistance { get; set; } = 50;

    public bool IsPlaying => mVoice?.IsPlaying ?? false;

    public float Time => mVoice?.Time ?? 0;

    public void Play()
    {
        if (mClip is null || !Engine.Exists)
        {
            return;
        }

        mVoice ??= new AudioVoice(Engine.Current.Audio);
        Sync(mVoice);
        mVoice.Clip = mClip;
        mVoice.Play();
    }

    public void Stop() => mVoice?.Stop();

    public void Pause() => mVoice?.Pause();

    public void UnPause() => mVoice?.UnPause();

    /// <summary>Plays a clip once beside whatever this source plays.</summary>
    public AudioVoice? PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        if (!Engine.Exists)
        {
            return null;
        }

        var voice = new AudioVoice(Engine.Current.Audio) { Clip = clip };
        Sync(voice);
        voice.Loop = false;
        voice.Volume = Volume * volumeScale;
        voice.Play();
        return voice;
    }

    protected override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void LateUpdate()
    {
        if (mVoice is { IsPlaying: true } voice)
        {
            Sync(voice);
        }
    }

    protected override void OnDisable() => mVoice?.Stop();

    protected override void OnCloned(Component template) => mVoice = null;

    private void Sync(AudioVoice voice)
    {
        voice.Volume = Volume;
        voice.Pitch = Pitch;
        voice.Loop = Loop;
        voice.Group = Group ?? voice.Mixer.Effects;
        voice.Spatial = Spatial;
        voice.MinDistance = MinDistance;
        voice.MaxDistance = MaxDistance;
        voice.Position = Transform.Position;
    }
}

/// <summary>Where positional sound is heard from; put it on the map camera.</summary>
public sealed class AudioListener : Component
{
    protected override void LateUpdate()
    {
        if (Engine.Exists)
        {
            Engine.Current.Audio.ListenerPosition = Transform.Position;
        }
    }
}
