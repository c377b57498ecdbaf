using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>
/// The train show's looping sound. It plays in the effects group, so the effect volume of the settings applies
/// as well as the switch (it used to follow the switch alone); a positioned train fades with its distance from the
/// map camera like any positioned effect.
/// </summary>
public sealed class Train3DSource
{
    private float mCurDistance;

    public bool Is3DSound { get; set; }

    public AudioVoice? AudioSource { get; private set; }

    public float MaxDistance { get; set; } = 36;

    public float CameraSizeFactor { get; set; } = 0.5f;

    public float VolumeAttenuationFactor { get; set; } = 1;

    /// <summary>The train's lights, which the train show switches with the map's lights.</summary>
    public List<SceneObject> LightGos { get; } = [];

    public Vector3 Position { get; set; }

    public static Camera? AudioListenerCamera => Sound3DSource.AudioListenerCamera;

    /// <summary>The volume heard, setting included.</summary>
    public float Volume { get; private set; }

    public void Play(AudioClip rClip)
    {
        var mixer = SoundManager.Instance.Mixer;
        AudioSource?.Stop();
        AudioSource = new AudioVoice(mixer) { Clip = rClip, Loop = true, Group = mixer.Effects };
        if (AudioListenerCamera is { } camera)
        {
            mCurDistance = CalculateDistance(camera);
        }

        Apply(AudioListenerCamera is not null);
        AudioSource.Play();
    }

    public void Stop() => AudioSource?.Stop();

    /// <summary>Per frame: follows the sound switch and, when positioned, the camera.</summary>
    public void Update(float fDeltaTime)
    {
        if (AudioSource is null)
        {
            return;
        }

        var camera = Is3DSound ? AudioListenerCamera : null;
        if (camera is not null)
        {
            var target = CalculateDistance(camera);
            mCurDistance += (target - mCurDistance) * Math.Clamp(fDeltaTime * VolumeAttenuationFactor, 0, 1);
        }

        Apply(camera is not null);
    }

    public float CalculateDistance(Camera rCamera) => Sound3DSource.Distance(Position, rCamera, CameraSizeFactor, MaxDistance);

    private void Apply(bool bByDistance)
    {
        var manager = SoundManager.Instance;
        var gain = manager.IsSoundOn ? 1f : 0f;
        if (Is3DSound && bByDistance)
        {
            gain *= Sound3DSource.Factor(mCurDistance, MaxDistance);
        }

        Volume = gain * manager.SettingSoundVolume;
        AudioSource!.Spatial = false;
        AudioSource.Volume = gain;
    }
}
