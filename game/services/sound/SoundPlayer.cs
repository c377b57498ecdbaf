using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>Plays one clip from a scene object: once when enabled, again every interval, or looped while enabled.</summary>
public sealed class SoundPlayer : Component
{
    private SoundPoolItem? mSoundItem;
    private float mCurTime;

    public string SoundName { get; set; } = string.Empty;

    public bool IsLoop { get; set; }

    public bool Is3DSound { get; set; }

    /// <summary>Seconds between repeats of a non-looping sound; 0 plays it once.</summary>
    public float Interval { get; set; } = 10;

    public bool IsAdjust3DParam { get; set; }

    public float MaxDistance { get; set; }

    public float CameraSizeFactor { get; set; }

    public float VolumeAttenuationFactor { get; set; } = 1;

    public bool Is3DSoundCond() => Is3DSound;

    public bool IsLoopCond() => IsLoop;

    public bool IsAdjust3DParamCond() => IsAdjust3DParam;

    /// <summary>Starts the sound, as enabling the player does.</summary>
    public void Begin()
    {
        if (!string.IsNullOrEmpty(SoundName))
        {
            mSoundItem = Start3DOr2D(IsLoop);
        }
    }

    /// <summary>Stops a looping sound, as disabling the player does; a single shot plays to its end.</summary>
    public void End()
    {
        if (IsLoop)
        {
            SoundManager.Instance.StopSoundMulti(mSoundItem);
        }

        mSoundItem = null;
    }

    /// <summary>One frame of the player.</summary>
    public void Advance(float fDeltaTime)
    {
        if (!IsLoop && Interval > 0 && mCurTime >= Interval)
        {
            mSoundItem = Start3DOr2D(false);
            mCurTime = 0;
        }
        else if (IsLoop && Is3DSound && mCurTime < 0.1f && mSoundItem is not null)
        {
            mSoundItem.AudioSource.Position = Position;
        }

        mCurTime += fDeltaTime;
    }

    protected override void OnEnable() => Begin();

    protected override void OnDisable() => End();

    protected override void Update() => Advance(Loop.DeltaTime);

    private Vector3 Position => SceneObject is null ? Vector3.Zero : Transform.Position;

    private SoundPoolItem? Start3DOr2D(bool bLoop)
    {
        var manager = SoundManager.Instance;
        if (!Is3DSound)
        {
            return manager.PlayMulti(SoundName, bLoop);
        }

        var item = manager.PlayMulti3D(SoundName, Position, bLoop);
        if (item?.Sound3DSource is { } source && IsAdjust3DParam)
        {
            AdjustSource(source);
        }

        return item;
    }

    private void AdjustSource(Sound3DSource rSource)
    {
        rSource.MaxDistance = MaxDistance;
        rSource.CameraSizeFactor = CameraSizeFactor;
        rSource.VolumeAttenuationFactor = VolumeAttenuationFactor;
    }
}
