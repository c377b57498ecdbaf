using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// All game audio: music with linear fades, one source for spoken lines and two pools for overlapping effects,
/// plain and positioned on the map. The switches and volumes live on the mixer's groups, so every voice of a
/// group (pooled, single, train) follows the settings at once.
/// </summary>
public sealed partial class SoundManager : TSingleton<SoundManager>
{
    public const string SoundPoolName = "__sound_pool_root";
    public const string Sound3DPoolName = "__sound_3d_pool_root";
    private const string MissingAudioText = "Cannot find audio name: ";
    private const string MissingMusicText = "Cannot find music name: ";

    private AudioMixer? mMixer;
    private UpdaterObject? mUpdater;

    private SoundManager()
    {
    }

    public bool IsSoundOn { get; set; } = true;

    public bool IsMusicOn { get; set; } = true;

    public float SettingSoundVolume { get; set; } = 1;

    public float SettingMusicVolume { get; set; } = 1;

    /// <summary>Where clips come from; set by the start-up once the sound bundle is open.</summary>
    public SoundClipSource? Clips { get; set; }

    public SoundPool? AudioSourcePool { get; private set; }

    public SoundPool? AudioSource3DPool { get; private set; }

    /// <summary>The pooled sounds that are playing, in start order.</summary>
    public List<SoundPoolItem>? MultiSoundItems { get; private set; }

    /// <summary>Heard at the caller's volume whatever the effect switch says.</summary>
    public AudioGroup ForcedGroup { get; } = new("forced");

    /// <summary>The authoring values that every positioned effect copies.</summary>
    public Sound3DSource Sound3DSource { get; } = new() { MaxDistance = 36, CameraSizeFactor = 0.5f, VolumeAttenuationFactor = 2 };

    /// <summary>The templates of the plain and the positioned pool's voices.</summary>
    public AudioVoice? AudioSourceGo { get; private set; }

    public AudioVoice? Audio3DSourceGo { get; private set; }

    /// <summary>The voice of spoken lines.</summary>
    public AudioVoice? AudioSingleSource { get; private set; }

    public AudioMixer Mixer => mMixer ?? throw new InvalidOperationException("SoundManager is not initialised");

    public float GlobalSoundVolume => IsSoundOn ? SettingSoundVolume : 0;

    public float GlobalMusicVolume => SettingMusicVolume * (IsMusicOn ? 1 : 0) * GameConst.BackgroundMusicMaxVol * mCurMusicVolume;

    /// <summary>
    /// Builds the pools; called after the save is loaded and again at every map switch, right after
    /// <see cref="Destroy"/>. The mixer defaults to the engine's.
    /// </summary>
    public void Initialize(AudioMixer? rMixer = null)
    {
        var mixer = rMixer ?? mMixer ?? Engine.Current.Audio;
        if (!ReferenceEquals(mixer, mMixer))
        {
            mMixer = mixer;
            AudioSingleSource = null;
            mMusicVoice = null;
            AudioSourceGo = new AudioVoice(mixer) { Group = mixer.Effects };
            Audio3DSourceGo = new AudioVoice(mixer) { Group = mixer.Effects };
        }

        AudioSourcePool = new SoundPool(SoundPoolName, AudioSourceGo!, bWith3DSource: false);
        AudioSource3DPool = new SoundPool(Sound3DPoolName, Audio3DSourceGo!, bWith3DSource: true);
        MultiSoundItems = [];
        mCurMusicVolume = 1;
        // Registered afresh each time: the updater lists may have been rebuilt since the last call.
        mUpdater?.Unregister();
        mUpdater = UpdaterManager.Instance.Register(Update);

        ApplyVolumes();
    }

    /// <summary>Copies the device's switches and volumes in, as the login step does, and sets the buttons' click.</summary>
    public void LoadSettings(GameSaveLocalPlayer rLocal)
    {
        IsSoundOn = rLocal.IsSoundOn;
        IsMusicOn = rLocal.IsMusicOn;
        SettingSoundVolume = rLocal.SoundVolume;
        SettingMusicVolume = rLocal.MusicVolume;
        ApplyVolumes();
        RefreshButtonSound();
    }

    /// <summary>The toolkit's click: "button_click" while effects are on, none while off, at the effect volume.</summary>
    public void RefreshButtonSound()
    {
        Platform.UI.ButtonSound.Clip = IsSoundOn ? Clips?.GetClip("button_click") : null;
        Platform.UI.ButtonSound.VolumeScale = GameConst.ButtonSoundMaxVolume;
        Platform.UI.ButtonSound.VolumeFactor = SettingSoundVolume;
    }

    /// <summary>Pushes the switches and volumes to the mixer's groups; also done every frame.</summary>
    public void ApplyVolumes()
    {
        if (mMixer is not { } mixer)
        {
            return;
        }

        mixer.Effects.Volume = Math.Clamp(SettingSoundVolume, 0, 1);
        mixer.Effects.Muted = !IsSoundOn;
        mixer.Music.Volume = Math.Clamp(SettingMusicVolume, 0, 1) * GameConst.BackgroundMusicMaxVol;
        mixer.Music.Muted = !IsMusicOn;
    }

    /// <summary>Stops and frees every pooled sound and drops both pools; music and the single source go on.</summary>
    public void Destroy()
    {
        if (MultiSoundItems is { } items)
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                Release(items[i]);
            }

            items.Clear();
        }

        AudioSourcePool?.Destroy();
        AudioSource3DPool?.Destroy();
        AudioSourcePool = null;
        AudioSource3DPool = null;
    }

    /// <summary>A spoken line: one at a time, the previous one is cut.</summary>
    public void PlaySingle(string? rAudioName)
    {
        if (string.IsNullOrEmpty(rAudioName) || !IsSoundOn || mMixer is not { } mixer)
        {
            return;
        }

        if (Clips?.GetClipOrLog(rAudioName, MissingAudioText) is not { } clip)
        {
            return;
        }

        AudioSingleSource ??= new AudioVoice(mixer) { Group = mixer.Effects };
        AudioSingleSource.Stop();
        AudioSingleSource.Volume = 1;
        AudioSingleSource.Clip = clip;
        AudioSingleSource.Play();
    }

    public SoundPoolItem? PlayMulti(string? rAudioName, bool bIsLoop = false)
    {
        if (string.IsNullOrEmpty(rAudioName) || !IsSoundOn)
        {
            return null;
        }

        return Clips?.GetClip(rAudioName) is { } clip ? PlayMultiSound(clip, bIsLoop, 1) : null;
    }

    public SoundPoolItem? PlayMulti3D(string? rAudioName, Vector3 rPosition, bool bIsLoop = false)
    {
        if (string.IsNullOrEmpty(rAudioName) || !IsSoundOn)
        {
            return null;
        }

        return Clips?.GetClipOrLog(rAudioName, MissingAudioText) is { } clip ? PlayMulti3DSound(clip, rPosition, bIsLoop) : null;
    }

    /// <summary>Plays at the caller's volume even with effects switched off (the caller scales it itself).</summary>
    public SoundPoolItem? ForcePlayMulti(string? rAudioName, bool bIsLoop, float fVolume)
    {
        if (string.IsNullOrEmpty(rAudioName))
        {
            return null;
        }

        if (Clips?.GetClipOrLog(rAudioName, MissingAudioText) is not { } clip)
        {
            return null;
        }

        var item = PlayMultiSound(clip, bIsLoop, fVolume);
        if (item is not null)
        {
            item.AudioSource.Group = ForcedGroup;
        }

        return item;
    }

    public SoundPoolItem? PlayMultiSound(AudioClip rClip, bool bIsLoop, float fVolume)
    {
        if (AudioSourcePool is not { } pool || MultiSoundItems is not { } items)
        {
            return null;
        }

        var item = pool.Alloc();
        var voice = item.AudioSource;
        voice.Group = pool.Group;
        voice.Clip = rClip;
        voice.Loop = bIsLoop;
        item.Is3DSound = false;
        item.IsLoop = bIsLoop;
        item.CurTime = 0;
        item.TotalTime = rClip.Length + 0.1f;
        voice.Volume = fVolume;
        voice.Stop();
        voice.Play();
        items.Add(item);
        return item;
    }

    public SoundPoolItem? PlayMulti3DSound(AudioClip rClip, Vector3 rPosition, bool bIsLoop)
    {
        if (AudioSource3DPool is not { } pool || MultiSoundItems is not { } items)
        {
            return null;
        }

        var item = pool.Alloc();
        var voice = item.AudioSource;
        item.Sound3DSource?.CopyFrom(Sound3DSource);
        item.Is3DSound = true;
        // Silent until its distance fade has looked at the camera.
        voice.Volume = 0;
        voice.Spatial = false;
        voice.Position = rPosition;
        voice.Clip = rClip;
        voice.Loop = bIsLoop;
        voice.Stop();
        voice.Play();
        item.Sound3DSource?.Enable();
        item.CurTime = 0;
        item.IsLoop = bIsLoop;
        item.TotalTime = rClip.Length + 0.1f;
        items.Add(item);
        return item;
    }

    /// <summary>Ends a sound (the way to end a looping one) at the next update; null is ignored.</summary>
    public void StopSoundMulti(SoundPoolItem? rItem)
    {
        if (rItem is not null)
        {
            rItem.IsDead = true;
        }
    }

    public void Update(float fDeltaTime)
    {
        ApplyVolumes();
        UpdateMusicFade(fDeltaTime);
        if (MultiSoundItems is not { } items)
        {
            return;
        }

        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.IsLoop && item.CurTime >= item.TotalTime)
            {
                item.IsDead = true;
            }

            item.CurTime += fDeltaTime;
            item.Sound3DSource?.Update(fDeltaTime);
        }

        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].IsDead)
            {
                Release(items[i]);
                items.RemoveAt(i);
            }
        }
    }

    private void Release(SoundPoolItem rItem)
    {
        rItem.AudioSource.Stop();
        rItem.AudioSource.Clip = null;
        (rItem.Is3DSound ? AudioSource3DPool : AudioSourcePool)?.Free(rItem);
    }
}
