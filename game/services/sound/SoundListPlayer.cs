/*
 * Enabling the component runs Begin, each frame's Update feeds Advance, and disabling it runs End.
 * Begin and Advance both start clips through PlayCurrent, which asks SoundManager for a pooled
 * voice and keeps the returned item so that it can be stopped later. Advance measures the time
 * since the last start against Interval and the clip's length, which PlayCurrent records.
 */
using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>
/// Plays a list of clips in turn from a scene object: the next one starts an interval after the last one
/// started, or when it ended if it is longer.
/// </summary>
public sealed class SoundListPlayer : Component
{
    private SoundPoolItem? mSoundItem;
    private float mCurClipTime;
    private float mCurTime;
    private int mCurrentIndex;

    public List<string> SoundNames { get; set; } = [];

    public bool Is3DSound { get; set; }

    public float Interval { get; set; } = 10;

    public bool IsAdjust3DParam { get; set; }

    public float MaxDistance { get; set; }

    public float CameraSizeFactor { get; set; }

    public float VolumeAttenuationFactor { get; set; } = 1;

    public int CurrentIndex => mCurrentIndex;

    public SoundPoolItem? SoundItem => mSoundItem;

    public bool Is3DSoundCond() => Is3DSound;

    public bool IsAdjust3DParamCond() => IsAdjust3DParam;

    public void Begin()
    {
        if (SoundNames.Count > 0)
        {
            mCurrentIndex = 0;
            PlayCurrent();
        }
    }

    public void End()
    {
        mCurrentIndex = 0;
        // This only marks the item dead; SoundManager's next Update silences the voice and returns
        // it to its pool.
        SoundManager.Instance.StopSoundMulti(mSoundItem);
        mSoundItem = null;
    }

    public void Advance(float fDeltaTime)
    {
        // An empty list also freezes the timer, and the modulo below would divide by zero.
        if (SoundNames.Count == 0)
        {
            return;
        }

        // With Interval 10, a 14 s clip holds the next start back until 14, a 3 s clip until 10.
        if (mCurTime >= Interval && mCurTime >= mCurClipTime)
        {
            mCurrentIndex = (mCurrentIndex + 1) % SoundNames.Count;
            PlayCurrent();
            mCurTime = 0;
        }

        mCurTime += fDeltaTime;
    }

    protected override void OnEnable() => Begin();

    protected override void OnDisable() => End();

    protected override void Update() => Advance(Loop.DeltaTime);

    private Vector3 Position => SceneObject is null ? Vector3.Zero : Transform.Position;

    private void PlayCurrent()
    {
        var manager = SoundManager.Instance;
        manager.StopSoundMulti(mSoundItem);
        var name = SoundNames[mCurrentIndex];
        mSoundItem = Is3DSound ? manager.PlayMulti3D(name, Position) : manager.PlayMulti(name);
        // Null comes back when effects are off or the name is empty or has no clip.
        if (mSoundItem is null)
        {
            return;
        }

        mCurClipTime = mSoundItem.AudioSource.Clip?.Length ?? 0;
        if (Is3DSound && mSoundItem.Sound3DSource is { } source)
        {
            source.RefreshVolume();
            if (IsAdjust3DParam)
            {
                // Repeated for every start, because PlayMulti3D copies the manager's shared values
                // into the item each time.
                AdjustSource(source);
            }
        }
    }

    private void AdjustSource(Sound3DSource rSource)
    {
        rSource.MaxDistance = MaxDistance;
        rSource.CameraSizeFactor = CameraSizeFactor;
        rSource.VolumeAttenuationFactor = VolumeAttenuationFactor;
    }
}
