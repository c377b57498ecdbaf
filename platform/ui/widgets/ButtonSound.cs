using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// The click every enabled button makes. The game sets the clip (none while its effects are switched off), a volume
/// scale and a volume factor; the sound plays outside the mixer's effect group, so the factor is the only setting.
/// </summary>
public static class ButtonSound
{
    public static AudioClip? Clip { get; set; }

    public static float VolumeScale { get; set; } = 1;

    public static float VolumeFactor { get; set; } = 1;

    /// <summary>A group of its own: the effects group would apply the player's volume a second time.</summary>
    public static AudioGroup Group { get; } = new("button");

    /// <summary>Plays the click, when there is a clip and a running engine.</summary>
    public static void Play()
    {
        if (Clip is { } clip && Platform.Engine.Engine.Exists)
        {
            Platform.Engine.Engine.Current.Audio.PlayOneShot(clip, Math.Clamp(VolumeScale * VolumeFactor, 0, 1), group: Group, minDelay: 0.03f);
        }
    }
}
