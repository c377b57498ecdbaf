/*
 * Switches one sound object between two volumes and remembers the choice. Awake takes the stored
 * value, or failing that the source's present volume, and hands it to SetSound, which stores it,
 * tints the picture and sets the source. ToggleSound changes currentState first and then goes the
 * same way.
 */
using Platform.Engine;
using Platform.Services;

namespace Game;

/// <summary>
/// A mute button for the object tagged "Sound": it keeps the chosen volume under its preference key, and its
/// picture is half clear while muted.
/// </summary>
public sealed class PairsToggleSound : Component
{
    public string soundObjectTag = "Sound";
    public SceneObject? soundObject;
    public string playerPref = "SoundVolume";
    public float currentState = 1;
    public float volumeOn = 1;
    public float volumeOff;

    /// <summary>The button's picture.</summary>
    public SpriteRenderer? image;

    protected override void Awake()
    {
        FindSoundObject();
        var fallback = soundObject?.GetComponent<AudioSource>()?.Volume ?? currentState;
        currentState = FilePreferenceStore.Current?.GetFloat(playerPref, fallback) ?? fallback;
        SetSound();
    }

    private void FindSoundObject()
    {
        // The lookup is tried again on later calls for as long as nothing has been found.
        if (soundObject is null && !string.IsNullOrEmpty(soundObjectTag))
        {
            soundObject = SceneObject.FindWithTag(soundObjectTag);
        }
    }

    public void SetSound()
    {
        FindSoundObject();
        FilePreferenceStore.Current?.SetFloat(playerPref, currentState);
        if (image is { } picture)
        {
            picture.Color = picture.Color with { A = currentState == volumeOn ? 1 : 0.5f };
        }

        if (soundObject?.GetComponent<AudioSource>() is { } source)
        {
            source.Volume = currentState;
        }
    }

    public void ToggleSound()
    {
        // A value that is neither volume, such as a stored 0.5, counts as muted here, so the next
        // press leads to volumeOn.
        currentState = currentState == volumeOn ? volumeOff : volumeOn;
        SetSound();
    }

    public void StartSound() => soundObject?.GetComponent<AudioSource>()?.Play();
}
