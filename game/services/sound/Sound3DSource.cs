using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>
/// Fades a positioned effect with its distance from the map camera. The camera's size counts as distance too, so
/// zooming out lowers every positioned sound; the distance is smoothed so that a pan does not jump the volume.
/// </summary>
public sealed class Sound3DSource
{
    private float mCurDistance;

    public AudioVoice? AudioSource { get; set; }

    /// <summary>Distance at which the sound falls silent; 0 silences it.</summary>
    public float MaxDistance { get; set; } = 36;

    /// <summary>How many units of distance each unit of camera size adds.</summary>
    public float CameraSizeFactor { get; set; } = 0.5f;

    /// <summary>How quickly the smoothed distance follows the real one, per second.</summary>
    public float VolumeAttenuationFactor { get; set; } = 1;

    /// <summary>The map camera, looked up each time: maps come and go.</summary>
    public static Camera? AudioListenerCamera => World.Instance.SceneLevelMap?.GetCamera();

    /// <summary>The volume heard: the effect setting and switch times the distance factor.</summary>
    public float Volume { get; private set; }

    public float CurDistance => mCurDistance;

    /// <summary>Copies the authoring values of a template, as every pooled positioned sound does.</summary>
    public void CopyFrom(Sound3DSource rTemplate)
    {
        MaxDistance = rTemplate.MaxDistance;
        CameraSizeFactor = rTemplate.CameraSizeFactor;
        VolumeAttenuationFactor = rTemplate.VolumeAttenuationFactor;
    }

    /// <summary>On being started or enabled: the distance is taken as it is, with no smoothing.</summary>
    public void Enable() => RefreshVolume();

    /// <summary>Sets the volume at once from the current distance.</summary>
    public void RefreshVolume() => RefreshVolume(AudioListenerCamera);

    /// <summary>Without a camera the volume stays as it is.</summary>
    public void RefreshVolume(Camera? rCamera)
    {
        if (rCamera is null)
        {
            return;
        }

        mCurDistance = CalculateDistance(rCamera);
        Apply();
    }

    public void Update(float fDeltaTime) => Update(fDeltaTime, AudioListenerCamera);

    public void Update(float fDeltaTime, Camera? rCamera)
    {
        if (rCamera is not { } camera)
        {
            return;
        }

        var target = CalculateDistance(camera);
        mCurDistance += (target - mCurDistance) * Math.Clamp(fDeltaTime * VolumeAttenuationFactor, 0, 1);
        Apply();
    }

    /// <summary>The distance to the camera (the source's depth taken as 0) plus its size, clamped to the maximum.</summary>
    public float CalculateDistance(Camera rCamera) =>
        Distance(AudioSource?.Position ?? Vector3.Zero, rCamera, CameraSizeFactor, MaxDistance);

    public float CalculateDistance() => AudioListenerCamera is { } camera ? CalculateDistance(camera) : mCurDistance;

    internal static float Distance(Vector3 rSource, Camera rCamera, float fSizeFactor, float fMaxDistance)
    {
        var eye = rCamera.Transform.Position;
        var offset = new Vector3(eye.X - rSource.X, eye.Y - rSource.Y, eye.Z);
        return Math.Clamp(offset.Length() + rCamera.OrthographicSize * fSizeFactor, 0, Math.Max(0, fMaxDistance));
    }

    internal static float Factor(float fDistance, float fMaxDistance) =>
        fMaxDistance <= 0 ? 0 : Math.Clamp(1 - fDistance / fMaxDistance, 0, 1);

    private void Apply()
    {
        var manager = SoundManager.Instance;
        var factor = Factor(mCurDistance, MaxDistance);
        Volume = manager.GlobalSoundVolume * factor;
        if (AudioSource is { } voice)
        {
            // The effects group already carries the setting and the switch.
            voice.Spatial = false;
            voice.Volume = factor;
        }
    }
}
