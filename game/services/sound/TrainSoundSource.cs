using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>
/// The train show's looping sound. It plays in the effects group, so the effect volume of the settings applies
/// as well as the switch (it used to follow the switch alone), and a positioned train fades with distance
/// from the listener.
/// </summary>
public sealed class TrainSoundSource
{
    private AudioVoice? mVoice;

    public bool Is3DSound { get; set; }

    public float MaxDistance { get; set; } = 30;

    public Vector3 Position { get; set; }

    public AudioVoice? Voice => mVoice;

    public void Play(AudioClip rClip)
    {
        var manager = SoundManager.Instance;
        var mixer = manager.Mixer;
        mVoice?.Stop();
        mVoice = new AudioVoice(mixer) { Clip = rClip, Loop = true, Group = mixer.Effects };
        Refresh();
        mVoice.Play();
    }

    public void Stop() => mVoice?.Stop();

    /// <summary>Per frame: follows the sound switch and the train's position.</summary>
    public void Refresh()
    {
        if (mVoice is not { } voice)
        {
            return;
        }

        voice.Volume = SoundManager.Instance.IsSoundOn ? 1 : 0;
        voice.Spatial = Is3DSound && MaxDistance > 0;
        voice.MinDistance = 0;
        voice.MaxDistance = MaxDistance;
        voice.Position = Position;
    }
}
