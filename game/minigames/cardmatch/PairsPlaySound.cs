using Platform.Engine;

namespace Game;

/// <summary>Plays a clip on the audio source of the object with the tag; on a card, the card's own selection sound.</summary>
public sealed class PairsPlaySound : Component
{
    public AudioClip? sound;
    public string soundSourceTag = "Sound";
    public bool playOnStart = true;

    protected override void Start()
    {
        if (playOnStart)
        {
            PlaySoundCurrent();
        }
    }

    public void PlaySound(AudioClip? rClip)
    {
        if (!string.IsNullOrEmpty(soundSourceTag) && rClip is not null &&
            SceneObject.FindWithTag(soundSourceTag)?.GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(rClip);
        }
    }

    public void PlaySoundCurrent() => PlaySound(sound);
}
